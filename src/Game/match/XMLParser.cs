using System.Xml;
using Engine.Core;

namespace QV;

/// <summary>The small XML loader shared by the match settings and the AI data readers.</summary>
public static class XMLParser
{
    /// <summary>
    /// Parses a text asset into a document. A broken asset is logged and gives an empty document, so the
    /// reader simply finds nothing in it; DTDs are refused so a data file cannot pull in anything else.
    /// </summary>
    public static XmlDocument loadXml(string assetName, string? text)
    {
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text ?? ""), settings);
            document.Load(reader);
        }
        // The reader reports most faults as XmlException, but a declaration it accepts and the document then refuses
        // (version="1.0-1") comes as ArgumentException.
        catch (Exception exception) when (exception is XmlException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"[XMLParser] Error loading {assetName}:\n{exception.Message}");
            document = new XmlDocument { XmlResolver = null };
        }

        Log.Info($"[XMLParser] {assetName} loaded");
        return document;
    }
}
