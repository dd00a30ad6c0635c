using System.Text;
using Kelvano.Text;
using Kelvano.Catalogue;

namespace Kelvano.Journal;

/// <summary>
/// The names other trackers give the catalogue's exercises, and the match of a name from their files to an
/// exercise: case, punctuation, word order, plurals and a few joined words ("Pullup") are ignored, so
/// "Bench Press (Barbell)", "barbell bench-press" and "Barbell Bench Presses" are one name. The catalogue's
/// own names in the three languages match too.
/// </summary>
public static class ExerciseNames
{
    /// <summary>Per catalogue index, the names the trackers use; the first is what a Strong export writes.</summary>
    public static readonly (int Index, string[] Names)[] Table =
    {
        (0, new[] { "Squat (Barbell)", "Back Squat (Barbell)", "High Bar Squat", "Low Bar Squat" }),
        (1, new[] { "Sumo Squat (Barbell)" }),
        (2, new[] { "Romanian Deadlift (Barbell)", "RDL (Barbell)" }),
        (3, new[] { "Deadlift (Barbell)", "Conventional Deadlift (Barbell)" }),
        (4, new[] { "Sumo Deadlift (Barbell)" }),
        (5, new[] { "Lunge (Barbell)", "Walking Lunge (Barbell)" }),
        (6, new[] { "Lunge (Dumbbell)", "Walking Lunge (Dumbbell)" }),
        (7, new[] { "Bent Over Row (Barbell)", "Pendlay Row (Barbell)" }),
        (8, new[] { "Overhead Press (Barbell)", "Strict Military Press (Barbell)", "Military Press", "Shoulder Press (Barbell)" }),
        (9, new[] { "Front Raise (Barbell)" }),
        (10, new[] { "Crunch", "Crunch (Bodyweight)" }),
        (11, new[] { "Bicycle Crunch", "Bicycle Crunches" }),
        (12, new[] { "Bicep Curl (Barbell)", "Curl (Barbell)", "EZ Bar Biceps Curl" }),
        (13, new[] { "Bicep Curl (Dumbbell)", "Seated Bicep Curl (Dumbbell)" }),
        (14, new[] { "Single Arm Triceps Extension (Dumbbell)", "One Arm Triceps Extension (Dumbbell)" }),
        (15, new[] { "Lateral Raise (Dumbbell)", "Side Lateral Raise (Dumbbell)" }),
        (16, new[] { "Front Raise (Dumbbell)" }),
        (17, new[] { "Reverse Fly (Dumbbell)", "Rear Delt Fly (Dumbbell)", "Bent Over Lateral Raise (Dumbbell)" }),
        (18, new[] { "Bench Press (Barbell)", "Flat Bench Press (Barbell)" }),
        (19, new[] { "Bench Press (Dumbbell)", "Flat Bench Press (Dumbbell)" }),
        (20, new[] { "Chest Fly (Dumbbell)", "Fly (Dumbbell)", "Flat Dumbbell Fly" }),
        (21, new[] { "Glute Bridge", "Hip Bridge" }),
        (22, new[] { "Skullcrusher (Barbell)", "Lying Triceps Extension (Barbell)", "Triceps Extension (Barbell)", "French Press (Barbell)" }),
        (23, new[] { "Triceps Extension (Dumbbell)", "Overhead Triceps Extension (Dumbbell)", "Skullcrusher (Dumbbell)" }),
        (24, new[] { "Decline Crunch", "Bench Crunch" }),
        (25, new[] { "T Bar Row", "T Bar Row (Machine)" }),
        (26, new[] { "Bent Over One Arm Row (Dumbbell)", "Dumbbell Row", "Single Arm Row (Dumbbell)" }),
        (27, new[] { "Seated Row (Cable)", "Seated Cable Row - V Grip (Cable)", "Seated Cable Row" }),
        (28, new[] { "Pull Up", "Wide Grip Pull Up", "Pull Up (Bodyweight)" }),
        (29, new[] { "Lat Pulldown (Cable)", "Lat Pulldown (Machine)", "Wide Grip Lat Pulldown (Cable)" }),
        (30, new[] { "Triceps Pushdown (Cable - Straight Bar)", "Triceps Pushdown", "Triceps Rope Pushdown", "Triceps Pushdown (Cable - Rope)" }),
        (31, new[] { "Standing Calf Raise (Dumbbell)", "Calf Raise (Dumbbell)" }),
        (32, new[] { "Push Up", "Push Up (Bodyweight)" }),
        (33, new[] { "Leg Extension (Machine)", "Leg Extension" }),
        (34, new[] { "Lying Leg Curl (Machine)", "Leg Curl (Machine)", "Lying Leg Curl" }),
        (35, new[] { "Triceps Dip", "Chest Dip", "Dip", "Parallel Bar Dip", "Triceps Dip (Assisted)" }),
        (36, new[] { "Upright Row (Barbell)", "Upright Row (Cable)", "Upright Row (Dumbbell)" }),
        (37, new[] { "Chin Up", "Chin Up (Bodyweight)" }),
        (38, new[] { "Lying Leg Raise", "Leg Raise" }),
        (39, new[] { "Superman" }),
        (40, new[] { "Back Extension", "Back Extension (Hyperextension)", "Hyperextension", "Back Extension (Machine)" }),
        (41, new[] { "Straight Arm Pulldown (Cable)", "Pullover (Cable)", "Straight Arm Lat Pulldown (Cable)" }),
        (42, new[] { "Bicep Curl (Cable)", "Cable Curl" }),
        (43, new[] { "Leg Press", "Leg Press (Machine)", "Leg Press Horizontal (Machine)" }),
        (44, new[] { "Good Morning (Barbell)", "Good Morning" }),
        (45, new[] { "Seated Calf Raise (Machine)", "Seated Calf Raise", "Seated Calf Raise (Plate Loaded)" }),
        (46, new[] { "Cable Crossover", "Cable Fly Crossovers", "Chest Fly (Cable)", "Cable Fly" }),
        (47, new[] { "Chest Fly (Machine)", "Butterfly (Pec Deck)", "Pec Deck (Machine)" }),
        (48, new[] { "Reverse Fly (Cable)", "Rear Delt Fly (Cable)" }),
        (49, new[] { "Reverse Fly (Machine)", "Rear Delt Reverse Fly (Machine)", "Reverse Pec Deck" }),
        (50, new[] { "Pullover (Dumbbell)" }),
        (51, new[] { "Lateral Raise (Cable)", "Single Arm Lateral Raise (Cable)" }),
        (52, new[] { "Zercher Squat (Barbell)" }),
        (53, new[] { "Goblet Squat (Kettlebell)", "Squat (Kettlebell)" }),
        (54, new[] { "Russian Twist", "Russian Twist (Bodyweight)", "Side Twist" }),
        (55, new[] { "Hanging Leg Raise" }),
        (56, new[] { "Hanging Knee Raise", "Knee Raise (Captain's Chair)" }),
        (57, new[] { "Calf Press on Leg Press", "Calf Press (Machine)", "Calf Press on Seated Leg Press" }),
        (58, new[] { "Concentration Curl (Dumbbell)", "Concentration Curl" }),
        (59, new[] { "Shoulder Press (Dumbbell)", "Overhead Press (Dumbbell)", "Standing Neutral Grip Shoulder Press (Dumbbell)" }),
        (60, new[] { "Stiff Leg Deadlift (Dumbbell)", "Romanian Deadlift (Dumbbell)" }),
        (61, new[] { "Bird Dog" }),
        (62, new[] { "Side Plank" }),
        (64, new[] { "Scissor Kick", "Scissor Kicks" }),
        (65, new[] { "Incline Push Up" }),
        (72, new[] { "Diamond Push Up", "Close Grip Push Up", "Narrow Push Up" }),
        (73, new[] { "Wide Push Up", "Wide Grip Push Up" }),
        (75, new[] { "Inverted Row", "Australian Pull Up", "Inverted Row (Bodyweight)" }),
        (77, new[] { "Wide Grip Inverted Row" }),
        (83, new[] { "Pistol Squat" }),
        (84, new[] { "External Rotation (Cable)", "External Rotation (Dumbbell)", "Shoulder External Rotation" }),
        (85, new[] { "Plank" }),
        (86, new[] { "Triceps Push Up" }),
        (87, new[] { "Single Leg Glute Bridge", "Single Leg Hip Bridge" }),
        (88, new[] { "Hip Thrust (Barbell)", "Hip Thrust", "Hip Thrust (Bodyweight)" }),
        (90, new[] { "Air Squat", "Bodyweight Squat", "Squat (Bodyweight)", "Squat" }),
        (91, new[] { "Sumo Squat", "Sumo Squat (Bodyweight)" }),
        (93, new[] { "Single Leg Calf Raise", "Single Leg Standing Calf Raise" }),
        (94, new[] { "Step Up", "Step Up (Bodyweight)" }),
        (97, new[] { "Lunge", "Lunge (Bodyweight)", "Walking Lunge" }),
        (98, new[] { "Deadlift (Dumbbell)" }),
        (99, new[] { "Sumo Deadlift (Dumbbell)" }),
        (100, new[] { "Triceps Kickback (Dumbbell)", "Triceps Kickback" }),
        (101, new[] { "Seated Row (Band)" }),
        (102, new[] { "Step Up (Dumbbell)" }),
    };

    /// <summary>The name a Strong export gives a catalogue exercise: the table's first, else the catalogue's English name.</summary>
    public static string TrackerName(int index)
    {
        foreach (var (i, names) in Table) if (i == index) return names[0];
        var english = TextStore.For(1).motionNameText;
        return index >= 0 && index < english.Length ? english[index] : "";
    }

    // joined forms the trackers write either way, and the short forms of the equipment
    static readonly Dictionary<string, string> Joined = new(StringComparer.Ordinal)
    {
        ["pushup"] = "push up", ["pullup"] = "pull up", ["chinup"] = "chin up", ["pulldown"] = "pull down",
        ["pushdown"] = "push down", ["skullcrusher"] = "skull crusher", ["situp"] = "sit up", ["stepup"] = "step up",
        ["db"] = "dumbbell", ["bb"] = "barbell", ["kb"] = "kettlebell", ["tbar"] = "t bar",
    };

    static readonly HashSet<string> Filler = new(StringComparer.Ordinal) { "the", "a", "an", "with", "on", "in", "of", "and", "to" };

    /// <summary>
    /// A name as it is compared: letters and digits only, lower case, each word in its singular form, the
    /// words sorted. Empty for a name without a letter or digit.
    /// </summary>
    public static string Key(string name)
    {
        var words = new List<string>();
        var sb = new StringBuilder();
        void Word()
        {
            if (sb.Length == 0) return;
            var w = sb.ToString();
            sb.Clear();
            foreach (var part in (Joined.TryGetValue(w, out var j) ? j : w).Split(' '))
                if (!Filler.Contains(part)) words.Add(Singular(part));
        }
        foreach (var c in name.Normalize(NormalizationForm.FormKC))
        {
            // an apostrophe joins ("captain's"); anything else that is no letter or digit parts words
            if (c is '\'' or '\u2019') continue;
            if (char.IsLetterOrDigit(c)) sb.Append(char.ToLowerInvariant(c));
            else Word();
        }
        Word();
        words.Sort(StringComparer.Ordinal);
        return string.Join(' ', words);
    }

    static string Singular(string w)
    {
        if (w.Length <= 3) return w;
        if (w.EndsWith("ies", StringComparison.Ordinal)) return w[..^3] + "y";
        if (w.EndsWith("sses", StringComparison.Ordinal) || w.EndsWith("ches", StringComparison.Ordinal) || w.EndsWith("shes", StringComparison.Ordinal) || w.EndsWith("xes", StringComparison.Ordinal)) return w[..^2];
        if (w.EndsWith('s') && !w.EndsWith("ss", StringComparison.Ordinal)) return w[..^1];
        return w;
    }

    /// <summary>
    /// Every name the table and the catalogue (in the three languages) give an exercise, by its key. A key two
    /// exercises share is left out: such a name is matched by neither.
    /// </summary>
    public static Dictionary<string, int> BuiltInKeys()
    {
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        var shared = new HashSet<string>(StringComparer.Ordinal);
        void Add(string name, int index)
        {
            var k = Key(name);
            if (k.Length == 0 || shared.Contains(k)) return;
            if (keys.TryGetValue(k, out var had) && had != index) { keys.Remove(k); shared.Add(k); return; }
            keys[k] = index;
        }
        foreach (var (index, names) in Table) foreach (var n in names) Add(n, index);
        for (int lang = 0; lang < 3; lang++)
        {
            var catalogue = TextStore.For(lang).motionNameText;
            for (int i = 0; i < Math.Min(catalogue.Length, ExerciseAnatomy.BuiltInExercises); i++) Add(catalogue[i], i);
        }
        return keys;
    }

    // the words of a name that tell its muscle group, the more telling first: "leg curl" is the back of the
    // thigh, though "curl" alone is the biceps
    static readonly (string Words, string Group)[] GroupWords =
    {
        ("calf", "calf"), ("calve", "calf"),
        ("curl leg", "legs2"), ("extension leg", "legs1"), ("leg raise", "press"), ("knee raise", "press"),
        ("deadlift romanian", "legs2"), ("good morning", "legs2"), ("hamstring", "legs2"), ("glute", "legs2"), ("hip", "legs2"), ("bridge", "legs2"), ("thrust", "legs2"),
        ("squat", "legs1"), ("lunge", "legs1"), ("leg", "legs1"), ("quad", "legs1"), ("step", "legs1"), ("pistol", "legs1"),
        ("ab", "press"), ("abs", "press"), ("crunch", "press"), ("plank", "press"), ("sit", "press"), ("twist", "press"), ("oblique", "press"), ("core", "press"),
        ("face pull", "sholders"), ("tricep", "arms2"), ("skull", "arms2"), ("dip", "arms2"), ("kickback", "arms2"), ("push down", "arms2"),
        ("bicep", "arms1"), ("curl", "arms1"), ("hammer", "arms1"), ("preacher", "arms1"), ("forearm", "arms1"), ("wrist", "arms1"),
        ("shoulder", "sholders"), ("delt", "sholders"), ("lateral", "sholders"), ("overhead", "sholders"), ("military", "sholders"), ("arnold", "sholders"), ("raise", "sholders"), ("shrug", "sholders"),
        ("chest", "chest"), ("pec", "chest"), ("bench", "chest"), ("fly", "chest"), ("crossover", "chest"), ("push", "chest"),
        ("back", "spine"), ("row", "spine"), ("pull", "spine"), ("lat", "spine"), ("deadlift", "spine"), ("chin", "spine"), ("hyperextension", "spine"),
    };

    /// <summary>The default group of an exercise no word of which names a muscle: the chest, first of the groups.</summary>
    public const string FallbackGroup = "chest";

    /// <summary>The group of the catalogue a name's closest muscle word points to, for a new exercise of the user's own.</summary>
    public static string ClosestGroup(string name)
    {
        var words = Key(name).Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
        foreach (var (w, group) in GroupWords)
            if (w.Split(' ').All(words.Contains)) return group;
        return FallbackGroup;
    }
}
