/*
 * Tests how a slider turns pointer positions into values. SliderApp places a slider with the range
 * 0 to 10 and records its change events in a list. The tests then press, drag and release in
 * canvas coordinates and compare both the value and the recorded changes.
 */
using System.Numerics;

namespace Kelvano.Engine.Tests;

public class SliderTests : EngineTest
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
    public void DraggingTheSliderFollowsThePointerAndStaysWithinItsRange()
    {
        var changes = new List<float>();
        using var app = SliderApp(out var s, changes);
        app.PointerDown(new Vector2(400, 840));
        app.PointerTo(new Vector2(530, 840));
        app.PointerTo(new Vector2(1050, 700));   // beyond the end, and off the slider
        app.PointerTo(new Vector2(10, 840));
        app.PointerUp(new Vector2(10, 840));
        // The value is the share of the 520 wide track to the left of the pointer, times 10: (400
        // - 140) / 520 gives 5 and (530 - 140) / 520 gives 7.5. Positions past either end are
        // clamped to 10 and 0. The release at an unchanged place adds no fifth event.
        Assert.Equal(new[] { 5f, 7.5f, 10f, 0f }, changes);
        Assert.Equal(0, s.Value);

        app.PointerTo(new Vector2(600, 840));    // moving without a press does nothing
        Assert.Equal(0, s.Value);
    }

    /// <summary>
    /// At 311.6 the pointer is 171.6 / 520 = 0.33 along the track, so the value is 3.3, or 3 in
    /// whole numbers.
    /// </summary>
    [Theory]
    [InlineData(false, 311.6f, 3.3f)]
    [InlineData(true, 311.6f, 3f)]
    [InlineData(true, 400f, 5f)]
    [InlineData(false, 140f, 0f)]
    [InlineData(false, 660f, 10f)]
    public void APressSetsTheValueWhereItLands(bool whole, float x, float expected)
    {
        var changes = new List<float>();
        using var app = SliderApp(out var s, changes, whole);
        app.Driver.ClickCanvas(new Vector2(x, 840));
        Assert.Equal(expected, s.Value, 3);
    }

    [Fact]
    public void ASliderThatIsNotInteractableDoesNotMove()
    {
        var changes = new List<float>();
        using var app = SliderApp(out var s, changes);
        s.Interactable = false;
        app.PointerDown(new Vector2(400, 840));
        app.PointerTo(new Vector2(600, 840));
        app.PointerUp(new Vector2(600, 840));
        Assert.Equal(0, s.Value);
        // The list is also empty of anything from the setup, because the listener is added after
        // the range has been set.
        Assert.Empty(changes);
    }
}
