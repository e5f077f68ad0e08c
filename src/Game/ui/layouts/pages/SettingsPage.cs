using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>Settings: sound, haptics, game services, privacy and credits; the debug tools in a debug build.</summary>
internal static class SettingsPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("SettingsPage", cPage.ePage.SETTINGS_SCREEN, PageMotion.Slide, dim: true);
        var size = new Vector2(580f, 880f);
        var panel = ui.Popup(page, "SETTINGS", string.Empty, size);
        var half = new Vector2(250f, 96f);
        (string Label, cButton.eButton Id)[] rows =
        [
            ("SOUND", cButton.eButton.TOGGLE_SOUND_AND_SFX),
            ("HAPTICS", cButton.eButton.SETTINGS_HAPTICS_TOGGLE),
            ("SIGN IN", cButton.eButton.NATIVE_SERVICE_LOGIN),
            ("SCORES", cButton.eButton.SHOW_LEADERBOARDS),
            ("AWARDS", cButton.eButton.VIEW_ACHIEVEMENTS),
            ("PRIVACY", cButton.eButton.SHOW_PRIVACY_OPTIONS),
            ("CREDITS", cButton.eButton.CREDITS_SCREEN_ENTER),
            ("LIKE US", cButton.eButton.FB_LIKE_BUTTON),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var x = i % 2 == 0 ? -135f : 135f;
            var y = 250f - (i / 2 * 116f);
            ui.Button(panel, rows[i].Label.Replace(" ", string.Empty, StringComparison.Ordinal) + "Button", rows[i].Id, rows[i].Label, UiColours.Secondary, Centre, new Vector2(x, y), half);
        }

        if (cButton.DebugToolsEnabled)
        {
            ui.Button(panel, "FpsButton", cButton.eButton.SHOW_DEBUG_INFO, "FPS", UiColours.Neutral, Centre, new Vector2(-135f, -214f), half);
            ui.Button(panel, "DebugButton", cButton.eButton.SHOW_DEBUG_MENU, "DEBUG", UiColours.Neutral, Centre, new Vector2(135f, -214f), half);
        }

        ui.Button(panel, "CloseButton", cButton.eButton.SETTINGS_SCREEN_LEAVE, "BACK", UiColours.Close, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }
}
