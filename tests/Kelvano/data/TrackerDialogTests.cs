/*
 * Drives the CSV dialog with a file in Strong's layout. Import fills in the dialog and confirms
 * it, which stops at the review because two names match no exercise; each test then goes on from
 * there by picking exercises, cancelling, or accepting the suggestions and exporting. Results are
 * checked on the screen and in the data folder. The shared "console" collection keeps xUnit from
 * running these tests in parallel with others of that collection.
 */
using Kelvano.Tests.Core;
using Kelvano.Tests.Journal;
using Xunit;

namespace Kelvano.Tests.Data;

/// <summary>
/// Another tracker's file in the settings' CSV dialog: the review of names that match no exercise (a
/// catalogue exercise or a new one of one's own picked for each, or Cancel writing nothing), and the
/// export's choice of Strong's layout.
/// </summary>
[Collection("console")]
public class TrackerDialogTests
{
    /// <summary>
    /// One training with four cases: a name the catalogue knows, two it does not know, and a
    /// treadmill row with weight and repetitions of 0, which is skipped as cardio. The review must
    /// therefore list exactly the second and third.
    /// </summary>
    const string Strong =
        "Date;Workout Name;Exercise Name;Set Order;Weight;Weight Unit;Reps;RPE;Distance;Distance Unit;Seconds;Notes;Workout Notes\r\n"
        + "2024-01-15 18:05:00;Push;Bench Press (Barbell);1;60;kg;5;;;;;;\r\n"
        + "2024-01-15 18:05:00;Push;Sled Push;1;50;kg;3;;;;;;\r\n"
        + "2024-01-15 18:05:00;Push;Hammer Curl (Dumbbell);1;14;kg;10;;;;;;\r\n"
        + "2024-01-15 18:05:00;Push;Treadmill;1;0;kg;0;;2;km;600;;\r\n";

    static AppHost Launch() => CsvDialogTests.Launch(seeded: false);

    /// <summary>
    /// Returns with the import waiting in the review, so nothing has been imported yet; the caller
    /// must confirm or cancel.
    /// </summary>
    static string Import(AppHost h)
    {
        var csv = Path.Combine(h.Root, "strong.csv");
        File.WriteAllText(csv, Strong);
        h.Driver.Press("CsvImportButton");
        h.Driver.Step(2);
        h.Driver.Get<InputField>("CsvPath").Text = csv;
        h.Driver.Get<Dropdown>("CsvProgram").Choose(1);
        h.Driver.Press("CsvConfirm");
        CsvScreenTests.Settle(h);
        return csv;
    }

    [Fact]
    public void TheReviewListsTheUnmatchedNamesAndImportsWithTheExercisesPicked()
    {
        using var h = Launch();
        var data = h.Paths.DataFolderWithSeparator;
        Import(h);
        Assert.True(h.Driver.IsShown("CsvReviewDialog"));
        // The review comes before any writing, so the plan file must not exist at this point.
        Assert.False(File.Exists(data + "Plan_Push.xml"));
        Assert.Equal(("Sled Push", "Hammer Curl (Dumbbell)"), (h.Driver.Text("ReviewRow0/Name"), h.Driver.Text("ReviewRow1/Name")));
        // each starts as a new exercise of one's own in the group of its muscle word
        var hammerGroup = h.Driver.Get<Dropdown>("ReviewRow1/Group");
        Assert.Equal("Biceps", hammerGroup.CaptionText);
        Assert.Equal("New exercise of my own", h.Driver.Get<Dropdown>("ReviewRow1/Exercise").CaptionText);

        // the sled push becomes the leg press of the catalogue
        var group = h.Driver.Get<Dropdown>("ReviewRow0/Group");
        // Positions in this dropdown are one lower than in GroupCodes, hence the subtraction. The
        // caption check below would reveal a wrong group.
        Assert.True(group.Choose(CatalogueController.GroupCodes.ToList().IndexOf("legs1") - 1));
        var exercise = h.Driver.Get<Dropdown>("ReviewRow0/Exercise");
        Assert.Equal("New exercise of my own", exercise.CaptionText);
        Assert.Equal(DescriptionText.groupNameText[CatalogueController.GroupNamePosition("legs1")], group.CaptionText);
        // The options hold names, so the position is looked up by the name of catalogue exercise
        // 43; the same 43 must appear in the saved workout.
        int legPress = exercise.Options.IndexOf(DescriptionText.motionNameText[43]);
        Assert.True(exercise.Choose(legPress));
        h.Driver.Press("CsvReviewConfirm");
        CsvScreenTests.Settle(h);

        Assert.False(h.Driver.IsShown("CsvReviewDialog"));
        Assert.False(h.Driver.IsShown("CsvDialog"));
        // Sled Push is not among the added exercises because it was mapped to the catalogue;
        // Hammer Curl keeps the suggested choice and is created.
        Assert.Equal("Imported into “Push”: trainings 1.\nCardio rows without weight and repetitions skipped: 1.\nExercises of your own added: Hammer Curl (Dumbbell).",
            h.Driver.Text("BackupNote"));
        var w = WorkoutFile.Read(data + "Push_Day1_(15.01.2024).xml").Workout!;
        var hammer = CustomExercises.Read(data).Exercises.Single();
        Assert.Equal(("Hammer Curl (Dumbbell)", "arms1"), (hammer.Name, hammer.Group));
        // File order is kept: 18 for the bench press, 43 for the mapped sled push, then the new
        // exercise under the index it was stored with. The treadmill has no entry.
        Assert.Equal(new[] { (18, false), (43, false), (hammer.Index, true) }, w.Exercises.Select(e => (e.Index, e.Custom)));
        // the catalogue lists the new exercise at once
        Assert.Contains(h.Driver.Get<CatalogueController>("MainMenu").CustomMotionBut, b => b.Name == "arms1_" + hammer.Index + "c");
    }

    /// <summary>
    /// Cancelling returns to the CSV dialog, which stays open with its message, so the user can try
    /// again.
    /// </summary>
    [Fact]
    public void EscInTheReviewWritesNothing()
    {
        using var h = Launch();
        var data = h.Paths.DataFolderWithSeparator;
        var before = CsvSafetyTests.Snapshot(data);
        Import(h);
        Assert.True(h.Driver.IsShown("CsvReviewDialog"));
        h.Driver.Key(Key.Escape);
        h.Driver.Step(2);
        Assert.False(h.Driver.IsShown("CsvReviewDialog"));
        Assert.True(h.Driver.IsShown("CsvDialog"));
        Assert.Equal("Nothing was imported.", h.Driver.Text("CsvMessage"));
        // Names that are new since the snapshot are ignored here, so this shows only that no
        // earlier file vanished. The two checks below cover the files an import would create.
        Assert.Equal(before.Keys.Order(), CsvSafetyTests.Snapshot(data).Keys.Order().Where(k => before.ContainsKey(k)));
        Assert.False(File.Exists(data + "Plan_Push.xml"));
        Assert.False(File.Exists(data + "CustomMotions.xml"));
    }

    [Fact]
    public void TheExportCanBeInStrongsLayout()
    {
        using var h = Launch();
        var data = h.Paths.DataFolderWithSeparator;
        Import(h);
        // Accepts the suggestions as they stand, so both unmatched names become exercises of one's
        // own and are exported under the names they came with.
        h.Driver.Press("CsvReviewConfirm");
        CsvScreenTests.Settle(h);
        h.Driver.Press("CsvExportButton");
        h.Driver.Step(2);
        Assert.True(h.Driver.IsShown("CsvLayout"));
        var path = Path.Combine(h.Root, "strong-out.csv");
        h.Driver.Get<InputField>("CsvPath").Text = path;
        Assert.True(h.Driver.Get<Dropdown>("CsvLayout").Choose(1));
        h.Driver.Press("CsvConfirm");
        CsvScreenTests.Settle(h);
        // Three sets, one each for bench press, sled push and hammer curl; the cardio row was
        // dropped on import and cannot come back.
        Assert.Equal("Written to " + path + ": trainings 1, sets 3.", h.Driver.Text("BackupNote"));
        var text = File.ReadAllText(path);
        Assert.StartsWith(string.Join(";", TrackerCsv.StrongColumns) + "\r\n", text);
        // The date survives the round trip but the time does not: 18:05:00 in the source comes out
        // as 00:00:00.
        Assert.Contains("2024-01-15 00:00:00;Push;Sled Push;1;50;kg;3;", text);

        // the import's dialog has no layout to choose: the file says it
        h.Driver.Press("CsvImportButton");
        h.Driver.Step(2);
        Assert.False(h.Driver.IsShown("CsvLayout"));
    }
}
