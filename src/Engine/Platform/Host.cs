namespace Kelvano.Engine;

/// <summary>Host services widgets reach without knowing the backend.</summary>
public static class Host
{
    public static Func<string>? Clipboard { get; set; }
}
