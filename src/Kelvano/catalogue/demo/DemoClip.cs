namespace Kelvano.Catalogue;

/// <summary>A clip a demonstration file places: its kind's track name, time range, ramps and asset.</summary>
public sealed record DemoClip(string Kind, double Start, double End, double EaseIn, double EaseOut, IClipAsset Asset, int Line);
