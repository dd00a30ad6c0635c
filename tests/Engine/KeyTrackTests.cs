/*
 * Checks the easing curves and the float, rotation and position tracks built on them. A track
 * keeps its keys sorted by time, finds the segment around the asked time, and eases the fraction
 * within it by the curve of the later key. Apply writes the result under the track's name into a
 * pose, here a PoseRecorder the assertions read.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class KeyTrackTests
{
    /// <summary>
    /// Fractions outside 0 to 1 are clamped, so 1.5 gives 1 and -1 gives 0. SmoothStep at 0.25 is 3
    /// × 0.0625 - 2 × 0.015625 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.25f, 0.25f)]
    [InlineData(Easing.EaseIn, 0.5f, 0.25f)]
    [InlineData(Easing.EaseOut, 0.5f, 0.75f)]
    [InlineData(Easing.EaseInOut, 0.25f, 0.125f)]
    [InlineData(Easing.EaseInOut, 0.75f, 0.875f)]
    [InlineData(Easing.SmoothStep, 0.25f, 0.15625f)]
    [InlineData(Easing.Step, 0.99f, 0f)]
    [InlineData(Easing.Step, 1f, 1f)]
    [InlineData(Easing.EaseIn, 1.5f, 1f)]
    [InlineData(Easing.SmoothStep, -1f, 0f)]
    public void EasingCurvesMapTheFractionAndKeepTheEnds(Easing easing, float t, float expected)
        => Assert.Equal(expected, EasingCurves.Apply(easing, t), 5);

    [Fact]
    public void AFloatTrackEasesEachSegmentByTheKeyItMovesToAndHoldsOutsideItsKeys()
    {
        var track = new FloatTrack("grip");
        track.Add(1, 10);
        track.Add(3, 20, Easing.EaseIn);
        track.Add(2, 0);            // added out of order: keys stay sorted
        track.Add(2, 30);           // same time replaces
        Assert.Equal(new[] { 1.0, 2, 3 }, track.Keys.Select(k => k.Time));
        Assert.Equal(10, track.Sample(0));
        Assert.Equal(20, track.Sample(1.5), 4);           // linear into the key at 2
        Assert.Equal(30 - 10 * 0.25f, track.Sample(2.5), 4); // ease in: a quarter of the way at half time
        Assert.Equal(20, track.Sample(9));
        Assert.Equal(3, track.LastTime);
    }

    [Fact]
    public void RotationsSlerpAndPositionsLerpBetweenKeys()
    {
        var rot = new RotationTrack("thigh.L");
        rot.Add(0, Quaternion.Identity);
        rot.Add(2, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        var pos = new PositionTrack("root");
        pos.Add(0, new Vector3(0, 1, 0));
        pos.Add(2, new Vector3(0, 0.5f, 1), Easing.SmoothStep);

        var pose = new PoseRecorder();
        rot.Apply(0.5, pose);
        pos.Apply(1, pose);
        // Time 0.5 is a quarter of the two-second segment, so a quarter of 90 degrees.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 8);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, pose.Rotations["thigh.L"])) > 0.99999f);
        Assert.Equal(new Vector3(0, 0.75f, 0.5f), pose.Positions["root"]);
    }

    [Fact]
    public void AnEmptyTrackWritesNothingAndRefusesToSample()
    {
        var pose = new PoseRecorder();
        new FloatTrack("x").Apply(1, pose);
        Assert.Empty(pose.Floats);
        Assert.Throws<InvalidOperationException>(() => new FloatTrack("x").Sample(0));
    }
}
