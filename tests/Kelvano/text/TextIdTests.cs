/*
 * Ties the named entry constants to the text tables they index. The list named pairs each class of
 * constants with its table; Ids reads the constants by reflection and Table fetches the texts of
 * one language. The theories then check each pair for range, blank entries and duplicate numbers,
 * while one fact compares the list with the assembly so that no class is left out. A last test
 * scans the source of the screen builders for bare numbers used in place of the names.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Kelvano.Tests.Catalogue;
using Xunit;

namespace Kelvano.Tests.Text;

/// <summary>The named entry numbers stay inside their tables, in every language, and the screens use the names.</summary>
public class TextIdTests
{
    // every class of entry names, and the table it names entries of
    static readonly (Type ids, string table)[] named =
    {
        (typeof(ButtonTextId), nameof(LanguageTexts.buttonText)),
        (typeof(MenuNameTextId), nameof(LanguageTexts.menuNameText)),
        (typeof(MenuTextId), nameof(LanguageTexts.menuText)),
        (typeof(TableTextId), nameof(LanguageTexts.tableText)),
        (typeof(HintTextId), nameof(LanguageTexts.hintText)),
        (typeof(DietTitleId), nameof(LanguageTexts.dietTitle)),
        (typeof(DietTextId), nameof(LanguageTexts.dietText)),
        (typeof(NotificationTextId), nameof(LanguageTexts.notificationText)),
        (typeof(DropdownListId), nameof(LanguageTexts.dropdownList)),
    };

    /// <summary>
    /// A case carries only the class name, and Named turns it back into the pair. Single throws if
    /// two classes in the list share a name, so the names must stay unique.
    /// </summary>
    public static TheoryData<string> IdClasses()
    {
        var data = new TheoryData<string>();
        foreach (var (ids, _) in named) data.Add(ids.Name);
        return data;
    }

    static (Type ids, string table) Named(string name) => named.Single(n => n.ids.Name == name);

    /// <summary>
    /// Only public constants of type int count as entry names; the filter passes over static
    /// readonly fields and constants of other types. The value comes from the metadata, since a
    /// constant has no storage to read.
    /// </summary>
    static List<(string name, int id)> Ids(Type ids) => ids.GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(int))
        .Select(f => (f.Name, (int)f.GetRawConstantValue()!)).ToList();

    /// <summary>The texts of a table in one language; an option list counts as its options joined.</summary>
    static string[] Table(int lang, string table)
    {
        var t = TextStore.For(lang);
        // Option lists are arrays of arrays and not part of Tables(), so each is joined into one
        // string. An id from DropdownListId then indexes a list, not a single option.
        if (table == nameof(LanguageTexts.dropdownList)) return t.dropdownList.Select(l => string.Join("|", l)).ToArray();
        return t.Tables().Single(p => p.name == table).table;
    }

    [Fact]
    public void EveryClassOfEntryNamesIsChecked()
    {
        // A static class is both abstract and sealed in metadata, which is how the filter
        // recognises one. Both name lists are sorted because reflection promises no order. A new
        // static class whose name ends in Id fails here until it is added to the list named.
        var found = typeof(ButtonTextId).Assembly.GetTypes()
            .Where(t => t.IsAbstract && t.IsSealed && t.Namespace != null && t.Namespace.StartsWith("Kelvano", StringComparison.Ordinal) && t.Name.EndsWith("Id"))
            .Select(t => t.Name).Order();
        Assert.Equal(named.Select(n => n.ids.Name).Order(), found);
    }

    [Theory]
    [MemberData(nameof(IdClasses))]
    public void EveryNameIsAShownEntryOfItsTableInEveryLanguage(string idClass)
    {
        var (ids, table) = Named(idClass);
        var all = Ids(ids);
        // Without this a class with no constants would pass, because the loops below would have
        // nothing to check.
        Assert.NotEmpty(all);
        for (int lang = 0; lang <= 2; lang++)
        {
            var texts = Table(lang, table);
            foreach (var (name, id) in all)
            {
                // The range is tested before the entry is read, so a wrong id fails with its name
                // and table instead of an index exception. With 35 entries in menuText the valid
                // ids are 0 to 34.
                Assert.True(id >= 0 && id < texts.Length, $"{ids.Name}.{name} = {id} is outside {table} ({texts.Length} entries) in language {lang}");
                // reserved entries are blank and have no name
                Assert.False(string.IsNullOrWhiteSpace(texts[id]), $"{ids.Name}.{name} = {id} names a blank entry of {table} in language {lang}");
            }
        }
    }

    /// <summary>
    /// Constants are grouped by value, and a group of two or more is reported as the number
    /// followed by its names. Numbers are compared within one class only, since each class indexes
    /// a table of its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(IdClasses))]
    public void NoTwoNamesOfATableShareANumber(string idClass)
    {
        var (ids, _) = Named(idClass);
        var shared = Ids(ids).GroupBy(i => i.id).Where(g => g.Count() > 1).Select(g => g.Key + ": " + string.Join(", ", g.Select(i => i.name)));
        Assert.Empty(shared);
    }

    [Fact]
    public void TheScreenBuildersNameTheEntriesTheyBind()
    {
        // a table followed by a bare number: UiKit.Label(row, "X", TT, 17, ...)
        var bare = new Regex(@"\b(B|MN|MT|TT|HT|DT|nameof\(DescriptionText\.\w+\)), \d+\b");
        // the UI kit binds entries as the builders do
        var found = new[] { SourceTree.Scenes, SourceTree.Ui }.SelectMany(d => Directory.GetFiles(d, "*.cs"))
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, line, i)))
            .Where(x => bare.IsMatch(x.line))
            .Select(x => Path.GetFileName(x.f) + ":" + (x.i + 1) + ": " + x.line.Trim());
        // A line with "TT, 17" is reported, while one that passes a named constant after the table
        // is not. The line index counts from zero, hence the added 1, so that the report matches
        // an editor's numbering.
        Assert.Empty(found);
    }
}
