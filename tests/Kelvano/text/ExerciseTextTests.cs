using System.Text.RegularExpressions;
using Xunit;

namespace Kelvano.Tests.Text;

/// <summary>Wording rules the translations keep, so that an edit in one place does not bring back an old form.</summary>
public class ExerciseTextTests
{
    static IEnumerable<string> AllTexts(int lang)
    {
        var t = TextStore.For(lang);
        return t.Tables().SelectMany(p => p.Item2).Concat(t.dropdownList.SelectMany(l => l));
    }

    [Theory]
    [InlineData(2, "...")]
    [InlineData(2, "脚垫高")]
    [InlineData(2, "自我抗阻")]
    [InlineData(0, "Повторы")]
    [InlineData(0, "градус")]
    [InlineData(0, "стойке сумо")]
    public void RetiredFormsAreGone(int lang, string retired)
    {
        Assert.DoesNotContain(AllTexts(lang), s => s.Contains(retired));
    }

    [Fact]
    public void ChineseRangesUseAnEnDashAndDegreesTheSign()
    {
        Assert.DoesNotContain(AllTexts(2), s => Regex.IsMatch(s, @"\d\s*(至|~|～)\s*\d|\d\s*度"));
    }

    [Theory]
    [InlineData(63)]
    [InlineData(79)]
    [InlineData(80)]
    [InlineData(96)]
    public void ChineseSelfResistanceHasOneTerm(int exercise)
    {
        var t = TextStore.For(2);
        Assert.Contains("自阻力", t.motionNameText[exercise]);
    }

    [Fact]
    public void SelfResistedCurlsAreTwoDifferentExercises()
    {
        for (int lang = 0; lang < 3; lang++)
        {
            var t = TextStore.For(lang);
            Assert.NotEqual(t.motionText[63], t.motionText[80]);
            Assert.NotEqual(t.motionNameText[63], t.motionNameText[80]);
        }
    }

    [Fact]
    public void ChineseLevelsReadAsLevels()
    {
        Assert.Equal(new[] { "初级", "中级", "高级" }, TextStore.For(2).dropdownList[0]);
    }

    [Fact]
    public void RussianUnitsAndAddCaption()
    {
        var t = TextStore.For(0);
        Assert.Equal(new[] { "Метрические", "Британские" }, t.dropdownList[6]);
        Assert.Equal("Добавить своё упражнение", t.menuText[23]);
    }
}
