using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A seated calf raise machine made for the reference body: a seat whose top is 0.508 m high around z = 0, a
/// foot step 0.1 m high whose back edge is at z = 0.58, and a lever pivot beside the left hip at (0.3, 0.607,
/// -0.02). With <c>pad=1</c> it is the lever alone, to be held on a thigh at the hip ("on=thigh.L" with its
/// origin on the centre line): the knee pad across the lower thighs, the arm out to the pivot and the weight
/// horn behind it, all turning with the thigh as the heels rise.
/// </summary>
public static class CalfMachineEquipment
{
    const float Pivot = 0.3f;

    public static void Build(GameObject go, DemoEquipment e)
    {
        if (e.Sizes.TryGetValue("pad", out var p) && p > 0) Lever(go);
        else Frame(go);
    }

    static void Lever(GameObject go)
    {
        // in the thigh's frame: along the thigh is -y, its upper side +z
        var pad = new Vector3(0, -0.36f, 0.1f);
        MachineParts.Cushion(go, "KneePad", new Vector3(0.42f, 0.14f, 0.07f), pad);
        MachineParts.Tube(go, "Arm", 0.025f, new Vector3(Pivot, 0.18f, 0.1f), new Vector3(Pivot, -0.36f, 0.1f), MachineParts.Frame);
        MachineParts.Tube(go, "Cross", 0.02f, new Vector3(Pivot, -0.36f, 0.1f), new Vector3(0.29f, -0.36f, 0.1f), MachineParts.Frame);
        // a grip out of each end of the pad
        foreach (float x in new[] { -1f, 1f })
            MachineParts.Tube(go, "Handle", 0.018f, new Vector3(x * 0.21f, -0.36f, 0.1f), new Vector3(x * 0.29f, -0.36f, 0.1f), MachineParts.Grip, Material3D.Plastic);
        MachineParts.Tube(go, "Link", 0.02f, new Vector3(Pivot, 0, 0), new Vector3(Pivot, 0, 0.1f), MachineParts.Frame);
        MachineParts.Tube(go, "Horn", 0.025f, new Vector3(Pivot, 0.18f, 0.1f), new Vector3(Pivot + 0.22f, 0.18f, 0.1f), MachineParts.Steel);
        for (int i = 0; i < 2; i++)
            MachineParts.Tube(go, "Plate", 0.165f, new Vector3(Pivot + 0.05f + i * 0.05f, 0.18f, 0.1f), new Vector3(Pivot + 0.09f + i * 0.05f, 0.18f, 0.1f), MachineParts.Plate, Material3D.Plastic);
    }

    static void Frame(GameObject go)
    {
        MachineParts.Cushion(go, "Seat", new Vector3(0.4f, 0.08f, 0.38f), new Vector3(0, 0.468f, -0.04f));
        MachineParts.Tube(go, "SeatPost", 0.04f, new Vector3(0, 0.05f, -0.04f), new Vector3(0, 0.43f, -0.04f), MachineParts.Frame);
        MachineParts.Box(go, "Step", new Vector3(0.44f, 0.1f, 0.28f), new Vector3(0, 0.05f, 0.72f), MachineParts.Frame);
        MachineParts.Box(go, "StepTread", new Vector3(0.42f, 0.004f, 0.26f), new Vector3(0, 0.101f, 0.72f), MachineParts.Grip, m: Material3D.Plastic);
        MachineParts.Box(go, "Base", new Vector3(0.08f, 0.05f, 1.0f), new Vector3(0, 0.025f, 0.2f), MachineParts.Frame);
        MachineParts.Box(go, "Cross", new Vector3(Pivot + 0.3f, 0.05f, 0.08f), new Vector3(Pivot / 2, 0.025f, -0.02f), MachineParts.Frame);
        MachineParts.Tube(go, "PivotColumn", 0.04f, new Vector3(Pivot + 0.06f, 0.05f, -0.02f), new Vector3(Pivot + 0.06f, 0.607f, -0.02f), MachineParts.Frame);
        MachineParts.Tube(go, "PivotHub", 0.06f, new Vector3(Pivot + 0.08f, 0.607f, -0.02f), new Vector3(Pivot - 0.03f, 0.607f, -0.02f), MachineParts.Frame);
    }
}
