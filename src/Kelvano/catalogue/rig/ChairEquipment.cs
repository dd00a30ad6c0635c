using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A sturdy four-legged chair: seat 42 x 42 cm at the given height (45 cm by default, a dining chair),
/// the backrest along its back edge. The origin is the floor under the middle of the seat; the seat's
/// front faces +z, so a person sitting on it faces +z.
/// </summary>
public static class ChairEquipment
{
    static readonly Color Wood = new(150, 108, 70), DarkWood = new(112, 78, 50);
    const float Seat = 0.42f, SeatThick = 0.035f, Leg = 0.035f, BackHeight = 0.42f;

    public static void Build(GameObject go, float height)
    {
        float under = height - SeatThick, inset = Seat / 2 - Leg / 2 - 0.01f;
        CharacterBuilder.Mesh(go, "Seat", Mesh3D.RoundedBox(new Vector3(Seat, SeatThick, Seat), 0.01f, 4), Wood, Material3D.Plastic,
            new Vector3(0, height - SeatThick / 2, 0));
        foreach (float x in new[] { -inset, inset })
            foreach (float z in new[] { -inset, inset })
                CharacterBuilder.Mesh(go, "Leg", Mesh3D.Box(new Vector3(Leg, under, Leg)), DarkWood, Material3D.Plastic, new Vector3(x, under / 2, z));
        // the back posts rise from the back legs, with two rails between them
        foreach (float x in new[] { -inset, inset })
            CharacterBuilder.Mesh(go, "Post", Mesh3D.Box(new Vector3(Leg, BackHeight, Leg)), DarkWood, Material3D.Plastic,
                new Vector3(x, height + BackHeight / 2, -inset));
        foreach (float y in new[] { 0.22f, 0.38f })
            CharacterBuilder.Mesh(go, "Rail", Mesh3D.Box(new Vector3(Seat - 0.02f, 0.06f, 0.02f)), Wood, Material3D.Plastic,
                new Vector3(0, height + y, -inset));
        go.AddComponent<BlobShadow>().Radius = 0.35f;
    }
}
