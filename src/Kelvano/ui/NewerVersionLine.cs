using Kelvano.Text;

namespace Kelvano.Ui;

/// <summary>
/// The line over a table whose file someone else changed while the user edits it: what happened, and the
/// two ways on ("Keep mine", "Take theirs"). It shows its texts in the current language.
/// </summary>
public sealed class NewerVersionLine : Component
{
    public Label? text;
    public Button? keep, take;
    int textId = -1, takeId = AppTexts.WatchTakeTheirs, shownLanguage = -1;

    /// <summary>
    /// Shows the line saying <paramref name="id"/> of the watch texts; <paramref name="gone"/>: the file was
    /// removed, so taking the other version closes the table unsaved.
    /// </summary>
    public void Show(int id, bool gone = false)
    {
        textId = id;
        takeId = gone ? AppTexts.WatchCloseUnsaved : AppTexts.WatchTakeTheirs;
        shownLanguage = -1;
        GameObject.SetActive(true);
        Apply();
    }

    public void Hide() => GameObject.SetActive(false);

    public bool Shown => GameObject.ActiveSelf;

    /// <summary>What the line says now, for the tests and the dump.</summary>
    public int TextId => textId;

    protected override void Update() => Apply();

    void Apply()
    {
        if (shownLanguage == LanguageTable.Current) return;
        shownLanguage = LanguageTable.Current;
        if (text != null && textId >= 0) text.Text = AppTexts.Watch(textId);
        if (keep?.TargetLabel is { } k) k.Text = AppTexts.Watch(AppTexts.WatchKeepMine);
        if (take?.TargetLabel is { } t) t.Text = AppTexts.Watch(takeId);
    }
}
