/*
 * Checks what becomes of workout files that lie in the data folder but are not named in their
 * program's training list. The theory calls TrainingList.Unlisted directly on a folder of
 * hand-written files, while the other tests drive the app: files written in the Diary callback,
 * the list opened with OpenPower, a workout saved, then the list file read back from disk. The XML
 * for both comes from the string helpers at the top. Days count from 1 in a workout's name but
 * from 0 in split_id and in list entries, so Day2 goes with Workout(1) and Entry(name, 1).
 */
using Xunit;
using static Kelvano.Tests.Journal.TrainingTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>
/// Workouts whose list entry a cut save or a damaged list lost: shown in their program's list, marked as
/// recovered, never overwritten by a new workout, and entered in the list by their next save.
/// </summary>
public class RecoveredWorkoutTests
{
    /// <summary>
    /// Serves as file name (without .xml), list entry and expected slot name alike. It has to stay
    /// a constant because an InlineData attribute below is built from it.
    /// </summary>
    const string Day1 = "Power_Day1_(02.03.2026)";

    /// <summary>
    /// A stored workout with one exercise and one set. The 61 occurs only in weightNew, so a test
    /// can recognise the loaded set by it, or replace it to get a file with different content.
    /// </summary>
    static string Workout(int splitId = 0) => "<program><noteText text=\"\" /><weightBar date=\"02.03.2026\" curWeight=\"80\" />" +
        "<split text_id_1=\"0\" split_id=\"" + splitId + "\" text_id_2=\"0\" text=\"Push\" /><content />" +
        "<node id=\"18\" load=\"85\" pause=\"90\" step=\"5\" /><header /><set setNumber=\"1\" repeatOld=\"8\" repeatNew=\"8\" weightOld=\"0\" weightNew=\"61\" /></program>";

    /// <summary>
    /// Shares the program root and the split with a workout but has no noteText, content or set, so
    /// the root element alone cannot tell the two kinds apart. Its single split also makes it a
    /// program of one day.
    /// </summary>
    const string ProgramFile = "<program><calorific weight=\"80\" /><split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Push\" /></program>";

    /// <summary>
    /// One line of a training list, with the same name as root name and as text. That fits names
    /// without a trailing number, the only ones passed here.
    /// </summary>
    static string Entry(string name, int day = 0) => "<file id=\"" + day + "\" rootName=\"" + name + "\">" + name + "</file>";

    /// <summary>Each case: the files of the folder beside Power's list (which names only <see cref="Day1"/>), and the names offered as recovered.</summary>
    public static TheoryData<string, (string name, string content)[], string[]> Folders => new()
    {
        { "an unlisted workout of the program, with and without a number", new[] { ("Power_Day2_(02.03.2026)", Workout(1)), ("Power_Day1_(02.03.2026)1", Workout()) },
            new[] { "Power_Day1_(02.03.2026)1", "Power_Day2_(02.03.2026)" } },
        { "oldest first, by the date in the name", new[] { ("Power_Day1_(01.04.2026)", Workout()), ("Power_Day3_(28.03.2026)2", Workout(2)), ("Power_Day3_(28.03.2026)", Workout(2)) },
            new[] { "Power_Day3_(28.03.2026)", "Power_Day3_(28.03.2026)2", "Power_Day1_(01.04.2026)" } },
        { "the listed workout is not offered twice", new[] { (Day1, Workout()) }, new string[0] },
        { "a program file named like a workout", new[] { ("Power_Day2_(02.03.2026)", ProgramFile) }, new string[0] },
        { "a list, or another document, named like a workout", new[] { ("Power_Day2_(02.03.2026)", "<saves />"), ("Power_Day3_(02.03.2026)", "<custom />") }, new string[0] },
        { "a damaged file", new[] { ("Power_Day2_(02.03.2026)", "<program><noteText") }, new string[0] },
        { "another program's workouts", new[] { ("PowerLegs_Day1_(02.03.2026)", Workout()), ("Pow_Day1_(02.03.2026)", Workout()) }, new string[0] },
        { "names the app does not give", new[] { ("Power_Day0_(02.03.2026)", Workout()), ("Power_Day1_(31.02.2026)", Workout()), ("Power_Day1_(02.03.2026)0", Workout()),
            ("Power_Day1_(2.3.2026)", Workout()), ("Power_Day1_(02.03.2026)_copy", Workout()), ("Power", Workout()) }, new string[0] },
        { "a workout another program's list holds is that program's", new[] { ("Power_Day2_(02.03.2026)", Workout(1)), ("Plan_Copy", "<saves>" + Entry("Power_Day2_(02.03.2026)", 1) + "</saves>") },
            new string[0] },
    };

    /// <summary>
    /// The order of the result counts as well as its content: 28.03 must come before 01.04 although
    /// Day1 sorts before Day3 as text, and on one date the unnumbered name comes before the one
    /// ending in 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Folders))]
    public void TheProgramsUnlistedWorkoutsAreFoundByNameAndKind(string why, (string name, string content)[] files, string[] recovered)
    {
        using var f = new JournalFolder();
        f.Write("Plan_Power", "<saves>" + Entry(Day1) + "</saves>");
        // The listed workout exists in each case, so a case that expects nothing also proves that
        // this file is left out.
        f.Write(Day1, Workout());
        foreach (var (name, content) in files) f.Write(name, content);
        var found = TrainingList.Unlisted(f.Root, "Power", TrainingList.Read(f.PathOf("Plan_Power")));
        Assert.True(recovered.SequenceEqual(found.Select(e => e.Name)), why + ": " + string.Join(", ", found.Select(e => e.Name)));
        foreach (var e in found)
        {
            // A found entry must carry the day and root name that its own file name parses to,
            // since these are what a later save puts in the list.
            Assert.True(WorkoutNames.IsWorkoutOf("Power", e.Name, out var day, out var baseName, out _, out _));
            Assert.Equal((day, baseName), (e.DayId, e.RootName));
        }
    }

    /// <summary>Power's diary whose day 2 save was cut between its file and its entry.</summary>
    static AppHost DiaryWithDay2Unlisted() => Diary(dir =>
    {
        // The list names day 1 only, while both workout files are present: the state left when
        // writing stopped before the list was updated.
        File.WriteAllText(dir + "Plan_Power.xml", "<saves>" + Entry(Day1) + "</saves>");
        File.WriteAllText(dir + Day1 + ".xml", Workout());
        File.WriteAllText(dir + "Power_Day2_(02.03.2026).xml", Workout(1));
    });

    [Fact]
    public void AWorkoutWithoutItsEntryIsShownMarkedAndItsNextSaveListsIt()
    {
        using var h = DiaryWithDay2Unlisted();
        var data = h.Paths.DataFolderWithSeparator;
        OpenPower(h);
        var journal = h.Driver.Get<JournalLogic>("MainMenu");
        // The listed workout comes first and the recovered one after it, so index 1 below is the
        // recovered slot.
        Assert.Equal(new[] { Day1, "Power_Day2_(02.03.2026)" }, journal.trainingSlots.Select(ProgramFilesController.EntryName));
        Assert.Equal(new[] { "Mon, 2 Mar 2026 · Push", "Mon, 2 Mar 2026 · Push (recovered)" },
            journal.trainingSlots.Select(s => s.Children[0].GetComponentInChildren<Label>(true)!.Text));
        // showing it leaves the list file as it was
        Assert.Equal(new[] { Day1 }, TrainingList.Read(data + "Plan_Power.xml").Select(e => e.Name));

        h.Driver.Click(journal.trainingSlots[1].Children[0]);
        Assert.Equal(PlaceName.Training, Global.CurPlace);
        // The stored 61 in the first set row shows that the slot opened the recovered file and not
        // an empty table.
        Assert.Equal("61", journal.Rows().First(r => r.set).weightNewField!.Text);
        h.Driver.Click("TrainingSave");
        // The whole entry is compared, not just the name: day 2 is listed with id 1, after the
        // entry that was already there.
        Assert.Equal(new[] { new TrainingEntry(Day1, 0, Day1), new TrainingEntry("Power_Day2_(02.03.2026)", 1, "Power_Day2_(02.03.2026)") },
            TrainingList.Read(data + "Plan_Power.xml"));
        // Going back shows the list again, where the mark must be gone and the workout must still
        // appear only once.
        h.Driver.Click("TrainingTable/Header/Back");
        Assert.Equal(new[] { "Mon, 2 Mar 2026 · Push", "Mon, 2 Mar 2026 · Push" }, journal.trainingSlots.Select(s => s.Children[0].GetComponentInChildren<Label>(true)!.Text));
        Assert.Equal(new[] { Day1, "Power_Day2_(02.03.2026)" }, journal.trainingSlots.Select(ProgramFilesController.EntryName));
    }

    [Fact]
    public void ARecoveredWorkoutSavedAfterTheDemonstrationIsListedToo()
    {
        using var h = DiaryWithDay2Unlisted();
        var data = h.Paths.DataFolderWithSeparator;
        OpenPower(h);
        var journal = h.Driver.Get<JournalLogic>("MainMenu");
        h.Driver.Click(journal.trainingSlots[1].Children[0]);
        // Clicking the exercise leaves the menu for the demonstration scene and Escape returns to
        // the table, so the workout has to remain recognisable as unlisted across the change of
        // scene. The steps give each change frames to happen in.
        h.Driver.Click(Exercises(h)[0].Exercise!.GameObject);
        h.Driver.Step(4);
        Assert.Equal(SceneNames.Demo, h.Runner.Scenes.Active!.Name);
        h.Driver.Key(Key.Escape);
        h.Driver.Step(4);
        Assert.True(h.Driver.IsShown("TrainingTable"));

        h.Driver.Click("TrainingSave");
        Assert.Equal(new[] { Day1, "Power_Day2_(02.03.2026)" }, TrainingList.Read(data + "Plan_Power.xml").Select(e => e.Name));
    }

    [Fact]
    public void ANewWorkoutNeverOverwritesARecoveredOne()
    {
        // Changed to 99 so that the file differs from the other samples and the comparison after
        // the save would show an overwrite.
        var recovered = Workout(0).Replace("61", "99");
        // a program of one day: the next workout is of the recovered one's day and date
        using var h = Diary(dir =>
        {
            File.WriteAllText(dir + "Power.xml", ProgramFile);
            File.WriteAllText(dir + Day1 + ".xml", recovered);
        });
        var data = h.Paths.DataFolderWithSeparator;
        OpenPower(h);
        var journal = h.Driver.Get<JournalLogic>("MainMenu");
        Assert.Equal(new[] { Day1 }, journal.trainingSlots.Select(ProgramFilesController.EntryName));
        AddWorkout(h);
        h.Driver.Click("TrainingSave");
        Assert.Equal(recovered, File.ReadAllText(data + Day1 + ".xml"));
        // The name was taken by the recovered file, so the new workout gets the suffix 1. Only the
        // saved workout is entered; the recovered one stays unlisted until it is saved itself.
        Assert.Equal(new[] { Day1 + "1" }, TrainingList.Read(data + "Plan_Power.xml").Select(e => e.Name));
        h.Driver.Click("TrainingTable/Header/Back");
        // Listed workouts precede recovered ones even on the same date, so the new one stands
        // first despite its suffix.
        Assert.Equal(new[] { Day1 + "1", Day1 }, journal.trainingSlots.Select(ProgramFilesController.EntryName));
    }

    /// <summary>
    /// The first case is well-formed XML with the wrong root; the second breaks off after a
    /// complete entry for Day1. Either way the workout must be offered exactly once.
    /// </summary>
    [Theory]
    [InlineData("<program />")]               // the wrong root
    [InlineData("<saves><file id=\"0\" rootName=\"" + Day1 + "\">" + Day1 + "</file><file>")] // cut short
    public void ADamagedListIsRecoveredOnOpeningAndSavesWorkAgain(string damaged)
    {
        using var h = Diary(dir =>
        {
            File.WriteAllText(dir + "Plan_Power.xml", damaged);
            File.WriteAllText(dir + Day1 + ".xml", Workout());
        });
        var data = h.Paths.DataFolderWithSeparator;
        OpenPower(h);
        Assert.True(h.Driver.IsShown("DataNotice"));
        Assert.Equal(AppTexts.Journal(AppTexts.WorkoutListRecovered), h.Driver.Text("DataNotice/Card/NoticeText"));
        h.Driver.Click("DataNotice/Card/CloseButton");
        // the damaged file is kept beside the recovered list, and the workout is offered whichever way
        Assert.Contains(Directory.GetFiles(data), p => Path.GetFileName(p) != "Plan_Power.xml" && File.ReadAllText(p) == damaged);
        Assert.Equal(new[] { Day1 }, h.Driver.Get<JournalLogic>("MainMenu").trainingSlots.Select(ProgramFilesController.EntryName));
        AddWorkout(h);
        h.Driver.Click("TrainingSave");
        Assert.False(h.Driver.IsShown("SaveStatus"));
        // Day 1 is already shown, so the added workout is of day 2. Contains leaves open whether
        // Day1 stands in the list too.
        Assert.Contains("Power_Day2_(02.03.2026)", TrainingList.Read(data + "Plan_Power.xml").Select(e => e.Name));
    }
}
