using Kelvano.Text;
using Kelvano.Catalogue;

namespace Kelvano.Program;

/// <summary>
/// A row of the program table: a day's split row, or an exercise row with its sets, repetitions,
/// load in percent and rest in seconds. The row redraws its texts once per frame, only on change.
/// </summary>
public sealed class MotionInfo : Component
{
    public bool split;
    public int setCount;
    public int repeatCount;
    public int loadCount;
    public int pauseCount;
    public int serialNum;
    public Label? setText, repeatText, loadText, pauseText, serialNumText;
    public InputField? setField, repeatField, loadField, pauseFieldMin, pauseFieldSec;
    public string colorText = "<color=green>";

    /// <summary>The colour tag of a load: heavy work is green, moderate yellow, light red, above the maximum black.</summary>
    public static string LoadColor(int load) => load switch
    {
        > 100 => "<color=black>",
        >= 91 => "<color=green>",
        >= 61 => "<color=yellow>",
        _ => "<color=red>",
    };

    /// <summary>Rest time as minutes and seconds, two digits each at least; an hour or more counts on in minutes (3900 gives 65:00).</summary>
    public static string ConvertTime(int seconds)
    {
        int s = Math.Max(0, seconds);
        return (s / 60).ToString("00") + ":" + (s % 60).ToString("00");
    }

    // what the texts were last made from, and the texts made: while neither changes, nothing is rebuilt
    [NotCopied] (string[] table, int sets, int repeats, int load, int pause, int serial, string color)? madeFrom;
    [NotCopied] string?[] made = new string?[5];

    bool Unchanged(string[] t) =>
        madeFrom == (t, setCount, repeatCount, loadCount, pauseCount, serialNum, colorText)
        && ReferenceEquals(made[0], setText?.Text) && ReferenceEquals(made[1], repeatText?.Text) && ReferenceEquals(made[2], loadText?.Text)
        && ReferenceEquals(made[3], pauseText?.Text) && ReferenceEquals(made[4], serialNumText?.Text);

    protected override void Update()
    {
        if (split) return;
        var t = DescriptionText.tableText;
        if (Unchanged(t)) return;
        WriteTexts(t);
        madeFrom = (t, setCount, repeatCount, loadCount, pauseCount, serialNum, colorText);
        (made[0], made[1], made[2], made[3], made[4]) = (setText?.Text, repeatText?.Text, loadText?.Text, pauseText?.Text, serialNumText?.Text);
    }

    void WriteTexts(string[] t)
    {
        Write(setText, DescriptionText.Entry(t, TableTextId.Sets) + ": " + setCount);
        Write(repeatText, DescriptionText.Entry(t, TableTextId.Repetitions) + ": " + repeatCount);
        if (loadText != null)
        {
            var want = DescriptionText.Entry(t, TableTextId.Load) + ": " + colorText + loadCount + "%</color>";
            if (loadText.Text != want)
            {
                colorText = LoadColor(loadCount);
                loadText.Text = DescriptionText.Entry(t, TableTextId.Load) + ": " + colorText + loadCount + "%</color>";
            }
        }
        Write(pauseText, DescriptionText.Entry(t, TableTextId.Rest) + ": " + ConvertTime(pauseCount));
        if (serialNum > 0) Write(serialNumText, serialNum.ToString());
    }

    static void Write(Label? l, string s)
    {
        if (l != null && l.Text != s) l.Text = s;
    }

    /// <summary>The exercise button of an exercise row (in the row's child 0), if it has one.</summary>
    public MusculeController? Exercise => GameObject.Children.Count > 0 ? GameObject.Children[0].GetComponentInChildren<MusculeController>(true) : null;
}
