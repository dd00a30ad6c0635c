using System.Globalization;
using CsvHelper;
using CsvHelper.Configuration;
using Kelvano.Core;
using Kelvano.Text;
using Kelvano.Program;

namespace Kelvano.Journal;

/// <summary>The journal in Strong's layout, for the apps that import it.</summary>
public static partial class TrackerCsv
{
    static CsvConfiguration StrongWriteConfig => new(CultureInfo.InvariantCulture)
    {
        Delimiter = ";", NewLine = "\r\n", HasHeaderRecord = true, DetectColumnCountChanges = false,
        ShouldQuote = a => a.Field is { Length: > 0 } f && (f.AsSpan().IndexOfAny(";,\"\r\n") >= 0 || f[0] == ' ' || f[^1] == ' '),
    };

    /// <summary>
    /// Writes every recorded training of the programs in Strong's older form, which says each weight's
    /// unit: one row per set done (a set without weight and repetitions is left out), a warm-up with the
    /// set order "W", the weights in the units in force. The layout has no place for the time of day: the
    /// trainings of one date start a minute apart, so that they stay apart when read back.
    /// </summary>
    public static CsvJournal.ExportResult ExportStrong(string rootFolder, IEnumerable<string> programs, TextWriter output,
        CancellationToken cancel = default, Action<int, int>? progress = null)
    {
        int rows = 0, trainings = 0;
        var skipped = new List<string>();
        var custom = CustomExercises.Read(rootFolder).Exercises.GroupBy(e => e.Index).ToDictionary(g => g.Key, g => g.First().Name);
        int units = Global.Units;
        string unit = units == WeightUnits.Imperial ? "lbs" : "kg";
        var work = programs.SelectMany(p => TrainingList.Read(rootFolder + DerivedNames.TrainingListOf(p) + ".xml").Select(e => e.Name)).ToList();
        var perDate = new Dictionary<string, int>(StringComparer.Ordinal);
        using var csv = new CsvWriter(output, StrongWriteConfig, leaveOpen: true);
        foreach (var c in StrongColumns) csv.WriteField(c);
        csv.NextRecord();
        for (int done = 0; done < work.Count; done++)
        {
            cancel.ThrowIfCancellationRequested();
            var read = WorkoutFile.Read(rootFolder + work[done] + ".xml");
            if (!read.Ok || !DateTime.TryParseExact(read.Workout!.Date, WorkoutFile.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
            {
                skipped.Add(work[done]);
                progress?.Invoke(done + 1, work.Count);
                continue;
            }
            var w = read.Workout;
            trainings++;
            int earlier = perDate.GetValueOrDefault(w.Date);
            perDate[w.Date] = earlier + 1;
            var start = date.AddMinutes(earlier).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            var workoutName = w.Day.Text.Trim().Length > 0 ? w.Day.Text : "Day " + (w.Day.SplitId + 1).ToString(CultureInfo.InvariantCulture);
            foreach (var e in w.Exercises)
            {
                var name = e.Custom ? custom.GetValueOrDefault(e.Index, "") : e.Index >= 0 ? ExerciseNames.TrackerName(e.Index) : "";
                if (name.Trim().Length == 0) continue;
                int order = 0;
                foreach (var s in e.Sets)
                {
                    var weight = WorkoutUnits.TryParse(WorkoutUnits.Exported(s.WeightNew, w.Units, units), out var kg) ? WorkoutNumbers.FormatDecimals(kg, 2) : "";
                    var reps = WorkoutNumbers.TryParse(s.RepeatNew, out var r) && r >= 0 ? WorkoutNumbers.Format((int)r) : "";
                    if (weight is "" or "0" && reps is "" or "0") continue;
                    var setOrder = s.Warmup ? "W" : WorkoutNumbers.Format(++order);
                    foreach (var f in new[] { start, workoutName, name, setOrder, weight, weight.Length > 0 ? unit : "", reps, "", "", "", "", "", w.Note })
                        csv.WriteField(CsvJournal.Neutralise(f));
                    csv.NextRecord();
                    rows++;
                }
            }
            progress?.Invoke(done + 1, work.Count);
        }
        return new CsvJournal.ExportResult(trainings, rows, skipped);
    }
}
