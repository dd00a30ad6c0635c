namespace Kelvano.Ui;

/// <summary>A short message near the bottom of the window that stays a moment and fades; it takes no clicks.</summary>
public sealed class Toast : Component
{
    public const float ShownSeconds = 1.6f, FadeSeconds = 0.6f;
    public Label? Text;
    public Image? Back;
    float left;
    Color textColor, backColor;

    public void Show(string message)
    {
        if (Text == null || Back == null) return;
        if (left <= 0) { textColor = Text.Color; backColor = Back.Color; }
        Text.Text = message;
        left = ShownSeconds + FadeSeconds;
        Apply(1);
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (left <= 0) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0) { Apply(1); GameObject.SetActive(false); return; }
        Apply(Math.Min(1, left / FadeSeconds));
    }

    void Apply(float alpha)
    {
        if (Text != null) Text.Color = textColor.WithAlpha(textColor.A / 255f * alpha);
        if (Back != null) Back.Color = backColor.WithAlpha(backColor.A / 255f * alpha);
    }

    /// <summary>Builds the toast, hidden, as the last child of the canvas so that it stands above the screens.</summary>
    public static Toast Build(GameObject canvas)
    {
        var go = canvas.AddChild("Toast");
        go.Rect.BottomBand(230, 130, 140, 140);
        var back = go.AddComponent<Image>();
        back.Color = Theme.Card.WithAlpha((byte)240);
        back.Radius = 65;
        back.OutlineColor = Theme.Accent;
        back.OutlineWidth = 2;
        var label = UiKit.PlainLabel(go, "ToastText", "", Theme.BodySize - 4, Theme.Text, HAlign.Center);
        label.GameObject.Rect.Fill(40, 10, 40, 10);
        var t = go.AddComponent<Toast>();
        t.Text = label;
        t.Back = back;
        go.SetActive(false);
        return t;
    }
}
