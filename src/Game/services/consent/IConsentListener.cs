namespace Gridrun.Game;

/// <summary>Told of the consent helper's answer; reads what it needs from <see cref="PrivacyHelper"/>.</summary>
public interface IConsentListener
{
    void OnATTrackingAuthorizationChange();

    void OnCMPNotIntegrated();

    void OnCMPLoaded();
}
