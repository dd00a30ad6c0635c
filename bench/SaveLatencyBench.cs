using System.Diagnostics;
using System.Numerics;
using Kelvano.Engine.Hosting;
using Kelvano.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Kelvano.Bench;

/// <summary>
/// A click on Save to its confirmation on screen, in a real window: the app runs in this process, the screens
/// are opened by pressing their buttons, and the click on Save is a real one sent through the X server by
/// xdotool while the frame loop runs as it does in the app. The time runs from the click sent (xdotool done,
/// within a millisecond of the release)
/// to the end of the frame that drew the toast and to its swap; each save is clicked again once the last toast is gone.
/// Run under a display: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench -- save-latency [clicks]
/// </summary>
static class SaveLatencyBench
{
    const string Program = """
        <program>
          <calorific sex="0" age="30" weight="80.5" hight="180" lifeStyle="1" target="0" consumption="2500" />
          <split text_id_1="0" split_id="0" text_id_2="0" text="Push" />
          <node id="18" set="3" repeat="8" load="85" pause="90" />
          <node id="0" set="2" repeat="5" load="101" pause="150" />
          <split text_id_1="0" split_id="1" text_id_2="0" text="Legs" />
          <node id="28" set="1" repeat="12" load="91" pause="120" />
        </program>
        """;

    public static int Run(int clicks)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) { Console.WriteLine("save-latency needs a display (xvfb-run)"); return 1; }
        var root = Path.Combine(Path.GetTempPath(), "kelvano-save-latency-" + Guid.NewGuid().ToString("N"));
        try
        {
            var paths = new AppPaths(Path.Combine(root, "data"), Path.Combine(root, "config"));
            DemoShot.SeedEnglish(paths);
            Directory.CreateDirectory(paths.DataFolder);
            File.WriteAllText(Path.Combine(paths.DataFolder, "Power.xml"), Program);
            foreach (var list in new[] { "ExportInfo.xml", "SaveInfo.xml" })
                File.WriteAllText(Path.Combine(paths.DataFolder, list), "<saves><file>Power</file></saves>");
            Log.ToStandardError = false;
            using var runner = App.Create(paths, new RaylibBackend(FontSet.FromSystem()), 540, 960);
            var w = new Window(runner);
            w.Step(10);

            // the diary's table of Power with a new workout
            w.Press("ProgramsButton");
            w.Press("DiaryButton");
            w.Press(w.Find("JournalList").GetComponentsInChildren<LoadTraining>().First().GameObject);
            w.Press("AddWorkoutButton");
            w.CloseHint();
            var workout = Measure(w, "the workout's Save", clicks, "TrainingSave", before: null);

            // Power in the program table, from the list of saved programs
            w.Press("JournalTable/Header/Back");
            w.Press("JournalList/Header/Back");
            w.Press("LoadProgramButton");
            w.StepUntil(() => w.FindAll("Open").Any(o => o.ActiveInHierarchy), 5);
            w.Press(w.FindAll("Open").First(o => o.ActiveInHierarchy));
            w.CloseHint();
            // a program loaded from its file is saved over it at once
            var program = Measure(w, "the program's Save", clicks, "SaveButton", before: null);
            Console.WriteLine($"frame cap {Global.FrameRateCap} fps ({1000.0 / Global.FrameRateCap:F1} ms a frame)");
            return workout && program ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static bool Measure(Window w, string what, int clicks, string button, Action? before)
    {
        var ms = new List<double>();
        var shown = new List<double>();
        var frames = new List<int>();
        for (int i = 0; i < clicks; i++)
        {
            w.StepUntil(() => !w.Find("Toast").ActiveInHierarchy, 10);
            before?.Invoke();
            w.Step(3);
            var target = w.Find(button);
            if (!target.ActiveInHierarchy) { Console.WriteLine($"{what}: {button} is not shown"); return false; }
            var at = w.ScreenPoint(target);
            Xdotool("mousemove", ((int)at.X).ToString(), ((int)at.Y).ToString());
            w.Step(4);
            // the click's end is heard on a thread of its own while this one runs frames
            long sent = 0;
            var click = Task.Run(() => { Xdotool("click", "--delay", "0", "1"); Volatile.Write(ref sent, Stopwatch.GetTimestamp()); });
            int after = 0;
            long deadline = Stopwatch.GetTimestamp() + 5 * Stopwatch.Frequency;
            while (true)
            {
                long drawn = w.Runner.RenderedFrames;
                w.Runner.Frame();
                long end = Stopwatch.GetTimestamp();
                long s = Volatile.Read(ref sent);
                if (s != 0 && end > s) after++;
                if (s != 0 && w.Find("Toast").ActiveInHierarchy && w.Runner.RenderedFrames > drawn)
                {
                    ms.Add((end - s) * 1000.0 / Stopwatch.Frequency);
                    shown.Add((((RaylibBackend)w.Runner.Backend).LastPresented - s) * 1000.0 / Stopwatch.Frequency);
                    frames.Add(after);
                    break;
                }
                if (end > deadline) { Console.WriteLine($"{what}: no confirmation within 5 s of click {i + 1}"); return false; }
            }
            click.Wait();
        }
        ms.Sort();
        shown.Sort();
        frames.Sort();
        Console.WriteLine($"{what}, {clicks} clicks: click to confirmation drawn median {ms[ms.Count / 2]:F1} ms, max {ms[^1]:F1} ms; "
            + $"on screen (the swap) median {shown[shown.Count / 2]:F1} ms, max {shown[^1]:F1} ms; frames after the click median {frames[frames.Count / 2]}, max {frames[^1]}");
        return true;
    }

    static void Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("xdotool " + string.Join(' ', args) + ": " + p.StandardError.ReadToEnd());
    }

    /// <summary>The window's frames and widgets, pressed by name as the headless driver does.</summary>
    sealed class Window(AppRunner runner)
    {
        public AppRunner Runner => runner;

        public void Step(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                runner.Frame();
                BackgroundWriter.Settle();
            }
        }

        public void StepUntil(Func<bool> done, double seconds)
        {
            long deadline = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
            while (!done() && Stopwatch.GetTimestamp() < deadline) Step(1);
        }

        public IEnumerable<GameObject> FindAll(string name) =>
            runner.Scenes.LiveScenes().SelectMany(s => s.Roots).SelectMany(All).Where(g => g.Name == name);

        static IEnumerable<GameObject> All(GameObject g) => g.Children.SelectMany(All).Prepend(g);

        public GameObject Find(string path)
        {
            var names = path.Split('/');
            foreach (var first in FindAll(names[0]))
            {
                var go = names.Length == 1 ? first : first.Find(string.Join('/', names.Skip(1)));
                if (go != null) return go;
            }
            throw new InvalidOperationException("No object named " + path);
        }

        public void Press(string path) => Press(Find(path));

        public void Press(GameObject go)
        {
            Step(2);
            (go.GetComponent<Button>() ?? throw new InvalidOperationException(go.Name + " is no button")).Press();
            Step(2);
        }

        public void CloseHint()
        {
            Step(2);
            var hint = FindAll("HintOverlay").FirstOrDefault(h => h.ActiveInHierarchy);
            if (hint == null) return;
            var close = hint.GetComponentsInChildren<Button>().First(b => b.GameObject.ActiveInHierarchy);
            Press(close.GameObject);
        }

        /// <summary>The middle of a widget on the X screen.</summary>
        public Vector2 ScreenPoint(GameObject go)
        {
            var r = go.Rect.Computed;
            return new Vector2(r.X + r.W / 2, r.Y + r.H / 2) * runner.Ui.Scale + runner.Ui.Offset + RL.GetWindowPosition();
        }
    }
}
