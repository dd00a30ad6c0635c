using System.Runtime.InteropServices;
using Kelvano.Core;

namespace Kelvano.Journal;

/// <summary>
/// The figures of one gathering, in the units in force at the gathering. The view the statistics open
/// with: per statistics entry id (a built-in exercise index, the total tonnage or the body weight) its
/// values, one per contributing training, oldest training first. Beside it the view of every exercise:
/// per exercise, the user's own included, its tonnage at any load in every training that did it, and the
/// total of those; and the records of both views, worked out when first asked for.
/// </summary>
public sealed class ProgressStats
{
    static readonly IReadOnlyList<float> none = Array.Empty<float>();
    static readonly IReadOnlyList<string> noDates = Array.Empty<string>();
    static readonly ChartSeries emptySeries = new();
    readonly Dictionary<int, ChartSeries> values = new();
    // the trainings with weighted sets and the factor converting them, kept for the view of every exercise
    readonly List<(TrainingFigures figures, float factor)> weighted = new();
    Derived? derived;
    PersonalRecords? counted;

    /// <summary>Training files read to the end.</summary>
    public int TrainingsRead { get; internal set; }
    /// <summary>Training files named in the list but missing or not readable.</summary>
    public int TrainingsSkipped { get; internal set; }
    /// <summary>The units every weight of this gathering is expressed in.</summary>
    public int Units { get; }

    public ProgressStats(int units = -1) => Units = units < 0 ? Global.Units : units;

    public IReadOnlyList<float> Values(int id) => values.TryGetValue(id, out var l) ? l.Values : none;

    /// <summary>The dates of the trainings the values of an entry came from, in the same order.</summary>
    public IReadOnlyList<string> Dates(int id) => values.TryGetValue(id, out var l) ? l.Dates : noDates;

    public bool Has(int id) => values.ContainsKey(id);

    /// <summary>The ids that received values, exercises first, then the total and the body weight.</summary>
    public IEnumerable<int> Ids => values.Keys.OrderBy(k => k);

    // the view of every exercise and the records are worked out when first asked for: the view the
    // statistics open with needs neither
    Derived D => derived ??= new Derived(weighted);

    /// <summary>The records of the counted sets (the 90 % rule), as the opening view shows them.</summary>
    public PersonalRecords CountedRecords => counted ??= Counted(weighted);
    /// <summary>The records of every set with a weight, the user's own exercises included.</summary>
    public PersonalRecords EveryRecords => D.Every;
    /// <summary>The tonnage of every exercise of each training, at any load.</summary>
    public ChartSeries EveryTotal => D.Total;

    /// <summary>The exercises of the view of every exercise: the built-in ones in catalogue order, then the user's own.</summary>
    public IEnumerable<ExerciseKey> EveryExercise => D.Series.Keys.OrderBy(k => k.Custom).ThenBy(k => k.Index);

    /// <summary>The tonnage per training of an exercise at any load; empty when it was not done with a weight.</summary>
    public ChartSeries Every(ExerciseKey exercise) => D.Series.TryGetValue(exercise, out var s) ? s : emptySeries;

    /// <summary>Adds the figures of one training whose weights were entered in <paramref name="fileUnits"/>.</summary>
    internal void AddAll(TrainingFigures figures, int fileUnits)
    {
        // tonnage, one-rep max and weights all grow in proportion to the weight, so one factor converts them
        float f = (float)WeightUnits.Convert(1, fileUnits, Units);
        foreach (var (id, value) in figures.Counted) Add(id, value * f, figures.Date);
        if (figures.Sets.Length == 0) return;
        weighted.Add((figures, f));
        derived = null;
        counted = null;
    }

    internal void Add(int id, float value, string date = "")
    {
        if (!values.TryGetValue(id, out var l)) values[id] = l = new ChartSeries();
        l.Add(value, date);
    }

    /// <summary>The records of the counted sets alone: all the screen needs when it opens, so worked out apart from the rest.</summary>
    static PersonalRecords Counted(List<(TrainingFigures figures, float factor)> trainings)
    {
        var records = new PersonalRecords();
        var converted = new List<GatheredSet>();
        foreach (var (figures, f) in trainings)
        {
            // in the file's own units the training's share is kept with its figures; other units are worked out anew
            if (f == 1)
            {
                records.AddTraining(figures.CountedRecords, figures.Date);
                continue;
            }
            converted.Clear();
            foreach (var s in figures.Sets)
                if (s.Counted) converted.Add(s with { Weight = s.Weight * f });
            if (converted.Count > 0) records.AddTraining(converted, figures.Date);
        }
        return records;
    }

    /// <summary>The records of every set and the tonnage of every exercise, from the weighted sets of the trainings in order.</summary>
    sealed class Derived
    {
        public readonly PersonalRecords Every = new();
        public readonly ChartSeries Total = new();
        public readonly Dictionary<ExerciseKey, ChartSeries> Series = new();

        public Derived(List<(TrainingFigures figures, float factor)> trainings)
        {
            var tonnage = new Dictionary<ExerciseKey, float>();
            var converted = new List<GatheredSet>();
            foreach (var (figures, f) in trainings)
            {
                converted.Clear();
                foreach (var s in figures.Sets) converted.Add(s with { Weight = s.Weight * f });
                Every.AddTraining(f == 1 ? figures.EveryRecords : TrainingRecords.Of(CollectionsMarshal.AsSpan(converted)), figures.Date);

                // one value per exercise and training, however often it was done
                tonnage.Clear();
                float total = 0;
                foreach (var s in converted)
                {
                    float t = s.Weight * s.Reps;
                    tonnage[s.Exercise] = tonnage.GetValueOrDefault(s.Exercise) + t;
                    total += t;
                }
                foreach (var (key, t) in tonnage)
                {
                    if (!Series.TryGetValue(key, out var series)) Series[key] = series = new ChartSeries();
                    series.Add(t, figures.Date);
                }
                Total.Add(total, figures.Date);
            }
        }
    }
}
