using Kelvano.Text;
using Kelvano.Program;
using Kelvano.Core;

namespace Kelvano.Journal;

/// <summary>The workouts of the open program that another computer saved too: marked in the list, and asked about before they open.</summary>
public sealed partial class JournalLogic
{
    /// <summary>The conflict copies of the workouts the list shows, by workout.</summary>
    ILookup<string, ConflictCopy> workoutConflicts = Array.Empty<ConflictCopy>().ToLookup(c => c.Original);

    string ConflictMark(string workout) => workoutConflicts[workout].Any() ? AppTexts.Conflicts(AppTexts.ConflictMark) : "";

    /// <summary>
    /// When the workout has a copy from another computer, asks which to keep instead of opening it (true);
    /// the list is then filled again with what was kept (both: two trainings of that day).
    /// </summary>
    bool AskConflict(string workout)
    {
        if (workoutConflicts[workout].FirstOrDefault() is not { } copy) return false;
        var program = Global.ProgramFileName;
        ConflictDialog.Ask(MC?.PlaceAt(Place.Main)?.Parent, copy, choice =>
        {
            var failure = choice switch
            {
                ConflictChoice.Mine => ConflictCopies.KeepMine(rootFolder, copy),
                ConflictChoice.Theirs => ConflictCopies.KeepTheirs(rootFolder, copy),
                _ => WorkoutConflicts.KeepBoth(rootFolder, program, copy, out _),
            };
            if (failure != null) MC?.ShowDataNotice(AppTexts.Conflicts(AppTexts.ConflictFailed, failure));
            RemoveTrainingSlots();
            splitNames.Clear();
            ReadExportProgram(program);
        });
        return true;
    }
}
