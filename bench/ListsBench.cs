using System.Diagnostics;
using System.Globalization;
using System.Text;
using Kelvano.Journal;

namespace Kelvano.Bench;

/// <summary>
/// The lists that grow with the user's data, on a journal of 10,000 generated workouts and 300 exercises of
/// the user's own (the last workout does all of them): the headless frame median and p99 of the statistics
/// screen in both views and of the records list over the view of every exercise, with how many rows each
/// list has made against how many entries it holds.
/// Run: dotnet run -c Release --project bench -- lists [WORKOUTS] [OWN]
/// </summary>
public static class ListsBench
{
    public static int Run(string[] args)
    {
        int workouts = args.Length > 1 && int.TryParse(args[1], out var w) ? w : 10_000;
        int own = args.Length > 2 && int.TryParse(args[2], out var o) ? o : 300;
        Console.WriteLine($"uptime: {ScreenBench.Uptime()}");
        var root = JournalGenerator.NewFolder(workouts, "lists");
        try
        {
            Log.ToStandardError = false;
            AddOwnExercises(root, own);
            var (runner, driver, journal) = HeadlessJournal.Open(root, root);
            using var _ = runner;
            journal.OpenExport(JournalGenerator.Program);
            driver.Step();
            driver.Press("StatsButton");
            driver.Step();
            string label = $"{workouts:N0} workouts, {own} own exercises";
            Row("statistics, first view", label, runner, driver.Get<ScrollView>("StatsScroll"));
            driver.Press("EveryViewButton");
            driver.Step();
            Row("statistics, every exercise", label, runner, driver.Get<ScrollView>("StatsEveryScroll"));
            driver.Press("RecordsButton");
            driver.Step();
            Row("records over every exercise", label, runner, driver.Get<ScrollView>("RecordsScroll"));
        }
        finally { try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
        return 0;
    }

    /// <summary>The same journal in a folder, to be looked at in a window: "lists-seed FOLDER [WORKOUTS] [OWN]".</summary>
    public static int Seed(string[] args)
    {
        var folder = Path.GetFullPath(args[1]) + Path.DirectorySeparatorChar;
        Log.ToStandardError = false;
        JournalGenerator.Write(folder, args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 10_000);
        AddOwnExercises(folder, args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 300);
        return 0;
    }

    static void Row(string screen, string label, AppRunner runner, ScrollView view)
    {
        var times = FrameTimes.Measure(runner, 300, 3000);
        // the rows laid out each frame: the live children of the list's content
        int rows = view.Content!.Children.Count(c => c.ActiveSelf && !c.IsDestroyed);
        string entries = view.Content.GetComponent<VirtualList>() is { } list ? " of " + list.Count.ToString("N0", CultureInfo.InvariantCulture) : "";
        Console.WriteLine($"{screen,-28} ({label}), headless: frame median {FrameTimes.Percentile(times, 0.5):F3} ms, p99 {FrameTimes.Percentile(times, 0.99):F3} ms; rows laid out {rows}{entries}");
    }

    /// <summary>The user's own exercises 0 to <paramref name="count"/> - 1, all done in one more workout after the generated ones.</summary>
    static void AddOwnExercises(string data, int count)
    {
        var xml = new StringBuilder("<custom>");
        string[] groups = { "Chest", "Spine", "Arms1", "Legs1" };
        for (int i = 0; i < count; i++)
            xml.Append("<motion index=\"").Append(i.ToString(CultureInfo.InvariantCulture)).Append("c\" group=\"").Append(groups[i % groups.Length])
                .Append("\">Own exercise ").Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append("</motion>");
        File.WriteAllText(data + "CustomMotions.xml", xml.Append("</custom>").ToString(), new UTF8Encoding(false));
        var date = new DateTime(2026, 12, 26);
        var w = new WorkoutFile { Units = WeightUnits.Metric, Date = WorkoutFile.FormatDate(date), BodyWeight = "82", Day = new WorkoutDay(0, 0, 1, "Push") };
        for (int i = 0; i < count; i++)
        {
            var e = new WorkoutExercise { Index = i, Custom = true, Load = 70, Pause = 90, Step = "2.5" };
            e.Sets.Add(new WorkoutSet(1, 10, 20, "10", (20 + i % 40).ToString(CultureInfo.InvariantCulture)));
            w.Exercises.Add(e);
        }
        var name = DerivedNames.WorkoutBase(JournalGenerator.Program, 0, date);
        if (w.Save(data + name + ".xml") is { } problem) throw new IOException(problem);
        if (TrainingList.Add(data + DerivedNames.TrainingListOf(JournalGenerator.Program) + ".xml", new TrainingEntry(name, 0, name)) is { } failed)
            throw new IOException(failed);
    }
}
