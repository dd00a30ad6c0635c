using Kelvano.Text;

namespace Kelvano.Journal;

/// <summary>
/// The one way from the training table to a <see cref="WorkoutFile"/>: the table holds the workout on
/// screen, and a save takes this snapshot of its rows and writes that.
/// </summary>
public static class TrainingTable
{
    /// <summary>
    /// The workout the rows show, in display order: the body-weight row gives the date and body weight,
    /// the caption row the day, each exercise row an exercise and each set row below it a set, the inputs
    /// as typed. A set above every exercise has none to belong to and is left out.
    /// </summary>
    public static WorkoutFile Workout(string note, IEnumerable<TrainingInfo> rows)
    {
        var w = new WorkoutFile { Note = note };
        WorkoutExercise? current = null;
        foreach (var r in rows)
        {
            if (r.weightBar) { w.Date = r.dateText?.Text ?? ""; w.BodyWeight = r.weightBarField?.Text ?? ""; }
            else if (r.split && r.GetComponent<SplitText>() is { } c) w.Day = new WorkoutDay(c.textID_1, c.splitID, c.textID_2, c.text?.Text ?? "");
            else if (r.content || r.header) { }
            else if (r.set)
                current?.Sets.Add(new WorkoutSet(r.setNumber, r.repeatCount, r.weightCount, r.repeatNewField?.Text ?? "", r.weightNewField?.Text ?? "") { Proposed = r.proposed, Warmup = r.warmup });
            else
            {
                var m = r.Exercise;
                current = new WorkoutExercise { Index = m?.index ?? -1, Custom = m?.custom ?? false, Load = r.loadCount, Pause = r.pauseCount, Step = r.stepField?.Text ?? "" };
                w.Exercises.Add(current);
            }
        }
        return w;
    }
}
