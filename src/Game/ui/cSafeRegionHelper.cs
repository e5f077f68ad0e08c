/*
 * Offsets a rectangle by the borders that cUIManager calculates, afresh in each frame. Update
 * restores the scene's values and LateUpdate saves them again before applying the offset, so
 * offsets never pile up. Static counters shared by the helpers compare how many are enabled with
 * how many have had their LateUpdate; when the two meet, Tick raises FullyAdjusted. OnDisable and
 * NoAdjustment can also reach Tick, which lets one call through per frame. The scheme relies on
 * the frame's Updates running before its first LateUpdate.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// Keeps one rectangle clear of the safe-area and banner borders: early in each frame it puts
/// the rectangle back as the scene had it, late in the frame it offsets it again. The last
/// helper to finish raises <see cref="FullyAdjusted"/>, the per-frame tick after layout.
/// </summary>
public class cSafeRegionHelper : Component
{
    public enum eHelperType
    {
        TOP_AND_BOTTOM = 0,
        TOP = 1,
        BOTTOM = 2,
        LEFT_AND_RIGHT = 3,
        LEFT = 4,
        RIGHT = 5,
        ALL = 6,
    }

    [Flags]
    public enum Edge
    {
        TOP = 1,
        BOTTOM = 2,
        LEFT = 4,
        RIGHT = 8,
    }

    [Flags]
    public enum Input
    {
        SAFE_REGION = 1,
        BANNER_ADS = 2,
    }

    public delegate void FullyAdjustedDelegate();

    public eHelperType m_HelperType = eHelperType.ALL;
    public Edge m_RespectEdges = Edge.TOP | Edge.BOTTOM | Edge.LEFT | Edge.RIGHT;
    public Input m_RespectInputs = Input.SAFE_REGION | Input.BANNER_ADS;
    /// <summary>
    /// Scales all four borders: 0.5 applies half of each, and 0 leaves the rectangle where the
    /// scene put it.
    /// </summary>
    public float m_EffectModifier = 1f;

    public RectTransform? _frameRect;
    /// <summary>
    /// This and the raw position hold meaningful values only while _adjusted is true.
    /// </summary>
    public Vector2 _sizeDeltaRaw;
    public Vector2 _anchoredPositionRaw;
    public bool _adjusted;

    private static int _enabledHelperCount;
    private static int _lateUpdateCount;
    private static int _lastTickFrame = -1;

    public static event FullyAdjustedDelegate? FullyAdjusted;

    public static bool AnyEnabled => _enabledHelperCount > 0;

    /// <summary>The tick with no helper to raise it.</summary>
    public static void NoAdjustment() => Tick();

    protected override void Awake() => _frameRect = GetComponent<RectTransform>();

    protected override void OnEnable() => _enabledHelperCount++;

    protected override void OnDisable()
    {
        _enabledHelperCount--;

        // A page that finishes leaving late in the frame takes its helper with it before that
        // helper's turn: if every helper still on has already run, the tick is due now.
        if (World.Current?.Phase == FramePhase.LateUpdate && _lateUpdateCount >= _enabledHelperCount)
        {
            // With three helpers on and two already run, disabling the third leaves 2 against 2,
            // so the tick is raised here; no later LateUpdate would do it.
            _lateUpdateCount = 0;
            Tick();
        }
    }

    protected override void Update()
    {
        if (_frameRect is not null)
        {
            // Without this check a rectangle that was not offset last frame would be overwritten
            // with old or zero values.
            if (_adjusted)
            {
                _frameRect.SizeDelta = _sizeDeltaRaw;
                _frameRect.AnchoredPosition = _anchoredPositionRaw;
            }

            _adjusted = false;
        }

        _lateUpdateCount = 0;
    }

    protected override void LateUpdate()
    {
        if (_frameRect is not null && Main.UIManager is { } ui)
        {
            Adjust(ui);
        }

        // Counts even when nothing was adjusted; otherwise a helper without a rectangle would keep
        // the total from being reached and the tick from being raised.
        _lateUpdateCount++;
        if (_lateUpdateCount >= _enabledHelperCount)
        {
            _lateUpdateCount = 0;
            Tick();
        }
    }

    private void Adjust(cUIManager ui)
    {
        var t = 0f;
        if ((m_RespectEdges & Edge.TOP) != 0)
        {
            if ((m_RespectInputs & Input.BANNER_ADS) != 0)
            {
                t = ui.m_UIBorderTop_Banner;
            }

            // A banner border always brings its edge's safe-area border with it.
            if ((m_RespectInputs & Input.SAFE_REGION) != 0 || t > 0f)
            {
                // With BANNER_ADS alone, a banner border of 50 and a safe-area border of 30 give
                // 80, while no banner gives 0.
                t += ui.m_UIBorderTop_SafeRegion;
            }
        }

        var b = 0f;
        if ((m_RespectEdges & Edge.BOTTOM) != 0)
        {
            if ((m_RespectInputs & Input.BANNER_ADS) != 0)
            {
                b = ui.m_UIBorderBottom_Banner;
            }

            if ((m_RespectInputs & Input.SAFE_REGION) != 0 || b > 0f)
            {
                b += ui.m_UIBorderBottom_SafeRegion;
            }
        }

        // The side borders have no banner part and do not consult m_RespectInputs, so they apply
        // even when only BANNER_ADS is set.
        var l = (m_RespectEdges & Edge.LEFT) != 0 ? ui.m_UIBorderLeft : 0f;
        var r = (m_RespectEdges & Edge.RIGHT) != 0 ? ui.m_UIBorderRight : 0f;
        t *= m_EffectModifier;
        b *= m_EffectModifier;
        l *= m_EffectModifier;
        r *= m_EffectModifier;

        Vector2 size;
        Vector2 position;
        switch (m_HelperType)
        {
            // Shrinks by both borders and shifts by half their difference. With t = 40 and b = 20
            // the height changes by -60 and the position by -10, so with a centred pivot the top
            // edge drops 40 and the bottom edge rises 20.
            case eHelperType.TOP_AND_BOTTOM:
                size = new Vector2(0f, -t - b);
                position = new Vector2(0f, (b - t) / 2f);
                break;
            // The single-edge types move the rectangle without resizing it, and ignore the other
            // three borders.
            case eHelperType.TOP:
                size = Vector2.Zero;
                position = new Vector2(0f, -t);
                break;
            case eHelperType.BOTTOM:
                size = Vector2.Zero;
                position = new Vector2(0f, b);
                break;
            case eHelperType.LEFT_AND_RIGHT:
                size = new Vector2(-l - r, 0f);
                position = new Vector2((l - r) / 2f, 0f);
                break;
            case eHelperType.LEFT:
                size = Vector2.Zero;
                position = new Vector2(l, 0f);
                break;
            case eHelperType.RIGHT:
                size = Vector2.Zero;
                position = new Vector2(-r, 0f);
                break;
            default:
                size = new Vector2(-l - r, -t - b);
                position = new Vector2((l - r) / 2f, (b - t) / 2f);
                break;
        }

        // Leaves _adjusted false for offsets shorter than about 0.00001 units, so the next Update
        // does not touch the rectangle.
        if (size.LengthSquared() < 1e-10f && position.LengthSquared() < 1e-10f)
        {
            return;
        }

        var rect = _frameRect!;
        // Read afresh each time, so a change that other code made since Update becomes the new
        // base.
        _sizeDeltaRaw = rect.SizeDelta;
        _anchoredPositionRaw = rect.AnchoredPosition;
        rect.SizeDelta = _sizeDeltaRaw + size;
        rect.AnchoredPosition = _anchoredPositionRaw + position;
        _adjusted = true;
    }

    /// <summary>Once per frame at most, whoever reaches it first.</summary>
    private static void Tick()
    {
        var frame = Time.FrameCount;
        if (frame == _lastTickFrame)
        {
            return;
        }

        // Recorded before the event is raised, so a listener that disables a helper cannot start a
        // second tick from inside the first.
        _lastTickFrame = frame;
        FullyAdjusted?.Invoke();
    }

    internal static void ResetForTests()
    {
        FullyAdjusted = null;
        _lastTickFrame = -1;
        _enabledHelperCount = 0;
        _lateUpdateCount = 0;
    }
}
