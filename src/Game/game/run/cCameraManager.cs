using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The run camera. Placeholder until the camera is built: it remembers the last shake asked for.</summary>
public class cCameraManager : Component
{
    public int m_nShakes;
    public float m_fLastShakeDecay;
    public float m_fLastShakeIntensity;

    public bool m_bFirstPersonMode;

    protected override void Awake() => Main.CameraManager = this;

    public void ToggleFirstPersonMode() => m_bFirstPersonMode = !m_bFirstPersonMode;

    public void ShakeCamera(float decay, float intensity)
    {
        m_nShakes++;
        m_fLastShakeDecay = decay;
        m_fLastShakeIntensity = intensity;
    }
}
