using System.Numerics;

namespace Gridrun.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>A fixed factor: <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>Scale so the reference resolution fits the screen, matching width, height or between.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// Sets its canvas's scale factor from the screen size. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>
/// the factor is 2^lerp(log2(w / refW), log2(h / refH), match): match 0 keeps the reference width
/// across the screen, 1 the reference height. The canvas reads it at every layout, so window
/// resizes are followed.
/// </summary>
public sealed class CanvasScaler : Component
{
    private float _match;
    private CanvasScaleMode _mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _reference = new(800, 600);
    private float _scaleFactor = 1f;

    public CanvasScaleMode ScaleMode
    {
        get => _mode;
        set
        {
            _mode = value;
            Refresh();
        }
    }

    public Vector2 ReferenceResolution
    {
        get => _reference;
        set
        {
            _reference = value;
            Refresh();
        }
    }

    /// <summary>0 = match width, 1 = match height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = MathX.Clamp01(value);
            Refresh();
        }
    }

    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            _scaleFactor = value;
            Refresh();
        }
    }

    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ScaleFactor;
        }

        var rw = ReferenceResolution.X;
        var rh = ReferenceResolution.Y;
        if (rw <= 0 || rh <= 0 || screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }

        var logW = MathF.Log2(screenWidth / rw);
        var logH = MathF.Log2(screenHeight / rh);
        return MathF.Pow(2f, MathX.LerpUnclamped(logW, logH, _match));
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => Refresh();

    private void Refresh()
    {
        if (State is not (LifecycleState.Awoken or LifecycleState.Started))
        {
            return;
        }

        if (GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas && canvas.IsRootCanvas)
        {
            canvas.UpdateRoot();
        }
    }
}
