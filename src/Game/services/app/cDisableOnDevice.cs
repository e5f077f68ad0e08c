using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Hides its object on the platforms and builds it is marked for. This platform is Android, and
/// every build here is both a review build and a store build; the iOS and editor marks do nothing.
/// </summary>
public sealed class cDisableOnDevice : Component
{
    public bool m_DisableOnAndroid;
    public bool m_DisableOniOS;
    public bool m_DisableInEditor;
    public bool m_DisableOnReviewBuild;
    public bool m_DisableOnStoreBuild;

    protected override void Awake()
    {
        if (m_DisableOnAndroid || m_DisableOnReviewBuild || m_DisableOnStoreBuild)
        {
            GameObject.SetActive(false);
        }
    }
}
