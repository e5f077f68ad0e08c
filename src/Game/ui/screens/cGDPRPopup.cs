using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>At start-up, asks for consent when the consent platform says it is required.</summary>
public class cGDPRPopup : Component
{
    protected override void Start()
    {
        if (PrivacyHelper.ConsentRequired)
        {
            Main.UIManager?.ShowPage(cPage.ePage.PRIVACY_SCREEN);
        }
    }
}
