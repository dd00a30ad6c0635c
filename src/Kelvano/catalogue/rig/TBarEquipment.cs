using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A T-bar row: an Olympic bar with one end in a landmine pivot on the floor, plates on the other end and
/// a cross handle just behind the plates. The piece's origin is the middle of the handle, so it is held
/// between both grips ("on=hands"); the bar runs back along -z to the pivot and <see cref="TBarLever"/>
/// tilts it every frame so that the pivot stays on the floor wherever the hands take the handle.
/// </summary>
public static class TBarEquipment
{
    static readonly Color Steel = new(178, 182, 190), Grip = new(40, 40, 44), Plate = new(36, 38, 44), PlateRim = new(150, 40, 40),
        Frame = new(54, 58, 66);

    // an Olympic bar: 28 mm shaft, 50 mm sleeve 0.445 m long, 450 mm plates
    const float ShaftRadius = 0.014f, SleeveRadius = 0.025f, SleeveLength = 0.445f, PlateRadius = 0.225f;
    /// <summary>How far the bar's axis sits above the middle of the handle.</summary>
    public const float PostHeight = 0.09f;
    /// <summary>Height of the pivot above the floor.</summary>
    public const float PivotHeight = 0.07f;

    /// <param name="reach">Distance along the bar from the pivot to the handle.</param>
    public static void Build(GameObject go, float reach, int plates)
    {
        float front = 0.06f;
        // the bar along z at post height, from the pivot to the end of the loaded sleeve
        AlongZ(go, "Bar", ShaftRadius, -reach, front, Steel, Material3D.Metal, PostHeight);
        AlongZ(go, "Collar", 0.03f, front, front + 0.03f, Steel, Material3D.Metal, PostHeight);
        AlongZ(go, "Sleeve", SleeveRadius, front, front + SleeveLength, Steel, Material3D.Metal, PostHeight);
        for (int i = 0; i < plates; i++)
        {
            float z0 = front + 0.035f + i * 0.058f;
            AlongZ(go, "Plate", PlateRadius, z0, z0 + 0.052f, Plate, Material3D.Plastic, PostHeight);
            AlongZ(go, "PlateRim", PlateRadius + 0.0005f, z0 + 0.006f, z0 + 0.046f, PlateRim, Material3D.Plastic, PostHeight);
        }
        // the cross handle hangs from the bar on a short post; the hands hold its rubber grips
        CharacterBuilder.Mesh(go, "Post", Mesh3D.Cylinder(0.015f, PostHeight, 12), Steel, Material3D.Metal, Vector3.Zero);
        CharacterBuilder.Mesh(go, "Handle", Mesh3D.Cylinder(0.014f, 0.56f, 16), Steel, Material3D.Metal, new Vector3(-0.28f, 0, 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2));
        foreach (float s in new[] { -1f, 1f })
            CharacterBuilder.Mesh(go, "Grip", Mesh3D.Cylinder(0.017f, 0.15f, 16), Grip, Material3D.Plastic, new Vector3(s > 0 ? 0.12f : -0.27f, 0, 0),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2));

        // the landmine: a floor plate with a sleeve the bar's end turns in; it stays level as the bar tilts
        var pivot = go.AddChild("Pivot");
        pivot.Transform.Position = new Vector3(0, PostHeight, -reach);
        CharacterBuilder.Mesh(pivot, "Base", Mesh3D.RoundedBox(new Vector3(0.32f, 0.02f, 0.32f), 0.006f), Frame, Material3D.Metal, new Vector3(0, -PivotHeight + 0.01f, 0));
        CharacterBuilder.Mesh(pivot, "Socket", Mesh3D.Cylinder(0.035f, PivotHeight, 16), Frame, Material3D.Metal, new Vector3(0, -PivotHeight, 0));
        CharacterBuilder.Mesh(pivot, "Hinge", Mesh3D.Sphere(0.04f, 16, 10), Frame, Material3D.Metal, Vector3.Zero);

        var lever = go.AddComponent<TBarLever>();
        lever.Reach = reach;
        lever.Pivot = pivot.Transform;
    }

    /// <summary>A cylinder lying along z from <paramref name="from"/> to <paramref name="to"/> at height <paramref name="y"/>.</summary>
    static void AlongZ(GameObject go, string name, float radius, float from, float to, Color c, Material3D m, float y)
        => CharacterBuilder.Mesh(go, name, Mesh3D.Cylinder(radius, to - from, 20), c, m, new Vector3(0, y, from),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
}

/// <summary>
/// Tilts a T-bar about the character's left-right axis so that its pivot end rests on the floor while its
/// handle stays where it is held, and keeps the pivot's floor plate level.
/// </summary>
public sealed class TBarLever : Component
{
    public float Reach = 1.7f;
    public Transform3D? Pivot;
    HumanRig? holder;

    protected override void LateUpdate() => Aim();

    public void Aim()
    {
        var t = GameObject.Transform;
        holder ??= GetComponentInParent<HumanRig>();
        var character = holder?.GameObject.Transform;
        float floor = character?.WorldPosition.Y ?? 0;
        var level = character?.WorldRotation ?? Quaternion.Identity;
        float s = t.Scale.X, post = TBarEquipment.PostHeight;
        // the pivot, reach back along the bar from the top of the handle's post, must sit at its height:
        // reach sin(pitch) - post cos(pitch) = rise, solved as one sine with a phase
        float rise = (t.WorldPosition.Y - floor) / s - TBarEquipment.PivotHeight;
        float arm = MathF.Sqrt(Reach * Reach + post * post);
        float pitch = MathF.Asin(Math.Clamp(rise / arm, -1, 1)) + MathF.Atan2(post, Reach);
        t.WorldRotation = level * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
        if (Pivot != null) Pivot.WorldRotation = level;
    }
}
