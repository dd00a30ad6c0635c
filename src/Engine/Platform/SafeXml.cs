using System.Text;
using System.Xml;

namespace Kelvano.Engine;

/// <summary>
/// The one way files of the app are read and written as XML: no DTD, no external resolver,
/// a size cap on what is read, and writes that go through <see cref="AtomicFile"/>.
/// </summary>
public static class SafeXml
{
    public const long MaxFileBytes = 16 * 1024 * 1024;

    public static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxFileBytes,
        MaxCharactersFromEntities = 0,
        IgnoreComments = true,
        IgnoreWhitespace = false,
        CloseInput = true,
    };

    static void CheckSize(string path)
    {
        var len = new FileInfo(path).Length;
        if (len > MaxFileBytes) throw new XmlException("The file " + System.IO.Path.GetFileName(path) + " is larger than " + MaxFileBytes + " bytes.");
    }

    /// <summary>Opens a forward-only reader over a file.</summary>
    public static XmlReader OpenReader(string path)
    {
        CheckSize(path);
        return XmlReader.Create(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read), ReaderSettings());
    }

    public static XmlReader OpenReader(Stream stream) => XmlReader.Create(stream, ReaderSettings());

    /// <summary>Loads a whole document; throws XmlException (or IOException) when it is damaged.</summary>
    public static XmlDocument Load(string path)
    {
        using var reader = OpenReader(path);
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(reader);
        return doc;
    }

    public static XmlDocument Load(Stream stream)
    {
        using var reader = OpenReader(stream);
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(reader);
        return doc;
    }

    public static XmlWriterSettings WriterSettings() => new()
    {
        Indent = true,
        Encoding = new UTF8Encoding(false),
        CheckCharacters = true,
    };

    /// <summary>Saves an indented document atomically.</summary>
    public static void Save(XmlDocument doc, string path)
    {
        AtomicFile.Write(path, s =>
        {
            using var w = XmlWriter.Create(s, WriterSettings());
            doc.Save(w);
        });
    }

    /// <summary>Writes a document through a forward-only writer, atomically.</summary>
    public static void Write(string path, Action<XmlWriter> write)
    {
        AtomicFile.Write(path, s =>
        {
            using var w = XmlWriter.Create(s, WriterSettings());
            write(w);
        });
    }

    /// <summary>True when the character can stand in an XML 1.0 document.</summary>
    public static bool IsXmlChar(char c) => XmlConvert.IsXmlChar(c) || char.IsSurrogate(c);

    public static bool IsXmlText(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            if (!XmlConvert.IsXmlChar(s[i])) return false;
        }
        return true;
    }
}
