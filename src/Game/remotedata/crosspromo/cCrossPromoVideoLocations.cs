/*
 * Turns the JSON of one remote data set into the tags, locations and advert-free switch that
 * cCrossPromoVideoPlayer reads from this component. Start looks the set up in the manager,
 * subscribes to its reports and reads what it already holds; later reports come through
 * OnRemoteDataProcessed. A new set is parsed completely before it replaces the old values, and the
 * player is then told to rebuild its list. The component also remembers the location that was last
 * active.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>A place in the screens where a cross-promotion video may play, and how often each video loops there.</summary>
public sealed class cXProLocationInfo
{
    /// <summary>Plays of each video here; 0 or less repeats it without end.</summary>
    public int m_NumberOfLoops;
    public int m_NumberOfGames;
    public string name;

    public cXProLocationInfo(string locName, int loops, int numberOfGames)
    {
        name = locName;
        m_NumberOfLoops = loops;
        m_NumberOfGames = numberOfGames;
    }
}

/// <summary>
/// Reads the "xpro" set: the tags that pick games from the catalogue, the named locations with
/// their loop counts, and whether owning the advert-free item switches cross-promotion off.
/// </summary>
public class cCrossPromoVideoLocations : Component
{
    public string m_RemoteDataName = cRemoteCrossPromoData.REMOTE_DATA_NAME;
    public cRemoteData? m_RemoteData;
    public readonly List<cXProLocationInfo> m_Locations = new();
    /// <summary>
    /// The player filters its catalogue by this list, so it is refilled in place and the player
    /// must rebuild after a change.
    /// </summary>
    public readonly List<string> m_RemoteTags = new();
    /// <summary>
    /// Stays as it is when a set has no "noAdsDisables" key.
    /// </summary>
    public bool m_bDisabledOnNoAds = true;
    public string? m_LastActiveLocation;

    private readonly cRemoteData.RemoteDataProcessedHandler m_Handler;

    public cCrossPromoVideoLocations() => m_Handler = OnRemoteDataProcessed;

    protected override void Start() => LinkRemoteData();

    protected override void OnDestroy() => cRemoteDataManager.UnregisterComponent(m_Handler);

    public void LinkRemoteData()
    {
        if (string.IsNullOrEmpty(m_RemoteDataName) || !cRemoteDataManager.Instance.IsAlive())
        {
            return;
        }

        // The manager indexes its sets in its Start, so the name is found only after that has run.
        // Without a set, nothing is subscribed.
        m_RemoteData = cRemoteDataManager.Instance!.GetRemoteDataSetWithName(m_RemoteDataName);
        if (m_RemoteData is null)
        {
            return;
        }

        try
        {
            // Subscribing before reading keeps the handler in place when the stored text is
            // refused, so a later good set still arrives.
            cRemoteDataManager.RegisterComponent(m_Handler, m_RemoteDataName);
            // RegisterComponent hands over only a set that has already reported; this call also
            // reads one that has merely loaded its local copy. After a hand-over that filled the
            // locations, unchanged data makes it return early.
            OnRemoteDataProcessed(m_RemoteData, m_RemoteDataName);
        }
        catch (InvalidDataException ex)
        {
            // A stored set that does not read: no locations until a good one arrives.
            CrossPromoDebug.LogError(ex.Message);
        }
    }

    public void OnRemoteDataProcessed(cRemoteData remoteData, string crcName)
    {
        if (!string.Equals(crcName, m_RemoteDataName, StringComparison.Ordinal))
        {
            return;
        }

        CrossPromoDebug.Log("locations remotedata processed started");
        var text = remoteData.GetJsonString();
        // Unchanged data is skipped only once locations are held. On the first read m_bDataChanged
        // may be false with 0 locations, and the text must still be parsed.
        if (string.IsNullOrEmpty(text) || (!remoteData.m_bDataChanged && m_Locations.Count > 0))
        {
            return;
        }

        if (Json.ParseObject(text) is { } top && top.TryGetValue("crosspromo", out var value) && value is Dictionary<string, object?> crosspromo)
        {
            ReadCrossPromo(crosspromo);
            // Must follow the read, because the rebuild filters by the new tags.
            cCrossPromoVideoPlayer.Instance?.UpdateCatalog();
            return;
        }

        // Reached when the text is not an object or has no "crosspromo" object: tags and locations
        // are emptied, while m_bDisabledOnNoAds keeps its value.
        m_RemoteTags.Clear();
        m_Locations.Clear();
    }

    /// <summary>A set without its tags or locations, or a count that is no whole number, is refused whole.</summary>
    private void ReadCrossPromo(Dictionary<string, object?> crosspromo)
    {
        if (!crosspromo.TryGetValue("tags", out var tagsValue) || tagsValue is not List<object?> tags)
        {
            throw new InvalidDataException("The \"" + m_RemoteDataName + "\" set's \"crosspromo\" has no \"tags\" list");
        }

        if (!crosspromo.TryGetValue("locations", out var locationsValue) || locationsValue is not Dictionary<string, object?> locations)
        {
            throw new InvalidDataException("The \"" + m_RemoteDataName + "\" set's \"crosspromo\" has no \"locations\" object");
        }

        // The new values are gathered in local lists first, so an exception on the way leaves the
        // current tags and locations untouched.
        var newTags = new List<string>(tags.Count);
        foreach (var tag in tags)
        {
            // A tag that is not text becomes an empty one and does not cause the set to be
            // refused.
            newTags.Add(tag as string ?? string.Empty);
        }

        var newLocations = new List<cXProLocationInfo>(locations.Count);
        foreach (var (name, info) in locations)
        {
            var entry = info as Dictionary<string, object?>;
            // A location whose value is not an object gets both fallbacks: -1 loops, which repeats
            // without end, and 0 games. {"videoloops": "3"} gives 3 loops and 0 games.
            newLocations.Add(new cXProLocationInfo(name, WholeNumber(entry, "videoloops", -1), WholeNumber(entry, "gamesplayed", 0)));
        }

        // Null marks an absent key, which differs from a 0 that switches the setting off.
        int? noAds = crosspromo.ContainsKey("noAdsDisables") ? WholeNumber(crosspromo, "noAdsDisables", 0) : null;

        m_RemoteTags.Clear();
        m_RemoteTags.AddRange(newTags);
        m_Locations.Clear();
        m_Locations.AddRange(newLocations);
        if (noAds is { } n)
        {
            m_bDisabledOnNoAds = n > 0;
        }
    }

    /// <summary>A JSON number or a text of digits, read from its text.</summary>
    private int WholeNumber(Dictionary<string, object?>? entry, string key, int fallback)
    {
        if (entry is null || !entry.TryGetValue(key, out var value))
        {
            return fallback;
        }

        // Fractions, booleans and null match neither case and are refused. A number too large for
        // int, such as 3000000000, becomes text but then fails TryParse and is refused too.
        var text = value switch
        {
            long l => l.ToString(System.Globalization.CultureInfo.InvariantCulture),
            string s => s,
            _ => null,
        };
        return text is not null && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new InvalidDataException("The \"" + m_RemoteDataName + "\" set's \"" + key + "\" is not a whole number");
    }

    public cXProLocationInfo? GetLocationInfo(string location)
    {
        if (m_Locations.Count == 0)
        {
            CrossPromoDebug.Log("locations = 0");
            return null;
        }

        // Names must match exactly, including case; an unknown location gives null.
        foreach (var info in m_Locations)
        {
            if (string.Equals(info.name, location, StringComparison.Ordinal))
            {
                return info;
            }
        }

        return null;
    }

    public void SetLastActiveLocation(string location) => m_LastActiveLocation = location;
}
