using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// When the rate-me prompt may show: the game's own rules, on the manager's object, asked by
/// the manager at each check.
/// </summary>
public abstract class cRateMeRules : Component
{
    /// <summary>Once per app launch, after the manager has read its preferences.</summary>
    public abstract void SetupRules();

    /// <summary>Once per new build number.</summary>
    public abstract void OnVersionUpgraded();

    public abstract bool PassRulesForFirstRequest();

    public abstract bool PassRulesForNewVersionRequest();

    public abstract bool PassRulesForReRequest();
}
