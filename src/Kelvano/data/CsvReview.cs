using Kelvano.Text;
using Kelvano.Catalogue;
using Kelvano.Journal;

namespace Kelvano.Data;

/// <summary>
/// The review before another tracker's file is imported: every name that matched no exercise, each with a
/// group and an exercise of it, or a new exercise of one's own in that group (what the command line would
/// do, chosen at first). Import writes the trainings with those choices; Cancel writes nothing.
/// </summary>
public sealed partial class CsvController
{
    public GameObject? reviewDialog;
    /// <summary>The list the rows go in.</summary>
    public GameObject? reviewList;
    /// <summary>Makes one row in the list: the name's label, the group's and the exercise's dropdowns (built with the dialog).</summary>
    public Func<GameObject, int, (Label name, Dropdown group, Dropdown exercise)>? reviewRow;

    TrackerFile? reviewFile;
    string reviewProgram = "", reviewPath = "";
    readonly List<ReviewRow> reviewRows = new();

    sealed record ReviewRow(string Name, GameObject Row, Dropdown Group, Dropdown Exercise, List<int> Exercises);

    /// <summary>The groups a name can be put in: every group of the catalogue but "all".</summary>
    static string[] ReviewGroups => CatalogueController.GroupCodes[1..];

    public bool Reviewing => reviewDialog is { ActiveSelf: true };

    void Review(TrackerFile file, string program, string path)
    {
        reviewFile = file;
        reviewProgram = program;
        reviewPath = path;
        foreach (var r in reviewRows) GameObject.DestroyImmediate(r.Row);
        reviewRows.Clear();
        var groups = ReviewGroups;
        var groupNames = groups.Select(g => DescriptionText.Entry(DescriptionText.groupNameText, CatalogueController.GroupNamePosition(g))).ToList();
        for (int i = 0; i < file.Unmatched.Count; i++)
        {
            var name = file.Unmatched[i];
            var (label, group, exercise) = reviewRow!(reviewList!, i);
            label.Text = name;
            group.Options.Clear();
            group.Options.AddRange(groupNames);
            group.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(groups, ExerciseNames.ClosestGroup(name))));
            var row = new ReviewRow(name, label.GameObject.Parent!, group, exercise, new List<int>());
            FillExercises(row);
            group.OnValueChanged.Add(_ => FillExercises(row));
            reviewRows.Add(row);
        }
        csvMessage!.Text = "";
        reviewDialog!.SetActive(true);
        Log.Write("CSV: " + file.Unmatched.Count + " names of " + path + " match no exercise; the user reviews them.");
    }

    /// <summary>The exercise dropdown of a row for its group: a new one of one's own first, then the group's catalogue exercises by name.</summary>
    static void FillExercises(ReviewRow row)
    {
        var code = ReviewGroups[Math.Clamp(row.Group.Value, 0, ReviewGroups.Length - 1)];
        var names = DescriptionText.motionNameText;
        row.Exercises.Clear();
        row.Exercises.AddRange(ExerciseAnatomy.All.Where(e => e.Group == code && e.Index < names.Length).Select(e => e.Index).OrderBy(i => names[i], StringComparer.CurrentCulture));
        row.Exercise.Options.Clear();
        row.Exercise.Options.Add(AppTexts.Trackers(AppTexts.TrackerNewCustom));
        row.Exercise.Options.AddRange(row.Exercises.Select(i => names[i]));
        row.Exercise.SetValueWithoutNotify(0);
    }

    /// <summary>What the rows say: per name, a catalogue exercise or a new one of one's own in the group.</summary>
    public Dictionary<string, ExerciseChoice> ReviewChoices() => reviewRows.ToDictionary(r => r.Name, r =>
    {
        int e = r.Exercise.Value;
        return e >= 1 && e <= r.Exercises.Count
            ? ExerciseChoice.BuiltIn(r.Exercises[e - 1])
            : ExerciseChoice.New(ReviewGroups[Math.Clamp(r.Group.Value, 0, ReviewGroups.Length - 1)]);
    });

    /// <summary>Import (and Enter) in the review: the trainings are written with the names taken as chosen.</summary>
    public void ConfirmReview()
    {
        if (reviewFile is not { } file || csvTask != null) return;
        var choices = ReviewChoices();
        CloseReviewDialog();
        var (root, program, path) = (Platform.DataFolder, reviewProgram, reviewPath);
        StartCsv(AppTexts.CsvImporting, t =>
            {
                var plan = TrackerCsv.Plan(root, program, file, choices);
                return (CsvJournal.WriteImport(plan, t.Token, (done, all) => t.Report((double)done / all)), plan);
            },
            r => ShowImported(r.Item1, r.plan, program, path),
            AppTexts.CsvImportCancelled,
            e => csvMessage!.Text = AppTexts.Csv(AppTexts.CsvCannotRead, path, FileReason(e, path)));
    }

    /// <summary>Cancel (and Esc) in the review: nothing is written, and the CSV dialog says so.</summary>
    public void CancelReview()
    {
        CloseReviewDialog();
        csvMessage!.Text = AppTexts.Csv(AppTexts.CsvNothingImported);
        Log.Write("CSV: the review was cancelled; nothing was imported.");
    }

    void CloseReviewDialog()
    {
        reviewFile = null;
        foreach (var r in reviewRows) { r.Group.Close(); r.Exercise.Close(); }
        reviewDialog?.SetActive(false);
    }

    /// <summary>Shows the exercises of one's own an import added in the catalogue's lists at once.</summary>
    void ShowNewExercises(CsvJournal.ImportPlan plan)
    {
        if (plan.NewExercises.Count > 0 && GetComponent<CatalogueController>() is { } catalogue) catalogue.ShowStoredMotions(plan.NewExercises);
    }
}
