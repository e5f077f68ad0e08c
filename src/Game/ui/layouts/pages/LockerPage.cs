/*
 * Builds the locker page: a grid of lockers, three key starting points, and two labels, all handed
 * to one cLockerManager on the popup. Locker makes each locker with its door, contents holder and
 * hidden key, and returns its cLocker. The lists are filled before the manager is added. The
 * shuffle trigger and the CHOOSE button come after it because both need the manager.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Content;
using static Gridrun.Game.UiBuilder;

namespace Gridrun.Game;

/// <summary>Debug builds only: the locker game's page, six lockers in two rows under the key icons.</summary>
internal static class LockerPage
{
    private const int COLUMNS = 3;
    private const int ROWS = 2;
    private static readonly Vector2 LockerSize = new(170f, 250f);

    public static void Build(UiBuilder ui)
    {
        var page = ui.Page("LockerPage", cPage.ePage.LOCKER_SCREEN, PageMotion.Slide, dim: true);
        var size = new Vector2(600f, 960f);
        var panel = ui.Popup(page, "LOCKERS", string.Empty, size, UiColours.Secondary);
        var title = Label(panel, "Title", "Open Lockers", Centre, new Vector2(0f, 330f), new Vector2(540f, 60f), HEADING_SIZE, UiColours.PanelText);
        var count = Label(panel, "NumLockers", string.Empty, Centre, new Vector2(0f, 275f), new Vector2(540f, 44f), BODY_SIZE, UiColours.PanelText);

        var starts = new List<Transform>();
        // Three points 60 apart, at x -60, 0 and 60, centred above the lockers.
        for (var i = 0; i < 3; i++)
        {
            starts.Add(Rect("KeyStart" + i, panel, Centre, new Vector2(-60f + (i * 60f), 215f), new Vector2(48f, 48f)).Transform);
        }

        var lockers = new List<cLocker>();
        for (var r = 0; r < ROWS; r++)
        {
            for (var c = 0; c < COLUMNS; c++)
            {
                // Subtracting 1 centres the grid for three columns only: x is -186, 0 and 186, and
                // y is 60 then -206. Changing COLUMNS means changing this too.
                var position = new Vector2((c - 1) * (LockerSize.X + 16f), 60f - (r * (LockerSize.Y + 16f)));
                // Numbered row by row, so row 1, column 2 gives "Locker5", and the list keeps that
                // same order.
                lockers.Add(Locker(ui, panel, "Locker" + ((r * COLUMNS) + c), position));
            }
        }

        var manager = panel.GameObject.AddComponent<cLockerManager>(m =>
        {
            m.m_Lockers = lockers;
            m.m_TitleText = title;
            m.m_NumLockers = count;
            m.m_KeyStartPoints = starts;
        });
        panel.GameObject.AddComponent<cShuffleEndedAnimTrigger>(t => t.m_LockerManager = manager);

        DebugMenuPage.Bound(ui.ActionButton(panel, "ChooseButton", "CHOOSE", UiColours.Play, Centre, new Vector2(-140f, Row(size.Y, 0)), new Vector2(250f, 96f)), manager.DebugLetPlayerChoose);
        ui.Button(panel, "BackButton", cButton.eButton.LOCKER_SCREEN_LEAVE, "BACK", UiColours.Close, Centre, new Vector2(140f, Row(size.Y, 0)), new Vector2(250f, 96f), backKey: true);
    }

    /// <summary>
    /// Builds one locker from a body, a contents holder and a door, and returns the component that
    /// ties them together.
    /// </summary>
    private static cLocker Locker(UiBuilder ui, Transform panel, string name, Vector2 position)
    {
        var body = ui.Panel(panel, name, Centre, position, LockerSize, new Color(0.3f, 0.34f, 0.42f));
        var contents = Rect("Contents", body.Transform, Centre, Vector2.Zero, LockerSize).Transform;
        // Smaller than the body by 14 each way, leaving a rim of 7 on every side.
        var door = ui.Panel(body.Transform, "Door", Centre, Vector2.Zero, LockerSize - new Vector2(14f, 14f), new Color(0.45f, 0.55f, 0.7f));
        // The vent and handle ignore touches, so they don't take a tap meant for the door beneath
        // them.
        ui.Panel(door.Transform, "Vent", Top, new Vector2(0f, -40f), new Vector2(100f, 14f), new Color(0.3f, 0.36f, 0.46f)).RaycastTarget = false;
        ui.Panel(door.Transform, "Handle", Centre, new Vector2(50f, 0f), new Vector2(16f, 50f), UiColours.Gold).RaycastTarget = false;
        // Hangs from the popup rather than the locker, so its position is in the same space as the
        // key starting points. It stays hidden until something shows it.
        var key = ui.Icon(panel, name + "Key", IconKind.Key, Centre, Vector2.Zero, 44f, UiColours.Gold);
        key.GameObject.SetActive(false);
        return body.GameObject.AddComponent<cLocker>(l =>
        {
            l.m_Door = RectTransform.Of(door.GameObject);
            l.m_KeyIcon = RectTransform.Of(key.GameObject);
            l.m_LockerContentsContainer = contents;
        });
    }
}
