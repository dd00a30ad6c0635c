/*
 * Runs keyboard scenarios against a small screen with several inputs and a dialog, checking who
 * holds the focus and which action a key reaches. ScreenApp builds the scene and hands back a
 * Screen with its controls and a log of the actions that ran; tests focus an input, send keys
 * through the driver, and read both. WithKey covers chords such as Shift+Tab and Ctrl+V. The
 * dropdown test builds its own scene.
 */
namespace Kelvano.Engine.Tests;

/// <summary>The keyboard as desktop users expect it: focus on opening a dialog, Tab order, shortcuts, Enter and Escape in dialogs.</summary>
public class KeyboardTests
{
    /// <summary>
    /// Holds what ScreenApp built. The fields are filled while the scene is created, and Events
    /// lists "ok", "cancel", "back" and what tests add, in the order they happened.
    /// </summary>
    sealed class Screen
    {
        public InputField Sets = null!, Reps = null!, Load = null!, Name = null!, Note = null!;
        public GameObject Dialog = null!;
        public Button Ok = null!, Cancel = null!;
        public readonly List<string> Events = new();
    }

    static InputField Field(GameObject parent, string name, float y)
    {
        var go = parent.AddChild(name);
        go.Rect.Place(100, y, 800, 100);
        return go.AddComponent<InputField>();
    }

    /// <summary>Three inputs on the screen and a dialog (hidden at first) with two inputs, OK and Cancel.</summary>
    static TestApp ScreenApp(out Screen s)
    {
        // The lambdas below capture this local because they cannot capture the out parameter; the
        // button actions keep writing to the same object after the method returns.
        var made = new Screen();
        var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            made.Sets = Field(canvas, "Sets", 100);
            made.Reps = Field(canvas, "Reps", 250);
            var hidden = Field(canvas, "Hidden", 400);
            hidden.GameObject.SetActive(false);
            made.Load = Field(canvas, "Load", 550);
            // This probe stands in for the screen behind the dialog. It logs "back" in any update
            // where the back key is still visible to it, so a missing entry proves that something
            // in front used up Escape.
            canvas.Probe(new Journal(), "behind").WhenUpdate = _ => { if (Input.BackKeyDown) made.Events.Add("back"); };

            made.Dialog = canvas.AddChild("Dialog");
            made.Dialog.Rect.Fill();
            made.Dialog.AddComponent(new OverlayLayer { Order = 1 });
            var card = made.Dialog.AddChild("Card");
            card.Rect.Place(100, 800, 880, 600);
            made.Name = Field(card, "Name", 850);
            made.Note = Field(card, "Note", 1000);
            made.Ok = card.AddChild("Ok").AddComponent<Button>();
            made.Ok.GameObject.Rect.Place(100, 1200, 300, 100);
            // Both buttons log first and then hide the dialog, so a test can tell from Events
            // which one ran and from ActiveSelf that it closed.
            made.Ok.OnClick.Add(() => { made.Events.Add("ok"); made.Dialog.SetActive(false); });
            made.Cancel = card.AddChild("Cancel").AddComponent<Button>();
            made.Cancel.GameObject.Rect.Place(500, 1200, 300, 100);
            made.Cancel.OnClick.Add(() => { made.Events.Add("cancel"); made.Dialog.SetActive(false); });
            var keys = made.Dialog.AddComponent<DialogKeys>();
            keys.Confirm = made.Ok;
            keys.Cancel = made.Cancel;
            // Hidden only after its inputs, buttons and key bindings are in place, so each test
            // opens a complete dialog by activating it.
            made.Dialog.SetActive(false);
        });
        s = made;
        return app;
    }

    /// <summary>
    /// Keeps one key down while another is pressed. The held key must be removed afterwards, or the
    /// keys and characters that follow would still be read as part of a chord.
    /// </summary>
    static void WithKey(TestApp app, Key held, Key key)
    {
        app.Backend.Pending.KeysDown.Add(held);
        app.Driver.Key(key);
        app.Backend.Pending.KeysDown.Remove(held);
    }

    [Fact]
    public void TabAndShiftTabMoveThroughTheShownInputsInOrderAndTheNextCharacterLands()
    {
        using var app = ScreenApp(out var s);
        app.Driver.Type("Sets", "3");
        app.Driver.Key(Key.Tab);
        Assert.True(s.Reps.IsFocused);
        app.Chars("8");
        app.Driver.Key(Key.Tab);                      // the hidden input is passed over
        app.Chars("60");
        Assert.Equal(("3", "8", "60"), (s.Sets.Text, s.Reps.Text, s.Load.Text));
        app.Driver.Key(Key.Tab);                      // round to the first, never into the hidden dialog
        Assert.True(s.Sets.IsFocused);
        WithKey(app, Key.LeftShift, Key.Tab);
        Assert.True(s.Load.IsFocused);
        WithKey(app, Key.LeftShift, Key.Tab);
        app.Chars("0");
        // Going back to Reps by Tab keeps its 8 and puts the caret after it, so typing 0 gives
        // "80" and not "0" or "08".
        Assert.Equal("80", s.Reps.Text);
    }

    [Fact]
    public void ADropdownThatIsATabStopTakesTheKeyboardBetweenInputsAndStepsWithTheArrows()
    {
        Dropdown choice = null!, other = null!;
        InputField path = null!, last = null!;
        Dropdown Drop(GameObject canvas, string name, float y)
        {
            var go = canvas.AddChild(name);
            go.Rect.Place(100, y, 800, 100);
            var d = go.AddComponent<Dropdown>();
            // Index 0 is the prompt, which the Choice dropdown below makes unselectable, leaving 1
            // and 2 as real choices.
            d.Options.AddRange(new[] { "Choose", "Push", "Pull" });
            return d;
        }
        using var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            path = Field(canvas, "Path", 100);
            choice = Drop(canvas, "Choice", 250);
            choice.TabStop = true;
            choice.OptionSelectable = i => i > 0;
            other = Drop(canvas, "Other", 400);
            last = Field(canvas, "Last", 550);
        });
        app.Driver.Type("Path", "a");
        app.Driver.Key(Key.Tab);
        Assert.True(choice.IsFocused);
        app.Driver.Key(Key.Down);
        app.Driver.Key(Key.Down);
        app.Driver.Key(Key.Down);                     // no further than the last option
        // The value starts at 0, goes to 1 and then 2, and the third Down leaves it there instead
        // of wrapping round.
        Assert.Equal(2, choice.Value);
        app.Driver.Key(Key.Up);
        app.Driver.Key(Key.Up);                       // nor back onto the prompt that cannot be chosen
        Assert.Equal(1, choice.Value);
        app.Driver.Key(Key.Tab);                      // a dropdown that is no Tab stop is passed over
        Assert.True(last.IsFocused);
        WithKey(app, Key.LeftShift, Key.Tab);
        Assert.True(choice.IsFocused);
        app.Driver.Key(Key.Space);
        Assert.True(choice.IsOpen);
        // Other never had the keyboard, so none of the arrow keys may have changed it.
        Assert.Equal(0, other.Value);
    }

    [Fact]
    public void TabWithNothingFocusedStartsAtTheFirstInput()
    {
        using var app = ScreenApp(out var s);
        // Clicks a spot where the screen has no control, so no input holds the focus when Tab
        // arrives.
        app.Driver.ClickCanvas(new System.Numerics.Vector2(500, 1700));
        app.Driver.Key(Key.Tab);
        Assert.True(s.Sets.IsFocused);
    }

    [Fact]
    public void ADialogGivesItsFirstInputTheKeyboardAndTabStaysInsideIt()
    {
        using var app = ScreenApp(out var s);
        // Gives the focus to an input behind the dialog first, so the dialog has to take it away
        // when it opens.
        app.Driver.Type("Sets", "5");
        s.Dialog.SetActive(true);
        app.Step();
        Assert.True(s.Name.IsFocused);
        app.Chars("Max");
        app.Driver.Key(Key.Tab);
        Assert.True(s.Note.IsFocused);
        app.Driver.Key(Key.Tab);
        Assert.True(s.Name.IsFocused);
        // The characters went to the dialog's input alone; the 5 typed behind it is unchanged.
        Assert.Equal(("Max", "5"), (s.Name.Text, s.Sets.Text));

        // opened again, it focuses its first input again
        s.Dialog.SetActive(false);
        app.Step();
        s.Dialog.SetActive(true);
        app.Step();
        Assert.True(s.Name.IsFocused);
    }

    /// <summary>
    /// The keys are pressed while the dialog's Name input is focused. That input has no submit or
    /// cancel action of its own, so Enter and Escape reach the dialog's buttons.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, "ok")]
    [InlineData(Key.KeypadEnter, "ok")]
    [InlineData(Key.Escape, "cancel")]
    public void EnterConfirmsAndEscapeCancelsADialogBeforeTheBackKeySeesIt(Key key, string expected)
    {
        using var app = ScreenApp(out var s);
        s.Dialog.SetActive(true);
        app.Step();
        app.Chars("Max");
        app.Driver.Key(key);
        // A single entry also shows that the probe behind did not log "back" for the same Escape.
        Assert.Equal(new[] { expected }, s.Events);
        Assert.False(s.Dialog.ActiveSelf);

        // without a dialog, Escape is the back key again
        app.Driver.Key(Key.Escape);
        Assert.Equal(new[] { expected, "back" }, s.Events);
    }

    [Fact]
    public void ADialogDoesNotConfirmWithAConfirmThatCannotBePressedAndAnInputWithItsOwnSubmitKeepsEnter()
    {
        using var app = ScreenApp(out var s);
        s.Dialog.SetActive(true);
        app.Step();
        s.Ok.Interactable = false;
        app.Driver.Key(Key.Enter);
        Assert.Empty(s.Events);
        Assert.True(s.Dialog.ActiveSelf);

        // Made pressable again so that a missing "ok" below can only be due to the input's own
        // submit action, not to a disabled button.
        s.Ok.Interactable = true;
        s.Note.OnSubmit.Add(_ => s.Events.Add("submit"));
        app.Driver.Click("Note");
        app.Driver.Key(Key.Enter);
        Assert.Equal(new[] { "submit" }, s.Events);
    }

    [Fact]
    public void CancelActionsOfAnInputTakeEscapeFromTheBackKey()
    {
        using var app = ScreenApp(out var s);
        var cancelled = new List<string>();
        // Having a cancel action is what makes the input use up Escape; the action receives the
        // text as it stands, and the edit ends as well.
        s.Sets.OnCancel.Add(cancelled.Add);
        app.Driver.Type("Sets", "12");
        app.Driver.Key(Key.Escape);
        Assert.Equal(new[] { "12" }, cancelled);
        Assert.False(s.Sets.IsFocused);
        Assert.Empty(s.Events);

        // an input without them ends its edit and lets the back key through
        app.Driver.Type("Reps", "1");
        app.Driver.Key(Key.Escape);
        Assert.Equal(new[] { "back" }, s.Events);
    }

    [Fact]
    public void CtrlACXVSelectCopyCutAndPasteThroughTheClipboard()
    {
        using var app = ScreenApp(out var s);
        app.Driver.Type("Sets", "hello");
        WithKey(app, Key.LeftControl, Key.A);
        Assert.Equal("hello", s.Sets.SelectedText);
        WithKey(app, Key.LeftControl, Key.C);
        Assert.Equal("hello", app.Backend.Clipboard);
        app.Chars("x");                                // typing replaces the selection
        Assert.Equal("x", s.Sets.Text);
        WithKey(app, Key.LeftControl, Key.V);
        // After the typed x replaced the selection the caret stands at 1, so the paste lands
        // behind it.
        Assert.Equal("xhello", s.Sets.Text);
        WithKey(app, Key.LeftControl, Key.A);
        WithKey(app, Key.LeftControl, Key.X);
        // Cutting empties the field and puts the whole selection on the clipboard, replacing the
        // "hello" copied earlier.
        Assert.Equal(("", "xhello"), (s.Sets.Text, app.Backend.Clipboard));

        // an arrow key ends the selection; Backspace deletes a selection whole
        app.Chars("abc");
        WithKey(app, Key.LeftControl, Key.A);
        app.Driver.Key(Key.Left);
        Assert.Equal("", s.Sets.SelectedText);
        WithKey(app, Key.LeftControl, Key.A);
        app.Driver.Key(Key.Backspace);
        Assert.Equal("", s.Sets.Text);
    }

    /// <summary>
    /// A character typed over a selection is judged against the text that remains without it. The
    /// field is full at three characters and a minus is only allowed at the start, yet "-" is
    /// accepted because all of "123" is selected and goes first.
    /// </summary>
    [Fact]
    public void TypingOverASelectionFollowsTheFieldsRules()
    {
        using var app = ScreenApp(out var s);
        s.Sets.ContentType = ContentType.IntegerNumber;
        s.Sets.CharacterLimit = 3;
        app.Driver.Type("Sets", "123");
        WithKey(app, Key.LeftControl, Key.A);
        app.Chars("-");                                // at the start once the selection goes
        Assert.Equal("-", s.Sets.Text);
        WithKey(app, Key.LeftControl, Key.A);
        app.Chars("x");                                // refused: the selection stays
        Assert.Equal("-", s.Sets.Text);
        Assert.Equal("-", s.Sets.SelectedText);
        app.Backend.Clipboard = "4567";
        WithKey(app, Key.LeftControl, Key.V);
        // The paste replaces the selected minus, and the limit of three cuts off the 7.
        Assert.Equal("456", s.Sets.Text);
    }
}
