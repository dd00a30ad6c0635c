using System.Text.RegularExpressions;
using Xunit;

namespace Kelvano.Tests;

/// <summary>
/// The app's subsystems are layers: each folder is a namespace of its own and may use only the
/// folders below it, so no two subsystems depend on each other and the window library stays behind
/// the entry point. The source is read as it stands; a use through a using directive or a qualified
/// name counts.
/// </summary>
public class LayerTests
{
    /// <summary>From the bottom up: a folder may use those before it.</summary>
    public static readonly string[] Layers = { "text", "ui", "core", "catalogue", "nutrition", "program", "journal", "data", "scenes" };

    static string Namespace(string folder) => "Kelvano." + char.ToUpperInvariant(folder[0]) + folder[1..];

    static string App => Path.Combine(Catalogue.SourceTree.Root(), "src", "Kelvano");

    static IEnumerable<string> Sources(string dir) =>
        Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar) && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar));

    static readonly Regex Uses = new(@"\bKelvano\.(Text|Ui|Core|Catalogue|Nutrition|Program|Journal|Data|Scenes|Engine\.Raylib)\b");

    /// <summary>What the file's code and usings name, without its comments and texts.</summary>
    static string Code(string file)
    {
        var s = File.ReadAllText(file);
        s = Regex.Replace(s, @"@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'", "\"\"");
        s = Regex.Replace(s, @"//[^\n]*", "");
        return Regex.Replace(s, @"/\*.*?\*/", "", RegexOptions.Singleline);
    }

    public static TheoryData<string> Folders()
    {
        var t = new TheoryData<string>();
        foreach (var l in Layers) t.Add(l);
        return t;
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void AFolderIsOneNamespaceAndUsesOnlyTheFoldersBelowIt(string folder)
    {
        var allowed = Layers.Take(Array.IndexOf(Layers, folder) + 1).Select(Namespace).ToHashSet();
        var wrong = new List<string>();
        foreach (var file in Sources(Path.Combine(App, folder)))
        {
            var code = Code(file);
            var rel = Path.GetRelativePath(App, file);
            if (!Regex.IsMatch(code, @"^namespace " + Regex.Escape(Namespace(folder)) + @";", RegexOptions.Multiline)) wrong.Add(rel + ": not in namespace " + Namespace(folder));
            foreach (var used in Uses.Matches(code).Select(m => m.Value).Distinct())
                if (!allowed.Contains(used)) wrong.Add(rel + " uses " + used);
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void OnlyTheEntryPointKnowsTheWindowLibraryAndNoProjectImportsTheAppsNamespacesWholesale()
    {
        var users = Sources(App).Where(f => Code(f).Contains("Kelvano.Engine.Raylib")).Select(f => Path.GetRelativePath(App, f));
        Assert.Equal(new[] { "Launcher.cs" }, users);
        // a global using would let a folder use another without it showing here
        var csproj = File.ReadAllText(Path.Combine(App, "Kelvano.csproj")) + File.ReadAllText(Path.Combine(Catalogue.SourceTree.Root(), "Directory.Build.props"));
        Assert.DoesNotMatch(Uses, csproj);
        Assert.Empty(Sources(App).Where(f => Regex.IsMatch(Code(f), @"^\s*global using", RegexOptions.Multiline)));
    }

    [Fact]
    public void NoSubsystemReachesUpIntoTheEntryPoint()
    {
        // the root's types sit in the namespace every folder's namespace is inside, so they need no using
        var rootTypes = Directory.EnumerateFiles(App, "*.cs").SelectMany(f => Regex.Matches(Code(f), @"\b(?:class|record|struct|enum)\s+([A-Z]\w*)").Select(m => m.Groups[1].Value)).ToList();
        Assert.Contains("App", rootTypes);
        var named = new Regex(@"\b(" + string.Join("|", rootTypes) + @")\b");
        var wrong = Layers.SelectMany(l => Sources(Path.Combine(App, l)))
            .SelectMany(f => named.Matches(Code(f)).Select(m => Path.GetRelativePath(App, f) + " names " + m.Value)).Distinct().ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void TheEngineKnowsNothingOfTheAppOrTheWindowLibrary()
    {
        var engine = Path.Combine(Catalogue.SourceTree.Root(), "src", "Engine");
        Assert.Empty(Sources(engine).Where(f => Uses.IsMatch(Code(f))).Select(f => Path.GetRelativePath(engine, f)));
    }
}
