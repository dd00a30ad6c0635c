using System.Text;

namespace Kelvano.Tests.Scenes;

/// <summary>
/// The screens that draw the most, each opened headless on a seeded data folder: the menu, the catalogue's
/// two steps, the program table with the largest template, the change-exercise popup listing every exercise
/// and the training table. Shared by the draw-list guard and the benchmark.
/// </summary>
public static class HeavyScreens
{
    public const int Exercises = 10, Sets = 5;
    

    public static readonly string[] Names = { "menu", "groups", "exercises", "program-table", "change-popup", "training-table" };

    /// <summary>English, the hints seen, and a program of 10 exercises in the diary's list.</summary>
    public static void Seed(AppPaths paths)
    {
        Directory.CreateDirectory(paths.DataFolder);
        Directory.CreateDirectory(paths.ConfigFolder);
        var data = paths.DataFolderWithSeparator;
        var program = new StringBuilder("<program><calorific weight=\"80\" /><split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Bench day\" />");
        for (int i = 0; i < Exercises; i++) program.Append($"<node id=\"{i * 7}\" set=\"{Sets}\" repeat=\"8\" load=\"{60 + i * 5}\" pause=\"90\" />");
        File.WriteAllText(data + "Bench.xml", program.Append("</program>").ToString());
        File.WriteAllText(data + "ExportInfo.xml", "<saves><file>Bench</file></saves>");
        var prefs = new StringBuilder("<preferences><int key=\"Language\" value=\"1\" />");
        for (int i = 0; i < 12; i++) prefs.Append($"<int key=\"Hint{i}\" value=\"0\" />");
        File.WriteAllText(Path.Combine(paths.ConfigFolder, "preferences.xml"), prefs.Append("</preferences>").ToString());
    }

    /// <summary>Opens the named screen on an app that has run its first frames.</summary>
    public static void Open(string screen, HeadlessDriver driver) => Open(screen, driver.Runner);

    /// <summary>The same on any runner, a window's too.</summary>
    public static void Open(string screen, AppRunner runner)
    {
        T Get<T>() where T : Component => runner.Scenes.LiveScenes().Select(s => s.FindObject("MainMenu")).First(o => o != null)!.GetComponent<T>()!;
        var mc = Get<MenuController>();
        var cc = Get<CatalogueController>();
        switch (screen)
        {
            case "menu":
                break;
            case "groups":
                cc.OpenLibrary();
                break;
            case "exercises":
                cc.OpenLibrary();
                runner.Frame();
                Global.SelectedGroup = "chest";
                cc.InteractGroupBut("Group_chest");
                cc.ShowGroupExercises();
                break;
            case "program-table":
                OpenLargestTemplate(mc);
                break;
            case "change-popup":
                OpenLargestTemplate(mc);
                runner.Frame();
                mc.SetCurPlace(PlaceName.Change);
                Global.ChangingObj = null;
                mc.places[Place.RowEditor]!.SetActive(true);
                Global.SelectedGroup = "all";
                cc.SortMotions2("");
                break;
            case "training-table":
                var journal = Get<JournalLogic>();
                mc.Go(Place.Main, Place.JournalList, PlaceName.JournalList);
                journal.OpenExport("Bench");
                journal.AddNewTraining();
                runner.Frame();
                var timer = journal.timerPanel!.GetComponent<Timer>()!;
                timer.SetTime(3600);
                timer.TimerStart();
                runner.Ui.Focus(journal.Rows().Last(r => r.set).weightNewField!);
                break;
            default:
                throw new ArgumentException("no such screen: " + screen);
        }
        for (int i = 0; i < 3; i++) runner.Frame();
    }

    /// <summary>The gym, advanced, four days a week: the template with the most rows (33), as its choice opens it.</summary>
    static void OpenLargestTemplate(MenuController mc)
    {
        mc.Go(Place.Main, Place.Programs, PlaceName.Programs);
        mc.Go(Place.Programs, Place.TemplateChoice, PlaceName.TemplateChoice);
        var templates = mc.GameObject.GetComponent<TemplatesController>()!;
        templates.TypeProgram!.Value = 0;
        templates.Level!.Value = 2;
        templates.Period!.Value = 3;
        templates.Target!.Value = 0;
        templates.OpenSelectedTemplate();
    }

    /// <summary>Rows (or buttons) the screen shows, to tell that it opened as meant.</summary>
    public static int Count(string screen, HeadlessDriver driver)
    {
        var mc = driver.Get<MenuController>("MainMenu");
        return screen switch
        {
            "program-table" => driver.Get<ProgramController>("MainMenu").TableRows().Count(),
            "change-popup" => driver.Get<CatalogueController>("MainMenu").motionBut2.Count(b => b != null && b.ActiveInHierarchy),
            "training-table" => driver.Get<JournalLogic>("MainMenu").Rows().Count(r => r.set),
            _ => 0,
        };
    }
}
