/*
 * Keeps the equipped ball, the unlocked count and the model on the runner's ball in step with the
 * store. Awake publishes the manager through Main; Start subscribes to the store's events,
 * resolves the equipped ball and grants the golden one. A purchase leads to a recount, an equip
 * and a new model, and a changed selection to a fresh lookup and a new model. UpdateBallModel ends
 * by handing the new model to the trail manager, since the old trail goes with the old model.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The balls: the equipped ball follows the store's selection, a new ball is equipped at once
/// and put on the runner's ball, the golden ball is every player's and is carried in a golden
/// run, and the snow ball brings snow.
/// </summary>
public class cBallManager : Component
{
    public const string INITIAL_BALL_REASON = "Initial Ball";
    public const string GOLDEN_BALL_REASON = "Golden Ball";

    /// <summary>Balls are modelled standing; this lays them along the ball object.</summary>
    public static readonly Vector3 BallModelEuler = new(-90f, 0f, 0f);

    /// <summary>
    /// Order matters: the index is the key into the player record, and the last row is the ball
    /// carried in a golden run. Inserting or moving rows shifts both.
    /// </summary>
    public List<cBallItem> m_Balls = new();
    public cBallItem? m_EquippedBall;
    public string m_LastAwardedBallID = string.Empty;
    /// <summary>
    /// Zero also stands for not counted yet; see GetNumUnlockedBalls.
    /// </summary>
    public int m_NumUnlockedBalls;
    /// <summary>
    /// Raised when the equipped ball changes and lowered by EnterBallScreen.
    /// </summary>
    public bool m_bDifferentBallSelected = true;

    private static string Category => cPlennStoreCatalog.BALLS_CATEGORY;

    protected override void Awake()
    {
        if (Transform.Parent is null)
        {
            World.Current!.Scenes.DontDestroyOnLoad(GameObject);
        }

        Main.BallManager = this;
        // Problems in the list are logged and the manager carries on with it.
        foreach (var problem in cItemContent.CheckBalls(m_Balls))
        {
            Debug.LogError("Balls: " + problem);
        }
    }

    protected override void Start()
    {
        // Subscribed before the lookup and the grant below, so events they raise already reach the
        // handlers.
        cSaveDataComponent_PlennStore.OnPurchaseAdded += onGoodBalanceChanged;
        cSaveDataComponent_PlennStore.OnCategorySelectionChanged += onGoodEquipped;
        GetEquippedBall();
        cItemStore.Grant(cPlennStoreCatalog.BALL_GOLD_ITEM_ID, GOLDEN_BALL_REASON, true);
        if (m_Balls.Count > 0 && cItemStore.Owns(m_Balls[^1].m_ItemId))
        {
            cItemStore.Player?.SetBallSeenIfUnlocked(m_Balls.Count - 1);
        }
    }

    /// <summary>
    /// The store events are static and would go on calling a destroyed manager. Main is cleared if
    /// it still points here, so another manager registered since then keeps its place.
    /// </summary>
    protected override void OnDestroy()
    {
        cSaveDataComponent_PlennStore.OnPurchaseAdded -= onGoodBalanceChanged;
        cSaveDataComponent_PlennStore.OnCategorySelectionChanged -= onGoodEquipped;
        if (ReferenceEquals(Main.BallManager, this))
        {
            Main.BallManager = null!;
        }
    }

    public void GetEquippedBall()
    {
        if (m_Balls.Count == 0)
        {
            return;
        }

        m_EquippedBall = cItemRows.ResolveEquipped(m_Balls, static b => b.m_ItemId, Category, INITIAL_BALL_REASON);
    }

    public bool EquipBall(string strItemID)
    {
        if (!cItemStore.Owns(strItemID))
        {
            return false;
        }

        // Taken before Select, because the selection event can run onGoodEquipped and replace
        // m_EquippedBall before the comparison.
        var before = m_EquippedBall;
        cItemStore.Select(Category, strItemID);
        GetEquippedBall();
        if (!ReferenceEquals(before, m_EquippedBall))
        {
            m_bDifferentBallSelected = true;
        }

        // True means the ball is owned, even when it was equipped already.
        return true;
    }

    private void onGoodEquipped(string strCategory, string strItemID)
    {
        if (strCategory != Category || string.IsNullOrEmpty(strItemID))
        {
            return;
        }

        GetEquippedBall();
        m_bDifferentBallSelected = true;
        UpdateBallModel(false);
    }

    /// <summary>
    /// Purchases of other categories are ignored. The golden ball is granted to everybody, so it
    /// must not push out the player's selection; it skips the recount and the equip but still
    /// triggers the pitch unlock check.
    /// </summary>
    private void onGoodBalanceChanged(string strItemID)
    {
        if (string.IsNullOrEmpty(strItemID) || !cItemStore.Owns(strItemID) || cItemStore.CategoryOf(strItemID) != Category)
        {
            return;
        }

        if (strItemID != cPlennStoreCatalog.BALL_GOLD_ITEM_ID)
        {
            RecalculateNumUnlockedBalls();
            EquipBall(strItemID);
            UpdateBallModel(false);
        }

        Main.PitchManager?.CheckForUnlocks();
    }

    /// <summary>Put the equipped ball (or, in a golden run, the last ball) on the runner's ball, with the equipped trail.</summary>
    public void UpdateBallModel(bool bGoldOverride)
    {
        var runner = cItemStore.Runner;
        if (runner is null || m_Balls.Count == 0)
        {
            return;
        }

        var ball = runner.m_Ball.Transform;
        // Runs backwards because detaching shortens the child list: going forwards with two
        // children, removing index 0 would move the second to 0 and the loop would pass it by.
        for (var i = ball.ChildCount - 1; i >= 0; i--)
        {
            cItemStore.DetachAndDestroy(ball.GetChild(i).GameObject);
        }

        // Falls back to the first row while no ball is equipped. The old model is already gone
        // here, so a row without a model leaves the ball bare.
        var row = bGoldOverride ? m_Balls[^1] : m_EquippedBall ?? m_Balls[0];
        if (row.m_BallModel is null)
        {
            return;
        }

        var model = row.m_BallModel.Create(ball);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = Vector3.One;
        model.Transform.LocalEulerAngles = BallModelEuler;
        // Passes the new model itself, so the trail manager need not look it up or remove an old
        // trail.
        Main.BallTrailManager?.UpdateBallTrailModel(model);
    }

    /// <summary>The snow ball brings snow, except in a golden run; only the weather follows, not the texture.</summary>
    public void OverrideWeatherType(ref cPitchManager.eType type)
    {
        // A golden run shows the last ball instead of the equipped one, so the equipped one must
        // not set the weather.
        if (Main.GoldenRunManager is { m_IsActive: true })
        {
            return;
        }

        if (m_EquippedBall?.m_ItemId == cPlennStoreCatalog.BALL_SNOW_ITEM_ID)
        {
            type = cPitchManager.eType.SNOW;
        }
    }

    public int GetNumUnlockedBalls()
    {
        // With no ball owned the count stays 0 and each call counts again.
        if (m_NumUnlockedBalls == 0)
        {
            RecalculateNumUnlockedBalls();
        }

        return m_NumUnlockedBalls;
    }

    public void RecalculateNumUnlockedBalls()
    {
        m_NumUnlockedBalls = 0;
        // Without a player record the rows are still counted and flagged; just the marks in the
        // record are left out.
        var player = cItemStore.Player;
        for (var i = 0; i < m_Balls.Count; i++)
        {
            var row = m_Balls[i];
            if (cItemStore.PurchaseCount(row.m_ItemId) <= 0)
            {
                continue;
            }

            player?.SetBallUnlocked(i);
            if (i == m_Balls.Count - 1)
            {
                player?.SetBallSeenIfUnlocked(i);
            }

            row.m_Unlocked = true;
            m_NumUnlockedBalls++;
        }
    }

    public void GiveBallForFree(string strItemID, string strReason)
    {
        // An owned ball ends here, so m_LastAwardedBallID keeps naming the last ball that was
        // really new.
        if (cItemStore.Owns(strItemID))
        {
            return;
        }

        cItemStore.Grant(strItemID, strReason, false);
        m_LastAwardedBallID = strItemID;
        RecalculateNumUnlockedBalls();
    }

    public cBallItem? GetLastAwardedBall() => cItemRows.Find(m_Balls, static b => b.m_ItemId, m_LastAwardedBallID);

    public int GetLockedBallCount() => cItemRows.CountNotOwned(m_Balls, static b => b.m_ItemId);

    public void EnterBallScreen() => m_bDifferentBallSelected = false;
}
