/*
 * Builds the calculator's two screens, the data form and the result, and connects them to the
 * CalculatorController passed in. Each control is stored in a field of that controller, and its
 * changes and clicks go straight to the controller's methods, so no calculation happens here. The
 * form leads to the result through CalculateFromForm, and the result leads back through
 * EditCalorificData. Caption, Choice, Field and Text are the building blocks that keep the rows of
 * both screens alike.
 */
using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;
using Kelvano.Nutrition;

namespace Kelvano.Scenes;

/// <summary>
/// The energy calculator's screens: the data form (with one close button per entry) and the result
/// with the diet recommendation; and the diet button of the journal's list of trainings.
/// </summary>
public static class NutritionScreens
{
    /// <summary>
    /// UiKit takes a text table by the name of its DescriptionText member. Using nameof ties these
    /// strings to the members, so a rename there shows up at compile time.
    /// </summary>
    static string B => nameof(DescriptionText.buttonText);
    static string MN => nameof(DescriptionText.menuNameText);
    static string MT => nameof(DescriptionText.menuText);
    static string DT => nameof(DescriptionText.dietTitle);

    public static void Build(GameObject canvas, MenuController mc, CalculatorController calc)
    {
        BuildResult(canvas, mc, calc);
        BuildForm(canvas, mc, calc);
    }

    static void BuildForm(GameObject canvas, MenuController mc, CalculatorController calc)
    {
        var p = UiKit.Panel(canvas, "CalculatorData");
        mc.places[Place.CalcData] = p;
        var (_, _) = UiKit.Header(p, MN, MenuNameTextId.DietCalculationData, withBack: false);
        var header = p.Find("Header")!;
        // Three buttons share one spot in the header, which is why the header was made without its
        // own back button. The first two leave the calculator, the third returns to the result.
        // Whoever activates one must deactivate the others, or they lie on top of each other.
        calc.CalorificExitBut1 = CloseButton(header, "CloseToProgram", calc.LeaveCalculator);
        calc.CalorificExitBut2 = CloseButton(header, "CloseToJournal", calc.LeaveCalculator);
        calc.CalorificExitBut3 = CloseButton(header, "CloseToResult", calc.BackToCalorificResult);
        calc.CalorificExitBut2.GameObject.SetActive(false);
        calc.CalorificExitBut3.GameObject.SetActive(false);
        // The registered exit is the one button left active above, so the exit entry and the
        // visible button agree at the start.
        mc.exitButtons[Exit.CalcData] = calc.CalorificExitBut1;

        var scroll = UiKit.ScrollList(p, "Form", spacing: 10, pad: 30);
        // The 230 at the bottom leaves room for the Calculate button, which is placed 50 above the
        // panel's lower edge and does not scroll with the form.
        scroll.Rect.Fill(Theme.Margin, Theme.HeaderHeight, Theme.Margin - 30, 230);
        scroll.Rect.MaxWidth = Theme.MenuWidth;
        var form = scroll.GetComponent<ScrollView>()!.Content!;

        // The list stacks its rows in the order they are added, so the order of these calls is the
        // order the user sees.
        calc.Sex = Choice(form, "Sex", MenuTextId.Gender, DropdownListId.Gender);
        calc.Sex.OnValueChanged.Add(calc.SetCalorificSex);
        // plain text: the form reads a fraction or a sign and says what is wrong, rather than the field dropping it (30.5 read as 305)
        (calc.Age, calc.ageAlert) = Field(form, "Age", MenuTextId.Age, ContentType.Standard);
        calc.Age.OnValueChanged.Add(calc.SetAge);
        (calc.Weight, calc.weightAlert) = Field(form, "Weight", MenuTextId.WeightKg, ContentType.Standard);
        calc.Weight.OnValueChanged.Add(calc.SetWeight);
        (calc.Hight, calc.hightAlert) = Field(form, "Hight", MenuTextId.HeightCm, ContentType.Standard);
        calc.Hight.OnValueChanged.Add(calc.SetHight);
        calc.LifeStyle = Choice(form, "LifeStyle", MenuTextId.Lifestyle, DropdownListId.Lifestyle);
        calc.LifeStyle.OnValueChanged.Add(calc.SetCalorificLifeStyle);
        calc.Target2 = Choice(form, "Target2", MenuTextId.TrainingGoal, DropdownListId.TrainingGoal);
        calc.Target2.OnValueChanged.Add(calc.SetCalorificTarget);

        calc.calculateCalorificBut = UiKit.Button(p, "CalculateButton", B, ButtonTextId.Calculate, ButtonStyle.Primary);
        calc.calculateCalorificBut.GameObject.Rect.BottomBand(50, Theme.ButtonHeight, Theme.Margin, Theme.Margin);
        calc.calculateCalorificBut.GameObject.Rect.MaxWidth = Theme.MenuWidth;
        calc.calculateCalorificBut.OnClick.Add(calc.CalculateFromForm);
        // The three typed fields are joined to the Calculate button, which must therefore exist
        // before this loop; the dropdowns are left out.
        foreach (var f in new[] { calc.Age, calc.Weight, calc.Hight }) UiKit.SubmitWith(f, calc.calculateCalorificBut);
    }

    /// <summary>A close button at the header's back position; the form shows the one of its entry.</summary>
    static Button CloseButton(GameObject header, string name, Action onClick)
    {
        var b = UiKit.IconButton(header, name, "←");
        // Anchored to the middle of the header's left edge, 28 inwards and 110 square, whatever
        // the name, so each of the form's close buttons lands in the same place.
        b.GameObject.Rect.Anchored(new Vector2(0, 0.5f), new Vector2(0, 0.5f), 28, 0, 110, 110);
        b.OnClick.Add(onClick);
        return b;
    }

    static void Caption(GameObject form, string name, int menuTextId)
    {
        var l = UiKit.Label(form, name + "Label", MT, menuTextId, Theme.BodySize - 4, Theme.TextMuted);
        l.GameObject.Rect.TopBand(0, 64);
    }

    static Dropdown Choice(GameObject form, string name, int menuTextId, int optionList)
    {
        // One choice is three rows of the list: caption 64, dropdown 112 and gap 12. With the
        // form's spacing of 10 between them that makes 64 + 10 + 112 + 10 + 12 = 208.
        Caption(form, name, menuTextId);
        var d = UiKit.Dropdown(form, name, optionList, 112);
        form.AddChild(name + "Gap").Rect.TopBand(0, 12);
        return d;
    }

    /// <summary>A typed value with the line under it that says why its text is refused (hidden while there is nothing to say).</summary>
    static (InputField, Label) Field(GameObject form, string name, int menuTextId, ContentType type)
    {
        Caption(form, name, menuTextId);
        var f = UiKit.Input(form, name, type, 112);
        // The limit counts characters, not digits, so a sign and a decimal point use it up too:
        // \"-30.5\" takes five of the ten.
        f.CharacterLimit = 10;
        // a long reason (the imperial ranges, Russian) goes onto a second line rather than shrinking unreadably
        var alert = UiKit.PlainLabel(form, name + "Alert", "", Theme.SmallSize - 2, Theme.Danger, HAlign.Left, VAlign.Top);
        alert.ShrinkToFit = false;
        // The 56 set below is just a starting height; with shrinking off and the height fitted to
        // the text, a two-line reason makes the label taller at full letter size.
        alert.FitHeight = true;
        alert.GameObject.Rect.TopBand(0, 56);
        alert.GameObject.SetActive(false);
        form.AddChild(name + "Gap").Rect.TopBand(0, 12);
        return (f, alert);
    }

    static void BuildResult(GameObject canvas, MenuController mc, CalculatorController calc)
    {
        // Screen is given the place, the exit and the leave action together, whereas BuildForm
        // enters its place and exit by hand because it has several close buttons.
        var (p, _) = MenuScene.Screen(canvas, mc, "CalculatorResult", Place.CalcResult, MenuNameTextId.DietRecommendations, Exit.CalcResult, calc.LeaveCalculator);
        var scroll = UiKit.ScrollList(p, "Result", spacing: 24, pad: 40);
        scroll.Rect.Fill(Theme.Margin, Theme.HeaderHeight, Theme.Margin - 30, 230);
        scroll.Rect.MaxWidth = Theme.MenuWidth;
        var content = scroll.GetComponent<ScrollView>()!.Content!;

        var heading = UiKit.Label(content, "CalculationsTitle", DT, DietTitleId.Calculations, Theme.TitleSize - 8, Theme.Accent);
        heading.Bold = true;
        heading.GameObject.Rect.TopBand(0, 80);
        // These three labels are created empty and kept by the controller, so the result can be
        // rewritten after each calculation without rebuilding the screen. They stand in reading
        // order: summary, diet title, recommendation.
        calc.calorificInfo = Text(content, "Summary", Theme.BodySize - 4);
        calc.calorificTitle = Text(content, "DietTitle", Theme.TitleSize - 8);
        calc.calorificTitle.Bold = true;
        calc.calorificTitle.Color = Theme.Accent;
        calc.calorificRecomend = Text(content, "Recommendation", Theme.BodySize - 4);

        var edit = UiKit.Button(p, "EditDataButton", B, ButtonTextId.EditData);
        edit.GameObject.Rect.BottomBand(50, Theme.ButtonHeight, Theme.Margin, Theme.Margin);
        edit.GameObject.Rect.MaxWidth = Theme.MenuWidth;
        edit.OnClick.Add(calc.EditCalorificData);
    }

    static Label Text(GameObject content, string name, float size)
    {
        var l = UiKit.PlainLabel(content, name, "", size, Theme.Text, HAlign.Left, VAlign.Top);
        // The texts differ in length, so the height follows the content and the 100 below is where
        // it starts.
        l.FitHeight = true;
        l.ShrinkToFit = false;
        l.GameObject.Rect.TopBand(0, 100);
        return l;
    }
}
