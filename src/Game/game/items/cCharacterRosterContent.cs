/*
 * Builds the list of playable characters from the store's character category, makes the models
 * they show, and checks such a list for mistakes. Create derives a row's colours from its index
 * and its model from its id, and stores models as recipes whose delegates call BuildPlayer,
 * BuildHelmet or cRunnerBody.BuildMascot only when they are invoked. Check does not call Create:
 * it takes the rows and the season plan from its caller and returns messages instead of throwing,
 * so one pass can report several problems.
 */
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// The roster, one row per character of the catalogue in catalogue order. Rows 0 to 79 take the
/// colour table's teams in order, so a planned season never repeats a jersey; the twelve animal
/// mascots wear their own heads. <see cref="Check"/> runs when the character manager is made.
/// </summary>
public static class cCharacterRosterContent
{
    /// <summary>The mascot rows by store id.</summary>
    public static readonly IReadOnlyDictionary<string, MascotKind> Mascots = new Dictionary<string, MascotKind>(StringComparer.Ordinal)
    {
        [cPlennStoreCatalog.CHARACTER_LION_ITEM_ID] = MascotKind.Lion,
        [cPlennStoreCatalog.CHARACTER_EAGLE_ITEM_ID] = MascotKind.Eagle,
        [cPlennStoreCatalog.CHARACTER_TIGER_ITEM_ID] = MascotKind.Tiger,
        [cPlennStoreCatalog.CHARACTER_DOLPHIN_ITEM_ID] = MascotKind.Dolphin,
        [cPlennStoreCatalog.CHARACTER_BEAR_ITEM_ID] = MascotKind.Bear,
        [cPlennStoreCatalog.CHARACTER_RAM_ITEM_ID] = MascotKind.Ram,
        [cPlennStoreCatalog.CHARACTER_RACOON_ITEM_ID] = MascotKind.Racoon,
        [cPlennStoreCatalog.CHARACTER_JAGUAR_ITEM_ID] = MascotKind.Jaguar,
        [cPlennStoreCatalog.CHARACTER_BUFFALO_MASCOT_ITEM_ID] = MascotKind.Buffalo,
        [cPlennStoreCatalog.CHARACTER_PANTHER_ITEM_ID] = MascotKind.Panther,
        [cPlennStoreCatalog.CHARACTER_DOG_ITEM_ID] = MascotKind.Dog,
        [cPlennStoreCatalog.CHARACTER_HORSE_ITEM_ID] = MascotKind.Horse,
    };

    /// <summary>The one character past the planned seasons gets a team the table does not use.</summary>
    public static cTeamColours ExtraTeam => new(Color.FromHex("#7A3CC8"), Color.FromHex("#F4F4F2"), Color.FromHex("#B8BEC6"));

    /// <summary>Mascots stand a little larger in the carousel's centre: their heads are their faces.</summary>
    public const float MASCOT_SELECT_MULTIPLIER = 1.1f;

    public static List<cCharacterItem> Create()
    {
        // The index in this list picks both team and skin below, so inserting or moving an id in
        // the category recolours the rows after it.
        var ids = cPlennStoreCatalog.Categories[cPlennStoreCatalog.CHARACTERS_CATEGORY].m_ProductIds;
        var skins = cTeamColourContent.SkinColours;
        var teams = cTeamColourContent.Teams;
        var rows = new List<cCharacterItem>(ids.Count);
        for (var i = 0; i < ids.Count; i++)
        {
            var id = ids[i];
            // Rows past the end of the colour table share ExtraTeam. A second non-mascot row there
            // would be reported by Check as looking the same as the first.
            var team = i < teams.Count ? cTeamColourContent.TeamAt(i) : ExtraTeam;
            // The skin follows from the index, so a character keeps it between runs. With 8 skins,
            // for example, rows 0 to 7 take 0, 5, 2, 7, 4, 1, 6, 3; row 8 then gives (40 + 1) % 8
            // = 1, because i / Count shifts the next pass by one. An empty palette would divide by
            // zero here.
            var skin = skins[((i * 5) + (i / skins.Count)) % skins.Count];
            var row = new cCharacterItem
            {
                m_ItemId = id,
                m_UnlockMethod = cCharacterManager.eUnlockMethod.PURCHASE,
                m_TeamColours = team,
                m_SkinColour = skin,
            };
            if (Mascots.TryGetValue(id, out var kind))
            {
                row.m_bMascot = true;
                row.m_CharacterSelectMultiplier = MASCOT_SELECT_MULTIPLIER;
                // The recipe is named after the kind, not the id, so two ids mapped to one kind
                // get equal names and Check finds them.
                row.m_CharacterModel = new ModelRecipe("mascot_" + kind.ToString().ToLowerInvariant(), p => cRunnerBody.BuildMascot(p, kind));
            }
            else
            {
                row.m_CharacterModel = new ModelRecipe("player_" + id, p => BuildPlayer(p, team, skin));
            }

            // Mascot rows get a helmet too, in the team colours of their index.
            row.m_HelmentModel = new ModelRecipe("helmet_" + id, p => BuildHelmet(p, team));
            rows.Add(row);
        }

        return rows;
    }

    /// <summary>A standard player in the row's colours (the carousels show these).</summary>
    public static GameObject BuildPlayer(Transform? parent, cTeamColours team, Color skin)
    {
        var model = CharacterModel.Build(parent);
        model.GetComponent<CharacterLook>()!.SetColours(team.Jersey, team.Helmet, team.Pants, skin);
        return model;
    }

    public static GameObject BuildHelmet(Transform? parent, cTeamColours team)
    {
        var helmet = HelmetModel.Build(parent);
        var look = helmet.GetComponent<CharacterLook>()!;
        // SetColours takes all four colours together, so the skin is filled with the default one;
        // helmet recipes carry no skin of their own.
        look.SetColours(team.Jersey, team.Helmet, team.Pants, ContentMaterials.DefaultSkin);
        return helmet;
    }

    /// <summary>Problems with a roster; empty when every check passes.</summary>
    public static List<string> Check(IReadOnlyList<cCharacterItem> rows, int totalSeasons, int gamesPerSeason)
    {
        var problems = new List<string>();
        var planned = totalSeasons * gamesPerSeason;
        // At least two rows are required even when nothing is planned. With 8 seasons of 10 games,
        // 79 rows are reported and 80 pass.
        if (rows.Count < Math.Max(2, planned))
        {
            problems.Add($"{rows.Count} characters for {planned} planned opponents.");
        }

        var category = cPlennStoreCatalog.Categories[cPlennStoreCatalog.CHARACTERS_CATEGORY].m_ProductIds;
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var looks = new Dictionary<string, string>(StringComparer.Ordinal);
        var teams = new List<cTeamColourRow>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // A repeated id is reported and the row still goes through the remaining checks, so
            // one bad row can add several messages.
            if (!ids.Add(row.m_ItemId))
            {
                problems.Add($"Character '{row.m_ItemId}' is listed twice.");
            }

            if (!category.Contains(row.m_ItemId))
            {
                problems.Add($"Character row {i} '{row.m_ItemId}' is not a store character.");
            }

            if (row.m_CharacterModel is null)
            {
                problems.Add($"Character '{row.m_ItemId}' has no model.");
            }

            // Mascots are compared by recipe name and the others by the text of their team
            // colours. Two players in one team therefore count as the same look even if their
            // skins differ.
            var look = row.m_bMascot ? "mascot " + row.m_CharacterModel?.Name : "team " + row.m_TeamColours;
            if (looks.TryGetValue(look, out var other))
            {
                problems.Add($"Characters '{other}' and '{row.m_ItemId}' look the same.");
            }
            else
            {
                looks.Add(look, row.m_ItemId);
            }

            teams.Add(new cTeamColourRow(row.m_ItemId, row.m_TeamColours));
        }

        if (rows.Count > 0 && rows[0].m_UnlockMethod != cCharacterManager.eUnlockMethod.PURCHASE)
        {
            problems.Add("The starting character must be a store character.");
        }

        // The colour table's own rules, over the roster's teams in roster order.
        foreach (var p in cTeamColourContent.Check(teams, cTeamColourContent.SkinColours))
        {
            // The roster's size was already measured above against the seasons passed in, so the
            // table's own message about it is dropped. The filter matches the wording, so a change
            // to that phrase in cTeamColourContent.Check must be repeated here.
            if (!p.Contains("planned opponents", StringComparison.Ordinal))
            {
                problems.Add(p);
            }
        }

        return problems;
    }
}
