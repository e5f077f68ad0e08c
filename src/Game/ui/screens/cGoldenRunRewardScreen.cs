/*
 * Pays out a won golden run and shows the prize. OnEnable grants the reward only while the
 * manager's m_bRewardDue flag is set, then fills the texts and preview from m_Reward, which keeps
 * the last grant for repeat showings. OnUIAdjusted animates the preview and watches for a tap, and
 * CarryOn leaves for the advert break.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// After a won golden run: grants the reward once for that win, shows what was won, and on a
/// tap (or COLLECT) goes on to the advert break of a won golden run. Showing the page again
/// shows the same reward and pays nothing more.
/// </summary>
public class cGoldenRunRewardScreen : cLayoutTickListener
{
    public const string REWARD_REASON = "Golden Run Reward";
    public const string BALL_TITLE = "BALL\nUNLOCKED!";
    public const string TRAIL_TITLE = "TRAIL\nUNLOCKED!";
    public const string DEATH_TITLE = "ANIMATION\nUNLOCKED!";
    /// <summary>
    /// Begins with a space because the gem count is joined directly in front of it.
    /// </summary>
    public const string GEMS_TITLE = " GEMS\nWON!";

    public Text? m_TitleText;
    public Text? m_ItemNameText;
    public Text? m_ItemIndexText;
    public GameObject? m_BallHolder;
    public GameObject? m_TrailHolder;
    public GameObject? m_DeathHolder;
    public GameObject? m_GemHolder;
    public RectTransform?[] m_ButtonRect = [];

    public readonly cRewardPreview m_Preview = new();

    /// <summary>The reward this page shows: the one granted for the last win.</summary>
    public cGoldenRunManager.sReward m_Reward;

    /// <summary>
    /// Lets only the first accepted tap leave; OnEnable clears it for the next showing.
    /// </summary>
    private bool m_bLeaving;

    protected override void OnEnable()
    {
        m_bLeaving = false;
        Main.UIManager?.HidePage(cPage.ePage.GEM_SCREEN);
        if (Main.GoldenRunManager is { } golden)
        {
            if (golden.m_bRewardDue)
            {
                // The reward must be read before CollectCurrentReward is called below, and kept in
                // the field, because a later showing with no reward due displays it again.
                m_Reward = golden.GetCurrentReward();
                golden.m_bRewardDue = false;
                Grant(m_Reward);
                golden.CollectCurrentReward();
            }

            // Runs after the grant so that the unlocked counts already include the new item.
            ShowTexts(m_Reward);
            m_Preview.Show(m_Reward, m_BallHolder, m_TrailHolder, m_GemHolder, m_DeathHolder, m_ItemNameText);
        }

        base.OnEnable();
    }

    protected override void OnUIAdjusted()
    {
        m_Preview.Animate(Time.DeltaTime);
        if (Main.InputManager is { } input && input.IsPressed(out var x, out var y) && cTapBand.TappedToPlay(m_ButtonRect, x, y))
        {
            CarryOn();
        }
    }

    /// <summary>The tap or COLLECT: on to the advert break, once, and never while a page moves.</summary>
    public void CarryOn()
    {
        var ui = Main.UIManager;
        // A tap refused here leaves m_bLeaving unset, so the player can tap again once the page
        // has stopped moving.
        if (m_bLeaving || ui is null || ui.IsTransitioning())
        {
            return;
        }

        m_bLeaving = true;
        ui.HidePage(cPage.ePage.GOLDEN_RUN_REWARD);
        Main.GameManager?.StartInterstitialState(cGameManager.eInterstitialState.GOLD_WON);
        Main.GoldenRunManager?.CollectCurrentReward();
    }

    /// <summary>
    /// Gives the item or gems that the reward names, then saves. For items m_Index is a position in
    /// the matching manager's list; if it is out of range or that manager is missing, no case
    /// matches and nothing is given, though the save still runs.
    /// </summary>
    private static void Grant(cGoldenRunManager.sReward reward)
    {
        var store = Main.PlennStoreManager;
        switch (reward.m_Type)
        {
            case cGoldenRunManager.eRewardType.BALL when Main.BallManager is { } balls && reward.m_Index >= 0 && reward.m_Index < balls.m_Balls.Count:
                var ball = balls.m_Balls[reward.m_Index].m_ItemId;
                store?.GiveItemForFree(ball, REWARD_REASON, false);
                // Recount after the gift, since ShowTexts reads this number. The ball is also
                // equipped at once, unlike a trail or death animation.
                balls.RecalculateNumUnlockedBalls();
                balls.EquipBall(ball);
                break;
            case cGoldenRunManager.eRewardType.TRAIL when Main.BallTrailManager is { } trails && reward.m_Index >= 0 && reward.m_Index < trails.m_BallTrails.Count:
                store?.GiveItemForFree(trails.m_BallTrails[reward.m_Index].m_ItemId, REWARD_REASON, false);
                trails.RecalculateNumUnlockedBallTrails();
                break;
            case cGoldenRunManager.eRewardType.DEATH when Main.DeathAnimManager is { } deaths && reward.m_Index >= 0 && reward.m_Index < deaths.m_DeathAnims.Count:
                store?.GiveItemForFree(deaths.m_DeathAnims[reward.m_Index].m_ItemId, REWARD_REASON, false);
                break;
            case cGoldenRunManager.eRewardType.GEMS:
                // For gems m_Index is the amount, not a list position: 50 pays 50 gems.
                store?.GiveCurrencyForFree(cPlennStoreCatalog.CURRENCY_GEMS, reward.m_Index, REWARD_REASON);
                break;
        }

        Main.SaveDataManager?.SaveGame();
    }

    private void ShowTexts(cGoldenRunManager.sReward reward)
    {
        // The ball line leaves one ball out of both numbers: 5 unlocked of 20 reads "4/19", while
        // trails with the same counts read "5/20". A ball or trail whose manager is missing falls
        // to the last case and blanks both texts.
        var (title, index) = reward.m_Type switch
        {
            cGoldenRunManager.eRewardType.BALL when Main.BallManager is { } b => (BALL_TITLE, (b.GetNumUnlockedBalls() - 1) + "/" + (b.m_Balls.Count - 1)),
            cGoldenRunManager.eRewardType.TRAIL when Main.BallTrailManager is { } t => (TRAIL_TITLE, t.GetNumUnlockedBallTrails() + "/" + t.m_BallTrails.Count),
            cGoldenRunManager.eRewardType.DEATH => (DEATH_TITLE, string.Empty),
            cGoldenRunManager.eRewardType.GEMS => (cNumberStrings.Of(reward.m_Index) + GEMS_TITLE, string.Empty),
            _ => (string.Empty, string.Empty),
        };
        if (m_TitleText is not null)
        {
            m_TitleText.Value = title;
        }

        if (m_ItemIndexText is not null)
        {
            m_ItemIndexText.Value = index;
        }
    }
}
