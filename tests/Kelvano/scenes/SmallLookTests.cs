/*
 * Covers two details of on-screen wording: the first-start card, which follows its language
 * dropdown but stores nothing until confirmed, and the seconds unit in the row editor, checked for
 * text and position.
 */
using Kelvano.Tests.Program;
using Xunit;

namespace Kelvano.Tests.Scenes;

public class SmallLookTests
{
    [Fact]
    public void TheFirstStartCardSpeaksTheLanguageBeingChosenAndKeepsItOnlyWhenConfirmed()
    {
        // Only LANG is answered, with a Russian locale, so the card opens in language 0 whatever
        // the test machine is set to.
        using var h = new AppHost(seedGlobal: () => SystemLanguage.Current.Environment = v => v == "LANG" ? "ru_RU.UTF-8" : null);
        Assert.Equal(TextStore.For(0).menuText[0], h.Driver.Text("LanguageChoice/Card/LanguageLabel"));
        // 2 comes before 1 so that the loop ends on the language the confirm below must store.
        foreach (var lang in new[] { 2, 1 })
        {
            h.Driver.Get<Dropdown>("FirstLanguage").Choose(lang);
            h.Driver.Step(2);
            Assert.Equal(TextStore.For(lang).menuText[0], h.Driver.Text("LanguageChoice/Card/LanguageLabel"));
            Assert.Equal(TextStore.For(lang).buttonText[13], h.Driver.Text("LanguageChoice/Card/SelectButton"));
            // only the confirm stores the choice: a card closed by quitting asks again next time
            Assert.False(h.Prefs.HasKey("Language"));
        }
        h.Driver.Click("LanguageChoice/Card/SelectButton");
        Assert.Equal(1, h.Prefs.GetInt("Language"));
        Assert.Equal(1, Global.Language);
    }

    [Theory]
    [InlineData(0, "сек")]
    [InlineData(1, "sec")]
    [InlineData(2, "秒")]
    public void TheRestSecondsHaveTheirUnitBesideTheMinutes(int lang, string word)
    {
        using var h = new AppHost(p => p.SetInt("Language", lang));
        ProgramTableTests.NewProgram(h);
        var day = ProgramTableTests.AddDay(h, "Day");
        h.Driver.Click(day.Children[0].Find("AddExercise")!);
        h.Driver.Step();
        Assert.Equal(word, h.Driver.Text("RowEditor/Inputs/SecondsWord"));
        Assert.Equal(TextStore.For(lang).tableText[3], h.Driver.Text("RowEditor/Inputs/MinutesWord"));
        var secs = h.Driver.Find("ChangeSecsInput").Rect.Computed;
        var unit = h.Driver.Find("RowEditor/Inputs/SecondsWord").Rect.Computed;
        // The unit has to begin at or after the field's right edge and end inside the Inputs
        // panel, so a longer word cannot overlap or spill out.
        Assert.True(unit.X >= secs.Right && unit.Right <= h.Driver.Find("RowEditor/Inputs").Rect.Computed.Right);
    }
}
