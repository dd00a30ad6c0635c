using Kelvano.Engine;

namespace Kelvano;

/// <summary>
/// The shared state of the whole run: what must outlive a scene change, and the in-memory mirror of
/// the stored settings. Its component runs the start-up step once per run (the keeper on the same
/// object removes the copy that comes with every later load of the menu scene).
/// </summary>
public sealed class Global : Component
{
    public static string SelectedGroup = "";
    public static int SelectedMotionIndex = -1;
    public static bool SelectedMotionCustom;
    public static string SelectedButtonName = "";
    public static int SceneIndex;
    public static int Consumption;
    public static int Sex;
    public static int Age;
    public static float Weight;
    public static float Hight;
    public static int LifeStyle;
    public static int TypeProgram;
    public static int Level;
    public static int Period;
    public static int Target;
    public static int curPatternNumber = 1;
    public static GameObject? SelectedObj;
    public static GameObject? ChangingObj;
    public static GameObject? DeletedObj;
    public static bool ProgramChanged;
    public static string FileName = "";
    public static string ExportFileName = "";
    public static string CurFileName = "";
    public static string ProgramFileName = "";
    public static string TrainingFileName = "";
    public static string SplitterName = "";
    public static bool TempFile;
    public static string DefaultTrainingFileName = "";
    public static string LastWeight = "";
    public static string CurPlace = "";
    public static DateTime? pauseTime;
    public static int Language;
    public static int Units;
    public static int ScreenMode;
    public static int CharacterModel;
    public static bool ExitNext;
    public static bool Creator;
    public static GameObject? SelectedSplit;
    public static int CurLaunch;
    /// <summary>The open program came from the load list (it saves over its own file): kept across the demonstration.</summary>
    public static bool Rewrite;

    /// <summary>Frame-rate cap the start-up step asks for.</summary>
    public const int FrameRateCap = 30;

    /// <summary>Set by the host: how the engine is told the frame-rate cap.</summary>
    public static Action<int>? SetFrameRate;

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

    /// <summary>Puts every field back to its initial value (a new run; used by tests).</summary>
    public static void ResetAll()
    {
        SelectedGroup = ""; SelectedMotionIndex = -1; SelectedMotionCustom = false; SelectedButtonName = "";
        SceneIndex = 0; Consumption = 0; Sex = 0; Age = 0; Weight = 0; Hight = 0; LifeStyle = 0;
        TypeProgram = 0; Level = 0; Period = 0; Target = 0; curPatternNumber = 1;
        SelectedObj = null; ChangingObj = null; DeletedObj = null; ProgramChanged = false;
        FileName = ""; ExportFileName = ""; CurFileName = ""; ProgramFileName = ""; TrainingFileName = "";
        SplitterName = ""; TempFile = false; DefaultTrainingFileName = ""; LastWeight = ""; CurPlace = "";
        pauseTime = null; Language = 0; Units = 0; ScreenMode = 0; CharacterModel = 0; ExitNext = false;
        Creator = false; SelectedSplit = null; CurLaunch = 0; Rewrite = false;
    }
}
