using System.Xml;
using Anvilfall.Engine;

namespace Anvilfall.Game;

/// <summary>
/// XML read as text from outside the game's code: a size limit, no document type, no outside entities, no
/// comments or processing instructions. A text that is not such a document gives none, with a log line.
/// </summary>
public static class SafeXml
{
    public static XmlDocument? load(string? pText, int pMaxCharacters, string pWhat)
    {
        if (string.IsNullOrEmpty(pText) || pText.Length > pMaxCharacters) return null;
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = pMaxCharacters,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(pText), settings);
            document.Load(reader);
            return document;
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException)
        {
            Log.Info(pWhat + " unreadable: " + e.Message);
            return null;
        }
    }
}
