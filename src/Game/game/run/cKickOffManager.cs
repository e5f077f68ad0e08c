using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The end-zone kick. Placeholder until the kick is built: it only hands the runner its kick state.</summary>
public class cKickOffManager : Component
{
    protected override void Awake() => Main.KickOffManager = this;

    public void StartKickOff() => Main.CharacterManager.m_CharacterController.SetState(cCharacterController.eState.KICKOFF);
}
