using System.Globalization;
using System.Text;
using Kelvano.Text;

namespace Kelvano.Nutrition;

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
        0 => DietTitleId.MassGain,
        1 => DietTitleId.General,
        2 => DietTitleId.WeightLoss,
        3 => DietTitleId.StrengthIncrease,
        _ => -1,
    });

    public static string Recommendation(int target) => DescriptionText.Entry(DescriptionText.dietText, target switch
    {
        0 => DietTextId.MassGain,
        1 => DietTextId.General,
        2 => DietTextId.WeightLoss,
        3 => DietTextId.StrengthIncrease,
        _ => -1,
    });

    public static string Summary(in CalorificInputs x, in CalorificResult r)
    {
        var d = DescriptionText.dietText;
        string D(int i) => DescriptionText.Entry(d, i);
        string Option(int list, int i) => list < DescriptionText.dropdownList.Length ? DescriptionText.Entry(DescriptionText.dropdownList[list], i) : "";
        bool imperial = x.Imperial;
        string amountUnit = D(imperial ? DietTextId.Ounces : DietTextId.Grams);

        var s = new StringBuilder(512);
        s.Append(D(DietTextId.DailyCalories)).Append(NumberText.Format(r.Consumption)).Append(D(DietTextId.Proteins));
        s.Append(Whole(r.Proteins)).Append(D(DietTextId.Kcal)).Append(" (").Append(Amount(r.Proteins * 0.25f, imperial)).Append(amountUnit).Append(");");
        s.Append(D(DietTextId.Fats)).Append(Whole(r.Fats)).Append(D(DietTextId.Kcal)).Append(" (").Append(Amount(r.Fats / 9f, imperial)).Append(amountUnit).Append(");");
        s.Append(D(DietTextId.Carbohydrates)).Append(Whole(r.Carbohidrates)).Append(D(DietTextId.Kcal)).Append(" (").Append(Amount(r.Carbohidrates * 0.25f, imperial)).Append(amountUnit).Append(").");
        s.Append(D(DietTextId.Gender)).Append(Option(DropdownListId.Gender, x.Sex));
        s.Append(D(DietTextId.Age)).Append(x.Age.ToString(Inv)).Append(D(DietTextId.Weight)).Append(Shortest(x.Weight)).Append(D(imperial ? DietTextId.HeightAfterLb : DietTextId.HeightAfterKg));
        s.Append(Shortest(x.Hight)).Append(D(imperial ? DietTextId.LifestyleAfterFt : DietTextId.LifestyleAfterCm));
        s.Append(Option(DropdownListId.Lifestyle, x.LifeStyle)).Append(D(DietTextId.TrainingGoal)).Append(Option(DropdownListId.TrainingGoal, x.Target)).Append('.');
        return s.ToString();
    }

    /// <summary>Grams rounded down, or ounces rounded to two decimals (ties to the even digit).</summary>
    public static string Amount(float grams, bool imperial) => imperial
        ? Math.Round((double)(grams * OuncesPerGram), 2, MidpointRounding.ToEven).ToString(Inv)
        : Whole(MathF.Floor(grams));

    static string Whole(float v) => NumberText.Format(v);

    /// <summary>The shortest form of a 32-bit value: no trailing zeros, a whole value without a fraction.</summary>
    public static string Shortest(float v)
    {
        var s = v.ToString(Inv);
        if (s.Contains('E') && MathF.Abs(v) < 7.9e28f) s = ((decimal)v).ToString("0.############################", Inv);
        return s;
    }
}
