/*
 * Checks Transform3D: how local placement combines down a parent chain, how world values are set
 * and read back, and how Euler angles and LookAt give rotations. Near and SameRotation do the
 * comparing with a tolerance, because float results are not exact. The tests use turns and scales
 * whose results can be followed by hand, with +z as forward and +y as up. The last test covers
 * copying a GameObject that carries components.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class Transform3DTests
{
    const float Eps = 1e-4f;

    static void Near(Vector3 want, Vector3 got, float eps = Eps) =>
        Assert.True(Vector3.Distance(want, got) < eps, $"expected {want}, got {got}");

    /// <summary>
    /// q and -q are the same rotation, hence the absolute value. The dot product is the cosine of
    /// half the angle between the two, so the limit lets through a difference of about half a
    /// degree.
    /// </summary>
    static void SameRotation(Quaternion want, Quaternion got) =>
        Assert.True(MathF.Abs(Quaternion.Dot(want, got)) > 1 - 1e-5f, $"expected {want}, got {got}");

    static Quaternion Yaw(float deg) => Quaternion.CreateFromAxisAngle(Axis.Up, deg * MathF.PI / 180);

    [Fact]
    public void WorldMatricesOfAParentChildChainComposeScaleRotationAndPosition()
    {
        var root = new GameObject("root");
        var arm = root.AddChild("arm");
        var hand = arm.AddChild("hand");
        root.Transform.Position = new Vector3(1, 0, 0);
        root.Transform.Rotation = Yaw(90);
        root.Transform.Scale = new Vector3(2, 2, 2);
        arm.Transform.Position = new Vector3(0, 0, 1);
        hand.Transform.Position = new Vector3(0, 1, 0);

        // the root turns +z onto +x and doubles lengths
        Near(new Vector3(3, 0, 0), arm.Transform.WorldPosition);
        // The hand is at (0, 1, 1) seen from the root. Doubled that is (0, 2, 2), turned it is (2,
        // 2, 0), and the root's position brings it to (3, 2, 0).
        Near(new Vector3(3, 2, 0), hand.Transform.WorldPosition);
        SameRotation(Yaw(90), hand.Transform.WorldRotation);
        // Forward stays of length 1 although the root scales by 2.
        Near(Vector3.UnitX, hand.Transform.Forward);
        Near(hand.Transform.WorldPosition, Vector3.Transform(Vector3.Zero, hand.Transform.WorldMatrix));

        // a change high in the chain reaches the cached matrices below it
        root.Transform.Position = new Vector3(0, 5, 0);
        // The hand's world position was read before the root moved, so a matrix kept from that
        // read would still give (3, 2, 0).
        Near(new Vector3(2, 7, 0), hand.Transform.WorldPosition);
        arm.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // the hand turns from the arm's +y onto its +z, which the root turns onto +x
        Near(new Vector3(4, 5, 0), hand.Transform.WorldPosition);
        // In a quaternion product the right factor acts first, so the child's turn stands on the
        // right and the parent's on the left.
        SameRotation(Yaw(90) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), hand.Transform.WorldRotation);

        // moving an object under another object keeps its local values unless asked otherwise
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(10, 0, 0);
        hand.SetParent(other);
        Near(new Vector3(10, 1, 0), hand.Transform.WorldPosition);
        // The world position can stay the same only if the local one changes: under the root, at
        // (0, 5, 0) with yaw 90 and scale 2, it has to become (0, -2, 5).
        hand.Transform.SetParent(root, keepWorld: true);
        Near(new Vector3(10, 1, 0), hand.Transform.WorldPosition);
    }

    [Fact]
    public void SettingTheWorldPositionAndRotationUnderATurnedScaledParentLandsThere()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(2, 1, -3);
        parent.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.4f, 0.2f);
        // The scale is the same on all axes. An uneven scale above a turned child would shear it,
        // and its world matrix would no longer hold a plain rotation.
        parent.Transform.Scale = new Vector3(1.5f, 1.5f, 1.5f);
        var child = parent.AddChild("c");

        child.Transform.WorldPosition = new Vector3(-1, 4, 0.5f);
        Near(new Vector3(-1, 4, 0.5f), child.Transform.WorldPosition);
        var want = Quaternion.CreateFromYawPitchRoll(-1.2f, 0.3f, 0);
        child.Transform.WorldRotation = want;
        SameRotation(want, child.Transform.WorldRotation);
        Near(Vector3.Transform(Vector3.UnitZ, want), child.Transform.Forward);
        // the local values are what they must be for that
        Near(child.Transform.Position, parent.Transform.InverseTransformPoint(new Vector3(-1, 4, 0.5f)));
    }

    /// <summary>
    /// Compares rotations and not angles, because different triples can describe one turn: 350
    /// degrees and -10 are the same.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(80, 200, 0)]
    [InlineData(350, 10, 300)]
    public void EulerAnglesTurnBackIntoTheSameRotation(float x, float y, float z)
    {
        var t = new Transform3D { EulerDegrees = new Vector3(x, y, z) };
        var back = Transform3D.FromEulerDegrees(t.EulerDegrees);
        SameRotation(t.Rotation, back);
        // yaw alone is a turn about +y: +z goes to +x at 90
        var yaw = new Transform3D { EulerDegrees = new Vector3(0, 90, 0) };
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, yaw.Rotation));
    }

    [Fact]
    public void LookAtPointsTheForwardAxisAtTheTargetWithUpKeptUp()
    {
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(0, 2, -5);
        go.Transform.LookAt(new Vector3(0, 1, 0));
        // From (0, 2, -5) to (0, 1, 0) is (0, -1, 5). The slight downward tilt leaves Up.Y at
        // about 0.98, and Right exactly on +x means that no roll crept in.
        Near(Vector3.Normalize(new Vector3(0, -1, 5)), go.Transform.Forward);
        Assert.True(go.Transform.Up.Y > 0.9f);
        Near(Vector3.UnitX, go.Transform.Right);
    }

    [Fact]
    public void ACopiedTemplateKeepsItsLocalPlacementAndMeshAndGetsViewsAndEmittersOfItsOwn()
    {
        var template = new GameObject("Dumbbell");
        template.Transform.Position = new Vector3(0, 0.1f, 0.2f);
        template.Transform.EulerDegrees = new Vector3(0, 90, 0);
        var mr = template.AddComponent<MeshRenderer>();
        mr.Mesh = Mesh3D.Capsule(0.02f, 0.3f);
        template.AddComponent<View3D>();
        template.AddComponent<ParticleEmitter>();
        var hand = new GameObject("Hand");
        hand.Transform.Position = new Vector3(1, 1, 1);

        var copy = GameObject.Instantiate(template, hand);
        // The copy keeps its local (0, 0.1, 0.2) under the hand at (1, 1, 1), which neither turns
        // nor scales it.
        Near(new Vector3(1, 1.1f, 1.2f), copy.Transform.WorldPosition);
        SameRotation(template.Transform.Rotation, copy.Transform.Rotation);
        // The mesh is shared by reference, so changing it through one object shows in the other. A
        // view's frame and an emitter's particles must be separate objects.
        Assert.Same(mr.Mesh, copy.GetComponent<MeshRenderer>()!.Mesh);
        Assert.NotSame(template.GetComponent<View3D>()!.Frame, copy.GetComponent<View3D>()!.Frame);
        Assert.NotSame(template.GetComponent<ParticleEmitter>()!.Particles, copy.GetComponent<ParticleEmitter>()!.Particles);
    }
}
