namespace Kelvano.Engine.Tests;

/// <summary>
/// A list of what happened. It is not a list type itself, so a template copy shares it with the
/// original instead of copying its entries.
/// </summary>
public sealed class Journal : IEnumerable<string>
{
    readonly List<string> items = new();
    public void Add(string s) => items.Add(s);
    public void Clear() => items.Clear();
    public int Count => items.Count;
    public string this[int i] => items[i];
    public int IndexOf(string s) => items.IndexOf(s);
    public IEnumerator<string> GetEnumerator() => items.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => items.GetEnumerator();
    public override string ToString() => string.Join(", ", items);
}
