using Kelvano.Core;

namespace Kelvano.Journal;

/// <summary>
/// The training table's one-click logging: a set's done check, which confirms it, starts the rest of its
/// exercise and saves the workout; Enter in a set's weight, which does the same and moves on; a weight
/// typed into a set, which the later proposed sets of its exercise take; and each exercise's line with
/// the last time it was done on any day of the program.
/// </summary>
public sealed partial class JournalLogic
{
    /// <summary>What the program's workouts gave the last-time lines, kept while the files stay unchanged.</summary>
    [NotCopied] public readonly LastTimeLookup lastTimes = new();

    /// <summary>
    /// A set's done check clicked. Checking confirms the set as it stands (it is a lift now, held against
    /// the records) and starts the rest timer with its exercise's rest; a second click undoes it: a set
    /// that was a proposal and was not typed into since is a proposal again, and a rest it started stops.
    /// Either way the workout is saved at once, so that a workout logged by its checks needs no Save.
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
        SaveQuietly();
    }

    /// <summary>
    /// A set's check clicked: toggled, and once done the next set's repetitions take the keyboard, so a set
    /// done off its proposal is logged by typing its repetitions and clicking its check.
    /// </summary>
    public void CheckClicked(GameObject row)
    {
        ToggleSet(row);
        if (row.GetComponent<SetCheck>() is { done: true }) NextSet(row);
    }

    /// <summary>
    /// Enter in a set's weight: the set is confirmed as its check would (a set already checked is only
    /// saved when something changed), then the next set's repetitions take the keyboard.
    /// </summary>
    public void ConfirmAndNext(GameObject row)
    {
        if (row.GetComponent<SetCheck>() is { done: false }) ToggleSet(row);
        else if (Global.ProgramChanged) SaveQuietly();
        NextSet(row);
    }

    /// <summary>
    /// A weight typed into a set: the set is entered, and the later sets of its exercise that are still
    /// proposed (neither typed into nor checked) take the same weight, as the user would type it there
    /// next. A set the user entered keeps what it holds.
    /// </summary>
    public void WeightTyped(GameObject row)
    {
        MarkEntered(row);
        if (row.GetComponent<TrainingInfo>() is not { set: true, weightNewField: { } typed } || row.Parent is not { } rows) return;
        for (int i = row.SiblingIndex + 1; i < rows.Children.Count; i++)
        {
            if (rows.Children[i].GetComponent<TrainingInfo>() is not { } r) continue;
            if (r.IsExercise) break;
            if (r.set && r.proposed && r.GetComponent<SetCheck>() is not { done: true } && r.weightNewField is { } later && later.Text != typed.Text)
                later.SetTextWithoutNotify(typed.Text);
        }
    }

    /// <summary>
    /// The save of a check: the same save as the Save button's, without its message. A failed one says
    /// why at once in the table, and the workout stays marked unsaved (leaving asks), its checks as they are.
    /// </summary>
    void SaveQuietly() => SaveTraining(problem =>
    {
        if (problem != null) { ShowSaveProblem(problem); return; }
        saveStatus?.GameObject.SetActive(false);
        // everything the table showed is on disk now: leaving it has nothing to ask
        MC?.ResetProgramChanged();
    });

    /// <summary>A save that failed: the table's status line says why, and the workout stays marked unsaved.</summary>
    void ShowSaveProblem(string problem)
    {
        if (saveStatus != null)
        {
            saveStatus.Text = problem;
            saveStatus.GameObject.SetActive(true);
        }
        MC?.ProgramChanged();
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
