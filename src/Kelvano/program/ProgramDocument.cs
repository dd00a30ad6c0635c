using System.Globalization;
using System.Xml;
using Kelvano.Catalogue;

namespace Kelvano.Program;

/// <summary>
/// A program as its file holds it: the calculator inputs ("calorific"), then the days ("split") with their
/// exercise rows ("node") in order. A plain document: the table is built from one read, and one built from
/// the table (<see cref="ProgramTable"/>) is written, so the format reads and writes without the app.
/// </summary>
public sealed class ProgramDocument : IEquatable<ProgramDocument>
{
    /// <summary>An exercise row: the exercise (a custom one when <see cref="Custom"/>), sets, repetitions, load percent, rest seconds.</summary>
    public sealed record Row(int Index, bool Custom, int Sets, int Reps, int Load, int Pause);

    /// <summary>A day: the text ids of its caption, its number, the caption as shown (or typed) and its rows.</summary>
    public sealed record Day(int TextId1, int SplitId, int TextId2, string Caption = "")
    {
        public List<Row> Rows { get; init; } = new();

        public bool Equals(Day? other) => other is not null && (TextId1, SplitId, TextId2, Caption) == (other.TextId1, other.SplitId, other.TextId2, other.Caption)
            && Rows.SequenceEqual(other.Rows);

        public override int GetHashCode() => HashCode.Combine(TextId1, SplitId, TextId2, Caption, Rows.Count);
    }

    /// <summary>Each "calorific" element, in file order; a program the table writes has one.</summary>
    public readonly List<CalorificRecord> Calorifics = new();
    public readonly List<Day> Days = new();

    /// <summary>Why the file could not be read to its end; what was read before stays in the document.</summary>
    public string? Damage;

    public bool Equals(ProgramDocument? other) => other is not null && Damage == other.Damage
        && Calorifics.SequenceEqual(other.Calorifics) && Days.SequenceEqual(other.Days);

    public override bool Equals(object? obj) => Equals(obj as ProgramDocument);

    public override int GetHashCode() => HashCode.Combine(Calorifics.Count, Days.Count, Damage);

    /// <summary>
    /// Reads a program file. Elements that cannot be read are logged and skipped; a file damaged part way
    /// keeps what came before the damage.
    /// </summary>
    public static ProgramDocument Read(string path)
    {
        var doc = new ProgramDocument();
        try
        {
            using var reader = SafeXml.OpenReader(path);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.Name != "program")
                throw new XmlException("the root element is \"" + reader.Name + "\", not \"program\"");
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element) continue;
                switch (reader.Name)
                {
                    case "calorific":
                        doc.Calorifics.Add(CalorificRecord.Read(reader));
                        break;
                    case "split":
                        if (!ReadInts(reader, out var ids, "text_id_1", "split_id", "text_id_2")) break;
                        doc.Days.Add(new Day(ids[0], ids[1], ids[2], reader.GetAttribute("text") ?? ""));
                        break;
                    case "node":
                        if (doc.Days.Count == 0) { Log.Write("Упражнение до первого дня пропущено"); break; }
                        var idText = reader.GetAttribute("id") ?? "";
                        if (!ReadInts(reader, out var v, "set", "repeat", "load", "pause")) break;
                        bool custom = idText.Contains('c');
                        if (!TryInt(idText.TrimEnd('c'), out var index) || index < 0 || !custom && index >= ExerciseAnatomy.BuiltInExercises)
                        { Log.Write("Упражнение с номером \"" + idText + "\" пропущено"); break; }
                        doc.Days[^1].Rows.Add(new Row(index, custom, Clamped("set", v[0], RowLimits.MaxSets), Clamped("repeat", v[1], RowLimits.MaxReps),
                            Clamped("load", v[2], RowLimits.MaxLoad), Clamped("pause", v[3], RowLimits.MaxRestSeconds)));
                        break;
                }
            }
        }
        catch (XmlException e) { doc.Damage = e.Message; }
        return doc;
    }

    /// <summary>
    /// Reads a program file as the table loads it: never throws. A file that cannot be opened at all (a
    /// folder, a pipe, a link, no permission) gives null; a damaged one gives what came before the damage.
    /// Either is logged under the program's name.
    /// </summary>
    public static ProgramDocument? Load(string path, string name)
    {
        ProgramDocument doc;
        try { doc = Read(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Файл " + name + " повреждён: " + e.Message);
            return null;
        }
        if (doc.Damage != null) Log.Write("Файл " + name + " повреждён: " + doc.Damage);
        return doc;
    }

    /// <summary>
    /// A template shipped with the app: "node" elements that are days when they carry a "text", else rows
    /// with one column of numbers per variant ("set1", "repeat1", ...). Days and rows that cannot be read are
    /// logged and skipped; a template has no calculator inputs and no captions of its own.
    /// </summary>
    public static ProgramDocument FromTemplate(XmlDocument template, string name, string variant)
    {
        var doc = new ProgramDocument();
        if (template.DocumentElement?.Name != "pattern")
        {
            Log.Write("Шаблон " + name + " повреждён: корневой элемент \"" + template.DocumentElement?.Name + "\"");
            return doc;
        }
        foreach (XmlElement node in template.GetElementsByTagName("node"))
        {
            string A(string n) => node.GetAttribute(n);
            if (A("text") != "")
            {
                if (!TryInt(A("text_id_1"), out var id1) | !TryInt(A("split_id"), out var sid) | !TryInt(A("text_id_2"), out var id2))
                { Log.Write("День шаблона " + name + " пропущен"); continue; }
                doc.Days.Add(new Day(id1, sid, id2));
            }
            else
            {
                if (doc.Days.Count == 0) continue;
                if (!TryInt(A("id"), out var id) | !TryInt(A("set" + variant), out var sets) | !TryInt(A("repeat" + variant), out var reps)
                    | !TryInt(A("load" + variant), out var load) | !TryInt(A("pause" + variant), out var pause))
                { Log.Write("Упражнение шаблона " + name + " пропущено"); continue; }
                if (id < 0 || id >= ExerciseAnatomy.BuiltInExercises) { Log.Write("Упражнение шаблона " + name + " с номером " + id + " пропущено"); continue; }
                doc.Days[^1].Rows.Add(new Row(id, false, Clamped("set", sets, RowLimits.MaxSets), Clamped("repeat", reps, RowLimits.MaxReps),
                    Clamped("load", load, RowLimits.MaxLoad), Clamped("pause", pause, RowLimits.MaxRestSeconds)));
            }
        }
        return doc;
    }

    /// <summary>
    /// The "calorific" elements and every day's caption of a program file that must read whole: an exported
    /// program, which the journal takes as it stands.
    /// </summary>
    public static (List<XmlElement> calorifics, List<string> captions) ReadWhole(string path)
    {
        var doc = SafeXml.Load(path);
        return (doc.GetElementsByTagName("calorific").Cast<XmlElement>().ToList(),
            doc.GetElementsByTagName("split").Cast<XmlElement>().Select(s => s.GetAttribute("text")).ToList());
    }

    /// <summary>Writes a calculator record over those of a program file, leaving the rest as it is.</summary>
    public static void RewriteCalorific(string path, CalorificRecord calorific)
    {
        var doc = SafeXml.Load(path);
        foreach (XmlElement c in doc.GetElementsByTagName("calorific")) calorific.WriteTo(c);
        SafeXml.Save(doc, path);
    }

    /// <summary>A row's value within 0..max; one outside is logged.</summary>
    static int Clamped(string attribute, int value, int max)
    {
        var kept = RowLimits.Clamp(value, max);
        if (kept != value) Log.Write("Значение " + attribute + "=" + value.ToString(CultureInfo.InvariantCulture) + " приведено к " + kept.ToString(CultureInfo.InvariantCulture));
        return kept;
    }

    static bool ReadInts(XmlReader r, out int[] values, params string[] names)
    {
        values = new int[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var s = r.GetAttribute(names[i]);
            if (s == null || !TryInt(s, out values[i]))
            {
                Log.Write("Элемент " + r.Name + " пропущен: атрибут " + names[i] + " отсутствует или не число");
                return false;
            }
        }
        return true;
    }

    /// <summary>A decimal with at most 7 significant digits and no fraction part when whole: 72.5, 85.</summary>
    public static string Number(float v)
    {
        var s = v.ToString("G7", CultureInfo.InvariantCulture);
        // beyond decimal's range (a hand-edited 1e30) the exponent form stays: it reads back, where the cast would throw
        if (s.Contains('E') && Math.Abs(v) < 7.9e28f) s = ((decimal)v).ToString(CultureInfo.InvariantCulture);
        return s;
    }

    public static bool TryNumber(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);
    public static bool TryInt(string s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    /// <summary>The file's document: the calculator records, then every day and its rows.</summary>
    public XmlDocument ToXml()
    {
        var doc = new XmlDocument { XmlResolver = null };
        var root = doc.CreateElement("program");
        doc.AppendChild(root);
        foreach (var c in Calorifics)
        {
            var e = doc.CreateElement("calorific");
            c.WriteTo(e);
            root.AppendChild(e);
        }
        foreach (var day in Days)
        {
            var e = doc.CreateElement("split");
            e.SetAttribute("text_id_1", Int(day.TextId1));
            e.SetAttribute("split_id", Int(day.SplitId));
            e.SetAttribute("text_id_2", Int(day.TextId2));
            e.SetAttribute("text", day.Caption);
            root.AppendChild(e);
            foreach (var row in day.Rows)
            {
                var n = doc.CreateElement("node");
                n.SetAttribute("id", Int(row.Index) + (row.Custom ? "c" : ""));
                n.SetAttribute("set", Int(row.Sets));
                n.SetAttribute("repeat", Int(row.Reps));
                n.SetAttribute("load", Int(row.Load));
                n.SetAttribute("pause", Int(row.Pause));
                root.AppendChild(n);
            }
        }
        return doc;
    }

    static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);
}
