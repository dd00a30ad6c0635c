using System.Numerics;
using Kelvano.Ui;

namespace Kelvano.Scenes;

/// <summary>
/// Places the demonstration's parts for the window: wide enough for the portrait column and a text column beside
/// it, the technique text stands right of the view and the transport panel; otherwise the view sits over the
/// phase caption and the transport panel. The choice follows the window as it is resized.
/// </summary>
public sealed class DemoSceneLayout : Component
{
    public const float CaptionHeight = 420, MinColumn = 1000, MaxColumn = 1400;

    public GameObject? Frame, View, Playback, Technique, Caption;
    public GameObject[] CornerButtons = Array.Empty<GameObject>();
    float laidFor = -1;

    public bool Wide { get; private set; }

    /// <summary>The technique column's width in a frame of this width.</summary>
    public static float ColumnWidth(float frameWidth) => Math.Clamp(frameWidth * 0.36f, MinColumn, MaxColumn);

    /// <summary>Whether a frame this wide holds the text column beside a view no narrower than the portrait one.</summary>
    public static bool IsWide(float frameWidth) => frameWidth - ColumnWidth(frameWidth) >= UiSystem.ReferenceWidth;

    protected override void Start() => Arrange();

    protected override void Update() => Arrange();

    float FrameWidth()
    {
        float canvas = UiSystem.Current?.CanvasWidth ?? UiSystem.ReferenceWidth;
        float max = Frame?.Rect.MaxWidth ?? 0;
        return max > 0 ? Math.Min(canvas, max) : canvas;
    }

    void Arrange()
    {
        float w = FrameWidth();
        if (w == laidFor) return;
        laidFor = w;
        Wide = IsWide(w);
        float column = Wide ? ColumnWidth(w) : 0;
        View?.Rect.Fill(0, 0, column, DemoScene.PanelHeight + (Wide ? 0 : CaptionHeight));
        Playback?.Rect.BottomBand(0, DemoScene.PanelHeight, 0, column);
        Caption?.SetActive(!Wide);
        Caption?.Rect.BottomBand(DemoScene.PanelHeight, CaptionHeight);
        Technique?.SetActive(Wide);
        if (Technique != null)
        {
            var r = Technique.Rect;
            r.AnchorMin = new Vector2(1, 0);
            r.AnchorMax = new Vector2(1, 1);
            r.OffsetMin = new Vector2(-column, Theme.HeaderHeight);
            r.OffsetMax = Vector2.Zero;
        }
        // the camera buttons keep to the view's right edge
        for (int i = 0; i < CornerButtons.Length; i++)
            CornerButtons[i].Rect.Anchored(new Vector2(1, 0), new Vector2(1, 0), -28 - column, Theme.HeaderHeight + 24 + i * 112, 300, 96);
    }
}
