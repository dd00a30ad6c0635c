/*
 * Checks how Platform.OpenLink hands an address to the program named by Platform.OpenerProgram. A
 * test writes a small shell script to act as that program, opens an address, then reads the
 * arguments the script saved or the log lines caught through Log.LineWritten. The opener's name
 * and the log event are static, so Dispose puts them back after each test.
 */
using Xunit;

namespace Kelvano.Tests.Core;

public class LinkOpenerTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "kelvano-open-" + Guid.NewGuid().ToString("N"));
    readonly List<string> lines = new();

    public LinkOpenerTests()
    {
        Directory.CreateDirectory(dir);
        Log.ToStandardError = false;
        Log.LineWritten += OnLine;
    }

    /// <summary>
    /// A line about an opener that fails later arrives while the test sleeps in WaitFor, so on
    /// another thread; this and Lines share the lock.
    /// </summary>
    void OnLine(string l) { lock (lines) lines.Add(l); }

    string[] Lines() { lock (lines) return lines.ToArray(); }

    /// <summary>A stand-in for xdg-open that writes its arguments, one a line, and exits with the given code.</summary>
    string Script(int exitCode)
    {
        var path = Path.Combine(dir, "opener");
        // The arguments go to args.tmp, which is then renamed, so a test that sees args sees it
        // complete. Its first line is the argument count.
        File.WriteAllText(path, "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > \"" + Path.Combine(dir, "args.tmp") + "\"\nmv \"" +
            Path.Combine(dir, "args.tmp") + "\" \"" + Path.Combine(dir, "args") + "\"\nexit " + exitCode + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>The engine's one way of opening a link, with a stand-in for the desktop's opener.</summary>
    static bool Open(string opener, string address)
    {
        Platform.OpenerProgram = opener;
        return Platform.OpenLink(address);
    }

    static void WaitFor(Func<bool> done)
    {
        // Polls for about 10 seconds at most (500 times 20 ms) and returns quietly on a timeout,
        // leaving the next assertion to fail.
        for (int i = 0; i < 500 && !done(); i++) Thread.Sleep(20);
    }

    [Fact]
    public void TheAddressIsOneArgumentAndNoShellReadsIt()
    {
        // A shell would split this at & and ; and run the touch inside $( ).
        const string address = "https://kelvano.app/privacy?a=1&b=$(touch${IFS}x);c='d'";
        Assert.True(Open(Script(0), address));
        var args = Path.Combine(dir, "args");
        WaitFor(() => File.Exists(args));
        Assert.Equal(new[] { "1", address }, File.ReadAllLines(args));
    }

    [Fact]
    public void AMissingOpenerLogsOneLineAndFails()
    {
        Assert.False(Open(Path.Combine(dir, "no-such-opener"), AppLinks.PrivacyPolicy));
        var l = Assert.Single(Lines());
        Assert.StartsWith("The link could not be opened: " + AppLinks.PrivacyPolicy, l);
    }

    [Fact]
    public void AnOpenerThatFailsLaterLogsOneLine()
    {
        // True means the opener was started; its exit code 3 is known later and reaches the log.
        Assert.True(Open(Script(3), AppLinks.ProjectPage));
        WaitFor(() => Lines().Length > 0);
        var l = Assert.Single(Lines());
        Assert.Contains("exited with 3", l);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("kelvano.app")]
    [InlineData("")]
    public void OnlyWebAddressesAreHandedOver(string address)
    {
        Assert.False(Open(Script(0), address));
        Assert.False(File.Exists(Path.Combine(dir, "args")));
        Assert.Single(Lines());
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        Platform.OpenerProgram = "xdg-open";
        try { Directory.Delete(dir, true); } catch { }
    }
}
