using System.Numerics;

namespace Gridrun.Engine.UI;

/// <summary>Colour tints of a selectable's states, multiplied onto its target graphic.</summary>
public readonly record struct ColorBlock(Color Normal, Color Pressed, Color Disabled)
{
    public static readonly ColorBlock Default = new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// Something the player can press. While pressed its object is scaled by <see cref="PressedScale"/>
/// and its target graphic tinted; not interactable (its own flag, or a canvas group above it)
/// it ignores presses and shows the disabled tint. Losing interactability or being disabled while
/// pressed releases it.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Vector3 _restScale;
    private bool _lastInteractable = true;
    private bool _stateApplied;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (State is LifecycleState.Awoken or LifecycleState.Started)
            {
                RefreshState();
            }
        }
    }

    /// <summary>The graphic tinted by the state; the first graphic on the object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Scale factor while pressed; 1 for none.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed { get; private set; }

    /// <summary>Raised when a press starts on it (interactable only).</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>Raised when that press ends, by release, drag or cancel.</summary>
    public UiEvent OnRelease { get; } = new();

    /// <summary>Its own flag and every canvas group above it allow interaction.</summary>
    public bool IsInteractable() => _interactable && State < LifecycleState.Destroyed && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable() || IsPressed)
        {
            return;
        }

        IsPressed = true;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressedScale;
        ApplyTint();
        OnPress.Invoke();
    }

    public virtual void OnPointerUp(PointerEventData eventData) => Release();

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        RefreshState();
    }

    protected internal override void OnEnable() => RefreshState();

    protected internal override void OnDisable() => Release();

    /// <summary>Follows canvas groups switching interaction on and off.</summary>
    protected internal override void LateUpdate()
    {
        var now = IsInteractable();
        if (now != _lastInteractable || !_stateApplied)
        {
            RefreshState();
        }
    }

    private void RefreshState()
    {
        _lastInteractable = IsInteractable();
        _stateApplied = true;
        if (!_lastInteractable)
        {
            Release();
        }

        ApplyTint();
    }

    private void Release()
    {
        if (!IsPressed)
        {
            return;
        }

        IsPressed = false;
        if (State < LifecycleState.Destroyed)
        {
            Transform.LocalScale = _restScale;
        }

        ApplyTint();
        OnRelease.Invoke();
    }

    private void ApplyTint()
    {
        if (TargetGraphic is not { } g || g.State >= LifecycleState.Destroyed)
        {
            return;
        }

        g.StateTint = !_lastInteractable ? Colors.Disabled : IsPressed ? Colors.Pressed : Colors.Normal;
    }
}

/// <summary>A selectable that raises <see cref="OnClick"/> when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; the check graphic shows while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;

    public Graphic? Graphic { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Graphic is { } g && g.State < LifecycleState.Destroyed)
        {
            g.Enabled = value;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        SetIsOnWithoutNotify(_isOn);
    }
}
