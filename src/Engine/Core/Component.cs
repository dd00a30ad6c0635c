using System.Collections;

namespace Kelvano.Engine.Core;

/// <summary>
/// Behaviour attached to an object. The engine calls, in this order: Awake once when the object first
/// becomes active, OnEnable each time it becomes active and enabled, Start once before its first Update,
/// Update once per frame, LateUpdate after every Update of the frame, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    [NotCopied] internal GameObject? gameObject;
    [NotCopied] internal bool awoken, started, enabledActive, destroyed;
    bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached.");
    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject == null) return;
            if (value && gameObject.ActiveInHierarchy) BecameActive();
            else if (!value && enabledActive) { enabledActive = false; OnDisable(); }
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabledActive;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }

    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunPause(bool paused) => OnApplicationPause(paused);

    internal void BecameActive()
    {
        if (destroyed) return;
        if (!awoken) { awoken = true; Awake(); }
        if (enabled && !enabledActive && gameObject!.ActiveInHierarchy)
        {
            enabledActive = true;
            OnEnable();
            if (!started) gameObject.Scene?.Manager?.QueueStart(this);
        }
    }

    internal void BecameInactive()
    {
        if (enabledActive) { enabledActive = false; OnDisable(); }
    }

    internal void RunStart()
    {
        if (started || destroyed || !enabledActive) return;
        started = true;
        Start();
    }

    internal bool HasStarted => started;

    internal void RunDestroy()
    {
        if (destroyed) return;
        StopAllCoroutines();
        destroyed = true;
        if (awoken) OnDestroy();
    }

    public T? GetComponent<T>() where T : class => gameObject?.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject?.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject?.GetComponentInParent<T>();

    /// <summary>Finds a live object of the scenes by name.</summary>
    public static GameObject? FindObject(string name) => SceneManager.Current?.FindObject(name);

    // ---- coroutines ----

    public Coroutine StartCoroutine(IEnumerator routine, string? name = null)
    {
        var mgr = gameObject?.Scene?.Manager ?? throw new InvalidOperationException("Coroutines need a live scene.");
        return mgr.Coroutines.Start(this, routine, name);
    }

    public Coroutine StartCoroutine(string name, IEnumerator routine) => StartCoroutine(routine, name);

    public void StopCoroutine(string name) => gameObject?.Scene?.Manager?.Coroutines.Stop(this, name);
    public void StopCoroutine(Coroutine? c) { if (c != null) c.Stopped = true; }
    public void StopAllCoroutines() => gameObject?.Scene?.Manager?.Coroutines.StopAll(this);
}
