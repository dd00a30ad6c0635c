using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A free-standing pull-up bar: two uprights with open brackets at the bar's height and feet along z. The
/// bar itself is the piece held with both hands ("on=hands"), so it is always in the grips, whatever the build.
/// </summary>
public static class PullUpBarEquipment
{
    public const float DefaultHeight = 2.25f;
    const float Half = 0.62f, BarRadius = 0.015f;

    public static void Build(GameObject go, DemoEquipment e)
    {
        if (e.HeldOn != null)
        {
            MachineParts.Tube(go, "Bar", BarRadius, new Vector3(-Half, 0, 0), new Vector3(Half, 0, 0), MachineParts.Steel);
            return;
        }
        float height = e.Sizes.TryGetValue("height", out var h) ? h : DefaultHeight;
        // a power tower: the uprights stand behind the hanging body, arms carry the bar forward
        const float back = -0.45f;
        foreach (float x in new[] { -Half - 0.03f, Half + 0.03f })
        {
            MachineParts.Box(go, "Upright", new Vector3(0.06f, height + 0.1f, 0.06f), new Vector3(x, (height + 0.1f) / 2, back), MachineParts.Frame);
            MachineParts.Box(go, "Arm", new Vector3(0.05f, 0.05f, -back + 0.06f), new Vector3(x, height + 0.035f, back / 2), MachineParts.Frame);
            MachineParts.Box(go, "Bracket", new Vector3(0.07f, 0.08f, 0.07f), new Vector3(x, height, 0), MachineParts.Frame);
            MachineParts.Box(go, "Base", new Vector3(0.07f, 0.05f, 1.25f), new Vector3(x, 0.025f, -0.25f), MachineParts.Frame);
            MachineParts.Tube(go, "Brace", 0.018f, new Vector3(x, 0.05f, -0.85f), new Vector3(x, 0.75f, back), MachineParts.Frame);
            MachineParts.Tube(go, "Brace", 0.018f, new Vector3(x, 0.05f, 0.3f), new Vector3(x, 0.6f, back), MachineParts.Frame);
        }
        MachineParts.Box(go, "Top", new Vector3(2 * Half + 0.13f, 0.06f, 0.06f), new Vector3(0, height + 0.1f, back), MachineParts.Frame);
        MachineParts.Box(go, "Cross", new Vector3(2 * Half + 0.13f, 0.05f, 0.05f), new Vector3(0, 0.9f, back), MachineParts.Frame);
    }
}
