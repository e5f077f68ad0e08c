using System.Numerics;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>Customisation: the tabs along the top and the way back; the carousels fill the middle.</summary>
internal static class CharacterSelectPage
{
    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("CharacterSelectPage", cPage.ePage.CHARACTER_SELECT, PageMotion.Slide);
        page.Root.AddComponent<cCustomisationScreen>();
        var f = page.Frame;
        (string Label, cButton.eButton Id)[] tabs =
        [
            ("PLAYER", cButton.eButton.CONFIG_CHARACTER_TAB),
            ("BALL", cButton.eButton.CONFIG_BALL_TAB),
            ("TRAIL", cButton.eButton.CONFIG_TRAIL_TAB),
            ("TACKLE", cButton.eButton.CONFIG_DEATH_TAB),
        ];
        for (var i = 0; i < tabs.Length; i++)
        {
            ui.Button(f, tabs[i].Label + "Tab", tabs[i].Id, tabs[i].Label, UiColours.Secondary, Top, new Vector2((i - 1.5f) * 150f, -80f), new Vector2(140f, 88f));
        }

        _ = Stretch("Carousels", f);
        ui.Button(f, "BackButton", cButton.eButton.CHARACTER_SELECT_LEAVE, "BACK", UiColours.Close, Bottom, new Vector2(0f, 110f), backKey: true);
    }
}
