using System.Globalization;
using System.Text;
using CsvHelper;
using CsvHelper.Configuration;
using Kelvano.Core;

namespace Kelvano.Journal;

/// <summary>The layouts a CSV to import can have: the app's own, and those of two other trackers.</summary>
public enum CsvLayout { Own, Strong, Hevy }

/// <summary>How an exercise name of another tracker's file is taken in: a catalogue exercise, one of the user's own, or a new one of the user's own in a group.</summary>
public readonly record struct ExerciseChoice(int Index, bool Custom, string? NewGroup)
{
    public static ExerciseChoice BuiltIn(int index) => new(index, false, null);
    public static ExerciseChoice Own(int index) => new(index, true, null);
    public static ExerciseChoice New(string group) => new(-1, true, group);
    public bool IsNew => NewGroup != null;
}

/// <summary>One set of another tracker's file, its weight already in the journal's units (null: none given).</summary>
public sealed record TrackerSet(float? Weight, int? Reps, bool Warmup);

public sealed class TrackerExercise(string name)
{
    public readonly string Name = name;
    public readonly List<TrackerSet> Sets = new();
    public readonly List<string> Notes = new();
}

/// <summary>One workout of another tracker's file: its start, its name, its notes and exercises in the file's order.</summary>
public sealed class TrackerWorkout(DateTime start, string name, int line)
{
    public readonly DateTime Start = start;
    public readonly string Name = name;
    public readonly int Line = line;
    public string Note = "";
    public readonly List<TrackerExercise> Exercises = new();
}

/// <summary>
/// What reading another tracker's file gave, before anything is written: the workouts, the problems by line,
/// the cardio rows skipped, each name matched to an exercise, and the names that matched none (in the order
/// they first came) for the review step or, on the command line, for new exercises of the user's own.
/// </summary>
public sealed class TrackerFile
{
    public CsvLayout Layout;
    /// <summary>The units every weight of <see cref="Workouts"/> is in: the journal's.</summary>
    public int Units;
    public readonly List<TrackerWorkout> Workouts = new();
    public readonly List<CsvJournal.Problem> Problems = new();
    public int CardioSkipped;
    public readonly Dictionary<string, ExerciseChoice> Matched = new(StringComparer.Ordinal);
    public readonly List<string> Unmatched = new();
}

/// <summary>
/// The CSV layouts of two other trackers, "Strong" (its older form with ';' and a weight unit column, and
/// its newer form with ',') and "Hevy" (weight_kg or weight_lbs), recognised by their header row: any
/// order of columns, the names without regard to case, ';' or ',', a byte-order mark. <see cref="Read"/>
/// checks the whole file and writes nothing; <see cref="Plan"/> turns it into the trainings of a program
/// with the exercises chosen for the names that matched none, for <see cref="CsvJournal.WriteImport"/>.
/// </summary>
public static partial class TrackerCsv
{
    /// <summary>The header a Strong export writes, in its older form that says each weight's unit.</summary>
    public static readonly string[] StrongColumns =
        { "Date", "Workout Name", "Exercise Name", "Set Order", "Weight", "Weight Unit", "Reps", "RPE", "Distance", "Distance Unit", "Seconds", "Notes", "Workout Notes" };

    /// <summary>The columns each layout cannot do without (in lower case), and a column only it has.</summary>
    static readonly (CsvLayout layout, string[] mark, string[][] needed)[] Layouts =
    {
        (CsvLayout.Strong, new[] { "workout name", "set order" },
            new[] { new[] { "date" }, new[] { "workout name" }, new[] { "exercise name" }, new[] { "weight" }, new[] { "reps" } }),
        (CsvLayout.Hevy, new[] { "exercise_title", "set_index", "start_time" },
            new[] { new[] { "title" }, new[] { "start_time" }, new[] { "exercise_title" }, new[] { "weight_kg", "weight_lbs" }, new[] { "reps" } }),
    };

    static string HeaderName(string h) => h.Trim().Trim('\uFEFF').Trim().ToLowerInvariant();

    /// <summary>The layout a header row is of, with its separator; the app's own when neither tracker's marks it.</summary>
    public static (CsvLayout layout, char separator) LayoutOf(string headerLine)
    {
        foreach (var separator in new[] { ';', ',' })
        {
            var names = headerLine.Split(separator).Select(HeaderName).ToHashSet(StringComparer.Ordinal);
            foreach (var (layout, mark, _) in Layouts)
                if (mark.Any(names.Contains)) return (layout, separator);
        }
        return (CsvLayout.Own, ',');
    }

    /// <summary>
    /// The layout of the file a stream holds, from its header row, the stream put back at its start; a file
    /// that is not UTF-8 text is the app's own, whose reader says what is wrong with it.
    /// </summary>
    public static (CsvLayout layout, char separator) LayoutOf(Stream file)
    {
        var start = file.Position;
        var head = new byte[64 * 1024];
        int read = 0, n;
        while (read < head.Length && (n = file.Read(head, read, head.Length - read)) > 0) read += n;
        file.Position = start;
        var text = new UTF8Encoding(false).GetString(head, 0, read);
        int end = text.IndexOfAny(new[] { '\r', '\n' });
        return LayoutOf(end < 0 ? text : text[..end]);
    }

    static readonly string[] TimeForms =
    {
        "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd HH:mm", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF",
        "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mmK", "yyyy-MM-dd",
        "d MMM yyyy, HH:mm", "d MMM yyyy, H:mm", "d MMM yyyy HH:mm", "d MMM yyyy, HH:mm:ss", "MMM d, yyyy, HH:mm", "MMM d, yyyy HH:mm",
    };

    /// <summary>A workout's start as the file wrote it, on the clock it was written on (an offset is not applied).</summary>
    public static bool TryParseStart(string text, out DateTime start)
    {
        start = default;
        if (!DateTimeOffset.TryParseExact(text.Trim(), TimeForms, CultureInfo.InvariantCulture, DateTimeStyles.AllowInnerWhite | DateTimeStyles.AssumeUniversal, out var t)) return false;
        start = t.DateTime;
        return true;
    }

    /// <summary>The unit a weight unit cell names; null for an empty or unknown one.</summary>
    static int? UnitOf(string cell) => cell.Trim().ToLowerInvariant() switch
    {
        "kg" or "kgs" or "kilograms" => WeightUnits.Metric,
        "lb" or "lbs" or "pounds" => WeightUnits.Imperial,
        _ => null,
    };

    /// <summary>
    /// Reads and checks another tracker's file; nothing is written. <paramref name="fileUnits"/> are the
    /// units of a file that does not say (Strong's newer form): the units it was made in, by default those
    /// of the journal. The names are matched to the catalogue and to the user's own exercises of the folder.
    /// </summary>
    public static TrackerFile Read(string rootFolder, TextReader input, int journalUnits, int? fileUnits = null, Action? rowRead = null, CancellationToken cancel = default)
    {
        var result = new TrackerFile { Units = journalUnits };
        var header = input.ReadLine();
        if (header == null) { result.Problems.Add(new CsvJournal.Problem(1, CsvJournal.Fault.NoHeader, "")); return result; }
        var (layout, separator) = LayoutOf(header);
        result.Layout = layout;
        var config = new CsvConfiguration(CultureInfo.InvariantCulture)
        {
            Delimiter = separator.ToString(), HasHeaderRecord = true, DetectColumnCountChanges = false,
            BadDataFound = null, MissingFieldFound = null, PrepareHeaderForMatch = a => HeaderName(a.Header),
        };
        // the header line was taken to find the layout: it is handed to the reader again in front of the rest
        using var csv = new CsvReader(new PrefixedReader(header, input), config);
        if (!csv.Read() || !csv.ReadHeader()) { result.Problems.Add(new CsvJournal.Problem(1, CsvJournal.Fault.NoHeader, "")); return result; }
        var names = csv.HeaderRecord!.Select(HeaderName).ToHashSet(StringComparer.Ordinal);
        var columns = Layouts.FirstOrDefault(l => l.layout == layout);
        if (columns.needed == null) { result.Problems.Add(new CsvJournal.Problem(1, CsvJournal.Fault.NoHeader, "")); return result; }
        var missing = columns.needed.Where(any => !any.Any(names.Contains)).Select(any => string.Join(" or ", any)).ToList();
        if (missing.Count > 0) { result.Problems.Add(new CsvJournal.Problem(1, CsvJournal.Fault.MissingColumns, string.Join(", ", missing))); return result; }

        bool strong = layout == CsvLayout.Strong;
        string Field(string name) => names.Contains(name) ? CsvJournal.Restore(csv.GetField(name) ?? "") : "";
        // Hevy says the unit in its column's name; Strong's older form per row, its newer form not at all
        int? headerUnits = strong ? null : names.Contains("weight_kg") ? WeightUnits.Metric : WeightUnits.Imperial;
        string weightColumn = strong ? "weight" : names.Contains("weight_kg") ? "weight_kg" : "weight_lbs";
        var byKey = new Dictionary<(DateTime, string), TrackerWorkout>();
        var matcher = new NameMatcher(rootFolder);
        while (csv.Read())
        {
            cancel.ThrowIfCancellationRequested();
            rowRead?.Invoke();
            int line = csv.Parser.RawRow;
            try
            {
                var when = Field(strong ? "date" : "start_time");
                if (!TryParseStart(when, out var start)) throw new RowFault(CsvJournal.Fault.BadStart, when.Trim());
                var workoutName = Field(strong ? "workout name" : "title").Trim();
                var exerciseName = Field(strong ? "exercise name" : "exercise_title").Trim();
                if (exerciseName.Length == 0) throw new RowFault(CsvJournal.Fault.NoExercise);
                int units = (strong ? UnitOf(Field("weight unit")) : headerUnits) ?? fileUnits ?? journalUnits;
                var weight = Number(Field(weightColumn), "weight");
                var reps = Number(Field("reps"), "reps");
                if (reps is { } r && (r < 0 || r != Math.Floor(r) || r > ImportLimits.MaxTyped)) throw new RowFault(CsvJournal.Fault.OutOfRange, "reps", Field("reps").Trim());
                var setType = strong ? Field("set order").Trim() : Field("set_type").Trim();
                bool warmup = strong ? setType.Equals("W", StringComparison.OrdinalIgnoreCase) : setType.Equals("warmup", StringComparison.OrdinalIgnoreCase);
                // a row with neither a weight nor repetitions is cardio (a distance, a time): the journal has no place for it
                if ((weight ?? 0) == 0 && (reps ?? 0) == 0) { result.CardioSkipped++; continue; }
                // a weight of 0 is the trackers' way of saying none (the body's own): the journal leaves it empty
                float? converted = weight is { } w && w != 0 ? JournalWeight(w, units, journalUnits, line, Field(weightColumn)) : null;

                var key = (start, workoutName);
                if (!byKey.TryGetValue(key, out var workout)) workout = new TrackerWorkout(start, workoutName, line);
                var last = workout.Exercises.Count > 0 ? workout.Exercises[^1] : null;
                bool same = last != null && last.Name == exerciseName;
                if (!same && workout.Exercises.Count >= ImportLimits.MaxExercises) throw new RowFault(CsvJournal.Fault.TooManyExercises);
                if (same && last!.Sets.Count >= ImportLimits.MaxSets) throw new RowFault(CsvJournal.Fault.TooManySets);
                // the row is taken whole or not at all: only now is anything of it added
                if (!byKey.ContainsKey(key)) { byKey.Add(key, workout); result.Workouts.Add(workout); }
                if (!same) workout.Exercises.Add(last = new TrackerExercise(exerciseName));
                last!.Sets.Add(new TrackerSet(converted, reps is { } k ? (int)k : null, warmup));
                var workoutNote = Field(strong ? "workout notes" : "description").Trim();
                if (workoutNote.Length > 0 && workout.Note.Length == 0) workout.Note = workoutNote;
                var note = Field(strong ? "notes" : "exercise_notes").Trim();
                if (note.Length > 0 && !last.Notes.Contains(note)) last.Notes.Add(note);
                if (!result.Matched.ContainsKey(exerciseName) && !result.Unmatched.Contains(exerciseName))
                {
                    if (matcher.Match(exerciseName) is { } choice) result.Matched[exerciseName] = choice;
                    else result.Unmatched.Add(exerciseName);
                }
            }
            catch (RowFault e) { result.Problems.Add(new CsvJournal.Problem(line, e.Fault, e.Message, e.Value)); }
            catch (Exception e) when (e is FormatException or CsvHelperException) { result.Problems.Add(new CsvJournal.Problem(line, CsvJournal.Fault.Unreadable, e.Message)); }
        }
        return result;
    }

    sealed class RowFault(CsvJournal.Fault fault, string detail = "", string value = "") : Exception(detail)
    {
        public readonly CsvJournal.Fault Fault = fault;
        public readonly string Value = value;
    }

    /// <summary>A number of a cell (a point or a comma as its decimal mark); null for an empty cell.</summary>
    static float? Number(string cell, string column)
    {
        if (string.IsNullOrWhiteSpace(cell)) return null;
        if (!WorkoutNumbers.TryParse(cell, out var v)) throw new RowFault(CsvJournal.Fault.NotANumber, column, cell.Trim());
        return v;
    }

    /// <summary>A weight in the journal's units, to a hundredth, as the table's input can hold it.</summary>
    static float JournalWeight(float weight, int from, int to, int line, string cell)
    {
        var value = WeightUnits.Convert(weight, from, to);
        for (int decimals = 2; decimals >= 0; decimals--)
        {
            var text = WorkoutNumbers.FormatDecimals(value, decimals);
            if (text.Length <= ImportLimits.TypedLength) return float.Parse(text, CultureInfo.InvariantCulture);
        }
        throw new RowFault(CsvJournal.Fault.OutOfRange, "weight", cell.Trim());
    }

    /// <summary>Matches names to the catalogue, then to the user's own exercises of the folder.</summary>
    sealed class NameMatcher
    {
        readonly Dictionary<string, int> builtIn = ExerciseNames.BuiltInKeys();
        readonly Dictionary<string, int> own = new(StringComparer.Ordinal);

        public NameMatcher(string rootFolder)
        {
            foreach (var (index, name, _) in CustomExercises.Read(rootFolder).Exercises) own.TryAdd(ExerciseNames.Key(name), index);
        }

        public ExerciseChoice? Match(string name)
        {
            var key = ExerciseNames.Key(name);
            if (builtIn.TryGetValue(key, out var i)) return ExerciseChoice.BuiltIn(i);
            if (own.TryGetValue(key, out var o)) return ExerciseChoice.Own(o);
            return null;
        }
    }

    /// <summary>
    /// The trainings of another tracker's file for the program, with the user's own exercises to add:
    /// each workout one training, in order of their starts; the program's days the distinct workout names
    /// in order of their first workout; each name that matched nothing taken as <paramref name="choices"/>
    /// say, else as a new exercise of the user's own in the group its closest muscle word names. Nothing is
    /// written; the plan goes to <see cref="CsvJournal.WriteImport"/>.
    /// </summary>
    public static CsvJournal.ImportPlan Plan(string rootFolder, string program, TrackerFile file, IReadOnlyDictionary<string, ExerciseChoice>? choices = null)
    {
        var plan = CsvJournal.StartPlan(rootFolder, program, out var listPath);
        plan.Problems.AddRange(file.Problems);
        plan.CardioSkipped = file.CardioSkipped;
        if (listPath == null) return plan;
        var chosen = new Dictionary<string, ExerciseChoice>(file.Matched, StringComparer.Ordinal);
        foreach (var name in file.Unmatched)
            chosen[name] = choices != null && choices.TryGetValue(name, out var c) ? c : ExerciseChoice.New(ExerciseNames.ClosestGroup(name));
        if (chosen.Values.Any(c => c.IsNew))
        {
            var custom = CustomExercises.Read(rootFolder);
            if (custom.Problem != null)
            {
                plan.Problems.Add(new CsvJournal.Problem(0, CsvJournal.Fault.NotSaved, CustomExercises.FileName + ": " + custom.Problem));
                plan.Trainings.Clear();
                return plan;
            }
            foreach (var name in file.Unmatched.Where(n => chosen[n].IsNew))
            {
                var group = chosen[name].NewGroup!;
                var (index, cut) = custom.Add(name, group);
                chosen[name] = ExerciseChoice.Own(index);
                plan.NewExercises.Add((index, cut, group));
            }
            plan.CustomFile = (rootFolder + CustomExercises.FileName + ".xml", custom.Bytes());
        }
        var days = new List<string>();
        foreach (var (workout, order) in file.Workouts.Select((w, i) => (w, i)).OrderBy(p => p.w.Start).ThenBy(p => p.i))
        {
            var dayName = workout.Name.Length > 0 ? workout.Name : "Workout";
            int day = days.IndexOf(dayName);
            if (day < 0) { day = days.Count; days.Add(dayName); }
            if (day > ImportLimits.MaxDayId) { plan.Problems.Add(new CsvJournal.Problem(workout.Line, CsvJournal.Fault.OutOfRange, "day id", WorkoutNumbers.Format(day))); continue; }
            var changes = new List<CsvJournal.Problem>();
            var w = new WorkoutFile
            {
                Date = WorkoutFile.FormatDate(workout.Start),
                Note = CsvJournal.Cut(workout.Line, "note", NoteOf(workout), ImportLimits.MaxNote, changes),
                Day = new WorkoutDay(0, day, 0, CsvJournal.Cut(workout.Line, "day", dayName, ImportLimits.MaxDayText, changes)),
                Units = file.Units,
            };
            plan.Problems.AddRange(changes);
            foreach (var e in workout.Exercises)
            {
                var c = chosen[e.Name];
                // the journal counts an imported exercise as work done at its full load, as the tracker recorded it
                var exercise = new WorkoutExercise { Index = c.Index, Custom = c.Custom, Load = 100 };
                int number = 0;
                foreach (var s in e.Sets)
                {
                    var weight = s.Weight is { } x ? WorkoutNumbers.Format(x) : "";
                    exercise.Sets.Add(new WorkoutSet(++number, s.Reps ?? 0, s.Weight ?? 0, s.Reps is { } r ? WorkoutNumbers.Format(r) : "", weight) { Warmup = s.Warmup });
                }
                w.Exercises.Add(exercise);
            }
            plan.Trainings.Add(new CsvJournal.PlannedTraining("\u0001" + order, workout.Line, day, workout.Start.Date, w));
        }
        CsvJournal.NameTrainings(plan, listPath);
        return plan;
    }

    /// <summary>The workout's note, then each exercise's notes after its name.</summary>
    static string NoteOf(TrackerWorkout w)
    {
        var lines = new List<string>();
        if (w.Note.Length > 0) lines.Add(w.Note);
        foreach (var e in w.Exercises) foreach (var n in e.Notes) lines.Add(e.Name + ": " + n);
        return string.Join("\n", lines.Distinct());
    }

    /// <summary>A reader that gives one line first, then another reader's text.</summary>
    sealed class PrefixedReader(string firstLine, TextReader rest) : TextReader
    {
        string? head = firstLine + "\n";
        int at;

        public override int Peek() => head != null ? head[at] : rest.Peek();

        public override int Read()
        {
            if (head == null) return rest.Read();
            var c = head[at++];
            if (at == head.Length) head = null;
            return c;
        }

        public override int Read(char[] buffer, int index, int count)
        {
            if (head == null) return rest.Read(buffer, index, count);
            int n = Math.Min(count, head.Length - at);
            head.CopyTo(at, buffer, index, n);
            at += n;
            if (at == head.Length) head = null;
            return n;
        }
    }
}
