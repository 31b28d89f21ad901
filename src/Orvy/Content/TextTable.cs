using System.Xml;
using System.Xml.Linq;
using Orvy.Engine.Logging;

namespace Orvy.Content;

/// <summary>Reads the text table: "text" elements, each with an id and one child per language.</summary>
public static class TextTable
{
    /// <summary>
    /// Fills <paramref name="texts"/> (cleared first) from <paramref name="xml"/>. An authoring fault
    /// (not well-formed, a text without id, a repeated id) stops the load with an error and keeps
    /// what was read before it; nothing the text holds makes it throw.
    /// </summary>
    public static void Read(string xml, Dictionary<string, TextEntry> texts, Log log)
    {
        texts.Clear();
        var settings = new XmlReaderSettings { IgnoreWhitespace = true, DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            reader.MoveToContent();
            while (!reader.EOF)
            {
                if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "text")
                {
                    reader.Read();
                    continue;
                }
                var element = (XElement)XNode.ReadFrom(reader);
                string? id = element.Attribute("id")?.Value;
                if (id == null)
                {
                    log.Error($"Text table: a text element without id (line {LineOf(element)}); loading stopped.");
                    return;
                }
                if (texts.ContainsKey(id))
                {
                    log.Error($"Text table: the id {LogText.Quote(id)} is repeated; loading stopped.");
                    return;
                }
                texts.Add(id, new TextEntry(id, element.Nodes(), log));
            }
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException or ArgumentException)
        {
            log.Error($"Text table is not well-formed: {LogText.Escape(e.Message)}; {texts.Count} texts loaded before the fault.");
        }
    }

    private static int LineOf(XElement element) => element is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}
