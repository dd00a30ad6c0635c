/*
 * Assembles the menu as one object tree: the kept global object, then the controllers on MainMenu,
 * then a canvas that the screen builders fill. The builders share two tables on the
 * MenuController: places holds panels and overlays by Place index, exitButtons holds back and
 * close buttons by Exit index. Controllers and both tables must exist before any panel is built,
 * because builders fetch controllers with GetComponent, bind clicks to their methods and write
 * into the tables. After building, control runs through those clicks, into mc.Go, mc.Open or a
 * controller's own operation.
 */
using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;
using Kelvano.Catalogue;
using Kelvano.Nutrition;
using Kelvano.Program;
using Kelvano.Journal;
using Kelvano.Data;

namespace Kelvano.Scenes;

/// <summary>
/// The menu scene: the kept "Global" object, the "MainMenu" object with its controllers, and every
/// panel of the menu, wired to the controller's fields and operations.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// These four give the DescriptionText member names that UiKit takes together with a text id.
    /// Using nameof turns a renamed member into a compile error instead of a string that no longer
    /// matches.
    /// </summary>
    static string B => nameof(DescriptionText.buttonText);
    static string MN => nameof(DescriptionText.menuNameText);
    static string MT => nameof(DescriptionText.menuText);
    static string HT => nameof(DescriptionText.hintText);

    /// <summary>
    /// The order of the steps matters: components are added in the sequence their wake-up needs,
    /// and some screen builders read places that an earlier one has registered.
    /// </summary>
    public static void Build(Scene scene)
    {
        var global = scene.CreateRoot("Global");
        global.AddComponent<KeepAcrossScenes>();
        global.AddComponent<Global>();
        global.AddComponent<NotificationManager>();
        global.AddComponent<DesktopKeys>();

        var main = scene.CreateRoot("MainMenu");
        // the settings come first: a setting's failed save is shown before the menu's frame
        main.AddComponent<SettingsController>();
        // the catalogue starts before the menu: the tables the menu reopens place the user's exercises
        main.AddComponent<CatalogueController>();
        var mc = main.AddComponent<MenuController>();
        var calc = main.AddComponent<CalculatorController>(); // before the journal, which listens to it when it wakes
        main.AddComponent<DescriptionText>();
        // the program's controllers before the journal, which registers its table with them
        main.AddComponent<ProgramController>();
        main.AddComponent<ProgramFilesController>();
        main.AddComponent<TemplatesController>();
        // Has to be on this object before the canvas is built: the statistics screens fetch it
        // with GetComponent and use the result without a null check.
        main.AddComponent<JournalLogic>();
        main.AddComponent<BackupController>();
        main.AddComponent<CsvController>();

        var canvas = scene.CreateRoot("Canvas");
        canvas.Rect.Fill();
        // Sized by the Count constants so that each Place or Exit index has a slot. A slot stays
        // null until its builder fills it, and readers may test for that, as the statistics button
        // does with Place.JournalTable.
        mc.places = new GameObject?[Place.Count];
        mc.exitButtons = new Button?[Exit.Count];

        // An inactive holder passed to the catalogue and program table builders, so that what they
        // put under it stays off the screen.
        var templates = canvas.AddChild("Templates");
        templates.SetActive(false);

        BuildMainMenu(canvas, mc);
        // Must run before CatalogueScreens.Build, which is handed places[Place.Catalogue]; this
        // call is what fills that slot.
        BuildCatalogueShell(canvas, mc);
        CatalogueScreens.Build(canvas, mc.places[Place.Catalogue]!, mc, templates);
        ProgramScreens.Build(canvas, mc);
        ProgramTableScreen.Build(canvas, mc, templates);
        ProgramFileScreens.Build(canvas, mc);
        JournalScreens.Build(canvas, mc);
        // Place.JournalTable has to be registered by now. With that slot still null, the
        // statistics builder returns early and the training list gets no statistics button,
        // without any error.
        JournalStatisticsScreens.Build(canvas, mc);
        NewerVersionScreens.Build(canvas, mc);
        NutritionScreens.Build(canvas, mc, calc);
        SettingsScreens.Build(canvas, mc);
        BuildAbout(canvas, mc);
        BuildSaveDialog(canvas, mc);
        BuildNotice(canvas, mc);
        BuildHints(canvas, mc);
        BuildLanguageChoice(canvas, mc);
    }

    /// <summary>
    /// The start panel, created active so that the menu has something to show. The hero band covers
    /// 150 to 710 from the top and the button list starts at 760, which leaves a gap of 50; a
    /// taller hero means moving the list as well.
    /// </summary>
    static void BuildMainMenu(GameObject canvas, MenuController mc)
    {
        var p = UiKit.Panel(canvas, "MainMenuPanel", active: true);
        mc.places[Place.Main] = p;

        var hero = p.AddChild("Hero");
        hero.Rect.TopBand(150, 560, Theme.Margin, Theme.Margin);
        hero.Rect.MaxWidth = Theme.MenuWidth;
        var logo = hero.AddChild("Logo");
        logo.Rect.Anchored(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, 40, 520, 200);
        logo.AddComponent<BarbellLogo>();
        var title = UiKit.PlainLabel(hero, "AppName", "KELVANO", 118, Theme.Text, HAlign.Center);
        title.Bold = true;
        title.Wrap = false;
        title.GameObject.Rect.TopBand(270, 150);
        var sub = UiKit.Label(hero, "MenuTitle", MN, MenuNameTextId.MainMenu, Theme.SmallSize + 4, Theme.TextMuted, HAlign.Center);
        sub.GameObject.Rect.TopBand(430, 70);

        var list = p.AddChild("Buttons");
        list.Rect.TopBand(760, 900, Theme.Margin + 40, Theme.Margin + 40);
        // 80 less than the hero's limit, matching the extra 40 of margin on each side, so the
        // buttons stay inset from the hero in wide windows too.
        list.Rect.MaxWidth = Theme.MenuWidth - 80;
        var stack = list.AddComponent<VerticalStack>();
        stack.Spacing = 34;
        list.AddComponent<TextSizeGroup>();
        var lib = UiKit.Button(list, "LibraryButton", B, ButtonTextId.ExerciseLibrary, ButtonStyle.Primary);
        var programs = UiKit.Button(list, "ProgramsButton", B, ButtonTextId.TrainingPrograms, ButtonStyle.Primary);
        var settings = UiKit.Button(list, "SettingsButton", B, ButtonTextId.Settings);
        var about = UiKit.Button(list, "AboutButton", B, ButtonTextId.AboutApp);
        var exit = UiKit.Button(list, "ExitButton", B, ButtonTextId.ExitApp, ButtonStyle.Ghost);
        exit.GameObject.Rect.TopBand(0, 120);

        // The library is opened by its own controller, while the next three buttons leave
        // Place.Main directly through mc.Go with a target place and its name.
        lib.OnClick.Add(mc.GetComponent<CatalogueController>()!.OpenLibrary);
        programs.OnClick.Add(() => mc.Go(Place.Main, Place.Programs, PlaceName.Programs));
        settings.OnClick.Add(() => mc.Go(Place.Main, Place.Settings, PlaceName.Settings));
        about.OnClick.Add(() => mc.Go(Place.Main, Place.About, PlaceName.About));
        exit.OnClick.Add(mc.AppQuit);

        // Left blank here and kept on the controller, since this method writes no version text
        // into it.
        mc.versionInfo = UiKit.PlainLabel(p, "Version", "", Theme.SmallSize - 4, Theme.TextMuted, HAlign.Center);
        mc.versionInfo.GameObject.Rect.BottomBand(40, 60);
    }

    /// <summary>
    /// Builds the frame of the two-step library: both steps are children of the catalogue panel,
    /// not of the canvas. Group and exercise areas are left empty here, with 200 kept free at the
    /// bottom for the button. The path is group step, ShowGroupExercises, exercise step, LoadDemo;
    /// the back buttons run BackToGroups and LeaveLibrary.
    /// </summary>
    static void BuildCatalogueShell(GameObject canvas, MenuController mc)
    {
        var cc = mc.GetComponent<CatalogueController>()!;
        var cat = UiKit.Panel(canvas, "Catalogue");
        mc.places[Place.Catalogue] = cat;

        // The group step is the one created active, so showing the catalogue panel starts with the
        // choice of group.
        var (groups, _) = Screen(cat, mc, "GroupStep", Place.Groups, MenuNameTextId.SelectMuscleGroup, Exit.Groups, cc.LeaveLibrary, active: true);
        var groupArea = groups.AddChild("GroupArea");
        groupArea.Rect.Fill(0, Theme.HeaderHeight, 0, 200);
        cc.nextBut = UiKit.Button(groups, "NextButton", B, ButtonTextId.Next, ButtonStyle.Primary);
        cc.nextBut.GameObject.Rect.BottomBand(40, Theme.ButtonHeight, Theme.Margin, Theme.Margin);
        cc.nextBut.GameObject.Rect.MaxWidth = Theme.MenuWidth;
        cc.nextBut.OnClick.Add(cc.ShowGroupExercises);

        var (exercises, _) = Screen(cat, mc, "ExerciseStep", Place.Exercises, MenuNameTextId.SelectExercise, Exit.Exercises, cc.BackToGroups);
        var exerciseArea = exercises.AddChild("ExerciseArea");
        exerciseArea.Rect.Fill(0, Theme.HeaderHeight, 0, 200);
        // Carries the same "Next" text as the first step's button, but runs the controller's
        // LoadDemo instead of moving to another step of the catalogue.
        cc.nextBut2 = UiKit.Button(exercises, "DemoButton", B, ButtonTextId.Next, ButtonStyle.Primary);
        cc.nextBut2.GameObject.Rect.BottomBand(40, Theme.ButtonHeight, Theme.Margin, Theme.Margin);
        cc.nextBut2.OnClick.Add(mc.LoadDemo);
    }

    /// <summary>The substitute close button: it sits over the real one and asks to save first.</summary>
    internal static Button FakeClose(Button real, MenuController mc)
    {
        // The real button must already have a parent and its final rectangle, because the
        // substitute is added beside it and takes its position at this moment. A button named
        // "CloseButton" gives "CloseButtonFake".
        var fake = UiKit.IconButton(real.GameObject.Parent!, real.Name + "Fake", "←");
        fake.GameObject.Rect.CopyFrom(real.GameObject.Rect);
        var dot = fake.GameObject.AddChild("Unsaved");
        dot.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -8, 10, 22, 22);
        var img = dot.AddComponent<Image>();
        img.Color = Theme.Accent;
        // Half of the dot's side of 22, which makes the square image a circle.
        img.Radius = 11;
        // The place is looked up on the click, not now, so this method can be used before
        // BuildSaveDialog has registered the dialog.
        fake.OnClick.Add(() => mc.Open(Place.SaveChanges));
        // Starts hidden, leaving the real button in use; whoever holds the returned button has to
        // show it once there is something to save.
        fake.GameObject.SetActive(false);
        return fake;
    }

    /// <summary>
    /// A place of the menu: its panel, titled, with a back button that runs <paramref name="onBack"/> and
    /// that the back key presses at position <paramref name="exit"/>.
    /// </summary>
    internal static (GameObject panel, Button back) Screen(GameObject parent, MenuController mc, string name, int place, int titleId, int exit, Action onBack, bool active = false)
    {
        // Place and exit index different tables, so a screen needs a free index in each. Reusing
        // one would overwrite the earlier panel or button, and lookups by that index would then
        // reach the wrong screen.
        var p = UiKit.Panel(parent, name, active: active);
        mc.places[place] = p;
        var (_, back) = UiKit.Header(p, MN, titleId);
        back!.OnClick.Add(onBack);
        mc.exitButtons[exit] = back;
        return (p, back);
    }

    /// <summary>A place opened from the main menu, whose back button returns to it.</summary>
    internal static GameObject MenuPlace(GameObject canvas, MenuController mc, string name, int index, int titleId, int exit) =>
        Screen(canvas, mc, name, index, titleId, exit, () => mc.Go(index, Place.Main, PlaceName.MainMenu)).panel;

    /// <summary>
    /// MenuPlace supplies the header, the registration and the way back to the main menu, so only
    /// the content is added here, each band placed by its offset below the header.
    /// </summary>
    static void BuildAbout(GameObject canvas, MenuController mc)
    {
        var p = MenuPlace(canvas, mc, "AboutPanel", Place.About, MenuNameTextId.AboutApp, Exit.About);
        var logo = p.AddChild("Logo");
        logo.Rect.Anchored(new Vector2(0.5f, 0), new Vector2(0.5f, 0), 0, Theme.HeaderHeight + 120, 520, 200);
        logo.AddComponent<BarbellLogo>();
        var name = UiKit.PlainLabel(p, "AppName", "KELVANO", 96, Theme.Text, HAlign.Center);
        name.Bold = true;
        name.GameObject.Rect.TopBand(Theme.HeaderHeight + 360, 130);
        // Composed once while building and given no text id, unlike the policy text below, since
        // it reads the same in each language.
        var version = UiKit.PlainLabel(p, "AboutVersion", "Kelvano v" + Platform.Version, Theme.BodySize, Theme.TextMuted, HAlign.Center);
        version.GameObject.Rect.TopBand(Theme.HeaderHeight + 500, 70);
        var policy = UiKit.Label(p, "PolicyText", MT, MenuTextId.PrivacyAgreement, Theme.SmallSize, Theme.TextMuted, HAlign.Center);
        policy.GameObject.Rect.TopBand(Theme.HeaderHeight + 620, 160, Theme.Margin * 2, Theme.Margin * 2);
        policy.GameObject.Rect.MaxWidth = Theme.MenuWidth;
    }

    /// <summary>
    /// Asks what to do with unsaved changes, and is opened by the buttons FakeClose makes. It has
    /// three outcomes: Yes and No go to the controller, while the close button only hides the
    /// overlay and calls neither.
    /// </summary>
    static void BuildSaveDialog(GameObject canvas, MenuController mc)
    {
        var card = UiKit.Dialog(canvas, "SaveChangesDialog", 520, out var overlay);
        mc.places[Place.SaveChanges] = overlay;
        var text = UiKit.Label(card, "Question", MT, MenuTextId.SaveChangesQuestion, Theme.TitleSize - 4, Theme.Text, HAlign.Center);
        text.Bold = true;
        text.GameObject.Rect.TopBand(70, 180, 60, 60);
        var (no, yes) = UiKit.Answers(card, "NoButton", ButtonTextId.No, "YesButton", ButtonTextId.Yes);
        var close = UiKit.IconButton(card, "CloseButton", "✕", 48);
        close.GameObject.Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -20, 20, 90, 90);
        close.OnClick.Add(() => overlay.SetActive(false));
        mc.exitButtons[Exit.SaveDialog] = close;
        // Esc keeps the changes and stays: it closes the question rather than answering "No"
        UiKit.Keys(overlay, yes, close);
        yes.OnClick.Add(mc.SaveChangesAccepted);
        no.OnClick.Add(mc.SaveChangesDeclined);
    }

    static void BuildNotice(GameObject canvas, MenuController mc)
    {
        var card = UiKit.Dialog(canvas, "CustomDemoNotice", 460, out var overlay);
        mc.places[Place.CustomDemoNotice] = overlay;
        var text = UiKit.Label(card, "NoticeText", MT, MenuTextId.NoDemoForCustom, Theme.BodySize, Theme.Text, HAlign.Center);
        text.GameObject.Rect.TopBand(60, 200, 60, 60);
        var ok = UiKit.Button(card, "CloseButton", B, ButtonTextId.Close, ButtonStyle.Primary);
        ok.GameObject.Rect.BottomBand(50, Theme.ButtonHeight, 200, 200);
        ok.OnClick.Add(() => overlay.SetActive(false));
        mc.exitButtons[Exit.Notice] = ok;
        // The notice has a single way out, so the same button serves both keys.
        UiKit.Keys(overlay, ok, ok);
    }

    /// <summary>
    /// Builds one scrolling card that holds the text of all help pages, each in a label of its own,
    /// so that showing a page means activating its label and no text has to be swapped.
    /// </summary>
    static void BuildHints(GameObject canvas, MenuController mc)
    {
        var card = UiKit.Dialog(canvas, "HintOverlay", 1500, out var overlay, 960);
        mc.places[Place.Hint] = overlay;
        var title = UiKit.Label(card, "HintTitle", MN, MenuNameTextId.Hint, Theme.TitleSize, Theme.Accent, HAlign.Center);
        title.Bold = true;
        title.GameObject.Rect.TopBand(40, 90);
        var scroll = UiKit.ScrollList(card, "HintScroll");
        scroll.Rect.Fill(50, 150, 40, 230);
        var content = scroll.GetComponent<ScrollView>()!.Content!;
        // one hint object per help page, addressed by its hint number; the workout list's is the last page
        foreach (var n in Enumerable.Range(0, HintTextId.WorkoutList + 1))
        {
            // The range's second argument is a count, hence the + 1 above to include page
            // WorkoutList itself. Pages are appended in ascending order, so with HintsObj empty at
            // the start page 3 sits at index 3; adding anything else to the list in between would
            // shift the numbering.
            var l = UiKit.Label(content, "Hint" + n, HT, n, Theme.BodySize - 2, Theme.Text, HAlign.Left, VAlign.Top);
            // The label grows with its text and keeps its font size, so a long page scrolls
            // instead of shrinking; the height of 100 set below is only a starting value.
            l.FitHeight = true;
            l.ShrinkToFit = false;
            l.GameObject.Rect.TopBand(0, 100);
            l.GameObject.SetActive(false);
            mc.HintsObj.Add(l.GameObject);
        }
        var ok = UiKit.Button(card, "CloseButton", B, ButtonTextId.Close, ButtonStyle.Primary);
        ok.GameObject.Rect.BottomBand(50, Theme.ButtonHeight, 220, 220);
        ok.OnClick.Add(() => overlay.SetActive(false));
        mc.exitButtons[Exit.Hint] = ok;
        mc.hintClose = ok;
        mc.hintNext = UiKit.Button(card, "HintNext", B, ButtonTextId.Next, ButtonStyle.Primary);
        mc.hintNext.GameObject.Rect.Anchored(new Vector2(1, 1), new Vector2(1, 1), -60, -50, 400, Theme.ButtonHeight);
        mc.hintNext.OnClick.Add(mc.NextHint);
        // Hidden by default, so the card opens with only its close button unless the controller
        // shows this one for a further page.
        mc.hintNext.GameObject.SetActive(false);
        UiKit.Keys(overlay, ok, ok);
    }

    /// <summary>
    /// The first choice of language. It has no close button, registers nothing in exitButtons and
    /// passes null for the cancel key, so within this card the Select button is the only way on.
    /// </summary>
    static void BuildLanguageChoice(GameObject canvas, MenuController mc)
    {
        var card = UiKit.Dialog(canvas, "LanguageChoice", 640, out var overlay);
        mc.places[Place.Language] = overlay;
        var globe = UiKit.PlainLabel(card, "Greeting", "Kelvano", Theme.TitleSize, Theme.Accent, HAlign.Center);
        globe.Bold = true;
        globe.GameObject.Rect.TopBand(40, 90);
        var label = UiKit.Label(card, "LanguageLabel", MT, MenuTextId.Language, Theme.BodySize, Theme.TextMuted, HAlign.Center);
        label.GameObject.Rect.TopBand(150, 70, 60, 60);
        var d = SettingsScreens.LanguageDropdown(card, "FirstLanguage");
        mc.firstLanguage = d;
        d.GameObject.Rect.TopBand(240, 120, 80, 80);
        // the card speaks the language being chosen at once
        d.OnValueChanged.Add(v => mc.GameObject.GetComponent<DescriptionText>()?.PreviewLang(v));
        var ok = UiKit.Button(card, "SelectButton", B, ButtonTextId.Select, ButtonStyle.Primary);
        ok.GameObject.Rect.BottomBand(50, Theme.ButtonHeight, 200, 200);
        // Hands over the dropdown itself, so the value is read when the button is clicked and not
        // while the scene is built.
        ok.OnClick.Add(() => mc.ChooseFirstLanguage(d));
        UiKit.Keys(overlay, ok, null);
    }
}
