namespace Kelvano.Engine.Scene3D;

/// <summary>
/// How a surface takes the light: <see cref="Specular"/> is the strength of the highlight (0 matt cloth,
/// 1 polished metal), <see cref="Gloss"/> its tightness (1 broad, 128 a pin point), <see cref="Rim"/>
/// the edge light that lifts a shape off a dark background; an unlit surface shows its colour as it is.
/// </summary>
public readonly record struct Material3D(float Specular = 0.15f, float Gloss = 16f, float Rim = 0.35f, bool Unlit = false)
{
    public static Material3D Matte => new(0.05f, 8f, 0.3f);
    public static Material3D Skin => new(0.12f, 12f, 0.4f);
    public static Material3D Cloth => new(0.06f, 6f, 0.35f);
    public static Material3D Metal => new(0.8f, 64f, 0.25f);
    public static Material3D Plastic => new(0.35f, 32f, 0.3f);
    public static Material3D Flat => new(0, 1, 0, true);
}
