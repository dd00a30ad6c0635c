/*
 * Checks the rules for file names with random input. TypedNames builds names from harmless and
 * risky pieces, and the property saves a program under each accepted one, then reads list and file
 * back as a later start would. A separate test makes sure that the drawn names include enough of
 * both outcomes, as the property is true at once for a refused name with a reason.
 */
using System.Xml;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Xunit;

namespace Kelvano.Tests.Data;

/// <summary>Names a user may type, drawn at random from characters that matter to file names.</summary>
public static class TypedNames
{
    static readonly string[] plain = { "a", "Z", "7", " ", "_", "-", "&", "'", "(", ")", "Push", "é", "Жим", "训练", "😀", "\u00a0", "\u200b", ".lock", ".xml", ".tmp" };

    static readonly string[] risky =
    {
        ".", "..", "Plan_", "SaveInfo", "preferences", "kelvano", ".log", "/", "\\", ":", "*", "?", "\"", "<", ">", "|", "\t", "\n", "\0", "\u007f", "\uFFFE", "CON", "nul",
    };

    /// <summary>
    /// Harmless pieces outweigh risky ones 12 to 1; otherwise hardly any longer name would be
    /// accepted. Two draws in five repeat the first piece 20 or 40 times to reach the length limit:
    /// "训练" is 6 bytes, so 40 of them make 240. A count of 0 gives the empty name.
    /// </summary>
    public static Arbitrary<string> Names() => Arb.From(
        from count in Gen.Choose(0, 12)
        from parts in Gen.ArrayOf(Gen.Frequency((12, Gen.Elements(plain)), (1, Gen.Elements(risky))), count)
        from repeat in Gen.Elements(1, 1, 1, 20, 40)
        select string.Concat(parts.Length > 0 && repeat > 1 ? Enumerable.Repeat(parts[0], repeat).Concat(parts.Skip(1)) : parts));
}

public class NamePropertyTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "kelvano-names-" + Guid.NewGuid().ToString("N"));
    readonly XmlDocument program = SafeXml.Load(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(AppReaders.ValidProgram)));

    public NamePropertyTests()
    {
        Directory.CreateDirectory(folder);
        Log.ToStandardError = false;
    }

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void TheDrawnNamesHoldBothAcceptedAndRefusedOnes()
    {
        var names = TypedNames.Names().Generator.Sample(1000, 20);
        var accepted = names.Count(n => FileNames.Problem(n) == null);
        Assert.InRange(accepted, 100, 900);
    }

    [Property(MaxTest = 400, Arbitrary = new[] { typeof(TypedNames) })]
    public bool An_accepted_name_round_trips_and_stays_in_the_folder_and_a_refused_one_says_why(string name)
    {
        var problem = FileNames.Problem(name);
        if (problem != null) return !string.IsNullOrWhiteSpace(problem);
        // The cases share one folder, so it is emptied first; the comparison of file names below
        // would otherwise find those of earlier cases.
        foreach (var f in Directory.GetFileSystemEntries(folder)) File.Delete(f);
        var path = Path.Combine(folder, name + ".xml");
        // Checked before writing, so a name that resolves to another folder fails the property
        // without creating a file there.
        if (Path.GetDirectoryName(Path.GetFullPath(path)) != folder) return false;
        var list = Path.Combine(folder, ProgramFilesController.SaveList + ".xml");
        if (AppSaveHelper.Save(program, path, list, name) != null) return false;
        // what a later start finds: the name in the list, exactly, and the file under it
        var listed = ListFile.Names(ListFile.Read(list));
        var files = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        var read = ProgramDocument.Load(Path.Combine(folder, listed.Single() + ".xml"), name);
        // Exactly one list entry and two files may exist, so a changed name or a leftover
        // temporary file fails the case. Both sides are sorted ordinally, as the random name may
        // sort before or after SaveInfo.xml.
        return listed.SequenceEqual(new[] { name })
            && files.SequenceEqual(new[] { name + ".xml", "SaveInfo.xml" }.Order(StringComparer.Ordinal))
            && read is { Damage: null } && read.Days.Count == 2;
    }
}
