/*
 * Wraps another XmlReader and throws an XmlException as soon as an element is nested too deep. The
 * consumer pulls nodes through Read, which advances the inner reader and checks the new node
 * before handing it on. The other members forward to the inner reader and keep no position of
 * their own, so both always stand on the same node. The inner reader should therefore be advanced
 * only through this wrapper, which also disposes it.
 */
using System.Xml;

namespace Kelvano.Engine.Hosting;

/// <summary>
/// Passes a reader through unchanged but refuses elements nested deeper than a limit, so that a
/// hostile file cannot exhaust the stack of whatever walks the document afterwards.
/// </summary>
sealed class DepthLimitedXmlReader : XmlReader, IXmlLineInfo
{
    readonly XmlReader inner;
    /// <summary>
    /// Number of element levels allowed: with 3, elements at depths 0, 1 and 2 pass and one at
    /// depth 3 throws.
    /// </summary>
    readonly int maxDepth;

    public DepthLimitedXmlReader(XmlReader inner, int maxDepth)
    {
        this.inner = inner;
        this.maxDepth = maxDepth;
    }

    public override bool Read()
    {
        // The inner reader moves first, because NodeType and Depth describe the node just reached;
        // at the end of input there is nothing to check.
        if (!inner.Read()) return false;
        // the root element stands at depth 0, so the element at depth maxDepth is one level too many
        if (inner.NodeType == XmlNodeType.Element && inner.Depth >= maxDepth)
        {
            // The line is added only when the inner reader can tell it, otherwise the message goes
            // without.
            var where = inner is IXmlLineInfo li && li.HasLineInfo() ? " (line " + li.LineNumber + ")" : "";
            throw new XmlException("The elements are nested deeper than " + maxDepth + " levels" + where + ".");
        }
        return true;
    }

    public override int AttributeCount => inner.AttributeCount;
    public override string BaseURI => inner.BaseURI;
    public override int Depth => inner.Depth;
    public override bool EOF => inner.EOF;
    public override bool IsEmptyElement => inner.IsEmptyElement;
    public override string LocalName => inner.LocalName;
    public override string Name => inner.Name;
    public override string NamespaceURI => inner.NamespaceURI;
    public override XmlNameTable NameTable => inner.NameTable;
    public override XmlNodeType NodeType => inner.NodeType;
    public override string Prefix => inner.Prefix;
    public override ReadState ReadState => inner.ReadState;
    public override string Value => inner.Value;
    public override bool HasValue => inner.HasValue;
    public override bool IsDefault => inner.IsDefault;
    public override string XmlLang => inner.XmlLang;
    public override XmlSpace XmlSpace => inner.XmlSpace;
    public override XmlReaderSettings? Settings => inner.Settings;
    public override string GetAttribute(int i) => inner.GetAttribute(i);
    public override string? GetAttribute(string name) => inner.GetAttribute(name);
    public override string? GetAttribute(string name, string? namespaceURI) => inner.GetAttribute(name, namespaceURI);
    public override string? LookupNamespace(string prefix) => inner.LookupNamespace(prefix);
    public override void MoveToAttribute(int i) => inner.MoveToAttribute(i);
    public override bool MoveToAttribute(string name) => inner.MoveToAttribute(name);
    public override bool MoveToAttribute(string name, string? ns) => inner.MoveToAttribute(name, ns);
    public override bool MoveToElement() => inner.MoveToElement();
    public override bool MoveToFirstAttribute() => inner.MoveToFirstAttribute();
    public override bool MoveToNextAttribute() => inner.MoveToNextAttribute();
    public override bool ReadAttributeValue() => inner.ReadAttributeValue();
    public override void ResolveEntity() => inner.ResolveEntity();
    public override void Close() => inner.Close();

    protected override void Dispose(bool disposing)
    {
        // Disposing the wrapper disposes the inner reader too, so the caller needs to dispose only
        // the outer one.
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }

    /// <summary>
    /// Line information is optional for a reader: without it this is false, and the two numbers
    /// below fall back to 0.
    /// </summary>
    public bool HasLineInfo() => inner is IXmlLineInfo li && li.HasLineInfo();
    public int LineNumber => inner is IXmlLineInfo li ? li.LineNumber : 0;
    public int LinePosition => inner is IXmlLineInfo li ? li.LinePosition : 0;
}
