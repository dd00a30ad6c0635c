/*
 * Checks that a settings change reaches the stored preferences and the in-memory values together,
 * that a later start reads it back, and that a reset makes the next start a first launch.
 * TempPrefs supplies the store, and its Reread gives a second view to compare with the static
 * fields. Those fields outlive a test, so the option texts test puts the language back itself.
 */
using Xunit;

namespace Kelvano.Tests.Core;

public class SettingsStoreTests
{
    [Fact]
    public void UnitsSwitchedTwiceStoreOneThenZero()
    {
        using var p = new TempPrefs();
        SettingsStore.SetUnits(1);
        Assert.Equal((1, 1), (Global.Units, p.Reread().GetInt("Units")));
        SettingsStore.SetUnits(0);
        Assert.Equal((0, 0), (Global.Units, p.Reread().GetInt("Units")));
        // The key is checked as well, because a 0 read back could also come from a key that is
        // absent.
        Assert.True(p.Reread().HasKey("Units"));
    }

    [Fact]
    public void EverySettingIsStoredAndMirroredAtOnce()
    {
        using var p = new TempPrefs();
        SettingsStore.SetScreenMode(2);
        SettingsStore.SetCharacterModel(1);
        SettingsStore.SetScreenOrintation(1);
        var stored = p.Reread();
        Assert.Equal((2, 1, 1), (stored.GetInt("ScreenMode"), stored.GetInt("CharacterModel"), stored.GetInt("ScreenOrient")));
        Assert.Equal((2, 1), (Global.ScreenMode, Global.CharacterModel));
        Assert.Equal(1, SettingsStore.ScreenOrient);
        // the next start reads them back
        Global.ResetAll();
        // Global is reset before this start, so the 2 and 1 checked next have to come from the
        // store.
        Global.StartUp();
        Assert.Equal((2, 1), (Global.ScreenMode, Global.CharacterModel));
    }

    [Fact]
    public void ResetPreferencesMakesTheNextStartAFirstLaunch()
    {
        using var p = new TempPrefs();
        // Five launches bring the count to 5, the number that must survive the reset below.
        for (int i = 0; i < 5; i++) p.Launch();
        SettingsStore.SetUnits(1);
        p.Store.SetInt("Language", 2);
        p.Store.SetInt("Hint3", 0);
        new RatingPrompt(p.Store, new FakeOpener().Open).NeverEstimateApp();

        SettingsStore.ResetPreferences();
        // erased on disk at once; the settings' mirror is back to its defaults at once, the launch count stays this run's
        Assert.Empty(p.Reread().All);
        Assert.Equal((0, 5), (Global.Units, Global.CurLaunch));
        Assert.True(SettingsStore.ResetThisRun);

        // Installing the reread store and resetting Global stands in for a new process, which sees
        // just what reached the disk.
        Kelvano.Engine.Hosting.Prefs.Use(p.Reread());
        Global.ResetAll();
        Global.StartUp();
        var s = Kelvano.Engine.Hosting.Prefs.Store;
        Assert.Equal((1, 0, 4, 0), (Global.CurLaunch, s.GetInt("Estimate"), s.GetInt("WaitLaunch"), Global.Units));
        Assert.False(s.HasKey("Language"));
    }
}

public class SettingsOptionsTests
{
    [Theory]
    [InlineData(0, "Полный экран", "Всегда книжная")]
    [InlineData(1, "Full screen", "Always portrait")]
    [InlineData(2, "全屏", "始终竖屏")]
    [InlineData(7, "Full screen", "Always portrait")]   // an unknown language falls back to English
    public void OptionsFollowTheLanguage(int lang, string fullScreen, string portrait)
    {
        Global.Language = lang;
        try
        {
            Assert.Equal(3, SettingsOptions.ScreenModeOptions.Count);
            Assert.Equal(fullScreen, SettingsOptions.ScreenModeOptions[SettingsOptions.FullScreen]);
            Assert.Equal(portrait, SettingsOptions.OrientationOptions[SettingsOptions.OrientationPortrait]);
        }
        finally { Global.Language = 0; }
    }

    [Fact]
    public void TheOptionsUseOnlyCharactersTheFontsAreLoadedFor()
    {
        var known = Enumerable.Range(0, 3).SelectMany(l => TextStore.For(l).Characters()).ToHashSet();
        // Runes are compared instead of chars, so a character outside the basic plane counts as
        // one code point.
        Assert.All(SettingsOptions.All.SelectMany(o => o.EnumerateRunes()), r => Assert.Contains(r.Value, known));
    }
}
