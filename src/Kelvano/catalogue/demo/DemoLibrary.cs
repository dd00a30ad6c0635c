using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Kelvano.Catalogue;

/// <summary>
/// The demonstration files the app ships, one per exercise, named "NNN-name.demo" with NNN the exercise
/// index. A file is read when its exercise is first asked for; an exercise without a file has no
/// demonstration yet.
/// </summary>
public sealed partial class DemoLibrary
{
    public const string Extension = ".demo";

    [GeneratedRegex(@"^(\d{3})-[a-z0-9-]+\.demo$")]
    private static partial Regex FileName();

    readonly Dictionary<int, (string File, Func<string> Read)> files = new();
    readonly Dictionary<int, DemoScript> read = new();

    /// <summary>Takes the files by name; a name outside the pattern or a second file for an index is refused.</summary>
    public DemoLibrary(IEnumerable<(string File, Func<string> Read)> source)
    {
        foreach (var (file, readText) in source)
        {
            var m = FileName().Match(file);
            if (!m.Success) throw new DemoScriptException(file, 1, "a demonstration file is named NNN-name.demo (the exercise index, then lower-case words joined by '-')");
            int index = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            if (files.TryGetValue(index, out var other)) throw new DemoScriptException(file, 1, $"exercise {index} already has the file {other.File}");
            files.Add(index, (file, readText));
        }
    }

    /// <summary>The files embedded in an assembly under a resource prefix, e.g. "demos/".</summary>
    public static DemoLibrary FromResources(Assembly assembly, string prefix = "demos/")
        => new(assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(Extension, StringComparison.Ordinal))
            .Select(n => (n[prefix.Length..], (Func<string>)(() => ReadResource(assembly, n)))));

    /// <summary>The files of a folder, for authoring and the checks of every shipped file.</summary>
    public static DemoLibrary FromFolder(string folder)
        => new(Directory.EnumerateFiles(folder, "*" + Extension).Order(StringComparer.Ordinal)
            .Select(p => (Path.GetFileName(p), (Func<string>)(() => File.ReadAllText(p)))));

    public IEnumerable<int> Indices => files.Keys.Order();

    public bool Has(int index) => files.ContainsKey(index);

    /// <summary>The exercise's demonstration, or null when it has no file yet. A faulty file throws its file:line fault.</summary>
    public DemoScript? Load(int index)
    {
        if (read.TryGetValue(index, out var done)) return done;
        if (!files.TryGetValue(index, out var f)) return null;
        var script = DemoScriptParser.Parse(f.File, f.Read());
        if (script.Index != index) throw new DemoScriptException(f.File, 1, $"the file is named for exercise {index} but its exercise line says {script.Index}");
        read.Add(index, script);
        return script;
    }

    static string ReadResource(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name) ?? throw new FileNotFoundException("No resource " + name);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
