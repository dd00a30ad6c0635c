using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Kelvano.Engine;
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>
/// Every static the app can change is put back by <see cref="AppState.ResetForTests"/>; a static added
/// without a reset fails here, by name, instead of making other tests depend on their order.
/// </summary>
[Collection("app")]
public class AppStateTests
{
    /// <summary>The statics whose value can change: writable fields, and read-only collections (their contents can).</summary>
    static List<FieldInfo> MutableStatics() =>
        typeof(Global).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral)
            .Where(f => !f.IsInitOnly || (f.FieldType != typeof(string) && typeof(IEnumerable).IsAssignableFrom(f.FieldType)))
            .ToList();

    /// <summary>A field's value as it can be compared later: collections by their elements, the rest by value or identity.</summary>
    static object? Snapshot(object? v) => v switch
    {
        null => null,
        string s => s,
        IEnumerable e => e.Cast<object?>().Select(Snapshot).ToList(),
        _ => v,
    };

    static bool Same(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (List<object?> x, List<object?> y) => x.Count == y.Count && x.Zip(y).All(p => Same(p.First, p.Second)),
        (string x, string y) => x == y,
        (ValueType x, ValueType y) => x.Equals(y),
        _ => ReferenceEquals(a, b),
    };

    static Dictionary<FieldInfo, object?> Take(List<FieldInfo> fields) => fields.ToDictionary(f => f, f => Snapshot(f.GetValue(null)));

    static string Changed(Dictionary<FieldInfo, object?> before, Dictionary<FieldInfo, object?> after) =>
        string.Join(", ", before.Keys.Where(f => !Same(before[f], after[f])).Select(f => f.DeclaringType!.Name + "." + f.Name));

    [Fact]
    public void ResetPutsBackEveryStaticAHeadlessRunChanges()
    {
        var fields = MutableStatics();
        Assert.Contains(fields, f => f.DeclaringType == typeof(Global) && f.Name == nameof(Global.CurPlace));

        AppState.ResetForTests();
        var initial = Take(fields);

        using (var h = new AppHost(p => p.SetInt("Language", 1)))
        {
            h.Driver.Click("LibraryButton");
            h.Driver.Key(Key.Escape);
            h.Driver.Click("ProgramsButton");
            h.Driver.Click("ChooseProgramButton");
            h.Driver.Click("SelectTemplateButton");
            h.Settings.Lang!.SetValue(2);
            h.ReloadMenu();
            h.Driver.Key(Key.Escape);
            h.Driver.Click("LoadProgramButton");
            var dirty = Take(fields);
            Assert.NotEqual("", Changed(initial, dirty));
        }

        AppState.ResetForTests();
        Assert.Equal("", Changed(initial, Take(fields)));
    }
}
