/*
 * Builds the menu of training programs and the form for choosing a ready-made one. The menu's four
 * buttons start a new program, open the template form, open the saved programs or open the
 * journal, partly through controllers and partly by a plain change of place. The template form
 * stores its four dropdowns in TemplatesController, reports their changes to it, and ends in
 * OpenSelectedTemplate. The controllers are read from the menu's object, so they must be attached
 * before Build is called.
 */
using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;
using Kelvano.Program;
using Kelvano.Journal;

namespace Kelvano.Scenes;

/// <summary>
/// The training programs' menu and the template choice; the table, the file popups, the journal and
/// the calculator have screens files of their own.
/// </summary>
public static class ProgramScreens
{
    /// <summary>
    /// Names of the text tables, taken with nameof so that they follow the members of
    /// DescriptionText.
    /// </summary>
    static string B => nameof(DescriptionText.buttonText);
    static string MT => nameof(DescriptionText.menuText);

    public static void Build(GameObject canvas, MenuController mc)
    {
        BuildProgramsMenu(canvas, mc);
        BuildTemplateChoice(canvas, mc);
    }

    static void BuildProgramsMenu(GameObject canvas, MenuController mc)
    {
        var prog = mc.GameObject.GetComponent<ProgramController>()!;
        var files = mc.GameObject.GetComponent<ProgramFilesController>()!;
        var jl = mc.GameObject.GetComponent<JournalLogic>()!;
        var p = MenuScene.MenuPlace(canvas, mc, "ProgramsPanel", Place.Programs, MenuNameTextId.TrainingPrograms, Exit.Programs);

        var list = p.AddChild("Buttons");
        list.Rect.TopBand(Theme.HeaderHeight + 80, 800, Theme.Margin + 40, Theme.Margin + 40);
        list.Rect.MaxWidth = Theme.MenuWidth - 80;
        list.AddComponent<VerticalStack>().Spacing = 34;
        list.AddComponent<TextSizeGroup>();
        var create = UiKit.Button(list, "CreateProgramButton", B, ButtonTextId.CreateProgram, ButtonStyle.Primary);
        var choose = UiKit.Button(list, "ChooseProgramButton", B, ButtonTextId.ChooseProgram);
        var load = UiKit.Button(list, "LoadProgramButton", B, ButtonTextId.LoadProgram);
        var diary = UiKit.Button(list, "DiaryButton", B, ButtonTextId.TrainingDiary);
        create.OnClick.Add(prog.CreateProgram);
        // Opening the template form is a mere change of place, so the menu does it directly; the
        // other three buttons call a controller's method.
        choose.OnClick.Add(() => mc.Go(Place.Programs, Place.TemplateChoice, PlaceName.TemplateChoice));
        load.OnClick.Add(files.OpenLoadList);
        diary.OnClick.Add(jl.OpenJournalList);
    }

    /// <summary>
    /// Makes a captioned group and returns the group, not a control; the caller puts its control
    /// under the caption. In the default height of 200 the caption takes 0 to 64, and a dropdown
    /// placed at 70 with height 120 ends at 190, which leaves 10 free.
    /// </summary>
    static GameObject Field(GameObject parent, string name, string labelTable, int labelId, float height = 200)
    {
        var group = parent.AddChild(name + "Field");
        group.Rect.TopBand(0, height);
        var label = UiKit.Label(group, "Label", labelTable, labelId, Theme.BodySize - 4, Theme.TextMuted);
        label.GameObject.Rect.TopBand(0, 64);
        return group;
    }

    static void BuildTemplateChoice(GameObject canvas, MenuController mc)
    {
        var tpl = mc.GameObject.GetComponent<TemplatesController>()!;
        var (p, back) = MenuScene.Screen(canvas, mc, "TemplateChoice", Place.TemplateChoice, MenuNameTextId.ProgramSelectionData, Exit.TemplateChoice, () => mc.Go(Place.TemplateChoice, Place.Programs, PlaceName.Programs));
        // The back button's parent is the header, so the hint button joins it there and mirrors it
        // at the right edge.
        var hint = UiKit.IconButton(back.GameObject.Parent!, "HintButton", "?", 60);
        hint.GameObject.Rect.Anchored(new Vector2(1, 0.5f), new Vector2(1, 0.5f), -28, 0, 110, 110);
        // ShowHintAgain takes two hint ids; this screen has a single hint, so the same id is given
        // twice.
        hint.OnClick.Add(() => mc.ShowHintAgain(HintTextId.ProgramSelection, HintTextId.ProgramSelection));

        var form = p.AddChild("Form");
        // Four fields of 200 with three gaps of 24 need 872, so the 1100 given here has room for
        // one more field of that height.
        form.Rect.TopBand(Theme.HeaderHeight + 50, 1100, Theme.Margin, Theme.Margin);
        form.Rect.MaxWidth = Theme.MenuWidth;
        form.AddComponent<VerticalStack>().Spacing = 24;
        Dropdown Choice(string name, int labelId, int list)
        {
            var f = Field(form, name, MT, labelId);
            var d = UiKit.Dropdown(f, name, list);
            d.GameObject.Rect.TopBand(70, 120);
            return d;
        }
        tpl.TypeProgram = Choice("TypeProgram", MenuTextId.ProgramType, DropdownListId.ProgramType);
        tpl.Level = Choice("Level", MenuTextId.TrainingLevel, DropdownListId.TrainingLevel);
        tpl.Period = Choice("Period", MenuTextId.WorkoutsPerWeek, DropdownListId.WorkoutsPerWeek);
        tpl.Target = Choice("Target", MenuTextId.TrainingGoal, DropdownListId.TrainingGoal);
        tpl.Target.GameObject.AddComponent<DropdownController>();
        // The handlers are added after all four dropdowns are stored, so a handler that looks at
        // the other choices finds none of them missing.
        tpl.TypeProgram.OnValueChanged.Add(tpl.SetTypeProgram);
        tpl.Level.OnValueChanged.Add(tpl.SetLevel);
        tpl.Period.OnValueChanged.Add(tpl.SetPeriod);
        tpl.Target.OnValueChanged.Add(tpl.SetTarget);

        var select = UiKit.Button(p, "SelectTemplateButton", B, ButtonTextId.Select, ButtonStyle.Primary);
        select.GameObject.Rect.BottomBand(60, Theme.ButtonHeight, Theme.Margin + 40, Theme.Margin + 40);
        select.GameObject.Rect.MaxWidth = Theme.MenuWidth - 80;
        // No choice is passed along: the method has to rely on what the dropdowns and their
        // handlers have left in the controller.
        select.OnClick.Add(tpl.OpenSelectedTemplate);
    }

}
