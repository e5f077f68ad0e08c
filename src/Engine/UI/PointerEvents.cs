using System.Numerics;

namespace Gridrun.Engine.UI;

/// <summary>One finger's state as the event system routes it; reused from touch to touch.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }

    /// <summary>Screen position in pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The raycast target first hit at the press.</summary>
    public GameObject? PointerPressRaycast { get; internal set; }

    /// <summary>The object that took the press (a pointer-down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drag events, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The raycast target under the pointer at the last event.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Releasing now would click: no drag has started since the press.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The camera of the canvas that was pressed (null for overlay canvases).</summary>
    public Camera? PressEventCamera { get; internal set; }

    internal bool Active { get; set; }

    internal void Reset(Vector2 position)
    {
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        PointerPressRaycast = null;
        PointerPress = null;
        PointerDrag = null;
        PointerCurrentRaycast = null;
        Dragging = false;
        EligibleForClick = false;
        PressEventCamera = null;
        Active = false;
    }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told at the press that a drag may follow (a scroll view stops coasting here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
