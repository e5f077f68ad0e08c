/*
 * Opens or closes a panel of status lines. The scene itself is the only state: a panel found by
 * name is destroyed, otherwise one is built. The lines are read once on opening, so toggle twice
 * to see newer values.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>The advert library's status, shown over the game from the debug menu.</summary>
public static class DesktopAdvertStatusPanel
{
    public const string ObjectName = "AdvertStatus";

    public static void Toggle(DesktopAdFramework library)
    {
        if (GameObject.Find(ObjectName) is { } open)
        {
            EngineObject.Destroy(open);
            return;
        }

        var root = OverlayUi.Root(ObjectName, 950);
        OverlayUi.Blocker(root.Transform, OverlayUi.Shade);
        var lines = library.StatusLines();
        var panel = OverlayUi.Panel(root.Transform, new Vector2(600f, 160f + (lines.Count * 50f)), OverlayUi.PanelColour);
        // Positions count from the panel's centre. With 3 lines the panel is 310 high, so top is
        // 105, the lines sit at 45, 1 and -43, and the button at -95.
        var top = (panel.SizeDelta.Y / 2f) - 50f;
        OverlayUi.Label(panel.Transform, "Heading", "Advert status", new Vector2(0f, top), 36f);
        for (var i = 0; i < lines.Count; i++)
        {
            OverlayUi.Label(panel.Transform, "Line" + i, lines[i], new Vector2(0f, top - 60f - (i * 44f)), 24f, null, 560f, 44f);
        }

        OverlayUi.Button(panel.Transform, "CloseButton", "CLOSE", OverlayUi.Neutral, new Vector2(0f, -top + 10f), () => EngineObject.Destroy(root), new Vector2(200f, 70f));
    }
}
