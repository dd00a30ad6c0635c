/*
 * Guards the wording, punctuation and structure of the exercise texts in the three languages,
 * numbered 0 for Russian, 1 for English and 2 for Chinese. Most tests load a language through
 * TextStore.For and scan its strings for forms that must not occur. Two tests compare languages
 * entry by entry: NumbersOf and Layout reduce a technique text to a short signature, and the
 * signatures of the same entry must agree with the English one. The remaining tests pin single
 * entries by their index, so renumbering a table means changing them too.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Kelvano.Tests.Text;

/// <summary>Wording rules the translations keep, so that an edit in one place does not bring back an old form.</summary>
public class ExerciseTextTests
{
    /// <summary>
    /// Tables() gives name and table pairs, of which Item2 is the array of strings. The option
    /// lists are not among those pairs, so dropdownList is flattened and added here; without that
    /// the wording rules would skip the options.
    /// </summary>
    static IEnumerable<string> AllTexts(int lang)
    {
        var t = TextStore.For(lang);
        return t.Tables().SelectMany(p => p.Item2).Concat(t.dropdownList.SelectMany(l => l));
    }

    /// <summary>
    /// Each case is a language and a substring that may not occur in it. The search is ordinal and
    /// case-sensitive, so "Повторы" is caught only with its capital, while "градус" also catches
    /// longer forms such as "градусов".
    /// </summary>
    [Theory]
    [InlineData(2, "...")]
    [InlineData(2, "脚垫高")]
    [InlineData(2, "自我抗阻")]
    [InlineData(0, "Повторы")]
    [InlineData(0, "градус")]
    [InlineData(0, "стойке сумо")]
    [InlineData(0, "Начало упражнения")]
    [InlineData(0, "бицепс бедра")]
    [InlineData(0, "бицепса бедра")]
    [InlineData(2, "正手")]
    [InlineData(2, "练习侧")]
    public void RetiredFormsAreGone(int lang, string retired)
    {
        Assert.DoesNotContain(AllTexts(lang), s => s.Contains(retired));
    }

    [Fact]
    public void ChineseRangesUseAnEnDashAndDegreesTheSign()
    {
        // The first alternative finds a range written with a word or a tilde, such as "8至12" or "8
        // ~ 12"; the second finds degrees written as a word, such as "45度". "8–12" and "45°" pass.
        Assert.DoesNotContain(AllTexts(2), s => Regex.IsMatch(s, @"\d\s*(至|到|~|～)\s*\d|\d\s*度"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TechniqueRangesUseAnEnDash(int lang)
    {
        // The hyphen stands first in the class, so it is a literal and not a range operator.
        // "8-12", "8 — 12" and "8－12" are refused, "8–12" passes. Only the technique texts are
        // held to this.
        Assert.DoesNotContain(TextStore.For(lang).motionText, s => Regex.IsMatch(s, @"\d\s*[-—－]\s*\d"));
    }

    [Fact]
    public void ChineseProseUsesFullWidthColonsAndSemicolons()
    {
        // The first half finds an ASCII colon or semicolon after a Chinese character, Chinese
        // punctuation or a full-width form, even with a closing bold tag between them; the second
        // finds one before a Chinese character, with optional spaces and an opening tag. "重量:" is
        // caught, while "10:30" passes because it has digits on both sides.
        var ascii = new Regex(@"[\p{IsCJKUnifiedIdeographs}\p{IsCJKSymbolsandPunctuation}\p{IsHalfwidthandFullwidthForms}](</b>)?[:;]|[:;]\s*(<b>)?\p{IsCJKUnifiedIdeographs}");
        Assert.DoesNotContain(AllTexts(2), s => ascii.IsMatch(s));
    }

    /// <summary>
    /// A separator counts as part of the number only when a digit follows it at once: "0,5" is one
    /// number, "8, 10" is two. NumbersOf sorts the matches as strings, so word order may differ
    /// between languages, but it keeps duplicates, so a number given twice must be given twice
    /// everywhere. "3 по 0,5" becomes "0.5 3".
    /// </summary>
    static readonly Regex number = new(@"\d+(?:[.,]\d+)?");

    // Russian writes a decimal comma, so 0,5 and 0.5 are one number.
    static string NumbersOf(string text) =>
        string.Join(" ", number.Matches(text).Select(m => m.Value.Replace(',', '.')).Order(StringComparer.Ordinal));

    [Fact]
    public void TechniqueTextsGiveTheSameNumbersInEveryLanguage()
    {
        var en = TextStore.For(1).motionText;
        // Mismatches are collected instead of asserted one at a time, so one failing run lists
        // every entry that needs correcting.
        var differ = new List<string>();
        // English is the reference and needs no comparison with itself. The English length bounds
        // the loop, so a shorter translation would end in an index exception;
        // EveryLanguageHasTheSameTablesAndNoEmptyEntry checks the lengths.
        foreach (int lang in new[] { 0, 2 })
            for (int i = 0; i < en.Length; i++)
                if (NumbersOf(en[i]) != NumbersOf(TextStore.For(lang).motionText[i]))
                    differ.Add($"{i} in language {lang}: {NumbersOf(TextStore.For(lang).motionText[i])} against {NumbersOf(en[i])}");
        Assert.Empty(differ);
    }

    /// <summary>
    /// The row is the language number and the column is the caption number that Layout writes, so a
    /// caption must stand in the same column in all three rows. Layout compares whole lines: a
    /// first caption of the second column, a paragraph and a final note give "1|text|3". A caption
    /// with a trailing space no longer matches and is reported as stray bold.
    /// </summary>
    static readonly string[][] captions =
    {
        new[] { "<b>Начало движения.</b>", "<b>Исходное положение.</b>", "<b>Техника движения.</b>", "<b>Примечание.</b>" },
        new[] { "<b>Start moving.</b>", "<b>Initial position.</b>", "<b>Technique of movement.</b>", "<b>Note.</b>" },
        new[] { "<b>准备动作。</b>", "<b>起始姿势。</b>", "<b>动作要领。</b>", "<b>注意。</b>" },
    };

    // One entry per line: which caption it is, or "text" for a paragraph; bold anywhere else is flagged.
    static string Layout(int lang, string text) => string.Join("|", text.Split('\n').Select(line =>
        Array.IndexOf(captions[lang], line) is int c and >= 0 ? c.ToString()
        : line.Contains("<b>") || line.Contains("</b>") ? "stray bold: " + line : "text"));

    [Fact]
    public void TechniqueTextsHaveTheSameSectionsAndParagraphsInEveryLanguage()
    {
        var en = TextStore.For(1).motionText;
        var differ = new List<string>();
        // Language 1 is included although it always equals itself, because the second condition
        // also flags stray bold in the English text. Such an English entry is listed under each of
        // the three languages.
        for (int lang = 0; lang < 3; lang++)
            for (int i = 0; i < en.Length; i++)
                if (Layout(lang, TextStore.For(lang).motionText[i]) != Layout(1, en[i]) || Layout(1, en[i]).Contains("stray"))
                    differ.Add($"{i} in language {lang}: {Layout(lang, TextStore.For(lang).motionText[i])}");
        Assert.Empty(differ);
    }

    /// <summary>
    /// These are the entries whose English names speak of self-resistance. RetiredFormsAreGone bans
    /// the other term, "自我抗阻", in every Chinese text, so the two tests together hold one wording.
    /// </summary>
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

    /// <summary>
    /// Entries 63 and 80 have nearly the same name in English, which makes it easy to paste one
    /// over the other. Both the description and the name must differ within each language.
    /// </summary>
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

    /// <summary>
    /// List 0 holds the training levels. The comparison covers order as well as wording, so each
    /// option keeps the position of its English counterpart: Beginner, Experienced, Advanced.
    /// </summary>
    [Fact]
    public void ChineseLevelsReadAsLevels()
    {
        Assert.Equal(new[] { "初级", "中级", "高级" }, TextStore.For(2).dropdownList[0]);
    }

    /// <summary>
    /// Option list 6 is the units list and menuText 23 the caption for adding an exercise; the
    /// English wording of both is pinned at the same indexes in TextTableTests.
    /// </summary>
    [Fact]
    public void RussianUnitsAndAddCaption()
    {
        var t = TextStore.For(0);
        Assert.Equal(new[] { "Метрические", "Имперские" }, t.dropdownList[6]);
        Assert.Equal("Добавить своё упражнение", t.menuText[23]);
    }
}
