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
    public const int MaxRows = 26;

    private GameObject? _open;

    public void Show(string heading, IReadOnlyList<GameServicesRow> rows)
    {
        Close();
        var root = OverlayUi.Root(ObjectName, 900);
        OverlayUi.Blocker(root.Transform, OverlayUi.Shade);
        var panel = OverlayUi.Panel(root.Transform, new Vector2(580f, 1040f), OverlayUi.PanelColour).Transform;
        OverlayUi.Label(panel, "Heading", heading, new Vector2(0f, 470f), 40f);
        if (rows.Count == 0)
        {
            OverlayUi.Label(panel, "Empty", "Nothing yet: play a game.", new Vector2(0f, 360f), 26f);
        }

        for (var i = 0; i < rows.Count && i < MaxRows; i++)
        {
            var y = 415f - (i * 30f);
            OverlayUi.Label(panel, "Row" + i, rows[i].Label, new Vector2(-60f, y), 21f, width: 420f, height: 30f).Alignment = TextAnchor.MiddleLeft;
            OverlayUi.Label(panel, "Value" + i, rows[i].Value, new Vector2(205f, y), 21f, width: 120f, height: 30f).Alignment = TextAnchor.MiddleRight;
        }

        OverlayUi.Button(panel, "Close", "CLOSE", OverlayUi.Neutral, new Vector2(0f, -460f), Close, new Vector2(200f, 80f));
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
