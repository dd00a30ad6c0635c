namespace Kelvano.Catalogue;

/// <summary>One exercise's demonstration as read from its file; builds the timeline the player runs.</summary>
public sealed class DemoScript
{
    public required string File { get; init; }
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required double Duration { get; init; }
    public required TimelineEndMode EndMode { get; init; }
    public required IReadOnlyList<DemoEquipment> Equipment { get; init; }
    public required IReadOnlyDictionary<string, DemoPose> Poses { get; init; }
    public required IReadOnlyList<DemoKey> Keys { get; init; }
    public required IReadOnlyList<DemoClip> Clips { get; init; }
    /// <summary>Degrees the character and its standing equipment are turned about the vertical (positive towards its left), so a wall or a corner it faces stays out of the camera's way.</summary>
    public float Facing { get; init; }
    /// <summary>The camera's framing for this exercise, if its file gives one.</summary>
    public DemoView? View { get; init; }

    /// <summary>A fresh timeline: a key track per posed name (rotations, positions, values), a clip track per clip kind used.</summary>
    public Timeline BuildTimeline()
    {
        var timeline = new Timeline(Duration, EndMode) { Name = Name };
        var rotations = new Dictionary<string, RotationTrack>(StringComparer.Ordinal);
        var positions = new Dictionary<string, PositionTrack>(StringComparer.Ordinal);
        var floats = new Dictionary<string, FloatTrack>(StringComparer.Ordinal);
        foreach (var key in Keys)
        {
            var pose = Poses[key.Pose];
            foreach (var (joint, degrees) in pose.Rotations)
                Track(rotations, joint, n => new RotationTrack(n)).Add(key.Time, DemoRig.Rotation(degrees), key.Easing);
            foreach (var (point, at) in pose.Positions)
                Track(positions, point, n => new PositionTrack(n)).Add(key.Time, at, key.Easing);
            foreach (var (name, value) in pose.Floats)
                Track(floats, name, n => new FloatTrack(n)).Add(key.Time, value, key.Easing);
        }
        timeline.KeyTracks.AddRange(rotations.Values);
        timeline.KeyTracks.AddRange(positions.Values);
        timeline.KeyTracks.AddRange(floats.Values);

        var tracks = new Dictionary<string, ClipTrack>(StringComparer.Ordinal);
        foreach (var clip in Clips)
        {
            if (!tracks.TryGetValue(clip.Kind, out var track))
            {
                track = clip.Kind == "SimpleCustom" ? new SimpleCustomTrack(clip.Kind) : new ClipTrack(clip.Kind);
                tracks.Add(clip.Kind, track);
                timeline.ClipTracks.Add(track);
            }
            track.Clips.Add(new TimelineClip(clip.Start, clip.End - clip.Start, clip.Asset) { EaseIn = clip.EaseIn, EaseOut = clip.EaseOut });
        }
        return timeline;
    }

    static T Track<T>(Dictionary<string, T> tracks, string name, Func<string, T> make)
    {
        if (!tracks.TryGetValue(name, out var t)) tracks.Add(name, t = make(name));
        return t;
    }
}
