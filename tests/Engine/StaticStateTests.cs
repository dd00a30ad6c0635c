using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kelvano.Engine.Tests;

/// <summary>
/// The engine keeps what a run changes in the run's state (<see cref="RunState"/>), never in a static:
/// so a fresh run starts from the initial values, and two apps in one process (tests side by side) do
/// not see each other's. A new static that a run changes fails here, by name; put it in a part of the
/// run state of its class instead (as Time, Input or Platform do).
/// </summary>
public class StaticStateTests : EngineTest
{
    /// <summary>Read-only collections that are constant tables or caches of what never changes during a run.</summary>
    static readonly string[] ConstantTables = { "Color.names", "TemplateCopier.fieldCache" };

    static bool IsCompilerGenerated(Type? t)
    {
        for (; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    /// <summary>"Type.Name", with a property's or event's name for its backing field.</summary>
    static string NameOf(FieldInfo f)
    {
        var n = f.Name;
        if (n.StartsWith('<') && n.Contains('>')) n = n[1..n.IndexOf('>')];
        return f.DeclaringType!.Name + "." + n;
    }

    /// <summary>
    /// Statics whose value a run could change: every static field that is not readonly (with the backing
    /// fields of static properties and events), and readonly ones holding a collection, whose entries
    /// could be state. Per-thread scratch ([ThreadStatic]) and the compiler's caches are not state.
    /// </summary>
    internal static List<string> MutableStatics(Assembly assembly, IEnumerable<string> constantTables) => assembly.GetTypes()
        .Where(t => !IsCompilerGenerated(t) && !t.ContainsGenericParameters)
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsLiteral && !f.IsDefined(typeof(ThreadStaticAttribute)))
        .Where(f => !f.IsInitOnly || (f.FieldType != typeof(string) && typeof(IEnumerable).IsAssignableFrom(f.FieldType)))
        .Select(NameOf)
        .Except(constantTables)
        .ToList();

    [Fact]
    public void The_engine_keeps_no_state_in_statics()
    {
        // the search finds such a static where there is one: this class's own table
        Assert.Contains("StaticStateTests.ConstantTables", MutableStatics(typeof(StaticStateTests).Assembly, Array.Empty<string>()));
        Assert.Empty(MutableStatics(typeof(RunState).Assembly, ConstantTables));
    }

    /// <summary>Changes every kind of engine state a run has: clock, input, open dropdown, platform values and hooks, store, log, file hook, notifications.</summary>
    static void DirtyTheRun(TempFolder dir)
    {
        Log.ToStandardError = false;
        Log.OpenFile(dir.File("engine.log"));
        using var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var choice = canvas.AddChild("Choice").With(new Dropdown { Options = { "one", "two" } });
            choice.GameObject.Rect.Place(100, 100, 600, 120);
        });
        Time.TimeScale = 0.5f;
        app.Driver.Click("Choice");
        Assert.NotNull(Dropdown.OpenOne);
        Prefs.Open(dir.Path);
        Prefs.SetInt("Language", 2);
        Prefs.Save();
        Platform.Version = "9.9.9";
        Platform.DataFolder = dir.Path;
        Platform.Quit();
        Platform.LinkOpener = _ => { };
        Platform.RandomSource = (min, _) => min;
        AtomicFile.FailureInjector = _ => null;
        Clipboard.Text = "copied";
        Log.Write("a line");
        Notifications.Service = new RecordingNotifications();
        Clock.Source = new FakeWallClock();
    }

    static void AssertInitial()
    {
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(0, Time.Now);
        Assert.Null(Dropdown.OpenOne);
        Assert.Null(UiSystem.Current);
        Assert.Null(SceneManager.Current);
        Assert.Null(ColorPalette.Current);
        Assert.Throws<InvalidOperationException>(() => Prefs.Store);
        Assert.Equal("0.0.0", Platform.Version);
        Assert.Equal("", Platform.DataFolder);
        Assert.False(Platform.QuitRequested);
        Assert.Null(Platform.LinkOpener);
        Assert.Null(AtomicFile.FailureInjector);
        Assert.Equal("", Clipboard.Text);
        Assert.True(Log.ToStandardError);
        Assert.Same(SystemWallClock.Instance, Clock.Source);
        Assert.False(Input.GetKey(Key.Escape));
    }

    [Fact]
    public void A_fresh_run_starts_from_the_initial_values_whatever_the_last_one_changed()
    {
        var dir = new TempFolder();
        var lines = dir.LogLines;
        DirtyTheRun(dir);
        var dirtied = RunState.Current;

        EngineState.ResetForTests();

        Assert.NotSame(dirtied, RunState.Current);
        Log.ToStandardError = true;
        AssertInitial();
        // the old run's log file is closed and its listeners are gone with it
        Log.Write("after the reset");
        Assert.DoesNotContain("after the reset", lines);
        Assert.DoesNotContain("after the reset", File.ReadAllText(dir.File("engine.log")));
        dir.Dispose();
    }

    [Fact]
    public void Two_runs_side_by_side_each_see_their_own_state_in_the_threads_they_start()
    {
        using var ready = new Barrier(2);
        var failures = new List<string>();
        void RunApp(string name, bool failWrites)
        {
            try
            {
                RunState.Begin();
                using var dir = new TempFolder();
                Log.ToStandardError = false;
                Platform.DataFolder = dir.Path;
                Time.TimeScale = failWrites ? 2 : 3;
                if (failWrites) AtomicFile.FailureInjector = _ => new IOException("disk full");
                ready.SignalAndWait();
                Log.Write("line of " + name);

                // the file writer and a thread the app starts work in the app's run
                Exception? failed = null;
                BackgroundWriter.Write(dir.File("f.txt"), new byte[] { 1 }, e => failed = e);
                BackgroundWriter.Flush();
                string? seen = null;
                var job = new Thread(() => seen = Platform.DataFolder);
                job.Start();
                job.Join();
                ready.SignalAndWait();

                lock (failures)
                {
                    if (Platform.DataFolder != dir.Path || seen != dir.Path) failures.Add(name + " sees another data folder");
                    if (Time.TimeScale != (failWrites ? 2 : 3)) failures.Add(name + " sees another time scale");
                    if (dir.LogLines.Count(l => l.StartsWith("line of ")) != 1 || !dir.LogLines.Contains("line of " + name)) failures.Add(name + " hears another's log: " + string.Join(", ", dir.LogLines));
                    if (failWrites != (failed != null)) failures.Add(name + ": the write " + (failed == null ? "was not failed" : "failed"));
                    if (failWrites == File.Exists(dir.File("f.txt"))) failures.Add(name + ": the file is " + (failWrites ? "there" : "missing"));
                }
            }
            catch (Exception e) { lock (failures) failures.Add(name + ": " + e); }
        }

        var a = new Thread(() => RunApp("a", failWrites: true));
        var b = new Thread(() => RunApp("b", failWrites: false));
        a.Start(); b.Start();
        a.Join(); b.Join();

        Assert.Empty(failures);
        // neither run touched this test's own
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(AtomicFile.FailureInjector);
    }
}
