using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Platform;

/// <summary>
/// The desktop's leaderboard and achievement screens: a panel over the game listing the rows, left
/// with CLOSE or the back key. One panel at a time; a new one replaces the old.
/// </summary>
public sealed class WindowGameServicesView : IGameServicesView
{
    public const string ObjectName = "GameServicesPanel";
    public const int MaxRows = 12;

    private GameObject? _open;

    public void Show(string heading, IReadOnlyList<GameServicesRow> rows)
    {
        Close();
        var root = OverlayUi.Root(ObjectName, 900);
        OverlayUi.Blocker(root.Transform, OverlayUi.Shade);
        var panel = OverlayUi.Panel(root.Transform, new Vector2(560f, 900f), OverlayUi.PanelColour).Transform;
        OverlayUi.Label(panel, "Heading", heading, new Vector2(0f, 390f), 42f);
        if (rows.Count == 0)
        {
            OverlayUi.Label(panel, "Empty", "Nothing yet: play a game.", new Vector2(0f, 250f), 28f);
        }

        for (var i = 0; i < rows.Count && i < MaxRows; i++)
        {
            var y = 320f - (i * 52f);
            OverlayUi.Label(panel, "Row" + i, rows[i].Label, new Vector2(-70f, y), 26f, width: 360f, height: 48f).Alignment = TextAnchor.MiddleLeft;
            OverlayUi.Label(panel, "Value" + i, rows[i].Value, new Vector2(190f, y), 26f, width: 140f, height: 48f).Alignment = TextAnchor.MiddleRight;
        }

        OverlayUi.Button(panel, "Close", "CLOSE", OverlayUi.Neutral, new Vector2(0f, -380f), Close);
        OverlayUi.RegisterModal(root, Close);
        _open = root;
    }

    public bool IsOpen => _open.IsAlive();

    public void Close()
    {
        if (_open.IsAlive())
        {
            EngineObject.Destroy(_open);
        }

        _open = null;
    }
}
