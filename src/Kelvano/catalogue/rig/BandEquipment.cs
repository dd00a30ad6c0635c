using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// A resistance band (an expander): fixed at its anchor, stretched to the hands it names and following
/// them as they move. The object's origin is the anchor; with a spread the band has two anchor points,
/// that far apart along x (looped under both feet, say). Sizes: <c>left</c>, <c>right</c> (1 = held in that
/// hand), <c>spread</c>, <c>handles</c> (1 = a handle in each hand), <c>post</c> (1 = a pole under the anchor,
/// as on a door frame or a rack) and <c>width</c> (metres; wider than 3 cm it is drawn flat, as a folded towel).
/// </summary>
public static class BandEquipment
{
    static readonly Color Rubber = new(196, 58, 52), Towel = new(226, 222, 208), Grip = new(30, 32, 36), Pole = new(54, 58, 66);
    /// <summary>Above this width the strand is a flat strip rather than a tube.</summary>
    const float FlatFrom = 0.03f;

    public static void Build(GameObject go, DemoEquipment e)
    {
        float Size(string name, float fallback) => e.Sizes.TryGetValue(name, out var v) ? v : fallback;
        var band = go.AddComponent<BandFollower>();
        float spread = Size("spread", 0), width = Size("width", 0.012f);
        bool flat = width > FlatFrom;
        band.Anchors = spread > 0 ? new[] { new Vector3(-spread / 2, 0, 0), new Vector3(spread / 2, 0, 0) } : new[] { Vector3.Zero };
        // the file's left hand is on the world's -x side, like the anchor the parser mirrored
        var sides = new List<string>();
        if (Size("left", 0) > 0) sides.Add("L");
        if (Size("right", 0) > 0) sides.Add("R");
        if (sides.Count == 0) sides.Add("R");
        band.Sides = sides.ToArray();

        var colour = flat ? Towel : Rubber;
        foreach (var (anchor, side) in band.Strands())
        {
            var pivot = go.AddChild("Strand." + side);
            pivot.Transform.Position = anchor;
            if (flat)
                CharacterBuilder.Mesh(pivot, "Strip", Mesh3D.Box(new Vector3(width, 1, 0.006f)), colour, Material3D.Cloth, new Vector3(0, 0.5f, 0));
            else
                CharacterBuilder.Mesh(pivot, "Tube", Mesh3D.Cylinder(width / 2, 1, 10), colour, Material3D.Plastic, Vector3.Zero);
            band.Pieces.Add(pivot.Transform);
        }
        foreach (var a in band.Anchors)
            CharacterBuilder.Mesh(go, "Knot", Mesh3D.Sphere(flat ? width * 0.4f : width * 1.4f, 12, 8), colour, Material3D.Plastic, a);
        if (Size("handles", 0) > 0)
            foreach (var side in band.Sides)
            {
                var handle = go.AddChild("Handle." + side);
                CharacterBuilder.Mesh(handle, "Grip", Mesh3D.Cylinder(0.017f, 0.13f, 14), Grip, Material3D.Plastic, new Vector3(-0.065f, 0, 0),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2));
                band.Handles[side] = handle.Transform;
            }
        if (Size("post", 0) > 0)
        {
            // from the floor (the anchor stands e.Position.Y above it) to a little over the anchor
            float top = 0.25f, bottom = -e.Position.Y;
            foreach (var a in band.Anchors)
                CharacterBuilder.Mesh(go, "Post", Mesh3D.Box(new Vector3(0.05f, top - bottom, 0.05f)), Pole, Material3D.Metal,
                    new Vector3(a.X, (top + bottom) / 2, a.Z - 0.04f));
        }
    }
}

/// <summary>Stretches a band's strands from their anchors to the character's grips every frame.</summary>
public sealed class BandFollower : Component
{
    public Vector3[] Anchors = { Vector3.Zero };
    public string[] Sides = { "R" };
    public readonly List<Transform3D> Pieces = new();
    public readonly Dictionary<string, Transform3D> Handles = new(StringComparer.Ordinal);
    HumanRig? rig;

    /// <summary>Anchor and hand of each strand: one anchor to every hand, two anchors each to its own hand, or both to one hand.</summary>
    public IEnumerable<(Vector3 Anchor, string Side)> Strands()
    {
        if (Anchors.Length == 1) { foreach (var s in Sides) yield return (Anchors[0], s); yield break; }
        if (Sides.Length == 1) { foreach (var a in Anchors) yield return (a, Sides[0]); yield break; }
        yield return (Anchors[0], "L");
        yield return (Anchors[1], "R");
    }

    protected override void LateUpdate() => Follow();

    /// <summary>Puts every strand between its anchor and its hand's grip, and the handles in the hands.</summary>
    public void Follow()
    {
        rig ??= FindRig();
        if (rig == null) return;
        var self = GameObject.Transform;
        int i = 0;
        foreach (var (anchor, side) in Strands())
        {
            var piece = Pieces[i++];
            var end = self.InverseTransformPoint(rig.Grip(side));
            var along = end - anchor;
            float length = along.Length();
            piece.Position = anchor;
            piece.Rotation = length > 1e-5f ? TwoBoneIK.FromTo(Axis.Up, along) : Quaternion.Identity;
            piece.Scale = new Vector3(1, Math.Max(length, 1e-4f), 1);
        }
        foreach (var (side, handle) in Handles)
        {
            handle.WorldPosition = rig.Grip(side);
            handle.WorldRotation = rig.Bone("hand." + side).WorldRotation;
        }
    }

    /// <summary>A band on the floor belongs to the stage entry whose set names the rig; one held on a bone is under the character.</summary>
    HumanRig? FindRig()
        => GameObject.GetComponentInParent<HumanRig>() ?? GameObject.GetComponentInParent<DemoEquipmentSet>()?.Rig;
}
