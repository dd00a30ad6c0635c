using System.Text.RegularExpressions;
using Kelvano.Tests.Catalogue;
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>
/// The package's manual page and changelog say what this build does: the page names every option and
/// exit code of the command line's help, no other, and both carry the app's version.
/// </summary>
public class ManualPageTests
{
    static string Packaging(string file) => File.ReadAllText(Path.Combine(SourceTree.Root(), "packaging", file));

    /// <summary>The page's text as a reader sees it: troff's escaped dashes and font changes undone.</summary>
    static string[] PageLines() => Packaging("kelvano.1").Replace("\\-", "-").Replace("\\fB", "").Replace("\\fR", "").Replace("\\fI", "")
        .Split('\n');

    /// <summary>The lines of the section <paramref name="name"/>, up to the next.</summary>
    static string[] Section(string name)
    {
        var lines = PageLines();
        int start = Array.IndexOf(lines, ".SH " + name);
        Assert.True(start >= 0, "the manual page has no section " + name);
        return lines.Skip(start + 1).TakeWhile(l => !l.StartsWith(".SH ")).ToArray();
    }

    static SortedSet<string> Options(IEnumerable<string> text) =>
        new(text.SelectMany(l => Regex.Matches(l, @"(?<![\w-])--?[a-z][a-z-]*").Select(m => m.Value)), StringComparer.Ordinal);

    static string UsageLine => CommandLine.Usage.Split('\n')[0];

    [Fact]
    public void TheSynopsisAndTheOptionsNameEveryOptionOfTheHelpAndNoOther()
    {
        var help = Options(new[] { UsageLine });
        Assert.Contains("--backup", help);
        Assert.Equal(help, Options(Section("SYNOPSIS")));
        // an option's entry is the line after .TP; the help itself is an option the usage does not list
        var entries = Section("OPTIONS");
        var tags = Options(entries.Where((l, i) => i > 0 && entries[i - 1] == ".TP"));
        Assert.Equal(help.Append("-h").Append("--help").ToHashSet(), tags.ToHashSet());
    }

    [Fact]
    public void TheExitStatusIsTheHelpsExitCodes()
    {
        var line = CommandLine.Usage.Split('\n')[1];
        Assert.StartsWith("exit codes: ", line);
        var help = Regex.Matches(line["exit codes: ".Length..], @"(?:^|, )(\d) (.*?)(?=, \d |$)")
            .Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToArray();
        Assert.Equal(6, help.Length);
        var entries = Section("EXIT STATUS");
        var page = entries.Select((l, i) => (l, i)).Where(x => x.l == ".TP")
            .Select(x => (entries[x.i + 1].Replace(".B ", ""), entries[x.i + 2])).ToArray();
        Assert.Equal(help, page);
    }

    [Fact]
    public void ThePageAndTheChangelogCarryTheAppsVersion()
    {
        Assert.Matches("^\\.TH KELVANO 1 \"[0-9-]+\" \"Kelvano " + Regex.Escape(App.Version) + "\"", PageLines()[0]);
        Assert.StartsWith("kelvano (" + App.Version + ") ", Packaging("changelog"));
    }
}
