namespace Kelvano.Engine.Core;

/// <summary>
/// Owns the live scene and the objects kept across scene changes; runs the frame's lifecycle calls.
/// Scenes are built by registered builders, by name or by number.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, (int index, Func<Scene, System.Collections.IEnumerable> build)> byName = new();
    readonly Dictionary<int, string> byIndex = new();
    readonly List<Component> startQueue = new();
    // the queue's members, so that a table of hundreds of new components is queued in linear time
    readonly HashSet<Component> startQueued = new(ReferenceEqualityComparer.Instance);
    readonly List<GameObject> destroyQueue = new();
    readonly Scene persistent;
    Scene? pendingScene;
    System.Collections.IEnumerator? pendingSteps;
    SceneLoad? pendingLoad;
    int pendingFramesLeft;
    string? immediateName;

    public static SceneManager? Current { get => RunSlot<SceneManager>.Current.Value; private set => RunSlot<SceneManager>.Current.Value = value; }

    public Scene? Active { get; private set; }
    public Scene Persistent => persistent;
    public CoroutineRunner Coroutines { get; } = new();

    public SceneManager()
    {
        persistent = new Scene("kept");
        persistent.GoLive(this);
        Current = this;
    }

    public void Register(string name, int index, Action<Scene> build) => Register(name, index, s => { build(s); return Array.Empty<object>(); });

    /// <summary>
    /// A scene built in steps: each item the builder yields ends a step. Loaded in the background, its
    /// steps run across frames, at most <see cref="BuildSliceSeconds"/> of them in a frame, so the scene
    /// that shows meanwhile keeps moving; loaded at once, they all run in one go.
    /// </summary>
    public void Register(string name, int index, Func<Scene, System.Collections.IEnumerable> build)
    {
        byName[name] = (index, build);
        if (index >= 0) byIndex[index] = name;
    }

    /// <summary>How long a frame may spend on the steps of a scene loading in the background.</summary>
    public double BuildSliceSeconds { get; set; } = 0.008;

    public bool IsRegistered(string name) => byName.ContainsKey(name);

    /// <summary>Replaces the live scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!byName.ContainsKey(name)) throw new ArgumentException("No scene is registered as " + name);
        immediateName = name;
    }

    public void LoadScene(int index) => LoadScene(NameOf(index));

    /// <summary>Prepares a scene while the current one keeps drawing; it replaces the current one when ready.</summary>
    public SceneLoad LoadSceneAsync(int index) => LoadSceneAsync(NameOf(index));

    public SceneLoad LoadSceneAsync(string name)
    {
        if (!byName.ContainsKey(name)) throw new ArgumentException("No scene is registered as " + name);
        pendingLoad = new SceneLoad { Name = name };
        pendingScene = null;
        pendingSteps = null;
        pendingFramesLeft = 1;
        return pendingLoad;
    }

    string NameOf(int index) => byIndex.TryGetValue(index, out var n) ? n : throw new ArgumentException("No scene has number " + index);

    /// <summary>Builds and shows a scene at once; used at start-up.</summary>
    public Scene Open(string name)
    {
        var scene = Build(name);
        Swap(scene);
        return scene;
    }

    Scene Build(string name)
    {
        var (scene, steps) = StartBuild(name);
        while (steps.MoveNext()) { }
        return scene;
    }

    (Scene, System.Collections.IEnumerator) StartBuild(string name)
    {
        var (index, build) = byName[name];
        var scene = new Scene(name, index) { Manager = this };
        return (scene, build(scene).GetEnumerator());
    }

    /// <summary>Runs steps of the background build for this frame's slice; true when the build is complete.</summary>
    bool BuildSlice()
    {
        if (pendingScene == null) (pendingScene, pendingSteps) = StartBuild(pendingLoad!.Name);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // at least one step a frame, so a slow machine still gets there
        do
        {
            if (!pendingSteps!.MoveNext()) return true;
        } while (clock.Elapsed.TotalSeconds < BuildSliceSeconds);
        return false;
    }

    void Swap(Scene scene)
    {
        var old = Active;
        if (old != null)
        {
            Coroutines.StopScene(old);
            old.Unload();
        }
        Active = scene;
        scene.GoLive(this);
    }

    /// <summary>Keeps an object (a root) alive across scene changes.</summary>
    public void KeepAcrossScenes(GameObject go)
    {
        var root = go;
        while (root.Parent != null) root = root.Parent;
        if (root.Scene == persistent) return;
        root.Scene?.roots.Remove(root);
        persistent.AddRoot(root);
    }

    public GameObject? FindObject(string name) => persistent.FindObject(name) ?? Active?.FindObject(name);

    /// <summary>
    /// The active scene (when there is one) and the persistent one: one list, changed only when the active
    /// scene does, so a frame allocates nothing for it and a loop over it survives a nested call.
    /// </summary>
    public IReadOnlyList<Scene> LiveScenes()
    {
        int count = Active != null ? 2 : 1;
        if (live.Count != count || (Active != null && live[0] != Active))
        {
            live.Clear();
            if (Active != null) live.Add(Active);
            live.Add(persistent);
        }
        return live;
    }

    readonly List<Scene> live = new(2);

    internal void QueueStart(Component c) { if (startQueued.Add(c)) startQueue.Add(c); }
    internal void QueueDestroy(GameObject go) { if (!destroyQueue.Contains(go)) destroyQueue.Add(go); }

    void RunStarts()
    {
        // starts queued while starting run in the same pass, so a component created in Start also starts first
        for (int i = 0; i < startQueue.Count; i++) startQueue[i].RunStart();
        startQueue.Clear();
        startQueued.Clear();
    }

    /// <summary>One frame of behaviour: start, update, coroutines, late update, then deferred destruction and scene changes.</summary>
    public void Step()
    {
        RunStarts();
        foreach (var comp in LiveComponents(updating)) if (comp.IsActiveAndEnabled && comp.HasStarted) comp.RunUpdate();
        Coroutines.Step();
        RunStarts();
        foreach (var comp in LiveComponents(updating)) if (comp.IsActiveAndEnabled && comp.HasStarted) comp.RunLateUpdate();
        updating.Clear();
        if (destroyQueue.Count > 0)
        {
            foreach (var go in destroyQueue.ToArray()) go.DestroyNow();
            destroyQueue.Clear();
        }

        if (immediateName != null)
        {
            var name = immediateName;
            immediateName = null;
            pendingLoad = null;
            pendingScene = null;
            pendingSteps = null;
            Swap(Build(name));
        }
        else if (pendingLoad != null)
        {
            // the current scene draws at least one more frame before the new one replaces it
            if (pendingFramesLeft-- > 0) return;
            if (!BuildSlice()) return;
            var load = pendingLoad;
            pendingLoad = null;
            Swap(pendingScene!);
            pendingScene = null;
            pendingSteps = null;
            load.IsDone = true;
        }
    }

    public void ApplicationPause(bool paused)
    {
        foreach (var comp in LiveComponents(new List<Component>())) if (comp.IsActiveAndEnabled) comp.RunPause(paused);
    }

    // the components a frame updates, collected anew before each pass into a list kept from frame to frame
    readonly List<Component> updating = new();

    /// <summary>The components of the live scenes' active objects, as they are now, in the given list.</summary>
    List<Component> LiveComponents(List<Component> list)
    {
        list.Clear();
        if (Active != null) CollectRoots(Active, list);
        CollectRoots(persistent, list);
        return list;
    }

    static void CollectRoots(Scene s, List<Component> list)
    {
        // the roots as they are now: an update may add one
        int n = s.roots.Count;
        for (int i = 0; i < n && i < s.roots.Count; i++) Collect(s.roots[i], list);
    }

    static void Collect(GameObject go, List<Component> list)
    {
        if (!go.ActiveInHierarchy) return;
        list.AddRange(go.components);
        foreach (var c in go.children) Collect(c, list);
    }

    /// <summary>Ends the run: every scene is destroyed.</summary>
    public void Shutdown()
    {
        if (Active != null) { Coroutines.StopScene(Active); Active.Unload(); Active = null; }
        persistent.Unload();
        if (Current == this) Current = null;
    }
}
