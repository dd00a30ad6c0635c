using Kelvano.Core;

namespace Kelvano.Journal;

/// <summary>The training table's weights in the units in force, and a change of units while it is open.</summary>
public sealed partial class JournalLogic
{
    /// <summary>What the table's weights are shown in and what they stand for in the workout's file.</summary>
    [NotCopied] readonly TableUnits tableUnits = new();

    /// <summary>The units the table shows its weights in (those in force when it was shown or last switched).</summary>
    public int TableShownUnits => tableUnits.Shown;

    /// <summary>
    /// The units changed: the open table shows every weight anew in them (typed values too, converted),
    /// the records it holds sets against are gathered anew in them, and an open plate calculator takes
    /// the bar and plates of the new units. Nothing of the workout changes, so nothing asks to be saved.
    /// </summary>
    /// <summary>The table's rows in display order, shown or not.</summary>
    IEnumerable<TrainingInfo> HeldRows()
    {
        foreach (var go in new[] { weightBar, split, motionContent })
            if (go?.GetComponent<TrainingInfo>() is { } r) yield return r;
        if (motionContent == null) yield break;
        foreach (var c in motionContent.Children)
            if (c.ActiveSelf && !c.IsDestroyed && c.GetComponent<TrainingInfo>() is { } r) yield return r;
    }

    void TableUnitsChanged(int before)
    {
        if (before == Global.Units) return;
        // a table left for the settings still holds its workout: it is shown anew while hidden too
        tableUnits.Reshow(HeldRows());
        if (motionContent == null || motionContent.Children.Count == 0) return;
        tableRecords = PersonalRecords.Gather(rootFolder, Global.ProgramFileName, except: Global.TrainingFileName);
        foreach (var r in Rows()) if (r.set) CheckRecord(r.GameObject);
        if (platePanel != null && platePanel.ActiveSelf)
        {
            plateBarField?.SetTextWithoutNotify(WorkoutNumbers.Format(PlateCalculator.Bar(Global.Units)));
            ShowPlates();
        }
    }
}
