using System.Numerics;

namespace Kelvano.Engine.Tests;

public class VirtualListTests
{
    const float RowHeight = 100, Spacing = 20;

    /// <summary>
    /// A 800x600 view at (100, 200) over items "Item 0".. shown as rows of a label and an input: a full
    /// stack of every row, or a virtual list of recycled ones. The inputs keep what is typed per item.
    /// </summary>
    sealed class Lists
    {
        public ScrollView View = null!;
        public VirtualList? Virtual;
        public string[] Typed = Array.Empty<string>();
    }

    static TestApp ListApp(int count, bool virtualRows, out Lists made)
    {
        var l = new Lists { Typed = new string[count] };
        made = l;
        var app = TestApp.With(scene =>
        {
            var go = scene.CreateRoot("Canvas").AddChild("View");
            go.Rect.Place(100, 200, 800, 600);
            l.View = go.AddComponent<ScrollView>();
            var content = go.AddChild("Content");
            content.Rect.Place(0, 0, 800, 0);
            l.View.Content = content;
            if (!virtualRows)
            {
                var stack = content.AddComponent<VerticalStack>();
                stack.Spacing = Spacing;
                stack.FitHeight = true;
                for (int i = 0; i < count; i++) Fill(Row(content), i, l);
                return;
            }
            var template = Row(content);
            template.SetActive(false);
            l.Virtual = content.AddComponent<VirtualList>();
            l.Virtual.Template = template;
            l.Virtual.RowHeight = RowHeight;
            l.Virtual.Spacing = Spacing;
            l.Virtual.Bind = (row, i) => Fill(row, i, l);
            l.Virtual.SetCount(count);
        });
        app.Step();
        return app;
    }

    static GameObject Row(GameObject content)
    {
        var row = content.AddChild("Row");
        row.Rect.Place(0, 0, 0, RowHeight);
        var label = row.AddChild("Name").AddComponent<Label>();
        label.GameObject.Rect.Place(0, 0, 300, RowHeight);
        var input = row.AddChild("Value").AddComponent<InputField>();
        input.GameObject.Rect.Place(400, 10, 300, 80);
        return row;
    }

    // what the app's bind does: the item's texts into the row, and the row's edits back to the item
    static void Fill(GameObject row, int i, Lists l)
    {
        row.Find("Name")!.GetComponent<Label>()!.Text = "Item " + i;
        var input = row.Find("Value")!.GetComponent<InputField>()!;
        input.OnValueChanged.Clear();
        input.Text = l.Typed[i] ?? "";
        input.OnValueChanged.Add(t => l.Typed[i] = t);
    }

    /// <summary>The texts in view with their window rectangles, in drawing order, one a line.</summary>
    static string InView(TestApp app) => string.Join("\n", app.Runner.Ui.ShownWidgets(app.Scenes.LiveScenes())
        .Where(w => w.visible && w.text != null && w.go.Name == "Name").Select(w => w.text + " " + w.windowRect));

    // one app at a time: the keyboard's owner is the run's own
    static T Run<T>(int count, bool virtualRows, Func<TestApp, Lists, T> act)
    {
        using var app = ListApp(count, virtualRows, out var l);
        return act(app, l);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(-7f)]
    [InlineData(-400f)]
    public void AVirtualListShowsTheSameRowsAsTheFullListAfterTheSameWheel(float notches)
    {
        (float, float, string) After(TestApp app, Lists l)
        {
            if (notches != 0) app.Driver.Wheel("View", notches);
            app.Step();
            return (l.View.ScrollY, l.View.MaxScroll, InView(app));
        }
        var full = Run(300, false, After);
        var virt = Run(300, true, After);
        Assert.Equal(full, virt);
        Assert.NotEmpty(virt.Item3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(250)]
    [InlineData(299)]
    public void ScrollingToAnItemStopsWhereTheFullListStops(int item)
    {
        // the full list's row is reached by its object; the virtual one by its item
        var full = Run(300, false, (app, f) =>
        {
            f.View.ScrollIntoView(f.View.Content!.Children[item]);
            app.Step(2);
            return (f.View.ScrollY, InView(app));
        });
        var virt = Run(300, true, (app, v) =>
        {
            app.Driver.ScrollTo("View", item);
            app.Step();
            // the row is named by its item, whichever rows are live
            Assert.Equal("Item " + item, app.Driver.Text("Row[" + (item + 1) + "]/Name"));
            return (v.View.ScrollY, InView(app));
        });
        Assert.Equal(full, virt);
    }

    [Fact]
    public void RecycledRowsAreBoundToTheItemsTheyShowAndClicksReachThem()
    {
        using var app = ListApp(1000, true, out var v);
        app.Driver.Wheel("View", -30);
        app.Driver.Wheel("View", 4);
        foreach (var row in v.Virtual!.Rows)
            Assert.Equal("Item " + VirtualList.IndexOf(row), row.Find("Name")!.GetComponent<Label>()!.Text);
        // the row under a point of the view is the item the full list has there
        float y = 200 + 250;
        int expected = (int)((v.View.ScrollY + 250) / (RowHeight + Spacing));
        var hit = app.Runner.Ui.TargetAt(new Vector2(100 + 550, y));
        Assert.Equal(expected, VirtualList.IndexOf(hit!.GameObject.Parent!));
        app.Driver.Type("Row[" + (expected + 1) + "]/Value", "42");
        Assert.Equal("42", v.Typed[expected]);
        // scrolled away and back, the item's row shows what was typed into it, no other does
        app.Driver.Key(Key.Escape);
        app.Driver.Wheel("View", -50);
        app.Driver.ScrollTo("View", expected);
        Assert.Equal("42", app.Driver.Text("Row[" + (expected + 1) + "]/Value"));
        Assert.Single(v.Typed, t => t != null);
    }

    [Fact]
    public void AListOfFiftyThousandLaysOutOnlyTheRowsInView()
    {
        using var app = ListApp(50_000, true, out var v);
        int inView = (int)Math.Ceiling(600 / (RowHeight + Spacing)) + 1;
        Assert.InRange(v.Virtual!.Rows.Count, inView, inView + 2 * v.Virtual.Margin);
        Assert.Equal(50_000 * (RowHeight + Spacing) - Spacing, v.View.ContentHeight, 0);
        app.Driver.ScrollTo("View", 40_000);
        app.Driver.Wheel("View", -3);
        Assert.InRange(v.Virtual.Rows.Count, inView, inView + 2 * v.Virtual.Margin);
        // the template and the spare rows are all the content holds beside them
        Assert.InRange(v.View.Content!.Children.Count, inView, 3 * inView + 4 * v.Virtual.Margin);
        int top = (int)(v.View.ScrollY / (RowHeight + Spacing)) + 1;
        Assert.InRange(top, 40_000 - inView, 40_010);
        Assert.Contains("Item " + top + " ", InView(app));
    }

    [Fact]
    public void TheFocusedRowKeepsItsItemWhileScrolledAwayAndTabGoesOnIntoTheNextItem()
    {
        (string, string, float, int) Edit(TestApp app, Lists l)
        {
            app.Driver.Type("Row[4]/Value", "5");
            app.Driver.Wheel("View", -40);
            app.Chars("0");
            // Tab from the last input in view goes on to the next item, which the virtual list makes first
            app.Driver.Key(Key.Tab);
            app.Chars("7");
            var focused = ((Component)app.Runner.Ui.Focused!).GameObject.Parent!;
            return (l.Typed[3], l.Typed[4], l.View.ScrollY, l.View.Content!.Children.Where(c => c.ActiveSelf).ToList().IndexOf(focused) - (l.Virtual != null ? 0 : 4));
        }
        var full = Run(300, false, Edit);
        var virt = Run(300, true, (app, v) =>
        {
            var r = Edit(app, v);
            var focused = ((Component)app.Runner.Ui.Focused!).GameObject.Parent!;
            Assert.Equal(4, VirtualList.IndexOf(focused));
            // the item the keyboard went into is brought into view, where its row could be made
            Assert.InRange(v.View.ScrollY, 4 * (RowHeight + Spacing) + RowHeight - 600, 4 * (RowHeight + Spacing));
            return r with { Item3 = full.Item3, Item4 = full.Item4 };
        });
        Assert.Equal(("50", "7"), (full.Item1, full.Item2));
        Assert.Equal(full, virt);
    }

    [Fact]
    public void ItemsReplacedStartAtTheTopAndAnItemRemovedKeepsTheView()
    {
        using var app = ListApp(500, true, out var v);
        app.Driver.ScrollTo("View", 200);
        float at = v.View.ScrollY;
        v.Virtual!.SetCount(499, keepScroll: true);
        app.Step();
        Assert.Equal(at, v.View.ScrollY);
        v.Virtual.SetCount(20);
        app.Step();
        Assert.Equal(0, v.View.ScrollY);
        Assert.Equal("Item 0", app.Driver.Text("Row[1]/Name"));
        v.Virtual.SetCount(0);
        app.Step();
        Assert.Empty(v.Virtual.Rows);
        Assert.Equal(0, v.View.MaxScroll);
    }
}
