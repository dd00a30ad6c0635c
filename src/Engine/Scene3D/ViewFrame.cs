using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>
/// What a 3D view shows in one frame, gathered after the late update: the camera's matrices, the lights
/// and every mesh with its world matrix. Backends draw it; the headless one keeps it for tests.
/// </summary>
public sealed class ViewFrame
{
    /// <summary>The view's rectangle in window pixels.</summary>
    public RectF Rect;
    public Color Background;
    public Matrix4x4 View = Matrix4x4.Identity;
    public Matrix4x4 Projection = Matrix4x4.Identity;
    public Vector3 CameraPosition;
    public Color AmbientSky, AmbientGround;
    /// <summary>Up to two lights: the direction the light travels and its colour times intensity.</summary>
    public readonly List<(Vector3 direction, Vector3 color)> Lights = new();
    public readonly List<MeshDraw> Meshes = new();
    public Camera3D? Camera;

    public void Clear()
    {
        Lights.Clear();
        Meshes.Clear();
        Camera = null;
    }

    /// <summary>Where a world point lands in the window, in pixels; null behind the camera.</summary>
    public Vector2? ToWindow(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View * Projection);
        if (clip.W <= 1e-6f) return null;
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        return new Vector2(Rect.X + (x + 1) / 2 * Rect.W, Rect.Y + (1 - y) / 2 * Rect.H);
    }
}
