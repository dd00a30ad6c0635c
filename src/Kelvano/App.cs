using Kelvano.Text;
using Kelvano.Core;
using Kelvano.Nutrition;

namespace Kelvano;

/// <summary>Sets up the engine for Kelvano and runs it until the user quits.</summary>
public static class App
{
    public static string Version => AppInfo.Version;

    /// <summary>Opens the stores and the window, registers the scenes and shows the menu.</summary>
    public static AppRunner Create(AppPaths paths, IBackend backend, int width = 540, int height = 960)
    {
        StartTrace.Mark("fonts found");
        Platform.Version = Version;
        Platform.DataFolder = paths.DataFolderWithSeparator;
        Platform.CacheFolder = paths.CacheFolder;
        Platform.ResetQuit();
        Prefs.Open(paths.ConfigFolder);
        Kelvano.Ui.Theme.Use(Prefs.GetInt(Kelvano.Ui.Theme.PreferenceKey));
        // the stored language's tables are read beside the window's opening, which keeps this thread waiting
        int stored = Prefs.HasKey("Language") ? Prefs.GetInt("Language") : -1;
        if (backend.HasWindow && stored is >= 0 and <= 2) _ = Task.Run(() => TextStore.For(stored));
        StartTrace.Mark("settings read");
        backend.Open(width, height, "Kelvano");
        backend.SetIcon(Kelvano.Ui.IconShapes.ForWindow);
        var runner = new AppRunner(backend);
        runner.Ui.Letterbox = Kelvano.Ui.Theme.Letterbox;
        Global.SetFrameRate = backend.SetTargetFps;
        if (backend.HasWindow)
        {
            // the stored language's characters; the others join the atlases when first drawn. The first
            // start offers all three languages, so it takes them all. They are listed once the first frame
            // is on screen: that frame's own characters are in its atlases whatever the list holds.
            for (int l = 0; l < 3; l++)
            {
                int language = l;
                if (stored is < 0 or > 2 || l == stored) backend.RequireCharacters(Later(() => TextStore.For(language).Characters()));
            }
            backend.RequireCharacters(Later(() => ExtraTexts().SelectMany(CodePoints)));
        }
        StartTrace.Mark("characters listed");
        // files a sync tool or another program changes in the data folder are shown while the app runs
        FolderWatcher.Start(paths.DataFolder, IsDataFile);
        Scenes.SceneRegistry.RegisterAll(runner.Scenes);
        runner.Scenes.Open(SceneNames.Menu);
        // the start-up step has read the stored screen mode
        StartTrace.Mark("menu built");
        SettingsController.ApplyScreenMode();
        return runner;
    }

    /// <summary>
    /// The data folder's files the app reads: its XML documents, not the hidden temporary files that it
    /// and sync tools write before a rename (".NAME.tmp", "~syncthing~NAME.tmp"), nor the lock and the log.
    /// </summary>
    public static bool IsDataFile(string name) => name.Length > 0 && name.EndsWith(".xml", StringComparison.Ordinal) && name[0] is not ('.' or '~');

    /// <summary>The screen texts that are not in the text tables, whose characters the atlases need too.</summary>
    static IEnumerable<string> ExtraTexts() => SettingsOptions.All.Concat(CalorificMessages.All);

    static IEnumerable<int> Later(Func<IEnumerable<int>> list)
    {
        foreach (var cp in list()) yield return cp;
    }

    static IEnumerable<int> CodePoints(string s)
    {
        for (int i = 0; i < s.Length; i += char.IsSurrogatePair(s, i) ? 2 : 1) yield return char.ConvertToUtf32(s, i);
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
        // for the start-up benchmark: the time from process start to the end of the first frame, then exit
        bool timeStart = Environment.GetEnvironmentVariable("KELVANO_FIRST_FRAME_MS") == "1";
        // a close request of the window is handled in the frame, where the app may ask first
        while (!Platform.QuitRequested)
        {
            runner.Frame();
            frame++;
            if (frame == 1) StartTrace.Mark("first frame drawn");
            if (timeStart)
            {
                var ms = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Console.WriteLine(ms.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
                return 0;
            }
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
