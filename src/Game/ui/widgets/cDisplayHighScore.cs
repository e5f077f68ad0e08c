/*
 * Writes the larger of the stored high score and the current run's score into a text when enabled;
 * it does not follow later changes while shown.
 */
using System.Globalization;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>The best score: the local player's "Main" high score, or the run's score when it beats it.</summary>
public class cDisplayHighScore : Component
{
    public Text? m_Text;
    public string m_LeaderboardName = "Main";

    protected override void OnEnable()
    {
        var component = Main.SaveDataComponentPlayer;
        if (component?.GetSaveData() is not { } record)
        {
            Debug.LogError("Player Save Data cant be found (" + GameObject.Name + ")");
            return;
        }

        m_Text ??= GetComponent<Text>();
        if (m_Text is null)
        {
            Debug.LogError("Can't find Text Component (" + GameObject.Name + ")");
            return;
        }

        // The save record's own high score steps in when the social manager or its local player is
        // missing.
        var stored = SocialPlay.Manager?.Me?.GetHighscore(m_LeaderboardName) ?? record.m_HighScore;
        // A run that has just beaten the record shows at once: stored 120 and a run of 150 give
        // 150.
        var best = Math.Max(record.GetStatAsInt(eStats.PLAYER_SCORE, eStatType.RUN_STAT), stored);
        m_Text.Value = best.ToString(CultureInfo.InvariantCulture);
    }
}
