namespace Kelvano.Journal;

/// <summary>
/// The diary's figures of workout files already read, by path, valid while a file keeps its stamp
/// (<see cref="FileStamp"/>: identity, length, change and status times): every save replaces the file,
/// so opening the diary again reads only new and changed workouts. A file that could not be read is
/// remembered as such until it changes. One per run.
/// </summary>
public sealed class WorkoutSummaryCache
{
    const int MaxFiles = 100_000;
    readonly object gate = new();
    readonly Dictionary<string, (FileStamp stamp, WorkoutSummary? summary)> files = new(StringComparer.Ordinal);

    /// <summary>How many files were read from disk, for the tests that hold it to one read per file.</summary>
    public int Reads { get; private set; }

    /// <summary>The run's cache.</summary>
    public static WorkoutSummaryCache Current => RunState.Current.Get<WorkoutSummaryCache>();

    /// <summary>The figures of the workout at <paramref name="path"/>; null when it is missing, unreadable or no workout.</summary>
    public WorkoutSummary? Get(string path)
    {
        // the stamp the statistics' figures are kept by: a file rewritten in place with the same length and
        // change time is still told apart; where the system gives none, the length and change time decide
        FileStamp stamp;
        if (FileStamp.OfPath(path) is { } seen) stamp = seen;
        else
            try
            {
                var info = new FileInfo(path);
                if (!info.Exists) return null;
                stamp = new FileStamp(0, 0, info.Length, info.LastWriteTimeUtc.Ticks, 0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        lock (gate)
            if (files.TryGetValue(path, out var known) && known.stamp == stamp) return known.summary;
        var summary = WorkoutSummary.Read(path);
        lock (gate)
        {
            Reads++;
            if (files.Count >= MaxFiles) files.Clear();
            files[path] = (stamp, summary);
        }
        return summary;
    }
}
