using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A 45° leg press. The frame: a seat and a back pad reclined 30° from the floor for a body sitting with its
/// hips at (0, 0.5, 0), handles beside the seat, and two rails rising at 45° ahead of it. With <c>sled=1</c> it
/// is the sled alone, to be held on a foot ("on=foot.L" at the sole, or on a toe): its face is the piece's
/// x-z plane at y = 0, the weight hangs behind it (-y), and its carriage rides the rails at (±0.35, -0.25, -0.36).
/// </summary>
public static class LegPressEquipment
{
    /// <summary>A point of the rails' centre line in the frame's space (y, z); they rise along (1, 1).</summary>
    static readonly Vector2 Rail = new(0.801f, 0.891f);
    const float RailHalf = 0.35f;

    public static void Build(GameObject go, DemoEquipment e)
    {
        if (e.Sizes.TryGetValue("sled", out var sled) && sled > 0) Sled(go);
        else Frame(go);
    }

    static void Sled(GameObject go)
    {
        MachineParts.Box(go, "Platform", new Vector3(0.78f, 0.03f, 0.56f), new Vector3(0, -0.015f, 0), MachineParts.Frame);
        MachineParts.Box(go, "Tread", new Vector3(0.7f, 0.004f, 0.48f), new Vector3(0, 0.001f, 0), MachineParts.Grip, m: Material3D.Plastic);
        foreach (float x in new[] { -RailHalf, RailHalf })
        {
            MachineParts.Box(go, "Cheek", new Vector3(0.04f, 0.24f, 0.16f), new Vector3(x, -0.14f, -0.3f), MachineParts.Frame);
            MachineParts.Box(go, "Slide", new Vector3(0.09f, 0.1f, 0.1f), new Vector3(x, -0.25f, -0.36f), MachineParts.Steel);
            float s = Math.Sign(x);
            MachineParts.Tube(go, "Horn", 0.025f, new Vector3(x, -0.2f, 0.1f), new Vector3(x + s * 0.3f, -0.2f, 0.1f), MachineParts.Steel);
            for (int i = 0; i < 2; i++)
                MachineParts.Tube(go, "Plate", 0.225f, new Vector3(x + s * (0.09f + i * 0.06f), -0.2f, 0.1f), new Vector3(x + s * (0.14f + i * 0.06f), -0.2f, 0.1f), MachineParts.Plate, Material3D.Plastic);
        }
        MachineParts.Box(go, "CarriageBeam", new Vector3(2 * RailHalf, 0.05f, 0.05f), new Vector3(0, -0.06f, -0.26f), MachineParts.Frame);
    }

    static void Frame(GameObject go)
    {
        var up = Vector3.Normalize(new Vector3(0, 1, 1));
        var rail = new Vector3(0, Rail.X, Rail.Y);
        foreach (float x in new[] { -RailHalf, RailHalf })
        {
            var side = new Vector3(x, 0, 0);
            var low = rail + side - up * 0.6f; var high = rail + side + up * 1.0f;
            MachineParts.Tube(go, "Rail", 0.025f, low, high, MachineParts.Steel);
            // a stop at the low end of the sled's travel, a post under each end of the rail
            MachineParts.Box(go, "Stop", new Vector3(0.09f, 0.06f, 0.06f), low + up * 0.22f, MachineParts.Frame);
            MachineParts.Tube(go, "LowPost", 0.035f, low with { Y = 0 }, low, MachineParts.Frame);
            MachineParts.Tube(go, "HighPost", 0.035f, high with { Y = 0 }, high, MachineParts.Frame);
            MachineParts.Box(go, "Base", new Vector3(0.08f, 0.06f, high.Z + 0.75f), new Vector3(x, 0.03f, (high.Z - 0.75f) / 2), MachineParts.Frame);
            MachineParts.Tube(go, "Handle", 0.018f, new Vector3(x * 0.85f, 0.42f, -0.12f), new Vector3(x * 0.85f, 0.42f, 0.16f), MachineParts.Grip, Material3D.Plastic);
            MachineParts.Tube(go, "HandlePost", 0.02f, new Vector3(x * 0.85f, 0.06f, 0.1f), new Vector3(x * 0.85f, 0.42f, 0.1f), MachineParts.Frame);
        }
        // the seat under the hips and the back pad along a trunk leaning back 60° from upright
        MachineParts.Cushion(go, "Seat", new Vector3(0.44f, 0.08f, 0.38f), new Vector3(0, 0.36f, 0.05f), tilt: 15);
        MachineParts.Cushion(go, "BackPad", new Vector3(0.44f, 0.08f, 0.78f), new Vector3(0, 0.555f, -0.315f), tilt: -30);
        MachineParts.Box(go, "SeatFrame", new Vector3(0.3f, 0.04f, 0.9f), new Vector3(0, 0.5f, -0.3f), MachineParts.Frame, tilt: -30);
        MachineParts.Tube(go, "SeatPost", 0.04f, new Vector3(0, 0.06f, 0), new Vector3(0, 0.32f, 0), MachineParts.Frame);
        MachineParts.Tube(go, "BackPost", 0.04f, new Vector3(0, 0.06f, -0.55f), new Vector3(0, 0.62f, -0.55f), MachineParts.Frame);
        MachineParts.Box(go, "Spine", new Vector3(0.1f, 0.06f, 2.6f), new Vector3(0, 0.03f, 0.4f), MachineParts.Frame);
        MachineParts.Box(go, "Cross", new Vector3(2 * RailHalf + 0.1f, 0.06f, 0.08f), new Vector3(0, 0.03f, 0.4f), MachineParts.Frame);
    }
}
