/*
 * Pins down when scenes change and which lifecycle calls run in which frame. TwoScenes builds an
 * app with scenes "a" and "b", whose probes append their calls to a shared journal; a test asks
 * for a load, steps the app frame by frame and compares the journal with the expected order. The
 * tests cover immediate and asynchronous loads, scenes built in steps by an iterator, refused
 * names and indices, and objects moved to the persistent scene.
 */
namespace Kelvano.Engine.Tests;

public class SceneTests : EngineTest
{
    /// <summary>
    /// The step after Open uses up the first-frame calls of scene "a", so later frames log just its
    /// Update and LateUpdate. The journal still holds those early entries, which is why tests clear
    /// it before the frame they examine. extraA runs inside the builder of "a", and so again
    /// whenever that scene is rebuilt.
    /// </summary>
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
    public void LoadSceneSwapsAtTheEndOfTheFrameAndDestroysTheOldScene(bool byIndex)
    {
        var ev = new Journal();
        using var app = TwoScenes(ev);
        var old = app.Scenes.Active!;
        var a = old.FindObject("InA")!;
        // The load is requested in the middle of a frame, from the old scene's own Update, and the
        // hook removes itself so that it asks once.
        a.GetComponent<Probe>()!.WhenUpdate = p =>
        {
            if (byIndex) app.Scenes.LoadScene(1); else app.Scenes.LoadScene("b");
            p.WhenUpdate = null;
        };

        ev.Clear();
        app.Step();
        // LateUpdate of "a" still runs after the request, which shows that the swap waits for the
        // end of the frame. The new scene gets Awake and OnEnable in that same frame, but its
        // Start comes with the next one.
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
    public void UnknownScenesAreRefused()
    {
        var ev = new Journal();
        using var app = TwoScenes(ev);
        Assert.Throws<ArgumentException>(() => app.Scenes.LoadScene("nowhere"));
        Assert.Throws<ArgumentException>(() => app.Scenes.LoadScene(7));
        Assert.Throws<ArgumentException>(() => app.Scenes.LoadSceneAsync("nowhere"));
        Assert.Throws<ArgumentException>(() => app.Scenes.LoadSceneAsync(7));
        Assert.True(app.Scenes.IsRegistered("b"));
        Assert.False(app.Scenes.IsRegistered("nowhere"));
        // A refused load must leave nothing pending, so "a" is still active after another frame.
        app.Step();
        Assert.Equal("a", app.Scenes.Active!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LoadSceneAsyncKeepsTheOldSceneRunningForAFrameBeforeSwapping(bool byIndex)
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

        // Two more frames leave room for the swap and then for a first Update of "b".
        app.Step(2);
        Assert.True(load.IsDone);
        Assert.Equal("b", app.Scenes.Active!.Name);
        Assert.Contains("a.OnDestroy", ev);
        Assert.Single(ev, "b.Awake");
        Assert.Contains("b.Update", ev);
    }

    static System.Collections.IEnumerable FiveSteps(Scene scene)
    {
        // After the fifth yield the iterator needs one more advance to report its end, so running
        // it takes six advances for five objects.
        for (int i = 0; i < 5; i++)
        {
            scene.CreateRoot("Part" + i);
            yield return null;
        }
    }

    [Fact]
    public void ASceneBuiltInStepsIsBuiltAcrossFramesWhileTheOldOneKeepsRunning()
    {
        var ev = new Journal();
        using var app = TwoScenes(ev);
        app.Scenes.Register("c", 2, FiveSteps);
        app.Scenes.BuildSliceSeconds = 0; // one step a frame
        var load = app.Scenes.LoadSceneAsync("c");
        ev.Clear();
        int frames = 0;
        // The limit of 20 frames turns a load that never completes into a failed assertion instead
        // of an endless loop.
        while (!load.IsDone && frames < 20) { app.Step(); frames++; }
        Assert.True(load.IsDone);
        // one frame before the build, a frame per step and the one that finds the end; the old scene updated in each
        Assert.Equal(7, frames);
        Assert.Equal(frames, ev.Count(e => e == "a.Update"));
        Assert.Equal(5, Enumerable.Range(0, 5).Count(i => app.Scenes.Active!.FindObject("Part" + i) != null));
    }

    [Fact]
    public void ASceneBuiltInStepsAndLoadedAtOnceIsCompleteInOneFrame()
    {
        var ev = new Journal();
        using var app = TwoScenes(ev);
        app.Scenes.Register("c", 2, FiveSteps);
        // Here the iterator has to run to its end within one frame. Part4 is the last object it
        // creates, so finding it proves that the build was not cut off.
        app.Scenes.LoadScene("c");
        app.Step();
        Assert.Equal("c", app.Scenes.Active!.Name);
        Assert.NotNull(app.Scenes.Active!.FindObject("Part4"));
    }

    [Fact]
    public void AnObjectKeptAcrossScenesSurvivesAChangeAndKeepsUpdating()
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
        // Holds on to the first Keeper, because the builder overwrites built on the second visit
        // to "a".
        var keeper = built!;
        var keeperChild = keeper.Children[0];
        // keeping any part keeps the whole tree it belongs to
        app.Scenes.KeepAcrossScenes(keeperChild);
        // The tree has already moved through its child, so keeping the root as well must not list
        // it twice among the persistent roots.
        app.Scenes.KeepAcrossScenes(keeper);
        Assert.Same(app.Scenes.Persistent, keeper.Scene);
        Assert.Same(app.Scenes.Persistent, keeperChild.Scene);
        Assert.DoesNotContain(keeper, app.Scenes.Active!.Roots);
        Assert.Single(app.Scenes.Persistent.Roots, keeper);
        Assert.True(keeperChild.ActiveInHierarchy);

        // Leaving for "b" and coming back makes the builder of "a" run again, so there are then
        // two objects named Keeper.
        app.Scenes.LoadScene("b");
        app.Step();
        ev.Clear();
        app.Scenes.LoadScene("a");
        app.Step();
        Assert.Equal("a", app.Scenes.Active!.Name);
        Assert.NotSame(keeper, built);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeperChild.ActiveInHierarchy);
        // The new Keeper logs under "k" too. The kept one updates before the swap at the end of
        // the frame, so the first two entries are its own.
        Assert.Equal(new[] { "k.Update", "k.LateUpdate" }, ev.Where(e => e.StartsWith("k.")).Take(2));
        Assert.DoesNotContain("k.OnDisable", ev);
        Assert.DoesNotContain("k.OnDestroy", ev);
        // With a Keeper in the active scene as well, the search by name must return the kept one.
        Assert.Same(keeper, app.Scenes.FindObject("Keeper"));
    }
}
