/*
 * Runs the app against real files in a data folder and checks what reaches the screen and the disk
 * when those files change underneath it. A test starts an app through Diary, brings up a screen
 * with the driver, changes files with Tool, ToolRenames or File.Delete, and then lets StepUntil
 * run frames until the change shows. After that it reads the slots, the input fields or the files
 * themselves. The current place, the unsaved-edit flag and the current watcher are static state,
 * so the checks read them while the test's own host is still alive.
 */
using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>
/// Files of the data folder written, renamed over and removed by another tool while the app runs (plain
/// file calls, as a sync tool makes them): the diary, the export list, the load list, an open training,
/// an open program and the statistics show the new state; an edited table keeps its edit and offers both
/// versions; the app's own saves come back as nothing.
/// </summary>
public class WatchedFolderTests
{
    /// <summary>
    /// Names without the extension: the same text is the file name before ".xml", the entry in a
    /// list file and what EntryName gives back.
    /// </summary>
    const string First = "Power_Day1_(01.03.2026)", Second = "Power_Day2_(03.03.2026)";
    // a bound for a busy machine: the events come within milliseconds when it is not
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The path ends in a separator, so callers append a file name directly.
    /// </summary>
    static string Data(AppHost h) => h.Paths.DataFolderWithSeparator;

    /// <summary>
    /// The body weight and the weight of the single set are what tests vary to tell versions apart.
    /// The day index picks the label: 0 gives "Push", anything else "Pull". The date stays
    /// 01.03.2026 even in a file stored under the name in Second.
    /// </summary>
    static WorkoutFile Workout(string body, string weight, int day = 0) => new()
    {
        Date = "01.03.2026", BodyWeight = body, Day = new WorkoutDay(0, day, 0, day == 0 ? "Push" : "Pull"), Units = 0,
        Exercises = { new WorkoutExercise { Index = 18, Load = 85, Pause = 90, Step = "5", Sets = { new WorkoutSet(1, 8, 60, "8", weight) } } },
    };

    /// <summary>What another program does: a plain write, no temporary file, no rename.</summary>
    static void Tool(AppHost h, string name, string xml) => File.WriteAllText(Data(h) + name + ".xml", xml);

    /// <summary>A sync tool's way: a hidden temporary file renamed over the target.</summary>
    static void ToolRenames(AppHost h, string name, string xml)
    {
        // The temporary file sits in the watched folder itself, so the move is a rename there and
        // the target changes in one step. For "Legs" the watcher can see ".syncthing.Legs.xml.tmp"
        // come and go, and then a new "Legs.xml".
        var tmp = Data(h) + ".syncthing." + name + ".xml.tmp";
        File.WriteAllText(tmp, xml);
        File.Move(tmp, Data(h) + name + ".xml", overwrite: true);
    }

    /// <summary>
    /// Fills the folder through the callback that TrainingTableTests.Diary takes. Called without
    /// names, it still writes Plan_Power.xml, with an empty list.
    /// </summary>
    static AppHost Diary(params string[] workouts) => TrainingTableTests.Diary(dir =>
    {
        // The position in the argument list becomes the day index, so the first workout is a
        // "Push" day and later ones are "Pull" days.
        foreach (var (name, i) in workouts.Select((n, i) => (n, i))) File.WriteAllText(dir + name + ".xml", Workout("80", "70", i).ToXml().OuterXml);
        File.WriteAllText(dir + "Plan_Power.xml", ListFile.New(workouts).OuterXml);
    });

    /// <summary>Runs frames until <paramref name="done"/> holds, waiting for the watcher's news between them (bounded); asserts it came.</summary>
    static void StepUntil(AppHost h, Func<bool> done)
    {
        // Taken once per call, so a test that starts another watcher must do so before calling
        // this.
        var watcher = FolderWatcher.Current!;
        var until = DateTime.UtcNow + Bound;
        // A condition that already holds returns without running a frame. The deadline is looked
        // at only between rounds, and WaitForScan may itself use up the same 30 seconds, so a
        // failing call can last longer than Bound.
        while (!done() && DateTime.UtcNow < until)
        {
            h.Driver.Step(6);
            watcher.WaitForScan(Bound);
            watcher.WaitForNews(TimeSpan.FromMilliseconds(50));
        }
        Assert.True(done(), "the app did not show the change");
    }

    /// <summary>
    /// Destroyed slots can still be in the list and are left out. The order of the slots is kept,
    /// so comparisons with this result check the order of the diary too.
    /// </summary>
    static List<string> Diaryshown(AppHost h) => h.Journal.trainingSlots.Where(s => !s.IsDestroyed).Select(ProgramFilesController.EntryName).ToList();

    static void Open(AppHost h, string name)
    {
        // Last throws when no live slot has the name, so the diary must already be open and list
        // the workout.
        h.Journal.OpenTraining(h.Journal.trainingSlots.Last(s => !s.IsDestroyed && ProgramFilesController.EntryName(s) == name));
        h.Driver.Step();
        Assert.Equal(PlaceName.Training, Global.CurPlace);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDiaryShowsWorkoutsWrittenAndRemovedElsewhere(bool events)
    {
        using var h = Diary(First);
        // without the system's events the folder is listed every few seconds of the frame clock
        if (!events) Assert.True(FolderWatcher.Start(h.Paths.DataFolder, App.IsDataFile, useEvents: false).WaitForScan(Bound));
        // StepUntil works with FolderWatcher.Current, so this makes sure the case runs on the kind
        // of watcher it is meant to test.
        Assert.Equal(events, FolderWatcher.Current!.EventsOn);
        TrainingTableTests.OpenPower(h);
        Assert.Equal(new[] { First }, Diaryshown(h));

        // The workout is written before the list that names it, so a reload between the two never
        // meets an entry without a file. One file comes by plain write and the other by rename,
        // which covers both ways of arriving.
        Tool(h, Second, Workout("81", "75", 1).ToXml().OuterXml);
        ToolRenames(h, "Plan_Power", ListFile.New(First, Second).OuterXml);
        StepUntil(h, () => Diaryshown(h).Count == 2);
        Assert.Equal(new[] { First, Second }, Diaryshown(h));

        File.Delete(Data(h) + First + ".xml");
        Tool(h, "Plan_Power", ListFile.New(Second).OuterXml);
        StepUntil(h, () => Diaryshown(h).Count == 1);
        Assert.Equal(new[] { Second }, Diaryshown(h));
        // The reloads must refresh the diary in place and not move the user to another screen.
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
    }

    [Fact]
    public void AListsConflictCopyArrivingIsMergedAtOnceAndTheDiaryShowsBoth()
    {
        using var h = Diary(First);
        TrainingTableTests.OpenPower(h);
        // the other computer's list, with its own workout, kept beside ours by the sync tool
        Tool(h, Second, Workout("81", "75", 1).ToXml().OuterXml);
        // The copy's name is the list's name with a suffix. It holds only the second workout and
        // the app's list only the first, so taking either file whole would lose an entry.
        const string copy = "Plan_Power.sync-conflict-20260303-101500-ABCDEF7";
        Tool(h, copy, ListFile.New(Second).OuterXml);
        // Waits for the copy to be gone as well, because the diary could show both entries before
        // the merge has finished on disk.
        StepUntil(h, () => Diaryshown(h).Count == 2 && !File.Exists(Data(h) + copy + ".xml"));
        Assert.Equal(new[] { First, Second }, Diaryshown(h));
        // Read from the file, to show that the merged list was stored and not just displayed.
        Assert.Equal(new[] { First, Second }, ListFile.ReadNames(Data(h) + "Plan_Power.xml"));
    }

    [Fact]
    public void TheExportListAndTheLoadListShowProgramsAddedAndRemovedElsewhere()
    {
        using var h = Diary(First);
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("DiaryButton");
        Assert.Single(h.Journal.journalSlots);
        // "Legs" and "Arms" get the same program text, so the different names expected below
        // cannot come from the content.
        Tool(h, "Legs", TrainingTableTests.PowerProgram);
        ToolRenames(h, "ExportInfo", ListFile.New("Power", "Legs").OuterXml);
        StepUntil(h, () => h.Journal.journalSlots.Count == 2);
        Assert.Equal(new[] { "Power", "Legs" }, h.Journal.journalSlots.Select(ProgramFilesController.EntryName));

        h.Driver.Click("JournalList/Header/Back");
        h.Driver.Click("LoadProgramButton");
        // The hint goes with an empty load list: on here, off once "Arms" is listed, and on again
        // after its removal.
        Assert.True(h.Files.loadHint!.ActiveSelf);
        Tool(h, "Arms", TrainingTableTests.PowerProgram);
        Tool(h, "SaveInfo", ListFile.New("Arms").OuterXml);
        StepUntil(h, () => h.Files.Slots.Count == 1);
        Assert.Equal("Arms", ProgramFilesController.EntryName(h.Files.Slots[0]));
        Assert.False(h.Files.loadHint.ActiveSelf);
        Assert.True(h.Driver.IsShown("LoadList"));

        File.Delete(Data(h) + "Arms.xml");
        Tool(h, "SaveInfo", ListFile.New().OuterXml);
        StepUntil(h, () => h.Files.Slots.Count == 0);
        Assert.True(h.Files.loadHint.ActiveSelf);
    }

    [Fact]
    public void AnUneditedTrainingShowsTheVersionThatArrived()
    {
        using var h = Diary(First);
        TrainingTableTests.OpenPower(h);
        Open(h, First);
        Assert.Equal("80", h.Driver.Text("WeightBarInput"));
        ToolRenames(h, First, Workout("83.5", "72.5").ToXml().OuterXml);
        StepUntil(h, () => h.Driver.Text("WeightBarInput") == "83.5");
        // Filling the fields from the arrived file must not count as an edit by the user.
        Assert.False(Global.ProgramChanged);
        Assert.False(h.Journal.newerLine!.Shown);

        // removed elsewhere, with nothing of the user's on screen: back to the diary, which no longer lists it
        File.Delete(Data(h) + First + ".xml");
        Tool(h, "Plan_Power", ListFile.New().OuterXml);
        StepUntil(h, () => Global.CurPlace == PlaceName.JournalTable);
        Assert.Empty(Diaryshown(h));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEditedTrainingKeepsItsEditAndOffersBothVersions(bool keepMine)
    {
        using var h = Diary(First);
        TrainingTableTests.OpenPower(h);
        Open(h, First);
        TrainingTableTests.TypeInto(h, h.Driver.Get<InputField>("WeightBarInput"), "9");
        Assert.True(Global.ProgramChanged);
        // The text is read back rather than assumed, since where the typed "9" lands is up to the
        // input field. It only has to differ from the "80" in the file.
        var mine = h.Driver.Text("WeightBarInput");
        Assert.NotEqual("80", mine);

        Tool(h, First, Workout("83.5", "72.5").ToXml().OuterXml);
        StepUntil(h, () => h.Journal.newerLine!.Shown);
        // Two versions exist at this point: the typed one on screen and 83.5 in the file. Neither
        // may overwrite the other until a button is pressed.
        Assert.Equal(mine, h.Driver.Text("WeightBarInput"));
        Assert.Equal("A newer version of this workout arrived.", h.Driver.Text("NewerWorkout/Text"));
        Assert.Equal("Keep mine", h.Driver.Text("NewerWorkout/Buttons/KeepMine"));
        Assert.Equal("Take theirs", h.Driver.Text("NewerWorkout/Buttons/TakeTheirs"));
        Assert.True(Global.ProgramChanged);

        h.Driver.Click(keepMine ? "NewerWorkout/Buttons/KeepMine" : "NewerWorkout/Buttons/TakeTheirs");
        h.Driver.Step(3);
        Assert.False(h.Journal.newerLine!.Shown);
        Assert.False(Global.ProgramChanged);
        Assert.Equal(PlaceName.Training, Global.CurPlace);
        // Screen and file must agree after either choice. Keeping replaces the 83.5 on disk with
        // the typed value; taking theirs leaves the disk alone and changes the field.
        var stored = WorkoutFile.Read(Data(h) + First + ".xml").Workout!;
        Assert.Equal(keepMine ? mine : "83.5", stored.BodyWeight);
        Assert.Equal(keepMine ? mine : "83.5", h.Driver.Text("WeightBarInput"));
        // what "Keep mine" saved is the app's own: nothing comes back of it
        int deliveries = FolderWatcher.Current!.Deliveries;
        // Thirty frames give a wrongly reported save the chance to be delivered and raise the
        // count.
        h.Driver.Step(30);
        Assert.Equal(deliveries, FolderWatcher.Current.Deliveries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEditedTrainingRemovedElsewhereCanBeSavedAgainOrLeft(bool keepMine)
    {
        using var h = Diary(First);
        TrainingTableTests.OpenPower(h);
        Open(h, First);
        TrainingTableTests.TypeInto(h, h.Driver.Get<InputField>("WeightBarInput"), "9");
        File.Delete(Data(h) + First + ".xml");
        Tool(h, "Plan_Power", ListFile.New().OuterXml);
        StepUntil(h, () => h.Journal.newerLine!.Shown);
        Assert.Equal("This workout's file was removed elsewhere.", h.Driver.Text("NewerWorkout/Text"));
        Assert.Equal("Close without saving", h.Driver.Text("NewerWorkout/Buttons/TakeTheirs"));
        Assert.Equal(PlaceName.Training, Global.CurPlace);
        h.Driver.Click(keepMine ? "NewerWorkout/Buttons/KeepMine" : "NewerWorkout/Buttons/TakeTheirs");
        h.Driver.Step(3);
        Assert.False(Global.ProgramChanged);
        Assert.Equal(keepMine, File.Exists(Data(h) + First + ".xml"));
        // Saving again has to restore the list entry as well as the file, because the entry was
        // removed too.
        Assert.Equal(keepMine ? new[] { First } : Array.Empty<string>(), TrainingList.Read(Data(h) + "Plan_Power.xml").Select(e => e.Name));
        Assert.Equal(keepMine ? PlaceName.Training : PlaceName.JournalTable, Global.CurPlace);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AProgramRemovedElsewhereStaysOnScreenUntilTheUserChooses(bool keepMine)
    {
        using var h = Diary();
        File.WriteAllText(Data(h) + "Legs.xml", TrainingTableTests.PowerProgram);
        File.WriteAllText(Data(h) + "SaveInfo.xml", ListFile.New("Legs").OuterXml);
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        // The index throws on an empty list, so Legs.xml and SaveInfo.xml have to be written
        // before the load list is opened.
        h.Driver.Click(h.Files.Slots[0].Find("Open")!);
        File.Delete(Data(h) + "Legs.xml");
        Tool(h, "SaveInfo", ListFile.New().OuterXml);
        // The choice appears although nothing was edited, unlike an unedited training, which
        // closes to the diary when its file goes.
        StepUntil(h, () => h.Files.newerLine!.Shown);
        Assert.Equal("This program's file was removed elsewhere.", h.Driver.Text("NewerProgram/Text"));
        // what is on screen is now the only copy: leaving asks to save it
        Assert.True(Global.ProgramChanged);
        h.Driver.Click(keepMine ? "NewerProgram/Buttons/KeepMine" : "NewerProgram/Buttons/TakeTheirs");
        h.Driver.Step(3);
        Assert.False(Global.ProgramChanged);
        Assert.Equal(keepMine, File.Exists(Data(h) + "Legs.xml"));
        Assert.Equal(keepMine ? new[] { "Legs" } : Array.Empty<string>(), ListFile.Names(ListFile.Read(Data(h) + "SaveInfo.xml")));
        Assert.Equal(keepMine, h.Driver.IsShown("ProgramTable"));
    }

    [Fact]
    public void TheAppsOwnSavesCauseNoReload()
    {
        using var h = Diary(First);
        var watcher = FolderWatcher.Current!;
        TrainingTableTests.OpenPower(h);
        Open(h, First);
        TrainingTableTests.TypeInto(h, h.Driver.Get<InputField>("WeightBarInput"), "9");
        h.Driver.Click("TrainingSave");
        h.Driver.Click("TrainingTable/Header/Back");
        TrainingTableTests.AddWorkout(h);
        h.Driver.Click("TrainingSave");
        h.Driver.Click("TrainingTable/Header/Back");
        Assert.Equal(2, Diaryshown(h).Count);
        // someone else's file after the app's own, so every event of the saves has come in before it
        Tool(h, "Unrelated", "<x/>");
        // Relies on the count being zero until the unrelated file arrives. Had a save been
        // delivered earlier, this wait would end at once and the exact count below would catch it.
        StepUntil(h, () => watcher.Deliveries > 0);
        h.Driver.Step(30);
        Assert.Equal(1, watcher.Deliveries);
        Assert.Equal(2, Diaryshown(h).Count);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void AProgramTableFollowsItsFileOrOffersBothVersions(bool edited, bool keepMine)
    {
        // With edited false no choice is offered, so keepMine has no effect in that case.
        using var h = Diary();
        File.WriteAllText(Data(h) + "Legs.xml", TrainingTableTests.PowerProgram);
        File.WriteAllText(Data(h) + "SaveInfo.xml", ListFile.New("Legs").OuterXml);
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        h.Driver.Click(h.Files.Slots[0].Find("Open")!);
        Assert.True(h.Driver.IsShown("ProgramTable"));
        int rows = h.Program.TableRows().Length;
        if (edited)
        {
            // Setting the field directly bypasses the table's input, so the change has to be
            // reported to the menu by hand.
            h.Program.TableRows()[1].setCount = 9;
            h.Menu.ProgramChanged();
        }
        // Their version has one more row, id 7, after the row with id 28. Replace returns the text
        // unchanged if that row is not found, so an altered PowerProgram must keep it exactly as
        // written here.
        var theirs = TrainingTableTests.PowerProgram.Replace("""<node id="28" set="1" repeat="12" load="91" pause="120" />""",
            """<node id="28" set="1" repeat="12" load="91" pause="120" /><node id="7" set="4" repeat="6" load="80" pause="90" />""");
        ToolRenames(h, "Legs", theirs);
        if (!edited)
        {
            StepUntil(h, () => h.Program.TableRows().Length == rows + 1);
            Assert.False(h.Files.newerLine!.Shown);
            return;
        }
        StepUntil(h, () => h.Files.newerLine!.Shown);
        Assert.Equal("A newer version of this program arrived.", h.Driver.Text("NewerProgram/Text"));
        Assert.Equal(rows, h.Program.TableRows().Length);
        Assert.Equal(9, h.Program.TableRows()[1].setCount);
        h.Driver.Click(keepMine ? "NewerProgram/Buttons/KeepMine" : "NewerProgram/Buttons/TakeTheirs");
        h.Driver.Step(3);
        Assert.False(h.Files.newerLine!.Shown);
        Assert.False(Global.ProgramChanged);
        Assert.Equal(keepMine ? rows : rows + 1, h.Program.TableRows().Length);
        // Each version carries its own mark, set 9 for the user's and id 7 for theirs. Checking
        // both shows that one version was stored whole and the two were not mixed.
        var file = File.ReadAllText(Data(h) + "Legs.xml");
        Assert.Equal(keepMine, file.Contains("set=\"9\""));
        Assert.Equal(!keepMine, file.Contains("id=\"7\""));
    }

    [Fact]
    public void TheStatisticsOnShowAreGatheredAgain()
    {
        using var h = Diary(First);
        TrainingTableTests.OpenPower(h);
        h.Driver.Click("StatsButton");
        Assert.Equal(PlaceName.Stats, Global.CurPlace);
        Assert.Equal(new[] { 80f }, h.Journal.LastStats!.Values(ProgressStatistics.BodyWeightId));
        // a file of the same length: the statistics' figures of it are known again by its time of change
        var path = Data(h) + First + ".xml";
        var old = File.ReadAllText(path);
        // The quotes limit the replacement to whole values of 80, so the body weight becomes 85
        // and the length stays the same.
        Tool(h, First, old.Replace("\"80\"", "\"85\""));
        Assert.Equal(old.Length, File.ReadAllText(path).Length);
        StepUntil(h, () => h.Journal.LastStats!.Values(ProgressStatistics.BodyWeightId).SequenceEqual(new[] { 85f }));

        Tool(h, Second, Workout("82", "70", 1).ToXml().OuterXml);
        Tool(h, "Plan_Power", ListFile.New(First, Second).OuterXml);
        // Both workouts hold the same date, yet each must give its own value, so the count goes
        // from one to two.
        StepUntil(h, () => h.Journal.LastStats!.Values(ProgressStatistics.BodyWeightId).Count == 2);
        Assert.Equal(PlaceName.Stats, Global.CurPlace);
    }
}
