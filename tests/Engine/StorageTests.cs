/*
 * Checks the engine's storage: the preference store, the atomic file writes and the guarded XML
 * reading and writing. TempFolder is the common base: it gives each test an empty folder, records
 * log lines through a static event and puts the static settings it touches back on disposal. The
 * tests write through the engine, then read back through a new object or straight from disk, so
 * that values merely held in memory cannot pass for saved ones. Many also list the folder to show
 * that no temporary file is left.
 */
using System.Xml;

namespace Kelvano.Engine.Tests;

/// <summary>A temporary folder, and the log lines written while it exists.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// This field and the File method below hide the System.IO types of the same names inside the
    /// class, which is why the full names are written out.
    /// </summary>
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "kelvano-engine-" + Guid.NewGuid().ToString("N"));
    public readonly List<string> LogLines = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the setting as it was
    /// before the constructor turns it off.
    /// </summary>
    readonly bool toStandardError = Log.ToStandardError;

    public TempFolder()
    {
        Directory.CreateDirectory(Path);
        Log.ToStandardError = false;
        Log.LineWritten += OnLine;
    }

    /// <summary>
    /// The lock guards against lines logged from several threads at once. Tests read the list
    /// without it, so read only after the logging work is done.
    /// </summary>
    void OnLine(string l) { lock (LogLines) LogLines.Add(l); }

    public string File(string name) => System.IO.Path.Combine(Path, name);
    /// <summary>
    /// Bare names of files and folders alike, sorted, so that a test can compare the whole content
    /// of the folder with one array.
    /// </summary>
    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    /// <summary>
    /// Clears the failure injector too, so a test that stops half way cannot make the next test's
    /// writes fail. A folder that is already gone raises an IOException, which is ignored.
    /// </summary>
    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        Log.ToStandardError = toStandardError;
        AtomicFile.FailureInjector = null;
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

[Collection("engine")]
public class PreferenceStoreTests : IDisposable
{
    readonly TempFolder dir = new();
    string PrefsFile => dir.File("preferences.xml");
    public void Dispose() => dir.Dispose();

    [Fact]
    public void Values_round_trip_through_a_valid_file()
    {
        var store = new PreferenceStore(PrefsFile);
        Assert.False(store.HasKey("Language"));
        Assert.Equal(0, store.GetInt("Language"));
        Assert.Equal(3, store.GetInt("Language", 3));
        // Opening a store and reading defaults from it must not create the file; only a save does.
        Assert.False(File.Exists(PrefsFile));

        var values = new Dictionary<string, int>
        {
            ["Language"] = 2, ["Negative"] = -17, ["Max"] = int.MaxValue, ["Min"] = int.MinValue, ["Zero"] = 0,
            ["Quoted \"<&>' key"] = 5, ["Жим лёжа 卧推"] = 80,
        };
        foreach (var (k, v) in values) store.SetInt(k, v);
        // Setting a key again replaces its value: eight calls leave seven keys, and the element
        // count below would show a duplicate.
        store.SetInt("Language", 1);
        values["Language"] = 1;
        Assert.True(store.Save());

        var doc = new XmlDocument();
        doc.Load(PrefsFile);
        Assert.Equal("preferences", doc.DocumentElement!.Name);
        Assert.Equal(values.Count, doc.DocumentElement.ChildNodes.OfType<XmlElement>().Count());

        var again = new PreferenceStore(PrefsFile);
        Assert.Equal(values.OrderBy(kv => kv.Key), again.All.OrderBy(kv => kv.Key));
        // A stored zero differs from a missing key, although GetInt returns 0 for both.
        Assert.True(again.HasKey("Zero"));
        Assert.Empty(dir.LogLines);

        again.DeleteKey("Negative");
        Assert.False(again.HasKey("Negative"));
        again.DeleteAll();
        Assert.Empty(again.All);
        // Saving an empty store writes a valid file without entries instead of deleting it, as the
        // final listing shows.
        Assert.True(again.Save());
        Assert.Empty(new PreferenceStore(PrefsFile).All);
        Assert.Equal(new[] { "preferences.xml" }, dir.Names());
    }

    [Fact]
    public void Saving_creates_a_missing_folder()
    {
        // Two folder levels are missing, so the save has to create the whole chain and not just
        // the last folder.
        var nested = System.IO.Path.Combine(dir.Path, "config", "kelvano", "preferences.xml");
        var store = new PreferenceStore(nested);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(nested).GetInt("a"));
    }

    public static TheoryData<string, string> Damaged => new()
    {
        { "garbage", "this is not a settings file \u0001\u0002" },
        { "empty", "" },
        { "cut short", "<preferences><int key=\"a\" value=\"1\"/>" },
        { "wrong root", "<settings><int key=\"a\" value=\"1\"/></settings>" },
        { "declared entity", "<!DOCTYPE preferences [<!ENTITY one \"1\">]><preferences><int key=\"a\" value=\"&one;\"/></preferences>" },
    };

    /// <summary>
    /// Damage is all or nothing. In the "cut short" case the entry for "a" is complete and only the
    /// closing root tag is missing, yet the store must come up empty. The bytes are kept under a
    /// new name for the user, one log line tells that name, and the usual name is free for the next
    /// save.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string why, string content)
    {
        _ = why;
        File.WriteAllText(PrefsFile, content);

        var store = new PreferenceStore(PrefsFile);
        Assert.Empty(store.All);
        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(PrefsFile));
        var aside = Assert.Single(dir.Names());
        Assert.StartsWith("preferences.xml.damaged-", aside);
        Assert.Equal(content, File.ReadAllText(dir.File(aside)));
        var line = Assert.Single(dir.LogLines);
        Assert.Contains(aside, line);

        // the store works as on a first launch
        store.SetInt("a", 4);
        Assert.True(store.Save());
        Assert.Equal(4, new PreferenceStore(PrefsFile).GetInt("a"));
    }

    /// <summary>
    /// Each value fails to be an int in its own way; -2147483649, for instance, is just one below
    /// int.MinValue.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "word for a number", "one" },
        { "number too large", "99999999999" },
        { "number too small", "-2147483649" },
        { "fraction", "1.5" },
        { "empty", "" },
    };

    /// <summary>
    /// The document itself is sound here, so the file stays where it is, unchanged, and only the
    /// bad entry is dropped. The entries on both sides of it show that reading goes on after the
    /// skip.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_skips_only_its_own_entry(string why, string value)
    {
        _ = why;
        var content = "<preferences><int key=\"Language\" value=\"2\"/><int key=\"Hint\" value=\"" + value + "\"/><int key=\"Units\" value=\"1\"/></preferences>";
        File.WriteAllText(PrefsFile, content);

        var store = new PreferenceStore(PrefsFile);
        Assert.Equal(2, store.GetInt("Language"));
        Assert.Equal(1, store.GetInt("Units"));
        Assert.False(store.HasKey("Hint"));
        Assert.Equal(content, File.ReadAllText(PrefsFile));
        var line = Assert.Single(dir.LogLines);
        Assert.Contains("\"Hint\"", line);
        Assert.Contains("skipped", line);
    }

    [Fact]
    public void Damaged_files_moved_aside_in_the_same_second_keep_their_own_names()
    {
        File.WriteAllText(PrefsFile, "first");
        _ = new PreferenceStore(PrefsFile);
        File.WriteAllText(PrefsFile, "second");
        _ = new PreferenceStore(PrefsFile);

        var aside = dir.Names();
        Assert.Equal(2, aside.Length);
        // Compared as a sorted set of contents, because the order of the names need not tell which
        // file was moved first.
        Assert.Equal(new[] { "first", "second" }, aside.Select(n => File.ReadAllText(dir.File(n))).Order());
    }

    [Fact]
    public void A_failing_save_is_logged_keeps_the_old_file_and_the_values_in_memory()
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        var before = File.ReadAllBytes(PrefsFile);

        store.SetInt("a", 2);
        // Makes every atomic write fail, whatever its path, so Save must report false instead of
        // letting the exception out.
        AtomicFile.FailureInjector = _ => new IOException("No space left on device");
        Assert.False(store.Save());
        AtomicFile.FailureInjector = null;

        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        Assert.Equal(2, store.GetInt("a"));
        Assert.Contains(dir.LogLines, l => l.Contains("No space left on device"));
        Assert.Equal(new[] { "preferences.xml" }, dir.Names());
        // Disk and memory now differ on purpose: the file still holds 1, while the first store
        // keeps 2 and could save it later.
        Assert.Equal(1, new PreferenceStore(PrefsFile).GetInt("a"));
    }

    /// <summary>
    /// Prefs is static, so the finally block closes it even when a check fails. Closing and opening
    /// again forces the value 3 to come from disk, and any access in between must throw.
    /// </summary>
    [Fact]
    public void The_app_wide_store_opens_in_the_config_folder()
    {
        try
        {
            Prefs.Open(dir.Path);
            Assert.Equal(PrefsFile, Prefs.Store.FilePath);
            Assert.False(Prefs.HasKey("Estimate"));
            Prefs.SetInt("Estimate", 3);
            Prefs.Save();
            Prefs.Close();
            Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("Estimate"));

            Prefs.Open(dir.Path);
            Assert.Equal(3, Prefs.GetInt("Estimate"));
            Prefs.DeleteAll();
            Assert.False(Prefs.HasKey("Estimate"));
        }
        finally { Prefs.Close(); }
    }
}

[Collection("engine")]
public class AtomicFileTests : IDisposable
{
    readonly TempFolder dir = new();
    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The texts get shorter, from 26 characters to 6 to 5, so overwriting in place would leave the
    /// tail of an older one behind. Writing no bytes must still replace the file, with an empty
    /// one.
    /// </summary>
    [Fact]
    public void Writes_replace_the_whole_file_and_leave_no_temporary_files()
    {
        var path = dir.File("data.txt");
        AtomicFile.WriteAllText(path, "first version, rather long");
        AtomicFile.WriteAllText(path, "second");
        AtomicFile.Write(path, s => s.Write("third"u8));
        Assert.Equal("third", File.ReadAllText(path));
        AtomicFile.WriteAllBytes(path, ReadOnlySpan<byte>.Empty);
        Assert.Equal(0, new FileInfo(path).Length);
        Assert.Equal(new[] { "data.txt" }, dir.Names());
    }

    public static TheoryData<string> Failures => new() { "injected", "writer throws", "target is a folder" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_write_leaves_the_old_file_intact_and_no_temporary_files(string failure)
    {
        var path = dir.File("data.txt");
        AtomicFile.WriteAllText(path, "old");
        Exception thrown;
        switch (failure)
        {
            case "injected":
                var disk = new IOException("disk full");
                // The injector is asked with the final path, not the temporary one, and the very
                // exception it returns must come out unwrapped.
                AtomicFile.FailureInjector = p => p == path ? disk : null;
                thrown = Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "new"));
                Assert.Same(disk, thrown);
                break;
            case "writer throws":
                Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, s =>
                {
                    // Some bytes have been written before the writer throws, so there is a partial
                    // temporary file to clean up.
                    s.Write("half"u8);
                    throw new InvalidOperationException("stopped half way");
                }));
                break;
            default:
                // The path now names the folder, which is why the check after the switch names
                // data.txt again instead of using the variable.
                path = dir.File("folder");
                Directory.CreateDirectory(path);
                thrown = Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(path, "new"));
                Assert.True(thrown is IOException or UnauthorizedAccessException, thrown.ToString());
                Assert.True(Directory.Exists(path));
                break;
        }
        Assert.Equal("old", File.ReadAllText(dir.File("data.txt")));
        Assert.DoesNotContain(dir.Names(), n => n.EndsWith(".tmp"));
    }
}

[Collection("engine")]
public class SafeXmlTests : IDisposable
{
    readonly TempFolder dir = new();
    public void Dispose() => dir.Dispose();

    public static TheoryData<string> Hostile => new()
    {
        "<!DOCTYPE r [<!ENTITY e \"boom\">]><r>&e;</r>",
        "<!DOCTYPE r [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><r>&e;</r>",
        "<!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><r>&c;</r>",
        "<!DOCTYPE r SYSTEM \"http://localhost/r.dtd\"><r/>",
        "<!DOCTYPE r><r/>",
    };

    /// <summary>
    /// The declaration alone is enough for refusal, as the last, harmless sample shows, so no
    /// entity is ever expanded; in the third one, c would grow to 10 × 10 × 10 = 1000 characters.
    /// All three ways in are tried. The reader is read to its end because it may meet the
    /// declaration only while reading, not on opening.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_document_type_declaration_is_refused(string xml)
    {
        var path = dir.File("hostile.xml");
        File.WriteAllText(path, xml);
        Assert.Throws<XmlException>(() => SafeXml.Load(path));
        Assert.Throws<XmlException>(() => SafeXml.Load(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(xml))));
        Assert.Throws<XmlException>(() => { using var r = SafeXml.OpenReader(path); while (r.Read()) { } });
    }

    [Fact]
    public void A_file_over_the_size_cap_is_refused_before_it_is_read()
    {
        var path = dir.File("huge.xml");
        // Setting the length gives a file one byte over the cap without having to write its
        // content.
        using (var fs = File.Create(path)) fs.SetLength(SafeXml.MaxFileBytes + 1);
        var e = Assert.Throws<XmlException>(() => SafeXml.Load(path));
        Assert.Contains("huge.xml", e.Message);
    }

    [Fact]
    public void A_stream_over_the_size_cap_is_refused()
    {
        var body = new byte[SafeXml.MaxFileBytes + 16];
        // Letters after a start tag keep a parser going, whereas the zero bytes of a new array are
        // not allowed in XML and would stop it at once.
        Array.Fill(body, (byte)'x');
        "<r>"u8.CopyTo(body);
        Assert.Throws<XmlException>(() => SafeXml.Load(new MemoryStream(body)));
    }

    [Fact]
    public void What_is_written_reads_back()
    {
        var path = dir.File("doc.xml");
        SafeXml.Write(path, w =>
        {
            w.WriteStartElement("workouts");
            w.WriteElementString("name", "Жим & <тяга> 😀");
            w.WriteEndElement();
        });
        var doc = SafeXml.Load(path);
        Assert.Equal("Жим & <тяга> 😀", doc.DocumentElement!["name"]!.InnerText);

        // The loaded document is changed and saved over the file it came from, so the load must
        // not keep that file in the way.
        doc.DocumentElement.SetAttribute("v", "2");
        SafeXml.Save(doc, path);
        Assert.Equal("2", SafeXml.Load(path).DocumentElement!.GetAttribute("v"));
        Assert.Equal(new[] { "doc.xml" }, dir.Names());
    }

    // lone surrogates do not survive the runner serialising test cases, so these are enumerated at run time
    public static TheoryData<string, bool> XmlTexts => new()
    {
        { "plain", true },
        { "tab\tnew\nline", true },
        { "emoji \ud83d\ude00", true },
        { "bell \u0007", false },
        { "nul \0", false },
        { "lone \ud83d surrogate", false },
        { "trailing \ud83d", false },
        { "reversed \ude00\ud83d", false },
        { "\uffff", false },
    };

    /// <summary>
    /// A surrogate counts only as part of a pair, high half first: d83d then de00 is the single
    /// character U+1F600, while either half alone, or the two swapped, is refused. Tab and newline
    /// are the control characters that pass here; bell, nul and U+FFFF do not.
    /// </summary>
    [Theory]
    [MemberData(nameof(XmlTexts), DisableDiscoveryEnumeration = true)]
    public void Text_that_xml_cannot_hold_is_recognised(string text, bool ok) => Assert.Equal(ok, SafeXml.IsXmlText(text));
}
