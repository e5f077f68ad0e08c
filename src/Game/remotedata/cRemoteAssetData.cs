/*
 * Keeps registered objects in step with JSON files listed by a remote set. Awake loads the saved
 * manifest; when the set's file has been checked, ProcessAssetsJson drops entries no longer listed
 * and queues assets whose CRC is not the known one. Update starts one DoAssetDownload at a time,
 * which checks the CRC, stores the text in the manifest and notes the name as new. Once the queue
 * is empty a flag makes Update apply the new texts through RefreshAssets. RegisterAsset applies
 * stored text at once, so an object may be registered before or after its download.
 */
using System.Collections;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// A remote set whose file lists asset names with the CRC of each asset's JSON file. Assets
/// whose CRC differs from the known one are downloaded one at a time, kept in an encrypted
/// per-set manifest, and overwrite the fields of the registered object of that name. An
/// object's asset name is its engine name (any "(Clone)" removed) or, for a plain object, its
/// type name, followed by ".json": the tuning asset is "cGameplayConfiguration.json". An
/// optional variant suffix picks another file per asset for A/B tests.
/// </summary>
public class cRemoteAssetData : cRemoteData
{
    /// <summary>
    /// The key holds no set name, so sets of this class share one saved suffix.
    /// </summary>
    public const string ASSET_VARIANT_SUFFIX_KEY = "Orvane/RemoteData/VariantSuffix";
    public const string BASE_MANIFEST_FILE = "RemoteAssetManifest.dat";
    /// <summary>
    /// This and ASSET_CRC are also the keys inside the saved manifest file; with other names,
    /// LoadManifest would skip the entries already saved.
    /// </summary>
    public const string ASSET_DATA = "assetData";
    public const string ASSET_CRC = "crc";

    /// <summary>
    /// The CRC here is the listed one, which the downloaded bytes must match.
    /// </summary>
    public readonly record struct sRemoteAsset(string assetName, string crc);

    /// <summary>
    /// The asset being downloaded stays at the front until its routine ends, so the count includes
    /// it.
    /// </summary>
    public readonly List<sRemoteAsset> m_AssetsToProcess = new();
    /// <summary>
    /// Names stored since the last refresh; RefreshAssets uses them and empties the list.
    /// </summary>
    public readonly List<string> m_NewAssets = new();
    public eDownloadStatus m_AssetDownloadStatus = eDownloadStatus.IDLE;
    /// <summary>
    /// Keyed by AssetNameOf, so one object per name: a later registration under the same name
    /// replaces the earlier one.
    /// </summary>
    public readonly Dictionary<string, object> m_RegisteredObj = new(StringComparer.Ordinal);
    /// <summary>
    /// Name to CRC from the packaged file. It holds no asset text and serves only to tell whether a
    /// download is needed.
    /// </summary>
    public readonly Dictionary<string, string> m_BaseAssetManifest = new(StringComparer.Ordinal);
    /// <summary>
    /// File name, including a variant's suffix, to an entry with the JSON text and its CRC. This is
    /// what SaveManifest writes.
    /// </summary>
    public readonly Dictionary<string, Dictionary<string, string>> m_AssetManifest = new(StringComparer.Ordinal);
    public string m_AssetManifestFile = string.Empty;
    public bool m_bRefreshAssets;
    public string m_AssetVariantSuffix = string.Empty;

    /// <summary>After each good asset download: name, JSON text, whether it was the last in the queue.</summary>
    public static event Action<string, string, bool> OnAssetDataDownloaded = delegate { };

    protected override void Awake()
    {
        // The path must be set before LoadManifest, which reads it. The file name has to stay
        // exactly as it is, space included, or manifests already saved would not be found.
        m_AssetManifestFile = World.Current!.Services.Folders!.PersistentPath(m_CRCName + "_manifest .dat");
        LoadManifest();
        m_AssetVariantSuffix = World.Current.Services.Prefs.GetString(ASSET_VARIANT_SUFFIX_KEY, string.Empty);
        Gridrun.Engine.Debug.Log("cRemoteAssetData: " + m_CRCName + " variant suffix is currently " + (m_AssetVariantSuffix.Length == 0 ? "not set" : m_AssetVariantSuffix));
    }

    protected override void Update()
    {
        if (m_AssetsToProcess.Count > 0 && m_AssetDownloadStatus != eDownloadStatus.DOWNLOADING)
        {
            // Set before the routine starts, because the routine itself puts the status back to
            // IDLE at its end.
            m_AssetDownloadStatus = eDownloadStatus.DOWNLOADING;
            var next = m_AssetsToProcess[0];
            StartRoutine(DoAssetDownload(next.assetName, next.crc));
        }

        if (m_bRefreshAssets)
        {
            RefreshAssets(false);
        }
    }

    public override void DataHasChanged()
    {
        ProcessAssetsJson();
        base.DataHasChanged();
    }

    public override void DataHasNotChanged()
    {
        // An unchanged list is processed as well: an asset whose download failed earlier still has
        // no matching CRC and is queued again here.
        ProcessAssetsJson();
        base.DataHasNotChanged();
    }

    // ---------------------------------------------------------------- registered objects

    public static string AssetNameOf(object obj)
    {
        var name = obj is EngineObject e ? e.Name : obj.GetType().Name;
        return name.Replace("(Clone)", string.Empty, StringComparison.Ordinal) + ".json";
    }

    /// <summary>
    /// True only when stored text was applied. False for an object that is not null still leaves it
    /// registered, to be filled by a later download.
    /// </summary>
    public bool RegisterAsset(object? objAsset)
    {
        if (objAsset is null)
        {
            return false;
        }

        var name = AssetNameOf(objAsset);
        m_RegisteredObj[name] = objAsset;
        return RefreshAssetObject(name, objAsset);
    }

    public void UnregisterAsset(object? objAsset)
    {
        if (objAsset is not null)
        {
            // Removal goes by name, so the object must still have the name it was registered
            // under.
            m_RegisteredObj.Remove(AssetNameOf(objAsset));
        }
    }

    public void UnregisterAllAssets() => m_RegisteredObj.Clear();

    public bool RefreshAssetObject(string strAssetName, object objAsset)
    {
        // The suffix follows the whole file name: with "_b", "cGameplayConfiguration.json" is
        // looked up as "cGameplayConfiguration.json_b". When no such file is stored, the plain one
        // is used.
        if (m_AssetVariantSuffix.Length > 0 && m_AssetManifest.TryGetValue(strAssetName + m_AssetVariantSuffix, out var variant))
        {
            Gridrun.Engine.Debug.Log("cRemoteAssetData: Using " + m_CRCName + " variant file " + strAssetName + m_AssetVariantSuffix);
            return JsonFieldOverwrite.Apply(objAsset, variant[ASSET_DATA], strAssetName + m_AssetVariantSuffix);
        }

        if (m_AssetManifest.TryGetValue(strAssetName, out var plain))
        {
            return JsonFieldOverwrite.Apply(objAsset, plain[ASSET_DATA], strAssetName);
        }

        return false;
    }

    /// <summary>
    /// Forced, it reapplies stored text to every registered object, as a change of variant needs;
    /// otherwise it touches only objects whose asset name was just downloaded.
    /// </summary>
    public void RefreshAssets(bool bForce)
    {
        if (bForce)
        {
            foreach (var (name, obj) in m_RegisteredObj)
            {
                RefreshAssetObject(name, obj);
            }
        }
        else
        {
            foreach (var name in m_NewAssets)
            {
                // A name without an object is passed over; its text stays in the manifest for
                // RegisterAsset to apply later.
                if (m_RegisteredObj.TryGetValue(name, out var obj))
                {
                    RefreshAssetObject(name, obj);
                }
            }
        }

        m_NewAssets.Clear();
        m_bRefreshAssets = false;
    }

    public void SetVariantSuffix(string? strSuffix)
    {
        // "b" becomes "_b"; null or empty text turns the variant off.
        var suffix = string.IsNullOrEmpty(strSuffix) ? string.Empty : "_" + strSuffix;
        // Stops here for the variant already in use, so repeated calls neither write the
        // preference nor overwrite every object again.
        if (suffix == m_AssetVariantSuffix)
        {
            return;
        }

        Gridrun.Engine.Debug.Log("cRemoteAssetData: Switching to " + m_CRCName + " variant suffix " + strSuffix);
        m_AssetVariantSuffix = suffix;
        World.Current!.Services.Prefs.SetString(ASSET_VARIANT_SUFFIX_KEY, suffix);
        RefreshAssets(true);
    }

    // ---------------------------------------------------------------- the set's file and the queue

    public void ProcessAssetsJson()
    {
        var top = ParseJsonString();
        if (top is null || !top.TryGetValue("crcs", out var value) || value is not Dictionary<string, object?> crcs)
        {
            // Without a readable "crcs" object all downloaded assets are forgotten, on disk too,
            // and nothing is queued.
            m_AssetManifest.Clear();
            SaveManifest();
            return;
        }

        // Names starting with a dot go before the comparison below, so manifest entries under such
        // names are dropped as well.
        crcs.RemoveAll(static (k, _) => k.StartsWith('.'));
        var gone = new List<string>();
        foreach (var name in m_AssetManifest.Keys)
        {
            if (!crcs.ContainsKey(name))
            {
                gone.Add(name);
            }
        }

        foreach (var name in gone)
        {
            m_AssetManifest.Remove(name);
        }

        // The file is written only when an entry was removed; downloads save for themselves.
        if (gone.Count > 0)
        {
            SaveManifest();
        }

        foreach (var (name, crcValue) in crcs)
        {
            if (!IsSafeAssetName(name))
            {
                Gridrun.Engine.Debug.LogError("cRemoteAssetData: " + m_CRCName + " lists the asset name \"" + name + "\", which is not a plain file name; skipped");
                continue;
            }

            // The list may give a CRC as text or as a number, but the comparison is between texts
            // in the form CrcText makes, a signed decimal: a checksum of 0xFFFFFFFF has to be
            // listed as -1, not as 4294967295.
            var crc = crcValue switch
            {
                string s => s,
                long l => l.ToString(System.Globalization.CultureInfo.InvariantCulture),
                double d => d.ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => string.Empty,
            };
            var known = GetAssetCRCValue(name);
            // An asset with no known CRC is queued whatever the list says.
            if (known.Length > 0 && string.Equals(known, crc, StringComparison.Ordinal))
            {
                continue;
            }

            m_AssetsToProcess.Add(new sRemoteAsset(name, crc));
        }
    }

    /// <summary>Asset names end up in addresses: letters, digits, '.', '_' and '-' only, and no "..".</summary>
    public static bool IsSafeAssetName(string name)
    {
        // The two dot tests refuse names such as ".hidden" and "a..b", which the character test
        // below would let through.
        if (string.IsNullOrEmpty(name) || name.Length > 128 || name.StartsWith('.') || name.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A downloaded entry counts before the packaged CRC, since it is the newer state; an empty
    /// result means the asset is unknown. An asset whose packaged CRC matches the list is therefore
    /// not downloaded.
    /// </summary>
    public string GetAssetCRCValue(string assetName)
    {
        if (m_AssetManifest.TryGetValue(assetName, out var entry) && entry.TryGetValue(ASSET_CRC, out var crc))
        {
            return crc;
        }

        return m_BaseAssetManifest.TryGetValue(assetName, out var baseCrc) ? baseCrc : string.Empty;
    }

    /// <summary>
    /// Replaces the whole entry, so text and CRC always change together. LoadManifest passes false
    /// for saving because it is filling the manifest from that same file.
    /// </summary>
    public void SetAsset(string assetName, string assetData, string crcValue, bool bSave)
    {
        m_AssetManifest[assetName] = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [ASSET_DATA] = assetData,
            [ASSET_CRC] = crcValue,
        };
        if (bSave)
        {
            SaveManifest();
        }
    }

    /// <summary>
    /// The name goes in unescaped, which relies on ProcessAssetsJson having passed it through
    /// IsSafeAssetName.
    /// </summary>
    public string GetAssetDownloadPath(string assetName) =>
        (cRemoteDataManager.Instance?.GetComponentPath() ?? string.Empty) + m_CRCName + "/files/" + assetName;

    public string GetAssetFileName(string assetName) =>
        World.Current!.Services.Folders!.PersistentPath(m_CRCName + "_files_" + assetName);

    /// <summary>
    /// Changes only the manifest in memory; the file follows at the next SaveManifest.
    /// </summary>
    public void DeleteAssetFile(string assetName) => m_AssetManifest.Remove(assetName);

    /// <summary>
    /// A hook for derived sets, called for a failed request and for a CRC mismatch, while the asset
    /// is still in the queue.
    /// </summary>
    public virtual void AssetDownloadFailed(string assetName, string error)
    {
    }

    public IEnumerator DoAssetDownload(string assetName, string expectedCRCValue)
    {
        var url = cRemoteDataManager.WithCacheBuster(GetAssetDownloadPath(assetName));
        var request = World.Current!.Services.Http.Get(url, DownloadTimeout);
        // Gives control back until the request is done, so waiting does not block the game.
        while (!request.IsDone)
        {
            yield return null;
        }

        var result = request.Result;
        // From here on, each way out, early exits included, passes the finally block, which takes
        // the asset off the queue and frees the download slot.
        try
        {
            if (!result.IsSuccess)
            {
                Gridrun.Engine.Debug.LogWarning("cRemoteAssetData: " + url + " failed: " + result.Error);
                AssetDownloadFailed(assetName, result.Error);
                yield break;
            }

            cRemoteDataManager.PassDateToOnlineClock(result);
            var text = result.Text;
            // Computed over the bytes as received, because decoding can drop a byte-order mark and
            // so change what is summed.
            var crc = RemoteDataFile.CrcText(result.Bytes);
            // A mismatch leaves the stored entry untouched, so the earlier text stays in use.
            if (!string.Equals(crc, expectedCRCValue, StringComparison.Ordinal))
            {
                Gridrun.Engine.Debug.LogWarning("cRemoteAssetData: " + assetName + " CRC check failed (got " + crc + ", listed " + expectedCRCValue + "); refused");
                AssetDownloadFailed(assetName, "CRC Mismatch");
                yield break;
            }

            Gridrun.Engine.Debug.Log("cRemoteAssetData: downloaded " + assetName + ", CRC " + crc + " checked");
            // Saved after each asset, so those already finished are kept if the game stops before
            // the queue is done.
            SetAsset(assetName, text, crc, true);
            m_NewAssets.Add(assetName);
            // This asset leaves the queue only in the finally block, so a count of 1 means nothing
            // else is waiting.
            OnAssetDataDownloaded(assetName, text, m_AssetsToProcess.Count == 1);
        }
        finally
        {
            // Failed assets leave the queue too, or Update would start the same download again
            // without end. They get another try at the next ProcessAssetsJson.
            m_AssetsToProcess.RemoveAll(a => a.assetName == assetName);

            // Applied once nothing more is queued, even when the asset had been queued twice.
            if (m_AssetsToProcess.Count == 0 && m_NewAssets.Count > 0)
            {
                m_bRefreshAssets = true;
            }

            m_AssetDownloadStatus = eDownloadStatus.IDLE;
        }
    }

    // ---------------------------------------------------------------- manifests

    public void SaveManifest()
    {
        try
        {
            RemoteDataFile.WriteEncryptedJsonSerialization(m_AssetManifestFile, m_AssetManifest);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
        {
            // A failed save is only logged; the manifest in memory goes on serving this run.
            Gridrun.Engine.Debug.LogError("Error trying to save " + m_AssetManifestFile + ": " + ex.Message);
        }
    }

    public void LoadManifest()
    {
        m_BaseAssetManifest.Clear();
        try
        {
            var text = RemoteDataFile.ReadEncryptedStreamingAssetsText(BASE_MANIFEST_FILE);
            if (Json.ParseObject(text) is { } baseManifest)
            {
                foreach (var (name, crc) in baseManifest)
                {
                    m_BaseAssetManifest[name] = crc switch
                    {
                        string s => s,
                        long l => l.ToString(System.Globalization.CultureInfo.InvariantCulture),
                        _ => string.Empty,
                    };
                }
            }
            else
            {
                Gridrun.Engine.Debug.LogError("The packaged " + BASE_MANIFEST_FILE + " is missing or not a JSON object; every asset counts as unknown");
            }
        }
        catch (System.Security.Cryptography.CryptographicException ex)
        {
            Gridrun.Engine.Debug.LogError("The packaged " + BASE_MANIFEST_FILE + " does not decrypt: " + ex.Message);
        }

        // With no saved file, as before the first save, the packaged CRCs alone decide what is
        // downloaded.
        if (!File.Exists(m_AssetManifestFile))
        {
            return;
        }

        try
        {
            if (RemoteDataFile.ReadEncryptedJsonSerialization(m_AssetManifestFile) is not Dictionary<string, object?> stored)
            {
                // Thrown to reach the handler below, so a file of the wrong shape is treated like
                // one that does not decrypt.
                throw new InvalidDataException("not a JSON object");
            }

            m_AssetManifest.Clear();
            foreach (var (name, value) in stored)
            {
                // Entries lacking either text are skipped; their assets then fall back to the
                // packaged CRC or count as unknown.
                if (value is Dictionary<string, object?> entry && entry.TryGetValue(ASSET_DATA, out var data) && data is string d
                    && entry.TryGetValue(ASSET_CRC, out var crc) && crc is string c)
                {
                    SetAsset(name, d, c, false);
                }
            }

            m_bRefreshAssets = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException
            or System.Security.Cryptography.CryptographicException or System.Text.Json.JsonException)
        {
            Gridrun.Engine.Debug.LogError("The asset manifest " + m_AssetManifestFile + " does not read (" + ex.Message + "); it is kept aside");
            AtomicFile.KeepAside(m_AssetManifestFile, World.Current?.Services.Log);
            // Entries read before the error are dropped too, so the next processing compares with
            // the packaged CRCs and downloads what differs.
            m_AssetManifest.Clear();
        }
    }

    /// <summary>
    /// Goes back to an empty handler, not to null, because DoAssetDownload calls the event without
    /// a null check.
    /// </summary>
    internal static void ResetForTests() => OnAssetDataDownloaded = delegate { };
}
