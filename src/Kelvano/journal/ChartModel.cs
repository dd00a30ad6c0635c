using System.Globalization;
using System.Numerics;
using Kelvano.Text;
using Kelvano.Core;

namespace Kelvano.Journal;

public enum ChartKind { Line, Bar }

/// <summary>What a chart element is; the drawing gives every kind its own look.</summary>
public enum ChartPart { Bar, Dot, Connection, LabelX, MarkX, LabelY, GridLine }

/// <summary>
/// One element of a chart, in chart units measured from the lower left corner of the drawing area
/// (y up): the point <see cref="Position"/> is where the element's <see cref="Pivot"/> (fractions of its
/// size, 0,0 lower left) sits; <see cref="Angle"/> in degrees turns it about that point.
/// Labels carry their text and no size. <see cref="Color"/> is set for the marks of the values only.
/// </summary>
public readonly record struct ChartElement(ChartPart Part, Vector2 Position, Vector2 Size, Vector2 Pivot, float Angle = 0, string Text = "", Color Color = default);

/// <summary>
/// The geometry of a progress chart of a list of values, as lines (dots and their connections) or as
/// bars: the scale runs from 0 to the largest value plus a fifth of the values' range (plus 1 when
/// they are all equal), or, fitted to the values, between round numbers just around them; the values
/// stand evenly spaced across the width, each with its label and mark below the axis, and eleven
/// labelled grid lines divide the height into ten steps. Elements are listed in drawing order, so the
/// grid lies over the bars and dots.
/// </summary>
public sealed class ChartModel
{
    public static readonly Color DotColor = new(0, 255, 0);
    public static readonly Color ConnectionColor = new(255, 255, 255, 128);
    public static readonly Color BarColor = new(0, 255, 0);
    public const float BarWidthMultiplier = 0.8f;
    public const float DotSize = 11;
    public const float ConnectionThickness = 3;
    public const int GridSteps = 10;

    public float Width { get; }
    public float Height { get; }
    public ChartKind Kind { get; }
    /// <summary>The value at the top of the scale.</summary>
    public float Top { get; }
    /// <summary>The value at the bottom of the scale: 0, or a round number under the values when fitted.</summary>
    public float Bottom { get; }
    /// <summary>The horizontal distance between two values.</summary>
    public float Spacing { get; }
    /// <summary>The index in the value list of the first value shown.</summary>
    public int FirstShown { get; }
    public IReadOnlyList<ChartElement> Elements => elements;

    readonly List<ChartElement> elements = new();

    public IEnumerable<ChartElement> Of(ChartPart part) => elements.Where(e => e.Part == part);

    ChartModel(float width, float height, ChartKind kind, float bottom, float top, float spacing, int firstShown)
    {
        Width = width; Height = height; Kind = kind; Bottom = bottom; Top = top; Spacing = spacing; FirstShown = firstShown;
    }

    /// <summary>The height in chart units of a value on this scale.</summary>
    public float Y(float value) => (value - Bottom) / (Top - Bottom) * Height;

    /// <summary>
    /// Lays out a chart of the values in a drawing area of width by height. Only the last
    /// <paramref name="maxVisible"/> values are shown (all when it is 0 or less). The label texts come
    /// from <paramref name="labelX"/> (index of a value) and <paramref name="labelY"/> (value of a grid line),
    /// by default the plain number, rounded halves to even. A <paramref name="fitted"/> scale spans the
    /// values shown rather than starting at 0 (<see cref="FittedScale"/>).
    /// </summary>
    public static ChartModel Build(IReadOnlyList<float> values, float width, float height, ChartKind kind,
        int maxVisible = -1, Func<int, string>? labelX = null, Func<float, string>? labelY = null, bool fitted = false)
    {
        labelX ??= i => i.ToString(CultureInfo.InvariantCulture);
        labelY ??= Rounded;
        int n = values.Count;
        int m = maxVisible <= 0 ? n : maxVisible;
        int first = Math.Max(n - m, 0);

        float yMax = n > 0 ? values[0] : 0, yMin = yMax;
        for (int i = first; i < n; i++)
        {
            yMax = Math.Max(yMax, values[i]);
            yMin = Math.Min(yMin, values[i]);
        }
        float range = yMax - yMin;
        float top = yMax + (range > 0 ? range * 0.2f : 1f), bottom = 0;
        // only values below zero can bring the top down to zero or below; keep the scale usable
        if (!(top > 0)) top = 1;
        if (fitted && n > 0) (bottom, top) = FittedScale(yMin, yMax);
        float spacing = width / (m + 1);

        var model = new ChartModel(width, height, kind, bottom, top, spacing, first);
        var list = model.elements;
        Vector2? previous = null;
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = first, xIndex = 0; i < n; i++, xIndex++)
        {
            var p = new Vector2(spacing + xIndex * spacing, model.Y(values[i]));
            if (kind == ChartKind.Bar)
            {
                list.Add(new ChartElement(ChartPart.Bar, new Vector2(p.X, 0), new Vector2(spacing * BarWidthMultiplier, p.Y), new Vector2(0.5f, 0), Color: BarColor));
            }
            else
            {
                list.Add(new ChartElement(ChartPart.Dot, p, new Vector2(DotSize, DotSize), centre, Color: DotColor));
                if (previous is { } a)
                {
                    var d = p - a;
                    float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
                    if (angle < 0) angle += 360;
                    list.Add(new ChartElement(ChartPart.Connection, a + d / 2, new Vector2(d.Length(), ConnectionThickness), centre, angle, Color: ConnectionColor));
                }
                previous = p;
            }
            list.Add(new ChartElement(ChartPart.LabelX, new Vector2(p.X, -7), Vector2.Zero, new Vector2(0.5f, 1), Text: labelX(i)));
            list.Add(new ChartElement(ChartPart.MarkX, new Vector2(p.X, -3), new Vector2(1, 6), centre));
        }
        for (int k = 0; k <= GridSteps; k++)
        {
            float f = k / (float)GridSteps;
            list.Add(new ChartElement(ChartPart.LabelY, new Vector2(-7, f * height), Vector2.Zero, new Vector2(1, 0.5f), Text: labelY(bottom + f * (top - bottom))));
            list.Add(new ChartElement(ChartPart.GridLine, new Vector2(-4, f * height), new Vector2(width, 1), new Vector2(0, 0.5f)));
        }
        return model;
    }

    /// <summary>
    /// A scale of ten round steps (1, 2, 2.5 or 5 times a power of ten) that holds the values from
    /// <paramref name="min"/> to <paramref name="max"/>, starting a tenth of their range (half a unit when
    /// they are all equal) below the smallest; it goes below 0 only for values below 0.
    /// </summary>
    public static (float bottom, float top) FittedScale(float min, float max)
    {
        double pad = max > min ? (max - min) * 0.1 : 0.5;
        double low = min - pad;
        if (min >= 0 && low < 0) low = 0;
        double step = Math.Pow(10, Math.Floor(Math.Log10((max + pad - low) / GridSteps)));
        foreach (var factor in new[] { 1, 2, 2.5, 5, 10, 20, 25, 50, 100 })
        {
            double s = step * factor;
            double bottom = Math.Floor(low / s + 1e-9) * s;
            // the smallest step that holds the largest value: the room above is what the round step leaves,
            // as asking for it would double the step and squeeze the values into the lower half
            if (bottom + GridSteps * s >= max - 1e-9 * s) return ((float)bottom, (float)(bottom + GridSteps * s));
        }
        return (min, max);
    }

    /// <summary>A value to two decimals at most, as a grid label of a fitted scale shows it (80.25, 80.3, 81).</summary>
    public static string Decimal(float v) => Math.Round(v, 2).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Every how many values an x label stands, so that labels of <paramref name="widest"/> width keep a
    /// <paramref name="gap"/> between them at the given spacing of the values.
    /// </summary>
    public static int LabelEvery(float spacing, float widest, float gap) =>
        spacing <= 0 ? 1 : Math.Max(1, (int)MathF.Ceiling((widest + gap) / spacing));

    /// <summary>Whether the value at an index of <paramref name="count"/> carries its x label: the latest always does, then every <paramref name="every"/>-th before it.</summary>
    public static bool Labelled(int index, int count, int every) => (count - 1 - index) % Math.Max(1, every) == 0;

    /// <summary>A value rounded to the nearest whole number, halves to the even neighbour, as plain digits.</summary>
    public static string Rounded(float v) => NumberText.Format(MathF.Round(v, MidpointRounding.ToEven));

    /// <summary>The x label of the value at an index: "Day 3" for the third, in the current language.</summary>
    public static Func<int, string> DayLabels()
    {
        var day = DescriptionText.Entry(DescriptionText.tableText, TableTextId.Day);
        return i => day + " " + (i + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The y label of a grid value: the rounded value (to two decimals on a fitted scale) and the unit of the current unit system.</summary>
    public static Func<float, string> WeightLabels(bool fitted = false)
    {
        var unit = Unit();
        return fitted ? v => Decimal(v) + " " + unit : v => Rounded(v) + " " + unit;
    }

    /// <summary>
    /// The x label of the value at an index: the date of its training, short ("4 Jan"; with the year when
    /// the dates span more than one), in the current language; "Day N" for a value without a date.
    /// </summary>
    public static Func<int, string> DateLabels(IReadOnlyList<string> dates)
    {
        var day = DayLabels();
        var parsed = dates.Select(StatsDates.Parse).ToArray();
        var years = parsed.Where(d => d != null).Select(d => d!.Value.Year).Distinct().Count();
        return i => i < parsed.Length && parsed[i] is { } d ? StatsDates.Short(d, withYear: years > 1) : day(i);
    }

    /// <summary>The weight unit of the current unit system and language ("kg", "lb"); empty for an unknown system.</summary>
    public static string Unit() => Global.Units switch
    {
        0 => DescriptionText.Entry(DescriptionText.tableText, TableTextId.UnitKg),
        1 => DescriptionText.Entry(DescriptionText.tableText, TableTextId.UnitLb),
        _ => "",
    };
}
