using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>The pitch that completing one season unlocks.</summary>
public sealed class cPitchUnlock
{
    public string m_ItemId = string.Empty;

    /// <summary>Shown by the season screens.</summary>
    public ModelRecipe? m_PitchUnlockModel;

    /// <summary>Index of the pitch in the pitch rows, resolved at the manager's first frame (0 when none has the id).</summary>
    public int m_Pitch;

    public override string ToString() => m_ItemId;
}
