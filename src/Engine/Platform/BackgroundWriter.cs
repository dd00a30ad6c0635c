using System.Runtime.ExceptionServices;

namespace Kelvano.Engine.Hosting;

/// <summary>
/// One ordered writer off the interface's thread. Two kinds of work share its queue, so that everything
/// reaches the disk in the order it was asked for:
/// <list type="bullet">
/// <item>a file whose failure only needs a log line (the preferences): still atomic (temporary file,
/// synced, renamed, folder synced), and a write of a file still waiting is replaced by the newer one,
/// which holds everything the older held;</item>
/// <item>an operation whose answer the interface waits for (a program saved with its list): it runs on
/// the writer, and its answer is handed back on the interface's thread by <see cref="DeliverAnswers"/>,
/// which the frame loop calls. While an answer is awaited the frame loop holds the user's input back, so
/// nothing the user does next can act before the outcome is shown.</item>
/// </list>
/// <see cref="Flush"/> waits for all of it; the app calls it before it exits and before it reads such a
/// file again. Each run has its own writer (<see cref="RunState"/>), whose thread works in that run: its
/// log lines, its file failure hook and its answers are that app's.
/// </summary>
public sealed class BackgroundWriter
{
    // one writer per run, so that every write of the app keeps its order
    sealed class Shared { public readonly BackgroundWriter Writer = new(); }

    static BackgroundWriter shared => RunState.Current.Get<Shared>().Writer;

    /// <summary>How long the writer's thread waits for more work before it ends (the next write starts another).</summary>
    const int IdleMilliseconds = 2000;

    BackgroundWriter() { }

    sealed record Job(string? Path, byte[]? Data, Action<Exception>? Failed, Action? Work);

    readonly object gate = new();
    readonly List<Job> waiting = new();
    // answers of finished operations, in the order they were asked for, for the interface's thread
    readonly Queue<Action> answers = new();
    int awaited;
    Thread? worker;
    bool writing;

    public static void Write(string path, byte[] data, Action<Exception> failed) => shared.Queue(new Job(path, data, failed, null));

    /// <summary>A file whose content is made when it is written (merged with what is on disk then), by <paramref name="write"/> on the writer.</summary>
    public static void Write(string path, Action write, Action<Exception> failed) => shared.Queue(new Job(path, null, failed, write));

    /// <summary>
    /// Runs <paramref name="work"/> on the writer after everything asked for before it, then hands its
    /// result to <paramref name="answered"/> on the thread that calls <see cref="DeliverAnswers"/>. An
    /// exception of the work is thrown there, as if the work had run in place.
    /// </summary>
    public static void Run<T>(Func<T> work, Action<T> answered) => shared.Ask(work, answered);

    /// <summary>True from an operation's <see cref="Run"/> until its answer has been handed back.</summary>
    public static bool AnswersAwaited => Volatile.Read(ref shared.awaited) > 0;

    /// <summary>Hands back, on the calling thread, the answers of the operations that have finished.</summary>
    public static void DeliverAnswers() => shared.Deliver();

    /// <summary>Waits until every write asked for so far has reached the disk or failed.</summary>
    public static void Flush() => shared.WaitUntilWritten();

    /// <summary>Waits for the writer, then hands back every answer: what a fast disk does within the frame.</summary>
    public static void Settle()
    {
        while (AnswersAwaited)
        {
            Flush();
            DeliverAnswers();
        }
    }

    /// <summary>Waits for the writes of <paramref name="run"/>, if it ever wrote.</summary>
    internal static void FlushOf(RunState run)
    {
        if (run.Has<Shared>()) run.Get<Shared>().Writer.WaitUntilWritten();
    }

    void Ask<T>(Func<T> work, Action<T> answered)
    {
        // the frame waiting out its cap takes the answer at once rather than a frame later
        var wake = FrameWake.Current;
        lock (gate) awaited++;
        Queue(new Job(null, null, null, () =>
        {
            Action answer;
            try
            {
                var result = work();
                answer = () => answered(result);
            }
            catch (Exception e)
            {
                var thrown = ExceptionDispatchInfo.Capture(e);
                answer = thrown.Throw;
            }
            lock (gate) answers.Enqueue(answer);
            wake.Set();
        }));
    }

    void Deliver()
    {
        // what woke the wait is taken now; an answer posted after this wakes the next one
        FrameWake.Current.Clear();
        while (true)
        {
            Action answer;
            lock (gate)
            {
                if (answers.Count == 0) return;
                answer = answers.Dequeue();
            }
            // the count falls only after the answer has run, so a follow-up it asks for keeps input held
            try { answer(); }
            finally { lock (gate) awaited--; }
        }
    }

    void Queue(Job job)
    {
        lock (gate)
        {
            if (job.Path != null)
            {
                int older = waiting.FindIndex(w => w.Path == job.Path);
                if (older >= 0) waiting.RemoveAt(older);
            }
            waiting.Add(job);
            if (worker == null)
            {
                var run = RunState.Current;
                worker = new Thread(() => { run.Enter(); Loop(); }) { IsBackground = true, Name = "file writer" };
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

    void Loop()
    {
        while (true)
        {
            Job next;
            lock (gate)
            {
                while (waiting.Count == 0)
                    if (!Monitor.Wait(gate, IdleMilliseconds) && waiting.Count == 0)
                    {
                        worker = null;
                        return;
                    }
                next = waiting[0];
                waiting.RemoveAt(0);
                writing = true;
            }
            try
            {
                if (next.Work != null) next.Work();
                else AtomicFile.WriteAllBytes(next.Path!, next.Data!);
            }
            // whatever goes wrong is that file's failure, never the end of the writer (or of the app)
            catch (Exception ex) { next.Failed?.Invoke(ex); }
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
