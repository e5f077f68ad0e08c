/*
 * Builds a modal Allow / Don't allow panel and hands the player's choice to the caller's callback.
 * Show returns once the panel is built; both buttons and the modal's dismissal lead to the one
 * local Answer, which destroys the panel before it calls back. A panel left from an earlier Show
 * is destroyed before the new one is built.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// The desktop's notification permission question, drawn over the game as a phone's system
/// dialog is: allow or don't allow; the back key does not allow. Nothing behind it can be pressed.
/// </summary>
public sealed class WindowPermissionDialog : INotificationPermissionDialog
{
    public const string ObjectName = "NotificationPermission";
    public const int SortingOrder = 1150;

    public void Show(string appName, Action<bool> answered)
    {
        if (GameObject.Find(ObjectName) is { } old)
        {
            EngineObject.Destroy(old);
        }

        var root = OverlayUi.Root(ObjectName, SortingOrder);
        var done = 0;
        void Answer(bool allow)
        {
            // The first answer wins: a later press finds done already at 1 and returns, so
            // answered runs at most once per Show.
            if (Interlocked.Exchange(ref done, 1) != 0)
            {
                return;
            }

            EngineObject.Destroy(root);
            answered(allow);
        }

        OverlayUi.Blocker(root.Transform, OverlayUi.Shade);
        var panel = OverlayUi.Panel(root.Transform, new Vector2(560f, 400f), OverlayUi.PanelColour);
        OverlayUi.Label(panel.Transform, "Title", "Allow " + appName + " to send you notifications?", new Vector2(0f, 110f), 34f, null, 500f, 100f);
        OverlayUi.Label(panel.Transform, "Message", "They show on your desktop while the game runs.", new Vector2(0f, 15f), 24f, null, 500f, 70f);
        OverlayUi.Button(panel.Transform, "DenyButton", "Don't allow", OverlayUi.Neutral, new Vector2(-135f, -120f), () => Answer(false), new Vector2(245f, 84f));
        OverlayUi.Button(panel.Transform, "AllowButton", "Allow", OverlayUi.Go, new Vector2(135f, -120f), () => Answer(true), new Vector2(245f, 84f));
        World.Current?.Scenes.DontDestroyOnLoad(root);
        // Dismissing the modal takes the same path as the deny button, so the caller hears false.
        OverlayUi.RegisterModal(root, () => Answer(false));
    }
}
