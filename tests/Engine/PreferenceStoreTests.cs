/*
 * Checks PreferenceStore, which keeps integer settings in an XML file, and Prefs, the app-wide
 * access to one such store. Most tests change a store, save it and open a second store on the same
 * path, because only a fresh store shows what reached the disk. The folder's names and log lines
 * then tell whether anything was moved aside, left over or reported. Write errors are forced
 * through the static AtomicFile.FailureInjector, which has to be set back to null before a save
 * can work again.
 */
using System.Xml;

namespace Kelvano.Engine.Tests;

public class PreferenceStoreTests : EngineTest
{
    TempFolder dir => Temp;
    string PrefsFile => dir.File("preferences.xml");

    [Fact]
    public void ValuesRoundTripThroughAValidFile()
    {
        var store = new PreferenceStore(PrefsFile);
        Assert.False(store.HasKey("Language"));
        Assert.Equal(0, store.GetInt("Language"));
        Assert.Equal(3, store.GetInt("Language", 3));
        // Opening a store and reading defaults from it must not create the file.
        Assert.False(File.Exists(PrefsFile));

        // The values include both ends of the int range; the keys include characters that XML has
        // to escape and letters outside Latin.
        var values = new Dictionary<string, int>
        {
            ["Language"] = 2, ["Negative"] = -17, ["Max"] = int.MaxValue, ["Min"] = int.MinValue, ["Zero"] = 0,
            ["Quoted \"<&>' key"] = 5, ["Жим лёжа 卧推"] = 80,
        };
        foreach (var (k, v) in values) store.SetInt(k, v);
        // Setting a key twice must leave one entry with the last value, which the element count
        // below confirms.
        store.SetInt("Language", 1);
        values["Language"] = 1;
        Assert.True(store.Save());

        var doc = new XmlDocument();
        doc.Load(PrefsFile);
        Assert.Equal("preferences", doc.DocumentElement!.Name);
        Assert.Equal(values.Count, doc.DocumentElement.ChildNodes.OfType<XmlElement>().Count());

        var again = new PreferenceStore(PrefsFile);
        // Both sides are sorted by key, since a dictionary promises no order of enumeration.
        Assert.Equal(values.OrderBy(kv => kv.Key), again.All.OrderBy(kv => kv.Key));
        Assert.True(again.HasKey("Zero"));
        Assert.Empty(dir.LogLines);

        again.DeleteKey("Negative");
        Assert.False(again.HasKey("Negative"));
        again.DeleteAll();
        Assert.Empty(again.All);
        Assert.True(again.Save());
        // An emptied store saves a file without entries; the old ones must not come back when it
        // is read.
        Assert.Empty(new PreferenceStore(PrefsFile).All);
        Assert.Equal(new[] { "preferences.xml" }, dir.Names());
    }

    [Fact]
    public void SavingCreatesAMissingFolder()
    {
        var nested = System.IO.Path.Combine(dir.Path, "config", "kelvano", "preferences.xml");
        var store = new PreferenceStore(nested);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(nested).GetInt("a"));
    }

    /// <summary>
    /// Each content has to be refused as a whole. "cut short" holds a complete entry before the
    /// break, and "wrong root" is well-formed XML, yet neither may contribute a value.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "garbage", "this is not a settings file \u0001\u0002" },
        { "empty", "" },
        { "cut short", "<preferences><int key=\"a\" value=\"1\"/>" },
        { "wrong root", "<settings><int key=\"a\" value=\"1\"/></settings>" },
        { "declared entity", "<!DOCTYPE preferences [<!ENTITY one \"1\">]><preferences><int key=\"a\" value=\"&one;\"/></preferences>" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileIsMovedAsideAndTheStoreStartsEmpty(string why, string content)
    {
        // The text only names the case in the test results; the discard marks the parameter as
        // used.
        _ = why;
        File.WriteAllText(PrefsFile, content);

        var store = new PreferenceStore(PrefsFile);
        Assert.Empty(store.All);
        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(PrefsFile));
        var aside = Assert.Single(dir.Names());
        Assert.StartsWith("preferences.xml.damaged-", aside);
        // The user's content survives under the new name, so it can still be recovered by hand.
        Assert.Equal(content, File.ReadAllText(dir.File(aside)));
        var line = Assert.Single(dir.LogLines);
        Assert.Contains(aside, line);

        // the store works as on a first launch
        store.SetInt("a", 4);
        Assert.True(store.Save());
        Assert.Equal(4, new PreferenceStore(PrefsFile).GetInt("a"));
    }

    /// <summary>
    /// The two number cases lie outside the int range: -2147483649 is one below int.MinValue, and
    /// 99999999999 is far above int.MaxValue.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "word for a number", "one" },
        { "number too large", "99999999999" },
        { "number too small", "-2147483649" },
        { "fraction", "1.5" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadValueSkipsOnlyItsOwnEntry(string why, string value)
    {
        _ = why;
        // The bad entry stands between two good ones, which shows that reading goes on after it.
        var content = "<preferences><int key=\"Language\" value=\"2\"/><int key=\"Hint\" value=\"" + value + "\"/><int key=\"Units\" value=\"1\"/></preferences>";
        File.WriteAllText(PrefsFile, content);

        var store = new PreferenceStore(PrefsFile);
        Assert.Equal(2, store.GetInt("Language"));
        Assert.Equal(1, store.GetInt("Units"));
        Assert.False(store.HasKey("Hint"));
        // One unreadable value does not count as a damaged file: nothing is moved aside, and
        // loading does not rewrite the file.
        Assert.Equal(content, File.ReadAllText(PrefsFile));
        var line = Assert.Single(dir.LogLines);
        Assert.Contains("\"Hint\"", line);
        Assert.Contains("skipped", line);
    }

    [Fact]
    public void DamagedFilesMovedAsideInTheSameSecondKeepTheirOwnNames()
    {
        // Two damaged files follow each other at once. If the second took the name of the first,
        // one of the contents would be lost.
        File.WriteAllText(PrefsFile, "first");
        _ = new PreferenceStore(PrefsFile);
        File.WriteAllText(PrefsFile, "second");
        _ = new PreferenceStore(PrefsFile);

        var aside = dir.Names();
        Assert.Equal(2, aside.Length);
        // The contents are sorted because the test does not rely on the order of the names.
        Assert.Equal(new[] { "first", "second" }, aside.Select(n => File.ReadAllText(dir.File(n))).Order());
    }

    [Fact]
    public void AFailingSaveIsLoggedKeepsTheOldFileAndTheValuesInMemory()
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetInt("a", 1);
        Assert.True(store.Save());
        var before = File.ReadAllBytes(PrefsFile);

        store.SetInt("a", 2);
        AtomicFile.FailureInjector = _ => new IOException("No space left on device");
        // The injected exception must come back as false and a log line, not be thrown at the
        // caller.
        Assert.False(store.Save());
        AtomicFile.FailureInjector = null;

        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        Assert.Equal(2, store.GetInt("a"));
        Assert.Contains(dir.LogLines, l => l.Contains("No space left on device"));
        Assert.Equal(new[] { "preferences.xml" }, dir.Names());
        // The new value lives only in memory: a fresh store still reads the 1 from the last good
        // save.
        Assert.Equal(1, new PreferenceStore(PrefsFile).GetInt("a"));
    }

    [Fact]
    public void TheAppWideStoreOpensInTheConfigFolder()
    {
        // Open takes the folder, not the file, and adds the file name itself.
        Prefs.Open(dir.Path);
        Assert.Equal(PrefsFile, Prefs.Store.FilePath);
        Assert.False(Prefs.HasKey("Estimate"));
        Prefs.SetInt("Estimate", 3);
        Prefs.Save();
        Prefs.Close();
        // Between Close and the next Open there is no store to ask, and a read throws instead of
        // returning a default.
        Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("Estimate"));

        Prefs.Open(dir.Path);
        Assert.Equal(3, Prefs.GetInt("Estimate"));
        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("Estimate"));
    }
    [Fact]
    public void OneStoreWritesTheFileAsItAlwaysHas()
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetInt("Units", 1);
        store.SetInt("Language", 2);
        store.SetInt("Gone", 3);
        store.DeleteKey("Gone");
        Assert.True(store.Save());
        // Entries are written in key order, not in the order they were set: Language comes first
        // though Units was set before it. The deleted key leaves no trace. Line ends are evened
        // out, so either kind passes.
        Assert.Equal("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<preferences>\n  <int key=\"Language\" value=\"2\" />\n  <int key=\"Units\" value=\"1\" />\n</preferences>",
            File.ReadAllText(PrefsFile).Replace("\r\n", "\n"));
        // saved again with nothing changed, the bytes stay
        var before = File.ReadAllBytes(PrefsFile);
        Assert.True(store.Save());
        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoStoresOnOneFileKeepEachOthersKeys(bool later)
    {
        File.WriteAllText(PrefsFile, "<preferences><int key=\"Language\" value=\"0\"/><int key=\"Hint1\" value=\"1\"/><int key=\"Hint2\" value=\"1\"/></preferences>");
        var a = new PreferenceStore(PrefsFile);
        var b = new PreferenceStore(PrefsFile);
        // SaveLater leaves the write to the background writer, so Flush is needed before the other
        // store touches the file; otherwise the order of the saves would be open.
        void Save(PreferenceStore s) { if (later) { s.SaveLater(); BackgroundWriter.Flush(); } else Assert.True(s.Save()); }

        a.SetInt("Units", 1);
        a.DeleteKey("Hint1");
        Save(a);
        b.SetInt("Language", 2);
        Save(b);        // b knew Units as absent and Hint1 as 1, but changed neither
        b.SetInt("Launches", 4);
        b.DeleteKey("Hint2");
        Save(b);
        a.SetInt("Units", 0);
        Save(a);        // a's Language is still 0 in memory: not a's change, not written back

        // A save merges only the store's own changes into the file. Here the first save adds Units
        // 1 and drops Hint1, the second sets Language to 2, the third adds Launches 4 and drops
        // Hint2, and the last sets Units to 0.
        Assert.Equal(new Dictionary<string, int> { ["Language"] = 2, ["Launches"] = 4, ["Units"] = 0 }, new PreferenceStore(PrefsFile).All);
        // Saving does not take over the other store's values: a still answers 0 although the file
        // holds 2.
        Assert.Equal(0, a.GetInt("Language"));
        Assert.Empty(dir.LogLines);
    }

    [Fact]
    public void AChangeWhoseSaveFailedIsWrittenWithTheNextSaveAndResetErasesOnlyKnownKeys()
    {
        var a = new PreferenceStore(PrefsFile);
        var b = new PreferenceStore(PrefsFile);
        a.SetInt("Units", 1);
        AtomicFile.FailureInjector = _ => new IOException("No space left on device");
        // The change to Units must stay marked as unsaved after this failure, or the later save of
        // a would leave it out.
        Assert.False(a.Save());
        AtomicFile.FailureInjector = null;
        b.SetInt("Units", 0);
        b.SetInt("Theme", 2);
        Assert.True(b.Save());
        a.SetInt("Language", 1);
        Assert.True(a.Save());
        // Units is 1 because a's pending change is written with its Language, over the 0 that b
        // saved in between. Theme stays, as a never touched it.
        Assert.Equal(new Dictionary<string, int> { ["Language"] = 1, ["Theme"] = 2, ["Units"] = 1 }, new PreferenceStore(PrefsFile).All);

        // a reset in b erases what b holds; what a added since b read the file is a's
        b.DeleteAll();
        Assert.True(b.Save());
        Assert.Equal(new Dictionary<string, int> { ["Language"] = 1 }, new PreferenceStore(PrefsFile).All);
    }

    [Fact]
    public void ReloadReadsAReplacedFileAndDropsWhatWasNotSaved()
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetInt("Units", 1);
        Assert.True(store.Save());
        store.SetInt("Language", 2);
        AtomicFile.WriteAllText(PrefsFile, "<preferences><int key=\"Theme\" value=\"3\"/></preferences>"); // a restore

        // Reload has to forget pending changes together with the values. If Language were still
        // pending, the save below would write it into the restored file.
        store.Reload();
        Assert.Equal(new Dictionary<string, int> { ["Theme"] = 3 }, store.All);
        Assert.True(store.Save());
        Assert.Equal(new Dictionary<string, int> { ["Theme"] = 3 }, new PreferenceStore(PrefsFile).All);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedSaveIsHandedOutOnceUntilASaveWorksAgain(bool later)
    {
        var store = new PreferenceStore(PrefsFile);
        void Save() { if (later) { store.SaveLater(); BackgroundWriter.Flush(); } else store.Save(); }
        store.SetInt("a", 1);
        Save();
        // A save that worked leaves nothing to take.
        Assert.Null(store.TakeFailure());

        AtomicFile.FailureInjector = _ => new IOException("No space left on device", 28);
        Save();
        store.SetInt("a", 2);
        Save();
        // Two saves have failed by now, but there is one failure to take. The third failure, after
        // it was taken, yields null, so a caller that asks after each save reports a full disk
        // once.
        var failure = store.TakeFailure();
        Assert.Equal("No space left on device", failure?.Message);
        Save();
        Assert.Null(store.TakeFailure());
        AtomicFile.FailureInjector = null;

        // This save works and ends the run of failures, so the next one is handed out again.
        Save();
        Assert.Null(store.TakeFailure());
        Assert.Equal(2, new PreferenceStore(PrefsFile).GetInt("a"));
        AtomicFile.FailureInjector = _ => new UnauthorizedAccessException("Access denied");
        // Nothing was changed since the last save, yet this one still attempts the write and so
        // meets the injected error, here of a type that is not an IOException.
        Save();
        AtomicFile.FailureInjector = null;
        Assert.IsType<UnauthorizedAccessException>(store.TakeFailure());
    }
}
