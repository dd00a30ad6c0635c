namespace Kelvano.Journal;

/// <summary>
/// The statistics figures of training files already read, by path, valid while the file keeps
/// its length and its time of last change. Every save replaces a file (and so its time), so a
/// regathering reads only new and changed trainings. The figures are kept in the units the file was
/// entered in and convert as they are added, so a switch of units needs no new read. Bounded: it
/// starts afresh when it grows large.
/// </summary>
sealed class TrainingFigureCache
{
    const int MaxFiles = 20000;
    readonly object gate = new();
    readonly Dictionary<string, (long length, DateTime changed, TrainingFigures figures)> files = new();

    public bool TryGet(string path, long length, DateTime changed, out TrainingFigures figures)
    {
        lock (gate)
        {
            if (files.TryGetValue(path, out var e) && e.length == length && e.changed == changed)
            {
                figures = e.figures;
                return true;
            }
        }
        figures = TrainingFigures.Empty;
        return false;
    }

    public void Put(string path, long length, DateTime changed, TrainingFigures figures)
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
