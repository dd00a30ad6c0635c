/*
 * Names the keys that an InputFrame carries in its KeysDown and KeysPressed sets.
 */
namespace Kelvano.Engine.Hosting;

public enum Key
{
    None, Escape, Enter, KeypadEnter, Backspace, Delete, Left, Right, Up, Down, Home, End, PageUp, PageDown,
    Tab, Space, F12, A, C, V, X, LeftControl, RightControl, LeftShift, RightShift, LeftAlt, RightAlt, F2,
    F11, Q,
}
