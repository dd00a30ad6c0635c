namespace Kelvano.Journal;

/// <summary>
/// The statistics figures of training files already read, by path, valid while the file keeps
/// its length and its time of last change. Every save replaces a file (and so its time), so a
/// regathering reads only new and changed trainings. Bounded: it starts afresh when it grows large.
/// </summary>
sealed class TrainingFigureCache
{
    const int MaxFiles = 20000;
    readonly object gate = new();
    readonly Dictionary<string, (long length, DateTime changed, (int id, float value)[] figures)> files = new();

    public bool TryGet(string path, long length, DateTime changed, out (int id, float value)[] figures)
    {
        lock (gate)
        {
            if (files.TryGetValue(path, out var e) && e.length == length && e.changed == changed)
            {
                figures = e.figures;
                return true;
            }
        }
        figures = Array.Empty<(int, float)>();
        return false;
    }

    public void Put(string path, long length, DateTime changed, (int id, float value)[] figures)
    {
        lock (gate)
        {
            if (files.Count >= MaxFiles) files.Clear();
            files[path] = (length, changed, figures);
        }
    }

    public void Clear()
    {
        lock (gate) files.Clear();
    }
}
