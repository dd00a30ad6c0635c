/*
 * Checks that training journals survive the trip from XML files to CSV and back, and that CSV
 * typed by hand or saved by a spreadsheet is read, or refused, line by line. Most tests seed a
 * folder with three trainings, export it through a string helper or the command line, import the
 * text into a second folder and compare the saved XML. xUnit builds a new instance for each test,
 * so each gets a root folder of its own, while the constructor resets the static application state
 * that outlives an instance.
 */
using System.Globalization;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>The journal as CSV: the round trip file by file, quoting, decimal commas, and rows that cannot be read.</summary>
[Collection("process")]
public class CsvJournalTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "kelvano-csv-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The trailing separator matters because callers join folder and file name by plain
    /// concatenation: without it, "a" plus "Plan_Push.xml" would name a file beside the folder
    /// instead of in it.
    /// </summary>
    string Folder(string name) { var d = Path.Combine(root, name) + Path.DirectorySeparatorChar; Directory.CreateDirectory(d); return d; }

    public CsvJournalTests()
    {
        AppState.ResetForTests();
        Log.ToStandardError = false;
        Global.Language = 1;
        DescriptionText.Fill(1);
    }

    /// <summary>
    /// Directory.Delete throws when the folder is missing, so a test in this class has to call
    /// Folder at least once.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// The day number counts from zero, so day 0 gives the caption "Day 1". The caption holds a
    /// comma, quotes and a bare line feed, so a plain export already exercises the quoting.
    /// </summary>
    static WorkoutFile Workout(string date, string note, int day, params WorkoutExercise[] exercises) => new()
    {
        Date = date, Note = note, BodyWeight = "81.4", Day = new WorkoutDay(3, day, 7, "Day " + (day + 1) + ", \"legs\"\nand back"), Exercises = exercises.ToList(),
    };

    static WorkoutExercise Exercise(int index, bool custom, params WorkoutSet[] sets) => new() { Index = index, Custom = custom, Load = 75, Pause = 120, Step = "2.5", Sets = sets.ToList() };

    /// <summary>Three trainings of Push: two alike on one day (with quotes, commas and line breaks), one on another; 11 sets in all.</summary>
    internal static void Seed(string data)
    {
        ListFile.Save(ListFile.New(), data + "Plan_Push.xml");
        // Four sets plus the custom exercise that has none make five CSV rows. Index 4 comes twice
        // in a row and must stay two exercises, and -1 is an index the import has to accept.
        var a = Workout("01.02.2026", "Felt strong, \"really\"\r\nnext time more", 0,
            Exercise(4, false, new WorkoutSet(1, 10, 60, "10", "62.5"), new WorkoutSet(2, 8, 62.5f, "", "")),
            Exercise(4, false, new WorkoutSet(1, 5, 80, "5", "80")),
            Exercise(2, true),
            Exercise(-1, false, new WorkoutSet(1, 12, 0, "12", "")));
        var b = Workout("03.02.2026", "", 1, Exercise(11, false, new WorkoutSet(1, 6, 100.25f, "6", "100.25")));
        Assert.Null(TrainingList.SaveTraining(data, "Plan_Push", "Push_Day1_(01.02.2026)", "Push_Day1_(01.02.2026)", a));
        // The second copy takes a file name ending in 1 but keeps the root name of the first,
        // which is how two trainings of one day sit side by side. SaveTraining returns null when
        // it succeeds.
        Assert.Null(TrainingList.SaveTraining(data, "Plan_Push", "Push_Day1_(01.02.2026)1", "Push_Day1_(01.02.2026)", a));
        Assert.Null(TrainingList.SaveTraining(data, "Plan_Push", "Push_Day2_(03.02.2026)", "Push_Day2_(03.02.2026)", b));
        // The key "2c" belongs to the exercise saved above with index 2 and custom set; this name
        // is what the export writes for it.
        File.WriteAllText(data + "CustomMotions.xml", "<custom><motion index=\"2c\">Sled, \"heavy\"</motion></custom>");
    }

    static string Export(string data, string? program = null)
    {
        var w = new StringWriter();
        CsvJournal.Export(data, program == null ? CsvJournal.Programs(data) : new[] { program }, w);
        return w.ToString();
    }

    [Fact]
    public void AnExportImportedIntoAnEmptyFolderGivesBackTheSameTrainingsFileByFile()
    {
        var a = Folder("a");
        Seed(a);
        var csv = Export(a);
        var b = Folder("b");
        var result = CsvJournal.Import(b, "Push", new StringReader(csv));
        Assert.Empty(result.Problems);
        Assert.Equal(3, result.Saved.Count);
        Assert.Equal(ListFile.ReadNames(a + "Plan_Push.xml"), ListFile.ReadNames(b + "Plan_Push.xml"));
        // Comparing the raw XML text covers the fields no assertion names, such as load, pause and
        // step.
        foreach (var name in result.Saved)
            Assert.Equal(File.ReadAllText(a + name + ".xml"), File.ReadAllText(b + name + ".xml"));
        Assert.Equal(TrainingList.Read(a + "Plan_Push.xml"), TrainingList.Read(b + "Plan_Push.xml"));
        // the same CSV again: the same files, listed once
        Assert.Empty(CsvJournal.Import(b, "Push", new StringReader(csv)).Problems);
        Assert.Equal(3, ListFile.ReadNames(b + "Plan_Push.xml").Count);
    }

    [Fact]
    public void TheCommandLineExportsAndImportsAndSaysWhatItSkipped()
    {
        var a = Folder("a");
        Seed(a);
        var csv = Path.Combine(root, "out", "push.csv");
        // Nothing here creates the "out" folder, so the export has to make it. The 11 it reports
        // counts rows: 5 + 5 + 1, with the exercise without sets taking one.
        var (code, output) = Kelvano.Tests.Data.AppCommand.Run("--export-csv", csv, "--program", "Push", "--data-dir", a, "--config-dir", Folder("ca"));
        Assert.True(code == 0, output);
        Assert.Contains("sets 11.", output);
        var b = Folder("b");
        (code, output) = Kelvano.Tests.Data.AppCommand.Run("--import-csv", csv, "--program", "Push", "--data-dir", b, "--config-dir", Folder("cb"));
        Assert.True(code == 0, output);
        Assert.Contains("trainings 3", output);
        Assert.Equal(File.ReadAllText(a + "Push_Day2_(03.02.2026).xml"), File.ReadAllText(b + "Push_Day2_(03.02.2026).xml"));

        File.WriteAllText(csv, "date,exercise index,custom,set number\r\nnot a date,1,no,1\r\n");
        (code, output) = Kelvano.Tests.Data.AppCommand.Run("--import-csv", csv, "--program", "Push", "--data-dir", b, "--config-dir", Folder("cb"));
        Assert.Equal(1, code);
        Assert.Contains("line 2:", output);
        // Leaving out the program gives exit code 2, apart from the 1 for a file with unreadable
        // rows.
        Assert.Equal(2, Kelvano.Tests.Data.AppCommand.Run("--import-csv", csv, "--data-dir", b).code);
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n")]
    [InlineData("\r")]
    public void RowsEndWithAnyUsualLineBreak(string lineBreak)
    {
        // Only the four required columns and the weight are given. The decimal comma needs its
        // quotes, or "62,5" would split into two fields.
        var csv = string.Join(lineBreak, "date,exercise index,custom,set number,weight done", "05.03.2026,4,no,1,60", "05.03.2026,4,no,2,\"62,5\"", "07.03.2026,4,no,1,65") + lineBreak;
        var r = CsvJournal.Import(Folder("a"), "Push", new StringReader(csv));
        Assert.Empty(r.Problems);
        // Rows with the same date gather into one training. Without training and day columns the
        // name is built from the program, the first day and the date.
        Assert.Equal(new[] { "Push_Day1_(05.03.2026)", "Push_Day1_(07.03.2026)" }, r.Saved);
        Assert.Equal("62.5", WorkoutFile.Read(root + "/a/Push_Day1_(05.03.2026).xml").Workout!.Exercises[0].Sets[1].WeightNew);
    }

    [Fact]
    public void NamesAndNotesWithCommasQuotesAndLineBreaksAreQuotedByRFC4180()
    {
        var a = Folder("a");
        Seed(a);
        var csv = Export(a, "Push");
        // This split also cuts through the quoted notes, which is harmless for the first element
        // because the header holds no line break.
        var lines = csv.Split("\r\n");
        Assert.Equal(string.Join(",", CsvJournal.Columns), lines[0]);
        Assert.Contains("\"Felt strong, \"\"really\"\"\r\nnext time more\"", csv);
        Assert.Contains("\"Day 1, \"\"legs\"\"\nand back\"", csv);
        Assert.Contains("\"Sled, \"\"heavy\"\"\",yes", csv);
        Assert.Contains(",kg,", csv);
        Assert.Contains(",100.25,", csv);
        // one row per set, and one for the exercise without sets: 5 rows in each of the two first trainings, 1 in the third
        Assert.Equal(2 * 5 + 1, csv.Split("\r\n").Count(l => l.StartsWith("01.02.2026") || l.StartsWith("03.02.2026")));
    }

    [Fact]
    public void ACSVWrittenUnderADecimalCommaCultureStillImportsAndBadRowsAreReportedByLine()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Under de-DE a float formats as 62,5 by default, so this culture shows up any number
            // written or parsed without a fixed one. The finally block must restore it for later
            // tests on this thread.
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo("de-DE");
            var a = Folder("a");
            Seed(a);
            var csv = Export(a);
            Assert.DoesNotContain(",\"62,5\"", csv);
            var b = Folder("b");
            Assert.Empty(CsvJournal.Import(b, "Push", new StringReader(csv)).Problems);
            Assert.Equal(File.ReadAllText(a + "Push_Day2_(03.02.2026).xml"), File.ReadAllText(b + "Push_Day2_(03.02.2026).xml"));

            // a sheet saved by a spreadsheet there: decimal commas in quoted fields, no extra columns, one bad date, one bad index
            var typed = "date,program,day,exercise index,exercise name,custom,set number,reference repetitions,reference weight,repetitions done,weight done,load percent,rest seconds,body weight,note,unit\r\n"
                + "05.03.2026,Push,Day 1,4,Bench press,no,1,8,\"72,5\",8,\"72,5\",75,90,\"80,2\",,kg\r\n"
                + "2026-03-05,Push,Day 1,4,Bench press,no,2,8,70,8,70,75,90,80,,kg\r\n"
                + "05.03.2026,Push,Day 1,x,Bench press,no,3,8,70,8,70,75,90,80,,kg\r\n";
            var c = Folder("c");
            var r = CsvJournal.Import(c, "Push", new StringReader(typed));
            Assert.Equal(new[] { "Push_Day1_(05.03.2026)" }, r.Saved);
            Assert.Equal(2, r.Problems.Count);
            Assert.StartsWith("line 3:", r.Problems[0].ToString());
            Assert.StartsWith("line 4:", r.Problems[1].ToString());
            var w = WorkoutFile.Read(c + "Push_Day1_(05.03.2026).xml").Workout!;
            // The reference weight is kept as a number and the weight done as text, so the comma
            // has to be converted on two paths.
            Assert.Equal(72.5f, w.Exercises[0].Sets[0].WeightOld);
            Assert.Equal("72.5", w.Exercises[0].Sets[0].WeightNew);
            Assert.Equal("80.2", w.BodyWeight);
        }
        finally { CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = culture; }
    }
}
