using System.Xml;

namespace Kelvano.Tests.Journal;

/// <summary>An exercise of a workout as stored: its id ("5", or "3c" for one of the user's own), load and sets.</summary>
public sealed record RecordedExercise(string Id, string Load, params (string reps, string weight)[] Sets);

/// <summary>
/// Writes recorded workouts and their program's training list into a temporary data folder, in the
/// form the journal stores them, so that readers can be tested without the training table.
/// </summary>
public sealed class RecordedWorkouts : IDisposable
{
    public readonly string Folder;
    readonly List<string> listed = new();
    readonly string program;

    public RecordedWorkouts(string program = "Power")
    {
        this.program = program;
        Folder = Path.Combine(Path.GetTempPath(), "kelvano-workouts-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(Folder);
    }

    /// <summary>The data folder with its trailing separator, as the app joins names to it.</summary>
    public string Data => Folder;

    /// <summary>Writes a workout, enters it in the training list and returns its name.</summary>
    public string Add(string? bodyWeight, params RecordedExercise[] exercises)
    {
        var name = program + "_Day1_(" + (1 + listed.Count % 28).ToString("00") + ".03.2026)" + (listed.Count / 28 == 0 ? "" : (listed.Count / 28).ToString());
        SafeXml.Write(Folder + name + ".xml", w => Write(w, bodyWeight, exercises));
        listed.Add(name);
        WriteList();
        return name;
    }

    /// <summary>Enters a name in the list without writing its file (a deleted workout).</summary>
    public void ListOnly(string name)
    {
        listed.Add(name);
        WriteList();
    }

    public void Replace(string name, string content) => File.WriteAllText(Folder + name + ".xml", content);

    static void Write(XmlWriter w, string? bodyWeight, RecordedExercise[] exercises)
    {
        w.WriteStartElement("program");
        w.WriteStartElement("noteText"); w.WriteAttributeString("text", ""); w.WriteEndElement();
        if (bodyWeight != null)
        {
            w.WriteStartElement("weightBar");
            w.WriteAttributeString("date", "05.03.2026");
            w.WriteAttributeString("curWeight", bodyWeight);
            w.WriteEndElement();
        }
        w.WriteStartElement("split");
        w.WriteAttributeString("text_id_1", "0"); w.WriteAttributeString("split_id", "0");
        w.WriteAttributeString("text_id_2", "1"); w.WriteAttributeString("text", "Day 1");
        w.WriteEndElement();
        w.WriteStartElement("content"); w.WriteEndElement();
        foreach (var e in exercises)
        {
            w.WriteStartElement("node");
            w.WriteAttributeString("id", e.Id); w.WriteAttributeString("load", e.Load);
            w.WriteAttributeString("pause", "90"); w.WriteAttributeString("step", "2.5");
            w.WriteEndElement();
            w.WriteStartElement("header"); w.WriteEndElement();
            for (int i = 0; i < e.Sets.Length; i++)
            {
                w.WriteStartElement("set");
                w.WriteAttributeString("setNumber", (i + 1).ToString());
                w.WriteAttributeString("repeatOld", e.Sets[i].reps);
                w.WriteAttributeString("repeatNew", e.Sets[i].reps);
                w.WriteAttributeString("weightOld", e.Sets[i].weight);
                w.WriteAttributeString("weightNew", e.Sets[i].weight);
                w.WriteEndElement();
            }
        }
        w.WriteEndElement();
    }

    void WriteList() => SafeXml.Save(ListFile.New(listed.ToArray()), Folder + "Plan_" + program + ".xml");

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
