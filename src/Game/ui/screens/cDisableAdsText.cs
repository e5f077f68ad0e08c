/*
 * Writes the button's label each time the component is enabled, from the reward amount set for the
 * remove-adverts location.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>The label of the disable-adverts video button: how many minutes one video buys.</summary>
public class cDisableAdsText : Component
{
    public Text? m_DisableText;

    protected override void Awake() => m_DisableText ??= GetComponent<Text>();

    protected override void OnEnable() => UpdateButtonText();

    public void UpdateButtonText()
    {
        if (m_DisableText is not null)
        {
            m_DisableText.Value = Label(AdFrameworkInterface.GetRewardForNonPremiumCurrency(cRemoveAdsScreen.AD_LOCATION));
        }
    }

    public static string Label(int minutes)
    {
        // A reward of 0 is shown as 1, giving "for 1 min."; 15 gives "for 15 mins.".
        var n = minutes == 0 ? 1 : minutes;
        return "Disable Ads\nfor " + n + (n > 1 ? " mins." : " min.");
    }
}
