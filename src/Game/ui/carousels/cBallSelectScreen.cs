/*
 * Builds a row of ball models once and then animates it while the tab is open. OnEnable calls
 * Setup, centres an unseen or the equipped ball and fills in the labels; UpdateCarousel then
 * scales, spins, tints and hides the models and refreshes the labels for the nearest one.
 * RefreshElements stores that ball's id, which EquipItem later uses. Positions in the carousel can
 * differ from rows in the ball manager's list, and m_ItemRows maps the first to the second.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// The ball tab's carousel: every ball of the ball manager but the last (the golden-run ball)
/// on a holder, locked balls tinted, the select button equipping the centred ball.
/// </summary>
public class cBallSelectScreen : cBaseScrollSelectScreen
{
    public const string UNLOCK_HINT = "Unlock in Golden Run!";

    /// <summary>
    /// The holder, ball, renderer and icon lists and m_ItemRows are filled together and share one
    /// index, so an entry must be added to all of them or none; a missing renderer or icon is
    /// stored as null.
    /// </summary>
    public readonly List<Transform> m_BallHolders = new();
    public readonly List<GameObject> m_Balls = new();
    public readonly List<Renderer?> m_BallRenderers = new();
    public readonly List<GameObject?> m_LockIcons = new();
    public readonly List<GameObject?> m_CTAIcons = new();
    public float m_fLockCheckTimer;
    public bool m_HasBeenSetup;
    public string m_SelectedItemId = string.Empty;
    public Dictionary<string, Color>? m_BallPropertyBlock;

    private static List<cBallItem> Rows => Main.BallManager is { } m ? m.m_Balls : s_NoRows;

    private static readonly List<cBallItem> s_NoRows = new();

    public override bool IsItemUnlocked(int index) => Row(index)?.m_Unlocked ?? false;

    private cBallItem? Row(int index) => RowOf(Rows, index);

    public void Setup()
    {
        var rows = Rows;
        // Five balls give 4, rows 0 to 3; an empty list or a single ball gives 0.
        var shown = Math.Max(0, rows.Count - 1);
        if (!BeginLayout(ref m_HasBeenSetup, shown))
        {
            return;
        }

        var tint = Main.ColoursManager?.GetLockedTintColour() ?? cTeamColourContent.LockedTintColour;
        m_BallPropertyBlock = new Dictionary<string, Color>(StringComparer.Ordinal) { [ContentMaterials.Tint] = tint };
        var x = -m_TotalWidth / 2f;
        for (var i = 0; i < shown; i++)
        {
            if (rows[i].m_BallModel is not { } recipe)
            {
                // Skips without advancing x, so no gap is left. If row 1 of 0 to 2 has no model,
                // position 1 holds row 2.
                continue;
            }

            var anchor = CreateAnchor("BallHolder" + i, x, m_YOffset, -200f);
            var model = recipe.Create(anchor);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalScale = Vector3.One;
            model.Transform.LocalRotation = MathX.Euler(m_fBaseXRotation, m_fBaseYRotation, 0f);
            SetLayerRecursively(anchor.GameObject, cGlobalData.Layer_UI);
            m_ItemAnchors.Add(anchor);
            m_BallHolders.Add(anchor);
            m_Balls.Add(model);
            m_BallRenderers.Add(model.GetComponentInChildren<Renderer>());
            m_LockIcons.Add(CopyIcon(m_LockIcon, anchor, m_IconPosition, new Vector3(m_IconScale)));
            m_CTAIcons.Add(CopyIcon(m_CTAIcon, anchor, m_IconPosition, new Vector3(m_IconScale)));
            m_ItemRows.Add(i);
            x += m_StepSize;
        }

        FinishLayout(m_Balls.Count);
    }

    protected override void OnEnable()
    {
        if (Main.PlennStoreManager is null || Main.BallManager is not { } manager)
        {
            return;
        }

        BeginShowing();
        manager.RecalculateNumUnlockedBalls();
        Setup();
        var player = cItemStore.Player;
        // A row in the manager's full list, or -1 when no ball is equipped or it is not in that
        // list.
        var equipped = manager.m_EquippedBall is { } ball ? manager.m_Balls.IndexOf(ball) : -1;
        // Needs Setup to have run, since the last argument looks up models in m_Balls.
        CentreOn(UnseenOrEquipped(row => player?.HasBallBeenUnlockedAndNotSeen(row) ?? false, equipped, i => m_Balls[i].Transform));
        RefreshElements(m_Target);
        manager.EnterBallScreen();
    }

    protected override void UpdateCarousel()
    {
        base.UpdateCarousel();
        if (!ItemsToPlace(out var camera, out var half))
        {
            return;
        }

        var dt = Time.DeltaTime;
        // Asked once per frame, before the loop, so the same answer holds for all the balls in
        // this pass.
        var mark = LockCheckDue(ref m_fLockCheckTimer, dt);
        var player = cItemStore.Player;
        var changed = false;
        for (var i = 0; i < m_nScrollItemCount; i++)
        {
            var anchor = m_BallHolders[i];
            var s = EnlargementOf(anchor, camera, half, out var x);
            // Blends linearly: s = 0 gives the small scale, 1 the large one, and 0.5 the midpoint.
            anchor.LocalScale = new Vector3(m_SmallScale + (s * (m_LargeScale - m_SmallScale)));
            Spin(m_Balls[i].Transform, ref m_YAngles[i], i == m_UpdateNearest, dt);
            Lift(anchor, x, half, s, anchor.LocalPosition.Z);

            var visible = IsInPanel(x, 60f);
            SetShown(m_Balls[i], visible);
            var row = m_ItemRows[i];
            var unlocked = IsItemUnlocked(i);
            if (visible)
            {
                if (m_BallRenderers[i] is { } r)
                {
                    // Set again on each visible frame, so a ball unlocked while the screen is open
                    // loses its tint without a rebuild.
                    r.Overrides = unlocked ? null : m_BallPropertyBlock;
                }

                // The |= operator evaluates its right side even when changed is already true, so
                // each visible ball gets its mark; || would stop after the first.
                changed |= mark && player is not null && player.SetBallSeenIfUnlocked(row);
            }

            ShowIcons(m_LockIcons[i], m_CTAIcons[i], visible, unlocked, visible && player is not null && player.HasBallBeenUnlockedAndNotSeen(row));
        }

        if (changed)
        {
            // Saves once after the loop, however many balls were marked.
            SaveSeenMarks();
        }

        RefreshElements(m_UpdateNearest);
    }

    public void RefreshElements(int index)
    {
        // An index without a row leaves the earlier selection and labels in place.
        if (Row(index) is not { } row)
        {
            return;
        }

        m_SelectedItemId = row.m_ItemId;
        ShowGrantedItem(index, row.m_ItemId, row.m_Unlocked, UNLOCK_HINT);
    }

    public override void EquipItem()
    {
        if (LogEquip("ball", m_SelectedItemId))
        {
            Main.BallManager?.EquipBall(m_SelectedItemId);
        }
    }
}
