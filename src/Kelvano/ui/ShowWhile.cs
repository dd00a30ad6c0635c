namespace Kelvano.Ui;

/// <summary>Shows a target object only while a condition holds, checked every frame from an object that stays shown.</summary>
public sealed class ShowWhile : Component
{
    public GameObject? Target;
    public Func<bool>? Condition;

    protected override void LateUpdate()
    {
        if (Target == null || Condition == null) return;
        bool want = Condition();
        if (Target.ActiveSelf != want) Target.SetActive(want);
    }
}
