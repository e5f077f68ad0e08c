using Gridrun.Engine;
using Gridrun.Engine.UI;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>The lost-game results' title and upsell (the no-ads offer or a suggested character).</summary>
public class cResultsFailedScreen : Component
{
    public const int CLOSE_MARGIN = 25;

    public Text? m_TitleText;
    public GameObject? m_SuggestedCharacterObject;
    public GameObject? m_NoAdsPopup;

    /// <summary>Every n-th completed run offers the no-ads item; 0 or below never does.</summary>
    public int m_ShowNoAdsPurchaseFrequency = 4;

    protected override void OnEnable()
    {
        if (m_TitleText is null || Main.SaveDataComponentPlayer?.GetSaveData() is not { } record)
        {
            return;
        }

        m_TitleText.Value = Title(Main.GameManager is { m_PrevRunWasHighscore: true }, LocalHighScore(), record.GetStatAsInt(eStats.PLAYER_SCORE, eStatType.PREVIOUS_RUN_STAT));
        var offer = ShowsNoAdsOffer(record.GetNumberOfCompletedRuns(), m_ShowNoAdsPurchaseFrequency, m_NoAdsPopup is not null, Main.NoAds is { Owned: true });
        m_NoAdsPopup?.SetActive(offer);
        m_SuggestedCharacterObject?.SetActive(!offer);
    }

    public static string Title(bool newHighscore, int high, int score)
    {
        if (newHighscore)
        {
            return "New Highscore!";
        }

        return high - score <= CLOSE_MARGIN ? "Close" : "Unlucky";
    }

    public static bool ShowsNoAdsOffer(int runsCompleted, int frequency, bool hasPopup, bool noAdsOwned) =>
        frequency > 0 && runsCompleted % frequency == 0 && hasPopup && !noAdsOwned;

    // The player record's best stands in for the local social player's "Main" score.
    private static int LocalHighScore() => SocialPlay.Manager?.Me?.GetHighscore(cGameManager.LEADERBOARD_MAIN) ?? 0;
}
