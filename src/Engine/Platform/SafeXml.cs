using System.Text;
using System.Xml;

namespace Kelvano.Engine.Hosting;

/// <summary>
/// The one way files of the app are read and written as XML: no DTD, no external resolver,
/// a size cap on what is read, and writes that go through <see cref="AtomicFile"/>.
/// </summary>
public static class SafeXml
{
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>No file of the app nests anywhere near this deep; a deeper one is treated as damaged.</summary>
    public const int MaxDepth = 256;

    // private: a reader made from these settings alone would not have the depth limit
    static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxFileBytes,
        MaxCharactersFromEntities = 0,
        IgnoreComments = true,
        IgnoreWhitespace = false,
        CloseInput = true,
    };

    /// <summary>
    /// Opens a forward-only reader over a file. Only a plain file is opened (no link, pipe or folder;
    /// those throw <see cref="NotRegularFileException"/>), and its size is checked on the open file.
    /// </summary>
    public static XmlReader OpenReader(string path)
    {
        var fs = RegularFile.OpenRead(path);
        try
        {
            if (fs.Length > MaxFileBytes) throw new XmlException("The file " + System.IO.Path.GetFileName(path) + " is larger than " + MaxFileBytes + " bytes.");
            return OpenReader(fs);
        }
        catch { fs.Dispose(); throw; }
    }

    /// <summary>A forward-only reader with the settings above that also refuses nesting deeper than <see cref="MaxDepth"/>.</summary>
    public static XmlReader OpenReader(Stream stream) => new DepthLimitedXmlReader(XmlReader.Create(stream, ReaderSettings()), MaxDepth);

    /// <summary>
    /// The same reader for a scan that compares names by reference: element and attribute names come
    /// from <paramref name="names"/>, and white space and processing instructions are skipped.
    /// </summary>
    public static XmlReader OpenReader(Stream stream, XmlNameTable names)
    {
        var settings = ReaderSettings();
        settings.NameTable = names;
        settings.IgnoreWhitespace = true;
        settings.IgnoreProcessingInstructions = true;
        return new DepthLimitedXmlReader(XmlReader.Create(stream, settings), MaxDepth);
    }

    /// <summary>Loads a whole document; throws XmlException (or IOException) when it is damaged.</summary>
    public static XmlDocument Load(string path)
    {
        using var reader = OpenReader(path);
        return Load(reader);
    }

    public static XmlDocument Load(Stream stream)
    {
        using var reader = OpenReader(stream);
        return Load(reader);
    }

    static XmlDocument Load(XmlReader reader)
    {
        var doc = new XmlDocument { XmlResolver = null };
        // a damaged XML declaration ("version=\"1.0x\"") comes out of the document as an ArgumentException
        try { doc.Load(reader); }
        catch (ArgumentException e) { throw new XmlException(e.Message, e); }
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
