using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A leg extension machine, or with <c>curl=1</c> a lying leg curl machine, made for the reference body: the
/// extension's seat top at 0.5 m with the knee pivot at (0.3, 0.6, 0.43), the curl's bench top at 0.72 m from
/// z -0.42 forward with the pivot at (0.3, 0.825, -0.47). With <c>pad=1</c> it is the moving roller pad alone, to
/// be held on a shin at the knee ("on=shin.L" with its origin on the body's centre line): a lever from the
/// pivot outside the left knee down to a roller <c>reach</c> (0.36 m) along the shin, in front of it, or behind
/// it with <c>curl=1</c>. It then turns with the shin about the knee, as the machine's arm turns about its pivot.
/// </summary>
public static class LegMachineEquipment
{
    const float Lever = 0.3f, RollerRadius = 0.05f;

    public static void Build(GameObject go, DemoEquipment e)
    {
        bool curl = e.Sizes.TryGetValue("curl", out var c) && c > 0;
        if (e.Sizes.TryGetValue("pad", out var p) && p > 0) Pad(go, e.Sizes.TryGetValue("reach", out var r) ? r : 0.36f, curl ? -1 : 1);
        else if (curl) CurlFrame(go);
        else ExtensionFrame(go);
    }

    static void Pad(GameObject go, float reach, float side)
    {
        var roller = new Vector3(0, -reach, side * 0.085f);
        MachineParts.Tube(go, "Lever", 0.022f, new Vector3(Lever, 0, 0), roller with { X = Lever }, MachineParts.Frame);
        MachineParts.Tube(go, "Axle", 0.015f, roller with { X = Lever }, roller with { X = -0.22f }, MachineParts.Steel);
        MachineParts.Roller(go, "Roller", RollerRadius, 0.4f, roller);
        // the lever continues past the pivot to its counterweight
        MachineParts.Tube(go, "Tail", 0.022f, new Vector3(Lever, 0, 0), new Vector3(Lever, 0.12f, -side * 0.12f), MachineParts.Frame);
    }

    static void Pivot(GameObject go, Vector3 at)
    {
        MachineParts.Tube(go, "Pivot", 0.075f, at with { X = at.X + 0.035f }, at with { X = at.X - 0.035f }, MachineParts.Frame);
        MachineParts.Tube(go, "Column", 0.04f, at with { X = at.X + 0.06f, Y = 0 }, at with { X = at.X + 0.06f }, MachineParts.Frame);
        MachineParts.Box(go, "ColumnFoot", new Vector3(0.1f, 0.05f, 0.5f), new Vector3(at.X + 0.06f, 0.025f, at.Z), MachineParts.Frame);
    }

    static void ExtensionFrame(GameObject go)
    {
        MachineParts.Cushion(go, "Seat", new Vector3(0.44f, 0.08f, 0.5f), new Vector3(0, 0.46f, 0.11f));
        MachineParts.Cushion(go, "Backrest", new Vector3(0.42f, 0.62f, 0.08f), new Vector3(0, 0.93f, -0.16f), tilt: 8);
        MachineParts.Box(go, "SeatBoard", new Vector3(0.36f, 0.03f, 0.46f), new Vector3(0, 0.405f, 0.11f), MachineParts.Frame);
        MachineParts.Tube(go, "SeatPost", 0.04f, new Vector3(0, 0.05f, 0.05f), new Vector3(0, 0.39f, 0.05f), MachineParts.Frame);
        MachineParts.Tube(go, "BackPost", 0.035f, new Vector3(0, 0.39f, -0.2f), new Vector3(0, 0.8f, -0.23f), MachineParts.Frame);
        MachineParts.Box(go, "Base", new Vector3(0.08f, 0.05f, 1.0f), new Vector3(0, 0.025f, 0.1f), MachineParts.Frame);
        foreach (float x in new[] { -0.27f, 0.27f })
        {
            MachineParts.Tube(go, "Handle", 0.018f, new Vector3(x, 0.47f, -0.06f), new Vector3(x, 0.47f, 0.16f), MachineParts.Grip, Material3D.Plastic);
            MachineParts.Tube(go, "HandleArm", 0.016f, new Vector3(x, 0.47f, -0.06f), new Vector3(x * 0.6f, 0.42f, -0.06f), MachineParts.Frame);
        }
        Pivot(go, new Vector3(Lever, 0.6f, 0.43f));
    }

    static void CurlFrame(GameObject go)
    {
        const float top = 0.72f, back = -0.42f, front = 0.85f;
        MachineParts.Cushion(go, "Bench", new Vector3(0.36f, 0.08f, front - back), new Vector3(0, top - 0.04f, (front + back) / 2));
        MachineParts.Box(go, "Beam", new Vector3(0.08f, 0.06f, front - back), new Vector3(0, top - 0.11f, (front + back) / 2), MachineParts.Frame);
        foreach (float z in new[] { back + 0.12f, front - 0.12f })
        {
            MachineParts.Box(go, "Leg", new Vector3(0.06f, top - 0.14f, 0.06f), new Vector3(0, (top - 0.14f) / 2, z), MachineParts.Frame);
            MachineParts.Box(go, "Foot", new Vector3(0.5f, 0.05f, 0.08f), new Vector3(0, 0.025f, z), MachineParts.Frame);
        }
        foreach (float x in new[] { -0.24f, 0.24f })
        {
            MachineParts.Tube(go, "Handle", 0.018f, new Vector3(x, top - 0.1f, front - 0.3f), new Vector3(x, top - 0.1f, front - 0.1f), MachineParts.Grip, Material3D.Plastic);
            MachineParts.Tube(go, "HandleArm", 0.016f, new Vector3(x, top - 0.1f, front - 0.3f), new Vector3(0, top - 0.1f, front - 0.3f), MachineParts.Frame);
        }
        Pivot(go, new Vector3(Lever, 0.825f, -0.47f));
    }
}
