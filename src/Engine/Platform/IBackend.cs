using System.Numerics;

namespace Kelvano.Engine.Hosting;

/// <summary>
/// The small interface between the engine and what shows it: a real window (Raylib) or nothing at all
/// (headless). Everything above it is drawn into a <see cref="DrawList"/> in window pixels.
/// </summary>
public interface IBackend : IDisposable
{
    bool HasWindow { get; }
    void Open(int width, int height, string title);
    int Width { get; }
    int Height { get; }
    /// <summary>The window's close was requested since the last frame (its close button, Alt+F4).</summary>
    bool CloseRequested { get; }
    bool Focused { get; }
    bool Minimized { get; }
    /// <summary>The picture in the window may be gone since the last frame (uncovered, resized): the next frame is drawn whatever it shows.</summary>
    bool PictureLost { get; }
    /// <summary>
    /// How long an unchanged picture may go undrawn: without a compositing manager a covered window loses
    /// it, so where the window system does not report that, an idle window is drawn again this often.
    /// Infinity where <see cref="PictureLost"/> tells of every loss.
    /// </summary>
    double RedrawIdleSeconds { get; }
    void SetTargetFps(int fps);
    /// <summary>Seconds since the previous frame.</summary>
    float FrameSeconds();
    void Poll(InputFrame into);
    FontSet Fonts { get; }
    void Render(DrawList list, Color clear);
    /// <summary>The frame draws what is shown already: keep the picture, take the input and wait out the frame.</summary>
    void Wait();
    bool SaveScreenshot(string path);
    /// <summary>
    /// Characters that will be drawn (the app's text tables), so a window prepares their glyphs ahead of
    /// drawing. A lazy list may be enumerated only after the first frame: a frame's own characters never wait for it.
    /// </summary>
    void RequireCharacters(IEnumerable<int> codepoints);
    string GetClipboard();
    void SetClipboard(string text);
    /// <summary>Loads an image file as a texture; 0 when it cannot be loaded.</summary>
    int LoadTexture(string path);
    Vector2 TextureSize(int texture);
    /// <summary>Loads a sound file (wav, ogg, mp3); 0 when it cannot be loaded or there is no audio device.</summary>
    int LoadSound(string path);
    void PlaySound(int sound);
    /// <summary>A sound from 16-bit mono samples made in code; 0 when there is no audio device.</summary>
    int LoadSound(short[] samples, int sampleRate);
    /// <summary>Asks the desktop to point the user at the window (task bar flash, urgency); nothing while it has the focus.</summary>
    void RequestAttention();
    /// <summary>Puts the window in a normal, maximised or full-screen state.</summary>
    void SetWindowMode(WindowMode mode);
    /// <summary>Restores the window when minimised and gives it the focus.</summary>
    void BringToFront();
    /// <summary>
    /// Gives the window its icon in several sizes (square, straight-alpha RGBA rows), for the task bar and the
    /// window switcher; the images are drawn only by a backend that shows them.
    /// </summary>
    void SetIcon(Func<IReadOnlyList<(int size, byte[] rgba)>> images);
}
