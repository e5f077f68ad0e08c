/*
 * Builds the settings pop-up as a two-column grid of buttons under one panel. Build walks a table
 * of labels and ids, sends the entries that follow a live state through Toggle or SignIn, and
 * makes plain buttons of the rest. The language buttons come under the table, then the debug pair
 * where those tools are on, then the way back. Grid heights come from RowY, so a longer table
 * pushes what follows down. The helpers only create objects and hand them to components, which
 * decide later what shows.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>
/// Settings: sound, haptics, game services, privacy, credits and the language; the debug tools in
/// a debug build. The sign-in button reads "Sign In" or "Sign Out" as the game services say, with
/// an invitation above the buttons while they ask the player to sign in.
/// </summary>
internal static class SettingsPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("SettingsPage", cPage.ePage.SETTINGS_SCREEN, PageMotion.Slide, dim: true);
        var size = new Vector2(580f, 880f);
        var panel = ui.Popup(page, "SETTINGS", string.Empty, size);
        var half = new Vector2(250f, 86f);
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
        // The table's order is the layout: entry i goes to column i % 2 and row i / 2. SCORES, at
        // index 3, lands at (135, 168), the right of the second row.
        for (var i = 0; i < rows.Length; i++)
        {
            var x = i % 2 == 0 ? -135f : 135f;
            var y = RowY(i / 2);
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
                case cButton.eButton.NATIVE_SERVICE_LOGIN:
                    SignIn(ui, panel, ui.Button(panel, name, rows[i].Id, rows[i].Label, UiColours.Secondary, Centre, at, half));
                    break;
                case cButton.eButton.FB_LIKE_BUTTON:
                    var like = ui.Button(panel, name, rows[i].Id, rows[i].Label, UiColours.Secondary, Centre, at, half);
                    // The component sits on the panel and not on the button it is given, so
                    // switching that button off does not take the component with it.
                    panel.GameObject.AddComponent<cFBLikeButton>(l => l.m_FBLikeButton = like.GameObject);
                    break;
                default:
                    ui.Button(panel, name, rows[i].Id, rows[i].Label, UiColours.Secondary, Centre, at, half);
                    break;
            }
        }

        // Eight entries fill rows 0 to 3, so the languages start at row 4 (y = -132). Keep the
        // table's count even: a ninth entry would itself stand in row 4 while this division still
        // gave 4.
        var languageRow = rows.Length / 2;
        Languages(ui, panel, languageRow, half);

        if (cButton.DebugToolsEnabled)
        {
            var debugRow = RowY(languageRow + 1);
            ui.Button(panel, "FpsButton", cButton.eButton.SHOW_DEBUG_INFO, "FPS", UiColours.Neutral, Centre, new Vector2(-135f, debugRow), half);
            ui.Button(panel, "DebugButton", cButton.eButton.SHOW_DEBUG_MENU, "DEBUG", UiColours.Neutral, Centre, new Vector2(135f, debugRow), half);
        }

        // Its height comes from the panel's size and not from RowY, so adding settings does not
        // move it.
        ui.Button(panel, "CloseButton", cButton.eButton.SETTINGS_SCREEN_LEAVE, "BACK", UiColours.Close, Centre, new Vector2(0f, Row(size.Y, 0)), backKey: true);
    }

    /// <summary>
    /// Row 0 is 268 above the panel's centre and each row 100 lower, which leaves 14 between
    /// buttons 86 high. The columns at -135 and 135 leave 20 between buttons 250 wide.
    /// </summary>
    private static float RowY(int row) => 268f - (row * 100f);

    /// <summary>
    /// The sign-in button's label follows the sign-in state; a tick on it shows once signed in,
    /// and the invitation above the buttons while the game services ask for a sign-in.
    /// </summary>
    private static void SignIn(UiBuilder ui, Transform panel, cButton button)
    {
        // Found by name, so the button must already have its "Label" child. The component goes on
        // the label itself with both terms, so the wording can change without rebuilding the
        // button.
        var label = button.Transform.Find("Label")!.GameObject;
        label.AddComponent<cNativeServiceSigninButtonTextToggle>(t =>
        {
            t.m_Text = label.GetComponent<Text>();
            t.m_UseTranslation = true;
            t.m_SignInText = cLocalisationTable.SIGN_IN_TERM;
            t.m_SignOutText = cLocalisationTable.SIGN_OUT_TERM;
        });
        var tick = ui.Icon(button.Transform, "SignedInTick", IconKind.Tick, TopRight, new Vector2(-6f, -6f), 40f, UiColours.Gold).GameObject;
        // Centred at 348 and 40 high, it ends at 328, which is 17 above the top edge of the first
        // row (268 + 43).
        var invitation = PanelText(panel, "SignInInvitation", "Sign in to keep your scores and awards.", new Vector2(0f, 348f), new Vector2(520f, 40f), 26f).GameObject;
        panel.GameObject.AddComponent<GameServicesUIHelper>(h =>
        {
            h.m_NotSignedInObjects = [invitation];
            h.m_SignedInObjects = [tick];
        });
    }

    /// <summary>One button per language of the table, two to a row; a language players may not choose hides itself.</summary>
    private static void Languages(UiBuilder ui, Transform panel, int row, Vector2 size)
    {
        // Disabled languages are asked for too, and the place comes from the index in this full
        // list: one that hides itself leaves its slot empty and the others do not move up.
        var codes = LocalisationLookup.GetAllLanguagesCode(enabledOnly: false);
        for (var i = 0; i < codes.Count; i++)
        {
            var code = codes[i];
            var name = LocalisationLookup.LanguageName(code);
            var at = new Vector2(i % 2 == 0 ? -135f : 135f, RowY(row + (i / 2)));
            var holder = Rect("Language_" + code, panel, Centre, at, size).GameObject;
            var button = ui.ActionButton(holder.Transform, "LanguageButton", name.ToUpperInvariant(), UiColours.Secondary, Centre, Vector2.Zero, size, IconKind.Tick);
            // The tick passed as the button's icon is its "Icon" child, taken here as the mark of
            // the current language.
            var tick = button.Transform.Find("Icon")!.GameObject;
            holder.AddComponent<cChangeLanguageButton>(l =>
            {
                l.m_LanguageCode = code;
                l.m_CurrentMarker = tick;
            });
        }
    }

    /// <summary>
    /// A toggle as its holder's two buttons, on (blue) and off (grey), both running the dispatcher's
    /// toggle; each carries its state's word on its right, written by <paramref name="addText"/>.
    /// </summary>
    private static void Toggle<T>(UiBuilder ui, Transform panel, string name, cButton.eButton id, string label, Vector2 position, Vector2 size, Action<GameObject, Text> addText) where T : cSettingButtonHolder, new()
    {
        // Both buttons have the holder's size, centre and id, so they lie exactly on one another;
        // the holder's component gets both so that it can show the one that applies.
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
        // With a centred pivot, moving the caption 44 left while narrowing it by 88 keeps its left
        // edge and frees the right side. On a button 250 wide the state word is centred at 73 and
        // 84 wide, so it covers 31 to 115 of the 125 on that side.
        caption.AnchoredPosition += new Vector2(-44f, 0f);
        caption.SizeDelta -= new Vector2(88f, 0f);
        var state = Label(button.Transform, "State", string.Empty, Centre, new Vector2((size.X * 0.5f) - 52f, 4f), new Vector2(84f, 48f), BODY_SIZE, UiColours.Gold);
        // The text starts empty; the component that fills it goes on the same object.
        addText(state.GameObject, state);
        return button;
    }
}
