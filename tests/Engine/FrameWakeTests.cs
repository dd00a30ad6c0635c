using Kelvano.Engine.Hosting;

namespace Kelvano.Engine.Tests;

/// <summary>A frame's wait ends when the file writer answers, and only then before its time.</summary>
public class FrameWakeTests : EngineTest
{
    // far longer than any test runs: a wait that ends returned because of the signal, not its time
    const double Long = 3600;

    [Fact]
    public void TheWaitEndsWhenTheWritersAnswerIsPostedAndTheFrameTakesIt()
    {
        using var release = new ManualResetEventSlim();
        int answered = 0;
        BackgroundWriter.Run(() => { release.Wait(); return 7; }, v => answered = v);
        var wake = FrameWake.Current;
        var waiting = Task.Run(() => wake.Wait(Long));
        release.Set();
        Assert.True(waiting.Wait(TimeSpan.FromMinutes(1)) && waiting.Result);
        Assert.True(BackgroundWriter.AnswersAwaited);
        BackgroundWriter.DeliverAnswers();
        Assert.Equal(7, answered);
    }

    [Fact]
    public void WithoutAnAnswerTheWaitRunsOutAndATakenAnswerWakesNoLaterWait()
    {
        var wake = FrameWake.Current;
        Assert.False(wake.Wait(0.01));
        // a write nobody waits for does not wake the frame
        BackgroundWriter.Write(Path.Combine(Temp.Path, "prefs.xml"), new byte[] { 1 }, e => throw e);
        BackgroundWriter.Flush();
        Assert.False(wake.Wait(0.01));
        // an answer the frame already took (the wait timed out first) leaves no signal behind
        BackgroundWriter.Run(() => 1, _ => { });
        BackgroundWriter.Flush();
        BackgroundWriter.DeliverAnswers();
        Assert.False(wake.Wait(0.01));
    }

    [Fact]
    public void ASignalWakesOneWaitAndAnIdleFrameWaitsItsWholeShare()
    {
        var wake = FrameWake.Current;
        wake.Set();
        Assert.True(wake.Wait(Long));
        // the cap's share is still waited when nothing comes: the wait runs out rather than being woken
        Assert.False(FramePacing.Wait(100, 100.02, 30, false, wake));
        Assert.Equal(1 / 30.0 - 0.02, FramePacing.WaitSeconds(100, 100.02, 30, false), 9);
    }
}
