using Kelvano.Text;

namespace Kelvano.Core;

/// <summary>
/// The shared record of one running app (<see cref="Global"/> forwards every field to the current one):
/// what must outlive a scene change, and the in-memory mirror of the stored settings. It is a part of
/// the engine's <see cref="RunState"/>, so each app (each test host) has its own and begins with the
/// initial values below.
/// </summary>
public sealed class AppState
{
    /// <summary>The record of the calling flow's app.</summary>
    public static AppState Current => RunState.Current.Get<AppState>();

    public string SelectedGroup = "";
    public int SelectedMotionIndex = -1;
    public bool SelectedMotionCustom;
    public string SelectedButtonName = "";
    public int SceneIndex;
    public int Consumption;
    public int Sex;
    public int Age;
    public float Weight;
    public float Hight;
    public int LifeStyle;
    public int TypeProgram;
    public int Level;
    public int Period;
    public int Target;
    public int curPatternNumber = 1;
    public GameObject? SelectedObj;
    public GameObject? ChangingObj;
    public GameObject? DeletedObj;
    public bool ProgramChanged;
    public string FileName = "";
    public string ExportFileName = "";
    public string CurFileName = "";
    public string ProgramFileName = "";
    public string TrainingFileName = "";
    public string SplitterName = "";
    public bool TempFile;
    public string DefaultTrainingFileName = "";
    public string LastWeight = "";
    public string CurPlace = "";
    public DateTime? pauseTime;
    public int ScreenMode;
    public int CharacterModel;
    public bool ExitNext;
    public bool Creator;
    public GameObject? SelectedSplit;
    public int CurLaunch;
    public bool Rewrite;

    /// <summary>Set by the host: how the engine is told the frame-rate cap.</summary>
    public Action<int>? SetFrameRate;

    // once-per-run flags of the menu and the journal, kept here so that each run has its own
    public bool RatingAskedThisRun, ReadOnlyTold;

    /// <summary>
    /// Begins a fresh run for the calling flow (the engine's state and this record at their initial
    /// values, the text tables in the first language): tests start each host from here, so no test
    /// depends on what an earlier one left behind.
    /// </summary>
    public static void ResetForTests()
    {
        EngineState.ResetForTests();
        DescriptionText.Fill(0);
    }
}
