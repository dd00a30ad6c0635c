/*
 * Checks the shipped program templates and the screen that picks among them. Choose sets the four
 * dropdowns and confirms, and Matching works out from PatternCatalog which templates that choice
 * should give, so the tests compare the controller's list with a separate calculation. Paging, the
 * counter, the ban on strength for home programs and the return after a menu reload are tested
 * through the app, while the contents of the templates are read straight from their resources. The
 * template on show is tracked in Global.FileName and the one-based Global.curPatternNumber.
 */
using System.Xml;
using Xunit;
using static Kelvano.Tests.Program.ProgramTableTests;

namespace Kelvano.Tests.Program;

public class TemplateTests
{
    /// <summary>
    /// The arguments are dropdown positions counted from 0. The type is set before the target
    /// because a change of type can put a target of 3 back to 0.
    /// </summary>
    static void Choose(AppHost h, int type, int level, int period, int target)
    {
        if (h.Driver.IsShown("MainMenuPanel")) h.Driver.Click("ProgramsButton");
        h.Driver.Click("ChooseProgramButton");
        h.Templates.TypeProgram!.SetValue(type);
        h.Templates.Level!.SetValue(level);
        h.Templates.Period!.SetValue(period);
        h.Templates.Target!.SetValue(target);
        h.Driver.Click("SelectTemplateButton");
    }

    /// <summary>
    /// Target 3 asks for strength templates by period alone, ignoring type and level. Other targets
    /// do not narrow the list: type, level and period must match, and strength templates are left
    /// out.
    /// </summary>
    static IEnumerable<PatternCatalog.Entry> Matching(int type, int level, int period, int target) =>
        PatternCatalog.All.Where(e => target == 3 ? e.Period == period && e.Strength : e.Type == type && e.Level == level && e.Period == period && !e.Strength);

    [Fact]
    public void EveryTemplateShipsAndEveryChoiceHasOne()
    {
        foreach (var e in PatternCatalog.All)
        {
            Assert.Contains("Pattern", e.Name);
            var doc = TemplatesController.ReadPatternResource(e.Name);
            Assert.NotNull(doc);
            var nodes = doc!.GetElementsByTagName("node").Cast<XmlElement>().ToList();
            // A node with a text heads a day and one without is an exercise. Periods count from 0,
            // so period 2 needs three day headers.
            Assert.Equal(e.Period + 1, nodes.Count(n => n.GetAttribute("text") != ""));
        }
        // Covers 3 * 3 * 4 = 36 ordinary choices. Strength needs just the four periods, as
        // Matching ignores type and level there.
        for (int type = 0; type < 3; type++)
            for (int level = 0; level < 3; level++)
                for (int period = 0; period < 4; period++)
                    Assert.NotEmpty(Matching(type, level, period, 0));
        for (int period = 0; period < 4; period++) Assert.NotEmpty(Matching(0, 0, period, 3));
    }

    [Fact]
    public void MassGainTakesTheSecondColumnOfTheFirstMatch()
    {
        using var h = English();
        Choose(h, 0, 1, 2, 0);
        var expected = Matching(0, 1, 2, 0).ToList();
        // Names are compared in order, since the first match is the one opened.
        Assert.Equal(expected.Select(e => e.Name), h.Templates._Patterns.Select(p => p.Name));
        Assert.Equal(expected[0].Name, Global.FileName);
        var doc = TemplatesController.ReadPatternResource(expected[0].Name)!;
        // GetAttribute gives an empty string for a missing attribute, so a node with no text at
        // all counts as an exercise too.
        var firstExercise = doc.GetElementsByTagName("node").Cast<XmlElement>().First(n => n.GetAttribute("text") == "");
        var row = h.Program.TableRows().First(r => !r.split);
        // The attributes ending in 2 are the column expected for target 0. The exercise id has no
        // such ending because the columns share it.
        Assert.Equal(int.Parse(firstExercise.GetAttribute("set2")), row.setCount);
        Assert.Equal(int.Parse(firstExercise.GetAttribute("repeat2")), row.repeatCount);
        Assert.Equal(int.Parse(firstExercise.GetAttribute("load2")), row.loadCount);
        Assert.Equal(int.Parse(firstExercise.GetAttribute("pause2")), row.pauseCount);
        Assert.Equal(int.Parse(firstExercise.GetAttribute("id")), row.Exercise!.index);
        Assert.False(h.Files.rewrite);
    }

    [Fact]
    public void StrengthMatchesEveryStrengthTemplateOfThePeriodWithTheLevelsColumn()
    {
        using var h = English();
        Choose(h, 0, 2, 2, 3);
        var expected = Matching(0, 2, 2, 3).ToList();
        Assert.Equal(expected.Select(e => e.Name), h.Templates._Patterns.Select(p => p.Name));
        Assert.Equal("3", TemplatesController.Variant());
    }

    [Fact]
    public void PagingThroughThreeTemplates()
    {
        using var h = English();
        var (type, level, period) = (0, 1, 2);
        // The captions below have "of 3" built in, so a change in the catalogue should fail here
        // first, where the cause is plain.
        Assert.Equal(3, Matching(type, level, period, 0).Count());
        Choose(h, type, level, period, 0);
        var mc = h.Menu;
        string Caption(int n) => n + " of 3";
        Assert.Equal(Caption(1), h.Templates.textPT!.Text);
        Assert.True(h.Templates.nextButPT!.GameObject.ActiveInHierarchy);
        Assert.False(h.Templates.prevButPT!.GameObject.ActiveSelf);
        h.Driver.Click("NextPattern");
        Assert.Equal(Caption(2), h.Templates.textPT.Text);
        Assert.True(h.Templates.nextButPT.GameObject.ActiveSelf && h.Templates.prevButPT.GameObject.ActiveSelf);
        Assert.Equal(h.Templates._Patterns[1].Name, Global.FileName);
        h.Driver.Click("NextPattern");
        Assert.Equal(Caption(3), h.Templates.textPT.Text);
        Assert.False(h.Templates.nextButPT.GameObject.ActiveSelf);
        Assert.True(h.Templates.prevButPT.GameObject.ActiveSelf);
        h.Driver.Click("PrevPattern");
        h.Driver.Click("PrevPattern");
        Assert.Equal(Caption(1), h.Templates.textPT.Text);
        Assert.False(h.Templates.prevButPT.GameObject.ActiveSelf);
        // one program only: the rows of the shown template, numbered in every day
        Assert.All(h.Program.creatorContent!.Children.Where(d => d.ActiveSelf), d =>
            Assert.Equal(Enumerable.Range(1, d.GetComponentsInChildren<MotionInfo>().Count(r => !r.split)), d.GetComponentsInChildren<MotionInfo>().Where(r => !r.split).Select(r => r.serialNum)));

        // unsaved changes ask first
        mc.ProgramChanged();
        h.Driver.Click("NextPattern");
        Assert.True(h.Driver.IsShown("SaveChangesDialog"));
        // The number stays at 1 because the question is asked before the page is turned.
        Assert.Equal(1, Global.curPatternNumber);
    }

    [Fact]
    public void ASingleMatchShowsNoCounter()
    {
        using var h = English();
        // Searches the catalogue for a combination with exactly one ordinary template, so no
        // particular one is relied on; First throws if there is none. The target passed next may
        // be any but 3, which would select strength templates.
        var single = PatternCatalog.All.GroupBy(e => (e.Type, e.Level, e.Period, e.Strength)).First(g => g.Count() == 1 && !g.Key.Strength).Key;
        Choose(h, single.Type, single.Level, single.Period, 1);
        Assert.Single(h.Templates._Patterns);
        // The counter is hidden through the parent of its text, so the check is made on the
        // parent.
        Assert.False(h.Templates.textPT!.GameObject.Parent!.ActiveSelf);
        Assert.False(h.Templates.nextButPT!.GameObject.ActiveSelf);
    }

    [Fact]
    public void HomeProgramsCannotChooseStrength()
    {
        using var h = English();
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("ChooseProgramButton");
        var mc = h.Menu;
        // Strength is chosen while the type still allows it, so that the change to type 1 has
        // something to reset.
        h.Templates.Target!.SetValue(3);
        h.Templates.TypeProgram!.SetValue(1);
        Assert.Equal(0, h.Templates.Target.Value);
        Assert.False(h.Templates.Target.IsSelectable(3));
        Assert.False(h.Templates.Target.Choose(3));
        h.Templates.TypeProgram.SetValue(0);
        Assert.True(h.Templates.Target.Choose(3));
        // An index beyond the options is logged and ignored, with no exception.
        h.Templates.Target.GetComponent<DropdownController>()!.EnableOption(9, false);
        Assert.Contains("warning: Index out of range -> ignored!", h.LogLines);
    }

    [Fact]
    public void HomeTemplatesUseOnlyHomeExercises()
    {
        // equipment a home has; the body weight alone for the second kind
        var withEquipment = new HashSet<int> { 6, 10, 11, 13, 14, 15, 16, 17, 21, 31, 32, 38, 39, 53, 54, 58, 59, 60 };
        // Range takes a start and a count: 42 numbers from 61 end at 102. In the body weight set,
        // 37 numbers from 61 end at 97, with 84 taken out.
        withEquipment.UnionWith(Enumerable.Range(61, 42));
        var bodyOnly = new HashSet<int> { 10, 11, 21, 32, 38, 39, 54 };
        bodyOnly.UnionWith(Enumerable.Range(61, 37).Where(i => i != 84));
        foreach (var e in PatternCatalog.All.Where(e => e.Type > 0))
        {
            var ids = TemplatesController.ReadPatternResource(e.Name)!.GetElementsByTagName("node").Cast<XmlElement>()
                .Where(n => n.GetAttribute("text") == "").Select(n => int.Parse(n.GetAttribute("id")));
            // Type 0 was filtered out above, so what is not type 1 here is held to the stricter
            // body weight set.
            Assert.All(ids, id => Assert.Contains(id, e.Type == 1 ? withEquipment : bodyOnly));
        }
    }

    [Fact]
    public void ReturningToATemplateShowsTheSameOneAgain()
    {
        using var h = English();
        Choose(h, 0, 1, 2, 0);
        h.Driver.Click("NextPattern");
        h.Driver.Click("NextPattern");
        // The name is kept in a local because the reload may write Global.FileName again.
        var name = Global.FileName;
        h.ReloadMenu();
        Assert.True(h.Driver.IsShown("ProgramTable"));
        Assert.Equal(name, Global.FileName);
        Assert.Equal(3, Global.curPatternNumber);
        Assert.Equal("3 of 3", h.Templates.textPT!.Text);
    }
}
