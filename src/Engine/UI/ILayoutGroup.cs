namespace Kelvano.Engine.UI;

/// <summary>A component that positions its object's children before they are laid out.</summary>
public interface ILayoutGroup { void Arrange(GameObject go); }
