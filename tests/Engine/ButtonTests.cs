/*
 * Checks which button a pointer click reaches and what counts as a click. AddButton makes a button
 * whose click adds its name to a shared list, so the list shows who was hit and in what order. The
 * tests send clicks by canvas point (ClickCanvas), by object name or path (Click), as a separate
 * press and release, or past the pointer altogether (Press).
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class ButtonTests : EngineTest
{
    static Button AddButton(GameObject parent, string name, float x, float y, float w, float h, List<string> clicks)
    {
        var go = parent.AddChild(name);
        // The place is relative to the parent: Badge at (0, 0) inside Below starts at canvas (100,
        // 100).
        go.Rect.Place(x, y, w, h);
        var b = go.AddComponent<Button>();
        b.OnClick.Add(() => clicks.Add(name));
        return b;
    }

    [Fact]
    public void TheTopmostButtonUnderThePointerGetsTheClick()
    {
        var clicks = new List<string>();
        using var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var below = AddButton(canvas, "Below", 100, 100, 400, 200, clicks);
            AddButton(below.GameObject, "Badge", 0, 0, 50, 50, clicks);
            AddButton(canvas, "Above", 300, 100, 400, 200, clicks);
        });

        // Below covers x 100 to 500 and Above x 300 to 700, both y 100 to 300. At x 400 both lie
        // under the pointer and the later sibling wins; (120, 120) is on Badge, a child above its
        // parent; (50, 50) hits nothing. The six clicks thus leave four names.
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

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("an image that blocks the pointer", false)]
    [InlineData("an image", true)]
    [InlineData("a hidden image that blocks the pointer", true)]
    [InlineData("a button that is not interactable", false)]
    [InlineData("a switched off button", true)]
    public void WhatLiesAboveAButtonDecidesWhetherAClickReachesIt(string cover, bool reaches)
    {
        var clicks = new List<string>();
        using var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            AddButton(canvas, "Target", 100, 100, 400, 200, clicks);
            if (cover == "nothing") return;
            var go = canvas.AddChild("Cover");
            // The cover spans (50, 50) to (550, 350), which takes in all of Target, and it is
            // added later, so it lies above Target wherever that is clicked.
            go.Rect.Place(50, 50, 500, 300);
            switch (cover)
            {
                case "an image that blocks the pointer": go.AddComponent<Image>().BlocksPointer = true; break;
                case "an image": go.AddComponent<Image>(); break;
                case "a hidden image that blocks the pointer": go.AddComponent<Image>().BlocksPointer = true; go.SetActive(false); break;
                // A button that is not interactable swallows the click and runs nothing, so the
                // list stays empty. With Enabled false, as in the next case, it lets the click
                // through to Target.
                case "a button that is not interactable":
                    var b = go.AddComponent<Button>();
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
        app.Driver.Click("Target");
        Assert.Equal(reaches ? new[] { "Target" } : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void AButtonThatIsNotInteractableIgnoresThePointerButPressRunsIt()
    {
        var clicks = new List<string>();
        Button b = null!;
        using var app = TestApp.With(scene => b = AddButton(scene.CreateRoot("Canvas"), "Save", 100, 100, 400, 200, clicks));
        b.Interactable = false;
        app.Driver.Click("Save");
        Assert.Empty(clicks);
        // Press runs the click handlers without going through the pointer, so it works even while
        // Interactable is false.
        app.Driver.Press("Save");
        Assert.Equal(new[] { "Save" }, clicks);

        b.Interactable = true;
        app.Driver.Click("Save");
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSameShownButton()
    {
        var clicks = new List<string>();
        GameObject a = null!;
        using var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            a = AddButton(canvas, "A", 100, 100, 300, 200, clicks).GameObject;
            AddButton(canvas, "B", 600, 100, 300, 200, clicks);
        });
        // First a press on A let go on B, then a press on empty canvas let go on A: neither is a
        // click.
        app.PointerDown(new Vector2(200, 200));
        app.PointerUp(new Vector2(700, 200));
        app.PointerDown(new Vector2(50, 50));
        app.PointerUp(new Vector2(200, 200));
        Assert.Empty(clicks);

        a.SetActive(false);
        // Asking for a hidden button by name is an error, while a click at its old place just hits
        // nothing.
        Assert.Throws<InvalidOperationException>(() => app.Driver.Click("A"));
        app.Driver.ClickCanvas(new Vector2(200, 200));
        Assert.Empty(clicks);
        Assert.False(app.Driver.IsShown("A"));
    }
}
