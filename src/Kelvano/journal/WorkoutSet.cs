namespace Kelvano.Journal;

/// <summary>One set of a workout: the reference (last time or the program) and what is done this time, as typed.</summary>
public sealed record WorkoutSet(int SetNumber, int RepeatOld, float WeightOld, string RepeatNew, string WeightNew)
{
    public int RepeatNewValue => WorkoutNumbers.ParseInt(RepeatNew);
    public float WeightNewValue => WorkoutNumbers.Parse(WeightNew);
}
