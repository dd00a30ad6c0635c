namespace Kelvano.Data;

/// <summary>
/// A backup, an archive's check or a restore, run off the interface's thread so that the window keeps
/// drawing and the user can cancel it. Its answer is handed back on the interface's thread by
/// <see cref="Deliver"/>, which the dialog calls every frame, as the file writer's answers are.
/// </summary>
public sealed class BackupJob
{
    public readonly BackupProgress Progress = new();
    readonly Thread thread;
    Action? answer;

    BackupJob(Action<BackupJob> body)
    {
        thread = new Thread(() => body(this)) { IsBackground = true, Name = "backup" };
    }

    /// <summary>Starts the work; its result, or what it threw, goes to one of the two answers.</summary>
    public static BackupJob Start<T>(Func<BackupProgress, T> work, Action<T> answered, Action<Exception> failed)
    {
        var job = new BackupJob(j =>
        {
            Action a;
            try
            {
                var result = work(j.Progress);
                a = () => answered(result);
            }
            catch (Exception e) { a = () => failed(e); }
            Volatile.Write(ref j.answer, a);
        });
        job.thread.Start();
        return job;
    }

    /// <summary>True once the work is done and its answer waits to be handed back.</summary>
    public bool Finished => Volatile.Read(ref answer) != null;

    /// <summary>On the interface's thread: runs the answer once the work is done; true then.</summary>
    public bool Deliver()
    {
        var a = Interlocked.Exchange(ref answer, null);
        if (a == null) return false;
        a();
        return true;
    }

    /// <summary>Waits for the work to end (a test, or the app's exit).</summary>
    public void Wait() => thread.Join();
}
