/*
 * Keys for where the user is, kept apart from the panel numbers in Place: MenuController.Start
 * picks what to reopen by them, and LoadDemo finds the save to run first.
 */
namespace Kelvano.Core;

/// <summary>The names <see cref="Global.CurPlace"/> takes; operations compare it with these exact texts.</summary>
public static class PlaceName
{
    public const string Catalogue = "MotionControl";
    public const string Groups = "BaseControl";
    public const string Program = "ProgrammTable";
    public const string Change = "ChangePopup";
    public const string CreateMotion = "CreateMotionPopup";
    public const string Training = "TrainingTable";
    /// <summary>
    /// Shares the substitute close button and exit with Training, but LoadDemo returns at once
    /// here.
    /// </summary>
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
