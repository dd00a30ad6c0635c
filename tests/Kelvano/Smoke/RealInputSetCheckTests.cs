using System.Xml;
using Xunit;
using Xunit.Abstractions;

namespace Kelvano.Tests.Smoke;

/// <summary>Logs sets through the real window by clicking their done checks: the rest starts with each, and the workout is saved.</summary>
[Collection("window")]
public sealed class RealInputSetCheckTests : IDisposable
{
    readonly RealWindow real;

    public RealInputSetCheckTests(ITestOutputHelper output) => real = new RealWindow(output, "kelvano-setcheck-");

    public void Dispose() => real.Dispose();

    [Fact]
    public void SetsAreLoggedByClickingTheirChecksAndTheRestStarts()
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
        real.Press(running, "SetRow[2]/SetCheck");
        real.Press(real.Dump(), "SetRow[3]/SetCheck");
        real.Press(real.Dump(), "Toolbar/TrainingSave");

        var file = data + "Power_Day1_(" + today + ").xml";
        RealWindow.Until(() => File.Exists(file), "the workout file");
        Thread.Sleep(300);
        var doc = new XmlDocument();
        doc.Load(file);
        var sets = doc.GetElementsByTagName("set").Cast<XmlElement>().Select(s => (s.GetAttribute("repeatNew"), s.GetAttribute("weightNew"))).ToList();
        Assert.Equal(Enumerable.Repeat(("8", "0"), 3), sets.Take(3));
        Assert.DoesNotContain(doc.GetElementsByTagName("set").Cast<XmlElement>(), s => s.HasAttribute("proposed"));
    }
}
