namespace Gridrun.Game;

/// <summary>
/// The framework modules the host creates at its first frame. The start-up code runs this list
/// once, before the loading scene opens; a new module adds its registration hook here.
/// </summary>
public static class QuennetModules
{
    public static void Register()
    {
        OnlineTimeManagement.AddToQuennetManager();
        PrivacyHelper.AddToQuennetManager();
    }
}
