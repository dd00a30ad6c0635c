/*
 * Holds a fixed, in-memory table that describes each built-in program by a name and a few
 * selection keys; it contains no exercises and does no lookup itself. The table is built once,
 * when the class is first initialised, and code that picks a program reads the keys from its rows.
 * Nothing here computes a key from a name or checks one against the other, so the two have to be
 * kept in step by hand.
 */
namespace Kelvano.Program;

/// <summary>The ready-made programs that ship with the app, in the order they are offered.</summary>
/// <remarks>
/// Type: 0 gym, 1 at home with equipment, 2 at home without equipment. Level: 0 beginner,
/// 1 experienced, 2 advanced. Period: workouts a week minus one. Strength programs are gym ones whose
/// level is not used for matching; their three variants are the beginner, experienced and advanced loads.
/// </remarks>
public static class PatternCatalog
{
    /// <summary>
    /// Properties are init-only and equality is by value, so two rows with the same keys still
    /// differ through Name. Period is one less than the count in the name: a "3x" program carries
    /// 2, and the range used here is 0 to 3.
    /// </summary>
    public sealed record Entry(string Name, int Type, int Level, int Period, bool Strength);

    /// <summary>
    /// Keys are not unique: the 2x beginner gym programs A, B and C all carry (0, 0, 1, false), so
    /// a match can give several rows, in this order. Strength must be part of a match too, since
    /// Pattern_Gym_Beginner_3x_A and Pattern_Strength_3x_A share 0, 0, 2 and differ only in that
    /// flag. Each type, level and period combination has at least one non-strength row, so removing
    /// a lone one, such as Pattern_Gym_Beginner_1x_A, leaves its combination without an exact
    /// match. The readonly modifier protects the reference, not the elements.
    /// </summary>
    public static readonly Entry[] All =
    {
        new("Pattern_Gym_Beginner_1x_A", 0, 0, 0, false),
        new("Pattern_Gym_Beginner_2x_A", 0, 0, 1, false),
        new("Pattern_Gym_Beginner_2x_B", 0, 0, 1, false),
        new("Pattern_Gym_Beginner_2x_C", 0, 0, 1, false),
        new("Pattern_Gym_Beginner_3x_A", 0, 0, 2, false),
        new("Pattern_Gym_Beginner_3x_B", 0, 0, 2, false),
        new("Pattern_Gym_Beginner_4x_A", 0, 0, 3, false),
        new("Pattern_Gym_Experienced_1x_A", 0, 1, 0, false),
        new("Pattern_Gym_Experienced_2x_A", 0, 1, 1, false),
        new("Pattern_Gym_Experienced_3x_A", 0, 1, 2, false),
        new("Pattern_Gym_Experienced_3x_B", 0, 1, 2, false),
        new("Pattern_Gym_Experienced_3x_C", 0, 1, 2, false),
        new("Pattern_Gym_Experienced_4x_A", 0, 1, 3, false),
        new("Pattern_Gym_Advanced_1x_A", 0, 2, 0, false),
        new("Pattern_Gym_Advanced_2x_A", 0, 2, 1, false),
        new("Pattern_Gym_Advanced_3x_A", 0, 2, 2, false),
        new("Pattern_Gym_Advanced_4x_A", 0, 2, 3, false),
        new("Pattern_Gym_Advanced_4x_B", 0, 2, 3, false),
        new("Pattern_Home_Equipment_Beginner_1x_A", 1, 0, 0, false),
        new("Pattern_Home_Equipment_Beginner_2x_A", 1, 0, 1, false),
        new("Pattern_Home_Equipment_Beginner_3x_A", 1, 0, 2, false),
        new("Pattern_Home_Equipment_Beginner_3x_B", 1, 0, 2, false),
        new("Pattern_Home_Equipment_Beginner_3x_C", 1, 0, 2, false),
        new("Pattern_Home_Equipment_Beginner_4x_A", 1, 0, 3, false),
        new("Pattern_Home_Equipment_Experienced_1x_A", 1, 1, 0, false),
        new("Pattern_Home_Equipment_Experienced_2x_A", 1, 1, 1, false),
        new("Pattern_Home_Equipment_Experienced_3x_A", 1, 1, 2, false),
        new("Pattern_Home_Equipment_Experienced_4x_A", 1, 1, 3, false),
        new("Pattern_Home_Equipment_Advanced_1x_A", 1, 2, 0, false),
        new("Pattern_Home_Equipment_Advanced_2x_A", 1, 2, 1, false),
        new("Pattern_Home_Equipment_Advanced_3x_A", 1, 2, 2, false),
        new("Pattern_Home_Equipment_Advanced_4x_A", 1, 2, 3, false),
        new("Pattern_Home_Bodyweight_Beginner_1x_A", 2, 0, 0, false),
        new("Pattern_Home_Bodyweight_Beginner_2x_A", 2, 0, 1, false),
        new("Pattern_Home_Bodyweight_Beginner_3x_A", 2, 0, 2, false),
        new("Pattern_Home_Bodyweight_Beginner_3x_B", 2, 0, 2, false),
        new("Pattern_Home_Bodyweight_Beginner_4x_A", 2, 0, 3, false),
        new("Pattern_Home_Bodyweight_Experienced_1x_A", 2, 1, 0, false),
        new("Pattern_Home_Bodyweight_Experienced_2x_A", 2, 1, 1, false),
        new("Pattern_Home_Bodyweight_Experienced_3x_A", 2, 1, 2, false),
        new("Pattern_Home_Bodyweight_Experienced_4x_A", 2, 1, 3, false),
        new("Pattern_Home_Bodyweight_Advanced_1x_A", 2, 2, 0, false),
        new("Pattern_Home_Bodyweight_Advanced_2x_A", 2, 2, 1, false),
        new("Pattern_Home_Bodyweight_Advanced_3x_A", 2, 2, 2, false),
        new("Pattern_Home_Bodyweight_Advanced_4x_A", 2, 2, 3, false),
        new("Pattern_Strength_1x_A", 0, 0, 0, true),
        new("Pattern_Strength_2x_A", 0, 0, 1, true),
        new("Pattern_Strength_3x_A", 0, 0, 2, true),
        new("Pattern_Strength_3x_B", 0, 0, 2, true),
        new("Pattern_Strength_4x_A", 0, 0, 3, true),
    };
}
