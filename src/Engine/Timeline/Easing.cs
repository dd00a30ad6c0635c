namespace Kelvano.Engine.Animation;

/// <summary>How a key track moves from one key towards the next; set on the key being moved to.</summary>
public enum Easing
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    SmoothStep,
    /// <summary>Holds the previous value and jumps at the key.</summary>
    Step,
}
