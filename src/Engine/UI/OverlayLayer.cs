namespace Kelvano.Engine.UI;

/// <summary>Objects that carry this are drawn above the rest of their scene (open dropdown lists, toasts).</summary>
public sealed class OverlayLayer : Component { public int Order; }
