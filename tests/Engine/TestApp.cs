using System.Numerics;

namespace Kelvano.Engine.Tests;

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
