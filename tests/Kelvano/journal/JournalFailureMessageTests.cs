/*
 * Makes workout saves and deletions fail on purpose and compares the text shown with the one for
 * that cause. Some tests call TrainingList directly on a JournalFolder; others click through the
 * app, whose data folder a callback fills. A refused operation must also leave the stored files as
 * they were, so several tests check the folder besides the message. Global.Language and
 * AtomicFile.FailureInjector are static, so the tests that set them here put them back in a
 * finally block.
 */
using Xunit;
using static Kelvano.Tests.Journal.TrainingTableTests;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>Saves and deletions of workouts that fail say so where the user acted, naming the cause.</summary>
public class JournalFailureMessageTests
{
    /// <summary>
    /// The same string serves as both name arguments of the save, as the entry in the list and,
    /// with .xml added, as the file name.
    /// </summary>
    const string Base = "Power_Day1_(02.03.2026)";

    /// <summary>
    /// A null makes Seed write no file at all, which is the missing case. An empty string does
    /// write a file, but one without a root element, so it counts as damaged.
    /// </summary>
    [Theory]
    [InlineData(null, SaveFailureKind.ListMissing)]
    [InlineData("<program />", SaveFailureKind.ListDamaged)]      // the wrong root
    [InlineData("<saves><file>", SaveFailureKind.ListDamaged)]    // cut short
    [InlineData("", SaveFailureKind.ListDamaged)]
    public void AWorkoutSaveRefusedByItsListNamesTheListAsTheCause(string? list, SaveFailureKind kind)
    {
        using var f = new JournalFolder();
        f.Seed("Plan_Power", list);
        Assert.Equal(AppTexts.SaveFailedBecause(kind), TrainingList.SaveTraining(f.Root, "Plan_Power", Base, Base, new WorkoutFile()));
        // Without this, a cause that fell back to the general failure text would still pass the
        // comparison above.
        Assert.NotEqual(AppTexts.Get(AppTexts.SaveFailed), AppTexts.SaveFailedBecause(kind));
        // A workout file written before its list was refused would stay behind with no entry
        // pointing to it.
        Assert.False(File.Exists(f.PathOf(Base)));
    }

    [Fact]
    public void AListDamagedWhileTheTableIsOpenIsNamedInTheTable()
    {
        using var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        // The list is spoilt only after the table has opened, so the save is the step that meets
        // the damage.
        File.WriteAllText(h.Paths.DataFolderWithSeparator + "Plan_Power.xml", "<program />");
        h.Driver.Click("TrainingSave");
        Assert.True(h.Driver.IsShown("SaveStatus"));
        Assert.Equal(AppTexts.SaveFailedBecause(SaveFailureKind.ListDamaged), h.Driver.Text("SaveStatus"));
        // The flag must survive the failed save, because the typed workout is still unsaved.
        Assert.True(Global.ProgramChanged);
    }

    /// <summary>A deletion whose list cannot be written (errno of a full disk, of a read-only file system) changes nothing and says why.</summary>
    [Theory]
    [InlineData(28, AppTexts.DeleteNoSpace)]
    [InlineData(30, AppTexts.DeleteNoPermission)]
    [InlineData(13, AppTexts.DeleteNoPermission)]
    public void ADeletionThatCannotBeWrittenKeepsTheWorkoutAndSaysWhy(int errno, int message)
    {
        using var h = Diary(dir =>
        {
            File.WriteAllText(dir + "Plan_Power.xml", "<saves><file id=\"0\" rootName=\"" + Base + "\">" + Base + "</file></saves>");
            new WorkoutFile().Save(dir + Base + ".xml");
        });
        var data = h.Paths.DataFolderWithSeparator;
        OpenPower(h);
        var journal = h.Driver.Get<JournalLogic>("MainMenu");
        // This click only brings up the confirmation; the deletion itself runs on the YesButton
        // below.
        h.Driver.Click(journal.trainingSlots.Single().Find("Delete")!);
        // a settings save still on its way must not meet the refusal first (a busy machine's writer lags)
        BackgroundWriter.Flush();
        // The second constructor argument becomes the exception's HResult, which carries the errno
        // to the code that picks the message: 28 gives DeleteNoSpace, while 30 and 13 both give
        // DeleteNoPermission.
        AtomicFile.FailureInjector = _ => new IOException("refused", errno);
        try { h.Driver.Click("DeleteConfirmation/Card/YesButton"); }
        finally { AtomicFile.FailureInjector = null; }
        Assert.True(h.Driver.IsShown("DataNotice"));
        // the same refusal may hit a settings save of that frame, whose notice then stands beside it
        Assert.StartsWith(AppTexts.Journal(message), h.Driver.Text("DataNotice/Card/NoticeText"));
        // The row on screen, the workout's file and its list entry must all survive; losing one
        // alone would leave the diary contradicting itself.
        Assert.Equal(new[] { Base }, journal.trainingSlots.Select(ProgramFilesController.EntryName));
        Assert.True(File.Exists(data + Base + ".xml"));
        Assert.Equal(new[] { Base }, TrainingList.Read(data + "Plan_Power.xml").Select(e => e.Name));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryJournalMessageExistsInEachLanguage(int language)
    {
        try
        {
            Global.Language = language;
            // The ids run from 0 up to and including DeleteListDamaged, so a message numbered
            // above it would escape this test.
            var texts = Enumerable.Range(0, AppTexts.DeleteListDamaged + 1).Select(AppTexts.Journal).ToList();
            Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // Equal counts mean that no two ids share a text, so each failure can be told from the
            // others.
            Assert.Equal(texts.Count, texts.Distinct().Count());
        }
        finally { Global.Language = 0; }
    }

    /// <summary>The notice dialog is made when first needed.</summary>
    static bool NoticeShown(AppHost h) => h.Driver.Find("Canvas").Find("DataNotice")?.ActiveInHierarchy == true;

    [Fact]
    public void AReadOnlyDataFolderIsToldOnceOnTheMainMenuBeforeASaveFails()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1), () => Platform.DataFolderReadOnly = true);
        h.Driver.Step();
        Assert.True(h.Driver.IsShown("DataNotice"));
        Assert.Equal("The data folder is read-only: what is stored can be viewed, but nothing can be saved.", h.Driver.Text("DataNotice/Card/NoticeText"));
        h.Driver.Click("DataNotice/Card/CloseButton");
        Assert.False(h.Driver.IsShown("DataNotice"));
        // the menu built anew (after a demonstration) does not say it again
        h.ReloadMenu();
        Assert.False(NoticeShown(h));
    }

    [Fact]
    public void AWritableDataFolderSaysNothing()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        h.Driver.Step(2);
        Assert.False(NoticeShown(h));
    }

    [Theory]
    [InlineData(".hidden")]
    [InlineData(".")]
    [InlineData(".x_Day1_(02.03.2026)")]
    public void NoWorkoutIsStoredUnderANameStartingWithADot(string name)
    {
        using var f = new JournalFolder();
        // The list itself is valid, so the refusal can come only from the workout's name.
        f.Write("Plan_.x", "<saves />");
        Assert.Equal(AppTexts.Get(AppTexts.NameRefused), TrainingList.SaveTraining(f.Root, "Plan_.x", name, name, new WorkoutFile()));
        // Directory.GetFiles returns names with a leading dot too, so a workout stored despite the
        // refusal would appear beside the list.
        Assert.Equal(new[] { "Plan_.x.xml" }, Directory.GetFiles(f.Root).Select(Path.GetFileName));
    }

    [Fact]
    public void ANewWorkoutOfAProgramWhoseNameStartsWithADotIsRefusedAndSaysWhy()
    {
        // a program exported under such a name by an older version
        using var h = English(dir =>
        {
            File.WriteAllText(dir + ".x.xml", PowerProgram);
            File.WriteAllText(dir + "ExportInfo.xml", "<saves><file>.x</file></saves>");
        });
        OpenPower(h);
        AddWorkout(h);
        h.Driver.Click("TrainingSave");
        Assert.Equal(AppTexts.Get(AppTexts.NameStartsWithDot), h.Driver.Text("SaveStatus"));
        // The underscore in the prefix matters: the seeded program .x.xml starts with a dot as
        // well and must not count as a stored workout.
        Assert.DoesNotContain(Directory.GetFiles(h.Paths.DataFolder), p => Path.GetFileName(p).StartsWith(".x_", StringComparison.Ordinal));
    }
}
