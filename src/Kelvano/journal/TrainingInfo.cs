using Kelvano.Text;
using Kelvano.Core;
using Kelvano.Catalogue;
using Kelvano.Program;

namespace Kelvano.Journal;

/// <summary>
/// A row of the training table: the day caption, the body-weight row, the container of the exercises,
/// an exercise row, its column header or one of its sets. Exercise and set rows redraw their labels
/// once per frame, only when the text to show has changed.
/// </summary>
public sealed class TrainingInfo : Component
{
    public bool split, header, set, content, motion, weightBar;
    public Label? repeatOldText, weightOldText, loadText, pauseText, setNumberText, serialNumText, dateText;
    public int setNumber;
    public int repeatCount;
    public float weightCount;
    public int loadCount;
    public int pauseCount;
    public int serialNum;
    public InputField? repeatNewField, weightNewField, stepField, weightBarField;
    public string colorText = "";
    /// <summary>The mark of a set that beats a personal record of its exercise.</summary>
    public GameObject? recordMark;
    /// <summary>A set row the app proposed that the user has not entered or confirmed: it shows no record mark.</summary>
    public bool proposed;
    /// <summary>A warm-up set: kept as such when the workout is saved again, and held against no record.</summary>
    public bool warmup;

    /// <summary>The kind of row as the writer tests it; an exercise row is any row of no other kind.</summary>
    public bool IsExercise => !(split || header || content || weightBar || set);

    /// <summary>What the load label shows: the word, then the load in its colour (red up to 60, yellow to 90, green to 100, black above).</summary>
    public static string LoadLabel(int load, out string color)
    {
        color = MotionInfo.LoadColor(load);
        return DescriptionText.Entry(DescriptionText.tableText, TableTextId.Load) + ": " + color + load + "%</color>";
    }

    // what the labels were last written from: a frame with nothing changed builds no text
    [NotCopied] (int, int, float, int, int, int, int) shown = (-1, -1, -1, -1, -1, -1, -1);

    protected override void Update()
    {
        if (split || header || content || weightBar) return;
        var now = (setNumber, repeatCount, weightCount, loadCount, pauseCount, serialNum, Global.Language);
        if (now == shown) return;
        shown = now;
        if (set)
        {
            // a warm-up shows its mark where a work set shows its number
            Write(setNumberText, warmup ? AppTexts.Trackers(AppTexts.TrackerWarmupMark) : setNumber.ToString());
            Write(repeatOldText, repeatCount.ToString());
            Write(weightOldText, WorkoutNumbers.Format(weightCount));
            return;
        }
        if (loadText != null)
        {
            var want = LoadLabel(loadCount, out var color);
            if (loadText.Text != want) { loadText.Text = want; colorText = color; }
        }
        Write(pauseText, DescriptionText.Entry(DescriptionText.tableText, TableTextId.Rest) + ": " + MotionInfo.ConvertTime(pauseCount));
        if (serialNum > 0) Write(serialNumText, serialNum.ToString());
    }

    static void Write(Label? l, string s)
    {
        if (l != null && l.Text != s) l.Text = s;
    }

    /// <summary>The exercise button of an exercise row (in its child 0), if it has one.</summary>
    public MusculeController? Exercise => GameObject.Children.Count > 0 ? GameObject.Children[0].GetComponentInChildren<MusculeController>(true) : null;
}
