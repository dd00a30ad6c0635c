using System.Reflection;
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
        if (start.Error != null) return start.ExitCode;
        try
        {
            return App.Run(start.Paths!, cl, cl.Headless ? new HeadlessBackend() : new RaylibBackend(FontSet.FromSystem()));
        }
        finally { Log.CloseFile(); }
    }
}

/// <summary>The options of the command line.</summary>
public sealed class CommandLine
{
    public string? Screenshot, UiDump, DataDir, ConfigDir;
    /// <summary>Buttons pressed one after another before the screenshot, by object name or path (for looking at screens).</summary>
    public List<string> Press = new();
    public int Frames = 10;
    public bool Headless, Help;
    public int Width = 540, Height = 960;

    public const string Usage = "usage: Kelvano [--screenshot PATH [--frames N]] [--ui-dump PATH] [--data-dir DIR] [--config-dir DIR] [--size WxH] [--press NAME,NAME...] [--headless]";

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
                case "--press": c.Press.AddRange(Next().Split(',', StringSplitOptions.RemoveEmptyEntries)); break;
                case "--size":
                    var parts = Next().Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out c.Width) || !int.TryParse(parts[1], out c.Height) || c.Width < 100 || c.Height < 100)
                        throw new ArgumentException("--size takes WIDTHxHEIGHT, for example 540x960.");
                    break;
                case "-h": case "--help": c.Help = true; break;
                default: throw new ArgumentException("Unknown option " + args[i]);
            }
        }
        return c;
    }
}

/// <summary>Sets up the engine for Kelvano and runs it until the user quits.</summary>
public static class App
{
    public static string Version => typeof(App).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    /// <summary>Opens the stores and the window, registers the scenes and shows the menu.</summary>
    public static AppRunner Create(AppPaths paths, IBackend backend, int width = 540, int height = 960)
    {
        Platform.Version = Version;
        Platform.DataFolder = paths.DataFolderWithSeparator;
        Platform.ResetQuit();
        Prefs.Open(paths.ConfigFolder);
        backend.Open(width, height, "Kelvano");
        var runner = new AppRunner(backend);
        Global.SetFrameRate = backend.SetTargetFps;
        if (backend is RaylibBackend rb)
            for (int l = 0; l < 3; l++) rb.RequireCharacters(TextStore.For(l).Characters());
        Scenes.SceneRegistry.RegisterAll(runner.Scenes);
        runner.Scenes.Open(SceneNames.Menu);
        return runner;
    }

    /// <summary>Presses the first shown button, dropdown or open dropdown's option whose path (as the UI dump writes it) ends with the given name or path.</summary>
    static void PressByName(AppRunner runner, string name)
    {
        var go = UiPath.Find(runner.Scenes.LiveScenes(), name);
        if (go == null || !UiPath.Press(go)) Log.Write("--press: no shown button or dropdown named " + name);
    }

    public static int Run(AppPaths paths, CommandLine cl, IBackend backend)
    {
        using var runner = Create(paths, backend, cl.Width, cl.Height);
        runner.UiDumpPath = cl.UiDump;
        int frame = 0;
        var presses = new Queue<string>(cl.Press);
        while (!Platform.QuitRequested && !backend.CloseRequested)
        {
            runner.Frame();
            frame++;
            if (presses.Count > 0 && frame % 2 == 0) PressByName(runner, presses.Dequeue());
            if (cl.Screenshot != null && frame >= cl.Frames) break;
        }
        if (cl.Screenshot != null)
        {
            if (!backend.SaveScreenshot(cl.Screenshot)) Log.Write("The screenshot could not be saved to " + cl.Screenshot);
            if (cl.UiDump != null) runner.WriteUiDump(cl.UiDump);
        }
        // one-time hint marks are kept without a save of their own
        Prefs.Save();
        return 0;
    }
}
