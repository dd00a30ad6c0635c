/*
 * Exercises the CSV dialog in a launched app: a test prepares a journal and a CSV file, fills in
 * the path, presses confirm, and compares the message, the settings' note and the files on disk
 * with what it expects. The export or import runs on another thread, so CsvScreenTests.Settle
 * comes before an outcome is read. Two tests hold an import midway through the static
 * CsvTask.Stepped callback. That callback is shared by the whole process, so they set it back to
 * null in a finally block, and they compare the journal with a snapshot taken before the import.
 */
using Kelvano.Tests.Journal;
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>
/// The CSV dialog's work off the interface's thread (its progress, and Cancel, which leaves the journal as
/// it was), the second click that replaces a file, and the documents folder a fresh home does not have.
/// </summary>
[Collection("console")]
public class CsvDialogTests
{
    /// <summary>
    /// Starts the app on its settings with “Push” as the journal's one program, with trainings only
    /// when seeded. The host is created unstarted because the preferences and journal files have to
    /// be in place before Start reads them. A test that chooses entry 1 of the import's program
    /// list gets Push, since entry 0 is the prompt.
    /// </summary>
    internal static AppHost Launch(bool seeded)
    {
        var h = new AppHost(p =>
        {
            p.SetInt("Language", 1);
            // A stored key marks a hint as seen, whatever its value, so no hint overlay covers the
            // screens under test.
            for (int n = 0; n < 17; n++) p.SetInt("Hint" + n, 0);
        }, start: false);
        var data = h.Paths.DataFolderWithSeparator;
        Directory.CreateDirectory(data);
        if (seeded) CsvJournalTests.Seed(data);
        SafeXml.Save(ListFile.New("Push"), data + ProgramFilesController.ExportList + ".xml");
        h.Start();
        h.Driver.Click("SettingsButton");
        return h;
    }

    /// <summary>
    /// Leaving the path null keeps the one the dialog filled in itself, which is what the documents
    /// folder test needs.
    /// </summary>
    static void Open(AppHost h, string button, string? path = null)
    {
        h.Driver.Press(button);
        h.Driver.Step(2);
        Assert.True(h.Driver.IsShown("CsvDialog"));
        if (path != null) h.Driver.Get<InputField>("CsvPath").Text = path;
    }

    /// <summary>Push's export with every training changed, and one more: a cancel has files to put back and one to remove.</summary>
    static string ChangedExport(AppHost h, string data)
    {
        var w = new StringWriter();
        CsvJournal.Export(data, new[] { "Push" }, w);
        var csv = Path.Combine(h.Root, "changed.csv");
        // The seeded journal has three trainings. The appended row, on a date of its own, makes a
        // fourth, so a cancelled import has both overwritten files and a new one to undo.
        File.WriteAllText(csv, w.ToString().Replace("Felt strong", "Felt weak") + "05.03.2026,Push,,4,,no,1\r\n");
        return csv;
    }

    [Fact]
    public void AnImportRunsWithItsProgressShownAndCancelMidwayLeavesTheJournalAsItWas()
    {
        using var h = Launch(seeded: true);
        var data = h.Paths.DataFolderWithSeparator;
        var csv = ChangedExport(h, data);
        var before = CsvSafetyTests.Snapshot(data);
        using var reached = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // the work is held once it has written its first training, until it is asked to stop and the test lets it go on
        CsvTask.Stepped = (task, done) =>
        {
            // Progress up to 0.5 comes before the first training is written, so those calls pass
            // through. Once reached is set, later calls pass too, and the import is held just
            // once.
            if (done <= 0.5 || reached.IsSet) return;
            reached.Set();
            // This blocks the import's thread, not the test's. The test sends Escape before it
            // sets release, so the task must already be cancelling when the wait ends.
            release.Wait();
            Assert.True(task.Cancelling);
        };
        try
        {
            Open(h, "CsvImportButton", csv);
            h.Driver.Get<Dropdown>("CsvProgram").Choose(1);
            h.Driver.Press("CsvConfirm");
            // The wait has a limit, so an import that fails before writing ends the test with this
            // message instead of hanging it.
            Assert.True(reached.Wait(TimeSpan.FromMinutes(1)), "the import never reached its writing");
            h.Driver.Step(2);
            Assert.True(h.Driver.IsShown("CsvProgress"));
            Assert.InRange(h.Driver.Get<Slider>("CsvProgress").Value, 0.5f, 1f);
            Assert.False(h.Driver.Get<Button>("CsvConfirm").Interactable);
            Assert.Equal("Importing… Cancel stops it and leaves the journal as it was.", h.Driver.Text("CsvMessage"));
            // Enter does not start a second one
            h.Csv.ConfirmCsv();
            // While work is running, Escape asks it to stop but keeps the dialog open, because the
            // files still have to be put back.
            h.Driver.Key(Key.Escape);
            Assert.True(h.Driver.IsShown("CsvDialog"));
            Assert.Equal("Stopping…", h.Driver.Text("CsvMessage"));
            release.Set();
            CsvScreenTests.Settle(h);
        }
        finally
        {
            CsvTask.Stepped = null;
            // Setting release again does no harm after a normal run, and after a failed assertion
            // it frees the import's thread, which would otherwise wait forever.
            release.Set();
        }
        Assert.False(h.Driver.IsShown("CsvDialog"));
        Assert.Equal("The import was cancelled; the journal is as it was.", h.Driver.Text("BackupNote"));
        CsvSafetyTests.AssertUnchanged(before, data);
        // Comparing the sorted names of all files also catches a leftover file of the added
        // training, which was not there before.
        Assert.Equal(before.Keys.Order(), CsvSafetyTests.Snapshot(data).Keys.Order());

        // the dialog is free again, and an import to its end is shown as before
        Open(h, "CsvImportButton", csv);
        h.Driver.Get<Dropdown>("CsvProgram").Choose(1);
        h.Driver.Press("CsvConfirm");
        CsvScreenTests.Settle(h);
        // Four trainings are the three seeded ones, rewritten with the changed note, plus the
        // appended one.
        Assert.Equal("Imported into “Push”: trainings 4.", h.Driver.Text("BackupNote"));
        Assert.False(h.Driver.IsShown("CsvProgress"));
        Assert.Contains("Felt weak", File.ReadAllText(data + "Push_Day1_(01.02.2026).xml"));
    }

    [Fact]
    public void AFileAtThePathIsReplacedOnlyOnASecondClickForThatSamePath()
    {
        using var h = Launch(seeded: true);
        var precious = Path.Combine(h.Root, "precious.txt");
        var other = Path.Combine(h.Root, "other.txt");
        File.WriteAllText(precious, "precious");
        File.WriteAllText(other, "other");
        Open(h, "CsvExportButton", precious);
        h.Driver.Press("CsvConfirm");
        CsvScreenTests.Settle(h);
        Assert.True(h.Driver.IsShown("CsvDialog"));
        Assert.Equal("The file " + precious + " exists already. Click Export again to replace it.", h.Driver.Text("CsvMessage"));
        Assert.Equal("precious", File.ReadAllText(precious));

        // another path, and back: each is asked for afresh
        var path = h.Driver.Get<InputField>("CsvPath");
        // The first click asked about precious.txt. Changing to other.txt and back asks twice
        // more, so an earlier warning for the same path no longer counts once the path has been
        // edited.
        foreach (var p in new[] { other, precious })
        {
            path.Text = p;
            // The change event is raised by hand after the text is set, so that its listeners hear
            // of the edit.
            path.OnValueChanged.Invoke(p);
            h.Driver.Press("CsvConfirm");
            CsvScreenTests.Settle(h);
            Assert.Equal("The file " + p + " exists already. Click Export again to replace it.", h.Driver.Text("CsvMessage"));
        }
        Assert.Equal(("precious", "other"), (File.ReadAllText(precious), File.ReadAllText(other)));

        // The previous click warned about precious.txt and the path has not been touched since, so
        // this one replaces the file.
        h.Driver.Press("CsvConfirm");
        CsvScreenTests.Settle(h);
        Assert.False(h.Driver.IsShown("CsvDialog"));
        Assert.Equal("Written to " + precious + ": trainings 3, sets 11.", h.Driver.Text("BackupNote"));
        Assert.StartsWith("date,program,", File.ReadAllText(precious));
        Assert.Equal("other", File.ReadAllText(other));
    }

    [Fact]
    public void ThePathFilledInWorksOnAFreshHomeWithoutADocumentsFolder()
    {
        using var h = Launch(seeded: true);
        var documents = Path.Combine(h.Root, "home", "Documents");
        var old = Environment.GetEnvironmentVariable("XDG_DOCUMENTS_DIR");
        // Set after the launch but before the dialog opens, which is when the suggested path is
        // worked out. The variable belongs to the whole process, so the finally block restores it;
        // a null old value removes it again.
        Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", documents);
        try
        {
            Open(h, "CsvExportButton");
            Assert.Equal(Path.Combine(documents, "kelvano-journal.csv"), h.Driver.Text("CsvPath"));
            h.Driver.Press("CsvConfirm");
            CsvScreenTests.Settle(h);
            Assert.Equal("Written to " + Path.Combine(documents, "kelvano-journal.csv") + ": trainings 3, sets 11.", h.Driver.Text("BackupNote"));
            Assert.True(File.Exists(Path.Combine(documents, "kelvano-journal.csv")));
            // a folder the user typed is not made for them
            var typed = Path.Combine(h.Root, "nowhere", "j.csv");
            Open(h, "CsvExportButton", typed);
            h.Driver.Press("CsvConfirm");
            CsvScreenTests.Settle(h);
            Assert.Equal("There is no folder " + Path.GetDirectoryName(typed) + ".", h.Driver.Text("CsvMessage"));
        }
        finally { Environment.SetEnvironmentVariable("XDG_DOCUMENTS_DIR", old); }
    }

    [Fact]
    public void ValuesCutOrLeftOutAreListedApartFromTheRowsSkipped()
    {
        using var h = Launch(seeded: false);
        var csv = Path.Combine(h.Root, "typed.csv");
        File.WriteAllText(csv, "date,exercise index,custom,set number,weight done,note\r\n05.03.2026,4,no,1,abc," + new string('n', 4001) + "\r\n05.03.2026,4,no,100,60,\r\n");
        Open(h, "CsvImportButton", csv);
        h.Driver.Get<Dropdown>("CsvProgram").Choose(1);
        h.Driver.Press("CsvConfirm");
        CsvScreenTests.Settle(h);
        Assert.Equal(string.Join("\n", "Imported into “Push”: trainings 1.", "Skipped:", "line 3: the set number “100” is out of range", "Changed:",
            "line 2: the note was cut to 4000 characters", "line 2: the weight done “abc” is not what the app takes there; it was left out"), h.Driver.Text("CsvMessage"));
    }

    [Fact]
    public void ManySkippedRowsDoNotHideTheChangedValuesEachKindCountsItsOwnRest()
    {
        using var h = Launch(seeded: false);
        var csv = Path.Combine(h.Root, "many.csv");
        var rows = new List<string> { "date,exercise index,custom,set number,weight done" };
        rows.AddRange(Enumerable.Range(1, 4).Select(i => "05.03.2026,4,no," + i + ",x" + i));
        rows.AddRange(Enumerable.Range(0, 7).Select(_ => "05.03.2026,4,no,100,60"));
        File.WriteAllText(csv, string.Join("\r\n", rows) + "\r\n");
        Open(h, "CsvImportButton", csv);
        h.Driver.Get<Dropdown>("CsvProgram").Choose(1);
        h.Driver.Press("CsvConfirm");
        CsvScreenTests.Settle(h);
        var lines = h.Driver.Text("CsvMessage").Split('\n');
        Assert.Equal("Skipped:", lines[1]);
        // Index 0 is the import's result and index 1 the heading. Five of the seven skipped rows
        // fill indexes 2 to 6, so “… and 2 more” is at 7 and the next heading at 8.
        Assert.Equal(new[] { "… and 2 more", "Changed:" }, lines[7..9]);
        Assert.Equal("line 4: the weight done “x3” is not what the app takes there; it was left out", lines[^2]);
        Assert.Equal("… and 1 more", lines[^1]);
    }

    [Fact]
    public void TheImportHoldsValuesToTheLimitsOfTheTableInputs()
    {
        using var h = Launch(seeded: false);
        Assert.Equal(ImportLimits.MaxNote, h.Driver.Get<InputField>("NoteInput").CharacterLimit);
        // Pairing the limit with the input's name makes a failure say which input differs.
        foreach (var input in new[] { "WeightBarInput", "StepInput", "RepeatNew", "WeightNew" })
            Assert.Equal((input, ImportLimits.TypedLength), (input, h.Driver.Get<InputField>(input).CharacterLimit));
        Assert.Equal(ContentType.IntegerNumber, h.Driver.Get<InputField>("RepeatNew").ContentType);
        // A day's text may be longer in an import than the input allows, but not shorter, or a
        // name typed in the app could not come back through a CSV.
        Assert.True(ImportLimits.MaxDayText >= h.Driver.Get<InputField>("SplitterNameInput").CharacterLimit);
    }

    [Fact]
    public void AnImportStillRunningWhenTheAppClosesIsStoppedAndPutBack()
    {
        // Not a using declaration, because the test closes the runner itself and the finally block
        // must clear the callback before the host is disposed.
        var h = Launch(seeded: true);
        var data = h.Paths.DataFolderWithSeparator;
        var csv = ChangedExport(h, data);
        var before = CsvSafetyTests.Snapshot(data);
        bool cancelled = false;
        using var reached = new ManualResetEventSlim();
        // held after its first training until the closing app asks it to stop (a minute at most, so a fault fails rather than hangs)
        CsvTask.Stepped = (task, done) =>
        {
            if (done <= 0.5 || reached.IsSet) return;
            reached.Set();
            // SpinUntil returns false if the minute runs out, so cancelled becomes true only when
            // the closing app really asked the task to stop.
            cancelled = SpinWait.SpinUntil(() => task.Cancelling, TimeSpan.FromMinutes(1));
        };
        try
        {
            Open(h, "CsvImportButton", csv);
            h.Driver.Get<Dropdown>("CsvProgram").Choose(1);
            h.Driver.Press("CsvConfirm");
            Assert.True(reached.Wait(TimeSpan.FromMinutes(1)), "the import never reached its writing");
            var after = CsvSafetyTests.Snapshot(data);
            // Proves that the held import has already changed or added a file; otherwise an
            // unchanged journal at the end would show nothing about putting it back.
            Assert.Contains(after, f => !before.ContainsKey(f.Key) || !before[f.Key].AsSpan().SequenceEqual(f.Value));
            // Closing has to wait for the import to stop and undo its writes, since the flag and
            // the files are checked straight afterwards.
            h.Runner.Dispose();
            Assert.True(cancelled);
            CsvSafetyTests.AssertUnchanged(before, data);
            Assert.Equal(before.Keys.Order(), CsvSafetyTests.Snapshot(data).Keys.Order());
        }
        finally
        {
            CsvTask.Stepped = null;
            h.Dispose();
        }
    }
}
