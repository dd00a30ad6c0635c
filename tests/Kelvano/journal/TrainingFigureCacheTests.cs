/*
 * Checks that training statistics drawn from the figure cache, in memory or on disk, equal those
 * computed from the workout files. The constructor records six workouts and directs the cache to a
 * temporary folder. Gather runs the statistics, Figures turns them into text, and Fresh does the
 * same after making the cache forget what it read, which gives the reference. ForgetAsRestart
 * stands in for a new start of the program, after which only the cache file can help. That file is
 * written in the background, so BackgroundWriter.Flush has to come before a test looks at it or
 * changes it.
 */
using System.Globalization;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>The figure cache and its file give what a fresh read of every workout gives.</summary>
public sealed class TrainingFigureCacheTests : IDisposable
{
    readonly RecordedWorkouts w = new();
    readonly string cacheFolder = Path.Combine(Path.GetTempPath(), "kelvano-figure-cache-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Taken before a test can switch the units, so that Dispose can put the process-wide setting
    /// back.
    /// </summary>
    readonly int units = Global.Units;
    readonly List<string> names = new();

    /// <summary>
    /// The cache folder is set before the restart is simulated, so nothing carries over from an
    /// earlier test. Repetitions and weights grow with i, which gives each workout figures of its
    /// own.
    /// </summary>
    public TrainingFigureCacheTests()
    {
        Log.ToStandardError = false;
        Platform.CacheFolder = cacheFolder;
        ProgressStatistics.ForgetAsRestart();
        for (int i = 0; i < 6; i++)
            names.Add(w.Add((80 + i).ToString(CultureInfo.InvariantCulture), Ex("5", "90", 3, (8 + i).ToString(CultureInfo.InvariantCulture), "50"),
                Ex("12", "70", 2, "10", (30 + i).ToString(CultureInfo.InvariantCulture)), Ex("3c", "100", 2, "6", "20")));
    }

    /// <summary>
    /// Pending writes are finished first, while the folder is still in place; a late one could
    /// otherwise land after the deletion.
    /// </summary>
    public void Dispose()
    {
        BackgroundWriter.Flush();
        Platform.CacheFolder = "";
        Global.Units = units;
        ProgressStatistics.ForgetAsRestart();
        w.Dispose();
        // The folder may not exist if no cache file was written.
        try { Directory.Delete(cacheFolder, true); } catch (DirectoryNotFoundException) { }
    }

    static RecordedExercise Ex(string id, string load, int sets, string reps, string weight) =>
        new(id, load, Enumerable.Repeat((reps, weight), sets).ToArray());

    ProgressStats Gather() => ProgressStatistics.Gather(w.Data, "Power");

    /// <summary>The same gathering with every file read anew.</summary>
    string Fresh()
    {
        ProgressStatistics.ForgetReadFiles();
        var text = Figures(Gather());
        return text;
    }

    /// <summary>Every value, date and record of a gathering, as text to compare.</summary>
    static string Figures(ProgressStats s)
    {
        // "R" writes a number so that it reads back as exactly the same value, so even a tiny
        // rounding difference between cached and fresh figures changes the text.
        var lines = s.Ids.Select(id => id + ": " + string.Join(" ", s.Values(id).Zip(s.Dates(id), (v, d) => v.ToString("R", CultureInfo.InvariantCulture) + "@" + d))).ToList();
        foreach (var (name, records) in new[] { ("counted", s.CountedRecords), ("every", s.EveryRecords) })
            foreach (var k in records.Keys)
            {
                var r = records.Of(k);
                lines.Add($"{name} {k}: {r.HeaviestWeight:R} {r.MostReps} {r.BestOneRepMax:R} {r.BestTonnage:R} {r.HeaviestDate} " + string.Join(",", r.OneRepMaxPerTraining));
            }
        lines.Add("read " + s.TrainingsRead + " skipped " + s.TrainingsSkipped);
        return string.Join("\n", lines);
    }

    string CacheFile => TrainingFigureCache.FileFor(cacheFolder, w.Data);

    [Fact]
    public void AGatheringFromTheCacheEqualsAFreshRead()
    {
        var first = Figures(Gather());
        var again = Figures(Gather());
        Assert.Equal(first, again);
        Assert.Equal(Fresh(), again);
        // Guards against a comparison of two empty results, which would be equal as well.
        Assert.Contains("5: ", again);
    }

    /// <summary>
    /// Length and time cannot reveal this change, only the content can. The third workout's
    /// exercise 5 goes from 3 x 10 x 50 = 1500 to 3 x 10 x 70 = 2100.
    /// </summary>
    [Fact]
    public void AFileChangedWithTheSameLengthAndTimeIsReadAgain()
    {
        var before = Figures(Gather());
        var path = w.Data + names[2] + ".xml";
        var text = File.ReadAllText(path);
        var changed = File.GetLastWriteTimeUtc(path);
        // the same length, and the change time set back to the very tick it had
        File.WriteAllText(path, text.Replace("weightNew=\"50\"", "weightNew=\"70\""));
        File.SetLastWriteTimeUtc(path, changed);
        Assert.Equal(text.Length, new FileInfo(path).Length);
        var after = Figures(Gather());
        Assert.NotEqual(before, after);
        Assert.Equal(Fresh(), after);
    }

    [Fact]
    public void ASwitchOfUnitsConvertsWhatTheCacheHolds()
    {
        // the first workout says it was entered in kilograms, the others are read in the units in force
        var first = w.Data + names[0] + ".xml";
        File.WriteAllText(first, File.ReadAllText(first).Replace("<program>", "<program units=\"0\">"));
        Global.Units = WeightUnits.Metric;
        Assert.Contains("5: 1200@", Figures(Gather()));
        // Nothing is forgotten between the two gatherings, so the second has to convert figures
        // already held: 1200 kg is about 2645.5 lb.
        Global.Units = WeightUnits.Imperial;
        var cached = Figures(Gather());
        Assert.Equal(Fresh(), cached);
        Assert.Contains("5: 2645.54", cached); // 3 x 8 x 50 kg in pounds
    }

    [Fact]
    public void AfterARestartTheCacheFileGivesTheSameFiguresWithoutAnyRead()
    {
        var first = Figures(Gather());
        BackgroundWriter.Flush();
        Assert.True(File.Exists(CacheFile));
        // The cache file must not lie among the workouts in the journal's folder.
        Assert.False(File.Exists(Path.Combine(w.Data, Path.GetFileName(CacheFile))));
        ProgressStatistics.ForgetAsRestart();
        // a workout the cache file does not know is read, the others come from it
        names.Add(w.Add("90", Ex("5", "95", 2, "5", "100")));
        var restarted = Gather();
        Assert.Equal(6, RunState.Current.Get<TrainingFigureCache>().LoadedFromDisk);
        // The added training comes last, so the earlier line has to be the beginning of the new
        // one.
        Assert.StartsWith(first.Split('\n')[0], Figures(restarted).Split('\n')[0]);
        Assert.Equal(Fresh(), Figures(restarted));
    }

    /// <summary>
    /// Covers a file cut in half, one flipped bit with the length unchanged, well-formed XML of
    /// another kind, and no content.
    /// </summary>
    [Theory]
    [InlineData("cut")]
    [InlineData("flipped")]
    [InlineData("foreign")]
    [InlineData("empty")]
    public void ADamagedCacheFileIsIgnoredAndMadeAnew(string damage)
    {
        var first = Figures(Gather());
        BackgroundWriter.Flush();
        var bytes = File.ReadAllBytes(CacheFile);
        byte[] damaged = damage switch
        {
            "cut" => bytes[..(bytes.Length / 2)],
            "flipped" => bytes.Select((b, i) => i == bytes.Length / 2 ? (byte)(b ^ 0x40) : b).ToArray(),
            "foreign" => System.Text.Encoding.UTF8.GetBytes("<saves><file>x</file></saves>"),
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(CacheFile, damaged);
        ProgressStatistics.ForgetAsRestart();
        Assert.Equal(first, Figures(Gather()));
        // Equal figures alone would not show that the damaged file was left unused; the count of
        // zero does. After the next flush and restart all six come from the file written anew.
        Assert.Equal(0, RunState.Current.Get<TrainingFigureCache>().LoadedFromDisk);
        BackgroundWriter.Flush();
        ProgressStatistics.ForgetAsRestart();
        Assert.Equal(first, Figures(Gather()));
        Assert.Equal(6, RunState.Current.Get<TrainingFigureCache>().LoadedFromDisk);
    }

    [Fact]
    public void TheTableRecordsComeFromTheSamePass()
    {
        var stats = Gather();
        var table = PersonalRecords.Gather(w.Data, "Power");
        Assert.Equal(stats.CountedRecords.Of(5).HeaviestWeight, table.Of(5).HeaviestWeight);
        Assert.Equal(stats.CountedRecords.Of(5).OneRepMaxPerTraining, table.Of(5).OneRepMaxPerTraining);
        // Exercise 12, recorded with load 70, has no entry in the table, while exercise 5 with
        // load 90 has.
        Assert.False(table.Has(12));
    }
}
