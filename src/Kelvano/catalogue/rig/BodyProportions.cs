namespace Kelvano.Catalogue;

/// <summary>
/// A body's build as fractions of its standing height (segment tables of adults), plus the girths its
/// meshes are made with. The demonstration files are written for <see cref="ReferenceHeight"/>; a body of
/// another height scales their positions.
/// </summary>
public sealed record BodyProportions(
    float Height, float ShoulderWidth, float HipWidth, float ChestDepth, float TrunkScale,
    float UpperArm, float Forearm, float Hand, float Thigh, float Shank, float AnkleHeight, float FootLength,
    float ArmGirth, float LegGirth, float WaistWidth, bool IsFemale)
{
    public const float ReferenceHeight = 1.78f;

    /// <summary>Broad shoulders, narrow hips, larger chest and upper arms.</summary>
    public static readonly BodyProportions Male = new(1.78f, 0.268f, 0.18f, 0.135f, 1.0f,
        0.186f, 0.146f, 0.108f, 0.245f, 0.246f, 0.039f, 0.152f, 1.0f, 1.0f, 0.165f, false);

    /// <summary>Narrower shoulders, wider hips, a relatively longer trunk, smaller hands.</summary>
    public static readonly BodyProportions Female = new(1.64f, 0.238f, 0.205f, 0.125f, 1.03f,
        0.182f, 0.142f, 0.100f, 0.242f, 0.243f, 0.039f, 0.148f, 0.8f, 0.96f, 0.145f, true);

    /// <summary>File positions (written for the reference height) to this body's metres.</summary>
    public float PointScale => Height / ReferenceHeight;
    /// <summary>File positions of the root (the pelvis) to this body: by leg length, so a standing pose stands on any build.</summary>
    public float RootScale => PelvisHeight / Male.PelvisHeight;
    /// <summary>Height of the pelvis joint above the floor, standing.</summary>
    public float PelvisHeight => (AnkleHeight + Shank + Thigh + 0.02f) * Height;
    /// <summary>Distance of the grip centre from the wrist.</summary>
    public float GripOffset => Hand * 0.46f * Height;
}
