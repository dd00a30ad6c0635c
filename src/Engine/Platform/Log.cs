namespace Kelvano.Engine.Hosting;

/// <summary>
/// The debug log. Every line goes to standard error and to the log file of the data folder, which is
/// rotated once it passes about a megabyte. Tests subscribe to <see cref="LineWritten"/> to read lines.
/// </summary>
public static class Log
{
    const long RotateAt = 1024 * 1024;

    /// <summary>The log of one run: its file, its listeners, whether its lines also go to standard error.</summary>
    sealed class State : IDisposable
    {
        public readonly object Gate = new();
        public string? FilePath;
        public StreamWriter? Writer;
        public Action<string>? LineWritten;
        public bool ToStandardError = true;

        public void Dispose()
        {
            lock (Gate) { Writer?.Dispose(); Writer = null; FilePath = null; }
            LineWritten = null;
        }
    }

    static State S => RunState.Current.Get<State>();

    public static event Action<string>? LineWritten
    {
        add { var s = S; lock (s.Gate) s.LineWritten += value; }
        remove { var s = S; lock (s.Gate) s.LineWritten -= value; }
    }

    public static bool ToStandardError { get => S.ToStandardError; set => S.ToStandardError = value; }

    /// <summary>Starts writing to the given file (kelvano.log in the data folder).</summary>
    public static void OpenFile(string path)
    {
        var s = S;
        lock (s.Gate)
        {
            s.Writer?.Dispose();
            s.Writer = null;
            s.FilePath = path;
            try
            {
                RotateIfLarge(path);
                s.Writer = new StreamWriter(RegularFile.OpenAppend(path)) { AutoFlush = true };
            }
            // a link or a pipe in place of the log is never written through
            catch (Exception e) { s.Writer = null; Console.Error.WriteLine("log file unavailable: " + e.Message); }
        }
    }

    public static void CloseFile()
    {
        var s = S;
        lock (s.Gate) { s.Writer?.Dispose(); s.Writer = null; }
    }

    public static void Write(string line)
    {
        var s = S;
        Action<string>? listeners;
        lock (s.Gate)
        {
            if (s.ToStandardError) Console.Error.WriteLine(line);
            if (s.Writer != null)
            {
                try
                {
                    s.Writer.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ") + line);
                    if (s.Writer.BaseStream.Length > RotateAt)
                    {
                        s.Writer.Dispose();
                        s.Writer = null;
                        RotateIfLarge(s.FilePath!);
                        s.Writer = new StreamWriter(RegularFile.OpenAppend(s.FilePath!)) { AutoFlush = true };
                    }
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
            listeners = s.LineWritten;
        }
        // outside the lock: the file writer logs too, and a listener that takes a lock of its own must not
        // wait on this one while holding it
        listeners?.Invoke(line);
    }

    public static void Warning(string line) => Write("warning: " + line);

    static void RotateIfLarge(string filePath)
    {
        var fi = new FileInfo(filePath);
        if (fi.Exists && fi.LinkTarget == null && fi.Length > RotateAt) File.Move(filePath, filePath + ".1", overwrite: true);
    }
}
