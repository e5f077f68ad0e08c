/*
 * Registers the listed objects with one named remote set at Start, keeps that set for objects
 * added later, and unregisters everything from it on destroy.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Registers scene assets with a remote asset set so downloaded overrides reach them.</summary>
public class cRemoteDataObjectManager : Component
{
    public List<object> m_RemoteAssets = new();
    public string m_RemoteDataName = string.Empty;
    public cRemoteAssetData? m_RemoteAssetData;

    protected override void Awake() => Main.RemoteDataObjectManager = this;

    protected override void Start()
    {
        var manager = cRemoteDataManager.Instance;
        if (!manager.IsAlive() || manager!.GetRemoteDataSetWithName(m_RemoteDataName) is not cRemoteAssetData set)
        {
            return;
        }

        m_RemoteAssetData = set;
        foreach (var asset in m_RemoteAssets)
        {
            set.RegisterAsset(asset);
        }
    }

    protected override void OnDestroy() => m_RemoteAssetData?.UnregisterAllAssets();

    public void AddRemoteAsset(object asset)
    {
        // Until Start has found the set this call is skipped; an object added before then is
        // registered from the list when Start runs.
        m_RemoteAssetData?.RegisterAsset(asset);
        m_RemoteAssets.Add(asset);
    }
}
