namespace Kelvano.Data;

/// <summary>
/// A CSV export or import run on a thread of its own, so that the window stays live: the work reports its
/// progress and sees a cancellation; its outcome is handed to the interface's thread by <see cref="Poll"/>,
/// which the dialog calls every frame, as the file writer hands back its answers. Unlike the file writer's
/// work it does not hold the user's input back: the dialog's Cancel must be pressable while it runs.
/// </summary>
public sealed class CsvTask
{
    readonly CancellationTokenSource cancel = new();
    readonly Thread thread;
    readonly Action<object?> answered;
    readonly Action cancelled;
    readonly Action<Exception> failed;
    object? result;
    Exception? error;
    volatile bool finished;
    int progressPermille;
    bool delivered;

    /// <summary>Called by the work at each step it reports, with the share done (tests hold the work there to cancel it midway).</summary>
    internal static ref Action<CsvTask, double>? Stepped => ref DataRunState.Current.CsvStepped;

    CsvTask(Func<CsvTask, object?> work, Action<object?> answered, Action cancelled, Action<Exception> failed)
    {
        this.answered = answered;
        this.cancelled = cancelled;
        this.failed = failed;
        thread = new Thread(() =>
        {
            try { result = work(this); }
            catch (Exception e) { error = e; }
            finished = true;
        })
        {
            // the process does not end under an import half written: it waits for it (or for its cancellation)
            IsBackground = false, Name = "csv",
        };
    }

    /// <summary>
    /// Starts <paramref name="work"/>; once it ends, <see cref="Poll"/> calls <paramref name="answered"/> with
    /// its result, <paramref name="cancelled"/> when it stopped for a cancellation, or <paramref name="failed"/>
    /// with what it threw.
    /// </summary>
    public static CsvTask Start<T>(Func<CsvTask, T> work, Action<T> answered, Action cancelled, Action<Exception> failed)
    {
        var task = new CsvTask(t => work(t), r => answered((T)r!), cancelled, failed);
        task.thread.Start();
        return task;
    }

    public CancellationToken Token => cancel.Token;

    /// <summary>The share done, 0 to 1.</summary>
    public float Progress => Volatile.Read(ref progressPermille) / 1000f;

    public bool Cancelling => cancel.IsCancellationRequested;

    /// <summary>Called by the work: the share done so far.</summary>
    public void Report(double done)
    {
        Volatile.Write(ref progressPermille, (int)Math.Clamp(done * 1000, 0, 1000));
        Stepped?.Invoke(this, done);
    }

    /// <summary>Asks the work to stop; it stops at its next step and leaves things as they were.</summary>
    public void Cancel() => cancel.Cancel();

    /// <summary>On the interface's thread: hands back the outcome once the work has ended; true when it did (now or before).</summary>
    public bool Poll()
    {
        if (!finished) return false;
        if (delivered) return true;
        delivered = true;
        if (error is OperationCanceledException) cancelled();
        else if (error != null) failed(error);
        else answered(result);
        return true;
    }

    /// <summary>Waits for the work to end (the tests; and before the app exits, so that no import is cut off).</summary>
    public void Wait() => thread.Join();
}

/// <summary>Calls the CSV dialog's poll every frame while the dialog is shown.</summary>
public sealed class CsvTaskPoll : Component
{
    public CsvController? Csv;

    protected override void Update() => Csv?.PollCsv();

    // the dialog goes with its scene (the app closing): a running import is stopped and put back first
    protected override void OnDestroy() => Csv?.StopCsv();
}
