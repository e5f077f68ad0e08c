using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Base of the analytics manager: the framework's current singleton. Placeholder until analytics is built.</summary>
public abstract class AbstractAnalyticsManager : Component
{
    public static AbstractAnalyticsManager? Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
