using System.Xml;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// One named remote data set on the remote-data manager's object. Placeholder until downloads
/// are built: it holds the set's current text and reports when it is given new data.
/// </summary>
public class cRemoteData : Component
{
    public delegate void RemoteDataProcessedHandler(cRemoteData remoteData, string crcName);

    public enum eFileType
    {
        XML = 0,
        JSON = 1,
        CRC = 2,
    }

    public string m_CRCName = string.Empty;
    public eFileType m_FileType = eFileType.XML;
    public XmlDocument? m_DownloadedXml;
    public string m_DownloadedJson = string.Empty;
    public bool m_HaveProcessedData;
    public bool m_bDataChanged;

    /// <summary>Take new content and report it as changed. Unreadable XML keeps the previous document.</summary>
    public void SetData(string text)
    {
        if (m_FileType == eFileType.XML)
        {
            var doc = ParseXml(text, m_CRCName);
            if (doc is null)
            {
                RemoteDataFailed();
                return;
            }

            m_DownloadedXml = doc;
        }
        else
        {
            m_DownloadedJson = text ?? string.Empty;
        }

        m_bDataChanged = true;
        NotifyRemoteDataProcessed();
    }

    public void RemoteDataFailed()
    {
        m_bDataChanged = false;
        NotifyRemoteDataProcessed();
    }

    public void NotifyRemoteDataProcessed()
    {
        cRemoteDataManager.NotifyRemoteDataProcessed(this, m_CRCName);
        m_HaveProcessedData = true;
    }

    /// <summary>Far above any real set; a document past it is refused before parsing.</summary>
    public const int MAX_XML_CHARACTERS = 1024 * 1024;

    /// <summary>Real sets nest two or three levels; reading a value walks the tree recursively.</summary>
    public const int MAX_XML_DEPTH = 32;

    /// <summary>
    /// Parse without DTDs or external entities, bounded in size and depth before a tree is built:
    /// the text comes from the network. A refused document leaves the previous values in place.
    /// </summary>
    internal static XmlDocument? ParseXml(string text, string setName)
    {
        text ??= string.Empty;
        if (text.Length > MAX_XML_CHARACTERS)
        {
            Gridrun.Engine.Debug.LogError("Remote data set \"" + setName + "\" is refused: " + text.Length + " characters is more than " + MAX_XML_CHARACTERS + ".");
            return null;
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MAX_XML_CHARACTERS,
            MaxCharactersFromEntities = 0,
        };
        try
        {
            using (var scan = XmlReader.Create(new StringReader(text), settings))
            {
                while (scan.Read())
                {
                    if (scan.Depth > MAX_XML_DEPTH)
                    {
                        Gridrun.Engine.Debug.LogError("Remote data set \"" + setName + "\" is refused: it nests deeper than " + MAX_XML_DEPTH + " levels.");
                        return null;
                    }
                }
            }

            using var reader = XmlReader.Create(new StringReader(text), settings);
            var doc = new XmlDocument { XmlResolver = null };
            doc.Load(reader);
            return doc;
        }
        catch (XmlException ex)
        {
            Gridrun.Engine.Debug.LogError("Remote data set \"" + setName + "\" is not valid XML: " + ex.Message);
            return null;
        }
    }
}
