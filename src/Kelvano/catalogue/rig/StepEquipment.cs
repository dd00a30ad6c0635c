using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A low platform for step-ups and calf raises: 80 cm wide (x) and 40 cm deep (z), 15 to 45 cm high, with a
/// ribbed rubber top. Its origin is the floor under the middle of the platform.
/// </summary>
public static class StepEquipment
{
    static readonly Color Body = new(58, 62, 72), Top = new(30, 32, 36), Rib = new(48, 50, 56);
    const float Width = 0.8f, Depth = 0.4f, TopThickness = 0.02f;

    public static void Build(GameObject go, float height)
    {
        float body = height - TopThickness;
        CharacterBuilder.Mesh(go, "Block", Mesh3D.RoundedBox(new Vector3(Width, body, Depth), 0.02f, 4), Body, Material3D.Plastic, new Vector3(0, body / 2, 0));
        CharacterBuilder.Mesh(go, "Top", Mesh3D.RoundedBox(new Vector3(Width - 0.01f, TopThickness, Depth - 0.01f), 0.008f, 3), Top, Material3D.Matte, new Vector3(0, height - TopThickness / 2, 0));
        for (int i = -3; i <= 3; i++)
            CharacterBuilder.Mesh(go, "Rib", Mesh3D.Box(new Vector3(Width - 0.06f, 0.003f, 0.012f)), Rib, Material3D.Matte, new Vector3(0, height + 0.0015f, i * 0.05f));
        EquipmentBuilder.Solid(go, new Vector3(Width, height, Depth), new Vector3(0, height / 2, 0));
        go.AddComponent<BlobShadow>().Radius = 0.5f;
    }
}
