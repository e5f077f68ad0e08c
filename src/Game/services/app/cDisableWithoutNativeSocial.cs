using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Hides its object unless the platform's game services are the ones it is marked for. Made
/// before any game services registered, a marked object hides.
/// </summary>
public sealed class cDisableWithoutNativeSocial : Component
{
    public bool m_DisableWithoutAny;
    public bool m_DisableWithoutGameCenter;
    public bool m_DisableWithoutGooglePlay;
    public bool m_DisableWithoutAmazonGames;

    protected override void Awake()
    {
        if (ShouldDisable())
        {
            GameObject.SetActive(false);
        }
    }

    private bool ShouldDisable()
    {
        if (!GameServices.AgentSet)
        {
            return m_DisableWithoutAny || m_DisableWithoutGameCenter || m_DisableWithoutGooglePlay || m_DisableWithoutAmazonGames;
        }

        var name = GameServices.Agent.SocialName;
        var gameCenter = name == GameServices.GameCenterSocialName;
        var googlePlay = name == GameServices.GooglePlaySocialName;
        return (m_DisableWithoutGameCenter && !gameCenter)
            || (m_DisableWithoutGooglePlay && !googlePlay)
            || m_DisableWithoutAmazonGames
            || (m_DisableWithoutAny && !gameCenter && !googlePlay);
    }
}
