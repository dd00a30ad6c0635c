using System.Globalization;
using System.Text;
using System.Xml;
using CsvHelper;
using CsvHelper.Configuration;
using Kelvano.Engine;

namespace Kelvano;

/// <summary>
/// The journal as CSV: one row per set (a row with an empty set number for an exercise without sets),
/// RFC 4180 quoting, UTF-8, numbers with a point. Besides the columns a reader wants, a few more keep
/// what a workout file holds (its name, the day's ids, the exercise's place and step), so an import
/// recreates the files as they were.
/// </summary>
public static class CsvJournal
{
    public static readonly string[] Columns =
    {
        "date", "program", "day", "exercise index", "exercise name", "custom", "set number", "reference repetitions",
        "reference weight", "repetitions done", "weight done", "load percent", "rest seconds", "body weight", "note", "unit",
        "training", "day id", "day text 1", "day text 2", "exercise position", "step",
    };

    static CsvConfiguration ReadConfig => new(CultureInfo.InvariantCulture) { HasHeaderRecord = true, DetectColumnCountChanges = false };

    // a line break set here would also be the only one a reader knows: files with bare line feeds would read as one row
    static CsvConfiguration WriteConfig => new(CultureInfo.InvariantCulture) { NewLine = "\r\n", HasHeaderRecord = true, DetectColumnCountChanges = false };

    /// <summary>The programs that have a training list in the folder.</summary>
    public static List<string> Programs(string rootFolder) =>
        Directory.EnumerateFiles(rootFolder, "Plan_*.xml").Select(f => Path.GetFileNameWithoutExtension(f)[5..])
            .Where(FileNames.IsUsable).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The programs of the journal as its list shows them, then any other program with a training list:
    /// what an export or an import can name.
    /// </summary>
    public static List<string> JournalPrograms(string rootFolder)
    {
        var listed = ListFile.ReadNames(rootFolder + JournalLogic.ExportList + ".xml").Where(FileNames.IsUsable).Distinct().ToList();
        return listed.Concat(Programs(rootFolder).Where(p => !listed.Contains(p))).ToList();
    }

    /// <summary>What an export wrote: the trainings and rows, and the trainings that could not be read.</summary>
    public sealed record ExportResult(int Trainings, int Rows, List<string> Skipped);

    /// <summary>Writes every recorded training of the programs.</summary>
    public static ExportResult Export(string rootFolder, IEnumerable<string> programs, TextWriter output)
    {
        int rows = 0, trainings = 0;
        var skipped = new List<string>();
        var custom = CustomNames(rootFolder);
        using var csv = new CsvWriter(output, WriteConfig, leaveOpen: true);
        foreach (var c in Columns) csv.WriteField(c);
        csv.NextRecord();
        string unit = Global.Units == 1 ? "lb" : "kg";
        foreach (var program in programs)
            foreach (var entry in TrainingList.Read(rootFolder + TrainingList.ListName(program) + ".xml"))
            {
                var read = WorkoutFile.Read(rootFolder + entry.Name + ".xml");
                if (!read.Ok) { skipped.Add(entry.Name); continue; }
                var w = read.Workout!;
                trainings++;
                for (int i = 0; i < w.Exercises.Count; i++)
                {
                    var e = w.Exercises[i];
                    var name = e.Custom ? custom.GetValueOrDefault(e.Id, "") : e.Index >= 0 && e.Index < DescriptionText.motionNameText.Length ? DescriptionText.motionNameText[e.Index] : "";
                    var sets = e.Sets.Count > 0 ? e.Sets.Cast<WorkoutSet?>() : new WorkoutSet?[] { null };
                    foreach (var s in sets)
                    {
                        foreach (var f in new[]
                        {
                            w.Date, program, w.Day.Text, WorkoutNumbers.Format(e.Index), name, e.Custom ? "yes" : "no",
                            s == null ? "" : WorkoutNumbers.Format(s.SetNumber), s == null ? "" : WorkoutNumbers.Format(s.RepeatOld),
                            s == null ? "" : WorkoutNumbers.Format(s.WeightOld), s?.RepeatNew ?? "", s?.WeightNew ?? "",
                            WorkoutNumbers.Format(e.Load), WorkoutNumbers.Format(e.Pause), w.BodyWeight, w.Note, unit,
                            entry.Name, WorkoutNumbers.Format(w.Day.SplitId), WorkoutNumbers.Format(w.Day.TextId1), WorkoutNumbers.Format(w.Day.TextId2),
                            WorkoutNumbers.Format(i), e.Step,
                        }) csv.WriteField(f);
                        csv.NextRecord();
                        rows++;
                    }
                }
            }
        return new ExportResult(trainings, rows, skipped);
    }

    /// <summary>Exports to a file (atomically, UTF-8); the program null means every program.</summary>
    public static ExportResult ExportFile(string rootFolder, string? program, string path)
    {
        ExportResult result = new(0, 0, new());
        AtomicFile.Write(path, s =>
        {
            using var w = new StreamWriter(s, new UTF8Encoding(false), leaveOpen: true);
            result = Export(rootFolder, program == null ? Programs(rootFolder) : new[] { program }, w);
        });
        return result;
    }

    static Dictionary<string, string> CustomNames(string rootFolder)
    {
        var doc = MenuController.ReadCustomFile(rootFolder + MenuController.CustomFile + ".xml");
        var names = new Dictionary<string, string>();
        if (doc == null) return names;
        foreach (XmlElement m in doc.GetElementsByTagName("motion")) names.TryAdd(m.GetAttribute("index"), m.InnerText);
        return names;
    }

    /// <summary>What went wrong with a row (or, at line 0, with saving a training); the detail is the value or name in question.</summary>
    public enum Fault { NoHeader, MissingColumns, BadDate, BadIndex, BadCustom, BadTrainingName, Unreadable, NotSaved }

    public sealed record Problem(int Line, Fault Fault, string Detail)
    {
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
            _ => Detail,
        };
    }

    sealed class RowFault(Fault fault, string detail = "") : Exception(detail)
    {
        public readonly Fault Fault = fault;
    }

    /// <summary>What an import did: the trainings saved, and each problem with its line number.</summary>
    public sealed record ImportResult(List<string> Saved, List<Problem> Problems);

    /// <summary>
    /// Reads the CSV into the program's journal: each training becomes a workout file listed in the
    /// program's list. A row that cannot be read is reported with its line and skipped.
    /// </summary>
    public static ImportResult Import(string rootFolder, string program, TextReader input)
    {
        var problems = new List<Problem>();
        var trainings = new List<(string name, WorkoutFile workout)>();
        var config = ReadConfig;
        config.BadDataFound = null;
        config.MissingFieldFound = null;
        using var csv = new CsvReader(input, config);
        if (!csv.Read() || !csv.ReadHeader()) return new ImportResult(new(), new() { new Problem(1, Fault.NoHeader, "") });
        var missing = new[] { "date", "exercise index", "custom", "set number" }.Where(c => !csv.HeaderRecord!.Contains(c)).ToList();
        if (missing.Count > 0) return new ImportResult(new(), new() { new Problem(1, Fault.MissingColumns, string.Join(", ", missing)) });
        string Field(string name) => csv.HeaderRecord!.Contains(name) ? csv.GetField(name) ?? "" : "";
        while (csv.Read())
        {
            int line = csv.Parser.RawRow;
            try
            {
                var date = Field("date").Trim();
                if (!DateTime.TryParseExact(date, WorkoutFile.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                    throw new RowFault(Fault.BadDate, date);
                if (!int.TryParse(Field("exercise index"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) throw new RowFault(Fault.BadIndex);
                var customText = Field("custom").Trim();
                if (customText is not ("yes" or "no")) throw new RowFault(Fault.BadCustom);
                int dayId = WorkoutNumbers.ParseInt(Field("day id"));
                var name = Field("training").Trim();
                if (name.Length == 0) name = WorkoutNames.BaseName(program, dayId, day);
                if (!TrainingList.IsTrainingName(name)) throw new RowFault(Fault.BadTrainingName, name);
                var t = trainings.FindIndex(x => x.name == name);
                if (t < 0)
                {
                    trainings.Add((name, new WorkoutFile
                    {
                        Date = date, Note = Field("note"), BodyWeight = WorkoutNumbers.Normalise(Field("body weight")),
                        Day = new WorkoutDay(WorkoutNumbers.ParseInt(Field("day text 1")), dayId, WorkoutNumbers.ParseInt(Field("day text 2")), Field("day")),
                    }));
                    t = trainings.Count - 1;
                }
                var w = trainings[t].workout;
                int position = int.TryParse(Field("exercise position"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : -1;
                var setText = Field("set number").Trim();
                var last = w.Exercises.Count > 0 ? w.Exercises[^1] : null;
                bool custom = customText == "yes";
                bool same = last != null && last.Index == index && last.Custom == custom
                    && (position >= 0 ? position == w.Exercises.Count - 1 : setText.Length > 0 && last.Sets.Count > 0 && WorkoutNumbers.ParseInt(setText) > last.Sets[^1].SetNumber);
                if (!same)
                {
                    last = new WorkoutExercise { Index = index, Custom = custom, Load = (int)WorkoutNumbers.Parse(Field("load percent")), Pause = (int)WorkoutNumbers.Parse(Field("rest seconds")), Step = WorkoutNumbers.Normalise(Field("step")) };
                    w.Exercises.Add(last);
                }
                if (setText.Length > 0)
                    last!.Sets.Add(new WorkoutSet(WorkoutNumbers.ParseInt(setText), WorkoutNumbers.ParseInt(Field("reference repetitions")), WorkoutNumbers.Parse(Field("reference weight")),
                        WorkoutNumbers.Normalise(Field("repetitions done")), WorkoutNumbers.Normalise(Field("weight done"))));
            }
            catch (RowFault e) { problems.Add(new Problem(line, e.Fault, e.Message)); }
            catch (Exception e) when (e is FormatException or CsvHelperException) { problems.Add(new Problem(line, Fault.Unreadable, e.Message)); }
        }

        var saved = new List<string>();
        var listName = TrainingList.ListName(program);
        var listPath = rootFolder + listName + ".xml";
        if (!File.Exists(listPath) && ListFile.Save(ListFile.New(), listPath) is { } listFailure)
        {
            problems.Add(new Problem(0, Fault.NotSaved, listName + ": " + listFailure));
            return new ImportResult(saved, problems);
        }
        foreach (var (name, workout) in trainings)
        {
            var failure = TrainingList.SaveTraining(rootFolder, listName, name, BaseOf(name), workout);
            if (failure != null) problems.Add(new Problem(0, Fault.NotSaved, name + ": " + failure));
            else saved.Add(name);
        }
        return new ImportResult(saved, problems);
    }

    /// <summary>A workout's name without the number that told apart two workouts of one day.</summary>
    static string BaseOf(string name)
    {
        int close = name.LastIndexOf(')');
        return close > 0 && name[(close + 1)..].All(char.IsAsciiDigit) ? name[..(close + 1)] : name;
    }
}
