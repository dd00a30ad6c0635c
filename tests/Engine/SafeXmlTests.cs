/*
 * Checks which documents SafeXml takes in and which it turns away. The refusal tests feed it
 * document type declarations, a file above the size cap and a stream above it, and expect an
 * XmlException. The round-trip test writes, loads, changes and saves one file in the test's
 * temporary folder, and a table of strings pins down what counts as text that XML can hold.
 */
using System.Xml;

namespace Kelvano.Engine.Tests;

public class SafeXmlTests : EngineTest
{
    TempFolder dir => Temp;

    /// <summary>
    /// The last two entries declare no entity, so the declaration itself must be enough for a
    /// refusal. The third nests its entities: a is 10 characters, b is 10 times a and c is 10 times
    /// b, so one reference grows to 1000.
    /// </summary>
    public static TheoryData<string> Hostile => new()
    {
        "<!DOCTYPE r [<!ENTITY e \"boom\">]><r>&e;</r>",
        "<!DOCTYPE r [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><r>&e;</r>",
        "<!DOCTYPE r [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><r>&c;</r>",
        "<!DOCTYPE r SYSTEM \"http://localhost/r.dtd\"><r/>",
        "<!DOCTYPE r><r/>",
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void ADocumentTypeDeclarationIsRefused(string xml)
    {
        var path = dir.File("hostile.xml");
        File.WriteAllText(path, xml);
        Assert.Throws<XmlException>(() => SafeXml.Load(path));
        Assert.Throws<XmlException>(() => SafeXml.Load(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(xml))));
        // A reader parses as it advances, so the loop pulls nodes to the end instead of relying on
        // the opening to fail.
        Assert.Throws<XmlException>(() => { using var r = SafeXml.OpenReader(path); while (r.Read()) { } });
    }

    [Fact]
    public void AFileOverTheSizeCapIsRefusedBeforeItIsRead()
    {
        var path = dir.File("huge.xml");
        // SetLength gives the file its size, one byte over the cap, without writing that many
        // bytes.
        using (var fs = File.Create(path)) fs.SetLength(SafeXml.MaxFileBytes + 1);
        var e = Assert.Throws<XmlException>(() => SafeXml.Load(path));
        Assert.Contains("huge.xml", e.Message);
    }

    [Fact]
    public void AStreamOverTheSizeCapIsRefused()
    {
        // The body opens with a valid tag followed by plain text, so no syntax error comes before
        // the cap is passed.
        var body = new byte[SafeXml.MaxFileBytes + 16];
        Array.Fill(body, (byte)'x');
        "<r>"u8.CopyTo(body);
        Assert.Throws<XmlException>(() => SafeXml.Load(new MemoryStream(body)));
    }

    [Fact]
    public void WhatIsWrittenReadsBack()
    {
        var path = dir.File("doc.xml");
        SafeXml.Write(path, w =>
        {
            w.WriteStartElement("workouts");
            w.WriteElementString("name", "Жим & <тяга> 😀");
            w.WriteEndElement();
        });
        var doc = SafeXml.Load(path);
        Assert.Equal("Жим & <тяга> 😀", doc.DocumentElement!["name"]!.InnerText);

        doc.DocumentElement.SetAttribute("v", "2");
        SafeXml.Save(doc, path);
        Assert.Equal("2", SafeXml.Load(path).DocumentElement!.GetAttribute("v"));
        // The document must be alone in the folder: neither the write nor the save may leave a
        // temporary file behind.
        Assert.Equal(new[] { "doc.xml" }, dir.Names());
    }

    // lone surrogates do not survive the runner serialising test cases, so these are enumerated at run time
    public static TheoryData<string, bool> XmlTexts => new()
    {
        { "plain", true },
        { "tab\tnew\nline", true },
        { "emoji \ud83d\ude00", true },
        { "bell \u0007", false },
        { "nul \0", false },
        { "lone \ud83d surrogate", false },
        { "trailing \ud83d", false },
        { "reversed \ude00\ud83d", false },
        { "\uffff", false },
    };

    [Theory]
    [MemberData(nameof(XmlTexts), DisableDiscoveryEnumeration = true)]
    public void TextThatXmlCannotHoldIsRecognised(string text, bool ok) => Assert.Equal(ok, SafeXml.IsXmlText(text));
}
