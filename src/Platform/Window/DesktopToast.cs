/*
 * Shows a short message on an overlay canvas and removes it after a fixed time. Show destroys an
 * earlier toast found by name, builds the panel and label through OverlayUi, then adds this
 * component to the root, so that Update can count down and destroy the whole form at once.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>A short notice across the top of the window that goes by itself.</summary>
public sealed class DesktopToast : Component
{
    public const string ObjectName = "Toast";
    public const float Seconds = 4f;

    private float _left = Seconds;

    public static void Show(string message)
    {
        if (GameObject.Find(ObjectName) is { } old)
        {
            EngineObject.Destroy(old);
        }

        var root = OverlayUi.Root(ObjectName, 1200);
        var panel = OverlayUi.Rect("Panel", root.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(600f, 150f));
        panel.GameObject.AddComponent<Gridrun.Engine.UI.Image>().Color = new Color(0.1f, 0.12f, 0.18f, 0.92f);
        OverlayUi.Label(panel.Transform, "Message", message, Vector2.Zero, 22f, Color.White, 570f, 140f);
        root.AddComponent<DesktopToast>();
    }

    protected override void Update()
    {
        // Unscaled time keeps the countdown running while the game's time scale is zero.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            EngineObject.Destroy(GameObject);
        }
    }
}
