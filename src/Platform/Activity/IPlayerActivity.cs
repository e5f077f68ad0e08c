namespace Gridrun.Platform;

/// <summary>
/// The app's activity as the game calls it: named methods of the maker's activity, and the few
/// system calls made through it. A failure on the platform side is a <see cref="PlatformException"/>.
/// Doubles override only what they need; the rest answers as an activity with nothing to offer.
/// </summary>
public interface IPlayerActivity
{
    /// <summary>A method without arguments ("awake", "monitorSafeArea", "removeOrvaneSplash").</summary>
    void Call(string method);

    /// <summary>A method with text arguments ("showShareSheet": title, subject, Base64 PNG or null, url).</summary>
    void Call(string method, IReadOnlyList<string?> args) => throw new PlatformException($"The activity has no method '{method}'.");

    /// <summary>The package manager's launch intent for another app exists.</summary>
    bool HasLaunchIntentForPackage(string identifier) => false;

    /// <summary>The window's decor view size in pixels; 0 before layout.</summary>
    (int Width, int Height) DecorViewSize => (0, 0);

    /// <summary>Start a system screen by its intent action ("android.settings.SETTINGS").</summary>
    void StartActivity(string intentAction)
    {
    }

    /// <summary>Run the action on the platform's UI thread; the desktop's window has only the main thread.</summary>
    void RunOnUiThread(Action action) => action();

    /// <summary>The resource name of the application's icon.</summary>
    string ApplicationIconResourceName => string.Empty;
}
