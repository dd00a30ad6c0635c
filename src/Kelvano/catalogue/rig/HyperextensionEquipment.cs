using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A horizontal back-extension bench (a roman chair): a hip pad whose front edge stands <c>height</c> above
/// the floor at z = -0.08, behind it a foot plate facing forward and a roller over the heels, on a beam
/// along z. Made for a body lying face down with the hips at the pad's front edge and the legs along -z.
/// </summary>
public static class HyperextensionEquipment
{
    public static void Build(GameObject go, DemoEquipment e)
    {
        float top = e.Sizes.TryGetValue("height", out var h) ? h : 0.925f;
        const float front = -0.08f, padLength = 0.34f, plate = -0.967f, thick = 0.08f;
        float padZ = front - padLength / 2;
        MachineParts.Cushion(go, "HipPad", new Vector3(0.42f, thick, padLength), new Vector3(0, top - thick / 2, padZ));
        MachineParts.Box(go, "PadBoard", new Vector3(0.36f, 0.02f, padLength - 0.04f), new Vector3(0, top - thick - 0.01f, padZ), MachineParts.Frame);
        // the heel roller lies over the lower calves, the foot plate under the soles
        float heel = top + 0.075f;
        MachineParts.Roller(go, "HeelRoller", 0.05f, 0.36f, new Vector3(0, heel + 0.09f, plate + 0.11f));
        MachineParts.Box(go, "FootPlate", new Vector3(0.42f, 0.3f, 0.02f), new Vector3(0, heel - 0.02f, plate - 0.01f), MachineParts.Frame);
        MachineParts.Tube(go, "RollerArm", 0.02f, new Vector3(0.21f, heel + 0.09f, plate + 0.11f), new Vector3(0.21f, heel - 0.1f, plate - 0.01f), MachineParts.Frame);
        MachineParts.Tube(go, "RollerArm", 0.02f, new Vector3(-0.21f, heel + 0.09f, plate + 0.11f), new Vector3(-0.21f, heel - 0.1f, plate - 0.01f), MachineParts.Frame);
        MachineParts.Box(go, "PlateBar", new Vector3(0.46f, 0.04f, 0.04f), new Vector3(0, heel - 0.17f, plate - 0.02f), MachineParts.Frame);
        // a beam along z on two feet, a post up to each end
        const float beam = 0.32f;
        MachineParts.Box(go, "Beam", new Vector3(0.07f, 0.07f, -plate + front + 0.1f), new Vector3(0, beam, (plate + front) / 2), MachineParts.Frame);
        MachineParts.Tube(go, "PadPost", 0.03f, new Vector3(0, beam, padZ), new Vector3(0, top - thick - 0.02f, padZ), MachineParts.Frame);
        MachineParts.Tube(go, "PlatePost", 0.03f, new Vector3(0, beam, plate - 0.02f), new Vector3(0, heel - 0.17f, plate - 0.02f), MachineParts.Frame);
        foreach (float z in new[] { front - 0.05f, plate - 0.02f })
        {
            MachineParts.Box(go, "Foot", new Vector3(0.6f, 0.05f, 0.08f), new Vector3(0, 0.025f, z), MachineParts.Frame);
            MachineParts.Box(go, "Leg", new Vector3(0.06f, beam, 0.06f), new Vector3(0, beam / 2, z), MachineParts.Frame);
        }
    }
}
