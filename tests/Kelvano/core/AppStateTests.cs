/*
 * Looks for state that leaks between runs, in two ways. The first test walks the app assembly's
 * static fields by reflection: each must be readonly, and the collections among them are copied by
 * Snapshot before a scripted run and compared by Same after it. The second runs two hosts on two
 * threads, in different languages and on different screens, and checks that neither sees the
 * other's values.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>
/// The app keeps what a run changes in the run's state (<see cref="AppState"/> and the parts of
/// <see cref="RunState"/>), never in a static: a static that a run changes fails here, by name, and two
/// hosts side by side each have their own shared record, texts and log.
/// </summary>
public class AppStateTests
{
    /// <summary>
    /// Leaves out constants, per-thread fields, compiler-made types such as lambda caches, and open
    /// generic types, whose fields cannot be read without type arguments. The attribute is checked
    /// on the type and not on the field, so the backing field of a static auto-property is still
    /// listed.
    /// </summary>
    static IEnumerable<FieldInfo> StaticFields() =>
        typeof(Global).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !t.Name.StartsWith('<') && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsDefined(typeof(ThreadStaticAttribute)));

    /// <summary>
    /// A string is a sequence of characters to the runtime, so it is excluded by name. The field's
    /// declared type decides, not the value it holds.
    /// </summary>
    static bool IsCollection(Type t) => t != typeof(string) && typeof(IEnumerable).IsAssignableFrom(t);

    /// <summary>A value as it can be compared later: collections by their elements, the rest by value or identity.</summary>
    static object? Snapshot(object? v) => v switch
    {
        null => null,
        string s => s,
        IEnumerable e => e.Cast<object?>().Select(Snapshot).ToList(),
        _ => v,
    };

    /// <summary>
    /// The count is compared first because Zip stops at the shorter list: [1, 2] against [1, 2, 3]
    /// would otherwise match. Value types need their own case, since each read boxes them anew and
    /// ReferenceEquals would call equal numbers different.
    /// </summary>
    static bool Same(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (List<object?> x, List<object?> y) => x.Count == y.Count && x.Zip(y).All(p => Same(p.First, p.Second)),
        (string x, string y) => x == y,
        (ValueType x, ValueType y) => x.Equals(y),
        _ => ReferenceEquals(a, b),
    };

    [Fact]
    public void NoStaticFieldCanChangeAndTheReadOnlyTablesStayAsTheyWereThroughARun()
    {
        Assert.Empty(StaticFields().Where(f => !f.IsInitOnly).Select(f => f.DeclaringType!.Name + "." + f.Name));

        var tables = StaticFields().Where(f => IsCollection(f.FieldType)).ToList();
        // Proves that the reflection finds a known table; with an empty list the comparison at the
        // end would pass without checking anything.
        Assert.Contains(tables, f => f.DeclaringType == typeof(FileNames));
        var before = tables.ToDictionary(f => f, f => Snapshot(f.GetValue(null)));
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
        }
        // Taken after the host is disposed, so changes made while shutting down count too.
        Assert.Empty(tables.Where(f => !Same(before[f], Snapshot(f.GetValue(null)))).Select(f => f.DeclaringType!.Name + "." + f.Name));
    }

    [Fact]
    public void TwoHostsSideBySideEachHaveTheirOwnRecordTextsAndLog()
    {
        // Both threads meet here twice: once when both hosts exist, and again when both have
        // clicked. The checks therefore run only after each host has had its chance to overwrite
        // the other's state.
        using var ready = new Barrier(2);
        var failures = new List<string>();
        void Run(int language, string button, string place)
        {
            // An exception that escapes a plain thread ends the whole test process, so it is
            // recorded here and asserted on the test's own thread after both joins.
            try
            {
                using var h = new AppHost(p => p.SetInt("Language", language));
                ready.SignalAndWait();
                h.Driver.Click(button);
                ready.SignalAndWait();
                lock (failures)
                {
                    if (Global.CurPlace != place) failures.Add("language " + language + " is in " + Global.CurPlace + ", not " + place);
                    if (Global.Language != language) failures.Add("language " + language + " reads " + Global.Language);
                    if (DescriptionText.menuText.SequenceEqual(TextStore.For(language == 1 ? 2 : 1).menuText)) failures.Add("language " + language + " has the other's texts");
                    if (h.LogLines.Count(l => l.StartsWith("Количество запусков приложения: ")) != 1) failures.Add("language " + language + " hears another's log");
                }
            }
            catch (Exception e) { lock (failures) failures.Add(language + ": " + e); }
        }
        var a = new Thread(() => Run(1, "SettingsButton", PlaceName.Settings));
        var b = new Thread(() => Run(2, "AboutButton", PlaceName.About));
        a.Start(); b.Start();
        a.Join(); b.Join();
        Assert.Empty(failures);
    }
}
