namespace Kelvano.Engine.UI;

/// <summary>A widget that scrolls with the wheel and with drags that start on its children.</summary>
public interface IScrollable
{
    void ScrollBy(float canvasDelta);
}
