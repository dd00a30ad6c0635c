namespace Kelvano.Data;

/// <summary>
/// How far a backup, a check or a restore has come, and the user's wish to stop it: written by the thread
/// that does the work, read by the interface's thread.
/// </summary>
public sealed class BackupProgress
{
    readonly CancellationTokenSource cancel = new();
    int done, total;

    public CancellationToken Token => cancel.Token;
    public bool Cancelled => cancel.IsCancellationRequested;
    public void Cancel() => cancel.Cancel();

    public int Done => Volatile.Read(ref done);
    public int Total => Volatile.Read(ref total);

    /// <summary>Reports the files done out of those to do, and stops the work here when it was cancelled.</summary>
    public void Step(int filesDone, int filesTotal)
    {
        Volatile.Write(ref total, filesTotal);
        Volatile.Write(ref done, filesDone);
        cancel.Token.ThrowIfCancellationRequested();
    }
}
