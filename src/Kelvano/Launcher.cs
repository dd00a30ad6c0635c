using Kelvano.Engine.Raylib;
using Kelvano.Core;
using Kelvano.Journal;
using Kelvano.Data;

namespace Kelvano;

public static class Launcher
{
    /// <summary>A window was asked for and there is no display to open it on.</summary>
    public const int ExitNoDisplay = 5;

    public static int Main(string[] args)
    {
        StartTrace.Mark("runtime started");
        CommandLine cl;
        try { cl = CommandLine.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cl.Help) { Console.WriteLine(CommandLine.Usage); return 0; }

        // a job never opens a window: it answers on the console, also when the app runs on the folder
        bool window = !cl.Job && !cl.Headless;
        // a backup or an export only reads, so it runs beside the app that holds the folder's lock; so does
        // --prepare-sync, which writes none of the app's files
        using var start = StartFolders.Open("Kelvano", cl.DataDir, cl.ConfigDir, "kelvano.log", readBeside: cl.ReadingJob || cl.PrepareSync);
        if (start.Error != null)
        {
            // started from a desktop icon there is no console to read: the message shows in a window too
            if (start.ExitCode == StartFolders.ExitAlreadyRunning && window && cl.Screenshot == null && DisplayCheck.Problem() == null)
                AlreadyRunningWindow.Show(new RaylibBackend(FontSet.FromSystem()), AppPaths.Resolve("Kelvano", cl.DataDir, cl.ConfigDir).ConfigFolder);
            return start.ExitCode;
        }
        StartTrace.Mark("folders opened");
        try
        {
            // without a display the window library crashes instead of failing: ask before it is opened
            if (window && DisplayCheck.Problem() is { } why)
            {
                Log.Write(DisplayCheck.Missing);
                Log.ToStandardError = false;
                Log.Write("(" + why + ")");
                return ExitNoDisplay;
            }
            // a restore cut short is undone before anything reads the folder; beside a running app that is its business
            if (start.OwnsFolder) BackupRestore.Recover(start.Paths!.DataFolder, start.Paths.ConfigFolder);
            // the commands speak for themselves on the console; the log keeps its lines in the file
            if (cl.Job) Log.ToStandardError = false;
            if (cl.Backup != null) return BackupCommand.Backup(cl.Backup, start.Paths!, cl.Replace);
            if (cl.Restore != null) return BackupCommand.Restore(cl.Restore, start.Paths!, start.ReadOnly);
            if (cl.ExportCsv != null) return CsvCommand.Export(cl.ExportCsv, cl.Program, start.Paths!, cl.Replace, cl.Layout == "strong" ? CsvLayout.Strong : CsvLayout.Own);
            if (cl.ImportCsv != null) return CsvCommand.Import(cl.ImportCsv, cl.Program!, start.Paths!, start.ReadOnly, cl.FileUnits);
            if (cl.PrepareSync) return SyncIgnore.Command(start.Paths!.DataFolder);
            return App.Run(start.Paths!, cl, cl.Headless ? new HeadlessBackend() : new RaylibBackend(Task.Run(FontSet.FromSystem)));
        }
        finally
        {
            BackgroundWriter.Flush();
            Log.CloseFile();
        }
    }
}
