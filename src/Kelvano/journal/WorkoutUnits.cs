using System.Globalization;
using Kelvano.Core;

namespace Kelvano.Journal;

/// <summary>What a weight is: one on the bar (a set, a step), or the body's.</summary>
public enum WeightKind { Lift, Body }

/// <summary>
/// A workout's weights between the units its file holds them in and the units they are shown in.
/// A weight shown in its own units is the text as typed. A converted one is rounded to what plates
/// allow (kilograms to 0.25, pounds to 0.5; a body weight to 0.1), unless it comes out at three
/// decimals or fewer: that is a value typed in these units and converted into the file's, and it shows
/// back as typed. To make that hold, a typed value goes into the other units with nine decimals.
/// </summary>
public static class WorkoutUnits
{
    /// <summary>A typed value has at most this many decimals; one stored from the other units has more.</summary>
    const int TypedDecimals = 3;
    /// <summary>Decimals of a weight converted for a file (what the user typed comes back from them exactly) and for a reader.</summary>
    const int StoredDecimals = 9, ExportedDecimals = 6;

    /// <summary>The step a converted weight is shown to: what the lightest usual plates allow, or a tenth for the body.</summary>
    public static double Precision(int units, WeightKind kind) =>
        kind == WeightKind.Body ? 0.1 : units == WeightUnits.Imperial ? 0.5 : 0.25;

    /// <summary>
    /// A stored weight as shown in <paramref name="to"/>: the text itself in its own units (unless it has
    /// more decimals than anyone types), else converted. A text that is no number stays as it is.
    /// </summary>
    public static string Shown(string? stored, int from, int to, WeightKind kind)
    {
        stored ??= "";
        if (!TryParse(stored, out var v)) return stored;
        var c = Math.Round(WeightUnits.Convert(v, from, to), ExportedDecimals);
        if (Math.Round(c, TypedDecimals) == c) return from == to ? stored : Format(c, ExportedDecimals);
        var p = Precision(to, kind);
        return Format(Math.Round(c / p, MidpointRounding.AwayFromZero) * p, ExportedDecimals);
    }

    /// <summary>A value typed in <paramref name="from"/> as a file in <paramref name="to"/> keeps it; the text itself when the units agree.</summary>
    public static string Stored(string? typed, int from, int to) => Converted(typed, from, to, StoredDecimals);

    /// <summary>A stored weight for a reader working in <paramref name="to"/>: to a millionth, the text itself when the units agree.</summary>
    public static string Exported(string? stored, int from, int to) => Converted(stored, from, to, ExportedDecimals);

    static string Converted(string? text, int from, int to, int decimals)
    {
        text ??= "";
        if (from == to || !TryParse(text, out var v)) return text;
        return Format(WeightUnits.Convert(v, from, to), decimals);
    }

    /// <summary>A weight reference (last time's weight) in other units, unrounded.</summary>
    public static float Reference(float weight, int from, int to) => from == to ? weight : (float)WeightUnits.Convert(weight, from, to);

    /// <summary>A number with a point or a comma, in double precision: a stored conversion keeps all its decimals.</summary>
    public static bool TryParse(string? text, out double value)
    {
        value = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!double.TryParse(text.Trim().Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v)
            || Math.Abs(v) > float.MaxValue) return false;
        value = v;
        return true;
    }

    static string Format(double v, int decimals) => WorkoutNumbers.FormatDecimals(v, decimals);
}

/// <summary>
/// The training table's weights: shown in the units in force, kept in the units of the workout's file.
/// Each input remembers what it was shown with and what that stands for, so a value the user leaves as
/// shown saves back as the file had it, byte for byte, and only a value typed anew is converted.
/// </summary>
public sealed class TableUnits
{
    /// <summary>The units of the workout's file, and those the table shows it in.</summary>
    public int File { get; private set; }
    public int Shown { get; private set; }

    readonly Dictionary<InputField, (string shown, string stored)> inputs = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<TrainingInfo, (float shown, float stored)> references = new(ReferenceEqualityComparer.Instance);

    /// <summary>A workout of a file in <paramref name="fileUnits"/> is about to be shown in the units in force.</summary>
    public void Begin(int fileUnits)
    {
        File = fileUnits;
        Shown = Global.Units;
        inputs.Clear();
        references.Clear();
    }

    /// <summary>Shows a stored weight in an input.</summary>
    public void Show(InputField? field, string stored, WeightKind kind)
    {
        if (field == null) return;
        var shown = WorkoutUnits.Shown(stored, File, Shown, kind);
        field.SetTextWithoutNotify(shown);
        inputs[field] = (shown, stored);
    }

    /// <summary>Shows a set's reference weight (last time's) in its row.</summary>
    public void ShowReference(TrainingInfo row, float stored)
    {
        var shown = WorkoutNumbers.Parse(WorkoutUnits.Shown(WorkoutNumbers.Format(stored), File, Shown, WeightKind.Lift));
        row.weightCount = shown;
        references[row] = (shown, stored);
    }

    /// <summary>What an input's text stands for in the file's units.</summary>
    string StoredOf(InputField? field, string text) =>
        field != null && inputs.TryGetValue(field, out var m) && m.shown == text ? m.stored : WorkoutUnits.Stored(text, Shown, File);

    float ReferenceOf(TrainingInfo row) =>
        references.TryGetValue(row, out var m) && m.shown == row.weightCount ? m.stored : WorkoutUnits.Reference(row.weightCount, Shown, File);

    /// <summary>
    /// The workout as its file keeps it, from the one the rows show (read from them in the same order):
    /// the weights in the file's units, those left as shown exactly as the file had them.
    /// </summary>
    public WorkoutFile Stored(WorkoutFile shown, IEnumerable<TrainingInfo> rows)
    {
        shown.Units = File;
        int e = -1, s = 0;
        foreach (var r in rows)
        {
            switch (Role(r))
            {
                case Row.Body:
                    shown.BodyWeight = StoredOf(r.weightBarField, shown.BodyWeight);
                    break;
                case Row.Exercise when ++e < shown.Exercises.Count:
                    s = 0;
                    shown.Exercises[e].Step = StoredOf(r.stepField, shown.Exercises[e].Step);
                    break;
                case Row.Set when e >= 0 && e < shown.Exercises.Count && s < shown.Exercises[e].Sets.Count:
                    var sets = shown.Exercises[e].Sets;
                    sets[s] = sets[s] with { WeightOld = ReferenceOf(r), WeightNew = StoredOf(r.weightNewField, sets[s].WeightNew) };
                    s++;
                    break;
            }
        }
        return shown;
    }

    /// <summary>The units in force changed: every weight of the rows is shown anew in them, what was typed kept as typed.</summary>
    public void Reshow(IEnumerable<TrainingInfo> rows)
    {
        if (Global.Units == Shown) return;
        // what each input stands for, read in the units it was typed in, before any is shown anew
        var stored = new List<(InputField f, string stored, WeightKind kind)>();
        var olds = new List<(TrainingInfo r, float stored)>();
        foreach (var r in rows)
        {
            switch (Role(r))
            {
                case Row.Body when r.weightBarField != null:
                    stored.Add((r.weightBarField, StoredOf(r.weightBarField, r.weightBarField.Text), WeightKind.Body));
                    break;
                case Row.Exercise when r.stepField != null:
                    stored.Add((r.stepField, StoredOf(r.stepField, r.stepField.Text), WeightKind.Lift));
                    break;
                case Row.Set:
                    if (r.weightNewField != null) stored.Add((r.weightNewField, StoredOf(r.weightNewField, r.weightNewField.Text), WeightKind.Lift));
                    olds.Add((r, ReferenceOf(r)));
                    break;
            }
        }
        Shown = Global.Units;
        foreach (var (f, v, kind) in stored) Show(f, v, kind);
        foreach (var (r, v) in olds) ShowReference(r, v);
    }

    enum Row { None, Body, Exercise, Set }

    /// <summary>A row's part in the workout, as the table's reading takes it.</summary>
    static Row Role(TrainingInfo r) =>
        r.weightBar ? Row.Body
        : r.split && r.GetComponent<Kelvano.Text.SplitText>() != null || r.content || r.header ? Row.None
        : r.set ? Row.Set
        : Row.Exercise;
}
