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

        var paths = AppPaths.Resolve("Kelvano", cl.DataDir, cl.ConfigDir);
        using var instance = InstanceLock.TryAcquire(paths.DataFolder);
        if (instance == null)
        {
            Console.Error.WriteLine("Kelvano is already running with the data folder " + paths.DataFolder + ". Close it first, or start with another --data-dir.");
            return 3;
        }
        Log.OpenFile(Path.Combine(paths.DataFolder, "kelvano.log"));
        try
        {
            return App.Run(paths, cl, cl.Headless ? new HeadlessBackend() : new RaylibBackend(FontSet.FromSystem()));
        }
        finally { Log.CloseFile(); }
    }
}
