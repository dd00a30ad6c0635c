using System.Numerics;

namespace Kelvano.Engine;

public enum Key
{
    None, Escape, Enter, KeypadEnter, Backspace, Delete, Left, Right, Up, Down, Home, End, PageUp, PageDown,
    Tab, Space, F12, A, C, V, X, LeftControl, RightControl, LeftShift, RightShift, LeftAlt, RightAlt,
}

/// <summary>What the user did during one frame, as the backend saw it (window pixels).</summary>
public sealed class InputFrame
{
    public Vector2 Pointer;
    public readonly bool[] ButtonDown = new bool[3];
    public readonly bool[] ButtonPressed = new bool[3];
    public readonly bool[] ButtonReleased = new bool[3];
    public float Wheel;
    public readonly List<int> Chars = new();
    public readonly HashSet<Key> KeysDown = new();
    /// <summary>Keys that went down this frame, including the keyboard's auto-repeat.</summary>
    public readonly HashSet<Key> KeysPressed = new();

    public void ClearEdges()
    {
        Array.Clear(ButtonPressed); Array.Clear(ButtonReleased);
        Wheel = 0; Chars.Clear(); KeysPressed.Clear();
    }
}

/// <summary>Input of the current frame. Mouse button 0 is the primary pointer (and a single touch), 1 the secondary, 2 the middle.</summary>
public static class Input
{
    internal static InputFrame Frame = new();
    static readonly HashSet<Key> consumed = new();

    public static Vector2 PointerWindow => Frame.Pointer;
    /// <summary>Pointer position on the reference canvas.</summary>
    public static Vector2 Pointer { get; internal set; }
    public static bool GetMouseButton(int b) => Frame.ButtonDown[b];
    public static bool GetMouseButtonDown(int b) => Frame.ButtonPressed[b];
    public static bool GetMouseButtonUp(int b) => Frame.ButtonReleased[b];
    public static float Wheel => Frame.Wheel;
    public static IReadOnlyList<int> Chars => Frame.Chars;
    public static bool GetKey(Key k) => Frame.KeysDown.Contains(k);
    public static bool GetKeyDown(Key k) => Frame.KeysPressed.Contains(k) && !consumed.Contains(k);
    public static bool Ctrl => GetKey(Key.LeftControl) || GetKey(Key.RightControl);
    public static bool Shift => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    /// <summary>The back key of the app (Escape).</summary>
    public static bool BackKeyDown => GetKeyDown(Key.Escape);

    /// <summary>Marks a key press as handled, so that later readers of this frame do not see it.</summary>
    public static void Consume(Key k) => consumed.Add(k);

    internal static void BeginFrame(InputFrame f) { Frame = f; consumed.Clear(); }
}
