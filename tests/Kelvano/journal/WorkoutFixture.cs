using Kelvano.Tests.Program;
using static Kelvano.Tests.Journal.TrainingTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>
/// The golden workout: the bytes the app writes for one training table (fixtures/Workout.xml), the table
/// that writes them and the workout they stand for.
/// </summary>
static class WorkoutFixture
{
    public const string FileName = "Power_Day1_(02.03.2026)";

    public static string Text => ProgramFixture.Text("journal", "Workout.xml");

    /// <summary>The first workout of Power, built from the program, with a note of two lines and inputs typed with commas or left empty.</summary>
    public static void BuildTable(AppHost h)
    {
        OpenPower(h);
        AddWorkout(h);
        h.Driver.Step();
        h.Driver.Click("NoteButton");
        h.Driver.Type("NoteInput", "Felt strong\nsecond line & <b>");
        h.Driver.Click("CloseNote");
        var sets = h.Driver.Get<JournalLogic>("MainMenu").Rows().Where(r => r.set).ToArray();
        // the later sets are entered first: a weight typed into a set carries to later sets still proposed
        sets[1].repeatNewField!.SetText("");
        sets[2].weightNewField!.SetText("");
        sets[0].weightNewField!.SetText("72,5");
        Exercises(h)[1].stepField!.SetText("2,5");
        h.Driver.Get<InputField>("WeightBarInput").SetText("81,5");
        h.Driver.Step();
    }

    /// <summary>
    /// What the table holds: the inputs as typed (<paramref name="asRead"/> false), or as the file keeps
    /// them, numbers with a point.
    /// </summary>
    public static WorkoutFile Workout(bool asRead)
    {
        string T(string typed) => asRead ? typed.Replace(',', '.') : typed;
        return new WorkoutFile
        {
            Note = "Felt strong\nsecond line & <b>",
            Date = "02.03.2026",
            BodyWeight = T("81,5"),
            Day = new WorkoutDay(0, 0, 0, "Push"),
            Exercises =
            {
                new WorkoutExercise { Index = 18, Load = 85, Pause = 90, Step = "5", Sets =
                {
                    new WorkoutSet(1, 8, 0, "8", T("72,5")), new WorkoutSet(2, 8, 0, "", "0"), new WorkoutSet(3, 8, 0, "8", ""),
                } },
                new WorkoutExercise { Index = 0, Load = 101, Pause = 150, Step = T("2,5"), Sets = { new WorkoutSet(1, 5, 0, "5", "0"), new WorkoutSet(2, 5, 0, "5", "0") } },
            },
        };
    }
}
