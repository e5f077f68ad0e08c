/*
 * Keeps a data set's text in memory, as an XML tree or a JSON string, and decides when it is
 * replaced. Init picks the file extension and loads the saved or packaged copy, so the fields that
 * configure the set must be filled in first. RequestDownload compares the manifest's CRC with the
 * one in the preferences and starts DoDownload only when they differ. Outcomes go to
 * cRemoteDataManager through DataHasChanged, DataHasNotChanged or RemoteDataFailed, while callers
 * wait on IsDownloading. The typed getters read the XML tree and give the caller's default when a
 * value is missing or does not parse.
 */
using System.Collections;
using System.Globalization;
using System.Xml;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// One named remote data set on the remote-data manager's object. It holds the set's current
/// text, keeps a copy in the persistent folder, falls back to the encrypted copy packaged with
/// the game, remembers the CRC of its text, and downloads a new text when the manifest's CRC
/// differs, accepting it only when the CRC matches.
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

    public enum eDownloadStatus
    {
        IDLE = 0,
        DOWNLOADING = 1,
    }

    public const string PREFS_PREFIX = "m_Prefs_";
    public const string EMBEDDED_PREFIX = "EmbeddedRemoteData_";

    /// <summary>How long one download may take before it counts as failed.</summary>
    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(30);

    public eDownloadStatus m_DownloadStatus = eDownloadStatus.IDLE;
    public string m_CRCName = string.Empty;
    public eFileType m_FileType = eFileType.XML;
    public string m_CRCFileExtension = ".xml";
    public bool m_SaveDownloadedFile = true;
    /// <summary>
    /// Names both the file in the persistent folder and, behind EMBEDDED_PREFIX, the packaged copy.
    /// Sets that share a name would overwrite each other's saved text.
    /// </summary>
    public string m_SaveAsFileName = "qxdl001.dat";
    /// <summary>
    /// Replaced as a whole by each accepted text, so nodes a caller kept from before still belong
    /// to the old tree.
    /// </summary>
    public XmlDocument? m_DownloadedXml;
    public string m_DownloadedJson = string.Empty;
    public string m_ExpectedCRCValue = string.Empty;
    public bool m_HaveProcessedData;
    /// <summary>
    /// False after an unchanged check and after a failed one alike, so it cannot tell those two
    /// apart.
    /// </summary>
    public bool m_bDataChanged;

    public virtual void Init()
    {
        m_HaveProcessedData = false;
        m_CRCFileExtension = m_FileType switch
        {
            eFileType.JSON => ".json",
            eFileType.CRC => ".crc",
            _ => ".xml",
        };
        if (m_FileType == eFileType.XML && m_DownloadedXml is null)
        {
            m_DownloadedXml = NewDocument();
        }

        LoadSavedFile();
    }

    public bool IsDownloading() => m_DownloadStatus == eDownloadStatus.DOWNLOADING;

    /// <summary>
    /// Common end of all three outcomes. The status goes idle before the manager is told, so a
    /// routine waiting on IsDownloading is released even if the notification throws.
    /// </summary>
    public void NotifyRemoteDataProcessed()
    {
        m_DownloadStatus = eDownloadStatus.IDLE;
        cRemoteDataManager.NotifyRemoteDataProcessed(this, m_CRCName);
        m_HaveProcessedData = true;
    }

    public virtual void DataHasChanged()
    {
        m_bDataChanged = true;
        NotifyRemoteDataProcessed();
    }

    public virtual void DataHasNotChanged()
    {
        m_bDataChanged = false;
        NotifyRemoteDataProcessed();
    }

    public virtual void RemoteDataFailed()
    {
        m_bDataChanged = false;
        NotifyRemoteDataProcessed();
    }

    // ---------------------------------------------------------------- stored CRC and paths

    private static Preferences? Prefs => World.Current?.Services.Prefs;

    /// <summary>
    /// Empty when no CRC is stored or no preferences are available. The manager passes only number
    /// texts, so such a set is downloaded.
    /// </summary>
    public string GetSavedCRCValue() => Prefs?.GetString(PREFS_PREFIX + m_CRCName, string.Empty) ?? string.Empty;

    public void SetCRCValue(string value)
    {
        Gridrun.Engine.Debug.Log("Setting CRC value to: " + value);
        Prefs?.SetString(PREFS_PREFIX + m_CRCName, value);
    }

    public string GetDownloadPath()
    {
        var path = cRemoteDataManager.Instance?.GetComponentPath() ?? string.Empty;
        return m_FileType == eFileType.CRC
            ? path + m_CRCName + "/" + m_CRCName + ".crc"
            : path + m_CRCName + m_CRCFileExtension;
    }

    public string GetFileName() => World.Current!.Services.Folders!.PersistentPath(m_SaveAsFileName);

    // ---------------------------------------------------------------- manifest check and download

    public bool RequestDownload(string expectedCRC)
    {
        // Compared as text, so both CRCs must be written the same way. A match is reported at
        // once, inside this call, and false tells the caller there is nothing to wait for.
        if (string.Equals(expectedCRC, GetSavedCRCValue(), StringComparison.Ordinal))
        {
            DataHasNotChanged();
            return false;
        }

        m_ExpectedCRCValue = expectedCRC;
        // Set before the routine starts, so the caller can poll IsDownloading right away, no
        // matter when the routine takes its first step.
        m_DownloadStatus = eDownloadStatus.DOWNLOADING;
        StartRoutine(DoDownload());
        return true;
    }

    public IEnumerator DoDownload()
    {
        m_DownloadStatus = eDownloadStatus.DOWNLOADING;
        var url = cRemoteDataManager.WithCacheBuster(GetDownloadPath());
        var request = World.Current!.Services.Http.Get(url, DownloadTimeout);
        while (!request.IsDone)
        {
            yield return null;
        }

        var result = request.Result;
        if (!result.IsSuccess)
        {
            Gridrun.Engine.Debug.LogWarning("Remote data set \"" + m_CRCName + "\": download of " + url + " failed: " + result.Error);
            RemoteDataFailed();
            yield break;
        }

        try
        {
            cRemoteDataManager.PassDateToOnlineClock(result);
            var text = result.Text;
            // Taken over the received bytes, not the decoded text, and checked before any parsing,
            // so a mismatch leaves the data in memory and the saved copy untouched.
            var crc = RemoteDataFile.CrcText(result.Bytes);
            if (!string.Equals(crc, m_ExpectedCRCValue, StringComparison.Ordinal))
            {
                Gridrun.Engine.Debug.LogWarning("Remote data set \"" + m_CRCName + "\": CRC check failed (got " + crc + ", the manifest lists " + m_ExpectedCRCValue + "); the download is refused");
                RemoteDataFailed();
                yield break;
            }

            Gridrun.Engine.Debug.Log("Remote data set \"" + m_CRCName + "\": downloaded " + url + ", CRC " + crc + " checked");
            // The order matters. SetData comes first because it throws on unusable XML, before
            // anything is saved or announced. The CRC is stored last, so an exception in an
            // earlier step leaves the old one in place and the next check sees a difference again.
            // Code called through DataHasChanged therefore still finds the previous CRC in the
            // preferences.
            SetData(text);
            SaveAsFile();
            DataHasChanged();
            SetCRCValue(crc);
        }
        catch (Exception ex)
        {
            // Not stored, not reported: the next check downloads the set again.
            Gridrun.Engine.Debug.LogError("Remote data set \"" + m_CRCName + "\": the download could not be used: " + ex.Message);
            m_DownloadStatus = eDownloadStatus.IDLE;
        }
    }

    // ---------------------------------------------------------------- saved copy and packaged fallback

    public void LoadSavedFile()
    {
        // A set that is not saved, or has no file name, skips the packaged copy as well and keeps
        // its content and CRC as they are.
        if (!m_SaveDownloadedFile || string.IsNullOrEmpty(m_SaveAsFileName))
        {
            return;
        }

        var path = GetFileName();
        if (File.Exists(path))
        {
            try
            {
                var text = RemoteDataFile.DecodeLengthPrefixedString(File.ReadAllBytes(path));
                if (text.Length > 0)
                {
                    SetData(text);
                }

                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or XmlException)
            {
                // Keep the damaged copy for a look later and start from what the game ships.
                Gridrun.Engine.Debug.LogError("Error trying to load saved downloaded file " + m_SaveAsFileName + ": " + ex.Message);
                AtomicFile.KeepAside(path, World.Current?.Services.Log);
                // Clearing the CRC stops the damaged copy from passing as current; control then
                // falls through to the packaged copy.
                SetCRCValue(string.Empty);
            }
        }

        var fallback = RemoteDataFile.ReadEncryptedStreamingAssetsText(EMBEDDED_PREFIX + m_SaveAsFileName);
        if (string.IsNullOrEmpty(fallback))
        {
            SetCRCValue(string.Empty);
            return;
        }

        SetData(fallback);
        // The packaged text's own CRC spares a download when the manifest lists the same number
        // and forces one when it lists another.
        SetCRCValue(RemoteDataFile.CrcText(fallback));
    }

    public void SaveAsFile()
    {
        if (!m_SaveDownloadedFile || string.IsNullOrEmpty(m_SaveAsFileName))
        {
            return;
        }

        try
        {
            // XML is written from the parsed tree, so the file may differ from the received bytes.
            // Its CRC need not match the manifest's, which is why the checked one is kept in the
            // preferences.
            var text = m_FileType == eFileType.XML ? m_DownloadedXml?.OuterXml ?? string.Empty : m_DownloadedJson;
            AtomicFile.WriteAllBytes(GetFileName(), RemoteDataFile.EncodeLengthPrefixedString(text));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Gridrun.Engine.Debug.LogError("Error trying to save downloaded file " + m_SaveAsFileName + ": " + ex.Message);
        }
    }

    // ---------------------------------------------------------------- content

    /// <summary>XML: parsed into the document (a text that is not XML throws and keeps the old one); JSON: kept as is.</summary>
    public void SetData(string dataText)
    {
        if (m_FileType == eFileType.XML)
        {
            var doc = ParseXml(dataText, m_CRCName);
            m_DownloadedXml = doc;
        }
        else
        {
            m_DownloadedJson = dataText ?? string.Empty;
        }
    }

    public string GetJsonString() => m_DownloadedJson;

    public Dictionary<string, object?>? ParseJsonString() =>
        m_FileType == eFileType.XML ? null : Json.ParseObject(m_DownloadedJson);

    public virtual void AddTweakableHeader(string header)
    {
    }

    public virtual void AddTweakableDefault(string value)
    {
    }

    public virtual void AddTweakableNewValue(string value, string nodeName)
    {
    }

    public virtual void AddTweakableNoNewValue(string nodeName)
    {
    }

    // ---------------------------------------------------------------- XML getters

    public XmlNode? GetNodeFromXML(string nodeName, XmlNode? passedNode)
    {
        // Without a passed node the search starts at the document, above the root element. If the
        // root cfg holds speed, the path cfg/speed finds it and speed alone does not.
        var context = passedNode ?? m_DownloadedXml;
        if (m_FileType != eFileType.XML || context is null)
        {
            return null;
        }

        try
        {
            return context.SelectSingleNode(nodeName);
        }
        catch (System.Xml.XPath.XPathException)
        {
            return null;
        }
    }

    /// <summary>
    /// The default stands in only for a missing node; an element that exists but is empty gives an
    /// empty text.
    /// </summary>
    public string GetStringFromXml(string nodeName, XmlNode? passedNode, string defaultValue) =>
        GetNodeFromXML(nodeName, passedNode)?.InnerText ?? defaultValue;

    public int GetIntFromXml(string nodeName, XmlNode? passedNode, int defaultValue) =>
        ParseInt(GetNodeFromXML(nodeName, passedNode)?.InnerText, defaultValue);

    public float GetFloatFromXml(string nodeName, XmlNode? passedNode, float defaultValue) =>
        ParseFloat(GetNodeFromXML(nodeName, passedNode)?.InnerText, defaultValue);

    /// <summary>
    /// Accepts true and false in any letter case, with spaces around them; 1 or yes gives the
    /// default.
    /// </summary>
    public bool GetBoolFromXml(string nodeName, XmlNode? passedNode, bool defaultValue) =>
        GetNodeFromXML(nodeName, passedNode)?.InnerText is { } t && bool.TryParse(t.Trim(), out var b) ? b : defaultValue;

    public string GetStringFromXmlAttribute(string attributeName, XmlNode? passedNode, string defaultValue) =>
        Attribute(attributeName, passedNode) ?? defaultValue;

    public int GetIntFromXmlAttribute(string attributeName, XmlNode? passedNode, int defaultValue) =>
        ParseInt(Attribute(attributeName, passedNode), defaultValue);

    public float GetFloatFromXmlAttribute(string attributeName, XmlNode? passedNode, float defaultValue) =>
        ParseFloat(Attribute(attributeName, passedNode), defaultValue);

    /// <summary>
    /// Only elements carry attributes; the document itself has none. With no passed node the result
    /// is null and the getters give their default, so callers pass the element they mean.
    /// </summary>
    private string? Attribute(string name, XmlNode? passedNode)
    {
        var context = passedNode ?? m_DownloadedXml;
        return m_FileType == eFileType.XML ? context?.Attributes?[name]?.Value : null;
    }

    /// <summary>
    /// Spaces around the number and a leading sign are accepted. 12.5 or a value outside the int
    /// range gives the default.
    /// </summary>
    private static int ParseInt(string? text, int defaultValue) =>
        text is not null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>
    /// The invariant culture reads 1.5 alike on every device. 1,5 gives the default.
    /// </summary>
    private static float ParseFloat(string? text, float defaultValue) =>
        text is not null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    private static XmlDocument NewDocument() => new() { XmlResolver = null };

    /// <summary>Far above any real set; a document past it is refused before parsing.</summary>
    public const int MAX_XML_CHARACTERS = 1024 * 1024;

    /// <summary>Real sets nest two or three levels; reading a value walks the tree recursively.</summary>
    public const int MAX_XML_DEPTH = 32;

    /// <summary>
    /// Parse without DTDs or external entities, bounded in size and depth before a tree is built:
    /// the text comes from the network. A refused document throws and the previous one stays.
    /// </summary>
    internal static XmlDocument ParseXml(string text, string setName = "")
    {
        text ??= string.Empty;
        if (text.Length > MAX_XML_CHARACTERS)
        {
            throw Refused(setName, text.Length + " characters is more than " + MAX_XML_CHARACTERS);
        }

        // A text with a DTD throws an XmlException, so it cannot declare entities of its own.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MAX_XML_CHARACTERS,
            MaxCharactersFromEntities = 0,
        };
        // Walks the nodes without building a tree. The root element has depth 0, so an element
        // with 32 ancestors still passes and anything one level further in, text included, is
        // refused.
        using (var scan = XmlReader.Create(new StringReader(text), settings))
        {
            while (scan.Read())
            {
                if (scan.Depth > MAX_XML_DEPTH)
                {
                    throw Refused(setName, "it nests deeper than " + MAX_XML_DEPTH + " levels");
                }
            }
        }

        using var reader = XmlReader.Create(new StringReader(text), settings);
        var doc = NewDocument();
        doc.Load(reader);
        return doc;
    }

    /// <summary>
    /// Logs the reason and only returns the exception; the caller has to throw it. LoadSavedFile
    /// catches this type and turns to the packaged copy.
    /// </summary>
    private static XmlException Refused(string setName, string why)
    {
        Gridrun.Engine.Debug.LogError("Remote data set \"" + setName + "\" is refused: " + why + ".");
        return new XmlException("The document is refused: " + why + ".");
    }
}
