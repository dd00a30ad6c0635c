namespace Kelvano;

/// <summary>The options of the command line.</summary>
public sealed class CommandLine
{
    public string? Screenshot, UiDump, DataDir, ConfigDir;
    /// <summary>Write a backup archive here, or restore one from here, without a window.</summary>
    public string? Backup, Restore;
    /// <summary>Export the journal to, or import it from, a CSV file; Program names the program.</summary>
    public string? ExportCsv, ImportCsv, Program;
    /// <summary>Buttons pressed one after another before the screenshot, by object name or path (for looking at screens).</summary>
    public List<string> Press = new();
    public int Frames = 10;
    public bool Headless, Help;
    /// <summary>Write or complete the data folder's .stignore, so that a sync tool leaves this computer's own files here.</summary>
    public bool PrepareSync;
    /// <summary>--backup and --export-csv may write over an existing file at their path; without it they refuse one.</summary>
    public bool Replace;
    /// <summary>--layout strong: the export in Strong's layout rather than the app's own.</summary>
    public string? Layout;
    /// <summary>--file-units kg|lb: the units of an imported file's weights where the file does not say them.</summary>
    public int? FileUnits;
    public int Width = 540, Height = 960;

    public const string Usage = "usage: Kelvano [--screenshot PATH [--frames N]] [--ui-dump PATH] [--data-dir DIR] [--config-dir DIR] [--size WxH] [--press NAME,NAME...] [--headless] [--backup PATH [--replace] | --restore PATH | --export-csv PATH [--program NAME] [--replace] [--layout strong] | --import-csv PATH --program NAME [--file-units kg|lb] | --prepare-sync] [--version]\n"
        + "exit codes: 0 done, 1 the job failed, 2 a wrong option, 3 already running on the data folder (--restore and --import-csv; --backup and --export-csv read beside it), 4 a folder or its lock cannot be used, 5 no display (set DISPLAY or use --headless)";

    /// <summary>The jobs that only read the data folder, and may run while the app runs on it.</summary>
    public bool ReadingJob => Backup != null || ExportCsv != null;
    /// <summary>A job run from the command line without a window: it prints what it did and exits.</summary>
    public bool Job => ReadingJob || Restore != null || ImportCsv != null || PrepareSync;

    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value.");
            switch (args[i])
            {
                case "--screenshot": c.Screenshot = Next(); break;
                case "--frames": c.Frames = int.TryParse(Next(), out var f) && f > 0 ? f : throw new ArgumentException("--frames takes a whole number above 0."); break;
                case "--ui-dump": c.UiDump = Next(); break;
                case "--data-dir": c.DataDir = Next(); break;
                case "--config-dir": c.ConfigDir = Next(); break;
                case "--headless": c.Headless = true; break;
                case "--backup": c.Backup = Next(); break;
                case "--restore": c.Restore = Next(); break;
                case "--export-csv": c.ExportCsv = Next(); break;
                case "--import-csv": c.ImportCsv = Next(); break;
                case "--program": c.Program = Next(); break;
                case "--replace": c.Replace = true; break;
                case "--prepare-sync": c.PrepareSync = true; break;
                case "--layout":
                    c.Layout = Next().ToLowerInvariant();
                    if (c.Layout is not ("strong" or "kelvano")) throw new ArgumentException("--layout takes strong or kelvano.");
                    break;
                case "--file-units":
                    c.FileUnits = Next().ToLowerInvariant() switch { "kg" => 0, "lb" or "lbs" => 1, _ => throw new ArgumentException("--file-units takes kg or lb.") };
                    break;
                case "--press": c.Press.AddRange(Next().Split(',', StringSplitOptions.RemoveEmptyEntries)); break;
                case "--size":
                    var parts = Next().Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out c.Width) || !int.TryParse(parts[1], out c.Height) || c.Width < 100 || c.Height < 100)
                        throw new ArgumentException("--size takes WIDTHxHEIGHT, for example 540x960.");
                    break;
                case "-h": case "--help": c.Help = true; break;
                // answered before any folder, lock or window is touched, so packaging checks can run it anywhere
                case "--version": Console.WriteLine(App.Version); Environment.Exit(0); break;
                default: throw new ArgumentException("Unknown option " + args[i]);
            }
        }
        if (new[] { c.Backup, c.Restore, c.ExportCsv, c.ImportCsv }.Count(o => o != null) + (c.PrepareSync ? 1 : 0) > 1) throw new ArgumentException("--backup, --restore, --export-csv, --import-csv and --prepare-sync cannot be used together.");
        if (c.ImportCsv != null && c.Program == null) throw new ArgumentException("--import-csv needs --program NAME.");
        if (c.Program != null && c.ExportCsv == null && c.ImportCsv == null) throw new ArgumentException("--program goes with --export-csv or --import-csv.");
        if (c.Layout != null && c.ExportCsv == null) throw new ArgumentException("--layout goes with --export-csv.");
        if (c.FileUnits != null && c.ImportCsv == null) throw new ArgumentException("--file-units goes with --import-csv.");
        if (c.Replace && !c.ReadingJob) throw new ArgumentException("--replace goes with --backup or --export-csv.");
        return c;
    }
}
