using Kelvano.Text;

namespace Kelvano.Core;

/// <summary>
/// The shared state of the whole run: what must outlive a scene change, and the in-memory mirror of
/// the stored settings. Every field is a forward to the running app's <see cref="AppState"/>, so two
/// apps in one process (tests side by side) each have their own. Its component runs the start-up step
/// once per run (the keeper on the same object removes the copy that comes with every later load of
/// the menu scene).
/// </summary>
public sealed class Global : Component
{
    public static ref string SelectedGroup => ref AppState.Current.SelectedGroup;
    public static ref int SelectedMotionIndex => ref AppState.Current.SelectedMotionIndex;
    public static ref bool SelectedMotionCustom => ref AppState.Current.SelectedMotionCustom;
    public static ref string SelectedButtonName => ref AppState.Current.SelectedButtonName;
    public static ref int SceneIndex => ref AppState.Current.SceneIndex;
    public static ref int Consumption => ref AppState.Current.Consumption;
    public static ref int Sex => ref AppState.Current.Sex;
    public static ref int Age => ref AppState.Current.Age;
    public static ref float Weight => ref AppState.Current.Weight;
    public static ref float Hight => ref AppState.Current.Hight;
    public static ref int LifeStyle => ref AppState.Current.LifeStyle;
    public static ref int TypeProgram => ref AppState.Current.TypeProgram;
    public static ref int Level => ref AppState.Current.Level;
    public static ref int Period => ref AppState.Current.Period;
    public static ref int Target => ref AppState.Current.Target;
    public static ref int curPatternNumber => ref AppState.Current.curPatternNumber;
    public static ref GameObject? SelectedObj => ref AppState.Current.SelectedObj;
    public static ref GameObject? ChangingObj => ref AppState.Current.ChangingObj;
    public static ref GameObject? DeletedObj => ref AppState.Current.DeletedObj;
    public static ref bool ProgramChanged => ref AppState.Current.ProgramChanged;
    public static ref string FileName => ref AppState.Current.FileName;
    public static ref string ExportFileName => ref AppState.Current.ExportFileName;
    public static ref string CurFileName => ref AppState.Current.CurFileName;
    public static ref string ProgramFileName => ref AppState.Current.ProgramFileName;
    public static ref string TrainingFileName => ref AppState.Current.TrainingFileName;
    public static ref string SplitterName => ref AppState.Current.SplitterName;
    public static ref bool TempFile => ref AppState.Current.TempFile;
    public static ref string DefaultTrainingFileName => ref AppState.Current.DefaultTrainingFileName;
    public static ref string LastWeight => ref AppState.Current.LastWeight;
    public static ref string CurPlace => ref AppState.Current.CurPlace;
    public static ref DateTime? pauseTime => ref AppState.Current.pauseTime;
    public static ref int Language => ref Locale.Current.Language;
    public static ref int Units => ref Locale.Current.Units;
    public static ref int ScreenMode => ref AppState.Current.ScreenMode;
    public static ref int CharacterModel => ref AppState.Current.CharacterModel;
    public static ref bool ExitNext => ref AppState.Current.ExitNext;
    public static ref bool Creator => ref AppState.Current.Creator;
    public static ref GameObject? SelectedSplit => ref AppState.Current.SelectedSplit;
    public static ref int CurLaunch => ref AppState.Current.CurLaunch;
    /// <summary>The open program came from the load list (it saves over its own file): kept across the demonstration.</summary>
    public static ref bool Rewrite => ref AppState.Current.Rewrite;

    /// <summary>Frame-rate cap the start-up step asks for.</summary>
    public const int FrameRateCap = 30;

    /// <summary>Set by the host: how the engine is told the frame-rate cap.</summary>
    public static ref Action<int>? SetFrameRate => ref AppState.Current.SetFrameRate;

    protected override void Awake() => StartUp();

    /// <summary>Counts the launch and reads the settings, in the order the launch counting relies on.</summary>
    public static void StartUp()
    {
        SetFrameRate?.Invoke(FrameRateCap);

        if (Prefs.HasKey("ResetCounter")) Prefs.SetInt("ResetCounter", 1);
        else
        {
            Prefs.SetInt("ResetCounter", 0);
            Prefs.SetInt("Estimate", 0);
            Prefs.SetInt("WaitLaunch", 2);
        }
        Prefs.Save();

        if (Prefs.HasKey("CurrentLaunch"))
        {
            CurLaunch = Prefs.GetInt("CurrentLaunch") + 1;
            Prefs.SetInt("CurrentLaunch", CurLaunch);
        }
        else
        {
            CurLaunch = 1;
            Prefs.SetInt("CurrentLaunch", 1);
            Prefs.SetInt("Estimate", 0);
            Prefs.SetInt("WaitLaunch", 4);
        }
        Prefs.Save();

        Log.Write("Количество запусков приложения: " + CurLaunch);

        Units = Prefs.GetInt("Units");
        ScreenMode = Prefs.GetInt("ScreenMode");
        CharacterModel = Prefs.GetInt("CharacterModel");
    }

    /// <summary>Puts every field back to its initial value (a new run; used by tests); the host's frame-rate hook stays.</summary>
    public static void ResetAll()
    {
        var hook = SetFrameRate;
        RunState.Current.Renew<AppState>().SetFrameRate = hook;
    }
}
