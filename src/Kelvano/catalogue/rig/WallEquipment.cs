using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A piece of a room's wall, or the two walls of a corner. One wall: its face in the plane z = 0 facing -z,
/// the origin on the floor at the middle of its foot, so a person facing +z faces it. A corner: the corner
/// line at the origin, the two walls opening towards -z at 45 degrees either side, so a person facing +z
/// faces into the corner.
/// </summary>
public static class WallEquipment
{
    static readonly Color Plaster = new(214, 208, 196), Skirting = new(236, 234, 228);
    const float Thick = 0.1f;

    public static void Build(GameObject go, float width, float height, bool corner)
    {
        if (!corner)
        {
            Panel(go, Vector3.Zero, Quaternion.Identity, width, height);
            return;
        }
        // each wall starts at the corner line and runs back diagonally, its face towards the room
        foreach (float side in new[] { -1f, 1f })
        {
            var turn = Quaternion.CreateFromAxisAngle(Axis.Up, side * MathF.PI / 4);
            var centre = Vector3.Transform(new Vector3(side * width / 2, 0, 0), turn);
            Panel(go, centre, turn, width, height);
        }
    }

    /// <summary>A wall of the given size whose face passes through <paramref name="faceCentre"/> (at floor level).</summary>
    static void Panel(GameObject go, Vector3 faceCentre, Quaternion turn, float width, float height)
    {
        var behind = Vector3.Transform(new Vector3(0, 0, Thick / 2), turn);
        CharacterBuilder.Mesh(go, "Wall", Mesh3D.Box(new Vector3(width, height, Thick)), Plaster, Material3D.Matte,
            faceCentre + behind + new Vector3(0, height / 2, 0), turn);
        var skirting = Vector3.Transform(new Vector3(0, 0, -0.006f), turn);
        CharacterBuilder.Mesh(go, "Skirting", Mesh3D.Box(new Vector3(width, 0.08f, 0.012f)), Skirting, Material3D.Plastic,
            faceCentre + skirting + new Vector3(0, 0.04f, 0), turn);
    }
}
