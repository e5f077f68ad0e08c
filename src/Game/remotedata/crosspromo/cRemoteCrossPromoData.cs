using System.Collections;
using System.Globalization;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The cross-promotion content on the device: the manifest lists every asset (the catalogue and
/// the videos) with its CRC; an asset whose CRC differs from the one held is downloaded, one at a
/// time, checked, written, and recorded in an encrypted asset manifest that maps it to its local
/// file. At first start the packaged manifest seeds that map with the assets packaged with the
/// game. Also adds the "xpro" set of locations and tags.
/// </summary>
public partial class cRemoteCrossPromoData : cCrossPromoCRC, IAdditionalRemoteDataSourceProvider
{
    public const string REMOTE_DATA_NAME = "xpro";
    public const string REMOTE_DATA_SAVE_NAME = "xpro001.dat";
    public const string ASSET_MANIFEST_FILE = "CrossPromoData_manifest.dat";
    public const string ASSET_DATA = "assetData";
    public const string ASSET_CRC = "crc";
    public const string TEXT_ASSET_MARK = ".json";
    public const string LOCAL_TEXT_SUFFIX = ".dat";

    /// <summary>Far above any real promotional clip: a body past it is refused while it streams in.</summary>
    public const long MAX_BINARY_ASSET_BYTES = 64L * 1024 * 1024;

    /// <summary>A video may take far longer than a set's text on a slow line.</summary>
    public static readonly TimeSpan BinaryAssetTimeout = TimeSpan.FromMinutes(5);

    public readonly record struct sRemoteAsset(string assetName, string crc);

    public string configurationName = string.Empty;
    public readonly List<sRemoteAsset> m_AssetsToProcess = new();
    public eDownloadStatus m_AssetDownloadStatus = eDownloadStatus.IDLE;
    public readonly Dictionary<string, Dictionary<string, string>> m_AssetManifest = new(StringComparer.Ordinal);
    public string m_AssetManifestFile = string.Empty;

    /// <summary>After each good asset download: name, body text, whether it was the last in the queue.</summary>
    public static event Action<string, string, bool> OnAssetDataDownloaded = delegate { };

    /// <summary>A processed manifest queued at least one asset.</summary>
    public static event Action OnStartDownloadingAssets = delegate { };

    /// <summary>False after a failed asset or a manifest without "crcs"; true when a download empties the queue.</summary>
    public static event Action<bool> OnFinishedDownloadingAssets = delegate { };

    private readonly CRCDownloadRequestedHandler m_RequestDownload;

    public cRemoteCrossPromoData() => m_RequestDownload = RequestDownload;

    public override string ConfigurationName => configurationName;

    public void AddRemoteDataSources(SourceAdditionDelegate addSource) =>
        addSource(new AdditionalSource(REMOTE_DATA_NAME, cRemoteData.eFileType.JSON, REMOTE_DATA_SAVE_NAME));

    protected override void Awake()
    {
        m_AssetManifestFile = Folders.PersistentPath(ASSET_MANIFEST_FILE);
        LoadManifest();
        cRemoteDataManager.CRCDownloadRequested += m_RequestDownload;
    }

    protected override void OnDestroy() => cRemoteDataManager.CRCDownloadRequested -= m_RequestDownload;

    protected override void Update()
    {
        if (m_AssetsToProcess.Count > 0 && m_AssetDownloadStatus != eDownloadStatus.DOWNLOADING)
        {
            m_AssetDownloadStatus = eDownloadStatus.DOWNLOADING;
            var next = m_AssetsToProcess[0];
            StartRoutine(DoAssetDownload(next.assetName, next.crc));
        }
    }

    public override void DataHasChanged()
    {
        ProcessCRCJson();
        base.DataHasChanged();
    }

    public override void DataHasNotChanged()
    {
        ProcessCRCJson();
        base.DataHasNotChanged();
    }

    // ---------------------------------------------------------------- names

    /// <summary>Text assets (the catalogue) carry ".json" in their name; everything else is binary.</summary>
    public static bool IsTextAsset(string assetName) => assetName.Contains(TEXT_ASSET_MARK, StringComparison.Ordinal);

    public static string LocalName(string assetName) => IsTextAsset(assetName) ? assetName + LOCAL_TEXT_SUFFIX : assetName;

    /// <summary>
    /// Asset names come from the server and become file names: no folder separators, no "..",
    /// no control characters, no leading dot (hidden files and the data folder's temporary files).
    /// </summary>
    public static bool IsSafeAssetName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 200 || name[0] == '.' || name.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c) || c == Path.DirectorySeparatorChar || c == Path.AltDirectorySeparatorChar)
            {
                return false;
            }
        }

        return true;
    }

    // ---------------------------------------------------------------- the asset manifest

    public string GetAssetCRCValue(string assetName) =>
        m_AssetManifest.TryGetValue(assetName, out var entry) && entry.TryGetValue(ASSET_CRC, out var crc) ? crc : string.Empty;

    public void SetAsset(string assetName, string assetData, string crcValue, bool bSave)
    {
        m_AssetManifest[assetName] = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [ASSET_DATA] = assetData ?? string.Empty,
            [ASSET_CRC] = crcValue ?? string.Empty,
        };
        CrossPromoDebug.Log("SetAsset(" + assetName + ")");
        if (bSave)
        {
            SaveManifest();
        }
    }

    public void SaveManifest()
    {
        try
        {
            RemoteDataFile.WriteEncryptedJsonSerialization(m_AssetManifestFile, m_AssetManifest);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            CrossPromoDebug.LogError("Error trying to save " + m_AssetManifestFile + ": " + ex.Message);
        }
    }

    public void LoadManifest()
    {
        if (File.Exists(m_AssetManifestFile))
        {
            try
            {
                if (RemoteDataFile.ReadEncryptedJsonSerialization(m_AssetManifestFile) is not Dictionary<string, object?> stored)
                {
                    throw new InvalidDataException("not a JSON object");
                }

                m_AssetManifest.Clear();
                foreach (var (name, value) in stored)
                {
                    var entry = value as Dictionary<string, object?>;
                    SetAsset(name, TextOf(entry, ASSET_DATA), TextOf(entry, ASSET_CRC), false);
                }

                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException
                or System.Security.Cryptography.CryptographicException or System.Text.Json.JsonException)
            {
                // Cross-promotion must not stay dead on one damaged file: keep it for a look, start from the package.
                CrossPromoDebug.LogError("The asset manifest " + m_AssetManifestFile + " does not read (" + ex.Message + "); it is kept aside and the packaged manifest is used");
                AtomicFile.KeepAside(m_AssetManifestFile, World.Current?.Services.Log);
                m_AssetManifest.Clear();
            }
        }

        SeedFromPackagedManifest();
        SaveManifest();
    }

    private void SeedFromPackagedManifest()
    {
        var text = ReadEmbeddedText(cRemoteData.EMBEDDED_PREFIX + m_SaveAsFileName);
        if (string.IsNullOrEmpty(text))
        {
            CrossPromoDebug.Log("ERROR - No embedded crcs");
            return;
        }

        if (ParseJsonString(text) is not { } top || !top.TryGetValue("crcs", out var value) || value is not Dictionary<string, object?> crcs)
        {
            CrossPromoDebug.Log("ERROR - embedded crc corrupted");
            return;
        }

        foreach (var (name, crc) in crcs)
        {
            if (!IsSafeAssetName(name) || !TryCrcText(crc, out var crcText))
            {
                CrossPromoDebug.LogError("The packaged cross-promotion manifest lists \"" + name + "\", which is not a plain file name with a CRC; skipped");
                continue;
            }

            var local = LocalName(name);
            SetAsset(local, cRemoteData.EMBEDDED_PREFIX + local, crcText, false);
        }
    }

    private static string TextOf(Dictionary<string, object?>? entry, string key) =>
        entry is not null && entry.TryGetValue(key, out var v) && v is string s ? s : string.Empty;

    /// <summary>A CRC as the manifest gives it (JSON number or text) as its decimal text.</summary>
    public static bool TryCrcText(object? value, out string text)
    {
        switch (value)
        {
            case long l when l is >= int.MinValue and <= uint.MaxValue:
                text = l.ToString(CultureInfo.InvariantCulture);
                return true;
            case string s when s.Length > 0:
                text = s;
                return true;
            default:
                text = string.Empty;
                return false;
        }
    }

    /// <summary>
    /// The full path of a local asset: a packaged file (bIsEmbedded) or a downloaded one; null when
    /// the asset manifest does not hold it or its file name would leave its folder.
    /// </summary>
    public string? GetAssetPath(string assetName, out bool bIsEmbedded)
    {
        bIsEmbedded = false;
        if (!m_AssetManifest.TryGetValue(assetName, out var entry) || !entry.TryGetValue(ASSET_DATA, out var data) || data.Length == 0)
        {
            CrossPromoDebug.Log("GetAsset(" + assetName + ") failed");
            return null;
        }

        try
        {
            if (data.Contains(cRemoteData.EMBEDDED_PREFIX, StringComparison.Ordinal))
            {
                bIsEmbedded = true;
                return GetEmbeddedFilePath(data);
            }

            return GetDLFilePath(data);
        }
        catch (ArgumentException ex)
        {
            CrossPromoDebug.LogError("GetAsset(" + assetName + ") names a file outside the data folder: " + ex.Message);
            bIsEmbedded = false;
            return null;
        }
    }

    // ---------------------------------------------------------------- processing a manifest

    public void ProcessCRCJson()
    {
        if (ParseJsonString(m_DownloadedCRCJson) is not { } top || !top.TryGetValue("crcs", out var value) || value is not Dictionary<string, object?> crcs)
        {
            m_AssetManifest.Clear();
            SaveManifest();
            OnFinishedDownloadingAssets(false);
            return;
        }

        crcs.RemoveAll(static (k, _) => k.StartsWith('.'));
        var gone = new List<string>();
        foreach (var local in m_AssetManifest.Keys)
        {
            var listed = local.Contains(TEXT_ASSET_MARK + LOCAL_TEXT_SUFFIX, StringComparison.Ordinal) ? local[..local.LastIndexOf('.')] : local;
            if (!crcs.ContainsKey(listed))
            {
                gone.Add(local);
            }
        }

        foreach (var local in gone)
        {
            m_AssetManifest.Remove(local);
        }

        if (gone.Count > 0)
        {
            SaveManifest();
        }

        var queued = false;
        foreach (var (name, crcValue) in crcs)
        {
            // An asset named like the saved manifest would overwrite it.
            if (!IsSafeAssetName(name) || string.Equals(LocalName(name), m_SaveAsFileName, StringComparison.Ordinal))
            {
                CrossPromoDebug.LogError("The cross-promotion manifest lists the asset \"" + Printable(name) + "\", which is not a plain file name; refused");
                continue;
            }

            if (!TryCrcText(crcValue, out var crc))
            {
                CrossPromoDebug.LogError("The cross-promotion manifest's CRC of \"" + name + "\" is not a number; refused");
                continue;
            }

            var known = GetAssetCRCValue(LocalName(name));
            if (known.Length > 0 && string.Equals(known, crc, StringComparison.Ordinal))
            {
                continue;
            }

            m_AssetsToProcess.Add(new sRemoteAsset(name, crc));
            queued = true;
        }

        if (queued)
        {
            OnStartDownloadingAssets();
        }
    }

    private static string Printable(string name)
    {
        var chars = name.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
            {
                chars[i] = '?';
            }
        }

        return new string(chars);
    }

    // ---------------------------------------------------------------- one asset download

    /// <summary>The asset's address; the name is escaped so that it can only ever be one path segment.</summary>
    public string GetAssetDownloadPath(string assetName) => GetCrossPromoPath() + Uri.EscapeDataString(assetName);

    public virtual void AssetDownloadFailed(string assetName, string error)
    {
    }

    public IEnumerator DoAssetDownload(string assetName, string expectedCRCValue)
    {
        var url = cRemoteDataManager.WithCacheBuster(GetAssetDownloadPath(assetName));
        var isText = IsTextAsset(assetName);
        string? temporary = null;
        HttpRequest request;
        try
        {
            if (isText)
            {
                request = World.Current!.Services.Http.Get(url, cRemoteData.DownloadTimeout);
            }
            else
            {
                // Videos stream straight to disk under a cap; a swept name if the game dies meanwhile.
                temporary = Folders.PersistentPath("." + DL_FILE_PREFIX + assetName + "." + Guid.NewGuid().ToString("N") + ".tmp");
                request = World.Current!.Services.Http.GetToFile(url, temporary, MAX_BINARY_ASSET_BYTES, BinaryAssetTimeout);
            }
        }
        catch (ArgumentException ex)
        {
            CrossPromoDebug.LogError("The asset \"" + assetName + "\" has no place in the data folder: " + ex.Message);
            AssetFinished(assetName, false);
            yield break;
        }

        while (!request.IsDone)
        {
            yield return null;
        }

        var written = false;
        try
        {
            written = UseAssetDownload(request.Result, url, assetName, expectedCRCValue, isText);
        }
        finally
        {
            if (temporary is not null)
            {
                TryDelete(temporary);
            }

            AssetFinished(assetName, written);
        }
    }

    /// <summary>Check and keep one answer; true once the file is written and recorded as current.</summary>
    private bool UseAssetDownload(HttpResult result, string url, string assetName, string expectedCRCValue, bool isText)
    {
        if (!result.IsSuccess)
        {
            CrossPromoDebug.Log("Error in request to " + url + ". Response is: " + result.Error);
            AssetDownloadFailed(assetName, result.Error);
            return false;
        }

        try
        {
            cRemoteDataManager.PassDateToOnlineClock(result);
            var text = isText ? result.Text : string.Empty;
            var crc = isText ? RemoteDataFile.CrcText(text) : RemoteDataFile.CrcTextOfFile(result.FilePath);
            if (!string.Equals(crc, expectedCRCValue, StringComparison.Ordinal))
            {
                CrossPromoDebug.Log("Expected and calculated CRC values do not match! Will not process " + assetName + ". Expected: " + expectedCRCValue + " Calcualated: " + crc);
                AssetDownloadFailed(assetName, "CRC Mismatch");
                return false;
            }

            // Recorded as current only once its file is really there, so a failed write is fetched again.
            var local = LocalName(assetName);
            if (isText ? !SaveAsFile(local, text) : !MoveIntoPlace(result.FilePath, assetName))
            {
                AssetDownloadFailed(assetName, "Not written");
                return false;
            }

            SetAsset(local, local, crc, true);
            OnAssetDataDownloaded(assetName, text, m_AssetsToProcess.Count == 1);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            CrossPromoDebug.LogError("Error in Downloaded File " + assetName + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>Out of the queue; the one download slot is free again; the listeners hear how it went.</summary>
    private void AssetFinished(string assetName, bool success)
    {
        m_AssetsToProcess.RemoveAll(a => a.assetName == assetName);
        m_AssetDownloadStatus = eDownloadStatus.IDLE;
        if (!success)
        {
            OnFinishedDownloadingAssets(false);
        }
        else if (m_AssetsToProcess.Count == 0)
        {
            OnFinishedDownloadingAssets(true);
        }
    }

    /// <summary>The checked download replaces the asset's file in one rename; false (logged) when it cannot.</summary>
    private static bool MoveIntoPlace(string temporary, string assetName)
    {
        try
        {
            File.Move(temporary, GetDLFilePath(assetName), overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            CrossPromoDebug.LogError("Error trying to save downloaded file: " + assetName + ": " + ex.Message);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next start sweeps the data folder's temporary files.
        }
    }

    internal static void ResetForTests()
    {
        OnAssetDataDownloaded = delegate { };
        OnStartDownloadingAssets = delegate { };
        OnFinishedDownloadingAssets = delegate { };
    }
}
