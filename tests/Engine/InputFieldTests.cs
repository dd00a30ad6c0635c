/*
 * Drives a single InputField through a headless app and checks its text, caret, focus and events
 * after typing, editing keys, pasting and clicking. Each test builds its app with FieldApp,
 * focuses the field with Driver.Type, and then sends more keys or characters, so later assertions
 * depend on the text and caret that earlier steps left. Caret positions count UTF-16 units, which
 * matters for characters outside the basic plane.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class InputFieldTests : EngineTest
{
    /// <summary>
    /// Builds a canvas with one field spanning x 100 to 900 and y 300 to 400. The setup action
    /// configures the field while the scene is being built, before any input arrives, and the other
    /// action can add more objects to the canvas.
    /// </summary>
    static TestApp FieldApp(out InputField field, Action<InputField>? setup = null, Action<GameObject>? more = null)
    {
        // A lambda cannot capture an out parameter, so the field goes through a local first.
        InputField made = null!;
        var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var go = canvas.AddChild("Field");
            go.Rect.Place(100, 300, 800, 100);
            made = go.AddComponent<InputField>();
            setup?.Invoke(made);
            more?.Invoke(canvas);
        });
        field = made;
        return app;
    }

    [Fact]
    public void AShorterTextSetOnAFocusedFieldMovesTheCaretToItsEnd()
    {
        using var app = FieldApp(out var field);
        // Typing leaves the caret at 23, far past the end of the two-character text set next;
        // Backspace then has to work from the corrected position.
        app.Driver.Type("Field", "a long path typed first");
        field.Text = "ab";
        app.Driver.Step(2);
        Assert.Equal(2, field.Caret);
        app.Driver.Key(Key.Backspace);
        Assert.Equal("a", field.Text);
    }

    /// <summary>
    /// The columns are content type, character limit (0 means none), typed text, text kept and
    /// number of refusals. Each refused character counts once: with a limit of 4, "abcdef" keeps
    /// "abcd" and refuses two. In a decimal field a comma is turned into a point, so "3,5.2"
    /// becomes "3.5", the second separator is refused, and the 2 still lands, giving "3.52". Only
    /// ASCII digits pass as numbers, so the Arabic-Indic three is refused.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "Bench press, 3×5", "Bench press, 3×5", 0)]
    [InlineData(ContentType.Standard, 0, "Жим 卧推 😀", "Жим 卧推 😀", 0)]
    [InlineData(ContentType.Standard, 0, "a\u0001b\u001bc\u007f", "abc", 3)]
    [InlineData(ContentType.Standard, 0, "tab\there", "tabhere", 1)]
    [InlineData(ContentType.Standard, 0, "bad\uffffchar", "badchar", 1)]
    [InlineData(ContentType.Standard, 4, "abcdef", "abcd", 2)]
    [InlineData(ContentType.IntegerNumber, 0, "12a3", "123", 1)]
    [InlineData(ContentType.IntegerNumber, 0, "-4-2", "-42", 1)]
    [InlineData(ContentType.IntegerNumber, 0, "1.5", "15", 1)]
    [InlineData(ContentType.IntegerNumber, 0, "1,5", "15", 1)]
    [InlineData(ContentType.IntegerNumber, 0, "٣4", "4", 1)]
    [InlineData(ContentType.DecimalNumber, 0, "-0.25", "-0.25", 0)]
    [InlineData(ContentType.DecimalNumber, 0, "3,5", "3.5", 0)]
    [InlineData(ContentType.DecimalNumber, 0, "3,5.2", "3.52", 1)]
    [InlineData(ContentType.DecimalNumber, 0, "1.2,3", "1.23", 1)]
    [InlineData(ContentType.DecimalNumber, 0, "2e5", "25", 1)]
    public void TypingKeepsWhatTheContentTypeAllowsAndRefusesTheRest(ContentType type, int limit, string typed, string expected, int refusals)
    {
        var refused = new List<string>();
        var changes = new List<string>();
        using var app = FieldApp(out var field, f =>
        {
            f.ContentType = type;
            f.CharacterLimit = limit;
            f.OnRefused.Add(refused.Add);
            f.OnValueChanged.Add(changes.Add);
        });
        app.Driver.Type("Field", typed);
        Assert.True(field.IsFocused);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, app.Driver.Text("Field"));
        Assert.Equal(refusals, refused.Count);
        // A refusal has to carry a readable message, not just the fact that it happened.
        Assert.All(refused, r => Assert.False(string.IsNullOrWhiteSpace(r)));
        Assert.Equal(expected, changes.LastOrDefault() ?? "");
        // One change is raised for each accepted character and none for a refused one. Counting
        // runes rather than chars makes the emoji, two UTF-16 units, a single change.
        Assert.Equal(expected.EnumerateRunes().Count(), changes.Count);
    }

    [Fact]
    public void AnAppFilterRefusesCharactersToo()
    {
        var refused = new List<string>();
        using var app = FieldApp(out var field, f => { f.CharFilter = c => c != '<'; f.OnRefused.Add(refused.Add); });
        app.Driver.Type("Field", "a<b");
        Assert.Equal("ab", field.Text);
        Assert.Single(refused);
    }

    [Fact]
    public void EditingKeysMoveTheCaretAndRemoveCharacters()
    {
        using var app = FieldApp(out var field);
        var d = app.Driver;
        d.Type("Field", "abc");
        Assert.Equal(3, field.Caret);

        d.Key(Key.Left);
        d.Key(Key.Backspace);
        // From caret 3, Left goes to 2 and Backspace removes the b before it, leaving "ac" with
        // the caret at 1.
        Assert.Equal(("ac", 1), (field.Text, field.Caret));
        d.Key(Key.Home);
        d.Key(Key.Backspace);           // nothing before the caret
        d.Key(Key.Left);
        Assert.Equal(("ac", 0), (field.Text, field.Caret));
        d.Key(Key.Delete);
        Assert.Equal(("c", 0), (field.Text, field.Caret));
        app.Chars("xy");
        Assert.Equal(("xyc", 2), (field.Text, field.Caret));
        d.Key(Key.End);
        d.Key(Key.Delete);              // nothing after the caret
        d.Key(Key.Right);
        Assert.Equal(("xyc", 3), (field.Text, field.Caret));
        d.Key(Key.Left);
        d.Key(Key.Left);
        app.Chars("-");
        Assert.Equal(("x-yc", 2), (field.Text, field.Caret));

        // a character outside the basic plane is one step for every key
        d.Key(Key.End);
        app.Chars("\U0001F4AA");
        // The caret was at 4 and the emoji takes two UTF-16 units, hence 6. Left must jump back
        // over both, and Delete must remove both, or half a surrogate pair would stay in the text.
        Assert.Equal(6, field.Caret);
        d.Key(Key.Left);
        Assert.Equal(4, field.Caret);
        d.Key(Key.Delete);
        Assert.Equal("x-yc", field.Text);
        app.Chars("\U0001F4AA!");
        d.Key(Key.Left);
        d.Key(Key.Backspace);
        // Typing at 4 put the emoji at 4 and 5 and the exclamation mark at 6. Left stops between
        // them at 6, and Backspace takes the whole emoji, back to 4.
        Assert.Equal(("x-yc!", 4), (field.Text, field.Caret));
    }

    [Fact]
    public void InAMultiLineFieldHomeEndAndTheArrowsWorkLineByLine()
    {
        using var app = FieldApp(out var field, f => f.MultiLine = true);
        var d = app.Driver;
        d.Type("Field", "ab\ncde\nf");
        Assert.Equal(8, field.Caret);
        var caret = new List<int>();
        foreach (var k in new[] { Key.Up, Key.Up, Key.Up, Key.Down, Key.Home, Key.End, Key.Down, Key.Down, Key.Home, Key.Left, Key.Home })
        {
            d.Key(k);
            caret.Add(field.Caret);
        }
        // The lines start at 0, 3 and 7, and the text ends at 8. Up keeps column 1 from 8 to 4 to
        // 1, and on the first line goes to the start. Down from 0 gives 3, where Home stays; End
        // gives 6, before the line break. Down from column 3 is cut to the short last line's end
        // at 8, and a further Down stays there. Home gives 7, Left crosses the break to 6, and
        // Home returns to 3.
        Assert.Equal(new[] { 4, 1, 0, 3, 3, 6, 8, 8, 7, 6, 3 }, caret);
        d.Key(Key.Enter);
        Assert.Equal("ab\n\ncde\nf", field.Text);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void PastePutsTheClipboardAtTheCaretOnOneLineAndTypingWithCtrlHeldIsIgnored()
    {
        using var app = FieldApp(out var field);
        app.Driver.Type("Field", "ab");
        app.Driver.Key(Key.Left);
        app.Backend.Clipboard = "one\r\ntwo\nthree";
        app.Backend.Pending.KeysDown.Add(Key.LeftControl);
        app.Driver.Key(Key.V);
        // The caret stood between a and b. Each line break becomes one space, and the pair \r\n
        // counts as one break, not two.
        Assert.Equal("aone two threeb", field.Text);
        app.Chars("zz");
        Assert.Equal("aone two threeb", field.Text);
        // The held key stays in the pending input until it is taken out by hand.
        app.Backend.Pending.KeysDown.Remove(Key.LeftControl);
    }

    [Theory]
    [InlineData(false, Key.Enter, true, "ab")]
    [InlineData(false, Key.KeypadEnter, true, "ab")]
    [InlineData(false, Key.Escape, true, "ab")]
    [InlineData(false, Key.Tab, true, "ab")]
    [InlineData(true, Key.Enter, false, "ab\n")]
    [InlineData(true, Key.Escape, true, "ab")]
    public void EnterEndsTheEditOfASingleLineFieldAndBreaksTheLineOfAMultiLineOne(bool multiLine, Key key, bool ends, string text)
    {
        var ended = new List<string>();
        using var app = FieldApp(out var field, f => { f.MultiLine = multiLine; f.OnEndEdit.Add(ended.Add); });
        app.Driver.Type("Field", "ab");
        app.Driver.Key(key);
        Assert.Equal(text, field.Text);
        Assert.Equal(!ends, field.IsFocused);
        // The listener gets the final text once, and only when the key ended the edit; Enter in
        // the multi-line field adds a break and raises nothing.
        Assert.Equal(ends ? new[] { "ab" } : Array.Empty<string>(), ended);

        // once the edit has ended typing goes nowhere
        app.Chars("c");
        Assert.Equal(ends ? text : text + "c", field.Text);
        Assert.True(ended.Count <= 1);
    }

    [Fact]
    public void PressingElsewhereEndsTheEditButPressingInsideTheFieldDoesNot()
    {
        var ended = new List<string>();
        var clicks = new List<string>();
        using var app = FieldApp(out var field, f => f.OnEndEdit.Add(ended.Add), canvas =>
        {
            // The button is a child of the field, so pressing it counts as pressing inside: its
            // action empties the text while the edit goes on and no end is reported.
            var clear = canvas.Find("Field")!.AddChild("Clear");
            clear.Rect.Place(700, 0, 100, 100);
            var cb = clear.AddComponent<Button>();
            cb.OnClick.Add(canvas, c => c.Find("Field")!.GetComponent<InputField>()!.SetText(""));
            // a sibling whose name begins with the field's name is still somewhere else
            var next = canvas.AddChild("FieldNext");
            next.Rect.Place(100, 600, 300, 100);
            next.AddComponent<Button>().OnClick.Add(() => clicks.Add("FieldNext"));
        });
        app.Driver.Type("Field", "abc");
        app.Driver.Click("Field/Clear");
        Assert.Equal("", field.Text);
        Assert.True(field.IsFocused);
        Assert.Empty(ended);

        app.Chars("xy");
        app.Driver.Click("FieldNext");
        Assert.Equal(new[] { "FieldNext" }, clicks);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "xy" }, ended);
        app.Chars("z");
        Assert.Equal("xy", field.Text);

        app.Driver.Type("Field", "1");
        app.Driver.ClickCanvas(new Vector2(540, 1500)); // empty canvas
        Assert.False(field.IsFocused);
        // Focusing the field again keeps its text and types at the end, so the second edit reports
        // "xy1" rather than "1".
        Assert.Equal(new[] { "xy", "xy1" }, ended);
    }

    [Fact]
    public void AFieldThatIsNotInteractableTakesNoFocus()
    {
        using var app = FieldApp(out var field, f => f.Interactable = false);
        // Type clicks the field before sending characters; with no focus taken, the characters
        // have nowhere to go.
        app.Driver.Type("Field", "abc");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }
}
