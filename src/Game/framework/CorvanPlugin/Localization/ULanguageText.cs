using System.Xml;

namespace CorvanPlugin.Localization;

/// <summary>
/// The UI strings of the current language: the resource "ULanguageText", an XML document of
/// &lt;string name="Package/Component/Child"&gt;text&lt;/string&gt; entries that replace authored package texts.
/// </summary>
public static class ULanguageText
{
    public const string ResourceName = "ULanguageText";

    /// <summary>The current language's strings; empty when the resource is missing.</summary>
    public static IReadOnlyDictionary<string, string> Load() =>
        LResources.LoadText(ResourceName) is { } xml ? Parse(xml, ResourceName) : new Dictionary<string, string>();

    /// <summary>Reads the entries; a malformed document fails naming the resource and the line.</summary>
    public static Dictionary<string, string> Parse(string xml, string source)
    {
        // UI strings are plain data: no document type, no outside entities.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            reader.Read();
            while (!reader.EOF)
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Name != "string")
                {
                    reader.Read();
                    continue;
                }
                var name = reader.GetAttribute("name");
                if (string.IsNullOrEmpty(name))
                    throw new InvalidDataException($"UI strings '{source}': a <string> without a name at line {((IXmlLineInfo)reader).LineNumber}");
                // Reading the content moves on to the next node, which may be the next entry.
                strings[name] = reader.ReadElementContentAsString();
            }
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"UI strings '{source}' are not a valid XML document: {e.Message}", e);
        }
        return strings;
    }
}
