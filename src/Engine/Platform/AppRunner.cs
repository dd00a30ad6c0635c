using System.Numerics;
using System.Text.Json;

namespace Kelvano.Engine.Hosting;

/// <summary>
/// Runs frames: input, widget events, behaviour, layout and drawing, in that order; tells components
/// when the window is minimised or loses focus (pause) and when it comes back (resume).
/// </summary>
public sealed class AppRunner : IDisposable
{
    public IBackend Backend { get; }
    /// <summary>The state of the app this runner runs: the one current where it was made.</summary>
    public RunState State { get; }
    public SceneManager Scenes { get; }
    public UiSystem Ui { get; }
    readonly InputFrame input = new();
    // what the user does while the interface waits for an answer of the writer, handed on once it came
    readonly HeldInput held = new();
    bool closeAsked;
    // the list drawn last and the one being built: a frame that draws the same as the last one is not
    // drawn again, so an idle window costs the frame's logic only
    DrawList shown = new(), building = new();
    Color shownClear;
    int shownWidth = -1, shownHeight = -1;
    bool paused, shownPaused, shownFocused;
    double shownAt = double.NegativeInfinity;
    sealed class Requested { public int Frames; }

    static Requested requested => RunState.Current.Get<Requested>();

    /// <summary>Has the next frames drawn even if their draw lists are the same (for what the list does not show, such as a texture's pixels).</summary>
    public static void RequestFrames(int frames = 1) => requested.Frames = Math.Max(requested.Frames, frames);

    /// <summary>Frames drawn and frames skipped because nothing changed, since the start.</summary>
    public long RenderedFrames { get; private set; }
    public long SkippedFrames { get; private set; }

    /// <summary>Written when F12 is pressed: a screenshot and the shown widgets beside it.</summary>
    public string? UiDumpPath { get; set; }

    public AppRunner(IBackend backend)
    {
        State = RunState.Current;
        Backend = backend;
        Scenes = new SceneManager();
        Ui = new UiSystem(backend.Fonts);
        Audio.Backend = backend;
        Clipboard.Backend = backend;
        Time.Reset();
    }

    /// <summary>One whole frame.</summary>
    public void Frame()
    {
        // whoever drives the frames, the frame works on this app's state
        State.Enter();
        float dt = Backend.FrameSeconds();
        Time.Advance(Math.Min(dt, 0.25f));
        BackgroundWriter.DeliverAnswers();
        // files someone else changed in the data folder, before the frame's input acts on what they show
        FolderWatcher.DeliverChanges();
        Backend.Poll(input);
        // Ctrl+Q is the desktop's quit: the same way out as the window's close button
        closeAsked |= Backend.CloseRequested || QuitKeyPressed(input);
        if (BackgroundWriter.AnswersAwaited) Input.BeginFrame(held.Hold(input));
        else
        {
            // the close comes in its place too, after what the user did before it
            bool replaying = held.Holding;
            if (closeAsked && !replaying) { closeAsked = false; Platform.WindowCloseRequested(); }
            Input.BeginFrame(held.Release(input));
        }
        CheckPause();
        Ui.SetWindowSize(Backend.Width, Backend.Height);
        Ui.HandleInput();
        Scenes.Step();
        Ui.Build(Scenes.LiveScenes(), building);
        Present();
        if (Input.GetKeyDown(Key.F12) && UiDumpPath != null)
        {
            WriteUiDump(UiDumpPath);
            Backend.SaveScreenshot(System.IO.Path.ChangeExtension(UiDumpPath, ".png"));
        }
    }

    bool ctrlBefore;

    // a quick chord (as xdotool types it) may release Ctrl in the frame Q comes in, or begin and end in one
    // frame: Ctrl counts when it was down at the end of the last frame or pressed in this one
    bool QuitKeyPressed(InputFrame f)
    {
        bool ctrlNow = f.KeysDown.Contains(Key.LeftControl) || f.KeysDown.Contains(Key.RightControl);
        bool ctrl = ctrlNow || ctrlBefore || f.KeysPressed.Contains(Key.LeftControl) || f.KeysPressed.Contains(Key.RightControl);
        ctrlBefore = ctrlNow;
        return f.KeysPressed.Contains(Key.Q) && ctrl;
    }

    void Present()
    {
        var requests = State.Get<Requested>();
        if (Backend.Minimized)
        {
            // nothing of it is seen, and some drivers hold a swap to a hidden window; the frame's work
            // (the rest timer, the reminder) goes on, and the window is drawn whole when it is back
            shownWidth = -1;
            SkippedFrames++;
            Backend.Wait();
            return;
        }
        // a frame that changed nothing is skipped, unless the window's picture may be gone: it was uncovered
        // or resized, its focus moved, or (where the window system does not tell of a lost picture) it has
        // not been drawn for a while
        bool same = requests.Frames == 0 && building.SameAs(shown) && Ui.Letterbox == shownClear
            && Backend.Width == shownWidth && Backend.Height == shownHeight && paused == shownPaused
            && Backend.Focused == shownFocused && !Backend.PictureLost && Time.RealtimeSinceStartup - shownAt < Backend.RedrawIdleSeconds;
        if (requests.Frames > 0) requests.Frames--;
        if (same)
        {
            SkippedFrames++;
            Backend.Wait();
            return;
        }
        Backend.Render(building, Ui.Letterbox);
        RenderedFrames++;
        (shown, building) = (building, shown);
        (shownClear, shownWidth, shownHeight, shownPaused, shownFocused) = (Ui.Letterbox, Backend.Width, Backend.Height, paused, Backend.Focused);
        shownAt = Time.RealtimeSinceStartup;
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
        State.Enter();
        Scenes.Shutdown();
        FolderWatcher.Stop();
        // the app does not end before its files are written
        BackgroundWriter.Flush();
        Backend.Dispose();
    }
}
