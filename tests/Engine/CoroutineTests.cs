/*
 * Checks how coroutines run, wait, pause and end. App builds a scene with one object and a Probe
 * on it that owns the coroutines. Count serves as a frame counter, so its number before and after
 * app.Step tells how many frames a coroutine ran, and the clock moves a fixed time per frame,
 * which makes waits predictable. A coroutine depends on its owner and on a live scene, and the
 * later tests take these away in turn.
 */
using System.Collections;

namespace Kelvano.Engine.Tests;

public class CoroutineTests : EngineTest
{
    /// <summary>Counts the frames it runs, yielding null between them.</summary>
    static IEnumerator Count(int[] counter)
    {
        // Counting comes before the yield, so starting the coroutine already gives 1. An array
        // holds the count because an iterator cannot have ref parameters.
        while (true) { counter[0]++; yield return null; }
    }

    static TestApp App(out Probe owner, out GameObject go)
    {
        // A lambda cannot capture an out parameter, so the object goes through a local.
        GameObject made = null!;
        var app = TestApp.With(scene => made = scene.CreateRoot("Owner"));
        owner = made.Probe(new Journal(), "o");
        go = made;
        // 0.125 is exact in binary, so eight frames add up to one second without rounding.
        app.Backend.Clock.StepSeconds = 0.125f;
        return app;
    }

    [Fact]
    public void ACoroutineRunsToItsFirstYieldAtOnceThenOnceAFrameAndStopsByNameOrHandle()
    {
        using var app = App(out var owner, out _);
        int[] tick = { 0 }, tock = { 0 }, other = { 0 };
        owner.StartCoroutine("tick", Count(tick));
        var tockHandle = owner.StartCoroutine(Count(tock), "tock");
        owner.StartCoroutine(Count(other));
        Assert.Equal((1, 1, 1), (tick[0], tock[0], other[0]));

        app.Step(3);
        // 1 from the start plus 3 frames. After the two stops below, only other goes on, to 4 + 2
        // = 6.
        Assert.Equal((4, 4, 4), (tick[0], tock[0], other[0]));

        owner.StopCoroutine("tick");
        owner.StopCoroutine(tockHandle);
        app.Step(2);
        Assert.Equal((4, 4, 6), (tick[0], tock[0], other[0]));
        Assert.True(tockHandle.Stopped);

        owner.StopAllCoroutines();
        app.Step();
        Assert.Equal(6, other[0]);
        Assert.Equal(0, app.Scenes.Coroutines.Count);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirCallerAndAFinishedCoroutineIsDone()
    {
        using var app = App(out var owner, out _);
        var steps = new List<string>();
        IEnumerator Inner() { steps.Add("inner 1"); yield return null; steps.Add("inner 2"); }
        // Inner starts in the frame in which Outer yields it, and Outer goes on in the frame in
        // which Inner ends, so no frame is lost at either join.
        IEnumerator Outer() { steps.Add("outer 1"); yield return Inner(); steps.Add("outer 2"); }

        var c = owner.StartCoroutine(Outer());
        Assert.Equal(new[] { "outer 1", "inner 1" }, steps);
        app.Step();
        Assert.Equal(new[] { "outer 1", "inner 1", "inner 2", "outer 2" }, steps);
        Assert.True(c.Finished);
        app.Step();
        Assert.Equal(4, steps.Count);
    }

    public static TheoryData<float, bool, float?> Waits => new()
    {
        // time scale, realtime wait, real seconds until it resumes (null: never)
        { 1f, false, 1f },
        { 0.5f, false, 2f },
        { 2f, false, 0.5f },
        { 0f, false, null },
        { 0f, true, 1f },
        { 0.5f, true, 1f },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitsFollowTheTimeScaleUnlessTheyAreRealtime(float scale, bool realtime, float? resumesAfter)
    {
        using var app = App(out var owner, out _);
        Time.TimeScale = scale;
        app.Step();
        bool done = false;
        IEnumerator Wait() { yield return realtime ? new WaitForSecondsRealtime(1) : new WaitForSeconds(1); done = true; }
        owner.StartCoroutine(Wait());

        // The test looks at 0.75 and at 1.25 times the expected wait. At scale 0.5 that is 1.5 and
        // 2.5 seconds, either side of 2. Where the wait must not end at all, 4 is used, so it
        // looks after 3 and after 5 seconds.
        float expected = resumesAfter ?? 4f;
        app.Driver.StepSeconds(expected * 0.75f);
        Assert.False(done);
        app.Driver.StepSeconds(expected * 0.5f);
        Assert.Equal(resumesAfter != null, done);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACoroutinePausesWhileItsOwnerIsInactiveAndGoesOnAfterwards(bool deactivateObject)
    {
        using var app = App(out var owner, out var go);
        int[] n = { 0 };
        owner.StartCoroutine(Count(n));
        app.Step(2);
        Assert.Equal(3, n[0]);

        if (deactivateObject) go.SetActive(false); else owner.Enabled = false;
        app.Step(3);
        Assert.Equal(3, n[0]);

        if (deactivateObject) go.SetActive(true); else owner.Enabled = true;
        app.Step(2);
        // 3 + 2: the frames missed during the pause are not made up.
        Assert.Equal(5, n[0]);
    }

    [Fact]
    public void CoroutinesStopWithTheirSceneOrTheirOwnerButKeptObjectsGoOn()
    {
        var app = new TestApp();
        GameObject inScene = null!, doomed = null!, kept = null!;
        app.Scenes.Register("a", 0, scene =>
        {
            inScene = scene.CreateRoot("InScene");
            doomed = scene.CreateRoot("Doomed");
            kept = scene.CreateRoot("Kept");
        });
        app.Scenes.Register("b", 1, _ => { });
        using (app)
        {
            app.Scenes.Open("a");
            app.Step();
            // This must come before LoadScene, or Kept would go down with scene a.
            app.Scenes.KeepAcrossScenes(kept);
            int[] a = { 0 }, d = { 0 }, k = { 0 };
            inScene.Probe(new Journal(), "s").StartCoroutine(Count(a));
            doomed.Probe(new Journal(), "d").StartCoroutine(Count(d));
            kept.Probe(new Journal(), "k").StartCoroutine(Count(k));
            Assert.Equal(3, app.Scenes.Coroutines.Count);

            GameObject.Destroy(doomed);
            app.Step();
            Assert.Equal(2, app.Scenes.Coroutines.Count);
            int dAtDestroy = d[0];

            app.Scenes.LoadScene("b");
            app.Step();
            // Read after the step that changes scenes, so a last run within that frame does not
            // matter.
            int aAtUnload = a[0], kAtUnload = k[0];
            app.Step(3);
            Assert.Equal(aAtUnload, a[0]);
            Assert.Equal(dAtDestroy, d[0]);
            Assert.Equal(kAtUnload + 3, k[0]);
            Assert.Equal(1, app.Scenes.Coroutines.Count);
        }
    }

    [Fact]
    public void ACoroutineNeedsALiveScene()
    {
        // An object made outside a scene has nothing to run its coroutines, so starting one throws
        // at once.
        var loose = new GameObject("Loose");
        var p = loose.Probe(new Journal(), "p");
        Assert.Throws<InvalidOperationException>(() => p.StartCoroutine(Count(new int[1])));
    }
}
