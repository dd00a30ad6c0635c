/*
 * Runs the CSV export and import from the settings as a user would, by button and by keyboard, and
 * checks the texts shown and the journal's files. Launch writes preferences and journal before the
 * app starts, Open brings up the dialog with a path, and Settle must follow a confirmation before
 * its outcome is read. A clean result closes the dialog and leaves a note in the settings, while
 * refusals and skipped rows keep it open with a message. The round trip uses two apps in turn,
 * with the CSV as the only thing passed between them.
 */
using Kelvano.Tests.Journal;
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>The journal's CSV export and import from the settings: the round trip, the program's choice, the refusals.</summary>
public class CsvScreenTests
{
    /// <summary>An app whose journal lists the programs; with trainings of Push when <paramref name="seeded"/>.</summary>
    static AppHost Launch(bool seeded, int language = 1, params string[] journal)
    {
        // Created unstarted so that the preferences and files below exist before the app reads
        // them.
        var h = new AppHost(p =>
        {
            p.SetInt("Language", language);
            for (int n = 0; n < 17; n++) p.SetInt("Hint" + n, 0);
        }, start: false);
        var data = h.Paths.DataFolderWithSeparator;
        Directory.CreateDirectory(data);
        if (seeded) CsvJournalTests.Seed(data);
        // With no names given, the program list is not written at all, which is how a test gets a
        // journal without programs.
        if (journal.Length > 0) SafeXml.Save(ListFile.New(journal), data + ProgramFilesController.ExportList + ".xml");
        h.Start();
        h.Driver.Click("SettingsButton");
        return h;
    }

    /// <summary>
    /// The path is set after the dialog is shown, so it replaces the one the dialog suggests.
    /// </summary>
    static void Open(AppHost h, string button, string path)
    {
        h.Driver.Press(button);
        h.Driver.Step(2);
        Assert.True(h.Driver.IsShown("CsvDialog"));
        h.Driver.Get<InputField>("CsvPath").Text = path;
    }

    /// <summary>Waits for the export or import the dialog runs off the interface's thread, then lets its outcome show.</summary>
    internal static void Settle(AppHost h)
    {
        // Blocks until the background work has ended; the steps after it let the app's own thread
        // show the result.
        h.Csv.SettleCsv();
        h.Driver.Step(2);
    }

    [Fact]
    public void AnExportOfAllProgramsImportsBackIntoAnEmptyJournalFileByFile()
    {
        // The file lies outside either app's root, because the first app is disposed before the
        // second one reads it. The Guid keeps parallel or repeated runs apart.
        var csv = Path.Combine(Path.GetTempPath(), "kelvano-csv-ui-" + Guid.NewGuid().ToString("N"), "journal.csv");
        Directory.CreateDirectory(Path.GetDirectoryName(csv)!);
        Dictionary<string, string> written;
        try
        {
            using (var h = Launch(seeded: true, journal: new[] { "Push", "Pull" }))
            {
                h.Driver.Press("CsvExportButton");
                h.Driver.Step(2);
                Assert.EndsWith(Path.Combine("Documents", "kelvano-journal.csv"), h.Driver.Text("CsvPath"));
                // An export starts on a usable choice, all programs, whereas an import starts on a
                // prompt and needs a program to be picked.
                Assert.Equal("All programs", h.Driver.Text("CsvProgram"));
                Assert.Equal(new[] { "All programs", "Push", "Pull" }, h.Driver.Get<Dropdown>("CsvProgram").Options);
                h.Driver.Get<InputField>("CsvPath").Text = csv;
                // Enter confirms, as in the backup dialog
                h.Driver.Key(Key.Enter);
                Settle(h);
                Assert.False(h.Driver.IsShown("CsvDialog"));
                Assert.Equal("Written to " + csv + ": trainings 3, sets 11.", h.Driver.Text("BackupNote"));
                // the note below the buttons is scrolled into sight
                var note = h.Driver.Find("BackupNote");
                var view = note.GetComponentInParent<ScrollView>()!.GameObject.Rect.Computed;
                // The note's lower edge must lie within the scroll view's visible height, so being
                // active somewhere out of view is not enough.
                Assert.InRange(note.Rect.Computed.Bottom, view.Y, view.Bottom);
                var data = h.Paths.DataFolderWithSeparator;
                // Training names and contents are read into memory here, while the first app and
                // its data folder still exist.
                written = ListFile.ReadNames(data + "Plan_Push.xml").ToDictionary(n => n, n => File.ReadAllText(data + n + ".xml"));
            }
            using (var h = Launch(seeded: false, journal: new[] { "Push" }))
            {
                Open(h, "CsvImportButton", csv);
                Assert.Equal("Choose a program", h.Driver.Text("CsvProgram"));
                // by the keyboard alone: Tab from the path to the program, Down to choose it, Enter to import
                Assert.True(h.Driver.Get<InputField>("CsvPath").IsFocused);
                h.Driver.Key(Key.Tab);
                // Up on the first entry stays there instead of wrapping to the last, so the Down
                // that follows lands on Push.
                h.Driver.Key(Key.Up);
                Assert.Equal(0, h.Driver.Get<Dropdown>("CsvProgram").Value);
                h.Driver.Key(Key.Down);
                Assert.Equal("Push", h.Driver.Text("CsvProgram"));
                h.Driver.Key(Key.Enter);
                Settle(h);
                Assert.False(h.Driver.IsShown("CsvDialog"));
                Assert.Equal("Imported into “Push”: trainings 3.", h.Driver.Text("BackupNote"));
                var data = h.Paths.DataFolderWithSeparator;
                // The names are compared in sequence, so the import has to rebuild the plan's list
                // in the exported order, and the next line requires the same text in every
                // training file.
                Assert.Equal(written.Keys, ListFile.ReadNames(data + "Plan_Push.xml"));
                foreach (var (name, content) in written) Assert.Equal(content, File.ReadAllText(data + name + ".xml"));
            }
        }
        finally { Directory.Delete(Path.GetDirectoryName(csv)!, true); }
    }

    [Fact]
    public void RowsThatCannotBeReadAreListedInTheDialogByLineAndEscClosesIt()
    {
        using var h = Launch(seeded: false, language: 2, journal: new[] { "Push" });
        var csv = Path.Combine(h.Root, "typed.csv");
        File.WriteAllText(csv, "date,exercise index,custom,set number\r\n05.03.2026,4,no,1\r\n2026-03-05,4,no,2\r\n05.03.2026,x,no,3\r\n05.03.2026,4,maybe,4\r\n");
        Open(h, "CsvImportButton", csv);
        h.Driver.Get<Dropdown>("CsvProgram").Choose(1);
        h.Driver.Press("CsvConfirm");
        Settle(h);
        Assert.True(h.Driver.IsShown("CsvDialog"));
        Assert.Equal(string.Join("\n", "已向“Push”导入 1 次训练。", "已跳过：", "第 3 行：日期“2026-03-05”不是 dd.MM.yyyy 格式", "第 4 行：动作编号不是数字",
            "第 5 行：custom 列既不是 yes 也不是 no"), h.Driver.Text("CsvMessage"));
        Assert.Single(ListFile.ReadNames(h.Paths.DataFolderWithSeparator + "Plan_Push.xml"));
        h.Driver.Key(Key.Escape);
        h.Driver.Step(2);
        Assert.False(h.Driver.IsShown("CsvDialog"));
        Assert.True(h.Driver.IsShown("SettingsPanel"));
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which the language does not
    /// allow to be less accessible than the method.
    /// </summary>
    public enum Target { Empty, MissingFolder, MissingFile, Folder, NoHeader }

    /// <summary>
    /// The expected texts carry {folder} and {path}, since the root is known only at run time.
    /// MissingFile appears with and without a chosen program: without one the dialog asks for the
    /// program, so that check comes before the file is looked for.
    /// </summary>
    [Theory]
    [InlineData(false, Target.Empty, true, "Type the path of the .csv file.")]
    [InlineData(false, Target.MissingFolder, true, "There is no folder {folder}.")]
    [InlineData(false, Target.Folder, true, "The CSV could not be written to {path}: it is a folder")]
    [InlineData(true, Target.MissingFile, false, "Choose the program to import into.")]
    [InlineData(true, Target.MissingFile, true, "There is no file {path}.")]
    [InlineData(true, Target.Folder, true, "The file {path} cannot be read: it is a folder")]
    [InlineData(true, Target.NoHeader, true, "Nothing was imported.\nSkipped:\nline 1: the file has no header row")]
    public void RefusedInputIsToldInTheDialogAndChangesNothing(bool importing, Target target, bool choose, string expected)
    {
        using var h = Launch(seeded: false, journal: new[] { "Push" });
        var folder = Path.Combine(h.Root, "missing");
        // Two spaces stand for the empty path, so blanks alone must count as nothing typed. The
        // app's own root serves as a path that exists but is a folder.
        var path = target switch
        {
            Target.Empty => "  ",
            Target.MissingFolder => Path.Combine(folder, "j.csv"),
            Target.MissingFile => Path.Combine(h.Root, "none.csv"),
            Target.Folder => h.Root,
            _ => Path.Combine(h.Root, "empty.csv"),
        };
        // The file exists but has no content, which gets the import past the missing file check
        // and on to the header.
        if (target == Target.NoHeader) File.WriteAllText(path, "");
        Open(h, importing ? "CsvImportButton" : "CsvExportButton", path);
        // An export needs no choice, so the flag matters only for imports.
        if (choose && importing) h.Driver.Get<Dropdown>("CsvProgram").Choose(1);
        h.Driver.Press("CsvConfirm");
        Settle(h);
        Assert.True(h.Driver.IsShown("CsvDialog"));
        Assert.Equal(expected.Replace("{folder}", folder).Replace("{path}", path), h.Driver.Text("CsvMessage"));
        // The journal was launched without trainings, so a plan file here could come only from the
        // refused action.
        Assert.False(File.Exists(h.Paths.DataFolderWithSeparator + "Plan_Push.xml"));
    }

    [Fact]
    public void AnImportWithNoProgramInTheJournalIsRefused()
    {
        using var h = Launch(seeded: false);
        var csv = Path.Combine(h.Root, "j.csv");
        // A header with every column and no rows is a readable file, so the refusal cannot be
        // blamed on the CSV.
        File.WriteAllText(csv, string.Join(",", CsvJournal.Columns) + "\r\n");
        Open(h, "CsvImportButton", csv);
        // The prompt is the only entry, so there is nothing to choose, and the message says so
        // instead of asking for a choice.
        Assert.Equal(new[] { "Choose a program" }, h.Driver.Get<Dropdown>("CsvProgram").Options);
        h.Driver.Press("CsvConfirm");
        Settle(h);
        Assert.Equal("The journal has no program to import into yet.", h.Driver.Text("CsvMessage"));
    }
}
