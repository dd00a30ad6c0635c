using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>Each exercise row's line with the last time the exercise was done, on whichever day of the program.</summary>
public sealed class LastTimeTests
{
    const string Name = "Split";

    /// <summary>Three days, the bench press (18) on days 1 and 3, the squat (0) on day 2.</summary>
    const string Program = """
        <program>
          <calorific sex="0" age="30" weight="80" hight="180" lifeStyle="1" target="0" consumption="2500" />
          <split text_id_1="0" split_id="0" text_id_2="0" text="A" />
          <node id="18" set="2" repeat="8" load="85" pause="90" />
          <split text_id_1="0" split_id="1" text_id_2="0" text="B" />
          <node id="0" set="2" repeat="5" load="85" pause="120" />
          <node id="18" set="1" repeat="8" load="85" pause="90" />
          <split text_id_1="0" split_id="2" text_id_2="0" text="C" />
          <node id="18" set="3" repeat="8" load="85" pause="90" />
        </program>
        """;

    /// <summary>Writes a workout of a day, with its exercises' sets as (repetitions, weight), and lists it.</summary>
    static string Workout(string data, int day, string date, string? units, params (int index, (string reps, string weight)[] sets)[] exercises)
    {
        var name = Name + "_Day" + (day + 1) + "_(" + date + ")";
        var nodes = string.Concat(exercises.Select(e => "<node id=\"" + e.index + "\" load=\"85\" pause=\"90\" step=\"5\" /><header />" + string.Concat(
            e.sets.Select((s, i) => "<set setNumber=\"" + (i + 1) + "\" repeatOld=\"8\" repeatNew=\"" + s.reps + "\" weightOld=\"0\" weightNew=\"" + s.weight + "\" />"))));
        File.WriteAllText(data + name + ".xml", "<program" + (units == null ? "" : " units=\"" + units + "\"") + "><noteText text=\"\" /><weightBar date=\"" + date + "\" curWeight=\"80\" />" +
            "<split text_id_1=\"0\" split_id=\"" + day + "\" text_id_2=\"0\" text=\"x\" /><content />" + nodes + "</program>");
        TrainingList.Add(data + "Plan_" + Name + ".xml", new TrainingEntry(name, day, name));
        return name;
    }

    static void Seed(string data)
    {
        File.WriteAllText(data + Name + ".xml", Program);
        SafeXml.Save(ListFile.New(Name), data + "ExportInfo.xml");
        SafeXml.Save(ListFile.New(), data + "Plan_" + Name + ".xml");
    }

    /// <summary>The app with the program's earlier workouts, at a new workout of the next day; its exercise rows' lines.</summary>
    static (AppHost host, string[] lines) NextWorkout(Action<string> workouts)
    {
        var h = English(data => { Seed(data); workouts(data); });
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("DiaryButton");
        h.Driver.Click(h.Driver.Get<JournalLogic>("MainMenu").journalSlots[0].Find("Open")!);
        TrainingTableTests.AddWorkout(h);
        h.Driver.Step();
        return (h, Lines(h));
    }

    static string[] Lines(AppHost h) => h.Driver.Get<JournalLogic>("MainMenu").Rows().Where(r => r.IsExercise).Select(r => r.GameObject.Find("LastTime")!.GetComponent<Label>()!.Text).ToArray();

    public static TheoryData<string, string> Cases => new()
    {
        // done on day 1, shown on day 3 (day 2 has no bench press)
        { "day 1", "Last time 01.03.2026: 50 × 8, 52.5 × 6\u00A0kg" },
        { "never", "Not done before" },
        // done on days 1 and 2: the newest is shown
        { "twice", "Last time 02.03.2026: 55 × 8\u00A0kg" },
        // a set without repetitions was not done; a set without weight shows its repetitions
        { "body weight", "Last time 02.03.2026: 12, 10" },
        // entered in pounds, shown in the kilograms in force
        { "pounds", "Last time 02.03.2026: 45.4 × 5\u00A0kg" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBenchPressOfDay3ShowsItsLastTimeOnAnyDay(string history, string shown)
    {
        var (h, lines) = NextWorkout(data =>
        {
            var squat = (0, new[] { ("5", "100") });
            Workout(data, 0, "01.03.2026", null, history == "never" ? squat : (18, new[] { ("8", "50"), ("6", "52.5") }));
            var day2 = history switch
            {
                "twice" => (18, new[] { ("8", "55") }),
                "body weight" => (18, new[] { ("12", "0"), ("0", "60"), ("10", "") }),
                "pounds" => (18, new[] { ("5", "100") }),
                _ => squat,
            };
            Workout(data, 1, "02.03.2026", history == "pounds" ? "1" : "0", day2);
        });
        using var _ = h;
        Assert.Equal("C", h.Driver.Text("TrainingScroll/Content/Split/Caption"));
        Assert.Equal(new[] { shown }, lines);
    }

    [Fact]
    public void ReopeningTheTableReadsOnlyWhatChangedAndStopsAtTheNewestWorkoutWithTheExercise()
    {
        var (h, lines) = NextWorkout(data =>
        {
            for (int i = 0; i < 6; i++) Workout(data, i % 3 == 2 ? 0 : i % 3, (i + 1).ToString("00") + ".02.2026", null, (18, new[] { ("8", (40 + i).ToString()) }));
            Workout(data, 1, "07.02.2026", null, (0, new[] { ("5", "100") }));
        });
        using var _ = h;
        var jl = h.Driver.Get<JournalLogic>("MainMenu");
        // day 3 comes after day 2; its bench press was last done on 06.02, one workout before the newest
        Assert.Equal(new[] { "Last time 06.02.2026: 45 × 8\u00A0kg" }, lines);
        Assert.Equal(2, jl.lastTimes.FilesParsed);

        h.Driver.Click("TrainingTable/Header/Back");
        var question = h.Menu.places[Place.SaveChanges]!;
        if (question.ActiveInHierarchy) h.Driver.Click(question.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "NoButton").GameObject);
        TrainingTableTests.AddWorkout(h);
        h.Driver.Step();
        Assert.Equal(new[] { "Last time 06.02.2026: 45 × 8\u00A0kg" }, Lines(h));
        Assert.Equal(2, jl.lastTimes.FilesParsed);
    }

    [Fact]
    public void AnOldWorkoutReopenedShowsTheTimeBeforeIt()
    {
        var h = English(data =>
        {
            Seed(data);
            Workout(data, 0, "01.03.2026", null, (18, new[] { ("8", "50") }));
            Workout(data, 2, "05.03.2026", null, (18, new[] { ("8", "55") }));
            Workout(data, 0, "08.03.2026", null, (18, new[] { ("8", "60") }));
        });
        using var _ = h;
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("DiaryButton");
        var jl = h.Driver.Get<JournalLogic>("MainMenu");
        h.Driver.Click(jl.journalSlots[0].Find("Open")!);
        // the middle workout: what came before it, not the newest, which came after
        h.Driver.Click(jl.trainingSlots[1].Children[0]);
        h.Driver.Step();
        Assert.Equal(new[] { "Last time 01.03.2026: 50 × 8\u00A0kg" }, Lines(h));
    }

    [Fact]
    public void TheLineFollowsTheLanguage()
    {
        var (h, _) = NextWorkout(data => Workout(data, 1, "02.03.2026", null, (18, new[] { ("8", "55") })));
        using var __ = h;
        Global.Language = 0;
        DescriptionText.Fill(0);
        h.Driver.Step();
        Assert.StartsWith("Прошлый раз 02.03.2026: 55 × 8", Lines(h)[0]);
    }
}
