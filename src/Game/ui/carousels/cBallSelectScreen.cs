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

    public readonly List<Transform> m_BallHolders = new();
    public readonly List<GameObject> m_Balls = new();
    public readonly List<Renderer?> m_BallRenderers = new();
    public readonly List<GameObject?> m_LockIcons = new();
    public readonly List<GameObject?> m_CTAIcons = new();

    /// <summary>The ball manager's row of each model: a model that could not be made leaves no gap.</summary>
    public readonly List<int> m_BallRows = new();
    public float m_fLockCheckTimer;
    public bool m_HasBeenSetup;
    public string m_SelectedItemId = string.Empty;
    public Dictionary<string, Color>? m_BallPropertyBlock;
    private float[] m_YAngles = [];

    private static List<cBallItem> Rows => Main.BallManager is { } m ? m.m_Balls : s_NoRows;

    private static readonly List<cBallItem> s_NoRows = new();

    public override bool IsItemUnlocked(int index) => Row(index)?.m_Unlocked ?? false;

    private cBallItem? Row(int index) =>
        index >= 0 && index < m_BallRows.Count && m_BallRows[index] < Rows.Count ? Rows[m_BallRows[index]] : null;

    public void Setup()
    {
        if (m_HasBeenSetup)
        {
            return;
        }

        m_HasBeenSetup = true;
        var tint = Main.ColoursManager?.GetLockedTintColour() ?? cTeamColourContent.LockedTintColour;
        m_BallPropertyBlock = new Dictionary<string, Color>(StringComparer.Ordinal) { [ContentMaterials.Tint] = tint };
        FindScrollView();
        var rows = Rows;
        var shown = Math.Max(0, rows.Count - 1);
        m_TotalWidth = m_StepSize * Math.Max(0, shown - 1);
        SizeContent();
        var x = -m_TotalWidth / 2f;
        for (var i = 0; i < shown; i++)
        {
            if (rows[i].m_BallModel is not { } recipe)
            {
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
            m_BallRows.Add(i);
            x += m_StepSize;
        }

        m_nScrollItemCount = m_Balls.Count;
        m_YAngles = new float[m_nScrollItemCount];
        Array.Fill(m_YAngles, m_fBaseYRotation);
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
        var index = -1;
        for (var i = 0; i < m_nScrollItemCount; i++)
        {
            if (player is not null && player.HasBallBeenUnlockedAndNotSeen(m_BallRows[i]))
            {
                index = i;
                break;
            }
        }

        if (index < 0 && manager.m_EquippedBall is { } equipped)
        {
            index = m_BallRows.IndexOf(manager.m_Balls.IndexOf(equipped));
            if (index >= 0)
            {
                m_YAngles[index] = m_fBaseYRotation;
                m_Balls[index].Transform.LocalRotation = MathX.Euler(m_fBaseXRotation, m_fBaseYRotation, 0f);
            }
        }

        CentreOn(index);
        RefreshElements(m_Target);
        manager.EnterBallScreen();
    }

    protected override void UpdateCarousel()
    {
        base.UpdateCarousel();
        var camera = UICamera;
        if (camera is null || m_nScrollItemCount == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var mark = m_fLockCheckTimer >= 1f;
        m_fLockCheckTimer = mark ? 0f : m_fLockCheckTimer + dt;
        var player = cItemStore.Player;
        var half = Screen.Width * 0.5f;
        var changed = false;
        for (var i = 0; i < m_nScrollItemCount; i++)
        {
            var anchor = m_BallHolders[i];
            var x = camera.WorldToScreenPoint(anchor.Position).X;
            var s = Enlargement(MathF.Abs(x + m_ScaleCenterOffset - half) / half, m_ScalePercentage);
            var scale = m_SmallScale + (s * (m_LargeScale - m_SmallScale));
            anchor.LocalScale = new Vector3(scale);
            Spin(m_Balls[i].Transform, ref m_YAngles[i], i == m_UpdateNearest, dt);
            var p = anchor.LocalPosition;
            anchor.LocalPosition = new Vector3(p.X, m_YOffset + ((x - half) / half * m_YDelta) + (s * m_YDeltaPerScale), p.Z);

            var visible = IsInPanel(x, 60f);
            SetShown(m_Balls[i], visible);
            var row = m_BallRows[i];
            var unlocked = IsItemUnlocked(i);
            if (visible)
            {
                SetShown(m_LockIcons[i], !unlocked);
                if (m_BallRenderers[i] is { } r)
                {
                    r.Overrides = unlocked ? null : m_BallPropertyBlock;
                }

                if (mark && player is not null && player.SetBallSeenIfUnlocked(row))
                {
                    changed = true;
                }

                SetShown(m_CTAIcons[i], unlocked && player is not null && player.HasBallBeenUnlockedAndNotSeen(row));
            }
            else
            {
                SetShown(m_LockIcons[i], false);
                SetShown(m_CTAIcons[i], false);
            }
        }

        if (changed)
        {
            Main.CustomisationScreen?.Refresh();
            Main.SaveDataManager?.SaveGame();
        }

        RefreshElements(m_UpdateNearest);
    }

    public void RefreshElements(int index)
    {
        if (Row(index) is not { } row)
        {
            return;
        }

        m_SelectedItemId = row.m_ItemId;
        SetText(m_CharacterCount, CountText(index));
        SetText(m_CharacterName, Main.PlennStoreManager?.GetItemName(row.m_ItemId, false) ?? row.m_ItemId);
        SetText(m_HowToUnlockText, row.m_Unlocked ? string.Empty : UNLOCK_HINT);
        RefreshArrows(index);
        SetShown(m_SelectButton, row.m_Unlocked);
    }

    public override void EquipItem()
    {
        if (m_SelectedItemId.Length == 0)
        {
            return;
        }

        Main.AnalyticsManager?.LogEquipCosmetic("ball", Main.PlennStoreManager?.GetItemName(m_SelectedItemId, false) ?? m_SelectedItemId);
        Main.BallManager?.EquipBall(m_SelectedItemId);
    }
}
