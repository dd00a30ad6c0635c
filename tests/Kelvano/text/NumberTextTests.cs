/*
 * Pins how NumberText.Format rounds, groups and writes a number for a given language and a given
 * number of decimals.
 */
using Xunit;

namespace Kelvano.Tests.Text;

/// <summary>Numbers in texts are written one way: thousands grouped from four digits in each language's manner.</summary>
public class NumberTextTests
{
    /// <summary>
    /// The decimals are an upper limit: 102.5 with two stays "102.5". Rounding comes before
    /// grouping, so 9999.6 becomes "10,000", and a half goes away from zero, so .25 with one
    /// decimal gives .3. A value that rounds to zero loses its minus sign, and NaN is written as
    /// "0". Russian groups with a narrow no-break space but keeps the decimal point.
    /// </summary>
    [Theory]
    [InlineData(1, 2632, 0, "2,632")]
    [InlineData(0, 2632, 0, "2\u202F632")]
    [InlineData(1, 12500, 0, "12,500")]
    [InlineData(0, 12500, 0, "12\u202F500")]
    [InlineData(2, 12500, 0, "12,500")]
    [InlineData(1, 1234567.25, 2, "1,234,567.25")]
    [InlineData(0, 1234567.25, 1, "1\u202F234\u202F567.3")]
    [InlineData(1, 102.5, 2, "102.5")]
    [InlineData(1, 999, 0, "999")]
    [InlineData(1, 9999.6, 0, "10,000")]
    [InlineData(1, -0.004, 2, "0")]
    [InlineData(1, double.NaN, 0, "0")]
    public void ANumberIsWrittenTheOneWayOfItsLanguage(int language, double value, int decimals, string expected) =>
        Assert.Equal(expected, NumberText.Format(value, decimals, language));
}
