using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// Shapes the gym machines are made of: tubes between two points, boxes and pads, placed in the file's own
/// axes (+x on the character's left), so a machine reads like the demonstration file that stands in it.
/// </summary>
static class MachineParts
{
    public static readonly Color Frame = new(54, 58, 66), Steel = new(178, 182, 190), Pad = new(40, 44, 56),
        Grip = new(28, 28, 32), Plate = new(36, 38, 44);

    static Vector3 World(Vector3 file) => HumanRig.Mirror(file);

    /// <summary>A round tube from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Tube(GameObject go, string name, float radius, Vector3 from, Vector3 to, Color c, Material3D? m = null)
    {
        var a = World(from); var b = World(to);
        var along = b - a;
        CharacterBuilder.Mesh(go, name, Mesh3D.Cylinder(radius, along.Length(), 20), c, m ?? Material3D.Metal, a, TwoBoneIK.FromTo(Axis.Up, along));
    }

    /// <summary>A box centred on <paramref name="centre"/>, tilted about x by <paramref name="tilt"/> degrees (positive lifts its front).</summary>
    public static void Box(GameObject go, string name, Vector3 size, Vector3 centre, Color c, float tilt = 0, Material3D? m = null)
        => CharacterBuilder.Mesh(go, name, Mesh3D.Box(size), c, m ?? Material3D.Metal, World(centre), Tilt(tilt));

    /// <summary>An upholstered pad: a rounded box, tilted like <see cref="Box"/>.</summary>
    public static void Cushion(GameObject go, string name, Vector3 size, Vector3 centre, float tilt = 0)
        => CharacterBuilder.Mesh(go, name, Mesh3D.RoundedBox(size, Math.Min(0.03f, Math.Min(size.X, Math.Min(size.Y, size.Z)) / 2.5f)), Pad,
            Material3D.Cloth, World(centre), Tilt(tilt));

    /// <summary>A foam roller lying along x, centred on <paramref name="centre"/>.</summary>
    public static void Roller(GameObject go, string name, float radius, float length, Vector3 centre)
    {
        var half = new Vector3(length / 2, 0, 0);
        Tube(go, name, radius, centre - half, centre + half, Pad, Material3D.Cloth);
    }

    static Quaternion Tilt(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f);

    /// <summary>A box the camera's line test stops at, so the view does not pass into the machine.</summary>
    public static void Solid(GameObject go, Vector3 size, Vector3 centre)
    {
        var box = go.AddChild("Solid").AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = World(centre);
        box.Layer = EquipmentBuilder.SolidLayer;
    }
}
