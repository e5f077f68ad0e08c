/*
 * Queues native alerts and acts on their answers. The Show methods end in Queue, which records the
 * alert's type in m_PendingTypes and hands the request to the shared Alerts; onNativeAlertCallback
 * later takes the front type and may open the store page or the settings. The two stay in step
 * only while each request gets exactly one answer, in the order shown. Awake registers the object
 * as the store's alert target and listens for version notices, which OnDestroy undoes.
 */
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>
/// The app shell: the platform's alert dialogs with one or two buttons and what their buttons
/// do (the store page, the system settings), the update and notification prompts, the app's
/// name, and the screen capture for sharing.
/// </summary>
[AdditionalIOSLibraryDependency("sqlite3")]
[AdditionalIOSApplicationTargetFlag("OTHER_LDFLAGS", "-ObjC")]
public class PlennApp : Component, IStoreAlerts
{
    /// <summary>
    /// The store passes these as plain integers through IStoreAlerts, so the numbers must stay as
    /// they are. Only the settings and the two update types make an answer do something.
    /// </summary>
    public enum eNativeMessageType
    {
        NATIVE_MESSAGE_STANDARD = 0,
        NATIVE_MESSAGE_GO_TO_SETTINGS = 1,
        NATIVE_MESSAGE_FORCE_UPDATE_VERSION = 2,
        NATIVE_MESSAGE_SUGGEST_UPDATE_VERSION = 3,
        NATIVE_MESSAGE_NO_CONNECTION_FOR_PURCHASE = 4,
    }

    public const string SETTINGS_INTENT = "android.settings.SETTINGS";
    public const string APP_NAME_TERM = "App_Name";
    public const string GAME_NAME_MARK = "[GameName]";

    public bool m_UseAlertTranslation = true;
    public eNativeMessageType m_LastNativeMessageType;
    public bool m_CanAccessOSSettings;
    /// <summary>
    /// True while an alert with a type is on screen or waiting; untyped ones don't count.
    /// </summary>
    public bool m_ShowingNativeMessage;
    public bool m_ScreenEdgeProtection;
    public Texture2D? m_ScreenshotTexture;

    // The type of each alert still on screen or waiting, in queue order; null for an alert
    // that acts on nothing. An answer belongs to the front one.
    private readonly Queue<eNativeMessageType?> m_PendingTypes = new();

    /// <summary>Where alerts are shown; the window's own dialogs unless start-up sets others.</summary>
    public static NativeAlertQueue Alerts { get; set; } = new();

    protected override void Awake()
    {
        Main.PlennApp = this;
        m_CanAccessOSSettings = true;
        StoreHooks.Alerts = this;
        cRemoteDataManager.VersionUpdateIndicated += OnVersionUpdate;
    }

    protected override void Start() => Main.RateMeManager?.InitialiseOnStart();

    protected override void OnDestroy()
    {
        cRemoteDataManager.VersionUpdateIndicated -= OnVersionUpdate;
        // Another object may have registered itself since, and its registration must not be
        // replaced by the logging fallback.
        if (ReferenceEquals(StoreHooks.Alerts, this))
        {
            StoreHooks.Alerts = new LoggedStoreAlerts();
        }
    }

    // ---------------------------------------------------------------- alerts

    public void ShowNativeAlert(eNativeMessageType type, string title, string message, string cancelButton) =>
        Queue(type, title, message, cancelButton, null);

    public void ShowNativeAlert(eNativeMessageType type, string title, string message, string cancelButton, string otherButton) =>
        Queue(type, title, message, cancelButton, otherButton);

    /// <summary>An alert that leaves the type and the showing flag as they are; its answer does nothing.</summary>
    public void _ShowNativeAlert(string title, string message, string cancelButton) => Queue(null, title, message, cancelButton, null);

    public void _ShowNativeAlertTwoButtons(string title, string message, string cancelButton, string otherButton) =>
        Queue(null, title, message, cancelButton, otherButton);

    private void Queue(eNativeMessageType? type, string title, string message, string cancelButton, string? otherButton)
    {
        if (type is { } t)
        {
            m_LastNativeMessageType = t;
            m_ShowingNativeMessage = true;
        }

        // Null is queued too, because each answer removes one entry; leaving it out would match
        // this alert's answer with the next one's type. The entry goes in before Show, so even an
        // immediate answer finds it.
        m_PendingTypes.Enqueue(type);
        Debug.Log("Alert: " + title + " - " + message);
        Alerts.Show(new NativeAlertRequest(title, message, cancelButton, otherButton));
    }

    /// <summary>Engine message from the dialog: the pressed button's code.</summary>
    public void onNativeAlertCallback(string data)
    {
        // Taken before the answer is read, so an unreadable one still uses up its entry. With an
        // empty queue the type is null and no case matches.
        var type = m_PendingTypes.Count > 0 ? m_PendingTypes.Dequeue() : null;
        if (!int.TryParse(data, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var code))
        {
            Debug.Log("Can't determine the button press");
        }
        else
        {
            Debug.Log("Button pressed = " + code);
            switch (type)
            {
                // The condition belongs to the suggested update only: code 1 opens the store page
                // and other codes do nothing. The forced update has one button, so any readable
                // code opens the page.
                case eNativeMessageType.NATIVE_MESSAGE_SUGGEST_UPDATE_VERSION when code == 1:
                case eNativeMessageType.NATIVE_MESSAGE_FORCE_UPDATE_VERSION:
                    PlatformUtils.OpenURL(PlatformUtils.AppInStoreURL);
                    break;
                case eNativeMessageType.NATIVE_MESSAGE_GO_TO_SETTINGS when code == 1:
                    _OpenSettings();
                    break;
            }
        }

        // Worked out from what is left: with two typed alerts queued the flag stays true after the
        // first answer and falls after the second.
        m_ShowingNativeMessage = HasTypedAlertPending();
    }

    private bool HasTypedAlertPending()
    {
        foreach (var t in m_PendingTypes)
        {
            if (t is not null)
            {
                return true;
            }
        }

        return false;
    }

    private bool IsPending(eNativeMessageType type)
    {
        foreach (var t in m_PendingTypes)
        {
            if (t == type)
            {
                return true;
            }
        }

        return false;
    }

    private static void _OpenSettings()
    {
        // A platform failure is only logged, so the callback can still update the showing flag.
        // Without a player activity nothing happens.
        try
        {
            PlatformUtils.PlayerActivity?.StartActivity(SETTINGS_INTENT);
        }
        catch (PlatformException ex)
        {
            Debug.LogException(ex);
        }
    }

    // ---------------------------------------------------------------- built-in prompts

    public void ShowVersionUpdate()
    {
        // A repeated notice is dropped while the same prompt is unanswered; after the answer the
        // next notice shows it again.
        if (IsPending(eNativeMessageType.NATIVE_MESSAGE_SUGGEST_UPDATE_VERSION))
        {
            return;
        }

        ShowNativeAlert(
            eNativeMessageType.NATIVE_MESSAGE_SUGGEST_UPDATE_VERSION,
            Text("System/SYS_NEW_VERSION_01", "New Version"),
            Text("System/SYS_NEW_VERSION_03", "A new version is available. Update now?"),
            Text("System/SYS_NOTNOW_01", "Not Now"),
            Text("System/SYS_OK_01", "OK"));
    }

    public void ShowVersionForceUpdate()
    {
        // Tests only the forced type, so a suggested update still waiting doesn't hold this one
        // back.
        if (IsPending(eNativeMessageType.NATIVE_MESSAGE_FORCE_UPDATE_VERSION))
        {
            return;
        }

        ShowNativeAlert(
            eNativeMessageType.NATIVE_MESSAGE_FORCE_UPDATE_VERSION,
            Text("System/SYS_NEW_VERSION_01", "New Version"),
            Text("System/SYS_NEW_VERSION_02", "A new version is available. Update now?"),
            Text("System/SYS_OK_01", "OK"));
    }

    /// <summary>The remote data's version notice: a forced or a suggested update.</summary>
    public void OnVersionUpdate(bool forceUpdate)
    {
        if (forceUpdate)
        {
            ShowVersionForceUpdate();
        }
        else
        {
            ShowVersionUpdate();
        }
    }

    public void RespondToNotificationsNotAuthorized() =>
        ShowNativeAlert(
            eNativeMessageType.NATIVE_MESSAGE_GO_TO_SETTINGS,
            Text("System/SYS_NOTIF_01", "Notifications"),
            Named(Text("System/SYS_NOTIF_02_GP", "To ensure you receive notifications, open Settings - Sound & notification - App notifications and set Block all for [GameName] to the OFF position.")),
            Text("System/SYS_NOTNOW_01", "Not Now"),
            Text("System/SYS_SETTINGS_01", "Settings"));

    public void onImageSaveSuccess(string message) => Debug.Log("Image Save Succeeded");

    public void onImageSaveFailed(string message)
    {
        Debug.Log("Image Save Failed");
        var title = Text("System/SYS_ERR_01", "Error");
        var body = Named(Text("System/SYS_WALL_SAVE_ERR_01", "The wallpaper could not be saved to your camera roll. Please check your settings to ensure [GameName] has permission to save to your photos and you have enough free space."));
        // The settings button is offered only when the settings can be opened, since code 1 for
        // that type leads to _OpenSettings; otherwise a plain alert with one button appears.
        if (m_CanAccessOSSettings)
        {
            ShowNativeAlert(eNativeMessageType.NATIVE_MESSAGE_GO_TO_SETTINGS, title, body, Text("System/SYS_CANCEL_01", "Cancel"), Text("System/SYS_SETTINGS_01", "Settings"));
        }
        else
        {
            ShowNativeAlert(eNativeMessageType.NATIVE_MESSAGE_STANDARD, title, body, Text("System/SYS_OK_01", "OK"));
        }
    }

    /// <summary>The English text, or the term's translation when alerts are translated and the table has it.</summary>
    private string Text(string term, string english) => m_UseAlertTranslation ? StoreHooks.Localise(term) ?? english : english;

    /// <summary>
    /// Applied after the translation, so the mark is replaced in translated texts as well; the name
    /// itself is localised even when m_UseAlertTranslation is off.
    /// </summary>
    private string Named(string text) => text.Replace(GAME_NAME_MARK, GetAppName(), StringComparison.Ordinal);

    // ---------------------------------------------------------------- the rest of the shell

    /// <summary>The localised app name.</summary>
    public string GetAppName() => StoreHooks.Localise(APP_NAME_TERM) ?? GameInfo.Title;

    /// <summary>Read the drawn screen into the reused capture texture (recreated when the size changes).</summary>
    public Texture2D TakeScreenshot(IScreenReader screen)
    {
        // A reported size of 0 becomes 1, so the texture is never created with an empty side.
        var width = Math.Max(1, screen.Width);
        var height = Math.Max(1, screen.Height);
        // The same texture comes back while the size holds, so a later capture overwrites an
        // earlier one; a caller that needs to keep the picture must copy it.
        if (m_ScreenshotTexture is null || m_ScreenshotTexture.Width != width || m_ScreenshotTexture.Height != height)
        {
            m_ScreenshotTexture = new Texture2D(width, height, "Screenshot");
        }

        screen.ReadScreen(m_ScreenshotTexture);
        m_ScreenshotTexture.Apply();
        return m_ScreenshotTexture;
    }

    /// <summary>Nothing to protect on the desktop; remembered for the flow's own checks.</summary>
    public void EnableScreenEdgeProtection(bool enable) => m_ScreenEdgeProtection = enable;

    public bool RequestNativeAppReview() => false;

    public bool IsOtherAudioPlaying() => false;

    public bool IsShowingNativeMessage() => m_ShowingNativeMessage;

    public eNativeMessageType GetLastShownNativeMessage() => m_LastNativeMessageType;

    public void SaveTextureToCameraRoll(Texture2D texture)
    {
    }

    public void SpotlightRegisterSearchTerms()
    {
    }

    /// <summary>
    /// Explicit because the class already has a method of this name and can't also have a property
    /// so called.
    /// </summary>
    bool IStoreAlerts.IsShowingNativeMessage => m_ShowingNativeMessage;

    /// <summary>
    /// The cast is not checked, so a number outside the enum is queued as it is and its answer
    /// matches no case.
    /// </summary>
    void IStoreAlerts.ShowNativeAlert(int messageType, string title, string message, string button) =>
        ShowNativeAlert((eNativeMessageType)messageType, title, message, button);

    /// <summary>
    /// Replaces the shared queue only; m_PendingTypes belongs to each instance and is left alone.
    /// </summary>
    internal static void ResetForTests() => Alerts = new NativeAlertQueue();
}
