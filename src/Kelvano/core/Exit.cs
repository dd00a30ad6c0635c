namespace Kelvano.Core;

/// <summary>
/// Positions in <see cref="MenuController.exitButtons"/>: the back key presses the first shown one,
/// so dialogs come before the screens under them. Entries 21 and 25 are the tables' close buttons.
/// </summary>
public static class Exit
{
    public const int Hint = 0;
    public const int SaveDialog = 1;
    public const int Notice = 2;
    public const int Language = 3;
    public const int DeleteConfirm = 4;
    public const int NewExercise = 5;
    public const int DeleteExercise = 6;
    public const int SavePopup = 7;
    public const int ExportPopup = 8;
    public const int RowEditor = 9;
    public const int TrainingNote = 10;
    public const int CalcResult = 11;
    public const int CalcData = 12;
    public const int ResetConfirm = 13;
    public const int TemplateChoice = 14;
    public const int LoadList = 15;
    public const int JournalTable = 16;
    public const int JournalList = 17;
    public const int TrainingFake = 18;
    public const int ProgramFake = 19;
    public const int Settings = 20;
    public const int Training = 21;
    public const int About = 22;
    public const int Exercises = 23;
    public const int Groups = 24;
    public const int Program = 25;
    public const int Programs = 26;
    // the chart popup stands over the statistics list
    public const int StatsPopup = 27;
    public const int Stats = 28;
    /// <summary>The rating prompt stands over the main menu, where no other exit is shown.</summary>
    public const int Rating = 29;

    /// <summary>Length of the close-button array.</summary>
    public const int Count = 40;
}
