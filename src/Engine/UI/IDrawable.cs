namespace Kelvano.Engine;

/// <summary>A widget that draws itself.</summary>
public interface IDrawable { void Draw(UiDrawContext ctx); }
