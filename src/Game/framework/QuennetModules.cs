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

        // Modules of the social-play manager's own list.
        AndroidGameServicesManager.AddToSocialPlayManager();
        PrivacyHelper.AddToQuennetManager();
        GAInit.AddToQuennetManager();
        FirebaseInit.AddToQuennetManager();
        FBInit.AddToQuennetManager();
    }
}
