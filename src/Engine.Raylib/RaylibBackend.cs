using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Color = Kelvano.Engine.UI.Color;
using RL = Raylib_cs.Raylib;

namespace Kelvano.Engine.Raylib;

/// <summary>A real desktop window drawn with Raylib.</summary>
public sealed unsafe class RaylibBackend : IBackend
{
    readonly Dictionary<(FontRole role, int px), Font> atlases = new();
    readonly Dictionary<(FontRole role, int px), long> atlasUse = new();
    readonly Dictionary<FontRole, HashSet<int>> codepoints = new();
    // each face's bytes, read when its first atlas is built (null: the file could not be read again)
    readonly Dictionary<FontRole, byte[]?> fontBytes = new();
    readonly HashSet<(FontRole role, int px)> stale = new();
    // what each atlas holds: the characters drawn at its size so far and some of the others its face will draw
    readonly Dictionary<(FontRole role, int px), HashSet<int>> inAtlas = new();
    // characters an atlas takes ahead of need each time it is built, so a large set (Chinese) joins a size
    // over a few small builds instead of one long stall the first time the size shows
    const int AheadOfNeed = 192;
    // characters asked for ahead of drawing, taken in after the first frame so that the window shows sooner
    readonly List<IEnumerable<int>> requiredLater = new();
    bool firstFrameDrawn;
    readonly Dictionary<int, Texture2D> textures = new();
    readonly Stack<RectF> clips = new();
    readonly RaylibViewRenderer views = new();
    int nextTexture = 1;
    long useCounter;
    bool open;
    X11ButtonQueue? rawButtons;
    readonly List<(int button, bool down)> rawEvents = new();
    readonly int[] rawPresses = new int[3], seenPresses = new int[3], rawHeld = new int[3];
    readonly long[] rawReleaseFrame = new long[3];
    long pollCount;
    string? captureFolder;

    FontSet? fonts;
    readonly Task<FontSet>? fontsRead;
    public FontSet Fonts => fonts ??= fontsRead!.GetAwaiter().GetResult();
    public bool HasWindow => true;
    /// <summary>Whether the window is drawn by the processor, as judged when it opened: no multisampling then.</summary>
    public bool Software { get; private set; }

    public RaylibBackend(FontSet fonts) : this((Task<FontSet>?)null) => this.fonts = fonts;

    /// <summary>With the fonts still being read (they are first needed once the window is open, which takes longer).</summary>
    public RaylibBackend(Task<FontSet>? fontsRead)
    {
        this.fontsRead = fontsRead;
        foreach (var role in new[] { FontRole.Regular, FontRole.Bold, FontRole.Cjk })
            codepoints[role] = new HashSet<int>(Enumerable.Range(32, 95));
    }

    FontFace FaceOf(FontRole role) => role switch { FontRole.Regular => Fonts.Regular, FontRole.Bold => Fonts.Bold, _ => Fonts.Cjk };

    byte[]? BytesOf(FontRole role)
    {
        if (fontBytes.TryGetValue(role, out var bytes)) return bytes;
        var file = FaceOf(role).File;
        try { bytes = file?.StandaloneBytes(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning("The font " + file!.Path + " could not be read again: " + e.Message + "; its characters are not drawn.");
        }
        return fontBytes[role] = bytes;
    }

    public void Open(int width, int height, string title)
    {
        // the window library crashes the process later instead of failing here when there is no display
        var (why, directRendering) = DisplayCheck.Inspect();
        if (why != null) throw new InvalidOperationException(DisplayCheck.Missing + " (" + why + ")");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // the library would otherwise hold the loop while the window is minimised: no frame would notice
        // it went away (so no reminder is scheduled) and the rest timer would stand still
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow;
        Software = SoftwareRendering.Expected(Environment.GetEnvironmentVariable, directRendering);
        if (Software) SoftwareRendering.Apply();
        else flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        // the library saves a picture of its own on F12 into the folder it started in: give it a private
        // one, emptied on exit, so that only the app's dump and screenshot are written
        var cwd = Directory.GetCurrentDirectory();
        try
        {
            captureFolder = Directory.CreateTempSubdirectory("kelvano-rl-").FullName;
            Directory.SetCurrentDirectory(captureFolder);
            RL.InitWindow(width, height, title);
            StartTrace.Mark("window opened");
        }
        finally { Directory.SetCurrentDirectory(cwd); }
        // the display can go between the check and the window (a server that ended): a window that did
        // not open would crash the first frame
        if (!RL.IsWindowReady()) throw new InvalidOperationException(DisplayCheck.Missing + " (the window could not be opened on " + Environment.GetEnvironmentVariable("DISPLAY") + ")");
        rawButtons = X11ButtonQueue.TryOpen();
        if (rawButtons != null)
        {
            attention = new X11Attention();
            exposureHeard = rawButtons.WatchExposure(attention.Window);
        }
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(270, 480);
        open = true;
    }

    public int Width => RL.GetScreenWidth();
    public int Height => RL.GetScreenHeight();
    public bool CloseRequested => RL.WindowShouldClose();
    public bool Focused => RL.IsWindowFocused();
    public bool Minimized => RL.IsWindowMinimized();
    /// <summary>Resized, or uncovered as the X server tells the raw connection; elsewhere <see cref="RedrawIdleSeconds"/> covers it.</summary>
    public bool PictureLost => RL.IsWindowResized() || rawButtons is { Exposed: true };
    bool exposureHeard;
    // without word of the uncovering, a slow redraw: a software-rendered frame costs tens of milliseconds
    public double RedrawIdleSeconds => exposureHeard ? double.PositiveInfinity : 3;
    int targetFps = 60;
    double frameStart = -1;

    /// <summary>
    /// The cap is kept here, not by the window library, whose wait nothing can cut short: a frame waits on
    /// the run's <see cref="FrameWake"/>, so the writer's answer is shown by the next frame at once.
    /// </summary>
    /// <summary>When the last picture went to the screen (a <see cref="System.Diagnostics.Stopwatch"/> timestamp), for timing runs.</summary>
    public long LastPresented { get; private set; }

    public void SetTargetFps(int fps) { targetFps = fps; RL.SetTargetFPS(0); }

    /// <summary>Measured here rather than by the window library, which only counts frames it draws.</summary>
    public float FrameSeconds()
    {
        double now = RL.GetTime();
        float dt = frameStart < 0 ? RL.GetFrameTime() : (float)(now - frameStart);
        frameStart = now;
        return dt;
    }

    /// <summary>Nothing new to draw: the picture stays, the events are read, and the rest of the frame is slept.</summary>
    public void Wait()
    {
        FramePacing.Wait(frameStart, RL.GetTime(), targetFps, RL.IsWindowMinimized(), FrameWake.Current);
        RL.PollInputEvents();
    }

    static readonly (KeyboardKey rl, Key key)[] keyMap =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.KeypadEnter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.F12, Key.F12), (KeyboardKey.F2, Key.F2), (KeyboardKey.F11, Key.F11), (KeyboardKey.Q, Key.Q), (KeyboardKey.A, Key.A), (KeyboardKey.C, Key.C),
        (KeyboardKey.V, Key.V), (KeyboardKey.X, Key.X), (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift), (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
    };

    static readonly MouseButton[] buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    public void Poll(InputFrame f)
    {
        f.ClearEdges();
        if (attention is { Urgent: true } && RL.IsWindowFocused()) attention.Clear();
        f.Pointer = RL.GetMousePosition();
        for (int i = 0; i < 3; i++)
        {
            f.ButtonDown[i] = RL.IsMouseButtonDown(buttons[i]);
            f.ButtonPressed[i] = RL.IsMouseButtonPressed(buttons[i]);
            f.ButtonReleased[i] = RL.IsMouseButtonReleased(buttons[i]);
        }
        AddQuickClicks(f);
        // a single touch acts as the primary pointer
        if (RL.GetTouchPointCount() > 0 && !f.ButtonDown[0]) f.Pointer = RL.GetTouchPosition(0);
        f.Wheel = RL.GetMouseWheelMove();
        f.KeysDown.Clear();
        foreach (var (rl, key) in keyMap)
        {
            if (RL.IsKeyDown(rl)) f.KeysDown.Add(key);
            if (RL.IsKeyPressed(rl) || RL.IsKeyPressedRepeat(rl)) f.KeysPressed.Add(key);
        }
        // a tap shorter than a frame is only in the queue of pressed keys
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
            foreach (var (rl, key) in keyMap)
                if ((int)rl == k) f.KeysPressed.Add(key);
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed()) f.Chars.Add(c);
    }

    /// <summary>
    /// A press and release the window library saw inside one frame cancel out there: the raw events show
    /// them, and such a click is handed on as both edges in one frame. It waits a frame, because the raw
    /// connection may read an event just before the library does.
    /// </summary>
    void AddQuickClicks(InputFrame f)
    {
        pollCount++;
        if (rawButtons == null) return;
        rawEvents.Clear();
        rawButtons.Drain(rawEvents);
        bool inside = RL.IsCursorOnScreen();
        foreach (var (b, down) in rawEvents)
        {
            if (down) { if (!inside) continue; rawPresses[b]++; rawHeld[b]++; }
            else if (rawHeld[b] > 0) { rawHeld[b]--; rawReleaseFrame[b] = pollCount; }
        }
        for (int b = 0; b < 3; b++)
        {
            if (f.ButtonPressed[b]) seenPresses[b]++;
            if (seenPresses[b] > rawPresses[b]) seenPresses[b] = rawPresses[b];
            if (seenPresses[b] < rawPresses[b] && rawHeld[b] == 0 && rawReleaseFrame[b] < pollCount && !f.ButtonDown[b] && !f.ButtonReleased[b])
            {
                seenPresses[b]++;
                f.ButtonPressed[b] = true;
                f.ButtonReleased[b] = true;
            }
        }
    }

    public void Render(DrawList list, Color clear)
    {
        PrepareAtlases(list);
        if (list.Views.Count == 0) views.ReleaseMeshes();
        RL.BeginDrawing();
        RL.ClearBackground(C(clear));
        Rlgl.DisableBackfaceCulling();
        clips.Clear();
        foreach (var cmd in list.Commands)
        {
            switch (cmd.Kind)
            {
                case DrawKind.Rect:
                    if (cmd.Radius > 0.5f)
                        RL.DrawRectangleRounded(R(cmd.Rect), Roundness(cmd.Rect, cmd.Radius), 12, C(cmd.Color));
                    else RL.DrawRectangleRec(R(cmd.Rect), C(cmd.Color));
                    break;
                case DrawKind.Outline:
                    if (cmd.Radius > 0.5f)
                        RL.DrawRectangleRoundedLinesEx(R(cmd.Rect), Roundness(cmd.Rect, cmd.Radius), 12, cmd.Thickness, C(cmd.Color));
                    else RL.DrawRectangleLinesEx(R(cmd.Rect), cmd.Thickness, C(cmd.Color));
                    break;
                case DrawKind.Texture:
                    if (textures.TryGetValue(cmd.Texture, out var tex))
                        RL.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), R(cmd.Rect), Vector2.Zero, 0, C(cmd.Color));
                    break;
                case DrawKind.PushClip:
                    clips.Push(cmd.Rect);
                    Scissor(cmd.Rect);
                    break;
                case DrawKind.PopClip:
                    if (clips.Count > 0) clips.Pop();
                    RL.EndScissorMode();
                    if (clips.Count > 0) Scissor(clips.Peek());
                    break;
                case DrawKind.Glyphs:
                    DrawGlyphs(list, cmd);
                    break;
                case DrawKind.Triangles:
                    for (int i = cmd.VertexStart; i + 2 < cmd.VertexStart + cmd.VertexCount; i += 3)
                        RL.DrawTriangle(list.Vertices[i], list.Vertices[i + 1], list.Vertices[i + 2], C(cmd.Color));
                    break;
                case DrawKind.Lines:
                    for (int i = cmd.VertexStart; i + 1 < cmd.VertexStart + cmd.VertexCount; i++)
                        RL.DrawLineEx(list.Vertices[i], list.Vertices[i + 1], cmd.Thickness, C(cmd.Color));
                    break;
                case DrawKind.View3D:
                    views.Draw(list.Views[cmd.View], clips.Count > 0 ? clips.Peek() : null);
                    break;
            }
        }
        // what EndDrawing does, with the frame's wait of our own between the swap and the events, so that
        // the input of the wait is in the next frame (the library's F12 picture and recording are not wanted)
        Rlgl.DrawRenderBatchActive();
        RL.SwapScreenBuffer();
        LastPresented = System.Diagnostics.Stopwatch.GetTimestamp();
        FramePacing.Wait(frameStart, RL.GetTime(), targetFps, false, FrameWake.Current);
        RL.PollInputEvents();
    }

    static void Scissor(RectF r) => RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.W), (int)MathF.Ceiling(r.H));

    static float Roundness(RectF r, float radius) => Math.Clamp(radius * 2 / Math.Max(1, Math.Min(r.W, r.H)), 0, 1);

    /// <summary>The atlas size a glyph is drawn from: exact for small text, in steps of two above, so that shrunken captions share atlases.</summary>
    static int Px(float size)
    {
        int px = size <= 24 ? (int)MathF.Round(size) : 2 * (int)MathF.Round(size / 2);
        return Math.Clamp(px, 6, 200);
    }

    void DrawGlyphs(DrawList list, DrawCommand cmd)
    {
        for (int i = cmd.GlyphStart; i < cmd.GlyphStart + cmd.GlyphCount; i++)
        {
            var g = list.Glyphs[i];
            if (!atlases.TryGetValue((g.Face.Role, Px(g.Size)), out var font)) continue;
            RL.DrawTextCodepoint(font, g.Codepoint, new Vector2(MathF.Round(g.X), MathF.Round(g.Y)), g.Size, C(g.Color));
        }
    }

    /// <summary>Makes sure every glyph of this frame is in the atlas of its face and size; grows the atlases that miss one.</summary>
    void PrepareAtlases(DrawList list)
    {
        if (firstFrameDrawn) TakeRequiredCharacters();
        firstFrameDrawn = true;
        stale.Clear();
        long frameStart = useCounter;
        foreach (var cmd in list.Commands)
        {
            if (cmd.Kind != DrawKind.Glyphs) continue;
            for (int i = cmd.GlyphStart; i < cmd.GlyphStart + cmd.GlyphCount; i++)
            {
                var g = list.Glyphs[i];
                int px = Px(g.Size);
                if (g.Face.File == null) continue;
                var key = (g.Face.Role, px);
                codepoints[g.Face.Role].Add(g.Codepoint);
                if (!inAtlas.TryGetValue(key, out var held)) inAtlas[key] = held = new HashSet<int>();
                if (held.Add(g.Codepoint) || !atlases.ContainsKey(key)) stale.Add(key);
                atlasUse[key] = ++useCounter;
            }
        }
        foreach (var key in stale)
        {
            // an atlas not drawn from this frame is rebuilt when it is next needed
            if (!atlasUse.TryGetValue(key, out var used) || used <= frameStart) { Drop(key); continue; }
            if (BytesOf(key.role) is not { } bytes) { Drop(key); continue; }
            if (atlases.TryGetValue(key, out var old)) RL.UnloadFont(old);
            var held = inAtlas[key];
            int ahead = 0;
            foreach (var cp in codepoints[key.role])
            {
                if (ahead == AheadOfNeed) break;
                if (held.Add(cp)) ahead++;
            }
            var cps = held.ToArray();
            var font = RL.LoadFontFromMemory(".ttf", bytes, key.px, cps, cps.Length);
            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            atlases[key] = font;
        }
        // keep a bounded number of sizes; the least recently drawn go first, never one this frame draws from
        while (atlases.Count > 40)
        {
            var oldest = atlasUse.Where(kv => atlases.ContainsKey(kv.Key) && kv.Value <= frameStart).OrderBy(kv => kv.Value).Select(kv => kv.Key).ToList();
            if (oldest.Count == 0) break;
            Drop(oldest[0]);
        }
    }

    void Drop((FontRole, int) key)
    {
        if (atlases.Remove(key, out var f)) RL.UnloadFont(f);
        atlasUse.Remove(key);
        inAtlas.Remove(key);
    }

    /// <summary>Adds characters to the atlases ahead of drawing (the app's text tables).</summary>
    public void RequireCharacters(IEnumerable<int> cps) => requiredLater.Add(cps);

    void TakeRequiredCharacters()
    {
        if (requiredLater.Count == 0) return;
        foreach (var cp in requiredLater.SelectMany(list => list))
        {
            foreach (var role in new[] { FontRole.Regular, FontRole.Bold, FontRole.Cjk })
            {
                var face = FaceOf(role);
                if (face.File != null && face.File.HasGlyph(cp)) codepoints[role].Add(cp);
            }
        }
        requiredLater.Clear();
    }

    public bool SaveScreenshot(string path)
    {
        var img = RL.LoadImageFromScreen();
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            return RL.ExportImage(img, path);
        }
        finally { RL.UnloadImage(img); }
    }

    public string GetClipboard() => RL.GetClipboardText_() ?? "";
    public void SetClipboard(string text) => RL.SetClipboardText(text);

    public int LoadTexture(string path)
    {
        if (!File.Exists(path)) return 0;
        var t = RL.LoadTexture(path);
        if (t.Id == 0) return 0;
        RL.SetTextureFilter(t, TextureFilter.Bilinear);
        int id = nextTexture++;
        textures[id] = t;
        return id;
    }

    public Vector2 TextureSize(int texture) => textures.TryGetValue(texture, out var t) ? new Vector2(t.Width, t.Height) : Vector2.Zero;

    readonly Dictionary<int, Sound> sounds = new();
    bool audioTried;

    bool AudioReady()
    {
        if (!audioTried)
        {
            audioTried = true;
            RL.InitAudioDevice();
        }
        return RL.IsAudioDeviceReady();
    }

    int Keep(Sound s)
    {
        if (s.FrameCount == 0) return 0;
        int id = nextTexture++;
        sounds[id] = s;
        return id;
    }

    public int LoadSound(string path) => File.Exists(path) && AudioReady() ? Keep(RL.LoadSound(path)) : 0;

    public int LoadSound(short[] samples, int sampleRate)
    {
        if (samples.Length == 0 || !AudioReady()) return 0;
        fixed (short* data = samples)
        {
            // the sound takes its own copy of the samples
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)sampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Keep(RL.LoadSoundFromWave(wave));
        }
    }

    X11Attention? attention;

    // raylib has no call for this; on X11 the window's hints do it (see X11Attention); elsewhere it is a no-op
    public void RequestAttention()
    {
        if (RL.IsWindowFocused() || !OperatingSystem.IsLinux()) return;
        attention ??= new X11Attention();
        attention.Request();
    }

    /// <summary>
    /// Full screen is a borderless window over the whole monitor, so the desktop's video mode is never
    /// changed; each state is left before the next is entered.
    /// </summary>
    public void SetWindowMode(WindowMode mode)
    {
        if (!open) return;
        if (mode != WindowMode.FullScreen && RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) RL.ToggleBorderlessWindowed();
        switch (mode)
        {
            case WindowMode.FullScreen:
                if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) RL.ToggleBorderlessWindowed();
                break;
            case WindowMode.Maximised:
                RL.MaximizeWindow();
                break;
            default:
                if (RL.IsWindowMaximized()) RL.RestoreWindow();
                break;
        }
    }

    /// <summary>Maps a minimised window again, then asks for the focus (through the window manager where it takes such requests).</summary>
    public void BringToFront()
    {
        if (!open) return;
        if (RL.IsWindowMinimized() || RL.IsWindowHidden()) RL.RestoreWindow();
        if (RL.IsWindowHidden()) RL.ClearWindowState(ConfigFlags.HiddenWindow);
        RL.SetWindowFocused();
    }

    public void SetIcon(Func<IReadOnlyList<(int size, byte[] rgba)>> draw)
    {
        if (!open) return;
        var images = draw();
        if (images.Count == 0) return;
        // the window library copies the pixels into the window's _NET_WM_ICON before it returns
        var handles = images.Select(i => GCHandle.Alloc(i.rgba, GCHandleType.Pinned)).ToArray();
        try
        {
            var list = new Raylib_cs.Image[images.Count];
            for (int i = 0; i < list.Length; i++)
                list[i] = new Raylib_cs.Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = images[i].size,
                    Height = images[i].size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            fixed (Raylib_cs.Image* p = list) RL.SetWindowIcons(p, list.Length);
        }
        finally { foreach (var h in handles) h.Free(); }
    }

    public void PlaySound(int sound)
    {
        if (sounds.TryGetValue(sound, out var s)) RL.PlaySound(s);
    }

    static Rectangle R(RectF r) => new(r.X, r.Y, r.W, r.H);
    static Raylib_cs.Color C(Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        if (!open) return;
        attention?.Dispose();
        views.Dispose();
        foreach (var f in atlases.Values) RL.UnloadFont(f);
        atlases.Clear();
        foreach (var t in textures.Values) RL.UnloadTexture(t);
        textures.Clear();
        foreach (var s in sounds.Values) RL.UnloadSound(s);
        sounds.Clear();
        if (audioTried && RL.IsAudioDeviceReady()) RL.CloseAudioDevice();
        RL.CloseWindow();
        rawButtons?.Dispose();
        if (captureFolder != null) try { Directory.Delete(captureFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        open = false;
    }
}
