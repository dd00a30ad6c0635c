using Xunit;

namespace Kelvano.Tests.Journal;

/// <summary>The diary's summary of a workout is read again whenever its file changed, even with the same length and change time.</summary>
public sealed class WorkoutSummaryStampTests
{
    [Fact]
    public void AWorkoutRewrittenInPlaceWithItsLengthAndChangeTimeIsReadAgain()
    {
        using var w = new RecordedWorkouts();
        var name = w.Add("80", new RecordedExercise("5", "90", ("8", "50"), ("8", "50")));
        var path = w.Data + name + ".xml";
        var cache = new WorkoutSummaryCache();
        Assert.Equal(800, cache.Get(path)!.Tonnage);
        Assert.Equal(800, cache.Get(path)!.Tonnage);
        Assert.Equal(1, cache.Reads);

        var changed = File.GetLastWriteTimeUtc(path);
        var text = File.ReadAllText(path);
        File.WriteAllText(path, text.Replace("weightNew=\"50\"", "weightNew=\"70\""));
        File.SetLastWriteTimeUtc(path, changed);
        Assert.Equal(text.Length, new FileInfo(path).Length);
        Assert.Equal(1120, cache.Get(path)!.Tonnage);
        Assert.Equal(2, cache.Reads);

        File.Delete(path);
        Assert.Null(cache.Get(path));
    }
}
