namespace Kelvano;

/// <summary>
/// The menu's panels by their index in <see cref="MenuController.places"/>. The first eighteen are the
/// ones the controllers address; the rest are the screens' own. Indices not listed are free.
/// </summary>
public static class Place
{
    public const int Main = 0;
    public const int Catalogue = 1;
    public const int ProgramTable = 2;
    public const int Exercises = 3;
    public const int SaveChanges = 4;
    public const int LoadList = 5;
    public const int Groups = 6;
    public const int CalcData = 7;
    public const int CalcResult = 8;
    public const int TrainingTable = 9;
    public const int ExportPopup = 10;
    public const int SavePopup = 11;
    public const int DeleteConfirm = 12;
    public const int Programs = 13;
    public const int Language = 14;
    public const int Rating = 15;
    public const int CustomDemoNotice = 16;
    public const int Hint = 17;
    public const int Settings = 18;
    public const int About = 19;
    public const int NewExercise = 20;
    public const int DeleteExercise = 21;
    public const int RowEditor = 22;
    public const int JournalList = 23;
    public const int TemplateChoice = 24;
    public const int JournalTable = 26;

    /// <summary>Length of the panel array.</summary>
    public const int Count = 32;
}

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
    public const int CalcResult = 11;
    public const int CalcData = 12;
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

    /// <summary>Length of the close-button array.</summary>
    public const int Count = 40;
}

/// <summary>The names <see cref="Global.CurPlace"/> takes; operations compare it with these exact texts.</summary>
public static class PlaceName
{
    public const string Catalogue = "MotionControl";
    public const string Groups = "BaseControl";
    public const string Program = "ProgrammTable";
    public const string Change = "ChangePopup";
    public const string CreateMotion = "CreateMotionPopup";
    public const string Training = "TrainingTable";
    public const string TrainingNote = "TrainingNote";
    public const string LoadList = "LoadPopup";
    public const string JournalList = "JournalPopup";
    public const string JournalTable = "JournalTable";
    public const string Stats = "StatsTable";
    public const string MainMenu = "MainMenu";
    public const string Programs = "Programs";
    public const string Settings = "Settings";
    public const string About = "About";
    public const string TemplateChoice = "ProgramSelection";
}
