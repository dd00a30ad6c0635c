using System.Numerics;

namespace Kelvano.Catalogue;

/// <summary>
/// How the camera frames one exercise: the height of the point it turns about, in the file's metres
/// (scaled like the root, so it sits at the same place on either build), the distance it starts at, and
/// the angle it starts from: <see cref="Yaw"/> degrees round from straight in front of the character,
/// positive to its left (the side the key light comes from), and <see cref="Pitch"/> degrees above the
/// pivot. The yaw counts from the character as it is turned (<see cref="Facing"/>), so turning an exercise
/// keeps the angle it is shown from. A value not given keeps the scene's own.
/// </summary>
public readonly record struct DemoView(float? Height, float? Distance, float? Yaw = null, float? Pitch = null)
{
    /// <summary>The exercise's turn on the spot (the file's facing), which the yaw counts from.</summary>
    public float Facing { get; init; }

    /// <summary>The pivot and the camera's start for a body, from the scene's default ones: without a yaw or pitch the camera keeps its direction from the pivot.</summary>
    public (Vector3 Pivot, Vector3 Camera) Place(Vector3 pivot, Vector3 camera, BodyProportions body)
    {
        var p = Height is { } y ? pivot with { Y = y * body.RootScale } : pivot;
        var offset = camera - pivot;
        float d = Distance ?? offset.Length();
        var dir = Vector3.Normalize(offset);
        if (Yaw != null || Pitch != null)
        {
            var front = Front(Facing);
            var left = Vector3.Cross(front, Axis.Up);
            var flat = new Vector2(Vector3.Dot(dir, left), Vector3.Dot(dir, front));
            float yaw = Yaw is { } a ? a * MathF.PI / 180 : MathF.Atan2(flat.X, flat.Y);
            float pitch = Pitch is { } b ? b * MathF.PI / 180 : MathF.Asin(Math.Clamp(dir.Y, -1, 1));
            var round = front * MathF.Cos(yaw) + left * MathF.Sin(yaw);
            dir = round * MathF.Cos(pitch) + Axis.Up * MathF.Sin(pitch);
        }
        return (p, p + dir * d);
    }

    /// <summary>Where a character turned by <paramref name="facing"/> degrees (the file's facing) looks, in the world.</summary>
    public static Vector3 Front(float facing)
        => Vector3.Transform(Vector3.UnitZ, HumanRig.Mirror(DemoRig.Rotation(new Vector3(0, facing, 0))));

    /// <summary>An exercise's framing with its facing, which the view's angle counts from; none where the file gives no view.</summary>
    public static DemoView? Of(DemoScript script) => script.View is { } v ? v with { Facing = script.Facing } : null;

    /// <summary>The start of an exercise's view, or the scene's own where the exercise has none.</summary>
    public static (Vector3 Pivot, Vector3 Camera) Start(DemoView? view, Vector3 pivot, Vector3 camera, BodyProportions body)
        => view is { } v ? v.Place(pivot, camera, body) : (pivot, camera);
}
