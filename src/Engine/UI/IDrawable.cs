namespace Kelvano.Engine.UI;

/// <summary>A widget that draws itself.</summary>
public interface IDrawable { void Draw(UiDrawContext ctx); }
