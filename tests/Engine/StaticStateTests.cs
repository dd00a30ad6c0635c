using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Kelvano.Engine.Tests;

/// <summary>
/// Every mutable static of the engine must be put back by <see cref="EngineState.ResetForTests"/>, or
/// a test would see what the tests before it left. These tests name any field the reset misses.
/// A new static: put it back in EngineState.ResetForTests (through an internal ResetStatics of its
/// class when it is private), to the value its initialiser gives; when reflection cannot change it
/// (see TryDirty), change it in the run test and list it in <see cref="ChangedByTheRun"/>.
/// </summary>
[Collection("engine")]
public class StaticStateTests : EngineTest
{
    /// <summary>
    /// The engine's mutable statics: every static field that is not readonly (with the backing fields
    /// of static properties and events), and readonly ones holding a collection, whose entries are
    /// state too. Fields of compiler-generated types (the lambda and method-group caches, constant
    /// data) are not state and are left out; nothing else is.
    /// </summary>
    static List<FieldInfo> MutableStatics(Assembly engine) => engine.GetTypes()
        .Where(t => !IsCompilerGenerated(t) && !t.ContainsGenericParameters)
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsCollection(f.FieldType)))
        .ToList();

    static bool IsCollection(Type t) => t != typeof(string) && typeof(IEnumerable).IsAssignableFrom(t);

    static bool IsCompilerGenerated(Type? t)
    {
        for (; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    /// <summary>"Type.Name", with a property's or event's name for its backing field.</summary>
    static string NameOf(FieldInfo f)
    {
        var n = f.Name;
        if (n.StartsWith('<') && n.Contains('>')) n = n[1..n.IndexOf('>')];
        return f.DeclaringType!.Name + "." + n;
    }

    /// <summary>
    /// Statics that reflection cannot change safely (a held file, an interface, collection entries), so
    /// the run below changes them. A new one of that kind is listed here and changed by that run.
    /// </summary>
    static readonly string[] ChangedByTheRun = { "Log.writer", "Audio.Backend", "Input.consumed", "TemplateCopier.fieldCache", "Notifications.service", "Clipboard.Backend" };

    sealed record CountOf(int Count);

    /// <summary>What is compared: a value type or a string by value, a collection by its count, any other object by reference.</summary>
    static object? Snapshot(object? v) => v is IEnumerable e and not string ? new CountOf(e.Cast<object?>().Count()) : v;

    static bool Same(object? a, object? b) =>
        a is null ? b is null : a is string or ValueType or CountOf ? a.Equals(b) : ReferenceEquals(a, b);

    static Dictionary<FieldInfo, object?> Record(List<FieldInfo> fields) => fields.ToDictionary(f => f, f => Snapshot(f.GetValue(null)));

    static List<string> NotPutBack(Dictionary<FieldInfo, object?> initial) => initial
        .Where(kv => !Same(kv.Value, Snapshot(kv.Key.GetValue(null))))
        .Select(kv => NameOf(kv.Key) + " (was " + Describe(kv.Value) + ", is " + Describe(Snapshot(kv.Key.GetValue(null))) + ")")
        .ToList();

    static string Describe(object? v) => v switch { null => "null", string s => "\"" + s + "\"", _ => v.ToString() ?? "?" };

    /// <summary>A value of the field's type that differs from the current one, where one can be made without running code of the engine.</summary>
    static bool TryDirty(Type t, object? current, out object? dirty)
    {
        dirty = null;
        if (Nullable.GetUnderlyingType(t) is { } inner) return TryDirty(inner, current, out dirty);
        if (current != null && !t.IsValueType) return true; // null is different
        if (t == typeof(string)) { dirty = "dirty"; return true; }
        if (t == typeof(bool)) { dirty = !(bool)(current ?? false); return true; }
        if (t.IsEnum) { dirty = Enum.ToObject(t, Convert.ToInt64(current ?? 0) + 1); return true; }
        if (t.IsPrimitive) { dirty = Convert.ChangeType(Convert.ToDouble(current ?? 0) + 1, t); return true; }
        if (typeof(Delegate).IsAssignableFrom(t))
        {
            var invoke = t.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            dirty = Expression.Lambda(t, Expression.Default(invoke.ReturnType), parameters).Compile();
            return true;
        }
        if (t.IsValueType)
        {
            // a struct with its first field changed
            var box = RuntimeHelpers.GetUninitializedObject(t);
            var first = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault();
            if (first == null || !TryDirty(first.FieldType, first.GetValue(box), out var v)) return false;
            first.SetValue(box, v);
            dirty = box;
            return !box.Equals(current);
        }
        // an object that is never used, only held: built without running a constructor. A disposable one
        // would be disposed by the reset, so those are left to the workload below.
        if (t.IsAbstract || t.IsInterface || typeof(IDisposable).IsAssignableFrom(t)) return false;
        dirty = RuntimeHelpers.GetUninitializedObject(t);
        return true;
    }

    [Fact]
    public void TheResetPutsEveryMutableStaticBackToTheValueItStartsWith()
    {
        // a fresh copy of the engine shows the initial values, whatever the tests before changed
        var context = new AssemblyLoadContext("fresh engine", isCollectible: true);
        try
        {
            var engine = context.LoadFromAssemblyPath(typeof(EngineState).Assembly.Location);
            var fields = MutableStatics(engine);
            var names = fields.Select(NameOf).ToList();
            foreach (var expected in new[] { "Time.TimeScale", "Input.Frame", "UiSystem.Current", "SceneManager.Current", "Dropdown.OpenOne", "Log.LineWritten", "Platform.RandomSource" })
                Assert.Contains(expected, names);

            var initial = Record(fields);
            var dirtied = new List<string>();
            foreach (var f in fields)
            {
                if (f.IsInitOnly || !TryDirty(f.FieldType, f.GetValue(null), out var dirty)) continue;
                f.SetValue(null, dirty);
                dirtied.Add(NameOf(f));
            }
            Assert.NotEmpty(NotPutBack(initial));

            engine.GetType(typeof(EngineState).FullName!)!.GetMethod(nameof(EngineState.ResetForTests))!.Invoke(null, null);

            Assert.Empty(NotPutBack(initial));
            // every static that is not readonly was changed here or is changed by the run below
            Assert.Empty(fields.Where(f => !f.IsInitOnly).Select(NameOf).Except(dirtied).Except(ChangedByTheRun));
        }
        finally { context.Unload(); }
    }

    [Fact]
    public void ARunOfTheEngineLeavesNoSharedStateBehindTheReset()
    {
        var fields = MutableStatics(typeof(EngineState).Assembly);
        EngineState.ResetForTests();
        var initial = Record(fields);

        var dir = new TempFolder();
        Log.ToStandardError = false;
        Log.OpenFile(dir.File("engine.log"));
        Dropdown choice = null!;
        using var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var template = canvas.AddChild("Row");
            template.With(new Button());
            template.SetActive(false);
            GameObject.Instantiate(template, canvas);
            choice = canvas.AddChild("Choice").With(new Dropdown { Options = { "one", "two" } });
            choice.GameObject.Rect.Place(100, 100, 600, 120);
        });
        Time.TimeScale = 0.5f;
        app.Driver.Click("Choice");
        Assert.Same(choice, Dropdown.OpenOne);
        Prefs.Open(dir.Path);
        Prefs.SetInt("Language", 2);
        Prefs.Save();
        Platform.Version = "9.9.9";
        Platform.DataFolder = dir.Path;
        Platform.Quit();
        Platform.LinkOpener = _ => { };
        Platform.RandomSource = (min, _) => min;
        AtomicFile.FailureInjector = _ => null;
        Log.Write("a line");
        Input.Consume(Key.Escape);
        Notifications.Service = new RecordingNotifications();

        var left = NotPutBack(initial);
        foreach (var name in ChangedByTheRun)
            Assert.True(left.Any(l => l.StartsWith(name + " ")), name + " was not changed by the run: " + string.Join(", ", left));

        EngineState.ResetForTests();

        Assert.Empty(NotPutBack(initial));
        dir.Dispose();
    }
}
