namespace Kelvano.Journal;

/// <summary>One set of a workout: the reference (last time or the program) and what is done this time, as typed.</summary>
public sealed record WorkoutSet(int SetNumber, int RepeatOld, float WeightOld, string RepeatNew, string WeightNew)
{
    public int RepeatNewValue => WorkoutNumbers.ParseInt(RepeatNew);
    public float WeightNewValue => WorkoutNumbers.Parse(WeightNew);

    /// <summary>
    /// Proposed by the app and not yet entered or confirmed by the user: the table holds it against no
    /// record. It is what the table shows of the set, not what the set holds, so it is not compared; only
    /// the automatic save keeps it (as "proposed"), so that the detour to the demonstration keeps it too.
    /// </summary>
    public bool Proposed { get; init; }

    /// <summary>
    /// A warm-up set (brought in from another tracker that marks them): kept and shown, but it sets no
    /// record and adds to no tonnage, in the statistics, the records and the diary's volume alike.
    /// </summary>
    public bool Warmup { get; init; }

    public bool Equals(WorkoutSet? other) => other is not null && (SetNumber, RepeatOld, WeightOld, RepeatNew, WeightNew, Warmup) == (other.SetNumber, other.RepeatOld, other.WeightOld, other.RepeatNew, other.WeightNew, other.Warmup);

    public override int GetHashCode() => HashCode.Combine(SetNumber, RepeatOld, WeightOld, RepeatNew, WeightNew, Warmup);
}
