using Kelvano.Text;
using Kelvano.Core;

namespace Kelvano.Program;

/// <summary>
/// The one way from the program table to a <see cref="ProgramDocument"/>: the table stays the only copy
/// of the program, and a save or an export takes this snapshot of its rows and writes that.
/// </summary>
public static class ProgramTable
{
    /// <summary>
    /// The program the rows show, in display order, with the calculator inputs of the shared state. A day
    /// is a split row with its caption as shown; an exercise row without an exercise, or one above every
    /// day, has nothing a reader could restore and is left out (logged).
    /// </summary>
    public static ProgramDocument Document(IEnumerable<MotionInfo> rows)
    {
        var doc = new ProgramDocument();
        doc.Calorifics.Add(StateCalorific());
        foreach (var row in rows)
        {
            if (row.split)
            {
                var st = row.GetComponent<SplitText>();
                doc.Days.Add(new ProgramDocument.Day(st?.textID_1 ?? 0, st?.splitID ?? 0, st?.textID_2 ?? 0,
                    row.GameObject.GetComponentInChildren<Label>()?.Text ?? ""));
                continue;
            }
            var m = row.Exercise;
            if (m == null) { Log.Write("Строка без упражнения не сохранена"); continue; }
            if (doc.Days.Count == 0) { Log.Write("Упражнение до первого дня не сохранено"); continue; }
            doc.Days[^1].Rows.Add(new ProgramDocument.Row(m.index, m.custom, row.setCount, row.repeatCount, row.loadCount, row.pauseCount));
        }
        return doc;
    }

    /// <summary>The calculator inputs of the shared state, as a program file records them.</summary>
    public static CalorificRecord StateCalorific() =>
        CalorificRecord.Of(Global.Sex, Global.Age, Global.Weight, Global.Hight, Global.LifeStyle, Global.Target, Global.Consumption, Global.Units);
}
