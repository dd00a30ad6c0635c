using System.Xml;
using Kelvano.Core;

namespace Kelvano.Journal;

/// <summary>
/// What the diary shows of a recorded workout, read from its file alone: the date ("dd.MM.yyyy" as the
/// file holds it), the day's caption, the sets done and their tonnage in the units the file's weights
/// were entered in (<see cref="Units"/> is null when the file does not say, read then in the units in force).
/// </summary>
public sealed record WorkoutSummary(string Date, WorkoutDay Day, int Sets, double Tonnage, int? Units)
{
    /// <summary>The tonnage expressed in <paramref name="inForce"/>.</summary>
    public double TonnageIn(int inForce) => WeightUnits.Convert(Tonnage, Units ?? inForce, inForce);

    /// <summary>
    /// Reads the figures of a workout file in one pass, without building the workout. A set counts as done
    /// when it has repetitions and is no warm-up; its tonnage is repetitions times weight. Null for a file that cannot be
    /// read or holds no workout (logged); it never throws.
    /// </summary>
    public static WorkoutSummary? Read(string path)
    {
        try
        {
            using var r = SafeXml.OpenReader(path);
            if (r.MoveToContent() != XmlNodeType.Element || r.Name != "program") return null;
            int given = WeightUnits.Parse(r.GetAttribute(WeightUnits.Attribute), -1);
            int? units = given < 0 ? null : given;
            string date = "";
            var day = new WorkoutDay(0, 0, 0, "");
            int sets = 0;
            double tonnage = 0;
            bool workout = false, exercise = false;
            while (r.Read())
            {
                if (r.NodeType != XmlNodeType.Element) continue;
                switch (r.Name)
                {
                    case "noteText": workout = true; break;
                    case "weightBar": date = r.GetAttribute("date") ?? ""; break;
                    case "split":
                        day = new WorkoutDay(WorkoutNumbers.ParseInt(r.GetAttribute("text_id_1")), WorkoutNumbers.ParseInt(r.GetAttribute("split_id")),
                            WorkoutNumbers.ParseInt(r.GetAttribute("text_id_2")), r.GetAttribute("text") ?? "");
                        break;
                    case "node": exercise = true; break;
                    case "set":
                        // as the table reads it: a set before any exercise belongs to none
                        if (!exercise) break;
                        // a warm-up set is no part of the workout's volume
                        if (r.GetAttribute(WorkoutFile.WarmupAttribute) == "1") break;
                        int reps = WorkoutNumbers.ParseInt(r.GetAttribute("repeatNew"));
                        if (reps <= 0) break;
                        sets++;
                        float weight = WorkoutNumbers.Parse(r.GetAttribute("weightNew"));
                        if (weight > 0) tonnage += (double)reps * weight;
                        break;
                }
            }
            // a program's file has the root but not the note: it is no workout
            return workout ? new WorkoutSummary(date, day, sets, tonnage, units) : null;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Write("Файл " + Path.GetFileNameWithoutExtension(path) + " не читается: " + e.Message);
            return null;
        }
    }
}
