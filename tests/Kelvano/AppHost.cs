using Xunit;

namespace Kelvano.Tests;

/// <summary>
/// Tests that start other processes (the app itself, a session bus, a file tool) run one at a time, beside
/// the tests that run inside this process: those share nothing with them, each host having a run of its own.
/// </summary>
[CollectionDefinition("process")]
public sealed class ProcessCollection { }

/// <summary>Tests that change what the whole process shares (standard output and error, environment variables) run alone, after the others.</summary>
[CollectionDefinition("console", DisableParallelization = true)]
public sealed class ConsoleCollection { }

/// <summary>
/// The app without a window, on a fake clock, in its own temporary data and settings folders, with a
/// run state of its own (<see cref="AppState"/>): the shared record, the text tables, the engine's
/// clock, input, store and log are this host's, whatever runs beside it.
/// </summary>
public sealed class AppHost : IDisposable
{
    public readonly string Root;
    public readonly AppPaths Paths;
    public readonly List<string> LogLines = new();
    public readonly RunState State;
    public AppRunner Runner { get; private set; } = null!;
    public HeadlessDriver Driver { get; private set; } = null!;

    public AppHost(Action<PreferenceStore>? seedPrefs = null, Action? seedGlobal = null, bool start = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "kelvano-test-" + Guid.NewGuid().ToString("N"));
        Paths = new AppPaths(Path.Combine(Root, "data"), Path.Combine(Root, "config"));
        // a fresh run for this host's flow; it comes before the host subscribes to the log
        AppState.ResetForTests();
        State = RunState.Current;
        Log.ToStandardError = false;
        Log.LineWritten += OnLine;
        if (seedPrefs != null)
        {
            var store = new PreferenceStore(Path.Combine(Paths.ConfigFolder, "preferences.xml"));
            seedPrefs(store);
            store.Save();
        }
        // the first start's language follows the desktop's locale: a host sees none unless its test gives one
        SystemLanguage.Current.Environment = _ => null;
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
    public PreferenceStore Prefs => Engine.Hosting.Prefs.Store;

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
        State.Enter();
        Log.LineWritten -= OnLine;
        try { Runner?.Dispose(); } catch { }
        AppState.ResetForTests();
        try { Directory.Delete(Root, true); } catch { }
    }
}
