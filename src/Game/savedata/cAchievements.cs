/*
 * Translates achievement indexes to names and back, with the enum as the single list. The name
 * table is built once when the type is initialised; GetName reads it by index and TryParse goes
 * from name to member.
 */
namespace Gridrun.Game;

/// <summary>The game's achievements; a member's name is its id at the game services.</summary>
public static class cAchievements
{
    public enum eAchievements
    {
        SCORE_TOUCHDOWN = 0,
        SCORE_10_TOUCHDOWNS = 1,
        SCORE_50_TOUCHDOWNS = 2,
        SCORE_100_TOUCHDOWNS = 3,
        KICK_EXTRA_POINT = 4,
        KICK_10_EXTRA_POINTS = 5,
        KICK_50_EXTRA_POINTS = 6,
        KICK_100_EXTRA_POINTS = 7,
        SCORE_50 = 8,
        SCORE_100 = 9,
        SCORE_250 = 10,
        SCORE_400 = 11,
        SCORE_500 = 12,
        SCORE_750 = 13,
        COLLECT_3_KEYS = 14,
        COLLECT_50_HELMETS = 15,
        COLLECT_100_HELMETS = 16,
        COLLECT_500_HELMETS = 17,
        COLLECT_10_HELMETS_IN_ONE_RUN = 18,
        COLLECT_25_HELMETS_IN_ONE_RUN = 19,
        UNLOCK_10_CHARACTERS = 20,
        UNLOCK_25_CHARACTERS = 21,
        UNLOCK_50_CHARACTERS = 22,
        SHARE_AN_IMAGE = 23,
        GET_TACKLED_100_TIMES = 24,
        DUPLICATE = 25,
        /// <summary>
        /// Must stay one above the highest member, because it sizes the name table and bounds both
        /// lookups.
        /// </summary>
        ACHIEVEMENT_COUNT = 26,
    }

    public const int NumAchievements = (int)eAchievements.ACHIEVEMENT_COUNT;

    private static readonly string[] s_Names = BuildNames();

    /// <summary>
    /// An index outside 0 to 25 gives empty text instead of throwing.
    /// </summary>
    public static string GetName(int index) => index >= 0 && index < NumAchievements ? s_Names[index] : string.Empty;

    /// <summary>
    /// Enum.TryParse also accepts digits, so "3" gives SCORE_100_TOUCHDOWNS, while "26" and
    /// "ACHIEVEMENT_COUNT" fail the range test.
    /// </summary>
    public static bool TryParse(string name, out eAchievements achievement) =>
        Enum.TryParse(name, ignoreCase: false, out achievement) && achievement is >= 0 and < eAchievements.ACHIEVEMENT_COUNT;

    private static string[] BuildNames()
    {
        var names = new string[NumAchievements];
        for (var i = 0; i < NumAchievements; i++)
        {
            names[i] = ((eAchievements)i).ToString();
        }

        return names;
    }
}
