/*
 * Takes programs through saving, loading, deleting and the trip to the demonstration in a running
 * app, and checks the files this leaves. TwoDays builds an unsaved program, SaveAs stores it
 * through the popup, and OpenInTable loads a file directly. The app keeps its current program in
 * static Global fields, among them the file name, the changed mark and the wish to leave, so many
 * checks look there as well as at the screen and the disk.
 */
using System.Xml;
using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Program;

public class ProgramFileTests : IDisposable
{
    /// <summary>
    /// The failure injector is static; left set, it would break the writes of whichever test comes
    /// next.
    /// </summary>
    public void Dispose() => AtomicFile.FailureInjector = null;

    static string Data(AppHost h) => h.Paths.DataFolderWithSeparator;

    /// <summary>Two days of two rows each, built by hand.</summary>
    static void TwoDays(AppHost h)
    {
        // Gives six table rows: day, two exercises, day, two exercises. The program is left
        // unsaved, which several tests need in order to reach the leave question or the save
        // popup.
        NewProgram(h);
        var a = AddDay(h, "Push day");
        // Four sets of 8 at 90, with a pause of 02 minutes and 30 seconds. The other exercises
        // keep what AddExercise gives by default.
        AddExercise(h, a, 18, "4", "8", "90", "02", "30");
        AddExercise(h, a, 8);
        var b = AddDay(h, "Pull day");
        AddExercise(h, b, 28);
        AddExercise(h, b, 7);
    }

    /// <summary>Opens a saved program in the table from the programs panel, outside editing.</summary>
    static void OpenInTable(AppHost h, string name)
    {
        // Skips the load list, so the file need not be named in SaveInfo.xml. The table is
        // switched on by hand before the load fills it.
        h.Driver.Click("ProgramsButton");
        h.Menu.SetCurPlace(PlaceName.Program);
        h.Menu.places[Place.ProgramTable]!.SetActive(true);
        h.Files.LoadXml(name);
        h.Driver.Step(2);
    }

    static void SaveAs(AppHost h, string name)
    {
        // Works for a program that has no file yet, since a loaded one is written without the
        // popup. Success is not asserted here, because one caller expects the name to be refused.
        h.Driver.Click("SaveButton");
        Assert.True(h.Driver.IsShown("SavePopup"));
        h.Driver.Type("SavePopup/Card/NameInput", name);
        h.Driver.Click("SaveConfirm");
    }

    [Fact]
    public void AProgramFileHoldsTheCalculatorAndTheRowsInOrder()
    {
        using var h = English();
        Global.Weight = 72.5f; Global.Hight = 180; Global.Age = 30; Global.Sex = 1; Global.LifeStyle = 2; Global.Consumption = 2500;
        TwoDays(h);
        Global.Target = 1;
        SaveAs(h, "Legs");
        Assert.False(h.Driver.IsShown("SavePopup"));
        Assert.False(Global.ProgramChanged);
        Assert.Equal("", Global.CurFileName);

        var doc = new XmlDocument();
        doc.Load(Data(h) + "Legs.xml");
        var root = doc.DocumentElement!;
        Assert.Equal("program", root.Name);
        // Days and rows are siblings, not nested, so their order alone says which day a row
        // belongs to.
        Assert.Equal(new[] { "calorific", "split", "node", "node", "split", "node", "node" }, root.ChildNodes.Cast<XmlElement>().Select(e => e.Name));
        var c = (XmlElement)root.FirstChild!;
        // the calculator's units follow its values, so a switch of units later reads the same body
        Assert.Equal(new[] { "sex", "age", "weight", "hight", "lifeStyle", "target", "consumption", "units" }, c.Attributes.Cast<XmlAttribute>().Select(a => a.Name));
        // The weight is written with a point, and whole numbers have no decimals.
        Assert.Equal(new[] { "1", "30", "72.5", "180", "2", "1", "2500", "0" }, c.Attributes.Cast<XmlAttribute>().Select(a => a.Value));
        var split = (XmlElement)root.ChildNodes[1]!;
        Assert.Equal(new[] { "text_id_1", "split_id", "text_id_2", "text" }, split.Attributes.Cast<XmlAttribute>().Select(a => a.Name));
        Assert.Equal(new[] { "0", "0", "0", "Push day" }, split.Attributes.Cast<XmlAttribute>().Select(a => a.Value));
        var node = (XmlElement)root.ChildNodes[2]!;
        Assert.Equal(new[] { "id", "set", "repeat", "load", "pause" }, node.Attributes.Cast<XmlAttribute>().Select(a => a.Name));
        // The pause is stored in seconds: 02:30 becomes 2 * 60 + 30 = 150.
        Assert.Equal(new[] { "18", "4", "8", "90", "150" }, node.Attributes.Cast<XmlAttribute>().Select(a => a.Value));

        var list = new XmlDocument();
        list.Load(Data(h) + "SaveInfo.xml");
        Assert.Equal("saves", list.DocumentElement!.Name);
        // The program must also be entered in the list, which the load screen takes its names
        // from.
        Assert.Equal(new[] { "Legs" }, list.GetElementsByTagName("file").Cast<XmlElement>().Select(f => f.InnerText));
        Assert.Contains("Сохранено: " + Data(h) + "Legs.xml", h.LogLines);
    }

    [Fact]
    public void SavingFromTheLeaveQuestionSavesThenLeaves()
    {
        using var h = English();
        TwoDays(h);
        h.Driver.Key(Key.Escape); // the substitute close button asks first
        Assert.True(h.Driver.IsShown("SaveChangesDialog"));
        h.Driver.Click("SaveChangesDialog/Card/YesButton");
        // The program has no name yet, so "yes" can only open the popup. ExitNext remembers the
        // wish to leave until the save is done.
        Assert.True(Global.ExitNext);
        Assert.False(h.Driver.IsShown("SaveChangesDialog"));
        Assert.True(h.Driver.IsShown("SavePopup"));
        h.Driver.Type("SavePopup/Card/NameInput", "Week 1");
        h.Driver.Click("SaveConfirm");
        Assert.True(File.Exists(Data(h) + "Week 1.xml"));
        Assert.False(h.Driver.IsShown("ProgramTable"));
        Assert.True(h.Driver.IsShown("ProgramsPanel"));
        Assert.False(Global.ProgramChanged);
        // The flag has to be cleared after use, or a later plain save would also close the table.
        Assert.False(Global.ExitNext);
    }

    [Fact]
    public void OnASlowDiskThePopupWaitsForTheSaveAndAKeyGivenMeanwhileActsAfterIt()
    {
        using var h = English();
        TwoDays(h);
        h.Driver.Click("SaveButton");
        h.Driver.Type("SavePopup/Card/NameInput", "Slow");
        // Switched off so that the app can be observed while its write is still pending.
        h.Driver.SettleWrites = false;
        // the writer is busy with something before the save
        using var disk = new ManualResetEventSlim();
        // The job holds up the writer until the event is set, so the save queued after it has to
        // wait. The ten second limit keeps a failing test from hanging.
        BackgroundWriter.Run(() => disk.Wait(TimeSpan.FromSeconds(10)), _ => { });
        h.Driver.Click("SaveConfirm");
        h.Driver.Key(Key.Escape);
        h.Driver.Step(3);
        // Esc was pressed during the save and must not act yet: the popup and the table stay, and
        // no file exists.
        Assert.True(h.Driver.IsShown("SavePopup"));
        Assert.True(h.Driver.IsShown("ProgramTable"));
        Assert.False(File.Exists(Data(h) + "Slow.xml"));

        disk.Set();
        // Flush waits for the queued save. The steps after it let the app take in the result and
        // then act on the key it held back.
        BackgroundWriter.Flush();
        h.Driver.SettleWrites = true;
        h.Driver.Step(8);
        // saved, and only then Esc: it leaves the saved table rather than cancelling the popup
        Assert.True(File.Exists(Data(h) + "Slow.xml"));
        Assert.Equal(new[] { "Slow" }, ListFile.ReadNames(Data(h) + "SaveInfo.xml"));
        Assert.False(h.Driver.IsShown("SavePopup"));
        Assert.False(h.Driver.IsShown("ProgramTable"));
        Assert.True(h.Driver.IsShown("ProgramsPanel"));
    }

    [Fact]
    public void EnterInTheNameFieldSaves()
    {
        using var h = English();
        TwoDays(h);
        h.Driver.Click("SaveButton");
        h.Driver.Type("SavePopup/Card/NameInput", "Quick");
        // Enter has to do the same as the confirm button, without a click.
        h.Driver.Key(Key.Enter);
        Assert.True(File.Exists(Data(h) + "Quick.xml"));
        Assert.False(h.Driver.IsShown("SavePopup"));
    }

    /// <summary>
    /// Each value must survive the way to text and back exactly. In the decimal range no exponent
    /// appears, so 1e20 is written with all its zeros, and 85 gets no ".0".
    /// </summary>
    [Theory]
    [InlineData(72.5f, "72.5")]
    [InlineData(85f, "85")]
    [InlineData(0f, "0")]
    [InlineData(180.25f, "180.25")]
    [InlineData(1e20f, "100000000000000000000")]
    // past what a decimal holds (a hand-edited file) the number is still written, in a form that reads back
    [InlineData(1e30f, "1E+30")]
    [InlineData(-3e38f, "-3E+38")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    public void NumbersAreWrittenPlainly(float v, string text)
    {
        Assert.Equal(text, ProgramDocument.Number(v));
        Assert.True(ProgramDocument.TryNumber(text, out var back));
        Assert.Equal(v, back);
    }

    [Fact]
    public void ATakenNameIsRefusedAndALoadedProgramOverwritesItsFile()
    {
        using var h = English();
        TwoDays(h);
        // The first save takes the name "Legs"; its text is kept to prove that the refused save
        // below does not touch the file.
        SaveAs(h, "Legs");
        var first = File.ReadAllText(Data(h) + "Legs.xml");

        // another new program under the same name
        h.Driver.Click("ProgramTable/Header/Back");
        NewProgram(h);
        AddExercise(h, AddDay(h, "Other"), 33);
        SaveAs(h, "Legs");
        Assert.True(h.Driver.IsShown("SavePopup"));
        // The warning that the name is taken replaces the usual prompt, and the popup stays open
        // for another name.
        Assert.True(h.Files.saveAlertText!.GameObject.ActiveSelf);
        Assert.False(h.Files.saveText!.GameObject.ActiveSelf);
        Assert.Equal("", Global.CurFileName);
        Assert.Equal(first, File.ReadAllText(Data(h) + "Legs.xml"));
        h.Driver.Click("SavePopup/Card/CancelButton");
        // Clears the changed mark, so that Back leaves at once instead of asking about the unsaved
        // program.
        h.Menu.ResetProgramChanged();
        h.Driver.Click("ProgramTable/Header/Back");

        // loading from the list, changing and saving overwrites without asking
        h.Driver.Click("LoadProgramButton");
        Assert.False(h.Files.loadHint!.ActiveSelf);
        var entry = Assert.Single(h.Files.Slots);
        h.Driver.Click(entry.Find("Open")!);
        // Set by loading from the list; it lets the save go to the same file without asking for a
        // name.
        Assert.True(h.Files.rewrite);
        Assert.True(h.Driver.IsShown("ProgramTable"));
        var rows = h.Program.TableRows();
        // Two day rows and four exercises. Index 0 is the first day, so index 1 is its first
        // exercise.
        Assert.Equal(6, rows.Length);
        rows[1].setCount = 9;
        // The field above is set directly, past the input that would report an edit, so the change
        // has to be announced by hand.
        h.Menu.ProgramChanged();
        h.Driver.Click("SaveButton");
        Assert.False(h.Driver.IsShown("SavePopup"));
        Assert.Contains("set=\"9\"", File.ReadAllText(Data(h) + "Legs.xml"));
        var list = new XmlDocument();
        list.Load(Data(h) + "SaveInfo.xml");
        // Overwriting must not enter the name a second time.
        Assert.Single(list.GetElementsByTagName("file"));
    }

    [Fact]
    public void LoadingNumbersRowsOutsideEditingAndKeepsTypedCaptions()
    {
        using var h = English(dir => File.WriteAllText(dir + "P.xml",
            "<program><calorific sex=\"0\" age=\"25\" weight=\"72.5\" hight=\"0\" lifeStyle=\"1\" target=\"2\" consumption=\"2100\" />" +
            "<split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Push day\" /><node id=\"18\" set=\"4\" repeat=\"8\" load=\"90\" pause=\"120\" /><node id=\"3\" set=\"3\" repeat=\"5\" load=\"100\" pause=\"180\" />" +
            "<split text_id_1=\"5\" split_id=\"1\" text_id_2=\"6\" text=\"ignored\" /><node id=\"7c\" set=\"3\" repeat=\"12\" load=\"70\" pause=\"60\" /></program>"));
        OpenInTable(h, "P");
        var rows = h.Program.TableRows();
        // Numbering starts again with each day: 1, 2 for the first and 1 for the second. Day rows
        // are left out.
        Assert.Equal(new[] { 1, 2, 1 }, rows.Where(r => !r.split).Select(r => r.serialNum));
        Assert.Equal("Push day", rows[0].GameObject.Children[0].GetComponent<Label>()!.Text);
        // The first day has split_id 0 and shows its typed text. The second has split_id 1, so its
        // caption comes from text ids 5 and 6, and the text "ignored" is not shown.
        Assert.Equal("Day 2 | Large load", rows[3].GameObject.Children[0].GetComponent<Label>()!.Text);
        Assert.Equal((25, 72.5f, 2, 2100), (Global.Age, Global.Weight, Global.Target, Global.Consumption));
        Assert.Equal("P", Global.FileName);
        // a custom exercise that is gone: a placeholder that cannot be pressed, saved again as 7c
        var ph = rows[4].Exercise!;
        Assert.True(ph.custom);
        Assert.Equal(7, ph.index);
        Assert.False(ph.GetComponent<Button>()!.Interactable);
        // Saving under a second name leaves P.xml as it was for the load below.
        Global.CurFileName = "Again";
        Assert.True(h.SaveTable());
        Assert.Contains("id=\"7c\"", File.ReadAllText(Data(h) + "Again.xml"));

        // in editing mode nothing is numbered
        h.Templates.ClearPattern();
        // Has to be set before the load, because rows get their numbers while the file is read in.
        Global.Creator = true;
        h.Files.LoadXml("P");
        Assert.All(h.Program.TableRows().Where(r => !r.split), r => Assert.Equal(0, r.serialNum));
    }

    [Fact]
    public void ASaveWritesEveryDaysIdsAsLoaded()
    {
        // three days whose ids all differ, so a save writing any one day's ids (or none) for all is caught
        using var h = English(dir => File.WriteAllText(dir + "Ids.xml",
            "<program><calorific sex=\"0\" age=\"25\" weight=\"70\" hight=\"175\" lifeStyle=\"1\" target=\"0\" consumption=\"0\" />" +
            "<split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Push day\" /><node id=\"18\" set=\"4\" repeat=\"8\" load=\"90\" pause=\"120\" />" +
            "<split text_id_1=\"5\" split_id=\"1\" text_id_2=\"6\" text=\"\" /><node id=\"3\" set=\"3\" repeat=\"5\" load=\"100\" pause=\"180\" />" +
            "<split text_id_1=\"5\" split_id=\"2\" text_id_2=\"26\" text=\"\" /><node id=\"7\" set=\"3\" repeat=\"12\" load=\"70\" pause=\"60\" /></program>"));
        OpenInTable(h, "Ids");
        // Another name keeps the loaded file apart from the saved one, so the check below cannot
        // read the input by mistake.
        Global.CurFileName = "Ids again";
        Assert.True(h.SaveTable());

        var doc = new XmlDocument();
        doc.Load(Data(h) + "Ids again.xml");
        var days = doc.GetElementsByTagName("split").Cast<XmlElement>()
            .Select(s => (s.GetAttribute("text_id_1"), s.GetAttribute("split_id"), s.GetAttribute("text_id_2")));
        Assert.Equal(new[] { ("0", "0", "0"), ("5", "1", "6"), ("5", "2", "26") }, days);
        // and the saved file reads back to the same days
        Assert.Equal(new[] { (0, 0, 0), (5, 1, 6), (5, 2, 26) },
            ProgramDocument.Read(Data(h) + "Ids again.xml").Days.Select(d => (d.TextId1, d.SplitId, d.TextId2)));
    }

    /// <summary>
    /// Damage is met at three levels: a file that breaks off, single elements that make no sense,
    /// and a file that is not there. None may throw, and what can be read is still loaded.
    /// </summary>
    [Fact]
    public void DamagedOrForeignFilesAreSkippedNotFatal()
    {
        using var h = English(dir =>
        {
            File.WriteAllText(dir + "Bad.xml", "<program><split text_id_1=\"0\"");
            // Dropped are the row before any day, the day whose id is "x" and the row whose set is
            // "one". What remains is the day "Ok" and one row with 2 sets, so two table rows.
            File.WriteAllText(dir + "Odd.xml", "<program><node id=\"1\" set=\"1\" repeat=\"1\" load=\"1\" pause=\"1\" /><split text_id_1=\"x\" split_id=\"0\" text_id_2=\"0\" text=\"\" />" +
                "<split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Ok\" /><node id=\"2\" set=\"one\" repeat=\"1\" load=\"1\" pause=\"1\" /><node id=\"2\" set=\"2\" repeat=\"1\" load=\"1\" pause=\"1\" /></program>");
        });
        h.Menu.places[Place.ProgramTable]!.SetActive(true);
        h.Files.LoadXml("Bad");
        Assert.Contains(h.LogLines, l => l.StartsWith("Файл Bad повреждён"));
        // The damaged file stays where it is, so its content is not lost by trying to open it.
        Assert.True(File.Exists(Data(h) + "Bad.xml"));
        h.Templates.ClearPattern();
        h.Files.LoadXml("Odd");
        var rows = h.Program.TableRows();
        Assert.Equal(2, rows.Length);
        Assert.Equal(2, rows[1].setCount);
        h.Files.LoadXml("Missing");
        Assert.Contains("Файла Missing не существует!", h.LogLines);
    }

    /// <summary>
    /// Covers blank names, path parts, a character that file names may not hold, a Windows device
    /// name and the names of the app's own files. "exportinfo" shows that case does not matter, and
    /// "Plan_x" that the whole prefix is reserved.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("what?")]
    [InlineData("CON")]
    [InlineData("SaveInfo")]
    [InlineData("exportinfo")]
    [InlineData("AutoSave")]
    [InlineData("CustomMotions")]
    [InlineData("Plan_x")]
    public void NamesThatCouldHarmTheDataFolderAreRefused(string name)
    {
        Assert.NotNull(FileNames.Problem(name));
        using var h = English();
        TwoDays(h);
        // A snapshot of the folder's file names, so that a file written under any name would be
        // noticed.
        var before = Directory.GetFiles(h.Paths.DataFolder).Select(Path.GetFileName).ToHashSet();
        h.Driver.Click("SaveButton");
        // Hands the name over directly instead of typing it, so the check in SavePattern itself is
        // tested and not a filter in the input field.
        h.Files.SetCurFileName(name);
        h.Files.SavePattern();
        h.Driver.Step();
        Assert.True(h.Driver.IsShown("SavePopup"));
        // the popup says that the name cannot be used, not that it is taken
        Assert.True(h.Driver.IsShown("SavePopup/Card/SaveError"));
        Assert.Equal(AppTexts.Get(AppTexts.NameRefused), h.Driver.Text("SavePopup/Card/SaveError"));
        Assert.False(h.Files.saveAlertText!.GameObject.ActiveSelf);
        Assert.Equal(before, Directory.GetFiles(h.Paths.DataFolder).Select(Path.GetFileName).ToHashSet());
        // A refused save must leave the program marked as changed, or the user could leave without
        // being asked and lose it.
        Assert.True(Global.ProgramChanged);
    }

    /// <summary>
    /// Guards against refusing too much: "&amp;", a dot, spaces and letters outside the Latin
    /// alphabet are allowed, and the file gets exactly the typed name.
    /// </summary>
    [Theory]
    [InlineData("Legs & back")]
    [InlineData("Тренировка 1")]
    [InlineData("力量训练")]
    [InlineData("week.2")]
    public void OtherNamesAreUsedAsTyped(string name)
    {
        Assert.Null(FileNames.Problem(name));
        using var h = English();
        TwoDays(h);
        SaveAs(h, name);
        Assert.True(File.Exists(Data(h) + name + ".xml"));
    }

    [Fact]
    public void AFailedWriteIsShownAndKeepsTheOldFileAndTheMark()
    {
        using var h = English();
        TwoDays(h);
        SaveAs(h, "Legs");
        var old = File.ReadAllText(Data(h) + "Legs.xml");
        h.Driver.Click("ProgramTable/Header/Back");
        h.Driver.Click("LoadProgramButton");
        // Loading from the list ties the program to its file, so the next save overwrites without
        // a popup.
        h.Driver.Click(h.Files.Slots[0].Find("Open")!);
        h.Program.TableRows()[1].setCount = 9;
        h.Menu.ProgramChanged();
        // Set only now, because the first save had to succeed to leave an old file to protect.
        AtomicFile.FailureInjector = _ => new IOException("No space left on device");
        h.Driver.Click("SaveButton");
        Assert.True(Global.ProgramChanged);
        // This button stands in for the plain exit while there are unsaved changes and asks first,
        // so it must remain after a failed save.
        Assert.True(h.Menu.exitButPTFake!.GameObject.ActiveInHierarchy);
        // Saving a loaded program normally shows no popup; here it opens to carry the error text.
        Assert.True(h.Driver.IsShown("SavePopup"));
        Assert.Equal(AppTexts.Get(AppTexts.SaveFailed), h.Driver.Text("SavePopup/Card/SaveError"));
        Assert.True(h.Driver.IsShown("SavePopup/Card/SaveError"));
        Assert.Equal(old, File.ReadAllText(Data(h) + "Legs.xml"));
        // A failed write must not leave its temporary file behind either.
        Assert.Empty(Directory.GetFiles(h.Paths.DataFolder, ".*.tmp"));
    }

    [Fact]
    public void DeletingASavedProgramNeedsConfirmationAndRemovesFileAndEntry()
    {
        using var h = English(dir =>
        {
            // The third entry climbs out of the data folder. It must be left out of the list, so
            // that its delete button cannot be reached.
            File.WriteAllText(dir + "SaveInfo.xml", "<saves><file>A</file><file>B</file><file>../../outside</file></saves>");
            File.WriteAllText(dir + "A.xml", "<program />");
            File.WriteAllText(dir + "B.xml", "<program />");
        });
        var outside = Path.Combine(h.Root, "outside.xml");
        File.WriteAllText(outside, "keep");
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        // a name that could leave the data folder is not listed
        Assert.Equal(new[] { "A", "B" }, h.Files.Slots.Select(ProgramFilesController.EntryName));
        h.Driver.Click(h.Files.Slots[0].Find("Delete")!);
        Assert.True(h.Driver.IsShown("DeleteConfirmation"));
        // The question names the program, so the user can see which one is about to go.
        Assert.Equal(TextStore.For(1).menuText[17] + "A?", h.Driver.Text("DeleteConfirmation/Card/Question"));
        h.Driver.Click("DeleteConfirmation/Card/YesButton");
        Assert.False(File.Exists(Data(h) + "A.xml"));
        Assert.True(File.Exists(Data(h) + "B.xml"));
        // Rows are read again after the deletion: the entry has to leave the list along with the
        // file.
        Assert.Equal(new[] { "B" }, h.Files.Slots.Select(ProgramFilesController.EntryName));
        Assert.Contains("Удалён файл: A", h.LogLines);
        Assert.Equal("", Global.CurFileName);
        // The pending choice is cleared, so a later confirmation cannot act on the deleted entry.
        Assert.Null(Global.DeletedObj);
        Assert.Equal("keep", File.ReadAllText(outside));
    }

    [Fact]
    public void AnEmptyLoadListShowsItsHint()
    {
        using var h = English();
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        // ActiveInHierarchy also requires the parents to be active, so this checks that the hint
        // can be seen, not just that it is switched on.
        Assert.True(h.Files.loadHint!.ActiveInHierarchy);
        Assert.Equal(TextStore.For(1).hintText[13], h.Files.loadHint.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Opening an exercise changes the scene, which would lose the unsaved table. It is therefore
    /// written to AutoSave.xml, flagged by TempFile, and read back on return.
    /// </summary>
    [Fact]
    public void TheAutomaticSaveCarriesTheTableThroughTheDemonstration()
    {
        using var h = English();
        TwoDays(h);
        // Tuples compare by value, so the table can be matched after the rows have been built
        // anew. A day row has no exercise and gives null as its index.
        var before = h.Program.TableRows().Select(r => (r.split, r.setCount, r.Exercise?.index)).ToList();
        var button = h.Program.TableRows()[1].Exercise!;
        h.Driver.Click(button.GameObject);
        Assert.True(Global.TempFile);
        Assert.True(File.Exists(Data(h) + "AutoSave.xml"));
        // The scene change needs some frames to finish before the new scene can be checked.
        h.Driver.Step(4);
        Assert.Equal(SceneNames.Demo, h.Runner.Scenes.Active!.Name);
        Assert.Equal("Barbell bench press", h.Driver.Text("DemoPanel/Header/Title"));

        h.Driver.Key(Key.Escape);
        h.Driver.Step(4);
        Assert.Equal(SceneNames.Menu, h.Runner.Scenes.Active!.Name);
        Assert.True(h.Driver.IsShown("ProgramTable"));
        // The automatic file is used once: the return reads it, deletes it and resets TempFile.
        Assert.False(File.Exists(Data(h) + "AutoSave.xml"));
        Assert.False(Global.TempFile);
        Assert.Equal(before, h.Program.TableRows().Select(r => (r.split, r.setCount, r.Exercise?.index)).ToList());
        // The program was never saved by the user, so leaving must still ask after the trip.
        Assert.True(h.Menu.exitButPTFake!.GameObject.ActiveInHierarchy);
        // the list of saved programs is not touched by the automatic save
        Assert.False(File.Exists(Data(h) + "SaveInfo.xml"));
    }
}
