using System.Numerics;

namespace Gridrun.Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}

/// <summary>
/// Rectangle layout of a UI object inside its parent's rectangle. The rectangle is laid out in
/// the parent's local units from the anchors (fractions of the parent's rectangle), the pivot
/// (fraction of its own), <see cref="AnchoredPosition"/> and <see cref="SizeDelta"/>; the
/// object's <see cref="Transform"/> then carries the pivot's position: LocalPosition x and y are
/// always the pivot relative to the parent's pivot, z is left alone, and rotation and scale stay
/// the Transform's own. Anything parented below (another rectangle, or a plain object with a
/// mesh) therefore sits in this rectangle's local space with its origin at the pivot.
/// Moving the Transform directly (LocalPosition, Position, a reparent that keeps the world pose)
/// moves the anchored position by the same amount, so both views stay consistent.
/// A parent without a rectangle counts as an empty rectangle at its origin.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Rect _rect = new(-50, -50, 100, 100);
    private Vector2 _written;
    private bool _hasWritten;

    /// <summary>A root canvas sizes and places its own rectangle.</summary>
    internal Canvas? DrivingCanvas { get; set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptTransformMove();
            return _anchoredPosition;
        }

        set => Set(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            AdoptTransformMove();
            var offset = value - (_anchoredPosition - (_sizeDelta * _pivot));
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Refresh();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            AdoptTransformMove();
            var offset = value - (_anchoredPosition + (_sizeDelta * (Vector2.One - _pivot)));
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Refresh();
        }
    }

    /// <summary>The rectangle in its own local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    /// <summary>The rectangle as of the last layout, without recomputing it (layout walks use it).</summary>
    internal Rect LastRect => _rect;

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Set the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect?.Rect.Size ?? Vector2.Zero;
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            d.X = size - (parent.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            d.Y = size - (parent.Y * (_anchorMax.Y - _anchorMin.Y));
        }

        SizeDelta = d;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>
    /// The rectangle on screen in pixels (origin bottom-left), the bounds of its projected
    /// corners as its canvas shows them; empty when it is on no canvas.
    /// </summary>
    public ScreenRect GetScreenRect()
    {
        var canvas = Canvas.RootOf(Transform);
        if (canvas is null)
        {
            return default;
        }

        Span<Vector3> c = stackalloc Vector3[4];
        canvas.RectTransform.Refresh();
        GetWorldCorners(c);
        var cam = canvas.EventCamera;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = RectTransformUtility.WorldToScreenPoint(cam, c[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new ScreenRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Recompute this rectangle from its ancestors' current layout.</summary>
    public void Refresh()
    {
        if (State == LifecycleState.Destroyed)
        {
            return;
        }

        if (DrivingCanvas is { } canvas && canvas.DrivesRect(this))
        {
            canvas.UpdateRoot();
            return;
        }

        var parent = ParentRect;
        if (parent is null)
        {
            ApplyLayout(default);
            return;
        }

        parent.Refresh();
        ApplyLayout(parent._rect);
    }

    /// <summary>Lay out against a parent rectangle already computed (top-down walks).</summary>
    internal void ApplyLayout(in Rect parentRect)
    {
        if (DrivingCanvas is { } canvas && canvas.DrivesRect(this))
        {
            // The walk placed the root canvas before coming down.
            return;
        }

        AdoptTransformMove();
        var aMin = parentRect.Min + (parentRect.Size * _anchorMin);
        var aMax = parentRect.Min + (parentRect.Size * _anchorMax);
        var size = aMax - aMin + _sizeDelta;
        var pivotPos = aMin + ((aMax - aMin) * _pivot) + _anchoredPosition;
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var t = Transform;
        var lp = t.LocalPosition;
        if (lp.X != pivotPos.X || lp.Y != pivotPos.Y)
        {
            t.LocalPosition = new Vector3(pivotPos.X, pivotPos.Y, lp.Z);
        }

        _written = pivotPos;
        _hasWritten = true;
    }

    /// <summary>Written by a root canvas: the whole screen in canvas units, pivot at the centre.</summary>
    internal void SetRootLayout(Vector2 size)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _anchoredPosition = size * 0.5f;
        _rect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        _hasWritten = false;
    }

    /// <summary>Get the rectangle of an object, adding one when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    protected internal override void OnEnable() => Refresh();

    private void Set(ref Vector2 field, Vector2 value)
    {
        AdoptTransformMove();
        field = value;
        Refresh();
    }

    private void AdoptTransformMove()
    {
        if (!_hasWritten || State == LifecycleState.Destroyed)
        {
            return;
        }

        var lp = Transform.LocalPosition;
        if (lp.X != _written.X || lp.Y != _written.Y)
        {
            _anchoredPosition += new Vector2(lp.X - _written.X, lp.Y - _written.Y);
            _written = new Vector2(lp.X, lp.Y);
        }
    }
}
