using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Team and skin colours of a character model. Placeholder until team colours are built.</summary>
public class cCharacterColours : Component
{
    public void UpdateColours()
    {
    }
}
