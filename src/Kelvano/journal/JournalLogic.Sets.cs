using Kelvano.Core;

namespace Kelvano.Journal;

/// <summary>
/// The training table's one-click logging: a set's done check, which confirms it and starts the rest of
/// its exercise, and each exercise's line with the last time it was done on any day of the program.
/// </summary>
public sealed partial class JournalLogic
{
    /// <summary>What the program's workouts gave the last-time lines, kept while the files stay unchanged.</summary>
    [NotCopied] public readonly LastTimeLookup lastTimes = new();

    /// <summary>
    /// A set's done check clicked. Checking confirms the set as it stands (it is a lift now, held against
    /// the records) and starts the rest timer with its exercise's rest; a second click undoes it: a set
    /// that was a proposal and was not typed into since is a proposal again, and a rest it started stops.
    /// </summary>
    public void ToggleSet(GameObject row)
    {
        if (row.GetComponent<TrainingInfo>() is not { set: true } s || row.GetComponent<SetCheck>() is not { } check) return;
        string reps = s.repeatNewField?.Text ?? "", weight = s.weightNewField?.Text ?? "";
        var exercise = ExerciseOf(row);
        if (!check.done)
        {
            check.done = true;
            check.wasProposed = s.proposed;
            (check.checkedReps, check.checkedWeight) = (reps, weight);
            MarkEntered(row);
            if (exercise != null && TableTimer is { } timer)
            {
                SetTimer(exercise.GameObject);
                timer.TimerStart();
                restOf = row;
            }
        }
        else
        {
            check.done = false;
            if (check.wasProposed && reps == check.checkedReps && weight == check.checkedWeight) s.proposed = true;
            CheckRecord(row);
            if (restOf == row && TableTimer is { rest: true } timer) timer.TimerStop();
            if (restOf == row) restOf = null;
        }
        check.Show();
        TableChanged();
    }

    /// <summary>The set whose check started the rest now running.</summary>
    [NotCopied] GameObject? restOf;

    /// <summary>The label of an exercise row's button, which the catalogue writes the name in, in the current language.</summary>
    static Label? ExerciseNameLabel(TrainingInfo exercise) =>
        exercise.GameObject.Children.Count == 0 ? null : exercise.GameObject.Children[0].GetComponentInChildren<Label>(true);

    /// <summary>Fills every exercise row's last-time line from the program's other workouts.</summary>
    void ShowLastTimes()
    {
        restOf = null;
        var newestFirst = LastTimeLookup.NewestFirst(rootFolder, Global.ProgramFileName, Global.TrainingFileName);
        foreach (var r in Rows())
        {
            if (!r.IsExercise || r.GetComponent<LastTimeText>() is not { } line) continue;
            var m = r.Exercise;
            line.done = m == null ? null : lastTimes.Find(rootFolder, newestFirst, m.index, m.custom, Global.Units);
            line.known = true;
        }
    }
}
