/*
 * Pins down the order in which components get their callbacks and how activity, destruction and
 * lookups follow the object tree. Most tests build a scene in a callback given to TestApp, attach
 * probes that write entries such as "A.Awake" to a shared Journal, then step frames and compare
 * the entries. The journal is cleared between phases, so an expected list holds just what happened
 * since the last clear. TestApp.With also runs a first frame unless it is given step: false, which
 * is why some tests see no Start entries.
 */
namespace Kelvano.Engine.Tests;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void ASceneGoingLiveWakesParentsBeforeChildrenAndStartsEverythingBeforeTheFirstUpdate()
    {
        var ev = new Journal();
        // Starts as true, so the check for false passes only if the build callback ran and found
        // the root inactive.
        bool activeWhileBuilding = true;
        var app = new TestApp();
        app.Scenes.Register("s", 0, scene =>
        {
            var root = scene.CreateRoot("Root");
            root.Probe(ev, "A");
            root.AddChild("Child").Probe(ev, "B");
            activeWhileBuilding = root.ActiveInHierarchy;
        });
        using (app)
        {
            // Opening builds the scene and wakes it within the call, before any frame is stepped.
            // Each object is woken and enabled before its children are reached, hence A.OnEnable
            // ahead of B.Awake.
            app.Scenes.Open("s");
            Assert.False(activeWhileBuilding);
            Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, ev);

            ev.Clear();
            // A frame runs in passes over the whole scene: pending Starts, then the Updates, then
            // the LateUpdates. B can therefore rely on A having started before either is updated.
            app.Step();
            Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, ev);

            ev.Clear();
            app.Step();
            Assert.Equal(new[] { "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, ev);
        }
    }

    [Fact]
    public void DeactivatingAParentDisablesItsSubtreeAndReactivatingEnablesItWithoutWakingOrStartingAgain()
    {
        var ev = new Journal();
        GameObject root = null!, child = null!, hidden = null!;
        using var app = TestApp.With(scene =>
        {
            root = scene.CreateRoot("Root");
            root.Probe(ev, "A");
            child = root.AddChild("Child");
            child.Probe(ev, "B");
            hidden = root.AddChild("Hidden");
            // Switched off before its probe is attached, so the probe has not woken when the scene
            // goes live.
            hidden.SetActive(false);
            hidden.Probe(ev, "H");
        });
        Assert.DoesNotContain(ev, e => e.StartsWith("H."));

        ev.Clear();
        root.SetActive(false);
        // The entries are sorted before comparing, so the order of disabling between parent and
        // child is left open; the enabling order below is compared as it happened.
        Assert.Equal(new[] { "A.OnDisable", "B.OnDisable" }, ev.Order());
        // ActiveSelf is the object's own switch and survives the parent's change;
        // ActiveInHierarchy also depends on the ancestors.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        app.Step();
        // The two OnDisable entries are still there, so a count of 2 means the frame added no
        // update for either probe.
        Assert.Equal(2, ev.Count);

        ev.Clear();
        root.SetActive(true);
        Assert.Equal(new[] { "A.OnEnable", "B.OnEnable" }, ev);
        // Hidden was switched off by itself, so reactivating the root does not bring it back.
        Assert.False(hidden.ActiveInHierarchy);
        app.Step();
        // The first two entries are the OnEnable pair from above; no Start follows them because
        // both probes started in an earlier frame.
        Assert.Equal(new[] { "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, ev.Skip(2));

        // a child that was inactive from the start wakes the first time it is shown
        ev.Clear();
        hidden.SetActive(true);
        Assert.Equal(new[] { "H.Awake", "H.OnEnable" }, ev);
        app.Step();
        // Entries 0 and 1 are H.Awake and H.OnEnable, so index 2 is the first thing the frame did:
        // H starts before even the older probes are updated.
        Assert.Equal("H.Start", ev[2]);
        Assert.Single(ev, "H.Update");
    }

    [Fact]
    public void ADisabledComponentGetsNoUpdatesWhileItsObjectAndSiblingsGoOn()
    {
        var ev = new Journal();
        Probe a = null!, late = null!;
        using var app = TestApp.With(scene =>
        {
            var root = scene.CreateRoot("Root");
            a = root.Probe(ev, "A");
            root.Probe(ev, "B");
            late = root.Probe(ev, "L");
            // Set while the scene is still being built, so the component is already disabled when
            // its object goes live.
            late.Enabled = false;
        });
        // a component disabled before its object goes live wakes, but is neither enabled nor started
        Assert.Contains("L.Awake", ev);
        Assert.DoesNotContain("L.OnEnable", ev);
        Assert.DoesNotContain("L.Start", ev);
        Assert.False(late.IsActiveAndEnabled);

        ev.Clear();
        a.Enabled = false;
        // Setting the same value again must not raise a second OnDisable.
        a.Enabled = false;
        Assert.Equal(new[] { "A.OnDisable" }, ev);
        app.Step();
        // The journal was not cleared after disabling, so its first entry is the earlier
        // A.OnDisable; the frame itself added only B's two calls.
        Assert.Equal(new[] { "A.OnDisable", "B.Update", "B.LateUpdate" }, ev);

        ev.Clear();
        a.Enabled = true;
        late.Enabled = true;
        Assert.Equal(new[] { "A.OnEnable", "L.OnEnable" }, ev);
        app.Step();
        // L starts now, on its first frame enabled, and before the Updates of A and B. Updates
        // keep the order in which the components were attached, not the order of enabling.
        Assert.Equal(new[] { "A.OnEnable", "L.OnEnable", "L.Start", "A.Update", "B.Update", "L.Update" }, ev.Take(6));
        Assert.Single(ev, "L.Start");
        Assert.DoesNotContain("A.Start", ev);
        Assert.DoesNotContain("A.Awake", ev);
    }

    /// <summary>
    /// The maker creates the new object from inside one of its own callbacks. The test fixes no
    /// frame for N's Start, only that it comes once, after creation and before N's first Update.
    /// Two frames are stepped so that an object made as late as LateUpdate still gets both.
    /// </summary>
    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void AnObjectCreatedDuringAFrameWakesAtOnceAndStartsOnceBeforeItsFirstUpdate(string during)
    {
        var ev = new Journal();
        GameObject? made = null;
        void Create(Probe p)
        {
            // The Update and LateUpdate hooks run again in the second frame; without this guard
            // they would make a second object and a second N.Start.
            if (made != null) return;
            made = p.GameObject.AddChild("Made");
            made.Probe(ev, "N");
            ev.Add("created");
        }
        using var app = TestApp.With(scene =>
        {
            var maker = scene.CreateRoot("Maker").Probe(ev, "M");
            if (during == "Start") maker.WhenStart = Create;
            if (during == "Update") maker.WhenUpdate = Create;
            if (during == "LateUpdate") maker.WhenLateUpdate = Create;
        });
        app.Step(2);

        int created = ev.IndexOf("created");
        // "created" is written after the probe is attached, so the two entries just before it show
        // that waking happened inside that call. With "created" at index 5, these are entries 3
        // and 4.
        Assert.Equal(new[] { "N.Awake", "N.OnEnable" }, ev.Skip(created - 2).Take(2));
        Assert.Single(ev, "N.Start");
        int start = ev.IndexOf("N.Start"), firstUpdate = ev.IndexOf("N.Update");
        Assert.True(start > created);
        // IndexOf gives -1 for a missing entry, so this also fails if N was never updated.
        Assert.True(firstUpdate > start, ev.ToString());
        Assert.True(made!.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndDisablesBeforeDestroying()
    {
        var ev = new Journal();
        GameObject root = null!, doomed = null!, never = null!;
        // Stays null until the first LateUpdate, and ??= keeps that first answer. Assert.False
        // fails on null too, so the hook must really have run.
        bool? doomedGoneInLateUpdate = null;
        using var app = TestApp.With(scene =>
        {
            root = scene.CreateRoot("Root");
            var killer = root.Probe(ev, "K");
            doomed = root.AddChild("Doomed");
            doomed.Probe(ev, "D");
            doomed.AddChild("Inner").Probe(ev, "I");
            never = root.AddChild("Never");
            never.SetActive(false);
            never.Probe(ev, "V");
            // Destroy is asked for twice on the same object to show that a repeated request yields
            // one OnDisable and one OnDestroy. The requests come during Update, so the objects
            // must survive the rest of that frame.
            killer.WhenUpdate = _ =>
            {
                if (ev.Contains("D.OnDestroy")) return;
                GameObject.Destroy(doomed);
                GameObject.Destroy(doomed);
                GameObject.Destroy(never);
            };
            killer.WhenLateUpdate = _ => doomedGoneInLateUpdate ??= doomed.IsDestroyed || root.Find("Doomed") == null;
        }, step: false);

        app.Step();
        Assert.False(doomedGoneInLateUpdate);
        var tail = ev.SkipWhile(e => e != "D.LateUpdate").ToList();
        // The subtree is taken down after the last LateUpdate, children first: Inner is disabled
        // and destroyed before Doomed is touched.
        Assert.Equal(new[] { "D.LateUpdate", "I.LateUpdate", "I.OnDisable", "I.OnDestroy", "D.OnDisable", "D.OnDestroy" }, tail);
        Assert.True(doomed.IsDestroyed);
        Assert.False(doomed.ActiveInHierarchy);
        Assert.Null(root.Find("Doomed"));
        // A destroyed object has let go of its components, so a lookup on it gives null rather
        // than a dead probe.
        Assert.Null(doomed.GetComponent<Probe>());
        // a component that never woke gets no destroy call
        Assert.True(never.IsDestroyed);
        Assert.DoesNotContain(ev, e => e.StartsWith("V."));

        // Clearing also removes D.OnDestroy, which the killer's hook looks for, so the next frame
        // calls Destroy on the already destroyed objects again. No further callback may come of
        // it.
        ev.Clear();
        app.Step();
        Assert.DoesNotContain(ev, e => e.StartsWith("D.") || e.StartsWith("I."));
    }

    [Fact]
    public void DestroyOutsideALiveSceneHappensAtOnce()
    {
        var ev = new Journal();
        // This object belongs to no scene, so there is no end of frame to wait for.
        var loose = new GameObject("Loose");
        loose.AddChild("Child");
        GameObject.Destroy(loose);
        Assert.True(loose.IsDestroyed);
        Assert.True(loose.Children.Count == 0 || loose.Children.All(c => c.IsDestroyed));

        // The scene is built by hand and never opened. Its probe has not woken, so destroying the
        // object leaves the journal empty, without even an OnDestroy.
        var scene = new Scene("unshown");
        var go = scene.CreateRoot("Root");
        go.Probe(ev, "P");
        GameObject.Destroy(go);
        Assert.True(go.IsDestroyed);
        Assert.Empty(scene.Roots);
        Assert.Empty(ev);
    }

    [Fact]
    public void ObjectsAreFoundByNameAndPathAndOnlyWhileAlive()
    {
        GameObject root = null!, deep = null!;
        using var app = TestApp.With(scene =>
        {
            root = scene.CreateRoot("Root");
            var panel = root.AddChild("Panel");
            deep = panel.AddChild("Deep");
            deep.AddChild("Leaf");
            root.AddChild("Other");
        });

        // A path starts at the root's own name, while Find on an object takes one relative to that
        // object, so "Panel/Deep" and not "Root/Panel/Deep".
        Assert.Equal("Root/Panel/Deep", deep.Path);
        Assert.Same(deep, root.Find("Panel/Deep"));
        Assert.Same(deep.Children[0], root.Find("Panel/Deep/Leaf"));
        Assert.Null(root.Find("Deep"));               // a plain name looks at direct children only
        Assert.Null(root.Find("Panel/Missing/Leaf"));
        Assert.Same(deep, root.FindDeep("Deep"));
        Assert.Same(deep, app.Scenes.Active!.FindObject("Deep"));
        Assert.Same(root, app.Scenes.FindObject("Root"));
        Assert.Same(deep, Component.FindObject("Deep"));
        // The driver takes a full path or a bare name at any depth, and throws where the other
        // lookups give null.
        Assert.Same(deep, app.Driver.Find("Root/Panel/Deep"));
        Assert.Same(deep, app.Driver.Find("Deep"));
        Assert.Throws<InvalidOperationException>(() => app.Driver.Find("Nowhere"));

        GameObject.Destroy(deep);
        // In a live scene the removal waits for the end of the frame, so a step is needed before
        // the lookups. Leaf goes with its parent.
        app.Step();
        Assert.Null(root.Find("Panel/Deep"));
        Assert.Null(app.Scenes.FindObject("Deep"));
        Assert.Null(app.Scenes.FindObject("Leaf"));
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryAncestorAndMoves()
    {
        GameObject a = null!, b = null!, c = null!, other = null!;
        using var app = TestApp.With(scene =>
        {
            a = scene.CreateRoot("A");
            b = a.AddChild("B");
            c = b.AddChild("C");
            other = scene.CreateRoot("Other");
        });
        Assert.True(c.ActiveInHierarchy);

        b.SetActive(false);
        Assert.Equal((true, false, false), (a.ActiveInHierarchy, b.ActiveInHierarchy, c.ActiveInHierarchy));
        // C is switched off by itself while B is off, so switching B on again is not enough to
        // show it.
        c.SetActive(false);
        b.SetActive(true);
        Assert.False(c.ActiveInHierarchy);
        c.SetActive(true);
        Assert.True(c.ActiveInHierarchy);

        // moving under an inactive parent hides, moving back shows
        other.SetActive(false);
        c.SetParent(other);
        Assert.False(c.ActiveInHierarchy);
        Assert.Equal("Other/C", c.Path);
        c.SetParent(a);
        Assert.True(c.ActiveInHierarchy);
        // C is a child of A at this point, so the move would close a loop in the tree; an object
        // as its own parent is the shortest such loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));

        var loose = new GameObject("Loose");
        // Nothing above it is switched off, but without a scene an object does not count as
        // active.
        Assert.False(loose.ActiveInHierarchy);
    }

    interface IMarker { }
    /// <summary>
    /// The Id tells which object a found marker came from; the interface lets a search by interface
    /// type be tried as well.
    /// </summary>
    sealed class Marker : Component, IMarker { public string Id = ""; }

    [Fact]
    public void ComponentsAreFoundInChildrenDepthFirstAndInParentsNearestFirst()
    {
        GameObject root = null!, mid = null!, leaf = null!, hidden = null!;
        using var app = TestApp.With(scene =>
        {
            root = scene.CreateRoot("Root");
            root.With(new Marker { Id = "root" });
            mid = root.AddChild("Mid");
            leaf = mid.AddChild("Leaf");
            leaf.With(new Marker { Id = "leaf" });
            hidden = root.AddChild("Hidden");
            hidden.With(new Marker { Id = "hidden" });
            hidden.SetActive(false);
            root.AddChild("Late").With(new Marker { Id = "late" });
        });

        Assert.Equal("root", root.GetComponentInChildren<Marker>()!.Id);
        // Mid has no marker, so the search goes on to its child; the line above shows that it
        // starts with the object itself.
        Assert.Equal("leaf", mid.GetComponentInChildren<Marker>()!.Id);
        Assert.Equal("leaf", mid.GetComponentInChildren<IMarker>() is Marker m ? m.Id : null);
        // Leaf comes before Late because Mid's whole branch is searched before the next child of
        // the root. Hidden is skipped unless inactive objects are asked for.
        Assert.Equal(new[] { "root", "leaf", "late" }, root.GetComponentsInChildren<Marker>().Select(x => x.Id));
        Assert.Equal(new[] { "root", "leaf", "hidden", "late" }, root.GetComponentsInChildren<Marker>(includeInactive: true).Select(x => x.Id));
        // An inactive object is passed over even when the search starts on it.
        Assert.Null(hidden.GetComponentInChildren<Marker>());
        Assert.Equal("hidden", hidden.GetComponentInChildren<Marker>(includeInactive: true)!.Id);

        Assert.Equal("leaf", leaf.GetComponentInParent<Marker>()!.Id);
        var leafMarker = leaf.GetComponent<Marker>()!;
        Assert.Equal("root", mid.GetComponentInParent<Marker>()!.Id);
        // The search upwards also starts with the object itself, so a component can find itself.
        Assert.Same(leafMarker, leafMarker.GetComponentInParent<Marker>());
        Assert.Null(root.GetComponentInParent<Probe>());
    }
}
