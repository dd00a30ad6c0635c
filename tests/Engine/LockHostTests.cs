/*
 * Plants lock files in a temporary data folder, opens it through StartFolders and reads back who
 * holds the lock. The remaining tests call InstanceLock.Owner directly: it reads a process id,
 * optionally followed by a host name, and gives null when the text does not begin with a usable
 * id.
 */
namespace Kelvano.Engine.Tests;

/// <summary>The lock is one machine's: a lock file a sync tool carried from another computer holds nothing here.</summary>
public class LockHostTests : IDisposable
{
    readonly TempFolder dir = new();

    /// <summary>
    /// The log is closed first, since an open file can keep its folder from being deleted.
    /// </summary>
    public void Dispose()
    {
        Log.CloseFile();
        dir.Dispose();
    }

    string Data => dir.File("data");
    string Config => dir.File("config");
    string LockText() { using var r = new StreamReader(RegularFile.OpenRead(Path.Combine(Data, InstanceLock.FileName))); return r.ReadToEnd(); }

    [Theory]
    [InlineData("4242 laptop-of-anna", true)]   // another computer's lock, as this version writes it
    [InlineData("4242", false)]                 // an older version's: the number alone
    [InlineData("", false)]
    public void ALockFileFromAnotherComputerNeverBlocksAStartAndIsTakenWithThisHost(string before, bool logged)
    {
        // The file must exist before the folders are opened. Whatever it held, it ends up with
        // this process and host; only the row naming another host leaves a log line.
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, InstanceLock.FileName), before);

        using var start = StartFolders.Open("Kelvano", Data, Config, "kelvano.log");
        Assert.Null(start.Error);
        Assert.NotNull(start.Lock);
        Assert.Equal(Environment.ProcessId + " " + InstanceLock.Host, LockText());
        Assert.Equal((Environment.ProcessId, InstanceLock.Host), InstanceLock.Owner(LockText()));
        Assert.Equal(logged, dir.LogLines.Any(l => l.Contains("came from another computer (laptop-of-anna)")));
    }

    /// <summary>
    /// Space around the text and between the parts is dropped, but a space inside the host stays: "
    /// 17  my host " gives 17 and "my host".
    /// </summary>
    [Theory]
    [InlineData("4242", 4242, null)]
    [InlineData("4242 desk\n", 4242, "desk")]
    [InlineData(" 17  my host ", 17, "my host")]
    public void TheLockTextOfEitherVersionIsRead(string text, int pid, string? host) => Assert.Equal((pid, host), InstanceLock.Owner(text));

    [Theory]
    [InlineData("")]
    [InlineData("desk 4242")]
    [InlineData("-1 desk")]
    public void ATextThatNamesNoProcessIsNoOwner(string text) => Assert.Null(InstanceLock.Owner(text));
}
