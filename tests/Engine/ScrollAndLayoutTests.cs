/*
 * Tests scrolling by wheel and by drag, clicks on scrolled rows, and the arithmetic of
 * VerticalStack. ScrollApp builds a view over a stack of clickable rows and steps once, so that
 * positions are computed before a test reads them. The tests then send pointer or wheel input in
 * canvas coordinates, where y grows downwards, and compare the scroll offset, the computed
 * rectangles and the list of clicked rows. The stack test builds its own list without a scroll
 * view.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class ScrollAndLayoutTests : EngineTest
{
    /// <summary>A 800x400 view at (100, 200) over a stack of rows 100 high, each a button.</summary>
    static TestApp ScrollApp(int rows, out ScrollView view, List<int> clicks)
    {
        // A lambda cannot capture an out parameter, so the view goes through this local and is
        // handed out at the end.
        ScrollView made = null!;
        var app = TestApp.With(scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            var go = canvas.AddChild("View");
            go.Rect.Place(100, 200, 800, 400);
            made = go.AddComponent<ScrollView>();
            var content = go.AddChild("Content");
            content.Rect.Place(0, 0, 800, 0);
            content.AddComponent<VerticalStack>().Spacing = 0;
            // The content is placed with height 0 and takes its height from the rows, so ten rows
            // give 1000 and a scroll range of 1000 - 400 = 600.
            content.GetComponent<VerticalStack>()!.FitHeight = true;
            made.Content = content;
            for (int i = 0; i < rows; i++)
            {
                var row = content.AddChild("Row" + i);
                row.Rect.Place(0, 0, 0, 100);
                // The loop variable is shared by the closures made in the loop. Without this copy,
                // a click would record the final value of i instead of the row's number.
                int n = i;
                row.AddComponent<Button>().OnClick.Add(() => clicks.Add(n));
            }
        });
        app.Step();
        view = made;
        return app;
    }

    /// <summary>
    /// One notch moves three rows, here 300. So -1.5 and then 1 gives 450 - 300 = 150. The offset
    /// is clamped after each turn: -100 stops at 600, and one notch back gives 300 at once instead
    /// of first working off the excess.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1f }, 300f)]
    [InlineData(new[] { -1.5f, 1f }, 150f)]
    [InlineData(new[] { -100f }, 600f)]
    [InlineData(new[] { -100f, 1f }, 300f)]
    [InlineData(new[] { 5f }, 0f)]
    [InlineData(new[] { -100f, 100f }, 0f)]
    public void TheWheelScrollsWithinTheContent(float[] notches, float expected)
    {
        var clicks = new List<int>();
        using var app = ScrollApp(10, out var view, clicks);
        Assert.Equal(1000, view.ContentHeight);
        Assert.Equal(600, view.MaxScroll);
        foreach (var n in notches) app.Driver.Wheel("View", n);
        Assert.Equal(expected, view.ScrollY);
        // The content starts at the view's top, 200, and moves up by the offset; Row3 lies three
        // rows, or 300, below it.
        Assert.Equal(200 - expected, view.Content!.Rect.Computed.Y);
        Assert.Equal(200 - expected + 300, app.Driver.Find("Row3").Rect.Computed.Y);
        Assert.Empty(clicks);
    }

    [Fact]
    public void ContentShorterThanTheViewDoesNotScroll()
    {
        var clicks = new List<int>();
        using var app = ScrollApp(3, out var view, clicks);
        app.Driver.Wheel("View", -3);
        Assert.Equal(0, view.ScrollY);
        Assert.Equal(0, view.MaxScroll);
    }

    [Fact]
    public void RowsAreClickedWhereTheyAreShownAndNotWhereTheyAreClippedAway()
    {
        var clicks = new List<int>();
        using var app = ScrollApp(10, out var view, clicks);
        // Unscrolled, y = 450 is 250 into the content, which is row 2. After scrolling by 180 the
        // same point is 430 in, which is row 4.
        app.Driver.ClickCanvas(new Vector2(500, 450));
        app.Driver.Wheel("View", -0.6f);                  // 180 down (a notch is three rows): row 4 is now at 420..520
        app.Driver.ClickCanvas(new Vector2(500, 450));
        app.Driver.ClickCanvas(new Vector2(500, 150));    // row 1 lies there, but outside the view
        Assert.Equal(new[] { 2, 4 }, clicks);
    }

    [Fact]
    public void ADragThatStartsOnARowScrollsInsteadOfClicking()
    {
        var clicks = new List<int>();
        using var app = ScrollApp(10, out var view, clicks);
        app.PointerDown(new Vector2(500, 500));
        app.PointerTo(new Vector2(500, 450));
        app.PointerTo(new Vector2(500, 400));
        app.PointerTo(new Vector2(500, 350));
        // After 150 of scrolling, row 3 has moved from 500 to 350, so the pointer is released over
        // the row it pressed. Just the drag keeps this from being a click.
        app.PointerUp(new Vector2(500, 350));
        Assert.Equal(150, view.ScrollY);
        Assert.Empty(clicks);

        // dragging the other way past the top stops at the top
        app.PointerDown(new Vector2(500, 300));
        app.PointerTo(new Vector2(500, 700));
        app.PointerUp(new Vector2(500, 700));
        Assert.Equal(0, view.ScrollY);
        Assert.Empty(clicks);
    }

    [Fact]
    public void AVerticalStackPlacesItsShownChildrenFromTheTopAndFitsItsHeight()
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

        // x is 100 + 5 and the width 600 - 5 - 15, so the width of 0 given to the children is
        // replaced. A starts at 100 + 20, and C at 120 + 100 + 10: the hidden B takes up neither
        // height nor spacing.
        Assert.Equal(new RectF(105, 120, 580, 100), R("A"));
        Assert.Equal(new RectF(105, 230, 580, 70), R("C"));
        // The height is 20 + 100 + 10 + 70 + 30 = 230. Once B is shown it adds 50 and one more gap
        // of 10, which makes 290.
        Assert.Equal(230, list.Rect.Computed.H);

        hidden.SetActive(true);
        app.Step();
        Assert.Equal(new RectF(105, 230, 580, 50), R("B"));
        Assert.Equal(new RectF(105, 290, 580, 70), R("C"));
        Assert.Equal(290, list.Rect.Computed.H);

        // Loops over a copy, since destroying children changes the list being walked.
        foreach (var c in list.Children.ToArray()) GameObject.Destroy(c);
        app.Step(2);
        // An empty stack keeps its padding, 20 + 30, and adds no spacing.
        Assert.Equal(50, list.Rect.Computed.H);
    }
}
