namespace Kelvano.Journal;

/// <summary>An exercise as the statistics tell them apart: a catalogue index, or one of the user's own.</summary>
public readonly record struct ExerciseKey(int Index, bool Custom)
{
    public static ExerciseKey BuiltIn(int index) => new(index, false);
    public static ExerciseKey Own(int index) => new(index, true);
}

/// <summary>One set done with a weight and at least one repetition, as its file holds it.</summary>
/// <param name="Counted">Whether the set counts under the 90 % rule: a built-in exercise at a load of 90 % or more.</param>
public readonly record struct GatheredSet(ExerciseKey Exercise, float Weight, int Reps, bool Counted);

/// <summary>
/// What one training file gives the statistics, in the units its weights were entered in: the figures of
/// the counted exercises (per entry id), every set with a weight, the day's date and the file's units.
/// Nothing here depends on the units in force, so the figures stay right when the user switches units.
/// </summary>
public sealed record TrainingFigures((int id, float value)[] Counted, GatheredSet[] Sets, string Date, int? Units)
{
    public static readonly TrainingFigures Empty = new(Array.Empty<(int, float)>(), Array.Empty<GatheredSet>(), "", null);

    // the training's share of the records, worked out when first asked for and kept while the file is:
    // a second gathering only merges them (made twice by two threads at once, they come out the same)
    TrainingRecords? counted, every;

    /// <summary>The share of the counted sets in the records, in the file's units.</summary>
    public TrainingRecords CountedRecords => counted ??= TrainingRecords.Of(Sets, countedOnly: true);

    /// <summary>The share of every set with a weight in the records, in the file's units.</summary>
    public TrainingRecords EveryRecords => every ??= TrainingRecords.Of(Sets);
}

/// <summary>The values of a chart, one per training, oldest first, each with the date of its training ("dd.MM.yyyy", or empty).</summary>
public sealed class ChartSeries
{
    public readonly List<float> Values = new();
    public readonly List<string> Dates = new();

    public int Count => Values.Count;

    public void Add(float value, string date)
    {
        Values.Add(value);
        Dates.Add(date);
    }
}
