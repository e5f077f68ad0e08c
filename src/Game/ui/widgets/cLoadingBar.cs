using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The loading screen's bar: the first tenth fills over the screen's delay, the rest with the
/// main scene's load, so it moves from the first frame and is full when the scene opens.
/// </summary>
public class cLoadingBar : Component
{
    public const float WIDTH = 420f;

    public cLoadingScreen? m_LoadingScreen;
    public RectTransform? m_Fill;

    /// <summary>0 to 1, never going back.</summary>
    public float m_fShown;

    protected override void Start() => Show();

    protected override void LateUpdate() => Show();

    private void Show()
    {
        if (m_LoadingScreen is null || m_Fill is null)
        {
            return;
        }

        m_fShown = MathF.Max(m_fShown, Fraction(m_LoadingScreen));
        m_Fill.SizeDelta = new Vector2(WIDTH * m_fShown, m_Fill.SizeDelta.Y);
    }

    public static float Fraction(cLoadingScreen screen)
    {
        var delay = screen.m_DelayLoadingTime > 0f ? Math.Clamp(screen.m_fTimer / screen.m_DelayLoadingTime, 0f, 1f) : 1f;
        if (screen.m_LoadingProgress is not { } load)
        {
            return 0.1f * delay;
        }

        // The scene reports 0.9 until it is built.
        var loaded = load.IsDone ? 1f : Math.Clamp(load.Progress / 0.9f, 0f, 1f) * 0.95f;
        return 0.1f + (0.9f * loaded);
    }
}
