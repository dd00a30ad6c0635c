using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>A named pose of a demonstration file: joint angles in degrees, positions of the root and goals, named values.</summary>
public sealed class DemoPose
{
    public DemoPose(string name, int line) { Name = name; Line = line; }

    public string Name { get; }
    public int Line { get; }
    public Dictionary<string, Vector3> Rotations { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, Vector3> Positions { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public void CopyFrom(DemoPose basePose)
    {
        foreach (var (k, v) in basePose.Rotations) Rotations[k] = v;
        foreach (var (k, v) in basePose.Positions) Positions[k] = v;
        foreach (var (k, v) in basePose.Floats) Floats[k] = v;
    }
}
