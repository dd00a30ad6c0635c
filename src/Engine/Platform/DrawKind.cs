/*
 * Tells a DrawCommand's reader which of its fields carry meaning.
 */
namespace Kelvano.Engine.Hosting;

public enum DrawKind { Rect, Outline, Texture, Glyphs, PushClip, PopClip, Triangles, Lines, View3D }
