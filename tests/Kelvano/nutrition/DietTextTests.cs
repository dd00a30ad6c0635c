/*
 * Checks the text that presents a calorie calculation: the summary with its numbers and units, and
 * the title and recommendation picked by the training goal. Inputs go through Calorific.Calculate,
 * and DietText turns inputs and result into text using the arrays that DescriptionText.Fill loads
 * for a language. Those arrays and Global.Language are static, so a test selects its language
 * before building text and returns to language 0 afterwards.
 */
using System.Globalization;
using Xunit;

namespace Kelvano.Tests.Nutrition;

public class DietTextTests
{
    /// <summary>
    /// In order: male, 30 years, 85 kg, 185 cm, sedentary, mass gain, metric. Tests vary it using
    /// "with", which copies the record and leaves this one unchanged.
    /// </summary>
    static readonly CalorificInputs Defaults = new(0, 30, 85, 185, 0, 0, 0);

    /// <summary>
    /// Sets both the loaded texts and the current language, since a summary must be built with the
    /// two in agreement, and resets both even if building it throws.
    /// </summary>
    static string Summary(int lang, CalorificInputs x)
    {
        DescriptionText.Fill(lang);
        Global.Language = lang;
        try { return DietText.Summary(x, Calorific.Calculate(x)); }
        finally { DescriptionText.Fill(0); Global.Language = 0; }
    }

    [Fact]
    public void MetricSummaryInEnglish()
    {
        // Grams are worked out from kilocalories and rounded down: 789 / 4 = 197.25 gives 197 for
        // proteins, 789 / 9 = 87.67 gives 87 for fats, and 1052 / 4 = 263 for carbohydrates.
        Assert.Equal(
            "Your daily calories: 2,632 kcal.\nOf them:\n• Proteins: 789 kcal (197 gm);\n• Fats: 789 kcal (87 gm);\n" +
            "• Carbohidrates: 1,052 kcal (263 gm).\nCalculations are made according to the following data:\n• Gender: Male;\n" +
            "• Age: 30 years;\n• Weight: 85 kg;\n• Height: 185 cm;\n• Lifestyle: Sedentary;\n• Training goal: Mass gain.",
            Summary(1, Defaults));
    }

    [Fact]
    public void ImperialSummaryInEnglishHasOuncesPoundsAndFeet()
    {
        var x = Defaults with { Units = 1 };
        // The result is written by hand because 185 ft is out of range and Calculate would return
        // an all-zero result for these inputs.
        var r = new CalorificResult(2632.35f, 789, 789, 1052, 2632);
        DescriptionText.Fill(1);
        Global.Language = 1;
        try
        {
            // Ounces come from the unrounded grams: 789 / 9 = 87.67 g of fats is 3.09 oz, whereas
            // the rounded-down 87 g would give 3.07.
            Assert.Equal(
                "Your daily calories: 2,632 kcal.\nOf them:\n• Proteins: 789 kcal (6.96 oz);\n• Fats: 789 kcal (3.09 oz);\n" +
                "• Carbohidrates: 1,052 kcal (9.28 oz).\nCalculations are made according to the following data:\n• Gender: Male;\n" +
                "• Age: 30 years;\n• Weight: 85 lb;\n• Height: 185 ft;\n• Lifestyle: Sedentary;\n• Training goal: Mass gain.",
                DietText.Summary(x, r));
        }
        finally { DescriptionText.Fill(0); Global.Language = 0; }
    }

    /// <summary>
    /// Russian words for years change with the number (21 and 41 need a different form from 30), so
    /// the unit stands in the label and a bare number follows it.
    /// </summary>
    [Fact]
    public void RussianSummaryReadsWithAnyNumber()
    {
        var s = Summary(0, new CalorificInputs(1, 21, 180, 5.9f, 1, 2, 1));
        // Summaries keep the decimal point in Russian too, unlike the field messages, which write
        // "5,9".
        Assert.Contains("\n• Пол: Женский;\n• Возраст (лет): 21;\n• Вес: 180 фнт;\n• Рост: 5.9 фт;\n• Образ жизни: Обычный;\n• Цель тренировок: Похудение.", s);
        Assert.Contains(" унц.);", s);
        s = Summary(0, new CalorificInputs(0, 41, 72.5f, 180, 0, 0, 0));
        Assert.StartsWith("Ваша суточная норма калорий: ", s);
        Assert.Contains("\n• Возраст (лет): 41;\n• Вес: 72.5 кг;\n• Рост: 180 см;\n", s);
        Assert.DoesNotContain("лет;", s);
    }

    [Fact]
    public void ChineseSummaryUsesFullWidthColonsAndSemicolonsInItsFragments()
    {
        var s = Summary(2, Defaults);
        Assert.StartsWith("您每日所需热量：2,632 千卡。\n其中：\n• 蛋白质：789 千卡 (197 克);", s);
        Assert.Contains("\n• 年龄：30 岁；\n• 体重：85 公斤；\n• 身高：185 厘米；\n• 生活方式：久坐；\n• 训练目标：增肌.", s);
        var t = TextStoreDiet(2);
        // Entries 0, 1, 2 and 15 hold the recommendations, as the goal test below shows, and are
        // not in this list. An ASCII semicolon can still appear in the summary, as after "(197
        // 克)", but not from these fragments.
        foreach (var i in new[] { 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 16, 17 })
        {
            Assert.DoesNotContain(":", t[i]);
            Assert.DoesNotContain(";", t[i]);
        }
    }

    /// <summary>
    /// Reads the store directly, so it does not depend on which language was last loaded by Fill.
    /// </summary>
    static string[] TextStoreDiet(int lang) => TextStore.For(lang).dietText;

    [Fact]
    public void NumbersAreInvariantWhateverTheLocale()
    {
        var saved = CultureInfo.CurrentCulture;
        // German swaps the roles of point and comma, so any formatting that followed the current
        // culture would show up as "85,5".
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // Unlike the defaults, 85.5 lb and 6.2 ft are within the imperial ranges, so the
            // amounts matched below come from a real calculation.
            var s = Summary(1, Defaults with { Weight = 85.5f, Hight = 6.2f, Units = 1 });
            Assert.Contains("• Weight: 85.5 lb;\n• Height: 6.2 ft;", s);
            Assert.Matches(@"Proteins: \d+ kcal \(\d+\.\d\d? oz\)", s);
            // a comma only groups thousands, never stands for the decimal point
            Assert.DoesNotMatch(@"\d,\d{1,2}\b", s);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// The last two rows guard against exponent notation: a plain float.ToString would write 1E-05
    /// and 1E+08. The largest value also shows that thousands are not grouped here.
    /// </summary>
    [Theory]
    [InlineData(85f, "85")]
    [InlineData(85.5f, "85.5")]
    [InlineData(77.2f, "77.2")]
    [InlineData(0.00001f, "0.00001")]
    [InlineData(100000000f, "100000000")]
    public void WeightIsWrittenInItsShortestForm(float v, string expected) => Assert.Equal(expected, DietText.Shortest(v));

    /// <summary>
    /// 197.25 g divided by about 28.35 g per ounce is 6.958, hence "6.96". Zero is written "0", so
    /// trailing decimals are not padded.
    /// </summary>
    [Theory]
    [InlineData(197.25f, false, "197")]
    [InlineData(197.25f, true, "6.96")]
    [InlineData(0f, true, "0")]
    public void AmountsAreGramsRoundedDownOrOuncesToTwoDecimals(float grams, bool imperial, string expected) =>
        Assert.Equal(expected, DietText.Amount(grams, imperial));

    [Theory]
    // goal -> title and recommendation entries
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 4, 15)]   // strength increase: not the "Calculations" title
    public void TheGoalPicksTitleAndRules(int target, int title, int rules)
    {
        DescriptionText.Fill(1);
        try
        {
            // The expected texts are read from the same loaded arrays, so this checks which entry
            // is picked, not its wording.
            var t = DietText.Build(Defaults with { Target = target }, Calorific.Calculate(Defaults with { Target = target }));
            Assert.Equal(DescriptionText.dietTitle[title], t.Title);
            Assert.Equal(DescriptionText.dietText[rules], t.Recommendation);
            Assert.StartsWith("1. ", t.Recommendation);
        }
        finally { DescriptionText.Fill(0); }
    }

    [Fact]
    public void StrengthIncreaseReadsItsOwnTitleInEveryLanguage()
    {
        for (int lang = 0; lang < 3; lang++)
        {
            DescriptionText.Fill(lang);
            // Goal 3 maps to title 4, and the expected value comes from the store, so this also
            // shows that Fill loaded the right language. The 25-25-50 split is the one Calculate
            // applies to this goal.
            Assert.Equal(TextStore.For(lang).dietTitle[4], DietText.Title(3));
            Assert.Contains("25%-25%-50%", DietText.Recommendation(3));
        }
        DescriptionText.Fill(0);
    }

    [Fact]
    public void AValueOutsideTheListsWritesNoNameInsteadOfFailing()
    {
        // Each of the three choices lies beyond its list, so a plain array lookup would throw; the
        // name must come out empty while the label and punctuation stay.
        var s = Summary(1, Defaults with { Sex = 5, LifeStyle = 9, Target = 8 });
        Assert.Contains("• Gender: ;", s);
        Assert.EndsWith("• Lifestyle: ;\n• Training goal: .", s);
        Assert.Equal("", DietText.Title(8));
    }
}
