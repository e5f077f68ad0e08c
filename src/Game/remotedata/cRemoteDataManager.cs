using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Keeps the named remote data sets found on its object and tells listeners when a set has
/// been processed. Placeholder until the content-server protocol is built.
/// </summary>
public class cRemoteDataManager : Component
{
    public static cRemoteDataManager? Instance;

    public static event cRemoteData.RemoteDataProcessedHandler? RemoteDataProcessed;

    private readonly List<cRemoteData> m_RemoteData = new();

    protected override void Awake()
    {
        Instance = this;
        GameObject.GetComponents(m_RemoteData);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Subscribe, and answer at once when the set has already reported.</summary>
    public static void RegisterComponent(cRemoteData.RemoteDataProcessedHandler dataProcessedHandler, string crcName)
    {
        RemoteDataProcessed += dataProcessedHandler;
        var set = Instance.IsAlive() ? Instance!.GetRemoteDataSetWithName(crcName) : null;
        if (set is not null && set.m_HaveProcessedData)
        {
            dataProcessedHandler(set, crcName);
        }
    }

    public static void UnregisterComponent(cRemoteData.RemoteDataProcessedHandler dataProcessedHandler) =>
        RemoteDataProcessed -= dataProcessedHandler;

    public cRemoteData? GetRemoteDataSetWithName(string crcName)
    {
        foreach (var set in m_RemoteData)
        {
            if (set.m_CRCName == crcName)
            {
                return set;
            }
        }

        return null;
    }

    public static void NotifyRemoteDataProcessed(cRemoteData remoteData, string crcName) =>
        RemoteDataProcessed?.Invoke(remoteData, crcName);

    internal static void ResetForTests()
    {
        Instance = null;
        RemoteDataProcessed = null;
    }
}
