using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using CsvHelper;
using Kelvano.Text;
using Kelvano.Program;

namespace Kelvano.Journal;

/// <summary>
/// The CSV import in two steps: <see cref="ReadImport"/> reads and checks the whole file and names every
/// training, writing nothing; <see cref="WriteImport"/> then writes the workouts and enters them in the
/// program's list once, at the end. Either step can be cancelled; a cancelled write puts back every file
/// it had written, so the folder is as it was before.
/// </summary>
public static partial class CsvJournal
{
    /// <summary>
    /// What went wrong with a row (or, at line 0, with the program or with saving a training); the detail is
    /// the value, name or column in question. <see cref="Fault.Cut"/> and <see cref="Fault.Dropped"/> keep the
    /// row with one value changed; every other fault skips the row.
    /// </summary>
    public enum Fault { NoHeader, MissingColumns, BadDate, BadIndex, BadCustom, BadTrainingName, Unreadable, NotSaved, OutOfRange, TooManyExercises, TooManySets, Cut, Dropped, BadProgram, BadStart, NoExercise, NotANumber }

    public sealed record Problem(int Line, Fault Fault, string Detail, string Value = "")
    {
        /// <summary>Whether the row was left out; otherwise it was imported with one value cut or dropped.</summary>
        public bool Skipped => Fault is not (Fault.Cut or Fault.Dropped);

        /// <summary>The problem as the command line prints it.</summary>
        public override string ToString() => Fault switch
        {
            Fault.NoHeader => "line 1: no header",
            Fault.MissingColumns => "line 1: the columns " + Detail + " are missing",
            Fault.BadDate => "line " + Line + ": the date \"" + Detail + "\" is not dd.MM.yyyy",
            Fault.BadIndex => "line " + Line + ": the exercise index is not a number",
            Fault.BadCustom => "line " + Line + ": custom is neither yes nor no",
            Fault.BadTrainingName => "line " + Line + ": the training name \"" + Detail + "\" cannot be used",
            Fault.Unreadable => "line " + Line + ": " + Detail,
            Fault.OutOfRange => "line " + Line + ": the " + Detail + " \"" + Value + "\" is out of range",
            Fault.TooManyExercises => "line " + Line + ": the training holds " + ImportLimits.MaxExercises + " exercises already",
            Fault.TooManySets => "line " + Line + ": the exercise holds " + ImportLimits.MaxSets + " sets already",
            Fault.Cut => "line " + Line + ": the " + Detail + " was cut to " + Value + " characters",
            Fault.Dropped => "line " + Line + ": the " + Detail + " \"" + Value + "\" is not what the app takes there; it was left out",
            Fault.BadProgram => "the program name " + Detail + " cannot be used: " + Value,
            Fault.BadStart => "line " + Line + ": the date and time \"" + Detail + "\" cannot be read",
            Fault.NoExercise => "line " + Line + ": the exercise name is missing",
            Fault.NotANumber => "line " + Line + ": the " + Detail + " \"" + Value + "\" is not a number",
            _ => Detail,
        };
    }

    sealed class RowFault(Fault fault, string detail = "", string value = "") : Exception(detail)
    {
        public readonly Fault Fault = fault;
        public readonly string Value = value;
    }

    /// <summary>What an import did: the trainings saved, and each problem with its line number.</summary>
    public sealed record ImportResult(List<string> Saved, List<Problem> Problems);

    /// <summary>A training read from the CSV: the workout and the name it will be saved under.</summary>
    internal sealed class PlannedTraining(string key, int line, int dayId, DateTime date, WorkoutFile workout)
    {
        public readonly string Key = key;
        public readonly int Line = line, DayId = dayId;
        public readonly DateTime Date = date;
        public readonly WorkoutFile Workout = workout;
        public string Name = "", BaseName = "";
    }

    /// <summary>A checked CSV, ready to be written: every training with its name, and the problems found.</summary>
    public sealed class ImportPlan
    {
        internal string RootFolder = "", Program = "";
        internal readonly List<PlannedTraining> Trainings = new();
        public readonly List<Problem> Problems = new();
        public int TrainingCount => Trainings.Count;
        /// <summary>Rows of another tracker's file without weight and repetitions (cardio), left out.</summary>
        public int CardioSkipped;
        /// <summary>The exercises of the user's own the import adds, with their groups.</summary>
        public readonly List<(int Index, string Name, string Group)> NewExercises = new();
        /// <summary>The user's own exercises with those the import adds, written in its batch, or null.</summary>
        internal (string Path, byte[] Bytes)? CustomFile;
    }

    /// <summary>
    /// Why the trainings of a CSV cannot go into the program, or null. A program of the journal was
    /// accepted once; a new one is held to the rules of a typed name. No program's workouts may start
    /// with a dot (a hidden file no backup would hold).
    /// </summary>
    public static string? ImportProgramProblem(string rootFolder, string program)
    {
        if (FileNames.StoredProblem(program) is { } stored) return stored;
        if (program.StartsWith('.')) return FileNames.StartsWithDot;
        return JournalPrograms(rootFolder).Contains(program) ? null : FileNames.Problem(program);
    }

    /// <summary>Reads and checks the CSV and names its trainings for the program; nothing is written.</summary>
    public static ImportPlan ReadImport(string rootFolder, string program, TextReader input, Action? rowRead = null, CancellationToken cancel = default)
    {
        var plan = StartPlan(rootFolder, program, out var listPath);
        var problems = plan.Problems;
        if (listPath == null) return plan;
        var config = ReadConfig;
        config.BadDataFound = null;
        config.MissingFieldFound = null;
        using var csv = new CsvReader(input, config);
        if (!csv.Read() || !csv.ReadHeader()) { problems.Add(new Problem(1, Fault.NoHeader, "")); return plan; }
        var missing = new[] { "date", "exercise index", "custom", "set number" }.Where(c => !csv.HeaderRecord!.Contains(c)).ToList();
        if (missing.Count > 0) { problems.Add(new Problem(1, Fault.MissingColumns, string.Join(", ", missing))); return plan; }
        string Field(string name) => csv.HeaderRecord!.Contains(name) ? Restore(csv.GetField(name) ?? "") : "";
        var byKey = new Dictionary<string, PlannedTraining>(StringComparer.Ordinal);
        var changes = new List<Problem>();
        while (csv.Read())
        {
            cancel.ThrowIfCancellationRequested();
            rowRead?.Invoke();
            int line = csv.Parser.RawRow;
            changes.Clear();
            try
            {
                ReadRow(line, Field, program, plan, byKey, changes);
                problems.AddRange(changes);
            }
            catch (RowFault e) { problems.Add(new Problem(line, e.Fault, e.Message, e.Value)); }
            catch (Exception e) when (e is FormatException or CsvHelperException) { problems.Add(new Problem(line, Fault.Unreadable, e.Message)); }
        }
        NameTrainings(plan, listPath);
        return plan;
    }

    /// <summary>
    /// A plan for the program, empty; <paramref name="listPath"/> is its training list, or null when the
    /// program cannot take trainings (the plan then holds why).
    /// </summary>
    internal static ImportPlan StartPlan(string rootFolder, string program, out string? listPath)
    {
        var plan = new ImportPlan { RootFolder = rootFolder, Program = program };
        listPath = null;
        if (ImportProgramProblem(rootFolder, program) is { } bad) { plan.Problems.Add(new Problem(0, Fault.BadProgram, program, bad)); return plan; }
        var listName = DerivedNames.TrainingListOf(program);
        var path = rootFolder + listName + ".xml";
        // a damaged list is never replaced by one that holds only the imported trainings
        if (RegularFile.Present(path) && ListFile.Read(path) == null)
        {
            plan.Problems.Add(new Problem(0, Fault.NotSaved, listName + ": the training list cannot be read"));
            return plan;
        }
        listPath = path;
        return plan;
    }

    /// <summary>One row into its training; a value beyond what the app takes is cut or left out (in <paramref name="changes"/>).</summary>
    static void ReadRow(int line, Func<string, string> field, string program, ImportPlan plan, Dictionary<string, PlannedTraining> byKey, List<Problem> changes)
    {
        var date = field("date").Trim();
        if (!DateTime.TryParseExact(date, WorkoutFile.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            throw new RowFault(Fault.BadDate, date);
        var indexText = field("exercise index");
        if (!int.TryParse(indexText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) throw new RowFault(Fault.BadIndex);
        var customText = field("custom").Trim();
        if (customText is not ("yes" or "no")) throw new RowFault(Fault.BadCustom);
        bool custom = customText == "yes";
        if (custom ? index is < 0 or > ImportLimits.MaxCustomIndex : index is < -1 or >= ProgressStatistics.BuiltInExercises)
            throw new RowFault(Fault.OutOfRange, "exercise index", indexText);
        var dayIdText = field("day id").Trim();
        int dayId = 0;
        if (dayIdText.Length > 0 && (!int.TryParse(dayIdText, NumberStyles.Integer, CultureInfo.InvariantCulture, out dayId) || dayId is < 0 or > ImportLimits.MaxDayId))
            throw new RowFault(Fault.OutOfRange, "day id", dayIdText);
        var setText = field("set number").Trim();
        int setNumber = 0;
        if (setText.Length > 0 && (!int.TryParse(setText, NumberStyles.Integer, CultureInfo.InvariantCulture, out setNumber) || setNumber is < 1 or > ImportLimits.MaxSets))
            throw new RowFault(Fault.OutOfRange, "set number", setText);

        var key = field("training").Trim();
        if (key.Length == 0) key = WorkoutNames.BaseName(program, dayId, day);
        if (!byKey.TryGetValue(key, out var t))
        {
            var workout = new WorkoutFile
            {
                Date = date,
                Note = Cut(line, "note", field("note"), ImportLimits.MaxNote, changes),
                BodyWeight = Typed(line, "body weight", field("body weight"), false, changes),
                Day = new WorkoutDay(WorkoutNumbers.ParseInt(field("day text 1")), dayId, WorkoutNumbers.ParseInt(field("day text 2")),
                    Cut(line, "day", field("day"), ImportLimits.MaxDayText, changes)),
            };
            t = new PlannedTraining(key, line, dayId, day, workout);
        }
        var w = t.Workout;
        int position = int.TryParse(field("exercise position"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : -1;
        var last = w.Exercises.Count > 0 ? w.Exercises[^1] : null;
        bool same = last != null && last.Index == index && last.Custom == custom
            && (position >= 0 ? position == w.Exercises.Count - 1 : setText.Length > 0 && last.Sets.Count > 0 && setNumber > last.Sets[^1].SetNumber);
        if (!same)
        {
            if (w.Exercises.Count >= ImportLimits.MaxExercises) throw new RowFault(Fault.TooManyExercises);
            last = new WorkoutExercise
            {
                Index = index, Custom = custom,
                Load = Whole(line, "load percent", field("load percent"), 0, RowLimits.MaxLoad, changes),
                Pause = Whole(line, "rest seconds", field("rest seconds"), 0, RowLimits.MaxRestSeconds, changes),
                Step = Typed(line, "step", field("step"), false, changes),
            };
        }
        WorkoutSet? set = null;
        if (setText.Length > 0)
        {
            if (same && last!.Sets.Count >= ImportLimits.MaxSets) throw new RowFault(Fault.TooManySets);
            set = new WorkoutSet(setNumber,
                Whole(line, "reference repetitions", field("reference repetitions"), ImportLimits.MinTyped, ImportLimits.MaxTyped, changes),
                Weight(line, "reference weight", field("reference weight"), changes),
                Typed(line, "repetitions done", field("repetitions done"), true, changes),
                Typed(line, "weight done", field("weight done"), false, changes));
        }
        // the row is taken whole or not at all: only now is anything of it added
        if (!byKey.ContainsKey(key)) { byKey.Add(key, t); plan.Trainings.Add(t); }
        if (!same) w.Exercises.Add(last!);
        if (set != null) last!.Sets.Add(set);
    }

    /// <summary>A text no longer than an input of it takes; a surrogate pair is never split.</summary>
    internal static string Cut(int line, string column, string text, int max, List<Problem> changes)
    {
        if (text.Length <= max) return text;
        int n = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        changes.Add(new Problem(line, Fault.Cut, column, WorkoutNumbers.Format(n)));
        return text[..n];
    }

    static readonly Regex TypedInteger = new(@"^-?[0-9]*$"), TypedDecimal = new(@"^-?[0-9]*\.?[0-9]*$");

    /// <summary>
    /// A value as the table's number input would hold it: empty, or a number in the invariant form of at most
    /// as many characters as the input takes (a decimal comma is read as a point). Anything else is left out.
    /// </summary>
    static string Typed(int line, string column, string text, bool whole, List<Problem> changes)
    {
        if (string.IsNullOrWhiteSpace(text)) return "";
        // a number of more digits than the input takes is refused before it is written out (1e30 has no plain form)
        var value = WorkoutNumbers.TryParse(text, out var v) && Math.Abs(v) >= 1e9f ? text.Trim() : WorkoutNumbers.Normalise(text);
        if (value.Length <= ImportLimits.TypedLength && (whole ? TypedInteger : TypedDecimal).IsMatch(value)) return value;
        changes.Add(new Problem(line, Fault.Dropped, column, text.Trim()));
        return "";
    }

    /// <summary>A whole number within min..max; empty is 0, anything else is left out (0).</summary>
    static int Whole(int line, string column, string text, int min, int max, List<Problem> changes)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        if (WorkoutNumbers.TryParse(text, out var v) && v >= min && v <= max) return (int)v;
        changes.Add(new Problem(line, Fault.Dropped, column, text.Trim()));
        return 0;
    }

    /// <summary>A reference weight within what a typed weight can be; empty is 0, anything else is left out (0).</summary>
    static float Weight(int line, string column, string text, List<Problem> changes)
    {
        if (string.IsNullOrWhiteSpace(text)) return 0;
        if (WorkoutNumbers.TryParse(text, out var v) && v >= ImportLimits.MinTyped && v <= ImportLimits.MaxTyped) return v;
        changes.Add(new Problem(line, Fault.Dropped, column, text.Trim()));
        return 0;
    }

    /// <summary>
    /// Names every training for the program, as a workout recorded in it would be named: the program, the day
    /// and the date, and a number when that name is taken. A name of that form from the CSV is kept when it is
    /// free or names a workout of this program's own list; a name is taken when any file has it, or another
    /// list (programs, exports, other programs' trainings) names it, or another training of this import has it.
    /// </summary>
    internal static void NameTrainings(ImportPlan plan, string listPath)
    {
        var root = plan.RootFolder;
        var own = TrainingList.Read(listPath).Select(e => e.Name).ToHashSet(StringComparer.Ordinal);
        var others = OtherListedNames(root, Path.GetFileNameWithoutExtension(listPath));
        var assigned = new HashSet<string>(StringComparer.Ordinal);
        bool Exists(string n) => RegularFile.Present(root + n + ".xml");
        var named = new List<PlannedTraining>();
        foreach (var t in plan.Trainings)
        {
            string? name = null;
            if (OwnBaseName(plan.Program, t.Key) is { } csvBase)
            {
                t.BaseName = csvBase;
                if (!others.Contains(t.Key) && !assigned.Contains(t.Key) && (own.Contains(t.Key) || !Exists(t.Key))) name = t.Key;
            }
            else t.BaseName = WorkoutNames.BaseName(plan.Program, t.DayId, t.Date);
            name ??= WorkoutNames.WithSuffix(t.BaseName, WorkoutNames.Suffix(own.Concat(others).Concat(assigned), t.BaseName, Exists));
            if (NewTrainingNameProblem(name) != null)
            {
                plan.Problems.Add(new Problem(t.Line, Fault.BadTrainingName, name));
                continue;
            }
            t.Name = name;
            assigned.Add(name);
            named.Add(t);
        }
        plan.Trainings.Clear();
        plan.Trainings.AddRange(named);
        // in the order of the file's lines (a stable sort: two problems of one line keep theirs)
        var sorted = plan.Problems.OrderBy(p => p.Line).ToList();
        plan.Problems.Clear();
        plan.Problems.AddRange(sorted);
    }

    static readonly Regex DayAndDate = new(@"^[1-9][0-9]{0,2}_\(([0-9]{2}\.[0-9]{2}\.[0-9]{4})\)([1-9][0-9]{0,5})?$");

    /// <summary>The base name of a workout name of the program's own form (program_DayN_(dd.MM.yyyy) and a number), else null.</summary>
    static string? OwnBaseName(string program, string name)
    {
        var head = program + "_Day";
        if (!name.StartsWith(head, StringComparison.Ordinal)) return null;
        var m = DayAndDate.Match(name[head.Length..]);
        if (!m.Success || !DateTime.TryParseExact(m.Groups[1].Value, WorkoutFile.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)) return null;
        return name[..(name.Length - m.Groups[2].Length)];
    }

    /// <summary>Why a training cannot be given the name, or null: a hidden name, not a workout's, or too long for the file system.</summary>
    static string? NewTrainingNameProblem(string name)
    {
        if (name.StartsWith('.')) return FileNames.StartsWithDot;
        if (!TrainingList.IsTrainingName(name)) return "not a workout's name";
        if (Encoding.UTF8.GetByteCount(AtomicFile.TempName(name + ".xml", int.MaxValue)) > FileNames.MaxNameBytes) return FileNames.TooLongForFileSystem;
        return null;
    }

    /// <summary>The names the save slots, the export list and every other program's training list hold: files that are not this program's workouts.</summary>
    static HashSet<string> OtherListedNames(string root, string ownList)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        names.UnionWith(ListFile.ReadNames(root + ProgramFilesController.SaveList + ".xml"));
        names.UnionWith(ListFile.ReadNames(root + ProgramFilesController.ExportList + ".xml"));
        foreach (var f in Directory.EnumerateFiles(root, "Plan_*.xml"))
        {
            var list = Path.GetFileNameWithoutExtension(f);
            names.Add(list);
            if (list != ownList) names.UnionWith(ListFile.ReadNames(f));
        }
        return names;
    }

    /// <summary>
    /// Writes the trainings of a checked CSV: each workout file, then the program's list once. The files are
    /// written as one batch, flushed to disk together rather than one by one, then each put in place. A
    /// training whose file cannot be written is reported and left out; when the list cannot be written, the
    /// import is cancelled or anything else goes wrong, every file put in place is put back as it was.
    /// <paramref name="progress"/> hears after each step (each file written, each put in place, the list)
    /// how many of how many are done.
    /// </summary>
    public static ImportResult WriteImport(ImportPlan plan, CancellationToken cancel = default, Action<int, int>? progress = null)
    {
        var problems = new List<Problem>(plan.Problems);
        var saved = new List<PlannedTraining>();
        if (plan.Trainings.Count == 0) return new ImportResult(new(), problems);
        var root = plan.RootFolder;
        var listName = DerivedNames.TrainingListOf(plan.Program);
        var listPath = root + listName + ".xml";
        // what the interface asked the file writer to do reaches the disk first
        BackgroundWriter.Flush();
        int steps = 2 * plan.Trainings.Count + 1, step = 0;
        var undo = new List<(string path, byte[]? old)>();
        using var batch = new AtomicFile.Batch();
        var staged = new List<(PlannedTraining t, string path, int index)>();
        void NotSaved(PlannedTraining t, string path, Exception e)
        {
            Log.Write("Не удалось сохранить " + path + ": " + e.Message);
            problems.Add(new Problem(0, Fault.NotSaved, t.Name + ": " + AppTexts.SaveFailedFor(e, path)));
        }
        // the user's own exercises the trainings name go first, in the same batch: none of it, or all
        int customIndex = -1;
        try
        {
            if (plan.CustomFile is { } custom)
            {
                try { customIndex = batch.Stage(custom.Path, custom.Bytes); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Write("Не удалось сохранить " + custom.Path + ": " + e.Message);
                    problems.Add(new Problem(0, Fault.NotSaved, CustomExercises.FileName + ": " + AppTexts.SaveFailedFor(e, custom.Path)));
                    return new ImportResult(new(), problems);
                }
            }
            foreach (var t in plan.Trainings)
            {
                cancel.ThrowIfCancellationRequested();
                var path = root + t.Name + ".xml";
                try { staged.Add((t, path, batch.Stage(path, WorkoutBytes(t.Workout)))); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { NotSaved(t, path, e); }
                progress?.Invoke(++step, steps);
            }
            cancel.ThrowIfCancellationRequested();
            try { batch.Flush(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // nothing is in place yet: no training is saved
                foreach (var (t, path, _) in staged) NotSaved(t, path, e);
                staged.Clear();
                customIndex = -1;
            }
            if (customIndex >= 0 && plan.CustomFile is { } placed)
            {
                try
                {
                    var old = RegularFile.Present(placed.Path) ? ReadAll(placed.Path) : null;
                    batch.Place(customIndex);
                    undo.Add((placed.Path, old));
                    Log.Write("Сохранено: " + placed.Path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // trainings without the exercises they name would show empty rows: none is put in place
                    Log.Write("Не удалось сохранить " + placed.Path + ": " + e.Message);
                    problems.Add(new Problem(0, Fault.NotSaved, CustomExercises.FileName + ": " + AppTexts.SaveFailedFor(e, placed.Path)));
                    staged.Clear();
                }
            }
            foreach (var (t, path, index) in staged)
            {
                cancel.ThrowIfCancellationRequested();
                try
                {
                    var old = RegularFile.Present(path) ? ReadAll(path) : null;
                    batch.Place(index);
                    undo.Add((path, old));
                    saved.Add(t);
                    Log.Write("Сохранено: " + path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { NotSaved(t, path, e); }
                progress?.Invoke(++step, steps);
            }
            batch.Finish();
            cancel.ThrowIfCancellationRequested();
            if (saved.Count > 0 && EnterAll(listPath, saved) is { } failure)
            {
                PutBack(undo);
                problems.Add(new Problem(0, Fault.NotSaved, listName + ": " + failure));
                saved.Clear();
            }
            // no training went in: the exercises added for them go too
            else if (saved.Count == 0) PutBack(undo);
            progress?.Invoke(steps, steps);
        }
        catch
        {
            // a cancellation, or a fault of the app's own: the journal is left as it was
            PutBack(undo);
            throw;
        }
        return new ImportResult(saved.Select(t => t.Name).ToList(), problems);
    }

    /// <summary>A workout's file as a save of it writes it.</summary>
    static byte[] WorkoutBytes(WorkoutFile workout)
    {
        using var ms = new MemoryStream();
        using (var w = System.Xml.XmlWriter.Create(ms, SafeXml.WriterSettings())) workout.ToXml().Save(w);
        return ms.ToArray();
    }

    /// <summary>Enters the saved trainings in the list, those it does not hold yet, in one write; null when done, else why not.</summary>
    static string? EnterAll(string listPath, List<PlannedTraining> saved)
    {
        var list = RegularFile.Present(listPath) ? ListFile.Read(listPath) : ListFile.New();
        if (list == null) return "the training list cannot be read";
        bool added = false;
        // the names it holds, taken once: a look through the list per training is quadratic in a large import
        var held = list.GetElementsByTagName(ListFile.Entry).Cast<System.Xml.XmlElement>().Select(f => f.InnerText).ToHashSet(StringComparer.Ordinal);
        foreach (var t in saved)
        {
            if (!held.Add(t.Name)) continue;
            var e = ListFile.Append(list, t.Name);
            e.SetAttribute("id", WorkoutNumbers.Format(t.DayId));
            e.SetAttribute("rootName", t.BaseName);
            added = true;
        }
        if (!added) return null;
        return ListFile.TrySave(list, listPath) is { } error ? AppTexts.SaveFailedFor(error, listPath) : null;
    }

    static byte[] ReadAll(string path)
    {
        using var fs = RegularFile.OpenRead(path);
        using var ms = new MemoryStream();
        fs.CopyTo(ms);
        return ms.ToArray();
    }

    /// <summary>Puts every written file back as it was (removes the new ones), the last first.</summary>
    static void PutBack(List<(string path, byte[]? old)> undo)
    {
        for (int i = undo.Count - 1; i >= 0; i--)
        {
            var (path, old) = undo[i];
            try
            {
                if (old != null) AtomicFile.WriteAllBytes(path, old);
                else File.Delete(path);
                Log.Write("Возвращено: " + path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Write("Не удалось вернуть " + path + ": " + e.Message); }
        }
    }

    /// <summary>
    /// Reads the CSV into the program's journal: each training becomes a workout file listed in the
    /// program's list. A row that cannot be read is reported with its line and skipped.
    /// </summary>
    public static ImportResult Import(string rootFolder, string program, TextReader input) => WriteImport(ReadImport(rootFolder, program, input));

    /// <summary>Opens a CSV to import: a plain file (through a link the user chose), never a pipe that would block the reading.</summary>
    public static FileStream OpenCsv(string path)
    {
        var target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        return RegularFile.OpenRead(target);
    }
}

/// <summary>
/// What an imported value may be: what the training table takes when it is typed (its number inputs hold
/// 7 characters, the note 4000) and what the app itself writes in a workout (day captions, a program's set
/// and day counts), so that every imported workout is one the app can show, back up and read again.
/// </summary>
public static class ImportLimits
{
    /// <summary>Characters of the table's number inputs (body weight, step, repetitions and weight done).</summary>
    public const int TypedLength = 7;
    /// <summary>The range of a whole number those inputs hold, for the references taken from them.</summary>
    public const int MinTyped = -999_999, MaxTyped = 9_999_999;
    /// <summary>Characters of the note's input.</summary>
    public const int MaxNote = 4000;
    /// <summary>A day's caption: a typed day name takes 40 characters, a caption built from the text tables a few more.</summary>
    public const int MaxDayText = 60;
    /// <summary>Sets of one exercise, as a program's row takes them.</summary>
    public const int MaxSets = RowLimits.MaxSets;
    /// <summary>Exercises of one training: enough for any day, and a workout file well within what its reader takes.</summary>
    public const int MaxExercises = 500;
    /// <summary>The highest day identifier a workout's name is made for.</summary>
    public const int MaxDayId = 998;
    /// <summary>The highest number of an exercise of the user's own.</summary>
    public const int MaxCustomIndex = 9998;
}
