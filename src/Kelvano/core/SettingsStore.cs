using Kelvano.Text;

namespace Kelvano.Core;

/// <summary>
/// The stored settings: each choice is written to the store, mirrored in the shared state and saved
/// at once, so it survives the end of the app; the start-up step reads them back.
/// </summary>
public static class SettingsStore
{
    public static void SetUnits(int val) => Store("Units", val, ref Global.Units);

    public static void SetScreenMode(int val) => Store("ScreenMode", val, ref Global.ScreenMode);

    public static void SetCharacterModel(int val) => Store("CharacterModel", val, ref Global.CharacterModel);

    /// <summary>Only stored: the demonstration scene reads it when it opens.</summary>
    public static void SetScreenOrintation(int val)
    {
        Prefs.SetInt("ScreenOrient", val);
        Prefs.Save();
    }

    public static int ScreenOrient => Prefs.GetInt("ScreenOrient");

    /// <summary>The key of the progression choice: 0 (or none) the weight goes up after every workout, 1 only after every set reached its target.</summary>
    public const string RaiseOnTargetKey = "RaiseOnTarget";

    /// <summary>Only stored: the journal reads it when it proposes the next workout.</summary>
    public static void SetRaiseOnTarget(int val)
    {
        Prefs.SetInt(RaiseOnTargetKey, val);
        Prefs.Save();
    }

    public static int RaiseOnTarget => Prefs.GetInt(RaiseOnTargetKey);

    public static bool RaiseOnTargetOnly => RaiseOnTarget == 1;

    static void Store(string key, int val, ref int mirror)
    {
        Prefs.SetInt(key, val);
        mirror = val;
        Prefs.Save();
    }

    /// <summary>
    /// Erases every stored preference (settings, language, launch count, rating state, hint marks) and
    /// puts the shared mirror of the settings back to the defaults an empty store stands for, so this run
    /// shows them at once; the next start is a first launch. The empty store is saved at once, so the
    /// erase holds even if the app does not end normally. The defaults are not written: the store stays empty.
    /// </summary>
    public static void ResetPreferences()
    {
        Prefs.DeleteAll();
        Prefs.Save();
        Global.Units = 0;
        Global.ScreenMode = SettingsOptions.Windowed;
        Global.CharacterModel = 0;
        Reset.Done = true;
        Reset.Language = SystemLanguage.Preselected();
    }

    sealed class ResetState { public bool Done; public int Language; }

    static ResetState Reset => RunState.Current.Get<ResetState>();

    /// <summary>
    /// The preferences were erased in this run: the run goes on in the defaults, and the language, which
    /// the store no longer holds, is not asked for again before the next start.
    /// </summary>
    public static bool ResetThisRun => Reset.Done;

    /// <summary>The language shown after a reset until one is chosen: the one a first start offers, that of the desktop's locale.</summary>
    public static int LanguageAfterReset => Reset.Language;
}
