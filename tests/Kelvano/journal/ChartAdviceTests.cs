/*
 * Pins which advice text ChartAdvice picks, by index, from the last change in a list of tonnages
 * or body weights. The table and case tests hand the method a recording random source and pass its
 * answer with the recorded draws to Check, which wants either a fixed index and no draw, or one
 * draw whose result is the answer. The tables cross goals 0 to 3 with bands of change, while the
 * inline cases pin rounding and lists too short to judge.
 */
using Xunit;

namespace Kelvano.Tests.Journal;

public class ChartAdviceTests
{
    const int R = -1;
    static readonly Func<int, int, int> NoRandom = (_, _) => throw new InvalidOperationException("no encouragement expected");

    /// <summary>A list of n trainings that ends with the given change in percent of the first.</summary>
    static float[] Tonnages(int n, float lastChange)
    {
        var v = Enumerable.Repeat(100f, n).ToArray();
        // On a base of 100 the change is its own percentage: 16 gives 116, which is +16 %. A list
        // of one would lose its base here; the table starts at three.
        v[^1] = 100 + lastChange;
        return v;
    }

    static void Check(int? advice, int expected, List<(int, int)> draws)
    {
        if (expected == R)
        {
            // Comparing the whole list makes a second draw fail as surely as other bounds would;
            // the 30 below is what Recording returns.
            Assert.Equal(new[] { (29, 32) }, draws);
            Assert.Equal(30, advice);
        }
        else
        {
            Assert.Empty(draws);
            Assert.Equal(expected, advice);
        }
    }

    static Func<int, int, int> Recording(List<(int, int)> draws) => (a, b) => { draws.Add((a, b)); return 30; };

    // goal, then per size class (fewer than 6, 6 to 12, 13 or more) the texts of: d > 15, 3.5 to 15, flat, d <= -3.5
    public static TheoryData<int, int, float, int> TonnageTable()
    {
        var rows = new (int goal, int[][] texts)[]
        {
            (0, new[] { new[] { 0, R, 3, 6 }, new[] { 1, R, 4, 7 }, new[] { 2, R, 5, 8 } }),
            (1, new[] { new[] { 16, R, 17, 18 }, new[] { 16, R, 17, 19 }, new[] { 16, R, 17, 20 } }),
            (2, new[] { new[] { 9, R, 12, 13 }, new[] { 10, R, 12, 14 }, new[] { 11, R, 12, 15 } }),
            (3, new[] { new[] { 21, R, 23, 26 }, new[] { 22, R, 24, 27 }, new[] { 22, R, 25, 28 } }),
        };
        // Both ends of a class are tried, so a limit off by one fails; the last class is open
        // upwards and takes 30 as a sample.
        var sizes = new[] { new[] { 3, 5 }, new[] { 6, 12 }, new[] { 13, 30 } };
        var changes = new[] { new[] { 16f, 40 }, new[] { 4f, 15 }, new[] { -3f, 3 }, new[] { -4f, -40 } };
        var data = new TheoryData<int, int, float, int>();
        foreach (var (goal, texts) in rows)
            for (int s = 0; s < 3; s++)
                for (int band = 0; band < 4; band++)
                    for (int edge = 0; edge < 2; edge++)
                        data.Add(goal, sizes[s][edge], changes[band][edge], texts[s][band]);
        return data;
    }

    [Theory]
    [MemberData(nameof(TonnageTable))]
    public void TonnageAdviceFollowsGoalTrainingsAndLastChange(int goal, int n, float change, int expected)
    {
        var draws = new List<(int, int)>();
        Check(ChartAdvice.ForTonnage(Tonnages(n, change), goal, Recording(draws)), expected, draws);
    }

    /// <summary>
    /// 130 lies 20 % of the first value above 110, hence text 0. The lists of one and two values
    /// get 32, even at +100 %.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 100, 110, 130 }, 0, 0)]
    [InlineData(new float[] { 100, 102, 104 }, 2, 12)]
    [InlineData(new float[] { 100, 100, 100, 100, 100, 100, 100, 102, 104 }, 2, 12)]
    [InlineData(new float[] { 200, 200, 205 }, 0, 3)]   // +2.5 % counts as 2: flat
    [InlineData(new float[] { 200, 200, 207 }, 0, R)]   // +3.5 % counts as 4: moderate
    [InlineData(new float[] { 200, 200, 193 }, 0, 6)]   // -3.5 % counts as -4: falling
    [InlineData(new float[] { 100 }, 0, 32)]
    [InlineData(new float[] { 100, 200 }, 3, 32)]
    public void TonnageAdviceCases(float[] values, int goal, int expected)
    {
        var draws = new List<(int, int)>();
        Check(ChartAdvice.ForTonnage(values, goal, Recording(draws)), expected, draws);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void AnUnknownGoalLeavesTheAdviceAsItIs(int goal)
    {
        Assert.Null(ChartAdvice.ForTonnage(new float[] { 100, 110, 130 }, goal, NoRandom));
        // The goal is judged before the length: one value gives 32 under a known goal, yet null
        // here.
        Assert.Null(ChartAdvice.ForTonnage(new float[] { 100 }, goal, NoRandom));
        Assert.Null(ChartAdvice.ForBodyWeight(new float[] { 80, 80, 80 }, goal, NoRandom));
    }

    [Fact]
    public void PercentagesRoundHalvesToTheEvenNeighbour()
    {
        // Percentages are of the first value, not the previous one: 207 against 200 is 3.5 and
        // becomes 4, 195 is -2.5 and becomes -2.
        Assert.Equal(new[] { 0f, 2f, 4f, -2f, 10f }, ChartAdvice.Percentages(new float[] { 200, 205, 207, 195, 220 }));
        Assert.Empty(ChartAdvice.Percentages(Array.Empty<float>()));
    }

    // goal, then the texts of: d > 0.2, 0.05 to 0.2, stable, -0.2 to -0.05, d < -0.2
    public static TheoryData<int, float, int> BodyWeightTable()
    {
        var rows = new[] { new[] { 33, R, 34, 36, 35 }, new[] { 41, 42, R, 44, 43 }, new[] { 37, 38, 39, R, 40 }, new[] { 45, R, 46, 48, 47 } };
        // These are sums of powers of two, so 80 + d is exact in a float and the difference comes
        // back as d itself; 0.0625 and 0.03125 straddle the 0.05 limit.
        var changes = new[] { new[] { 0.25f, 3 }, new[] { 0.125f, 0.0625f }, new[] { 0f, 0.03125f }, new[] { -0.125f, -0.0625f }, new[] { -0.25f, -3 } };
        var data = new TheoryData<int, float, int>();
        for (int goal = 0; goal < 4; goal++)
            for (int band = 0; band < 5; band++)
                foreach (var d in changes[band]) data.Add(goal, d, rows[goal][band]);
        return data;
    }

    [Theory]
    [MemberData(nameof(BodyWeightTable))]
    public void BodyWeightAdviceFollowsGoalAndLastDifference(int goal, float d, int expected)
    {
        var draws = new List<(int, int)>();
        Check(ChartAdvice.ForBodyWeight(new[] { 80f, 80f, 80 + d }, goal, Recording(draws)), expected, draws);
    }

    /// <summary>
    /// The difference is to the value before, in the unit of the values: 80.25 after 80.5 is -0.25,
    /// below -0.2, though still above the first 80.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 80, 80.5f, 80.25f }, 1, 43)]
    [InlineData(new float[] { 80, 80.5f, 80.375f }, 1, 44)]
    [InlineData(new float[] { 70, 70, 70 }, 0, 34)]
    [InlineData(new float[] { 70, 70, 70 }, 1, R)]
    [InlineData(new float[] { 70, 71 }, 2, 32)]
    public void BodyWeightAdviceCases(float[] values, int goal, int expected)
    {
        var draws = new List<(int, int)>();
        Check(ChartAdvice.ForBodyWeight(values, goal, Recording(draws)), expected, draws);
    }

    [Theory]
    [InlineData(29)]
    [InlineData(31)]
    public void TheEncouragementIsWhatTheRandomSourceDraws(int drawn)
    {
        Assert.Equal(drawn, ChartAdvice.ForTonnage(new float[] { 100, 100, 110 }, 0, (_, _) => drawn));
    }
}
