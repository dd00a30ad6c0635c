/*
 * Checks that AppTexts.SaveFailedBecause gives each SaveFailureKind a distinct, non-blank message
 * in every language. The message depends on the shared Global.Language, which is set first and
 * returned to 0 afterwards.
 */
using Xunit;

namespace Kelvano.Tests.Text;

public class SaveFailureTextTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryCauseOfAFailedSaveHasAMessageOfItsOwnInEachLanguage(int language)
    {
        try
        {
            Global.Language = language;
            // The kinds are read from the enum, so a newly added one is tested without a change
            // here. If it fell back to the general message it would equal the text of Other, and
            // the distinct count below would be one short.
            var texts = Enum.GetValues<SaveFailureKind>().ToDictionary(k => k, AppTexts.SaveFailedBecause);
            Assert.Equal(texts.Count, texts.Values.Distinct().Count());
            Assert.Equal(AppTexts.Get(AppTexts.SaveFailed), texts[SaveFailureKind.Other]);
            Assert.All(texts.Values, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        }
        finally { Global.Language = 0; }
    }
}
