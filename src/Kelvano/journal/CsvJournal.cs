using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;
using CsvHelper;
using CsvHelper.Configuration;
using Kelvano.Text;
using Kelvano.Core;
using Kelvano.Catalogue;
using Kelvano.Program;

namespace Kelvano.Journal;

/// <summary>
/// The journal as CSV: one row per set (a row with an empty set number for an exercise without sets),
/// RFC 4180 quoting, UTF-8, numbers with a point. Besides the columns a reader wants, a few more keep
/// what a workout file holds (its name, the day's ids, the exercise's place and step), so an import
/// recreates the files as they were.
/// </summary>
public static partial class CsvJournal
{
    public static readonly string[] Columns =
    {
        "date", "program", "day", "exercise index", "exercise name", "custom", "set number", "reference repetitions",
        "reference weight", "repetitions done", "weight done", "load percent", "rest seconds", "body weight", "note", "unit",
        "training", "day id", "day text 1", "day text 2", "exercise position", "step",
    };

    static CsvConfiguration ReadConfig => new(CultureInfo.InvariantCulture) { HasHeaderRecord = true, DetectColumnCountChanges = false };

    // a line break set here would also be the only one a reader knows: files with bare line feeds would read as one row
    // with the line break set, the writer would quote a field holding it but not one holding a bare \n or \r,
    // which a reader then takes for the end of the row: every line break is quoted
    static CsvConfiguration WriteConfig => new(CultureInfo.InvariantCulture)
    {
        NewLine = "\r\n", HasHeaderRecord = true, DetectColumnCountChanges = false,
        ShouldQuote = a => a.Field is { Length: > 0 } f && (f.AsSpan().IndexOfAny(",\"\r\n") >= 0 || f[0] == ' ' || f[^1] == ' '),
    };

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
        var listed = ListFile.ReadNames(rootFolder + ProgramFilesController.ExportList + ".xml").Where(FileNames.IsUsable).Distinct().ToList();
        return listed.Concat(Programs(rootFolder).Where(p => !listed.Contains(p))).ToList();
    }

    /// <summary>What an export wrote: the trainings and rows, and the trainings that could not be read.</summary>
    public sealed record ExportResult(int Trainings, int Rows, List<string> Skipped);

    /// <summary>
    /// Writes every recorded training of the programs. <paramref name="progress"/> hears after each training
    /// how many of how many are done; a cancellation stops the export between two trainings.
    /// </summary>
    public static ExportResult Export(string rootFolder, IEnumerable<string> programs, TextWriter output,
        CancellationToken cancel = default, Action<int, int>? progress = null)
    {
        int rows = 0, trainings = 0;
        var skipped = new List<string>();
        var custom = CustomNames(rootFolder);
        // what the interface shows is taken once, so that an export off its thread reads one consistent set
        int units = Global.Units;
        string unit = units == 1 ? "lb" : "kg";
        var motionNames = DescriptionText.motionNameText;
        var work = programs.SelectMany(p => TrainingList.Read(rootFolder + DerivedNames.TrainingListOf(p) + ".xml").Select(e => (program: p, entry: e))).ToList();
        using var csv = new CsvWriter(output, WriteConfig, leaveOpen: true);
        foreach (var c in Columns) csv.WriteField(c);
        csv.NextRecord();
        for (int done = 0; done < work.Count; done++)
        {
            cancel.ThrowIfCancellationRequested();
            var (program, entry) = work[done];
            var read = WorkoutFile.Read(rootFolder + entry.Name + ".xml");
            if (!read.Ok) { skipped.Add(entry.Name); progress?.Invoke(done + 1, work.Count); continue; }
            var w = read.Workout!;
            trainings++;
            // every weight in the units of the "unit" column: a workout entered in the others is converted
            string Weight(string? stored) => w.Units == units ? Normalised(stored) : WorkoutUnits.Exported(stored, w.Units, units);
            for (int i = 0; i < w.Exercises.Count; i++)
            {
                var e = w.Exercises[i];
                var name = e.Custom ? custom.GetValueOrDefault(e.Id, "") : e.Index >= 0 && e.Index < motionNames.Length ? motionNames[e.Index] : "";
                var sets = e.Sets.Count > 0 ? e.Sets.Cast<WorkoutSet?>() : new WorkoutSet?[] { null };
                foreach (var s in sets)
                {
                    // typed values may be stored with a decimal comma (72,5): the file has numbers with a point
                    foreach (var f in new[]
                    {
                        w.Date, program, w.Day.Text, WorkoutNumbers.Format(e.Index), name, e.Custom ? "yes" : "no",
                        s == null ? "" : WorkoutNumbers.Format(s.SetNumber), s == null ? "" : WorkoutNumbers.Format(s.RepeatOld),
                        s == null ? "" : Weight(Number(s.WeightOld)), Normalised(s?.RepeatNew), Weight(s?.WeightNew),
                        WorkoutNumbers.Format(e.Load), WorkoutNumbers.Format(e.Pause), Weight(w.BodyWeight), w.Note, unit,
                        entry.Name, WorkoutNumbers.Format(w.Day.SplitId), WorkoutNumbers.Format(w.Day.TextId1), WorkoutNumbers.Format(w.Day.TextId2),
                        WorkoutNumbers.Format(i), Weight(e.Step),
                    }) csv.WriteField(Neutralise(f));
                    csv.NextRecord();
                    rows++;
                }
            }
            progress?.Invoke(done + 1, work.Count);
        }
        return new ExportResult(trainings, rows, skipped);
    }

    // beyond this a float has no decimal form, and the number writer would throw
    const float Huge = 7.9e28f;

    /// <summary>A stored weight with a point; one too large for a decimal form (an edited file) in its exponent form.</summary>
    static string Number(float v) => Math.Abs(v) < Huge ? WorkoutNumbers.Format(v) : v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>A stored typed value with a point for a decimal comma; any other text, or a number too large to write plainly, as stored.</summary>
    static string Normalised(string? stored) =>
        WorkoutNumbers.TryParse(stored, out var v) && Math.Abs(v) >= Huge ? stored! : WorkoutNumbers.Normalise(stored);

    /// <summary>
    /// Exports to a file (atomically, UTF-8) in the app's own layout or Strong's; the program null means every program. Nothing is written
    /// unless the whole export is done; a file already at the path is replaced only when
    /// <paramref name="replace"/> says so (else <see cref="FileExistsException"/>).
    /// </summary>
    public static ExportResult ExportFile(string rootFolder, string? program, string path, bool replace = false,
        CancellationToken cancel = default, Action<int, int>? progress = null, CsvLayout layout = CsvLayout.Own)
    {
        if (!replace && RegularFile.Present(path) && !Directory.Exists(path)) throw new FileExistsException(path);
        using var ms = new MemoryStream();
        ExportResult result;
        using (var w = new StreamWriter(ms, new UTF8Encoding(false), leaveOpen: true))
        {
            var programs = program == null ? Programs(rootFolder) : new List<string> { program };
            result = layout == CsvLayout.Strong ? TrackerCsv.ExportStrong(rootFolder, programs, w, cancel, progress) : Export(rootFolder, programs, w, cancel, progress);
        }
        cancel.ThrowIfCancellationRequested();
        // a file may have come to the path while the export ran
        if (!replace && RegularFile.Present(path) && !Directory.Exists(path)) throw new FileExistsException(path);
        AtomicFile.WriteAllBytes(path, ms.GetBuffer().AsSpan(0, (int)ms.Length));
        return result;
    }

    /// <summary>The path of an export holds a file already, and replacing it was not asked for.</summary>
    public sealed class FileExistsException(string path) : IOException("the file " + path + " exists already")
    {
        public string Path { get; } = path;
    }

    // a text cell starting with one of these is run as a formula by a spreadsheet
    const string FormulaStart = "=+-@\t\r";

    static readonly Regex PlainNumber = new(@"^-?[0-9]+(\.[0-9]+)?$");

    /// <summary>
    /// A cell as a spreadsheet may open it safely: a text a spreadsheet would run as a formula gets a
    /// leading apostrophe, and so does a text that starts with one, so that <see cref="Restore"/> gives
    /// back exactly what was written. Numbers (a negative weight) stay numbers.
    /// </summary>
    public static string Neutralise(string cell) =>
        cell.Length > 0 && (cell[0] == '\'' || (FormulaStart.Contains(cell[0]) && !PlainNumber.IsMatch(cell))) ? "'" + cell : cell;

    /// <summary>A cell as it was before <see cref="Neutralise"/>; an apostrophe before any other text (typed by hand) stays.</summary>
    public static string Restore(string cell) =>
        cell.Length >= 2 && cell[0] == '\'' && (cell[1] == '\'' || FormulaStart.Contains(cell[1])) ? cell[1..] : cell;

    static Dictionary<string, string> CustomNames(string rootFolder)
    {
        var doc = CatalogueController.ReadCustomFile(rootFolder + CatalogueController.CustomFile + ".xml");
        var names = new Dictionary<string, string>();
        if (doc == null) return names;
        foreach (XmlElement m in doc.GetElementsByTagName("motion")) names.TryAdd(m.GetAttribute("index"), m.InnerText);
        return names;
    }
}
