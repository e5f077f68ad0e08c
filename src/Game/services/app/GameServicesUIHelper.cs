using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Shows one set of objects while the game services invite the player to sign in, and the other
/// set otherwise, following the invitation as it changes.
/// </summary>
public sealed class GameServicesUIHelper : Component
{
    public List<GameObject> m_NotSignedInObjects = new();
    public List<GameObject> m_SignedInObjects = new();

    protected override void OnEnable()
    {
        UpdateObjectVisibility();
        AbstractGameServicesManager.ExplicitSignInHintChanged += UpdateObjectVisibility;
    }

    protected override void OnDisable() => AbstractGameServicesManager.ExplicitSignInHintChanged -= UpdateObjectVisibility;

    public void UpdateObjectVisibility()
    {
        var hint = GameServices.Agent.ExplicitSignInHint;
        foreach (var go in m_NotSignedInObjects)
        {
            go?.SetActive(hint);
        }

        foreach (var go in m_SignedInObjects)
        {
            go?.SetActive(!hint);
        }
    }
}
