using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>A team's colour set: what a character row and the colours manager hold.</summary>
public sealed class cTeamColours
{
    public Color Jersey = Color.White;
    public Color Helmet = Color.White;
    public Color Pants = Color.White;

    public cTeamColours()
    {
    }

    public cTeamColours(Color jersey, Color helmet, Color pants)
    {
        Jersey = jersey;
        Helmet = helmet;
        Pants = pants;
    }

    public override string ToString() => $"jersey {Jersey}, helmet {Helmet}, pants {Pants}";
}
