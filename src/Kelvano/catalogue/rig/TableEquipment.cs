using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A sturdy table (top 120 x 80 cm, 75 cm high by default) whose near long edge is the one gripped for
/// floor pull-ups: the origin is the floor under the middle of that edge, the top running from it
/// towards +z, so a person lying with the head towards +z has the edge above the chest.
/// </summary>
public static class TableEquipment
{
    public static void Build(GameObject go, float height)
    {
        float under = height - TopThick;
        CharacterBuilder.Mesh(go, "Top", Mesh3D.RoundedBox(new Vector3(Length, TopThick, Depth), 0.008f, 4), Top, Material3D.Plastic,
            new Vector3(0, height - TopThick / 2, Depth / 2));
        // the frame under the top sits back from the gripped edge so the fingers wrap it
        foreach (float z in new[] { 0.1f, Depth - 0.1f })
            CharacterBuilder.Mesh(go, "Apron", Mesh3D.Box(new Vector3(Length - 0.12f, 0.08f, 0.025f)), Legs, Material3D.Plastic,
                new Vector3(0, under - 0.04f, z));
        foreach (float x in new[] { -Length / 2 + 0.06f, Length / 2 - 0.06f })
            foreach (float z in new[] { 0.1f, Depth - 0.06f })
                CharacterBuilder.Mesh(go, "Leg", Mesh3D.Box(new Vector3(Leg, under, Leg)), Legs, Material3D.Plastic, new Vector3(x, under / 2, z));
        go.AddComponent<BlobShadow>().Radius = 0.7f;
    }

    static readonly Color Top = new(160, 120, 80), Legs = new(96, 70, 48);
    const float Length = 1.2f, Depth = 0.8f, TopThick = 0.035f, Leg = 0.06f;
}
