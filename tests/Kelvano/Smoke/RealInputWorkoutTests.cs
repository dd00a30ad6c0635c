using System.Globalization;
using System.Xml;
using Xunit;
using Xunit.Abstractions;

namespace Kelvano.Tests.Smoke;

/// <summary>
/// Records a workout through the real window: opens an exported program in the diary, adds a workout,
/// types repetitions and weights with the keyboard (Tab between the inputs), saves, and reads the file.
/// </summary>
[Collection("window")]
public sealed class RealInputWorkoutTests : IDisposable
{
    readonly RealWindow real;

    public RealInputWorkoutTests(ITestOutputHelper output) => real = new RealWindow(output, "kelvano-workout-");

    public void Dispose() => real.Dispose();

    void Keys(params string[] keys)
    {
        foreach (var k in keys) { real.Key(k); Thread.Sleep(150); }
    }

    [Fact]
    public void AWorkoutIsTypedWithTheKeyboardAndSaved()
    {
        var root = real.Root;
        var data = Path.Combine(root, "d") + Path.DirectorySeparatorChar;
        var config = Path.Combine(root, "c");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(config);
        File.WriteAllText(data + "Power.xml", Journal.TrainingTableTests.PowerProgram);
        File.WriteAllText(data + "ExportInfo.xml", "<saves><file>Power</file></saves>");
        // English, and the diary's hint already seen
        File.WriteAllText(Path.Combine(config, "preferences.xml"),
            "<preferences><int key=\"Language\" value=\"1\" /><int key=\"Hint6\" value=\"0\" /></preferences>");

        real.Start(root, "--data-dir", data, "--config-dir", config);

        real.Press(real.Dump(), "MainMenuPanel/Buttons/ProgramsButton");
        real.Press(real.Dump(), "DiaryButton");
        real.Press(real.Dump(), "JournalSlot/Open");
        var list = real.Dump();
        Assert.Contains(list, w => w.Path.EndsWith("JournalTable/Header/Title") && w.Text == "Power");
        real.Press(list, "AddWorkoutButton");
        var table = real.Dump();
        Assert.Contains(table, w => w.Path.EndsWith("Split/Caption") && w.Text == "Push");
        var today = real.Dump().First(w => w.Path.EndsWith("WeightBar/Date")).Text;

        // the first set's repetitions, then Tab through weight, the next set's repetitions and weight
        real.Press(table, "SetRow[1]/RepeatNew");
        Keys("BackSpace", "BackSpace"); real.Type("9");
        Keys("Tab", "BackSpace", "BackSpace"); real.Type("62.5");
        Keys("Tab", "BackSpace", "BackSpace"); real.Type("7");
        Keys("Tab", "BackSpace", "BackSpace"); real.Type("60,5");
        var typed = real.Dump();
        Assert.True(typed.Any(w => w.Path.EndsWith("SetRow[2]/WeightNew") && w.Text == "60.5"),
            string.Join("\n", typed.Where(w => w.Path.Contains("New")).Select(w => w.Path + " '" + w.Text + "'")));
        real.Press(typed, "Toolbar/TrainingSave");

        var name = "Power_Day1_(" + today + ")";
        RealWindow.Until(() => File.Exists(data + name + ".xml"), "the workout file");
        Thread.Sleep(300);
        var file = new XmlDocument();
        file.Load(data + name + ".xml");
        var sets = file.GetElementsByTagName("set").Cast<XmlElement>().Select(s => (s.GetAttribute("repeatNew"), s.GetAttribute("weightNew"))).ToList();
        Assert.Equal(("9", "62.5"), sets[0]);
        Assert.Equal(("7", "60.5"), sets[1]);
        // the third set was still proposed: it took the weight typed into the set before it
        Assert.Equal(("8", "60.5"), sets[2]);
        Assert.Contains(">" + name + "</file>", File.ReadAllText(data + "Plan_Power.xml"));
        Assert.True(DateTime.TryParseExact(today, "dd.MM.yyyy", CultureInfo.InvariantCulture, DateTimeStyles.None, out _));
    }
}
