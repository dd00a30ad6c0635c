/*
 * Checks that Camera3D.ViewportRay and ViewFrame.ToWindow undo each other: a point along the ray
 * through a spot in the view must project back to that spot.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class Camera3DTests
{
    [Fact]
    public void RaysThroughTheViewAndPointsProjectedIntoItAgree()
    {
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(1, 2, -4);
        go.Transform.LookAt(new Vector3(0, 1, 0));
        var cam = go.AddComponent<Camera3D>();
        var frame = new ViewFrame { Rect = new RectF(10, 20, 400, 300), View = cam.ViewMatrix, Projection = cam.ProjectionMatrix(400f / 300f) };

        var (o, centre) = cam.ViewportRay(new Vector2(0.5f, 0.5f), 400f / 300f);
        Assert.Equal(go.Transform.WorldPosition, o);
        Assert.True(Vector3.Dot(centre, go.Transform.Forward) > 0.9999f);
        foreach (var f in new[] { new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.7f), new Vector2(0.5f, 0.95f) })
        {
            var (origin, dir) = cam.ViewportRay(f, 400f / 300f);
            var at = frame.ToWindow(origin + dir * 3)!.Value;
            // The fraction is scaled by the view's size and shifted by its corner: (0.1, 0.2) must
            // land at (10 + 40, 20 + 60) = (50, 80).
            Assert.True(Vector2.Distance(new Vector2(10 + f.X * 400, 20 + f.Y * 300), at) < 0.05f, $"{f} lands at {at}");
        }
    }
}
