/*
 * Runs the app through AppHost, drives its screens by control name, and compares what they say
 * with what the data folder then holds. Faults arise in two ways: a real obstacle on disk, such as
 * a folder where a file belongs, or AtomicFile.FailureInjector, which is given a path and returns
 * the exception to throw or null to let the write pass. The hook is static, so tests that use the
 * app set it once their setup is done, and Dispose clears it. OneDay makes an unsaved program and
 * SaveAs tries to save it; AppSaveHelper.Save is also called directly, without the screens.
 */
using System.Text;
using System.Xml;
using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Data;

/// <summary>
/// Saves, deletions and lists of the app under faults: a failed save leaves the folder as it was and
/// says why, a damaged list is recovered, stored names are shown, nothing is replaced unread.
/// </summary>
public class DataSafetyTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the instance after each test, also after a failed one, so a fault injected by
    /// one test cannot break the writes of the next.
    /// </summary>
    public void Dispose() => AtomicFile.FailureInjector = null;

    static string Data(AppHost h) => h.Paths.DataFolderWithSeparator;

    /// <summary>
    /// The smallest program these tests load: one day with exercise 18. It fills two table rows,
    /// the day and its exercise, which is the count asserted after loading.
    /// </summary>
    const string Program = "<program><calorific sex=\"0\" age=\"0\" weight=\"0\" hight=\"0\" lifeStyle=\"0\" target=\"0\" consumption=\"0\" />"
        + "<split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Day\" /><node id=\"18\" set=\"3\" repeat=\"8\" load=\"80\" pause=\"90\" /></program>";

    /// <summary>
    /// Leaves an unsaved program in the table, with the day in row 0 and its exercise in row 1;
    /// tests index the rows by that order.
    /// </summary>
    static void OneDay(AppHost h)
    {
        NewProgram(h);
        AddExercise(h, AddDay(h, "Push"), 18);
    }

    /// <summary>
    /// Asserts nothing itself, because callers also use it for saves that must fail. After a
    /// refusal the popup stays open and the reason is read from SavePopup/Card/SaveError.
    /// </summary>
    static void SaveAs(AppHost h, string name)
    {
        h.Driver.Click("SaveButton");
        h.Driver.Type("SavePopup/Card/NameInput", name);
        h.Driver.Click("SaveConfirm");
    }

    /// <summary>
    /// Bytes by bare file name. The entries include folders, on which ReadAllBytes would throw, so
    /// File.Exists filters them out.
    /// </summary>
    static Dictionary<string, byte[]> Snapshot(AppHost h) =>
        Directory.GetFileSystemEntries(h.Paths.DataFolder).Where(File.Exists).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    /// <summary>
    /// The code becomes the exception's HResult, which is how an operating system error number
    /// reaches the app's choice of message. The tests expect 28 to read as NoSpace and 36 as
    /// NameTooLong.
    /// </summary>
    static IOException Errno(int code) => new("injected", code);

    static void OpenCalfExercises(AppHost h)
    {
        h.Driver.Click("LibraryButton");
        h.Driver.Click("Group_calf");
        h.Driver.Click("NextButton");
    }

    /// <summary>
    /// The click on the exercise row starts the automatic save and would lead out of the menu. When
    /// the save fails, the user must stay at the table with both rows, as moving on would lose the
    /// unsaved program.
    /// </summary>
    [Fact]
    public void AFailedAutomaticSaveKeepsTheTableAndShowsWhy()
    {
        // The folder is not empty, so it can neither be replaced by a file nor removed as an empty
        // folder. The failure comes from the file system here, not from the hook.
        using var h = English(dir => Directory.CreateDirectory(dir + "AutoSave.xml/inside"));
        OneDay(h);
        h.Driver.Click(h.Program.TableRows()[1].Exercise!.GameObject);
        // Gives a scene change time to happen; without these frames the check for the menu scene
        // could pass too early.
        h.Driver.Step(4);
        Assert.Equal(SceneNames.Menu, h.Runner.Scenes.Active!.Name);
        Assert.True(h.Driver.IsShown("ProgramTable"));
        Assert.Equal(2, h.Program.TableRows().Length);
        Assert.False(Global.TempFile);
        Assert.True(h.Driver.IsShown("DataNotice"));
        Assert.Equal(AppTexts.SaveFailedBecause(SaveFailureKind.FolderInTheWay), h.Driver.Text("DataNotice/Card/NoticeText"));
        // Escape must close the notice alone and leave the table beneath it open.
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown("DataNotice"));
        Assert.True(h.Driver.IsShown("ProgramTable"));
    }

    /// <summary>
    /// Pairs the file whose write fails with the reason the user must read. The kind also selects
    /// the exception to inject, so a new kind needs its own case in the test body.
    /// </summary>
    public static TheoryData<string, SaveFailureKind> ListFailures => new()
    {
        { "SaveInfo.xml", SaveFailureKind.NoSpace },
        { "SaveInfo.xml", SaveFailureKind.NoPermission },
    };

    [Theory]
    [MemberData(nameof(ListFailures))]
    public void AProgramWhoseListCannotBeWrittenIsNotLeftBehind(string failing, SaveFailureKind kind)
    {
        using var h = English(dir => File.WriteAllText(dir + "SaveInfo.xml", "<saves><file>Old</file></saves>"));
        var before = Snapshot(h);
        OneDay(h);
        Exception fault = kind == SaveFailureKind.NoSpace ? Errno(28) : new UnauthorizedAccessException("denied");
        // Compares the bare file name, so the write of New.xml passes and just the list's write
        // fails. That is the half-done state the save has to undo.
        AtomicFile.FailureInjector = p => Path.GetFileName(p) == failing ? fault : null;
        SaveAs(h, "New");
        Assert.True(h.Driver.IsShown("SavePopup"));
        Assert.Equal(AppTexts.SaveFailedBecause(kind), h.Driver.Text("SavePopup/Card/SaveError"));
        // The program still counts as changed, so the app does not take the failed save for a
        // finished one.
        Assert.True(Global.ProgramChanged);
        // Equal names show that neither New.xml nor a temporary file stayed behind; the loop below
        // then compares the old files byte by byte.
        Assert.Equal(before.Keys.Order(), Snapshot(h).Keys.Order());
        foreach (var (f, b) in before) Assert.Equal(b, File.ReadAllBytes(Data(h) + f));
    }

    /// <summary>
    /// Here the program file exists before the save, so undoing must restore its content, where a
    /// new file would simply be removed. Save returns the message to show, or null when it
    /// succeeded.
    /// </summary>
    [Fact]
    public void AnOverwrittenProgramWhoseListCannotBeWrittenGetsItsOldContentBack()
    {
        var path = Path.Combine(Path.GetTempPath(), "kelvano-pair-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        try
        {
            var file = Path.Combine(path, "P.xml");
            File.WriteAllText(file, "old");
            var list = Path.Combine(path, "SaveInfo.xml");
            // Matches the full path of the list, so P.xml can be overwritten before the list
            // fails.
            AtomicFile.FailureInjector = p => p == list ? Errno(28) : null;
            var message = AppSaveHelper.Save(ListFile.New(), file, list, "P");
            Assert.Equal(AppTexts.SaveFailedBecause(SaveFailureKind.NoSpace), message);
            Assert.Equal("old", File.ReadAllText(file));
            // P.xml alone remains: no list was created and no temporary or backup file is left
            // beside it.
            Assert.Equal(new[] { "P.xml" }, Directory.GetFiles(path).Select(Path.GetFileName));
        }
        finally { AtomicFile.FailureInjector = null; Directory.Delete(path, true); }
    }

    /// <summary>
    /// The folder starts without an export list or a copy, so both must be absent again after the
    /// failure. A Spring.xml left behind would be a file that no list names.
    /// </summary>
    [Fact]
    public void AnExportWhoseListCannotBeWrittenLeavesNoCopyAndSaysWhy()
    {
        using var h = English();
        OneDay(h);
        AtomicFile.FailureInjector = p => Path.GetFileName(p) == "ExportInfo.xml" ? Errno(28) : null;
        h.Driver.Click("ExportButton");
        h.Driver.Type("ExportPopup/Card/NameInput", "Spring");
        h.Driver.Click("ExportConfirm");
        Assert.True(h.Driver.IsShown("ExportPopup"));
        Assert.Equal(AppTexts.SaveFailedBecause(SaveFailureKind.NoSpace), h.Driver.Text("ExportPopup/Card/ExportError"));
        Assert.False(File.Exists(Data(h) + "Spring.xml"));
        Assert.False(File.Exists(Data(h) + "ExportInfo.xml"));
    }

    [Fact]
    public void AHalfCutSaveListIsRecoveredAndUnlistedProgramsAreShownOnceMarked()
    {
        // The text breaks off inside the third opening tag. A and B are complete and can be
        // recovered; the rest names nothing.
        const string cut = "<saves><file>A</file><file>B</file><fi";
        using var h = English(dir =>
        {
            File.WriteAllText(dir + "SaveInfo.xml", cut);
            foreach (var n in new[] { "A", "B", "C" }) File.WriteAllText(dir + n + ".xml", Program);
            // a workout and an exported copy are not programs of the load list
            File.WriteAllText(dir + "ExportInfo.xml", "<saves><file>E</file></saves>");
            File.WriteAllText(dir + "E.xml", Program);
            File.WriteAllText(dir + "W.xml", "<program><noteText text=\"\" /></program>");
        });
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        // Listed programs come first in list order, and the one found only on disk follows. E is
        // left out because the export list names it, W because its content is a workout's.
        Assert.Equal(new[] { "A", "B", "C" }, h.Files.Slots.Select(ProgramFilesController.EntryName));
        Assert.Equal("C" + AppTexts.Get(AppTexts.RecoveredMark), h.Files.Slots[2].Find("Open")!.GetComponentInChildren<Label>()!.Text);
        Assert.True(h.Driver.IsShown("DataNotice"));
        Assert.Equal(AppTexts.Get(AppTexts.ListRecovered), h.Driver.Text("DataNotice/Card/NoticeText"));
        // The damaged text is kept unchanged under a new name, so what the recovery could not read
        // is still there for the user.
        var aside = Assert.Single(Directory.GetFiles(h.Paths.DataFolder, "SaveInfo.xml.damaged-*"));
        Assert.Equal(cut, File.ReadAllText(aside));
        // The rewritten list holds just the names read from the damaged one. C is still found by
        // looking through the folder, which is why the second opening shows three slots without a
        // notice.
        Assert.Equal(new[] { "A", "B" }, ListFile.Names(ListFile.Read(Data(h) + "SaveInfo.xml")));
        h.Driver.Click("DataNotice/Card/CloseButton");

        // said once: the list now reads
        h.Driver.Click("LoadList/Header/Back");
        h.Driver.Click("LoadProgramButton");
        Assert.False(h.Driver.IsShown("DataNotice"));
        Assert.Equal(3, h.Files.Slots.Count);

        // a recovered program loads by its file name and, saved, is listed
        h.Driver.Click(h.Files.Slots[2].Find("Open")!);
        Assert.True(h.Driver.IsShown("ProgramTable"));
        Assert.Equal(2, h.Program.TableRows().Length);
        // The mark belongs to the label, not to the name: a name that included it would point to a
        // file that does not exist.
        Assert.Equal("C", Global.FileName);
    }

    /// <summary>
    /// There is no SaveInfo.xml here, so C is known from its file alone. Deletion has no list entry
    /// to remove and must still delete the file, or C would return at the next opening.
    /// </summary>
    [Fact]
    public void DeletingARecoveredProgramRemovesItsFile()
    {
        using var h = English(dir => File.WriteAllText(dir + "C.xml", Program));
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        h.Driver.Click(h.Files.Slots[0].Find("Delete")!);
        h.Driver.Click("DeleteConfirmation/Card/YesButton");
        Assert.False(File.Exists(Data(h) + "C.xml"));
        Assert.Empty(h.Files.Slots);
    }

    /// <summary>
    /// Reading a list is more lenient than naming a new save. Names such as "Push: A" stay visible
    /// although Problem refuses them, while "../x" and "a/b", which lead out of the folder, and the
    /// app's own preferences and SaveInfo are dropped.
    /// </summary>
    [Fact]
    public void StoredNamesTheCheckRefusesForNewSavesAreShown()
    {
        using var h = English(dir =>
        {
            File.WriteAllText(dir + "SaveInfo.xml", "<saves><file>Push: A</file><file>Plan_Old</file><file>Kelvano</file>"
                + "<file>../x</file><file>preferences</file><file>SaveInfo</file></saves>");
            File.WriteAllText(dir + "ExportInfo.xml", "<saves><file>Push: A</file><file>a/b</file></saves>");
        });
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        Assert.Equal(new[] { "Push: A", "Plan_Old", "Kelvano" }, h.Files.Slots.Select(ProgramFilesController.EntryName));
        Assert.Equal(new[] { "Push: A" }, ListFile.Names(ListFile.Read(Data(h) + "ExportInfo.xml")));
        // Proves the premise: if the check accepted one of these names, the test would no longer
        // show any difference between stored and new names.
        foreach (var n in new[] { "Push: A", "Plan_Old", "Kelvano" }) Assert.NotNull(FileNames.Problem(n));
    }

    /// <summary>
    /// The names vary in case and extension, so "Preferences.xml" must be refused just like
    /// "preferences".
    /// </summary>
    [Theory]
    [InlineData("preferences")]
    [InlineData("Preferences.xml")]
    [InlineData("kelvano.lock")]
    [InlineData("kelvano.log")]
    [InlineData(".hidden")]
    [InlineData(".Push.xml.123.tmp")]
    public void TheAppsOwnFileNamesAndDotNamesAreRefusedWithAReason(string name)
    {
        var why = FileNames.Problem(name);
        Assert.False(string.IsNullOrWhiteSpace(why));
        // with data and configuration in one folder the settings stay as they were
        using var h = English();
        File.WriteAllText(Data(h) + "preferences.xml", "<preferences />");
        OneDay(h);
        SaveAs(h, name);
        Assert.Equal(FileNames.RefusedBecause(why), h.Driver.Text("SavePopup/Card/SaveError"));
        // Two texts are possible: ".hidden" gets the one about the leading dot, "kelvano.lock" the
        // general refusal. The check above ties the shown text to the reason from Problem.
        Assert.Equal(name.StartsWith('.') ? AppTexts.Get(AppTexts.NameStartsWithDot) : AppTexts.Get(AppTexts.NameRefused), h.Driver.Text("SavePopup/Card/SaveError"));
        Assert.Equal("<preferences />", File.ReadAllText(Data(h) + "preferences.xml"));
        // Counts folders and hidden entries too, so a refused name may not leave even a temporary
        // file.
        Assert.Equal(new[] { "preferences.xml" }, Directory.GetFileSystemEntries(h.Paths.DataFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The rows fix the limit at 212 bytes of UTF-8. A "训" takes 3 bytes, so 70 make 210 and pass
    /// while 71 make 213 and fail; a "😀" takes 4, so 53 make exactly 212 and pass while 54 make 216
    /// and fail.
    /// </summary>
    [Theory]
    [InlineData("训", 60, true)]
    [InlineData("训", 70, true)]
    [InlineData("训", 71, false)]  // 213 bytes: with a workout's day, date, number, ".xml" and the temporary suffix over 255
    [InlineData("训", 81, false)]
    [InlineData("a", 120, true)]
    [InlineData("😀", 53, true)]
    [InlineData("😀", 54, false)]
    public void NamesAreMeasuredInBytesOfTheirLongestFile(string unit, int count, bool accepted)
    {
        // The unit is a string because "😀" is two chars in .NET, so new string(char, count) could
        // not repeat it.
        var name = string.Concat(Enumerable.Repeat(unit, count));
        Assert.Equal(accepted, FileNames.Problem(name) == null);
        Assert.Equal(accepted, FileNames.NameBytes(name) <= FileNames.MaxNameBytes);
        if (!accepted) Assert.Equal("the name is too long for the file system", FileNames.Problem(name));
    }

    /// <summary>
    /// 81 characters are 243 bytes, and with ".xml" 247, which would still fit in 255. The refusal
    /// therefore has to come from the name check, which reckons with longer file names, and not
    /// from a failed write.
    /// </summary>
    [Fact]
    public void ANameTooLongForTheFileSystemIsRefusedInWordsBeforeAnythingIsWritten()
    {
        using var h = English();
        OneDay(h);
        SaveAs(h, new string('训', 81));
        Assert.Equal(AppTexts.Get(AppTexts.NameTooLong), h.Driver.Text("SavePopup/Card/SaveError"));
        Assert.Empty(Directory.GetFileSystemEntries(h.Paths.DataFolder));
        // Ends the save dialog so that the export dialog can be tried with the same name.
        h.Files.CancelSave();
        h.Driver.Click("ExportButton");
        h.Driver.Type("ExportPopup/Card/NameInput", new string('训', 81));
        h.Driver.Click("ExportConfirm");
        Assert.Equal(AppTexts.Get(AppTexts.NameTooLong), h.Driver.Text("ExportPopup/Card/ExportError"));
        Assert.Empty(Directory.GetFileSystemEntries(h.Paths.DataFolder));
    }

    /// <summary>
    /// A deletion touches the file and the list, and either can fail. Both halves of the test
    /// require that file, list and slots still agree afterwards.
    /// </summary>
    [Fact]
    public void AProgramThatCannotBeDeletedKeepsItsEntryAndSaysSo()
    {
        using var h = English(dir =>
        {
            File.WriteAllText(dir + "SaveInfo.xml", "<saves><file>A</file><file>B</file></saves>");
            // a folder with something in it cannot be deleted as a file
            Directory.CreateDirectory(dir + "A.xml/inside");
            File.WriteAllText(dir + "B.xml", Program);
        });
        var list = File.ReadAllText(Data(h) + "SaveInfo.xml");
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        h.Driver.Click(h.Files.Slots[0].Find("Delete")!);
        h.Driver.Click("DeleteConfirmation/Card/YesButton");
        Assert.True(h.Driver.IsShown("DataNotice"));
        Assert.Equal(AppTexts.Get(AppTexts.DeleteFailed), h.Driver.Text("DataNotice/Card/NoticeText"));
        // A keeps its place on the screen and in the stored list; otherwise the user would believe
        // it deleted while A.xml is still on disk.
        Assert.Equal(new[] { "A", "B" }, h.Files.Slots.Select(ProgramFilesController.EntryName));
        Assert.Equal(new[] { "A", "B" }, ListFile.Names(ListFile.Read(Data(h) + "SaveInfo.xml")));
        Assert.True(Directory.Exists(Data(h) + "A.xml"));
        h.Driver.Click("DataNotice/Card/CloseButton");

        // the list cannot be written: the file stays too
        AtomicFile.FailureInjector = _ => Errno(28);
        h.Driver.Click(h.Files.Slots[1].Find("Delete")!);
        h.Driver.Click("DeleteConfirmation/Card/YesButton");
        Assert.True(h.Driver.IsShown("DataNotice"));
        Assert.True(File.Exists(Data(h) + "B.xml"));
        Assert.Equal(2, h.Files.Slots.Count);
        Assert.Equal(list, File.ReadAllText(Data(h) + "SaveInfo.xml"));
    }

    /// <summary>
    /// Out-of-range numbers are pulled to the nearest limit and logged: set -5 becomes 0 and repeat
    /// 2147483647 becomes 999. An unusable exercise number drops the whole row: 103 is one past the
    /// last catalogue index, and "-1c" is a custom exercise with a negative index.
    /// </summary>
    [Fact]
    public void TheProgramReaderClampsValuesAndSkipsExercisesNoOneHas()
    {
        var log = new List<string>();
        Log.ToStandardError = false;
        // The event is static and outlives the test, hence the removal in the finally block. It
        // works although log.Add is written anew there, because delegates with the same target and
        // method are equal.
        Log.LineWritten += log.Add;
        var path = Path.Combine(Path.GetTempPath(), "kelvano-clamp-" + Guid.NewGuid().ToString("N") + ".xml");
        try
        {
            File.WriteAllText(path, "<program><calorific sex=\"0\" age=\"30\" weight=\"1e39\" hight=\"-3\" lifeStyle=\"0\" target=\"0\" consumption=\"0\" />"
                + "<split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"D\" />"
                + "<node id=\"18\" set=\"-5\" repeat=\"2147483647\" load=\"500\" pause=\"99999\" />"
                + "<node id=\"103\" set=\"1\" repeat=\"1\" load=\"1\" pause=\"1\" /><node id=\"-1c\" set=\"1\" repeat=\"1\" load=\"1\" pause=\"1\" />"
                + "<node id=\"5c\" set=\"99\" repeat=\"999\" load=\"200\" pause=\"5999\" /></program>");
            var doc = ProgramDocument.Read(path);
            // Row 18 is held at the limits, while row "5c" becomes custom exercise 5 and keeps its
            // values, as none exceeds a limit.
            Assert.Equal(new[] { new ProgramDocument.Row(18, false, 0, RowLimits.MaxReps, RowLimits.MaxLoad, RowLimits.MaxRestSeconds),
                new ProgramDocument.Row(5, true, 99, 999, 200, 5999) }, doc.Days[0].Rows);
            // 1e39 is above the largest float, about 3.4e38, so the weight is read as 0, and so is
            // the negative hight. The age in the same element keeps its 30.
            Assert.Equal("0", doc.Calorifics[0]["weight"]);
            Assert.Equal("0", doc.Calorifics[0]["hight"]);
            Assert.Equal("30", doc.Calorifics[0]["age"]);
            Assert.Contains("Значение set=-5 приведено к 0", log);
            Assert.Contains("Значение repeat=2147483647 приведено к 999", log);
            Assert.Contains("Упражнение с номером \"103\" пропущено", log);
            Assert.Contains("Значение weight=1e39 вне допустимого и не прочитано", log);
        }
        finally { Log.LineWritten -= log.Add; File.Delete(path); }
    }

    /// <summary>
    /// The file is well-formed XML, but its root is saves where custom is expected. It is treated
    /// as damaged at the start of the app, before a new exercise could overwrite it.
    /// </summary>
    [Fact]
    public void ACustomExerciseFileOfAnotherKindIsMovedAsideBeforeANewOneIsWritten()
    {
        const string other = "<saves><file>A</file></saves>";
        using var h = English(dir => File.WriteAllText(dir + "CustomMotions.xml", other));
        var aside = Assert.Single(Directory.GetFiles(h.Paths.DataFolder, "CustomMotions.xml.damaged-*"));
        Assert.Equal(other, File.ReadAllText(aside));
        Assert.Contains(h.LogLines, l => l.StartsWith("Файл CustomMotions повреждён") && l.Contains(Path.GetFileName(aside)));
        // Sets place, group and input directly instead of clicking through the library;
        // CreateCustomMotion is then called with this state in place.
        h.Menu.SetCurPlace(PlaceName.Catalogue);
        Global.SelectedGroup = "calf";
        h.Catalogue.NewExerciseInput!.SetTextWithoutNotify("Raise");
        Assert.True(h.Catalogue.CreateCustomMotion(h.Catalogue.NewExerciseInput));
        Assert.Equal("custom", SafeXml.Load(Data(h) + "CustomMotions.xml").DocumentElement!.Name);
        Assert.Equal(other, File.ReadAllText(aside));
    }

    /// <summary>
    /// The exercise is held in the file, in two button lists and in the current selection. A failed
    /// write must leave all of them alone, or the screen would hide an exercise that returns at the
    /// next start.
    /// </summary>
    [Fact]
    public void ACustomExerciseThatCannotBeDeletedStaysEverywhereAndTheFailureIsShown()
    {
        const string file = "<custom><motion index=\"7c\" group=\"calf\">One</motion></custom>";
        using var h = English(dir => File.WriteAllText(dir + "CustomMotions.xml", file));
        OpenCalfExercises(h);
        h.Driver.Click(h.Catalogue.CustomMotionBut[0]);
        // Set after the exercise is selected, so the start and the way to the exercise run without
        // faults.
        AtomicFile.FailureInjector = _ => new UnauthorizedAccessException("denied");
        h.Driver.Click("DeleteExerciseButton");
        h.Driver.Click("DeleteExercisePopup/Card/YesButton");
        Assert.True(h.Driver.IsShown("DataNotice"));
        Assert.Contains(AppTexts.SaveFailedBecause(SaveFailureKind.NoPermission), h.Driver.Text("DataNotice/Card/NoticeText"));
        Assert.Single(h.Catalogue.CustomMotionBut);
        Assert.Single(h.Catalogue.CustomMotionBut2);
        Assert.Equal(7, Global.SelectedMotionIndex);
        Assert.Equal(file, File.ReadAllText(Data(h) + "CustomMotions.xml"));
    }

    /// <summary>
    /// The reason appears in the popup where the name was typed, not in the general notice. Error
    /// 36 is the system's own "name too long", raised by the write and not by the name check.
    /// </summary>
    [Fact]
    public void ACustomExerciseThatCannotBeStoredSaysWhy()
    {
        using var h = English();
        OpenCalfExercises(h);
        h.Driver.Click("CreateMotionBut");
        h.Driver.Type("NewExerciseInput", "Donkey raises");
        AtomicFile.FailureInjector = _ => Errno(36);
        h.Driver.Click("AddNEBut");
        Assert.Equal(AppTexts.SaveFailedBecause(SaveFailureKind.NameTooLong), h.Driver.Text("NewExercisePopup/Card/Info"));
    }
}
