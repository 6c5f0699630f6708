using System.Xml;

namespace Tarvik.Engine.Tiled;

/// <summary>
/// An element of a parsed document: its name, its attributes looked up by name, its child elements
/// in document order, its text and the line it starts on.
/// </summary>
public sealed class XmlTreeNode
{
    private static readonly List<XmlTreeNode> NoChildren = new(0);
    private (string name, string value)[] _attributes = Array.Empty<(string, string)>();
    private List<XmlTreeNode>? _children;

    /// <summary>The element's name.</summary>
    public string name { get; }
    /// <summary>Its line in the file.</summary>
    public int line { get; }
    /// <summary>The enclosing element, or null at the root.</summary>
    public XmlTreeNode? parent { get; }

    /// <summary>Text and CDATA directly inside the element, joined; "" when there is none.</summary>
    public string text { get; internal set; } = "";

    internal XmlTreeNode(string name, int line, XmlTreeNode? parent)
    {
        this.name = name;
        this.line = line;
        this.parent = parent;
    }

    /// <summary>The child elements, in order.</summary>
    public IReadOnlyList<XmlTreeNode> children => _children ?? NoChildren;

    /// <summary>The attribute's value, or null when the element has no attribute of that name.</summary>
    public string? GetAttribute(string attributeName)
    {
        var a = _attributes;
        for (int i = 0; i < a.Length; i++)
            if (string.Equals(a[i].name, attributeName, StringComparison.Ordinal)) return a[i].value;
        return null;
    }

    /// <summary>The attributes, in order.</summary>
    public IEnumerable<(string name, string value)> attributes => _attributes;

    /// <summary>First child element of that name, or null.</summary>
    public XmlTreeNode? Child(string childName)
    {
        if (_children == null) return null;
        foreach (var c in _children)
            if (c.name == childName) return c;
        return null;
    }

    internal void SetAttributes((string, string)[] attributes) => _attributes = attributes;

    internal void AddChild(XmlTreeNode child) => (_children ??= new List<XmlTreeNode>()).Add(child);

    /// <summary>The element and its line.</summary>
    public override string ToString() => $"<{name}> (line {line})";
}

/// <summary>Parses a document into <see cref="XmlTreeNode"/>s with the safe settings of <see cref="SafeXml"/>.</summary>
public static class XmlTree
{
    /// <summary>The root element. Throws <see cref="TiledFormatException"/> naming the file, element and line of a fault.</summary>
    public static XmlTreeNode Parse(string text, string file)
    {
        XmlTreeNode? root = null;
        XmlTreeNode? current = null;
        string lastElement = "document";
        int lastLine = 0;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), SafeXml.Settings());
            var info = (IXmlLineInfo)reader;
            var attrs = new List<(string, string)>();
            while (reader.Read())
            {
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element:
                    {
                        if (reader.Depth >= SafeXml.MaxDepth)
                            throw new TiledFormatException(file, reader.Name, info.LineNumber, $"elements nest deeper than {SafeXml.MaxDepth}");
                        var node = new XmlTreeNode(reader.Name, info.LineNumber, current);
                        lastElement = reader.Name;
                        lastLine = info.LineNumber;
                        attrs.Clear();
                        if (reader.MoveToFirstAttribute())
                        {
                            do attrs.Add((reader.Name, reader.Value));
                            while (reader.MoveToNextAttribute());
                            reader.MoveToElement();
                        }
                        if (attrs.Count > 0) node.SetAttributes(attrs.ToArray());
                        if (current == null) root = node;
                        else current.AddChild(node);
                        if (!reader.IsEmptyElement) current = node;
                        break;
                    }
                    case XmlNodeType.EndElement:
                        current = current?.parent;
                        break;
                    case XmlNodeType.Text:
                    case XmlNodeType.CDATA:
                    case XmlNodeType.SignificantWhitespace:
                        if (current != null) current.text = current.text.Length == 0 ? reader.Value : current.text + reader.Value;
                        break;
                }
            }
        }
        catch (XmlException e)
        {
            // The parser's own line is where the fault is; the element is the last one opened before it.
            throw new TiledFormatException(file, current?.name ?? lastElement, e.LineNumber > 0 ? e.LineNumber : lastLine,
                "the XML does not parse: " + e.Message, e);
        }
        return root ?? throw new TiledFormatException(file, "document", 0, "the document has no root element");
    }
}
