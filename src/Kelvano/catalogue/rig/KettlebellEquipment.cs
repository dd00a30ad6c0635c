using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A 16 kg cast-iron kettlebell: a 210 mm ball with a flat base under a handle, about 280 mm high in all.
/// Its origin is the middle of the horns (the handle's sides), where a goblet grip holds it; the bell hangs below.
/// </summary>
public static class KettlebellEquipment
{
    static readonly Color Iron = new(44, 46, 52), Handle = new(70, 74, 82);
    const float BallRadius = 0.105f, HornX = 0.075f, HornTop = 0.045f, HornBottom = -0.055f, Bar = 0.016f;

    public static void Build(GameObject go)
    {
        float centre = -0.125f;
        CharacterBuilder.Mesh(go, "Bell", Mesh3D.Sphere(BallRadius, 28, 18), Iron, Material3D.Metal, new Vector3(0, centre, 0));
        // the base is flattened so it stands
        CharacterBuilder.Mesh(go, "Base", Mesh3D.Cylinder(0.07f, 0.012f, 28), Iron, Material3D.Metal, new Vector3(0, centre - BallRadius + 0.006f, 0));
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        CharacterBuilder.Mesh(go, "Bar", Mesh3D.Cylinder(Bar, 2 * HornX, 16), Handle, Material3D.Metal, new Vector3(-HornX, HornTop, 0), along);
        foreach (float s in new[] { -1f, 1f })
        {
            CharacterBuilder.Mesh(go, "Horn", Mesh3D.Cylinder(Bar, HornTop - HornBottom, 16), Handle, Material3D.Metal, new Vector3(s * HornX, HornBottom, 0));
            CharacterBuilder.Mesh(go, "Bend", Mesh3D.Sphere(Bar, 12, 8), Handle, Material3D.Metal, new Vector3(s * HornX, HornTop, 0));
        }
    }
}
