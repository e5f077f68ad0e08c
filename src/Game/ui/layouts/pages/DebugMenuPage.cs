/*
 * Builds the debug menu as one popup whose list of categories and category panels share the same
 * space, with visibility deciding which is seen. A category button hides the list and shows its
 * panel, and the panel's BACK button holds both objects for the way back. Action buttons call
 * their delegate directly through Bound, while the others carry a button id. cDebugMenuReset, on
 * the page's root, restores the list each time the page is enabled.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>Debug builds only: the debug menu, a list of categories each opening a panel of actions.</summary>
internal static class DebugMenuPage
{
    private static readonly Vector2 PanelSize = new(560f, 860f);
    private static readonly Vector2 RowButton = new(440f, 96f);

    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("DebugMenuPage", cPage.ePage.DEBUG_MENU_SCREEN, PageMotion.Slide, dim: true);
        page.Root.AddComponent<cDebugMenu>();
        var panel = ui.Popup(page, "DEBUG", string.Empty, PanelSize, UiColours.Neutral);
        var actions = panel.GameObject.AddComponent<cGiveKeys>();
        var reset = panel.GameObject.AddComponent<cResetData>();

        var categories = Stretch("Categories", panel).GameObject;
        // The panels are made before the category buttons, since each button's click handler needs
        // the panel it opens.
        var game = Category(ui, panel, categories, "GameCategory");
        var items = Category(ui, panel, categories, "ItemsCategory");
        var data = Category(ui, panel, categories, "DataCategory");

        // Rows 5 to 2 are free for entries in the list and in the panels: row 1 holds each panel's
        // BACK and row 0 the shared CLOSE, so a fifth entry would land on one of them.
        CategoryButton(ui, categories, "GAME", 5, game);
        CategoryButton(ui, categories, "ITEMS", 4, items);
        CategoryButton(ui, categories, "DATA", 3, data);
        ui.Button(categories.Transform, "LockersButton", cButton.eButton.LOCKER_SCREEN_ENTER, "LOCKERS", UiColours.Secondary, Centre, new Vector2(0f, Row(PanelSize.Y, 2)), RowButton);

        // Main.GameManager is read when the button is clicked, not when the page is built, so a
        // manager created later is still found. With none, the click does nothing.
        Action(ui, game, "AdvanceButton", "ADVANCE GAME", 5, () => Main.GameManager?.DebugAdvanceGame());
        ui.Button(game.Transform, "FirstPersonButton", cButton.eButton.FIRST_PERSON_MODE, "1ST PERSON", UiColours.Secondary, Centre, new Vector2(0f, Row(PanelSize.Y, 4)), RowButton);
        ui.Button(game.Transform, "AdvertsButton", cButton.eButton.DEBUG_ADVERTS, "ADVERTS", UiColours.Secondary, Centre, new Vector2(0f, Row(PanelSize.Y, 3)), RowButton);

        Action(ui, items, "GiveKeyButton", "GIVE KEY", 5, actions.GiveKey);
        Action(ui, items, "UnlockPlayersButton", "ALL PLAYERS", 4, () => Main.GameManager?.DebugUnlockAllChars());
        Action(ui, items, "UnlockBallsButton", "ALL BALLS", 3, () => Main.GameManager?.DebugUnlockAddBalls());
        Action(ui, items, "UnlockTrailsButton", "ALL TRAILS", 2, () => Main.GameManager?.DebugUnlockAddTrails());

        Action(ui, data, "ResetButton", "RESET DATA", 5, reset.ResetData, UiColours.Close);

        // Closing from anywhere in the menu, with the back key too, puts the list of categories back.
        ui.Button(panel, "CloseButton", cButton.eButton.SHOW_DEBUG_MENU, "CLOSE", UiColours.Close, Centre, new Vector2(0f, Row(PanelSize.Y, 0)), RowButton, backKey: true);
        page.Root.AddComponent<cDebugMenuReset>(r => r.m_Categories = categories);
    }

    /// <summary>
    /// Makes one hidden category panel with its BACK button. The panel must be a direct child of
    /// the popup and carry cDebugCategoryPanel, because cDebugMenuReset looks for exactly that when
    /// it hides the open panels.
    /// </summary>
    private static GameObject Category(UiBuilder ui, Transform panel, GameObject categories, string name)
    {
        var go = Stretch(name, panel).GameObject;
        var back = ui.ActionButton(go.Transform, name + "BackButton", "BACK", UiColours.Neutral, Centre, new Vector2(0f, Row(PanelSize.Y, 1)), RowButton).GetComponent<Button>()!;
        go.AddComponent<cDebugCategoryPanel>(p =>
        {
            p.m_CategoryContent = go.Transform;
            p.m_BackButton = back;
        });
        back.GameObject.AddComponent<cDebugCategoryBack>(b =>
        {
            b.m_CategoriesPanel = categories;
            b.m_CategoryPanel = go;
        });
        // Hidden last, once fully set up, so that only the list shows at first.
        go.SetActive(false);
        return go;
    }

    private static void CategoryButton(UiBuilder ui, GameObject categories, string label, int row, GameObject category)
    {
        // Swaps the list for the panel. Both are children of the popup, so hiding the list does
        // not hide the panel.
        var button = Bound(ui.ActionButton(categories.Transform, label + "Category", label, UiColours.Secondary, Centre, new Vector2(0f, Row(PanelSize.Y, row)), RowButton), () =>
        {
            categories.SetActive(false);
            category.SetActive(true);
        });
        button.GameObject.AddComponent<cDebugCategoryButton>(c =>
        {
            c.m_CategoryButton = button;
            c.m_CategoryText = button.GetComponentInChildren<Text>();
        });
    }

    /// <summary>The debug panels' buttons run their action straight away, not through the dispatcher.</summary>
    internal static Button Bound(GameObject go, Action onClick)
    {
        // The object must already carry a Button; the exclamation mark only silences the compiler,
        // and without one the next line throws.
        var button = go.GetComponent<Button>()!;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Adds an action button to a category panel. A null colour gives the Play colour; RESET DATA
    /// passes Close to stand out.
    /// </summary>
    private static void Action(UiBuilder ui, GameObject category, string name, string label, int row, Action action, Color? colour = null)
    {
        var button = Bound(ui.ActionButton(category.Transform, name, label, colour ?? UiColours.Play, Centre, new Vector2(0f, Row(PanelSize.Y, row)), RowButton), action);
        button.GameObject.AddComponent<cDebugAction>(a =>
        {
            a.m_Button = button;
            a.m_Text = button.GetComponentInChildren<Text>();
        });
    }
}

/// <summary>The debug menu opens on its list of categories.</summary>
internal sealed class cDebugMenuReset : Component
{
    /// <summary>
    /// Its parent is the popup whose children get searched, so it must stay directly beneath it.
    /// </summary>
    public GameObject? m_Categories;

    /// <summary>
    /// Shows the list and hides each category panel beside it. If the menu was left on ITEMS, the
    /// list was off and ITEMS on; this turns the list on and ITEMS off.
    /// </summary>
    protected override void OnEnable()
    {
        if (m_Categories is null)
        {
            return;
        }

        m_Categories.SetActive(true);
        var panel = m_Categories.Transform.Parent;
        for (var i = 0; panel is not null && i < panel.ChildCount; i++)
        {
            // Only children with cDebugCategoryPanel are hidden, so the list, CLOSE and the
            // popup's other parts keep their state.
            var child = panel.GetChild(i).GameObject;
            if (child.GetComponent<cDebugCategoryPanel>() is not null)
            {
                child.SetActive(false);
            }
        }
    }
}
