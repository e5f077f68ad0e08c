/*
 * Lays out one spinning holder per pitch that has a model and drives them each frame from the
 * scroll position kept by the base class. OnEnable refreshes unlocks, builds the layout through
 * Setup and centres the equipped pitch. UpdateCarousel then scales, spins and hides the holders
 * and passes the nearest one to RefreshElements, which sets m_SelectedItemId, the id that
 * EquipPitch uses. Items and manager rows are numbered separately, with m_ItemRows leading from an
 * item to its row.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The pitch page's carousel: flat pitch models spinning about their own axis, a lock on those
/// not owned, and the select button for an owned pitch. It scrolls as the other carousels do,
/// with no centre offset, no lift and no new-item badges.
/// </summary>
public class cPitchSelectScreen : cBaseScrollSelectScreen
{
    public Text? m_PitchDescription;

    /// <summary>How the slab lies inside its spinning holder, tilted towards the camera.</summary>
    public Vector3 m_ModelEuler = new(-70f, 0f, 0f);
    /// <summary>
    /// Shares one item index with m_Models, m_LockIcons, m_ItemAnchors and m_ItemRows; Setup adds
    /// to all of them together. A lock entry may be null, but it still takes its place.
    /// </summary>
    public readonly List<GameObject> m_Pitchs = new();
    public readonly List<GameObject?> m_LockIcons = new();
    public float m_fLockCheckTimer;
    public bool m_HasBeenSetup;
    public string m_SelectedItemId = string.Empty;

    private readonly List<GameObject> m_Models = new();
    private float[] m_ZAngles = [];
    /// <summary>
    /// Set when RefreshElements marks a pitch as seen, and cleared when the once-a-second check
    /// saves the game.
    /// </summary>
    private bool m_bUnsavedMarks;

    public cPitchSelectScreen()
    {
        m_ScaleCenterOffset = 0f;
        m_YOffset = 0f;
        m_YDelta = 0f;
        m_fBaseXRotation = 0f;
        m_fBaseYRotation = 0f;
        m_IconPosition = new Vector3(0f, 0f, -0.3f);
        m_IconScale = 0.25f;
    }

    private static List<cPitch> Rows => Main.PitchManager is { } m ? m.m_Pitches : s_NoRows;

    private static readonly List<cPitch> s_NoRows = new();

    private cPitch? Row(int index) => RowOf(Rows, index);

    /// <summary>
    /// An index with no row counts as locked.
    /// </summary>
    public override bool IsItemUnlocked(int index) => Row(index)?.m_Unlocked ?? false;

    public int GetCurrentPitch() => m_Target;

    public float GetPitchPositionPercentage(int index) => GetCharacterPositionPercentage(index);

    public void Setup()
    {
        var rows = Rows;
        if (!BeginLayout(ref m_HasBeenSetup, rows.Count))
        {
            return;
        }

        var x = -m_TotalWidth / 2f;
        for (var i = 0; i < rows.Count; i++)
        {
            // A pitch without a model gets no item, and x does not advance, so no gap is left.
            // From here item and row numbers can differ: if row 1 has no model, item 1 is row 2.
            if (rows[i].m_PitchModel is not { } recipe)
            {
                continue;
            }

            var holder = CreateAnchor("Pitch" + i, x, 0f, -200f);
            var model = recipe.Create(holder);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalScale = Vector3.One;
            // The tilt sits on the model and the spin on its holder, so the rotation written to
            // the holder each frame leaves the tilt alone.
            model.Transform.LocalRotation = MathX.Euler(m_ModelEuler);
            var lockIcon = CopyIcon(m_LockIcon, holder, m_IconPosition, new Vector3(m_IconScale));
            SetLayerRecursively(holder.GameObject, cGlobalData.Layer_UI);
            m_ItemAnchors.Add(holder);
            m_Pitchs.Add(holder.GameObject);
            m_Models.Add(model);
            m_LockIcons.Add(lockIcon);
            m_ItemRows.Add(i);
            x += m_StepSize;
        }

        FinishLayout(m_Pitchs.Count);
        // UpdateCarousel indexes this up to m_nScrollItemCount, so it is sized by that count once
        // the layout is finished.
        m_ZAngles = new float[m_nScrollItemCount];
    }

    protected override void OnEnable()
    {
        if (Main.PlennStoreManager is null || Main.PitchManager is not { } manager)
        {
            return;
        }

        BeginShowing();
        Main.CharacterManager?.RecalculateNumUnlockedCharacters();
        manager.CheckForUnlocks();
        Setup();
        m_fLockCheckTimer = 0f;
        // Two lookups: equipped pitch to row, then row to item. Either can give -1, for a pitch
        // not in the list or one without a model, and the first item is centred instead.
        var index = manager.m_EquippedPitch is { } equipped ? m_ItemRows.IndexOf(manager.m_Pitches.IndexOf(equipped)) : -1;
        CentreOn(Math.Max(0, index));
        RefreshElements(m_Target);
        manager.EnteredPitchScreen();
    }

    protected override void UpdateCarousel()
    {
        base.UpdateCarousel();
        if (!ItemsToPlace(out var camera, out var half))
        {
            return;
        }

        var dt = Time.DeltaTime;
        for (var i = 0; i < m_nScrollItemCount; i++)
        {
            var holder = m_Pitchs[i].Transform;
            // No centre offset here: the pitch row is measured from the screen's middle.
            var s = EnlargementOf(holder, camera, half, out var x);
            var multiplier = Row(i) is { } row && row.m_PitchSelectMultiplier > 0f ? row.m_PitchSelectMultiplier : 1f;
            // At s = 0 this is m_SmallScale, and at s = 1 with a multiplier of 1 it is
            // m_LargeScale. A row's multiplier stretches only the growth between them, so pitches
            // at rest keep the same size.
            holder.LocalScale = new Vector3(m_SmallScale + (multiplier * s * (m_LargeScale - m_SmallScale)));

            if (i == m_UpdateNearest && m_UpdateRotating)
            {
                m_ZAngles[i] = MathX.Repeat(m_ZAngles[i] + (m_RotationSpeed * dt), 360f);
            }
            else
            {
                // The shortest signed turn back to zero, between -180 and 180. From 270 degrees it
                // is +90, on to 360, rather than -270.
                var delta = MathX.Repeat(-m_ZAngles[i] + 180f, 360f) - 180f;
                // Covers a share of the remaining turn: at dt = 0.02 a tenth of it, so 270 moves
                // to 279. The clamp stops a frame longer than 0.2 seconds from overshooting.
                m_ZAngles[i] += delta * Math.Clamp(5f * dt, 0f, 1f);
            }

            holder.LocalRotation = MathX.Euler(0f, 0f, m_ZAngles[i]);
            var visible = IsInPanel(x, 55f);
            SetShown(m_Models[i], visible);
            // The lock follows the row's m_Unlocked, while the select button in RefreshElements
            // follows cItemStore.Owns.
            SetShown(m_LockIcons[i], visible && !IsItemUnlocked(i));
        }

        RefreshElements(m_UpdateNearest);

        // Marks made by the text refresh are saved once a second.
        m_fLockCheckTimer += dt;
        if (m_fLockCheckTimer >= 1f)
        {
            m_fLockCheckTimer = 0f;
            if (m_bUnsavedMarks)
            {
                m_bUnsavedMarks = false;
                Main.SaveDataManager?.SaveGame();
            }
        }
    }

    /// <summary>
    /// Called each frame with the nearest item. An index without a row returns early and keeps the
    /// previous selection, so EquipPitch still acts on the last pitch shown.
    /// </summary>
    public void RefreshElements(int index)
    {
        if (Row(index) is not { } row)
        {
            return;
        }

        m_SelectedItemId = row.m_ItemId;
        ShowPlaceAndName(index, row.m_ItemId);
        var owned = cItemStore.Owns(row.m_ItemId);
        SetText(m_PitchDescription, owned ? string.Empty : Main.PlennStoreManager?.GetItemDescription(row.m_ItemId, false) ?? string.Empty);
        SetShown(m_SelectButton, owned);
        // The seen marks are kept by row number, so the item index has to be translated first.
        var rowIndex = m_ItemRows[index];
        if (row.m_Unlocked && cItemStore.Player is { } player && player.HasPitchBeenUnlockedAndNotSeen(rowIndex))
        {
            player.SetPitchUnlockedAndSeen(rowIndex);
            // Only noted here, because this runs every frame; the timer in UpdateCarousel does the
            // saving.
            m_bUnsavedMarks = true;
        }
    }

    public void MoveToNextPitch() => MoveToNext();

    public void MoveToPreviousPitch() => MoveToPrevious();

    public void MoveToNextPitch_PointerDown() => MoveToNext_PointerDown();

    public void MoveToPreviousPitch_PointerDown() => MoveToPrevious_PointerDown();

    public void MoveToNextPitch_PointerUp() => MoveToNext_PointerUp();

    public void MoveToPreviousPitch_PointerUp() => MoveToPrevious_PointerUp();

    /// <summary>
    /// Fills the timer so the next UpdateCarousel that reaches the check runs it at once. It still
    /// saves only if marks are waiting.
    /// </summary>
    public void OnPitchUnlocked() => m_fLockCheckTimer = 1f;

    public override void EquipItem() => EquipPitch();

    public void EquipPitch()
    {
        if (m_SelectedItemId.Length > 0)
        {
            Main.PitchManager?.EquipPitch(m_SelectedItemId);
        }
    }
}
