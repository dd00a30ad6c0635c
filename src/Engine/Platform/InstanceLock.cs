namespace Kelvano.Engine.Hosting;

/// <summary>Holds a lock file open in the data folder so that only one running app writes there.</summary>
public sealed class InstanceLock : IDisposable
{
    readonly FileStream stream;
    InstanceLock(FileStream s) { stream = s; }

    public const string FileName = "kelvano.lock";

    public static InstanceLock? TryAcquire(string folder) => TryAcquire(folder, out _, out _);

    /// <summary>
    /// Takes the lock of a folder, or says why not. The lock file is never followed through a
    /// symbolic link: a link there would have the process number written into its target.
    /// </summary>
    public static InstanceLock? TryAcquire(string folder, out LockRefusal refusal, out string reason)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        refusal = LockRefusal.None;
        reason = "";
        try
        {
            var fs = RegularFile.OpenLocked(path);
            if (fs == null)
            {
                refusal = LockRefusal.Taken;
                reason = "another running Kelvano holds " + path;
                return null;
            }
            try
            {
                fs.SetLength(0);
                fs.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString()));
                fs.Flush();
            }
            catch (IOException) { } // the lock is held; the number inside only helps a person looking
            return new InstanceLock(fs);
        }
        catch (NotRegularFileException e) { refusal = LockRefusal.NotAFile; reason = e.Message; }
        catch (UnauthorizedAccessException e) { refusal = LockRefusal.ReadOnly; reason = e.Message; }
        catch (IOException e) { refusal = LockRefusal.Other; reason = e.Message; }
        return null;
    }

    public void Dispose() => stream.Dispose();
}
