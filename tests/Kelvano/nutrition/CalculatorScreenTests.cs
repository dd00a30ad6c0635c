/*
 * Runs the calorie calculator through the app's own screens, from the data form to the result and
 * back. Most tests start with FormFromProgramTable, enter data with Fill and press the calculate
 * button, then compare the texts on screen with the values in Global. Global is static and holds
 * the data and the last computed Consumption, so a test that expects no calculation after an
 * earlier one must first set Consumption to 0. Further tests cover the way in from the journal,
 * saving and loading, refused input and the change of units.
 */
using Xunit;

namespace Kelvano.Tests.Nutrition;

/// <summary>The calculator on screen: the data form typed into, the result it shows, the ways in and out.</summary>
public class CalculatorScreenTests
{
    /// <summary>An English app with the program table open and the calculator's form shown from it.</summary>
    static AppHost FormFromProgramTable(int units = 0)
    {
        // Units 0 is metric and 1 is imperial. The preferences are set in the callback, so the app
        // has them from its start.
        var h = new AppHost(p => { English(p); p.SetInt("Units", units); });
        h.Menu.Go(Place.Main, Place.Programs, PlaceName.Programs);
        h.Program.CreateProgram();
        h.Driver.Click("DietButton");
        // With no data entered yet, the diet button leads to the form. With complete data it would
        // open the result instead, so this check also guards the starting state.
        Assert.True(h.Driver.IsShown("CalculatorData"));
        return h;
    }

    /// <summary>English, with every one-time hint already seen.</summary>
    static void English(PreferenceStore p)
    {
        p.SetInt("Language", 1);
        // Stores 0 for Hint0 to Hint16, which marks them as seen, so that no hint comes up during
        // a test.
        for (int n = 0; n < 17; n++) p.SetInt("Hint" + n, 0);
    }

    /// <summary>
    /// Enters the data but does not calculate. The three fields are typed as a user would, so their
    /// checks run at once, while the three selectors are set directly. Numbers are passed as text
    /// so that commas, blanks and nonsense can be tried too.
    /// </summary>
    static void Fill(AppHost h, int sex, string age, string weight, string hight, int lifeStyle, int target)
    {
        h.Calculator.Sex!.SetValue(sex);
        h.Driver.Type("CalculatorData/Form/Content/Age", age);
        h.Driver.Type("CalculatorData/Form/Content/Weight", weight);
        h.Driver.Type("CalculatorData/Form/Content/Hight", hight);
        h.Calculator.LifeStyle!.SetValue(lifeStyle);
        h.Calculator.Target2!.SetValue(target);
    }

    /// <summary>
    /// The grams follow from the printed energy at 4 kcal per gram with the fraction cut off: 298 /
    /// 4 = 74.5 shows as 74, and 207 / 4 = 51.75 as 51. The last row is the first body in pounds
    /// and feet: 77.2 lb is about 35.02 kg and 3.61 ft about 110.03 cm, which is enough to turn 993
    /// into 994.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "70", "35", "110", 0, 0, 993, "• Proteins: 298 kcal (74 gm);")]
    [InlineData(0, 1, "70", "35", "110", 0, 3, 828, "• Proteins: 207 kcal (51 gm);")]
    [InlineData(0, 1, "60", "40", "120", 0, 1, 826, "• Proteins: 248 kcal (62 gm);")]
    [InlineData(1, 0, "70", "77.2", "3.61", 0, 0, 994, "• Proteins: 298 kcal (2.63 oz);")]
    public void TheWorkedExamplesTypedIntoTheFormGiveTheirRequirement(int units, int sex, string age, string weight, string hight, int life, int target, int kcal, string proteinLine)
    {
        using var h = FormFromProgramTable(units);
        Fill(h, sex, age, weight, hight, life, target);
        h.Driver.Click("CalculateButton");
        Assert.Equal(kcal, Global.Consumption);
        Assert.False(h.Driver.IsShown("CalculatorData"));
        Assert.True(h.Driver.IsShown("CalculatorResult"));
        var summary = h.Driver.Text("CalculatorResult/Result/Content/Summary");
        // Joining the bare number works only because these requirements are below 1000; larger
        // ones are printed with a thousands separator, as in 2,632.
        Assert.StartsWith("Your daily calories: " + kcal + " kcal.\nOf them:\n", summary);
        Assert.Contains(proteinLine, summary.Split('\n'));
    }

    [Fact]
    public void TheSummaryListsTheDataInMetricAndImperialUnits()
    {
        using (var h = FormFromProgramTable())
        {
            Fill(h, 0, "30", "85", "185", 0, 0);
            h.Driver.Click("CalculateButton");
            // Comparing the whole array fixes the order of the lines as well as their texts. Fats
            // count 9 kcal per gram, so 789 / 9 = 87.7 shows as 87, and carbohydrates 4, so 1,052
            // / 4 gives 263. The printed parts add up to 2,630, not 2,632, because fractions are
            // dropped.
            Assert.Equal(new[]
            {
                "Your daily calories: 2,632 kcal.", "Of them:", "• Proteins: 789 kcal (197 gm);", "• Fats: 789 kcal (87 gm);",
                "• Carbohidrates: 1,052 kcal (263 gm).", "Calculations are made according to the following data:", "• Gender: Male;",
                "• Age: 30 years;", "• Weight: 85 kg;", "• Height: 185 cm;", "• Lifestyle: Sedentary;", "• Training goal: Mass gain.",
            }, h.Driver.Text("Summary").Split('\n'));
            Assert.Equal("Gaining muscle mass recommendations", h.Driver.Text("DietTitle"));
        }
        using (var h = FormFromProgramTable(units: 1))
        {
            Assert.Equal("Your weight (lb):", h.Driver.Text("WeightLabel"));
            Assert.Equal("Your height (ft):", h.Driver.Text("HightLabel"));
            Fill(h, 0, "30", "180", "5.9", 0, 0);
            h.Driver.Click("CalculateButton");
            var lines = h.Driver.Text("Summary").Split('\n');
            Assert.Contains("• Weight: 180 lb;", lines);
            Assert.Contains("• Height: 5.9 ft;", lines);
            // Index 3 is the line of the fats, after the total, the heading and the proteins. Only
            // its form is checked: ounces carry two decimals where grams are whole.
            Assert.Matches(@"^• Fats: \d+ kcal \(\d+\.\d\d oz\);$", lines[3]);
        }
    }

    [Fact]
    public void StrengthIncreasePicksItsOwnTitleAndRules()
    {
        using var h = FormFromProgramTable();
        Fill(h, 0, "30", "85", "185", 1, 3);
        h.Driver.Click("CalculateButton");
        Assert.Equal("Strength increase recommendations", h.Driver.Text("DietTitle"));
        // The title and the rules are chosen by the training goal, here 3, so both are checked
        // against that goal.
        Assert.Equal(DescriptionText.dietText[15], h.Driver.Text("Recommendation"));
        Assert.StartsWith("1. ", h.Driver.Text("Recommendation"));
    }

    [Fact]
    public void ACommaIsADecimalSeparatorAndTextThatIsNoNumberIsMarkedAndNotComputed()
    {
        using var h = FormFromProgramTable();
        // The comma must be understood whatever the language of the app: English is set here, and
        // 72,5 still becomes 72.5.
        Fill(h, 0, "30", "72,5", "180", 0, 1);
        Assert.Equal(72.5f, Global.Weight);
        Assert.False(h.Driver.IsShown("WeightAlert"));
        Assert.True(h.Calculator.calculateCalorificBut!.Interactable);

        h.Driver.Type("CalculatorData/Form/Content/Hight", "cm");
        Assert.True(h.Driver.IsShown("HightAlert"));
        Assert.Equal(CalorificMessages.For(FieldState.NotANumber, CalorificField.Hight, 0), h.Driver.Text("HightAlert"));
        Assert.Equal(180f, Global.Hight); // the refused text leaves the value as it was
        // The click must have no effect while a field is refused, even though Global still holds
        // the usable height of 180.
        h.Driver.Click("CalculateButton");
        Assert.True(h.Driver.IsShown("CalculatorData"));
        Assert.False(h.Driver.IsShown("CalculatorResult"));
        Assert.Equal(0, Global.Consumption);

        var hight = h.Driver.Get<InputField>("CalculatorData/Form/Content/Hight");
        hight.SetText("180.5");
        // One step lets the screen take in the new text before the mark is looked for.
        h.Driver.Step();
        Assert.False(h.Driver.IsShown("HightAlert"));
        h.Driver.Click("CalculateButton");
        Assert.True(h.Driver.IsShown("CalculatorResult"));
        // The weight was typed with a comma but is shown with a point, since the summary is made
        // from the number and not from the typed text.
        Assert.Contains("• Weight: 72.5 kg;", h.Driver.Text("Summary").Split('\n'));
    }

    [Fact]
    public void CompleteDataOpenTheResultAndEditingGoesBackToIt()
    {
        using var h = FormFromProgramTable();
        Fill(h, 0, "30", "85", "185", 0, 0);
        h.Driver.Click("CalculateButton");
        Assert.False(h.Driver.IsShown("ProgramTable"));
        h.Driver.Click("EditDataButton");
        Assert.True(h.Driver.IsShown("CalculatorData"));
        // The form has a close button for each place it was opened from. Coming from the result,
        // it must show the one that leads back there.
        Assert.True(h.Driver.IsShown("CloseToResult"));
        Assert.False(h.Driver.IsShown("CloseToProgram"));
        // The first Escape leaves the form for the result, and the second leaves the result for
        // the program table, one level at a time.
        h.Driver.Key(Key.Escape);
        Assert.True(h.Driver.IsShown("CalculatorResult"));
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown("CalculatorResult"));
        Assert.True(h.Driver.IsShown("ProgramTable"));
        // a change of the data is a change of the open program
        Assert.True(Global.ProgramChanged);

        // with complete data the diet button shows the result at once
        h.Driver.Click("DietButton");
        Assert.True(h.Driver.IsShown("CalculatorResult"));
        Assert.False(h.Driver.IsShown("CalculatorData"));
    }

    [Fact]
    public void TheValuesOfALoadedProgramAreShownInTheForm()
    {
        using var h = FormFromProgramTable();
        // The record has no "units" entry, so the lookup gives null for it and the values are
        // taken in the units in force, which are metric here.
        var record = new Dictionary<string, string>
        {
            ["sex"] = "1", ["age"] = "41", ["weight"] = "63.5", ["hight"] = "170", ["lifeStyle"] = "2", ["target"] = "2", ["consumption"] = "1700",
        };
        // ReadCalorific gets its values through a function from attribute name to text, with null
        // for a missing one, so no file is needed here.
        h.Calculator.ReadCalorific(a => record.TryGetValue(a, out var v) ? v : null);
        // The form is already open from the setup, so it is closed first; the check then opens it
        // anew with the values just read.
        h.Menu.Close(Place.CalcData);
        h.Calculator.CheckCalorificInfoValues(2);
        h.Driver.Step();
        // The numbers of the record come back as words: sex 1 is Female, and in the next check
        // lifeStyle 2 is Active and target 2 is Slimming.
        Assert.Equal(("Female", "41", "63.5", "170"), (h.Driver.Text("CalculatorData/Form/Content/Sex"), h.Driver.Text("CalculatorData/Form/Content/Age"),
            h.Driver.Text("CalculatorData/Form/Content/Weight"), h.Driver.Text("CalculatorData/Form/Content/Hight")));
        Assert.Equal(("Active", "Slimming"), (h.Driver.Text("CalculatorData/Form/Content/LifeStyle"), h.Driver.Text("Target2")));
    }

    [Fact]
    public void TheJournalOpensTheCalculatorWithItsOwnCloseButton()
    {
        using var h = new AppHost(English);
        h.Menu.Go(Place.Main, Place.JournalTable, PlaceName.JournalTable);
        h.Driver.Click("JournalTable/Toolbar/DietButton");
        Assert.True(h.Driver.IsShown("CalculatorData"));
        Assert.True(h.Driver.IsShown("CloseToJournal"));
        Assert.False(h.Driver.IsShown("CloseToProgram"));
        // Escape must follow the same way as the close button shown, back to the journal and not
        // to the program table.
        h.Driver.Key(Key.Escape);
        Assert.False(h.Driver.IsShown("CalculatorData"));
        Assert.True(h.Driver.IsShown("JournalTable"));
    }

    [Fact]
    public void DataChangedFromTheJournalAreWrittenIntoTheExportedProgram()
    {
        // the program is there before the app starts: written under a running app it would be news from elsewhere
        using var h = new AppHost(English, start: false);
        var path = Path.Combine(h.Paths.DataFolder, "Mass.xml");
        Directory.CreateDirectory(h.Paths.DataFolder);
        File.WriteAllText(path, "<program><calorific sex=\"0\" age=\"30\" weight=\"80\" hight=\"180\" lifeStyle=\"1\" target=\"0\" consumption=\"0\" />" +
            "<split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Day\" /></program>");
        h.Start();
        // This name tells the calculator which file the journal's data belong to. Together with
        // the values set next, which repeat those in the file, it makes the data complete, so the
        // diet button opens the result at once.
        Global.ProgramFileName = "Mass";
        (Global.Age, Global.Weight, Global.Hight, Global.LifeStyle) = (30, 80, 180, 1);
        h.Menu.Go(Place.Main, Place.JournalTable, PlaceName.JournalTable);
        h.Driver.Click("JournalTable/Toolbar/DietButton");
        Assert.True(h.Driver.IsShown("CalculatorResult"));
        Assert.Contains("age=\"30\"", File.ReadAllText(path)); // only shown: nothing changed

        h.Driver.Click("EditDataButton");
        var age = h.Driver.Get<InputField>("CalculatorData/Form/Content/Age");
        Assert.Equal("30", age.Text);
        age.SetText("31");
        h.Driver.Click("CalculateButton");
        Assert.True(h.Driver.IsShown("CalculatorResult"));
        Assert.Contains("age=\"31\"", File.ReadAllText(path));
        // From the journal the change goes straight into the program's file, so nothing is left to
        // save. From the program table the same kind of change sets this mark instead.
        Assert.False(Global.ProgramChanged);
    }

    [Fact]
    public void TheTypedDataAreSavedWithTheProgramAndShownAgainWhenItIsLoaded()
    {
        using var h = FormFromProgramTable();
        Fill(h, 1, "44", "61,5", "168", 2, 2);
        h.Driver.Click("CalculateButton");
        Global.CurFileName = "Mine";
        Assert.True(h.SaveTable());
        var saved = File.ReadAllText(Path.Combine(h.Paths.DataFolder, "Mine.xml"));
        Assert.Contains("age=\"44\"", saved);
        // The weight was typed as 61,5, but the file must hold a point, whatever the user typed.
        Assert.Contains("weight=\"61.5\"", saved);

        // another program's data, then the saved one loaded
        foreach (var f in new[] { "Age", "Weight", "Hight" }) h.Driver.Get<InputField>("CalculatorData/Form/Content/" + f).SetTextWithoutNotify("");
        (Global.Sex, Global.Age, Global.Weight, Global.Hight, Global.LifeStyle, Global.Target) = (0, 0, 0, 0, 0, 0);
        h.Files.LoadXml("Mine");
        // Leaving the calculator first closes the form that is still open, so that the following
        // check opens it with the loaded values.
        h.Calculator.LeaveCalculator();
        h.Calculator.CheckCalorificInfoValues(2);
        h.Driver.Step();
        Assert.Equal(("Female", "44", "61.5", "168", "Active", "Slimming"), (h.Driver.Text("CalculatorData/Form/Content/Sex"),
            h.Driver.Text("CalculatorData/Form/Content/Age"), h.Driver.Text("CalculatorData/Form/Content/Weight"),
            h.Driver.Text("CalculatorData/Form/Content/Hight"), h.Driver.Text("CalculatorData/Form/Content/LifeStyle"), h.Driver.Text("Target2")));
    }

    [Theory]
    // saved in metric, loaded in imperial: the same body in pounds and feet
    [InlineData(" units=\"0\"", "137.8", "5.51")]
    // a file of an older version, without units, is read in the units in force, as it always was
    [InlineData("", "62.5", "168")]
    public void AProgramsDataSavedInOtherUnitsAreConvertedWhenItIsLoaded(string units, string weight, string hight)
    {
        using var h = FormFromProgramTable();
        // The first case marks the file as metric: 62.5 kg is 137.8 lb, and 168 / 30.48 gives 5.51
        // ft. The second case has no units attribute, so its numbers must appear unchanged.
        File.WriteAllText(Path.Combine(h.Paths.DataFolder, "Mine.xml"),
            "<program><calorific sex=\"1\" age=\"44\" weight=\"62.5\" hight=\"168\" lifeStyle=\"2\" target=\"2\" consumption=\"0\"" + units + " /></program>");
        // The app started in metric units, and the switch has to come before the loading, since
        // the units in force at that moment decide whether the data are converted.
        h.Settings.Units!.SetValue(1);
        h.Files.LoadXml("Mine");
        h.Calculator.LeaveCalculator();
        h.Calculator.CheckCalorificInfoValues(2);
        h.Driver.Step();
        Assert.Equal((weight, hight), (h.Driver.Text(FormPath + "Weight"), h.Driver.Text(FormPath + "Hight")));
    }

    const string FormPath = "CalculatorData/Form/Content/";

    /// <summary>The form still shown with the field's message under it, and nothing computed.</summary>
    static void Refused(AppHost h, string alert, string message)
    {
        Assert.True(h.Driver.IsShown(alert));
        Assert.Equal(message, h.Driver.Text(alert));
        Assert.True(h.Driver.IsShown("CalculatorData"));
        Assert.False(h.Driver.IsShown("CalculatorResult"));
        Assert.Equal(0, Global.Consumption);
    }

    /// <summary>
    /// Each row has one wrong field, so it is clear which mark must appear. The imperial limits are
    /// the metric ones converted and shortened: 300 kg is 661.4 lb, 100 cm is 3.28 ft and 250 cm is
    /// 8.2 ft. The age 1234567890 still fits an int, so it tests the range and not an overflow. A
    /// height of 1.85 is a valid number in the wrong unit, and its message therefore names the
    /// unit.
    /// </summary>
    [Theory]
    // units, typed age, weight, height -> the field marked and its message
    [InlineData(0, "1234567890", "85", "185", "AgeAlert", "The age must be from 10 to 100 years.")]
    [InlineData(0, "-5", "85", "185", "AgeAlert", "The age must be from 10 to 100 years.")]
    [InlineData(1, "30.5", "180", "5.9", "AgeAlert", "The age is counted in whole years, without a fraction, for example 30.")]
    [InlineData(0, "30", "500", "185", "WeightAlert", "The weight must be from 20 to 300 kg.")]
    [InlineData(0, "30", "9999999999", "185", "WeightAlert", "The weight must be from 20 to 300 kg.")]
    [InlineData(0, "30", "-5", "185", "WeightAlert", "The weight must be from 20 to 300 kg.")]
    [InlineData(1, "30", "700", "5.9", "WeightAlert", "The weight must be from 44 to 661.4 lb.")]
    [InlineData(0, "30", "85", "1.85", "HightAlert", "The height is taken in centimetres: from 100 to 250 cm, for example 180.")]
    [InlineData(0, "30", "85", "3", "HightAlert", "The height is taken in centimetres: from 100 to 250 cm, for example 180.")]
    [InlineData(1, "30", "180", "185", "HightAlert", "The height is taken in feet with a decimal fraction: from 3.28 to 8.2 ft, for example 5.9.")]
    [InlineData(0, "30", "85", "1,8,5", "HightAlert", "This is not a number. Type digits with a point or a comma, for example 180.5.")]
    public void AFieldOutOfItsRangeIsMarkedWithWhatItTakesAndNothingIsComputed(int units, string age, string weight, string hight, string alert, string message)
    {
        using var h = FormFromProgramTable(units);
        Fill(h, 0, age, weight, hight, 3, 3);
        // typed as the user types, the mark is there at once
        Assert.Equal(message, h.Driver.Text(alert));
        h.Driver.Click("CalculateButton");
        Refused(h, alert, message);
        // Enter in the field does the same
        h.Driver.Click(FormPath + "Age");
        h.Driver.Key(Key.Enter);
        Refused(h, alert, message);
    }

    [Fact]
    public void APastedBlankIsTrimmedAndAnEmptiedFieldIsAskedForNotReplacedByADefault()
    {
        using var h = FormFromProgramTable();
        // An empty weight is typed first, so the value used later can only come from the paste.
        Fill(h, 0, "30", "", "185", 0, 0);
        h.Driver.Click(FormPath + "Weight");
        h.Driver.Get<InputField>(FormPath + "Weight").Paste(" 85");
        h.Driver.Click("CalculateButton");
        Assert.True(h.Driver.IsShown("CalculatorResult"));
        Assert.Contains("• Weight: 85 kg;", h.Driver.Text("Summary").Split('\n'));
        // The same body as in the summary test, so the blank in front of 85 must not change the
        // result of 2632.
        Assert.Equal(2632, Global.Consumption);

        h.Driver.Click("EditDataButton");
        h.Driver.Get<InputField>(FormPath + "Age").SetText("");
        Assert.False(h.Driver.IsShown("AgeAlert"));   // not while the user is still at it
        // The successful calculation above left 2632 here, which Refused would otherwise take for
        // a new result.
        Global.Consumption = 0;
        h.Driver.Click("CalculateButton");
        Refused(h, "AgeAlert", "Enter the age: 10 to 100 years.");
        Assert.Equal(30, Global.Age);                // the stored age is kept, not used
    }

    [Fact]
    public void RefusedTextLeftInTheFormIsShownAgainNotPassedOverForAValueTypedOnTheWay()
    {
        using var h = FormFromProgramTable();
        Fill(h, 0, "30", "85", "185", 0, 0);
        h.Driver.Click("CalculateButton");
        h.Driver.Click("EditDataButton");
        var age = h.Driver.Get<InputField>(FormPath + "Age");
        age.SetText("");
        h.Driver.Type(FormPath + "Age", "1234567890");   // "12" on the way was a valid age
        // The form was opened from the result, so two Escapes are needed to reach the program
        // table. The refused text stays in the field meanwhile.
        h.Driver.Key(Key.Escape);
        h.Driver.Key(Key.Escape);
        Assert.True(h.Driver.IsShown("ProgramTable"));
        Global.Consumption = 0;

        // Global still holds a complete set of data, with the 12 taken in on the way, and that
        // alone would open the result. The refused text in the field has to prevent it.
        h.Driver.Click("DietButton");
        Assert.Equal("1234567890", age.Text);
        Refused(h, "AgeAlert", "The age must be from 10 to 100 years.");
    }

    [Fact]
    public void AProgramRecordOutOfRangeOpensTheFormWithItsMessage()
    {
        using var h = FormFromProgramTable();
        // One record holds two bad values of different kinds: an age that is a number out of
        // range, and a weight of NaN, which .NET parses as a float although it is no usable
        // weight.
        var record = new Dictionary<string, string>
        {
            ["sex"] = "0", ["age"] = "1234567890", ["weight"] = "NaN", ["hight"] = "185", ["lifeStyle"] = "0", ["target"] = "0", ["consumption"] = "0",
        };
        h.Calculator.ReadCalorific(a => record.TryGetValue(a, out var v) ? v : null);
        h.Calculator.LeaveCalculator();
        h.Driver.Click("DietButton");
        Refused(h, "AgeAlert", "The age must be from 10 to 100 years.");
        // The age is shown as it was read, so that the user sees what is refused, while NaN leaves
        // the field empty and the stored weight 0. The valid height is not affected by the other
        // two.
        Assert.Equal(("1234567890", "", "185"), (h.Driver.Text(FormPath + "Age"), h.Driver.Text(FormPath + "Weight"), h.Driver.Text(FormPath + "Hight")));
        Assert.Equal(0f, Global.Weight);
    }

    [Fact]
    public void AChangeOfUnitsConvertsTheDataSoTheResultStaysTheSame()
    {
        using var h = FormFromProgramTable();
        // The height is chosen so that it does not survive rounding: 168.4 cm is 5.525 ft and
        // shows as 5.52, which would convert back to about 168.2 cm.
        Fill(h, 1, "35", "62.5", "168.4", 1, 0);
        h.Driver.Click("CalculateButton");
        int metric = Global.Consumption;
        Assert.InRange(metric, 1800, 2400);

        // Changes the units in the settings and comes back through the program table, as a user
        // would. Setting Consumption to 0 before the diet button proves that the result shown
        // afterwards was calculated anew and not left over.
        void SwitchUnits(int units)
        {
            h.Menu.Go(Place.CalcResult, Place.Settings, PlaceName.Settings);
            h.Driver.Step();
            h.Settings.Units!.SetValue(units);
            h.Menu.Go(Place.Settings, Place.ProgramTable, PlaceName.Program);
            Global.Consumption = 0;
            h.Driver.Click("DietButton");
            Assert.True(h.Driver.IsShown("CalculatorResult"));
        }

        SwitchUnits(1);
        Assert.Equal(1, h.Prefs.GetInt("Units"));
        // A few kcal of difference are allowed because the imperial values are rounded: 137.8 lb
        // and 5.52 ft describe almost, but not exactly, the same body.
        Assert.InRange(Global.Consumption, metric - 3, metric + 3);
        var lines = h.Driver.Text("Summary").Split('\n');
        Assert.Contains("• Weight: 137.8 lb;", lines);
        Assert.Contains("• Height: 5.52 ft;", lines);
        h.Driver.Click("EditDataButton");
        Assert.Equal(("137.8", "5.52"), (h.Driver.Text(FormPath + "Weight"), h.Driver.Text(FormPath + "Hight")));
        Assert.False(h.Driver.IsShown("HightAlert"));
        // Calculating from the unchanged form is part of the test: it must not replace the data
        // with the rounded numbers on display.
        h.Driver.Click("CalculateButton");
        Assert.True(h.Driver.IsShown("CalculatorResult"));

        SwitchUnits(0);
        // Back in metric units there is no tolerance. The exact equality and the height of 168.4
        // hold only if the rounding for display did not reach the stored data in either switch.
        Assert.Equal(metric, Global.Consumption);
        Assert.Contains("• Height: 168.4 cm;", h.Driver.Text("Summary").Split('\n'));
        h.Driver.Click("EditDataButton");
        Assert.Equal(("62.5", "168.4"), (h.Driver.Text(FormPath + "Weight"), h.Driver.Text(FormPath + "Hight")));
    }
}
