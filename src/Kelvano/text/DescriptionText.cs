namespace Kelvano.Text;

public enum Lang { Russian = 0, English = 1, ChineseSimplified = 2 }

/// <summary>
/// The thirteen text tables of the current language. The tables live for the whole run (one set per run);
/// a language change builds every table anew from the texts shipped inside the app (read once) and
/// replaces the old arrays, so a reader holding an old array keeps the old language.
/// </summary>
public sealed class DescriptionText : Component
{
    public Lang language = Lang.Russian;
    /// <summary>A language was shown (chosen, previewed or restored): the settings' choice follows it.</summary>
    public event Action<int>? LanguageShown;

    // the tables of this run (each app has its own language), copies of the shipped ones
    static LanguageTexts tables => RunState.Current.Get<LanguageTexts>();

    public static ref string[] motionText => ref tables.motionText;
    public static ref string[] dietTitle => ref tables.dietTitle;
    public static ref string[] dietText => ref tables.dietText;
    public static ref string[] buttonText => ref tables.buttonText;
    public static ref string[] motionNameText => ref tables.motionNameText;
    public static ref string[] groupNameText => ref tables.groupNameText;
    public static ref string[] menuNameText => ref tables.menuNameText;
    public static ref string[] menuText => ref tables.menuText;
    public static ref string[] tableText => ref tables.tableText;
    public static ref string[] hintText => ref tables.hintText;
    public static ref string[] notificationText => ref tables.notificationText;
    public static ref string[] statsText => ref tables.statsText;
    public static ref string[][] dropdownList => ref tables.dropdownList;

    // one accessor per table; unused on the desktop, where readers take the fields
    public static string[] GetMotionText() => motionText;
    public static string[] GetDietTitleText() => dietTitle;
    public static string[] GetDietText() => dietText;
    public static string[] GetButtonText() => buttonText;
    public static string[] GetMotionNameText() => motionNameText;
    public static string[] GetGroupNameText() => groupNameText;
    public static string[] GetMenuNameText() => menuNameText;
    public static string[] GetMenuText() => menuText;
    public static string[] GetTableText() => tableText;
    public static string[][] GetDropdownList() => dropdownList;
    public static string[] GetHintText() => hintText;
    public static string[] GetNotificationText() => notificationText;
    public static string[] GetStatsText() => statsText;

    /// <summary>Entry i of a table, or the empty text past its end.</summary>
    public static string Entry(string[] table, int i) => i >= 0 && i < table.Length ? table[i] : "";

    protected override void Awake()
    {
        // the first start's language choice is opened by the menu, which owns the places
        if (Prefs.HasKey("Language"))
        {
            SelectLang(Prefs.GetInt("Language"));
            return;
        }
        Locale.Current.Language = 0;
        SetLang();
    }

    public void SelectLang(int val)
    {
        if ((uint)val <= 2) language = (Lang)val;
        LanguageShown?.Invoke(val);
        SetLang();
        Locale.Current.Language = val;
        Prefs.SetInt("Language", val);
        Prefs.Save();
        Log.Write("Настройки сохранены");
    }

    public void SetLangFirstTime(Dropdown dropdown) => SelectLang(dropdown.Value);

    /// <summary>Shows the texts in a language without keeping the choice (the first-start card, before its confirm).</summary>
    public void PreviewLang(int val)
    {
        if ((uint)val > 2) return;
        language = (Lang)val;
        LanguageShown?.Invoke(val);
        SetLang();
        Locale.Current.Language = val;
    }

    public void SetLang() => Fill((int)language);

    /// <summary>Fills every table for a language 0 to 2; any other value leaves the tables as they are.</summary>
    public static void Fill(int lang)
    {
        if ((uint)lang > 2) return;
        var t = TextStore.For(lang);
        motionText = (string[])t.motionText.Clone();
        dietTitle = (string[])t.dietTitle.Clone();
        dietText = (string[])t.dietText.Clone();
        buttonText = (string[])t.buttonText.Clone();
        motionNameText = (string[])t.motionNameText.Clone();
        groupNameText = (string[])t.groupNameText.Clone();
        menuNameText = (string[])t.menuNameText.Clone();
        menuText = (string[])t.menuText.Clone();
        tableText = (string[])t.tableText.Clone();
        dropdownList = t.dropdownList.Select(l => (string[])l.Clone()).ToArray();
        hintText = (string[])t.hintText.Clone();
        notificationText = (string[])t.notificationText.Clone();
        statsText = (string[])t.statsText.Clone();
    }
}
