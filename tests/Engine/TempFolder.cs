/*
 * Makes a uniquely named directory and gathers the lines raised by the static log event until
 * Dispose unsubscribes and deletes the directory.
 */
namespace Kelvano.Engine.Tests;

/// <summary>A temporary folder, and the log lines written while it exists.</summary>
public sealed class TempFolder : IDisposable
{
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kelvano-engine-" + Guid.NewGuid().ToString("N"));
    public readonly List<string> LogLines = new();
    public TempFolder()
    {
        Directory.CreateDirectory(Path);
        Log.LineWritten += OnLine;
    }

    void OnLine(string l) { lock (LogLines) LogLines.Add(l); }

    public string File(string name) => System.IO.Path.Combine(Path, name);
    /// <summary>
    /// Sorted, because the file system guarantees no order and tests compare the result with a
    /// fixed list.
    /// </summary>
    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
