using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>One ball trail: the trail that rides on the ball, and its display model.</summary>
public sealed class cBallTrailItem
{
    public string m_ItemId = string.Empty;

    /// <summary>Put on the runner's ball model.</summary>
    public ModelRecipe? m_TrailBallModel;

    /// <summary>Shown by the trail carousel and the golden-run screens.</summary>
    public ModelRecipe? m_BallTrailUIModel;

    public bool m_Unlocked;

    public override string ToString() => m_ItemId;
}
