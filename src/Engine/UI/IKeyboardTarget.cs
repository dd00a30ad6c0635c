namespace Kelvano.Engine;

/// <summary>A widget that takes the keyboard while focused.</summary>
public interface IKeyboardTarget
{
    void FocusGained();
    void FocusLost();
    void KeyboardFrame();
}
