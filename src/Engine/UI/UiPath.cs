using System.Text;

namespace Kelvano.Engine.UI;

/// <summary>
/// Paths that name one shown object each: the object path, where a name shared by shown siblings carries
/// the object's place among them, counted from 1 ("LoadList/LoadSlot[2]/Open"). Used by the UI dump and
/// accepted wherever a widget is looked up by path.
/// </summary>
public static class UiPath
{
    public static string Of(GameObject go)
    {
        var parts = new List<string>();
        for (var g = go; g != null; g = g.Parent) parts.Add(Segment(g));
        parts.Reverse();
        return string.Join("/", parts);
    }

    static string Segment(GameObject go)
    {
        // a row of a virtual list is named by its item's place, whichever rows are live beside it
        if (go.GetComponent<VirtualRow>() is { List: { } list, Index: >= 0 } row)
            return list.Count > 1 ? go.Name + "[" + (row.Index + 1) + "]" : go.Name;
        IEnumerable<GameObject> siblings = go.Parent != null ? go.Parent.Children : go.Scene?.Roots ?? (IEnumerable<GameObject>)new[] { go };
        int count = 0, place = 0;
        foreach (var s in siblings)
        {
            if (s.Name != go.Name || s.IsDestroyed || !s.ActiveSelf) continue;
            count++;
            if (s == go) place = count;
        }
        return count > 1 && place > 0 ? go.Name + "[" + place + "]" : go.Name;
    }

    /// <summary>
    /// The first shown object whose path (plain or with places) is the given one or ends with it after a
    /// "/"; a plain name finds the first shown object of that name.
    /// </summary>
    public static GameObject? Find(IEnumerable<Scene> scenes, string path)
    {
        foreach (var s in scenes)
            foreach (var go in s.AllObjects())
            {
                if (!go.ActiveInHierarchy) continue;
                if (Matches(go.Path, path)) return go;
                if (path.Contains('[') && Matches(Of(go), path)) return go;
            }
        return null;
    }

    static bool Matches(string full, string path) => full == path || full.EndsWith("/" + path, StringComparison.Ordinal);

    /// <summary>Presses a widget as the user would: a button's action, a dropdown's list, an option of an open list. False when it takes no press.</summary>
    public static bool Press(GameObject go)
    {
        if (go.GetComponent<Button>() is { } b) { b.Press(); return true; }
        if (go.GetComponent<Dropdown>() is { } d) { d.Open(); return true; }
        if (go.GetComponent<DropdownItem>() is { } item) return item.Choose();
        return false;
    }
}
