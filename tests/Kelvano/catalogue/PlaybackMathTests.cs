/*
 * Pins down the arithmetic behind the playback controls: label text, step sizes, rewinding, and
 * slow forward with its return to 0. The two stepping tests feed each resulting time into the next
 * call, as successive frames would.
 */
using Xunit;

namespace Kelvano.Tests.Catalogue;

public class PlaybackMathTests
{
    /// <summary>
    /// Tenths are cut, not rounded: 8.96 reads 8.9, and 0.05 becomes 0.0, which is shortened to 0.
    /// </summary>
    [Theory]
    [InlineData(8.96, "8.9")]
    [InlineData(0.05, "0")]
    [InlineData(12.0, "12")]
    [InlineData(3.5, "3.5")]
    [InlineData(3.99999, "3.9")]
    [InlineData(0.15000000298023224, "0.1")]
    public void LabelsTruncateToTenthsAndDropATrailingZero(double seconds, string text)
        => Assert.Equal(text, PlaybackMath.Label(seconds));

    [Fact]
    public void StepsAreTheSinglePrecisionValuesWidened()
    {
        // These are 0.1f and 0.007f as doubles; the comparison is exact, so a step of 0.1 in
        // double precision would fail.
        Assert.Equal(0.10000000149011612, PlaybackMath.RewindStep);
        Assert.Equal(0.007000000216066837, PlaybackMath.SlowForwardStep);
    }

    [Fact]
    public void RewindingFromAQuarterSecondPosesAt015Then005Then0AndStops()
    {
        var timeline = new Timeline(4);
        // The track rises from 0 to 4 over 4 s, so each recorded value equals the time posed.
        var track = new FloatTrack("t");
        track.Add(0, 0);
        track.Add(4, 4);
        timeline.KeyTracks.Add(track);
        var posed = new List<float>();
        var player = new TimelinePlayer(timeline, null, new FloatSink(posed)) { Time = 0.25 };

        bool done = false;
        int steps = 0;
        // The cap of ten ends the loop even if done never comes.
        while (!done && steps++ < 10)
        {
            (player.Time, done) = PlaybackMath.Rewind(player.Time);
            // The finishing step is evaluated too, which gives the third pose, at 0.
            player.Evaluate();
        }
        Assert.Equal(3, steps);
        Assert.Equal(0.15f, posed[0], 6);
        Assert.Equal(0.05f, posed[1], 6);
        Assert.Equal(0f, posed[2]);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void SlowForwardPassesTheEndAndTheFrameCheckPutsItBackTo0()
    {
        // Two steps of 0.007 fit into 0.02 s; the third reaches 0.021 and wraps to 0, and the
        // fourth starts over.
        const double duration = 0.02;
        double time = 0;
        var seen = new List<double>();
        for (int frame = 0; frame < 4; frame++)
        {
            time = PlaybackMath.SlowForward(time);
            (time, _) = PlaybackMath.WrapAtEnd(time, duration);
            seen.Add(time);
        }
        Assert.Equal(new[] { 0.007000000216066837, 0.014000000432133675, 0, 0.007000000216066837 }, seen);
        Assert.Equal((8.96, false), PlaybackMath.WrapAtEnd(8.96, 8.960000001));
        // Reaching the duration exactly already counts as the end, while a billionth of a second
        // short does not.
        Assert.Equal((0.0, true), PlaybackMath.WrapAtEnd(8.96, 8.96));
    }

    /// <summary>
    /// Records floats in the order they are posed and ignores rotations and positions, which the
    /// rewind test's single float track does not need.
    /// </summary>
    sealed class FloatSink(List<float> values) : IPoseReceiver
    {
        public void SetRotation(string target, System.Numerics.Quaternion rotation) { }
        public void SetPosition(string target, System.Numerics.Vector3 position) { }
        public void SetFloat(string target, float value) => values.Add(value);
    }
}
