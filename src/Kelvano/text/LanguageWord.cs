namespace Kelvano.Text;

/// <summary>
/// A short word the text tables do not hold (a unit such as "sec"), one per language, written into the
/// label of its object whenever the language changes.
/// </summary>
public sealed class LanguageWord : Component
{
    public static readonly IReadOnlyList<string> Seconds = new[] { "сек", "sec", "秒" };

    public IReadOnlyList<string> Words = Seconds;
    Label? label;
    int shown = -1;

    protected override void Update()
    {
        label ??= GetComponent<Label>();
        int lang = LanguageTable.Current;
        if (label == null || lang == shown) return;
        shown = lang;
        label.Text = Words[lang];
    }
}
