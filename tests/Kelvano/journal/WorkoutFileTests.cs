/*
 * Checks the XML file of one workout in both directions: what Save writes and what
 * WorkoutFile.Read makes of whole, odd, damaged and absent files. Sample and SampleText are a
 * pair, the workout as typed and the exact text it must become, so a change of the format or of
 * Sample has to be made in both. The tests that touch the disk work in a JournalFolder of their
 * own, whose log lines they also check. Save answers null on success and otherwise a message; Read
 * answers a status, with a workout only if the file could be read.
 */
using System.Globalization;
using Xunit;

namespace Kelvano.Tests.Journal;

public class WorkoutFileTests
{
    /// <summary>Bench press 3 sets and a custom exercise 1 set, as a user would have typed them.</summary>
    public static WorkoutFile Sample() => new()
    {
        Note = "Felt strong",
        Date = "05.03.2026",
        BodyWeight = "81,5",
        Day = new WorkoutDay(5, 1, 6, "Day 2 | Large load"),
        Exercises =
        {
            new WorkoutExercise { Index = 0, Load = 85, Pause = 180, Step = "2,5", Sets =
            {
                new WorkoutSet(1, 8, 60, "8", "62.5"),
                new WorkoutSet(2, 8, 60, "7", "62,5"),
                new WorkoutSet(3, 8, 60, "", ""),
            } },
            new WorkoutExercise { Index = 12, Custom = true, Load = 101, Pause = 90, Step = "5", Sets = { new WorkoutSet(1, 12, 0, "12", "0") } },
        },
    };

    /// <summary>
    /// What Sample must give. Typed commas become points (81,5 is written 81.5) and a custom
    /// exercise has a c after its index (12c). Sets are siblings of their node, not children, so
    /// only the order of the elements ties a set to its exercise.
    /// </summary>
    const string SampleText =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" +
        "<program units=\"0\">\n" +
        "  <noteText text=\"Felt strong\" />\n" +
        "  <weightBar date=\"05.03.2026\" curWeight=\"81.5\" />\n" +
        "  <split text_id_1=\"5\" split_id=\"1\" text_id_2=\"6\" text=\"Day 2 | Large load\" />\n" +
        "  <content />\n" +
        "  <node id=\"0\" load=\"85\" pause=\"180\" step=\"2.5\" />\n" +
        "  <header />\n" +
        "  <set setNumber=\"1\" repeatOld=\"8\" repeatNew=\"8\" weightOld=\"60\" weightNew=\"62.5\" />\n" +
        "  <set setNumber=\"2\" repeatOld=\"8\" repeatNew=\"7\" weightOld=\"60\" weightNew=\"62.5\" />\n" +
        "  <set setNumber=\"3\" repeatOld=\"8\" repeatNew=\"\" weightOld=\"60\" weightNew=\"\" />\n" +
        "  <node id=\"12c\" load=\"101\" pause=\"90\" step=\"5\" />\n" +
        "  <header />\n" +
        "  <set setNumber=\"1\" repeatOld=\"12\" repeatNew=\"12\" weightOld=\"0\" weightNew=\"0\" />\n" +
        "</program>";

    [Fact]
    public void TheFileHoldsExactlyTheElementsAttributesAndOrder()
    {
        using var f = new JournalFolder();
        Assert.Null(Sample().Save(f.PathOf("Power_Day2_(05.03.2026)")));
        // Compared as bytes, since reading the file as text would silently skip a byte-order mark.
        var bytes = File.ReadAllBytes(f.PathOf("Power_Day2_(05.03.2026)"));
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        Assert.Equal(SampleText.Replace("\n", Environment.NewLine), System.Text.Encoding.UTF8.GetString(bytes));
        Assert.Contains("Сохранено: " + f.PathOf("Power_Day2_(05.03.2026)"), f.LogLines);
    }

    /// <summary>
    /// Russian and German write decimals with a comma, and the Thai calendar counts 2026 as 2569;
    /// any formatting that followed the current culture would show in the file or in its name.
    /// </summary>
    [Theory]
    [InlineData("ru-RU")]
    [InlineData("de-DE")]
    [InlineData("th-TH")] // another calendar: the year must still be 2026
    public void TheMachinesLanguageChangesNothingWritten(string culture)
    {
        using var f = new JournalFolder();
        // The culture outlives this test on its thread, so the finally block puts it back even
        // when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var w = Sample();
            // Sample holds its date as a ready string; formatting it here, under the foreign
            // culture, is what puts FormatDate to the test.
            w.Date = WorkoutFile.FormatDate(new DateTime(2026, 3, 5));
            w.Save(f.PathOf("w"));
            Assert.Equal(SampleText.Replace("\n", Environment.NewLine), f.Read("w"));
            // The day is counted from zero, so 1 gives Day2 in the name.
            Assert.Equal("Power_Day2_(05.03.2026)", WorkoutNames.BaseName("Power", 1, new DateTime(2026, 3, 5)));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void ReadingBackGivesTheSameWorkout()
    {
        using var f = new JournalFolder();
        var w = Sample();
        // The note is stored in an attribute, where a raw line break would be read back as a space
        // and a raw quote or bracket would break the XML; it comes back equal only if all of them
        // are escaped.
        w.Note = "Line one\nLine two <b>& \"quotes\"</b>";
        w.Save(f.PathOf("w"));
        var read = WorkoutFile.Read(f.PathOf("w"));
        Assert.True(read.Ok);
        var r = read.Workout!;
        Assert.Equal(w.Note, r.Note);
        Assert.Equal("05.03.2026", r.Date);
        Assert.Equal("81.5", r.BodyWeight);
        Assert.Equal(w.Day, r.Day);
        Assert.Equal(new[] { "0", "12c" }, r.Exercises.Select(e => e.Id));
        Assert.Equal(new[] { 85, 101 }, r.Exercises.Select(e => e.Load));
        Assert.Equal(new[] { 180, 90 }, r.Exercises.Select(e => e.Pause));
        Assert.Equal(2.5f, r.Exercises[0].StepValue);
        // The second set was typed as 62,5 and comes back as 62.5, while the empty inputs of the
        // third stay empty and do not turn into 0.
        Assert.Equal(new[]
        {
            new WorkoutSet(1, 8, 60, "8", "62.5"), new WorkoutSet(2, 8, 60, "7", "62.5"), new WorkoutSet(3, 8, 60, "", ""),
        }, r.Exercises[0].Sets);
        Assert.Equal(new WorkoutSet(1, 12, 0, "12", "0"), Assert.Single(r.Exercises[1].Sets));
        // writing what was read gives the same file
        r.Save(f.PathOf("again"));
        // After one round the numbers are already in their stored form, so a second save has
        // nothing left to change.
        Assert.Equal(f.Read("w"), f.Read("again"));
    }

    [Fact]
    public void AnEmptyNoteAndAnExerciseWithoutSetsAreKept()
    {
        using var f = new JournalFolder();
        var w = new WorkoutFile { Date = "01.01.2027", Exercises = { new WorkoutExercise { Index = 3, Load = 60, Pause = 60, Step = "5" } } };
        w.Save(f.PathOf("w"));
        Assert.Contains("<noteText text=\"\" />", f.Read("w"));
        var r = WorkoutFile.Read(f.PathOf("w")).Workout!;
        Assert.Equal("", r.Note);
        Assert.Empty(Assert.Single(r.Exercises).Sets);
    }

    /// <summary>
    /// Index -1 stands for no exercise, also what an unreadable id is read as; such a row must
    /// survive a save with its sets.
    /// </summary>
    [Fact]
    public void ARowWithoutAnExerciseKeepsItsSets()
    {
        using var f = new JournalFolder();
        var w = new WorkoutFile { Exercises = { new WorkoutExercise { Index = -1, Step = "5", Sets = { new WorkoutSet(1, 5, 40, "5", "45") } } } };
        w.Save(f.PathOf("w"));
        Assert.Contains("<node id=\"-1\"", f.Read("w"));
        var e = Assert.Single(WorkoutFile.Read(f.PathOf("w")).Workout!.Exercises);
        Assert.Equal(-1, e.Index);
        Assert.Single(e.Sets);
    }

    [Fact]
    public void ACharacterAFileCannotHoldIsDroppedNotAFailedSave()
    {
        using var f = new JournalFolder();
        // XML 1.0 does not allow U+0001, even escaped. The emoji is a valid surrogate pair, so a
        // filter that judged each half alone would wrongly drop it.
        var w = new WorkoutFile { Note = "pasted\u0001 text \ud83d\udcaa" };
        Assert.Null(w.Save(f.PathOf("w")));
        Assert.Equal("pasted text \ud83d\udcaa", WorkoutFile.Read(f.PathOf("w")).Workout!.Note);
    }

    [Fact]
    public void AFailedWriteSaysSoAndLeavesTheOldFile()
    {
        using var f = new JournalFolder();
        Sample().Save(f.PathOf("w"));
        var before = f.Read("w");
        AtomicFile.FailureInjector = _ => new IOException("No space left on device");
        // An empty workout is saved over the sample, so a write that got through would show as a
        // changed file.
        var error = new WorkoutFile().Save(f.PathOf("w"));
        // the screen is told what happened in the user's words; the log keeps the system's
        Assert.Equal(AppTexts.SaveFailedFor(new IOException("No space left on device"), f.PathOf("w")), error);
        Assert.Equal(before, f.Read("w"));
        Assert.Contains(f.LogLines, l => l.StartsWith("Не удалось сохранить ") && l.EndsWith("No space left on device"));
    }

    /// <summary>
    /// 1e40 is beyond the largest float, about 3.4e38; like NaN it counts as 0, so neither can
    /// spread through later sums.
    /// </summary>
    [Theory]
    [InlineData("72,5", 72.5f)]
    [InlineData("72.5", 72.5f)]
    [InlineData(" 60 ", 60f)]
    [InlineData("", 0f)]
    [InlineData("abc", 0f)]
    [InlineData("NaN", 0f)]
    [InlineData("1e40", 0f)]
    public void NumbersAcceptAPointOrACommaAndCountTheRestAsZero(string text, float value)
    {
        Assert.Equal(value, WorkoutNumbers.Parse(text));
    }

    /// <summary>
    /// A number is rewritten in its shortest form and blanks become empty, but text that is no
    /// number stays as typed, where Parse would give 0.
    /// </summary>
    [Theory]
    [InlineData("72,5", "72.5")]
    [InlineData("08", "8")]
    [InlineData("60,0", "60")]
    [InlineData("", "")]
    [InlineData("  ", "")]
    [InlineData("x", "x")]
    public void TypedValuesAreStoredWithAPoint(string typed, string stored)
    {
        Assert.Equal(stored, WorkoutNumbers.Normalise(typed));
    }

    [Fact]
    public void BadValuesCountAsZeroAndTheReadingGoesOn()
    {
        using var f = new JournalFolder();
        f.Write("w", "<program><noteText text=\"n\" /><weightBar date=\"05.03.2026\" curWeight=\"72,5\" />" +
            "<split text_id_1=\"x\" split_id=\"\" text_id_2=\"6\" text=\"Legs\" /><content />" +
            "<node id=\"zz\" load=\"\" pause=\"1:30\" step=\"abc\" /><header />" +
            "<set setNumber=\"one\" repeatOld=\"8,0\" repeatNew=\"\" weightOld=\"60,5\" weightNew=\"x\" />" +
            "<node id=\"4\" load=\"90\" pause=\"120\" /><header /><set setNumber=\"1\" repeatOld=\"5\" repeatNew=\"5\" weightOld=\"100\" weightNew=\"100\" /></program>");
        var read = WorkoutFile.Read(f.PathOf("w"));
        Assert.True(read.Ok);
        var w = read.Workout!;
        // Each attribute fails alone: the two unreadable ids become 0 while the 6 beside them is
        // kept.
        Assert.Equal(new WorkoutDay(0, 0, 6, "Legs"), w.Day);
        Assert.Equal(72.5f, WorkoutNumbers.Parse(w.BodyWeight));
        Assert.Equal(2, w.Exercises.Count);
        var bad = w.Exercises[0];
        // A bad id becomes -1 and not 0, because 0 is a real exercise index, as in Sample. The
        // pause 1:30 gives 0, neither 1 nor 90.
        Assert.Equal((-1, 0, 0, 0f), (bad.Index, bad.Load, bad.Pause, bad.StepValue));
        // The x typed as the new weight is kept as text; only its numeric value, checked next, is
        // 0.
        Assert.Equal(new WorkoutSet(0, 8, 60.5f, "", "x"), Assert.Single(bad.Sets));
        Assert.Equal(0f, bad.Sets[0].WeightNewValue);
        // The second node has no step attribute at all, which reads as an empty text.
        Assert.Equal("", w.Exercises[1].Step);
        Assert.Equal(100f, w.Exercises[1].Sets[0].WeightNewValue);
    }

    /// <summary>
    /// Two files cut short, a well-formed one with another root, an empty one, plain text, and one
    /// with the right root that is refused for its document type declaration.
    /// </summary>
    [Theory]
    [InlineData("<program><noteText text=\"a\" /><weightBar date=\"05.03.2026\" curWe", WorkoutReadStatus.Damaged)]
    [InlineData("<program><noteText text=\"a\" /><content><node id=\"1\"", WorkoutReadStatus.Damaged)]
    [InlineData("<saves><file>x</file></saves>", WorkoutReadStatus.Damaged)]
    [InlineData("", WorkoutReadStatus.Damaged)]
    [InlineData("not xml at all", WorkoutReadStatus.Damaged)]
    [InlineData("<!DOCTYPE program [<!ENTITY e \"x\">]><program />", WorkoutReadStatus.Damaged)]
    public void ADamagedOrForeignFileGivesNoWorkoutAndStaysAsItIs(string content, WorkoutReadStatus status)
    {
        using var f = new JournalFolder();
        f.Write("w", content);
        var read = WorkoutFile.Read(f.PathOf("w"));
        Assert.Equal(status, read.Status);
        Assert.Null(read.Workout);
        Assert.NotEqual("", read.Problem);
        Assert.Contains(f.LogLines, l => l.StartsWith("Файл w не читается: "));
        // Reading must not repair, empty or replace the file, so its content is still there to be
        // rescued.
        Assert.Equal(content, f.Read("w"));
    }

    /// <summary>
    /// An absent file has a status of its own, so a caller can tell it from a damaged one.
    /// </summary>
    [Fact]
    public void AMissingFileIsSaidSo()
    {
        using var f = new JournalFolder();
        var read = WorkoutFile.Read(f.PathOf("gone"));
        Assert.Equal(WorkoutReadStatus.Missing, read.Status);
        Assert.Contains("Файла gone не существует!", f.LogLines);
    }

    /// <summary>
    /// The set has no node before it to belong to; it is left out, not handed to the exercise that
    /// follows, and the rest is still read.
    /// </summary>
    [Fact]
    public void ASetBeforeAnyExerciseIsSkippedWithALogLine()
    {
        using var f = new JournalFolder();
        f.Write("w", "<program><set setNumber=\"1\" repeatOld=\"5\" repeatNew=\"5\" weightOld=\"1\" weightNew=\"1\" /><node id=\"2\" load=\"1\" pause=\"1\" step=\"1\" /></program>");
        var w = WorkoutFile.Read(f.PathOf("w")).Workout!;
        Assert.Empty(Assert.Single(w.Exercises).Sets);
        Assert.Contains("Подход до первого упражнения пропущен", f.LogLines);
    }
}
