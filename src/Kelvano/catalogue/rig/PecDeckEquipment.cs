using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A butterfly machine: a seat, an upright back pad with the weight column behind it and two arms
/// hanging from pivots above the shoulders, each ending in an upright handle. The arms swing to the
/// character's hands every frame, so a demonstration only moves the hands.
/// </summary>
/// <remarks>
/// The origin is on the floor under the midpoint of the pivots (under the shoulders of a seated
/// character); the seat faces +z. Turned round (turn=0,180,0) the back pad becomes the chest pad of
/// the reverse movement.
/// </remarks>
public static class PecDeckEquipment
{
    public static void Build(GameObject go, DemoEquipment e)
    {
        float Size(string name, float fallback) => e.Sizes.TryGetValue(name, out var v) ? v : fallback;
        float seat = Size("seat", 0.45f), pivotY = Size("height", 1.6f), half = Size("width", 0.4f) / 2, pad = Size("pivot", 0.12f);
        var frame = CableEquipment.Frame;
        const float padThick = 0.08f;
        float back = -pad - padThick, column = back - 0.42f, top = pivotY + 0.12f;

        CableEquipment.Part(go, "Seat", Mesh3D.RoundedBox(new Vector3(0.4f, 0.08f, 0.42f), 0.03f), CableEquipment.Pad, Material3D.Cloth, new Vector3(0, seat - 0.04f, back + 0.26f));
        CableEquipment.Part(go, "SeatPost", Mesh3D.Box(new Vector3(0.08f, seat - 0.08f, 0.08f)), frame, Material3D.Metal, new Vector3(0, (seat - 0.08f) / 2, back + 0.2f));
        // the pad ends below the chin, so that it also serves as the chest pad of the reverse movement
        CableEquipment.Part(go, "BackPad", Mesh3D.RoundedBox(new Vector3(0.34f, 0.5f, padThick), 0.03f), CableEquipment.Pad, Material3D.Cloth,
            new Vector3(0, seat + 0.35f, back + padThick / 2));
        CableEquipment.Part(go, "BackPost", Mesh3D.Box(new Vector3(0.08f, 0.45f, 0.06f)), frame, Material3D.Metal, new Vector3(0, seat + 0.3f, back - 0.03f));
        CableEquipment.Part(go, "BackBeam", Mesh3D.Box(new Vector3(0.07f, 0.07f, back - column)), frame, Material3D.Metal, new Vector3(0, seat + 0.2f, (back + column) / 2));
        CableEquipment.Part(go, "Base", Mesh3D.Box(new Vector3(0.7f, 0.05f, back + 0.5f - column)), frame, Material3D.Metal, new Vector3(0, 0.025f, (back + 0.5f + column) / 2));
        foreach (float x in new[] { -0.16f, 0.16f })
            CableEquipment.Part(go, "Column", Mesh3D.Box(new Vector3(0.07f, top, 0.07f)), frame, Material3D.Metal, new Vector3(x, top / 2, column));
        // the stack: the plates above the pin rise as the arms turn away from where the repetition started
        var deck = go.AddComponent<PecDeck>();
        const int plates = 12, lifted = 7;
        const float plate = 0.045f;
        var moving = go.AddChild("Lifted");
        for (int i = 0; i < plates; i++)
            CableEquipment.Part(i < plates - lifted ? go : moving, "Plate", Mesh3D.Box(new Vector3(0.24f, 0.04f, 0.16f)), CableEquipment.Stack, Material3D.Metal,
                new Vector3(0, 0.08f + i * plate, column));
        deck.Lifted = moving.Transform;
        deck.Travel = top - 0.1f - (0.06f + plates * plate);
        CableEquipment.Part(go, "Beam", Mesh3D.Box(new Vector3(0.09f, 0.09f, -column + 0.05f)), frame, Material3D.Metal, new Vector3(0, top, column / 2));
        CableEquipment.Part(go, "Yoke", Mesh3D.Box(new Vector3(half * 2 + 0.1f, 0.07f, 0.09f)), frame, Material3D.Metal, new Vector3(0, top, 0));
        CableEquipment.Solid(go, new Vector3(0.5f, top, 0.4f), new Vector3(0, top / 2, column));

        foreach (float x in new[] { -half, half })
        {
            var arm = go.AddChild("Arm");
            arm.Transform.Position = new Vector3(x, pivotY, 0);
            CableEquipment.Part(arm, "Hub", Mesh3D.Cylinder(0.05f, 0.12f), CableEquipment.Black, Material3D.Plastic, Vector3.Zero);
            var beam = CableEquipment.Part(arm, "Lever", Mesh3D.Box(new Vector3(0.05f, 0.05f, 1)), frame, Material3D.Metal, Vector3.Zero).GameObject.Transform;
            var drop = CableEquipment.Part(arm, "Drop", Mesh3D.Box(new Vector3(0.045f, 1, 0.045f)), frame, Material3D.Metal, Vector3.Zero).GameObject.Transform;
            var grip = CableEquipment.Part(arm, "Handle", Mesh3D.Cylinder(0.02f, 0.18f), CableEquipment.Black, Material3D.Matte, Vector3.Zero).GameObject.Transform;
            var lever = new PecDeck.Lever(arm.Transform, beam, drop, grip);
            // until a character holds it: the handles out at chest height
            PecDeck.Reach(lever, new Vector3(x * 2.2f, seat + 0.55f, 0.1f));
            deck.Arms.Add(lever);
        }
        go.AddComponent<BlobShadow>().Radius = 0.6f;
    }
}

/// <summary>Swings a butterfly machine's arms to the hands of the character using it in this exercise.</summary>
public sealed class PecDeck : Component
{
    public sealed record Lever(Transform3D Pivot, Transform3D Beam, Transform3D Drop, Transform3D Grip);

    /// <summary>In the order of their x in the machine's frame.</summary>
    public readonly List<Lever> Arms = new();
    public Transform3D? Lifted;
    public float Travel;
    /// <summary>How far the stack rises per radian the arms turn (the cam the cable winds on).</summary>
    public const float Cam = 0.22f;
    float? start0, start1;
    DemoEquipmentSet? set;

    protected override void OnEnable() => start0 = start1 = null;

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        set ??= GetComponentInParent<DemoEquipmentSet>();
        if (set?.Rig is not { } rig || Arms.Count != 2) return;
        var me = GameObject.Transform;
        var l = me.InverseTransformPoint(rig.Grip("L"));
        var r = me.InverseTransformPoint(rig.Grip("R"));
        if (l.X > r.X) (l, r) = (r, l);
        float a = Reach(Arms[0], l), b = Reach(Arms[1], r);
        start0 ??= a;
        start1 ??= b;
        if (Lifted != null)
            Lifted.Position = new Vector3(0, Math.Clamp(Cam * (Turn(a, start0.Value) + Turn(b, start1.Value)) / 2, 0, Travel), 0);
    }

    /// <summary>The size of the turn from one heading to another, the short way round.</summary>
    static float Turn(float a, float from) => MathF.Abs(MathF.IEEERemainder(a - from, 2 * MathF.PI));

    /// <summary>Turns the lever about its upright pivot over the grip and lets it down to the grip's height; gives the turn in radians.</summary>
    internal static float Reach(Lever arm, Vector3 grip)
    {
        var d = grip - arm.Pivot.Position;
        float across = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float yaw = MathF.Atan2(d.X, d.Z);
        arm.Pivot.Rotation = Quaternion.CreateFromAxisAngle(Axis.Up, yaw);
        arm.Beam.Position = new Vector3(0, 0, across / 2);
        arm.Beam.Scale = new Vector3(1, 1, Math.Max(across, 0.01f));
        arm.Drop.Position = new Vector3(0, d.Y / 2, across);
        arm.Drop.Scale = new Vector3(1, Math.Max(MathF.Abs(d.Y), 0.01f), 1);
        arm.Grip.Position = new Vector3(0, d.Y - 0.09f, across);
        return yaw;
    }
}
