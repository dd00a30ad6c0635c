/*
 * Selects what a DrawCommand draws, or how it changes clipping.
 */
namespace Kelvano.Engine;

public enum DrawKind { Rect, Outline, Texture, Glyphs, PushClip, PopClip, Triangles, Lines, View3D }
