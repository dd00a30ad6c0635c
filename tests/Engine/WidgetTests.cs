/*
 * Tests buttons, text fields, dropdowns, scroll views, vertical stacks and sliders by working them
 * as a user would, with pointer, keys and wheel. Helpers build the usual scene for a kind of
 * widget and hook its events to lists that the test reads. A test then sends input through the app
 * or its driver, which runs the frames, and compares the widget's state and the collected events.
 * Points are in canvas units, and the expected numbers follow from the rectangles set while
 * building the scene, so changing one means reworking the other.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

[Collection("engine")]
public class ButtonTests
{
    /// <summary>
    /// Places the button relative to its parent and lets a click record its name. Among siblings
    /// the one added later lies above the earlier one, which the tests use to make overlaps.
    /// </summary>
    static Button AddButton(GameObject parent, string name, float x, float y, float w, float h, List<string> clicks)
    {
        var go = parent.AddChild(name);
        go.Rect.Place(x, y, w, h);
        var b = go.AddComponent<Button>();
        b.OnClick.Add(() => clicks.Add(name));
        return b;
    }

    [Fact]
    public void The_topmost_button_under_the_pointer_gets_the_click()
    {
        var clicks = new List<string>();
        using var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var below = AddButton(canvas, "Below", 100, 100, 400, 200, clicks);
            // A child lies above its parent: the badge covers (100, 100) to (150, 150) on the
            // canvas and takes clicks there from Below.
            AddButton(below.GameObject, "Badge", 0, 0, 50, 50, clicks);
            AddButton(canvas, "Above", 300, 100, 400, 200, clicks);
        });

        // The point (400, 200) is on both large buttons and goes to the later one, (120, 120) goes
        // to the child, and the last two points hit nothing. The right edge is exclusive: Above
        // ends at 300 + 400 = 700.
        app.Driver.ClickCanvas(new Vector2(200, 200));
        app.Driver.ClickCanvas(new Vector2(400, 200));
        app.Driver.ClickCanvas(new Vector2(650, 290));
        app.Driver.ClickCanvas(new Vector2(120, 120));
        app.Driver.ClickCanvas(new Vector2(50, 50));
        app.Driver.ClickCanvas(new Vector2(700, 200)); // just past the right edge
        Assert.Equal(new[] { "Below", "Above", "Above", "Badge" }, clicks);

        clicks.Clear();
        app.Driver.Click("Canvas/Below/Badge");
        Assert.Equal(new[] { "Badge" }, clicks);
    }

    /// <summary>
    /// A cover stops a click if it takes the pointer, whether or not it acts on it. A button that
    /// is not interactable still takes it; a plain image, an inactive object and a disabled
    /// component do not.
    /// </summary>
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("an image that blocks the pointer", false)]
    [InlineData("an image", true)]
    [InlineData("a hidden image that blocks the pointer", true)]
    [InlineData("a button that is not interactable", false)]
    [InlineData("a switched off button", true)]
    public void What_lies_above_a_button_decides_whether_a_click_reaches_it(string cover, bool reaches)
    {
        var clicks = new List<string>();
        using var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            AddButton(canvas, "Target", 100, 100, 400, 200, clicks);
            if (cover == "nothing") return;
            var go = canvas.AddChild("Cover");
            // Reaches 50 past the target on each side, so no part of the target is left open.
            go.Rect.Place(50, 50, 500, 300);
            switch (cover)
            {
                case "an image that blocks the pointer": go.AddComponent<Image>().BlocksPointer = true; break;
                case "an image": go.AddComponent<Image>(); break;
                case "a hidden image that blocks the pointer": go.AddComponent<Image>().BlocksPointer = true; go.SetActive(false); break;
                case "a button that is not interactable":
                    var b = go.AddComponent<Button>();
                    // Recording a name here makes the test fail if the cover itself runs.
                    b.OnClick.Add(() => clicks.Add("Cover"));
                    b.Interactable = false;
                    break;
                case "a switched off button":
                    var off = go.AddComponent<Button>();
                    off.OnClick.Add(() => clicks.Add("Cover"));
                    off.Enabled = false;
                    break;
            }
        });
        // The driver clicks at the target's place on the canvas instead of calling its handler, so
        // the cover can come between.
        app.Driver.Click("Target");
        Assert.Equal(reaches ? new[] { "Target" } : Array.Empty<string>(), clicks);
    }

    /// <summary>
    /// Click goes through the pointer and so respects Interactable, while Press runs the handlers
    /// in spite of it. A caller of Press gets no protection from a button being switched to not
    /// interactable.
    /// </summary>
    [Fact]
    public void A_button_that_is_not_interactable_ignores_the_pointer_but_Press_runs_it()
    {
        var clicks = new List<string>();
        Button b = null!;
        using var app = TestApp.With(scene => b = AddButton(scene.CreateRoot("Canvas"), "Save", 100, 100, 400, 200, clicks));
        b.Interactable = false;
        app.Driver.Click("Save");
        Assert.Empty(clicks);
        app.Driver.Press("Save");
        Assert.Equal(new[] { "Save" }, clicks);

        b.Interactable = true;
        app.Driver.Click("Save");
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_shown_button()
    {
        var clicks = new List<string>();
        GameObject a = null!;
        using var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            a = AddButton(canvas, "A", 100, 100, 300, 200, clicks).GameObject;
            AddButton(canvas, "B", 600, 100, 300, 200, clicks);
        });
        // Both halves of a click must hit: first the release lands on another button, then the
        // press lands on empty canvas.
        app.PointerDown(new Vector2(200, 200));
        app.PointerUp(new Vector2(700, 200));
        app.PointerDown(new Vector2(50, 50));
        app.PointerUp(new Vector2(200, 200));
        Assert.Empty(clicks);

        a.SetActive(false);
        // The driver throws when asked to click an object that is not shown. A click at the
        // button's old place is sent, but finds nothing there.
        Assert.Throws<InvalidOperationException>(() => app.Driver.Click("A"));
        app.Driver.ClickCanvas(new Vector2(200, 200));
        Assert.Empty(clicks);
        Assert.False(app.Driver.IsShown("A"));
    }
}

[Collection("engine")]
public class InputFieldTests
{
    /// <summary>
    /// setup gets the field while the scene is being built, before any input; more gets the canvas,
    /// for widgets inside or beside the field.
    /// </summary>
    static TestApp FieldApp(out InputField field, Action<InputField>? setup = null, Action<GameObject>? more = null)
    {
        // The lambda cannot assign an out parameter, so it fills this local, which is copied out
        // once the scene is built.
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

    /// <summary>
    /// Refusals are counted per character, and typing goes on after one. A limit of 0 means no
    /// limit; with 4, abcdef loses two. In a decimal field a comma becomes a point and a second
    /// separator of either kind is refused, so 3,5.2 ends as 3.52. A minus is kept only at the
    /// start, and the digit from outside ASCII is refused.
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
    public void Typing_keeps_what_the_content_type_allows_and_refuses_the_rest(ContentType type, int limit, string typed, string expected, int refusals)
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
        // The refusal handler gets a text, which must not be blank.
        Assert.All(refused, r => Assert.False(string.IsNullOrWhiteSpace(r)));
        Assert.Equal(expected, changes.LastOrDefault() ?? "");
        // One change is raised for each accepted character. Runes are counted and not chars,
        // because the emoji is one character to the user but two chars in the string.
        Assert.Equal(expected.EnumerateRunes().Count(), changes.Count);
    }

    [Fact]
    public void An_app_filter_refuses_characters_too()
    {
        var refused = new List<string>();
        // The filter returns true for the characters to keep, and a character it turns down is
        // reported like one refused by the content type.
        using var app = FieldApp(out var field, f => { f.CharFilter = c => c != '<'; f.OnRefused.Add(refused.Add); });
        app.Driver.Type("Field", "a<b");
        Assert.Equal("ab", field.Text);
        Assert.Single(refused);
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_remove_characters()
    {
        using var app = FieldApp(out var field);
        var d = app.Driver;
        d.Type("Field", "abc");
        Assert.Equal(3, field.Caret);

        // From 3 the caret goes back to 2, and Backspace takes the b before it.
        d.Key(Key.Left);
        d.Key(Key.Backspace);
        Assert.Equal(("ac", 1), (field.Text, field.Caret));
        d.Key(Key.Home);
        d.Key(Key.Backspace);           // nothing before the caret
        d.Key(Key.Left);
        Assert.Equal(("ac", 0), (field.Text, field.Caret));
        // Delete takes the character after the caret and leaves the caret where it is.
        d.Key(Key.Delete);
        Assert.Equal(("c", 0), (field.Text, field.Caret));
        // Chars sends characters to the focused field without clicking it first, so the caret
        // stays where the keys left it.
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
        // This character is two chars long, so the caret goes from 4 to 6, and back in one step. A
        // caret between the two would let Delete leave half a character behind.
        app.Chars("\U0001F4AA");
        Assert.Equal(6, field.Caret);
        d.Key(Key.Left);
        Assert.Equal(4, field.Caret);
        d.Key(Key.Delete);
        Assert.Equal("x-yc", field.Text);
        // The caret ends at 4 + 3 = 7. Left takes it to 6, and Backspace removes both chars, down
        // to 4.
        app.Chars("\U0001F4AA!");
        d.Key(Key.Left);
        d.Key(Key.Backspace);
        Assert.Equal(("x-yc!", 4), (field.Text, field.Caret));
    }

    [Fact]
    public void In_a_multi_line_field_home_end_and_the_arrows_work_line_by_line()
    {
        using var app = FieldApp(out var field, f => f.MultiLine = true);
        var d = app.Driver;
        // The lines start at 0, 3 and 7, with the breaks at 2 and 6.
        d.Type("Field", "ab\ncde\nf");
        Assert.Equal(8, field.Caret);
        var caret = new List<int>();
        // Up keeps the column: 8 is column 1 of the last line, so it goes to 4 and then to 1. Up
        // on the first line goes to its start, and Down on the last to its end. Down from 6, which
        // is column 3, stops at 8 because the last line is shorter. End stops before the break,
        // and Left from 7 crosses it to 6.
        foreach (var k in new[] { Key.Up, Key.Up, Key.Up, Key.Down, Key.Home, Key.End, Key.Down, Key.Down, Key.Home, Key.Left, Key.Home })
        {
            d.Key(k);
            caret.Add(field.Caret);
        }
        Assert.Equal(new[] { 4, 1, 0, 3, 3, 6, 8, 8, 7, 6, 3 }, caret);
        d.Key(Key.Enter);
        Assert.Equal("ab\n\ncde\nf", field.Text);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void Paste_puts_the_clipboard_at_the_caret_on_one_line_and_typing_with_ctrl_held_is_ignored()
    {
        using var app = FieldApp(out var field);
        app.Driver.Type("Field", "ab");
        app.Driver.Key(Key.Left);
        // A carriage return with its line feed counts as one break, so the three lines are joined
        // by a single space each time.
        app.Backend.Clipboard = "one\r\ntwo\nthree";
        // The key stays down until it is removed below, so it is held for the V and also for the
        // characters after it.
        app.Backend.Pending.KeysDown.Add(Key.LeftControl);
        app.Driver.Key(Key.V);
        Assert.Equal("aone two threeb", field.Text);
        app.Chars("zz");
        Assert.Equal("aone two threeb", field.Text);
        app.Backend.Pending.KeysDown.Remove(Key.LeftControl);
    }

    /// <summary>
    /// Ending the edit hands the text to OnEndEdit and drops the focus. In a multi-line field Enter
    /// is text and does neither, while Escape still ends the edit.
    /// </summary>
    [Theory]
    [InlineData(false, Key.Enter, true, "ab")]
    [InlineData(false, Key.KeypadEnter, true, "ab")]
    [InlineData(false, Key.Escape, true, "ab")]
    [InlineData(false, Key.Tab, true, "ab")]
    [InlineData(true, Key.Enter, false, "ab\n")]
    [InlineData(true, Key.Escape, true, "ab")]
    public void Enter_ends_the_edit_of_a_single_line_field_and_breaks_the_line_of_a_multi_line_one(bool multiLine, Key key, bool ends, string text)
    {
        var ended = new List<string>();
        using var app = FieldApp(out var field, f => { f.MultiLine = multiLine; f.OnEndEdit.Add(ended.Add); });
        app.Driver.Type("Field", "ab");
        app.Driver.Key(key);
        Assert.Equal(text, field.Text);
        Assert.Equal(!ends, field.IsFocused);
        Assert.Equal(ends ? new[] { "ab" } : Array.Empty<string>(), ended);

        // once the edit has ended typing goes nowhere
        app.Chars("c");
        // Where the edit goes on, the c lands after the new line break and the text is "ab", a
        // break and "c".
        Assert.Equal(ends ? text : text + "c", field.Text);
        Assert.True(ended.Count <= 1);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit_but_pressing_inside_the_field_does_not()
    {
        var ended = new List<string>();
        var clicks = new List<string>();
        using var app = FieldApp(out var field, f => f.OnEndEdit.Add(ended.Add), canvas =>
        {
            // A child of the field lies inside it, so a press on it keeps the focus and its
            // handler can clear the text in the middle of an edit.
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

        // The field still has the focus, so this needs no new click into it.
        app.Chars("xy");
        // One press does both: it ends the edit and clicks the button it lands on.
        app.Driver.Click("FieldNext");
        Assert.Equal(new[] { "FieldNext" }, clicks);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "xy" }, ended);
        app.Chars("z");
        Assert.Equal("xy", field.Text);

        // Typing into the field again adds to the text it has, which is why the next end of the
        // edit reports xy1.
        app.Driver.Type("Field", "1");
        app.Driver.ClickCanvas(new Vector2(540, 1500)); // empty canvas
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "xy", "xy1" }, ended);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus()
    {
        using var app = FieldApp(out var field, f => f.Interactable = false);
        // The field refuses the focus, so the characters that Type sends have nowhere to go.
        app.Driver.Type("Field", "abc");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }
}

/// <summary>
/// Dropdown.OpenOne and Input are static, so tests that use them must not run side by side. xUnit
/// runs the classes of one collection one after another.
/// </summary>
[Collection("engine")]
public class DropdownTests
{
    // the caption is 600x100 at (100, 100); its items are 85 high from y = 214
    static Vector2 Item(int i) => new(400, 256.5f + 85 * i);

    static TestApp DropdownApp(out Dropdown dropdown, List<int> changes, List<string>? clicks = null, Journal? back = null)
    {
        Dropdown made = null!;
        var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var below = canvas.AddChild("Below");
            below.Rect.Place(100, 1000, 800, 200);
            below.AddComponent<Button>().OnClick.Add(() => clicks?.Add("Below"));
            var go = canvas.AddChild("Units");
            go.Rect.Place(100, 100, 600, 100);
            made = go.AddComponent<Dropdown>();
            made.Options = new List<string> { "kg", "lb", "stone (soon)", "pood" };
            made.OptionSelectable = i => i != 2;
            made.OnValueChanged.Add(changes.Add);
            // Writes one entry per update, telling whether the back key reached that update. Tests
            // that pass no journal get no probe.
            if (back != null)
                canvas.Probe(new Journal(), "back").WhenUpdate = _ => back.Add(Input.BackKeyDown ? "seen" : "unseen");
        });
        dropdown = made;
        return app;
    }

    [Fact]
    public void Pressing_the_caption_opens_the_list_and_pressing_an_option_chooses_it()
    {
        var changes = new List<int>();
        using var app = DropdownApp(out var dd, changes);
        Assert.Equal("kg", app.Driver.Text("Units"));

        app.Driver.Click("Units");
        Assert.True(dd.IsOpen);
        Assert.Same(dd, Dropdown.OpenOne);
        // Item gives the middle of an option's row: 256.5 + 85 = 341.5, in the second row, which
        // runs from 299 to 384.
        app.Driver.ClickCanvas(Item(1));
        Assert.False(dd.IsOpen);
        Assert.Null(Dropdown.OpenOne);
        Assert.Equal(1, dd.Value);
        Assert.Equal("lb", app.Driver.Text("Units"));

        app.Driver.Click("Units");
        app.Driver.ClickCanvas(Item(3));
        app.Driver.Click("Units");
        app.Driver.ClickCanvas(Item(3)); // the same option again changes nothing
        Assert.Equal(new[] { 1, 3 }, changes);
        // The open list is an object of its own in the scene, so closing must also remove it.
        Assert.DoesNotContain(app.Runner.Scenes.Active!.AllObjects(), o => o.Name.EndsWith("options"));
    }

    [Fact]
    public void An_option_that_cannot_be_chosen_leaves_the_list_open_and_the_value_alone()
    {
        var changes = new List<int>();
        using var app = DropdownApp(out var dd, changes);
        app.Driver.Click("Units");
        app.Driver.ClickCanvas(Item(2));
        Assert.True(dd.IsOpen);
        Assert.Equal(0, dd.Value);
        // Choose refuses an option that cannot be chosen and an index out of range alike: it
        // returns false and raises no change.
        Assert.False(dd.Choose(2));
        Assert.False(dd.Choose(9));
        Assert.Empty(changes);
        Assert.True(dd.Choose(1));
        Assert.False(dd.IsOpen);
        Assert.Equal(new[] { 1 }, changes);
    }

    [Fact]
    public void A_press_outside_the_open_list_closes_it_without_reaching_what_lies_below()
    {
        var changes = new List<int>();
        var clicks = new List<string>();
        using var app = DropdownApp(out var dd, changes, clicks);
        app.Driver.Click("Units");
        // The driver presses at the button's place, but the open list takes a press outside itself
        // and uses it up for closing.
        app.Driver.Click("Below");
        Assert.False(dd.IsOpen);
        Assert.Empty(clicks);
        Assert.Empty(changes);

        // With the list closed, the same click gets through.
        app.Driver.Click("Below");
        Assert.Equal(new[] { "Below" }, clicks);
    }

    [Fact]
    public void Escape_closes_an_open_list_before_anything_else_sees_it()
    {
        var changes = new List<int>();
        var back = new Journal();
        using var app = DropdownApp(out var dd, changes, back: back);
        app.Driver.Click("Units");
        // Opening the list ran frames that left entries too; they are dropped so that only the
        // frame of the key is compared.
        back.Clear();
        app.Driver.Key(Key.Escape);
        Assert.False(dd.IsOpen);
        Assert.Equal(new[] { "unseen" }, back);

        // The open list used up the first Escape, so the update did not see it. With no list open,
        // the second one arrives.
        back.Clear();
        app.Driver.Key(Key.Escape);
        Assert.Equal(new[] { "seen" }, back);
        Assert.Equal(0, dd.Value);
    }

    [Fact]
    public void A_dropdown_that_is_not_interactable_or_has_no_options_does_not_open()
    {
        var changes = new List<int>();
        using var app = DropdownApp(out var dd, changes);
        dd.Interactable = false;
        app.Driver.Click("Units");
        Assert.False(dd.IsOpen);

        dd.Interactable = true;
        // With the options gone there is nothing for the value to name, so the caption must be
        // empty and the list stays shut.
        dd.Options.Clear();
        app.Driver.Click("Units");
        Assert.False(dd.IsOpen);
        Assert.Equal("", app.Driver.Text("Units"));
    }

    [Fact]
    public void Hiding_a_dropdown_closes_its_list()
    {
        var changes = new List<int>();
        using var app = DropdownApp(out var dd, changes);
        app.Driver.Click("Units");
        // OpenOne has to be cleared along with the list, because it is static and would outlive
        // this app.
        dd.GameObject.SetActive(false);
        app.Step();
        Assert.False(dd.IsOpen);
        Assert.Null(Dropdown.OpenOne);
    }
}

[Collection("engine")]
public class ScrollAndLayoutTests
{
    /// <summary>A 800x400 view at (100, 200) over a stack of rows 100 high, each a button.</summary>
    static TestApp ScrollApp(int rows, out ScrollView view, List<int> clicks)
    {
        ScrollView made = null!;
        var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var go = canvas.AddChild("View");
            go.Rect.Place(100, 200, 800, 400);
            made = go.AddComponent<ScrollView>();
            var content = go.AddChild("Content");
            // The height of 0 is filled in by the stack's FitHeight, and the rows below get their
            // width from the stack in the same way.
            content.Rect.Place(0, 0, 800, 0);
            content.AddComponent<VerticalStack>().Spacing = 0;
            content.GetComponent<VerticalStack>()!.FitHeight = true;
            made.Content = content;
            for (int i = 0; i < rows; i++)
            {
                var row = content.AddChild("Row" + i);
                row.Rect.Place(0, 0, 0, 100);
                // The loop variable is shared by the handlers, so each row keeps a copy of its own
                // number.
                int n = i;
                row.AddComponent<Button>().OnClick.Add(() => clicks.Add(n));
            }
        });
        // The tests read the content's height and the scroll range at once, so a frame is run
        // after the build.
        app.Step();
        view = made;
        return app;
    }

    /// <summary>
    /// One notch is 300, a negative one scrolls down, and the range is 1000 - 400 = 600. Each step
    /// is clamped by itself: -100 stops at 600 and keeps nothing of the rest, so one notch back
    /// gives 300.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1f }, 300f)]
    [InlineData(new[] { -1.5f, 1f }, 150f)]
    [InlineData(new[] { -100f }, 600f)]
    [InlineData(new[] { -100f, 1f }, 300f)]
    [InlineData(new[] { 5f }, 0f)]
    [InlineData(new[] { -100f, 100f }, 0f)]
    public void The_wheel_scrolls_within_the_content(float[] notches, float expected)
    {
        var clicks = new List<int>();
        using var app = ScrollApp(10, out var view, clicks);
        Assert.Equal(1000, view.ContentHeight);
        Assert.Equal(600, view.MaxScroll);
        foreach (var n in notches) app.Driver.Wheel("View", n);
        Assert.Equal(expected, view.ScrollY);
        // Scrolling moves the content up, so its top is the view's 200 less the scroll, and row 3
        // lies 300 below that.
        Assert.Equal(200 - expected, view.Content!.Rect.Computed.Y);
        Assert.Equal(200 - expected + 300, app.Driver.Find("Row3").Rect.Computed.Y);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Content_shorter_than_the_view_does_not_scroll()
    {
        var clicks = new List<int>();
        // Three rows are 300 high in a view of 400; the range is then 0 and not -100.
        using var app = ScrollApp(3, out var view, clicks);
        app.Driver.Wheel("View", -3);
        Assert.Equal(0, view.ScrollY);
        Assert.Equal(0, view.MaxScroll);
    }

    [Fact]
    public void Rows_are_clicked_where_they_are_shown_and_not_where_they_are_clipped_away()
    {
        var clicks = new List<int>();
        using var app = ScrollApp(10, out var view, clicks);
        // With no scroll, y = 450 is 250 into the content, which is in row 2.
        app.Driver.ClickCanvas(new Vector2(500, 450));
        app.Driver.Wheel("View", -0.6f);                  // 180 down (a notch is three rows): row 4 is now at 420..520
        app.Driver.ClickCanvas(new Vector2(500, 450));
        app.Driver.ClickCanvas(new Vector2(500, 150));    // row 1 lies there, but outside the view
        Assert.Equal(new[] { 2, 4 }, clicks);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_instead_of_clicking()
    {
        var clicks = new List<int>();
        using var app = ScrollApp(10, out var view, clicks);
        // The press lands on row 3, which moves up with the pointer as the view scrolls by 150, so
        // press and release are on the same row. Without the rule that a drag cancels the click,
        // this would count as one.
        app.PointerDown(new Vector2(500, 500));
        app.PointerTo(new Vector2(500, 450));
        app.PointerTo(new Vector2(500, 400));
        app.PointerTo(new Vector2(500, 350));
        app.PointerUp(new Vector2(500, 350));
        Assert.Equal(150, view.ScrollY);
        Assert.Empty(clicks);

        // dragging the other way past the top stops at the top
        app.PointerDown(new Vector2(500, 300));
        // The drag asks for 400 back from a scroll of 150, so it is held at 0.
        app.PointerTo(new Vector2(500, 700));
        app.PointerUp(new Vector2(500, 700));
        Assert.Equal(0, view.ScrollY);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_vertical_stack_places_its_shown_children_from_the_top_and_fits_its_height()
    {
        GameObject list = null!, hidden = null!;
        using var app = TestApp.With(scene =>
        {
            list = scene.CreateRoot("List");
            list.Rect.Place(100, 100, 600, 0);
            list.With(new VerticalStack { Spacing = 10, PadTop = 20, PadBottom = 30, PadLeft = 5, PadRight = 15, FitHeight = true });
            list.AddChild("A").Rect.Place(0, 0, 0, 100);
            hidden = list.AddChild("B");
            hidden.Rect.Place(0, 0, 0, 50);
            hidden.SetActive(false);
            list.AddChild("C").Rect.Place(0, 0, 0, 70);
        });
        RectF R(string name) => list.Find(name)!.Rect.Computed;

        // The width is 600 - 5 - 15 = 580, and A starts at 100 + 20. C follows at 120 + 100 + 10 =
        // 230, as the hidden B takes neither room nor spacing. The height is 20 + 100 + 10 + 70 +
        // 30 = 230.
        Assert.Equal(new RectF(105, 120, 580, 100), R("A"));
        Assert.Equal(new RectF(105, 230, 580, 70), R("C"));
        Assert.Equal(230, list.Rect.Computed.H);

        // B now takes its 50 and one more spacing of 10, which moves C and the list's height on by
        // 60.
        hidden.SetActive(true);
        app.Step();
        Assert.Equal(new RectF(105, 230, 580, 50), R("B"));
        Assert.Equal(new RectF(105, 290, 580, 70), R("C"));
        Assert.Equal(290, list.Rect.Computed.H);

        // The array is a copy, so the loop does not depend on what Destroy does to Children.
        foreach (var c in list.Children.ToArray()) GameObject.Destroy(c);
        app.Step(2);
        // Only the paddings are left, 20 + 30; without children there is no spacing.
        Assert.Equal(50, list.Rect.Computed.H);
    }
}

[Collection("engine")]
public class SliderTests
{
    // 600x80 at (100, 800): the handle runs from x = 140 to x = 660
    static TestApp SliderApp(out Slider slider, List<float> changes, bool whole = false)
    {
        Slider made = null!;
        var app = TestApp.With(scene =>
        {
            var go = scene.CreateRoot("Canvas").AddChild("Weight");
            go.Rect.Place(100, 800, 600, 80);
            made = go.AddComponent<Slider>();
            made.Min = 0;
            made.Max = 10;
            made.WholeNumbers = whole;
            made.OnValueChanged.Add(changes.Add);
        });
        slider = made;
        return app;
    }

    [Fact]
    public void Dragging_the_slider_follows_the_pointer_and_stays_within_its_range()
    {
        var changes = new List<float>();
        using var app = SliderApp(out var s, changes);
        // The handle's way is 660 - 140 = 520 long, so 400 gives 260 / 520 of the range, which is
        // 5, and 530 gives 7.5. Points past the ends are held at 10 and 0. The press sets a value
        // at once, and the release in the same place adds no change.
        app.PointerDown(new Vector2(400, 840));
        app.PointerTo(new Vector2(530, 840));
        app.PointerTo(new Vector2(1050, 700));   // beyond the end, and off the slider
        app.PointerTo(new Vector2(10, 840));
        app.PointerUp(new Vector2(10, 840));
        Assert.Equal(new[] { 5f, 7.5f, 10f, 0f }, changes);
        Assert.Equal(0, s.Value);

        app.PointerTo(new Vector2(600, 840));    // moving without a press does nothing
        Assert.Equal(0, s.Value);
    }

    /// <summary>
    /// At 311.6 the fraction is 171.6 / 520 = 0.33, which makes 3.3, or 3 when only whole numbers
    /// are allowed. The points 140 and 660 are the ends of the handle's way and give exactly the
    /// range's limits.
    /// </summary>
    [Theory]
    [InlineData(false, 311.6f, 3.3f)]
    [InlineData(true, 311.6f, 3f)]
    [InlineData(true, 400f, 5f)]
    [InlineData(false, 140f, 0f)]
    [InlineData(false, 660f, 10f)]
    public void A_press_sets_the_value_where_it_lands(bool whole, float x, float expected)
    {
        var changes = new List<float>();
        using var app = SliderApp(out var s, changes, whole);
        app.Driver.ClickCanvas(new Vector2(x, 840));
        Assert.Equal(expected, s.Value, 3);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_does_not_move()
    {
        var changes = new List<float>();
        using var app = SliderApp(out var s, changes);
        // Either the press or the move would set a value above 0 if the slider took them, so a
        // value of 0 shows that both were ignored.
        s.Interactable = false;
        app.PointerDown(new Vector2(400, 840));
        app.PointerTo(new Vector2(600, 840));
        app.PointerUp(new Vector2(600, 840));
        Assert.Equal(0, s.Value);
        Assert.Empty(changes);
    }
}
