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

    /// <summary>Parse without DTDs or external entities: the text comes from the network.</summary>
    internal static XmlDocument? ParseXml(string text, string setName)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text ?? string.Empty), settings);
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
