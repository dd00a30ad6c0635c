using Kelvano.Scenes;
using Kelvano.Tests.Program;
using Xunit;

namespace Kelvano.Tests.Scenes;

/// <summary>A window wider than the portrait shape widens the canvas: lists, tables and bars stretch, menus and dialogs stay centred.</summary>
public class WideWindowTests
{
    static AppHost Wide(int w = 1280, int h = 800)
    {
        var host = ProgramTableTests.English(dir =>
        {
            File.WriteAllText(dir + "SaveInfo.xml", "<saves><file>A</file></saves>");
            File.WriteAllText(dir + "A.xml", "<program><split text_id_1=\"0\" split_id=\"0\" text_id_2=\"0\" text=\"Day\" /><node id=\"18\" set=\"4\" repeat=\"8\" load=\"90\" pause=\"120\" /></program>");
        });
        host.Driver.Backend.Resize(w, h);
        host.Driver.Step();
        return host;
    }

    static void AssertCentred(AppHost h, GameObject go, float windowWidth)
    {
        var r = WindowRects.Of(h, go);
        Assert.True(Math.Abs(r.X + r.W / 2 - windowWidth / 2) < 1, go.Name + " is not centred: " + r);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(540, 960)]
    [InlineData(400, 1000)]
    public void TheCanvasKeepsItsHeightAndTakesTheWindowsWidth(int w, int h)
    {
        using var host = Wide(w, h);
        var ui = host.Runner.Ui;
        float portrait = w / (float)h < UiSystem.ReferenceWidth / UiSystem.CanvasHeight ? w / UiSystem.ReferenceWidth : h / UiSystem.CanvasHeight;
        Assert.Equal(portrait, ui.Scale, 4);
        Assert.Equal(Math.Max(UiSystem.ReferenceWidth, w / ui.Scale), ui.CanvasWidth, 2);
        // a wide window has no bars at the sides; a narrow one is letterboxed above and below
        var canvas = WindowRects.Of(host, host.Driver.Find("Canvas"));
        Assert.Equal(0, canvas.X, 1);
        Assert.Equal(w, canvas.W, 1);
        Assert.True(canvas.H <= h + 0.5f);
    }

    [Fact]
    public void ListsTablesAndTheToolbarStretchWhileMenusAndDialogsStayCentred()
    {
        using var h = Wide();
        var ui = h.Runner.Ui;
        Assert.True(ui.CanvasWidth > 3000, "canvas width " + ui.CanvasWidth);

        // the main menu keeps its column in the middle
        var menu = h.Driver.Find("MainMenuPanel/Buttons");
        Assert.Equal(Theme.MenuWidth - 80, menu.Rect.Computed.W, 1);
        AssertCentred(h, menu, 1280);

        h.Driver.Click("ProgramsButton");
        h.Driver.Click("LoadProgramButton");
        // the load list stretches across the window
        var entry = h.Files.Slots[0];
        Assert.True(WindowRects.Of(h, entry).W > 1280 * 0.85f, "load entry " + WindowRects.Of(h, entry));

        // a dialog keeps its width, centred
        h.Driver.Click(entry.Find("Delete")!);
        var card = h.Driver.Find("DeleteConfirmation/Card");
        Assert.True(card.Rect.Computed.W <= UiSystem.ReferenceWidth, "dialog " + card.Rect.Computed);
        AssertCentred(h, card, 1280);
        h.Driver.Click("DeleteConfirmation/Card/NoButton");

        h.Driver.Click(entry.Find("Open")!);
        h.Driver.Step(2);
        // the table's rows and the toolbar use the width; its four buttons share it equally
        var row = h.Program.TableRows().First(r => !r.split);
        Assert.True(WindowRects.Of(h, row.GameObject).W > 1280 * 0.85f, "row " + WindowRects.Of(h, row.GameObject));
        var tools = h.Driver.Find("Toolbar").Children.Select(b => b.Rect.Computed).ToList();
        var bar = h.Driver.Find("Toolbar").Rect.Computed;
        Assert.Equal(bar.X, tools[0].X, 1);
        Assert.Equal(bar.Right, tools[^1].Right, 1);
        Assert.All(tools, t => Assert.Equal(tools[0].W, t.W, 1));
        for (int i = 1; i < tools.Count; i++) Assert.Equal(20, tools[i].X - tools[i - 1].Right, 1);
    }
}
