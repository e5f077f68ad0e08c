/*
 * Keeps the equipped trail and the unlocked count in step with the store and puts the trail on the
 * runner's ball model. Start subscribes to purchases and resolves the equipped trail; a purchase
 * then leads to a recount, an equip and a new trail on the model in use. EquipBallTrail by itself
 * changes the selection and leaves the model alone. The ball manager calls UpdateBallTrailModel
 * with each model it builds, which is when such a change becomes visible.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The ball trails: the equipped trail follows the store's selection and rides on the runner's
/// ball model. A newly acquired trail is equipped and put on the ball at once; otherwise a newly
/// equipped trail reaches the ball at the next ball-model update.
/// </summary>
public class cBallTrailManager : Component
{
    public const string INITIAL_TRAIL_REASON = "Initial BallTrail";

    /// <summary>
    /// The index of a row is its key in the player record, so inserting or moving rows shifts the
    /// unlocked marks.
    /// </summary>
    public List<cBallTrailItem> m_BallTrails = new();
    public cBallTrailItem? m_EquippedBallTrail;
    public string m_LastAwardedBallTrailID = string.Empty;
    public int m_NumUnlockedBallTrails;
    public bool m_bDifferentBallTrailSelected = true;

    private static string Category => cPlennStoreCatalog.BALLTRAILS_CATEGORY;

    protected override void Awake()
    {
        if (Transform.Parent is null)
        {
            World.Current!.Scenes.DontDestroyOnLoad(GameObject);
        }

        Main.BallTrailManager = this;
        // Problems are logged and do not stop the manager.
        foreach (var problem in cItemContent.CheckTrails(m_BallTrails))
        {
            Debug.LogError("Ball trails: " + problem);
        }
    }

    protected override void Start()
    {
        cSaveDataComponent_PlennStore.OnPurchaseAdded += onGoodBalanceChanged;
        GetEquippedBallTrail();
    }

    /// <summary>
    /// Undoes the static subscription, which would otherwise keep calling this manager after its
    /// end, and clears Main if no other manager has taken the place.
    /// </summary>
    protected override void OnDestroy()
    {
        cSaveDataComponent_PlennStore.OnPurchaseAdded -= onGoodBalanceChanged;
        if (ReferenceEquals(Main.BallTrailManager, this))
        {
            Main.BallTrailManager = null!;
        }
    }

    public void GetEquippedBallTrail()
    {
        if (m_BallTrails.Count == 0)
        {
            return;
        }

        m_EquippedBallTrail = cItemRows.ResolveEquipped(m_BallTrails, static t => t.m_ItemId, Category, INITIAL_TRAIL_REASON);
    }

    public bool EquipBallTrail(string strItemID)
    {
        if (!cItemStore.Owns(strItemID))
        {
            return false;
        }

        // Held before the selection changes, so that equipping the trail already in use does not
        // raise the flag.
        var before = m_EquippedBallTrail;
        cItemStore.Select(Category, strItemID);
        GetEquippedBallTrail();
        if (!ReferenceEquals(before, m_EquippedBallTrail))
        {
            m_bDifferentBallTrailSelected = true;
        }

        return true;
    }

    private void onGoodBalanceChanged(string strItemID)
    {
        if (string.IsNullOrEmpty(strItemID) || !cItemStore.Owns(strItemID) || cItemStore.CategoryOf(strItemID) != Category)
        {
            return;
        }

        // The equip must come before the model update, which reads m_EquippedBallTrail; null asks
        // for the trail on the model already in place to be replaced.
        RecalculateNumUnlockedBallTrails();
        EquipBallTrail(strItemID);
        UpdateBallTrailModel(null);
        Main.PitchManager?.CheckForUnlocks();
    }

    /// <summary>
    /// Put the equipped trail on <paramref name="ballModel"/>, or, with none, replace the trail on
    /// the ball model the runner carries. The old trail is taken off the model before it is
    /// destroyed, so the runner's trail search no longer finds it in the frame it still lives.
    /// </summary>
    public void UpdateBallTrailModel(GameObject? ballModel)
    {
        var runner = cItemStore.Runner;
        if (runner is null)
        {
            return;
        }

        // A model passed in is new and has no trail to remove; the cleanup below is for the model
        // the runner already carries.
        var target = ballModel?.Transform;
        if (target is null)
        {
            var ball = runner.m_Ball.Transform;
            // No ball model yet: the trail is put on when the ball manager next builds one.
            if (ball.ChildCount == 0)
            {
                return;
            }

            target = ball.GetChild(0);
            if (target.ChildCount > 0)
            {
                // The trail is put under the model last, so the last child is taken to be the old
                // one. Anything added to the model after the trail would be removed in its place.
                cItemStore.DetachAndDestroy(target.GetChild(target.ChildCount - 1).GameObject);
            }
        }

        // With no trail equipped, or a row without a recipe, the model is left without a trail.
        if (m_EquippedBallTrail?.m_TrailBallModel is { } recipe)
        {
            var trail = recipe.Create(target);
            trail.Transform.LocalPosition = Vector3.Zero;
            trail.Transform.LocalScale = Vector3.One;
            trail.Transform.LocalRotation = Quaternion.Identity;
        }

        // Runs even when no trail was added, so the runner does not go on using a reference to the
        // one just removed.
        runner.RefreshTrailRendererRef(target.GameObject);
    }

    public int GetNumUnlockedBallTrails()
    {
        // Zero is read as not counted yet, so a player without trails causes a recount at each
        // call.
        if (m_NumUnlockedBallTrails == 0)
        {
            RecalculateNumUnlockedBallTrails();
        }

        return m_NumUnlockedBallTrails;
    }

    public void RecalculateNumUnlockedBallTrails()
    {
        m_NumUnlockedBallTrails = 0;
        var player = cItemStore.Player;
        for (var i = 0; i < m_BallTrails.Count; i++)
        {
            var row = m_BallTrails[i];
            if (cItemStore.PurchaseCount(row.m_ItemId) <= 0)
            {
                continue;
            }

            // The record is marked by list index; with no player record the trail still counts as
            // unlocked here.
            player?.SetTrailUnlocked(i);
            row.m_Unlocked = true;
            m_NumUnlockedBallTrails++;
        }
    }

    /// <summary>
    /// Does not equip or touch the model itself; that is left to the purchase event. An owned trail
    /// returns at once and leaves the last awarded id as it was.
    /// </summary>
    public void GiveBallTrailForFree(string strItemID, string strReason)
    {
        if (cItemStore.Owns(strItemID))
        {
            return;
        }

        cItemStore.Grant(strItemID, strReason, false);
        m_LastAwardedBallTrailID = strItemID;
        RecalculateNumUnlockedBallTrails();
    }

    public cBallTrailItem? GetLastAwardedBallTrail() => cItemRows.Find(m_BallTrails, static t => t.m_ItemId, m_LastAwardedBallTrailID);

    public int GetLockedBallTrailCount() => cItemRows.CountNotOwned(m_BallTrails, static t => t.m_ItemId);

    public void EnterBallTrailScreen() => m_bDifferentBallTrailSelected = false;
}
