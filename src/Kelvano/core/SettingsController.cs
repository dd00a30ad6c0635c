using Kelvano.Text;
using Kelvano.Ui;

namespace Kelvano.Core;

/// <summary>
/// The settings place (its choices, stored at once), the rating prompt and the reset of the preferences.
/// It comes before the menu on its object, so that a setting's failed save is shown first in the frame.
/// </summary>
public sealed class SettingsController : Component
{
    public Dropdown? Lang;
    public Dropdown? ScreenOrient, Units, ScreenMode, CharacterModel;
    public Dropdown? ThemeChoice;
    /// <summary>When a proposed weight goes up: after every workout, or only once every set reached its target.</summary>
    public Dropdown? Progression;
    public Label? resetNote;
    RatingPrompt? rating;

    /// <summary>The rating question is asked at most once per run, when the main menu first shows.</summary>
    static ref bool ratingAskedThisRun => ref AppState.Current.RatingAskedThisRun;


    RatingPrompt Rating => rating ??= RatingPrompt.ForApp();

    MenuController? menu;
    MenuController Menu => menu ??= GetComponent<MenuController>()!;

    /// <summary>
    /// A change of units, with the units before it: what shows a value in units follows it (the calculator's
    /// fields, which sit above the settings).
    /// </summary>
    public event Action<int>? UnitsChanged;

    protected override void Start()
    {
        if (Prefs.HasKey("ScreenOrient") && ScreenOrient != null) ScreenOrient.SetValueWithoutNotify(Prefs.GetInt("ScreenOrient"));
        // the texts are below the settings: the language choice follows what they show
        if (GetComponent<DescriptionText>() is { } texts)
        {
            if (Prefs.HasKey("Language")) Lang?.SetValueWithoutNotify(Global.Language);
            texts.LanguageShown += v => Lang?.SetValueWithoutNotify(v);
        }
    }

    protected override void Update() => ShowPrefsFailure();

    public void SetUnits(int val)
    {
        int before = Global.Units;
        SettingsStore.SetUnits(val);
        UnitsChanged?.Invoke(before);
    }

    /// <summary>Stores the screen mode and puts the window in it at once.</summary>
    public void SetScreenMode(int val)
    {
        SettingsStore.SetScreenMode(val);
        ApplyScreenMode();
    }

    public void SetScreenOrintation(int val) => SettingsStore.SetScreenOrintation(val);

    public void SetCharacterModel(int val) => SettingsStore.SetCharacterModel(val);

    public void SetRaiseOnTarget(int val) => SettingsStore.SetRaiseOnTarget(val);

    /// <summary>
    /// A setting that could not be saved says so where the user is, once until a save works again; the
    /// settings are saved on the writer's thread, so the failure is looked for each frame.
    /// </summary>
    void ShowPrefsFailure()
    {
        if (Prefs.Store.TakeFailure() is { } e) Menu.ShowDataNotice(AppTexts.PrefsNotSavedBecause(e, Prefs.Store.FilePath));
    }

    /// <summary>Puts the window in the stored screen mode (at start-up and on a change).</summary>
    public static void ApplyScreenMode() => AppWindow.SetMode(Global.ScreenMode switch
    {
        SettingsOptions.Maximised => WindowMode.Maximised,
        SettingsOptions.FullScreen => WindowMode.FullScreen,
        _ => WindowMode.Windowed,
    });

    /// <summary>
    /// Stores the theme and shows it at once: the menu scene is built again in the new colours and
    /// reopens the settings place.
    /// </summary>
    public void SetTheme(int val)
    {
        if (val == Theme.Index) return;
        Prefs.SetInt(Theme.PreferenceKey, val);
        Prefs.Save();
        Theme.Use(val);
        if (UiSystem.Current != null) UiSystem.Current.Letterbox = Theme.Letterbox;
        Menu.SetCurPlace(PlaceName.Settings);
        GameObject.Scene?.Manager?.LoadScene(SceneNames.Menu);
    }

    /// <summary>After the menu scene was built again for a new theme, the settings place is shown again.</summary>
    public void ReopenSettings()
    {
        if (Global.CurPlace != PlaceName.Settings) return;
        Menu.Close(Place.Main);
        Menu.Open(Place.Settings);
    }

    /// <summary>
    /// Makes the dropdowns show the current settings. A dropdown is set only when it differs, and
    /// without a change report, so showing the place never stores anything.
    /// </summary>
    public void CheckOptions()
    {
        Show(Units, Global.Units);
        Show(ScreenMode, Global.ScreenMode);
        Show(CharacterModel, Global.CharacterModel);
        Show(ScreenOrient, SettingsStore.ScreenOrient);
        Show(Progression, SettingsStore.RaiseOnTarget);
        Show(Lang, Global.Language);
        Show(ThemeChoice, Theme.Index);
    }

    static void Show(Dropdown? d, int value)
    {
        if (d != null && d.Value != value) d.SetValueWithoutNotify(value);
    }

    /// <summary>Shows the rating question when it is due; asked when the main menu shows.</summary>
    public void ShowEstimateApp()
    {
        if (ratingAskedThisRun) return;
        ratingAskedThisRun = true;
        if (Rating.ShowEstimateApp()) Menu.Open(Place.Rating);
    }

    public void EstimateApp()
    {
        Rating.EstimateApp();
        Menu.Close(Place.Rating);
    }

    public void LaterEstimateApp()
    {
        Rating.LaterEstimateApp();
        Menu.Close(Place.Rating);
    }

    public void NeverEstimateApp()
    {
        Rating.NeverEstimateApp();
        Menu.Close(Place.Rating);
    }

    public void PrivacyPolicy() => Rating.PrivacyPolicy();

    public void AskResetPreferences() => Menu.Open(Place.ResetConfirm);

    /// <summary>Erases every stored preference; this run goes on as it is, the next start is a first launch.</summary>
    public void ResetPreferences()
    {
        Menu.Close(Place.ResetConfirm);
        SettingsStore.ResetPreferences();
        if (resetNote != null) resetNote.GameObject.SetActive(true);
    }
}
