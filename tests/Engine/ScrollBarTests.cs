using System.Numerics;

namespace Kelvano.Engine.Tests;

public class ScrollBarTests
{
    /// <summary>A 800x400 view at (100, 200) over a stack of rows of the given height and spacing, each a button.</summary>
    static TestApp ScrollApp(int rows, float rowHeight, float spacing, out ScrollView view, List<int> clicks)
    {
        ScrollView made = null!;
        var app = TestApp.With(scene =>
        {
            var go = scene.CreateRoot("Canvas").AddChild("View");
            go.Rect.Place(100, 200, 800, 400);
            made = go.AddComponent<ScrollView>();
            var content = go.AddChild("Content");
            content.Rect.Place(0, 0, 800, 0);
            var stack = content.AddComponent<VerticalStack>();
            stack.Spacing = spacing;
            stack.FitHeight = true;
            made.Content = content;
            for (int i = 0; i < rows; i++) AddRow(content, i, rowHeight, clicks);
        });
        app.Step();
        view = made;
        return app;
    }

    /// <summary>
    /// The number is a parameter, so each button captures its own. The width is left at 0 for the
    /// stack to set.
    /// </summary>
    static void AddRow(GameObject content, int n, float h, List<int> clicks)
    {
        var row = content.AddChild("Row" + n);
        row.Rect.Place(0, 0, 0, h);
        row.AddComponent<Button>().OnClick.Add(() => clicks.Add(n));
    }

    [Theory]
    [InlineData(100f, 0f, 300f)]
    [InlineData(60f, 20f, 240f)]
    [InlineData(150f, 10f, 480f)]
    public void OneNotchScrollsThreeRowsOfTheContent(float rowHeight, float spacing, float expected)
    {
        using var app = ScrollApp(40, rowHeight, spacing, out var view, new List<int>());
        app.Driver.Wheel("View", -1);
        Assert.Equal(expected, view.ScrollY, 3);
    }

    [Fact]
    public void DraggingTheThumbMovesTheContentWithThePointer()
    {
        var clicks = new List<int>();
        // 2000 of content in a 400 view: the thumb is 80 high and travels 320 for 1600 of scrolling
        using var app = ScrollApp(20, 100, 0, out var view, clicks);
        var grip = new Vector2(900 - 8, 200 + 40);
        app.PointerDown(grip);
        app.PointerTo(grip + new Vector2(0, 40));
        app.PointerTo(grip + new Vector2(0, 80));
        Assert.Equal(400, view.ScrollY, 3);
        app.PointerTo(grip + new Vector2(0, 1000));
        app.PointerUp(grip + new Vector2(0, 1000));
        Assert.Equal(view.MaxScroll, view.ScrollY);
        Assert.Empty(clicks);

        // back up by the thumb: the content follows it to the top
        app.PointerDown(new Vector2(892, 600 - 40));
        app.PointerTo(new Vector2(892, 300));
        app.PointerTo(new Vector2(892, 0));
        app.PointerUp(new Vector2(892, 0));
        Assert.Equal(0, view.ScrollY);
        Assert.Empty(clicks);
    }

    [Fact]
    public void BesideTheThumbTheRowsStillTakeClicksAndDragsOnThemPanAsBefore()
    {
        var clicks = new List<int>();
        using var app = ScrollApp(20, 100, 0, out var view, clicks);
        app.Driver.ClickCanvas(new Vector2(892, 550));   // the bar's track below the thumb: row 3
        Assert.Equal(new[] { 3 }, clicks);
        app.PointerDown(new Vector2(500, 500));
        app.PointerTo(new Vector2(500, 400));
        app.PointerTo(new Vector2(500, 300));
        app.PointerUp(new Vector2(500, 300));
        Assert.Equal(200, view.ScrollY, 3);
    }

    [Fact]
    public void NewRowsInPlaceOfTheOldStartAtTheTopAndAddedRowsKeepTheOffset()
    {
        var clicks = new List<int>();
        using var app = ScrollApp(20, 100, 0, out var view, clicks);
        app.Driver.Wheel("View", -2);
        Assert.Equal(600, view.ScrollY);

        // a row added at the end keeps the place
        AddRow(view.Content!, 20, 100, clicks);
        app.Step(2);
        Assert.Equal(600, view.ScrollY);

        // the list filled anew
        foreach (var row in view.Content!.Children.ToArray()) GameObject.DestroyImmediate(row);
        for (int i = 0; i < 20; i++) AddRow(view.Content, 100 + i, 100, clicks);
        app.Step(2);
        Assert.Equal(0, view.ScrollY);

        // a filter that hides the first rows
        app.Driver.Wheel("View", -2);
        for (int i = 0; i < 5; i++) view.Content.Children[i].SetActive(false);
        app.Step(2);
        Assert.Equal(0, view.ScrollY);

        // and the app can ask for the top itself
        app.Driver.Wheel("View", -1);
        view.ScrollToTop();
        app.Step();
        Assert.Equal(0, view.ScrollY);
    }
}
