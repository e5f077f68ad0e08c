using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// A horizontal row of 3-D item models in a scroll view on the interface layer: drag or hold an
/// arrow, the row snaps so one item stands in the centre, the centred item grows, rises and,
/// when unlocked, spins. The character, ball and trail carousels derive from it.
/// </summary>
public abstract class cBaseScrollSelectScreen : Component, IDragHandler, IEndDragHandler
{
    public RectTransform? m_Panel;
    public RectTransform? m_CharacterContainer;
    public Text? m_CharacterName;
    public Text? m_CharacterCount;
    public Text? m_HowToUnlockText;
    public GameObject? m_LeftButton;
    public GameObject? m_RightButton;
    public GameObject? m_SelectButton;
    public GameObject? m_LockIcon;
    public GameObject? m_CTAIcon;
    public GameObject[] m_DisableTheseThings = [];

    /// <summary>Where the lock icon and badge sit on an item, in the item's own units.</summary>
    public Vector3 m_IconPosition = new(-0.141f, -0.246f, -2f);
    public float m_IconScale = 0.1f;

    public float m_SnapSpeed = 4f;
    public bool m_SnapInH = true;
    public float m_ScalePercentage = 0.4f;
    public float m_SmallScale = 200f;
    public float m_LargeScale = 300f;
    public float m_StartSnapSpeed;
    public float m_RotationSpeed;
    public float m_RotationDelay;
    public float m_StepSize = 10f;
    public float m_ScaleCenterOffset = 34f;
    public float m_YOffset = 11f;
    public float m_YDelta = 32f;
    public float m_YDeltaPerScale;
    public float m_ScrollArrowInitialDelay = 0.75f;
    public float m_ScrollArrowSubsequentDelay = 0.04f;

    public Canvas? m_Canvas;
    public ScrollRect? m_ScrollRect;
    public float m_TotalWidth;
    public bool m_LerpH;
    public float m_TargetH;
    public int m_Target;
    public bool m_DragInit = true;
    public int m_DragStartNearest;
    public bool m_StartedSnap;
    public int m_ForceIndex = -1;
    public bool m_bRotating;
    public float m_fRotationDelayed;
    public float m_fBaseXRotation = 270f;
    public float m_fBaseYRotation = 158f;
    public readonly List<Transform> m_ItemAnchors = new();
    public int m_nScrollItemCount;
    public int m_LastNearest;
    public int m_ScrollArrowButtonHeldDown = -1;
    public float m_ScrollArrowTimer;
    public bool m_UpdateRotating;
    public int m_UpdateNearest;

    /// <summary>Count texts "1\n" .. made once per item count, so the per-frame refresh allocates nothing.</summary>
    private string[] m_CountTexts = [];

    /// <summary>The item manager's row of each model: a model that could not be made leaves no gap, so texts and equip follow this.</summary>
    public readonly List<int> m_ItemRows = new();

    /// <summary>Each model's y angle, kept here so the spin eases back without reading angles from the transform.</summary>
    protected float[] m_YAngles = [];

    public virtual bool IsItemUnlocked(int index) => true;

    public virtual void EquipItem()
    {
    }

    /// <summary>Keys were turned into swipes before this carousel took the arrow keys for itself.</summary>
    private bool? m_KeysWereTouches;

    protected override void Update()
    {
        ReadArrowKeys();
        UpdateCarousel();
    }

    protected override void OnDisable() => GiveBackKeys();

    /// <summary>
    /// In the window the arrow keys hold the arrows, as a finger on them would; while a carousel
    /// is up they are not also turned into swipes, which would drag the row the other way.
    /// </summary>
    private void ReadArrowKeys()
    {
        if (World.Current is not { } world)
        {
            return;
        }

        var input = world.Input;
        m_KeysWereTouches ??= input.KeysAsTouches;
        input.KeysAsTouches = false;
        if (Main.UIManager is { } ui && ui.IsTransitioning())
        {
            return;
        }

        if (input.GetKeyDown(Key.Left))
        {
            MoveToPrevious_PointerDown();
        }
        else if (input.GetKeyUp(Key.Left) && m_ScrollArrowButtonHeldDown == 1)
        {
            MoveToPrevious_PointerUp();
        }

        if (input.GetKeyDown(Key.Right))
        {
            MoveToNext_PointerDown();
        }
        else if (input.GetKeyUp(Key.Right) && m_ScrollArrowButtonHeldDown == 0)
        {
            MoveToNext_PointerUp();
        }
    }

    protected void GiveBackKeys()
    {
        if (m_KeysWereTouches is { } was && World.Current is { } world)
        {
            world.Input.KeysAsTouches = was;
        }

        m_KeysWereTouches = null;
    }

    /// <summary>The carousel's per-frame step; derived carousels run this base step first.</summary>
    protected virtual void UpdateCarousel() => BaseStep();

    // ------------------------------------------------------------------ set-up helpers

    /// <summary>Canvas, scroll view and inertia, as every layout starts.</summary>
    protected void FindScrollView()
    {
        m_ItemAnchors.Clear();
        m_Canvas = GetComponentInParent<Canvas>();
        m_ScrollRect = GetComponent<ScrollRect>();
        if (m_ScrollRect is not null)
        {
            m_ScrollRect.Inertia = true;
        }
    }

    /// <summary>
    /// Start the layout of a row of <paramref name="items"/>, once per app: scroll view found and
    /// content widened; false when the row was laid out before.
    /// </summary>
    protected bool BeginLayout(ref bool hasBeenSetup, int items)
    {
        if (hasBeenSetup)
        {
            return false;
        }

        hasBeenSetup = true;
        FindScrollView();
        m_TotalWidth = m_StepSize * Math.Max(0, items - 1);
        SizeContent();
        return true;
    }

    /// <summary>Widen the content so that both end items can reach the centre.</summary>
    protected void SizeContent()
    {
        if (m_CharacterContainer is null)
        {
            return;
        }

        var own = RectTransform.Of(GameObject).Rect.Width;
        m_CharacterContainer.SizeDelta = new Vector2(m_TotalWidth + own, m_CharacterContainer.SizeDelta.Y);
    }

    /// <summary>An item anchor under the content at (x, y, z), scale 1, on the interface layer.</summary>
    protected Transform CreateAnchor(string name, float x, float y, float z)
    {
        var go = new GameObject(name, m_CharacterContainer?.Transform ?? Transform);
        go.Transform.LocalPosition = new Vector3(x, y, z);
        go.Transform.LocalScale = Vector3.One;
        return go.Transform;
    }

    /// <summary>A copy of an icon template on an anchor, hidden until the step shows it.</summary>
    protected static GameObject? CopyIcon(GameObject? template, Transform anchor, Vector3 position, Vector3 scale)
    {
        if (template is null)
        {
            return null;
        }

        var icon = Instantiate(template, anchor);
        icon.Name = template.Name;
        icon.Transform.LocalPosition = position;
        icon.Transform.LocalScale = scale;
        icon.Transform.LocalRotation = Quaternion.Identity;
        icon.SetActive(false);
        return icon;
    }

    /// <summary>The layout made <paramref name="count"/> models: count them and rest each at the base angle.</summary>
    protected void FinishLayout(int count)
    {
        m_nScrollItemCount = count;
        m_YAngles = new float[count];
        Array.Fill(m_YAngles, m_fBaseYRotation);
    }

    /// <summary>Row of the item manager's list shown by item <paramref name="index"/>, or null.</summary>
    protected T? RowOf<T>(List<T> rows, int index)
        where T : class =>
        index >= 0 && index < m_ItemRows.Count && m_ItemRows[index] < rows.Count ? rows[m_ItemRows[index]] : null;

    /// <summary>
    /// The item to centre when shown: the first whose row is unlocked but not yet seen, else the
    /// item of <paramref name="equippedRow"/> (back at its resting angle), else -1.
    /// </summary>
    protected int UnseenOrEquipped(Func<int, bool> unlockedNotSeen, int equippedRow, Func<int, Transform>? turned)
    {
        for (var i = 0; i < m_ItemRows.Count; i++)
        {
            if (unlockedNotSeen(m_ItemRows[i]))
            {
                return i;
            }
        }

        var index = equippedRow < 0 ? -1 : m_ItemRows.IndexOf(equippedRow);
        if (index >= 0 && index < m_YAngles.Length && turned?.Invoke(index) is { } model)
        {
            m_YAngles[index] = m_fBaseYRotation;
            model.LocalRotation = MathX.Euler(m_fBaseXRotation, m_fBaseYRotation, 0f);
        }

        return index;
    }

    public static void SetLayerRecursively(GameObject go, int layer)
    {
        go.Layer = layer;
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SetLayerRecursively(t.GetChild(i).GameObject, layer);
        }
    }

    /// <summary>Release held arrows, rotation on with no delay: every showing starts so.</summary>
    protected void BeginShowing()
    {
        foreach (var go in m_DisableTheseThings)
        {
            go?.SetActive(false);
        }

        MoveToNext_PointerUp();
        MoveToPrevious_PointerUp();
    }

    /// <summary>Centre <paramref name="index"/> (or stay on the previous target for -1) and hold the view there.</summary>
    protected void CentreOn(int index)
    {
        m_bRotating = true;
        m_fRotationDelayed = 0f;
        m_LastNearest = index;
        SetScrollIndex(index);
        m_ForceIndex = m_Target;
        m_LerpH = false;
    }

    protected string CountText(int index)
    {
        var count = m_nScrollItemCount;
        if (m_CountTexts.Length != count)
        {
            m_CountTexts = new string[count];
            for (var i = 0; i < count; i++)
            {
                m_CountTexts[i] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "\\" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return index >= 0 && index < count ? m_CountTexts[index] : string.Empty;
    }

    protected static void SetText(Text? text, string value)
    {
        if (text is not null && !ReferenceEquals(text.Value, value) && text.Value != value)
        {
            text.Value = value;
        }
    }

    /// <summary>Set a text and show it: the tab controller hides the shared texts on a tab without a carousel.</summary>
    protected static void ShowText(Text? text, string value)
    {
        if (text is not null)
        {
            SetShown(text.GameObject, true);
            SetText(text, value);
        }
    }

    protected static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go.ActiveSelf != shown)
        {
            go.SetActive(shown);
        }
    }

    /// <summary>Arrows for item <paramref name="index"/>: none left of the first, none right of the last; a held arrow at an end lets go.</summary>
    protected void RefreshArrows(int index)
    {
        var last = m_nScrollItemCount - 1;
        var left = index > 0;
        var right = index < last;
        SetShown(m_LeftButton, left);
        SetShown(m_RightButton, right);
        if (!left && m_ScrollArrowButtonHeldDown == 1)
        {
            MoveToPrevious_PointerUp();
        }

        if (!right && m_ScrollArrowButtonHeldDown == 0)
        {
            MoveToNext_PointerUp();
        }
    }

    // ------------------------------------------------------------------ scrolling

    /// <summary>Centre item <paramref name="i"/> at once; out of range is ignored.</summary>
    public void SetScrollIndex(int i)
    {
        if (i < 0 || i >= m_nScrollItemCount)
        {
            return;
        }

        m_Target = i;
        if (m_ScrollRect is not null)
        {
            m_ScrollRect.HorizontalNormalizedPosition = i == 0 ? 0f : i == m_nScrollItemCount - 1 ? 1f : i / (float)(m_nScrollItemCount - 1);
        }

        m_LerpH = false;
        m_DragInit = true;
        m_StartedSnap = true;
    }

    /// <summary>Item <paramref name="index"/>'s place along the row, 0 at the first and 1 at the last.</summary>
    public float GetCharacterPositionPercentage(int index)
    {
        if (index < 0 || index >= m_ItemAnchors.Count || m_TotalWidth <= 0f)
        {
            return 0f;
        }

        return m_ItemAnchors[index].LocalPosition.X / m_TotalWidth;
    }

    public int FindNearest()
    {
        if (m_ScrollRect is null || m_nScrollItemCount == 0 || m_ItemAnchors.Count == 0)
        {
            return 0;
        }

        var position = m_ScrollRect.HorizontalNormalizedPosition;
        var first = GetCharacterPositionPercentage(0);
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < m_ItemAnchors.Count; i++)
        {
            var d = MathF.Abs(GetCharacterPositionPercentage(i) - first - position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>Divide by (count - 1) only where there is more than one item.</summary>
    private float Fraction(int index) => m_nScrollItemCount > 1 ? index / (float)(m_nScrollItemCount - 1) : 0f;

    public void StartSnap()
    {
        var t = FindNearest();
        m_Target = t;
        var v = m_ScrollRect?.Velocity.X ?? 0f;
        var last = Math.Max(0, m_nScrollItemCount - 1);
        var position = m_ScrollRect?.HorizontalNormalizedPosition ?? 0f;
        if (t == m_DragStartNearest)
        {
            if (v < 0f)
            {
                m_Target = Math.Clamp(t + 1, 0, last);
            }
            else if (v > 1f)
            {
                m_Target = Math.Clamp(t - 1, 0, last);
            }
        }
        else if (last > 0)
        {
            var step = 0.25f / last;
            if (v < 0f && Fraction(t) < position - step)
            {
                m_Target = Math.Min(m_Target + 1, last);
            }
            else if (v > 1f && Fraction(t) > position + step)
            {
                m_Target = Math.Max(m_Target - 1, 0);
            }
        }

        if (m_ScrollRect is { Horizontal: true } && m_SnapInH && position > 0f && position < 1f)
        {
            m_LerpH = true;
            m_TargetH = Fraction(m_Target);
        }

        m_StartedSnap = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (m_DragInit)
        {
            m_DragStartNearest = FindNearest();
            m_DragInit = false;
            MoveToNext_PointerUp();
            MoveToPrevious_PointerUp();
        }

        m_LerpH = false;
        m_StartedSnap = false;
        m_bRotating = false;
        m_ForceIndex = -1;
    }

    public void DragEnd()
    {
        m_DragInit = true;
        m_bRotating = true;
    }

    public void OnEndDrag(PointerEventData eventData) => DragEnd();

    public void MoveToNext_PointerDown()
    {
        m_ScrollArrowButtonHeldDown = 0;
        m_ScrollArrowTimer = 0f;
        Step(next: true);
    }

    public void MoveToPrevious_PointerDown()
    {
        m_ScrollArrowButtonHeldDown = 1;
        m_ScrollArrowTimer = 0f;
        Step(next: false);
    }

    public void MoveToNext_PointerUp()
    {
        m_ScrollArrowButtonHeldDown = -1;
        m_ScrollArrowTimer = 0f;
    }

    public void MoveToPrevious_PointerUp() => MoveToNext_PointerUp();

    public void MoveToNext() => Step(next: true);

    public void MoveToPrevious() => Step(next: false);

    public void Scroll(bool left) => Step(next: !left);

    private void Step(bool next)
    {
        if (next && m_Target < m_nScrollItemCount - 1)
        {
            Move(m_Target + 1);
        }
        else if (!next && m_Target > 0)
        {
            Move(m_Target - 1);
        }

        m_bRotating = true;
        m_fRotationDelayed = 0f;
    }

    private void Move(int target)
    {
        m_Target = target;
        m_LerpH = true;
        m_TargetH = Fraction(target);
        m_ForceIndex = -1;
    }

    /// <summary>Held arrows, nearest-item sound, spin decision, snapping and the forced index.</summary>
    protected void BaseStep()
    {
        var dt = Time.DeltaTime;
        if (m_ScrollArrowButtonHeldDown >= 0)
        {
            m_ScrollArrowTimer += dt;
            if (m_ScrollArrowTimer >= m_ScrollArrowInitialDelay && m_ScrollArrowTimer - m_ScrollArrowInitialDelay >= m_ScrollArrowSubsequentDelay)
            {
                m_ScrollArrowTimer = m_ScrollArrowInitialDelay;
                Step(next: m_ScrollArrowButtonHeldDown == 0);
            }
        }

        var nearest = FindNearest();
        if (nearest != m_LastNearest)
        {
            Main.AudioManager?.TryPlaySound(cAudioManager.eSound.CHARACTER_SELECT_LEFT_RIGHT, 0f, true);
            m_LastNearest = nearest;
        }

        m_UpdateNearest = nearest;
        var speed = m_ScrollRect?.Velocity.X ?? 0f;
        if (MathF.Abs(speed) < 1f && m_bRotating && IsItemUnlocked(nearest))
        {
            m_fRotationDelayed += dt;
            m_UpdateRotating = m_fRotationDelayed >= m_RotationDelay;
        }
        else
        {
            m_fRotationDelayed = 0f;
            m_UpdateRotating = false;
        }

        if (m_ScrollRect is null)
        {
            return;
        }

        if (m_LerpH)
        {
            var position = m_ScrollRect.HorizontalNormalizedPosition;
            var moved = MathX.Lerp(position, m_TargetH, Math.Clamp(m_SnapSpeed * dt, 0f, 1f));
            m_ScrollRect.HorizontalNormalizedPosition = moved;
            // The scroll view ignores moves under a hundredth of a unit: closer than that is there.
            var left = MathF.Abs(m_ScrollRect.HorizontalNormalizedPosition - m_TargetH) * m_TotalWidth;
            if (MathX.Approximately(m_ScrollRect.HorizontalNormalizedPosition, m_TargetH) || left < 0.05f)
            {
                m_ScrollRect.HorizontalNormalizedPosition = m_TargetH;
                m_LerpH = false;
            }
        }
        else if (m_DragInit && !m_StartedSnap && MathF.Abs(speed) <= m_StartSnapSpeed)
        {
            var position = m_ScrollRect.HorizontalNormalizedPosition;
            if (position > 0f && position < 1f)
            {
                StartSnap();
            }
            else
            {
                m_Target = nearest;
            }
        }
        else if (m_ForceIndex >= 0)
        {
            SetScrollIndex(m_ForceIndex);
        }
    }

    // ------------------------------------------------------------------ per-item helpers

    /// <summary>Advance the once-a-second seen check; true in the frame it comes due (judged before this frame's advance).</summary>
    protected static bool LockCheckDue(ref float timer, float dt)
    {
        var due = timer >= 1f;
        timer = due ? 0f : timer + dt;
        return due;
    }

    /// <summary>Seen marks changed something: the tab badges follow and the game is saved.</summary>
    protected static void SaveSeenMarks()
    {
        Main.CustomisationScreen?.Refresh();
        Main.SaveDataManager?.SaveGame();
    }

    /// <summary>The anchor's screen x and its enlargement 0..1, measured from the centre moved by <see cref="m_ScaleCenterOffset"/>.</summary>
    protected float EnlargementOf(Transform anchor, Camera camera, float half, out float x)
    {
        x = camera.WorldToScreenPoint(anchor.Position).X;
        return Enlargement(MathF.Abs(x + m_ScaleCenterOffset - half) / half, m_ScalePercentage);
    }

    /// <summary>The item's height: rising across the screen and with its enlargement; depth <paramref name="z"/>.</summary>
    protected void Lift(Transform anchor, float x, float half, float s, float z)
    {
        var p = anchor.LocalPosition;
        anchor.LocalPosition = new Vector3(p.X, m_YOffset + ((x - half) / half * m_YDelta) + (s * m_YDeltaPerScale), z);
    }

    /// <summary>The lock on a shown locked item, the badge on a shown new one; neither outside the panel.</summary>
    protected static void ShowIcons(GameObject? lockIcon, GameObject? badge, bool visible, bool unlocked, bool isNew)
    {
        SetShown(lockIcon, visible && !unlocked);
        SetShown(badge, visible && unlocked && isNew);
    }

    /// <summary>The catalogue's untranslated title of an item.</summary>
    protected static string ItemName(string itemId) => Main.PlennStoreManager?.GetItemName(itemId, false) ?? itemId;

    /// <summary>Place in the row and name of item <paramref name="index"/>, and the arrows either side of it.</summary>
    protected void ShowPlaceAndName(int index, string itemId)
    {
        ShowText(m_CharacterCount, CountText(index));
        ShowText(m_CharacterName, ItemName(itemId));
        RefreshArrows(index);
    }

    /// <summary>An item won by grants only: its place and name, the hint while locked, select once unlocked.</summary>
    protected void ShowGrantedItem(int index, string itemId, bool unlocked, string hint)
    {
        ShowPlaceAndName(index, itemId);
        ShowText(m_HowToUnlockText, unlocked ? string.Empty : hint);
        SetShown(m_SelectButton, unlocked);
    }

    /// <summary>Send the equip event for the centred item; false when none is centred, so nothing is to be equipped.</summary>
    protected static bool LogEquip(string type, string itemId, string? name = null)
    {
        if (itemId.Length == 0)
        {
            return false;
        }

        Main.AnalyticsManager?.LogEquipCosmetic(type, name ?? ItemName(itemId));
        return true;
    }

    /// <summary>Whether the per-item pass has items to place, seen through <paramref name="camera"/>; the screen's half width for it.</summary>
    protected bool ItemsToPlace(out Camera camera, out float half)
    {
        half = Screen.Width * 0.5f;
        camera = UICamera!;
        return camera is not null && m_nScrollItemCount > 0;
    }

    /// <summary>Width of the panel on screen, less its frame.</summary>
    public float GetPanelWidth() =>
        m_Panel is null ? 0f : (m_Panel.Rect.Width - 6f) * m_Panel.Transform.LocalScale.X * (m_Canvas?.ScaleFactor ?? 1f);

    /// <summary>The interface camera the models are seen through.</summary>
    protected Camera? UICamera => Main.UIManager?.m_UICamera ?? m_Canvas?.EventCamera;

    /// <summary>Enlargement 0..1: a smoothstep over the zone of <see cref="m_ScalePercentage"/> around the centre.</summary>
    public static float Enlargement(float d, float zone)
    {
        if (zone <= 0f || d >= zone)
        {
            return 0f;
        }

        var u = Math.Clamp(1f - (d / zone), 0f, 1f);
        return (3f * u * u) - (2f * u * u * u);
    }

    /// <summary>Whether the panel holds the item's screen point, taken a margin in from the screen's middle.</summary>
    protected bool IsInPanel(float x, float margin)
    {
        if (m_Panel is null)
        {
            return true;
        }

        var screen = (Width: Screen.Width, Height: Screen.Height);
        var px = x < screen.Width / 2 ? x + margin : x - margin;
        return RectTransformUtility.RectangleContainsScreenPoint(m_Panel, new Vector2(px, screen.Height / 2), UICamera);
    }

    /// <summary>The spin of the centred item about y, or the ease back to the resting angle; the angle is kept by the caller.</summary>
    protected void Spin(Transform model, ref float yAngle, bool centred, float dt)
    {
        if (centred && m_UpdateRotating)
        {
            yAngle = MathX.Repeat(yAngle + (m_RotationSpeed * dt), 360f);
        }
        else
        {
            var delta = MathX.Repeat(m_fBaseYRotation - yAngle + 180f, 360f) - 180f;
            yAngle += delta * Math.Clamp(5f * dt, 0f, 1f);
        }

        model.LocalRotation = MathX.Euler(m_fBaseXRotation, yAngle, 0f);
    }
}
