using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Hands the remote "ads" set to the advert library, whole and unread, at start and whenever
/// the set is updated. A set that has never been downloaded holds the copy packaged with the game.
/// </summary>
public class cRemoteAdFrameworkData : Component
{
    public const string RemoteDataName = "ads";
    public const string SaveAsFileName = "ads001.dat";

    public delegate void JsonModifier(ref string json);

    private cRemoteData? m_RemoteData;
    private int m_HandedOn;

    /// <summary>Subscribers may rewrite the configuration before the library gets it.</summary>
    public event JsonModifier? OnNewData;

    public static cRemoteAdFrameworkData? Instance => cRemoteDataManager.Instance.IsAlive() ? cRemoteDataManager.Instance!.GetComponent<cRemoteAdFrameworkData>() : null;

    /// <summary>The set this component adds to the remote-data manager's object.</summary>
    public static void AddSource(GameObject remoteDataManager)
    {
        remoteDataManager.AddComponent<cRemoteData>(d =>
        {
            d.m_CRCName = RemoteDataName;
            d.m_FileType = cRemoteData.eFileType.JSON;
            d.m_SaveAsFileName = SaveAsFileName;
        });
        remoteDataManager.AddComponent<cRemoteAdFrameworkData>();
    }

    protected override void Start()
    {
        var manager = cRemoteDataManager.Instance;
        if (!manager.IsAlive())
        {
            return;
        }

        m_RemoteData = manager!.GetRemoteDataSetWithName(RemoteDataName);
        if (m_RemoteData is null)
        {
            return;
        }

        Debug.Log("Registering for remote data callback");
        var before = m_HandedOn;
        cRemoteDataManager.RegisterComponent(OnRemoteDataProcessed, RemoteDataName);
        if (m_HandedOn == before)
        {
            UpdateWithNewData();
        }
    }

    protected override void OnDestroy() => cRemoteDataManager.UnregisterComponent(OnRemoteDataProcessed);

    private void OnRemoteDataProcessed(cRemoteData remoteData, string crcName)
    {
        if (!string.Equals(crcName, RemoteDataName, StringComparison.Ordinal))
        {
            return;
        }

        Debug.Log("Received callback as remote data has been processed - update the adFramework!");
        UpdateWithNewData();
    }

    public void UpdateWithNewData()
    {
        if (m_RemoteData is null)
        {
            return;
        }

        m_HandedOn++;
        var json = m_RemoteData.m_DownloadedJson;
        OnNewData?.Invoke(ref json);
        AdFrameworkInterface.SetNewData(json);
    }
}
