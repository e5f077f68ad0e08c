namespace Gridrun.Game;

/// <summary>One language of the table: its code, its own name, whether players may choose it, its terms.</summary>
public sealed record cLanguageRow(string Code, string Name, bool Enabled, IReadOnlyDictionary<string, string> Terms);

/// <summary>
/// The game's localisation table. The game is in English; French is listed but stays off until
/// its terms are in. A term missing from a language reads as in English; one missing from
/// English too leaves the caller's own text.
/// <see cref="Check"/> runs when the lookup first loads the table.
/// </summary>
public static class cLocalisationTable
{
    public const string DEFAULT_LANGUAGE = "en";
    public const string SIGN_IN_TERM = "Settings/SIGN_IN";
    public const string SIGN_OUT_TERM = "Settings/SIGN_OUT";

    public static readonly IReadOnlyList<cLanguageRow> Languages =
    [
        new("en", "English", true, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [PlennApp.APP_NAME_TERM] = GameInfo.Title,
            [SIGN_IN_TERM] = "Sign In",
            [SIGN_OUT_TERM] = "Sign Out",
        }),
        new("fr", "Français", false, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [PlennApp.APP_NAME_TERM] = GameInfo.Title,
        }),
    ];

    /// <summary>What is wrong with a table, one line each; empty when it is sound.</summary>
    public static List<string> Check(IReadOnlyList<cLanguageRow> languages)
    {
        var problems = new List<string>();
        var codes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in languages)
        {
            problems.AddRange(CheckRow(row));
            if (!codes.Add(row.Code))
            {
                problems.Add($"Language '{row.Code}' is listed twice");
            }
        }

        if (!languages.Any(r => r.Enabled && r.Code == DEFAULT_LANGUAGE))
        {
            problems.Add($"The default language '{DEFAULT_LANGUAGE}' is missing or not enabled");
        }

        return problems;
    }

    /// <summary>What is wrong with one language on its own.</summary>
    public static List<string> CheckRow(cLanguageRow row)
    {
        var problems = new List<string>();
        if (string.IsNullOrWhiteSpace(row.Code) || row.Code.Length is < 2 or > 8 || row.Code.Any(c => c is not (>= 'a' and <= 'z') and not '-'))
        {
            problems.Add($"Language code '{row.Code}' is not a lower-case language code");
        }

        if (string.IsNullOrWhiteSpace(row.Name))
        {
            problems.Add($"Language '{row.Code}' has no name");
        }

        foreach (var (term, text) in row.Terms)
        {
            if (string.IsNullOrWhiteSpace(term) || string.IsNullOrWhiteSpace(text))
            {
                problems.Add($"Language '{row.Code}' has an empty term or text ('{term}')");
            }
        }

        return problems;
    }
}
