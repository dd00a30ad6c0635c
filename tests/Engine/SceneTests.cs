using System.Collections;

namespace Kelvano.Engine.Tests;

[Collection("engine")]
public class SceneTests : EngineTest
{
    static TestApp TwoScenes(Journal ev, Action<Scene>? extraA = null)
    {
        var app = new TestApp();
        app.Scenes.Register("a", 0, scene => { scene.CreateRoot("InA").Probe(ev, "a"); extraA?.Invoke(scene); });
        app.Scenes.Register("b", 1, scene => scene.CreateRoot("InB").Probe(ev, "b"));
        app.Scenes.Open("a");
        app.Step();
        return app;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadScene_swaps_at_the_end_of_the_frame_and_destroys_the_old_scene(bool byIndex)
    {
        var ev = new Journal();
        using var app = TwoScenes(ev);
        var old = app.Scenes.Active!;
        var a = old.FindObject("InA")!;
        a.GetComponent<Probe>()!.WhenUpdate = p =>
        {
            if (byIndex) app.Scenes.LoadScene(1); else app.Scenes.LoadScene("b");
            p.WhenUpdate = null;
        };

        ev.Clear();
        app.Step();
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable" }, ev);
        Assert.Equal("b", app.Scenes.Active!.Name);
        Assert.Equal(1, app.Scenes.Active.Index);
        Assert.False(old.IsLive);
        Assert.True(a.IsDestroyed);
        Assert.Null(app.Scenes.FindObject("InA"));

        ev.Clear();
        app.Step();
        Assert.Equal(new[] { "b.Start", "b.Update", "b.LateUpdate" }, ev);
    }

    [Fact]
    public void Unknown_scenes_are_refused()
    {
        var ev = new Journal();
        using var app = TwoScenes(ev);
        Assert.Throws<ArgumentException>(() => app.Scenes.LoadScene("nowhere"));
        Assert.Throws<ArgumentException>(() => app.Scenes.LoadScene(7));
        Assert.Throws<ArgumentException>(() => app.Scenes.LoadSceneAsync("nowhere"));
        Assert.Throws<ArgumentException>(() => app.Scenes.LoadSceneAsync(7));
        Assert.True(app.Scenes.IsRegistered("b"));
        Assert.False(app.Scenes.IsRegistered("nowhere"));
        app.Step();
        Assert.Equal("a", app.Scenes.Active!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadSceneAsync_keeps_the_old_scene_running_for_a_frame_before_swapping(bool byIndex)
    {
        var ev = new Journal();
        using var app = TwoScenes(ev);
        var load = byIndex ? app.Scenes.LoadSceneAsync(1) : app.Scenes.LoadSceneAsync("b");
        Assert.False(load.IsDone);

        ev.Clear();
        app.Step();
        Assert.Equal("a", app.Scenes.Active!.Name);
        Assert.False(load.IsDone);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, ev);

        app.Step(2);
        Assert.True(load.IsDone);
        Assert.Equal("b", app.Scenes.Active!.Name);
        Assert.Contains("a.OnDestroy", ev);
        Assert.Single(ev, "b.Awake");
        Assert.Contains("b.Update", ev);
    }

    [Fact]
    public void An_object_kept_across_scenes_survives_a_change_and_keeps_updating()
    {
        var ev = new Journal();
        GameObject? built = null;
        using var app = TwoScenes(ev, scene =>
        {
            // a second visit to the scene builds another one, which must not replace the kept one
            built = scene.CreateRoot("Keeper");
            built.Probe(ev, "k");
            built.AddChild("Part");
        });
        var keeper = built!;
        var keeperChild = keeper.Children[0];
        // keeping any part keeps the whole tree it belongs to
        app.Scenes.KeepAcrossScenes(keeperChild);
        app.Scenes.KeepAcrossScenes(keeper);
        Assert.Same(app.Scenes.Persistent, keeper.Scene);
        Assert.Same(app.Scenes.Persistent, keeperChild.Scene);
        Assert.DoesNotContain(keeper, app.Scenes.Active!.Roots);
        Assert.Single(app.Scenes.Persistent.Roots, keeper);
        Assert.True(keeperChild.ActiveInHierarchy);

        app.Scenes.LoadScene("b");
        app.Step();
        ev.Clear();
        app.Scenes.LoadScene("a");
        app.Step();
        Assert.Equal("a", app.Scenes.Active!.Name);
        Assert.NotSame(keeper, built);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeperChild.ActiveInHierarchy);
        Assert.Equal(new[] { "k.Update", "k.LateUpdate" }, ev.Where(e => e.StartsWith("k.")).Take(2));
        Assert.DoesNotContain("k.OnDisable", ev);
        Assert.DoesNotContain("k.OnDestroy", ev);
        Assert.Same(keeper, app.Scenes.FindObject("Keeper"));
    }
}

[Collection("engine")]
public class CoroutineTests : EngineTest
{
    /// <summary>Counts the frames it runs, yielding null between them.</summary>
    static IEnumerator Count(int[] counter)
    {
        while (true) { counter[0]++; yield return null; }
    }

    static TestApp App(out Probe owner, out GameObject go)
    {
        GameObject made = null!;
        var app = TestApp.With(scene => made = scene.CreateRoot("Owner"));
        owner = made.Probe(new Journal(), "o");
        go = made;
        app.Backend.Clock.StepSeconds = 0.125f;
        return app;
    }

    [Fact]
    public void A_coroutine_runs_to_its_first_yield_at_once_then_once_a_frame_and_stops_by_name_or_handle()
    {
        using var app = App(out var owner, out _);
        int[] tick = { 0 }, tock = { 0 }, other = { 0 };
        owner.StartCoroutine("tick", Count(tick));
        var tockHandle = owner.StartCoroutine(Count(tock), "tock");
        owner.StartCoroutine(Count(other));
        Assert.Equal((1, 1, 1), (tick[0], tock[0], other[0]));

        app.Step(3);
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
    public void Nested_routines_run_inside_their_caller_and_a_finished_coroutine_is_done()
    {
        using var app = App(out var owner, out _);
        var steps = new List<string>();
        IEnumerator Inner() { steps.Add("inner 1"); yield return null; steps.Add("inner 2"); }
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
    public void Waits_follow_the_time_scale_unless_they_are_realtime(float scale, bool realtime, float? resumesAfter)
    {
        using var app = App(out var owner, out _);
        Time.TimeScale = scale;
        app.Step();
        bool done = false;
        IEnumerator Wait() { yield return realtime ? new WaitForSecondsRealtime(1) : new WaitForSeconds(1); done = true; }
        owner.StartCoroutine(Wait());

        float expected = resumesAfter ?? 4f;
        app.Driver.StepSeconds(expected * 0.75f);
        Assert.False(done);
        app.Driver.StepSeconds(expected * 0.5f);
        Assert.Equal(resumesAfter != null, done);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_coroutine_pauses_while_its_owner_is_inactive_and_goes_on_afterwards(bool deactivateObject)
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
        Assert.Equal(5, n[0]);
    }

    [Fact]
    public void Coroutines_stop_with_their_scene_or_their_owner_but_kept_objects_go_on()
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
            int aAtUnload = a[0], kAtUnload = k[0];
            app.Step(3);
            Assert.Equal(aAtUnload, a[0]);
            Assert.Equal(dAtDestroy, d[0]);
            Assert.Equal(kAtUnload + 3, k[0]);
            Assert.Equal(1, app.Scenes.Coroutines.Count);
        }
    }

    [Fact]
    public void A_coroutine_needs_a_live_scene()
    {
        var loose = new GameObject("Loose");
        var p = loose.Probe(new Journal(), "p");
        Assert.Throws<InvalidOperationException>(() => p.StartCoroutine(Count(new int[1])));
    }
}
