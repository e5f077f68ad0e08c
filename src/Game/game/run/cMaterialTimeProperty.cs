using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Feeds the global material time to its renderer. Placeholder until the field look is built.</summary>
public class cMaterialTimeProperty : Component
{
}
