namespace Kelvano.Text;

// The entry numbers of the text tables, one class per table. The numbers are fixed: the program and
// journal files store table entries by number, and every language's table has the same order. Entries
// that no screen shows (reserved) have no name. The tables indexed by data rather than by screen
// (exercise names and descriptions by exercise index, group names by group code, the chart advice
// chosen by ChartAdvice) have no class here.

/// <summary>Entries of <see cref="DescriptionText.buttonText"/>: button captions.</summary>
public static class ButtonTextId
{
    public const int ExerciseLibrary = 0;
    public const int TrainingPrograms = 1;
    public const int Settings = 2;
    public const int AboutApp = 3;
    public const int ExitApp = 4;
    public const int CreateProgram = 5;
    public const int ChooseProgram = 6;
    public const int LoadProgram = 7;
    public const int TrainingDiary = 8;
    public const int BackToMenu = 9;
    public const int Close = 10;
    public const int Back = 11;
    public const int Next = 12;
    public const int Select = 13;
    public const int Cancel = 14;
    public const int Exit = 15;
    public const int Save = 16;
    public const int Export = 17;
    public const int Diet = 18;
    public const int Apply = 19;
    public const int Yes = 20;
    public const int No = 21;
    public const int Calculate = 22;
    /// <summary>The rest timer's captions: idle, running, time is up.</summary>
    public const int TimerStart = 23, TimerStop = 24, TimerGo = 25;
    public const int EditData = 26;
    public const int Create = 27;
    public const int Hint = 28;
    public const int Edit = 29;
    public const int AddWorkout = 30;
    public const int Add = 31;
    public const int RateApp = 32;
    public const int RemindLater = 33;
    public const int NoThanks = 34;
    public const int Note = 35;
    public const int DeleteExercise = 36;
    public const int PrivacyPolicy = 37;
    /// <summary>Title of the body-weight chart.</summary>
    public const int WeightDynamics = 38;
    public const int Stats = 39;
    /// <summary>Title of an exercise's tonnage chart.</summary>
    public const int TonnageDynamics = 40;
    public const int Lines = 42;
    public const int Bars = 43;
    public const int Details = 45;
}

/// <summary>Entries of <see cref="DescriptionText.menuNameText"/>: panel titles.</summary>
public static class MenuNameTextId
{
    public const int MainMenu = 0;
    public const int TrainingPrograms = 1;
    public const int Settings = 2;
    public const int AboutApp = 3;
    public const int SelectMuscleGroup = 4;
    public const int SelectExercise = 5;
    public const int ProgramSelectionData = 6;
    public const int LoadProgram = 7;
    public const int AvailablePrograms = 8;
    public const int TrainingProgram = 9;
    /// <summary>" of ": between the current and the total number of the template counter.</summary>
    public const int CounterSeparator = 10;
    public const int Editing = 11;
    public const int Saving = 12;
    public const int Export = 13;
    public const int DietCalculationData = 14;
    public const int TrainingDiary = 15;
    public const int Training = 16;
    public const int DietRecommendations = 17;
    public const int Hint = 18;
    public const int AddWorkout = 20;
    /// <summary>Title of the support panel with the rating request.</summary>
    public const int Support = 21;
    public const int Note = 22;
    public const int Exercise = 23;
    public const int NewExercise = 24;
    public const int Deletion = 25;
    public const int Statistics = 26;
    public const int Details = 27;
}

/// <summary>Entries of <see cref="DescriptionText.menuText"/>: labels, prompts and questions.</summary>
public static class MenuTextId
{
    public const int Language = 0;
    public const int TrainingLevel = 1;
    public const int WorkoutsPerWeek = 2;
    public const int TrainingGoal = 3;
    public const int Sets = 4;
    public const int Repetitions = 5;
    public const int LoadPercent = 6;
    public const int Rest = 7;
    public const int SaveChangesQuestion = 8;
    public const int EnterSaveName = 9;
    public const int EnterExportName = 10;
    public const int Gender = 11;
    public const int Age = 12;
    /// <summary>Has the imperial twin <see cref="WeightLb"/>.</summary>
    public const int WeightKg = 13;
    /// <summary>Has the imperial twin <see cref="HeightFt"/>.</summary>
    public const int HeightCm = 14;
    public const int Lifestyle = 15;
    public const int NameTaken = 16;
    /// <summary>Followed by the file name and "?".</summary>
    public const int DeleteFileQuestion = 17;
    public const int SaveWorkoutQuestion = 18;
    public const int Loading = 19;
    public const int EnterWorkoutName = 20;
    public const int RatingRequest = 21;
    public const int NoDemoForCustom = 22;
    public const int AddYourExercise = 23;
    public const int EnterExerciseName = 24;
    public const int DeleteExerciseQuestion = 25;
    public const int PrivacyAgreement = 26;
    public const int ScreenMode = 27;
    public const int ScreenOrientation = 28;
    /// <summary>Followed by the group's name.</summary>
    public const int AddedToGroup = 29;
    public const int Units = 30;
    public const int CharacterModel = 31;
    public const int WeightLb = 32;
    public const int HeightFt = 33;
    public const int ProgramType = 34;
}

/// <summary>Entries of <see cref="DescriptionText.tableText"/>: words and units of the program table, the journal and the charts.</summary>
public static class TableTextId
{
    public const int SetsReps = 0;
    public const int LoadRest = 1;
    public const int Edit = 2;
    /// <summary>"min", written after a number and one blank.</summary>
    public const int Minutes = 3;
    public const int Timer = 4;
    /// <summary>"Day ": first part of a training-day caption, before the day's number.</summary>
    public const int DayCaption = 5;
    // second parts of a training-day caption: the load of the day
    public const int LargeLoad = 6;
    public const int ModerateLoad = 7;
    public const int AlternatingLoad = 8;
    public const int MuscleFlexors = 9;
    public const int MuscleExtensors = 10;
    public const int LightLoad = 25;
    public const int AllMuscles = 26;
    // row labels: the word, ": ", the value
    public const int Load = 11;
    public const int Rest = 12;
    public const int Repetitions = 14;
    public const int Sets = 16;
    public const int StepKg = 13;
    public const int WeightKg = 15;
    public const int BodyWeightKg = 17;
    public const int EnterText = 18;
    // imperial twins of StepKg, WeightKg, BodyWeightKg
    public const int StepLb = 19;
    public const int WeightLb = 20;
    public const int BodyWeightLb = 21;
    // chart words: the value axis's unit, metric or imperial, and the day axis's label
    public const int UnitKg = 22;
    public const int UnitLb = 23;
    public const int Day = 24;
}

/// <summary>Entries of <see cref="DescriptionText.hintText"/>: help texts; the help pager shows hints by these numbers.</summary>
public static class HintTextId
{
    public const int Calculator = 0;
    public const int ProgramSelection = 1;
    // the program table's help, four pages in order
    public const int ProgramStructure = 2;
    public const int ProgramRow = 3;
    public const int ProgramEditWindow = 4;
    public const int ProgramToolbar = 5;
    // the journal's help, six pages in order
    public const int JournalBodyWeight = 6;
    public const int JournalExercises = 7;
    public const int JournalRow = 8;
    public const int JournalPreviousAndCurrent = 9;
    public const int JournalTimerButton = 10;
    public const int JournalTimer = 11;
    public const int DailyRation = 12;
    public const int NoProgramsToLoad = 13;
    public const int NoProgramsToExport = 14;
    public const int ClickToBegin = 15;
    public const int WorkoutList = 16;
    public const int CustomPrograms = 18;
    public const int DescriptionTitle = 19;
}

/// <summary>Entries of <see cref="DescriptionText.dietTitle"/>: titles of the diet recommendation.</summary>
public static class DietTitleId
{
    public const int MassGain = 0;
    public const int General = 1;
    public const int WeightLoss = 2;
    public const int Calculations = 3;
    public const int StrengthIncrease = 4;
}

/// <summary>Entries of <see cref="DescriptionText.dietText"/>: the recommendations and the fragments of the calculation summary.</summary>
public static class DietTextId
{
    public const int MassGain = 0;
    public const int General = 1;
    public const int WeightLoss = 2;
    public const int StrengthIncrease = 15;
    // summary fragments, each named for the line it opens
    public const int DailyCalories = 3;
    public const int Proteins = 4;
    public const int Age = 5;
    public const int Weight = 6;
    public const int HeightAfterKg = 7;
    public const int LifestyleAfterCm = 8;
    public const int TrainingGoal = 9;
    public const int Gender = 10;
    public const int Fats = 11;
    public const int Carbohydrates = 12;
    public const int Kcal = 13;
    public const int Grams = 14;
    // imperial twins of HeightAfterKg, LifestyleAfterCm, Grams
    public const int HeightAfterLb = 16;
    public const int LifestyleAfterFt = 17;
    public const int Ounces = 18;
}

/// <summary>Lists of <see cref="DescriptionText.dropdownList"/>: the options of the dropdowns.</summary>
public static class DropdownListId
{
    public const int TrainingLevel = 0;
    public const int WorkoutsPerWeek = 1;
    public const int TrainingGoal = 2;
    public const int Gender = 3;
    public const int Lifestyle = 4;
    public const int GroupFilter = 5;
    public const int Units = 6;
    public const int CharacterModel = 7;
    public const int ProgramType = 8;
}

/// <summary>Entries of <see cref="DescriptionText.notificationText"/>: the rest-timer reminder.</summary>
public static class NotificationTextId
{
    public const int Title = 0;
    public const int Body = 1;
}
