using System.Numerics;

namespace Gridrun.Engine.UI;

/// <summary>
/// Routes the world's touches to the UI. At a press the top-most raycast target under the finger
/// is found (canvases in drawing order, later drawn on top; graphics under a canvas group that
/// does not block raycasts are skipped); events then go to the nearest object, from that target up
/// through its parents, with an enabled component that handles them. A finger that moves
/// <see cref="DragThreshold"/> pixels from its press starts a drag on the drag handler found the
/// same way; a pressed object other than the dragged one is released then and does not click.
/// A click needs the release over the object that took the press and no drag in between.
/// <see cref="Blocked"/> (or disabling the component) releases fingers in flight without clicks
/// and ignores touches until they are lifted. One event system routes per world; others wait.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly PointerEventData[] _pointers = new PointerEventData[InputSystem.MaxFingers];
    private bool _blocked;

    public EventSystem()
    {
        for (var i = 0; i < _pointers.Length; i++)
        {
            _pointers[i] = new PointerEventData(i);
        }
    }

    /// <summary>The current world's routing event system.</summary>
    public static EventSystem? Current => World.Current is { } w ? UiSystem.For(w).EventSystem : null;

    /// <summary>Stop routing (pages in transition, purchases, adverts). Fingers in flight are released.</summary>
    public bool Blocked
    {
        get => _blocked;
        set
        {
            if (_blocked == value)
            {
                return;
            }

            _blocked = value;
            if (value)
            {
                CancelAll();
            }
        }
    }

    /// <summary>Pixels a finger moves from its press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>True while this component is the world's routing event system.</summary>
    public bool IsCurrent => UiSystem.For(World).EventSystem == this;

    /// <summary>Whether a finger that is down started on a raycast target.</summary>
    public bool IsPointerOverUi(int fingerId) =>
        fingerId is >= 0 and < InputSystem.MaxFingers && _pointers[fingerId].Active && _pointers[fingerId].PointerPressRaycast is not null;

    /// <summary>The top-most raycast target at a screen point, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint, out Camera? camera)
    {
        var targets = UiSystem.For(World).RaycastTargets;
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.Camera is { } cam && !cam.IsActiveAndEnabled)
            {
                continue;
            }

            if (t.Graphic.IsActiveAndEnabled && RectTransformUtility.RectangleContainsScreenPoint(t.Graphic.RectTransform, screenPoint, t.Camera))
            {
                camera = t.Camera;
                return t.Graphic.GameObject;
            }
        }

        camera = null;
        return null;
    }

    protected internal override void OnEnable()
    {
        var ui = UiSystem.For(World);
        if (ui.EventSystem is { } other && other != this && other.IsActiveAndEnabled)
        {
            World.Services.Log.Warning($"A second event system on '{Name}' stays idle: '{other.Name}' already routes this world's touches.");
            return;
        }

        ui.EventSystem = this;
    }

    protected internal override void OnDisable()
    {
        CancelAll();
        var ui = UiSystem.For(World);
        if (ui.EventSystem == this)
        {
            ui.EventSystem = null;
        }
    }

    protected internal override void Update()
    {
        var ui = UiSystem.For(World);
        if (ui.EventSystem is null)
        {
            ui.EventSystem = this;
        }

        if (ui.EventSystem != this || _blocked)
        {
            return;
        }

        var touches = World.Input.Touches;
        if (touches.Count == 0)
        {
            return;
        }

        ui.Collect();
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.FingerId is < 0 or >= InputSystem.MaxFingers)
            {
                continue;
            }

            var data = _pointers[t.FingerId];
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Press(data, t.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (data.Active)
                    {
                        Move(data, t.Position);
                    }

                    break;
                case TouchPhase.Ended:
                    if (data.Active)
                    {
                        Move(data, t.Position);
                        Release(data, t.Position, clickAllowed: true);
                    }

                    break;
                case TouchPhase.Canceled:
                    if (data.Active)
                    {
                        Release(data, t.Position, clickAllowed: false);
                    }

                    break;
            }
        }
    }

    private void Press(PointerEventData data, Vector2 position)
    {
        data.Reset(position);
        data.Active = true;
        data.EligibleForClick = true;
        var hit = RaycastTop(position, out var camera);
        data.PointerPressRaycast = hit;
        data.PointerCurrentRaycast = hit;
        data.PressEventCamera = camera;
        if (hit is null)
        {
            return;
        }

        var press = ExecuteHierarchy<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d));
        data.PointerPress = press ?? FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (data.PointerDrag is { } drag)
        {
            Execute<IInitializePotentialDragHandler>(drag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        var drag = data.PointerDrag;
        if (drag is null)
        {
            return;
        }

        if (!drag.IsAlive())
        {
            data.PointerDrag = null;
            data.Dragging = false;
            return;
        }

        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            if (data.PointerPress is { } press && press != drag)
            {
                Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
            }

            data.EligibleForClick = false;
            data.Dragging = true;
            Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
        }

        if (data.Dragging && data.Delta != Vector2.Zero)
        {
            Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(PointerEventData data, Vector2 position, bool clickAllowed)
    {
        data.Position = position;
        var over = clickAllowed ? RaycastTop(position, out _) : null;
        data.PointerCurrentRaycast = over;
        if (data.PointerPress is { } press)
        {
            Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
            if (clickAllowed && data.EligibleForClick && over is not null && FindHandler<IPointerClickHandler>(over) == press)
            {
                Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
            }
        }

        if (data.Dragging && data.PointerDrag is { } drag)
        {
            Execute<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d));
        }

        data.Reset(position);
    }

    private void CancelAll()
    {
        foreach (var data in _pointers)
        {
            if (data.Active)
            {
                Release(data, data.Position, clickAllowed: false);
            }
        }
    }

    /// <summary>The nearest object from <paramref name="start"/> up whose enabled components handle <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            if (Handles<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    private static bool Handles<T>(GameObject go) where T : class
    {
        if (!go.IsAlive() || !go.ActiveInHierarchy)
        {
            return false;
        }

        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && comps[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static GameObject? ExecuteHierarchy<T>(GameObject start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null)
        {
            Execute(target, data, call);
        }

        return target;
    }

    /// <summary>Call every enabled handler of <typeparamref name="T"/> on the object, in component order.</summary>
    private static void Execute<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!go.IsAlive() || !go.ActiveInHierarchy)
        {
            return;
        }

        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T h && comps[i].IsActiveAndEnabled)
            {
                try
                {
                    call(h, data);
                }
                catch (Exception ex) when (UiEventLog.Report(ex))
                {
                }
            }
        }
    }
}
