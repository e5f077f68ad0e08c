/*
 * Builds the credits popup from game constants and leaves two of its lines to components placed on
 * the labels themselves: one for the year, one for the version.
 */
using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>The credits: who made the game, the year, and the build's version.</summary>
internal static class CreditsPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("CreditsPage", cPage.ePage.CREDITS_SCREEN, PageMotion.Pop, dim: true);
        var size = new Vector2(540f, 620f);
        var panel = ui.Popup(page, "CREDITS", "Made by the " + GameInfo.Title + " team\non an engine of its own.", size);
        // The text holds the token from cBuildYearSubstitution, and that component must sit on
        // this same label to find it.
        var year = PanelText(panel, "Year", "\u00A9 " + cBuildYearSubstitution.TOKEN + " " + GameInfo.Title, new Vector2(0f, -60f), new Vector2(480f, 50f), BODY_SIZE);
        year.GameObject.AddComponent<cBuildYearSubstitution>();
        // Starts empty; cGetVersionForCredits receives this label through m_CreditsText.
        var version = PanelText(panel, "Version", string.Empty, new Vector2(0f, -116f), new Vector2(480f, 44f), 28f);
        version.GameObject.AddComponent<cGetVersionForCredits>(v => v.m_CreditsText = version);
        ui.Button(panel, "CloseButton", cButton.eButton.CREDITS_SCREEN_LEAVE, "CLOSE", UiColours.Close, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
