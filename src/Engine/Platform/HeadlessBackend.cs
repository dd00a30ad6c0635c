using System.Numerics;

namespace Kelvano.Engine.Hosting;

/// <summary>
/// No window and no GL: frames run on a fake clock, input comes from the test, and the last draw list is
/// kept for inspection. Text is measured with the system's fonts when they are there.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public readonly InputFrame Pending = new();
    public readonly FakeClock Clock = new();
    /// <summary>The wall clock of the run; it moves with every frame and tests may move it further.</summary>
    public readonly FakeWallClock WallClock = new();
    public readonly RecordingNotifications Notifications = new();
    /// <summary>How often the window asked for attention.</summary>
    public int AttentionRequests { get; private set; }
    public DrawList? LastFrame { get; private set; }
    public string Clipboard = "";
    int width = 540, height = 960;

    public HeadlessBackend(FontSet? fonts = null)
    {
        Fonts = fonts ?? SharedFonts.Value;
        Engine.Hosting.Clock.Source = WallClock;
        Engine.Hosting.Notifications.Service = Notifications;
    }

    // the system's fonts are read once per process; nothing changes them after loading, so every run can share them
    static readonly Lazy<FontSet> SharedFonts = new(FontSet.FromSystem);

    public FontSet Fonts { get; }
    public bool HasWindow => false;
    public void Open(int w, int h, string title) { width = w; height = h; }
    /// <summary>The window takes a new size, as when the user drags its border or maximises it.</summary>
    public void Resize(int w, int h) { width = w; height = h; }
    public int Width => width;
    public int Height => height;
    public bool CloseRequested { get; set; }
    public bool Focused { get; set; } = true;
    public bool Minimized { get; set; }
    /// <summary>True from <see cref="LosePicture"/> until the next frame is drawn.</summary>
    public bool PictureLost { get; private set; }
    /// <summary>What a window system does when the window is uncovered: its picture is gone.</summary>
    public void LosePicture() => PictureLost = true;
    /// <summary>Never, unless a test plays a window system that does not report a lost picture.</summary>
    public double RedrawIdleSeconds { get; set; } = double.PositiveInfinity;
    public int TargetFps { get; private set; }
    public void SetTargetFps(int fps) => TargetFps = fps;
    public float FrameSeconds()
    {
        float dt = Clock.Tick();
        WallClock.Advance(dt);
        return dt;
    }

    public void Poll(InputFrame into)
    {
        into.Pointer = Pending.Pointer;
        for (int i = 0; i < 3; i++)
        {
            into.ButtonDown[i] = Pending.ButtonDown[i];
            into.ButtonPressed[i] = Pending.ButtonPressed[i];
            into.ButtonReleased[i] = Pending.ButtonReleased[i];
        }
        into.Wheel = Pending.Wheel;
        into.Chars.Clear(); into.Chars.AddRange(Pending.Chars);
        into.KeysDown.Clear(); into.KeysDown.UnionWith(Pending.KeysDown);
        into.KeysPressed.Clear(); into.KeysPressed.UnionWith(Pending.KeysPressed);
        // edges last one frame; held keys and buttons stay down until released
        Pending.ClearEdges();
        foreach (var k in into.KeysPressed) Pending.KeysDown.Remove(k);
    }

    public void Render(DrawList list, Color clear) { LastFrame = list; PictureLost = false; }
    public void Wait() { }
    public bool SaveScreenshot(string path) => false;
    public void RequireCharacters(IEnumerable<int> codepoints) { }
    public string GetClipboard() => Clipboard;
    public void SetClipboard(string text) => Clipboard = text;
    public int LoadTexture(string path) => File.Exists(path) ? 1 : 0;
    public Vector2 TextureSize(int texture) => new(64, 64);
    /// <summary>Sounds played, in order, for tests.</summary>
    public readonly List<int> SoundsPlayed = new();
    readonly List<string> sounds = new();
    public int LoadSound(string path) { if (!File.Exists(path)) return 0; sounds.Add(path); return sounds.Count; }
    public void PlaySound(int sound) { if (sound > 0) SoundsPlayed.Add(sound); }
    /// <summary>Sounds made from samples, by the number <see cref="LoadSound(short[], int)"/> returned.</summary>
    public readonly Dictionary<int, short[]> SampleSounds = new();
    public int LoadSound(short[] samples, int sampleRate)
    {
        if (samples.Length == 0) return 0;
        sounds.Add("samples");
        SampleSounds[sounds.Count] = samples;
        return sounds.Count;
    }
    public void RequestAttention() => AttentionRequests++;
    /// <summary>The window states asked for, in order.</summary>
    public readonly List<WindowMode> WindowModes = new();
    public void SetWindowMode(WindowMode mode) => WindowModes.Add(mode);
    /// <summary>Times the window was brought to the front; it is then restored and has the focus.</summary>
    public int FrontRequests;
    public void BringToFront() { FrontRequests++; Minimized = false; Focused = true; }
    /// <summary>What draws the window's icons, as last given; no window shows them, so they are drawn only when a test asks.</summary>
    public Func<IReadOnlyList<(int size, byte[] rgba)>>? Icons;
    public void SetIcon(Func<IReadOnlyList<(int size, byte[] rgba)>> images) => Icons = images;
    public void Dispose() { }
}
