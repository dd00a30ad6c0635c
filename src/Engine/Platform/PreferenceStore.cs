using System.Xml;

namespace Kelvano.Engine;

/// <summary>
/// Integers under text keys, kept in one XML file. Every save is atomic; a damaged file is moved
/// aside with a log line and the store starts empty, as on a first launch.
/// </summary>
public sealed class PreferenceStore
{
    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    public string FilePath { get; }

    public PreferenceStore(string filePath)
    {
        FilePath = filePath;
        // a save of this file still on its way would otherwise be read as it was before
        BackgroundWriter.Flush();
        Load();
    }

    void Load()
    {
        // anything at the path counts: a folder, a pipe or a link there is damaged, not absent
        if (!RegularFile.Present(FilePath)) return;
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
                if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v)) values[key] = v;
                else Log.Write("The setting \"" + key + "\" in " + System.IO.Path.GetFileName(FilePath) + " is not a whole number that fits (\"" + Shorten(text) + "\"); it was skipped.");
            }
        }
        catch (Exception ex) when (ex is XmlException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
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
    }

    /// <summary>Forgets the values in memory and reads the file anew, as at start.</summary>
    public void Reload()
    {
        BackgroundWriter.Flush();
        values.Clear();
        Load();
    }

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";

    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;
    public int GetInt(string key, int fallback) => values.TryGetValue(key, out var v) ? v : fallback;
    public void SetInt(string key, int value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public IReadOnlyDictionary<string, int> All => values;

    /// <summary>Writes the store to disk now; a failure is logged and the values stay in memory.</summary>
    public bool Save()
    {
        try
        {
            BackgroundWriter.Flush();
            AtomicFile.WriteAllBytes(FilePath, Serialized());
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failed(ex);
            return false;
        }
    }

    /// <summary>
    /// Writes the store through the background writer: the values as they are now, on disk shortly, in
    /// order with the other writes; a failure is logged and the values stay in memory, as with <see cref="Save"/>.
    /// </summary>
    public void SaveLater() => BackgroundWriter.Write(FilePath, Serialized(), Failed);

    static void Failed(Exception ex) => Log.Write("The settings could not be saved: " + ex.Message);

    byte[] Serialized()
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
