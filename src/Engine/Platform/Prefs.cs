namespace Kelvano.Engine.Hosting;

/// <summary>The app-wide preference store, opened by the host at start.</summary>
public static class Prefs
{
    sealed class State { public PreferenceStore? Store; }

    static State S => RunState.Current.Get<State>();

    public static PreferenceStore Store => S.Store ?? throw new InvalidOperationException("The preference store is not open.");
    public static void Open(string configFolder) => S.Store = new PreferenceStore(System.IO.Path.Combine(configFolder, "preferences.xml"));
    public static void Use(PreferenceStore s) => S.Store = s;
    /// <summary>Reads the preferences file again into the open store (after a restore replaced it), so that every holder of the store sees it.</summary>
    public static void Reload() => Store.Reload();
    public static void Close() => S.Store = null;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key) => Store.GetInt(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    /// <summary>Saves the preferences through the background writer (a failure is logged, as before).</summary>
    public static void Save() => Store.SaveLater();
    /// <summary>Waits until the preferences asked to be saved are on disk.</summary>
    public static void Flush() => BackgroundWriter.Flush();
    public static void DeleteAll() => Store.DeleteAll();
}
