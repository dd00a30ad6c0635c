using System.Xml;
using Kelvano.Core;

namespace Kelvano.Journal;

/// <summary>A new workout ready for the training table: its day, its names and its rows.</summary>
/// <param name="DerivedFrom">The earlier workout of the day it was derived from; null when built from the program.</param>
public sealed record WorkoutProposal(int DayIndex, string BaseName, int Suffix, string Name, WorkoutFile Workout, string? DerivedFrom);

/// <summary>The repetitions the program sets for one exercise of a day.</summary>
public sealed record ExerciseTarget(int Index, bool Custom, int Repeat);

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

    /// <summary>
    /// The body weight of a workout file in the units in force; null when it cannot be read, so the
    /// remembered weight stays as it was.
    /// </summary>
    public static string? GetLastWeight(string path)
    {
        var read = WorkoutFile.Read(path);
        return read.Ok ? WorkoutUnits.Shown(read.Workout!.BodyWeight, read.Workout.Units, Global.Units, WeightKind.Body) : null;
    }

    /// <summary>
    /// This time's workout from last time's of the same day: what was done then becomes the reference,
    /// the repetitions are proposed again and the weight raised by the exercise's step (8 x 60, step 5: 8 x 65).
    /// A set done without weight stays without (a body-weight exercise is not proposed at 5 kg). With
    /// <paramref name="targets"/> (the program's repetitions of the day) an exercise's weight goes up only
    /// when every one of its sets reached its target last time; otherwise it is proposed again.
    /// The proposed sets are marked so until the user enters or confirms them. The new workout is in
    /// <paramref name="units"/> (those in force unless given; <paramref name="lastWeight"/> is in them):
    /// last time's weights in other units are converted, the proposed ones and the step rounded to what
    /// plates allow (60 kg, step 5: 143.5 lb, step 11).
    /// </summary>
    public static WorkoutFile Derive(WorkoutFile last, DateTime today, string lastWeight, IReadOnlyList<ExerciseTarget>? targets = null, int? units = null)
    {
        int to = units ?? Global.Units, from = last.Units;
        var w = new WorkoutFile
        {
            Date = WorkoutFile.FormatDate(today),
            BodyWeight = lastWeight != "" ? lastWeight : WorkoutUnits.Shown(last.BodyWeight, from, to, WeightKind.Body),
            Day = last.Day,
            Units = to,
        };
        for (int i = 0; i < last.Exercises.Count; i++)
        {
            var e = last.Exercises[i];
            var step = targets == null || ReachedTargets(e, TargetOf(targets, i, e)) ? e.StepValue : 0;
            var copy = new WorkoutExercise { Index = e.Index, Custom = e.Custom, Load = e.Load, Pause = e.Pause, Step = WorkoutUnits.Shown(e.Step, from, to, WeightKind.Lift) };
            foreach (var s in e.Sets)
            {
                var weight = s.WeightNewValue;
                // a warm-up is proposed again as a warm-up, at its weight: the step raises the work sets
                var proposed = WorkoutUnits.Shown(WorkoutNumbers.Format(weight == 0 || s.Warmup ? weight : weight + step), from, to, WeightKind.Lift);
                copy.Sets.Add(new WorkoutSet(s.SetNumber, s.RepeatNewValue, WorkoutUnits.Reference(weight, from, to), s.RepeatNew, proposed) { Proposed = true, Warmup = s.Warmup });
            }
            w.Exercises.Add(copy);
        }
        return w;
    }

    /// <summary>
    /// The target repetitions of an exercise of last time's workout: those the program gives the
    /// exercise at its position in the day, else the first exercise of the day with its id; null when
    /// the program's day no longer has it.
    /// </summary>
    static int? TargetOf(IReadOnlyList<ExerciseTarget> targets, int position, WorkoutExercise e)
    {
        bool Same(ExerciseTarget t) => t.Index == e.Index && t.Custom == e.Custom;
        if (position < targets.Count && Same(targets[position])) return targets[position].Repeat;
        foreach (var t in targets) if (Same(t)) return t.Repeat;
        return null;
    }

    /// <summary>Every set reached the target; without one from the program, a set's target is the reference it was shown against.</summary>
    static bool ReachedTargets(WorkoutExercise e, int? target) => e.Sets.Where(s => !s.Warmup).All(s => s.RepeatNewValue >= (target ?? s.RepeatOld));

    /// <summary>
    /// The repetitions the program sets for each exercise of a day, in order; empty when the program
    /// file is missing or cannot be read.
    /// </summary>
    public static IReadOnlyList<ExerciseTarget> Targets(string programPath, int dayIndex)
    {
        if (!File.Exists(programPath)) return Array.Empty<ExerciseTarget>();
        return Day(programPath, dayIndex, "").Select(x => new ExerciseTarget(x.e.Index, x.e.Custom, x.repeat)).ToList();
    }

    /// <summary>
    /// A workout of the given day from the program file: its caption, and per exercise the program's sets
    /// with its repetitions as reference and proposal and a weight of 0. A missing or damaged file gives a
    /// workout without exercises (logged).
    /// </summary>
    public static WorkoutFile FromProgram(string programPath, int dayIndex, DateTime today, string lastWeight)
    {
        var w = new WorkoutFile { Date = WorkoutFile.FormatDate(today), BodyWeight = lastWeight, Day = new WorkoutDay(0, dayIndex, 0, "") };
        foreach (var (e, _) in Day(programPath, dayIndex, lastWeight, w)) w.Exercises.Add(e);
        return w;
    }

    /// <summary>
    /// The exercises of a day of the program file with their target repetitions; the day's caption and
    /// the program's body weight go into <paramref name="into"/> when given.
    /// </summary>
    static List<(WorkoutExercise e, int repeat)> Day(string programPath, int dayIndex, string lastWeight, WorkoutFile? into = null)
    {
        var exercises = new List<(WorkoutExercise, int)>();
        var name = Path.GetFileNameWithoutExtension(programPath);
        if (!File.Exists(programPath)) { Log.Write("Файла " + name + " не существует!"); return exercises; }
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
                        // the calculator's record says its units; one of an older version is in the units in force
                        if (into != null && lastWeight == "")
                            into.BodyWeight = WorkoutUnits.Shown(r.GetAttribute("weight") ?? "", WeightUnits.Parse(r.GetAttribute(WeightUnits.Attribute), Global.Units), into.Units, WeightKind.Body);
                        break;
                    case "split":
                        // the day is the one at its position, so two days with one caption stay two days
                        if (++day == dayIndex && into != null)
                            into.Day = new WorkoutDay(Int(r, "text_id_1"), Int(r, "split_id"), Int(r, "text_id_2"), r.GetAttribute("text") ?? "");
                        break;
                    case "node" when day == dayIndex:
                        var (index, custom) = WorkoutExercise.ParseId(r.GetAttribute("id"));
                        var e = new WorkoutExercise { Index = index, Custom = custom, Load = Int(r, "load"), Pause = Int(r, "pause"), Step = DefaultStep };
                        var repeat = r.GetAttribute("repeat") ?? "";
                        for (int n = 1, sets = Int(r, "set"); n <= sets; n++)
                            e.Sets.Add(new WorkoutSet(n, WorkoutNumbers.ParseInt(repeat), 0, repeat, "0") { Proposed = true });
                        exercises.Add((e, WorkoutNumbers.ParseInt(repeat)));
                        break;
                }
            }
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Write("Файл " + name + " не читается: " + ex.Message);
            exercises.Clear();
        }
        return exercises;
    }

    static int Int(XmlReader r, string attribute) => WorkoutNumbers.ParseInt(r.GetAttribute(attribute));

    /// <summary>
    /// The next workout of a program: <paramref name="trainings"/> is its training list in order,
    /// <paramref name="dayCount"/> the number of its days, <paramref name="clock"/> gives today.
    /// </summary>
    /// <paramref name="raiseOnTargetOnly"/>: a weight goes up only after every set of its exercise reached the program's repetitions.
    public static WorkoutProposal Propose(string rootFolder, string program, IReadOnlyList<TrainingEntry> trainings, int dayCount, Func<DateTime> clock,
        bool raiseOnTargetOnly = false)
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
            var targets = raiseOnTargetOnly ? Targets(rootFolder + program + ".xml", dayIndex) : null;
            if (read.Ok) return new WorkoutProposal(dayIndex, baseName, suffix, name, Derive(read.Workout!, today, lastWeight, targets), earlier.Name);
            // an unreadable earlier workout still leaves the program to build from
            Log.Write("Тренировка " + earlier.Name + " не читается, новая строится по программе");
        }
        return new WorkoutProposal(dayIndex, baseName, suffix, name, FromProgram(rootFolder + program + ".xml", dayIndex, today, lastWeight), null);
    }
}
