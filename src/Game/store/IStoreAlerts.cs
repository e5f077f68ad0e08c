namespace Gridrun.Game;

/// <summary>The app shell's native alerts, as the store uses them.</summary>
public interface IStoreAlerts
{
    /// <summary>An alert is on screen; alerts are never stacked.</summary>
    bool IsShowingNativeMessage { get; }

    void ShowNativeAlert(int messageType, string title, string message, string button);
}

/// <summary>Without the app shell in the scene (tests of the store alone), an alert is only written to the log.</summary>
public sealed class LoggedStoreAlerts : IStoreAlerts
{
    public bool IsShowingNativeMessage => false;

    public void ShowNativeAlert(int messageType, string title, string message, string button) =>
        Gridrun.Engine.Debug.LogWarning("Store alert (" + messageType + "): " + title + " - " + message);
}
