using Kelvano.Engine;
using Xunit;

namespace Kelvano.Tests;

[CollectionDefinition("app", DisableParallelization = true)]
public sealed class AppCollection { }

/// <summary>
/// The app without a window, on a fake clock, in its own temporary data and settings folders.
/// The shared state and the text tables are static, so every host starts them afresh (<see cref="AppState"/>).
/// </summary>
public sealed class AppHost : IDisposable
{
    public readonly string Root;
    public readonly AppPaths Paths;
    public readonly List<string> LogLines = new();
    public AppRunner Runner { get; private set; } = null!;
    public HeadlessDriver Driver { get; private set; } = null!;

    public AppHost(Action<PreferenceStore>? seedPrefs = null, Action? seedGlobal = null, bool start = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "kelvano-test-" + Guid.NewGuid().ToString("N"));
        Paths = new AppPaths(Path.Combine(Root, "data"), Path.Combine(Root, "config"));
        // the engine's reset drops log listeners, so it comes before this host subscribes
        EngineState.ResetForTests();
        AppState.ResetForTests();
        Log.ToStandardError = false;
        Log.LineWritten += OnLine;
        if (seedPrefs != null)
        {
            var store = new PreferenceStore(Path.Combine(Paths.ConfigFolder, "preferences.xml"));
            seedPrefs(store);
            store.Save();
        }
        seedGlobal?.Invoke();
        if (start) Start();
    }

    public void Start()
    {
        Runner = App.Create(Paths, new HeadlessBackend());
        // the tests count frames, not time: a scene built in the background is done in the frame it starts,
        // however many demonstrations it carries
        Runner.Scenes.BuildSliceSeconds = double.PositiveInfinity;
        Driver = new HeadlessDriver(Runner);
        Driver.Step();
    }

    void OnLine(string l) { lock (LogLines) LogLines.Add(l); }

    public MenuController Menu => Driver.Get<MenuController>("MainMenu");
    public CatalogueController Catalogue => Driver.Get<CatalogueController>("MainMenu");
    public SettingsController Settings => Driver.Get<SettingsController>("MainMenu");
    public BackupController Backup => Driver.Get<BackupController>("MainMenu");
    public CsvController Csv => Driver.Get<CsvController>("MainMenu");
    public CalculatorController Calculator => Driver.Get<CalculatorController>("MainMenu");
    public ProgramController Program => Driver.Get<ProgramController>("MainMenu");
    public ProgramFilesController Files => Driver.Get<ProgramFilesController>("MainMenu");
    public TemplatesController Templates => Driver.Get<TemplatesController>("MainMenu");
    public JournalLogic Journal => Driver.Get<JournalLogic>("MainMenu");
    public PreferenceStore Prefs => Engine.Prefs.Store;

    /// <summary>Saves the program table as the save popup does, waiting for the writer; whether it was written.</summary>
    public bool SaveTable()
    {
        bool? saved = null;
        Files.SaveXml(Program.TableRows(), ok => saved = ok);
        BackgroundWriter.Settle();
        return saved ?? throw new InvalidOperationException("the save was never answered");
    }

    /// <summary>Reloads the menu scene, as a return from another scene does.</summary>
    public void ReloadMenu()
    {
        Runner.Scenes.LoadScene(SceneNames.Menu);
        Driver.Step(2);
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        try { Runner?.Dispose(); } catch { }
        EngineState.ResetForTests();
        AppState.ResetForTests();
        try { Directory.Delete(Root, true); } catch { }
    }
}
