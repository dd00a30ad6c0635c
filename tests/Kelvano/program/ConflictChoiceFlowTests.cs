/*
 * Drives the running app through its own screens to settle a conflict between a saved file and a
 * sync tool's copy of it. Seeded writes a data folder holding one program and one workout, each
 * beside a copy, and every test builds a fresh host over it. The tests then open a list, look for
 * the mark, click the entry and answer or dismiss the dialog. Outcomes are read from the files on
 * disk as well as from the rows on screen, because the two must agree after a choice.
 */
using Kelvano.Journal;
using Xunit;

namespace Kelvano.Tests.Program;

/// <summary>A program or a workout with a copy from another computer, marked in its list and decided in the dialog that its click opens.</summary>
public class ConflictChoiceFlowTests
{
    const string Copy = "Push.sync-conflict-20240115-180502-ABCDEFG.xml";
    /// <summary>
    /// Workout has no extension because the plan lists it by that bare name. The two copy names
    /// include ".xml" and follow two different naming styles.
    /// </summary>
    const string Workout = "Push_Day1_(15.01.2024)";
    const string WorkoutCopy = Workout + " (laptop's conflicted copy 2024-01-15).xml";
    static readonly string Mark = AppTexts.Conflicts(AppTexts.ConflictMark);

    static AppHost Seeded() => ProgramTableTests.English(d =>
    {
        var program = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "program", "fixtures", "Program.xml"));
        File.WriteAllText(d + "SaveInfo.xml", "<saves><file>Push</file></saves>");
        File.WriteAllText(d + "ExportInfo.xml", "<saves><file>Push</file></saves>");
        File.WriteAllText(d + "Push.xml", program);
        // The added XML comment makes the two texts differ while the program they describe stays
        // the same. It relies on the fixture having a bare <program> tag: without a match the
        // texts would be equal and the test could not tell which version was kept.
        File.WriteAllText(d + Copy, program.Replace("<program>", "<program><!-- theirs -->"));
        File.WriteAllText(d + "Plan_Push.xml", "<saves><file id=\"0\" rootName=\"" + Workout + "\">" + Workout + "</file></saves>");
        File.WriteAllText(d + Workout + ".xml", "<program><noteText>mine</noteText></program>");
        File.WriteAllText(d + WorkoutCopy, "<program><noteText>theirs</noteText></program>");
    });

    static string Data(AppHost h) => h.Paths.DataFolderWithSeparator;

    [Theory]
    [InlineData("KeepMineButton")]
    [InlineData("KeepTheirsButton")]
    [InlineData("KeepBothButton")]
    public void AProgramWithACopyIsMarkedAndItsClickAsksWhichToKeep(string button)
    {
        using var h = Seeded();
        var mine = File.ReadAllText(Data(h) + "Push.xml");
        var theirs = File.ReadAllText(Data(h) + Copy);
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        var entry = Assert.Single(h.Files.Slots);
        Assert.Equal("Push" + Mark, entry.GetComponentInChildren<Label>(true)!.Text);
        h.Driver.Click(entry.Find("Open")!);
        Assert.True(h.Driver.IsShown("ConflictDialog"));
        // The table must stay closed until the user has chosen, so the click has not loaded either
        // version yet.
        Assert.False(h.Driver.IsShown("ProgramTable"));
        Assert.Contains("ABCDEFG", h.Driver.Text("ConflictDialog/Card/Question"));

        h.Driver.Click("ConflictDialog/Card/Choices/" + button);
        Assert.False(h.Driver.IsShown("ConflictDialog"));
        Assert.False(File.Exists(Data(h) + Copy));
        // Keeping both leaves "Push" as it was, so only the "theirs" answer changes this file.
        Assert.Equal(button == "KeepTheirsButton" ? theirs : mine, File.ReadAllText(Data(h) + "Push.xml"));
        var names = h.Files.Slots.Select(s => s.GetComponentInChildren<Label>(true)!.Text).ToList();
        // Comparing whole labels also proves that the mark is gone. With "Push" taken, the second
        // program becomes "Push (2)".
        Assert.Equal(button == "KeepBothButton" ? new[] { "Push", "Push (2)" } : new[] { "Push" }, names);
        if (button == "KeepBothButton") Assert.Equal(theirs, File.ReadAllText(Data(h) + "Push (2).xml"));
    }

    [Fact]
    public void EscapeDecidesNothing()
    {
        using var h = Seeded();
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        h.Driver.Click(h.Files.Slots[0].Find("Open")!);
        // Closing the dialog by key leaves the copy on disk and the list open, so the question can
        // still be answered later.
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown("ConflictDialog"));
        Assert.True(File.Exists(Data(h) + Copy));
        Assert.True(h.Driver.IsShown("LoadList"));
    }

    [Theory]
    [InlineData("KeepTheirsButton")]
    [InlineData("KeepBothButton")]
    public void AWorkoutWithACopyIsMarkedAndKeptAsChosen(string button)
    {
        using var h = Seeded();
        h.Menu.Go(Place.Main, Place.JournalList, PlaceName.JournalList);
        h.Journal.OpenExport("Push");
        var slot = Assert.Single(h.Journal.trainingSlots);
        Assert.EndsWith(Mark, slot.Children[0].GetComponentInChildren<Label>(true)!.Text);
        h.Driver.Click(slot.Children[0]);
        Assert.True(h.Driver.IsShown("ConflictDialog"));

        h.Driver.Click("ConflictDialog/Card/Choices/" + button);
        Assert.False(File.Exists(Data(h) + WorkoutCopy));
        // Read from the plan file, not from the screen; the slot count is compared with it further
        // down.
        var listed = TrainingList.Read(Data(h) + "Plan_Push.xml").Select(e => e.Name).ToList();
        if (button == "KeepBothButton")
        {
            // A second workout gets a bare number after its name, "...(15.01.2024)1", unlike a
            // program, which gets " (2)".
            Assert.Equal(new[] { Workout, Workout + "1" }, listed);
            Assert.Contains("theirs", File.ReadAllText(Data(h) + Workout + "1.xml"));
            Assert.Contains("mine", File.ReadAllText(Data(h) + Workout + ".xml"));
        }
        else
        {
            Assert.Equal(new[] { Workout }, listed);
            Assert.Contains("theirs", File.ReadAllText(Data(h) + Workout + ".xml"));
        }
        Assert.Equal(listed.Count, h.Journal.trainingSlots.Count);
        Assert.All(h.Journal.trainingSlots, s => Assert.DoesNotContain(Mark, s.Children[0].GetComponentInChildren<Label>(true)!.Text));
    }
}
