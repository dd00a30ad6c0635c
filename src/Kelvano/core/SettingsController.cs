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
            texts.LanguageShown += v => Lang?.SetValueWithoutNotify(v);
            if (Prefs.HasKey("Language")) Lang?.SetValueWithoutNotify(Global.Language);
            // a menu built again after a reset (a theme, a return from the demonstration) keeps the run's language
            else if (SettingsStore.ResetThisRun) texts.PreviewLang(SettingsStore.LanguageAfterReset);
        }
    }

    protected override void Update()
    {
        ShowPrefsFailure();
        WaitToAskForRating();
    }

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
        ShowTheme(val);
    }

    /// <summary>Puts theme <paramref name="val"/> on screen: the menu scene is built again in its colours and reopens the settings.</summary>
    void ShowTheme(int val)
    {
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
        if (SettingsStore.ResetThisRun && resetNote != null) resetNote.GameObject.SetActive(true);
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

    /// <summary>How long the main menu must be left alone before the rating question comes.</summary>
    public const double RatingIdleSeconds = 2;

    // a due question waits for a quiet main menu: one that appeared under the pointer took the click
    // meant for the menu
    bool ratingWaiting, windowAway;
    double quietSince;
    System.Numerics.Vector2 lastPointer;
    readonly Key[] keys = Enum.GetValues<Key>();

    /// <summary>
    /// The main menu shows: when the rating question is due it is asked once the menu has been idle for
    /// <see cref="RatingIdleSeconds"/> (<see cref="WaitToAskForRating"/>), at most once per run.
    /// </summary>
    public void ShowEstimateApp()
    {
        if (ratingAskedThisRun || ratingWaiting) return;
        if (!Rating.ShowEstimateApp())
        {
            ratingAskedThisRun = true;
            return;
        }
        ratingWaiting = true;
        quietSince = Time.RealtimeSinceStartup;
        lastPointer = Input.PointerWindow;
    }

    /// <summary>
    /// Asks the waiting question once the main menu is in front, the window is the user's, and nothing was
    /// done for a while: no pointer move, press, release, wheel, key or typing. A press that began before
    /// the question appeared belongs to what it began on, so its release over the question presses nothing.
    /// </summary>
    void WaitToAskForRating()
    {
        if (!ratingWaiting) return;
        double now = Time.RealtimeSinceStartup;
        if (!MenuQuiet()) { quietSince = now; return; }
        if (now - quietSince < RatingIdleSeconds) return;
        ratingWaiting = false;
        ratingAskedThisRun = true;
        Menu.Open(Place.Rating);
    }

    bool MenuQuiet()
    {
        var pointer = Input.PointerWindow;
        bool moved = pointer != lastPointer;
        lastPointer = pointer;
        if (moved || Input.Wheel != 0 || Input.Chars.Count > 0) return false;
        for (int b = 0; b < 3; b++)
            if (Input.GetMouseButtonDown(b) || Input.GetMouseButtonUp(b)) return false;
        foreach (var k in keys)
            if (Input.GetKey(k)) return false;
        return !windowAway && Menu.PlaceAt(Place.Main)?.ActiveInHierarchy == true && !Menu.DialogInFront()
            && Dropdown.OpenOne == null && Menu.PlaceAt(Place.Main)?.Parent?.Find("DataNotice")?.ActiveSelf != true;
    }

    /// <summary>Minimised or behind another window: the user is elsewhere, and the quiet starts again on return.</summary>
    protected override void OnApplicationPause(bool paused) => windowAway = paused;

    /// <summary>Rates: a page that could not be opened is said so with its address, and the question stays due.</summary>
    public void EstimateApp()
    {
        bool opened = Rating.EstimateApp();
        Menu.Close(Place.Rating);
        if (!opened) ShowLinkNotOpened(AppLinks.ProjectPage);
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

    public void PrivacyPolicy()
    {
        if (!Rating.PrivacyPolicy()) ShowLinkNotOpened(AppLinks.PrivacyPolicy);
    }

    void ShowLinkNotOpened(string address) => LinkNotice.Show(Menu.PlaceAt(Place.Main)?.Parent, address);

    public void AskResetPreferences() => Menu.Open(Place.ResetConfirm);

    /// <summary>
    /// Erases every stored preference and shows the defaults at once: units, screen mode, character model,
    /// orientation and progression, the language the desktop's locale asks for (as a first start offers it)
    /// and the dark theme, for which the menu is built again and reopens the settings. The next start is a
    /// first launch.
    /// </summary>
    public void ResetPreferences()
    {
        Menu.Close(Place.ResetConfirm);
        int unitsBefore = Global.Units;
        SettingsStore.ResetPreferences();
        if (unitsBefore != Global.Units) UnitsChanged?.Invoke(unitsBefore);
        ApplyScreenMode();
        if (SettingsStore.LanguageAfterReset != Global.Language) GetComponent<DescriptionText>()?.PreviewLang(SettingsStore.LanguageAfterReset);
        CheckOptions();
        if (resetNote != null) resetNote.GameObject.SetActive(true);
        if (Theme.Index != Theme.DarkTheme) ShowTheme(Theme.DarkTheme);
    }
}
