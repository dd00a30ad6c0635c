using System.Globalization;
using System.Xml;
using Kelvano.Core;

namespace Kelvano.Program;

/// <summary>
/// The energy calculator's inputs as a program file's "calorific" element holds them: each attribute's
/// text, null where the element has none. Texts rather than numbers because the calculator shows a
/// record's own text and reads each value leniently (<see cref="MenuController.ReadCalorific"/>); a
/// record made from values (<see cref="Of"/>) has the texts the writer has always written.
/// </summary>
public sealed record CalorificRecord(string? Sex, string? Age, string? Weight, string? Hight, string? LifeStyle, string? Target, string? Consumption, string? Units = null)
{
    /// <summary>The attributes in the order they are written.</summary>
    /// "units" (0 metric, 1 imperial) says what the weight and height are in; a record without it is in the units in force.
    public static readonly IReadOnlyList<string> Attributes = new[] { "sex", "age", "weight", "hight", "lifeStyle", "target", "consumption", "units" };

    /// <summary>An attribute's text by its name in the file; null when the record has none.</summary>
    public string? this[string attribute] => attribute switch
    {
        "sex" => Sex,
        "age" => Age,
        "weight" => Weight,
        "hight" => Hight,
        "lifeStyle" => LifeStyle,
        "target" => Target,
        "consumption" => Consumption,
        "units" => Units,
        _ => null,
    };

    /// <summary>A record of values: whole numbers in decimal, body weight and height as <see cref="ProgramDocument.Number"/> writes them.</summary>
    public static CalorificRecord Of(int sex, int age, float weight, float hight, int lifeStyle, int target, int consumption, int units) =>
        new(Int(sex), Int(age), ProgramDocument.Number(weight), ProgramDocument.Number(hight), Int(lifeStyle), Int(target), Int(consumption), Int(units));

    static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The record of the element the reader stands on. A body weight or height no one has (out of range,
    /// or beyond a float) is logged and read as "0", so it never reaches the calculator.
    /// </summary>
    internal static CalorificRecord Read(XmlReader reader)
    {
        string? In(string a)
        {
            var text = reader.GetAttribute(a);
            if (text == null || !ProgramDocument.TryNumber(text, out var v) || RowLimits.WeightInRange(v)) return text;
            Log.Write("Значение " + a + "=" + text + " вне допустимого и не прочитано");
            return "0";
        }
        return new(reader.GetAttribute("sex"), reader.GetAttribute("age"), In("weight"), In("hight"),
            reader.GetAttribute("lifeStyle"), reader.GetAttribute("target"), reader.GetAttribute("consumption"), reader.GetAttribute("units"));
    }

    /// <summary>Sets the record's attributes on an element, in file order; one the record lacks is left as the element has it.</summary>
    public void WriteTo(XmlElement element)
    {
        foreach (var a in Attributes)
            if (this[a] is { } text) element.SetAttribute(a, text);
    }
}
