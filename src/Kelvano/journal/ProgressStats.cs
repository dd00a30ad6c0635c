using Kelvano.Core;

namespace Kelvano.Journal;

/// <summary>
/// The figures of one gathering, in the units in force at the gathering. The view the statistics open
/// with: per statistics entry id (a built-in exercise index, the total tonnage or the body weight) its
/// values, one per contributing training, oldest training first. Beside it the view of every exercise:
/// per exercise, the user's own included, its tonnage at any load in every training that did it, and the
/// total of those; and the records of both views.
/// </summary>
public sealed class ProgressStats
{
    static readonly IReadOnlyList<float> none = Array.Empty<float>();
    static readonly IReadOnlyList<string> noDates = Array.Empty<string>();
    readonly Dictionary<int, ChartSeries> values = new();
    readonly Dictionary<ExerciseKey, ChartSeries> every = new();

    /// <summary>Training files read to the end.</summary>
    public int TrainingsRead { get; internal set; }
    /// <summary>Training files named in the list but missing or not readable.</summary>
    public int TrainingsSkipped { get; internal set; }
    /// <summary>The units every weight of this gathering is expressed in.</summary>
    public int Units { get; }

    /// <summary>The records of the counted sets (the 90 % rule), as the opening view shows them.</summary>
    public PersonalRecords CountedRecords { get; } = new();
    /// <summary>The records of every set with a weight, the user's own exercises included.</summary>
    public PersonalRecords EveryRecords { get; } = new();
    /// <summary>The tonnage of every exercise of each training, at any load.</summary>
    public ChartSeries EveryTotal { get; } = new();

    public ProgressStats(int units = -1) => Units = units < 0 ? Global.Units : units;

    public IReadOnlyList<float> Values(int id) => values.TryGetValue(id, out var l) ? l.Values : none;

    /// <summary>The dates of the trainings the values of an entry came from, in the same order.</summary>
    public IReadOnlyList<string> Dates(int id) => values.TryGetValue(id, out var l) ? l.Dates : noDates;

    public bool Has(int id) => values.ContainsKey(id);

    /// <summary>The ids that received values, exercises first, then the total and the body weight.</summary>
    public IEnumerable<int> Ids => values.Keys.OrderBy(k => k);

    /// <summary>The exercises of the view of every exercise: the built-in ones in catalogue order, then the user's own.</summary>
    public IEnumerable<ExerciseKey> EveryExercise => every.Keys.OrderBy(k => k.Custom).ThenBy(k => k.Index);

    /// <summary>The tonnage per training of an exercise at any load; empty when it was not done with a weight.</summary>
    public ChartSeries Every(ExerciseKey exercise) => every.TryGetValue(exercise, out var s) ? s : emptySeries;

    static readonly ChartSeries emptySeries = new();

    /// <summary>Adds the figures of one training whose weights were entered in <paramref name="fileUnits"/>.</summary>
    internal void AddAll(TrainingFigures figures, int fileUnits)
    {
        // tonnage, one-rep max and weights all grow in proportion to the weight, so one factor converts them
        float f = (float)WeightUnits.Convert(1, fileUnits, Units);
        string date = figures.Date;
        foreach (var (id, value) in figures.Counted) Add(id, value * f, date);
        if (figures.Sets.Length == 0) return;
        var converted = new GatheredSet[figures.Sets.Length];
        for (int i = 0; i < converted.Length; i++) converted[i] = figures.Sets[i] with { Weight = figures.Sets[i].Weight * f };
        CountedRecords.AddTraining(converted.Where(s => s.Counted), date);
        EveryRecords.AddTraining(converted, date);

        // the view of every exercise: one value per exercise and training, however often it was done
        var tonnage = new Dictionary<ExerciseKey, float>();
        float total = 0;
        foreach (var s in converted)
        {
            float t = s.Weight * s.Reps;
            tonnage[s.Exercise] = tonnage.GetValueOrDefault(s.Exercise) + t;
            total += t;
        }
        foreach (var (key, t) in tonnage)
        {
            if (!every.TryGetValue(key, out var series)) every[key] = series = new ChartSeries();
            series.Add(t, date);
        }
        EveryTotal.Add(total, date);
    }

    internal void Add(int id, float value, string date = "")
    {
        if (!values.TryGetValue(id, out var l)) values[id] = l = new ChartSeries();
        l.Add(value, date);
    }
}
