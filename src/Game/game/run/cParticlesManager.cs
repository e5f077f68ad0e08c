using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Pooled effects. Placeholder until effects are built: it remembers each effect's last request.</summary>
public class cParticlesManager : Component
{
    public readonly bool[] m_bShown = new bool[(int)cParticle.ePFX.COUNT];
    public readonly Vector3[] m_LastPosition = new Vector3[(int)cParticle.ePFX.COUNT];

    protected override void Awake() => Main.ParticlesManager = this;

    public void SetActive(cParticle.ePFX type, bool show, Vector3 position)
    {
        if (type is <= cParticle.ePFX.NONE or >= cParticle.ePFX.COUNT)
        {
            return;
        }

        m_bShown[(int)type] = show;
        m_LastPosition[(int)type] = position;
    }
}
