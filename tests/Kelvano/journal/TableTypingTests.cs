using Xunit;
using static Kelvano.Tests.Journal.TrainingTableTests;

namespace Kelvano.Tests.Journal;

/// <summary>The training table filled from the keyboard: a number typed into an input replaces it, and Enter goes on in reading order without losing a digit.</summary>
public class TableTypingTests
{
    static TrainingInfo[] Rows(AppHost h) => h.Driver.Get<JournalLogic>("MainMenu").Rows().ToArray();

    static void Chars(AppHost h, string text)
    {
        foreach (var r in text.EnumerateRunes()) h.Driver.Backend.Pending.Chars.Add(r.Value);
        h.Driver.Step();
    }

    static AppHost Table()
    {
        var h = Diary();
        OpenPower(h);
        AddWorkout(h);
        return h;
    }

    [Fact]
    public void TypingIntoAProposedOrEmptyNumberReplacesItAndASecondClickEditsIt()
    {
        using var h = Table();
        var rows = Rows(h);
        var set = rows.First(r => r.set);
        var bar = rows.First(r => r.weightBar).weightBarField!;
        var step = rows.First(r => r.motion).stepField!;
        foreach (var (field, typed) in new[] { (set.repeatNewField!, "6"), (set.weightNewField!, "80.5"), (bar, "81.2"), (step, "1.25") })
        {
            field.SetText(field == set.repeatNewField ? "5" : "0");
            TypeInto(h, field, typed);
            Assert.Equal(typed, field.Text);
        }
        // a click in the input it is typing in puts the caret under the pointer instead of selecting again
        var r = step.GameObject.Rect.Computed;
        h.Driver.ClickCanvas(new System.Numerics.Vector2(r.X + r.W - step.Padding - 2, r.Y + r.H / 2));
        Chars(h, "5");
        Assert.Equal("1.255", step.Text);
    }

    [Fact]
    public void EnterGoesOnInReadingOrderAndWhatIsTypedAfterItLands()
    {
        using var h = Table();
        var ui = h.Runner.Ui;
        var rows = Rows(h);
        var bar = rows.First(r => r.weightBar).weightBarField!;
        var exercises = rows.Where(r => r.motion).ToArray();
        var sets = rows.Where(r => r.set).ToArray();

        TypeInto(h, bar, "81.2");
        h.Driver.Key(Key.Enter);
        Assert.Same(exercises[0].stepField, ui.Focused);
        Chars(h, "2.5");
        h.Driver.Key(Key.Enter);
        Assert.Same(sets[0].repeatNewField, ui.Focused);
        Chars(h, "6");
        h.Driver.Key(Key.Enter);
        Assert.Same(sets[0].weightNewField, ui.Focused);
        Chars(h, "62.5");
        h.Driver.Key(Key.Enter);
        Assert.Same(sets[1].repeatNewField, ui.Focused);
        Assert.Equal(("81.2", "2.5", "6", "62.5"), (bar.Text, exercises[0].stepField!.Text, sets[0].repeatNewField!.Text, sets[0].weightNewField!.Text));

        // the step of the next exercise: on to its first set
        UiSystem.Current!.Focus(exercises[1].stepField);
        h.Driver.Key(Key.Enter);
        Assert.Same(sets.First(s => s.GameObject.SiblingIndex > exercises[1].GameObject.SiblingIndex).repeatNewField, ui.Focused);
        // the very last input keeps the keyboard, going round as Tab does
        UiSystem.Current.Focus(sets[^1].weightNewField);
        h.Driver.Key(Key.Enter);
        Assert.Same(bar, ui.Focused);
        Chars(h, "80");
        Assert.Equal("80", bar.Text);
    }
}
