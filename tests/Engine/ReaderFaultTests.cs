/*
 * Puts broken or unusual things where SafeXml and PreferenceStore expect a file, and checks how
 * each reader ends. Make builds a fault by name and returns its bytes where it can, so that a test
 * can show later that reading changed nothing. Reads that could block run through NoHang, and
 * Failure turns what they throw into a value. SafeXml has to answer with an XmlException or
 * IOException, while the store has to log one line, move the thing aside and start empty. The last
 * test checks the nesting limit from both sides.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Xml;

namespace Kelvano.Engine.Tests;

/// <summary>
/// Every reader of the engine against what a damaged disk, a careless user or an attacker puts in
/// place of a file: each ends in an exception the caller can log (or, for the settings, a log line
/// and the file moved aside), without a crash, a hang or anything overwritten.
/// </summary>
public class ReaderFaultTests : IDisposable
{
    readonly TempFolder dir = new();
    /// <summary>
    /// Lies beside the test's own folder and not in it, so Dispose has to delete it separately. The
    /// GUID keeps parallel runs apart.
    /// </summary>
    readonly string outside = Path.Combine(Path.GetTempPath(), "kelvano-outside-" + Guid.NewGuid().ToString("N"));
    public void Dispose()
    {
        dir.Dispose();
        // File.Delete does not throw for a missing file, so tests that never made the link target
        // need no check here.
        try { File.Delete(outside); } catch (IOException) { }
    }

    /// <summary>
    /// The named pipe is made through libc, as .NET has no call of its own for it.
    /// </summary>
    [DllImport("libc", SetLastError = true)] static extern int mkfifo(string path, int mode);

    /// <summary>
    /// Nested(2) gives
    /// &lt;preferences&gt;&lt;a&gt;&lt;a&gt;&lt;/a&gt;&lt;/a&gt;&lt;/preferences&gt;; each level
    /// takes 7 characters, which sets the builder's capacity.
    /// </summary>
    static string Nested(int depth) => "<preferences>" + new StringBuilder(depth * 7).Insert(0, "<a>", depth).Append(new StringBuilder().Insert(0, "</a>", depth)) + "</preferences>";

    /// <summary>
    /// "wrong root" is missing here because it is well-formed XML that SafeXml has no reason to
    /// refuse; only the settings test adds it.
    /// </summary>
    public static TheoryData<string> Faults => new()
    {
        "truncated", "empty", "garbage", "invalid UTF-8", "deep nesting", "named pipe", "folder",
        "symlink out of the folder", "billion laughs", "external entity", "50 MB",
    };

    const string Valid = "<preferences><int key=\"Language\" value=\"2\"/></preferences>";

    /// <summary>Puts the fault at the path; returns the bytes it holds when it is a plain file.</summary>
    byte[]? Make(string fault, string path)
    {
        // The cut after 30 characters falls inside the word Language. Byte 0xC3 opens a two-byte
        // sequence, but a quote follows it, which makes the text invalid. The nested entities grow
        // tenfold each: 10, 100, 1,000 and 10,000 characters. A null result sends the fault to the
        // switch below.
        byte[]? bytes = fault switch
        {
            "truncated" => Encoding.UTF8.GetBytes(Valid[..30]),
            "empty" => Array.Empty<byte>(),
            "garbage" => new byte[] { 0x00, 0x13, 0xff, 0x3c, 0x21, 0x9a, 0x01, 0x02 },
            "invalid UTF-8" => Encoding.UTF8.GetBytes("<preferences><int key=\"X\" value=\"1\"/></preferences>").Select(b => b == (byte)'X' ? (byte)0xC3 : b).ToArray(),
            "wrong root" => Encoding.UTF8.GetBytes("<settings><int key=\"Language\" value=\"2\"/></settings>"),
            "deep nesting" => Encoding.UTF8.GetBytes(Nested(300_000)),
            "billion laughs" => Encoding.UTF8.GetBytes("<?xml version=\"1.0\"?><!DOCTYPE preferences [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]><preferences><int key=\"&d;\" value=\"1\"/></preferences>"),
            "external entity" => Encoding.UTF8.GetBytes("<!DOCTYPE preferences [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><preferences><int key=\"&e;\" value=\"1\"/></preferences>"),
            _ => null,
        };
        if (bytes != null) { File.WriteAllBytes(path, bytes); return bytes; }
        switch (fault)
        {
            // The mode is rw-r--r--, in binary because C# has no octal literals. Nobody opens the
            // pipe for writing, so a plain open for reading would wait forever.
            case "named pipe": Assert.Equal(0, mkfifo(path, 0b110_100_100)); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "symlink out of the folder":
                // The target is a valid settings file, so a refusal can only come from the link
                // itself.
                File.WriteAllText(outside, Valid);
                File.CreateSymbolicLink(path, outside);
                break;
            case "50 MB":
                using (var fs = File.Create(path))
                {
                    fs.Write("<preferences>"u8);
                    // Extends the file to 52,428,800 bytes without writing them one by one. The
                    // caller gets null for this fault, so its content is not compared.
                    fs.SetLength(50L * 1024 * 1024);
                }
                break;
            default: throw new ArgumentException(fault);
        }
        return null;
    }

    /// <summary>Runs a read on another thread so that a read that blocks fails the test instead of hanging it.</summary>
    static T NoHang<T>(Func<T> read)
    {
        // After a timeout the blocked thread is left behind; only the test is freed. An exception
        // from the read would surface wrapped in an AggregateException.
        var task = Task.Run(read);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "The read did not finish.");
        return task.Result;
    }

    /// <summary>
    /// Catches inside the task, so that the test sees the exception itself and not the wrapper that
    /// Wait would throw.
    /// </summary>
    static Exception? Failure(Action read) => NoHang(() => { try { read(); return null; } catch (Exception e) { return e; } });

    [Theory]
    [MemberData(nameof(Faults))]
    public void TheDocumentAndTheForwardOnlyReaderRefuseItWithAClearReason(string fault)
    {
        var path = dir.File("data.xml");
        var bytes = Make(fault, path);

        // The forward-only reader has to be run to the end, because it meets damage only when it
        // gets there, while Load reads the whole document at once.
        foreach (var read in new Action[]
        {
            () => SafeXml.Load(path),
            () => { using var r = SafeXml.OpenReader(path); while (r.Read()) { } },
        })
        {
            var e = Failure(read);
            Assert.NotNull(e);
            Assert.True(e is XmlException or IOException, fault + ": " + e);
            Assert.False(string.IsNullOrWhiteSpace(e.Message));
        }
        if (bytes != null) Assert.Equal(bytes, File.ReadAllBytes(path));
        if (fault == "symlink out of the folder") Assert.Equal(Valid, File.ReadAllText(outside));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    [InlineData("wrong root")]
    public void TheSettingsLogItMoveItAsideAndStartAnew(string fault)
    {
        var path = dir.File("preferences.xml");
        var bytes = Make(fault, path);

        var store = NoHang(() => new PreferenceStore(path));
        Assert.Empty(store.All);
        var line = Assert.Single(dir.LogLines);
        Assert.Contains("damaged", line);
        // The same move has to work for a pipe, a folder and a link, not only for plain files.
        var aside = Assert.Single(dir.Names(), n => n.StartsWith("preferences.xml.damaged-"));
        Assert.Contains(aside, line);
        if (bytes != null) Assert.Equal(bytes, File.ReadAllBytes(dir.File(aside)));

        // the next save writes a new file and leaves what was moved aside, and a link's target, alone
        store.SetInt("Language", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(path).GetInt("Language"));
        if (bytes != null) Assert.Equal(bytes, File.ReadAllBytes(dir.File(aside)));
        if (fault == "symlink out of the folder") Assert.Equal(Valid, File.ReadAllText(outside));
    }

    [Theory]
    [InlineData(SafeXml.MaxDepth, true)]
    [InlineData(SafeXml.MaxDepth + 1, false)]
    public void NestingUpToTheLimitIsReadAndOneLevelDeeperIsRefused(int elements, bool ok)
    {
        // the root counts as the first level, at depth 0
        var xml = new StringBuilder().Insert(0, "<a>", elements).Append("text").Append(new StringBuilder().Insert(0, "</a>", elements)).ToString();
        var path = dir.File("nested.xml");
        File.WriteAllText(path, xml);
        var load = Failure(() => SafeXml.Load(path));
        var stream = Failure(() => SafeXml.Load(new MemoryStream(Encoding.UTF8.GetBytes(xml))));
        var forward = Failure(() => { using var r = SafeXml.OpenReader(path); while (r.Read()) { } });
        // Three elements would stand at depths 0, 1 and 2 with the text at 3. At the limit the
        // text is therefore at depth MaxDepth and must still be read. File, stream and
        // forward-only reader have to agree on this.
        foreach (var e in new[] { load, stream, forward })
        {
            if (ok) Assert.Null(e);
            else Assert.Contains("nested deeper than " + SafeXml.MaxDepth, Assert.IsType<XmlException>(e).Message);
        }
    }
}
