using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Shows its object only while the remote tuning switches it on.</summary>
public sealed class cDisableRemote : Component
{
    public enum RemoteType
    {
        ShowQXButton = 0,
    }

    public RemoteType remoteType = RemoteType.ShowQXButton;

    protected override void OnEnable()
    {
        switch (remoteType)
        {
            case RemoteType.ShowQXButton:
                GameObject.SetActive(Main.TweakablesManager is { m_ShowQXButton: true });
                break;
        }
    }
}
