using System.Diagnostics;
using System.Text;
using System.Xml;

namespace Kelvano.Tests.Data;

/// <summary>
/// Every reader of the app's files as the app calls it, with a valid file of its kind, and a fuzz loop
/// that feeds each of them mutations of its valid files. Shared by the tests and the benchmark's fuzz mode.
/// </summary>
public static class AppReaders
{
    /// <summary>A reader of one file kind: reads the file at the path the way the app does; it must never throw.</summary>
    public sealed record Reader(string Kind, string FileName, string Valid, string WrongRoot, Action<string> Read, bool FromFile = true);

    public const string ValidProgram = "<program><calorific sex=\"1\" age=\"30\" weight=\"72.5\" hight=\"180\" lifeStyle=\"2\" target=\"1\" consumption=\"2500\" />"
        + "<split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Push\" /><node id=\"18\" set=\"4\" repeat=\"8\" load=\"90\" pause=\"150\" />"
        + "<node id=\"7c\" set=\"3\" repeat=\"12\" load=\"100\" pause=\"120\" /><split text_id_1=\"5\" split_id=\"1\" text_id_2=\"26\" text=\"\" />"
        + "<node id=\"28\" set=\"3\" repeat=\"10\" load=\"70\" pause=\"90\" /></program>";

    const string ValidWorkout = "<program><noteText text=\"felt good\" /><weightBar date=\"05.03.2026\" curWeight=\"80.5\" />"
        + "<split text_id_1=\"0\" split_id=\"1\" text_id_2=\"0\" text=\"Push\" /><content />"
        + "<node id=\"18\" load=\"90\" pause=\"150\" step=\"2.5\" /><header /><set setNumber=\"1\" repeatOld=\"8\" weightOld=\"60\" repeatNew=\"8\" weightNew=\"62.5\" />"
        + "<set setNumber=\"2\" repeatOld=\"8\" weightOld=\"60\" repeatNew=\"7\" weightNew=\"62.5\" /></program>";

    public static readonly Reader[] All =
    {
        new("program", "P.xml", ValidProgram, "<settings><node id=\"1\" set=\"1\" repeat=\"1\" load=\"1\" pause=\"1\" /></settings>",
            p => ProgramDocument.Load(p, "P")),
        new("list", "SaveInfo.xml", "<saves><file>A</file><file id=\"1\" rootName=\"B\">B_Day1_(05.03.2026)</file></saves>",
            "<program><file>A</file></program>", p => { ListFile.Names(ListFile.Read(p)); TrainingList.Read(p); ListFile.Salvage(p); }),
        new("custom exercises", "CustomMotions.xml", "<custom><motion index=\"7c\" group=\"calf\">Raise</motion><motion index=\"8c\" group=\"chest\">Press</motion></custom>",
            "<saves><motion index=\"7c\" group=\"calf\">Raise</motion></saves>", p => CatalogueController.ReadCustomFile(p)),
        new("workout", "W.xml", ValidWorkout, "<saves><noteText text=\"x\" /></saves>", p => WorkoutFile.Read(p)),
        // templates ship inside the app and are read from a stream, never from a path
        new("template", "T.xml", Template(), "<program><node text=\"Day\" text_id_1=\"5\" split_id=\"0\" text_id_2=\"26\" /></program>",
            p => ReadTemplate(File.ReadAllBytes(p)), FromFile: false),
    };

    static string Template()
    {
        using var s = typeof(MenuController).Assembly.GetManifestResourceStream("Patterns/Pattern_Gym_Beginner_1x_A")!;
        return new StreamReader(s).ReadToEnd();
    }

    /// <summary>A template read as the template choice reads it: a damaged one is logged and gives nothing.</summary>
    public static void ReadTemplate(byte[] bytes)
    {
        try { ProgramDocument.FromTemplate(SafeXml.Load(new MemoryStream(bytes)), "T", "1"); }
        catch (XmlException e) { Log.Write("Шаблон T повреждён: " + e.Message); }
    }

    static readonly string[] tokens =
    {
        "<", ">", "</", "/>", "\"", "'", "&", "&amp;", "&#0;", "&#xD800;", "&x;", "<!DOCTYPE a [<!ENTITY x \"y\">]>", "<![CDATA[", "]]>", "<?xml version=\"1.0\"?>",
        "<file>", "</file>", "<node id=\"-1\" set=\"99999999999\" repeat=\"-7\" load=\"1e39\" pause=\"NaN\"/>", "<split/>", "<set/>", "<motion index=\"c\"/>",
        "id=\"2147483648c\"", "weight=\"Infinity\"", "\u0000", "\uFFFE", "训练", "😀", " xmlns=\"urn:x\"", " xmlns:a=\"b\" a:c=\"d\"", "<a><a><a><a>",
    };

    /// <summary>A mutation of a valid input: one to four byte flips, insertions, cuts, copies or XML tokens.</summary>
    public static byte[] Mutate(byte[] seed, Random random)
    {
        var b = new List<byte>(seed);
        for (int n = random.Next(1, 5); n > 0; n--)
        {
            int at = random.Next(0, b.Count + 1), len = b.Count == 0 ? 0 : random.Next(1, Math.Min(64, b.Count) + 1);
            switch (random.Next(7))
            {
                case 0: if (b.Count > 0) b[Math.Min(at, b.Count - 1)] ^= (byte)(1 << random.Next(8)); break;
                case 1: b.Insert(at, (byte)random.Next(256)); break;
                case 2: b.RemoveRange(Math.Min(at, b.Count), Math.Min(len, b.Count - Math.Min(at, b.Count))); break;
                case 3:
                    int from = random.Next(0, Math.Max(1, b.Count - len));
                    b.InsertRange(at, b.Skip(from).Take(len).ToList());
                    break;
                case 4: b.RemoveRange(at, b.Count - at); break;
                default: b.InsertRange(at, Encoding.UTF8.GetBytes(tokens[random.Next(tokens.Length)])); break;
            }
        }
        return b.ToArray();
    }

    /// <summary>What a fuzz run found: inputs that made a reader throw, and the slowest read.</summary>
    public sealed record FuzzResult(List<(string kind, byte[] input, Exception error)> Faults, TimeSpan Slowest, string SlowestKind, int Inputs);

    /// <summary>
    /// Feeds each reader <paramref name="rounds"/> mutations of its valid file, in a folder of its own under
    /// <paramref name="folder"/>. The readers run side by side; each draws from a random source of its own,
    /// so a seed gives the same inputs every time.
    /// </summary>
    public static FuzzResult Fuzz(string folder, int rounds, int seed, IEnumerable<Reader>? readers = null)
    {
        var list = (readers ?? All).ToList();
        var runs = new FuzzResult[list.Count];
        Parallel.For(0, list.Count, i => runs[i] = FuzzOne(Path.Combine(folder, "fuzz" + i), list[i], rounds, new Random(seed * 31 + i)));
        var slowest = runs.MaxBy(r => r.Slowest)!;
        return new FuzzResult(runs.SelectMany(r => r.Faults).ToList(), slowest.Slowest, slowest.SlowestKind, runs.Sum(r => r.Inputs));
    }

    static FuzzResult FuzzOne(string folder, Reader reader, int rounds, Random random)
    {
        Directory.CreateDirectory(folder);
        var faults = new List<(string, byte[], Exception)>();
        var slowest = TimeSpan.Zero;
        var valid = Encoding.UTF8.GetBytes(reader.Valid);
        var path = Path.Combine(folder, reader.FileName);
        for (int i = 0; i < rounds; i++)
        {
            var input = Mutate(valid, random);
            File.WriteAllBytes(path, input);
            var clock = Stopwatch.StartNew();
            try { reader.Read(path); }
            catch (Exception e) { faults.Add((reader.Kind, input, e)); }
            clock.Stop();
            if (clock.Elapsed > slowest) slowest = clock.Elapsed;
            // what a reader moved aside is cleared so that the next input meets the same folder
            if (!File.Exists(path)) foreach (var f in Directory.GetFileSystemEntries(folder)) File.Delete(f);
        }
        return new FuzzResult(faults, slowest, reader.Kind, rounds);
    }
}
