namespace Kelvano.Engine.UI;

/// <summary>A widget that takes the keyboard while focused.</summary>
public interface IKeyboardTarget
{
    void FocusGained();
    void FocusLost();
    void KeyboardFrame();
}
