using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Watches purchases in progress; the store manager makes it. Placeholder until its subsystem is built.</summary>
public class cInAppPurchaseMonitor : Component
{
}
