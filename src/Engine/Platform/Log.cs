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
        // while above 0 the lines gather here and reach standard error and the file at the end, in one write each
        public int Buffering;
        public readonly System.Text.StringBuilder ToFile = new(), ToError = new();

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

    /// <summary>
    /// Until the scope ends, lines are gathered and written at its end in one go (a line per file of a
    /// large folder costs nothing then); listeners still hear each line at once. Scopes may nest.
    /// </summary>
    public static BufferScope Buffered()
    {
        var s = S;
        lock (s.Gate) s.Buffering++;
        return new BufferScope(s);
    }

    public readonly struct BufferScope : IDisposable
    {
        readonly object? state;
        internal BufferScope(object state) => this.state = state;

        public void Dispose()
        {
            if (state is not State s) return;
            lock (s.Gate)
            {
                if (--s.Buffering > 0) return;
                if (s.ToError.Length > 0) { Console.Error.Write(s.ToError.ToString()); s.ToError.Clear(); }
                if (s.ToFile.Length > 0)
                {
                    var text = s.ToFile.ToString();
                    s.ToFile.Clear();
                    Append(s, text);
                }
            }
        }
    }

    public static void Write(string line)
    {
        var s = S;
        Action<string>? listeners;
        lock (s.Gate)
        {
            if (s.Buffering > 0)
            {
                if (s.ToStandardError) s.ToError.Append(line).Append('\n');
                if (s.Writer != null) s.ToFile.Append(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ")).Append(line).Append('\n');
            }
            else
            {
                if (s.ToStandardError) Console.Error.WriteLine(line);
                if (s.Writer != null) Append(s, DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ") + line + Environment.NewLine);
            }
            listeners = s.LineWritten;
        }
        // outside the lock: the file writer logs too, and a listener that takes a lock of its own must not
        // wait on this one while holding it
        listeners?.Invoke(line);
    }

    /// <summary>Appends text to the log file, rotating it once it has grown large.</summary>
    static void Append(State s, string text)
    {
        if (s.Writer != null)
        {
            try
            {
                s.Writer.Write(text);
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
    }

    public static void Warning(string line) => Write("warning: " + line);

    static void RotateIfLarge(string filePath)
    {
        var fi = new FileInfo(filePath);
        if (fi.Exists && fi.LinkTarget == null && fi.Length > RotateAt) File.Move(filePath, filePath + ".1", overwrite: true);
    }
}
