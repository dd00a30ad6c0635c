using System.Globalization;
using System.Runtime.CompilerServices;
using System.Xml;
using Microsoft.Win32.SafeHandles;
using Kelvano.Catalogue;
using Kelvano.Core;
using Kelvano.Program;

namespace Kelvano.Journal;

/// <summary>
/// Gathers the progress of a program over its recorded trainings, oldest first: per built-in exercise
/// the tonnage of every occurrence done at a load of 90 % or more, the training's total of those
/// tonnages, and the body weight of every training. The training files are read with a forward-only
/// reader one at a time, so the work grows only with the number of trainings.
/// </summary>
public static class ProgressStatistics
{
    public const int TotalTonnageId = 9998;
    public const int BodyWeightId = 9999;
    public const int BuiltInExercises = ExerciseAnatomy.BuiltInExercises;
    /// <summary>The lowest load in percent whose sets are counted.</summary>
    public const float CountedLoad = 90;

    // the figures of files read before, so that a gathering again reads only what changed since
    static TrainingFigureCache cache => RunState.Current.Get<TrainingFigureCache>();

    /// <summary>Forgets the figures held in memory as a new start would, so that the next gathering reads the cache file again.</summary>
    public static void ForgetAsRestart() => cache.ForgetAsRestart();

    /// <summary>Forgets the figures of the files read so far; the next gathering reads every file.</summary>
    public static void ForgetReadFiles() => cache.Clear();

    /// <summary>Gathers over the trainings the program's list "Plan_" + name names.</summary>
    public static ProgressStats Gather(string dataFolder, string programName)
    {
        if (!FileNames.IsUsable(programName))
        {
            Log.Write("Имя файла отклонено: \"" + programName + "\"");
            return new ProgressStats();
        }
        return GatherTrainings(dataFolder, ListFile.ReadNames(dataFolder + "Plan_" + programName + ".xml"));
    }

    /// <summary>Gathers over training files of the data folder, given by name without ".xml", in order.</summary>
    public static ProgressStats GatherTrainings(string dataFolder, IEnumerable<string> trainings) => GatherTrainings(dataFolder, trainings, logged: true);

    /// <summary>The same; <paramref name="logged"/> false keeps the line per file out of the log (the training table's records).</summary>
    internal static ProgressStats GatherTrainings(string dataFolder, IEnumerable<string> trainings, bool logged)
    {
        var stats = new ProgressStats();
        var names = trainings as IReadOnlyList<string> ?? trainings.ToList();
        var cache = ProgressStatistics.cache;
        cache.LoadOnce(dataFolder);
        var outcomes = new Outcome[names.Count];
        // each file on its own: many at once when there are many, so a large journal read afresh takes a
        // fraction of the time; what they give is added in the list's order afterwards
        if (names.Count >= ParallelFrom)
            Parallel.For(0, names.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
                () => new Scanner(), (i, _, scanner) => { outcomes[i] = Look(dataFolder + names[i] + ".xml", names[i], scanner, cache); return scanner; }, _ => { });
        else
        {
            var scanner = new Scanner();
            for (int i = 0; i < names.Count; i++) outcomes[i] = Look(dataFolder + names[i] + ".xml", names[i], scanner, cache);
        }
        using (Log.Buffered())
            for (int i = 0; i < names.Count; i++)
            {
                var o = outcomes[i];
                if (o.Figures is { } figures)
                {
                    if (logged) Log.Write("File Exist");
                    if (o.Read) cache.Put(dataFolder + names[i] + ".xml", o.Stamp, figures);
                    // the units a file names for itself, otherwise those in force: the figures convert at every gathering
                    stats.AddAll(figures, figures.Units ?? stats.Units);
                    stats.TrainingsRead++;
                    continue;
                }
                if (o.Opened && logged) Log.Write("File Exist");
                Log.Write(o.Missing ? "Файла " + names[i] + " не существует!" : "Файл " + names[i] + " не читается: " + o.Problem);
                stats.TrainingsSkipped++;
            }
        cache.SaveLater();
        return stats;
    }

    const int ParallelFrom = 64;

    /// <summary>What one file gave: its figures (read now or known), or why none.</summary>
    readonly record struct Outcome(TrainingFigures? Figures, FileStamp Stamp, bool Read, bool Opened, bool Missing, string Problem);

    static Outcome Look(string path, string name, Scanner scanner, TrainingFigureCache cache)
    {
        // a plain file known with the same stamp needs no opening
        if (FileStamp.OfPath(path) is { } seen && cache.TryGet(path, seen, out var known)) return new Outcome(known, seen, false, true, false, "");
        bool opened = false;
        try
        {
            // only a plain file is read: a pipe or a link in the list's place must not block or lead elsewhere
            using var stream = RegularFile.OpenRead(path);
            opened = true;
            var file = stream.SafeFileHandle;
            var stamp = FileStamp.Of(file);
            if (cache.TryGet(path, stamp, out var figures)) return new Outcome(figures, stamp, false, true, false, "");
            // a file read only half-way adds nothing: its values are kept aside until its end
            scanner.Read(file, stamp.Length);
            // a workout without its date row has the date of its name
            return new Outcome(scanner.Figures(name), stamp, true, true, false, "");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Outcome(null, default, false, false, true, "");
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            return new Outcome(null, default, false, opened, false, e.Message);
        }
    }

    /// <summary>
    /// Fills the statistics entries of the panel from a gathering: every entry is emptied and hidden,
    /// then every entry whose index received values gets them and is shown. The entries keep their
    /// own lists, so charts that hold a list see the new values.
    /// </summary>
    public static void Fill(IReadOnlyList<MusculeController> entries, ProgressStats stats)
    {
        Log.Write(entries.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var e in entries)
        {
            e.valueList.Clear();
            e.GameObject.SetActive(false);
        }
        foreach (var e in entries)
        {
            if (e.custom) continue;
            var values = stats.Values(e.index);
            if (values.Count == 0) continue;
            e.valueList.AddRange(values);
            e.GameObject.SetActive(true);
        }
    }

    /// <summary>The date a workout's name carries ("Power_Day2_(05.03.2026)1" gives "05.03.2026"), or empty.</summary>
    public static string DateOfName(string name)
    {
        int open = name.LastIndexOf("_(", StringComparison.Ordinal);
        if (open < 0 || open + 2 + DateLength >= name.Length || name[open + 2 + DateLength] != ')') return "";
        var date = name.Substring(open + 2, DateLength);
        return DateTime.TryParseExact(date, DerivedNames.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _) ? date : "";
    }

    const int DateLength = 10;

    /// <summary>
    /// A number as typed into an input or read from a file: a point or a comma as the decimal mark;
    /// an empty, non-numeric or endless text counts as 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Number(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        if (text.Contains(',')) text = text.Replace(',', '.');
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : 0;
    }

    /// <summary>Reads one training file after another, reusing its reader settings and names.</summary>
    sealed class Scanner
    {
        readonly NameTable names = new();
        readonly string program, weightBar, node, set, curWeight, date, id, load, weightNew, repeatNew, units, warmup;
        readonly List<(int id, float value)> pending = new();
        readonly List<GatheredSet> sets = new();
        string day = "";
        int? fileUnits;

        public Scanner()
        {
            program = names.Add("program"); weightBar = names.Add("weightBar"); node = names.Add("node"); set = names.Add("set");
            curWeight = names.Add("curWeight"); date = names.Add("date"); id = names.Add("id"); load = names.Add("load");
            weightNew = names.Add("weightNew"); repeatNew = names.Add("repeatNew"); units = names.Add(WeightUnits.Attribute);
            warmup = names.Add(WorkoutFile.WarmupAttribute);
        }

        byte[] buffer = new byte[16 * 1024];

        /// <summary>Reads a whole file at once and scans it; throws XmlException when it is damaged.</summary>
        public void Read(SafeFileHandle file, long length)
        {
            if (length > SafeXml.MaxFileBytes) throw new XmlException("The file is larger than " + SafeXml.MaxFileBytes + " bytes.");
            if (buffer.Length < length) buffer = new byte[Math.Max(length, buffer.Length * 2)];
            int read = 0;
            while (read < length)
            {
                int n = RandomAccess.Read(file, buffer.AsSpan(read, (int)length - read), read);
                if (n == 0) break;
                read += n;
            }
            Scan(new MemoryStream(buffer, 0, read, writable: false));
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        void Scan(Stream stream)
        {
            pending.Clear();
            sets.Clear();
            day = "";
            fileUnits = null;
            using var r = SafeXml.OpenReader(stream, names);
            // none: no counted exercise is open; otherwise the index of the open one (-1 when it has no entry)
            bool counting = false;
            int current = -1;
            // the open exercise of any load for the view of every exercise, null when it has none
            ExerciseKey? exercise = null;
            float tonnage = 0, total = 0;
            bool root = true;
            while (r.Read())
            {
                if (r.NodeType != XmlNodeType.Element) continue;
                var n = r.LocalName;
                if ((object)n == set)
                {
                    if (!counting && exercise == null) continue;
                    string? reps = null, weight = null;
                    bool warm = false;
                    while (r.MoveToNextAttribute())
                    {
                        var a = r.LocalName;
                        if ((object)a == weightNew) weight = r.Value;
                        else if ((object)a == repeatNew) reps = r.Value;
                        else if ((object)a == warmup) warm = r.Value == "1";
                    }
                    // a warm-up set counts for no tonnage and no record
                    if (warm) continue;
                    float w = Number(weight), k = Number(reps);
                    if (counting)
                    {
                        float t = w * k;
                        tonnage += t;
                        total += t;
                    }
                    // a set of a part repetition done counts as the whole repetitions done
                    if (exercise is { } e && w > 0 && k >= 1 && k < int.MaxValue)
                        sets.Add(new GatheredSet(e, w, (int)k, counting && current >= 0));
                }
                else if ((object)n == node)
                {
                    if (counting) Close(current, ref tonnage);
                    string? idText = null, loadText = null;
                    while (r.MoveToNextAttribute())
                    {
                        var a = r.LocalName;
                        if ((object)a == id) idText = r.Value;
                        else if ((object)a == load) loadText = r.Value;
                    }
                    // exercises of the user's own carry the mark "c" and are never counted
                    counting = Number(loadText) >= CountedLoad && idText != null
                        && int.TryParse(idText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out current);
                    // an index outside the catalogue has no entry, but its tonnage still counts in the total
                    if (counting && (current < 0 || current >= BuiltInExercises)) current = -1;
                    exercise = AnyLoad(idText);
                }
                else if ((object)n == weightBar)
                {
                    string? weight = null;
                    while (r.MoveToNextAttribute())
                    {
                        var a = r.LocalName;
                        if ((object)a == curWeight) weight = r.Value;
                        else if ((object)a == date) day = r.Value;
                    }
                    pending.Add((BodyWeightId, Number(weight)));
                }
                else if (root && (object)n == program)
                {
                    int named = WeightUnits.Parse(r.GetAttribute(units), -1);
                    fileUnits = named >= 0 ? named : null;
                }
                root = false;
            }
            if (counting) Close(current, ref tonnage);
            if (total != 0) pending.Add((TotalTonnageId, total));
        }

        /// <summary>The exercise a node's id names for the view of every exercise: in the catalogue, or one of the user's own.</summary>
        static ExerciseKey? AnyLoad(string? idText)
        {
            if (string.IsNullOrEmpty(idText)) return null;
            bool custom = idText[^1] == 'c';
            var digits = custom ? idText.AsSpan(0, idText.Length - 1) : idText.AsSpan();
            if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var index)) return null;
            if (!custom && index >= BuiltInExercises) return null;
            return new ExerciseKey(index, custom);
        }

        void Close(int exercise, ref float tonnage)
        {
            if (tonnage != 0 && exercise >= 0) pending.Add((exercise, tonnage));
            tonnage = 0;
        }

        public TrainingFigures Figures(string name) =>
            new(pending.ToArray(), sets.Count == 0 ? Array.Empty<GatheredSet>() : sets.ToArray(), day != "" ? day : DateOfName(name), fileUnits);
    }
}
