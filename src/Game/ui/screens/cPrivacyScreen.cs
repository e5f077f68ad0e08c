using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The privacy page: made for a 640 by 1136 screen, scaled to the interface's reference resolution.</summary>
public class cPrivacyScreen : Component
{
    public Vector2 m_CanvasScale;
    public Vector3 m_InitialResScale = new(640f, 1136f, 1f);
    public Vector3 m_NewScale;

    protected override void Awake() => Main.PrivacyScreen = this;

    protected override void Start()
    {
        cGetUIReferenceRes.GetReferenceResolution(out var width, out var height);
        m_CanvasScale = new Vector2(width, height);
        m_NewScale = new Vector3(Ratio(width, m_InitialResScale.X), Ratio(height, m_InitialResScale.Y), 1f);
        var m = MathF.Min(m_NewScale.X, m_NewScale.Y);
        Transform.LocalScale = new Vector3(m, m, 1f);
    }

    // A reference that is not known yet leaves the page at its own size.
    private static float Ratio(float value, float initial) => value > 0f && initial > 0f ? value / initial : 1f;
}
