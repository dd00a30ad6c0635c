/*
 * Tests how a program is exported, opened from the diary and deleted, mostly by clicking through a
 * headless app and then reading the files it leaves. An export is a copy under the chosen name
 * plus an entry in ExportInfo.xml. Opening it adds a Plan_ file that lists its recorded workouts,
 * and deleting it removes the copy, the list and the workouts together. Program and Export drive
 * the screens, while Listed and XmlRoot read the results. AtomicFile.FailureInjector is static, so
 * a value set by one test stays in force until it is cleared.
 */
using System.Xml;
using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Journal;

public class ExportTests
{
    static string Data(AppHost h) => h.Paths.DataFolderWithSeparator;

    /// <summary>
    /// Leaves the program table open with one day and one exercise, which is the state Export
    /// starts from.
    /// </summary>
    static void Program(AppHost h)
    {
        NewProgram(h);
        var day = AddDay(h, "Full body");
        AddExercise(h, day, 0, "5", "5", "85", "03", "00");
    }

    /// <summary>
    /// Returns without checking the outcome, so that accepted, refused and failed exports can share
    /// it; the caller looks at the popup and the files.
    /// </summary>
    static void Export(AppHost h, string name)
    {
        h.Driver.Click("ExportButton");
        h.Driver.Type("ExportPopup/Card/NameInput", name);
        h.Driver.Click("ExportConfirm");
    }

    /// <summary>
    /// Gives the entries in document order with repeats kept, so a second entry for the same name
    /// would show up in a comparison.
    /// </summary>
    static List<string> Listed(string path)
    {
        var d = new XmlDocument();
        d.Load(path);
        return d.GetElementsByTagName("file").Cast<XmlElement>().Select(f => f.InnerText).ToList();
    }

    [Fact]
    public void ExportWritesACopyAndListsIt()
    {
        using var h = English();
        Global.Weight = 72.5f;
        Program(h);
        Export(h, "Spring");
        Assert.False(h.Driver.IsShown("ExportPopup"));
        Assert.Equal(PlaceName.Program, Global.CurPlace);
        // The pending name is cleared after a successful export as well as after a refused one.
        Assert.Equal("", Global.ExportFileName);
        var copy = new XmlDocument();
        copy.Load(Data(h) + "Spring.xml");
        // One day gives one split and one exercise gives one node, after the calculator record
        // that comes first.
        Assert.Equal(new[] { "calorific", "split", "node" }, copy.DocumentElement!.ChildNodes.Cast<XmlElement>().Select(e => e.Name));
        Assert.Equal("72.5", ((XmlElement)copy.DocumentElement.FirstChild!).GetAttribute("weight"));
        Assert.Equal(new[] { "Spring" }, Listed(Data(h) + "ExportInfo.xml"));
    }

    /// <summary>
    /// A taken name and an unusable one are told apart on screen: the first shows exportAlertText,
    /// the second the ExportError label, and never both.
    /// </summary>
    [Theory]
    [InlineData("Spring", true)]    // exported before
    [InlineData("Saved", true)]     // a saved program's name
    [InlineData("SaveInfo", false)] // one of the app's own files
    [InlineData("../x", false)]
    public void ATakenOrUnusableNameIsRefused(string name, bool taken)
    {
        using var h = English(dir =>
        {
            // Neither file is entered in ExportInfo.xml, so it is the file's presence in the
            // folder that makes a name taken.
            File.WriteAllText(dir + "Spring.xml", "<program />");
            File.WriteAllText(dir + "Saved.xml", "<program />");
        });
        Program(h);
        // Taken after the program is made, so its own files are part of the snapshot. Names and
        // contents are compared again at the end, which catches an overwritten file as well as an
        // added one.
        var before = Directory.GetFiles(h.Paths.DataFolder).Select(f => (f, File.ReadAllText(f))).ToList();
        Export(h, name);
        Assert.True(h.Driver.IsShown("ExportPopup"));
        Assert.Equal(taken, h.Files.exportAlertText!.GameObject.ActiveSelf);
        Assert.Equal(!taken, h.Driver.IsShown("ExportPopup/Card/ExportError"));
        if (!taken) Assert.Equal(AppTexts.Get(AppTexts.NameRefused), h.Driver.Text("ExportPopup/Card/ExportError"));
        Assert.False(h.Files.exportText!.GameObject.ActiveSelf);
        Assert.Equal("", Global.ExportFileName);
        Assert.Contains("Имя файла для экспорта сброшено", h.LogLines);
        Assert.Equal(before, Directory.GetFiles(h.Paths.DataFolder).Select(f => (f, File.ReadAllText(f))).ToList());
    }

    [Fact]
    public void AFailedExportIsShownAndListsNothing()
    {
        using var h = English();
        Program(h);
        // Set only once the program exists, so the failure strikes the export and not the steps
        // that lead up to it.
        AtomicFile.FailureInjector = _ => new IOException("No space left on device");
        // The finally clears the injector even if a click throws; otherwise later tests would fail
        // to write their files.
        try { Export(h, "Spring"); }
        finally { AtomicFile.FailureInjector = null; }
        Assert.True(h.Driver.IsShown("ExportPopup/Card/ExportError"));
        Assert.Equal(AppTexts.Get(AppTexts.SaveFailed), h.Driver.Text("ExportPopup/Card/ExportError"));
        Assert.False(File.Exists(Data(h) + "Spring.xml"));
        Assert.False(File.Exists(Data(h) + "ExportInfo.xml"));
    }

    [Fact]
    public void AListThatAlreadyHoldsTheNameGetsNoSecondEntry()
    {
        // The reverse of a taken name: the list has the entry but the file is gone. The export
        // goes through, and the entry already there is used again.
        using var h = English(dir => File.WriteAllText(dir + "ExportInfo.xml", "<saves><file>Spring</file></saves>"));
        Program(h);
        Export(h, "Spring");
        Assert.True(File.Exists(Data(h) + "Spring.xml"));
        Assert.Equal(new[] { "Spring" }, Listed(Data(h) + "ExportInfo.xml"));
    }

    [Fact]
    public void OpeningAProgramCreatesItsTrainingListAndDeletingRemovesEverything()
    {
        using var h = English(dir =>
        {
            File.WriteAllText(dir + "ExportInfo.xml", "<saves><file>Spring</file><file>Other</file></saves>");
            // The calculator values are picked to be recognised in Global after opening, and the
            // two captions to come back as splitNames.
            File.WriteAllText(dir + "Spring.xml", "<program><calorific sex=\"1\" age=\"0\" weight=\"72.5\" hight=\"170\" lifeStyle=\"2\" target=\"2\" consumption=\"1900\" />" +
                "<split text_id_1=\"5\" split_id=\"0\" text_id_2=\"6\" text=\"Day 1 | Large load\" /><split text_id_1=\"0\" split_id=\"1\" text_id_2=\"0\" text=\"Arms\" /></program>");
            File.WriteAllText(dir + "Other.xml", "<program />");
        });
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("DiaryButton");
        var jl = h.Driver.Get<JournalLogic>("MainMenu");
        Assert.Equal(new[] { "Spring", "Other" }, jl.journalSlots.Select(ProgramFilesController.EntryName));
        Assert.False(h.Journal.exportHint!.ActiveSelf);
        h.Driver.Click(jl.journalSlots[0].Find("Open")!);

        Assert.True(h.Driver.IsShown("JournalTable"));
        Assert.Equal("Spring", h.Driver.Text("JournalTable/Header/Title"));
        // The program has no recorded workouts yet, so its new list is a valid document with a
        // "saves" root and no entries, and the hint is shown.
        Assert.Equal(new List<string>(), Listed(Data(h) + "Plan_Spring.xml"));
        Assert.Equal("saves", XmlRoot(Data(h) + "Plan_Spring.xml"));
        Assert.True(h.Journal.journalHint!.ActiveInHierarchy);
        // FileName now points at the list of workouts and ProgramFileName at the program itself.
        Assert.Equal(("Plan_Spring", "Spring"), (Global.FileName, Global.ProgramFileName));
        Assert.Equal(new[] { "Day 1 | Large load", "Arms" }, jl.splitNames);
        Assert.Equal((1, 0, 72.5f, 170f, 2, 2, 1900), (Global.Sex, Global.Age, Global.Weight, Global.Hight, Global.LifeStyle, Global.Target, Global.Consumption));

        // two recorded trainings, then the program is deleted with them
        File.WriteAllText(Data(h) + "Plan_Spring.xml", "<saves><file id=\"0\" rootName=\"Spring_Day1_(01.12.2026)\">Spring_Day1_(01.12.2026)</file><file id=\"1\" rootName=\"Spring_Day2_(03.12.2026)\">Spring_Day2_(03.12.2026)</file><file>../../escape</file></saves>");
        File.WriteAllText(Data(h) + "Spring_Day1_(01.12.2026).xml", "<training />");
        File.WriteAllText(Data(h) + "Spring_Day2_(03.12.2026).xml", "<training />");
        // This file lies outside the data folder, and its contents are compared after the deletion
        // to show that it was neither removed nor rewritten.
        var outside = Path.Combine(h.Root, "escape.xml");
        File.WriteAllText(outside, "keep");
        h.Driver.Key(Key.Escape);
        Assert.True(h.Driver.IsShown("JournalList"));
        h.Driver.Click(jl.journalSlots[0].Find("Delete")!);
        h.Driver.Click("DeleteConfirmation/Card/YesButton");

        Assert.False(File.Exists(Data(h) + "Spring.xml"));
        Assert.False(File.Exists(Data(h) + "Plan_Spring.xml"));
        Assert.False(File.Exists(Data(h) + "Spring_Day1_(01.12.2026).xml"));
        Assert.False(File.Exists(Data(h) + "Spring_Day2_(03.12.2026).xml"));
        Assert.Equal("keep", File.ReadAllText(outside));
        // Only the deleted program's entry goes; the other program keeps its entry, its row and
        // its file.
        Assert.Equal(new[] { "Other" }, Listed(Data(h) + "ExportInfo.xml"));
        Assert.Equal(new[] { "Other" }, jl.journalSlots.Select(ProgramFilesController.EntryName));
        Assert.True(File.Exists(Data(h) + "Other.xml"));
        Assert.Contains("Удалено: Spring", h.LogLines);
    }

    /// <summary>
    /// The list has to be written before a file is deleted. In the other order a failed write would
    /// leave a program that is still listed but whose files are gone.
    /// </summary>
    [Fact]
    public void DeletingAProgramWhoseListCannotBeWrittenChangesNothingAndSaysSo()
    {
        using var h = English(dir =>
        {
            File.WriteAllText(dir + "ExportInfo.xml", "<saves><file>Spring</file></saves>");
            File.WriteAllText(dir + "Spring.xml", "<program />");
            File.WriteAllText(dir + "Plan_Spring.xml", "<saves><file id=\"0\" rootName=\"Spring_Day1_(01.12.2026)\">Spring_Day1_(01.12.2026)</file></saves>");
            File.WriteAllText(dir + "Spring_Day1_(01.12.2026).xml", "<training />");
        });
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("DiaryButton");
        var jl = h.Driver.Get<JournalLogic>("MainMenu");
        var listBefore = File.ReadAllBytes(Data(h) + "ExportInfo.xml");
        h.Driver.Click(jl.journalSlots[0].Find("Delete")!);
        // Set between the Delete click and the confirmation, so that the write made on confirming
        // is the one that fails.
        AtomicFile.FailureInjector = _ => new IOException("No space left on device");
        h.Driver.Click("DeleteConfirmation/Card/YesButton");
        AtomicFile.FailureInjector = null;

        Assert.Equal(listBefore, File.ReadAllBytes(Data(h) + "ExportInfo.xml"));
        foreach (var f in new[] { "Spring.xml", "Plan_Spring.xml", "Spring_Day1_(01.12.2026).xml" })
            Assert.True(File.Exists(Data(h) + f), f + " was deleted although the program stayed listed");
        Assert.Equal(new[] { "Spring" }, jl.journalSlots.Select(ProgramFilesController.EntryName));
        Assert.True(h.Driver.IsShown("DataNotice"));
    }

    static string XmlRoot(string path)
    {
        var d = new XmlDocument();
        d.Load(path);
        return d.DocumentElement!.Name;
    }

    [Fact]
    public void TheCalculatorRecordOfAnExportCanBeUpdated()
    {
        using var h = English(dir => File.WriteAllText(dir + "Spring.xml",
            "<program><calorific sex=\"0\" age=\"20\" weight=\"70\" hight=\"175\" lifeStyle=\"0\" target=\"0\" consumption=\"0\" /><split text_id_1=\"5\" split_id=\"0\" text_id_2=\"0\" text=\"\" /></program>"));
        var jl = h.Driver.Get<JournalLogic>("MainMenu");
        // SaveCalorificInfo takes no argument: ProgramFileName chooses the file and the other
        // Global fields supply the values. No screen has to be opened first.
        Global.ProgramFileName = "Spring";
        Global.Weight = 68.5f; Global.Consumption = 2300;
        jl.SaveCalorificInfo();
        var text = File.ReadAllText(Data(h) + "Spring.xml");
        Assert.Contains("weight=\"68.5\"", text);
        Assert.Contains("consumption=\"2300\"", text);
        // Only the calculator record may change; the split has to survive the rewrite.
        Assert.Contains("<split", text);
        Assert.Contains("Сохранено: Spring", h.LogLines);
    }

    [Fact]
    public void AnEmptyExportListShowsItsHint()
    {
        using var h = English();
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("DiaryButton");
        Assert.True(h.Journal.exportHint!.ActiveInHierarchy);
        // The host runs in English, which is language 1 in TextStore.
        Assert.Equal(TextStore.For(1).hintText[14], h.Journal.exportHint.GetComponent<Label>()!.Text);
    }
}
