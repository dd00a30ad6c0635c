/*
 * Runs the app with prepared preferences and checks the settings screen, the rating question, the
 * reset and the theme as the user sees them. The first class seeds a store with a launch count and
 * rating state, starts the app and usually waits until the menu has been idle long enough for a
 * due question. The second starts from non-default settings and checks that a reset shows the
 * defaults without a restart. Tests act through h.Driver or set a dropdown directly, then compare
 * the screen, Global and a store newly read from disk. A second AppHost on the same seed values
 * stands for the next start.
 */
using Kelvano.Scenes;
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>The settings place, the rating prompt on the main menu, the reset and the theme, on screen.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// An English app whose store already counted <paramref name="launches"/> launches, with its rating state,
    /// left alone on the main menu long enough for a due rating question to come.
    /// </summary>
    static AppHost Launch(int launches, int estimate = 0, int waitLaunch = 4, Action<PreferenceStore>? more = null)
    {
        var h = Seeded(launches, estimate, waitLaunch, more);
        // The extra 0.1 carries the wait past the idle limit. Without it a missing question would
        // prove nothing, since a due one would not have appeared yet either.
        h.Driver.StepSeconds((float)SettingsController.RatingIdleSeconds + 0.1f);
        return h;
    }

    /// <summary>
    /// With launches 0 the counters stay absent, as in a new installation. Otherwise they are
    /// stored, and the app's start adds one, so 3 runs as launch 4. The caller's own settings are
    /// written last and can replace any of these.
    /// </summary>
    static AppHost Seeded(int launches, int estimate, int waitLaunch, Action<PreferenceStore>? more) => new(p =>
    {
        p.SetInt("Language", 1);
        // Stores the keys Hint0 to Hint16, which marks those hints as seen, so no overlay covers
        // the screens under test.
        for (int n = 0; n < 17; n++) p.SetInt("Hint" + n, 0);
        if (launches > 0)
        {
            p.SetInt("ResetCounter", 1);
            p.SetInt("CurrentLaunch", launches);
            p.SetInt("Estimate", estimate);
            p.SetInt("WaitLaunch", waitLaunch);
        }
        more?.Invoke(p);
    });

    /// <summary>
    /// Reads the file again, so an assertion sees what was saved and not what the running app holds
    /// in memory.
    /// </summary>
    static PreferenceStore OnDisk(AppHost h) => new(h.Prefs.FilePath);

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void AFreshInstallationIsAskedForARatingFromTheFourthLaunch(int earlierLaunches, bool asked)
    {
        using var h = Launch(earlierLaunches);
        // The start itself is counted: 3 earlier launches make this the fourth, which reaches the
        // default wait of 4, while 2 make it the third.
        Assert.Equal(earlierLaunches + 1, Global.CurLaunch);
        Assert.Equal(asked, h.Driver.IsShown("RatingPrompt"));
    }

    [Fact]
    public void LaterInLaunchFiveAsksAgainInLaunchEight()
    {
        // Four earlier launches make this the fifth, so "Later" must store 5 + 3 = 8.
        using (var h = Launch(4))
        {
            Assert.True(h.Driver.IsShown("RatingPrompt"));
            h.Driver.Click("LaterButton");
            Assert.False(h.Driver.IsShown("RatingPrompt"));
            Assert.Equal((0, 8), (OnDisk(h).GetInt("Estimate"), OnDisk(h).GetInt("WaitLaunch")));
            // asked once per run: coming back to the main menu does not ask again
            h.Menu.Go(Place.Main, Place.Settings, PlaceName.Settings);
            h.Menu.Go(Place.Settings, Place.Main, PlaceName.MainMenu);
            h.Driver.Step();
            Assert.False(h.Driver.IsShown("RatingPrompt"));
        }
        // Each pass is a new start with the wait of 8 stored. They run as launches 6, 7 and 8, and
        // the last is the first to reach the wait.
        foreach (var (earlier, asked) in new[] { (5, false), (6, false), (7, true) })
        {
            using var h = Launch(earlier, waitLaunch: 8);
            Assert.Equal(asked, h.Driver.IsShown("RatingPrompt"));
        }
    }

    [Fact]
    public void NeverIsFinalAndRateOpensTheProjectPage()
    {
        var opened = new List<string>();
        using (var h = Launch(3))
        {
            h.Driver.Click("NeverButton");
            Assert.Equal((2, 0), (OnDisk(h).GetInt("Estimate"), OnDisk(h).GetInt("WaitLaunch")));
        }
        // These run as launches 5 and 51 with a wait of 0, so the stored answer 2 alone holds the
        // question back.
        foreach (var earlier in new[] { 4, 50 })
        {
            using var h = Launch(earlier, estimate: 2, waitLaunch: 0);
            Assert.False(h.Driver.IsShown("RatingPrompt"));
        }
        using (var h = Launch(3))
        {
            Platform.LinkOpener = opened.Add;
            // Enter gives the "Rate" answer, so the question can be answered without the pointer.
            h.Driver.Key(Key.Enter);
            Assert.False(h.Driver.IsShown("RatingPrompt"));
            Assert.Equal(new[] { AppLinks.ProjectPage }, opened);
            Assert.Equal(1, OnDisk(h).GetInt("Estimate"));
        }
    }

    [Fact]
    public void UnitsSwitchedTwiceRewriteTheLabelsAndStoreOneThenZero()
    {
        // This runs as launch 2, below the wait of 4, so no rating question gets in the way.
        using var h = Launch(1);
        h.Menu.Go(Place.Main, Place.Programs, PlaceName.Programs);
        h.Program.CreateProgram();
        h.Driver.Click("DietButton");
        Assert.Equal("Your weight (kg):", h.Driver.Text("WeightLabel"));
        // Set directly while the diet screen is in front, which shows that labels outside the
        // settings follow the change as well.
        h.Settings.Units!.SetValue(1);
        h.Driver.Step();
        Assert.Equal(("Your weight (lb):", "Your height (ft):"), (h.Driver.Text("WeightLabel"), h.Driver.Text("HightLabel")));
        Assert.Equal(1, OnDisk(h).GetInt("Units"));
        h.Settings.Units.SetValue(0);
        h.Driver.Step();
        Assert.Equal(("Your weight (kg):", "Your height (cm):"), (h.Driver.Text("WeightLabel"), h.Driver.Text("HightLabel")));
        Assert.Equal((0, 0), (OnDisk(h).GetInt("Units"), Global.Units));
        // Tells a stored 0 from a key that is not there.
        Assert.True(OnDisk(h).HasKey("Units"));
    }

    [Fact]
    public void TheScreenModeIsAppliedToTheWindowAtOnceAndAtTheNextStart()
    {
        using (var h = Launch(1))
        {
            // The backend keeps the modes it was asked for in order, so this also shows that the
            // start asked once.
            Assert.Equal(new[] { WindowMode.Windowed }, h.Driver.Backend.WindowModes);
            h.Driver.Click("SettingsButton");
            h.Driver.Click("ScreenMode");
            // Options are counted from 1 while values start at 0, so Option[3] stores the value 2,
            // full screen.
            h.Driver.Click("ScreenMode options/Option[3]");
            Assert.Equal(WindowMode.FullScreen, h.Driver.Backend.WindowModes[^1]);
            Assert.Equal((2, 2), (OnDisk(h).GetInt("ScreenMode"), Global.ScreenMode));
            h.Settings.ScreenMode!.SetValue(1);
            Assert.Equal(WindowMode.Maximised, h.Driver.Backend.WindowModes[^1]);
        }
        // The single entry shows that the window goes straight to the stored mode, without being
        // windowed first.
        using (var h = Launch(1, more: p => p.SetInt("ScreenMode", 2)))
            Assert.Equal(new[] { WindowMode.FullScreen }, h.Driver.Backend.WindowModes);
    }

    [Fact]
    public void ShowingTheSettingsSetsOnlyTheDropdownsThatDifferAndStoresNothing()
    {
        using var h = Launch(1, more: p => { p.SetInt("CharacterModel", 1); p.SetInt("ScreenOrient", 1); });
        var changes = new List<int>();
        // Both dropdowns report to one list. Showing the screen may set their values, but a
        // notification would count as a user's choice and be stored, so the list must stay empty.
        h.Settings.CharacterModel!.OnValueChanged.Add(changes.Add);
        h.Settings.Units!.OnValueChanged.Add(changes.Add);
        // the file as the start left it, once its writes are on disk
        Prefs.Flush();
        // The whole text is compared, so a write to any key would be noticed.
        var before = File.ReadAllText(h.Prefs.FilePath);
        h.Driver.Click("SettingsButton");
        Assert.Equal(("Anna", 1, 0), (h.Driver.Text("CharacterModel"), h.Settings.ScreenOrient!.Value, h.Settings.Units.Value));
        Assert.Empty(changes);
        Prefs.Flush();
        Assert.Equal(before, File.ReadAllText(h.Prefs.FilePath));
        // Changes the shared value behind the dropdown's back; opening the settings again must
        // pick it up, from 1 "Anna" to 0 "Alex", still without a notification.
        Global.CharacterModel = 0; // changed elsewhere
        h.Driver.Key(Key.Escape);
        h.Driver.Click("SettingsButton");
        Assert.Equal("Alex", h.Driver.Text("CharacterModel"));
        Assert.Empty(changes);
    }

    [Fact]
    public void TheResetAsksFirstAndThenErasesEveryPreference()
    {
        // Launch 7 is past the wait of 4, but the answer 2 keeps the rating question from covering
        // the menu.
        using var h = Launch(6, estimate: 2);
        h.Driver.Click("SettingsButton");
        // Scrolls the list to its end, so that the reset button is in view to be clicked.
        h.Driver.Wheel("SettingsPanel/Settings", -20);
        h.Driver.Click("ResetButton");
        Assert.True(h.Driver.IsShown("ResetDialog"));
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown("ResetDialog"));
        // Escape cancels: the dialog closes and the stored keys are still there.
        Assert.True(OnDisk(h).HasKey("CurrentLaunch"));

        h.Driver.Click("ResetButton");
        h.Driver.Key(Key.Enter);
        Assert.False(h.Driver.IsShown("ResetDialog"));
        // Not just the settings but the launch count, the hints and the language are gone from the
        // file, while the app stays on the settings screen.
        Assert.Empty(OnDisk(h).All);
        Assert.True(h.Driver.IsShown("ResetNote"));
        Assert.True(h.Driver.IsShown("SettingsPanel"));
    }

    [Fact]
    public void TheLightThemeRecoloursTheShownSettingsAtOnceAndIsStored()
    {
        using var h = Launch(1);
        h.Driver.Click("SettingsButton");
        Assert.Equal(Palette.Dark.Background, h.Driver.Get<Image>("SettingsPanel").Color);
        Assert.Equal(Palette.Dark.Text, h.Driver.Get<Label>("SettingsPanel/Header/Title").Color);
        h.Driver.Click("Theme");
        h.Driver.Click("Theme options/Option[2]");
        h.Driver.Step(2);
        // The change of theme must leave the user where they were and not fall back to the main
        // menu.
        Assert.True(h.Driver.IsShown("SettingsPanel"));
        Assert.False(h.Driver.IsShown("MainMenuPanel"));
        Assert.Equal(Palette.Light.Background, h.Driver.Get<Image>("SettingsPanel").Color);
        Assert.Equal(Palette.Light.Text, h.Driver.Get<Label>("SettingsPanel/Header/Title").Color);
        Assert.Equal(1, h.Settings.ThemeChoice!.Value);
        Assert.Equal(1, OnDisk(h).GetInt(Theme.PreferenceKey));
        // the load colours of the tables take the theme's readable tones
        Assert.True(Palette.Light.LoadTones.TryGet("yellow", out var yellow));
        // Colour names in rich text are looked up in the current theme, so "yellow" gives the
        // light palette's tone for it.
        Assert.Equal(yellow, RichText.Parse("<color=yellow>80</color>")[0].Color);

        h.Driver.Key(Key.Escape);
        Assert.True(h.Driver.IsShown("MainMenuPanel"));
        // The menu was hidden when the theme changed, so this shows that panels out of sight are
        // recoloured too.
        Assert.Equal(Palette.Light.Background, h.Driver.Get<Image>("MainMenuPanel").Color);
    }

    [Fact]
    public void TheStoredThemeIsUsedFromTheStart()
    {
        using var h = Launch(1, more: p => p.SetInt(Theme.PreferenceKey, 1));
        Assert.Equal(Palette.Light.Background, h.Driver.Get<Image>("MainMenuPanel").Color);
        // The bars around the interface belong to the runner and not to a panel, so they are
        // checked apart.
        Assert.Equal(Palette.Light.Letterbox, h.Runner.Ui.Letterbox);
    }
}

/// <summary>"Reset settings" shows the defaults on the settings screen at once, without a restart.</summary>
public class SettingsResetScreenTests
{
    /// <summary>An app in every non-default setting, on a desktop whose locale is <paramref name="locale"/>, its settings open.</summary>
    static AppHost Changed(string locale)
    {
        var h = new AppHost(p =>
        {
            p.SetInt("Language", 2);
            p.SetInt(Theme.PreferenceKey, Theme.LightTheme);
            p.SetInt("Units", 1);
            p.SetInt("ScreenMode", SettingsOptions.Maximised);
            p.SetInt("CharacterModel", 1);
            p.SetInt("ScreenOrient", 1);
            p.SetInt(SettingsStore.RaiseOnTargetKey, 1);
            p.SetInt("ResetCounter", 1);
            p.SetInt("CurrentLaunch", 2);
            p.SetInt("Estimate", 2);
            for (int n = 0; n < 17; n++) p.SetInt("Hint" + n, 0);
        });
        // Replaced after the start, so the app runs in the stored language 2 until the reset works
        // the language out again. LANG alone has a value; other variables read as not set.
        SystemLanguage.Current.Environment = v => v == "LANG" ? locale : null;
        h.Driver.Click("SettingsButton");
        return h;
    }

    static void Reset(AppHost h)
    {
        // The button lies at the end of the list, so scrolling comes first; Enter then confirms
        // the dialog.
        h.Driver.Wheel("SettingsPanel/Settings", -20);
        h.Driver.Click("ResetButton");
        h.Driver.Key(Key.Enter);
        h.Driver.Step(3);
    }

    /// <summary>
    /// The language is left out of the comparisons with 0 below, because its default depends on the
    /// locale.
    /// </summary>
    static readonly string[] Dropdowns = { "Language", "Units", "Progression", "ScreenMode", "ScreenOrient", "CharacterModel", "Theme" };

    [Theory]
    [InlineData("ru_RU.UTF-8", 0, "Тёмная")]
    [InlineData("en_GB.UTF-8", 1, "Dark")]
    [InlineData("zh_CN.UTF-8", 2, "深色")]
    public void EveryChoiceShowsItsDefaultAtOnceLanguageAndThemeIncluded(string locale, int language, string dark)
    {
        using var h = Changed(locale);
        Assert.Equal(Palette.Light.Background, h.Driver.Get<Image>("SettingsPanel").Color);
        // Makes sure that no choice starts at 0; otherwise finding 0 after the reset would not
        // show that the reset changed it.
        Assert.All(Dropdowns.Where(d => d != "Language"), d => Assert.NotEqual(0, h.Driver.Get<Dropdown>("SettingsPanel/Settings/Content/" + d).Value));

        Reset(h);

        // the settings are still in front, in the dark theme and the locale's language, the note beside the reset
        Assert.True(h.Driver.IsShown("SettingsPanel"));
        Assert.False(h.Driver.IsShown("MainMenuPanel"));
        // The store no longer holds a language, yet the language card of a first start must not
        // open in the middle of this run.
        Assert.False(h.Driver.IsShown("LanguageChoice"));
        Assert.True(h.Driver.IsShown("ResetNote"));
        Assert.Equal(Palette.Dark.Background, h.Driver.Get<Image>("SettingsPanel").Color);
        Assert.Equal(Theme.DarkTheme, Theme.Index);
        Assert.Equal(language, Global.Language);
        Assert.Equal(DescriptionText.menuNameText[MenuNameTextId.Settings], h.Driver.Text("SettingsPanel/Header/Title"));
        // The line above compares the title with the texts in use, this one with those of the
        // expected language. Together they show that both the loaded texts and the title have
        // switched.
        Assert.Equal(TextStore.For(language).menuNameText[MenuNameTextId.Settings], h.Driver.Text("SettingsPanel/Header/Title"));
        var shown = Dropdowns.ToDictionary(d => d, d => h.Driver.Get<Dropdown>("SettingsPanel/Settings/Content/" + d));
        Assert.Equal(language, shown["Language"].Value);
        // These choices have 0 as their default whatever the locale: dark theme, windowed mode,
        // and so on.
        Assert.All(Dropdowns.Where(d => d != "Language"), d => Assert.Equal(0, shown[d].Value));
        Assert.Equal(dark, h.Driver.Text("SettingsPanel/Settings/Content/Theme"));
        Assert.Equal(SettingsOptions.ScreenModeOptions[SettingsOptions.Windowed], h.Driver.Text("SettingsPanel/Settings/Content/ScreenMode"));
        // the shared state is the defaults', and the store stays empty: the next start is a first launch
        Assert.Equal((0, 0, 0), (Global.Units, Global.ScreenMode, Global.CharacterModel));
        // Lets pending background writes finish before the file is read, so a default written back
        // late would be caught.
        BackgroundWriter.Settle();
        Assert.Empty(new PreferenceStore(h.Prefs.FilePath).All);
    }

    [Fact]
    public void TheRunGoesOnInTheDefaultsAndAChoiceAfterTheResetIsStored()
    {
        using (var h = Changed("en_US.UTF-8"))
        {
            Reset(h);
            // back to the main menu and into the settings again: no language card, the defaults stay
            h.Driver.Key(Key.Escape);
            // Leaving and reopening the settings fills the dropdowns again, which would bring back
            // old values if some shared state had missed the reset.
            Assert.True(h.Driver.IsShown("MainMenuPanel"));
            Assert.False(h.Driver.IsShown("LanguageChoice"));
            h.Driver.Click("SettingsButton");
            Assert.Equal(0, h.Driver.Get<Dropdown>("SettingsPanel/Settings/Content/Units").Value);
            // a choice made after the reset is stored as any other
            h.Driver.Click("Theme");
            h.Driver.Click("Theme options/Option[2]");
            h.Driver.Step(2);
            Assert.Equal(Palette.Light.Background, h.Driver.Get<Image>("SettingsPanel").Color);
            // The language came from en_US at the reset and was not stored; changing the theme
            // must not lose it.
            Assert.Equal(1, Global.Language);
            Assert.False(h.Driver.IsShown("LanguageChoice"));
            BackgroundWriter.Settle();
            // Erasing the store does not end its use: a choice made later in the same run is
            // written to the same file.
            Assert.Equal(1, new PreferenceStore(h.Prefs.FilePath).GetInt(Theme.PreferenceKey));
        }
    }
}
