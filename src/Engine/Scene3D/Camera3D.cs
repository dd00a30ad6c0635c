using System.Numerics;

namespace Kelvano.Engine.Scene3D;

/// <summary>A camera looking along its object's +z, +y up. A <see cref="View3D"/> draws what it sees.</summary>
public sealed class Camera3D : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 50f;
    public float Near = 0.05f;
    public float Far = 100f;
    /// <summary>Layers of <see cref="MeshRenderer.Layer"/> drawn: bit n draws layer n.</summary>
    public int CullingMask = -1;
    public Color Background = new(18, 21, 28);
    /// <summary>Light from the sky side and the floor side on every surface, before the lights.</summary>
    public Color AmbientSky = new(70, 78, 96);
    public Color AmbientGround = new(34, 30, 28);

    /// <summary>World to camera space, camera space looking along +z.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = GameObject.Transform;
            var world = Matrix4x4.CreateFromQuaternion(t.WorldRotation) * Matrix4x4.CreateTranslation(t.WorldPosition);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>
    /// Camera space to clip space for the given width over height. The graphics card's clip space looks
    /// along -z, so z is turned round here; x stays to the right.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var gl = Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f, Math.Max(aspect, 1e-3f), Near, Far);
        return Matrix4x4.CreateScale(1, 1, -1) * gl;
    }

    /// <summary>The world-space ray through a point of the view given as fractions (0,0 top left, 1,1 bottom right).</summary>
    public (Vector3 origin, Vector3 direction) ViewportRay(Vector2 fraction, float aspect)
    {
        var t = GameObject.Transform;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3((fraction.X * 2 - 1) * tan * aspect, (1 - fraction.Y * 2) * tan, 1);
        return (t.WorldPosition, Vector3.Normalize(t.TransformDirection(local)));
    }
}
