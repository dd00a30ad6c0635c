/*
 * Drives a small form of three input fields with simulated clicks, keys and typed characters. Form
 * builds an integer, a decimal and a text field in one column, and each test works on a fresh
 * copy. The tests follow the selection, the caret and the focus from field to field; Tab order is
 * Reps, Weight, Name and round again.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

/// <summary>Number inputs take a new number at once (the keyboard coming to them selects it), and Enter in a form goes on as Tab does.</summary>
public class NumberFieldTests
{
    static InputField Field(GameObject parent, string name, float y, ContentType type, string text)
    {
        var go = parent.AddChild(name);
        go.Rect.Place(100, y, 800, 100);
        var f = go.AddComponent<InputField>();
        f.ContentType = type;
        f.Text = text;
        return f;
    }

    static TestApp Form(out InputField[] fields, bool enterMovesOn = false)
    {
        // A lambda cannot capture an out parameter, so the builder fills this local array, which
        // is handed out afterwards.
        var made = new InputField[3];
        var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            made[0] = Field(canvas, "Reps", 100, ContentType.IntegerNumber, "5");
            made[1] = Field(canvas, "Weight", 250, ContentType.DecimalNumber, "0");
            made[2] = Field(canvas, "Name", 400, ContentType.Standard, "Bench");
            foreach (var f in made) f.EnterMovesOn = enterMovesOn;
        });
        fields = made;
        return app;
    }

    /// <summary>
    /// A comma typed into the decimal field comes out as a point, so "-2,5" reads "-2.5". The text
    /// field keeps its "Bench" and gets the typed part added at the end.
    /// </summary>
    [Theory]
    [InlineData("Reps", "6", "6")]
    [InlineData("Weight", "80.5", "80.5")]
    [InlineData("Weight", "-2,5", "-2.5")]
    [InlineData("Name", " press", "Bench press")]
    public void AClickIntoANumberSelectsItSoTypingReplacesItAndATextGetsTheCaretAtItsEnd(string name, string typed, string expected)
    {
        using var app = Form(out _);
        var field = app.Driver.Get<InputField>(name);
        app.Driver.Click(name);
        // The whole content is expected to be selected in a number field, and nothing in a text
        // field.
        Assert.Equal(field.IsNumber ? field.Text : "", field.SelectedText);
        app.Chars(typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void TheSelectionIsDrawnAndASecondClickPutsTheCaretUnderThePointer()
    {
        using var app = Form(out var f);
        f[1].Text = "1234";
        // An unusual colour, so that the selection's rectangle can be told from the others in the
        // drawn frame.
        f[1].SelectionColor = new Color(1, 2, 3, 200);
        app.Driver.Click("Weight");
        app.Driver.Step();
        Assert.Equal("1234", f[1].SelectedText);
        Assert.Contains(app.Backend.LastFrame!.Commands, c => c.Kind == DrawKind.Rect && c.Color == f[1].SelectionColor);

        // the left edge of the text: before its first digit
        var r = f[1].GameObject.Rect.Computed;
        // The field already has the focus from the first click, so this one places the caret
        // instead of selecting everything. The point lies 2 inside the padding, at the text's left
        // edge.
        app.Driver.ClickCanvas(new Vector2(r.X + f[1].Padding + 2, r.Y + r.H / 2));
        Assert.Equal("", f[1].SelectedText);
        Assert.Equal(0, f[1].Caret);
        app.Chars("9");
        Assert.Equal("91234", f[1].Text);
        // far right of the text: after its last digit
        app.Driver.ClickCanvas(new Vector2(r.X + r.W - f[1].Padding - 2, r.Y + r.H / 2));
        app.Chars("0");
        Assert.Equal("912340", f[1].Text);
        // Once the caret has been placed, no selection may be drawn any more.
        Assert.DoesNotContain(app.Backend.LastFrame!.Commands, c => c.Kind == DrawKind.Rect && c.Color == f[1].SelectionColor);
    }

    [Fact]
    public void TabIntoANumberSelectsItToo()
    {
        using var app = Form(out var f);
        app.Driver.Click("Reps");
        app.Driver.Key(Key.Tab);
        Assert.True(f[1].IsFocused);
        Assert.Equal("0", f[1].SelectedText);
        app.Chars("60");
        Assert.Equal("60", f[1].Text);
        // Backspace takes the selection away whole
        app.Driver.Key(Key.Tab);
        // The first Tab went from Weight to Name; this one goes round to Reps and selects its "5",
        // which Backspace then clears.
        app.Driver.Key(Key.Tab);
        app.Driver.Key(Key.Backspace);
        Assert.Equal("", f[0].Text);
    }

    [Fact]
    public void EnterInAFormGoesOnAsTabDoesAndKeepsWhatWasTypedWithIt()
    {
        using var app = Form(out var f, enterMovesOn: true);
        app.Driver.Click("Reps");
        // the digits of the frame with Enter stay in the input they were typed in
        app.Chars("8");
        // Queued without stepping a frame, so the '0' and the Enter below arrive together. Were
        // the focus moved first, the digit would land in Weight.
        app.Backend.Pending.Chars.Add('0');
        app.Driver.Key(Key.Enter);
        Assert.Equal("80", f[0].Text);
        Assert.True(f[1].IsFocused);
        app.Chars("62.5");
        // The keypad's Enter counts as well.
        app.Driver.Key(Key.KeypadEnter);
        Assert.True(f[2].IsFocused);
        app.Driver.Key(Key.Enter);
        Assert.True(f[0].IsFocused, "round to the first, as Tab");
        Assert.Equal(("80", "62.5", "Bench"), (f[0].Text, f[1].Text, f[2].Text));
    }

    [Fact]
    public void EnterGoesWhereTheSubmitActionsSendTheKeyboardAndWithoutMovingOnItEndsTheEdit()
    {
        var ended = new List<string>();
        using var app = Form(out var f, enterMovesOn: true);
        // EnterMovesOn alone would lead to Weight; the focus set by the submit action must not be
        // overridden by it.
        f[0].OnSubmit.Add(_ => UiSystem.Current!.Focus(f[2]));
        app.Driver.Click("Reps");
        app.Driver.Key(Key.Enter);
        Assert.True(f[2].IsFocused);

        // Only Weight loses the flag. Enter then drops the focus and reports the unchanged "0" to
        // OnEndEdit exactly once.
        f[1].EnterMovesOn = false;
        f[1].OnEndEdit.Add(ended.Add);
        app.Driver.Click("Weight");
        app.Driver.Key(Key.Enter);
        Assert.False(f[1].IsFocused);
        Assert.Equal(new[] { "0" }, ended);
    }
}
