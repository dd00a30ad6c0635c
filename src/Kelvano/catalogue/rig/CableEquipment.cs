using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A cable station and its handles. Standing, it is one tower (or two, joined overhead, for crossovers)
/// with a pulley at the given height on its front, a weight stack inside and, where the exercise needs
/// them, a seat, a knee pad and a foot platform. Held (on a hand or on both), it is the handle: a straight
/// bar, a V-handle or a single D-handle. The cables run from the pulleys to the handles every frame and
/// the stack rises by the length of cable drawn out.
/// </summary>
/// <remarks>
/// The station's origin is on the floor under its pulley (between the two for a pair) and its front
/// faces -z, towards a character standing at the origin. Tower 1 of a pair is on the character's left.
/// </remarks>
public static class CableEquipment
{
    internal static readonly Color Frame = new(54, 58, 66), Steel = new(178, 182, 190), Black = new(30, 32, 36),
        Stack = new(46, 48, 54), Pad = new(40, 44, 56), Wire = new(20, 20, 22);

    const float TowerHeight = 2.3f, Rail = 0.04f;

    public static void Build(GameObject go, DemoEquipment e)
    {
        float Size(string name, float fallback) => e.Sizes.TryGetValue(name, out var v) ? v : fallback;
        if (e.HeldOn != null) { Handle(go, Size("bar", 0), Size("vhandle", 0), (int)Size("pulley", 1)); return; }
        var station = go.AddComponent<CableStation>();
        float height = Math.Clamp(Size("height", 2.0f), 0.1f, TowerHeight - 0.1f);
        if ((int)Size("towers", 1) >= 2)
        {
            float half = Size("width", 2.8f) / 2;
            // tower 1 on the character's left: the world's -x
            foreach (float x in new[] { -half, half })
            {
                var tower = go.AddChild("Tower");
                tower.Transform.Position = new Vector3(x, 0, 0);
                tower.Transform.Rotation = Quaternion.CreateFromAxisAngle(Axis.Up, MathF.Sign(x) * MathF.PI / 2);
                Tower(station, tower, height, 0);
            }
            Part(go, "Crossbar", Mesh3D.Box(new Vector3(half * 2 + 0.5f, 0.08f, 0.08f)), Frame, Material3D.Metal, new Vector3(0, TowerHeight, 0));
        }
        else
        {
            Tower(station, go, height, Size("reach", 0));
        }
        if (Size("seat", 0) is > 0 and var seat) Seat(go, seat, Size("seatz", 0.6f), Size("knee", 0));
        if (Size("footrest", 0) is > 0 and var foot) FootPlatform(go, foot);
    }

    /// <summary>
    /// One tower in its holder's frame: the pulley at its front (or out on an overhead arm
    /// <paramref name="reach"/> ahead of it), the stack behind.
    /// </summary>
    static void Tower(CableStation station, GameObject holder, float height, float reach)
    {
        const float depth = 0.45f, back = 0.14f + depth;
        foreach (float x in new[] { -0.2f, 0.2f })
            Part(holder, "Upright", Mesh3D.Box(new Vector3(0.08f, TowerHeight, 0.08f)), Frame, Material3D.Metal, new Vector3(x, TowerHeight / 2, back - 0.04f));
        Part(holder, "Base", Mesh3D.Box(new Vector3(0.62f, 0.05f, depth + 0.2f)), Frame, Material3D.Metal, new Vector3(0, 0.025f, back - depth / 2));
        Part(holder, "Top", Mesh3D.Box(new Vector3(0.5f, 0.08f, depth + 0.1f)), Frame, Material3D.Metal, new Vector3(0, TowerHeight, back - depth / 2));
        // the rail the pulley slides on, in front of the stack
        Part(holder, "Rail", Mesh3D.Box(new Vector3(0.07f, TowerHeight - 0.06f, Rail)), Frame, Material3D.Metal, new Vector3(0, TowerHeight / 2, 0.12f));
        Solid(holder, new Vector3(0.5f, TowerHeight, depth), new Vector3(0, TowerHeight / 2, back - depth / 2));

        // the stack between two guide rods; the plates above the pin rise together
        float stackZ = back - depth / 2;
        foreach (float x in new[] { -0.12f, 0.12f })
            Part(holder, "Guide", Mesh3D.Cylinder(0.01f, TowerHeight - 0.1f), Steel, Material3D.Metal, new Vector3(x, 0.05f, stackZ));
        const int plates = 14, lifted = 8;
        const float plate = 0.045f;
        for (int i = 0; i < plates - lifted; i++) StackPlate(holder, 0.06f + i * plate, stackZ);
        var moving = holder.AddChild("Lifted");
        for (int i = plates - lifted; i < plates; i++) StackPlate(moving, 0.06f + i * plate, stackZ);
        Part(moving, "Pin", Mesh3D.Box(new Vector3(0.02f, 0.02f, 0.28f)), Steel, Material3D.Metal, new Vector3(0.06f, 0.06f + (plates - lifted) * plate + 0.01f, stackZ));
        float stackTop = 0.06f + plates * plate;
        Part(moving, "Cap", Mesh3D.Box(new Vector3(0.3f, 0.03f, 0.22f)), Steel, Material3D.Metal, new Vector3(0, stackTop + 0.015f, stackZ));

        // pulley wheel facing the character, on its carriage or at the end of the overhead arm
        Vector3 wheelAt;
        if (reach > 0)
        {
            Part(holder, "Arm", Mesh3D.Box(new Vector3(0.08f, 0.08f, reach + 0.2f)), Frame, Material3D.Metal, new Vector3(0, height + 0.1f, 0.12f - (reach + 0.2f) / 2 + 0.1f));
            wheelAt = new Vector3(0, height, 0.12f - reach);
        }
        else
        {
            Part(holder, "Carriage", Mesh3D.Box(new Vector3(0.12f, 0.16f, 0.08f)), Black, Material3D.Plastic, new Vector3(0, height, 0.09f));
            wheelAt = new Vector3(0, height, 0.02f);
        }
        Part(holder, "Pulley", Mesh3D.Cylinder(0.05f, 0.03f), Black, Material3D.Plastic, wheelAt + new Vector3(-0.015f, 0, 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2));
        var pulley = holder.AddChild("Sheave");
        pulley.Transform.Position = wheelAt;
        // the cable's inner run: from the pulley to the rail, up it, over the top and down to the stack
        var atRail = new Vector3(0, height, 0.12f);
        Line(holder, wheelAt, atRail);
        Line(holder, atRail, new Vector3(0, TowerHeight - 0.06f, 0.12f));
        Line(holder, new Vector3(0, TowerHeight - 0.06f, 0.12f), new Vector3(0, TowerHeight - 0.06f, stackZ));
        var drop = Line(holder, new Vector3(0, TowerHeight - 0.06f, stackZ), new Vector3(0, stackTop + 0.03f, stackZ));
        station.Towers.Add(new CableStation.Run(pulley.Transform, moving.Transform, drop, TowerHeight - 0.06f - stackTop - 0.03f,
            TowerHeight - stackTop - 0.2f, Line(holder, wheelAt, wheelAt - Vector3.UnitZ * 0.1f)));
    }

    static void StackPlate(GameObject holder, float y, float z)
        => Part(holder, "Plate", Mesh3D.Box(new Vector3(0.3f, 0.04f, 0.2f)), Stack, Material3D.Metal, new Vector3(0, y + 0.02f, z));

    /// <summary>A seat <paramref name="distance"/> in front of the tower, with a knee pad above it if given.</summary>
    static void Seat(GameObject go, float height, float distance, float knee)
    {
        float z = -distance;
        Part(go, "Seat", Mesh3D.RoundedBox(new Vector3(0.36f, 0.08f, 0.4f), 0.03f), Pad, Material3D.Cloth, new Vector3(0, height - 0.04f, z));
        Part(go, "SeatPost", Mesh3D.Box(new Vector3(0.07f, height - 0.08f, 0.07f)), Frame, Material3D.Metal, new Vector3(0, (height - 0.08f) / 2, z + 0.05f));
        Part(go, "SeatBeam", Mesh3D.Box(new Vector3(0.08f, 0.05f, distance + 0.2f)), Frame, Material3D.Metal, new Vector3(0, 0.025f, z / 2 + 0.1f));
        Part(go, "SeatFoot", Mesh3D.Box(new Vector3(0.5f, 0.05f, 0.08f)), Frame, Material3D.Metal, new Vector3(0, 0.025f, z - 0.1f));
        Solid(go, new Vector3(0.36f, height, 0.4f), new Vector3(0, height / 2, z));
        if (knee <= 0) return;
        // the knee pad sits over the thighs a little ahead of the seat, held by a post from the seat beam
        float kz = z + 0.3f;
        Part(go, "KneePost", Mesh3D.Box(new Vector3(0.06f, knee, 0.06f)), Frame, Material3D.Metal, new Vector3(0, knee / 2, kz + 0.08f));
        Part(go, "KneeBar", Mesh3D.Box(new Vector3(0.42f, 0.05f, 0.05f)), Frame, Material3D.Metal, new Vector3(0, knee, kz + 0.08f));
        foreach (float x in new[] { -0.15f, 0.15f })
            Part(go, "KneePad", Mesh3D.Cylinder(0.05f, 0.16f), Pad, Material3D.Cloth, new Vector3(x - 0.08f, knee, kz),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2));
    }

    /// <summary>A foot platform <paramref name="distance"/> in front of the tower, its top leaning towards the tower.</summary>
    static void FootPlatform(GameObject go, float distance)
    {
        Part(go, "Platform", Mesh3D.Box(new Vector3(0.5f, 0.3f, 0.03f)), Black, Material3D.Plastic, new Vector3(0, 0.17f, -distance),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f));
        Part(go, "PlatformBeam", Mesh3D.Box(new Vector3(0.08f, 0.05f, distance)), Frame, Material3D.Metal, new Vector3(0, 0.025f, -distance / 2));
    }

    /// <summary>
    /// A handle in its holder's frame, its grip on the origin along x: a bar of <paramref name="bar"/> metres,
    /// a V-handle with its grips <paramref name="vhandle"/> apart, or else a single D-handle.
    /// </summary>
    static void Handle(GameObject go, float bar, float vhandle, int pulley)
    {
        var handle = go.AddComponent<CableHandle>();
        handle.Pulley = Math.Max(1, pulley);
        var swivel = go.AddChild("Swivel");
        handle.Swivel = swivel.Transform;
        if (bar > 0)
        {
            float half = bar / 2, straight = bar > 0.9f ? half - 0.18f : half;
            Part(go, "Bar", Mesh3D.Cylinder(0.014f, straight * 2), Steel, Material3D.Metal, new Vector3(-straight, 0, 0),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2));
            if (straight < half)
                foreach (float s in new[] { -1f, 1f })
                    // a long pulldown bar's ends bend down and back
                    Part(go, "BarEnd", Mesh3D.Cylinder(0.014f, 0.19f), Steel, Material3D.Metal, new Vector3(s * straight, 0, 0),
                        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -s * (MathF.PI / 2 + 0.35f)));
            foreach (float s in new[] { -1f, 1f })
                Part(go, "Grip", Mesh3D.Cylinder(0.017f, 0.14f), Black, Material3D.Matte, new Vector3(s * (straight - 0.02f) - (s > 0 ? 0.14f : 0), 0, 0),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2));
            Part(swivel, "Link", Mesh3D.Cylinder(0.008f, 0.06f), Steel, Material3D.Metal, Vector3.Zero);
            handle.Reach = 0.06f;
            return;
        }
        if (vhandle > 0)
        {
            // two neutral grips joined ahead of the hands, the cable hooked at the point of the V
            float half = vhandle / 2;
            foreach (float s in new[] { -1f, 1f })
            {
                Part(go, "Grip", Mesh3D.Cylinder(0.017f, 0.13f), Black, Material3D.Matte, new Vector3(s * half, -0.065f, 0));
                foreach (float y in new[] { -0.065f, 0.065f })
                {
                    var arm = new Vector3(-s * half, -y, 0.16f);
                    Part(go, "Arm", Mesh3D.Cylinder(0.011f, arm.Length()), Steel, Material3D.Metal, new Vector3(s * half, y, 0), TwoBoneIK.FromTo(Axis.Up, arm));
                }
            }
            swivel.Transform.Position = new Vector3(0, 0, 0.16f);
            Part(swivel, "Link", Mesh3D.Cylinder(0.008f, 0.05f), Steel, Material3D.Metal, Vector3.Zero);
            handle.Reach = 0.05f;
            return;
        }
        // a D-handle: the grip across the palm and a stirrup that swings round to the cable
        Part(go, "Grip", Mesh3D.Cylinder(0.017f, 0.12f), Black, Material3D.Matte, new Vector3(-0.06f, 0, 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2));
        foreach (float s in new[] { -1f, 1f })
        {
            var side = new Vector3(-s * 0.065f, 0.075f, 0);
            Part(swivel, "Stirrup", Mesh3D.Cylinder(0.007f, side.Length()), Steel, Material3D.Metal, new Vector3(s * 0.065f, 0, 0), TwoBoneIK.FromTo(Axis.Up, side));
        }
        Part(swivel, "Ring", Mesh3D.Sphere(0.014f), Steel, Material3D.Metal, new Vector3(0, 0.075f, 0));
        handle.Reach = 0.075f;
        handle.AboutGrip = true;
    }

    static Transform3D Line(GameObject holder, Vector3 from, Vector3 to)
    {
        var line = Part(holder, "Cable", Mesh3D.Cylinder(0.0055f, 1, 8), Wire, Material3D.Matte, from).GameObject.Transform;
        Stretch(line, from, to);
        return line;
    }

    /// <summary>Sets a unit cylinder standing on its origin to run from one point to the other, in its parent's frame.</summary>
    internal static void Stretch(Transform3D line, Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        line.Position = from;
        line.Rotation = length > 1e-6f ? TwoBoneIK.FromTo(Axis.Up, d) : Quaternion.Identity;
        line.Scale = new Vector3(1, Math.Max(length, 1e-4f), 1);
    }

    internal static MeshRenderer Part(GameObject go, string name, Mesh3D mesh, Color c, Material3D m, Vector3 at, Quaternion? turn = null)
        => CharacterBuilder.Mesh(go, name, mesh, c, m, at, turn);

    /// <summary>A box the camera's line test stops at, so the view does not pass into the machine.</summary>
    internal static void Solid(GameObject go, Vector3 size, Vector3 centre)
    {
        var box = go.AddChild("Solid").AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        box.Layer = EquipmentBuilder.SolidLayer;
    }
}

/// <summary>A handle on a cable: which of the station's pulleys it hangs from and the swivel the cable hooks on.</summary>
public sealed class CableHandle : Component
{
    /// <summary>1-based: tower 1 of a pair is on the character's left.</summary>
    public int Pulley = 1;
    public Transform3D? Swivel;
    /// <summary>From the swivel's pivot to where the cable is hooked, along the swivel's y.</summary>
    public float Reach;
    /// <summary>A D-handle's stirrup only turns about the grip (its x); a bar's link turns freely.</summary>
    public bool AboutGrip;

    /// <summary>Turns the swivel towards the pulley and gives the world point the cable ends at.</summary>
    public Vector3 Hook(Vector3 pulley)
    {
        var s = Swivel!;
        var parent = s.Parent!;
        var local = parent.InverseTransformPoint(pulley) - s.Position;
        if (AboutGrip) local.X = 0;
        if (local.LengthSquared() > 1e-8f) s.Rotation = TwoBoneIK.FromTo(Axis.Up, local);
        return s.TransformPoint(new Vector3(0, Reach, 0));
    }
}

/// <summary>
/// Keeps a cable station's cables on the handles the character holds in this exercise, and lifts its
/// stacks by the cable drawn out past the shortest run seen (the start of the repetition).
/// </summary>
public sealed class CableStation : Component
{
    /// <param name="Sheave">where the cable leaves the tower</param>
    /// <param name="Lifted">the plates that rise</param>
    /// <param name="Drop">the run from the top of the tower down to the stack, and its length at rest</param>
    /// <param name="Travel">how far the stack may rise</param>
    /// <param name="Span">the run from the pulley to the handle</param>
    public sealed record Run(Transform3D Sheave, Transform3D Lifted, Transform3D Drop, float DropLength, float Travel, Transform3D Span)
    {
        public float Shortest = float.PositiveInfinity;
        public bool Used;
    }

    public readonly List<Run> Towers = new();
    DemoEquipmentSet? set;

    protected override void OnEnable()
    {
        foreach (var t in Towers) t.Shortest = float.PositiveInfinity;
    }

    protected override void LateUpdate() => Follow();

    /// <summary>Runs each cable to its handle and sets the stacks; the handles are the held pieces of this exercise.</summary>
    public void Follow()
    {
        set ??= GetComponentInParent<DemoEquipmentSet>();
        if (set == null || Towers.Count == 0) return;
        foreach (var t in Towers) t.Used = false;
        foreach (var piece in set.Pieces)
        {
            if (piece.GetComponent<CableHandle>() is not { } handle) continue;
            var run = Towers[Math.Min(handle.Pulley, Towers.Count) - 1];
            run.Used = true;
            var from = run.Sheave.WorldPosition;
            var hook = handle.Hook(from);
            var holder = run.Span.Parent!;
            var a = holder.InverseTransformPoint(from);
            var b = holder.InverseTransformPoint(hook);
            CableEquipment.Stretch(run.Span, a, b);
            float drawn = Vector3.Distance(a, b);
            run.Shortest = Math.Min(run.Shortest, drawn);
            float rise = Math.Clamp(drawn - run.Shortest, 0, run.Travel);
            run.Lifted.Position = new Vector3(0, rise, 0);
            var dropTop = run.Drop.Position;
            CableEquipment.Stretch(run.Drop, dropTop, dropTop - Axis.Up * (run.DropLength - rise));
        }
        // a pulley without a handle in this exercise shows no loose cable
        foreach (var t in Towers) t.Span.GameObject!.SetActive(t.Used);
    }
}
