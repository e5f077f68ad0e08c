using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// The desktop's "confirm purchase" question: a modal panel drawn over everything in the game
/// window, with Buy and Cancel. Nothing is charged either way; the answer reaches the store as a
/// real platform's would. One question at a time: a second one while the first is open is
/// cancelled at once.
/// </summary>
public sealed class WindowPurchaseDialog : IConfirmPurchaseDialog
{
    public const string ObjectName = "ConfirmPurchaseDialog";

    private GameObject? _open;

    public void Show(string productId, string title, string priceText, Action<bool> answer)
    {
        if (_open.IsAlive())
        {
            answer(false);
            return;
        }

        var done = false;
        void Answer(bool confirmed)
        {
            if (done)
            {
                return;
            }

            done = true;
            if (_open.IsAlive())
            {
                EngineObject.Destroy(_open);
            }

            _open = null;
            answer(confirmed);
        }

        _open = Build(string.IsNullOrEmpty(title) ? productId : title, priceText, Answer);
    }

    private static GameObject Build(string title, string price, Action<bool> answer)
    {
        var root = OverlayUi.Root(ObjectName, 1000);
        OverlayUi.Blocker(root.Transform, OverlayUi.Shade);
        var panel = OverlayUi.Panel(root.Transform, new Vector2(520f, 420f), OverlayUi.PanelColour);
        OverlayUi.Label(panel.Transform, "Heading", "Confirm purchase", new Vector2(0f, 140f), 40f);
        OverlayUi.Label(panel.Transform, "Item", title, new Vector2(0f, 70f), 34f);
        OverlayUi.Label(panel.Transform, "Price", price + "  (nothing is charged)", new Vector2(0f, 15f), 26f);
        OverlayUi.Button(panel.Transform, "Buy", "BUY", OverlayUi.Go, new Vector2(-120f, -120f), () => answer(true));
        OverlayUi.Button(panel.Transform, "Cancel", "CANCEL", OverlayUi.Neutral, new Vector2(120f, -120f), () => answer(false));
        OverlayUi.RegisterModal(root, () => answer(false));
        return root;
    }
}
