using System.Globalization;
using System.Xml;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>
/// The program file: the calculator inputs ("calorific"), then the table's days ("split") and exercise
/// rows ("node") in order. Read into this document, which the table is built from; written from the
/// table's rows.
/// </summary>
public sealed class ProgramDocument
{
    /// <summary>An exercise row: the exercise (a custom one when <see cref="Custom"/>), sets, repetitions, load percent, rest seconds.</summary>
    public sealed record Row(int Index, bool Custom, int Sets, int Reps, int Load, int Pause);

    /// <summary>A day: the text ids of its caption, its number, the caption of its own and its rows.</summary>
    public sealed class Day
    {
        public int TextId1, SplitId, TextId2;
        public string Caption = "";
        public readonly List<Row> Rows = new();
    }

    /// <summary>Each "calorific" element's attributes, in file order.</summary>
    public readonly List<Dictionary<string, string>> Calorifics = new();
    public readonly List<Day> Days = new();

    /// <summary>Why the file could not be read to its end; what was read before stays in the document.</summary>
    public string? Damage;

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
                        var attrs = new Dictionary<string, string>();
                        while (reader.MoveToNextAttribute()) attrs[reader.Name] = reader.Value;
                        reader.MoveToElement();
                        foreach (var a in new[] { "weight", "hight" })
                            if (attrs.TryGetValue(a, out var w) && TryNumber(w, out var f) && !RowLimits.WeightInRange(f))
                            {
                                Log.Write("Значение " + a + "=" + w + " вне допустимого и не прочитано");
                                attrs[a] = "0";
                            }
                        doc.Calorifics.Add(attrs);
                        break;
                    case "split":
                        if (!ReadInts(reader, out var ids, "text_id_1", "split_id", "text_id_2")) break;
                        doc.Days.Add(new Day { TextId1 = ids[0], SplitId = ids[1], TextId2 = ids[2], Caption = reader.GetAttribute("text") ?? "" });
                        break;
                    case "node":
                        if (doc.Days.Count == 0) { Log.Write("Упражнение до первого дня пропущено"); break; }
                        var idText = reader.GetAttribute("id") ?? "";
                        if (!ReadInts(reader, out var v, "set", "repeat", "load", "pause")) break;
                        bool custom = idText.Contains('c');
                        if (!TryInt(idText.TrimEnd('c'), out var index) || index < 0 || !custom && index >= ProgressStatistics.BuiltInExercises)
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
                doc.Days.Add(new Day { TextId1 = id1, SplitId = sid, TextId2 = id2 });
            }
            else
            {
                if (doc.Days.Count == 0) continue;
                if (!TryInt(A("id"), out var id) | !TryInt(A("set" + variant), out var sets) | !TryInt(A("repeat" + variant), out var reps)
                    | !TryInt(A("load" + variant), out var load) | !TryInt(A("pause" + variant), out var pause))
                { Log.Write("Упражнение шаблона " + name + " пропущено"); continue; }
                if (id < 0 || id >= ProgressStatistics.BuiltInExercises) { Log.Write("Упражнение шаблона " + name + " с номером " + id + " пропущено"); continue; }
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

    /// <summary>Writes the shared state's calculator inputs over those of a program file, leaving the rest as it is.</summary>
    public static void RewriteCalorific(string path)
    {
        var doc = SafeXml.Load(path);
        foreach (XmlElement c in doc.GetElementsByTagName("calorific")) WriteCalorific(c);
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

    public static XmlElement Calorific(XmlDocument doc)
    {
        var c = doc.CreateElement("calorific");
        WriteCalorific(c);
        return c;
    }

    /// <summary>Writes the calculator inputs of the shared state into a "calorific" element.</summary>
    public static void WriteCalorific(XmlElement c)
    {
        c.SetAttribute("sex", Global.Sex.ToString(CultureInfo.InvariantCulture));
        c.SetAttribute("age", Global.Age.ToString(CultureInfo.InvariantCulture));
        c.SetAttribute("weight", Number(Global.Weight));
        c.SetAttribute("hight", Number(Global.Hight));
        c.SetAttribute("lifeStyle", Global.LifeStyle.ToString(CultureInfo.InvariantCulture));
        c.SetAttribute("target", Global.Target.ToString(CultureInfo.InvariantCulture));
        c.SetAttribute("consumption", Global.Consumption.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The file of a program, from the table's rows in order.</summary>
    public static XmlDocument Write(IEnumerable<MotionInfo> rows)
    {
        var doc = new XmlDocument { XmlResolver = null };
        var root = doc.CreateElement("program");
        doc.AppendChild(root);
        root.AppendChild(Calorific(doc));
        foreach (var row in rows)
        {
            if (row.split)
            {
                var st = row.GetComponent<SplitText>();
                var e = doc.CreateElement("split");
                e.SetAttribute("text_id_1", (st?.textID_1 ?? 0).ToString(CultureInfo.InvariantCulture));
                e.SetAttribute("split_id", (st?.splitID ?? 0).ToString(CultureInfo.InvariantCulture));
                e.SetAttribute("text_id_2", (st?.textID_2 ?? 0).ToString(CultureInfo.InvariantCulture));
                e.SetAttribute("text", row.GameObject.GetComponentInChildren<Label>()?.Text ?? "");
                root.AppendChild(e);
            }
            else
            {
                var m = row.Exercise;
                // a row without an exercise has nothing a reader could restore
                if (m == null) { Log.Write("Строка без упражнения не сохранена"); continue; }
                var e = doc.CreateElement("node");
                e.SetAttribute("id", m.index.ToString(CultureInfo.InvariantCulture) + (m.custom ? "c" : ""));
                e.SetAttribute("set", row.setCount.ToString(CultureInfo.InvariantCulture));
                e.SetAttribute("repeat", row.repeatCount.ToString(CultureInfo.InvariantCulture));
                e.SetAttribute("load", row.loadCount.ToString(CultureInfo.InvariantCulture));
                e.SetAttribute("pause", row.pauseCount.ToString(CultureInfo.InvariantCulture));
                root.AppendChild(e);
            }
        }
        return doc;
    }
}
