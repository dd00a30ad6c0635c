namespace Kelvano.Engine;

/// <summary>
/// The debug log. Every line goes to standard error and to the log file of the data folder, which is
/// rotated once it passes about a megabyte. Tests subscribe to <see cref="LineWritten"/> to read lines.
/// </summary>
public static class Log
{
    const long RotateAt = 1024 * 1024;
    static readonly object gate = new();
    static string? filePath;
    static StreamWriter? writer;

    public static event Action<string>? LineWritten;
    public static bool ToStandardError { get; set; } = true;

    /// <summary>Starts writing to the given file (kelvano.log in the data folder).</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFile();
            filePath = path;
            try
            {
                RotateIfLarge();
                writer = new StreamWriter(RegularFile.OpenAppend(path)) { AutoFlush = true };
            }
            // a link or a pipe in place of the log is never written through
            catch (Exception e) { writer = null; Console.Error.WriteLine("log file unavailable: " + e.Message); }
        }
    }

    public static void CloseFile()
    {
        lock (gate) { writer?.Dispose(); writer = null; }
    }

    public static void Write(string line)
    {
        lock (gate)
        {
            if (ToStandardError) Console.Error.WriteLine(line);
            if (writer != null)
            {
                try
                {
                    writer.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ") + line);
                    if (writer.BaseStream.Length > RotateAt) { writer.Dispose(); writer = null; RotateIfLarge(); writer = new StreamWriter(RegularFile.OpenAppend(filePath!)) { AutoFlush = true }; }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        // outside the lock: the file writer logs too, and a listener that takes a lock of its own must not
        // wait on this one while holding it
        LineWritten?.Invoke(line);
    }

    public static void Warning(string line) => Write("warning: " + line);

    internal static void ResetStatics()
    {
        CloseFile();
        lock (gate) filePath = null;
        LineWritten = null;
        ToStandardError = true;
    }

    static void RotateIfLarge()
    {
        if (filePath == null) return;
        var fi = new FileInfo(filePath);
        if (fi.Exists && fi.LinkTarget == null && fi.Length > RotateAt) File.Move(filePath, filePath + ".1", overwrite: true);
    }
}
