using System.Text;
using System.Xml;
using Kelvano.Core;
using Kelvano.Program;

namespace Kelvano.Journal;

/// <summary>The caption of a workout's day: its text ids, its day identifier (0-based position among the program's days) and its text.</summary>
public sealed record WorkoutDay(int TextId1, int SplitId, int TextId2, string Text);

public enum WorkoutReadStatus { Read, Missing, Damaged }

/// <summary>What reading a workout file gave: the workout, or why there is none.</summary>
public sealed record WorkoutRead(WorkoutReadStatus Status, WorkoutFile? Workout, string Problem)
{
    public bool Ok => Status == WorkoutReadStatus.Read;
}

/// <summary>
/// One recorded workout as its file holds it: the note, the date and body weight of the day, the day's
/// caption, and every exercise with its sets. Texts the user typed (body weight, step, repetitions and
/// weights done) stay texts, so an input left empty stays empty; numbers among them are written with a point.
/// </summary>
public sealed class WorkoutFile : IEquatable<WorkoutFile>
{
    public string Note = "";
    /// <summary>The day of the workout as "dd.MM.yyyy".</summary>
    public string Date = "";
    public string BodyWeight = "";
    public WorkoutDay Day = new(0, 0, 0, "");
    public List<WorkoutExercise> Exercises = new();
    /// <summary>
    /// The units every weight of the workout was entered in (<see cref="WeightUnits"/>): a new workout is
    /// entered in the units in force, and so is read a file that does not say.
    /// </summary>
    public int Units = Global.Units;

    public const string DateFormat = DerivedNames.DateFormat;

    /// <summary>The same workout: every text, the day, and the exercises with their sets in order.</summary>
    public bool Equals(WorkoutFile? other) => other is not null && (Note, Date, BodyWeight, Day, Units) == (other.Note, other.Date, other.BodyWeight, other.Day, other.Units)
        && Exercises.SequenceEqual(other.Exercises);

    public override bool Equals(object? obj) => Equals(obj as WorkoutFile);

    public override int GetHashCode() => HashCode.Combine(Note, Date, BodyWeight, Day, Exercises.Count);

    /// <summary>A date in the form workout files and names use, whatever the machine's calendar.</summary>
    public static string FormatDate(DateTime date) => DerivedNames.FormatDate(date);

    /// <summary>
    /// The document: "program" with "noteText", "weightBar", "split", "content", then per exercise "node",
    /// "header" and its "set"s; the root says in "units" what its weights were entered in.
    /// </summary>
    /// <param name="keepProposed">Marks the sets still proposed ("proposed"), for the automatic save only: a recorded workout holds what was done.</param>
    public XmlDocument ToXml(bool keepProposed = false)
    {
        var doc = new XmlDocument { XmlResolver = null };
        var root = doc.CreateElement("program");
        doc.AppendChild(root);
        Add(root, "noteText", ("text", Clean(Note)));
        Add(root, "weightBar", ("date", Clean(Date)), ("curWeight", Typed(BodyWeight)));
        Add(root, "split",
            ("text_id_1", WorkoutNumbers.Format(Day.TextId1)),
            ("split_id", WorkoutNumbers.Format(Day.SplitId)),
            ("text_id_2", WorkoutNumbers.Format(Day.TextId2)),
            ("text", Clean(Day.Text)));
        Add(root, "content");
        foreach (var e in Exercises)
        {
            Add(root, "node",
                ("id", e.Id),
                ("load", WorkoutNumbers.Format(e.Load)),
                ("pause", WorkoutNumbers.Format(e.Pause)),
                ("step", Typed(e.Step)));
            Add(root, "header");
            foreach (var s in e.Sets)
            {
                var set = Add(root, "set",
                    ("setNumber", WorkoutNumbers.Format(s.SetNumber)),
                    ("repeatOld", WorkoutNumbers.Format(s.RepeatOld)),
                    ("repeatNew", Typed(s.RepeatNew)),
                    ("weightOld", WorkoutNumbers.Format(s.WeightOld)),
                    ("weightNew", Typed(s.WeightNew)));
                // added after the set's own attributes, and only where it says something
                if (s.Warmup) set.SetAttribute(WarmupAttribute, "1");
                if (keepProposed && s.Proposed) set.SetAttribute(ProposedAttribute, "1");
            }
        }
        // last among the root's attributes, so that those before it keep their places
        root.SetAttribute(WeightUnits.Attribute, WorkoutNumbers.Format(Units));
        return doc;
    }

    static XmlElement Add(XmlElement parent, string name, params (string name, string value)[] attributes)
    {
        var e = parent.OwnerDocument.CreateElement(name);
        foreach (var (n, v) in attributes) e.SetAttribute(n, v);
        parent.AppendChild(e);
        return e;
    }

    /// <summary>The mark of a set the app proposed and the user has not entered or confirmed yet.</summary>
    public const string ProposedAttribute = "proposed";

    /// <summary>The mark of a warm-up set, which counts for no record or tonnage.</summary>
    public const string WarmupAttribute = "warmup";

    static string Typed(string? text) => Clean(WorkoutNumbers.Normalise(text));

    /// <summary>Drops characters an XML file cannot hold (a pasted control character), which would otherwise make the save fail.</summary>
    static string Clean(string? text)
    {
        text ??= "";
        if (SafeXml.IsXmlText(text)) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { sb.Append(c).Append(text[++i]); continue; }
            if (XmlConvert.IsXmlChar(c)) sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Writes the workout at once; null when saved, else the message for the user (logged).</summary>
    public string? Save(string path) => SavePair.Save(path, Writing(ToXml()), null);

    /// <summary>Writes the workout through the file writer; <paramref name="answered"/> gets null once saved, else the message for the user.</summary>
    public void SaveLater(string path, Action<string?> answered, bool keepProposed = false) => SavePair.SaveLater(path, Writing(ToXml(keepProposed)), null, answered);

    /// <summary>The write of a workout's document, logged, for a save now or by the file writer.</summary>
    internal static Action<string> Writing(XmlDocument doc) => p => { SafeXml.Save(doc, p); Log.Write("Сохранено: " + p); };

    /// <summary>Reads a workout file. A missing, damaged or foreign file is logged and gives no workout; it never throws.</summary>
    public static WorkoutRead Read(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (!File.Exists(path))
        {
            Log.Write("Файла " + name + " не существует!");
            return new WorkoutRead(WorkoutReadStatus.Missing, null, "the file does not exist");
        }
        try
        {
            using var reader = SafeXml.OpenReader(path);
            return new WorkoutRead(WorkoutReadStatus.Read, Parse(reader), "");
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Write("Файл " + name + " не читается: " + e.Message);
            return new WorkoutRead(WorkoutReadStatus.Damaged, null, e.Message);
        }
    }

    /// <summary>Reads a whole document; a value that is empty or not a number counts as 0.</summary>
    static WorkoutFile Parse(XmlReader r)
    {
        if (r.MoveToContent() != XmlNodeType.Element || r.Name != "program")
            throw new XmlException("the root element is \"" + r.Name + "\", not \"program\"");
        var w = new WorkoutFile { Units = WeightUnits.Parse(r.GetAttribute(WeightUnits.Attribute), Global.Units) };
        WorkoutExercise? current = null;
        bool skipped = false;
        while (r.Read())
        {
            if (r.NodeType != XmlNodeType.Element) continue;
            switch (r.Name)
            {
                case "noteText":
                    w.Note = r.GetAttribute("text") ?? "";
                    break;
                case "weightBar":
                    w.Date = r.GetAttribute("date") ?? "";
                    w.BodyWeight = r.GetAttribute("curWeight") ?? "";
                    break;
                case "split":
                    w.Day = new WorkoutDay(Int(r, "text_id_1"), Int(r, "split_id"), Int(r, "text_id_2"), r.GetAttribute("text") ?? "");
                    break;
                case "node":
                    var (index, custom) = WorkoutExercise.ParseId(r.GetAttribute("id"));
                    current = new WorkoutExercise { Index = index, Custom = custom, Load = Int(r, "load"), Pause = Int(r, "pause"), Step = r.GetAttribute("step") ?? "" };
                    w.Exercises.Add(current);
                    break;
                case "set":
                    // a set belongs to the exercise before it; one before any exercise has none to belong to
                    if (current == null) { skipped = true; break; }
                    current.Sets.Add(new WorkoutSet(Int(r, "setNumber"), Int(r, "repeatOld"), WorkoutNumbers.Parse(r.GetAttribute("weightOld")),
                        r.GetAttribute("repeatNew") ?? "", r.GetAttribute("weightNew") ?? "") { Proposed = r.GetAttribute(ProposedAttribute) == "1", Warmup = r.GetAttribute(WarmupAttribute) == "1" });
                    break;
            }
        }
        if (skipped) Log.Write("Подход до первого упражнения пропущен");
        return w;
    }

    static int Int(XmlReader r, string attribute) => WorkoutNumbers.ParseInt(r.GetAttribute(attribute));
}
