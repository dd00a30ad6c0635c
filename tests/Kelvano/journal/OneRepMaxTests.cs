/*
 * Pins the two one-rep max formulas to worked values, and pins Estimate to Epley's result.
 */
using Xunit;

namespace Kelvano.Tests.Journal;

public sealed class OneRepMaxTests
{
    [Theory]
    [InlineData(100f, 1, 100f, 100f)]
    [InlineData(100f, 5, 116.667f, 112.5f)]
    [InlineData(100f, 10, 133.333f, 133.333f)]
    [InlineData(60f, 12, 84f, 86.4f)]
    [InlineData(80f, 8, 101.333f, 99.310f)]
    [InlineData(22.5f, 3, 24.75f, 23.824f)]
    public void EpleyAndBrzyckiGiveTheKnownEstimates(float weight, int reps, float epley, float brzycki)
    {
        // Epley gives weight x (1 + reps / 30), so 5 x 100 is 116.667, but a single repetition
        // returns the weight itself, not 103.333.
        Assert.Equal(epley, OneRepMax.Epley(weight, reps), 2);
        Assert.Equal(brzycki, OneRepMax.Brzycki(weight, reps)!.Value, 2);
        Assert.Equal(OneRepMax.Epley(weight, reps), OneRepMax.Estimate(weight, reps));
    }

    [Theory]
    [InlineData(100f, 13)]
    [InlineData(100f, 30)]
    [InlineData(0f, 5)]
    [InlineData(100f, 0)]
    [InlineData(-20f, 5)]
    public void BrzyckiStopsAfterTwelveRepetitionsAndEmptySetsEstimateNothing(float weight, int reps)
    {
        // Brzycki answers null from 13 repetitions on and for empty sets, while Epley keeps
        // estimating long sets and gives 0 for empty ones.
        Assert.Null(OneRepMax.Brzycki(weight, reps));
        if (weight <= 0 || reps <= 0) Assert.Equal(0, OneRepMax.Epley(weight, reps));
        else Assert.Equal(weight * (1 + reps / 30f), OneRepMax.Epley(weight, reps), 3);
    }
}
