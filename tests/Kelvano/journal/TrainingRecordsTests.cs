/*
 * Compares personal records gathered in different ways and demands the same text for each figure.
 * The first property feeds random trainings to SetBySet, a plain reference, and to
 * PersonalRecords, once as sets and once as shares made by TrainingRecords.Of. The second writes
 * random workouts to disk, gathers them, alters some files and gathers again from memory, from the
 * cache file and from a fresh read. Both turn the records into strings with Describe, so reference
 * and records must list their figures in the same order. The cache settings are static and are put
 * back at the end.
 */
using System.Globalization;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>
/// The records merged from each training's kept share equal the records of the same sets added one by
/// one, and a gathering from the figure cache (in memory, from its file, after files changed) gives the
/// records a fresh read gives.
/// </summary>
public sealed class TrainingRecordsTests
{
    /// <summary>
    /// Five keys for up to nine sets make an exercise recur within a training and across trainings;
    /// the own exercise among the built-in ones also tests the sorting.
    /// </summary>
    static readonly ExerciseKey[] Keys = { ExerciseKey.BuiltIn(0), ExerciseKey.BuiltIn(5), ExerciseKey.BuiltIn(102), ExerciseKey.Own(3), ExerciseKey.BuiltIn(7) };

    /// <summary>
    /// FsCheck finds this generator by its return type in the class named under Arbitrary, so it
    /// must stay public and static. About one value in nine is an odd one: zero or negative weights
    /// and repetitions, which must not count, or 0.25 and 100, which must.
    /// </summary>
    public static Arbitrary<GatheredSet[][]> Trainings()
    {
        // few weights and repetitions, so that equal weights, equal records and ties of the most repetitions occur
        var set = from key in Gen.Elements(Keys)
                  from weight in Gen.Frequency((8, Gen.Choose(1, 12).Select(n => n * 7.5f)), (1, Gen.Elements(0f, -5f, 0.25f)))
                  from reps in Gen.Frequency((8, Gen.Choose(1, 12)), (1, Gen.Elements(0, -1, 100)))
                  from counted in Gen.Elements(true, false)
                  select new GatheredSet(key, weight, reps, counted);
        var training = from count in Gen.Choose(0, 9)
                       from sets in Gen.ArrayOf(set, count)
                       select sets;
        return Arb.From(from count in Gen.Choose(0, 12)
                        from trainings in Gen.ArrayOf(training, count)
                        select trainings);
    }

    [Property(MaxTest = 300, Arbitrary = new[] { typeof(TrainingRecordsTests) })]
    public void RecordsMergedFromEachTrainingsKeptShareEqualTheSetsAddedOneByOne(GatheredSet[][] trainings)
    {
        var reference = new SetBySet();
        var added = new PersonalRecords();
        var merged = new PersonalRecords();
        // Each share is made once and used for two merges, so a merge that altered the share would
        // show in the second result.
        var kept = trainings.Select(t => TrainingRecords.Of(t)).ToArray();
        for (int i = 0; i < trainings.Length; i++)
        {
            // Every training gets a date of its own, from 01 to 12, so that a tie settled in
            // favour of the later training changes the text.
            var date = (1 + i).ToString("00", CultureInfo.InvariantCulture) + ".03.2026";
            reference.Add(trainings[i], date);
            added.AddTraining(trainings[i], date);
            merged.AddTraining(kept[i], date);
        }
        // a share kept once is merged again, as a second gathering does
        var again = new PersonalRecords();
        for (int i = 0; i < trainings.Length; i++) again.AddTraining(kept[i], (1 + i).ToString("00", CultureInfo.InvariantCulture) + ".03.2026");

        var expected = reference.Describe();
        Assert.Equal(expected, Describe(added));
        Assert.Equal(expected, Describe(merged));
        Assert.Equal(expected, Describe(again));
    }

    [Fact]
    public void TheRepsAtAWeightOrHeavierAndWhatASetBeatsComeFromTheMergedShares()
    {
        var records = new PersonalRecords();
        var bench = ExerciseKey.BuiltIn(5);
        records.AddTraining(new[] { new GatheredSet(bench, 60, 10, true), new GatheredSet(bench, 80, 5, true), new GatheredSet(bench, 60, 12, true) }, "01.03.2026");
        records.AddTraining(new[] { new GatheredSet(bench, 70, 8, true), new GatheredSet(bench, 80, 3, true) }, "02.03.2026");
        var r = records.Of(5);
        // The result is sorted by weight and holds the most repetitions at each: 60 keeps 12 over
        // 10, and 80 keeps the 5 of the first day over the 3 of the second.
        Assert.Equal(new[] { (60f, 12), (70f, 8), (80f, 5) }, r.RepsAtWeight.ToArray());
        Assert.Equal(12, r.RepsAtLeast(60));
        // Nothing was lifted at 65 itself; the heavier 70 x 8 and 80 x 5 count, and the larger
        // number of repetitions is 8.
        Assert.Equal(8, r.RepsAtLeast(65));
        Assert.Equal(0, r.RepsAtLeast(85));
        Assert.Equal(0, r.RepsAtLeast(float.NaN));
        // 70 x 9 is lighter than the best 80, and its estimate 70 * (1 + 9 / 30) = 91 stays below
        // 93.3, but 9 beats the 8 repetitions done at 70 or heavier.
        Assert.Equal(RecordKind.Reps, r.Beaten(70, 9));
        Assert.Equal("01.03.2026", r.MostRepsDate);
        // The two estimates are 84 and about 93.3, so the heavier set wins although the other has
        // more repetitions.
        Assert.Equal(new[] { 60 * (1 + 12 / 30f), 80 * (1 + 5 / 30f) }.Max(), r.BestOneRepMax);
    }

    /// <summary>
    /// The last row is no workout: it holds the numbers of the workouts to rewrite, taken modulo
    /// their count by the test. The other rows have four numbers each.
    /// </summary>
    public static Arbitrary<int[][]> Journals() =>
        Arb.From(from count in Gen.Choose(1, 8)
                 from workouts in Gen.ArrayOf(Gen.ArrayOf(Gen.Choose(0, 11), 4), count)
                 from changed in Gen.ArrayOf(Gen.Choose(0, 11), Math.Max(1, count / 2))
                 select workouts.Append(changed).ToArray());

    /// <summary>Journals of a few workouts, some rewritten between gatherings (with the same length where it falls so).</summary>
    [Property(MaxTest = 25, Arbitrary = new[] { typeof(TrainingRecordsTests) })]
    public void AGatheringFromTheCacheGivesTheRecordsOfAFreshRead(int[][] journal)
    {
        var cacheFolder = Path.Combine(Path.GetTempPath(), "kelvano-records-cache-" + Guid.NewGuid().ToString("N"));
        Log.ToStandardError = false;
        Platform.CacheFolder = cacheFolder;
        // Nothing remembered from another test may remain, or the first gathering would not start
        // from the files written below.
        ProgressStatistics.ForgetAsRestart();
        using var w = new RecordedWorkouts();
        try
        {
            var workouts = journal[..^1];
            // Number 9, for example, becomes exercise 3c at load 80 with one set of 6 repetitions
            // at 62.5.
            var names = workouts.Select(Workout).Select(ex => w.Add("80", ex)).ToArray();
            var first = Describe(ProgressStatistics.Gather(w.Data, "Power"));
            // rewrite some workouts: other weights of the same number of digits keep the file's length
            foreach (var i in journal[^1].Select(k => k % names.Length).Distinct())
            {
                var path = w.Data + names[i] + ".xml";
                // Only weights from 40 to 47.5 start with a 4; 42.5 becomes 62.5, one digit for
                // another, so the file's length does not tell that it changed. A workout without
                // such weights is written back with the same text.
                File.WriteAllText(path, File.ReadAllText(path).Replace("weightNew=\"4", "weightNew=\"6"));
            }
            // The figures of the first gathering are still in memory here, so the rewritten files
            // have to be noticed and read anew.
            var fromMemory = Describe(ProgressStatistics.Gather(w.Data, "Power"));
            // Pending writes must be finished before the memory is dropped, or the next gathering
            // could find no cache file or an older one.
            BackgroundWriter.Flush();
            ProgressStatistics.ForgetAsRestart();
            var fromFile = Describe(ProgressStatistics.Gather(w.Data, "Power"));
            // Dropping what was read makes the last gathering the yardstick for the two before it.
            ProgressStatistics.ForgetReadFiles();
            var fresh = Describe(ProgressStatistics.Gather(w.Data, "Power"));
            Assert.Equal(fresh, fromMemory);
            Assert.Equal(fresh, fromFile);
            Assert.Contains("counted", first);
        }
        finally
        {
            // Finish writing before the folder setting is cleared and the folder deleted, so that
            // no late write lands there afterwards.
            BackgroundWriter.Flush();
            Platform.CacheFolder = "";
            ProgressStatistics.ForgetAsRestart();
            // The folder may never have been created, which is no reason to fail the test.
            try { Directory.Delete(cacheFolder, true); } catch (DirectoryNotFoundException) { }
        }
    }

    /// <summary>A workout of numbers: each gives an exercise, a load, a weight and repetitions.</summary>
    static RecordedExercise[] Workout(int[] numbers) =>
        numbers.Select(n => new RecordedExercise(n % 5 == 4 ? "3c" : ((n % 4) * 5).ToString(CultureInfo.InvariantCulture), n % 3 == 0 ? "80" : "95",
            Enumerable.Range(0, 1 + n % 3).Select(k => ((5 + k + n % 4).ToString(CultureInfo.InvariantCulture), (40 + 2.5 * (n + k)).ToString(CultureInfo.InvariantCulture))).ToArray())).ToArray();

    static string Describe(ProgressStats s) => "counted\n" + Describe(s.CountedRecords) + "\nevery\n" + Describe(s.EveryRecords);

    /// <summary>Every figure of the records, as text to compare.</summary>
    static string Describe(PersonalRecords records) =>
        string.Join("\n", records.Keys.Select(k =>
        {
            // The order of the figures must match that in SetBySet.Describe, as only the two texts
            // are compared.
            var r = records.Of(k);
            return string.Join(" ", k, F(r.HeaviestWeight), r.HeaviestDate, r.MostReps, F(r.MostRepsWeight), r.MostRepsDate, F(r.BestOneRepMax), r.OneRepMaxDate,
                F(r.BestTonnage), r.TonnageDate, string.Join(",", r.RepsAtWeight.Select(p => F(p.weight) + "x" + p.reps)),
                string.Join(",", r.OneRepMaxPerTraining.Select(F)), string.Join(",", r.OneRepMaxDates));
        }));

    /// <summary>
    /// The round-trip format gives different floats different texts, so a difference in the last
    /// bit is not hidden by rounding.
    /// </summary>
    static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The records worked out set by set, each set on its own, as a reference.</summary>
    sealed class SetBySet
    {
        sealed class R
        {
            public float Heaviest, MostRepsWeight, Best, Tonnage;
            public int MostReps;
            public string HeaviestDate = "", MostRepsDate = "", BestDate = "", TonnageDate = "";
            public readonly SortedDictionary<float, int> RepsAt = new();
            public readonly List<float> PerTraining = new();
            public readonly List<string> Dates = new();
        }

        readonly Dictionary<ExerciseKey, R> byExercise = new();

        public void Add(GatheredSet[] sets, string date)
        {
            // Tonnage and best estimate belong to one training, so they are collected here and
            // compared with the records only after its last set.
            var tonnage = new Dictionary<ExerciseKey, float>();
            var best = new Dictionary<ExerciseKey, float>();
            var order = new List<ExerciseKey>();
            foreach (var s in sets)
            {
                // Skipped before the exercise is created, so an exercise with nothing but such
                // sets does not appear in the records at all.
                if (s.Weight <= 0 || s.Reps <= 0) continue;
                if (!byExercise.TryGetValue(s.Exercise, out var r)) byExercise[s.Exercise] = r = new R();
                // Strictly greater, so an equal weight later keeps the earlier date; the other
                // records follow the same rule.
                if (s.Weight > r.Heaviest) { r.Heaviest = s.Weight; r.HeaviestDate = date; }
                // With equal repetitions the heavier set wins: 12 x 67.5 replaces 12 x 60 and
                // brings its own date.
                if (s.Reps > r.MostReps || (s.Reps == r.MostReps && s.Weight > r.MostRepsWeight)) { r.MostReps = s.Reps; r.MostRepsWeight = s.Weight; r.MostRepsDate = date; }
                float e = OneRepMax.Estimate(s.Weight, s.Reps);
                if (e > r.Best) { r.Best = e; r.BestDate = date; }
                r.RepsAt[s.Weight] = Math.Max(s.Reps, r.RepsAt.GetValueOrDefault(s.Weight));
                // Must come before the next line, which adds the key; afterwards the exercise
                // would never get into the order.
                if (!tonnage.ContainsKey(s.Exercise)) order.Add(s.Exercise);
                tonnage[s.Exercise] = tonnage.GetValueOrDefault(s.Exercise) + s.Weight * s.Reps;
                best[s.Exercise] = Math.Max(best.GetValueOrDefault(s.Exercise), e);
            }
            foreach (var key in order)
            {
                var r = byExercise[key];
                if (tonnage[key] > r.Tonnage) { r.Tonnage = tonnage[key]; r.TonnageDate = date; }
                // Added for each training with a usable set, whether or not it is a record, so
                // values and dates stay paired by position.
                r.PerTraining.Add(best[key]);
                r.Dates.Add(date);
            }
        }

        /// <summary>
        /// Sorted by Custom and then by Index; PersonalRecords.Keys must come in this order too, or
        /// equal records would give different texts.
        /// </summary>
        public string Describe() =>
            string.Join("\n", byExercise.Keys.OrderBy(k => k.Custom).ThenBy(k => k.Index).Select(k =>
            {
                var r = byExercise[k];
                return string.Join(" ", k, F(r.Heaviest), r.HeaviestDate, r.MostReps, F(r.MostRepsWeight), r.MostRepsDate, F(r.Best), r.BestDate,
                    F(r.Tonnage), r.TonnageDate, string.Join(",", r.RepsAt.Select(p => F(p.Key) + "x" + p.Value)),
                    string.Join(",", r.PerTraining.Select(F)), string.Join(",", r.Dates));
            }));
    }
}
