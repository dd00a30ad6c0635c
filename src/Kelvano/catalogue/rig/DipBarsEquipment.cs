using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A dip station: two parallel bars along z, <c>width</c> apart (centre to centre) at <c>height</c>, each
/// on two posts with a foot along z; the posts stand at the bars' ends, so the side view between them is open.
/// </summary>
public static class DipBarsEquipment
{
    const float Back = -0.4f, Front = 0.45f, BarRadius = 0.025f;

    public static void Build(GameObject go, DemoEquipment e)
    {
        float height = e.Sizes.TryGetValue("height", out var h) ? h : 1.3f;
        float half = (e.Sizes.TryGetValue("width", out var w) ? w : 0.55f) / 2;
        foreach (float x in new[] { -half, half })
        {
            MachineParts.Tube(go, "Bar", BarRadius, new Vector3(x, height, Back - 0.03f), new Vector3(x, height, Front + 0.03f), MachineParts.Grip, Material3D.Plastic);
            float post = x + Math.Sign(x) * 0.06f;
            foreach (float z in new[] { Back, Front })
            {
                MachineParts.Box(go, "Post", new Vector3(0.05f, height, 0.05f), new Vector3(post, height / 2, z), MachineParts.Frame);
                MachineParts.Box(go, "Arm", new Vector3(0.07f, 0.04f, 0.04f), new Vector3((x + post) / 2, height - 0.045f, z), MachineParts.Frame);
            }
            MachineParts.Box(go, "Foot", new Vector3(0.07f, 0.05f, Front - Back + 0.3f), new Vector3(post, 0.025f, (Front + Back) / 2), MachineParts.Frame);
        }
        foreach (float z in new[] { Back, Front })
            MachineParts.Box(go, "Cross", new Vector3(2 * half + 0.17f, 0.05f, 0.05f), new Vector3(0, 0.12f, z), MachineParts.Frame);
    }
}
