using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Publishes the scene's tuning asset; it must be created before anyone reads Main.Config.</summary>
public class cRegisterConfigurations : Component
{
    public cGameplayConfiguration m_GameplayerConfiguration = new();

    protected override void Awake() => Main.Config = m_GameplayerConfiguration;
}
