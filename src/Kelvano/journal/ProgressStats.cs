namespace Kelvano.Journal;

/// <summary>
/// The figures of one gathering: per statistics entry id (a built-in exercise index, the total tonnage
/// or the body weight) its values, one per contributing training, oldest training first.
/// </summary>
public sealed class ProgressStats
{
    static readonly IReadOnlyList<float> none = Array.Empty<float>();
    readonly Dictionary<int, List<float>> values = new();

    /// <summary>Training files read to the end.</summary>
    public int TrainingsRead { get; internal set; }
    /// <summary>Training files named in the list but missing or not readable.</summary>
    public int TrainingsSkipped { get; internal set; }

    public IReadOnlyList<float> Values(int id) => values.TryGetValue(id, out var l) ? l : none;

    public bool Has(int id) => values.ContainsKey(id);

    /// <summary>The ids that received values, exercises first, then the total and the body weight.</summary>
    public IEnumerable<int> Ids => values.Keys.OrderBy(k => k);

    internal void AddAll((int id, float value)[] figures)
    {
        foreach (var (id, value) in figures) Add(id, value);
    }

    internal void Add(int id, float value)
    {
        if (!values.TryGetValue(id, out var l)) values[id] = l = new List<float>();
        l.Add(value);
    }
}
