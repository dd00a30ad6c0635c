using Kelvano.Core;
using Kelvano.Program;
using Kelvano.Text;
using Kelvano.Ui;

namespace Kelvano.Journal;

/// <summary>
/// Files of the data folder changed by someone else (a sync tool carrying another computer's saves): the
/// journal's lists, statistics and an unedited training table show the new state; a training being edited
/// keeps its edit and offers to keep it or to take the other version.
/// </summary>
public sealed partial class JournalLogic
{
    /// <summary>The line over the training table saying that its file changed underneath an edit.</summary>
    public NewerVersionLine? newerLine;

    // what the changes call for, done when no dialog stands in front (a confirmation may point at a list entry)
    [NotCopied] bool exportsStale, diaryStale, statsStale, copiesArrived;
    [NotCopied] FolderChange? trainingChange;

    void WatchDataFolder() => FolderWatcher.Changed += DataFilesChanged;

    protected override void OnDestroy() => FolderWatcher.Changed -= DataFilesChanged;

    bool Shown(int place) => MC?.PlaceAt(place)?.ActiveInHierarchy == true;

    void DataFilesChanged(IReadOnlyList<FolderChange> changes)
    {
        var program = Global.ProgramFileName;
        foreach (var c in changes)
        {
            var name = Path.GetFileNameWithoutExtension(c.Name);
            if (name == ProgramFilesController.ExportList) exportsStale = true;
            if (program != "" && OfProgram(program, name)) diaryStale = statsStale = true;
            if (name == Global.TrainingFileName && name != AutoSave) trainingChange = c;
            // a sync tool's copy of a file two computers changed: a list's is merged at once, a workout's marked in the diary
            if (!c.Removed && ConflictCopies.Parse(c.Name) is { } copy)
            {
                copiesArrived |= ConflictCopies.IsList(copy.Original);
                if (copy.Original == ProgramFilesController.ExportList) exportsStale = true;
                if (program != "" && OfProgram(program, copy.Original)) diaryStale = true;
            }
        }
        if (copiesArrived)
        {
            copiesArrived = false;
            ConflictCopies.MergeLists(rootFolder);
        }
        ApplyDataChanges();
    }

    /// <summary>The program's own files: its journal copy, its training list and its workouts.</summary>
    static bool OfProgram(string program, string name) =>
        name == program || name == DerivedNames.TrainingListOf(program) || WorkoutNames.IsWorkoutOf(program, name, out _, out _, out _, out _);

    /// <summary>Shows what changed in the places on show; each place not on show reads its files anew when it opens anyway.</summary>
    void ApplyDataChanges()
    {
        if (!exportsStale && !diaryStale && !statsStale && trainingChange == null) return;
        if (MC?.DialogInFront() == true) return;
        if (exportsStale && Shown(Place.JournalList))
        {
            RemoveJournalSlots();
            LoadJournalSlots();
        }
        if (diaryStale && Shown(Place.JournalTable))
        {
            RemoveTrainingSlots();
            splitNames.Clear();
            ReadExportProgram2();
        }
        if (statsStale && Shown(Place.Stats))
        {
            bool every = EveryShown;
            GrabStats();
            if (every) ShowStatsView(true);
        }
        if (trainingChange is { } t && Shown(Place.TrainingTable) && rewrite && !Global.TempFile) TrainingFileChanged(t.Removed);
        exportsStale = diaryStale = statsStale = false;
        trainingChange = null;
    }

    /// <summary>The open training's file changed: an unedited table shows the new version, an edited one keeps the edit and says so.</summary>
    void TrainingFileChanged(bool removed)
    {
        if (Global.ProgramChanged)
        {
            newerLine?.Show(removed ? AppTexts.WatchWorkoutRemoved : AppTexts.WatchNewerWorkout, removed);
            return;
        }
        // nothing of the user's is on screen: the other version is shown, or the list when the workout is gone
        if (removed) LeaveTrainingTable();
        else LoadTrainingXml(Global.TrainingFileName, false);
    }

    /// <summary>"Keep mine": the edit is saved as the newest version (a workout removed elsewhere is listed again).</summary>
    public void KeepMyWorkout()
    {
        bool removed = newerLine?.TextId == AppTexts.WatchWorkoutRemoved;
        newerLine?.Hide();
        if (removed && !RegularFile.Present(PathOf(Global.TrainingFileName))) openedUnlisted = true;
        SaveFromTable();
    }

    /// <summary>"Take theirs": the edit goes, the table shows the version that arrived (or the list, when the workout was removed).</summary>
    public void TakeTheirWorkout()
    {
        newerLine?.Hide();
        MC?.ResetProgramChanged();
        if (!RegularFile.Present(PathOf(Global.TrainingFileName)) || !LoadTrainingXml(Global.TrainingFileName, false)) LeaveTrainingTable();
    }

    /// <summary>Each frame: changes held back by a dialog are shown once it has gone; the line goes once nothing of the user's is unsaved.</summary>
    void WatchUpdate()
    {
        ApplyDataChanges();
        if (newerLine != null && newerLine.Shown && !Global.ProgramChanged) newerLine.Hide();
    }
}
