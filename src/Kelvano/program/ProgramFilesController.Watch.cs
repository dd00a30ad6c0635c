using System.Text.RegularExpressions;
using Kelvano.Core;
using Kelvano.Text;
using Kelvano.Ui;

namespace Kelvano.Program;

/// <summary>
/// Program files changed by someone else (a sync tool carrying another computer's saves): the load list
/// shows the new state, an unedited program table the new version; a table being edited keeps the edit
/// and offers to keep it or to take the other version.
/// </summary>
public sealed partial class ProgramFilesController
{
    /// <summary>The line over the program table saying that its file changed underneath an edit.</summary>
    public NewerVersionLine? newerLine;

    [NotCopied] bool slotsStale;
    [NotCopied] FolderChange? tableChange;

    // a workout's name (day and date after its program's): never a program of the load list
    static readonly Regex workoutName = new(@"_Day\d+_\(\d\d\.\d\d\.\d{4}\)\d*$", RegexOptions.CultureInvariant);

    protected override void OnDestroy() => FolderWatcher.Changed -= DataFilesChanged;

    void DataFilesChanged(IReadOnlyList<FolderChange> changes)
    {
        foreach (var c in changes)
        {
            var name = Path.GetFileNameWithoutExtension(c.Name);
            if (name == SaveList || MayBeProgram(name)) slotsStale = true;
            if (name == Global.FileName && name != AutoSave) tableChange = c;
        }
        ApplyDataChanges();
    }

    /// <summary>A name that a program of the load list may have: no list, automatic save or workout.</summary>
    static bool MayBeProgram(string name) => name != ExportList && name != AutoSave && !name.StartsWith("Plan_", StringComparison.Ordinal)
        && !workoutName.IsMatch(name) && FileNames.IsUsable(name);

    bool Shown(int place) => Menu.PlaceAt(place)?.ActiveInHierarchy == true;

    void ApplyDataChanges()
    {
        if (!slotsStale && tableChange == null) return;
        // a confirmation in front may point at an entry of the list
        if (Menu.DialogInFront()) return;
        if (slotsStale && Shown(Place.LoadList))
        {
            LoadSlots();
        }
        if (tableChange is { } t && Shown(Place.ProgramTable) && rewrite && !Global.TempFile) TableFileChanged(t.Removed);
        slotsStale = false;
        tableChange = null;
    }

    void TableFileChanged(bool removed)
    {
        if (Global.ProgramChanged || removed)
        {
            // a program removed elsewhere stays on screen until the user says whether it goes
            newerLine?.Show(removed ? AppTexts.WatchProgramRemoved : AppTexts.WatchNewerProgram, removed);
            if (removed && !Global.ProgramChanged) Menu.ProgramChanged();
            return;
        }
        ReloadTable();
    }

    /// <summary>The table built anew from its file, as the load list builds it.</summary>
    void ReloadTable()
    {
        newerLine?.Hide();
        Templates.ClearPattern();
        Templates.ClearPatternsList();
        LoadXml(Global.FileName);
        Menu.ResetProgramChanged();
    }

    /// <summary>"Keep mine": the table is saved over its file as the newest version (a program removed elsewhere is listed again).</summary>
    public void KeepMyProgram()
    {
        newerLine?.Hide();
        SavePattern();
    }

    /// <summary>"Take theirs": the edit goes, the table shows the version that arrived, or closes when the program was removed.</summary>
    public void TakeTheirProgram()
    {
        newerLine?.Hide();
        if (RegularFile.Present(PathOf(Global.FileName))) ReloadTable();
        else Program.LeaveProgramTable();
    }

    /// <summary>Each frame: changes held back by a dialog are shown once it has gone; the line goes once nothing of the user's is unsaved.</summary>
    protected override void Update()
    {
        ApplyDataChanges();
        if (newerLine != null && newerLine.Shown && !Global.ProgramChanged) newerLine.Hide();
    }
}
