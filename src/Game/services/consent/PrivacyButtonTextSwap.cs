/*
 * Shows one of two caption objects according to PrivacyHelper.GDPRApplies, chosen on enable and
 * again at each loaded answer while registered.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The privacy button's caption: the options form's where consent rules apply, the policy page's otherwise.</summary>
public class PrivacyButtonTextSwap : Component, IConsentListener
{
    public GameObject? defaultText;
    public GameObject? gdprAppliesText;

    protected override void OnEnable()
    {
        RefreshLocalizeTerm();
        PrivacyHelper.RegisterListener(this);
    }

    protected override void OnDisable() => PrivacyHelper.UnregisterListener(this);

    public void RefreshLocalizeTerm()
    {
        // Null, meaning no answer yet, compares as false, so the default caption shows until
        // consent rules are known to apply.
        var gdpr = PrivacyHelper.GDPRApplies == true;
        gdprAppliesText?.SetActive(gdpr);
        defaultText?.SetActive(!gdpr);
    }

    public void OnATTrackingAuthorizationChange()
    {
    }

    public void OnCMPNotIntegrated()
    {
    }

    /// <summary>
    /// GDPRApplies is set before this signal, so the re-read sees the new value.
    /// </summary>
    public void OnCMPLoaded() => RefreshLocalizeTerm();
}
