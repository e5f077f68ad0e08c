using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The app shell: native alerts, update prompts and sharing. For now it keeps its registry slot,
/// logs the one-button alert the screens ask for, and has no screen edges to protect.
/// </summary>
[AdditionalIOSLibraryDependency("sqlite3")]
[AdditionalIOSApplicationTargetFlag("OTHER_LDFLAGS", "-ObjC")]
public class PlennApp : Component
{
    public enum eNativeMessageType
    {
        NATIVE_MESSAGE_STANDARD = 0,
        NO_CONNECTION_FOR_PURCHASE = 1,
    }

    public eNativeMessageType m_LastNativeMessageType;
    public bool m_ShowingNativeMessage;
    public bool m_ScreenEdgeProtection;

    protected override void Awake() => Main.PlennApp = this;

    /// <summary>A one-button alert. The desktop has no native dialog yet: it goes to the log.</summary>
    public void ShowNativeAlert(eNativeMessageType type, string title, string message, string cancelButton)
    {
        m_LastNativeMessageType = type;
        m_ShowingNativeMessage = true;
        Debug.Log("Alert: " + title + " - " + message + " [" + cancelButton + "]");
        m_ShowingNativeMessage = false;
    }

    /// <summary>Nothing to protect on the desktop; remembered for the flow's own checks.</summary>
    public void EnableScreenEdgeProtection(bool enable) => m_ScreenEdgeProtection = enable;
}
