namespace Kelvano.Core;

/// <summary>
/// When the app asks to be rated. "Estimate" holds the state (0 may ask, 1 went to rate, 2 declined
/// for good; 1 and 2 are final until the store is cleared) and "WaitLaunch" the launch from which the
/// question may come; both read as 0 when absent, which makes the question due at once.
/// </summary>
public sealed class RatingPrompt
{
    public const string EstimateKey = "Estimate", WaitLaunchKey = "WaitLaunch", CurrentLaunchKey = "CurrentLaunch";
    public const int MayAsk = 0, Rated = 1, Declined = 2;

    readonly PreferenceStore store;
    readonly Func<string, bool> open;

    /// <param name="open">Opens a web address; false when it could not (it has logged why).</param>
    public RatingPrompt(PreferenceStore store, Func<string, bool> open)
    {
        this.store = store;
        this.open = open;
    }

    /// <summary>Over the app's preference store and the desktop's opener.</summary>
    public static RatingPrompt ForApp() => new(Prefs.Store, Platform.OpenLink);

    public int State => store.GetInt(EstimateKey);
    public int WaitLaunch => store.GetInt(WaitLaunchKey);

    /// <summary>Whether the question is shown in this launch (the launch count of the shared state).</summary>
    public bool IsDue(int launch) => State == MayAsk && launch >= WaitLaunch;

    public bool ShowEstimateApp() => IsDue(Global.CurLaunch);

    /// <summary>
    /// Opens the project's page and, once the page was handed to the browser, keeps the answer. When it
    /// could not be opened the user did not get to rate, so the question stays as it was; false then.
    /// </summary>
    public bool EstimateApp()
    {
        if (!open(AppLinks.ProjectPage)) return false;
        store.SetInt(EstimateKey, Rated);
        store.Save();
        return true;
    }

    /// <summary>Asks again three launches later.</summary>
    public void LaterEstimateApp(int launch)
    {
        store.SetInt(EstimateKey, MayAsk);
        store.SetInt(WaitLaunchKey, unchecked(launch + 3));
        store.Save();
    }

    public void LaterEstimateApp() => LaterEstimateApp(Global.CurLaunch);

    public void NeverEstimateApp()
    {
        store.SetInt(EstimateKey, Declined);
        store.SetInt(WaitLaunchKey, 0);
        store.Save();
    }

    /// <summary>Opens the privacy policy; false when it could not be opened.</summary>
    public bool PrivacyPolicy() => open(AppLinks.PrivacyPolicy);
}
