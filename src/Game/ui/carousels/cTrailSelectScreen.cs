/*
 * Shows each trail on its own anchor together with a copy of the equipped ball, and updates size,
 * ribbon width, tint and icons every frame from the distance to the centre. OnEnable runs Setup
 * first and then RefreshBalls, which needs the trails that Setup made. A selection event only
 * raises m_bDifferentBallSelected, so the balls are rebuilt at the next showing. UpdateCarousel
 * also marks visible unlocked trails as seen and sends the nearest to RefreshElements, which
 * records the id that EquipItem uses.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// The trail tab's carousel: every trail on a holder, each carrying a copy of the player's
/// equipped ball; the centred trail comes forward and its trails widen. The ball copies are
/// rebuilt when another ball has been equipped.
/// </summary>
public class cTrailSelectScreen : cBaseScrollSelectScreen
{
    public const string TRAIL_HOLDER_NAME = "TrailHolder";
    public const string UNLOCK_HINT = cBallSelectScreen.UNLOCK_HINT;
    public static readonly Color LockedTrailTint = new(0.8f, 0.8f, 0.8f, 0.25f);

    public GameObject? m_TrailHolderTemplate;
    public float m_TrailMinScale = 0.5f;
    public float m_TrailMaxScale = 1f;
    /// <summary>
    /// Holds the anchors made by CreateAnchor, which are scaled and lifted each frame. The inner
    /// object that carries the trail model is in m_TrailContainers.
    /// </summary>
    public readonly List<Transform> m_TrailHolders = new();
    public readonly List<Transform> m_TrailContainers = new();
    public readonly List<GameObject> m_Balls = new();
    /// <summary>
    /// Filled by RefreshBalls, not Setup, so it is empty when no ball model is available. An entry
    /// is null where a ball has no renderer, which keeps the positions matched to the trails.
    /// </summary>
    public readonly List<Renderer?> m_BallRenderers = new();
    public readonly List<List<TrailRenderer>> m_TrailRenderers = new();
    public readonly List<List<Renderer>> m_ParticleRenderers = new();
    public readonly List<GameObject> m_Trails = new();
    public readonly List<GameObject?> m_LockIcons = new();
    public readonly List<GameObject?> m_CTAIcons = new();
    public float m_fLockCheckTimer;
    public bool m_HasBeenSetup;
    public string m_SelectedItemId = string.Empty;
    /// <summary>
    /// Starts true so that the first showing builds the balls without waiting for a selection
    /// event.
    /// </summary>
    public bool m_bDifferentBallSelected = true;
    public Dictionary<string, Color>? m_PropertyBlock;
    public Dictionary<string, Color>? m_BallPropertyBlock;

    private bool m_bListening;

    private static List<cBallTrailItem> Rows => Main.BallTrailManager is { } m ? m.m_BallTrails : s_NoRows;

    private static readonly List<cBallTrailItem> s_NoRows = new();

    private cBallTrailItem? Row(int index) => RowOf(Rows, index);

    public override bool IsItemUnlocked(int index) => Row(index)?.m_Unlocked ?? false;

    protected override void Start()
    {
        if (!m_bListening)
        {
            // The event is static and would keep a destroyed screen reachable, so OnDestroy has to
            // undo this. The subscription lasts while the screen is disabled, so a ball chosen on
            // another tab is still noticed. The flag keeps the handler from being added twice.
            cSaveDataComponent_PlennStore.OnCategorySelectionChanged += OnCategorySelectionChanged;
            m_bListening = true;
        }
    }

    protected override void OnDestroy()
    {
        if (m_bListening)
        {
            cSaveDataComponent_PlennStore.OnCategorySelectionChanged -= OnCategorySelectionChanged;
            m_bListening = false;
        }
    }

    /// <summary>
    /// The id is only checked for being present. RefreshBalls reads the equipped ball from the
    /// manager, so several selections before the next showing cost one rebuild.
    /// </summary>
    private void OnCategorySelectionChanged(string category, string id)
    {
        if (!string.IsNullOrEmpty(category) && !string.IsNullOrEmpty(id)
            && string.Equals(category, cPlennStoreCatalog.BALLS_CATEGORY, StringComparison.OrdinalIgnoreCase))
        {
            m_bDifferentBallSelected = true;
        }
    }

    public void Setup()
    {
        var rows = Rows;
        if (!BeginLayout(ref m_HasBeenSetup, rows.Count))
        {
            return;
        }

        // One tint dictionary serves all locked trails, and a second one all locked balls.
        // Changing an entry later would affect every renderer that was handed it.
        m_PropertyBlock = new Dictionary<string, Color>(StringComparer.Ordinal) { [ContentMaterials.Tint] = LockedTrailTint };
        var tint = Main.ColoursManager?.GetLockedTintColour() ?? cTeamColourContent.LockedTintColour;
        m_BallPropertyBlock = new Dictionary<string, Color>(StringComparer.Ordinal) { [ContentMaterials.Tint] = tint };
        m_TrailHolders.Clear();
        m_TrailRenderers.Clear();
        m_ParticleRenderers.Clear();
        var x = -m_TotalWidth / 2f;
        for (var i = 0; i < rows.Count; i++)
        {
            var anchor = CreateAnchor("TrailAnchor" + i, x, m_YOffset, -200f);
            var instance = m_TrailHolderTemplate is not null ? Instantiate(m_TrailHolderTemplate, anchor) : new GameObject("TrailHolderTemplate", anchor);
            // A template kept inactive in the scene would give an inactive copy.
            instance.SetActive(true);
            // Falls back to the instance itself when it has no child of that name, as with the
            // bare object made when there is no template.
            var holder = instance.Transform.FindDeep(TRAIL_HOLDER_NAME) ?? instance.Transform;
            // Removes whatever the template held before the trail model goes in. Counting down
            // keeps the remaining indices valid even if a child leaves the list at once.
            for (var c = holder.ChildCount - 1; c >= 0; c--)
            {
                Destroy(holder.GetChild(c).GameObject);
            }

            var trails = new List<TrailRenderer>();
            var particles = new List<Renderer>();
            if (rows[i].m_BallTrailUIModel is { } recipe)
            {
                var model = recipe.Create(holder);
                model.Transform.LocalPosition = Vector3.Zero;
                model.Transform.LocalRotation = Quaternion.Identity;
                model.Transform.LocalScale = Vector3.One;
                // Must precede the search below, so that the rider's ribbon is collected too and
                // gets the same width and locked tint as the other trails.
                AddRider(rows[i], holder);
                holder.GameObject.GetComponentsInChildren(trails, includeInactive: true);
                foreach (var r in holder.GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
                {
                    // Trail renderers are already in the other list. The balls are not in either,
                    // since they are added after Setup, and so can take their own tint.
                    if (r is not TrailRenderer)
                    {
                        particles.Add(r);
                    }
                }
            }

            instance.Transform.LocalPosition = Vector3.Zero;
            instance.Transform.LocalScale = Vector3.One;
            instance.Transform.LocalRotation = MathX.Euler(m_fBaseXRotation, m_fBaseYRotation, 0f);
            SetLayerRecursively(anchor.GameObject, cGlobalData.Layer_UI);
            m_ItemAnchors.Add(anchor);
            m_TrailHolders.Add(anchor);
            m_TrailContainers.Add(holder);
            m_Trails.Add(instance);
            m_TrailRenderers.Add(trails);
            m_ParticleRenderers.Add(particles);
            // The icons hang from the anchor rather than the instance, so they grow and lift with
            // the item but do not turn with it.
            m_LockIcons.Add(CopyIcon(m_LockIcon, anchor, m_IconPosition, new Vector3(m_IconScale)));
            m_CTAIcons.Add(CopyIcon(m_CTAIcon, anchor, m_IconPosition, new Vector3(m_IconScale)));
            // Rows without a model still get an item here, so item and row numbers are equal on
            // this tab.
            m_ItemRows.Add(i);
            x += m_StepSize;
        }

        FinishLayout(m_Trails.Count);
    }

    /// <summary>How far from the ball the live ribbon circles, in the holder's units, and how fast.</summary>
    public float m_RiderRadius = 0.3f;
    public float m_RiderSpeed = 270f;

    /// <summary>
    /// The ribbon the runner's ball draws, on a spark circling the ball, so the trail is seen live;
    /// its widths are what the carousel's width multiplier scales.
    /// </summary>
    private void AddRider(cBallTrailItem row, Transform holder)
    {
        // A trail without a ball model simply has no rider; its other model is still shown.
        if (row.m_TrailBallModel is not { } recipe)
        {
            return;
        }

        var rider = new GameObject("Rider", holder);
        rider.Transform.LocalPosition = new Vector3(m_RiderRadius, 0f, 0f);
        rider.AddComponent<cSimpleRotator>(r =>
        {
            r.m_RotationAxis = cSimpleRotator.AxisSelection.Z;
            // The negative of the rider's own offset, -0.3 against 0.3, so that the two cancel at
            // the holder's centre. They must change together.
            r.m_Origin = new Vector3(-m_RiderRadius, 0f, 0f);
            r.m_Speed = m_RiderSpeed;
        });
        var ribbon = recipe.Create(rider.Transform);
        ribbon.Transform.LocalPosition = Vector3.Zero;
        ribbon.Transform.LocalRotation = Quaternion.Identity;
        ribbon.Transform.LocalScale = Vector3.One;
        foreach (var t in ribbon.GetComponentsInChildren<TrailRenderer>(includeInactive: true))
        {
            t.Time = 0.3f;
            t.Enabled = true;
        }
    }

    /// <summary>Put a fresh copy of the equipped ball on every trail.</summary>
    public void RefreshBalls()
    {
        // The old copies go first, or each ball change would leave another set on the trails.
        foreach (var ball in m_Balls)
        {
            cItemStore.DetachAndDestroy(ball);
        }

        m_Balls.Clear();
        m_BallRenderers.Clear();
        var manager = Main.BallManager;
        // Takes the equipped ball, else the first in the list, else none.
        var row = manager?.m_EquippedBall ?? (manager is { m_Balls.Count: > 0 } ? manager.m_Balls[0] : null);
        for (var i = 0; i < m_Trails.Count; i++)
        {
            if (row?.m_BallModel is not { } recipe)
            {
                // The same row serves every trail, so a missing model ends the whole loop and
                // leaves both ball lists empty.
                break;
            }

            // Parented to the instance, so the ball turns with its trail.
            var ball = recipe.Create(m_Trails[i].Transform);
            ball.Transform.LocalPosition = Vector3.Zero;
            ball.Transform.LocalRotation = Quaternion.Identity;
            ball.Transform.LocalScale = Vector3.One;
            m_Balls.Add(ball);
            m_BallRenderers.Add(ball.GetComponentInChildren<Renderer>());
            // Setup set the layer before this ball existed, so it is applied again to include the
            // new child.
            SetLayerRecursively(m_Trails[i], cGlobalData.Layer_UI);
        }

        m_bDifferentBallSelected = false;
    }

    protected override void OnEnable()
    {
        if (Main.PlennStoreManager is null || Main.BallTrailManager is not { } manager)
        {
            return;
        }

        BeginShowing();
        manager.RecalculateNumUnlockedBallTrails();
        Setup();
        if (m_bDifferentBallSelected)
        {
            RefreshBalls();
        }

        var player = cItemStore.Player;
        // A row number, or -1 when nothing is equipped. It also works as an item index because
        // Setup skips no rows.
        var equipped = manager.m_EquippedBallTrail is { } trail ? manager.m_BallTrails.IndexOf(trail) : -1;
        CentreOn(UnseenOrEquipped(row => player?.HasTrailBeenUnlockedAndNotSeen(row) ?? false, equipped, i => m_Trails[i].Transform));
        RefreshElements(m_Target);
        manager.EnterBallTrailScreen();
    }

    protected override void UpdateCarousel()
    {
        base.UpdateCarousel();
        if (!ItemsToPlace(out var camera, out var half))
        {
            return;
        }

        var dt = Time.DeltaTime;
        // Says whether this frame is due to mark trails as seen; on other frames the loop only
        // updates what is shown.
        var mark = LockCheckDue(ref m_fLockCheckTimer, dt);
        var player = cItemStore.Player;
        var changed = false;
        for (var i = 0; i < m_nScrollItemCount; i++)
        {
            var anchor = m_TrailHolders[i];
            // The factor s drives scale, ribbon width and depth together. With the default widths,
            // s = 0.5 gives a width of 0.5 + 0.5 * 0.5 = 0.75 and a depth of -200 - 100 = -300.
            var s = EnlargementOf(anchor, camera, half, out var x);
            anchor.LocalScale = new Vector3(m_SmallScale + (s * (m_LargeScale - m_SmallScale)));
            var width = m_TrailMinScale + (s * (m_TrailMaxScale - m_TrailMinScale));
            var trails = m_TrailRenderers[i];
            for (var t = 0; t < trails.Count; t++)
            {
                // Set separately from the anchor's scale, and for trails outside the panel too, so
                // they have the right width when they scroll in.
                trails[t].WidthMultiplier = width;
            }

            Spin(m_Trails[i].Transform, ref m_YAngles[i], i == m_UpdateNearest, dt);

            // The centred trail comes forward.
            Lift(anchor, x, half, s, -200f - (200f * s));

            var visible = IsInPanel(x, 60f);
            var row = m_ItemRows[i];
            var unlocked = IsItemUnlocked(i);
            if (visible)
            {
                // Null removes the override, so a trail unlocked while the page is open loses its
                // locked tint on the next frame.
                var block = unlocked ? null : m_PropertyBlock;
                for (var t = 0; t < trails.Count; t++)
                {
                    trails[t].Overrides = block;
                }

                var others = m_ParticleRenderers[i];
                for (var r = 0; r < others.Count; r++)
                {
                    others[r].Overrides = block;
                }

                // The ball list may be shorter than the trail list, or hold a null here.
                if (i < m_BallRenderers.Count && m_BallRenderers[i] is { } ball)
                {
                    ball.Overrides = unlocked ? null : m_BallPropertyBlock;
                }

                // The |= operator evaluates its right side even when changed is already true, so
                // each visible trail gets its mark. A short-circuiting || would stop marking after
                // the first one.
                changed |= mark && player is not null && player.SetTrailSeenIfUnlocked(row);
            }

            // Runs for items outside the panel as well, with visible false, so their icons are
            // told to hide. The badge is queried after the marking above and so sees its result.
            ShowIcons(m_LockIcons[i], m_CTAIcons[i], visible, unlocked, visible && player is not null && player.HasTrailBeenUnlockedAndNotSeen(row));
        }

        // Saving after the loop means one save however many trails were marked in this frame.
        if (changed)
        {
            SaveSeenMarks();
        }

        RefreshElements(m_UpdateNearest);
    }

    public void RefreshElements(int index)
    {
        if (Row(index) is not { } row)
        {
            return;
        }

        // Refreshed every frame from the nearest item, so EquipItem acts on the trail at the
        // centre. An index without a row leaves the last id in place.
        m_SelectedItemId = row.m_ItemId;
        ShowGrantedItem(index, row.m_ItemId, row.m_Unlocked, UNLOCK_HINT);
    }

    public override void EquipItem()
    {
        if (LogEquip("trail", m_SelectedItemId))
        {
            Main.BallTrailManager?.EquipBallTrail(m_SelectedItemId);
        }
    }
}
