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
                // the lock is one machine's: one that a sync tool carried here from another holds nothing
                if (Owner(ReadText(fs)) is { Host: { } host } && host != Host)
                    Log.Write("The lock in " + folder + " came from another computer (" + host + "); it does not hold this folder.");
                fs.SetLength(0);
                fs.Write(System.Text.Encoding.UTF8.GetBytes(Text(Environment.ProcessId, Host)));
                fs.Flush();
            }
            catch (IOException) { } // the lock is held; what is written inside only helps a person looking
            return new InstanceLock(fs);
        }
        catch (NotRegularFileException e) { refusal = LockRefusal.NotAFile; reason = e.Message; }
        catch (UnauthorizedAccessException e) { refusal = LockRefusal.ReadOnly; reason = e.Message; }
        catch (IOException e) { refusal = LockRefusal.Other; reason = e.Message; }
        return null;
    }

    public void Dispose() => stream.Dispose();

    /// <summary>This computer's name, as the lock names it.</summary>
    public static string Host => Environment.MachineName;

    /// <summary>What the lock holds: the process number, a space and the host name ("1234 desk").</summary>
    public static string Text(int processId, string host) => processId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + host;

    /// <summary>
    /// The process and host a lock's text names; a lock of an older version holds the number alone, so
    /// its host is null. Null for a text that is neither.
    /// </summary>
    public static (int ProcessId, string? Host)? Owner(string text)
    {
        var parts = text.Trim().Split(' ', 2, StringSplitOptions.TrimEntries);
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)) return null;
        return (pid, parts.Length > 1 && parts[1] != "" ? parts[1] : null);
    }

    static string ReadText(FileStream fs)
    {
        var buffer = new byte[512];
        int n = fs.Read(buffer, 0, buffer.Length);
        fs.Position = 0;
        return System.Text.Encoding.UTF8.GetString(buffer, 0, n);
    }
}
