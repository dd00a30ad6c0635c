using System.Collections;
using System.Reflection;

namespace Kelvano.Engine;

/// <summary>
/// Deep copy of an object tree. Every component field is copied; references to objects or components
/// inside the copied tree are replaced by their copies, lists and arrays are copied element by element,
/// and everything else keeps its value.
/// </summary>
internal static class TemplateCopier
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    internal static void ResetStatics()
    {
        lock (fieldCache) fieldCache.Clear();
    }

    public static GameObject Copy(GameObject template, GameObject? parent, Scene? scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CloneTree(template, map);
        // the copy joins its parent inactive so that awake and enable run after every field is remapped
        root.SetActiveSelfRaw(false);
        if (parent != null) root.SetParent(parent);
        else if (scene != null) scene.AddRoot(root);

        object? Map(object? v) => v != null && map.TryGetValue(v, out var m) ? m : v;
        foreach (var (src, dst) in map.ToArray())
        {
            if (src is not Component sc) continue;
            var dc = (Component)dst;
            foreach (var f in Fields(sc.GetType()))
            {
                if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
                f.SetValue(dc, CopyValue(f.GetValue(sc), Map));
            }
        }
        root.SetActive(template.ActiveSelf);
        return root;
    }

    static GameObject CloneTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.Name);
        map[src] = dst;
        dst.Rect.CopyFrom(src.Rect);
        dst.Transform.CopyFrom(src.Transform);
        foreach (var comp in src.components)
        {
            if (comp.destroyed) continue;
            var copy = (Component)Activator.CreateInstance(comp.GetType(), nonPublic: true)!;
            copy.Enabled = comp.Enabled;
            map[comp] = copy;
            dst.AddCopiedComponent(copy);
        }
        foreach (var child in src.children)
        {
            if (child.destroyed) continue;
            var c = CloneTree(child, map);
            c.SetActiveSelfRaw(child.ActiveSelf);
            dst.AttachCopiedChild(c);
        }
        return dst;
    }

    static object? CopyValue(object? v, Func<object?, object?> map)
    {
        switch (v)
        {
            case null: return null;
            case GameObject or Component: return map(v);
            case string: return v;
            case IRemappable r: return r.CopyRemapped(map);
            case Array arr:
                {
                    var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                    for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
                    return copy;
                }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(v.GetType())!;
                    foreach (var e in list) copy.Add(CopyValue(e, map));
                    return copy;
                }
            default: return v;
        }
    }

    static FieldInfo[] Fields(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
                list.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            f = list.ToArray();
            fieldCache[t] = f;
            return f;
        }
    }
}
