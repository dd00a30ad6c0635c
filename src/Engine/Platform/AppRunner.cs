using System.Numerics;
using System.Text.Json;

namespace Kelvano.Engine;

/// <summary>
/// Runs frames: input, widget events, behaviour, layout and drawing, in that order; tells components
/// when the window is minimised or loses focus (pause) and when it comes back (resume).
/// </summary>
public sealed class AppRunner : IDisposable
{
    public IBackend Backend { get; }
    public SceneManager Scenes { get; }
    public UiSystem Ui { get; }
    readonly InputFrame input = new();
    readonly DrawList drawList = new();
    bool paused;

    /// <summary>Written when F12 is pressed: a screenshot and the shown widgets beside it.</summary>
    public string? UiDumpPath { get; set; }

    public AppRunner(IBackend backend)
    {
        Backend = backend;
        Scenes = new SceneManager();
        Ui = new UiSystem(backend.Fonts);
        Audio.Backend = backend;
        Clipboard.Backend = backend;
        Time.Reset();
    }

    public DrawList LastDrawList => drawList;

    /// <summary>One whole frame.</summary>
    public void Frame()
    {
        float dt = Backend.FrameSeconds();
        Time.Advance(Math.Min(dt, 0.25f));
        Backend.Poll(input);
        if (Backend.CloseRequested) Platform.WindowCloseRequested();
        Input.BeginFrame(input);
        CheckPause();
        Ui.SetWindowSize(Backend.Width, Backend.Height);
        Ui.HandleInput();
        Scenes.Step();
        Ui.Build(Scenes.LiveScenes(), drawList);
        Backend.Render(drawList, Ui.Letterbox);
        if (Input.GetKeyDown(Key.F12) && UiDumpPath != null)
        {
            WriteUiDump(UiDumpPath);
            Backend.SaveScreenshot(System.IO.Path.ChangeExtension(UiDumpPath, ".png"));
        }
    }

    bool everFocused;

    /// <summary>A window that never had the focus (no window manager) is not paused; one that loses it is.</summary>
    void CheckPause()
    {
        if (Backend.Focused) everFocused = true;
        bool want = Backend.Minimized || (everFocused && !Backend.Focused);
        if (want == paused) return;
        paused = want;
        Scenes.ApplicationPause(paused);
    }

    /// <summary>Writes the shown widgets (unique path, window rectangle, text, pressable, inside its scroll view's shown area) as JSON.</summary>
    public void WriteUiDump(string path)
    {
        var items = Ui.ShownWidgets(Scenes.LiveScenes()).Select(w => new Dictionary<string, object?>
        {
            ["path"] = w.path,
            ["x"] = MathF.Round(w.windowRect.X, 1),
            ["y"] = MathF.Round(w.windowRect.Y, 1),
            ["w"] = MathF.Round(w.windowRect.W, 1),
            ["h"] = MathF.Round(w.windowRect.H, 1),
            ["text"] = w.text,
            ["pressable"] = w.pressable,
            ["visible"] = w.visible,
        }).ToList();
        var json = JsonSerializer.Serialize(new { window = new { width = Backend.Width, height = Backend.Height }, widgets = items },
            new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        AtomicFile.WriteAllText(path, json);
    }

    public void Dispose()
    {
        Scenes.Shutdown();
        Backend.Dispose();
    }
}
