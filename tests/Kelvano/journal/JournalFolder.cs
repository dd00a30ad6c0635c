namespace Kelvano.Tests.Journal;

/// <summary>A temporary data folder (path with its trailing separator, as the app uses it) and the log lines written meanwhile.</summary>
public sealed class JournalFolder : IDisposable
{
    public readonly string Root = Path.Combine(Path.GetTempPath(), "kelvano-journal-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
    public readonly List<string> LogLines = new();

    public JournalFolder()
    {
        Directory.CreateDirectory(Root);
        Log.ToStandardError = false;
        Log.LineWritten += OnLine;
    }

    void OnLine(string l) { lock (LogLines) LogLines.Add(l); }

    public string PathOf(string name) => Root + name + ".xml";

    public void Write(string name, string content) => File.WriteAllText(PathOf(name), content);

    /// <summary>Writes the file when there is content; null stands for a missing file.</summary>
    public void Seed(string name, string? content) { if (content != null) Write(name, content); }

    public string Read(string name) => File.ReadAllText(PathOf(name));

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        AtomicFile.FailureInjector = null;
        try { Directory.Delete(Root, true); } catch { }
    }
}
