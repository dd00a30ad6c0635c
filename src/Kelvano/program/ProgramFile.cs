/*
 * Turns the calculator inputs held in Global and the table's rows into an XML document, and holds
 * the number parsers that match its number format. Build makes the "program" root, puts the
 * "calorific" element in it first, then appends one element per saved row in the order given:
 * "split" for a day, "node" for an exercise. Numbers are written and parsed with the invariant
 * culture, so the text does not depend on the device's language. The document is only returned;
 * writing it to disk is left to the caller.
 */
using System.Globalization;
using System.Xml;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>The program file: the calculator inputs, then the table's days and exercise rows in order.</summary>
public static class ProgramFile
{
    /// <summary>A decimal with at most 7 significant digits and no fraction part when whole: 72.5, 85.</summary>
    public static string Number(float v)
    {
        // G7 turns to exponent form for large or tiny values, and the cast to decimal brings back
        // plain digits: 12345678 gives "1.234568E+07" and then "12345680".
        var s = v.ToString("G7", CultureInfo.InvariantCulture);
        if (s.Contains('E')) s = ((decimal)v).ToString(CultureInfo.InvariantCulture);
        return s;
    }

    /// <summary>
    /// Takes a sign, an exponent and spaces around the number, but "72,5" fails. Success does not
    /// mean finite, since "NaN" parses too; RowLimits.WeightInRange is the check for that.
    /// </summary>
    public static bool TryNumber(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v);
    /// <summary>
    /// A fraction or a number beyond int's range returns false and leaves v at 0.
    /// </summary>
    public static bool TryInt(string s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    /// <summary>
    /// The element belongs to doc but is not attached yet; Build appends it.
    /// </summary>
    public static XmlElement Calorific(XmlDocument doc)
    {
        var c = doc.CreateElement("calorific");
        WriteCalorific(c);
        return c;
    }

    /// <summary>Writes the calculator inputs of the shared state into a "calorific" element.</summary>
    public static void WriteCalorific(XmlElement c)
    {
        c.SetAttribute("sex", Global.Sex.ToString(CultureInfo.InvariantCulture));
        c.SetAttribute("age", Global.Age.ToString(CultureInfo.InvariantCulture));
        c.SetAttribute("weight", Number(Global.Weight));
        c.SetAttribute("hight", Number(Global.Hight));
        c.SetAttribute("lifeStyle", Global.LifeStyle.ToString(CultureInfo.InvariantCulture));
        c.SetAttribute("target", Global.Target.ToString(CultureInfo.InvariantCulture));
        c.SetAttribute("consumption", Global.Consumption.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Builds the document of a program from the table's rows in order.</summary>
    public static XmlDocument Build(IEnumerable<MotionInfo> rows)
    {
        var doc = new XmlDocument { XmlResolver = null };
        var root = doc.CreateElement("program");
        doc.AppendChild(root);
        // Has to stay the first child: ProgramFiles.IsProgram looks no further than the first
        // element under the root.
        root.AppendChild(Calorific(doc));
        foreach (var row in rows)
        {
            if (row.split)
            {
                // A day row without a SplitText is still saved, with 0 for its three ids.
                var st = row.GetComponent<SplitText>();
                var e = doc.CreateElement("split");
                e.SetAttribute("text_id_1", (st?.textID_1 ?? 0).ToString(CultureInfo.InvariantCulture));
                e.SetAttribute("split_id", (st?.splitID ?? 0).ToString(CultureInfo.InvariantCulture));
                e.SetAttribute("text_id_2", (st?.textID_2 ?? 0).ToString(CultureInfo.InvariantCulture));
                e.SetAttribute("text", row.GameObject.GetComponentInChildren<Label>()?.Text ?? "");
                root.AppendChild(e);
            }
            else
            {
                var m = row.Exercise;
                // a row without an exercise has nothing a reader could restore
                if (m == null) { Log.Write("Строка без упражнения не сохранена"); continue; }
                var e = doc.CreateElement("node");
                // The suffix keeps the user's own exercises apart from built-in ones with the same
                // index: 12 becomes "12c" or "12".
                e.SetAttribute("id", m.index.ToString(CultureInfo.InvariantCulture) + (m.custom ? "c" : ""));
                e.SetAttribute("set", row.setCount.ToString(CultureInfo.InvariantCulture));
                e.SetAttribute("repeat", row.repeatCount.ToString(CultureInfo.InvariantCulture));
                e.SetAttribute("load", row.loadCount.ToString(CultureInfo.InvariantCulture));
                e.SetAttribute("pause", row.pauseCount.ToString(CultureInfo.InvariantCulture));
                root.AppendChild(e);
            }
        }
        return doc;
    }
}
