using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The localisation lookup: the current language and its terms, over the game's table. The table
/// is checked when first used; a broken row is logged and left out, and without a sound default
/// language the lookup knows no terms, so every caller keeps its English.
/// </summary>
public static class LocalisationLookup
{
    // An array, so the per-frame lookups walk it without an enumerator.
    private static cLanguageRow[]? s_Languages;
    private static IReadOnlyList<cLanguageRow> s_Source = cLocalisationTable.Languages;
    private static string s_CurrentCode = cLocalisationTable.DEFAULT_LANGUAGE;

    private static cLanguageRow[] Languages => s_Languages ??= Load(s_Source);

    public static string CurrentLanguageCode => s_CurrentCode;

    /// <summary>Raised after the current language changed.</summary>
    public static event Action? CurrentLanguageChanged;

    /// <summary>The current language's own name; empty when the table has none.</summary>
    public static string CurrentLanguage => Find(s_CurrentCode)?.Name ?? string.Empty;

    /// <summary>The own name of the language <paramref name="code"/>; the code itself when the table has no such language.</summary>
    public static string LanguageName(string code) => Find(code)?.Name ?? code;

    /// <summary>The codes in table order, only the ones players may choose when <paramref name="enabledOnly"/>.</summary>
    public static List<string> GetAllLanguagesCode(bool enabledOnly = true)
    {
        var codes = new List<string>();
        foreach (var row in Languages)
        {
            if (!enabledOnly || row.Enabled)
            {
                codes.Add(row.Code);
            }
        }

        return codes;
    }

    /// <summary>Make <paramref name="code"/> the current language; false (and nothing changes) unless it is enabled.</summary>
    public static bool SetCurrentLanguage(string code)
    {
        if (Find(code) is not { Enabled: true })
        {
            Debug.LogError($"Language '{code}' is not an enabled language");
            return false;
        }

        s_CurrentCode = code;
        CurrentLanguageChanged?.Invoke();
        return true;
    }

    /// <summary>The current language's text for <paramref name="term"/>, else the default language's; null when neither has it.</summary>
    public static string? Translate(string term)
    {
        if (Find(s_CurrentCode) is { } row && row.Terms.TryGetValue(term, out var text))
        {
            return text;
        }

        return Find(cLocalisationTable.DEFAULT_LANGUAGE) is { } fallback && fallback.Terms.TryGetValue(term, out var english) ? english : null;
    }

    private static cLanguageRow? Find(string code)
    {
        var languages = Languages;
        for (var i = 0; i < languages.Length; i++)
        {
            if (languages[i].Code == code)
            {
                return languages[i];
            }
        }

        return null;
    }

    private static cLanguageRow[] Load(IReadOnlyList<cLanguageRow> source)
    {
        var problems = cLocalisationTable.Check(source);
        foreach (var problem in problems)
        {
            Debug.LogError("Localisation table: " + problem);
        }

        // Keep every row that is sound on its own and not a repeat of an earlier one.
        var kept = new List<cLanguageRow>();
        foreach (var row in source)
        {
            if (cLocalisationTable.CheckRow(row).Count == 0 && !kept.Exists(k => k.Code == row.Code))
            {
                kept.Add(row);
            }
        }

        return [.. kept];
    }

    /// <summary>Test seam: look terms up in <paramref name="languages"/> (null: the game's table), English current.</summary>
    internal static void UseForTests(IReadOnlyList<cLanguageRow>? languages)
    {
        s_Source = languages ?? cLocalisationTable.Languages;
        s_Languages = null;
        s_CurrentCode = cLocalisationTable.DEFAULT_LANGUAGE;
        CurrentLanguageChanged = null;
    }
}
