using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// A short shake of the camera. The rest pose is kept relative to the parent, so the camera
/// still follows a moving runner while it shakes and comes back exactly to where it sat.
/// </summary>
public class cCameraShake : Component
{
    public Vector3 m_OriginalPosition;
    public Quaternion m_OriginalRotation = Quaternion.Identity;
    public float m_ShakeDecay;
    public float m_ShakeIntensity;

    /// <summary>Seeded so shakes repeat exactly.</summary>
    public uint m_Seed = 0x5EAC3u;

    private DeterministicRandom m_Random;
    private bool m_bShaking;

    protected override void Awake()
    {
        m_Random = new DeterministicRandom(m_Seed);
        if (Main.CameraManager is { } manager)
        {
            manager.m_CameraShake = this;
        }
    }

    public bool IsShaking => m_bShaking;

    /// <summary>Start a shake; one already running starts again from its rest pose, not the displaced one.</summary>
    public void Shake(float intensity, float decay)
    {
        if (!m_bShaking)
        {
            m_OriginalPosition = Transform.LocalPosition;
            m_OriginalRotation = Transform.LocalRotation;
        }

        m_ShakeIntensity = intensity;
        m_ShakeDecay = decay;
        m_bShaking = true;
    }

    /// <summary>End a shake at once, back at the rest pose.</summary>
    public void StopShake()
    {
        if (!m_bShaking)
        {
            return;
        }

        m_bShaking = false;
        m_ShakeIntensity = 0f;
        Transform.LocalPosition = m_OriginalPosition;
        Transform.LocalRotation = m_OriginalRotation;
    }

    protected override void LateUpdate()
    {
        if (!m_bShaking)
        {
            return;
        }

        if (m_ShakeIntensity <= 0f)
        {
            StopShake();
            return;
        }

        var k = m_ShakeIntensity;
        Transform.LocalPosition = m_OriginalPosition + (m_Random.InsideUnitSphere() * k);
        var r = m_OriginalRotation;
        var q = new Quaternion(
            r.X + (m_Random.Range(-k, k) * 0.1f),
            r.Y + (m_Random.Range(-k, k) * 0.1f),
            r.Z + (m_Random.Range(-k, k) * 0.1f),
            r.W + (m_Random.Range(-k, k) * 0.1f));

        // Kept a unit rotation: a jittered quaternion would also scale and skew the view.
        Transform.LocalRotation = Quaternion.Normalize(q);
        m_ShakeIntensity -= m_ShakeDecay;
    }
}
