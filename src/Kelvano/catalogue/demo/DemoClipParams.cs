namespace Kelvano.Catalogue;

/// <summary>A clip line's parameters, already checked against their kind's types; a parameter not given takes its default.</summary>
public sealed class DemoClipParams(IReadOnlyDictionary<string, object> values)
{
    public string? Object(string name) => values.TryGetValue(name, out var v) ? (string)v : null;
    public bool Switch(string name) => values.TryGetValue(name, out var v) && (bool)v;
    public float Number(string name, float fallback) => values.TryGetValue(name, out var v) ? (float)v : fallback;
    public Color Colour(string name, Color fallback) => values.TryGetValue(name, out var v) ? (Color)v : fallback;
}
