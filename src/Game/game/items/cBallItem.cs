using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>One ball; its place in the list is its index in the player record and the screens.</summary>
public sealed class cBallItem
{
    public string m_ItemId = string.Empty;

    /// <summary>The model put on the runner's ball, the ball carousel and the reward screens.</summary>
    public ModelRecipe? m_BallModel;

    /// <summary>Run-time: set for each owned ball at a recount.</summary>
    public bool m_Unlocked;

    public override string ToString() => m_ItemId;
}
