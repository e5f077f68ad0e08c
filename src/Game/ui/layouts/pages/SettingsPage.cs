using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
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
            var name = rows[i].Label.Replace(" ", string.Empty, StringComparison.Ordinal) + "Button";
            var at = new Vector2(x, y);
            switch (rows[i].Id)
            {
                case cButton.eButton.TOGGLE_SOUND_AND_SFX:
                    Toggle<cSoundButtonHolder>(ui, panel, "Sound", rows[i].Id, rows[i].Label, at, half, (state, text) => state.AddComponent<cSoundEnabledText>(t => t.m_ButtonText = text));
                    break;
                case cButton.eButton.SETTINGS_HAPTICS_TOGGLE:
                    Toggle<cHapticsButtonHolder>(ui, panel, "Haptics", rows[i].Id, rows[i].Label, at, half, (state, text) => state.AddComponent<cHapticsText>(t => t.m_HapticsText = text));
                    break;
                case cButton.eButton.FB_LIKE_BUTTON:
                    var like = ui.Button(panel, name, rows[i].Id, rows[i].Label, UiColours.Secondary, Centre, at, half);
                    panel.GameObject.AddComponent<cFBLikeButton>(l => l.m_FBLikeButton = like.GameObject);
                    break;
                default:
                    ui.Button(panel, name, rows[i].Id, rows[i].Label, UiColours.Secondary, Centre, at, half);
                    break;
            }
        }

        if (cButton.DebugToolsEnabled)
        {
            ui.Button(panel, "FpsButton", cButton.eButton.SHOW_DEBUG_INFO, "FPS", UiColours.Neutral, Centre, new Vector2(-135f, -214f), half);
            ui.Button(panel, "DebugButton", cButton.eButton.SHOW_DEBUG_MENU, "DEBUG", UiColours.Neutral, Centre, new Vector2(135f, -214f), half);
        }

        ui.Button(panel, "CloseButton", cButton.eButton.SETTINGS_SCREEN_LEAVE, "BACK", UiColours.Close, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }

    /// <summary>
    /// A toggle as its holder's two buttons, on (blue) and off (grey), both running the dispatcher's
    /// toggle; each carries its state's word on its right, written by <paramref name="addText"/>.
    /// </summary>
    private static void Toggle<T>(UiBuilder ui, Transform panel, string name, cButton.eButton id, string label, Vector2 position, Vector2 size, Action<GameObject, Text> addText) where T : cSettingButtonHolder, new()
    {
        var holder = Rect(name + "Toggle", panel, Centre, position, size).GameObject;
        var on = ToggleButton(ui, holder.Transform, name + "OnButton", id, label, UiColours.Secondary, size, addText);
        var off = ToggleButton(ui, holder.Transform, name + "OffButton", id, label, UiColours.Neutral, size, addText);
        holder.AddComponent<T>(h =>
        {
            h.m_EnabledButton = on;
            h.m_DisabledButton = off;
        });
    }

    private static GameObject ToggleButton(UiBuilder ui, Transform holder, string name, cButton.eButton id, string label, Color colour, Vector2 size, Action<GameObject, Text> addText)
    {
        var button = ui.Button(holder, name, id, label, colour, Centre, Vector2.Zero, size).GameObject;
        var caption = RectTransform.Of(button.Transform.Find("Label")!.GameObject);
        caption.AnchoredPosition += new Vector2(-44f, 0f);
        caption.SizeDelta -= new Vector2(88f, 0f);
        var state = Label(button.Transform, "State", string.Empty, Centre, new Vector2((size.X * 0.5f) - 52f, 4f), new Vector2(84f, 48f), BODY_SIZE, UiColours.Gold);
        addText(state.GameObject, state);
        return button;
    }
}
