using System.Numerics;
using System.Text.Json;

namespace Kelvano.Engine.Hosting;

/// <summary>
/// Drives an app without a window: steps frames on a fake clock, presses widgets by name or path,
/// types into inputs and reads what widgets show.
/// </summary>
public sealed class HeadlessDriver
{
    public AppRunner Runner { get; }
    public HeadlessBackend Backend { get; }

    public HeadlessDriver(AppRunner runner)
    {
        Runner = runner;
        Backend = (HeadlessBackend)runner.Backend;
    }

    /// <summary>
    /// When true (the default) every frame ends once the writer has done what the frame asked of it and
    /// its answers are in, as on a fast disk; false leaves them to come when they come.
    /// </summary>
    public bool SettleWrites { get; set; } = true;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runner.Frame();
            if (SettleWrites) BackgroundWriter.Settle();
        }
    }

    public void StepSeconds(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / Backend.Clock.StepSeconds);
        Step(n);
    }

    /// <summary>An object of the live scenes by name, or by a path such as "MainMenu/Panel/Button".</summary>
    public GameObject Find(string nameOrPath)
    {
        GameObject? go = null;
        // a path with places among same-named siblings, as the UI dump writes them
        if (nameOrPath.Contains('[')) go = UiPath.Find(Runner.Scenes.LiveScenes(), nameOrPath);
        foreach (var s in go == null ? Runner.Scenes.LiveScenes() : Enumerable.Empty<Scene>())
        {
            if (nameOrPath.Contains('/'))
            {
                // the first name may stand anywhere; the rest is a path below it
                var first = nameOrPath.Split('/')[0];
                var root = s.Roots.FirstOrDefault(r => r.Name == first) ?? s.FindObject(first);
                go = root?.Find(nameOrPath[(first.Length + 1)..]);
            }
            else go = s.FindObject(nameOrPath);
            if (go != null) break;
        }
        return go ?? throw new InvalidOperationException("No object named " + nameOrPath);
    }

    public T Get<T>(string nameOrPath) where T : class => Find(nameOrPath).GetComponent<T>() ?? throw new InvalidOperationException(nameOrPath + " has no " + typeof(T).Name);

    public bool IsShown(string nameOrPath) => Find(nameOrPath).ActiveInHierarchy;

    /// <summary>Presses a widget through the pointer, as a user would: it must be shown and on top.</summary>
    public void Click(string nameOrPath)
    {
        Step(); // lay out what the last operation changed
        var go = Find(nameOrPath);
        if (!go.ActiveInHierarchy) throw new InvalidOperationException(nameOrPath + " is not shown.");
        var r = go.Rect.Computed;
        ClickCanvas(new Vector2(r.X + r.W / 2, r.Y + r.H / 2));
    }

    /// <summary>Presses a given object through the pointer (for objects that share their name with others).</summary>
    public void Click(GameObject go)
    {
        Step();
        if (!go.ActiveInHierarchy) throw new InvalidOperationException(go.Path + " is not shown.");
        var r = go.Rect.Computed;
        ClickCanvas(new Vector2(r.X + r.W / 2, r.Y + r.H / 2));
    }

    public void ClickCanvas(Vector2 canvas)
    {
        var ui = Runner.Ui;
        var window = canvas * ui.Scale + ui.Offset;
        Backend.Pending.Pointer = window;
        Step();
        Backend.Pending.ButtonDown[0] = true;
        Backend.Pending.ButtonPressed[0] = true;
        Step();
        Backend.Pending.ButtonDown[0] = false;
        Backend.Pending.ButtonReleased[0] = true;
        Step();
    }

    /// <summary>Runs a button's press action directly, whatever lies above it.</summary>
    public void Press(string nameOrPath) => Get<Button>(nameOrPath).Press();

    public void Key(Key k)
    {
        Backend.Pending.KeysPressed.Add(k);
        Backend.Pending.KeysDown.Add(k);
        Step();
    }

    /// <summary>Focuses an input by clicking it and types the text.</summary>
    public void Type(string nameOrPath, string text)
    {
        Click(nameOrPath);
        foreach (var r in text.EnumerateRunes()) Backend.Pending.Chars.Add(r.Value);
        Step();
    }

    public void Wheel(string nameOrPath, float notches)
    {
        Step();
        var r = Find(nameOrPath).Rect.Computed;
        var ui = Runner.Ui;
        Backend.Pending.Pointer = new Vector2(r.X + r.W / 2, r.Y + r.H / 2) * ui.Scale + ui.Offset;
        Backend.Pending.Wheel = notches;
        Step();
    }

    /// <summary>
    /// Scrolls a virtual list (found on the object, or on the content of its scroll view) until the row of
    /// item <paramref name="index"/> (from 0) is wholly in view and live, then runs a frame.
    /// </summary>
    public void ScrollTo(string nameOrPath, int index)
    {
        var go = Find(nameOrPath);
        var list = go.GetComponent<VirtualList>() ?? go.GetComponent<ScrollView>()?.Content?.GetComponent<VirtualList>()
            ?? throw new InvalidOperationException(nameOrPath + " has no virtual list");
        list.ScrollIntoView(index);
        Step();
    }

    /// <summary>What a widget shows: a label's text, an input's text or a dropdown's caption.</summary>
    public string Text(string nameOrPath)
    {
        var go = Find(nameOrPath);
        return go.GetComponent<Label>()?.Text ?? go.GetComponent<InputField>()?.Text ?? go.GetComponent<Dropdown>()?.CaptionText
            ?? go.GetComponentInChildren<Label>(true)?.Text ?? throw new InvalidOperationException(nameOrPath + " shows no text.");
    }
}
