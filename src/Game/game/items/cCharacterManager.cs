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
    public System.Numerics.Vector3 m_DefaultCameraPosition = new(1.75f, 7.5f, 0f);

    /// <summary>A character purchase is pending anywhere; offer and flow buttons wait for it.</summary>
    public bool m_WaitingForPurchaseToComplete;

    protected override void Awake() => Main.CharacterManager = this;

    public void UpdateCharacterModel()
    {
    }

    public void UpdateEnemyModel()
    {
    }

    /// <summary>Follow the runner's carrier, or leave the camera standing where it is.</summary>
    public void AttachCamera(bool bAttached)
    {
        m_bCameraAttached = bAttached;
        if (Main.CameraManager is not { m_Camera: not null } camera)
        {
            return;
        }

        camera.Attach(bAttached ? m_CharacterController.m_Parent.Transform : null, m_DefaultCameraPosition);
    }

    public void PreparePreRun()
    {
        UpdateEnemyModel();
        m_CharacterController.PreparePreRun();
    }

    public void StartPreRun() => m_CharacterController.StartPreRun();

    public void StartRun() => m_CharacterController.StartRunning();
}
