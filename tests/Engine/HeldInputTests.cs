/*
 * Checks the queue of BackgroundWriter and how a running app treats input while an answer is
 * outstanding. The first two tests use the writer alone: work is queued, Flush waits until it has
 * run, and DeliverAnswers or Settle then hands the results to the callbacks. The last two block
 * the queue with a gate, step frames, and compare what has happened before and after the gate
 * opens.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

/// <summary>
/// An operation whose answer the interface waits for: the answer comes back on the interface's thread in
/// order, and what the user does meanwhile acts only after it.
/// </summary>
public class HeldInputTests : EngineTest
{
    [Fact]
    public void AnswersComeBackInOrderOnTheDeliveringThreadAfterTheWritesAskedBeforeThem()
    {
        var file = Path.Combine(Temp.Path, "p.xml");
        var seen = new List<string>();
        int main = Environment.CurrentManagedThreadId;
        BackgroundWriter.Write(file, "1"u8.ToArray(), e => throw e);
        BackgroundWriter.Run(() => File.ReadAllText(file), text => seen.Add("first " + text + " " + (Environment.CurrentManagedThreadId == main)));
        BackgroundWriter.Run(() => Environment.CurrentManagedThreadId == main, onMain => seen.Add("second ran on the interface: " + onMain));
        Assert.True(BackgroundWriter.AnswersAwaited);
        BackgroundWriter.Flush();
        // finished, but nothing is handed back until the interface asks
        Assert.Empty(seen);
        BackgroundWriter.DeliverAnswers();
        // The text 1 shows that the write queued earlier had finished before the read, True that
        // the callback ran on the test's thread, and False that the work itself ran on another
        // one.
        Assert.Equal(new[] { "first 1 True", "second ran on the interface: False" }, seen);
        Assert.False(BackgroundWriter.AnswersAwaited);
    }

    [Fact]
    public void AnExceptionOfTheWorkIsThrownWhereTheAnswerIsDeliveredAndTheWriterGoesOn()
    {
        BackgroundWriter.Run<int>(() => throw new IOException("disk gone"), _ => { });
        BackgroundWriter.Flush();
        // Flush does not throw although the work failed; the exception is kept as that work's
        // answer and comes out of DeliverAnswers.
        Assert.Equal("disk gone", Assert.Throws<IOException>(BackgroundWriter.DeliverAnswers).Message);
        Assert.False(BackgroundWriter.AnswersAwaited);
        int got = 0;
        BackgroundWriter.Run(() => 7, v => got = v);
        BackgroundWriter.Settle();
        Assert.Equal(7, got);
    }

    [Fact]
    public void AClickAndTypingGivenWhileAnAnswerIsAwaitedActOnceAfterItInOrder()
    {
        var events = new List<string>();
        InputField field = null!;
        using var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var go = canvas.AddChild("Save");
            go.Rect.Place(100, 100, 400, 200);
            go.AddComponent<Button>().OnClick.Add(() => events.Add("click"));
            var f = canvas.AddChild("Field");
            f.Rect.Place(100, 400, 400, 100);
            field = f.AddComponent<InputField>();
        });
        app.Driver.Click("Field");
        // Switched off so that frames can run while the gated work is still unfinished.
        app.Driver.SettleWrites = false;

        using var gate = new ManualResetEventSlim();
        // The ten-second limit ends the work even if the gate is never set.
        BackgroundWriter.Run(() => gate.Wait(TimeSpan.FromSeconds(10)), _ => events.Add("answer"));
        app.Chars("ab");
        // This point lies on Save, which spans x 100 to 500 and y 100 to 300.
        app.Driver.ClickCanvas(new Vector2(300, 200));
        app.Step(3);
        Assert.Empty(events);
        Assert.Equal("", field.Text);

        gate.Set();
        BackgroundWriter.Flush();
        // handed on a frame at a time: the characters reach the field before the click takes its focus
        app.Step(4);
        Assert.Equal(new[] { "answer", "click" }, events);
        Assert.Equal("ab", field.Text);
        Assert.False(field.IsFocused);
        app.Step(3);
        Assert.Single(events, "click");
    }

    [Fact]
    public void TheWindowsCloseWaitsForTheAnswer()
    {
        using var app = TestApp.With(scene => scene.CreateRoot("Canvas"));
        app.Driver.SettleWrites = false;
        var asked = 0;
        Platform.CloseGuard = () => { asked++; return false; };
        using var gate = new ManualResetEventSlim();
        BackgroundWriter.Run(() => gate.Wait(TimeSpan.FromSeconds(10)), _ => { });
        app.Backend.CloseRequested = true;
        app.Step();
        // The request is up for one frame only, so the one call of the guard after the answer must
        // come from a close the app remembered.
        app.Backend.CloseRequested = false;
        app.Step();
        Assert.Equal(0, asked);
        gate.Set();
        BackgroundWriter.Flush();
        app.Step(2);
        Assert.Equal(1, asked);
    }
}
