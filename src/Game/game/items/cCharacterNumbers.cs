using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Shirt numbers of a character model. Placeholder until team colours are built.</summary>
public class cCharacterNumbers : Component
{
    public void SetupMainCharacterNumbers()
    {
    }
}
