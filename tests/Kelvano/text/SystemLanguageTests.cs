using Xunit;

namespace Kelvano.Tests.Text;

/// <summary>The first start offers the language of the desktop's locale, and still asks for it to be confirmed.</summary>
public class SystemLanguageTests
{
    /// <summary>An environment of LC_ALL, LC_MESSAGES and LANG, null where a variable is not set.</summary>
    static Func<string, string?> Env(string? all, string? messages, string? lang) => v => v switch
    {
        "LC_ALL" => all,
        "LC_MESSAGES" => messages,
        "LANG" => lang,
        _ => null,
    };

    /// <summary>
    /// The first variable that is neither null nor empty decides alone, in the order LC_ALL,
    /// LC_MESSAGES, LANG. Only its language part counts, in either case: "ru_UA.KOI8-U@euro" and
    /// "RU_ru.utf8" both give 0, whatever the territory, encoding or modifier. Anything that is not
    /// Russian or Chinese gives English, 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, "en_GB.UTF-8", 1)]
    [InlineData(null, null, "zh_CN.UTF-8", 2)]
    [InlineData(null, null, "ru_RU", 0)]
    [InlineData(null, null, "ru_RU.UTF-8", 0)]
    [InlineData(null, null, "ru_UA.KOI8-U@euro", 0)]
    [InlineData(null, null, "zh_SG.GB18030", 2)]
    [InlineData(null, null, "zh", 2)]
    [InlineData(null, null, "RU_ru.utf8", 0)]
    [InlineData(null, null, "de_DE.UTF-8", 1)]          // none of the three
    [InlineData(null, null, "C.UTF-8", 1)]
    [InlineData(null, null, "POSIX", 1)]
    [InlineData(null, null, "", 1)]
    [InlineData(null, null, null, 1)]                   // no locale at all
    [InlineData("zh_CN.UTF-8", "ru_RU.UTF-8", "en_US.UTF-8", 2)]   // LC_ALL wins
    [InlineData(null, "ru_RU.UTF-8", "en_US.UTF-8", 0)]            // then LC_MESSAGES
    [InlineData("", "ru_RU.UTF-8", "zh_CN.UTF-8", 0)]              // an empty variable counts as not set
    [InlineData("", "", "zh_CN.UTF-8", 2)]
    [InlineData("de_DE.UTF-8", "ru_RU.UTF-8", null, 1)]            // a set LC_ALL decides, even for another language
    public void TheLocaleVariablesGiveThePreselectedLanguage(string? all, string? messages, string? lang, int language)
    {
        Assert.Equal(language, SystemLanguage.From(Env(all, messages, lang)));
    }

    /// <summary>
    /// A null label or library means that the case has no literal to compare. The check against
    /// TextStore still runs for each case; the literals show in addition that the store itself
    /// returned the right language.
    /// </summary>
    [Theory]
    [InlineData("en_GB.UTF-8", 1, "Language:", "EXERCISE LIBRARY")]
    [InlineData("zh_CN.UTF-8", 2, "语言：", null)]
    [InlineData("ru_RU", 0, null, "БИБЛИОТЕКА УПРАЖНЕНИЙ")]
    public void TheFirstStartCardOpensOnTheDesktopsLanguageAndStoresItOnlyWhenConfirmed(string locale, int language, string? label, string? library)
    {
        using var h = new AppHost(seedGlobal: () => SystemLanguage.Current.Environment = Env(null, null, locale));
        Assert.True(h.Driver.IsShown("LanguageChoice"));
        Assert.Equal(language, h.Driver.Get<Dropdown>("FirstLanguage").Value);
        Assert.Equal(TextStore.For(language).menuText[0], h.Driver.Text("LanguageChoice/Card/LanguageLabel"));
        if (label != null) Assert.Equal(label, h.Driver.Text("LanguageChoice/Card/LanguageLabel"));
        // The caption is upper-cased before the comparison, so the test depends on its wording and
        // not on the case in which the button shows it.
        if (library != null) Assert.Equal(library, h.Driver.Text("LibraryButton").ToUpperInvariant());
        // The preselected language is already in force while the card is open, although the
        // preferences do not hold it yet.
        Assert.Equal(language, Global.Language);
        // shown, not chosen: nothing is stored before the confirm
        Assert.False(h.Prefs.HasKey("Language"));
        // A second store opened on the same path reads what is in the file, whereas the line above
        // asks the running app's own store.
        Assert.False(new PreferenceStore(h.Prefs.FilePath).HasKey("Language"));

        h.Driver.Click("LanguageChoice/Card/SelectButton");
        Assert.False(h.Driver.IsShown("LanguageChoice"));
        Assert.Equal(language, new PreferenceStore(h.Prefs.FilePath).GetInt("Language"));
        // The settings screen is opened through its button before its language list is read, to
        // show that it agrees with the confirmed choice.
        h.Driver.Click("SettingsButton");
        Assert.Equal(language, h.Settings.Lang!.Value);
    }

    [Fact]
    public void TheDesktopsLanguageCanStillBeChangedOnTheCard()
    {
        using var h = new AppHost(seedGlobal: () => SystemLanguage.Current.Environment = Env(null, null, "zh_CN.UTF-8"));
        // The locale preselects 2, so choosing 0 ensures that the values checked at the end come
        // from the user's choice and not from the desktop.
        h.Driver.Get<Dropdown>("FirstLanguage").Choose(0);
        h.Driver.Step(2);
        Assert.Equal(TextStore.For(0).menuText[0], h.Driver.Text("LanguageChoice/Card/LanguageLabel"));
        h.Driver.Click("LanguageChoice/Card/SelectButton");
        // The tuple compares the file and the running app together, since a change that reached
        // only one of them would be lost at the next start or not be visible now.
        Assert.Equal((0, 0), (new PreferenceStore(h.Prefs.FilePath).GetInt("Language"), Global.Language));
    }

    [Fact]
    public void AStoredLanguageIsKeptWhateverTheDesktopSays()
    {
        // The stored value is Russian while LC_ALL asks for English, so a result of 0 shows that
        // the locale was not consulted over the stored choice. The card must stay hidden as well.
        using var h = new AppHost(p => p.SetInt("Language", 0), () => SystemLanguage.Current.Environment = Env("en_US.UTF-8", null, null));
        Assert.False(h.Driver.IsShown("LanguageChoice"));
        Assert.Equal(0, Global.Language);
    }
}
