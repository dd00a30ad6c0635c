using System.Numerics;

namespace Kelvano.Engine.Tests;

/// <summary>A component with every kind of reference a template copy has to remap or keep.</summary>
public class Holder : Component
{
    public GameObject? Inner;
    public Holder? Self;
    public GameObject? Root;
    public Label? Outside;
    public GameObject? OutsideObject;
    public List<GameObject> Items = new();
    public Component?[] Parts = Array.Empty<Component?>();
    public readonly List<Component> Fixed = new();
    public object? Boxed;
    public Label? Title { get; set; }
    public int Number;
    public string Text = "";
    public Vector2 Point;
    [NotCopied] public int Runtime = 7;
    [NotCopied] public GameObject? Cached;
    public Journal Notes = new();

    // what the references pointed at when the copy woke and started
    protected override void Awake() => Notes.Add(Name + " awake " + Where());
    protected override void Start() => Notes.Add(Name + " start " + Where());

    string Where() => Inner == null ? "none" : Inner.GetComponentInParent<Holder>() == this && Title?.GetComponentInParent<Holder>() == this ? "own" : "foreign";
}
