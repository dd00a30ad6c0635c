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
        Load();
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var doc = SafeXml.Load(FilePath);
            var root = doc.DocumentElement;
            if (root == null || root.Name != "preferences") throw new XmlException("unexpected root element");
            var read = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (XmlNode n in root.ChildNodes)
            {
                if (n is not XmlElement e || e.Name != "int") continue;
                var key = e.GetAttribute("key");
                if (!int.TryParse(e.GetAttribute("value"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v))
                    throw new XmlException("a value is not an integer: " + key);
                read[key] = v;
            }
            foreach (var kv in read) values[kv.Key] = kv.Value;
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
                Log.Write("The preference store was damaged and could not be moved aside: " + moveEx.Message);
            }
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;
    public int GetInt(string key, int fallback) => values.TryGetValue(key, out var v) ? v : fallback;
    public void SetInt(string key, int value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public IReadOnlyDictionary<string, int> All => values;

    /// <summary>Writes the store to disk; a failure is logged and the values stay in memory.</summary>
    public bool Save()
    {
        try
        {
            SafeXml.Write(FilePath, w =>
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
            });
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write("The settings could not be saved: " + ex.Message);
            return false;
        }
    }
}
