/*
 * Builds a fixed scene under two roots: World holds the camera, floor, rings of meshes and a bent
 * limb, and Canvas holds the view that looks through that camera. Nothing is random, so a given
 * count yields the same layout on each run. The floor and limb come on top of the count: 60 gives
 * 63 mesh renderers.
 */
using System.Numerics;

namespace Kelvano.Bench;

/// <summary>A small 3D scene of shaded meshes on a floor, for the 3D figures and for looking at the shading.</summary>
static class Scene3DDemo
{
    static readonly Color[] Palette =
    {
        new(214, 96, 77), new(86, 148, 214), new(226, 178, 92), new(120, 190, 140), new(190, 190, 196), new(168, 120, 200),
    };

    /// <summary>A camera, a floor and <paramref name="count"/> meshes of every kind, with contact shadows; returns the view.</summary>
    public static View3D Build(Scene scene, int count)
    {
        var world = scene.CreateRoot("World");
        var camGo = world.AddChild("Camera");
        camGo.Transform.Position = new Vector3(1.2f, 2.2f, -5.5f);
        camGo.Transform.LookAt(new Vector3(0, 0.7f, 0));
        var cam = camGo.AddComponent<Camera3D>();
        var floor = world.AddChild("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = Mesh3D.Floor(6f);
        floor.Color = new Color(44, 48, 58);
        floor.Material = Material3D.Matte;
        // The order matters: the lift in the loop compares against entries 0, 1 and 5. With six
        // shapes, six colours and three materials all picked by i, each shape keeps one colour and
        // one material.
        Mesh3D[] kinds =
        {
            Mesh3D.Sphere(0.32f), Mesh3D.Box(new Vector3(0.5f, 0.5f, 0.5f)), Mesh3D.Cylinder(0.25f, 0.7f),
            Mesh3D.Capsule(0.18f, 0.9f), Mesh3D.LimbSegment(0.16f, 0.09f, 0.55f), Mesh3D.RoundedBox(new Vector3(0.7f, 0.2f, 0.4f), 0.07f),
        };
        for (int i = 0; i < count; i++)
        {
            var go = world.AddChild("Mesh" + i);
            // Ten meshes fill a ring before the next begins: mesh 23 is ring 2, slot 3, so its
            // radius is 1.4 + 1.8 = 3.2. The extra 0.3 radians a ring staggers neighbouring rings.
            int ring = i / 10, slot = i % 10;
            float a = slot / 10f * MathF.Tau + ring * 0.3f, r = 1.4f + ring * 0.9f;
            var mesh = kinds[i % kinds.Length];
            // Half the height of the sphere, box and rounded box, so it must follow their sizes
            // above; the other shapes stay at height 0.
            float lift = mesh == kinds[0] ? 0.32f : mesh == kinds[1] ? 0.25f : mesh == kinds[5] ? 0.1f : 0;
            go.Transform.Position = new Vector3(r * MathF.Sin(a), lift, r * MathF.Cos(a));
            go.Transform.EulerDegrees = new Vector3(0, i * 23, 0);
            var mr = go.AddComponent<MeshRenderer>();
            mr.Mesh = mesh;
            mr.Color = Palette[i % Palette.Length];
            mr.Material = i % 3 == 0 ? Material3D.Plastic : i % 3 == 1 ? Material3D.Cloth : Material3D.Metal;
            var sh = go.AddComponent<BlobShadow>();
            sh.Radius = 0.55f;
        }
        BentLimb(world);
        var ui = scene.CreateRoot("Canvas");
        var view = ui.AddChild("View").AddComponent<View3D>();
        view.Camera = cam;
        return view;
    }

    /// <summary>Two limb segments that share the radius at a joint bent by 110 degrees: the joint must read closed.</summary>
    static void BentLimb(GameObject world)
    {
        var skin = new Color(224, 172, 140);
        var upper = world.AddChild("Upper");
        upper.Transform.Position = new Vector3(0.3f, 0.12f, -0.9f);
        upper.Transform.EulerDegrees = new Vector3(0, 0, -25);
        var a = upper.AddComponent<MeshRenderer>();
        a.Mesh = Mesh3D.LimbSegment(0.11f, 0.08f, 0.55f);
        a.Color = skin;
        a.Material = Material3D.Skin;
        upper.AddComponent<BlobShadow>().Radius = 0.3f;
        var lower = upper.AddChild("Lower");
        // The offset equals the upper segment's length, and both segments have radius 0.08 here,
        // so changing either on one side opens the joint.
        lower.Transform.Position = new Vector3(0, 0.55f, 0);
        lower.Transform.EulerDegrees = new Vector3(0, 0, 110);
        var b = lower.AddComponent<MeshRenderer>();
        b.Mesh = Mesh3D.LimbSegment(0.08f, 0.055f, 0.5f);
        b.Color = skin;
        b.Material = Material3D.Skin;
    }
}
