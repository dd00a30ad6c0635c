/*
 * Checks that displayed text follows the language, the units and the day numbers. Each test starts
 * a host with a stored or detected language, and most then add probe widgets to the canvas or
 * change a setting. Bound widgets are read after a driver step, because the frame is what brings
 * their text up to date. Expected strings are literals or come from TextStore, while
 * DescriptionText holds the tables currently in force. Language, units and those tables are
 * static, so they are reached without going through the host.
 */
using Xunit;

namespace Kelvano.Tests.Text;

public class BindingTests
{
    /// <summary>
    /// The probe's name carries table and id to tell it apart under the canvas. The step before
    /// returning fills the label, so callers can read its text at once.
    /// </summary>
    static Label BoundLabel(AppHost h, string table, int id)
    {
        var go = h.Driver.Find("Canvas").AddChild("Probe" + table + id);
        var l = go.AddComponent<Label>();
        TextController.Bind(go, table, id);
        h.Driver.Step();
        return l;
    }

    [Fact]
    public void FirstStartIsRussianWithTheLanguageChoiceAndStoresNothingUntilChosen()
    {
        // The faked LANG makes the detected language Russian, index 0, on any machine; nothing is
        // stored yet, which is why the choice card appears.
        using var h = new AppHost(seedGlobal: () => SystemLanguage.Current.Environment = v => v == "LANG" ? "ru_RU.UTF-8" : null);
        Assert.Equal(0, Global.Language);
        Assert.True(h.Driver.IsShown("LanguageChoice"));
        Assert.False(h.Prefs.HasKey("Language"));
        Assert.Equal("БИБЛИОТЕКА УПРАЖНЕНИЙ", h.Driver.Text("LibraryButton").ToUpperInvariant());

        h.Driver.Click("FirstLanguage");
        // The option is clicked by its canvas position, so this also exercises the opened list's
        // layout and hit testing.
        h.Driver.ClickCanvas(OptionCentre(h, "FirstLanguage", 1));
        h.Driver.Click("LanguageChoice/Card/SelectButton");
        Assert.False(h.Driver.IsShown("LanguageChoice"));
        Assert.Equal(1, h.Prefs.GetInt("Language"));
        // A second store opened on the same path shows that the choice reached the file and not
        // just the store in memory.
        Assert.Equal(1, new PreferenceStore(h.Prefs.FilePath).GetInt("Language"));
        Assert.Equal("EXERCISE LIBRARY", h.Driver.Text("LibraryButton"));
        h.Driver.Click("SettingsButton");
        Assert.Equal("Language:", h.Driver.Text("SettingsPanel/Settings/Content/LanguageLabel"));
        Assert.Equal(1, h.Settings.Lang!.Value);
        Assert.Equal("English", h.Settings.Lang.CaptionText);
    }

    /// <summary>
    /// Gives the middle of an option's row in the open list, counted from 0. With the dropdown's
    /// bottom at 100 and ItemHeight 40, option 1 lies at 100 + 14 + 40 * 1.5 = 174. The fixed
    /// offsets must agree with how the dropdown places its list, or the click lands on another row.
    /// </summary>
    static System.Numerics.Vector2 OptionCentre(AppHost h, string dropdown, int option)
    {
        var d = h.Driver.Get<Dropdown>(dropdown);
        var r = d.GameObject.Rect.Computed;
        return new(r.X + r.W / 2, r.Bottom + 6 + 8 + d.ItemHeight * (option + 0.5f));
    }

    [Fact]
    public void AStoredChineseLanguageFillsEveryTableAndTheSettingsDropdown()
    {
        using var h = new AppHost(p => p.SetInt("Language", 2));
        Assert.Equal(2, Global.Language);
        Assert.Equal(2, h.Settings.Lang!.Value);
        Assert.False(h.Driver.IsShown("LanguageChoice"));
        Assert.Contains("Настройки сохранены", h.LogLines);
        Assert.Equal(TextStore.For(2).motionNameText, DescriptionText.motionNameText);
        Assert.Equal(TextStore.For(2).statsText, DescriptionText.statsText);
        Assert.Equal(49, DescriptionText.statsText.Length);
    }

    [Fact]
    public void SwitchingLanguageRewritesBoundWidgetsInOneFrameAndKeepsDropdownPositions()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        var go = h.Driver.Find("Canvas").AddChild("GoalProbe");
        go.Rect.TopBand(0, 100);
        var goal = go.AddComponent<Dropdown>();
        TextController.Bind(go, nameof(DescriptionText.dropdownList), 2);
        h.Driver.Step();
        // Position 3 is set without notifying, so that the later checks can show the option texts
        // changing under an unchanged position.
        goal.SetValueWithoutNotify(3);
        Assert.Equal("Strength increase", goal.CaptionText);
        var old = DescriptionText.buttonText;

        h.Settings.Lang!.SetValue(0);
        h.Driver.Step();
        Assert.Equal(TextStore.For(0).buttonText[0], h.Driver.Text("LibraryButton"));
        Assert.Equal(TextStore.For(0).dropdownList[2][3], goal.CaptionText);
        Assert.Equal(3, goal.Value);
        // the old array was replaced, not rewritten
        Assert.Equal("EXERCISE LIBRARY", old[0]);

        // Two switches with no step between them: the next frame must show only the last language,
        // with nothing left of the one in between.
        h.Settings.Lang.SetValue(2);
        h.Settings.Lang.SetValue(1);
        h.Driver.Step();
        Assert.Equal(TextStore.For(1).menuNameText, DescriptionText.menuNameText);
        Assert.Equal(TextStore.For(1).motionText, DescriptionText.motionText);
        Assert.Equal("Strength increase", goal.CaptionText);
    }

    [Fact]
    public void AValueOutsideTheLanguagesKeepsTheTablesButIsStored()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        // No language has index 5, so the English tables loaded at start stay in force, while
        // Global.Language and the preference both take the 5.
        h.Menu.GameObject.GetComponent<DescriptionText>()!.SelectLang(5);
        Assert.Equal("EXERCISE LIBRARY", DescriptionText.buttonText[0]);
        Assert.Equal(5, Global.Language);
        Assert.Equal(5, h.Prefs.GetInt("Language"));
    }

    [Theory]
    [InlineData("menuText", 13, "Your weight (kg):", "Your weight (lb):")]
    [InlineData("menuText", 14, "Your height (cm):", "Your height (ft):")]
    [InlineData("tableText", 13, "Step (kg):", "Step (lb):")]
    [InlineData("tableText", 15, "Weight (kg)", "Weight (lb)")]
    [InlineData("tableText", 17, "Your weight (kg):", "Your weight (lb):")]
    [InlineData("dietText", 14, " gm", " oz")]
    [InlineData("buttonText", 16, "Save", "Save")]
    public void ImperialUnitsShowTheTwinAndMetricBringsItBack(string table, int id, string metric, string imperial)
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        var l = BoundLabel(h, table, id);
        Assert.Equal(metric, l.Text);
        // The switch touches only the static value; the label picks it up in the next step. Going
        // back to 0 shows that the metric text was not lost, and the Save row shows that a caption
        // without a unit stays as it is.
        Global.Units = 1;
        h.Driver.Step();
        Assert.Equal(imperial, l.Text);
        Global.Units = 0;
        h.Driver.Step();
        Assert.Equal(metric, l.Text);
    }

    [Fact]
    public void DayCaptionsFollowTheirNumbersAndCustomCaptionsAreNeverTouched()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        var canvas = h.Driver.Find("Canvas");
        // A caption is built from tableText[id1], the zero-based splitID plus one, and
        // tableText[id2]: 5, 2, 6 reads "Day 3 | Large load", and an id2 of 0 adds no ending. With
        // custom set, the starting text is kept.
        SplitText Day(string name, int id1, int n, int id2, bool custom = false, string start = "")
        {
            var go = canvas.AddChild(name);
            var label = go.AddComponent<Label>();
            label.Text = start;
            var st = go.AddComponent<SplitText>();
            st.text = label; st.textID_1 = id1; st.splitID = n; st.textID_2 = id2; st.custom = custom;
            return st;
        }
        var a = Day("DayA", 5, 2, 6);
        var b = Day("DayB", 5, 0, 0);
        var c = Day("DayC", 5, 1, 7, custom: true, start: "Push day");
        h.Driver.Step();
        Assert.Equal("Day 3 | Large load", a.text!.Text);
        Assert.Equal("Day 1", b.text!.Text);
        Assert.Equal("Push day", c.text!.Text);

        a.splitID = 1; // a day before it was deleted
        h.Driver.Step();
        Assert.Equal("Day 2 | Large load", a.text.Text);

        // DayA now has splitID 1, so its number stays 2 while the words around it change language.
        h.Settings.Lang!.SetValue(0);
        h.Driver.Step();
        Assert.Equal(TextStore.For(0).tableText[5] + "2" + TextStore.For(0).tableText[6], a.text.Text);
        Assert.Equal("Push day", c.text.Text);
    }

    [Fact]
    public void TheDescriptionShowsAnExercisesNameAndTechnique()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        var go = h.Driver.Find("Canvas").AddChild("DescriptionProbe");
        var title = go.AddChild("T").AddComponent<Label>();
        var body = go.AddChild("B").AddComponent<Label>();
        var d = go.AddComponent<Description>();
        // One id picks both texts: 18 gives the exercise's name for the title and motionText[18]
        // for the body, filled in by the next step.
        d.popupTitleText = title; d.popupText = body; d.descriptionID = 18;
        h.Driver.Step();
        Assert.Equal("Barbell bench press", title.Text);
        Assert.Equal(DescriptionText.motionText[18], body.Text);
    }
}
