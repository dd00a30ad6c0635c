using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Core;

/// <summary>
/// The rating question waits for a quiet main menu: it never comes while the user is acting or elsewhere,
/// and a press that began before it appeared does not answer it.
/// </summary>
public class RatingPromptIdleTests
{
    const string Prompt = "RatingPrompt", Rate = "RatingPrompt/Card/Answers/RateButton";

    /// <summary>The fourth launch of an English app, its hints seen: the question is due.</summary>
    static AppHost FourthLaunch() => new(p =>
    {
        p.SetInt("Language", 1);
        for (int n = 0; n < 17; n++) p.SetInt("Hint" + n, 0);
        p.SetInt("ResetCounter", 1);
        p.SetInt("CurrentLaunch", 3);
        p.SetInt("Estimate", 0);
        p.SetInt("WaitLaunch", 4);
    });

    static float Idle => (float)SettingsController.RatingIdleSeconds;
    static PreferenceStore OnDisk(AppHost h) => new(h.Prefs.FilePath);

    static Vector2 WindowPoint(AppHost h, string widget)
    {
        var r = h.Driver.Find(widget).Rect.Computed;
        return new Vector2(r.X + r.W / 2, r.Y + r.H / 2) * h.Runner.Ui.Scale + h.Runner.Ui.Offset;
    }

    /// <summary>One kind of input the user gives while looking at the main menu.</summary>
    static void Act(AppHost h, string kind, int i)
    {
        var pending = h.Driver.Backend.Pending;
        switch (kind)
        {
            case "pointer": pending.Pointer = new Vector2(300 + 5 * (i % 2), 300); break;
            case "wheel": pending.Wheel = -1; break;
            case "key": pending.KeysPressed.Add(Key.Down); pending.KeysDown.Add(Key.Down); break;
            case "typing": pending.Chars.Add('a'); break;
            case "click":
                // on the empty band of the menu, where nothing answers
                pending.Pointer = new Vector2(5, 5);
                pending.ButtonDown[0] = pending.ButtonPressed[0] = true;
                h.Driver.Step();
                pending.ButtonDown[0] = false;
                pending.ButtonReleased[0] = true;
                break;
        }
        h.Driver.Step();
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("wheel")]
    [InlineData("key")]
    [InlineData("typing")]
    [InlineData("click")]
    public void TheQuestionWaitsWhileTheUserActsAndComesOnceTheMenuIsIdle(string kind)
    {
        using var h = FourthLaunch();
        Assert.True(h.Driver.IsShown("MainMenuPanel"));
        for (int i = 0; i < 12; i++)
        {
            Act(h, kind, i);
            h.Driver.StepSeconds(Idle * 0.6f);
            Assert.False(h.Driver.IsShown(Prompt));
        }
        // the last input was a while ago, not yet long enough
        h.Driver.StepSeconds(Idle * 0.3f);
        Assert.False(h.Driver.IsShown(Prompt));
        h.Driver.StepSeconds(Idle * 0.2f);
        Assert.True(h.Driver.IsShown(Prompt));
        // still nothing answered
        Assert.Equal(0, OnDisk(h).GetInt("Estimate"));
    }

    [Fact]
    public void TheQuestionIsNotAskedOverATableButOnceTheMenuIsBackAndIdle()
    {
        using var h = FourthLaunch();
        h.Driver.Click("ProgramsButton");
        h.Driver.Click("CreateProgramButton");
        Assert.Equal(PlaceName.Program, Global.CurPlace);
        h.Driver.StepSeconds(Idle * 4);
        Assert.False(h.Driver.IsShown(Prompt));

        h.Driver.Key(Key.Escape);
        h.Driver.Step();
        if (h.Driver.IsShown("SaveChangesDialog")) h.Driver.Click("SaveChangesDialog/Card/NoButton");
        if (!h.Driver.IsShown("MainMenuPanel")) h.Driver.Key(Key.Escape);
        h.Driver.Step();
        Assert.True(h.Driver.IsShown("MainMenuPanel"));
        Assert.False(h.Driver.IsShown(Prompt));
        h.Driver.StepSeconds(Idle + 0.2f);
        Assert.True(h.Driver.IsShown(Prompt));
    }

    [Fact]
    public void TheQuestionIsNotAskedWhileTheWindowIsAway()
    {
        using var h = FourthLaunch();
        h.Driver.Backend.Focused = false;
        h.Driver.StepSeconds(Idle * 4);
        Assert.False(h.Driver.IsShown(Prompt));
        h.Driver.Backend.Focused = true;
        h.Driver.StepSeconds(Idle * 0.6f);
        Assert.False(h.Driver.IsShown(Prompt));
        h.Driver.StepSeconds(Idle * 0.6f);
        Assert.True(h.Driver.IsShown(Prompt));
    }

    [Fact]
    public void APressBegunBeforeTheQuestionAppearedDoesNotAnswerIt()
    {
        var opened = new List<string>();
        using var h = FourthLaunch();
        Platform.LinkOpener = opened.Add;
        try
        {
            var pending = h.Driver.Backend.Pending;
            // the user presses on the library button and holds still
            pending.Pointer = WindowPoint(h, "LibraryButton");
            h.Driver.Step();
            pending.ButtonDown[0] = pending.ButtonPressed[0] = true;
            h.Driver.Step();
            h.Driver.StepSeconds(Idle + 0.2f);
            Assert.True(h.Driver.IsShown(Prompt));

            // the release lands on "Rate": it is not a click on it, nor on what the press began on
            pending.Pointer = WindowPoint(h, Rate);
            h.Driver.Step();
            pending.ButtonDown[0] = false;
            pending.ButtonReleased[0] = true;
            h.Driver.Step(2);
            Assert.Empty(opened);
            Assert.True(h.Driver.IsShown(Prompt));
            Assert.Equal(0, OnDisk(h).GetInt("Estimate"));
            Assert.True(h.Driver.IsShown("MainMenuPanel"));

            // a click begun on the question answers it
            h.Driver.Click(Rate);
            Assert.Equal(new[] { AppLinks.ProjectPage }, opened);
            Assert.False(h.Driver.IsShown(Prompt));
            Assert.Equal(1, OnDisk(h).GetInt("Estimate"));
        }
        finally { Platform.LinkOpener = null; }
    }
}
