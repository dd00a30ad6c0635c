/*
 * Holds the fixed catalogue of built-in exercises as one table, built once when the class is first
 * used and only looked up afterwards. Each row goes through E, which forms the button name and has
 * Split turn the two region strings into arrays. Get finds an entry by its place in the table,
 * while CustomNames.Problem filters the table by group and takes each entry's own index to fetch
 * its name in three languages. Both routes agree only while a row's index equals its position, so
 * a new row belongs at the end with the next number, and BuiltInExercises has to be raised with
 * it.
 */
namespace Kelvano.Catalogue;

/// <summary>
/// Which muscle group each built-in exercise belongs to and which body figure regions it works:
/// red for the prime movers, yellow for the helpers and stabilisers.
/// </summary>
public static class ExerciseAnatomy
{
    /// <summary>Built-in exercises carry the indices 0 to 102.</summary>
    public const int BuiltInExercises = 103;

    /// <summary>
    /// Group is matched by exact, case-sensitive comparison, so it has to be spelled just as in
    /// CatalogueController.GroupCodes, "sholders" included; a row with another spelling would drop
    /// out of the duplicate-name check for its group. ButtonName holds the finished name with
    /// prefix and number, not the short name written in the table. Red and Yellow may be empty but
    /// are not null for table entries, so they can be looped over without a check. Record equality
    /// compares these two arrays by reference, so two entries built from the same values are still
    /// unequal; compare Index instead.
    /// </summary>
    public sealed record Entry(int Index, string Group, string ButtonName, string[] Red, string[] Yellow);

    /// <summary>The built-in exercises in catalogue order; an entry's index is its position.</summary>
    public static readonly Entry[] All =
    {
        E(0, "legs1", "BackSquats", "quads glutes", "adductors hamstrings lower_back"),
        E(1, "legs1", "BackSquatsSumo", "quads adductors glutes", "hamstrings lower_back"),
        E(2, "legs2", "RomanianDeadlift", "hamstrings glutes", "lower_back adductors forearms"),
        // the barbell pull loads the whole back most, so it sits with the back group
        E(3, "spine", "Deadlift", "lower_back glutes hamstrings", "quads traps lats forearms adductors"),
        E(4, "legs2", "DeadliftSumo", "glutes adductors hamstrings", "quads lower_back traps forearms"),
        E(5, "legs1", "BarbellLunges", "quads glutes", "hamstrings adductors calves"),
        E(6, "legs1", "DumbbellLunges", "quads glutes", "hamstrings adductors calves forearms"),
        E(7, "spine", "BentOverRows", "lats traps", "rear_delts biceps lower_back forearms"),
        E(8, "sholders", "OverheadPress", "front_delts side_delts", "triceps traps"),
        E(9, "sholders", "BarbellFrontRaises", "front_delts", "side_delts chest traps"),
        E(10, "press", "Crunches", "abs", "obliques"),
        E(11, "press", "Bicycle", "abs obliques", "quads"),
        E(12, "arms1", "BarbellBicepsCurls", "biceps", "forearms front_delts"),
        E(13, "arms1", "SeatedDumbbellBicepsCurls", "biceps", "forearms"),
        E(14, "arms2", "OneArmDumbbellTricepsExtensions", "triceps", "forearms"),
        E(15, "sholders", "LateralRaises", "side_delts", "front_delts traps"),
        E(16, "sholders", "DumbbellFrontRaises", "front_delts", "side_delts chest traps"),
        E(17, "sholders", "BentOverLateralRaises", "rear_delts", "traps side_delts"),
        E(18, "chest", "BarbellBenchPress", "chest", "front_delts triceps"),
        E(19, "chest", "DumbbellBenchPress", "chest", "front_delts triceps"),
        E(20, "chest", "DumbbellFlys", "chest", "front_delts"),
        E(21, "legs2", "Bridging", "glutes", "hamstrings lower_back"),
        E(22, "arms2", "BarbellTricepsExtensions", "triceps", "forearms"),
        E(23, "arms2", "DumbbellTricepsExtensions", "triceps", "forearms"),
        E(24, "press", "BenchCrunches", "abs", "obliques"),
        E(25, "spine", "TBarRows", "lats traps", "rear_delts biceps lower_back forearms"),
        E(26, "spine", "OneArmDumbbellBentOverRows", "lats", "traps rear_delts biceps"),
        E(27, "spine", "SeatedRows", "lats traps", "rear_delts biceps forearms"),
        E(28, "spine", "PullUps", "lats", "biceps traps rear_delts forearms"),
        E(29, "spine", "LatPulldowns", "lats", "biceps traps rear_delts"),
        E(30, "arms2", "Pushdowns", "triceps", "forearms"),
        E(31, "calf", "DumbbellCalfRaises", "calves", "forearms"),
        E(32, "chest", "PushUps", "chest", "triceps front_delts abs"),
        E(33, "legs1", "LegExtensions", "quads", ""),
        E(34, "legs2", "LyingLegCurls", "hamstrings", "calves"),
        E(35, "arms2", "ParallelBarDips", "triceps chest", "front_delts"),
        E(36, "sholders", "UprightRows", "side_delts traps", "front_delts biceps forearms"),
        E(37, "spine", "ChinUps", "lats biceps", "traps rear_delts forearms"),
        E(38, "press", "LegRaises", "abs", "obliques quads"),
        E(39, "spine", "Superman", "lower_back", "glutes hamstrings traps"),
        E(40, "spine", "Hyperextension", "lower_back", "glutes hamstrings"),
        E(41, "spine", "CableCrossoverPullover", "lats", "triceps chest"),
        E(42, "arms1", "BicepsCableCurl", "biceps", "forearms"),
        E(43, "legs1", "LegPress", "quads glutes", "adductors hamstrings"),
        E(44, "legs2", "BarbellSlopes", "hamstrings lower_back", "glutes"),
        E(45, "calf", "SeatedCalfRaises", "calves", ""),
        E(46, "chest", "CableCrossover", "chest", "front_delts"),
        E(47, "chest", "Butterfly", "chest", "front_delts"),
        E(48, "sholders", "ReverseCableCrossover", "rear_delts", "traps"),
        E(49, "sholders", "ReverseButterfly", "rear_delts", "traps"),
        E(50, "chest", "LyingDumbbellPullover", "chest lats", "triceps"),
        E(51, "sholders", "CableCrossoverLateralRaises", "side_delts", "front_delts traps"),
        E(52, "legs1", "ZercherSquats", "quads glutes", "adductors lower_back abs biceps"),
        E(53, "legs1", "KettlebellSquats", "quads glutes", "adductors hamstrings abs"),
        E(54, "press", "SideTwists", "obliques", "abs"),
        E(55, "press", "RaisingLegsInTheHang", "abs", "obliques forearms"),
        E(56, "press", "HipFlexionInTheHang", "abs", "obliques forearms"),
        E(57, "calf", "CalfInThePressMachine", "calves", ""),
        E(58, "arms1", "DumbbellConcentrationCurl", "biceps", "forearms"),
        E(59, "sholders", "StandingPalmsInDumbbellPress", "front_delts", "side_delts triceps traps"),
        E(60, "legs2", "StiffLeggedDumbbellDeadlift", "hamstrings glutes", "lower_back forearms"),
        E(61, "spine", "KneeHandBalance", "lower_back", "glutes abs front_delts"),
        E(62, "press", "SidePlank", "obliques", "abs lower_back glutes"),
        // the other hand presses down against the curl, so its triceps work too
        E(63, "arms1", "SelfResistanceForearmFlexion", "biceps", "forearms triceps"),
        E(64, "press", "Scissors", "abs", "obliques quads adductors"),
        E(65, "chest", "ElevatedCornerPushUps", "chest", "front_delts triceps abs"),
        E(66, "chest", "ElevatedCornerPushUpsWithLegRaise", "chest", "front_delts triceps glutes"),
        E(67, "chest", "CornerPushUps", "chest", "front_delts triceps"),
        E(68, "chest", "PushUpsWithHipAbduction", "chest", "triceps front_delts glutes"),
        E(69, "chest", "PushUpsWithArmRaise", "chest", "triceps front_delts obliques"),
        E(70, "chest", "PushUpsWithHipFlexion", "chest", "triceps front_delts abs"),
        E(71, "chest", "PushUpsWithArmShiftAndLegRaise", "chest", "triceps front_delts glutes obliques"),
        E(72, "arms2", "NarrowPushUps", "triceps", "chest front_delts"),
        E(73, "chest", "WidePushUps", "chest", "front_delts triceps"),
        E(74, "press", "PlankWithLegRaise", "abs", "obliques glutes front_delts"),
        E(75, "spine", "PullUpsOnTheFloor", "lats traps", "rear_delts biceps"),
        E(76, "spine", "NarrowPullUpsOnTheFloor", "lats", "biceps traps rear_delts"),
        E(77, "spine", "WidePullUpsOnTheFloor", "traps rear_delts", "lats biceps"),
        E(78, "spine", "PullUpsOnTheFloorToLying", "lats traps", "biceps rear_delts lower_back"),
        E(79, "spine", "SelfResistanceSeatedRows", "lats traps", "rear_delts biceps"),
        E(80, "arms1", "SelfResistanceForearmsFlextion", "biceps", "forearms"),
        E(81, "legs1", "SeatedLegsExtension", "quads", ""),
        E(82, "spine", "Star", "lower_back", "glutes hamstrings traps rear_delts"),
        E(83, "legs1", "Pistol", "quads glutes", "adductors hamstrings calves"),
        // the rotator cuff sits under the back of the shoulder; the rear deltoid region stands for it
        E(84, "sholders", "ShoulderJointRotators", "rear_delts", "front_delts side_delts"),
        E(85, "press", "Plank", "abs", "obliques front_delts glutes"),
        E(86, "arms2", "PushUpsForTriceps", "triceps", "chest front_delts"),
        E(87, "legs2", "OneLegBridging", "glutes", "hamstrings lower_back obliques"),
        E(88, "legs2", "BridgingWithBackSupport", "glutes", "hamstrings quads adductors"),
        E(89, "legs2", "BridgingOnStraightLegs", "hamstrings glutes", "lower_back calves"),
        E(90, "legs1", "Squats", "quads glutes", "adductors hamstrings"),
        E(91, "legs1", "SquatsSumo", "quads adductors glutes", "hamstrings"),
        E(92, "legs1", "SquatsCombinedWithLunges", "quads glutes", "adductors hamstrings calves"),
        E(93, "calf", "OneLegCalfRaises", "calves", ""),
        E(94, "legs1", "StepUpsKneeRaise", "quads glutes", "hamstrings calves abs"),
        E(95, "legs2", "Swallow", "hamstrings glutes", "lower_back calves"),
        E(96, "sholders", "SelfResistingShoulderAbduction", "side_delts", "front_delts traps"),
        E(97, "legs1", "Lunges", "quads glutes", "hamstrings adductors calves"),
        // with the weights hanging beside the legs the hips and thighs take the load, not the back
        E(98, "legs2", "DumbbellDeadlift", "glutes hamstrings", "quads lower_back traps forearms"),
        E(99, "legs2", "DumbbellDeadliftSumo", "glutes adductors hamstrings", "quads lower_back forearms"),
        E(100, "arms2", "BentOverForearmExtension", "triceps", "rear_delts"),
        E(101, "spine", "SeatedRowsWithExpander", "lats traps", "rear_delts biceps"),
        E(102, "legs1", "DumbbellStepUpsKneeRaise", "quads glutes", "hamstrings calves forearms"),
    };

    /// <summary>The entry of a built-in exercise, or null when the index is outside the catalogue.</summary>
    public static Entry? Get(int index) => index >= 0 && index < All.Length ? All[index] : null;

    /// <summary>
    /// Builds one table row from its short form. The index is padded to three digits, so E(7,
    /// "spine", "BentOverRows", ...) gets the button name "Motion_007_BentOverRows" and index 102
    /// gives "Motion_102_DumbbellStepUpsKneeRaise". Changing the padding or the prefix renames
    /// every entry at once, which matters to whatever looks buttons up by these names. The index is
    /// taken as written and is not compared with the row's position, and the group is not checked
    /// against the known codes, so a slip in either compiles and loads without an error.
    /// </summary>
    static Entry E(int index, string group, string name, string red, string yellow)
        => new(index, group, $"Motion_{index:000}_{name}", Split(red), Split(yellow));

    /// <summary>
    /// Cuts a region list at its spaces and keeps the written order: "quads adductors glutes"
    /// becomes three ids. The space is the only separator, which is why an id of two words is
    /// joined by an underscore, as in "lower_back"; written with a space it would become two ids,
    /// and a comma would stay attached to the id before it. Dropping empty pieces means a list
    /// without ids gives an array of length zero rather than one holding a blank id, and a doubled
    /// space adds nothing. The ids are not checked here, so a misspelt one passes through
    /// unchanged.
    /// </summary>
    static string[] Split(string ids) => ids.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
