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
/// they are all equal), the values stand evenly spaced across the width, each with its label and
/// mark below the axis, and eleven labelled grid lines divide the height into ten steps. Elements are
/// listed in drawing order, so the grid lies over the bars and dots.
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
    /// <summary>The value at the top of the scale (the bottom is always 0).</summary>
    public float Top { get; }
    /// <summary>The horizontal distance between two values.</summary>
    public float Spacing { get; }
    /// <summary>The index in the value list of the first value shown.</summary>
    public int FirstShown { get; }
    public IReadOnlyList<ChartElement> Elements => elements;

    readonly List<ChartElement> elements = new();

    public IEnumerable<ChartElement> Of(ChartPart part) => elements.Where(e => e.Part == part);

    ChartModel(float width, float height, ChartKind kind, float top, float spacing, int firstShown)
    {
        Width = width; Height = height; Kind = kind; Top = top; Spacing = spacing; FirstShown = firstShown;
    }

    /// <summary>
    /// Lays out a chart of the values in a drawing area of width by height. Only the last
    /// <paramref name="maxVisible"/> values are shown (all when it is 0 or less). The label texts come
    /// from <paramref name="labelX"/> (index of a value) and <paramref name="labelY"/> (value of a grid line),
    /// by default the plain number, rounded halves to even.
    /// </summary>
    public static ChartModel Build(IReadOnlyList<float> values, float width, float height, ChartKind kind,
        int maxVisible = -1, Func<int, string>? labelX = null, Func<float, string>? labelY = null)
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
        float top = yMax + (range > 0 ? range * 0.2f : 1f);
        // only values below zero can bring the top down to zero or below; keep the scale usable
        if (!(top > 0)) top = 1;
        float spacing = width / (m + 1);

        var model = new ChartModel(width, height, kind, top, spacing, first);
        var list = model.elements;
        Vector2? previous = null;
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = first, xIndex = 0; i < n; i++, xIndex++)
        {
            var p = new Vector2(spacing + xIndex * spacing, values[i] / top * height);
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
            list.Add(new ChartElement(ChartPart.LabelY, new Vector2(-7, f * height), Vector2.Zero, new Vector2(1, 0.5f), Text: labelY(f * top)));
            list.Add(new ChartElement(ChartPart.GridLine, new Vector2(-4, f * height), new Vector2(width, 1), new Vector2(0, 0.5f)));
        }
        return model;
    }

    /// <summary>A value rounded to the nearest whole number, halves to the even neighbour, as plain digits.</summary>
    public static string Rounded(float v) => NumberText.Format(MathF.Round(v, MidpointRounding.ToEven));

    /// <summary>The x label of the value at an index: "Day 3" for the third, in the current language.</summary>
    public static Func<int, string> DayLabels()
    {
        var day = DescriptionText.Entry(DescriptionText.tableText, TableTextId.Day);
        return i => day + " " + (i + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The y label of a grid value: the rounded value and the unit of the current unit system.</summary>
    public static Func<float, string> WeightLabels()
    {
        var unit = Unit();
        return v => Rounded(v) + " " + unit;
    }

    /// <summary>The weight unit of the current unit system and language ("Kg", "lb"); empty for an unknown system.</summary>
    public static string Unit() => Global.Units switch
    {
        0 => DescriptionText.Entry(DescriptionText.tableText, TableTextId.UnitKg),
        1 => DescriptionText.Entry(DescriptionText.tableText, TableTextId.UnitLb),
        _ => "",
    };
}
