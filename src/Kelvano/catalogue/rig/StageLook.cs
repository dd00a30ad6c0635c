namespace Kelvano.Catalogue;

/// <summary>The demonstration stage's own light colour: a cool fill, so the key light's side reads warmer.</summary>
public static class StageLook
{
    public static readonly Color FillLight = new(150, 170, 210);
}
