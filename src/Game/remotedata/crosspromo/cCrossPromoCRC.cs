using System.Collections;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The cross-promotion manifest: fetched from the cross-promotion folder on the content server
/// each time the remote-data manager checks its own manifest, kept as a plain saved copy, with
/// an encrypted copy packaged with the game as the fallback.
/// </summary>
public abstract class cCrossPromoCRC : Component
{
    public enum eDownloadStatus
    {
        IDLE = 0,
        DOWNLOADING = 1,
    }

    public const string DL_FILE_PREFIX = "_crossPromo_";
    public const string SERVER_FOLDER = "res/CrossPromo/";

    public eDownloadStatus m_DownloadStatus = eDownloadStatus.IDLE;
    public string m_SaveAsFileName = "CrossPromo001.dat";
    public string m_DownloadedCRCJson = string.Empty;

    public abstract string ConfigurationName { get; }

    protected static DataFolders Folders => World.Current!.Services.Folders!;

    public virtual void Init() => LoadSavedFile();

    public virtual void DataHasChanged() => m_DownloadStatus = eDownloadStatus.IDLE;

    public virtual void DataHasNotChanged() => m_DownloadStatus = eDownloadStatus.IDLE;

    public virtual void RemoteDataFailed() => m_DownloadStatus = eDownloadStatus.IDLE;

    // ---------------------------------------------------------------- paths

    public string GetCrossPromoPath() =>
        (cRemoteDataManager.Instance?.GetTopLevelPath() ?? string.Empty) + SERVER_FOLDER + ConfigurationName + "/";

    public string GetCRCCrossPromoPath() => GetCrossPromoPath() + (cRemoteDataManager.Instance?.m_CrcFileName ?? string.Empty);

    /// <summary>Where a downloaded file of this name lives: always inside the data folder.</summary>
    public static string GetDLFilePath(string fileName) => Folders.PersistentPath(DL_FILE_PREFIX + fileName);

    public string GetDLFileName() => GetDLFilePath(m_SaveAsFileName);

    public static string GetEmbeddedFilePath(string fileName) => Folders.PackagedPath(fileName);

    // ---------------------------------------------------------------- the manifest text

    /// <summary>The text's top-level object; null for an empty text or anything that is not an object.</summary>
    public static Dictionary<string, object?>? ParseJsonString(string? text) => Json.ParseObject(text);

    public string GetJsonString() => m_DownloadedCRCJson;

    public void SetData(string dataText) => m_DownloadedCRCJson = dataText ?? string.Empty;

    public bool IsDownloading() => m_DownloadStatus == eDownloadStatus.DOWNLOADING;

    public void NotifyRemoteDataProcessed() => m_DownloadStatus = eDownloadStatus.IDLE;

    public void LoadSavedFile()
    {
        if (string.IsNullOrEmpty(m_SaveAsFileName))
        {
            return;
        }

        var saved = GetDLFileName();
        if (File.Exists(saved))
        {
            try
            {
                var text = RemoteDataFile.ReadText(saved);
                if (!string.IsNullOrEmpty(text))
                {
                    m_DownloadedCRCJson = text;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                CrossPromoDebug.LogError("Error trying to load saved downloaded file: " + ex.Message);
            }

            return;
        }

        var embedded = ReadEmbeddedText(cRemoteData.EMBEDDED_PREFIX + m_SaveAsFileName);
        if (string.IsNullOrEmpty(embedded))
        {
            CrossPromoDebug.Log("No file exists with filename " + saved + "\nand could not load embedded file");
            return;
        }

        m_DownloadedCRCJson = embedded;
    }

    /// <summary>The packaged encrypted text, or null (a file that does not decrypt is logged and counts as none).</summary>
    protected static string? ReadEmbeddedText(string fileName)
    {
        try
        {
            return RemoteDataFile.ReadEncryptedStreamingAssetsText(fileName);
        }
        catch (System.Security.Cryptography.CryptographicException ex)
        {
            CrossPromoDebug.LogError("The packaged " + fileName + " does not decrypt: " + ex.Message);
            return null;
        }
    }

    /// <summary>Write a text to a downloaded file; false (logged) when it could not be written.</summary>
    public bool SaveAsFile(string fileName, string text)
    {
        if (string.IsNullOrEmpty(m_SaveAsFileName))
        {
            return false;
        }

        try
        {
            RemoteDataFile.WriteText(GetDLFilePath(fileName), text);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            CrossPromoDebug.LogError("Error trying to save downloaded file " + fileName + ": " + ex.Message);
            return false;
        }
    }

    public bool SaveBinaryFile(string fileName, byte[] buffer)
    {
        try
        {
            RemoteDataFile.WriteBytes(GetDLFilePath(fileName), buffer);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            CrossPromoDebug.LogError("Error trying to save downloaded file: " + fileName + ": " + ex.Message);
            return false;
        }
    }

    // ---------------------------------------------------------------- the manifest download

    public void RequestDownload() => StartRoutine(DoDownload());

    public IEnumerator DoDownload()
    {
        m_DownloadStatus = eDownloadStatus.DOWNLOADING;
        if (cRemoteDataManager.Instance is not { } manager || manager.GetDownloadRoot().Length == 0)
        {
            // No server configured: what the game holds stays, and nobody is asked.
            RemoteDataFailed();
            yield break;
        }

        var url = GetCRCCrossPromoPath();
        CrossPromoDebug.Log("Downloading CrossPromo crc from: " + url);
        url = cRemoteDataManager.WithCacheBuster(url);
        var request = World.Current!.Services.Http.Get(url, cRemoteData.DownloadTimeout);
        while (!request.IsDone)
        {
            yield return null;
        }

        var result = request.Result;
        if (!result.IsSuccess)
        {
            CrossPromoDebug.Log("Error in request to " + url + ". Response is: " + result.Error);
            RemoteDataFailed();
            yield break;
        }

        cRemoteDataManager.PassDateToOnlineClock(result);
        var text = result.Text;

        // An error page served with a good status must not replace the manifest that works.
        if (ParseJsonString(text) is null)
        {
            CrossPromoDebug.LogError("The cross-promotion manifest from " + url + " is not a JSON object; it is not used");
            RemoteDataFailed();
            yield break;
        }

        try
        {
            m_DownloadedCRCJson = text;
            SaveAsFile(m_SaveAsFileName, text);
            DataHasChanged();
        }
        catch (Exception ex)
        {
            CrossPromoDebug.LogError("Error processing the cross-promotion manifest: " + ex.Message);
            m_DownloadStatus = eDownloadStatus.IDLE;
        }
    }
}
