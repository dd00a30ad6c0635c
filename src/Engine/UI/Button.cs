using System.Numerics;

namespace Kelvano.Engine.UI;

/// <summary>
/// A pressable widget. It tints its target image by state (normal, hover, pressed, disabled)
/// and runs <see cref="OnClick"/> when pressed and released over it while interactable.
/// </summary>
public class Button : Component, IPointerTarget, IDrawable
{
    public UiEvent OnClick = new();
    public Image? TargetImage;
    public Label? TargetLabel;
    public Color Normal = new(60, 70, 90), Hover = new(75, 88, 112), PressedColor = new(45, 52, 68), Disabled = new(48, 52, 60);
    public Color LabelNormal = Color.White, LabelDisabled = new(160, 164, 170);
    bool interactable = true;
    [NotCopied] bool down;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public bool AcceptsPointer => interactable;

    void IPointerTarget.PointerDown(Vector2 p) { down = interactable; }
    void IPointerTarget.PointerUp(Vector2 p, bool inside) { down = false; }
    void IPointerTarget.Click() { if (interactable) OnClick.Invoke(); }

    /// <summary>Runs the press action as a touch would, whether or not the button is interactable.</summary>
    public void Press() => OnClick.Invoke();

    public bool IsHovered => UiSystem.Current?.Hovered == this;
    public bool IsPressedDown => down && UiSystem.Current?.Pressed == this && IsHovered;

    protected override void LateUpdate()
    {
        if (TargetImage != null)
            TargetImage.Color = !interactable ? Disabled : IsPressedDown ? PressedColor : IsHovered ? Hover : Normal;
        if (TargetLabel != null) TargetLabel.Color = interactable ? LabelNormal : LabelDisabled;
    }

    public void Draw(UiDrawContext ctx) => ctx.Target(this, GameObject.Rect.Computed);
}
