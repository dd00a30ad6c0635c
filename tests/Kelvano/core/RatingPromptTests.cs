/*
 * Tests RatingPrompt without a screen, on a real preference store in a temporary folder and with
 * an opener that just records addresses. TempPrefs makes its store the app's own, so Launch can
 * count a start through Global.StartUp and the prompt then decides from the stored answer and the
 * launch to wait for. Results are read back through Reread, which opens the file afresh. Prefs,
 * Global and Platform.LinkOpener are static, so a test has to release them when it ends.
 */
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>A link opener that records what it was asked to open and answers as told.</summary>
sealed class FakeOpener
{
    public readonly List<string> Opened = new();
    public bool Succeeds = true;
    public bool Open(string address) { Opened.Add(address); return Succeeds; }
}

/// <summary>A fresh preference store in a temporary folder, used as the app's store while the test runs.</summary>
sealed class TempPrefs : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "kelvano-prefs-" + Guid.NewGuid().ToString("N"));
    public readonly PreferenceStore Store;
    public string FilePath => Store.FilePath;

    public TempPrefs()
    {
        Directory.CreateDirectory(dir);
        Log.ToStandardError = false;
        Store = new PreferenceStore(Path.Combine(dir, "preferences.xml"));
        // StartUp takes no store as an argument, so this one must be in use before the first
        // Launch.
        Prefs.Use(Store);
        Global.ResetAll();
    }

    /// <summary>What a new run of the app would read from disk.</summary>
    public PreferenceStore Reread() => new(FilePath);

    /// <summary>One start of the app: counts the launch as the start-up step does.</summary>
    public int Launch()
    {
        Global.StartUp();
        return Global.CurLaunch;
    }

    public void Dispose()
    {
        // The store is closed before its folder is deleted, and Global is reset so that the launch
        // count does not leak into the next test.
        Prefs.Close();
        Global.ResetAll();
        try { Directory.Delete(dir, true); } catch { }
    }
}

public class RatingPromptTests
{
    [Fact]
    public void AFreshInstallationIsAskedFromTheFourthLaunchOn()
    {
        using var p = new TempPrefs();
        var prompt = new RatingPrompt(p.Store, new FakeOpener().Open);
        // Each element counts a launch and then asks, in that order. ToArray runs the lazy query
        // once; going through it again would count further launches.
        var due = Enumerable.Range(1, 6).Select(_ => (p.Launch(), prompt.ShowEstimateApp())).ToArray();
        Assert.Equal(new[] { (1, false), (2, false), (3, false), (4, true), (5, true), (6, true) }, due);
    }

    [Fact]
    public void LaterInLaunchFiveAsksAgainInLaunchEight()
    {
        using var p = new TempPrefs();
        var prompt = new RatingPrompt(p.Store, new FakeOpener().Open);
        // The condition does the work: it counts launches until the fifth.
        while (p.Launch() < 5) { }
        Assert.True(prompt.ShowEstimateApp());
        prompt.LaterEstimateApp();
        // "Later" moves the wait three launches on, 5 + 3 = 8, and leaves the answer at 0, so the
        // question may come again.
        Assert.Equal((0, 8), (p.Reread().GetInt("Estimate"), p.Reread().GetInt("WaitLaunch")));
        Assert.False(prompt.ShowEstimateApp());
        Assert.Equal(6, p.Launch()); Assert.False(prompt.ShowEstimateApp());
        Assert.Equal(7, p.Launch()); Assert.False(prompt.ShowEstimateApp());
        Assert.Equal(8, p.Launch()); Assert.True(prompt.ShowEstimateApp());
    }

    [Theory]
    [InlineData(false)]   // never
    [InlineData(true)]    // rate
    public void AnAnswerOfRateOrNeverIsFinal(bool rate)
    {
        using var p = new TempPrefs();
        var opener = new FakeOpener();
        var prompt = new RatingPrompt(p.Store, opener.Open);
        while (p.Launch() < 4) { }
        if (rate) prompt.EstimateApp(); else prompt.NeverEstimateApp();
        Assert.Equal(rate ? RatingPrompt.Rated : RatingPrompt.Declined, p.Reread().GetInt("Estimate"));
        // Declining sets the wait to 0, which every launch reaches. From here it is the stored
        // answer that keeps the question away.
        if (!rate) Assert.Equal(0, p.Reread().GetInt("WaitLaunch"));
        for (int i = 0; i < 20; i++)
        {
            p.Launch();
            Assert.False(prompt.ShowEstimateApp());
        }
        Assert.Equal(rate ? new[] { AppLinks.ProjectPage } : Array.Empty<string>(), opener.Opened);
    }

    [Fact]
    public void ThePromptStaysDueWhenThePageCannotBeOpened()
    {
        using var p = new TempPrefs();
        var opener = new FakeOpener { Succeeds = false };
        var prompt = new RatingPrompt(p.Store, opener.Open);
        while (p.Launch() < 4) { }
        Assert.False(prompt.EstimateApp());
        Assert.Equal(new[] { AppLinks.ProjectPage }, opener.Opened);
        // A page that did not open is no answer: the state stays MayAsk and the wait stays 4, so
        // launch 4 is still due and a second try can succeed.
        Assert.Equal((RatingPrompt.MayAsk, 4), (p.Reread().GetInt("Estimate"), p.Reread().GetInt("WaitLaunch")));
        Assert.True(prompt.ShowEstimateApp());
        opener.Succeeds = true;
        Assert.True(prompt.EstimateApp());
        Assert.Equal(RatingPrompt.Rated, p.Reread().GetInt("Estimate"));
    }

    [Fact]
    public void MissingKeysMakeThePromptDueAtOnce()
    {
        using var p = new TempPrefs();
        var prompt = new RatingPrompt(p.Store, new FakeOpener().Open);
        // No launch has been counted, so the keys are absent and even launch 0 is due. With a wait
        // of 4 stored, launch 3 is not.
        Assert.True(prompt.IsDue(0));
        Assert.True(prompt.IsDue(1));
        p.Store.SetInt("WaitLaunch", 4);
        Assert.False(prompt.IsDue(3));
    }

    [Fact]
    public void PrivacyPolicyOpensThePrivacyPageAndChangesNothing()
    {
        using var p = new TempPrefs();
        p.Launch();
        // Copied before the call, so the comparison holds even if All shows the store's live
        // content.
        var before = p.Store.All.ToDictionary(k => k.Key, k => k.Value);
        // The opener fails on purpose: opening the policy is not an answer to the rating question,
        // so nothing is stored in that case either.
        var opener = new FakeOpener { Succeeds = false };
        new RatingPrompt(p.Store, opener.Open).PrivacyPolicy();
        Assert.Equal(new[] { AppLinks.PrivacyPolicy }, opener.Opened);
        Assert.Equal(before, p.Store.All);
    }

    [Fact]
    public void TheLinksAreWebAddresses()
    {
        var handed = new List<string>();
        // Takes the place of the desktop's opener, so OpenLink checks the address and hands it
        // over without starting a program.
        Platform.LinkOpener = handed.Add;
        try
        {
            Assert.True(Platform.OpenLink(AppLinks.ProjectPage));
            Assert.True(Platform.OpenLink(AppLinks.PrivacyPolicy));
            Assert.Equal(new[] { AppLinks.ProjectPage, AppLinks.PrivacyPolicy }, handed);
            // the policy's page lies directly under the site's root
            Assert.Equal("https://kelvano.io/kelvano_privacy_policy", AppLinks.PrivacyPolicy);
        }
        finally { Platform.LinkOpener = null; }
    }
}
