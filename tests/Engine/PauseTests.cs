/*
 * Feeds focus and minimise states to the backend and records each OnApplicationPause call in
 * order. A call is expected only when the state changes, and only once the window has had the
 * focus.
 */
namespace Kelvano.Engine.Tests;

public class PauseTests : EngineTest
{
    sealed class PauseProbe : Component
    {
        public readonly List<bool> Calls = new();
        protected override void OnApplicationPause(bool paused) => Calls.Add(paused);
    }

    [Fact]
    public void LosingTheFocusOrMinimisingPausesAndComingBackResumes()
    {
        PauseProbe? probe = null;
        using var app = TestApp.With(s => probe = s.CreateRoot("p").With(new PauseProbe()), step: false);
        // a window that never had the focus, as under a bare X server, is not paused
        app.Backend.Focused = false;
        app.Step(2);
        Assert.Empty(probe!.Calls);
        app.Backend.Focused = true;
        app.Step();
        app.Backend.Focused = false;
        // Two frames without focus must still give a single pause call.
        app.Step(2);
        app.Backend.Focused = true;
        app.Step();
        app.Backend.Minimized = true;
        app.Step();
        app.Backend.Minimized = false;
        app.Step();
        // The first pair comes from losing and regaining the focus, the second from minimising and
        // restoring with the focus kept.
        Assert.Equal(new[] { true, false, true, false }, probe.Calls);
    }
}
