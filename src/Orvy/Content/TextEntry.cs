using System.Xml.Linq;
using Orvy.Engine.Logging;

namespace Orvy.Content;

/// <summary>The texts of one text id, by language code.</summary>
public sealed class TextEntry
{
    private readonly string m_id;
    private readonly Dictionary<string, string> m_texts = [];

    /// <summary>
    /// Keeps the content of each child node under the node's name ("+" already turned into a
    /// line break); a name seen before is skipped and logged.
    /// </summary>
    public TextEntry(string id, IEnumerable<XNode> childNodes, Log log)
    {
        m_id = id;
        foreach (var node in childNodes)
        {
            var (name, content) = node switch
            {
                XElement e => (e.Name.LocalName, e.Value),
                XComment c => ("#comment", c.Value),
                XText t => ("#text", t.Value),
                _ => ("#other", ""),
            };
            if (m_texts.ContainsKey(name))
            {
                log.Error("TAG REPETIDO[" + LogText.Escape(id) + "]");
                continue;
            }
            m_texts[name] = content.Replace('+', '\n');
        }
    }

    public string Id => m_id;

    /// <summary>The text in <paramref name="language"/>, or "" when there is none.</summary>
    public string GetText(string language) => m_texts.GetValueOrDefault(language, "");
}
