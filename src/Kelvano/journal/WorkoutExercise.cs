namespace Kelvano.Journal;

/// <summary>
/// One exercise of a workout with its sets. <see cref="Index"/> is -1 when the row has no exercise
/// (a built-in index no button carries); it is kept so that the sets recorded under it stay.
/// </summary>
public sealed class WorkoutExercise : IEquatable<WorkoutExercise>
{
    public int Index = -1;
    public bool Custom;
    public int Load;
    public int Pause;
    /// <summary>The weight step as typed; the next workout of the day proposes the weight raised by it.</summary>
    public string Step = "";
    public List<WorkoutSet> Sets = new();

    public bool Equals(WorkoutExercise? other) => other is not null && (Index, Custom, Load, Pause, Step) == (other.Index, other.Custom, other.Load, other.Pause, other.Step)
        && Sets.SequenceEqual(other.Sets);

    public override bool Equals(object? obj) => Equals(obj as WorkoutExercise);

    public override int GetHashCode() => HashCode.Combine(Index, Custom, Load, Pause, Step, Sets.Count);

    public float StepValue => WorkoutNumbers.Parse(Step);

    /// <summary>The "id" attribute: the index, with a trailing "c" for an exercise of the user's own.</summary>
    public string Id => WorkoutNumbers.Format(Index) + (Custom ? "c" : "");

    public static (int index, bool custom) ParseId(string? id)
    {
        var text = (id ?? "").Trim();
        bool custom = text.EndsWith('c');
        return int.TryParse(text.TrimEnd('c'), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var index)
            ? (index, custom)
            : (-1, false);
    }
}
