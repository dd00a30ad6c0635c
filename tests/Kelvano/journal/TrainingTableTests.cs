/*
 * Drives the whole application through clicks, keys and typed text to check the training diary
 * from the list of workouts to the saved files. Diary starts a host with the program Power;
 * OpenPower and AddWorkout lead to the training table, and Sets, Exercises, Listed and OnScreen
 * read back what the table, the list file and the screen hold. Most tests follow the same path:
 * open, add a workout, change it, save or leave, then compare screen and disk. Host, Global and
 * some hooks are shared or static state, so a hook set by a test has to be put back.
 */
using System.Xml;
using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>The training diary on screen: the list of a program's workouts, the training table, saving, the timer and the keyboard.</summary>
public class TrainingTableTests
{
    /// <summary>An exported program "Power" of three days: bench press (3 x 8, 85 %, 90 s), squat (2 x 5, 101 %) and rows of the other days.</summary>
    internal const string PowerProgram = """
        <program>
          <calorific sex="0" age="30" weight="80.5" hight="180" lifeStyle="1" target="0" consumption="2500" />
          <split text_id_1="0" split_id="0" text_id_2="0" text="Push" />
          <node id="18" set="3" repeat="8" load="85" pause="90" />
          <node id="0" set="2" repeat="5" load="101" pause="150" />
          <split text_id_1="0" split_id="1" text_id_2="0" text="Pull" />
          <node id="3" set="2" repeat="10" load="60" pause="60" />
          <split text_id_1="0" split_id="2" text_id_2="0" text="Legs" />
          <node id="28" set="1" repeat="12" load="91" pause="120" />
        </program>
        """;

    /// <summary>
    /// The test's own seed runs last, so it can add to or replace the program files written here.
    /// The folder path already ends with a separator.
    /// </summary>
    internal static AppHost Diary(Action<string>? seed = null) => English(dir =>
    {
        File.WriteAllText(dir + "Power.xml", PowerProgram);
        File.WriteAllText(dir + "ExportInfo.xml", "<saves><file>Power</file></saves>");
        seed?.Invoke(dir);
    });

    static JournalLogic Journal(AppHost h) => h.Driver.Get<JournalLogic>("MainMenu");
    static string Data(AppHost h) => h.Paths.DataFolderWithSeparator;

    /// <summary>From the main menu to the list of Power's workouts.</summary>
    internal static void OpenPower(AppHost h)
    {
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("DiaryButton");
        // Takes the first program of the list, which is Power because the seed names no other.
        h.Driver.Click(h.Driver.Find("JournalList").GetComponentsInChildren<LoadTraining>().First().GameObject);
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
    }

    internal static void AddWorkout(AppHost h)
    {
        h.Driver.Click("AddWorkoutButton");
        // A hint may cover the table after opening; it has to go before the next click can reach
        // what lies below.
        CloseHint(h);
        Assert.Equal(PlaceName.Training, Global.CurPlace);
    }

    static void CloseHint(AppHost h)
    {
        // Escape is pressed only if a hint is shown, since in the bare table the same key would
        // ask to save or leave the table.
        if (h.Driver.IsShown("HintOverlay")) h.Driver.Key(Key.Escape);
    }

    static TrainingInfo[] Rows(AppHost h, Func<TrainingInfo, bool> which) => Journal(h).Rows().Where(which).ToArray();
    static TrainingInfo[] Sets(AppHost h) => Rows(h, r => r.set);
    /// <summary>
    /// Exercises, headers and sets are rows of one flat table, so the index in each of these arrays
    /// runs across the whole workout: with Power's first day, sets 0 to 2 are the bench press and 3
    /// and 4 the squat.
    /// </summary>
    internal static TrainingInfo[] Exercises(AppHost h) => Rows(h, r => r.IsExercise);

    /// <summary>
    /// Read from the file on disk, whereas OnScreen asks the slots shown; comparing both tells
    /// whether the screen follows the file.
    /// </summary>
    static List<string> Listed(AppHost h) => TrainingList.Read(Data(h) + "Plan_Power.xml").Select(e => e.Name).ToList();
    static List<string> OnScreen(AppHost h) => Journal(h).trainingSlots.Select(ProgramFilesController.EntryName).ToList();

    /// <summary>Clicks an input (inputs of the table share their names) and types into it.</summary>
    internal static void TypeInto(AppHost h, InputField field, string text)
    {
        // The click gives the field the focus, and the characters wait in the backend until the
        // next step hands them over. They are passed as code points, hence the runes.
        h.Driver.Click(field.GameObject);
        foreach (var r in text.EnumerateRunes()) h.Driver.Backend.Pending.Chars.Add(r.Value);
        h.Driver.Step();
    }

    static void Save(AppHost h) => h.Driver.Click("TrainingSave");

    [Fact]
    public void TheDiaryListsAProgramsWorkoutsOldestFirstWithItsButtonsAndTheHintWhenEmpty()
    {
        using var h = Diary();
        OpenPower(h);
        Assert.True(h.Driver.IsShown("JournalTable/EmptyHint"));
        Assert.Equal("Power", h.Driver.Text("JournalTable/Header/Title"));
        Assert.Equal("+ workout", h.Driver.Text("AddWorkoutButton"));
        Assert.True(h.Driver.IsShown("JournalTable/Toolbar/DietButton"));
        Assert.True(h.Driver.IsShown("JournalTable/Toolbar/StatsButton"));

        AddWorkout(h);
        Save(h);
        h.Driver.Click("TrainingTable/Header/Back");
        AddWorkout(h);
        Save(h);
        h.Driver.Click("TrainingTable/Header/Back");
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
        Assert.False(h.Driver.IsShown("JournalTable/EmptyHint"));
        // Two workouts of one date have different days in their names, so neither needs a number
        // at the end.
        Assert.Equal(new[] { "Power_Day1_(02.03.2026)", "Power_Day2_(02.03.2026)" }, OnScreen(h));
        Assert.Equal(OnScreen(h), Listed(h));
    }

    [Fact]
    public void ANewWorkoutIsBuiltFromTheProgramSavedReopenedAndDeleted()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        h.Driver.Step();
        Assert.Equal("Push", h.Driver.Text("TrainingScroll/Content/Split/Caption"));
        Assert.Equal("02.03.2026", h.Driver.Text("WeightBar/Date"));
        // The body weight comes from the calorific element of the program, as there is no earlier
        // workout to take it from.
        Assert.Equal("80.5", h.Driver.Text("WeightBarInput"));
        var ex = Exercises(h);
        Assert.Equal(2, ex.Length);
        Assert.Equal((18, 1, "5"), (ex[0].Exercise!.index, ex[0].serialNum, ex[0].stepField!.Text));
        Assert.Equal("Rest: 01:30", ex[0].pauseText!.Text);
        // Two exercises give two headers, and 3 + 2 sets give five set rows.
        Assert.Equal((2, 5), (Rows(h, r => r.header).Length, Sets(h).Length));
        var sets = Sets(h);
        // With no earlier workout, the program's 8 repetitions fill both the old and the new
        // column, and the weights start at 0.
        Assert.Equal(("1", "8", "0", "8", "0"), (sets[0].setNumberText!.Text, sets[0].repeatOldText!.Text, sets[0].weightOldText!.Text, sets[0].repeatNewField!.Text, sets[0].weightNewField!.Text));
        Assert.Equal("01:30", h.Driver.Text("TimerPanel/TimerText"));
        // This button is active as long as there are unsaved changes, and a new workout counts as
        // one; nothing is on disk yet.
        Assert.True(h.Menu.exitButTTFake!.GameObject.ActiveInHierarchy);
        Assert.False(File.Exists(Data(h) + "Power_Day1_(02.03.2026).xml"));

        // Typed with a comma, stored and shown again with a point, as the checks below expect.
        TypeInto(h, sets[0].weightNewField!, "72,5");
        Save(h);
        Assert.False(h.Menu.exitButTTFake.GameObject.ActiveInHierarchy);
        var file = new XmlDocument();
        file.Load(Data(h) + "Power_Day1_(02.03.2026).xml");
        // The file is flat: sets are not nested in their exercise but follow its node and header,
        // so their order is what ties them together.
        Assert.Equal(new[] { "noteText", "weightBar", "split", "content", "node", "header", "set", "set", "set", "node", "header", "set", "set" },
            file.DocumentElement!.ChildNodes.Cast<XmlElement>().Select(e => e.Name));
        var firstSet = (XmlElement)file.GetElementsByTagName("set")[0]!;
        Assert.Equal("72.5", firstSet.GetAttribute("weightNew"));
        Assert.Equal(new[] { "Power_Day1_(02.03.2026)" }, Listed(h));

        // a second save goes over the same file and lists it once
        TypeInto(h, sets[1].weightNewField!, "70");
        Save(h);
        Assert.Single(Listed(h));

        h.Driver.Click("TrainingTable/Header/Back");
        var entry = Journal(h).trainingSlots.Single();
        // The first child of the slot opens the workout; Delete is another child of the same slot.
        h.Driver.Click(entry.Children[0]);
        Assert.Equal(PlaceName.Training, Global.CurPlace);
        Assert.Equal("72.5", Sets(h)[0].weightNewField!.Text);
        Assert.Equal("70", Sets(h)[1].weightNewField!.Text);
        // A workout opened from its file has nothing to save until something is changed.
        Assert.False(h.Menu.exitButTTFake.GameObject.ActiveInHierarchy);
        h.Driver.Click("TrainingTable/Header/Back");

        h.Driver.Click(Journal(h).trainingSlots.Single().Find("Delete")!);
        h.Driver.Click("DeleteConfirmation/Card/YesButton");
        Assert.Empty(OnScreen(h));
        Assert.Empty(Listed(h));
        Assert.False(File.Exists(Data(h) + "Power_Day1_(02.03.2026).xml"));
        Assert.True(h.Driver.IsShown("JournalTable/EmptyHint"));
    }

    [Fact]
    public void TheNextWorkoutOfADayProposesLastTimesWeightRaisedByTheStep()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        var sets = Sets(h);
        // SetText puts the value in directly, which is enough here as typing is tested elsewhere.
        foreach (var s in sets) { s.weightNewField!.SetText("60"); }
        Exercises(h)[0].stepField!.SetText("5");
        Save(h);
        h.Driver.Click("TrainingTable/Header/Back");
        // days 2 and 3, then day 1 again
        for (int i = 0; i < 2; i++) { AddWorkout(h); Save(h); h.Driver.Click("TrainingTable/Header/Back"); }
        // The program has three days, so the fourth workout is day 1 again and looks back to the
        // first one, not to the one saved last.
        AddWorkout(h);
        h.Driver.Step();
        Assert.Equal("Push", h.Driver.Text("TrainingScroll/Content/Split/Caption"));
        var first = Sets(h)[0];
        // Old values are those saved last time, 8 x 60; the proposal keeps the repetitions and
        // adds the step to the weight, 60 + 5 = 65.
        Assert.Equal(("8", "60", "8", "65"), (first.repeatOldText!.Text, first.weightOldText!.Text, first.repeatNewField!.Text, first.weightNewField!.Text));
        Assert.Equal("Power_Day1_(02.03.2026)1", Global.TrainingFileName);
    }

    [Fact]
    public void WorkoutsTakeTheDaysInTurn()
    {
        using var h = Diary();
        OpenPower(h);
        var captions = new List<string>();
        // One workout more than the program has days, so that the turn back to the first day is
        // seen.
        for (int i = 0; i < 4; i++)
        {
            AddWorkout(h);
            h.Driver.Step();
            captions.Add(h.Driver.Text("TrainingScroll/Content/Split/Caption"));
            Save(h);
            h.Driver.Click("TrainingTable/Header/Back");
        }
        Assert.Equal(new[] { "Push", "Pull", "Legs", "Push" }, captions);
        Assert.Equal(new[] { 0, 1, 2, 0 }, TrainingList.Read(Data(h) + "Plan_Power.xml").Select(e => e.DayId));
        // Only the fourth shares day and date with an earlier workout, so it alone gets a number.
        Assert.Equal("Power_Day1_(02.03.2026)1", Listed(h)[3]);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: red up to 60, yellow from 61 to 90, green from 91
    /// to 100, black above.
    /// </summary>
    [Theory]
    [InlineData(60, "red")]
    [InlineData(61, "yellow")]
    [InlineData(90, "yellow")]
    [InlineData(91, "green")]
    [InlineData(100, "green")]
    [InlineData(101, "black")]
    public void TheLoadIsShownInTheColourOfItsRange(int load, string colour)
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        var row = Exercises(h)[0];
        row.loadCount = load;
        // The text is checked only after a step, which gives the row a frame to show the new load.
        h.Driver.Step();
        Assert.Equal("Load: <color=" + colour + ">" + load + "%</color>", row.loadText!.Text);
        Assert.Equal("<color=" + colour + ">", row.colorText);
    }

    [Fact]
    public void TheTimerTakesTheRestOfTheExerciseWhoseControlIsPressedAndCountsDownToGo()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        var squat = Exercises(h)[1];
        // The squat rests for 150 seconds, shown as 02:30, in place of the bench press's 01:30
        // from the opening of the table.
        h.Driver.Click(squat.GameObject.Find("TimerControl")!);
        Assert.Equal("02:30", h.Driver.Text("TimerPanel/TimerText"));
        h.Driver.Click("TimerPanel/TimerButton");
        Assert.Equal("Stop", h.Driver.Text("TimerPanel/TimerButton"));
        h.Driver.StepSeconds(60);
        // After 60 seconds the display stands one second below 150 - 60 = 90. The 91 seconds that
        // follow carry it past zero, where the text changes and the button offers a new start.
        Assert.Equal("01:29", h.Driver.Text("TimerPanel/TimerText"));
        h.Driver.StepSeconds(91);
        Assert.Equal("GO!", h.Driver.Text("TimerPanel/TimerText"));
        Assert.Equal("Start", h.Driver.Text("TimerPanel/TimerButton"));
    }

    [Fact]
    public void TabMovesThroughTheSetInputsInTableOrderAndEnterToTheNextSet()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        var sets = Sets(h);
        var ui = h.Runner.Ui;
        // Tab goes from repetitions to weight and then to the repetitions of the next set; Enter
        // skips the weight and goes straight to the next set.
        h.Driver.Click(sets[0].repeatNewField!.GameObject);
        Assert.Same(sets[0].repeatNewField, ui.Focused);
        h.Driver.Key(Key.Tab);
        Assert.Same(sets[0].weightNewField, ui.Focused);
        h.Driver.Key(Key.Tab);
        Assert.Same(sets[1].repeatNewField, ui.Focused);
        // Shift has to be held in the same step in which Tab arrives, so it is put in before the
        // key.
        h.Driver.Backend.Pending.KeysDown.Add(Key.LeftShift);
        h.Driver.Key(Key.Tab);
        Assert.Same(sets[0].weightNewField, ui.Focused);
        h.Driver.Key(Key.Enter);
        Assert.Same(sets[1].repeatNewField, ui.Focused);
        // Enter at the last set of an exercise goes on to the first set of the next one
        UiSystem.Current!.Focus(sets[2].weightNewField);
        // Input 2 is the last set of the bench press and input 3 the first of the squat, so the
        // exercise and header rows between them must be passed over.
        h.Driver.Key(Key.Enter);
        Assert.Same(sets[3].repeatNewField, ui.Focused);
        // the table scrolls to the input under the caret
        h.Driver.Step(2);
        // The area of the view is taken after the steps above, when the layout is worked out; the
        // last set is then focused to force the table to scroll.
        var view = h.Driver.Find("TrainingScroll").Rect.Computed;
        var field = sets[4].weightNewField!.GameObject;
        UiSystem.Current.Focus(sets[4].weightNewField);
        // Scrolling and the new layout need a few frames before the position of the field can be
        // compared with the view.
        h.Driver.Step(3);
        Assert.True(h.Driver.Get<ScrollView>("TrainingScroll").ScrollY > 0);
        Assert.True(field.Rect.Computed.Y + field.Rect.Computed.H <= view.Y + view.H, "the focused input is below the view");
    }

    [Fact]
    public void TheTableScrollsWithTheWheelAndByDragging()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        var scroll = h.Driver.Get<ScrollView>("TrainingScroll");
        // A negative wheel movement goes down the table, so the scroll position grows from 0.
        h.Driver.Wheel("TrainingScroll", -2);
        Assert.True(scroll.ScrollY > 0);
        scroll.ScrollToTop();
        h.Driver.Step();

        // a drag that starts on a set input scrolls the table and types nothing
        var start = Sets(h)[2].repeatNewField!.GameObject.Rect.Computed;
        var ui = h.Runner.Ui;
        var pending = h.Driver.Backend.Pending;
        // Turns a point of the interface into a pointer position by scale and offset; a larger dy
        // lies higher on the screen, so the drag goes upwards and the table scrolls down.
        System.Numerics.Vector2 At(float dy) => new System.Numerics.Vector2(start.X + start.W / 2, start.Y + start.H / 2 - dy) * ui.Scale + ui.Offset;
        pending.Pointer = At(0);
        h.Driver.Step();
        pending.ButtonDown[0] = true; pending.ButtonPressed[0] = true;
        h.Driver.Step();
        // The button is marked as held again for each step. Moving in three parts makes it a drag
        // and not a jump, 240 in all.
        foreach (var dy in new[] { 40f, 120f, 240f }) { pending.ButtonDown[0] = true; pending.Pointer = At(dy); h.Driver.Step(); }
        pending.ButtonDown[0] = false; pending.ButtonReleased[0] = true;
        h.Driver.Step();
        // A drag of 240 should scroll by about as much; the range leaves room for a part of the
        // way used up before scrolling starts.
        Assert.InRange(scroll.ScrollY, 200, 260);
        Assert.Equal("8", Sets(h)[2].repeatNewField!.Text);
    }

    [Fact]
    public void EscapeInTheTableAsksToSaveWhenSomethingChanged()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        h.Driver.Key(Key.Escape);
        Assert.True(h.Driver.IsShown("SaveChangesDialog"));
        // The second Escape closes only the question and leaves the table open, so the workout can
        // still be saved below.
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown("SaveChangesDialog"));
        Save(h);
        // With nothing left to save the same key goes back to the list without a question.
        h.Driver.Key(Key.Escape);
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
    }

    [Fact]
    public void ASaveThatCannotBeWrittenSaysSoAndKeepsTheUnsavedMark()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        // The injector is static, so each use here is undone in a finally; otherwise later saves,
        // also those of other tests, would fail.
        AtomicFile.FailureInjector = _ => new IOException("No space left on device");
        try { Save(h); }
        finally { AtomicFile.FailureInjector = null; }
        Assert.True(h.Driver.IsShown("SaveStatus"));
        Assert.Equal(AppTexts.Get(AppTexts.SaveFailed), h.Driver.Text("SaveStatus"));
        Assert.True(h.Menu.exitButTTFake!.GameObject.ActiveInHierarchy);
        Assert.True(Global.ProgramChanged);
        // A workout that could not be written must not be listed, or the list would point to a
        // file that does not exist.
        Assert.Empty(Listed(h));

        // closing asks to save; a failing yes stays in the table
        h.Driver.Click(h.Menu.exitButTTFake.GameObject);
        AtomicFile.FailureInjector = _ => new IOException("No space left on device");
        try { h.Driver.Click("SaveChangesDialog/Card/YesButton"); }
        finally { AtomicFile.FailureInjector = null; }
        // Leaving after a failed save would lose the workout, so the answer yes closes the table
        // only if the save succeeds.
        Assert.Equal(PlaceName.Training, Global.CurPlace);
        Assert.True(h.Driver.IsShown("TrainingTable"));

        // With writing possible again, the same table saves normally, the message goes away and
        // the workout is listed once.
        Save(h);
        Assert.False(h.Driver.IsShown("SaveStatus"));
        Assert.Equal(new[] { "Power_Day1_(02.03.2026)" }, Listed(h));
    }

    [Fact]
    public void ClosingWithChangesAsksAndYesSavesAndLeaves()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        h.Driver.Click(h.Menu.exitButTTFake!.GameObject);
        Assert.True(h.Driver.IsShown("SaveChangesDialog"));
        h.Driver.Click("SaveChangesDialog/Card/YesButton");
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
        Assert.Equal(new[] { "Power_Day1_(02.03.2026)" }, OnScreen(h));

        AddWorkout(h);
        h.Driver.Click(h.Menu.exitButTTFake.GameObject);
        // No leaves without writing, so the list still holds only the workout saved above.
        h.Driver.Click("SaveChangesDialog/Card/NoButton");
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
        Assert.Single(OnScreen(h));
    }

    /// <summary>
    /// The first text is cut off and cannot be parsed; the second is well-formed XML whose root is
    /// a list and not a workout. Both have to be refused.
    /// </summary>
    [Theory]
    [InlineData("<program><noteText text=\"x\"")]
    [InlineData("<saves><file>x</file></saves>")]
    public void ADamagedWorkoutFileIsReportedAndLeftAsItIs(string damaged)
    {
        const string name = "Power_Day1_(01.03.2026)";
        using var h = Diary(dir =>
        {
            // The list has to name the damaged file, since only listed workouts get a slot that
            // can be clicked.
            File.WriteAllText(dir + "Plan_Power.xml", "<saves><file id=\"0\" rootName=\"" + name + "\">" + name + "</file></saves>");
            File.WriteAllText(dir + name + ".xml", damaged);
        });
        OpenPower(h);
        h.Driver.Click(Journal(h).trainingSlots.Single().Children[0]);
        // The table must not open, because an empty table saved under this name would replace what
        // is left of the file.
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
        Assert.True(h.Driver.IsShown("ListStatus"));
        Assert.Equal(TrainingTexts.Get(TrainingTexts.NotReadable), h.Driver.Text("ListStatus"));
        Assert.Equal(damaged, File.ReadAllText(Data(h) + name + ".xml"));

        // a new workout of that day falls back to the program and gets a name of its own
        AddWorkout(h);
        Save(h);
        Assert.Equal(damaged, File.ReadAllText(Data(h) + name + ".xml"));
    }

    [Fact]
    public void TheNoteIsWrittenAndItsMarkShown()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        Assert.False(h.Driver.IsShown("NoteMark"));
        h.Driver.Click("NoteButton");
        Assert.Equal(PlaceName.TrainingNote, Global.CurPlace);
        Assert.Equal("NOTE", h.Driver.Text("TrainingNotePanel/Card/Title"));
        h.Driver.Type("NoteInput", "Felt strong");
        h.Driver.Click("CloseNote");
        Assert.Equal(PlaceName.Training, Global.CurPlace);
        Assert.True(h.Driver.IsShown("NoteMark"));
        Save(h);
        var file = new XmlDocument();
        file.Load(Data(h) + "Power_Day1_(02.03.2026).xml");
        // The note is an attribute of the first element under the root, in line with the order of
        // elements checked for a new workout.
        Assert.Equal("Felt strong", ((XmlElement)file.DocumentElement!.FirstChild!).GetAttribute("text"));
    }

    [Fact]
    public void LeavingForTheDemonstrationWritesTheAutomaticSaveAndTheReturnRestoresIt()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        Sets(h)[0].weightNewField!.SetText("55");
        // The click on the exercise leaves the menu scene, so the unsaved table has to be put
        // aside in a file first. That file is kept out of the list because the user has not saved
        // the workout.
        h.Driver.Click(Exercises(h)[0].Exercise!.GameObject);
        Assert.True(Global.TempFile);
        Assert.True(File.Exists(Data(h) + "AutoSave.xml"));
        Assert.Empty(Listed(h));
        // The change of scene takes some frames, hence several steps before the active scene is
        // checked.
        h.Driver.Step(4);
        Assert.Equal(SceneNames.Demo, h.Runner.Scenes.Active!.Name);

        h.Driver.Key(Key.Escape);
        h.Driver.Step(4);
        Assert.Equal(SceneNames.Menu, h.Runner.Scenes.Active!.Name);
        Assert.True(h.Driver.IsShown("TrainingTable"));
        Assert.Equal("55", Sets(h)[0].weightNewField!.Text);
        // Once restored, the automatic save is used up: flag and file must both go, or a later
        // opening could bring back old values.
        Assert.False(Global.TempFile);
        Assert.False(File.Exists(Data(h) + "AutoSave.xml"));
        // Restoring is not saving: the workout is still marked as unsaved and keeps the name it
        // was given before leaving.
        Assert.True(h.Menu.exitButTTFake!.GameObject.ActiveInHierarchy);
        Assert.Equal("Power_Day1_(02.03.2026)", Global.TrainingFileName);

        Save(h);
        Assert.Equal(new[] { "Power_Day1_(02.03.2026)" }, Listed(h));
        // back in the list of the program's workouts, read anew in the new scene
        h.Driver.Click("TrainingTable/Header/Back");
        Assert.Equal(PlaceName.JournalTable, Global.CurPlace);
        Assert.Equal("Power", h.Driver.Text("JournalTable/Header/Title"));
        Assert.Equal(new[] { "Power_Day1_(02.03.2026)" }, OnScreen(h));
        // The new scene must know that day 1 has been done, so the next workout is the second day,
        // Pull.
        AddWorkout(h);
        Assert.Equal("Pull", h.Driver.Text("TrainingScroll/Content/Split/Caption"));
    }

    [Theory]
    [InlineData(0, "телефон|вибрац|беззвуч|экран")]
    [InlineData(1, @"\btap\b|phone|vibrat|silent mode|screen")]
    [InlineData(2, "手机|振动|静音模式|屏幕")]
    public void TheTimerHintsSpeakOfTheDesktop(int language, string mobileWords)
    {
        // The hint texts are static and filled for one language at a time, so the finally goes
        // back to language 0 for the tests that follow.
        DescriptionText.Fill(language);
        try
        {
            // Each language has its own forbidden words, matched in any letter case; tap is
            // bounded as a whole word so that longer words containing it are allowed.
            foreach (var n in new[] { 3, 8, 10, 11, 16 })
                Assert.DoesNotMatch(new System.Text.RegularExpressions.Regex(mobileWords, System.Text.RegularExpressions.RegexOptions.IgnoreCase), DescriptionText.hintText[n]);
            Assert.Contains(language == 2 ? "桌面" : language == 0 ? "рабочем столе" : "desktop notification", DescriptionText.hintText[11]);
        }
        finally { DescriptionText.Fill(0); }
    }

    [Fact]
    public void AWorkoutWhoseFileIsDamagedWhileAwayIsNeverSavedOver()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        Save(h);
        // The name is kept before the reload, since the later save is expected to use another one.
        var name = Global.TrainingFileName;
        File.WriteAllText(Data(h) + name + ".xml", "<program><set");
        // Reloading the menu opens the table again from the file, which by now cannot be read.
        h.ReloadMenu();
        Assert.True(h.Driver.IsShown("TrainingTable"));
        Assert.True(h.Driver.IsShown("SaveStatus"));
        Assert.Equal(TrainingTexts.Get(TrainingTexts.NotReadable), h.Driver.Text("SaveStatus"));
        // The save must turn to a free name, here the old one with 1 added, so the damaged text
        // stays on disk and both names are listed.
        Save(h);
        Assert.Equal("<program><set", File.ReadAllText(Data(h) + name + ".xml"));
        Assert.Equal(new[] { name, name + "1" }, Listed(h));
    }

    [Fact]
    public void AListEntryThatIsNoWorkoutNameIsNotShown()
    {
        // The first entry has a name that leads out of the folder and the second a proper one, so
        // one slot is expected.
        using var h = Diary(dir => File.WriteAllText(dir + "Plan_Power.xml",
            "<saves><file id=\"0\" rootName=\"x\">../../outside</file><file id=\"1\" rootName=\"Power_Day2_(01.03.2026)\">Power_Day2_(01.03.2026)</file></saves>"));
        OpenPower(h);
        Assert.Equal(new[] { "Power_Day2_(01.03.2026)" }, OnScreen(h));
        // The id is the day from the entry, 1, and not the position on screen, which would be 0
        // for the only slot.
        Assert.Equal(1, Journal(h).trainingSlots.Single().GetComponentInChildren<LoadTraining>()!.id);
    }
}
