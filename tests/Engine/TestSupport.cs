using System.Numerics;

namespace Kelvano.Engine.Tests;

/// <summary>Tests that touch the engine's shared state (time, input, the current scenes, the log, file hooks) run one at a time.</summary>
[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection { }

/// <summary>
/// The base of every test of the "engine" collection: each test starts from the engine's initial
/// shared state, with the log kept off standard error and a temporary folder of its own, and leaves
/// nothing behind.
/// </summary>
public abstract class EngineTest : IDisposable
{
    /// <summary>The test's temporary folder, with the log lines written during the test.</summary>
    protected readonly TempFolder Temp;

    protected EngineTest()
    {
        EngineState.ResetForTests();
        Log.ToStandardError = false;
        Temp = new TempFolder();
    }

    public void Dispose()
    {
        Temp.Dispose();
        EngineState.ResetForTests();
    }
}

/// <summary>
/// A list of what happened. It is not a list type itself, so a template copy shares it with the
/// original instead of copying its entries.
/// </summary>
public sealed class Journal : IEnumerable<string>
{
    readonly List<string> items = new();
    public void Add(string s) => items.Add(s);
    public void Clear() => items.Clear();
    public int Count => items.Count;
    public string this[int i] => items[i];
    public int IndexOf(string s) => items.IndexOf(s);
    public IEnumerator<string> GetEnumerator() => items.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => items.GetEnumerator();
    public override string ToString() => string.Join(", ", items);
}

/// <summary>Writes every lifecycle call it gets as "Tag.Call" into a shared journal.</summary>
public class Probe : Component
{
    public Journal Events = new();
    public string Tag = "";
    public Action<Probe>? WhenAwake, WhenStart, WhenUpdate, WhenLateUpdate;

    void Note(string call) => Events.Add(Tag + "." + call);
    protected override void Awake() { Note("Awake"); WhenAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() { Note("Start"); WhenStart?.Invoke(this); }
    protected override void Update() { Note("Update"); WhenUpdate?.Invoke(this); }
    protected override void LateUpdate() { Note("LateUpdate"); WhenLateUpdate?.Invoke(this); }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

static class ObjectExtensions
{
    public static T With<T>(this GameObject go, T component) where T : Component
    {
        go.AddComponent(component);
        return component;
    }

    public static Probe Probe(this GameObject go, Journal events, string tag) => go.With(new Probe { Events = events, Tag = tag });
}

/// <summary>An app without a window on a fake clock: 540x960 window, the 1080x1920 canvas at half scale.</summary>
sealed class TestApp : IDisposable
{
    public readonly HeadlessBackend Backend = new();
    public readonly AppRunner Runner;
    public readonly HeadlessDriver Driver;
    public SceneManager Scenes => Runner.Scenes;

    public TestApp()
    {
        Backend.Open(540, 960, "t");
        Runner = new AppRunner(Backend);
        Driver = new HeadlessDriver(Runner);
    }

    /// <summary>Registers and opens one scene, then runs a first frame.</summary>
    public static TestApp With(Action<Scene> build, bool step = true)
    {
        var app = new TestApp();
        app.Scenes.Register("s", 0, build);
        app.Scenes.Open("s");
        if (step) app.Driver.Step();
        return app;
    }

    public void Step(int frames = 1) => Driver.Step(frames);

    Vector2 ToWindow(Vector2 canvas) => canvas * Runner.Ui.Scale + Runner.Ui.Offset;

    public void PointerTo(Vector2 canvas) { Backend.Pending.Pointer = ToWindow(canvas); Step(); }

    public void PointerDown(Vector2 canvas)
    {
        Backend.Pending.Pointer = ToWindow(canvas);
        Backend.Pending.ButtonDown[0] = true;
        Backend.Pending.ButtonPressed[0] = true;
        Step();
    }

    public void PointerUp(Vector2 canvas)
    {
        Backend.Pending.Pointer = ToWindow(canvas);
        Backend.Pending.ButtonDown[0] = false;
        Backend.Pending.ButtonReleased[0] = true;
        Step();
    }

    /// <summary>Types characters into whatever has the keyboard, without moving the caret first.</summary>
    public void Chars(string text)
    {
        foreach (var r in text.EnumerateRunes()) Backend.Pending.Chars.Add(r.Value);
        Step();
    }

    public void Dispose() => Runner.Dispose();
}
