using System.Xml;

namespace Kelvano.Engine.Hosting;

/// <summary>
/// Integers under text keys, kept in one XML file. Every save is atomic; a damaged file is moved
/// aside with a log line and the store starts empty, as on a first launch. Two processes may share
/// the file (two data folders, one settings folder): a save reads the file as it is then and writes
/// over it only the keys this store set or deleted since it last read or wrote them, so neither
/// process loses the other's.
/// </summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    // what this store changed since the file was last read or written: the value set, or null for a key deleted
    readonly Dictionary<string, int?> changed = new(StringComparer.Ordinal);
    // the save runs on the writer's thread while the interface sets values
    readonly object gate = new();
    Exception? unshownFailure;
    bool failing;
    public string FilePath { get; }

    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        // a save of this file still on its way would otherwise be read as it was before
        BackgroundWriter.Flush();
        foreach (var (k, v) in Read(mendOthers: true)) values[k] = v;
    }

    /// <summary>
    /// Reads the file again (after a restore replaced it): its values replace those in memory, and
    /// what this store changed and had not saved yet is dropped.
    /// </summary>
    public void Reload()
    {
        BackgroundWriter.Flush();
        var read = Read(mendOthers: true);
        lock (gate)
        {
            values.Clear();
            changed.Clear();
            foreach (var (k, v) in read) values[k] = v;
        }
    }

    /// <summary>
    /// The file's values; none when it is absent, and none (moved aside) when it is damaged. A folder, a
    /// pipe or a link in its place is moved aside too when the store opens (<paramref name="mendOthers"/>);
    /// before a save it is left for the write to fail on, or to replace, as without a merge.
    /// </summary>
    Dictionary<string, int> Read(bool mendOthers)
    {
        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        // anything at the path counts: a folder, a pipe or a link there is damaged, not absent
        if (!RegularFile.Present(FilePath)) return read;
        try
        {
            var doc = SafeXml.Load(FilePath);
            var root = doc.DocumentElement;
            if (root == null || root.Name != "preferences") throw new XmlException("unexpected root element");
            foreach (XmlNode n in root.ChildNodes)
            {
                if (n is not XmlElement e || e.Name != "int") continue;
                var key = e.GetAttribute("key");
                var text = e.GetAttribute("value");
                // one bad entry costs only itself, never the language and the rest
                if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v)) read[key] = v;
                else Log.Write("The setting \"" + key + "\" in " + System.IO.Path.GetFileName(FilePath) + " is not a whole number that fits (\"" + Shorten(text) + "\"); it was skipped.");
            }
        }
        catch (NotRegularFileException) when (!mendOthers) { read.Clear(); }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
        {
            read.Clear();
            try
            {
                var aside = AtomicFile.MoveAside(FilePath);
                Log.Write("The preference store was damaged (" + ex.Message + "); it was moved to " + aside + " and the settings start anew.");
            }
            catch (Exception moveEx)
            {
                Log.Write("The preference store was damaged (" + ex.Message + ") and could not be moved aside: " + moveEx.Message);
            }
        }
        return read;
    }

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";

    public bool HasKey(string key) { lock (gate) return values.ContainsKey(key); }
    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int fallback) { lock (gate) return values.TryGetValue(key, out var v) ? v : fallback; }

    public void SetInt(string key, int value)
    {
        lock (gate) { values[key] = value; changed[key] = value; }
    }

    public void DeleteKey(string key)
    {
        lock (gate) { values.Remove(key); changed[key] = null; }
    }

    /// <summary>Deletes every key this store holds; a key another process added since is not this one's to erase.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            foreach (var k in values.Keys) changed[k] = null;
            values.Clear();
        }
    }

    public IReadOnlyDictionary<string, int> All { get { lock (gate) return new Dictionary<string, int>(values, StringComparer.Ordinal); } }

    /// <summary>Writes the store to disk now; a failure is logged and the values stay in memory.</summary>
    public bool Save()
    {
        BackgroundWriter.Flush();
        try
        {
            Merge();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failed(ex);
            return false;
        }
    }

    /// <summary>
    /// Writes the store through the background writer: on disk shortly, in order with the other writes,
    /// merged with the file as it is when written; a failure is logged and the values stay in memory,
    /// as with <see cref="Save"/>.
    /// </summary>
    public void SaveLater() => BackgroundWriter.Write(FilePath, Merge, Failed);

    /// <summary>
    /// The reason of the first save that failed since the last one that worked, handed out once, so the
    /// interface says it once however often the user changes a setting meanwhile; null when there is none.
    /// </summary>
    public Exception? TakeFailure()
    {
        lock (gate)
        {
            var e = unshownFailure;
            unshownFailure = null;
            return e;
        }
    }

    /// <summary>The file as it is now, with this store's changes over it, written atomically.</summary>
    void Merge()
    {
        Dictionary<string, int?> mine;
        lock (gate) mine = new Dictionary<string, int?>(changed, StringComparer.Ordinal);
        var merged = Read(mendOthers: false);
        foreach (var (k, v) in mine)
            if (v is int set) merged[k] = set;
            else merged.Remove(k);
        AtomicFile.WriteAllBytes(FilePath, Serialized(merged));
        lock (gate)
        {
            // a change made while this was written is still to be written
            foreach (var (k, v) in mine)
                if (changed.TryGetValue(k, out var now) && now == v) changed.Remove(k);
            failing = false;
        }
    }

    void Failed(Exception ex)
    {
        Log.Write("The settings could not be saved: " + ex.Message);
        lock (gate)
        {
            if (!failing) unshownFailure = ex;
            failing = true;
        }
    }

    static byte[] Serialized(Dictionary<string, int> values)
    {
        using var ms = new MemoryStream();
        using (var w = XmlWriter.Create(ms, SafeXml.WriterSettings()))
        {
            w.WriteStartElement("preferences");
            foreach (var kv in values.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                w.WriteStartElement("int");
                w.WriteAttributeString("key", kv.Key);
                w.WriteAttributeString("value", kv.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
                w.WriteEndElement();
            }
            w.WriteEndElement();
        }
        return ms.ToArray();
    }
}
