/*
 * Checks how typed text becomes the calculator's numbers and what the user is told when it does
 * not. CalorificInput parses a field into a FieldState and a value; its setters store accepted
 * values in Global and log them, and UpdateCalorificInfoValues does this for the whole form.
 * CalorificMessages turns the state into a text in the current language. Global and Log are
 * static, so tests that change them restore them or unsubscribe in a finally block.
 */
using Kelvano.Engine;
using Xunit;

namespace Kelvano.Tests.Nutrition;

/// <summary>
/// Shares the "app" collection with the other tests that use Global, so they do not run at the same
/// time.
/// </summary>
[Collection("app")]
public class CalorificInputTests
{
    /// <summary>
    /// Digits may be missing on one side of the separator: "180." is 180 and ",5" is 0.5.
    /// </summary>
    [Theory]
    [InlineData("72,5", 72.5f)]   // a comma is a decimal separator as well as a point
    [InlineData("72.5", 72.5f)]
    [InlineData("85", 85f)]
    [InlineData("0,5", 0.5f)]
    [InlineData("180.", 180f)]
    [InlineData(",5", 0.5f)]
    public void WeightAndHeightTakeAPointOrAComma(string text, float expected)
    {
        Assert.Equal(FieldState.Number, CalorificInput.ParseMeasure(text, out var v));
        Assert.Equal(expected, v);
    }

    /// <summary>
    /// Only digits and a single separator pass. A second separator, a sign, a space, an exponent or
    /// a unit is refused, and so is a separator with no digits. The last case is about 1e50, above
    /// the float limit of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("7,2,5")]
    [InlineData("7.2,5")]
    [InlineData("-5")]
    [InlineData(" 72")]
    [InlineData("1e3")]
    [InlineData(",")]
    [InlineData(".")]
    [InlineData("72 кг")]
    [InlineData("99999999999999999999999999999999999999999999999999")]   // beyond a 32-bit number
    public void TextThatIsNotANumberIsReported(string text)
    {
        Assert.Equal(FieldState.NotANumber, CalorificInput.ParseMeasure(text, out _));
    }

    /// <summary>
    /// Age is looser than the measures, taking outer spaces and a plus sign, but it refuses
    /// fractions. Only "" counts as Empty; blanks alone are NotANumber. The value is 0 whenever no
    /// number was read.
    /// </summary>
    [Theory]
    [InlineData("21", FieldState.Number, 21)]
    [InlineData(" 21 ", FieldState.Number, 21)]
    [InlineData("+21", FieldState.Number, 21)]
    [InlineData("21.5", FieldState.NotANumber, 0)]
    [InlineData("21,5", FieldState.NotANumber, 0)]
    [InlineData("twenty", FieldState.NotANumber, 0)]
    [InlineData("   ", FieldState.NotANumber, 0)]
    [InlineData("", FieldState.Empty, 0)]
    public void AgeIsAWholeNumber(string text, FieldState state, int expected)
    {
        Assert.Equal(state, CalorificInput.ParseAge(text, out var age));
        Assert.Equal(expected, age);
    }

    [Fact]
    public void AFieldThatIsNotANumberKeepsTheStoredValueAndLogsNothing()
    {
        var lines = Listen(out var stop);
        try
        {
            // Sets height and age to 0, the values the refused texts below must leave in place.
            Global.ResetAll();
            Assert.Equal(FieldState.Number, CalorificInput.SetWeight("72,5"));
            Assert.Equal(72.5f, Global.Weight);
            Assert.Equal(FieldState.NotANumber, CalorificInput.SetWeight("72;5"));
            Assert.Equal(FieldState.NotANumber, CalorificInput.SetHight("abc"));
            Assert.Equal(FieldState.NotANumber, CalorificInput.SetAge("x"));
            Assert.Equal((72.5f, 0f, 0), (Global.Weight, Global.Hight, Global.Age));
            // The log repeats the text as typed, comma included, and has no line for the three
            // refused fields.
            Assert.Equal(new[] { "вес 72,5" }, lines);
        }
        finally { stop(); Global.ResetAll(); }
    }

    /// <summary>
    /// Empty and refused fields differ: an empty one takes its default, a refused one keeps what
    /// was stored.
    /// </summary>
    [Fact]
    public void TheFormTakesDefaultsForEmptyFieldsInBothUnitSystemsAndTheRestWhenOneFails()
    {
        var lines = Listen(out var stop);
        try
        {
            Global.ResetAll();
            Global.Units = 1;
            var states = CalorificInput.UpdateCalorificInfoValues(1, "", "", "", 2);
            Assert.Equal((FieldState.Empty, FieldState.Empty, FieldState.Empty), states);
            // The defaults 30, 85 and 185 are the same numbers with Units 1; they are not
            // converted to pounds and feet. They are not logged either, as the next check shows.
            Assert.Equal((1, 30, 85f, 185f, 2), (Global.Sex, Global.Age, Global.Weight, Global.Hight, Global.LifeStyle));
            Assert.Equal(new[] { "пол 1", "образ жизни 2" }, lines);

            lines.Clear();
            // Height "1.8m" is refused, so 185 stays from the first call. Fields are handled one
            // by one, and a failure does not hold back the others.
            states = CalorificInput.UpdateCalorificInfoValues(0, "41", "80,5", "1.8m", 3);
            Assert.Equal((FieldState.Number, FieldState.Number, FieldState.NotANumber), states);
            // the height keeps its value, the other inputs are taken
            Assert.Equal((0, 41, 80.5f, 185f, 3), (Global.Sex, Global.Age, Global.Weight, Global.Hight, Global.LifeStyle));
            Assert.Equal(new[] { "пол 0", "возраст 41", "вес 80,5", "образ жизни 3" }, lines);
        }
        finally { stop(); Global.ResetAll(); }
    }

    /// <summary>
    /// Collects log lines until stop is called. Callers run stop in a finally block, because the
    /// static event would otherwise go on feeding this list during later tests.
    /// </summary>
    static List<string> Listen(out Action stop)
    {
        var lines = new List<string>();
        Action<string> on = lines.Add;
        Log.ToStandardError = false;
        Log.LineWritten += on;
        stop = () => Log.LineWritten -= on;
        return lines;
    }
}

/// <summary>
/// Checks the texts shown beside a refused field. Empty and Number both give "", since neither
/// needs an explanation.
/// </summary>
[Collection("app")]
public class CalorificMessageTests
{
    [Theory]
    [InlineData(0, "Введите возраст целым числом лет, например 30.")]
    [InlineData(1, "Enter the age in whole years, for example 30.")]
    [InlineData(2, "请输入整数年龄，例如 30。")]
    public void ARefusedFieldIsExplainedInTheCurrentLanguage(int lang, string age)
    {
        // The message is chosen by Global.Language at the time of the call: 0 Russian, 1 English,
        // 2 Chinese. It goes back to 0 afterwards for the other tests.
        Global.Language = lang;
        try
        {
            Assert.Equal(age, CalorificMessages.For(FieldState.NotANumber, age: true));
            Assert.Contains("72", CalorificMessages.For(FieldState.NotANumber, age: false));
            Assert.Equal("", CalorificMessages.For(FieldState.Empty, age: false));
            Assert.Equal("", CalorificMessages.For(FieldState.Number, age: true));
        }
        finally { Global.Language = 0; }
    }

    /// <summary>
    /// The fonts are loaded for the characters in the three languages' text stores. A message with
    /// a character found in none of them fails here, and the failure names it.
    /// </summary>
    [Fact]
    public void TheMessagesUseOnlyCharactersTheFontsAreLoadedFor()
    {
        var known = Enumerable.Range(0, 3).SelectMany(l => TextStore.For(l).Characters()).ToHashSet();
        // Runes are whole code points, so a character outside the 16-bit range is looked up as one
        // value and not as two halves.
        foreach (var m in CalorificMessages.All)
            foreach (var r in m.EnumerateRunes())
                Assert.True(known.Contains(r.Value), $"'{r}' of \"{m}\"");
    }
}
