namespace Kelvano.Tests.Journal;

/// <summary>
/// A data folder with one exported program ("Spring"), its training list "Plan_Spring" and workouts written
/// by the workout file module, as the journal leaves them after some recorded trainings.
/// </summary>
public static class StatsProgram
{
    public const string Name = "Spring";

    /// <summary>Writes the export list and the program; the goal goes into its calculator record.</summary>
    public static void Program(string data, int goal)
    {
        SafeXml.Save(ListFile.New(Name), data + "ExportInfo.xml");
        File.WriteAllText(data + Name + ".xml",
            "<program><calorific sex=\"0\" age=\"30\" weight=\"80\" hight=\"180\" lifeStyle=\"1\" target=\"" + goal + "\" consumption=\"2500\" />" +
            "<split text_id_1=\"5\" split_id=\"0\" text_id_2=\"6\" text=\"Day 1 | Large load\" />" +
            "<node id=\"5\" set=\"3\" repeat=\"10\" load=\"100\" pause=\"90\" /></program>");
        SafeXml.Save(ListFile.New(), data + "Plan_" + Name + ".xml");
    }

    /// <summary>One exercise of a workout: its index, load, and the sets done as (repetitions, weight).</summary>
    public static WorkoutExercise Exercise(int index, int load, params (string reps, string weight)[] sets)
    {
        var e = new WorkoutExercise { Index = index, Load = load, Pause = 90, Step = "5" };
        for (int i = 0; i < sets.Length; i++) e.Sets.Add(new WorkoutSet(i + 1, 10, 0, sets[i].reps, sets[i].weight));
        return e;
    }

    /// <summary>Saves a workout of day 1 and enters it in the training list; returns its name.</summary>
    public static string Workout(string data, int number, string bodyWeight, params WorkoutExercise[] exercises)
    {
        var date = new DateTime(2026, 1, 1).AddDays(number);
        var w = new WorkoutFile { Date = WorkoutFile.FormatDate(date), BodyWeight = bodyWeight, Day = new WorkoutDay(5, 0, 6, "Day 1 | Large load") };
        w.Exercises.AddRange(exercises);
        var baseName = WorkoutNames.BaseName(Name, 0, date);
        if (w.Save(data + baseName + ".xml") is { } problem) throw new IOException(problem);
        TrainingList.Add(data + "Plan_" + Name + ".xml", new TrainingEntry(baseName, 0, baseName));
        return baseName;
    }
}
