/*
 * Tests the diary's workout rows through a running app, from the files on disk to the text of the
 * labels. Host seeds one program with three workouts before the app starts, the row tests open it
 * with OpenPower, and Rows reads back titles and details in list order. A language switch, a
 * broken file and a rewritten file are then tried on the same three workouts. The last test leaves
 * the diary out and asks DiaryRow for the count text alone.
 */
using Xunit;
using static Kelvano.Tests.Journal.TrainingTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>
/// The diary's rows: each workout as its date, its day's caption in the current language and its volume
/// (sets done, tonnage in the units in force), however its file is named; each file is read once.
/// </summary>
public class DiaryRowTests
{
    /// <summary>
    /// Day2 ends in a 1 after the date. Its file name and entry text carry that digit, but the
    /// rootName in the list does not, and the tests expect the row to go by the entry text.
    /// </summary>
    const string Day1 = "Power_Day1_(04.01.2027)", Day2 = "Power_Day2_(05.01.2027)1", Day3 = "Power_Day3_(06.01.2027)";

    static string Set(string reps, string weight) => "<set setNumber=\"1\" repeatOld=\"0\" repeatNew=\"" + reps + "\" weightOld=\"0\" weightNew=\"" + weight + "\" />";

    /// <summary>
    /// The units argument is the whole attribute with its leading space, so an empty string leaves
    /// the attribute out.
    /// </summary>
    static string Workout(string units, string date, string split, params string[] sets) =>
        "<program" + units + "><noteText text=\"\" /><weightBar date=\"" + date + "\" curWeight=\"80\" />" + split + "<content />" +
        "<node id=\"18\" load=\"85\" pause=\"90\" step=\"5\" /><header />" + string.Concat(sets) + "</program>";

    /// <summary>
    /// Day 1 in kilograms with a built-in caption (4 sets done, one left empty: 11,900 kg), day 2 in pounds
    /// with a typed caption (2 sets: 2,700 lb), and day 3 without a unit, a body-weight set, its entry lost.
    /// </summary>
    static void Seed(string dir)
    {
        // Day 3 is left out of the list, so its row has to come from the file in the folder; its
        // caption then ends in "(recovered)".
        File.WriteAllText(dir + "Plan_Power.xml", "<saves><file id=\"0\" rootName=\"" + Day1 + "\">" + Day1 + "</file>" +
            "<file id=\"1\" rootName=\"Power_Day2_(05.01.2027)\">" + Day2 + "</file></saves>");
        // 8 × 100 + 8 × 100 + 5 × 60 + 20 × 500 = 11,900. The set with empty reps and weight adds
        // nothing to either figure. The split's text is empty, so the caption comes from its two
        // text ids.
        File.WriteAllText(dir + Day1 + ".xml", Workout(" units=\"0\"", "04.01.2027", "<split text_id_1=\"5\" split_id=\"0\" text_id_2=\"6\" text=\"\" />",
            Set("8", "100"), Set("8", "100"), Set("5", "60"), Set("20", "500"), Set("", "")));
        File.WriteAllText(dir + Day2 + ".xml", Workout(" units=\"1\"", "05.01.2027", "<split text_id_1=\"0\" split_id=\"1\" text_id_2=\"0\" text=\"Push\" />",
            Set("10", "135"), Set("10", "135")));
        // Twelve reps without a weight count as a set but add no tonnage, so this row shows "1
        // set" and no weight.
        File.WriteAllText(dir + Day3 + ".xml", Workout("", "06.01.2027", "<split text_id_1=\"0\" split_id=\"2\" text_id_2=\"0\" text=\"\" />", Set("12", "")));
    }

    static AppHost Host(int language, int units)
    {
        // The app is held back until the files are written, so that it finds them when it starts.
        var h = new AppHost(p => { p.SetInt("Language", language); p.SetInt("Units", units); }, start: false);
        var dir = h.Paths.DataFolderWithSeparator;
        Directory.CreateDirectory(dir);
        File.WriteAllText(dir + "Power.xml", PowerProgram);
        File.WriteAllText(dir + "ExportInfo.xml", "<saves><file>Power</file></saves>");
        Seed(dir);
        h.Start();
        return h;
    }

    static (string title, string detail)[] Rows(AppHost h) => h.Driver.Get<JournalLogic>("MainMenu").trainingSlots
        .Select(s => (s.Children[0].GetComponentInChildren<Label>(true)!.Text, s.Children[0].Find("Detail")!.GetComponent<Label>()!.Text)).ToArray();

    /// <summary>
    /// Language 0 is Russian, 1 English and 2 Chinese; units 0 is kilograms and 1 pounds. Day 2's 2
    /// × 10 × 135 = 2,700 lb is about 1,224.7 kg, shown as 1,225, and day 1's 11,900 kg becomes
    /// 26,235 lb. The escapes are no-break spaces, which look like plain ones when a comparison
    /// fails.
    /// </summary>
    public static TheoryData<int, int, string[]> Languages => new()
    {
        { 0, 0, new[] { "пн, 4 янв. 2027 · День 1 | Большая нагрузка", "4 подхода · 11\u202F900\u00A0кг", "вт, 5 янв. 2027 · Push", "2 подхода · 1\u202F225\u00A0кг",
            "ср, 6 янв. 2027 · День 3 (восстановлено)", "1 подход" } },
        { 1, 0, new[] { "Mon, 4 Jan 2027 · Day 1 | Large load", "4 sets · 11,900\u00A0kg", "Tue, 5 Jan 2027 · Push", "2 sets · 1,225\u00A0kg",
            "Wed, 6 Jan 2027 · Day 3 (recovered)", "1 set" } },
        { 2, 0, new[] { "2027年1月4日 周一 · 训练日 1 | 大负荷", "4 组 · 11,900\u00A0公斤", "2027年1月5日 周二 · Push", "2 组 · 1,225\u00A0公斤",
            "2027年1月6日 周三 · 训练日 3（已恢复）", "1 组" } },
        // pounds in force: the kilogram file converts, the pound file stays as entered
        { 1, 1, new[] { "Mon, 4 Jan 2027 · Day 1 | Large load", "4 sets · 26,235\u00A0lb", "Tue, 5 Jan 2027 · Push", "2 sets · 2,700\u00A0lb",
            "Wed, 6 Jan 2027 · Day 3 (recovered)", "1 set" } },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void EachWorkoutShowsItsDateDayAndVolume(int language, int units, string[] expected)
    {
        using var h = Host(language, units);
        OpenPower(h);
        var rows = Rows(h);
        Assert.Equal(expected, rows.SelectMany(r => new[] { r.title, r.detail }));
        // the files keep their names, and a row still opens its own
        var journal = h.Driver.Get<JournalLogic>("MainMenu");
        Assert.Equal(new[] { Day1, Day2, Day3 }, journal.trainingSlots.Select(ProgramFilesController.EntryName));
        // The middle row is the pound workout. Its 135 lb is about 61.23 kg, which the weight
        // field is expected to show as 61.25.
        h.Driver.Click(journal.trainingSlots[1].Children[0]);
        Assert.Equal(PlaceName.Training, Global.CurPlace);
        // the pound workout shows in the units in force
        Assert.Equal(units == 1 ? "135" : "61.25", journal.Rows().First(r => r.set).weightNewField!.Text);
    }

    [Fact]
    public void ARowFollowsALanguageChangedWhileItIsShown()
    {
        using var h = Host(1, 0);
        OpenPower(h);
        Global.Language = 0;
        DescriptionText.Fill(0);
        // The diary stays open, so the rows have to change within these frames and not by being
        // built again on opening.
        h.Driver.Step(2);
        Assert.Equal(("пн, 4 янв. 2027 · День 1 | Большая нагрузка", "4 подхода · 11\u202F900\u00A0кг"), Rows(h)[0]);
    }

    [Fact]
    public void AFileThatCannotBeReadShowsWhatItsNameSays()
    {
        using var h = Host(1, 0);
        // The XML breaks off inside a tag. The typed caption "Push" is then out of reach, and the
        // row falls back to the date and day number in the file name.
        File.WriteAllText(h.Paths.DataFolderWithSeparator + Day2 + ".xml", "<program><noteText");
        OpenPower(h);
        Assert.Equal(("Tue, 5 Jan 2027 · Day 2", "the file cannot be read"), Rows(h)[1]);
    }

    [Fact]
    public void EachFileIsReadOnceUntilItChanges()
    {
        using var h = Host(1, 0);
        var cache = WorkoutSummaryCache.Current;
        OpenPower(h);
        // One read for each workout, the unlisted day 3 included; going back and opening the
        // program again must leave the count at 3.
        Assert.Equal(3, cache.Reads);
        h.Driver.Click("JournalTable/Header/Back");
        h.Driver.Click(h.Driver.Find("JournalList").GetComponentsInChildren<LoadTraining>().First().GameObject);
        Assert.Equal(3, cache.Reads);
        Assert.Equal(3, Rows(h).Length);

        // a save replaces the file: that one alone is read again, with its new figures
        var path = h.Paths.DataFolderWithSeparator + Day2 + ".xml";
        File.WriteAllText(path, File.ReadAllText(path).Replace("135", "140"));
        // "135" and "140" are equally long, so the file's size does not show the change. The write
        // time is moved a minute ahead so that it differs even where file times are coarse.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));
        h.Driver.Click("JournalTable/Header/Back");
        h.Driver.Click(h.Driver.Find("JournalList").GetComponentsInChildren<LoadTraining>().First().GameObject);
        Assert.Equal(4, cache.Reads);
        // 2 × 10 × 140 = 2,800 lb, which is about 1,270 kg.
        Assert.Equal("2 sets · 1,270\u00A0kg", Rows(h)[1].detail);
    }

    /// <summary>
    /// Russian picks the form by the last digit (1, then 2 to 4, then the rest), except that 11 to
    /// 14 take the third form: 22 goes with 3, but 14 goes with 11.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "{0} подход"), InlineData(0, 3, "{0} подхода"), InlineData(0, 11, "{0} подходов"), InlineData(0, 22, "{0} подхода"), InlineData(0, 14, "{0} подходов")]
    [InlineData(1, 1, "{0} set"), InlineData(1, 2, "{0} sets"), InlineData(2, 5, "{0} 组")]
    public void TheCountOfSetsTakesItsLanguagesPluralForm(int language, int sets, string form)
    {
        // Volume is given no language, so the host has to set it first; with zero tonnage the text
        // is the count alone.
        using var h = new AppHost(p => p.SetInt("Language", language));
        Assert.Equal(form.Replace("{0}", sets.ToString()), DiaryRow.Volume(sets, 0, 0));
    }
}
