/*
 * Turns the JSON text of the advert settings into an immutable record that the desktop advert
 * library reads for placements, timings and rewards. TryParse finds the sections and hands each to
 * a small reader for names, pairs, amounts or numbers. A missing part falls back to its default,
 * while a bad value inside a part that is present makes its reader throw, and TryParse turns that
 * into false with a reason. The result is therefore a whole configuration or Empty, never a
 * half-read one.
 */
using System.Text.Json;

namespace Gridrun.Platform;

/// <summary>
/// What the desktop advert library is told by the "ads" set: which placements it serves, how
/// long its cards last, how it paces interstitials and what each reward currency pays.
/// <code>
/// { "banner": { "locations": ["InGame"], "height": 90 },
///   "interstitial": { "locations": ["RunWon"], "secondsBetween": 0, "closeAfterSeconds": 3, "blockedAfterVideoSeconds": 0 },
///   "rewardedVideo": { "locations": { "Continue": "ContinueRun" }, "seconds": 5 },
///   "rewards": { "DisableAds": 30 } }
/// </code>
/// A currency missing from "rewards" pays 1.
/// </summary>
public sealed record DesktopAdConfig
{
    /// <summary>
    /// Shared by callers, which works because the properties can only be set at construction. It
    /// lists no placements, so nothing can be shown while it is in force.
    /// </summary>
    public static readonly DesktopAdConfig Empty = new();

    public IReadOnlyList<string> BannerLocations { get; init; } = [];

    /// <summary>Banner height in pixels on a 960-pixel-tall window; scaled with the window.</summary>
    public int BannerHeight { get; init; } = 90;

    public IReadOnlyList<string> InterstitialLocations { get; init; } = [];

    /// <summary>
    /// Zero means no pacing, since the elapsed time is never below it.
    /// </summary>
    public float InterstitialSecondsBetween { get; init; }

    public float InterstitialCloseAfterSeconds { get; init; } = 3f;

    public float InterstitialBlockedAfterVideoSeconds { get; init; }

    /// <summary>Rewarded-video placement to the currency it rewards.</summary>
    public IReadOnlyDictionary<string, string> VideoLocations { get; init; } = new Dictionary<string, string>();

    public float VideoSeconds { get; init; } = 5f;

    public IReadOnlyDictionary<string, int> Rewards { get; init; } = new Dictionary<string, int>();

    /// <summary>
    /// A null currency pays 1 as well, but one listed with 0 pays 0, because the table is asked
    /// before the default applies.
    /// </summary>
    public int RewardFor(string? currency) =>
        currency is not null && Rewards.TryGetValue(currency, out var n) ? n : 1;

    /// <summary>Read the set's text; false with the reason when it is not a well-formed configuration.</summary>
    public static bool TryParse(string? json, out DesktopAdConfig config, out string error)
    {
        // Both out values are set at once, so the early returns leave Empty behind and need only
        // add their reason.
        config = Empty;
        error = string.Empty;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the configuration is empty";
            return false;
        }

        try
        {
            // The document is disposed on return, so the readers copy strings and numbers out and
            // the record keeps no JsonElement.
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "the configuration is not a JSON object";
                return false;
            }

            var banner = Section(root, "banner");
            var interstitial = Section(root, "interstitial");
            var video = Section(root, "rewardedVideo");
            // The readers run before config is assigned, so one that throws leaves no partial
            // record. A fractional height is cut down: 90.7 becomes 90.
            config = new DesktopAdConfig
            {
                BannerLocations = Names(banner, "locations"),
                BannerHeight = (int)Number(banner, "height", 90, 0, 400),
                InterstitialLocations = Names(interstitial, "locations"),
                InterstitialSecondsBetween = Number(interstitial, "secondsBetween", 0, 0, 3600),
                InterstitialCloseAfterSeconds = Number(interstitial, "closeAfterSeconds", 3, 0, 60),
                InterstitialBlockedAfterVideoSeconds = Number(interstitial, "blockedAfterVideoSeconds", 0, 0, 3600),
                VideoLocations = Pairs(video, "locations"),
                VideoSeconds = Number(video, "seconds", 5, 0, 120),
                Rewards = Amounts(root),
            };
            return true;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            // Malformed JSON arrives here as JsonException and a rejected value as
            // FormatException, whose message names the setting and becomes the reason.
            config = Empty;
            error = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// Null for a section that is absent or not an object, which the readers take as "use the
    /// defaults"; "banner": 5 is thus ignored rather than refused.
    /// </summary>
    private static JsonElement? Section(JsonElement root, string name) =>
        root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Object ? e : null;

    private static string[] Names(JsonElement? section, string name)
    {
        if (section is not { } s || !s.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            return [];
        }

        var names = new List<string>();
        foreach (var item in list.EnumerateArray())
        {
            // One bad entry refuses the whole configuration instead of being dropped. Order and
            // duplicates are kept as written.
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(item.GetString()))
            {
                throw new FormatException("\"" + name + "\" holds something other than a placement name");
            }

            names.Add(item.GetString()!);
        }

        return [.. names];
    }

    private static Dictionary<string, string> Pairs(JsonElement? section, string name)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        if (section is not { } s || !s.TryGetProperty(name, out var map) || map.ValueKind != JsonValueKind.Object)
        {
            return pairs;
        }

        foreach (var p in map.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(p.Value.GetString()))
            {
                throw new FormatException("the video placement \"" + p.Name + "\" names no currency");
            }

            // Assigning by index lets the last of two equal placement names win, where Add would
            // throw.
            pairs[p.Name] = p.Value.GetString()!;
        }

        return pairs;
    }

    /// <summary>
    /// Takes the root rather than a section, since "rewards" is itself the map from currency to
    /// amount.
    /// </summary>
    private static Dictionary<string, int> Amounts(JsonElement root)
    {
        var amounts = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!root.TryGetProperty("rewards", out var map) || map.ValueKind != JsonValueKind.Object)
        {
            return amounts;
        }

        foreach (var p in map.EnumerateObject())
        {
            // TryGetInt32 also refuses fractions and numbers beyond the int range, so 1.5 and -1
            // fail while 0 passes.
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var n) || n < 0)
            {
                throw new FormatException("the reward \"" + p.Name + "\" is not a whole number of 0 or more");
            }

            amounts[p.Name] = n;
        }

        return amounts;
    }

    /// <summary>
    /// Only an absent value gives the fallback; text or a number outside min to max throws. Both
    /// ends are allowed: a height of 400 passes and 401 is refused.
    /// </summary>
    private static float Number(JsonElement? section, string name, float fallback, float min, float max)
    {
        if (section is not { } s || !s.TryGetProperty(name, out var e))
        {
            return fallback;
        }

        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var v) || v < min || v > max)
        {
            throw new FormatException("\"" + name + "\" must be a number from " + min + " to " + max);
        }

        return (float)v;
    }
}
