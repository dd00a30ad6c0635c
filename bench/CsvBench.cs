using System.Diagnostics;
using System.Text;
using System.Xml;

namespace Kelvano.Bench;

/// <summary>
/// The CSV's export and import of 100, 1,000 and 10,000 trainings: a seeded journal is exported, and the CSV
/// imported into a second program of an empty folder, in the app's own code as the settings' dialog runs it.
/// </summary>
static class CsvBench
{
    public static int Run(int[] sizes)
    {
        Log.ToStandardError = false;
        Console.WriteLine("CSV, seeded journals (3 exercises of 4 sets a training)");
        foreach (var n in sizes)
        {
            var root = Path.Combine(Path.GetTempPath(), "kelvano-csv-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
            var into = Path.Combine(Path.GetTempPath(), "kelvano-csv-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
            try
            {
                Directory.CreateDirectory(root);
                Directory.CreateDirectory(into);
                SeededJournal.Write(root, "Bench", n, seed: 24);
                ListFile.Save(ListFile.New(), into + DerivedNames.TrainingListOf("Bench") + ".xml");
                var csv = Path.Combine(root, "journal.csv");
                long t0 = Stopwatch.GetTimestamp();
                var exported = CsvJournal.ExportFile(root, "Bench", csv);
                double export = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                t0 = Stopwatch.GetTimestamp();
                CsvJournal.ImportPlan plan;
                using (var reader = new StreamReader(csv, new UTF8Encoding(false)))
                    plan = CsvJournal.ReadImport(into, "Bench", reader);
                double read = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                t0 = Stopwatch.GetTimestamp();
                var imported = CsvJournal.WriteImport(plan);
                double write = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                Console.WriteLine($"  {n,6} trainings ({exported.Rows} rows): export {export,8:0.0} ms; import {read + write,8:0.0} ms " +
                    $"(read and check {read:0.0}, write {write:0.0}); saved {imported.Saved.Count}, problems {imported.Problems.Count}");
            }
            finally
            {
                foreach (var d in new[] { root, into })
                    try { Directory.Delete(d, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
        return 0;
    }
}

/// <summary>
/// A seeded journal of one program in the journal's own format: workouts three days a week back from a fixed
/// date, each with a few exercises of a few sets, and the program's training list naming them.
/// </summary>
static class SeededJournal
{
    public static void Write(string root, string program, int trainings, int seed)
    {
        var random = new Random(seed);
        var list = ListFile.New();
        var day = new DateTime(2026, 3, 1);
        var settings = SafeXml.WriterSettings();
        for (int i = 0; i < trainings; i++)
        {
            // three a week: Monday, Wednesday, Friday going back
            day = day.AddDays(-(i % 3 == 0 ? 3 : 2));
            int dayId = i % 3;
            var w = new WorkoutFile
            {
                Date = WorkoutFile.FormatDate(day), BodyWeight = (70 + random.Next(0, 200) / 10.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture),
                Day = new WorkoutDay(0, dayId, 1, "Day " + (dayId + 1)), Units = 0,
                Note = random.Next(4) == 0 ? "felt good, +2.5 next time" : "",
            };
            for (int e = 0; e < 3; e++)
            {
                var x = new WorkoutExercise { Index = random.Next(0, 100), Load = 70 + 5 * random.Next(0, 5), Pause = 90, Step = "2.5" };
                float weight = 20 + 2.5f * random.Next(0, 40);
                for (int s = 1; s <= 4; s++)
                    x.Sets.Add(new WorkoutSet(s, 8, weight, (6 + random.Next(0, 5)).ToString(), weight.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                w.Exercises.Add(x);
            }
            var baseName = WorkoutNames.BaseName(program, dayId, day);
            // a plain write: the seeding is not what is timed, and a flush per file would only slow it
            using (var xw = XmlWriter.Create(root + baseName + ".xml", settings)) w.ToXml().Save(xw);
            var entry = ListFile.Append(list, baseName);
            entry.SetAttribute("id", dayId.ToString());
            entry.SetAttribute("rootName", baseName);
        }
        ListFile.Save(list, root + DerivedNames.TrainingListOf(program) + ".xml");
    }
}
