/*
 * Keeps a scene's root objects and passes going live and unloading on to them. For a built scene,
 * SceneManager calls GoLive once the builder has run, and Unload when another scene replaces it.
 */
namespace Kelvano.Engine.Core;

/// <summary>A tree of root objects, built by a registered builder and live while it is shown.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    public string Name { get; }
    public int Index { get; }
    public bool IsLive { get; internal set; }
    public SceneManager? Manager { get; internal set; }
    public IReadOnlyList<GameObject> Roots => roots;

    public Scene(string name, int index = -1) { Name = name; Index = index; }

    public GameObject CreateRoot(string name)
    {
        var go = new GameObject(name);
        AddRoot(go);
        return go;
    }

    public void AddRoot(GameObject go)
    {
        // Set before SetParent, so that call already finds the new scene on the object.
        go.Scene = this;
        go.SetParent(null);
    }

    public GameObject? FindObject(string name) => GameObject.FindIn(roots, name);

    public IEnumerable<GameObject> AllObjects() => roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    internal void GoLive(SceneManager mgr)
    {
        Manager = mgr;
        IsLive = true;
        foreach (var r in roots.ToArray()) r.RefreshActive();
    }

    internal void Unload()
    {
        // Walks a copy, so roots may leave the list while being destroyed; IsLive stays true until
        // the loop ends.
        foreach (var r in roots.ToArray()) r.DestroyNow();
        IsLive = false;
    }
}
