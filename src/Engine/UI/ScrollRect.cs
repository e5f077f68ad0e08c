/*
 * Moves a content rectangle inside a view rectangle by drag, coasting and spring-back, and reports
 * where it stands. The drag handlers place the content straight from the pointer; LateUpdate moves
 * it when no drag is on, and during a drag measures the speed to coast with afterwards. Limits
 * come from CalculateOffset, which reads the stored bounds, so UpdateBounds has to run after a
 * move and before an offset is worked out. LateUpdate also finds changes by comparing with what
 * UpdatePrevious saved, so several moves between two updates raise one event.
 */
using System.Numerics;

namespace Gridrun.Engine.UI;

public enum ScrollMovementType
{
    /// <summary>
    /// CalculateOffset returns zero for this mode, so the content has no ends: nothing clamps it
    /// and nothing springs back.
    /// </summary>
    Unrestricted,

    /// <summary>The content may be pulled past its ends and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/>; released, it
/// coasts with <see cref="Velocity"/> (content units per second) that decays by
/// <see cref="DecelerationRate"/> per second, and an elastic view pulled past an end springs back
/// in about <see cref="Elasticity"/> seconds. Normalised position 0 shows the content's left (bottom)
/// end, 1 its right (top) end. Motion runs in LateUpdate on unscaled time.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Pointer position at the start of the drag, in the view's local units. With the content
    /// position saved beside it, it is the fixed base each drag event measures from.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Vector2 _prevPosition;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private Rect _viewBounds;
    private Rect _contentBounds;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds, roughly, for an elastic view to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When false, LateUpdate zeroes the velocity of a released view instead of coasting; an
    /// elastic spring-back still runs.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>
    /// Raised from LateUpdate with the normalised position. A resized view or content counts as a
    /// change too, not just a scroll.
    /// </summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging => _dragging;

    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    private RectTransform ViewRect => Viewport ?? RectTransform.Of(GameObject);

    /// <summary>
    /// The setter handles X, then Y. Neither value is clamped, so one outside 0 to 1 places the
    /// content past its end.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Ends a coast before a drag starts. A spring-back goes on, because LateUpdate also acts on a
    /// non-zero offset.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        UpdateBounds();
        // If the pointer can't be mapped onto the view, the drag never starts, and OnDrag ignores
        // the events that follow.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out _pointerStartLocal))
        {
            return;
        }

        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var local))
        {
            return;
        }

        UpdateBounds();
        // Measured from the start of the drag rather than from the last event, so the rubber-band
        // reduction below doesn't build up from one event to the next.
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // The bounds describe the content where it is now, so the offset is asked for the
        // difference between the wanted and the current position.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        // Adding the offset has put the content exactly at its end; an elastic view now gets part
        // of the pull back. The offset points inwards, hence the subtraction. Pulled 100 units too
        // far in a view 400 wide, RubberDelta gives (1 - 1 / 1.1375) * 400, so about 48 units show
        // past the end.
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            }

            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected internal override void OnEnable()
    {
        if (Content is not null)
        {
            UpdateBounds();
            // Saves the present state as the baseline, so enabling the view doesn't by itself
            // raise a change event in the next LateUpdate.
            UpdatePrevious();
        }
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        var dt = World.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A positive time step is required: SmoothDamp divides by it. The offset is tested as well
        // as the velocity, so content at rest past an end is still pulled back.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = Axis(offset, axis);
                var v = Axis(_velocity, axis);
                var p = Axis(position, axis);
                // Each axis chooses for itself, so one can spring back while the other coasts.
                if (MovementType == ScrollMovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    // The spring and the decay only approach zero; speeds under 1 unit per second
                    // are cut off so that the motion comes to an end.
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to the time step makes the decay independent of the frame
                    // rate. At 0.135, a speed of 1000 falls to about 367 after half a second,
                    // however many frames that took.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0;
                }

                SetAxis(ref _velocity, axis, v);
                SetAxis(ref position, axis, p);
            }

            if (MovementType == ScrollMovementType.Clamped)
            {
                // The step may have carried the content past an end, so it is put back on the
                // limit before it is applied.
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        if (_dragging && Inertia && dt > 0)
        {
            // The previous position is the one seen by the last LateUpdate, so this is the
            // content's real speed, rubber band included. Blending smooths out jerky input, with
            // the new value taken whole at steps of 0.1 seconds or more. Holding still lets the
            // speed fade, so a release after a pause hardly coasts.
            var newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathX.Clamp01(dt * 10));
        }

        UpdateBounds();
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
            // Saved after the handlers have run, so a handler that scrolls the view itself doesn't
            // cause another event in the next update.
            UpdatePrevious();
        }
    }

    private void UpdatePrevious()
    {
        _prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }

    /// <summary>
    /// Needs Content to be set, which callers check first. An axis that is switched off keeps its
    /// current coordinate whatever was asked for, and the bounds are refreshed only after a real
    /// move.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Divides the part hidden before the view's minimum edge by all that is hidden. Content 300
    /// wide starting at -50 in a view 100 wide starting at 0 gives 50 / 200 = 0.25.
    /// </summary>
    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0;
        }

        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        var viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        var viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        var contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        // With nothing hidden the division would be by zero or nearly so; the answer is then one
        // of the two ends.
        if (contentSize <= viewSize + 0.0001f)
        {
            return viewMin > contentMin ? 1 : 0;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        var contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        var viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        var viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        var contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        var hidden = contentSize - viewSize;
        // Inverse of GetNormalized: for 200 hidden units and a value of 0.5, the content's minimum
        // belongs 100 units before the view's. Content that fits has nothing hidden, so the value
        // makes no difference.
        var wantedMin = viewMin - (value * hidden);
        var position = Content.AnchoredPosition;
        var shift = wantedMin - contentMin;
        // Shifts of 0.01 or less are ignored, which also leaves the velocity alone. A larger one
        // stops the axis, so a coast doesn't carry the content away from the position just set.
        if (MathF.Abs(shift) > 0.01f)
        {
            SetAxis(ref position, axis, Axis(position, axis) + shift);
            Content.AnchoredPosition = position;
            SetAxis(ref _velocity, axis, 0);
            UpdateBounds();
        }
    }

    /// <summary>Content and view rectangles in the view's local units; content at least as large as the view.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null)
        {
            _contentBounds = default;
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = view.Transform.WorldToLocal;
        // The corners are taken into view space and boxed there, so a scaled or rotated content is
        // measured by the upright box around it.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        var size = max - min;
        var centre = (min + max) * 0.5f;
        var pivot = Content.Pivot;
        var excess = _viewBounds.Size - size;
        // Content smaller than the view is widened to the view's size, and the pivot decides which
        // side grows. With pivot 0, content from 0 to 60 in a view of 100 becomes 0 to 100: the
        // left edge stays and the space is added on the right.
        if (excess.X > 0)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }

        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }

        _contentBounds = new Rect(centre.X - (size.X * 0.5f), centre.Y - (size.Y * 0.5f), size.X, size.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back inside its limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        if (Horizontal)
        {
            var min = _contentBounds.XMin + delta.X;
            var max = _contentBounds.XMax + delta.X;
            // Content is at least as large as the view, so it can't fall short at both ends at
            // once and one correction is enough. The small tolerance keeps rounding errors from
            // starting a spring-back.
            if (min > _viewBounds.XMin + 0.001f)
            {
                offset.X = _viewBounds.XMin - min;
            }
            else if (max < _viewBounds.XMax - 0.001f)
            {
                offset.X = _viewBounds.XMax - max;
            }
        }

        if (Vertical)
        {
            var min = _contentBounds.YMin + delta.Y;
            var max = _contentBounds.YMax + delta.Y;
            if (max < _viewBounds.YMax - 0.001f)
            {
                offset.Y = _viewBounds.YMax - max;
            }
            else if (min > _viewBounds.YMin + 0.001f)
            {
                offset.Y = _viewBounds.YMin - min;
            }
        }

        return offset;
    }

    /// <summary>Pulling past an end moves the content less and less the further it goes.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - (1 / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1))) * viewSize * MathF.Sign(overStretching);

    /// <summary>Critically damped spring towards a target (the game-programming-gems form).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps an elasticity of zero from dividing by zero; the spring then closes
        // almost at once.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // True when the step went past the target. The result is then set on the target, which
        // also makes the velocity zero, so the spring doesn't swing to the other side.
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }

        return output;
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
