/*
 * Checks how recorded trainings become the value lists behind the statistics: a tonnage per
 * counted exercise, a total per training and the body weight. Each test writes trainings into a
 * temporary RecordedWorkouts folder, calls Gather and compares the lists by id, where the total
 * and the body weight have ids of their own beside the exercises. Log lines are collected as well,
 * since a skipped file shows itself there and in the counters. The last test passes the gathered
 * values on to screen entries through Fill.
 */
using Xunit;

namespace Kelvano.Tests.Journal;

public sealed class ProgressStatisticsTests : IDisposable
{
    const int Total = ProgressStatistics.TotalTonnageId, Body = ProgressStatistics.BodyWeightId;
    readonly RecordedWorkouts w = new();
    readonly List<string> log = new();

    /// <summary>
    /// The test framework creates a new instance for each test, so this constructor and Dispose
    /// surround every single one. The log event is static: a handler left attached would go on
    /// collecting lines from later tests.
    /// </summary>
    public ProgressStatisticsTests()
    {
        Log.ToStandardError = false;
        Log.LineWritten += OnLine;
    }

    /// <summary>
    /// The lock keeps the list intact if lines are written from more than one thread.
    /// </summary>
    void OnLine(string l) { lock (log) log.Add(l); }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        w.Dispose();
    }

    ProgressStats Gather() => ProgressStatistics.Gather(w.Data, "Power");

    /// <summary>
    /// Repeats one set, so the tonnage is sets x reps x weight: 3 sets of 10 at 50 make 1500.
    /// </summary>
    static RecordedExercise Ex(string id, string load, int sets, string reps, string weight) =>
        new(id, load, Enumerable.Repeat((reps, weight), sets).ToArray());

    /// <summary>
    /// The limit is inclusive: 89 is left out and 90 counts. An empty or unreadable load is treated
    /// as too light, yet the training's body weight is still recorded.
    /// </summary>
    [Theory]
    [InlineData("85", false)]
    [InlineData("89", false)]
    [InlineData("90", true)]
    [InlineData("100", true)]
    [InlineData("", false)]
    [InlineData("heavy", false)]
    public void OnlyExercisesAtNinetyPercentOrMoreAreCounted(string load, bool counted)
    {
        w.Add("80", Ex("5", load, 3, "10", "50"));
        var s = Gather();
        Assert.Equal(counted ? new[] { 1500f } : Array.Empty<float>(), s.Values(5));
        Assert.Equal(counted ? new[] { 1500f } : Array.Empty<float>(), s.Values(Total));
        Assert.Equal(new[] { 80f }, s.Values(Body));
    }

    [Fact]
    public void ATrainingAddsOneValuePerCountedOccurrenceAndOneTotal()
    {
        w.Add("81.5",
            Ex("5", "90", 3, "10", "50"),      // 1500
            Ex("12", "100", 2, "5", "100"),    // 1000
            Ex("3c", "100", 3, "10", "40"),    // the user's own: never counted
            Ex("7", "70", 3, "10", "40"),      // too light
            Ex("5", "95", 1, "8", "60"));      // the same exercise again: a second value
        var s = Gather();
        Assert.Equal(new[] { 1500f, 480f }, s.Values(5));
        Assert.Equal(new[] { 1000f }, s.Values(12));
        Assert.False(s.Has(3));
        Assert.False(s.Has(7));
        // The total holds counted exercises only: 1500 + 1000 + 480. The user's own exercise and
        // the one at 70 would each have added 1200.
        Assert.Equal(new[] { 2980f }, s.Values(Total));
        Assert.Equal(new[] { 81.5f }, s.Values(Body));
        // Exercises come first, followed by the total and the body weight.
        Assert.Equal(new[] { 5, 12, Total, Body }, s.Ids);
        Assert.Equal(new[] { "File Exist" }, log);
    }

    [Theory]
    [InlineData("72,5", "10", 725f)]
    [InlineData("72.5", "10", 725f)]
    [InlineData(" 60 ", "8", 480f)]
    [InlineData("", "10", 0f)]
    [InlineData("60", "", 0f)]
    [InlineData("abc", "10", 0f)]
    [InlineData("NaN", "10", 0f)]
    [InlineData("Infinity", "10", 0f)]
    public void WeightsAndRepetitionsAreReadWithAPointOrACommaAndOtherwiseCountAsZero(string weight, string reps, float tonnage)
    {
        // The second set always brings 100, so a bad first set is shown to count as zero without
        // spoiling the rest of its exercise.
        w.Add("80,5", new RecordedExercise("1", "100", (reps, weight), ("10", "10")));
        var s = Gather();
        Assert.Equal(new[] { tonnage + 100 }, s.Values(1));
        Assert.Equal(new[] { 80.5f }, s.Values(Body));
    }

    [Fact]
    public void ZeroTonnagesAddNothingButEveryBodyWeightRowAddsItsValue()
    {
        // Both exercises come to zero here, so this training adds neither exercise values nor a
        // total; its empty body weight still adds a 0.
        w.Add("", Ex("5", "100", 3, "10", "0"), Ex("6", "100", 2, "", ""));
        w.Add("0", Ex("5", "100", 1, "10", "20"));
        // A null body weight stands for a training without that row, which is why three trainings
        // give just two body weights.
        w.Add(null, Ex("5", "100", 1, "10", "30"));
        var s = Gather();
        Assert.Equal(new[] { 200f, 300f }, s.Values(5));
        Assert.False(s.Has(6));
        Assert.Equal(new[] { 200f, 300f }, s.Values(Total));
        Assert.Equal(new[] { 0f, 0f }, s.Values(Body));
    }

    [Fact]
    public void DeletedAndDamagedTrainingsAreSkippedAndTheOthersKeepTheirOrder()
    {
        w.Add("80", Ex("5", "100", 1, "10", "10"));
        // The name is put in the list with no file behind it, as after a deletion.
        w.ListOnly("Power_Day2_(01.03.2026)");
        var damaged = w.Add("81", Ex("5", "100", 1, "10", "20"));
        // cut off after its first exercise: what was read of it must not count either
        var text = File.ReadAllText(w.Data + damaged + ".xml");
        // Cutting 20 characters before the closing tag leaves broken XML whose first part still
        // reads well. Its body weight 81 and tonnage 200 must not appear, so values may be added
        // only once the whole file has been read.
        w.Replace(damaged, text[..(text.IndexOf("</program>") - 20)]);
        w.Add("82", Ex("5", "100", 1, "10", "30"));
        var dtd = w.Add("83");
        // A file with a document type declaration is refused as a whole, so its weight 99 never
        // reaches the list.
        w.Replace(dtd, "<!DOCTYPE program [<!ENTITY e \"x\">]><program><weightBar curWeight=\"99\" /></program>");

        var s = Gather();
        Assert.Equal(new[] { 100f, 300f }, s.Values(5));
        Assert.Equal(new[] { 100f, 300f }, s.Values(Total));
        Assert.Equal(new[] { 80f, 82f }, s.Values(Body));
        Assert.Equal(2, s.TrainingsRead);
        Assert.Equal(3, s.TrainingsSkipped);
        Assert.Contains("Файла Power_Day2_(01.03.2026) не существует!", log);
        Assert.Contains(log, l => l.StartsWith("Файл " + damaged + " не читается: "));
        Assert.Contains(log, l => l.StartsWith("Файл " + dtd + " не читается: "));
    }

    [Fact]
    public void GatheringAgainSeesChangedAddedAndDeletedTrainings()
    {
        var first = w.Add("80", Ex("5", "100", 1, "10", "10"));
        var second = w.Add("81", Ex("5", "100", 1, "10", "20"));
        // This first gathering matters: it lets results be remembered, so that the second one
        // could wrongly reuse them.
        Assert.Equal(new[] { 100f, 200f }, Gather().Values(5));

        // rewritten with the same length: only its time of change tells
        var text = File.ReadAllText(w.Data + first + ".xml");
        File.WriteAllText(w.Data + first + ".xml", text.Replace("weightNew=\"10\"", "weightNew=\"30\""));
        // The time is moved a minute ahead so that it surely differs from the first write, however
        // coarse the file system's clock is.
        File.SetLastWriteTimeUtc(w.Data + first + ".xml", DateTime.UtcNow.AddMinutes(1));
        File.Delete(w.Data + second + ".xml");
        w.Add("82", Ex("5", "100", 1, "10", "40"));
        var s = Gather();
        Assert.Equal(new[] { 300f, 400f }, s.Values(5));
        Assert.Equal(new[] { 80f, 82f }, s.Values(Body));
        // The deleted training is still in the program's list and therefore counts as skipped.
        Assert.Equal(1, s.TrainingsSkipped);
    }

    [Fact]
    public void AnIndexOutsideTheCatalogueFeedsNoEntryButCountsInTheTotal()
    {
        w.Add("80", Ex("9999", "100", 1, "10", "50"), Ex("-1", "100", 1, "1", "5"), Ex("x", "100", 1, "10", "50"));
        var s = Gather();
        Assert.Equal(new[] { 80f }, s.Values(Body));
        // 9999 adds 500 and -1 adds 5, although neither has an entry of its own. The id "x" is no
        // number, so its 500 is missing from the total.
        Assert.Equal(new[] { 505f }, s.Values(Total));
        Assert.Equal(new[] { Total, Body }, s.Ids);
    }

    /// <summary>
    /// Entries exist for 0 to 102. One step outside, the tonnage still goes into the total, but
    /// Values is empty and the id is not listed.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("102", true)]
    [InlineData("-1", false)]
    [InlineData("103", false)]
    public void TheCataloguesFirstAndLastIndicesHaveEntriesAndNoneBeyond(string id, bool entry)
    {
        w.Add("80", Ex(id, "100", 1, "10", "50"));
        var s = Gather();
        Assert.Equal(new[] { 500f }, s.Values(Total));
        var index = int.Parse(id, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(entry ? new[] { 500f } : Array.Empty<float>(), s.Values(index));
        Assert.Equal(entry ? new[] { index, Total, Body } : new[] { Total, Body }, s.Ids);
    }

    [Theory]
    [InlineData(300)]   // beyond the first buffer
    [InlineData(800)]   // beyond twice the first buffer
    [InlineData(4000)]
    public void ALargeTrainingReadFirstCountsWholeAndTheNextOneAfterIt(int sets)
    {
        // Forgetting the files read before makes Gather read these afresh, the large one first.
        ProgressStatistics.ForgetReadFiles();
        var large = w.Add("80", Ex("5", "100", sets, "10", "50"));
        w.Add("81", Ex("5", "100", 1, "10", "20"));
        var length = new FileInfo(w.Data + large + ".xml").Length;
        // Guards the test itself: if the files were written more compactly, the large training
        // might no longer outgrow the buffer and the test would pass without proving anything.
        Assert.True(length > (sets >= 800 ? 32 : 16) * 1024, "the training is only " + length + " bytes");
        var s = Gather();
        // The second value shows that nothing of the large training is left over when the much
        // shorter one is read after it.
        Assert.Equal(new[] { sets * 500f, 200f }, s.Values(5));
        Assert.Equal(new[] { 80f, 81f }, s.Values(Body));
        Assert.Equal(2, s.TrainingsRead);
        Assert.Equal(0, s.TrainingsSkipped);
    }

    [Fact]
    public void AProgramWithoutTrainingsOrWithAnUnusableNameGathersNothing()
    {
        Assert.Empty(ProgressStatistics.Gather(w.Data, "Power").Ids); // no list at all
        // A listed name that leads out of the folder yields no values, just as an unusable program
        // name does below.
        w.ListOnly("../../outside");
        Assert.Empty(Gather().Ids);
        Assert.Empty(ProgressStatistics.Gather(w.Data, "../Power").Ids);
        Assert.Contains("Имя файла отклонено: \"../Power\"", log);
    }

    [Fact]
    public void FillingTheEntriesShowsOnlyThoseWithValuesAndKeepsTheirLists()
    {
        w.Add("80", Ex("5", "100", 3, "10", "50"));
        var scene = new Scene("stats");
        MusculeController Entry(int index, bool custom = false)
        {
            var go = scene.CreateRoot("Entry" + index);
            var m = new MusculeController { index = index, custom = custom };
            go.AddComponent(m);
            return m;
        }
        var bench = Entry(5);
        var squat = Entry(6);
        var own = Entry(5, custom: true);
        var total = Entry(Total);
        var body = Entry(Body);
        // A leftover value from an earlier filling: Fill has to clear it, since exercise 6 has no
        // trainings.
        squat.valueList.Add(42);
        var list = bench.valueList;

        ProgressStatistics.Fill(new[] { bench, squat, own, total, body }, Gather());
        // The list object must stay the same and only its contents change, so that whoever holds a
        // reference to it sees the new values.
        Assert.Same(list, bench.valueList);
        Assert.Equal(new[] { 1500f }, bench.valueList);
        Assert.Empty(squat.valueList);
        // The user's own exercise shares index 5 with the bench press but must not receive its
        // values, and is hidden like the empty squat.
        Assert.Empty(own.valueList);
        Assert.Equal(new[] { true, false, false, true, true }, new[] { bench, squat, own, total, body }.Select(e => e.GameObject.ActiveSelf));
        Assert.Contains("5", log);
    }
}
