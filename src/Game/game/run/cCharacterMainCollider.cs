using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Sits on the runner's collider and hands every contact to the runner.</summary>
public class cCharacterMainCollider : Component
{
    public cCharacterController? m_CharacterController;

    protected override void Awake() => m_CharacterController ??= GetComponentInParent<cCharacterController>();

    protected override void OnTriggerEnter(Collider other) => m_CharacterController?.CollisionTriggered(other);
}
