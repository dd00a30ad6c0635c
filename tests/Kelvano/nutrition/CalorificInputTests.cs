/*
 * Pins down how typed text becomes the age, weight and height of the calorie calculator, and which
 * message a refused text earns. The first class calls the parsers directly, then the setters and
 * the whole-form update, which store accepted values in Global and write a line to Log for each.
 * The second class asks CalorificMessages for the text that matches a state, a field and a unit
 * system, in the language set in Global. Global and Log are static, so tests that store values or
 * listen to the log reset Global and detach their handler in a finally block, and the message
 * tests put the language back to 0.
 */
using Xunit;

namespace Kelvano.Tests.Nutrition;

public class CalorificInputTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so these short names are const; they
    /// keep each case below on one readable row.
    /// </summary>
    const CalorificField A = CalorificField.Age, W = CalorificField.Weight, H = CalorificField.Hight;
    /// <summary>
    /// NaN here is the parser's "not a number" state, not float.NaN.
    /// </summary>
    const FieldState N = FieldState.Number, NaN = FieldState.NotANumber, Whole = FieldState.NotWhole, Out = FieldState.OutOfRange, E = FieldState.Empty;

    /// <summary>
    /// The rows fix the order of the decisions. Outer blanks, including a no-break space, are
    /// ignored, but an inner one ("3 0") makes the text no number. A sign is allowed, so "-5" is a
    /// number that then fails its range. A single point or comma is the decimal separator and
    /// nothing groups thousands, so "9,999,999,999" is not a number, while "9999999999" is one out
    /// of range. Exponents are refused. For the age, "30.0" passes because its fraction is zero,
    /// and "30.5" is NotWhole although it lies between 10 and 100.
    /// </summary>
    [Theory]
    // field, units (0 metric, 1 imperial), typed text -> state, value taken (0 when refused)
    // age: whole years 10 to 100 in both systems
    [InlineData(A, 0, "30", N, 30f)]
    [InlineData(A, 1, "30", N, 30f)]
    [InlineData(A, 0, "10", N, 10f)]
    [InlineData(A, 1, "100", N, 100f)]
    [InlineData(A, 0, "9", Out, 0f)]
    [InlineData(A, 1, "101", Out, 0f)]
    [InlineData(A, 0, "0", Out, 0f)]
    [InlineData(A, 0, "-5", Out, 0f)]
    [InlineData(A, 0, "1234567890", Out, 0f)]
    [InlineData(A, 1, "99999999999999999999999999999999999999999999999999", Out, 0f)]
    [InlineData(A, 0, " 21 ", N, 21f)]
    [InlineData(A, 0, "\u00a021\t", N, 21f)]
    [InlineData(A, 0, "+21", N, 21f)]
    [InlineData(A, 0, "30.5", Whole, 0f)]
    [InlineData(A, 1, "30,5", Whole, 0f)]
    [InlineData(A, 0, "30.0", N, 30f)]
    [InlineData(A, 0, "\uff13\uff10", N, 30f)]                 // full-width digits of a Chinese keyboard
    [InlineData(A, 0, "twenty", NaN, 0f)]
    [InlineData(A, 0, "3 0", NaN, 0f)]
    [InlineData(A, 0, "--5", NaN, 0f)]
    [InlineData(A, 0, "1e2", NaN, 0f)]
    [InlineData(A, 0, ".", NaN, 0f)]
    [InlineData(A, 0, "", E, 0f)]
    [InlineData(A, 0, "   ", E, 0f)]
    // weight: 20 to 300 kg, 44 to 661.4 lb
    [InlineData(W, 0, "72,5", N, 72.5f)]                        // a comma is a decimal separator as well as a point
    [InlineData(W, 0, "72.5", N, 72.5f)]
    [InlineData(W, 0, "20", N, 20f)]
    [InlineData(W, 0, "300", N, 300f)]
    [InlineData(W, 0, "19.9", Out, 0f)]
    [InlineData(W, 0, "300.1", Out, 0f)]
    [InlineData(W, 0, "500", Out, 0f)]
    [InlineData(W, 0, "9999999999", Out, 0f)]
    [InlineData(W, 0, "99999999999999999999999999999999999999999999999999", Out, 0f)]   // beyond a 32-bit number
    [InlineData(W, 0, "-5", Out, 0f)]
    [InlineData(W, 0, "-0", Out, 0f)]
    [InlineData(W, 0, " 85", N, 85f)]                           // a pasted leading blank
    [InlineData(W, 0, "85 ", N, 85f)]
    [InlineData(W, 0, "+85", N, 85f)]
    [InlineData(W, 0, "180.", N, 180f)]
    [InlineData(W, 0, "\uff17\uff12\uff0c\uff15", N, 72.5f)]
    [InlineData(W, 0, "abc", NaN, 0f)]
    [InlineData(W, 0, "7,2,5", NaN, 0f)]
    [InlineData(W, 0, "7.2,5", NaN, 0f)]
    [InlineData(W, 0, "9,999,999,999", NaN, 0f)]
    [InlineData(W, 0, "1e3", NaN, 0f)]
    [InlineData(W, 0, ",", NaN, 0f)]
    [InlineData(W, 0, "72 кг", NaN, 0f)]
    [InlineData(W, 0, "", E, 0f)]
    [InlineData(W, 1, "180", N, 180f)]
    [InlineData(W, 1, "137,8", N, 137.8f)]
    [InlineData(W, 1, "44", N, 44f)]
    [InlineData(W, 1, "661.4", N, 661.4f)]
    [InlineData(W, 1, "43.9", Out, 0f)]
    [InlineData(W, 1, "661.5", Out, 0f)]
    [InlineData(W, 1, "20", Out, 0f)]                           // 20 lb is 9 kg
    [InlineData(W, 1, "-150", Out, 0f)]
    [InlineData(W, 1, " 150 ", N, 150f)]
    [InlineData(W, 1, "150 lb", NaN, 0f)]
    [InlineData(W, 1, "  ", E, 0f)]
    // height: 100 to 250 cm, 3.28 to 8.2 decimal feet
    [InlineData(H, 0, "185", N, 185f)]
    [InlineData(H, 0, "180,5", N, 180.5f)]
    [InlineData(H, 0, "100", N, 100f)]
    [InlineData(H, 0, "250", N, 250f)]
    [InlineData(H, 0, "99.9", Out, 0f)]
    [InlineData(H, 0, "250.1", Out, 0f)]
    [InlineData(H, 0, "1.85", Out, 0f)]                         // metres, not centimetres
    [InlineData(H, 0, "3", Out, 0f)]
    [InlineData(H, 0, "-185", Out, 0f)]
    [InlineData(H, 0, "1 85", NaN, 0f)]
    [InlineData(H, 0, "", E, 0f)]
    [InlineData(H, 1, "5.9", N, 5.9f)]
    [InlineData(H, 1, "6,1", N, 6.1f)]
    [InlineData(H, 1, "3.28", N, 3.28f)]
    [InlineData(H, 1, "8.2", N, 8.2f)]
    [InlineData(H, 1, "3.27", Out, 0f)]
    [InlineData(H, 1, "8.21", Out, 0f)]
    [InlineData(H, 1, "185", Out, 0f)]                          // centimetres typed in feet
    [InlineData(H, 1, "3", Out, 0f)]
    [InlineData(H, 1, "5'11", NaN, 0f)]
    [InlineData(H, 1, "\t5.9\n", N, 5.9f)]
    public void EachFieldTakesItsRangeInItsUnits(CalorificField field, int units, string text, FieldState state, float value)
    {
        // Tuple elements are evaluated left to right, so Parse assigns v before v is read as the
        // second element. The floats are compared exactly: "137,8" must give the same float as the
        // literal 137.8f, and a refused text must leave 0.
        Assert.Equal((state, value), (CalorificInput.Parse(field, text, units, out var v), v));
    }

    /// <summary>
    /// ParseAge hands back an int, so the row to watch is 2147483648, one above int.MaxValue: it
    /// must come back as OutOfRange, neither wrapping to a negative age nor throwing.
    /// </summary>
    [Theory]
    [InlineData("21", FieldState.Number, 21)]
    [InlineData("21.5", FieldState.NotWhole, 0)]
    [InlineData("twenty", FieldState.NotANumber, 0)]
    [InlineData("2147483648", FieldState.OutOfRange, 0)]
    [InlineData("", FieldState.Empty, 0)]
    public void AgeIsAWholeNumber(string text, FieldState state, int expected)
    {
        Assert.Equal(state, CalorificInput.ParseAge(text, out var age));
        Assert.Equal(expected, age);
    }

    /// <summary>
    /// One accepted weight is followed by five refused inputs; afterwards both the stored values
    /// and the log must look as they did after the first call.
    /// </summary>
    [Fact]
    public void AFieldThatIsNotANumberKeepsTheStoredValueAndLogsNothing()
    {
        var lines = Listen(out var stop);
        try
        {
            // Listening has already begun, so the exact list compared at the end also requires the
            // reset itself to log nothing.
            Global.ResetAll();
            Assert.Equal(FieldState.Number, CalorificInput.SetWeight("72,5"));
            Assert.Equal(72.5f, Global.Weight);
            // A semicolon is not a decimal separator, so this text is refused as a whole rather
            // than cut down to 72.
            Assert.Equal(FieldState.NotANumber, CalorificInput.SetWeight("72;5"));
            Assert.Equal(FieldState.NotANumber, CalorificInput.SetHight("abc"));
            Assert.Equal(FieldState.NotANumber, CalorificInput.SetAge("x"));
            // 1234567890 fits in an int, so it is the 10 to 100 range that refuses it, not an
            // overflow.
            Assert.Equal(FieldState.OutOfRange, CalorificInput.SetAge("1234567890"));
            Assert.Equal(FieldState.OutOfRange, CalorificInput.SetWeight("500"));
            // The weight is still the accepted 72.5; height and age still hold the 0 that the
            // reset gave them, which stands for "not entered".
            Assert.Equal((72.5f, 0f, 0), (Global.Weight, Global.Hight, Global.Age));
            Assert.Equal(new[] { "вес 72,5" }, lines);
        }
        finally { stop(); Global.ResetAll(); }
    }

    [Fact]
    public void TheFormTakesNoDefaultForAnEmptyFieldAndTakesTheRestWhenOneIsRefused()
    {
        var lines = Listen(out var stop);
        try
        {
            Global.ResetAll();
            // The form update takes no units argument, so the system has to be set in Global
            // before the call; it decides which ranges apply to the texts.
            Global.Units = 1;
            (Global.Age, Global.Weight, Global.Hight) = (41, 150, 5.9f);
            // The arguments are sex, age, weight, height and way of life; the returned states
            // cover the three typed fields in the order age, weight, height. A single blank counts
            // as empty, just like "".
            var states = CalorificInput.UpdateCalorificInfoValues(1, "", " ", "", 2);
            Assert.Equal((FieldState.Empty, FieldState.Empty, FieldState.Empty), states);
            // no 30 years, 85 lb, 185 ft the user never saw: the stored values stay
            Assert.Equal((1, 41, 150f, 5.9f, 2), (Global.Sex, Global.Age, Global.Weight, Global.Hight, Global.LifeStyle));
            // Sex and way of life come from lists and are stored and logged even when all three
            // typed fields are empty.
            Assert.Equal(new[] { "пол 1", "образ жизни 2" }, lines);

            // The handler keeps adding to this same list, so it is emptied, not replaced by a new
            // one.
            lines.Clear();
            states = CalorificInput.UpdateCalorificInfoValues(0, "42", "180,5", "185", 3);
            // 185 would pass as centimetres (100 to 250), but the units are still imperial, where
            // the height ends at 8.2 ft.
            Assert.Equal((FieldState.Number, FieldState.Number, FieldState.OutOfRange), states);
            // the height (centimetres typed in feet) keeps its value, the other inputs are taken
            Assert.Equal((0, 42, 180.5f, 5.9f, 3), (Global.Sex, Global.Age, Global.Weight, Global.Hight, Global.LifeStyle));
            // The comparison is ordered: sex, age, weight, way of life. The refused height leaves
            // no line between the last two.
            Assert.Equal(new[] { "пол 0", "возраст 42", "вес 180,5", "образ жизни 3" }, lines);
        }
        finally { stop(); Global.ResetAll(); }
    }

    /// <summary>
    /// Collects the log lines written from now on; the returned list is live and grows with each
    /// one. The caller must run stop in a finally block, or the static event keeps the handler and
    /// lines from later tests land in this list.
    /// </summary>
    static List<string> Listen(out Action stop)
    {
        var lines = new List<string>();
        // Kept in a local so that the same delegate is both added and removed.
        Action<string> on = lines.Add;
        Log.ToStandardError = false;
        Log.LineWritten += on;
        stop = () => Log.LineWritten -= on;
        return lines;
    }
}

/// <summary>
/// Messages are compared word for word where the wording matters, and only for being present
/// elsewhere.
/// </summary>
public class CalorificMessageTests
{
    [Theory]
    [InlineData(0, "Введите возраст целым числом лет, например 30.")]
    [InlineData(1, "Enter the age in whole years, for example 30.")]
    [InlineData(2, "请输入整数年龄，例如 30。")]
    public void ARefusedFieldIsExplainedInTheCurrentLanguage(int lang, string age)
    {
        // For has no language parameter: it follows Global.Language, which must therefore be set
        // before the call.
        Global.Language = lang;
        try
        {
            Assert.Equal(age, CalorificMessages.For(FieldState.NotANumber, CalorificField.Age, 0));
            // Only "72" is looked for, because the decimal separator after it depends on the
            // language: Russian messages write a comma, English ones a point.
            Assert.Contains("72", CalorificMessages.For(FieldState.NotANumber, CalorificField.Weight, 0));
            Assert.Equal("", CalorificMessages.For(FieldState.Number, CalorificField.Age, 0));
            // An empty field stays silent only when the caller passes askIfEmpty: false; the loop
            // below leaves the argument out and expects a request to fill the field in.
            Assert.Equal("", CalorificMessages.For(FieldState.Empty, CalorificField.Weight, 0, askIfEmpty: false));
            foreach (var f in Enum.GetValues<CalorificField>())
                foreach (var st in new[] { FieldState.Empty, FieldState.NotANumber, FieldState.OutOfRange })
                    Assert.NotEqual("", CalorificMessages.For(st, f, 1));
        }
        finally { Global.Language = 0; }
    }

    /// <summary>
    /// Both the range and its number format vary: the same height limit reads "3.28" in English and
    /// "3,28" in Russian. The age range does not depend on the units.
    /// </summary>
    [Theory]
    // language, state, field, units -> the message: what is wrong and the range the field takes, in its units
    [InlineData(1, FieldState.OutOfRange, CalorificField.Age, 0, "The age must be from 10 to 100 years.")]
    [InlineData(1, FieldState.NotWhole, CalorificField.Age, 1, "The age is counted in whole years, without a fraction, for example 30.")]
    [InlineData(1, FieldState.Empty, CalorificField.Age, 0, "Enter the age: 10 to 100 years.")]
    [InlineData(1, FieldState.OutOfRange, CalorificField.Weight, 0, "The weight must be from 20 to 300 kg.")]
    [InlineData(1, FieldState.OutOfRange, CalorificField.Weight, 1, "The weight must be from 44 to 661.4 lb.")]
    [InlineData(1, FieldState.Empty, CalorificField.Weight, 1, "Enter the weight: 44 to 661.4 lb.")]
    [InlineData(1, FieldState.OutOfRange, CalorificField.Hight, 0, "The height is taken in centimetres: from 100 to 250 cm, for example 180.")]
    [InlineData(1, FieldState.OutOfRange, CalorificField.Hight, 1, "The height is taken in feet with a decimal fraction: from 3.28 to 8.2 ft, for example 5.9.")]
    [InlineData(1, FieldState.NotANumber, CalorificField.Hight, 1, "This is not a number. Type digits with a point or a comma, for example 5.9.")]
    [InlineData(0, FieldState.OutOfRange, CalorificField.Hight, 1, "Рост указывается в футах с десятичной дробью: от 3,28 до 8,2 фт, например 5,9.")]
    [InlineData(0, FieldState.OutOfRange, CalorificField.Weight, 0, "Вес должен быть от 20 до 300 кг.")]
    [InlineData(0, FieldState.NotANumber, CalorificField.Weight, 0, "Это не число. Введите цифры с точкой или запятой, например 72,5.")]
    [InlineData(0, FieldState.NotWhole, CalorificField.Age, 0, "Возраст указывается в целых годах, без дробной части, например 30.")]
    [InlineData(2, FieldState.OutOfRange, CalorificField.Age, 0, "年龄必须在 10 至 100 岁之间。")]
    [InlineData(2, FieldState.OutOfRange, CalorificField.Weight, 1, "体重必须在 44 至 661.4 磅之间。")]
    [InlineData(2, FieldState.Empty, CalorificField.Hight, 0, "请以厘米输入身高：100 至 250 厘米。")]
    public void TheMessageSaysWhatTheFieldTakes(int lang, FieldState state, CalorificField field, int units, string expected)
    {
        Global.Language = lang;
        try { Assert.Equal(expected, CalorificMessages.For(state, field, units)); }
        finally { Global.Language = 0; }
    }

    [Fact]
    public void TheMessagesUseOnlyCharactersTheFontsAreLoadedFor()
    {
        // Characters of all three languages are pooled, so a message passes if each of its
        // characters occurs in the texts of any language, not necessarily its own.
        var known = Enumerable.Range(0, 3).SelectMany(l => TextStore.For(l).Characters()).ToHashSet();
        // Runes are whole code points, so a character stored as a surrogate pair is looked up
        // once, not as two halves.
        foreach (var m in CalorificMessages.All)
            foreach (var r in m.EnumerateRunes())
                Assert.True(known.Contains(r.Value), $"'{r}' of \"{m}\"");
    }
}
