/*
 * Checks Physics3D.LineTest by building small scenes of colliders and casting line segments
 * through them. Each test fills its scene inside TestApp.With, where Add hangs one object with one
 * collider under a shared root, and then compares the reported hit with a point worked out by
 * hand. LineTest takes no scene argument, so the queries are made while the app held by the using
 * declaration is alive. The first test covers the shapes, the second the layer mask and colliders
 * that are switched off.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class Physics3DTests : EngineTest
{
    /// <summary>
    /// Returns the collider, not the object, so that a caller can set its size or radius in the
    /// same statement.
    /// </summary>
    static T Add<T>(GameObject parent, string name, Vector3 at, int layer = 0) where T : Collider, new()
    {
        var go = parent.AddChild(name);
        go.Transform.Position = at;
        var c = go.AddComponent<T>();
        c.Layer = layer;
        return c;
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, because the hit points come from float
    /// arithmetic and square roots.
    /// </summary>
    static void Near(Vector3 want, Vector3 got) => Assert.True(Vector3.Distance(want, got) < 1e-3f, $"expected {want}, got {got}");

    [Fact]
    public void ALineTestReturnsTheNearestHitOfBoxesSpheresAndCapsules()
    {
        using var app = TestApp.With(s =>
        {
            var w = s.CreateRoot("World");
            Add<BoxCollider>(w, "Box", new Vector3(0, 0, 5)).Size = new Vector3(2, 2, 2);
            Add<SphereCollider>(w, "Ball", new Vector3(3, 0, 5)).Radius = 0.5f;
            var cap = Add<CapsuleCollider>(w, "Pole", new Vector3(-3, 0, 5));
            cap.Radius = 0.25f; cap.Height = 2;
            // a box turned by 45 degrees about y and doubled in size
            var turned = Add<BoxCollider>(w, "Turned", new Vector3(0, 0, -5));
            turned.GameObject.Transform.EulerDegrees = new Vector3(0, 45, 0);
            turned.GameObject.Transform.Scale = new Vector3(2, 2, 2);
        });

        Assert.True(Physics3D.LineTest(Vector3.Zero, new Vector3(0, 0, 10), -1, out var hit));
        Assert.Equal("Box", hit.Collider.Name);
        // The box is 2 deep and centred at z = 5, so its near face lies at 5 - 1 = 4.
        Near(new Vector3(0, 0, 4), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(4, hit.Distance, 3);

        Assert.True(Physics3D.LineTest(new Vector3(3, 0, 0), new Vector3(3, 0, 10), -1, out hit));
        Assert.Equal("Ball", hit.Collider.Name);
        // Radius 0.5 around z = 5 puts the near side at 4.5.
        Near(new Vector3(3, 0, 4.5f), hit.Point);

        // the capsule from the side, on its body and on its rounded top
        Assert.True(Physics3D.LineTest(new Vector3(-3, 0.2f, 0), new Vector3(-3, 0.2f, 10), -1, out hit));
        Assert.Equal("Pole", hit.Collider.Name);
        // At y = 0.2 the line meets the straight part of the pole, so the surface is one radius
        // before the axis: 5 - 0.25 = 4.75.
        Near(new Vector3(-3, 0.2f, 4.75f), hit.Point);
        Assert.True(Physics3D.LineTest(new Vector3(-3, 5, 5), new Vector3(-3, -5, 5), -1, out hit));
        // Height counts the rounded ends: a height of 2 around y = 0 ends at y = 1, not at 1.25.
        Near(new Vector3(-3, 1, 5), hit.Point);

        // the turned box shows its edge: half a diagonal of the doubled box
        Assert.True(Physics3D.LineTest(Vector3.Zero, new Vector3(0, 0, -10), -1, out hit));
        Assert.Equal("Turned", hit.Collider.Name);
        // Its Size is left at the default, which scale 2 turns into sides of 2. The half diagonal
        // is then about 1.414 and the edge lies at z = -3.586.
        Near(new Vector3(0, 0, -5 + MathF.Sqrt(2)), hit.Point);

        // a segment that ends before the box, or passes beside everything, hits nothing
        Assert.False(Physics3D.LineTest(Vector3.Zero, new Vector3(0, 0, 3.9f), -1, out _));
        Assert.False(Physics3D.LineTest(new Vector3(10, 0, 0), new Vector3(10, 0, 10), -1, out _));
    }

    [Fact]
    public void LayersLeftOutOfTheMaskAndSwitchedOffCollidersArePassedThrough()
    {
        using var app = TestApp.With(s =>
        {
            var w = s.CreateRoot("World");
            Add<BoxCollider>(w, "Glass", new Vector3(0, 0, 2), Physics3D.IgnoreLineTestLayer);
            Add<SphereCollider>(w, "Near", new Vector3(0, 0, 4), 5);
            Add<BoxCollider>(w, "Wall", new Vector3(0, 0, 6));
        });

        Assert.True(Physics3D.LineTest(Vector3.Zero, new Vector3(0, 0, 10), Physics3D.DefaultMask, out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        // Clearing bit 5 takes out the layer of "Near", so the same line goes on to the wall.
        Assert.True(Physics3D.LineTest(Vector3.Zero, new Vector3(0, 0, 10), Physics3D.DefaultMask & ~(1 << 5), out hit));
        Assert.Equal("Wall", hit.Collider.Name);
        // A mask of -1 has every bit set and so includes the layer that DefaultMask leaves out.
        Assert.True(Physics3D.LineTest(Vector3.Zero, new Vector3(0, 0, 10), -1, out hit));
        Assert.Equal("Glass", hit.Collider.Name);

        // One is switched off through its object, the other through the component alone; both ways
        // have to take the collider out of the test.
        app.Driver.Find("Near").SetActive(false);
        app.Driver.Get<BoxCollider>("Wall").Enabled = false;
        Assert.False(Physics3D.LineTest(Vector3.Zero, new Vector3(0, 0, 10), Physics3D.DefaultMask, out _));
    }
}
