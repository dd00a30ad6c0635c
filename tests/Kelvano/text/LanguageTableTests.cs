/*
 * Checks how LanguageTable picks, fills in and validates its texts, using a small table of two
 * entries in three languages. Get and Format follow the shared Global.Language, while In is given
 * the language. Tests that change that shared value, or the thread's culture, put it back in a
 * finally block so that a failed assertion does not affect later tests.
 */
using System.Globalization;
using Xunit;

namespace Kelvano.Tests.Text;

public class LanguageTableTests
{
    /// <summary>
    /// The arguments go in the order of the language numbers: Russian 0, English 1, Chinese 2.
    /// Entry 0 has a placeholder for the Format test, and entry 1 is plain text for the lookup
    /// test.
    /// </summary>
    static readonly LanguageTable table = new(new[] { "один {0}", "два" }, new[] { "one {0}", "two" }, new[] { "一 {0}", "二" });

    /// <summary>
    /// The numbers 3 and -1 lie just outside the valid range on either side, and both must give the
    /// English "two" instead of an index exception.
    /// </summary>
    [Theory]
    [InlineData(0, "два")]
    [InlineData(1, "two")]
    [InlineData(2, "二")]
    [InlineData(3, "two")]
    [InlineData(-1, "two")]
    public void ATextIsReadInTheCurrentLanguageAndInEnglishForAnUnknownOne(int language, string expected)
    {
        try
        {
            Global.Language = language;
            Assert.Equal(expected, table.Get(1));
            Assert.Equal(expected, table.In(language, 1));
        }
        finally { Global.Language = 0; }
    }

    [Fact]
    public void NumbersAreFilledInTheSameInEveryCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Russian culture writes 1.5 as "1,5", so the expected "one 1.5" shows that Format
            // does not take its decimal separator from the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
            Global.Language = 1;
            Assert.Equal("one 1.5", table.Format(0, 1.5));
        }
        finally { CultureInfo.CurrentCulture = culture; Global.Language = 0; }
    }

    [Fact]
    public void ALanguageWithATextMissingIsRefused()
    {
        // English is too short in the first case and Chinese too long in the second, so a mismatch
        // in either direction must be refused. Assert.Throws accepts exactly ArgumentException,
        // not a type derived from it.
        Assert.Throws<ArgumentException>(() => new LanguageTable(new[] { "а", "б" }, new[] { "a" }, new[] { "甲", "乙" }));
        Assert.Throws<ArgumentException>(() => new LanguageTable(new[] { "а" }, new[] { "a" }, new[] { "甲", "乙" }));
    }
}
