namespace Kelvano.Engine.Animation;

/// <summary>One evaluated frame of a clip: seconds since the clip's start, the clip's length, its blend weight 0..1.</summary>
public readonly record struct ClipFrame(double LocalTime, double Duration, float Weight);
