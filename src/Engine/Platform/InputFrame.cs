using System.Numerics;

namespace Kelvano.Engine.Hosting;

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
