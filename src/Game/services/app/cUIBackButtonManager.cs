using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Routes the back key to the pages that listen to it. For now it only takes its registry slot.</summary>
public class cUIBackButtonManager : Component
{
    protected override void Awake() => Main.BackButtonManager = this;
}
