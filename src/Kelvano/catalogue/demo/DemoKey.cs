namespace Kelvano.Catalogue;

/// <summary>A pose reached at a time, eased on the way there; <see cref="Line"/> is where the file asked for it.</summary>
public readonly record struct DemoKey(double Time, string Pose, Easing Easing, int Line);
