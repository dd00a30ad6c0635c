/*
 * Checks DrawList.SameAs for lists that hold a 3D view. Frame builds a fixed view with one light
 * and two meshes, and ListOf records it after a plain rectangle. The tests record a list, then
 * change, refill or clear its source or the list itself, and compare again.
 */
using System.Numerics;
using Kelvano.Engine.Hosting;
using Kelvano.Engine.Scene3D;
using Kelvano.Engine.UI;

namespace Kelvano.Engine.Tests;

/// <summary>A draw list with a 3D view equals the last one exactly when the view shows the same.</summary>
public class DrawListViewTests
{
    /// <summary>
    /// Shared by all frames, so two calls of Frame name the very same meshes and differ only in
    /// what a test changes.
    /// </summary>
    static readonly Mesh3D Box = Mesh3D.Box(Vector3.One), Ball = Mesh3D.Sphere(0.5f);

    static ViewFrame Frame()
    {
        var f = new ViewFrame { Rect = new RectF(0, 0, 400, 300), Background = Color.Black, View = Matrix4x4.CreateLookAt(new Vector3(0, 1, 4), Vector3.Zero, Vector3.UnitY) };
        f.Lights.Add((-Vector3.UnitY, Vector3.One));
        f.Meshes.Add(new MeshDraw { Mesh = Box, World = Matrix4x4.Identity, Color = Color.White, Material = Material3D.Matte });
        f.Meshes.Add(new MeshDraw { Mesh = Ball, World = Matrix4x4.CreateTranslation(1, 0, 0), Color = Color.Red, Material = Material3D.Metal });
        return f;
    }

    static DrawList ListOf(ViewFrame f)
    {
        var l = new DrawList();
        l.Rect(new RectF(0, 300, 400, 100), Color.White);
        l.View3D(f);
        return l;
    }

    /// <summary>
    /// Each entry changes one thing about the view. Some changes are tiny, such as 0.001 in a
    /// mesh's position, so a comparison with a wide tolerance would fail here.
    /// </summary>
    public static TheoryData<string, Action<ViewFrame>> Changes => new()
    {
        { "camera moved", f => f.View = Matrix4x4.CreateLookAt(new Vector3(0.01f, 1, 4), Vector3.Zero, Vector3.UnitY) },
        { "camera position", f => f.CameraPosition += Vector3.UnitX },
        { "view resized", f => f.Rect = new RectF(0, 0, 401, 300) },
        { "background", f => f.Background = Color.White },
        { "light", f => f.Lights[0] = (Vector3.UnitX, Vector3.One) },
        { "mesh moved", f => f.Meshes[1] = f.Meshes[1] with { World = Matrix4x4.CreateTranslation(1.001f, 0, 0) } },
        { "mesh colour", f => f.Meshes[0] = f.Meshes[0] with { Color = Color.Black } },
        { "mesh material", f => f.Meshes[0] = f.Meshes[0] with { Material = Material3D.Plastic } },
        { "other mesh", f => f.Meshes[0] = f.Meshes[0] with { Mesh = Ball } },
        { "mesh added", f => f.Meshes.Add(f.Meshes[0]) },
        { "transparent", f => f.Meshes[0] = f.Meshes[0] with { Transparent = true } },
    };

    [Fact]
    public void TheSameViewGatheredAgainIsTheSame()
    {
        // the view's frame object is reused from frame to frame: the last list keeps what it showed
        var f = Frame();
        var shown = ListOf(f);
        f.Clear();
        var again = Frame();
        // Only lights and meshes are put back, so the lists match only if Clear leaves Rect, View
        // and Background alone.
        f.Lights.AddRange(again.Lights);
        f.Meshes.AddRange(again.Meshes);
        Assert.True(ListOf(f).SameAs(shown));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeOfTheViewMakesTheListDiffer(string what, Action<ViewFrame> change)
    {
        var f = Frame();
        var shown = ListOf(f);
        // The change is made to the very frame that shown was recorded from, so the test fails if
        // a list merely refers to the frame instead of keeping its content.
        change(f);
        Assert.False(ListOf(f).SameAs(shown), what);
        // Asked the other way round too, as a comparison that walks only its own meshes could miss
        // one added on the other side.
        Assert.False(shown.SameAs(ListOf(f)), what);
    }

    [Fact]
    public void AClearedListHoldsNoViewOfTheLastFrame()
    {
        var l = ListOf(Frame());
        l.Clear();
        Assert.True(l.SameAs(new DrawList()));
    }
}
