namespace Kelvano.Engine;

/// <summary>
/// One ordered writer off the interface's thread, for files whose failure only needs a log line (the
/// preferences): each write is still atomic (temporary file, synced, renamed, folder synced), writes reach
/// the disk in the order they were asked for, and a write of a file still waiting is replaced by the newer
/// one, which holds everything the older held. <see cref="Flush"/> waits for all of them; the app calls it
/// before it exits and before it reads such a file again.
/// </summary>
public sealed class BackgroundWriter
{
    // one writer for the process, so that every queued write keeps its order; its state is its own
    static readonly BackgroundWriter shared = new();

    readonly object gate = new();
    readonly List<(string Path, byte[] Data, Action<Exception> Failed)> waiting = new();
    Thread? worker;
    bool writing;

    public static void Write(string path, byte[] data, Action<Exception> failed) => shared.Queue(path, data, failed);

    /// <summary>Waits until every write asked for so far has reached the disk or failed.</summary>
    public static void Flush() => shared.WaitUntilWritten();

    void Queue(string path, byte[] data, Action<Exception> failed)
    {
        lock (gate)
        {
            int older = waiting.FindIndex(w => w.Path == path);
            if (older >= 0) waiting.RemoveAt(older);
            waiting.Add((path, data, failed));
            if (worker == null)
            {
                worker = new Thread(Run) { IsBackground = true, Name = "file writer" };
                worker.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    void WaitUntilWritten()
    {
        lock (gate)
            while (waiting.Count > 0 || writing) Monitor.Wait(gate);
    }

    void Run()
    {
        while (true)
        {
            (string Path, byte[] Data, Action<Exception> Failed) next;
            lock (gate)
            {
                while (waiting.Count == 0) Monitor.Wait(gate);
                next = waiting[0];
                waiting.RemoveAt(0);
                writing = true;
            }
            try { AtomicFile.WriteAllBytes(next.Path, next.Data); }
            // whatever goes wrong is that file's failure, never the end of the writer (or of the app)
            catch (Exception ex) { next.Failed(ex); }
            finally
            {
                lock (gate)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
