/*
 * Moves the player on by one game, or gives whole item lists for free through the store manager. A
 * missing manager or record skips its own step and the rest goes on.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The debug page's actions on the game flow: advance a game, unlock whole item lists.</summary>
public partial class cGameManager
{
    public const string DEBUG_PROGRESSION_REASON = "Game Progression";
    public const string DEBUG_UNLOCK_REASON = "Dirty Cheat";

    public void DebugAdvanceGame()
    {
        if (Main.CharacterManager is { } roster && PlayerRecord is { } record && roster.m_Characters.Count > 0)
        {
            var teams = roster.GetSeasonTeams(record.CurrentSeason);
            /// <summary>
            /// The season's list holds character indexes. A game number past the end takes the last
            /// team: with 10 teams, game 12 reads entry 9. An empty season falls back to character
            /// 0.
            /// </summary>
            var index = teams.Count == 0 ? 0 : teams[Math.Clamp(record.CurrentGame, 0, teams.Count - 1)];
            var opponent = roster.m_Characters[Math.Clamp(index, 0, roster.m_Characters.Count - 1)];
            /// <summary>
            /// Given before AdvanceGame, while the record still points at this opponent's game.
            /// </summary>
            Main.PlennStoreManager?.GiveItemForFree(opponent.m_ItemId, DEBUG_PROGRESSION_REASON, false);
        }

        PlayerRecord?.AdvanceGame();
        // Checked after the advance and before the save, so the save holds the new game and its
        // unlocks.
        Main.PitchManager?.CheckForUnlocks();
        Main.SaveDataManager?.SaveGame();
        StartState(eState.TITLE_SCREEN_MENU);
    }

    public void DebugUnlockAllChars()
    {
        if (Main.CharacterManager is { } m)
        {
            foreach (var row in m.m_Characters)
            {
                Main.PlennStoreManager?.GiveItemForFree(row.m_ItemId, DEBUG_UNLOCK_REASON, false);
            }
        }
    }

    public void DebugUnlockAddBalls()
    {
        if (Main.BallManager is { } m)
        {
            foreach (var row in m.m_Balls)
            {
                Main.PlennStoreManager?.GiveItemForFree(row.m_ItemId, DEBUG_UNLOCK_REASON, false);
            }
        }
    }

    public void DebugUnlockAddTrails()
    {
        if (Main.BallTrailManager is { } m)
        {
            foreach (var row in m.m_BallTrails)
            {
                Main.PlennStoreManager?.GiveItemForFree(row.m_ItemId, DEBUG_UNLOCK_REASON, false);
            }
        }
    }

    /// <summary>After a data reset the player is new again, so the starting gems are given again.</summary>
    internal void GiveStartingGemsAfterReset() => GiveStartingGems();
}
