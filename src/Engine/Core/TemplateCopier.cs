using System.Collections;
using System.Reflection;

namespace Kelvano.Engine.Core;

/// <summary>
/// Deep copy of an object tree. Every component field is copied; references to objects or components
/// inside the copied tree are replaced by their copies, lists and arrays are copied element by element,
/// and everything else keeps its value.
/// </summary>
internal static class TemplateCopier
{
    // read on every copy, filled once per type; copies may run on more than one thread (test hosts)
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldLayout> fieldCache = new();

    // what the copy being made maps to its copies, kept for the next copy: a table copies hundreds of rows
    [ThreadStatic] static Dictionary<object, object>? reusedMap;
    [ThreadStatic] static List<(Component From, Component To)>? reusedComponents;

    public static GameObject Copy(GameObject template, GameObject? parent, Scene? scene)
    {
        // taken for this copy, so that a copy made by an awake or enable below starts from its own
        var map = reusedMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var components = reusedComponents ?? new List<(Component, Component)>();
        reusedMap = null;
        reusedComponents = null;
        var root = CloneTree(template, map, components);
        // the copy joins its parent inactive so that awake and enable run after every field is remapped
        root.SetActiveSelfRaw(false);
        if (parent != null) root.SetParent(parent);
        else if (scene != null) scene.AddRoot(root);

        object? Map(object? v) => v != null && map.TryGetValue(v, out var m) ? m : v;
        // plain values came with the clone; what may point into the tree, or is a list of its own, is made anew
        foreach (var (sc, dc) in components)
            foreach (var f in Layout(sc.GetType()).Remapped) f.SetValue(dc, CopyValue(f.GetValue(sc), Map));
        map.Clear();
        components.Clear();
        (reusedMap, reusedComponents) = (map, components);
        root.SetActive(template.ActiveSelf);
        return root;
    }

    static GameObject CloneTree(GameObject src, Dictionary<object, object> map, List<(Component, Component)> components)
    {
        var dst = new GameObject(src.Name);
        map[src] = dst;
        dst.Rect.CopyFrom(src.Rect);
        dst.Transform.CopyFrom(src.Transform);
        foreach (var comp in src.components)
        {
            if (comp.destroyed) continue;
            var copy = CloneComponent(comp);
            map[comp] = copy;
            components.Add((comp, copy));
            dst.AddCopiedComponent(copy);
        }
        foreach (var child in src.children)
        {
            if (child.destroyed) continue;
            var c = CloneTree(child, map, components);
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

    /// <summary>
    /// A component with every field of the template's, except those marked not to be copied, which hold
    /// what a new component starts with. The clone copies the plain values (numbers, colours, texts) in
    /// one go; a table of hundreds of rows would otherwise box each of them.
    /// </summary>
    static Component CloneComponent(Component template)
    {
        var layout = Layout(template.GetType());
        var fresh = (Component)Activator.CreateInstance(template.GetType(), nonPublic: true)!;
        var copy = (Component)cloneObject(template);
        foreach (var f in layout.Fresh) f.SetValue(copy, f.GetValue(fresh));
        copy.Enabled = template.Enabled;
        return copy;
    }

    static readonly Func<object, object> cloneObject = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    /// <summary>A component type's fields as the copier treats them.</summary>
    sealed record FieldLayout(FieldInfo[] Fresh, FieldInfo[] Remapped);

    static FieldLayout Layout(Type t) => fieldCache.GetOrAdd(t, static t =>
    {
        var fresh = new List<FieldInfo>();
        var remapped = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
            foreach (var field in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // asked once per type: the attribute lookup costs more than the copy itself
                if (field.IsDefined(typeof(NotCopiedAttribute))) fresh.Add(field);
                else if (MayNeedRemapping(field.FieldType)) remapped.Add(field);
            }
        return new FieldLayout(fresh.ToArray(), remapped.ToArray());
    });

    // values and texts are the same in the copy; a delegate is shared as it was
    static bool MayNeedRemapping(Type t) => !t.IsValueType && t != typeof(string) && !typeof(Delegate).IsAssignableFrom(t);
}
