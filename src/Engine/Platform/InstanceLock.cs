namespace Kelvano.Engine;

/// <summary>Holds a lock file open in the data folder so that only one running app writes there.</summary>
public sealed class InstanceLock : IDisposable
{
    readonly FileStream stream;
    InstanceLock(FileStream s) { stream = s; }

    public static InstanceLock? TryAcquire(string folder)
    {
        var path = System.IO.Path.Combine(folder, "kelvano.lock");
        try
        {
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            fs.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString());
            fs.Write(pid);
            fs.Flush();
            return new InstanceLock(fs);
        }
        catch (IOException) { return null; }
    }

    public void Dispose() => stream.Dispose();
}
