/*
 * Builds the consent popup: a policy button, accept and deny. The three buttons carry eButton ids
 * and get no listeners here, so their actions are chosen by id. The policy button holds two labels
 * on the same spot, and PrivacyButtonTextSwap receives both so that one text can stand in for the
 * other.
 */
using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The consent page, on its own canvas above every other page.</summary>
internal static class PrivacyPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("PrivacyPage", cPage.ePage.PRIVACY_SCREEN, PageMotion.Pop, dim: true);
        page.Root.AddComponent<cPrivacyScreen>();
        var size = new Vector2(580f, 760f);
        var panel = ui.Popup(page, "YOUR PRIVACY", "We use data to show adverts that suit you and to make the game better. You can change your choice in Settings.", size);
        var policy = ui.Button(panel, "PolicyButton", cButton.eButton.SHOW_PRIVACY_POLICY, "READ POLICY", UiColours.Secondary, Centre, new Vector2(0f, Row(size.Y, 2)), new Vector2(340f, 88f));

        // Where consent rules apply the same button opens the consent options instead of the policy.
        var policyLabel = policy.Transform.Find("Label")!.GameObject;
        // Cloning keeps the first label's place and style, so only the name and text need
        // changing.
        var optionsLabel = Engine.EngineObject.Instantiate(policyLabel, policy.Transform);
        optionsLabel.Name = "OptionsLabel";
        optionsLabel.GetComponent<Engine.UI.Text>()!.Value = "PRIVACY OPTIONS";
        policy.GameObject.AddComponent<PrivacyButtonTextSwap>(t =>
        {
            t.defaultText = policyLabel;
            t.gdprAppliesText = optionsLabel;
        });
        ui.Button(panel, "AcceptButton", cButton.eButton.ACCEPT_PRIVACY, "ACCEPT", UiColours.Play, Centre, new Vector2(0f, Row(size.Y, 1)), icon: Content.IconKind.Tick);
        // Deny holds the back key, so leaving that way counts as a refusal and not as consent.
        ui.Button(panel, "DenyButton", cButton.eButton.DENY_PRIVACY, "NO THANKS", UiColours.Neutral, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
