using System.Numerics;

namespace Kelvano.Engine.Hosting;

/// <summary>Input of the current frame. Mouse button 0 is the primary pointer (and a single touch), 1 the secondary, 2 the middle.</summary>
public static class Input
{
    /// <summary>What is read before the first frame: nothing pressed. Backends poll into the runner's own frame, never into this one.</summary>
    static readonly InputFrame none = new();

    sealed class State
    {
        public InputFrame Frame = none;
        public readonly HashSet<Key> Consumed = new();
        public Vector2 Pointer;
    }

    static State S => RunState.Current.Get<State>();
    internal static InputFrame Frame => S.Frame;
    static HashSet<Key> consumed => S.Consumed;

    public static Vector2 PointerWindow => Frame.Pointer;
    /// <summary>Pointer position on the reference canvas.</summary>
    public static Vector2 Pointer { get => S.Pointer; internal set => S.Pointer = value; }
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

    internal static void BeginFrame(InputFrame f)
    {
        var s = S;
        s.Frame = f;
        s.Consumed.Clear();
    }
}
