/*
 * Turns catalogue ids into the rows that the item managers hold, and checks lists of such rows.
 * The builders pair each id with a kind or type in a local table and return a new list on every
 * call; order matters, since row 0 serves as the default item. PitchUnlocks reads the types from
 * Pitches, so a season's unlock model shows the same look as the pitch itself. The check functions
 * take their rows from the caller and return messages, sharing CheckIds for ids and looks and Has
 * for single lookups.
 */
using Gridrun.Game.Content;
using static Gridrun.Game.cPlennStoreCatalog;

namespace Gridrun.Game;

/// <summary>
/// The rows of the balls, trails, death animations and pitches, in catalogue order, with the
/// season pitch unlocks and the pitches every player is given. The check functions run when
/// each manager is made.
/// </summary>
public static class cItemContent
{
    /// <summary>
    /// Gold has to stay the last row, because CheckBalls tests the end of the list; add a new ball
    /// before it.
    /// </summary>
    public static List<cBallItem> Balls()
    {
        (string Id, BallKind Kind)[] rows =
        [
            (BALL_DEFAULT_ITEM_ID, BallKind.Football), (BALL_LOG_ITEM_ID, BallKind.Log), (BALL_BABY_ITEM_ID, BallKind.Baby),
            (BALL_SNOW_ITEM_ID, BallKind.Snow), (BALL_BASKET_ITEM_ID, BallKind.Basket), (BALL_SOCCER_ITEM_ID, BallKind.Soccer),
            (BALL_MOON_ITEM_ID, BallKind.Moon), (BALL_BOMB_ITEM_ID, BallKind.Bomb), (BALL_RAINBOW_ITEM_ID, BallKind.Rainbow),
            (BALL_POOL_ITEM_ID, BallKind.Pool), (BALL_MELON_ITEM_ID, BallKind.Melon), (BALL_LOAF_ITEM_ID, BallKind.Loaf),
            (BALL_SLIME_ITEM_ID, BallKind.Slime), (BALL_GOLD_ITEM_ID, BallKind.Gold),
        ];
        var list = new List<cBallItem>(rows.Length);
        foreach (var (id, kind) in rows)
        {
            list.Add(new cBallItem { m_ItemId = id, m_BallModel = BallModels.Recipe(kind) });
        }

        return list;
    }

    public static List<cBallTrailItem> Trails()
    {
        (string Id, TrailKind Kind)[] rows =
        [
            (BALL_TRAIL_DEFAULT_ITEM_ID, TrailKind.Basic), (BALL_TRAIL_BLUE_ITEM_ID, TrailKind.Blue), (BALL_TRAIL_GOLD_ITEM_ID, TrailKind.Gold),
            (BALL_TRAIL_PINK_ITEM_ID, TrailKind.Pink), (BALL_TRAIL_RAINBOW_ITEM_ID, TrailKind.Rainbow), (BALL_TRAIL_STARS_ITEM_ID, TrailKind.Stars),
        ];
        var list = new List<cBallTrailItem>(rows.Length);
        foreach (var (id, kind) in rows)
        {
            // A trail needs two recipes, one for the ball and one for the UI. Both come from the
            // same kind, so they cannot show different trails.
            list.Add(new cBallTrailItem { m_ItemId = id, m_TrailBallModel = cBallTrailContent.Recipe(kind), m_BallTrailUIModel = TrailLooks.UiRecipe(kind) });
        }

        return list;
    }

    /// <summary>
    /// The animation name also serves as the row's look in CheckDeathAnims, so two rows may not
    /// share one.
    /// </summary>
    public static List<cDeathAnimItem> DeathAnims() =>
    [
        new() { m_ItemId = DEATH_ANIM_DEFAULT_ITEM_ID, m_Animation = "death_fall_back" },
        new() { m_ItemId = DEATH_ANIM_B_ITEM_ID, m_Animation = "death_spin" },
        new() { m_ItemId = DEATH_ANIM_C_ITEM_ID, m_Animation = "death_flip" },
        new() { m_ItemId = DEATH_ANIM_D_ITEM_ID, m_Animation = "death_crumple" },
    ];

    public static List<cPitch> Pitches()
    {
        (string Id, cPitchManager.eType Type)[] rows =
        [
            (PITCH_GRASS_ITEM_ID, cPitchManager.eType.GRASS), (PITCH_BLUE_ITEM_ID, cPitchManager.eType.BLUE),
            (PITCH_SNOWY_ITEM_ID, cPitchManager.eType.SNOW), (PITCH_RED_ITEM_ID, cPitchManager.eType.RED),
            (PITCH_WET_ITEM_ID, cPitchManager.eType.RAIN), (PITCH_BEACH_ITEM_ID, cPitchManager.eType.SAND),
            (PITCH_TROPICAL_ID, cPitchManager.eType.TROPICAL), (PITCH_ZORVIK_BOWL_ITEM_ID, cPitchManager.eType.ZORVIK_BOWL),
            (PITCH_MEADOW_ID, cPitchManager.eType.MEADOW), (PITCH_VOLCANIC_ID, cPitchManager.eType.VOLCANIC),
            (PITCH_DESERT_ID, cPitchManager.eType.DESERT), (PITCH_MOON_ID, cPitchManager.eType.MOON),
            (PITCH_CONFETTI_ID, cPitchManager.eType.CONFETTI), (PITCH_GOLD_ID, cPitchManager.eType.GOLD),
        ];
        var list = new List<cPitch>(rows.Length);
        foreach (var (id, type) in rows)
        {
            // The cast goes through the number, so eType and PitchLook must give matching pitches
            // equal values; reordering one enum alone would show the wrong field. The variable is
            // declared inside the loop, so each texture delegate keeps its own look.
            var look = (PitchLook)(int)type;
            list.Add(new cPitch
            {
                m_ItemId = id,
                m_Type = type,
                m_PitchModel = PitchLooks.Recipe(look),
                m_PitchSelectMultiplier = 1f,
                m_TextureSource = () => PitchLooks.Texture(look),
            });
        }

        return list;
    }

    /// <summary>One pitch per planned season, in season order.</summary>
    public static List<cPitchUnlock> PitchUnlocks()
    {
        // The position is the season: index 0 is the blue pitch and index 7 the volcanic one.
        // There are eight ids, so a plan of nine seasons makes CheckPitches report a shortage.
        string[] ids = [PITCH_BLUE_ITEM_ID, PITCH_SNOWY_ITEM_ID, PITCH_RED_ITEM_ID, PITCH_WET_ITEM_ID, PITCH_BEACH_ITEM_ID, PITCH_TROPICAL_ID, PITCH_ZORVIK_BOWL_ITEM_ID, PITCH_VOLCANIC_ID];
        var list = new List<cPitchUnlock>(ids.Length);
        var pitches = Pitches();
        foreach (var id in ids)
        {
            // Each id here needs a row in Pitches. Without one, Find returns null and reading
            // m_Type throws, before CheckPitches could report the id.
            var row = pitches.Find(p => p.m_ItemId == id)!;
            list.Add(new cPitchUnlock { m_ItemId = id, m_PitchUnlockModel = PitchLooks.Recipe((PitchLook)(int)row.m_Type) });
        }

        return list;
    }

    /// <summary>Given to every player; from the second run after start-up they join the draw.</summary>
    public static List<string> DefaultPitches() => [PITCH_MEADOW_ID];

    // ------------------------------------------------------------------ checks

    public static List<string> CheckBalls(IReadOnlyList<cBallItem> rows)
    {
        var problems = new List<string>();
        CheckIds(problems, "Ball", BALLS_CATEGORY, rows.Count, i => rows[i].m_ItemId, i => rows[i].m_BallModel?.Name);
        // The count is tested first because rows[^1] throws on an empty list. An empty list gives
        // three messages: no rows, no gold ball at the end and no snow ball.
        if (rows.Count == 0 || rows[^1].m_ItemId != BALL_GOLD_ITEM_ID)
        {
            problems.Add($"The last ball (the golden run's) must be '{BALL_GOLD_ITEM_ID}'.");
        }

        if (!Has(rows.Count, i => rows[i].m_ItemId, BALL_SNOW_ITEM_ID))
        {
            problems.Add($"No '{BALL_SNOW_ITEM_ID}' row: its weather could never be chosen.");
        }

        return problems;
    }

    public static List<string> CheckTrails(IReadOnlyList<cBallTrailItem> rows)
    {
        var problems = new List<string>();
        // The look is null if either recipe is missing, so half a trail is reported as having
        // none. Only the ball recipe's name is compared for duplicates.
        CheckIds(problems, "Trail", BALLTRAILS_CATEGORY, rows.Count, i => rows[i].m_ItemId, i => rows[i].m_TrailBallModel is null || rows[i].m_BallTrailUIModel is null ? null : rows[i].m_TrailBallModel!.Name);
        return problems;
    }

    public static List<string> CheckDeathAnims(IReadOnlyList<cDeathAnimItem> rows)
    {
        var problems = new List<string>();
        CheckIds(problems, "Death animation", DEATHANIMS_CATEGORY, rows.Count, i => rows[i].m_ItemId, i => string.IsNullOrEmpty(rows[i].m_Animation) ? null : rows[i].m_Animation);
        return problems;
    }

    public static List<string> CheckPitches(IReadOnlyList<cPitch> pitches, IReadOnlyList<cPitchUnlock> unlocks, IReadOnlyList<string> defaults, int totalSeasons)
    {
        var problems = new List<string>();
        // The type stands for the look, so two pitches of one type are reported as looking the
        // same. A row without a model or a texture source counts as having no look; the source is
        // only tested for null, not invoked, so no texture is made here.
        CheckIds(problems, "Pitch", PITCHES_CATEGORY, pitches.Count, i => pitches[i].m_ItemId, i => pitches[i].m_PitchModel is null || pitches[i].m_TextureSource is null ? null : pitches[i].m_Type.ToString());
        if (!Has(pitches.Count, i => pitches[i].m_Type.ToString(), nameof(cPitchManager.eType.GOLD)))
        {
            problems.Add("No pitch of type GOLD for the golden run.");
        }

        // Only a shortage is reported; more unlocks than seasons are accepted.
        if (unlocks.Count < totalSeasons)
        {
            problems.Add($"{unlocks.Count} season pitches for {totalSeasons} planned seasons.");
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var u in unlocks)
        {
            // The two tests are independent, so an unknown id listed twice gives both messages.
            if (!Has(pitches.Count, i => pitches[i].m_ItemId, u.m_ItemId))
            {
                problems.Add($"Season pitch '{u.m_ItemId}' names no pitch row.");
            }

            if (!seen.Add(u.m_ItemId))
            {
                problems.Add($"Season pitch '{u.m_ItemId}' is unlocked by two seasons.");
            }
        }

        // Defaults only have to name an existing row. A repeated default, or one that is also a
        // season pitch, is not reported.
        foreach (var d in defaults)
        {
            if (pitches.Count > 0 && pitches[0].m_ItemId == d)
            {
                continue;
            }

            if (!Has(pitches.Count, i => pitches[i].m_ItemId, d))
            {
                problems.Add($"Default pitch '{d}' names no pitch row.");
            }
        }

        return problems;
    }

    /// <summary>Every row needs a unique id of its category, and its own look (null means none).</summary>
    private static void CheckIds(List<string> problems, string what, string category, int count, Func<int, string> id, Func<int, string?> look)
    {
        // Row 0 must exist because cItemRows.ResolveEquipped reads it without a test. With no rows
        // there is nothing further to compare, so this is the only message.
        if (count == 0)
        {
            problems.Add($"No {what.ToLowerInvariant()} rows: row 0 is required.");
            return;
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        var looks = new Dictionary<string, string>(StringComparer.Ordinal);
        var products = Categories[category].m_ProductIds;
        for (var i = 0; i < count; i++)
        {
            var itemId = id(i);
            if (!ids.Add(itemId))
            {
                problems.Add($"{what} '{itemId}' is listed twice.");
            }

            if (!products.Contains(itemId))
            {
                problems.Add($"{what} row {i} '{itemId}' is not in the store category '{category}'.");
            }

            var l = look(i);
            if (l is null)
            {
                problems.Add($"{what} '{itemId}' has no look.");
            }
            else if (!looks.TryAdd(l, itemId))
            {
                // TryAdd keeps the first id for a look, so if rows A, B and C share one, the
                // messages name A with B and then A with C.
                problems.Add($"{what}s '{looks[l]}' and '{itemId}' look the same.");
            }
        }
    }

    /// <summary>
    /// Takes a count and an accessor so that ids and type names of different row types can be
    /// searched alike; a count of zero gives false.
    /// </summary>
    private static bool Has(int count, Func<int, string> value, string wanted)
    {
        for (var i = 0; i < count; i++)
        {
            if (value(i) == wanted)
            {
                return true;
            }
        }

        return false;
    }
}
