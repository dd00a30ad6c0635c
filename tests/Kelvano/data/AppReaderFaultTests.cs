/*
 * Puts a damaged, odd or mutated file where a reader from AppReaders expects its own, runs that
 * reader and checks what it did. xUnit makes a new instance per case, so a case has its own temp
 * folder and its own log list, which Log.LineWritten fills until Dispose unsubscribes. Cases pairs
 * reader kinds with fault names, Make turns a name into something on disk, and the theory finds
 * the reader again by its kind. The fixture and fuzz tests work without fault names and ask just
 * that nothing is thrown.
 */
using System.Runtime.InteropServices;
using System.Text;
using Xunit;

namespace Kelvano.Tests.Data;

/// <summary>
/// Every reader of the app's files against what a damaged disk, a careless user or an attacker puts in
/// place of a file: each ends in a log line, without an exception, a hang or anything overwritten; and a
/// fuzz loop of mutated valid files through each of them.
/// </summary>
public class AppReaderFaultTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "kelvano-readers-" + Guid.NewGuid().ToString("N"));
    readonly string outside = Path.Combine(Path.GetTempPath(), "kelvano-outside-" + Guid.NewGuid().ToString("N"));
    readonly List<string> log = new();

    public AppReaderFaultTests()
    {
        Directory.CreateDirectory(dir);
        Log.ToStandardError = false;
        Log.LineWritten += OnLine;
    }

    /// <summary>
    /// The lock is needed because a reader may log from the pool thread of Task.Run while the test
    /// thread looks at the list.
    /// </summary>
    void OnLine(string l) { lock (log) log.Add(l); }

    public void Dispose()
    {
        // Log is static and outlives this instance; a handler left on it would go on collecting
        // the lines of later tests.
        Log.LineWritten -= OnLine;
        // A folder that can't be removed must not turn a passed test into a failed one, so an
        // IOException is swallowed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
        try { File.Delete(outside); } catch (IOException) { }
    }

    [DllImport("libc", SetLastError = true)] static extern int mkfifo(string path, int mode);

    static readonly string[] faults =
    {
        "truncated", "empty", "garbage", "invalid UTF-8", "wrong root", "deep nesting", "named pipe", "folder",
        "symlink out of the folder", "billion laughs", "external entity", "50 MB",
    };

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        // A reader with FromFile false gets its bytes from a stream in the app, so the three
        // faults that concern the path itself are skipped: 12 cases for a file reader, 9 for the
        // template.
        foreach (var r in AppReaders.All)
            foreach (var f in faults)
                if (r.FromFile || f is not ("named pipe" or "folder" or "symlink out of the folder")) data.Add(r.Kind, f);
        return data;
    }

    /// <summary>
    /// Null means that the fault is not a matter of a few bytes (a pipe, a folder, a link, the 50
    /// MB file), and Make then builds it.
    /// </summary>
    static byte[]? Bytes(AppReaders.Reader r, string fault)
    {
        // The root's name runs from the second character to the first space or '>':
        // "<program><calorific" gives "program".
        var root = r.Valid[1..r.Valid.IndexOfAny(new[] { ' ', '>' })];
        // For invalid UTF-8 the '#' is swapped for 0xC3 after encoding, since no string could
        // carry it there: that byte opens a two-byte character, and the quote after it can't
        // complete one. The nested entities grow tenfold a level, so &d; stands for 10,000
        // characters.
        return fault switch
        {
            "truncated" => Encoding.UTF8.GetBytes(r.Valid[..(r.Valid.Length / 2)]),
            "empty" => Array.Empty<byte>(),
            "garbage" => new byte[] { 0x00, 0x13, 0xff, 0x3c, 0x21, 0x9a, 0x01, 0x02 },
            "invalid UTF-8" => Encoding.UTF8.GetBytes(r.Valid.Insert(r.Valid.IndexOf('>') + 1, "<x a=\"#\"/>")).Select(b => b == (byte)'#' ? (byte)0xC3 : b).ToArray(),
            "wrong root" => Encoding.UTF8.GetBytes(r.WrongRoot),
            "deep nesting" => Encoding.UTF8.GetBytes("<" + root + ">" + new StringBuilder().Insert(0, "<a>", 300_000) + new StringBuilder().Insert(0, "</a>", 300_000) + "</" + root + ">"),
            "billion laughs" => Encoding.UTF8.GetBytes("<?xml version=\"1.0\"?><!DOCTYPE " + root + " [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">"
                + "<!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]><" + root + ">&d;</" + root + ">"),
            "external entity" => Encoding.UTF8.GetBytes("<!DOCTYPE " + root + " [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><" + root + ">&e;</" + root + ">"),
            "50 MB" => null,
            _ => null,
        };
    }

    /// <summary>Puts the fault at the path; returns the bytes it holds when it is a plain file.</summary>
    byte[]? Make(AppReaders.Reader r, string fault, string path)
    {
        if (Bytes(r, fault) is { } bytes) { File.WriteAllBytes(path, bytes); return bytes; }
        switch (fault)
        {
            // Opening a pipe for reading blocks until something opens it for writing, so a reader
            // that opens the path unchecked would run into the test's time-out.
            case "named pipe": Assert.Equal(0, mkfifo(path, 0b110_100_100)); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "symlink out of the folder":
                // The target holds valid content, so the link alone is the fault, and the test can
                // check afterwards that nothing was written through it.
                File.WriteAllText(outside, r.Valid);
                File.CreateSymbolicLink(path, outside);
                break;
            case "50 MB":
                using (var fs = File.Create(path))
                {
                    fs.Write(Encoding.UTF8.GetBytes("<" + r.Valid[1..r.Valid.IndexOfAny(new[] { ' ', '>' })] + ">"));
                    // Extends the file to its full size without building 50 MB in memory; after
                    // the opening tag there is no more XML.
                    fs.SetLength(50L * 1024 * 1024);
                }
                break;
        }
        return null;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task EachReaderLogsTheFaultAndNeitherThrowsHangsNorOverwrites(string kind, string fault)
    {
        var reader = AppReaders.All.Single(r => r.Kind == kind);
        var path = Path.Combine(dir, reader.FileName);
        var bytes = Make(reader, fault, path);
        // Read runs on a pool thread so that a hang shows up as a lost race against the delay
        // below, with the reader and fault named, instead of stopping the whole run.
        var read = Task.Run(() => reader.Read(path));
        Assert.True(await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) == read, kind + " did not finish reading " + fault);
        // WhenAny does not rethrow what the reader threw, so the task's exception has to be looked
        // at here.
        Assert.Null(read.Exception);
        lock (log) Assert.NotEmpty(log);
        if (bytes != null)
        {
            // the file is where it was, or moved aside whole
            var kept = Directory.GetFiles(dir).Select(File.ReadAllBytes).ToList();
            Assert.Contains(kept, k => k.AsSpan().SequenceEqual(bytes));
        }
        if (fault == "symlink out of the folder") Assert.Equal(reader.Valid, File.ReadAllText(outside));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachReaderReadsItsValidFileWithoutAComplaint(string kind)
    {
        var reader = AppReaders.All.Single(r => r.Kind == kind);
        var path = Path.Combine(dir, reader.FileName);
        File.WriteAllText(path, reader.Valid);
        reader.Read(path);
        // The counterpart of the fault test: if a valid file were logged too, a log line there
        // would prove nothing.
        lock (log) Assert.Empty(log);
        Assert.Equal(reader.Valid, File.ReadAllText(path));
    }

    public static TheoryData<string> Kinds() => new(AppReaders.All.Select(r => r.Kind));

    static string Fixtures => Path.Combine(AppContext.BaseDirectory, "data", "fixtures");

    /// <summary>Inputs the fuzz loop once found faults with, kept so that they stay mended.</summary>
    [Fact]
    public void TheInputsThatFoundFaultsAreReadByEveryReader()
    {
        // Without a fixtures folder the list is empty and the test passes with nothing read.
        var files = Directory.Exists(Fixtures) ? Directory.GetFiles(Fixtures) : Array.Empty<string>();
        foreach (var f in files)
            foreach (var reader in AppReaders.All)
            {
                var path = Path.Combine(dir, reader.FileName);
                // The next fixture lands on the same name, where the last one may still lie, hence
                // the overwrite.
                File.Copy(f, path, overwrite: true);
                var e = Record.Exception(() => reader.Read(path));
                Assert.True(e == null, reader.Kind + " on " + Path.GetFileName(f) + ": " + e);
            }
    }

    // 10,000 inputs per reader in the suite; KELVANO_FUZZ_ROUNDS for a longer run (or the benchmark's fuzz mode)
    static readonly int Rounds = int.TryParse(Environment.GetEnvironmentVariable("KELVANO_FUZZ_ROUNDS"), out var n) && n > 0 ? n : 10_000;

    [Fact]
    public void MutatedValidFilesNeverMakeAReaderThrow()
    {
        // in memory where the system has a memory file system: the loop writes every input to a file
        var folder = Directory.Exists("/dev/shm") ? Path.Combine("/dev/shm", "kelvano-fuzz-" + Guid.NewGuid().ToString("N")) : Path.Combine(dir, "fuzz");
        AppReaders.FuzzResult result;
        // The fixed seed makes a failure repeatable: the same seed and rounds give a reader the
        // same inputs.
        try { result = AppReaders.Fuzz(folder, Rounds, seed: 20261223); }
        finally { Directory.Delete(folder, true); }
        Console.WriteLine(result.Inputs + " inputs; slowest read " + result.Slowest.TotalMilliseconds.ToString("0.0") + " ms (" + result.SlowestKind + ")");
        // Base64 keeps the exact bytes of a failing input, which can be decoded into a fixture.
        Assert.True(result.Faults.Count == 0, string.Join("\n", result.Faults.Take(5).Select(f => f.kind + ": " + f.error.GetType().Name + " " + f.error.Message
            + "\n  input: " + Convert.ToBase64String(f.input))));
    }
}
