using System.Globalization;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>
/// The import's files written as one batch: the same bytes as trainings saved one by one through the table's
/// save, its steps counted to the end, and a journal left as it was by a cancel or a fault at any step.
/// </summary>
[Collection("console")]
public class CsvBatchImportTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "kelvano-csvbatch-" + Guid.NewGuid().ToString("N"));
    string Folder(string name) { var d = Path.Combine(root, name) + Path.DirectorySeparatorChar; Directory.CreateDirectory(d); return d; }

    public CsvBatchImportTests()
    {
        AppState.ResetForTests();
        Log.ToStandardError = false;
        Global.Language = 1;
        DescriptionText.Fill(1);
    }

    public void Dispose()
    {
        AtomicFile.FailureInjector = null;
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    /// <summary>
    /// A seeded journal of Push exported: 40 trainings of one to four exercises of up to five sets (a few hundred
    /// rows), with notes holding commas, quotes and line breaks, exercises of the user's own and decimal commas.
    /// </summary>
    string SeededCsv()
    {
        var data = Folder("seed");
        ListFile.Save(ListFile.New(), data + "Plan_Push.xml");
        File.WriteAllText(data + "CustomMotions.xml", "<custom><motion index=\"3c\">Sled, \"heavy\"</motion></custom>");
        var random = new Random(24);
        var day = new DateTime(2025, 1, 6);
        for (int i = 0; i < 40; i++)
        {
            day = day.AddDays(i % 3 == 2 ? 3 : 2);
            var w = new WorkoutFile
            {
                Date = WorkoutFile.FormatDate(day), BodyWeight = random.Next(3) == 0 ? "" : "8" + random.Next(10) + "," + random.Next(10),
                Note = random.Next(3) == 0 ? "easy, \"fast\"\r\nmore next time" : "", Day = new WorkoutDay(1, i % 3, 2, "Day " + (i % 3 + 1)),
            };
            for (int e = random.Next(1, 5); e > 0; e--)
            {
                var x = new WorkoutExercise { Index = random.Next(0, 90), Custom = random.Next(8) == 0, Load = 5 * random.Next(21), Pause = 30 * random.Next(7), Step = "2.5" };
                if (x.Custom) x.Index = 3;
                float weight = 2.5f * random.Next(8, 60);
                for (int s = 1, n = random.Next(0, 6); s <= n; s++)
                    x.Sets.Add(new WorkoutSet(s, random.Next(3, 13), weight, random.Next(4) == 0 ? "" : random.Next(3, 13).ToString(CultureInfo.InvariantCulture), weight.ToString(CultureInfo.InvariantCulture)));
                w.Exercises.Add(x);
            }
            var name = WorkoutNames.BaseName("Push", i % 3, day);
            Assert.Null(TrainingList.SaveTraining(data, "Plan_Push", name, name, w));
        }
        var csv = new StringWriter();
        var exported = CsvJournal.Export(data, new[] { "Push" }, csv);
        Assert.InRange(exported.Rows, 200, 600);
        return csv.ToString();
    }

    [Fact]
    public void TheBatchWritesTheSameBytesAsTrainingsSavedOneByOne()
    {
        var csv = SeededCsv();
        var batched = Folder("batched");
        var oneByOne = Folder("one-by-one");
        foreach (var d in new[] { batched, oneByOne }) ListFile.Save(ListFile.New(), d + "Plan_Push.xml");

        var result = CsvJournal.WriteImport(CsvJournal.ReadImport(batched, "Push", new StringReader(csv)));
        Assert.Equal(40, result.Saved.Count);
        Assert.Empty(result.Problems);
        // each training as the table's save writes it: its file and its list entry, one after the other
        foreach (var t in CsvJournal.ReadImport(oneByOne, "Push", new StringReader(csv)).Trainings)
            Assert.Null(TrainingList.SaveTraining(oneByOne, "Plan_Push", t.Name, t.BaseName, t.Workout));

        var a = CsvSafetyTests.Snapshot(batched);
        var b = CsvSafetyTests.Snapshot(oneByOne);
        Assert.Equal(b.Keys.Order(), a.Keys.Order());
        foreach (var (name, bytes) in b) Assert.True(bytes.AsSpan().SequenceEqual(a[name]), name + " differs");
        // no temporary file of the batch is left behind
        Assert.Empty(Directory.GetFiles(batched, ".*"));
    }

    [Fact]
    public void TheStepsCountFromOneToTheirAllAndTheLastIsTheList()
    {
        var csv = SeededCsv();
        var data = Folder("d");
        ListFile.Save(ListFile.New(), data + "Plan_Push.xml");
        var steps = new List<(int done, int all)>();
        CsvJournal.WriteImport(CsvJournal.ReadImport(data, "Push", new StringReader(csv)), default, (done, all) => steps.Add((done, all)));
        Assert.Equal(Enumerable.Range(1, 81).Select(i => (i, 81)), steps);
    }

    /// <summary>The seeded Push with every note changed, and one training more: a cancel has files to put back and one to remove.</summary>
    static string ChangedExport(string data)
    {
        var w = new StringWriter();
        CsvJournal.Export(data, new[] { "Push" }, w);
        return w.ToString().Replace("Felt strong", "Felt weak") + "05.03.2026,Push,,4,,no,1,,,,,,,,,,,,,,,\r\n";
    }

    // four trainings: four files written, four put in place, the list
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(8)]
    public void ACancelAtAnyStepLeavesEveryFileAsItWas(int step)
    {
        var data = Folder("d");
        CsvJournalTests.Seed(data);
        var before = CsvSafetyTests.Snapshot(data);
        var plan = CsvJournal.ReadImport(data, "Push", new StringReader(ChangedExport(data)));
        using var cancel = new CancellationTokenSource();
        Assert.Throws<OperationCanceledException>(() => CsvJournal.WriteImport(plan, cancel.Token, (done, _) => { if (done == step) cancel.Cancel(); }));
        CsvSafetyTests.AssertUnchanged(before, data);
        Assert.Equal(before.Keys.Order(), CsvSafetyTests.Snapshot(data).Keys.Order());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void AFaultMidwayPutsBackEveryFileAndIsNotHidden(int step)
    {
        var data = Folder("d");
        CsvJournalTests.Seed(data);
        var before = CsvSafetyTests.Snapshot(data);
        var plan = CsvJournal.ReadImport(data, "Push", new StringReader(ChangedExport(data)));
        var e = Assert.Throws<InvalidOperationException>(() => CsvJournal.WriteImport(plan, default, (done, _) => { if (done == step) throw new InvalidOperationException("a fault"); }));
        Assert.Equal("a fault", e.Message);
        CsvSafetyTests.AssertUnchanged(before, data);
        Assert.Equal(before.Keys.Order(), CsvSafetyTests.Snapshot(data).Keys.Order());
    }

    [Fact]
    public void AFullDiskAtTheListPutsBackEveryFileTheBatchPlaced()
    {
        var data = Folder("d");
        CsvJournalTests.Seed(data);
        var before = CsvSafetyTests.Snapshot(data);
        AtomicFile.FailureInjector = p => p.EndsWith("Plan_Push.xml", StringComparison.Ordinal) ? new IOException("No space left on device") : null;
        var r = CsvJournal.WriteImport(CsvJournal.ReadImport(data, "Push", new StringReader(ChangedExport(data))));
        AtomicFile.FailureInjector = null;
        Assert.Empty(r.Saved);
        Assert.Contains(r.Problems, p => p.Fault == CsvJournal.Fault.NotSaved && p.Detail.StartsWith("Plan_Push: "));
        CsvSafetyTests.AssertUnchanged(before, data);
        Assert.Equal(before.Keys.Order(), CsvSafetyTests.Snapshot(data).Keys.Order());
    }

    [Fact]
    public void AFolderInTheWayOfOneFileLeavesThatTrainingOutAndNoTemporaryFileBehind()
    {
        var data = Folder("d");
        CsvJournalTests.Seed(data);
        var plan = CsvJournal.ReadImport(data, "Push", new StringReader(ChangedExport(data)));
        // once every file is written, a folder takes the place of the new training's file
        var r = CsvJournal.WriteImport(plan, default, (done, all) => { if (done == 4) Directory.CreateDirectory(data + "Push_Day1_(05.03.2026).xml"); });
        Assert.Equal(3, r.Saved.Count);
        var p = Assert.Single(r.Problems);
        Assert.StartsWith("Push_Day1_(05.03.2026): ", p.Detail);
        Assert.Equal(r.Saved, ListFile.ReadNames(data + "Plan_Push.xml"));
        Assert.Contains("Felt weak", File.ReadAllText(data + "Push_Day1_(01.02.2026).xml"));
        Assert.Empty(Directory.GetFiles(data, ".*"));
    }
}
