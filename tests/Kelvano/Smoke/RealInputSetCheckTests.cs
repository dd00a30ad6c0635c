using System.Xml;
using Xunit;
using Xunit.Abstractions;

namespace Kelvano.Tests.Smoke;

/// <summary>Logs sets through the real window by clicking their done checks: the rest starts with each, and the checks alone save the workout.</summary>
[Collection("window")]
public sealed class RealInputSetCheckTests : IDisposable
{
    readonly RealWindow real;

    public RealInputSetCheckTests(ITestOutputHelper output) => real = new RealWindow(output, "kelvano-setcheck-");

    public void Dispose() => real.Dispose();

    [Fact]
    public void SetsAreLoggedByClickingTheirChecksTheRestStartsAndTheChecksAloneSaveTheWorkout()
    {
        var data = Path.Combine(real.Root, "d") + Path.DirectorySeparatorChar;
        var config = Path.Combine(real.Root, "c");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(config);
        File.WriteAllText(data + "Power.xml", Journal.TrainingTableTests.PowerProgram);
        File.WriteAllText(data + "ExportInfo.xml", "<saves><file>Power</file></saves>");
        File.WriteAllText(Path.Combine(config, "preferences.xml"),
            "<preferences><int key=\"Language\" value=\"1\" /><int key=\"Hint6\" value=\"0\" /></preferences>");

        real.Start(real.Root, "--data-dir", data, "--config-dir", config);
        real.Press(real.Dump(), "MainMenuPanel/Buttons/ProgramsButton");
        real.Press(real.Dump(), "DiaryButton");
        real.Press(real.Dump(), "JournalSlot/Open");
        real.Press(real.Dump(), "AddWorkoutButton");
        var table = real.Dump();
        var today = table.First(w => w.Path.EndsWith("WeightBar/Date")).Text;

        real.Press(table, "SetRow[1]/SetCheck");
        RealWindow.Until(() => real.Dump().Any(w => w.Path.EndsWith("TimerPanel/TimerButton/Text") && w.Text == "Stop"), "the rest started by the check");
        var running = real.Dump();
        RealWindow.Shows(running, w => w.Path.EndsWith("TimerPanel/TimerExercise") && w.Text == "Barbell bench press", "the exercise on the timer's line");
        RealWindow.Shows(running, w => w.Path.EndsWith("TimerPanel/TimerText") && w.Text.StartsWith("01:"), "the bench press's rest counting down");
        // the first check saved the new workout, with its entry in the program's list; no Save is clicked
        var file = data + "Power_Day1_(" + today + ").xml";
        RealWindow.Until(() => File.Exists(file), "the workout file written by the first check");
        RealWindow.Until(() => File.ReadAllText(data + "Plan_Power.xml").Contains("Power_Day1_(" + today + ")"), "the workout's entry in its list");
        real.Press(running, "SetRow[2]/SetCheck");
        // Enter in the third set's weight confirms it as its check would, with a weight typed there
        real.Press(real.Dump(), "SetRow[3]/WeightNew");
        real.Type("42.5");
        real.Key("Return");
        RealWindow.Until(() => Sets(file).Count == 5 && Sets(file)[2] == ("8", "42.5"), "the weight typed and confirmed with Enter, saved");
        var sets = Sets(file);
        Assert.Equal(Enumerable.Repeat(("8", "0"), 2), sets.Take(2));
        var doc = new XmlDocument();
        doc.Load(file);
        Assert.DoesNotContain(doc.GetElementsByTagName("set").Cast<XmlElement>(), s => s.HasAttribute("proposed"));

        // leaving the table asks nothing: the checks saved everything it shows
        real.Press(real.Dump(), "TrainingTable/Header/Back");
        RealWindow.Until(() => real.Dump().Any(w => w.Path.EndsWith("JournalTable/Header/Title")), "the list of workouts");
        var list = real.Dump();
        Assert.DoesNotContain(list, w => w.Path.Contains("SaveChangesDialog"));
        RealWindow.Shows(list, w => w.Path.Contains("TrainingSlot"), "the workout saved by its checks in the list");
    }

    /// <summary>The sets of a workout file as the writer left it; none while it is being replaced.</summary>
    static List<(string reps, string weight)> Sets(string file)
    {
        try
        {
            var doc = new XmlDocument();
            doc.Load(file);
            return doc.GetElementsByTagName("set").Cast<XmlElement>().Select(s => (s.GetAttribute("repeatNew"), s.GetAttribute("weightNew"))).ToList();
        }
        catch (Exception e) when (e is IOException or XmlException) { return new(); }
    }
}
