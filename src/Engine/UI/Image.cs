namespace Kelvano.Engine.UI;

/// <summary>A filled rectangle, optionally rounded, outlined or showing a texture.</summary>
public class Image : Component, IDrawable, IPointerTarget
{
    public Color Color = Color.White;
    public float Radius;
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;
    public int Texture;
    /// <summary>When set the image catches presses, so that what lies below it is not reached.</summary>
    public bool BlocksPointer;

    public bool AcceptsPointer => false;

    public virtual void Draw(UiDrawContext ctx)
    {
        var r = GameObject.Rect.Computed;
        if (Texture != 0) ctx.List.Texture(Texture, ctx.ToWindow(r), Color);
        else ctx.Rect(r, Color, Radius);
        if (OutlineWidth > 0) ctx.Outline(r, OutlineColor, OutlineWidth, Radius);
        if (BlocksPointer) ctx.Target(this, r);
    }
}
