using Kelvano.Tests.Program;
using Xunit;
using static Kelvano.Tests.Journal.TrainingTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>The training table in the app and the golden workout: the adapter gives its workout, and a save writes its bytes.</summary>
public class WorkoutGoldenTests
{
    [Fact]
    public void TheTableIsTheFixturesWorkoutAndSavingItWritesTheFixturesBytes()
    {
        using var h = Diary();
        WorkoutFixture.BuildTable(h);
        Assert.Equal(WorkoutFixture.Workout(asRead: false), h.Driver.Get<JournalLogic>("MainMenu").CollectWorkout());
        h.Driver.Click("TrainingSave");
        Assert.Equal(WorkoutFixture.Text, ProgramFixture.FileText(h.Paths.DataFolderWithSeparator + WorkoutFixture.FileName + ".xml"));
    }
}
