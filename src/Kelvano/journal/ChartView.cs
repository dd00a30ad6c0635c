using System.Globalization;
using System.Numerics;
using Kelvano.Text;
using Kelvano.Ui;
using Kelvano.Core;

namespace Kelvano.Journal;

/// <summary>
/// Draws a progress chart into its rectangle: the values of a statistics entry as lines or bars over
/// eleven labelled grid lines, the dates of the workouts below (thinned so that they never run into
/// each other, the latest always shown), and writes the chart's title and advice into the text
/// elements it is given. The body-weight chart's scale is fitted to its values, not started at 0. The values are the caller's own list, not a copy, so a view switch
/// after a new gathering draws the new values. One chart unit is <see cref="Unit"/> canvas units.
/// A chart of more values than fit side by side with readable day labels is wider than the view and
/// scrolls sideways (wheel, drag, arrow keys); it opens on the latest trainings, and the value scale
/// stays in place on the left.
/// </summary>
public sealed class ChartView : Component, IDrawable, IScrollable, IPointerTarget
{
    /// <summary>The title element; the chart writes the entry's caption or the body-weight title.</summary>
    public Label? titleText;
    /// <summary>The advice element; left as it is when the goal has no advice.</summary>
    public Label? adviceText;
    public IReadOnlyList<float> ValueList = Array.Empty<float>();
    /// <summary>The workout date of every value ("dd.MM.yyyy"); values without one are labelled by their number.</summary>
    public IReadOnlyList<string> DateList = Array.Empty<string>();
    /// <summary>A uniform random integer in [min, max): picks the general encouragement.</summary>
    public Func<int, int, int> RandomInt = Platform.RandomInt;
    public float Unit = 2;
    /// <summary>The axis labels are read as body text is, however wide the chart.</summary>
    public float LabelSize = Theme.BodySize;
    /// <summary>Room around the drawing area for the labels of the axes, in canvas units.</summary>
    public float MarginLeft = 150, MarginTop = 30, MarginRight = 36, MarginBottom = 84;

    /// <summary>How far the chart is scrolled to the right, in canvas units (0 shows the first values).</summary>
    public float ScrollX;
    /// <summary>Canvas units per second the arrow keys scroll.</summary>
    public float KeyScrollSpeed = 1200;

    public static readonly Color GridColor = Theme.TextMuted.WithAlpha((byte)56);
    public static readonly Color AxisColor = Theme.TextMuted.WithAlpha((byte)150);

    public ChartKind Kind { get; private set; }
    /// <summary>The chart on show, laid out for the current size of the rectangle.</summary>
    public ChartModel? Model { get; private set; }

    Func<int, string> labelX = i => (i + 1).ToString();
    Func<float, string> labelY = ChartModel.Rounded;
    bool dirty, scrollToEnd, fitted;
    float contentWidth, viewWidth, valueLabelRoom;
    FontSet? fonts;
    readonly Dictionary<string, LaidOutText> texts = new();
    readonly List<Vector2> quad = new(4);

    /// <summary>Shows the tonnage chart of an entry with its caption as title and its advice, its points labelled with their dates.</summary>
    public void CreateGraph(IReadOnlyList<float> values, string name, IReadOnlyList<string>? dates = null)
    {
        if (!string.IsNullOrEmpty(name) && titleText != null) titleText.Text = name;
        if (values.Count == 0) return;
        ValueList = values;
        DateList = dates ?? Array.Empty<string>();
        scrollToEnd = true;
        ShowLineGraph();
        SetAdvice(ChartAdvice.ForTonnage(values, Global.Target, RandomInt));
    }

    /// <summary>Shows the body-weight chart with its advice.</summary>
    public void CreateWeightGraph(IReadOnlyList<float> values, IReadOnlyList<string>? dates = null)
    {
        if (titleText != null) titleText.Text = DescriptionText.Entry(DescriptionText.buttonText, ButtonTextId.WeightDynamics);
        ValueList = values;
        DateList = dates ?? Array.Empty<string>();
        scrollToEnd = true;
        ShowWeightLineGraph();
        SetAdvice(ChartAdvice.ForBodyWeight(values, Global.Target, RandomInt));
    }

    public void ShowLineGraph() => Show(ChartKind.Line, false);
    public void ShowBarChart() => Show(ChartKind.Bar, false);
    // a body weight moves by fractions of its value: a scale from 0 would draw it flat
    public void ShowWeightLineGraph() => Show(ChartKind.Line, true);
    public void ShowWeightBarChart() => Show(ChartKind.Bar, true);

    /// <summary>Whether the scale on show is fitted to the values (the body weight) rather than starting at 0.</summary>
    public bool Fitted => fitted;

    void SetAdvice(int? id)
    {
        if (id is { } i && adviceText != null) adviceText.Text = DescriptionText.Entry(DescriptionText.statsText, i);
    }

    /// <summary>Redraws the values on show; the label texts follow the language and units of this moment.</summary>
    void Show(ChartKind kind, bool fitted)
    {
        Kind = kind;
        this.fitted = fitted;
        labelX = DateList.Count == ValueList.Count ? ChartModel.DateLabels(DateList) : ChartModel.DayLabels();
        labelY = ChartModel.WeightLabels(fitted);
        dirty = true;
        Layout(GameObject.Rect.Computed);
    }

    /// <summary>The drawing area inside a rectangle of the view, less the room of the labels.</summary>
    public RectF PlotArea(RectF r) => new(r.X + LeftRoom, r.Y + MarginTop,
        Math.Max(1, r.W - LeftRoom - MarginRight), Math.Max(1, r.H - MarginTop - MarginBottom));

    /// <summary>The room left of the drawing area: <see cref="MarginLeft"/>, or more when the value labels need it.</summary>
    public float LeftRoom => Math.Max(MarginLeft, valueLabelRoom);

    /// <summary>How far the chart can scroll: the width of the chart beyond the view's drawing area.</summary>
    public float MaxScrollX => Math.Max(0, contentWidth - viewWidth);

    public void ScrollBy(float canvasDelta) => ScrollX = Math.Clamp(ScrollX + canvasDelta, 0, MaxScrollX);

    void Layout(RectF r)
    {
        if (dirty) valueLabelRoom = ValueLabelRoom();
        var plot = PlotArea(r);
        viewWidth = plot.W;
        // every second value at least gets room for its day label (the longest is the last one);
        // a chart that needs more room than that is wider than the view
        float spacing = 0;
        int n = ValueList.Count;
        if (n > 0)
        {
            var widest = TextLayout.Layout(labelX(n - 1), fonts ?? FontSet.Estimated(), LabelSize, 100000, false, HAlign.Left, rich: false);
            spacing = Math.Max((widest.Width + LabelSize * 1.4f) / 2, ChartModel.DotSize * Unit * 2);
        }
        contentWidth = Math.Max(plot.W, (n + 1) * spacing);
        float w = contentWidth / Unit, h = plot.H / Unit;
        if (dirty || Model == null || Model.Width != w || Model.Height != h)
        {
            Model = ChartModel.Build(ValueList, w, h, Kind, -1, labelX, labelY, fitted);
            texts.Clear();
            dirty = false;
        }
        if (scrollToEnd) ScrollX = MaxScrollX;
        scrollToEnd = false;
        ScrollX = Math.Clamp(ScrollX, 0, MaxScrollX);
    }

    /// <summary>The room the widest value label needs left of the drawing area (the top one, or the unit is long).</summary>
    float ValueLabelRoom()
    {
        var probe = ChartModel.Build(ValueList, 1, 1, Kind, -1, labelX, labelY, fitted);
        float widest = 0;
        foreach (var e in probe.Of(ChartPart.LabelY))
            widest = Math.Max(widest, TextLayout.Layout(e.Text, fonts ?? FontSet.Estimated(), LabelSize, 100000, false, HAlign.Left, rich: false).Width);
        return widest + 7 * Unit + LabelSize * 0.7f;
    }

    /// <summary>The most room the advice under the chart takes (its longest text in a narrow window); the chart takes what it leaves.</summary>
    public float AdviceRoom;
    string fittedAdvice = "";
    float fittedWidth = -1;
    FontSet? fittedFonts;

    /// <summary>
    /// Gives the advice the height its text needs at the width of the chart block, and the chart the
    /// rest: in a wide window the advice takes a line or two and the chart grows into their room.
    /// </summary>
    void FitAdvice()
    {
        if (AdviceRoom <= 0 || adviceText == null || GameObject.Parent is not { } block) return;
        float width = block.Rect.Computed.W - 20;
        if (width <= 0 || (adviceText.Text == fittedAdvice && width == fittedWidth && fonts == fittedFonts)) return;
        fittedAdvice = adviceText.Text;
        fittedWidth = width;
        fittedFonts = fonts;
        float needed = adviceText.PreferredHeight(fonts ?? FontSet.Estimated(), width);
        float room = Math.Clamp(needed + adviceText.FontSize, adviceText.FontSize * 3, AdviceRoom);
        adviceText.GameObject.Rect.BottomBand(0, room, 10, 10);
        GameObject.Rect.OffsetMax = new Vector2(GameObject.Rect.OffsetMax.X, -(room + 20));
    }

    protected override void Update()
    {
        FitAdvice();
        if (MaxScrollX <= 0 || UiSystem.Current?.Focused != null) return;
        if (Input.GetKey(Key.Left)) ScrollBy(-KeyScrollSpeed * Time.UnscaledDeltaTime);
        if (Input.GetKey(Key.Right)) ScrollBy(KeyScrollSpeed * Time.UnscaledDeltaTime);
        if (Input.GetKeyDown(Key.Home)) ScrollX = 0;
        if (Input.GetKeyDown(Key.End)) ScrollX = MaxScrollX;
    }

    public bool AcceptsPointer => MaxScrollX > 0;
    public bool OwnsDrag => true;
    void IPointerTarget.PointerDrag(Vector2 p, Vector2 delta) => ScrollBy(-delta.X);

    /// <summary>A point of the chart (chart units from the lower left, y up) on the canvas.</summary>
    public Vector2 ToCanvas(RectF plot, Vector2 p) => new(plot.X + p.X * Unit, plot.Bottom - p.Y * Unit);

    public void Draw(UiDrawContext ctx)
    {
        var r = GameObject.Rect.Computed;
        ctx.Rect(r, Theme.Card, Theme.Radius);
        if (Model == null && !dirty) return;
        // the labels were measured with estimated fonts before the first drawing
        if (fonts != ctx.Fonts) { fonts = ctx.Fonts; dirty = true; }
        Layout(r);
        var model = Model!;
        var plot = PlotArea(r);
        int every = LabelStep(ctx, model);
        int xIndex = model.FirstShown;
        labelled.Clear();
        // the values and their day labels move with the scroll, inside the drawing area's columns
        var window = new RectF(plot.X - 4 * Unit, r.Y, plot.W + 4 * Unit + MarginRight / 2, r.H).Intersect(ctx.Clip);
        bool clipped = true;
        ctx.List.PushClip(ctx.ToWindow(window));
        foreach (var e in model.Elements)
        {
            bool scrolls = e.Part is not (ChartPart.LabelY or ChartPart.GridLine);
            if (!scrolls && clipped)
            {
                ctx.List.PopClip();
                clipped = false;
            }
            var p = ToCanvas(plot, e.Position);
            if (scrolls) p.X -= ScrollX;
            var size = e.Size * Unit;
            switch (e.Part)
            {
                case ChartPart.Bar:
                    ctx.Rect(new RectF(p.X - size.X / 2, p.Y - size.Y, size.X, size.Y), e.Color, Math.Min(6, size.X / 4));
                    break;
                case ChartPart.Dot:
                    ctx.Rect(new RectF(p.X - size.X / 2, p.Y - size.Y / 2, size.X, size.Y), e.Color, size.X / 2);
                    break;
                case ChartPart.Connection:
                    Connection(ctx, p, size, e.Angle, e.Color);
                    break;
                case ChartPart.LabelX:
                    if (ChartModel.Labelled(xIndex++, ValueList.Count, every) && p.X > window.X - LabelSize * 4 && p.X < window.Right + LabelSize * 4)
                    {
                        // a label the scroll has cut in part is left out
                        var t = Text(ctx, e.Text);
                        if (p.X - t.Width / 2 >= window.X - 2 && p.X + t.Width / 2 <= window.Right + 2)
                        {
                            ctx.Text(t, new Vector2(p.X - t.Width / 2, p.Y), Theme.TextMuted);
                            labelled.Add(xIndex - 1);
                        }
                    }
                    break;
                case ChartPart.MarkX:
                    ctx.Rect(new RectF(p.X - size.X / 2, p.Y - size.Y / 2, size.X, size.Y), AxisColor);
                    break;
                case ChartPart.LabelY:
                {
                    var t = Text(ctx, e.Text);
                    ctx.Text(t, new Vector2(p.X - t.Width, p.Y - t.Height / 2), Theme.TextMuted);
                    break;
                }
                case ChartPart.GridLine:
                    // across the part of the chart on show
                    ctx.Rect(new RectF(p.X, p.Y - size.Y / 2, Math.Min(size.X, viewWidth), size.Y), e.Position.Y == 0 ? AxisColor : GridColor);
                    break;
            }
        }
        if (clipped) ctx.List.PopClip();
        if (MaxScrollX > 0)
        {
            // the scroll bar under the day labels; the whole chart takes the wheel and drags
            float thumb = Math.Max(60, plot.W * plot.W / contentWidth);
            float x = plot.X + (plot.W - thumb) * (ScrollX / MaxScrollX);
            ctx.Rect(new RectF(plot.X, r.Bottom - 14, plot.W, 6), GridColor, 3);
            ctx.Rect(new RectF(x, r.Bottom - 14, thumb, 6), AxisColor, 3);
            ctx.Target(this, r);
        }
        HoveredIndex = ctx.Ui != null ? DrawHover(ctx, r, plot, model) : null;
    }

    /// <summary>The index of the value under the pointer, whose date and value the chart shows beside it.</summary>
    public int? HoveredIndex { get; private set; }

    /// <summary>The indices of the values whose x labels the last drawing showed.</summary>
    public IReadOnlyList<int> LabelledValues => labelled;
    readonly List<int> labelled = new();

    /// <summary>What the chart shows beside the value under the pointer: its workout's date (or number) and the value with its unit.</summary>
    public string HoverText(int i) =>
        (i < DateList.Count && DateList.Count == ValueList.Count && DateList[i] != "" ? StatsDates.Long(DateList[i]) : ChartModel.DayLabels()(i))
        + ": " + NumberText.Format(ValueList[i], 2) + " " + ChartModel.Unit();

    /// <summary>Rings the value nearest the pointer and shows its day and value above it.</summary>
    int? DrawHover(UiDrawContext ctx, RectF r, RectF plot, ChartModel model)
    {
        var pointer = Input.Pointer;
        if (!plot.Contains(pointer.X, pointer.Y) || model.Spacing <= 0) return null;
        int k = (int)MathF.Round((pointer.X - plot.X + ScrollX) / Unit / model.Spacing) - 1;
        if (k < 0 || model.FirstShown + k >= ValueList.Count) return null;
        int i = model.FirstShown + k;
        float v = ValueList[i];
        var at = ToCanvas(plot, new Vector2(model.Spacing * (k + 1), model.Y(v)));
        at.X -= ScrollX;
        if (at.X < plot.X || at.X > plot.Right) return null;
        float ring = ChartModel.DotSize * Unit * 1.4f;
        ctx.Outline(new RectF(at.X - ring / 2, at.Y - ring / 2, ring, ring), Theme.Text, 3, ring / 2);
        var t = Text(ctx, HoverText(i));
        float w = t.Width + 32, h = t.Height + 18;
        float x = Math.Clamp(at.X - w / 2, r.X + 8, r.Right - w - 8);
        float y = at.Y - ring / 2 - h - 10;
        if (y < r.Y + 8) y = at.Y + ring / 2 + 10;
        var box = new RectF(x, y, w, h);
        ctx.Rect(box, Theme.Surface, 12);
        ctx.Outline(box, AxisColor, 2, 12);
        ctx.Text(t, new Vector2(x + 16, y + 9), Theme.Text);
        return i;
    }

    /// <summary>Every how many values a day label fits without running into its neighbour.</summary>
    int LabelStep(UiDrawContext ctx, ChartModel model)
    {
        float widest = 0;
        foreach (var e in model.Elements) if (e.Part == ChartPart.LabelX) widest = Math.Max(widest, Text(ctx, e.Text).Width);
        return ChartModel.LabelEvery(model.Spacing * Unit, widest, LabelSize * 0.6f);
    }

    void Connection(UiDrawContext ctx, Vector2 centre, Vector2 size, float degrees, Color color)
    {
        // the chart's y runs up, the canvas's down: the turn is mirrored
        float a = -degrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (size.X / 2);
        var across = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (size.Y / 2);
        quad.Clear();
        quad.Add(centre - along - across);
        quad.Add(centre + along - across);
        quad.Add(centre + along + across);
        quad.Add(centre - along + across);
        ctx.Polygon(quad, color);
    }

    LaidOutText Text(UiDrawContext ctx, string s)
    {
        if (!texts.TryGetValue(s, out var t)) texts[s] = t = TextLayout.Layout(s, ctx.Fonts, LabelSize, 100000, false, HAlign.Left, rich: false);
        return t;
    }

    /// <summary>
    /// Builds a chart block under a parent: the title at the top, the chart, and the advice below it.
    /// Size and place the returned view's object (named <paramref name="name"/>) as the popup needs.
    /// </summary>
    public static ChartView Create(GameObject parent, string name = "Graph", float adviceHeight = 220)
    {
        var block = parent.AddChild(name);
        block.Rect.Fill();
        var title = UiKit.PlainLabel(block, "Title", "", Theme.TitleSize, Theme.Text, HAlign.Center);
        title.Bold = true;
        // a long exercise name with "estimated one-rep max" takes two lines rather than shrinking past reading
        title.MinFontSize = Theme.SmallSize - 6;
        title.GameObject.Rect.TopBand(0, 90);
        var chart = block.AddChild("Chart");
        chart.Rect.Fill(0, 100, 0, adviceHeight + 20);
        var view = chart.AddComponent<ChartView>();
        var advice = UiKit.PlainLabel(block, "Advice", "", Theme.BodySize, Theme.Text, HAlign.Center, VAlign.Top);
        advice.GameObject.Rect.BottomBand(0, adviceHeight, 10, 10);
        advice.MinFontSize = Theme.SmallSize - 4;
        view.titleText = title;
        view.adviceText = advice;
        view.AdviceRoom = adviceHeight;
        return view;
    }
}
