using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>One alert request: a title, a message, the cancel button and, for two buttons, the other one.</summary>
public readonly record struct NativeAlertRequest(string Title, string Message, string CancelButton, string? OtherButton);

/// <summary>
/// The platform's alert dialogs. Requests are queued under a lock (the one piece of state a
/// dialog thread may share with the game) and shown one at a time in queue order; a pressed
/// button answers the app shell with the engine message "onNativeAlertCallback" and its code:
/// "0" for the cancel button, "1" for the other one. On the desktop the dialogs are modal panels
/// drawn over the game in its window.
/// </summary>
public sealed class NativeAlertQueue
{
    public const string AnswerObject = "PlennApp";
    public const string AnswerMethod = "onNativeAlertCallback";
    public const string ObjectName = "NativeAlert";
    public const int SortingOrder = 1100;

    private readonly object _lock = new();
    private readonly Queue<NativeAlertRequest> _queue = new();
    private readonly Func<EngineMessageQueue?> _messages;
    private GameObject? _open;

    public NativeAlertQueue(Func<EngineMessageQueue?>? messages = null) =>
        _messages = messages ?? (static () => World.Current?.Messages);

    /// <summary>Requests waiting behind the dialog on screen.</summary>
    public int Waiting
    {
        get
        {
            lock (_lock)
            {
                return _queue.Count;
            }
        }
    }

    /// <summary>The dialog on screen, if any.</summary>
    public GameObject? Open => _open.IsAlive() ? _open : null;

    public void Show(NativeAlertRequest request)
    {
        lock (_lock)
        {
            _queue.Enqueue(request);
        }

        if (Open is null)
        {
            ShowNext();
        }
    }

    private void ShowNext()
    {
        NativeAlertRequest request;
        lock (_lock)
        {
            if (!_queue.TryDequeue(out request))
            {
                return;
            }
        }

        _open = Build(request);
    }

    private void Answer(GameObject dialog, int code)
    {
        if (!ReferenceEquals(dialog, _open))
        {
            return;
        }

        EngineObject.Destroy(dialog);
        _open = null;
        _messages()?.Post(AnswerObject, AnswerMethod, code == 1 ? "1" : "0");
        ShowNext();
    }

    private GameObject Build(NativeAlertRequest r)
    {
        var root = OverlayUi.Root(ObjectName, SortingOrder);
        OverlayUi.Blocker(root.Transform, OverlayUi.Shade);
        var lines = Math.Clamp((r.Message.Length / 30) + 1, 1, 8);
        var messageHeight = lines * 40f;
        var panel = OverlayUi.Panel(root.Transform, new Vector2(560f, 250f + messageHeight), OverlayUi.PanelColour);
        var top = (panel.SizeDelta.Y / 2f) - 55f;
        OverlayUi.Label(panel.Transform, "Title", r.Title, new Vector2(0f, top), 38f, null, 520f);
        OverlayUi.Label(panel.Transform, "Message", r.Message, new Vector2(0f, top - 40f - (messageHeight / 2f)), 26f, null, 500f, messageHeight);
        var y = -(panel.SizeDelta.Y / 2f) + 65f;
        if (r.OtherButton is null)
        {
            OverlayUi.Button(panel.Transform, "CancelButton", r.CancelButton, OverlayUi.Info, new Vector2(0f, y), () => Answer(root, 0), new Vector2(240f, 84f));
        }
        else
        {
            OverlayUi.Button(panel.Transform, "CancelButton", r.CancelButton, OverlayUi.Neutral, new Vector2(-130f, y), () => Answer(root, 0), new Vector2(230f, 84f));
            OverlayUi.Button(panel.Transform, "OtherButton", r.OtherButton, OverlayUi.Go, new Vector2(130f, y), () => Answer(root, 1), new Vector2(230f, 84f));
        }

        World.Current?.Scenes.DontDestroyOnLoad(root);

        // The back key cancels, as a phone's dialog does.
        OverlayUi.RegisterModal(root, () => Answer(root, 0));
        return root;
    }
}
