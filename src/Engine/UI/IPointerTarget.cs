using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>A widget that takes pointer presses. The topmost one under the pointer gets them.</summary>
public interface IPointerTarget
{
    bool AcceptsPointer { get; }
    void PointerDown(Vector2 p) { }
    void PointerDrag(Vector2 p, Vector2 delta) { }
    void PointerUp(Vector2 p, bool inside) { }
    void Click() { }
    /// <summary>True when the widget uses drags itself (sliders, scroll views), so they are not handed to a scroll view.</summary>
    bool OwnsDrag => false;
}
