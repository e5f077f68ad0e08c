using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>A screen piece that hears the once-per-frame layout tick while it is enabled, the tick taps are read on.</summary>
public abstract class cLayoutTickListener : Component
{
    private bool m_bSubscribed;

    protected override void OnEnable()
    {
        if (!m_bSubscribed)
        {
            cSafeRegionHelper.FullyAdjusted += OnUIAdjusted;
            m_bSubscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (m_bSubscribed)
        {
            cSafeRegionHelper.FullyAdjusted -= OnUIAdjusted;
            m_bSubscribed = false;
        }
    }

    protected override void OnDestroy() => OnDisable();

    protected abstract void OnUIAdjusted();
}
