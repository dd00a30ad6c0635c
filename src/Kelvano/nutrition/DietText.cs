using System.Globalization;
using System.Text;

namespace Kelvano;

/// <summary>
/// Writes the calculator's result from the text tables of the current language: the summary of the
/// requirement with grams (ounces in imperial units) and the data it was computed from, and the
/// title and rules of the goal's diet. Numbers are always written in the invariant form, so a
/// fraction reads the same whatever the desktop's locale.
/// </summary>
public static class DietText
{
    public const float OuncesPerGram = 0.035274f;
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static DietTexts Build(in CalorificInputs x, in CalorificResult r) => new(Summary(x, r), Title(x.Target), Recommendation(x.Target));

    /// <summary>Builds the texts for the shared state's inputs.</summary>
    public static DietTexts UpdateCalorificInfoText(in CalorificResult r) => Build(CalorificInputs.FromGlobal(), r);

    public static string Title(int target) => DescriptionText.Entry(DescriptionText.dietTitle, target switch
    {
        0 or 1 or 2 => target,
        3 => 4,
        _ => -1,
    });

    public static string Recommendation(int target) => DescriptionText.Entry(DescriptionText.dietText, target switch
    {
        0 or 1 or 2 => target,
        3 => 15,
        _ => -1,
    });

    public static string Summary(in CalorificInputs x, in CalorificResult r)
    {
        var d = DescriptionText.dietText;
        string D(int i) => DescriptionText.Entry(d, i);
        string Option(int list, int i) => list < DescriptionText.dropdownList.Length ? DescriptionText.Entry(DescriptionText.dropdownList[list], i) : "";
        bool imperial = x.Imperial;
        string amountUnit = D(imperial ? 18 : 14);

        var s = new StringBuilder(512);
        s.Append(D(3)).Append(r.Consumption.ToString(Inv)).Append(D(4));
        s.Append(Whole(r.Proteins)).Append(D(13)).Append(" (").Append(Amount(r.Proteins * 0.25f, imperial)).Append(amountUnit).Append(");");
        s.Append(D(11)).Append(Whole(r.Fats)).Append(D(13)).Append(" (").Append(Amount(r.Fats / 9f, imperial)).Append(amountUnit).Append(");");
        s.Append(D(12)).Append(Whole(r.Carbohidrates)).Append(D(13)).Append(" (").Append(Amount(r.Carbohidrates * 0.25f, imperial)).Append(amountUnit).Append(").");
        s.Append(D(10)).Append(Option(3, x.Sex));
        s.Append(D(5)).Append(x.Age.ToString(Inv)).Append(D(6)).Append(Shortest(x.Weight)).Append(D(imperial ? 16 : 7));
        s.Append(Shortest(x.Hight)).Append(D(imperial ? 17 : 8));
        s.Append(Option(4, x.LifeStyle)).Append(D(9)).Append(Option(2, x.Target)).Append('.');
        return s.ToString();
    }

    /// <summary>Grams rounded down, or ounces rounded to two decimals (ties to the even digit).</summary>
    public static string Amount(float grams, bool imperial) => imperial
        ? Math.Round((double)(grams * OuncesPerGram), 2, MidpointRounding.ToEven).ToString(Inv)
        : Whole(MathF.Floor(grams));

    static string Whole(float v) => ((double)v).ToString("0", Inv);

    /// <summary>The shortest form of a 32-bit value: no trailing zeros, a whole value without a fraction.</summary>
    public static string Shortest(float v)
    {
        var s = v.ToString(Inv);
        if (s.Contains('E') && MathF.Abs(v) < 7.9e28f) s = ((decimal)v).ToString("0.############################", Inv);
        return s;
    }
}
