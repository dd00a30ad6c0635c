/*
 * Checks that Platform.OpenLink passes http and https addresses to LinkOpener, and answers the
 * other strings tried here with false and a log line.
 */
namespace Kelvano.Engine.Tests;

[Collection("engine")]
public class PlatformTests : EngineTest
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a link", false)]
    public void OnlyWebLinksAreHandedToTheBrowser(string url, bool opened)
    {
        var handed = new List<string>();
        // A list stands in for the browser and records each address handed over.
        Platform.LinkOpener = handed.Add;
        Assert.Equal(opened, Platform.OpenLink(url));
        Assert.Equal(opened ? 1 : 0, handed.Count);
        if (!opened) Assert.Contains(Temp.LogLines, l => l.StartsWith("Refused to open a link"));
    }
}
