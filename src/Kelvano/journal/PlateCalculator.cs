namespace Kelvano.Journal;

/// <summary>What to load on each side of the bar for a weight, and the weight that makes.</summary>
public sealed record PlateLoad(float Target, float Bar, IReadOnlyList<float> PerSide, float Loaded)
{
    public bool Exact => MathF.Abs(Loaded - Target) < 0.005f;
    /// <summary>The weight asked for is below the bar's own.</summary>
    public bool BelowBar => Target < Bar - 0.005f;
}

/// <summary>
/// The plate calculator: the fewest plates per side, from the plates at hand (as many pairs of each as
/// needed), that load the bar to a weight, or to the closest weight that can be loaded (the lighter
/// one of two as close). The bar and the plates at hand are preferences, per unit of weight.
/// </summary>
public static class PlateCalculator
{
    public static readonly float[] KgPlates = { 25, 20, 15, 10, 5, 2.5f, 1.25f };
    public static readonly float[] LbPlates = { 45, 35, 25, 10, 5, 2.5f };
    public const float KgBar = 20, LbBar = 45;
    /// <summary>Above this the calculator does not look (no bar carries more).</summary>
    public const float MostWeight = 1000;

    /// <summary>The usual plates and bar of a unit system (0 kilograms, 1 pounds).</summary>
    public static float[] UsualPlates(int units) => units == 1 ? LbPlates : KgPlates;
    public static float UsualBar(int units) => units == 1 ? LbBar : KgBar;

    static string Suffix(int units) => units == 1 ? "Lb" : "Kg";

    /// <summary>The bar weight of a unit system as set, else the usual one; stored in hundredths.</summary>
    public static float Bar(int units)
    {
        var store = Prefs.Store;
        int v = store.GetInt("PlateBar" + Suffix(units), -1);
        return v > 0 ? v / 100f : UsualBar(units);
    }

    public static void SetBar(int units, float bar)
    {
        if (!float.IsFinite(bar) || bar <= 0 || bar > MostWeight) return;
        Prefs.SetInt("PlateBar" + Suffix(units), (int)MathF.Round(bar * 100));
        Prefs.Save();
    }

    /// <summary>Which of the usual plates are at hand: a bit per plate, heaviest first; all of them unless set.</summary>
    public static int PlateMask(int units)
    {
        int all = (1 << UsualPlates(units).Length) - 1;
        int v = Prefs.Store.GetInt("Plates" + Suffix(units), all);
        return v & all;
    }

    public static void SetPlateMask(int units, int mask)
    {
        Prefs.SetInt("Plates" + Suffix(units), mask & ((1 << UsualPlates(units).Length) - 1));
        Prefs.Save();
    }

    /// <summary>The plates at hand of a unit system, heaviest first.</summary>
    public static float[] Plates(int units)
    {
        var usual = UsualPlates(units);
        int mask = PlateMask(units);
        return usual.Where((_, i) => (mask & (1 << i)) != 0).ToArray();
    }

    /// <summary>The plates per side for a weight on a bar, from plates of the given weights (any number of each).</summary>
    public static PlateLoad Compute(float target, float bar, IReadOnlyList<float> plates)
    {
        if (!float.IsFinite(target) || target < 0) target = 0;
        target = Math.Min(target, MostWeight);
        if (target <= bar) return new PlateLoad(target, bar, Array.Empty<float>(), bar);
        // in hundredths, so that 1.25 and 2.5 add up without rounding
        var units = plates.Where(p => p > 0 && float.IsFinite(p)).Select(p => (int)MathF.Round(p * 100)).Distinct().OrderByDescending(p => p).ToArray();
        // the weight wanted per side, not rounded: a weight halfway between two loadable ones stays a tie
        float side = (target - bar) * 50;
        if (units.Length == 0) return new PlateLoad(target, bar, Array.Empty<float>(), bar);
        int limit = (int)MathF.Ceiling(side) + units[^1];
        // fewest plates for every sum per side up to one plate beyond the one wanted; -1 cannot be made
        var count = new int[limit + 1];
        var last = new int[limit + 1];
        Array.Fill(count, -1);
        count[0] = 0;
        for (int s = 1; s <= limit; s++)
            foreach (var p in units)
                if (p <= s && count[s - p] >= 0 && (count[s] < 0 || count[s - p] + 1 < count[s]))
                {
                    count[s] = count[s - p] + 1;
                    last[s] = p;
                }
        int best = 0;
        for (int s = 0; s <= limit; s++)
            if (count[s] >= 0 && MathF.Abs(s - side) < MathF.Abs(best - side) - 0.01f) best = s;
        var perSide = new List<float>();
        for (int s = best; s > 0; s -= last[s]) perSide.Add(last[s] / 100f);
        perSide.Sort((a, b) => b.CompareTo(a));
        return new PlateLoad(target, bar, perSide, bar + best / 50f);
    }
}
