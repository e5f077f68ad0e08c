using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The remove-adverts offer. For now it only takes its registry slot.</summary>
public class cRemoveAdsScreen : Component
{
    /// <summary>The title's remove-adverts button opened the offer, rather than the game flow.</summary>
    public bool m_UserTriggered;

    protected override void Awake() => Main.RemoveAdsScreen = this;

    /// <summary>Placeholder until the offer is built: only the page closes.</summary>
    public void NoThanks() => Main.UIManager.HidePage(cPage.ePage.SHOW_ADS);
}
