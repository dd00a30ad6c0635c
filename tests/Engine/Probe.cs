/*
 * Records the lifecycle calls of a component and lets a test run code inside some of them. Each
 * call is noted before its callback runs, so whatever the callback sets off appears after it in
 * the journal. A probe has a journal of its own until a shared one is assigned.
 */
namespace Kelvano.Engine.Tests;

/// <summary>Writes every lifecycle call it gets as "Tag.Call" into a shared journal.</summary>
public class Probe : Component
{
    public Journal Events = new();
    public string Tag = "";
    public Action<Probe>? WhenAwake, WhenStart, WhenUpdate, WhenLateUpdate;

    void Note(string call) => Events.Add(Tag + "." + call);
    protected override void Awake() { Note("Awake"); WhenAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() { Note("Start"); WhenStart?.Invoke(this); }
    protected override void Update() { Note("Update"); WhenUpdate?.Invoke(this); }
    protected override void LateUpdate() { Note("LateUpdate"); WhenLateUpdate?.Invoke(this); }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
