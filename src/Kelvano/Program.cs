using Kelvano.Engine;

namespace Kelvano;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine cl;
        try { cl = CommandLine.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (cl.Help) { Console.WriteLine(CommandLine.Usage); return 0; }

        using var start = StartFolders.Open("Kelvano", cl.DataDir, cl.ConfigDir, "kelvano.log");
        if (start.Error != null)
        {
            // started from a desktop icon there is no console to read: the message shows in a window too
            if (start.ExitCode == StartFolders.ExitAlreadyRunning && !cl.Headless && cl.Screenshot == null)
                AlreadyRunningWindow.Show(new RaylibBackend(FontSet.FromSystem()), AppPaths.Resolve("Kelvano", cl.DataDir, cl.ConfigDir).ConfigFolder);
            return start.ExitCode;
        }
        try
        {
            // a restore cut short is undone before anything reads the folder
            if (!start.ReadOnly) BackupRestore.Recover(start.Paths!.DataFolder, start.Paths.ConfigFolder);
            // the commands speak for themselves on the console; the log keeps its lines in the file
            if (cl.Backup != null || cl.Restore != null || cl.ExportCsv != null || cl.ImportCsv != null) Log.ToStandardError = false;
            if (cl.Backup != null) return BackupCommand.Backup(cl.Backup, start.Paths!);
            if (cl.Restore != null) return BackupCommand.Restore(cl.Restore, start.Paths!, start.ReadOnly);
            if (cl.ExportCsv != null) return CsvCommand.Export(cl.ExportCsv, cl.Program, start.Paths!);
            if (cl.ImportCsv != null) return CsvCommand.Import(cl.ImportCsv, cl.Program!, start.Paths!, start.ReadOnly);
            return App.Run(start.Paths!, cl, cl.Headless ? new HeadlessBackend() : new RaylibBackend(FontSet.FromSystem()));
        }
        finally
        {
            BackgroundWriter.Flush();
            Log.CloseFile();
        }
    }
}
