using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>A link the desktop cannot open (no xdg-open): the user is told, with the address to copy, and nothing is marked done.</summary>
public class LinkNoticeTests
{
    /// <summary>An app in <paramref name="language"/> on its main menu, in its fourth launch, whose desktop has no opener.</summary>
    static AppHost WithoutOpener(int language)
    {
        var h = new AppHost(p =>
        {
            p.SetInt("Language", language);
            for (int n = 0; n < 17; n++) p.SetInt("Hint" + n, 0);
            p.SetInt("ResetCounter", 1);
            p.SetInt("CurrentLaunch", 3);
            p.SetInt("Estimate", 0);
            p.SetInt("WaitLaunch", 4);
        });
        Platform.LinkOpener = null;
        Platform.OpenerProgram = Path.Combine(h.Root, "no-xdg-open");
        return h;
    }

    static PreferenceStore OnDisk(AppHost h) => new(h.Prefs.FilePath);

    [Theory]
    [InlineData(0, "Не удалось открыть ссылку", "Адрес скопирован")]
    [InlineData(1, "The link could not be opened", "Address copied")]
    [InlineData(2, "无法打开链接", "地址已复制")]
    public void ThePrivacyLinkSaysItCouldNotBeOpenedAndOffersItsAddress(int language, string told, string copied)
    {
        using var h = WithoutOpener(language);
        h.Menu.Go(Place.Main, Place.Settings, PlaceName.Settings);
        h.Driver.Click("PrivacyButton");
        Assert.True(h.Driver.IsShown("LinkNotice"));
        Assert.StartsWith(told, h.Driver.Text("LinkNoticeText"));
        Assert.Equal("https://kelvano.io/kelvano_privacy_policy", h.Driver.Text("LinkAddress"));
        Assert.Contains(h.LogLines, l => l.StartsWith("The link could not be opened: " + AppLinks.PrivacyPolicy));

        // the address stays what it is when typed over, and the button puts it on the clipboard
        h.Driver.Type("LinkAddress", "x");
        Assert.Equal(AppLinks.PrivacyPolicy, h.Driver.Text("LinkAddress"));
        h.Driver.Click("CopyAddressButton");
        Assert.Equal(AppLinks.PrivacyPolicy, Clipboard.Text);
        Assert.Equal(copied, h.Driver.Text("CopyAddressButton"));
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown("LinkNotice"));
        Assert.True(h.Menu.PlaceAt(Place.Settings)!.ActiveInHierarchy);
    }

    [Fact]
    public void RateWithoutABrowserIsNotTakenForARating()
    {
        using var h = WithoutOpener(1);
        h.Driver.StepSeconds((float)SettingsController.RatingIdleSeconds + 0.1f);
        Assert.True(h.Driver.IsShown("RatingPrompt"));
        h.Driver.Click("RatingPrompt/Card/Answers/RateButton");
        Assert.False(h.Driver.IsShown("RatingPrompt"));
        Assert.True(h.Driver.IsShown("LinkNotice"));
        Assert.Equal(AppLinks.ProjectPage, h.Driver.Text("LinkAddress"));
        Assert.Equal(0, OnDisk(h).GetInt("Estimate"));
        Assert.Equal(4, OnDisk(h).GetInt("WaitLaunch"));
        // once a browser is there the same button rates
        h.Driver.Click("LinkNotice/Card/CloseButton");
        var opened = new List<string>();
        Platform.LinkOpener = opened.Add;
        h.Settings.EstimateApp();
        Assert.Equal(new[] { AppLinks.ProjectPage }, opened);
        Assert.Equal(1, OnDisk(h).GetInt("Estimate"));
    }
}
