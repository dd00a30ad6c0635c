/*
 * Start writes the caption once, then Update rebuilds it each frame from the public fields and the
 * current language, so a changed field shows without any call. With custom set, both leave the
 * label alone.
 */
namespace Kelvano.Text;

/// <summary>The caption of a training-day row, built from two table entries and the day's number.</summary>
public sealed class SplitText : Component
{
    public Label? text;
    public int textID_1;
    public int splitID;
    public int textID_2;
    int lang;
    public bool custom;

    protected override void Start()
    {
        if (custom) return;
        lang = Locale.Current.Language;
        if (textID_1 > 0) SetSplitText(textID_1, splitID, textID_2);
    }

    public static string Caption(int id1, int numb, int id2)
    {
        var t = DescriptionText.tableText;
        // The day number counts from zero: id1 5 ("Day ") with numb 0 gives "Day 1".
        var s = DescriptionText.Entry(t, id1) + (numb + 1);
        // Zero means no second part, so entry 0 cannot serve as one.
        if (id2 >= 1) s += DescriptionText.Entry(t, id2);
        return s;
    }

    public void SetSplitText(int id1, int numb, int id2)
    {
        if (text != null) text.Text = Caption(id1, numb, id2);
    }

    protected override void Update()
    {
        if (custom || textID_1 == 0 || text == null) return;
        var want = Caption(textID_1, splitID, textID_2);
        if (text.Text != want) text.Text = want;
        if (Locale.Current.Language != lang)
        {
            lang = Locale.Current.Language;
            SetSplitText(textID_1, splitID, textID_2);
        }
    }
}
