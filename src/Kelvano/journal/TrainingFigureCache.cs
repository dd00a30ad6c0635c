using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Kelvano.Journal;

/// <summary>
/// The statistics figures of training files already read, by path, valid while the file keeps its
/// stamp (<see cref="FileStamp"/>: identity, length, change and status times). Every save replaces a
/// file, so a regathering reads only new and changed trainings. The figures are kept in the units the
/// file was entered in and convert as they are added, so a switch of units needs no new read. It holds
/// every file it was given (a folder's worth, however large), and is kept in the cache folder so that
/// the first gathering after a start reads only what changed since: read once, on first use; written
/// by the file writer after a gathering that read something. A cache file that is damaged, cut short,
/// of another version or of another data folder is ignored and made anew.
/// </summary>
sealed class TrainingFigureCache
{
    const uint Magic = 0x4B465443; // "CTFK"
    const int Version = 1;
    // no file of the app's holds more; a count beyond it can only be damage
    const int MaxItems = 1 << 20;

    readonly object gate = new();
    // an entry is a class: a table of references runs on the runtime's precompiled code from the first lookup
    sealed record Entry(FileStamp Stamp, TrainingFigures Figures);
    readonly Dictionary<string, Entry> files = new(StringComparer.Ordinal);
    bool loaded, changed;
    string? diskPath, diskFolder;

    /// <summary>How many entries the cache file gave at its reading (for the tests).</summary>
    public int LoadedFromDisk { get; private set; }

    public bool TryGet(string path, FileStamp stamp, out TrainingFigures figures)
    {
        lock (gate)
        {
            if (files.TryGetValue(path, out var e) && e.Stamp == stamp)
            {
                figures = e.Figures;
                return true;
            }
        }
        figures = TrainingFigures.Empty;
        return false;
    }

    public void Put(string path, FileStamp stamp, TrainingFigures figures)
    {
        lock (gate)
        {
            files[path] = new Entry(stamp, figures);
            changed = true;
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            files.Clear();
            changed = true;
        }
    }

    /// <summary>Forgets what is held without marking a change: the next use reads the cache file again, as a new start would.</summary>
    public void ForgetAsRestart()
    {
        lock (gate)
        {
            files.Clear();
            loaded = changed = false;
            LoadedFromDisk = 0;
        }
    }

    /// <summary>The cache file of a data folder: its name carries a hash of the folder's path, so that two data folders never share one.</summary>
    public static string FileFor(string cacheFolder, string dataFolder) =>
        Path.Combine(cacheFolder, "training-figures-" + Hash(Encoding.UTF8.GetBytes(dataFolder)).ToString("x16", CultureInfo.InvariantCulture) + ".bin");

    /// <summary>Reads the cache file of the data folder on first use (once a run); without a cache folder nothing is kept.</summary>
    public void LoadOnce(string dataFolder)
    {
        lock (gate)
        {
            if (loaded && diskFolder == dataFolder) return;
            loaded = true;
            diskFolder = dataFolder;
            var folder = Platform.CacheFolder;
            diskPath = folder == "" || dataFolder == "" ? null : FileFor(folder, dataFolder);
            if (diskPath == null) return;
            try
            {
                if (!RegularFile.Present(diskPath)) return;
                byte[] bytes;
                using (var s = RegularFile.OpenRead(diskPath))
                {
                    if (s.Length > int.MaxValue) throw new InvalidDataException("too large");
                    bytes = new byte[s.Length];
                    s.ReadExactly(bytes);
                }
                var read = Decode(bytes, dataFolder);
                foreach (var (path, entry) in read) files.TryAdd(path, entry);
                LoadedFromDisk = read.Count;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OverflowException)
            {
                // a damaged or foreign file is only a cache: it is made anew at the next gathering
                Log.Write("Кэш статистики не читается и будет создан заново: " + e.Message);
                changed = true;
            }
        }
    }

    /// <summary>After a gathering that read something: the file writer writes the cache file anew (a write still waiting is replaced).</summary>
    public void SaveLater()
    {
        string path, folder;
        KeyValuePair<string, Entry>[] snapshot;
        lock (gate)
        {
            if (!changed || diskPath == null || diskFolder == null) return;
            changed = false;
            path = diskPath;
            folder = diskFolder;
            // the figures never change once made, so the writer may encode them while the app goes on
            snapshot = files.ToArray();
        }
        BackgroundWriter.Write(path, () =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, Encode(snapshot, folder));
        }, e => Log.Write("Кэш статистики не записан: " + e.Message));
    }

    // the layout: magic, version, data folder, count, entries (the name within the folder, the stamp, the
    // figures), then a hash of everything before it
    static byte[] Encode(KeyValuePair<string, Entry>[] entries, string dataFolder)
    {
        using var ms = new MemoryStream(64 + entries.Length * 256);
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write(dataFolder);
            var within = entries.Where(e => e.Key.StartsWith(dataFolder, StringComparison.Ordinal)).ToList();
            w.Write(within.Count);
            foreach (var (path, (s, f)) in within)
            {
                w.Write(path.Substring(dataFolder.Length));
                w.Write(s.Device); w.Write(s.Inode); w.Write(s.Length); w.Write(s.Modified); w.Write(s.StatusChanged);
                w.Write(f.Date);
                w.Write((sbyte)(f.Units ?? -1));
                w.Write(f.Counted.Length);
                foreach (var (id, value) in f.Counted) { w.Write(id); w.Write(value); }
                w.Write(f.Sets.Length);
                foreach (var set in f.Sets)
                {
                    w.Write(set.Exercise.Index);
                    w.Write((byte)((set.Exercise.Custom ? 1 : 0) | (set.Counted ? 2 : 0)));
                    w.Write(set.Weight);
                    w.Write(set.Reps);
                }
            }
        }
        ms.Write(BitConverter.GetBytes(Hash(ms.GetBuffer().AsSpan(0, (int)ms.Length))));
        return ms.ToArray();
    }

    static List<KeyValuePair<string, Entry>> Decode(byte[] bytes, string dataFolder)
    {
        if (bytes.Length < 16) throw new InvalidDataException("cut short");
        var body = bytes.AsSpan(0, bytes.Length - 8);
        if (Hash(body) != BitConverter.ToUInt64(bytes, bytes.Length - 8)) throw new InvalidDataException("damaged");
        using var r = new BinaryReader(new MemoryStream(bytes, 0, body.Length, writable: false), Encoding.UTF8);
        if (r.ReadUInt32() != Magic) throw new InvalidDataException("not a cache of the statistics");
        if (r.ReadInt32() != Version) throw new InvalidDataException("of another version");
        if (r.ReadString() != dataFolder) throw new InvalidDataException("of another data folder");
        int count = Count(r);
        var read = new List<KeyValuePair<string, Entry>>(count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var name = r.ReadString();
                var stamp = new FileStamp(r.ReadUInt64(), r.ReadUInt64(), r.ReadInt64(), r.ReadInt64(), r.ReadInt64());
                var date = r.ReadString();
                int units = r.ReadSByte();
                var counted = new (int id, float value)[Count(r)];
                for (int k = 0; k < counted.Length; k++) counted[k] = (r.ReadInt32(), r.ReadSingle());
                int sets = Count(r);
                var gathered = sets == 0 ? Array.Empty<GatheredSet>() : new GatheredSet[sets];
                for (int k = 0; k < sets; k++)
                {
                    int index = r.ReadInt32();
                    byte flags = r.ReadByte();
                    gathered[k] = new GatheredSet(new ExerciseKey(index, (flags & 1) != 0), r.ReadSingle(), r.ReadInt32(), (flags & 2) != 0);
                }
                read.Add(new(dataFolder + name, new Entry(stamp, new TrainingFigures(counted, gathered, date, units < 0 ? null : units))));
            }
        }
        catch (EndOfStreamException) { throw new InvalidDataException("cut short"); }
        if (r.BaseStream.Position != body.Length) throw new InvalidDataException("longer than it says");
        return read;
    }

    static int Count(BinaryReader r)
    {
        int n = r.ReadInt32();
        if (n < 0 || n > MaxItems) throw new InvalidDataException("a count out of range");
        return n;
    }

    /// <summary>FNV-1a over 8-byte words, then the bytes left: enough to tell a damaged file, fast on a large one.</summary>
    static ulong Hash(ReadOnlySpan<byte> data)
    {
        ulong h = 14695981039346656037;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words) h = (h ^ w) * 1099511628211;
        for (int i = words.Length * 8; i < data.Length; i++) h = (h ^ data[i]) * 1099511628211;
        return h;
    }
}
