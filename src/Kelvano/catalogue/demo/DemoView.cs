using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// How the camera frames one exercise: the height of the point it turns about, in the file's metres
/// (scaled like the root, so it sits at the same place on either build), and the distance it starts at.
/// A value not given keeps the scene's own.
/// </summary>
public readonly record struct DemoView(float? Height, float? Distance)
{
    /// <summary>The pivot and the camera's start for a body, from the scene's default ones: the camera keeps its direction from the pivot.</summary>
    public (Vector3 Pivot, Vector3 Camera) Place(Vector3 pivot, Vector3 camera, BodyProportions body)
    {
        var p = Height is { } y ? pivot with { Y = y * body.RootScale } : pivot;
        var offset = camera - pivot;
        if (Distance is { } d) offset = Vector3.Normalize(offset) * d;
        return (p, p + offset);
    }
}
