/*
 * Starts the built app as a separate process and checks its exit code, its console output and the
 * files it leaves. Each test has a temporary root holding a data and a config folder, and Run
 * launches the app with a controlled environment. A running app is imitated by holding
 * InstanceLock on the data folder from the test process. Jobs that only read must work beside that
 * lock, while those that write must refuse. The second class repeats the jobs with a real or
 * virtual display, through the same Run.
 */
using System.Diagnostics;
using Kelvano.Tests.Smoke;
using Xunit;
using Xunit.Abstractions;

namespace Kelvano.Tests.Core;

/// <summary>
/// The app started as a process as a script or an ssh session starts it: the jobs beside a running app,
/// and a start without a display. Each ends with its code and its line, never a window or a crash.
/// </summary>
public sealed class CommandLineJobTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("kelvano-cli-").FullName;
    string Data => Path.Combine(root, "d");
    string Config => Path.Combine(root, "c");
    string Out(string name) => Path.Combine(root, name);

    /// <summary>
    /// xUnit builds a new instance for each case, so every row starts from fresh folders with one
    /// program and the language set to 1.
    /// </summary>
    public CommandLineJobTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Config);
        File.WriteAllText(Path.Combine(Data, "Push.xml"), "<program/>");
        File.WriteAllText(Path.Combine(Config, "preferences.xml"), "<preferences><int key=\"Language\" value=\"1\" /></preferences>");
    }

    /// <summary>
    /// A folder that cannot be deleted because of an IOException is left behind rather than failing
    /// a test that passed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(root, true); } catch (IOException) { } }

    /// <summary>No display at all, and a display named that nothing answers on.</summary>
    public static TheoryData<string?> Displays => new() { null, ":999" };

    public static TheoryData<string?, string, int> JobsBesideTheApp()
    {
        var t = new TheoryData<string?, string, int>();
        foreach (var display in new[] { null, ":999" })
        {
            // Each display gets four jobs, eight rows in all: the two that read the data folder
            // expect 0, the two that write to it expect the already-running code.
            t.Add(display, "--backup", 0);
            t.Add(display, "--export-csv", 0);
            t.Add(display, "--restore", StartFolders.ExitAlreadyRunning);
            t.Add(display, "--import-csv", StartFolders.ExitAlreadyRunning);
        }
        return t;
    }

    [Theory]
    [MemberData(nameof(JobsBesideTheApp))]
    public void WhileTheAppRunsTheReadingJobsWorkAndTheWritingJobsRefuseWithOneLine(string? display, string job, int expected)
    {
        // what the running app would mend itself: a cut-short save's leftover and a restore's marker
        var leftover = Path.Combine(Data, AtomicFile.TempName("Push.xml", DeadProcessId()));
        File.WriteAllText(leftover, "half");
        // The name carries a dead process's number and the time is an hour back, so the file looks
        // abandoned and not like a save in progress. The test below shows that the same leftover
        // is removed when no app holds the lock.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddHours(-1));
        var marker = Path.Combine(Data, BackupRestore.Marker);
        File.WriteAllText(marker, "in");
        var target = Out(job == "--backup" ? "b.zip" : "j.csv");
        // For these two jobs the target is the input. Its text is neither an archive nor a
        // journal, so getting the already-running code shows that the lock decides before the
        // content matters.
        if (job is "--restore" or "--import-csv") File.WriteAllText(target, "not read");
        var args = new List<string> { job, target, "--data-dir", Data, "--config-dir", Config };
        if (job == "--import-csv") args.AddRange(new[] { "--program", "Push" });

        // The lock is held only for this block; the job is a different process and finds it taken.
        using (InstanceLock.TryAcquire(Data)) // the running app
        {
            var (code, stdout, stderr) = Run(display, args.ToArray());
            Assert.True(code == expected, "exit " + code + "\n" + stdout + stderr);
            Assert.DoesNotContain("Unhandled exception", stderr);
            if (expected == StartFolders.ExitAlreadyRunning)
            {
                // The whole of stderr is compared, so any extra line, such as a warning or a stack
                // trace, fails.
                Assert.Equal("Kelvano is already running with the data folder " + Data + ". Close it first, or start with another --data-dir.", stderr.TrimEnd('\n'));
                Assert.Equal("", stdout);
                Assert.Equal("not read", File.ReadAllText(target));
            }
            else
            {
                Assert.True(new FileInfo(target).Length > 0, job + " wrote nothing");
                Assert.Equal("", stderr);
            }
        }
        Assert.Equal("<program/>", File.ReadAllText(Path.Combine(Data, "Push.xml")));
        // A job that runs beside the app must leave these to it: clearing them from outside could
        // interfere with a save or a restore that the app still has in hand.
        Assert.Equal("half", File.ReadAllText(leftover));
        Assert.Equal("in", File.ReadAllText(marker));
    }

    [Fact]
    public void AReadingJobThatHoldsTheLockItselfCleansUpAsTheAppDoes()
    {
        var leftover = Path.Combine(Data, AtomicFile.TempName("Push.xml", DeadProcessId()));
        File.WriteAllText(leftover, "half");
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddHours(-1));
        // Nobody holds the lock this time, so the job takes it itself and may tidy the folder.
        var (code, stdout, stderr) = Run(null, "--backup", Out("b.zip"), "--data-dir", Data, "--config-dir", Config);
        Assert.True(code == 0, stdout + stderr);
        Assert.False(File.Exists(leftover));
    }

    [Theory]
    [MemberData(nameof(Displays))]
    public void WithoutADisplayAStartWithAWindowSaysSoAndExitsWith5(string? display)
    {
        var (code, stdout, stderr) = Run(display, "--data-dir", Data, "--config-dir", Config);
        Assert.True(code == Kelvano.Launcher.ExitNoDisplay, "exit " + code + "\n" + stdout + stderr);
        Assert.Equal("no display: set DISPLAY or use --headless", stderr.TrimEnd('\n'));
        Assert.Contains("no display: set DISPLAY or use --headless", File.ReadAllText(Path.Combine(Data, "kelvano.log")));
        // the folder is left as it was for the next start, with a display
        Assert.Equal(new[] { "Push.xml", "kelvano.lock", "kelvano.log" }, Directory.GetFileSystemEntries(Data).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // a screenshot needs the window as well; --headless needs none
        Assert.Equal(Kelvano.Launcher.ExitNoDisplay, Run(display, "--screenshot", Out("s.png"), "--frames", "2", "--data-dir", Data, "--config-dir", Config).code);
        // The same arguments with --headless added, so that option alone turns the refusal into a
        // success.
        var headless = Run(display, "--headless", "--screenshot", Out("s.png"), "--frames", "2", "--data-dir", Data, "--config-dir", Config);
        Assert.True(headless.code == 0, headless.stdout + headless.stderr);
    }

    [Theory]
    [MemberData(nameof(Displays))]
    public void WithoutADisplayASecondStartSaysItIsRunningOnTheConsoleOnly(string? display)
    {
        using (InstanceLock.TryAcquire(Data))
        {
            var (code, stdout, stderr) = Run(display, "--data-dir", Data, "--config-dir", Config);
            // Two reasons to stop apply here, a taken folder and no display. The taken folder must
            // win, so the code is not ExitNoDisplay.
            Assert.True(code == StartFolders.ExitAlreadyRunning, "exit " + code + "\n" + stdout + stderr);
            Assert.Contains("already running", stderr);
            Assert.DoesNotContain("Unhandled exception", stderr);
        }
    }

    [Theory]
    [InlineData("--backup")]
    [InlineData("--export-csv")]
    public void AJobWritingToAnExistingFileRefusesItAndReplacesItOnlyWithReplace(string job)
    {
        var target = Out("precious.txt");
        File.WriteAllText(target, "keep me");
        var refused = Run(null, job, target, "--data-dir", Data, "--config-dir", Config);
        Assert.True(refused.code == 1, "exit " + refused.code + "\n" + refused.stdout + refused.stderr);
        Assert.Contains("--replace", refused.stderr);
        // The refusal must come before the file is opened for writing; truncating it first would
        // already lose the content.
        Assert.Equal("keep me", File.ReadAllText(target));

        var replaced = Run(null, job, target, "--replace", "--data-dir", Data, "--config-dir", Config);
        Assert.True(replaced.code == 0, "exit " + replaced.code + "\n" + replaced.stdout + replaced.stderr);
        Assert.NotEqual("keep me", File.ReadAllText(target));
    }

    /// <summary>Runs the app built beside the tests with DISPLAY as given (null: unset).</summary>
    internal static (int code, string stdout, string stderr) Run(string? display, params string[] args)
    {
        // Redirecting the streams and changing the child's environment both require
        // UseShellExecute to be false.
        var psi = new ProcessStartInfo(WindowSmokeTests.DotnetHost()) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kelvano.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child inherits the test process's environment, so the folder and display variables
        // are removed first. Otherwise a developer's own desktop or data folder would change the
        // result.
        foreach (var v in new[] { "KELVANO_DATA_DIR", "KELVANO_CONFIG_DIR", "WAYLAND_DISPLAY", "DISPLAY" }) psi.Environment.Remove(v);
        if (display != null) psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        // Both streams are read while the app runs. If they were read after the wait, a full pipe
        // would block the app, and neither side would go on.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Most failures to exit would be a window waiting for someone, so after 60 seconds the
        // process and its children are killed and the test fails with that hint.
        if (!p.WaitForExit(60_000)) { p.Kill(true); Assert.Fail("The app did not exit (a window left open?)."); }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A process number that no running process has.</summary>
    static int DeadProcessId()
    {
        // Counts down from 4,000,000 to the first number without a folder in /proc: if that one is
        // in use, 3,999,999 is tried next. Where there is no /proc, the first number is returned.
        for (int pid = 4_000_000; ; pid--) if (!Directory.Exists("/proc/" + pid)) return pid;
    }
}

/// <summary>The same jobs beside a running app on a real display: none of them opens a window and waits there.</summary>
[Collection("window")]
public sealed class CommandLineJobWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Made by hand for its display helper and not run by xUnit as a test class here, so this class
    /// has to dispose it.
    /// </summary>
    readonly WindowSmokeTests screen = new(output);
    readonly string root = Directory.CreateTempSubdirectory("kelvano-cli-x-").FullName;

    public void Dispose()
    {
        screen.Dispose();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Fact]
    public void WithADisplayTheJobsBesideTheRunningAppAnswerOnTheConsole()
    {
        // An empty DISPLAY counts as unset, and a virtual display is then started.
        var display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : screen.StartXvfb();
        string data = Path.Combine(root, "d"), config = Path.Combine(root, "c");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(root, "in.csv"), "date");
        // Held to the end of the method, so all four jobs meet a taken folder.
        using var app = InstanceLock.TryAcquire(data);
        // The order matters: the backup writes the b.zip that the restore is then given. No
        // program named Push exists in this data folder, but the import is refused before that
        // could matter.
        foreach (var (args, expected) in new[]
        {
            (new[] { "--backup", Path.Combine(root, "b.zip") }, 0),
            (new[] { "--export-csv", Path.Combine(root, "j.csv") }, 0),
            (new[] { "--restore", Path.Combine(root, "b.zip") }, StartFolders.ExitAlreadyRunning),
            (new[] { "--import-csv", Path.Combine(root, "in.csv"), "--program", "Push" }, StartFolders.ExitAlreadyRunning),
        })
        {
            var (code, stdout, stderr) = CommandLineJobTests.Run(display, args.Concat(new[] { "--data-dir", data, "--config-dir", config }).ToArray());
            Assert.True(code == expected, args[0] + ": exit " + code + "\n" + stdout + stderr);
        }
    }
}
