/*
 * Turns the locally held catalogue JSON into the list of promoted games. GetCatalogItems finds the
 * file through the asset manifest held in m_AssetManifest, so that manifest has to be loaded
 * first, as Awake does. The parsed text then passes the device exclusion check, and ReadGame
 * converts one entry at a time, with small helpers that separate absent keys from values of the
 * wrong kind. Nothing is cached here: each call reads and parses the file again.
 */
using System.Globalization;

namespace Gridrun.Game;

/// <summary>Reading the catalogue of promoted games, and the devices it leaves out.</summary>
public partial class cRemoteCrossPromoData
{
    /// <summary>
    /// Has to equal what LocalName gives for the catalogue asset, since GetAssetPath looks it up in
    /// the asset manifest by exact, case-sensitive key.
    /// </summary>
    public const string CATALOG_LOCAL_NAME = "Catalog.json.dat";
    public const int DEFAULT_PRIORITY = 9999;
    public const string URL_SCHEME_PREFIX = "orvane";

    /// <summary>
    /// Fill the list from the catalogue. A catalogue that is missing or does not read leaves the
    /// list as it was; a value of the wrong kind throws <see cref="InvalidDataException"/> with the
    /// games read so far in the list.
    /// </summary>
    public void GetCatalogItems(ref List<sCatalogItem> items)
    {
        var path = GetAssetPath(CATALOG_LOCAL_NAME, out var embedded);
        CrossPromoDebug.Log("GetCatalogItems : Started - path = " + path);
        string? text = null;
        if (path is not null)
        {
            try
            {
                text = embedded ? RemoteDataFile.ReadStreamingAssetsText(Path.GetFileName(path)) : RemoteDataFile.ReadText(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                CrossPromoDebug.LogError("GetCatalogItems - " + path + " does not read: " + ex.Message);
            }
        }

        // Also reached when the manifest has no path for the catalogue or the read above failed,
        // since text is then still null.
        if (string.IsNullOrEmpty(text))
        {
            CrossPromoDebug.Log("GetCatalogItems - Catalog doesn't exist at " + path);
            return;
        }

        if (ParseJsonString(text) is not { } top)
        {
            CrossPromoDebug.Log("GetCatalogItems : Json was null");
            return;
        }

        if (!top.TryGetValue("catalog", out var catalog))
        {
            CrossPromoDebug.Log("GetCatalogItems : Doesnt contain catalog");
            return;
        }

        // Comes before the check of the catalogue's own type, so an excluded device ends with an
        // empty list even if "catalog" is malformed. An exclusion value that is not a list becomes
        // null and excludes nobody.
        if (top.TryGetValue("androidExcludeModels", out var excluded) && IsDeviceExcluded(excluded as List<object?>))
        {
            items.Clear();
            CrossPromoDebug.Log("GetCatalogItems : catalogItems = null");
            return;
        }

        if (catalog is not List<object?> games)
        {
            CrossPromoDebug.Log("GetCatalogItems : catalogItems = null");
            return;
        }

        items.Clear();
        foreach (var game in games)
        {
            // An entry lacking one of these keys is skipped, but a key present with a null or
            // non-text value passes here and makes ReadGame throw.
            if (game is not Dictionary<string, object?> g || !g.ContainsKey("iosBundleID") || !g.ContainsKey("video") || !g.ContainsKey("iosID"))
            {
                continue;
            }

            items.Add(ReadGame(g));
        }
    }

    private static sCatalogItem ReadGame(Dictionary<string, object?> g)
    {
        var ios = RequiredText(g, "iosBundleID");
        var item = new sCatalogItem
        {
            m_iosBundleID = ios,
            m_Video = RequiredText(g, "video"),
            m_IOSID = RequiredText(g, "iosID"),
            m_AndroidBundleID = OptionalText(g, "androidBundleID") ?? ios,
            m_Tags = OptionalTexts(g, "tags") ?? [],
            m_URLSchemes = OptionalTexts(g, "urlSchemes") ?? [],
            m_GameName = OptionalText(g, "gameName") ?? string.Empty,
            m_iPriority = DEFAULT_PRIORITY,
        };
        if (g.TryGetValue("priority", out var priority))
        {
            if (priority is not string p)
            {
                throw new InvalidDataException("The catalogue's \"priority\" of " + ios + " is not a text");
            }

            // "12" gives 12, while "high" or the overflowing "99999999999" gives 0;
            // DEFAULT_PRIORITY stays only when the key is absent.
            item.m_iPriority = int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        }

        // "com.studio.racer" gives "orvaneracer". Without a dot LastIndexOf returns -1, so the
        // slice starts at 0 and takes the whole id.
        var scheme = URL_SCHEME_PREFIX + ios[(ios.LastIndexOf('.') + 1)..];
        if (!item.m_URLSchemes.Contains(scheme, StringComparer.Ordinal))
        {
            item.m_URLSchemes.Add(scheme);
        }

        return item;
    }

    /// <summary>
    /// The key must exist, which GetCatalogItems checks beforehand; the indexer would otherwise
    /// throw KeyNotFoundException.
    /// </summary>
    private static string RequiredText(Dictionary<string, object?> g, string key) =>
        g[key] as string ?? throw new InvalidDataException("The catalogue's \"" + key + "\" is not a text");

    /// <summary>
    /// Null means the key is absent; an explicit JSON null throws like any other non-text value.
    /// </summary>
    private static string? OptionalText(Dictionary<string, object?> g, string key) =>
        !g.TryGetValue(key, out var v) ? null : v as string ?? throw new InvalidDataException("The catalogue's \"" + key + "\" is not a text");

    private static List<string>? OptionalTexts(Dictionary<string, object?> g, string key)
    {
        if (!g.TryGetValue(key, out var v))
        {
            return null;
        }

        if (v is not List<object?> list)
        {
            throw new InvalidDataException("The catalogue's \"" + key + "\" is not a list");
        }

        // Elements that are not texts are dropped silently. The result is a new list, so ReadGame
        // can append its scheme without altering the parsed JSON.
        return list.OfType<string>().ToList();
    }

    /// <summary>True when the device model is on the list; an entry ending in "*" is a prefix, in any letter case.</summary>
    public static bool IsDeviceExcluded(List<object?>? excludedDevices)
    {
        if (excludedDevices is null)
        {
            return false;
        }

        // An unknown model becomes empty text, which only the entries "" and "*" match.
        var model = PlatformUtils.AndroidModel ?? string.Empty;
        foreach (var entry in excludedDevices)
        {
            if (entry is not string e)
            {
                continue;
            }

            if (e.EndsWith('*'))
            {
                // "SM-T*" becomes "SM-T" and matches "sm-t510"; a lone "*" leaves an empty prefix,
                // which matches every model.
                var prefix = e[..^1];
                if (model.Length >= prefix.Length && model.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }
            else if (string.Equals(e, model, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
