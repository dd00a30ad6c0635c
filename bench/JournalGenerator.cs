using System.Globalization;
using System.Text;
using System.Xml;

namespace Kelvano.Bench;

/// <summary>
/// A seeded journal in the app's own format: an exported program of three days, its entry in the export
/// list, its training list and <c>workouts</c> recorded workouts, three a week (Monday, Wednesday, Friday)
/// ending on the last Friday of 2026, written by the app's own workout document. The weights climb slowly
/// with noise and a deload every few months; loads are mixed so that some exercises count under the 90 %
/// rule and others do not; one exercise of the user's own, a note now and then, a missed set now and then.
/// The same seed and count give the same bytes.
/// </summary>
/// <remarks>
/// Files are written straight (no temporary file and sync per file, as the app's saves do): 50,000 synced
/// writes would take minutes and measure nothing of the reading.
/// </remarks>
public static class JournalGenerator
{
    public const string Program = "Journal";
    public static readonly int[] Sizes = { 100, 1_000, 10_000, 50_000 };

    // per day: (catalogue index or -1 for the user's own, load %, starting weight kg, sets, reps)
    static readonly (int index, int load, float start, int sets, int reps)[][] Days =
    {
        new[] { (5, 90, 60f, 4, 6), (12, 80, 40f, 3, 10), (31, 100, 50f, 3, 5), (47, 70, 20f, 3, 12), (-1, 60, 15f, 3, 15) },
        new[] { (2, 95, 80f, 5, 5), (19, 85, 60f, 4, 8), (63, 90, 30f, 3, 8), (77, 60, 0f, 3, 20) },
        new[] { (8, 100, 100f, 3, 3), (24, 90, 45f, 4, 6), (36, 75, 25f, 3, 10), (54, 90, 35f, 3, 8), (88, 65, 12f, 3, 12) },
    };
    static readonly string[] DayNames = { "Push", "Legs", "Pull" };

    /// <summary>Writes the journal into <paramref name="dataFolder"/> (with its trailing separator); gives the workouts' names, oldest first.</summary>
    public static string[] Write(string dataFolder, int workouts, int seed = 24, string program = Program)
    {
        Directory.CreateDirectory(dataFolder);
        var rnd = new Random(seed);
        WriteProgram(dataFolder + program + ".xml");
        WriteText(dataFolder + "ExportInfo.xml", "<saves><file>" + program + "</file></saves>");

        // three a week back from the last Friday of 2026
        var last = new DateTime(2026, 12, 25);
        int weeks = (workouts + 2) / 3;
        var monday = last.AddDays(-4 - 7 * (weeks - 1));
        var names = new string[workouts];
        var list = new StringBuilder("<saves>");
        for (int n = 0; n < workouts; n++)
        {
            int day = n % 3;
            var date = monday.AddDays(7 * (n / 3) + 2 * day);
            var baseName = DerivedNames.WorkoutBase(program, day, date);
            names[n] = baseName;
            var w = Workout(rnd, n, workouts, day, date);
            WriteDocument(dataFolder + baseName + ".xml", w.ToXml());
            list.Append("<file id=\"").Append(day.ToString(CultureInfo.InvariantCulture)).Append("\" rootName=\"").Append(baseName).Append("\">")
                .Append(baseName).Append("</file>");
        }
        WriteText(dataFolder + DerivedNames.TrainingListOf(program) + ".xml", list.Append("</saves>").ToString());
        return names;
    }

    static WorkoutFile Workout(Random rnd, int n, int count, int day, DateTime date)
    {
        // progress over the whole span: about +60 % by the end, a deload week every 12 weeks
        double progress = 1 + 0.6 * n / Math.Max(1, count - 1);
        if (n / 3 % 12 == 11) progress *= 0.85;
        var w = new WorkoutFile
        {
            Units = WeightUnits.Metric,
            Note = n % 17 == 0 ? "felt strong" : n % 29 == 0 ? "short on sleep" : "",
            Date = WorkoutFile.FormatDate(date),
            BodyWeight = Format(78 + rnd.Next(-25, 26) / 10.0 + 4 * (progress - 1)),
            Day = new WorkoutDay(0, day, 1, DayNames[day]),
        };
        foreach (var (index, load, start, sets, reps) in Days[day])
        {
            var e = new WorkoutExercise { Index = index < 0 ? 0 : index, Custom = index < 0, Load = load, Pause = load >= 90 ? 180 : 90, Step = "2.5" };
            double planned = Math.Round(start * progress / 2.5) * 2.5;
            for (int s = 1; s <= sets; s++)
            {
                int done = Math.Max(0, reps + rnd.Next(-2, 2));
                // now and then a set is missed: no repetitions entered
                string repsText = rnd.Next(40) == 0 ? "" : done.ToString(CultureInfo.InvariantCulture);
                double weight = planned + (rnd.Next(8) == 0 ? -2.5 : 0);
                e.Sets.Add(new WorkoutSet(s, reps, (float)planned, repsText, start == 0 ? "" : Format(Math.Max(0, weight))));
            }
            w.Exercises.Add(e);
        }
        return w;
    }

    static string Format(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>The exported program: three days and their exercises, through the app's own program document.</summary>
    static void WriteProgram(string path)
    {
        var doc = new ProgramDocument();
        for (int d = 0; d < Days.Length; d++)
        {
            var day = new ProgramDocument.Day(0, d, 1, DayNames[d]);
            foreach (var (index, load, _, sets, reps) in Days[d])
                day.Rows.Add(new ProgramDocument.Row(index < 0 ? 0 : index, index < 0, sets, reps, load, load >= 90 ? 180 : 90));
            doc.Days.Add(day);
        }
        WriteDocument(path, doc.ToXml());
    }

    static void WriteDocument(string path, XmlDocument doc)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096);
        using var w = XmlWriter.Create(fs, SafeXml.WriterSettings());
        doc.Save(w);
    }

    static void WriteText(string path, string text) => File.WriteAllText(path, text, new UTF8Encoding(false));

    /// <summary>A fresh folder under the temporary folder with a journal of <paramref name="workouts"/>; the caller removes it.</summary>
    public static string NewFolder(int workouts, string purpose, int seed = 24)
    {
        var root = Path.Combine(Path.GetTempPath(), "kelvano-" + purpose + "-" + workouts + "-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
        Write(root, workouts, seed);
        return root;
    }
}
