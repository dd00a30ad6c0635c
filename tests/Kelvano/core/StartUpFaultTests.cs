/*
 * Starts the real app in a child process against folders prepared to be unusable, and checks its
 * exit code and message. Check builds the fault named by its text and Run launches the app and
 * collects its output. A bad folder or lock ends the app with code 4, while a bad log or a
 * read-only data folder is reported and the app still ends with 0.
 */
using System.Diagnostics;
using Kelvano.Tests.Smoke;
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>The app started as a process on folders it cannot use: a message and an exit code, never a crash.</summary>
public sealed class StartUpFaultTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("kelvano-start-").FullName;
    string Data => Path.Combine(root, "d");
    string Config => Path.Combine(root, "c");
    string Target => Path.Combine(root, "target");

    public void Dispose() { try { Directory.Delete(root, true); } catch (IOException) { } }

    public static TheoryData<string, int, string> Faults => new()
    {
        { "data folder is a file", 4, "is a file, not a folder. Start with another --data-dir" },
        { "settings folder is a file", 4, "is a file, not a folder. Start with another --config-dir" },
        { "lock is a folder", 4, "kelvano.lock is a folder, not a plain file" },
        { "lock is a symlink", 4, "kelvano.lock is a symbolic link, not a plain file" },
        { "log is a symlink", 0, "kelvano.log is a symbolic link, not a plain file" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TheAppSaysWhatIsWrongAndExitsWithACode(string fault, int code, string message) => Check(fault, code, message);

    [RootFact("the read-only data folder is a read-only bind mount")]
    public void TheAppSaysAReadOnlyDataFolderCannotBeWrittenAndStarts() => Check("read-only data folder", 0, "cannot be written");

    void Check(string fault, int code, string message)
    {
        Directory.CreateDirectory(Data);
        // Several faults point the app at this file, and its text is compared at the end to show
        // that nothing was written through a link or over it.
        File.WriteAllText(Target, "someone else's file");
        string data = Data, config = Config;
        string? wrapper = null;
        // The fault text is also the key here. A new row needs its own case, since an unmatched
        // text falls through to the read-only mount.
        switch (fault)
        {
            case "data folder is a file": data = Target; break;
            case "settings folder is a file": config = Target; break;
            case "lock is a folder": Directory.CreateDirectory(Path.Combine(Data, "kelvano.lock")); break;
            case "lock is a symlink": File.CreateSymbolicLink(Path.Combine(Data, "kelvano.lock"), Target); break;
            case "log is a symlink": File.CreateSymbolicLink(Path.Combine(Data, "kelvano.log"), Target); break;
            // The folder is bound onto itself because only a mount can be remounted read-only, and
            // permission bits would not stop root.
            default: wrapper = "mount --bind '" + Data + "' '" + Data + "' && mount -o remount,ro,bind '" + Data + "' && exec \"$@\""; break;
        }

        var (exit, stderr) = Run(wrapper, "--headless", "--screenshot", Path.Combine(root, "x.png"), "--frames", "3", "--data-dir", data, "--config-dir", config);
        Assert.True(exit == code, "exit " + exit + "\n" + stderr);
        Assert.Contains(message, stderr);
        Assert.DoesNotContain("Unhandled exception", stderr);
        Assert.Equal("someone else's file", File.ReadAllText(Target));
    }

    (int, string) Run(string? wrapper, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Kelvano.dll");
        var psi = new ProcessStartInfo(wrapper == null ? WindowSmokeTests.DotnetHost() : "unshare") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // unshare gives the child a private mount namespace, so the mount goes away with it. The
        // second "sh" becomes $0, which leaves "$@" starting at the dotnet host.
        if (wrapper != null) foreach (var a in new[] { "-m", "--propagation", "private", "sh", "-c", wrapper, "sh", WindowSmokeTests.DotnetHost() }) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Inherited variables are dropped so that the folders come from the arguments alone.
        psi.Environment.Remove("KELVANO_DATA_DIR");
        psi.Environment.Remove("KELVANO_CONFIG_DIR");
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the app runs, as a full one would block it and use up the
        // 60 seconds.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000)) { p.Kill(true); Assert.Fail("The app did not exit."); }
        p.WaitForExit();
        // Both streams are joined, so the message may stand in either.
        return (p.ExitCode, stderr.Result + stdout.Result);
    }
}
