namespace Kelvano.Core;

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
    public const int Stats = 25;
    public const int JournalTable = 26;
    public const int ResetConfirm = 27;
    public const int StatsPopup = 28;

    /// <summary>Length of the panel array.</summary>
    public const int Count = 32;
}
