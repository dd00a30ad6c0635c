using Kelvano.Engine.Hosting;

namespace Kelvano.Engine.Tests;

/// <summary>The wait of a frame that draws nothing new.</summary>
public class FramePacingTests
{
    [Theory]
    // target, minimised, seconds into the frame, expected wait
    [InlineData(30, false, 0.010, 1 / 30.0 - 0.010)]
    [InlineData(30, false, 0.040, 0)]            // the frame already took longer than its share
    [InlineData(0, false, 0.000, 0)]             // uncapped: a skipped frame does not wait (not a whole second)
    [InlineData(-1, false, 0.000, 0)]
    [InlineData(0, true, 0.020, 0.1 - 0.020)]    // a minimised window keeps its slow pace even uncapped
    [InlineData(60, true, 0.020, 0.1 - 0.020)]
    [InlineData(5, true, 0.000, 0.2)]            // a slower target than the minimised pace stays slower
    [InlineData(1000, false, 0.0005, 0)]         // under a millisecond left: not worth a sleep
    public void TheWaitFillsTheFrameToItsTarget(int fps, bool minimised, double into, double expected)
        => Assert.Equal(expected, FramePacing.WaitSeconds(100, 100 + into, fps, minimised), 9);
}
