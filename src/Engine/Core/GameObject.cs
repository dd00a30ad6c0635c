namespace Kelvano.Engine.Core;

/// <summary>
/// A named node of a scene tree. It carries components and a layout rectangle;
/// children are drawn after (above) their parent, later siblings above earlier ones.
/// </summary>
public sealed class GameObject
{
    internal readonly List<GameObject> children = new();
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;
    internal bool destroyed;

    public string Name { get; set; }
    public GameObject? Parent { get; private set; }
    public Scene? Scene { get; internal set; }
    public RectTransform Rect { get; } = new();
    /// <summary>Position, rotation and scale for 3D content; unused by widgets.</summary>
    public Transform3D Transform { get; }

    public GameObject(string name = "GameObject") { Name = name; Transform = new Transform3D(this); }

    public IReadOnlyList<GameObject> Children => children;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed => destroyed;

    /// <summary>Object path from the scene root, names joined by '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene?.roots.IndexOf(this) ?? 0;

    public GameObject AddChild(string name)
    {
        var go = new GameObject(name);
        go.SetParent(this);
        return go;
    }

    public void SetParent(GameObject? parent, int index = -1)
    {
        if (parent == this) throw new InvalidOperationException("An object cannot be its own parent.");
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot be moved under its own child.");
        var scene = parent?.Scene ?? Scene;
        if (Parent != null) Parent.children.Remove(this);
        else Scene?.roots.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            if (index < 0 || index > parent.children.Count) parent.children.Add(this);
            else parent.children.Insert(index, this);
        }
        else if (scene != null)
        {
            if (index < 0 || index > scene.roots.Count) scene.roots.Add(this);
            else scene.roots.Insert(index, this);
        }
        SetSceneRecursive(scene);
        RefreshActive();
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? Scene?.roots;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in children) c.SetSceneRecursive(scene);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Recomputes "active in hierarchy" below this object and runs awake, enable and disable.</summary>
    internal void RefreshActive()
    {
        bool want = !destroyed && activeSelf && (Parent == null ? Scene != null && Scene.IsLive : Parent.activeInHierarchy);
        if (want == activeInHierarchy)
        {
            // a subtree may still need its state refreshed after a move
            if (want) RefreshChildren();
            return;
        }
        activeInHierarchy = want;
        if (want)
        {
            foreach (var comp in Snapshot(components)) comp.BecameActive();
            RefreshChildren();
        }
        else
        {
            RefreshChildren();
            foreach (var comp in Snapshot(components)) comp.BecameInactive();
        }
    }

    // the callbacks may add or remove children and components: each pass walks what was there when it began
    void RefreshChildren()
    {
        if (children.Count == 0) return;
        foreach (var c in Snapshot(children)) c.RefreshActive();
    }

    /// <summary>A copy of a list to walk while it may change, on a pooled array (a table builds thousands of these).</summary>
    static PooledSnapshot<T> Snapshot<T>(List<T> list) => new(list);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component comp)
    {
        if (comp.gameObject != null) throw new InvalidOperationException("The component already belongs to an object.");
        comp.gameObject = this;
        components.Add(comp);
        if (activeInHierarchy) comp.BecameActive();
        return comp;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var r = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) r.Add(t);
        return r;
    }

    /// <summary>First component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && Scene?.IsLive == true) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var r = c.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && Scene?.IsLive == true) return;
        list.AddRange(GetComponents<T>());
        foreach (var c in children) c.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p != null; p = p.Parent)
        {
            var r = p.GetComponent<T>();
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Finds a descendant by a name or a '/'-separated relative path.</summary>
    public GameObject? Find(string path)
    {
        var parts = path.Split('/');
        GameObject? cur = this;
        foreach (var part in parts)
        {
            cur = cur!.children.FirstOrDefault(c => c.Name == part && !c.destroyed);
            if (cur == null) return null;
        }
        return cur;
    }

    /// <summary>Finds a descendant with the given name anywhere below, depth first.</summary>
    public GameObject? FindDeep(string name) => FindIn(children, name);

    /// <summary>The first of these objects or of their descendants with the given name, depth first; destroyed ones are passed over.</summary>
    internal static GameObject? FindIn(List<GameObject> objects, string name)
    {
        foreach (var c in objects)
        {
            if (c.destroyed) continue;
            if (c.Name == name) return c;
            var r = FindIn(c.children, name);
            if (r != null) return r;
        }
        return null;
    }

    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children.ToArray())
            foreach (var d in c.SelfAndDescendants()) yield return d;
    }

    /// <summary>Destroys the object at the end of the frame (at once when no scene is live).</summary>
    public static void Destroy(GameObject? go)
    {
        if (go == null || go.destroyed) return;
        if (go.Scene?.Manager != null && go.Scene.IsLive) go.Scene.Manager.QueueDestroy(go);
        else go.DestroyNow();
    }

    public static void DestroyImmediate(GameObject? go) => go?.DestroyNow();

    internal void DestroyNow()
    {
        if (destroyed) return;
        foreach (var c in children.ToArray()) c.DestroyNow();
        bool wasActive = activeInHierarchy;
        destroyed = true;
        if (wasActive)
        {
            activeInHierarchy = false;
            foreach (var comp in components.ToArray()) comp.BecameInactive();
        }
        foreach (var comp in components.ToArray()) comp.RunDestroy();
        if (Parent != null) Parent.children.Remove(this);
        else Scene?.roots.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// Copies a template tree with its components under <paramref name="parent"/>. Fields that point at
    /// objects or components inside the template point at their copies afterwards; others keep their value.
    /// </summary>
    public static GameObject Instantiate(GameObject template, GameObject? parent, Scene? scene = null)
        => TemplateCopier.Copy(template, parent, scene ?? parent?.Scene ?? template.Scene);

    internal void AddCopiedComponent(Component comp)
    {
        comp.gameObject = this;
        components.Add(comp);
    }

    internal void AttachCopiedChild(GameObject child)
    {
        child.Parent = this;
        children.Add(child);
    }

    internal void SetActiveSelfRaw(bool v) => activeSelf = v;

    public override string ToString() => Path;
}
