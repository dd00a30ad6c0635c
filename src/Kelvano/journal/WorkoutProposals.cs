using System.Xml;

namespace Kelvano.Journal;

/// <summary>A new workout ready for the training table: its day, its names and its rows.</summary>
/// <param name="DerivedFrom">The earlier workout of the day it was derived from; null when built from the program.</param>
public sealed record WorkoutProposal(int DayIndex, string BaseName, int Suffix, string Name, WorkoutFile Workout, string? DerivedFrom);

/// <summary>
/// The next workout of a program: the days taken in turn, built from the program's rows the first time
/// a day is trained and from the latest workout of that day afterwards, with the weights raised by the step.
/// </summary>
public static class WorkoutProposals
{
    /// <summary>The step a new exercise row starts with.</summary>
    public const string DefaultStep = "5";

    /// <summary>The day after the last recorded workout's day, the first again after the last day; day 0 when none is recorded.</summary>
    public static int NextDayIndex(IReadOnlyList<TrainingEntry> trainings, int dayCount)
    {
        if (trainings.Count == 0) return 0;
        var last = trainings[^1].DayId;
        var next = last < dayCount - 1 ? last + 1 : 0;
        // a damaged identifier would name a day the program does not have
        return next < 0 ? 0 : next;
    }

    /// <summary>The body weight of a workout file; null when it cannot be read, so the remembered weight stays as it was.</summary>
    public static string? GetLastWeight(string path)
    {
        var read = WorkoutFile.Read(path);
        return read.Ok ? read.Workout!.BodyWeight : null;
    }

    /// <summary>
    /// This time's workout from last time's of the same day: what was done then becomes the reference,
    /// the repetitions are proposed again and the weight raised by the exercise's step (8 x 60, step 5: 8 x 65).
    /// </summary>
    public static WorkoutFile Derive(WorkoutFile last, DateTime today, string lastWeight)
    {
        var w = new WorkoutFile
        {
            Date = WorkoutFile.FormatDate(today),
            BodyWeight = lastWeight != "" ? lastWeight : last.BodyWeight,
            Day = last.Day,
        };
        foreach (var e in last.Exercises)
        {
            var step = e.StepValue;
            var copy = new WorkoutExercise { Index = e.Index, Custom = e.Custom, Load = e.Load, Pause = e.Pause, Step = e.Step };
            foreach (var s in e.Sets)
                copy.Sets.Add(new WorkoutSet(s.SetNumber, s.RepeatNewValue, s.WeightNewValue, s.RepeatNew, WorkoutNumbers.Format(step + s.WeightNewValue)));
            w.Exercises.Add(copy);
        }
        return w;
    }

    /// <summary>
    /// A workout of the given day from the program file: its caption, and per exercise the program's sets
    /// with its repetitions as reference and proposal and a weight of 0. A missing or damaged file gives a
    /// workout without exercises (logged).
    /// </summary>
    public static WorkoutFile FromProgram(string programPath, int dayIndex, DateTime today, string lastWeight)
    {
        var w = new WorkoutFile { Date = WorkoutFile.FormatDate(today), BodyWeight = lastWeight, Day = new WorkoutDay(0, dayIndex, 0, "") };
        var name = Path.GetFileNameWithoutExtension(programPath);
        if (!File.Exists(programPath)) { Log.Write("Файла " + name + " не существует!"); return w; }
        try
        {
            using var r = SafeXml.OpenReader(programPath);
            int day = -1;
            while (r.Read())
            {
                if (r.NodeType != XmlNodeType.Element) continue;
                switch (r.Name)
                {
                    case "calorific":
                        if (lastWeight == "") w.BodyWeight = r.GetAttribute("weight") ?? "";
                        break;
                    case "split":
                        // the day is the one at its position, so two days with one caption stay two days
                        if (++day == dayIndex)
                            w.Day = new WorkoutDay(Int(r, "text_id_1"), Int(r, "split_id"), Int(r, "text_id_2"), r.GetAttribute("text") ?? "");
                        break;
                    case "node" when day == dayIndex:
                        var (index, custom) = WorkoutExercise.ParseId(r.GetAttribute("id"));
                        var e = new WorkoutExercise { Index = index, Custom = custom, Load = Int(r, "load"), Pause = Int(r, "pause"), Step = DefaultStep };
                        var repeat = r.GetAttribute("repeat") ?? "";
                        for (int n = 1, sets = Int(r, "set"); n <= sets; n++)
                            e.Sets.Add(new WorkoutSet(n, WorkoutNumbers.ParseInt(repeat), 0, repeat, "0"));
                        w.Exercises.Add(e);
                        break;
                }
            }
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Write("Файл " + name + " не читается: " + ex.Message);
            w.Exercises.Clear();
        }
        return w;
    }

    static int Int(XmlReader r, string attribute) => WorkoutNumbers.ParseInt(r.GetAttribute(attribute));

    /// <summary>
    /// The next workout of a program: <paramref name="trainings"/> is its training list in order,
    /// <paramref name="dayCount"/> the number of its days, <paramref name="clock"/> gives today.
    /// </summary>
    public static WorkoutProposal Propose(string rootFolder, string program, IReadOnlyList<TrainingEntry> trainings, int dayCount, Func<DateTime> clock)
    {
        var today = clock();
        var dayIndex = NextDayIndex(trainings, dayCount);
        var lastWeight = trainings.Count > 0 ? GetLastWeight(rootFolder + trainings[^1].Name + ".xml") ?? "" : "";
        var baseName = WorkoutNames.BaseName(program, dayIndex, today);
        var suffix = WorkoutNames.Suffix(trainings.Select(t => t.Name), baseName, WorkoutNames.FileIn(rootFolder));
        var name = WorkoutNames.WithSuffix(baseName, suffix);
        var earlier = trainings.LastOrDefault(t => t.DayId == dayIndex);
        if (earlier != null)
        {
            var read = WorkoutFile.Read(rootFolder + earlier.Name + ".xml");
            if (read.Ok) return new WorkoutProposal(dayIndex, baseName, suffix, name, Derive(read.Workout!, today, lastWeight), earlier.Name);
            // an unreadable earlier workout still leaves the program to build from
            Log.Write("Тренировка " + earlier.Name + " не читается, новая строится по программе");
        }
        return new WorkoutProposal(dayIndex, baseName, suffix, name, FromProgram(rootFolder + program + ".xml", dayIndex, today, lastWeight), null);
    }
}
