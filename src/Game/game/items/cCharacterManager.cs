using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The roster and owner of the runner. Placeholder until the roster is built: it forwards the
/// run operations to the runner and remembers whether the camera follows it.
/// </summary>
public class cCharacterManager : Component
{
    public cCharacterController m_CharacterController = null!;
    public bool m_bCameraAttached;

    /// <summary>A character purchase is pending anywhere; offer and flow buttons wait for it.</summary>
    public bool m_WaitingForPurchaseToComplete;

    protected override void Awake() => Main.CharacterManager = this;

    public void UpdateCharacterModel()
    {
    }

    public void UpdateEnemyModel()
    {
    }

    public void AttachCamera(bool bAttached) => m_bCameraAttached = bAttached;

    public void PreparePreRun()
    {
        UpdateEnemyModel();
        m_CharacterController.PreparePreRun();
    }

    public void StartPreRun() => m_CharacterController.StartPreRun();

    public void StartRun() => m_CharacterController.StartRunning();
}
