using Kelvano.Journal;

namespace Kelvano.Bench;

/// <summary>A fresh headless app in English on a data folder, at the programs' journals: what the diary and list benchmarks start from.</summary>
static class HeadlessJournal
{
    public static (AppRunner runner, HeadlessDriver driver, JournalLogic journal) Open(string root, string data)
    {
        EngineState.ResetForTests();
        AppState.ResetForTests();
        Log.ToStandardError = false;
        var paths = new AppPaths(data, Path.Combine(root, "config-headless"));
        Directory.CreateDirectory(paths.ConfigFolder);
        File.WriteAllText(Path.Combine(paths.ConfigFolder, "preferences.xml"), "<preferences><int key=\"Language\" value=\"1\" /></preferences>");
        var runner = App.Create(paths, new HeadlessBackend());
        var driver = new HeadlessDriver(runner);
        driver.Step(5);
        driver.Press("ProgramsButton");
        driver.Press("DiaryButton");
        driver.Step(2);
        return (runner, driver, driver.Get<JournalLogic>("MainMenu"));
    }
}
