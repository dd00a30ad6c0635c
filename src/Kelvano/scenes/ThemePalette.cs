using Kelvano.Engine;

namespace Kelvano.Scenes;

/// <summary>
/// The tones the colour names of the texts are drawn in, per look. The texts keep their names (a load
/// above the maximum is "black"); each look draws the names so they read on its own cards.
/// </summary>
public static class ThemePalette
{
    /// <summary>On the dark cards: pure black would vanish and web green is too dark, so "black" is drawn in the text tone.</summary>
    public static ColorPalette Dark { get; } = new ColorPalette()
        .Set("red", Color.Hex("#FF6B6B"))
        .Set("yellow", Color.Hex("#FFD43B"))
        .Set("green", Color.Hex("#51CF66"))
        .Set("black", Theme.Text)
        .Set("white", Theme.Text);
}
