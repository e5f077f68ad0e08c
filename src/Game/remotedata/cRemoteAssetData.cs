namespace Gridrun.Game;

/// <summary>
/// A remote set whose content overwrites registered objects. Placeholder until asset overrides
/// are built: it only keeps the registered objects.
/// </summary>
public class cRemoteAssetData : cRemoteData
{
    public readonly List<object> m_RegisteredAssets = new();

    public void RegisterAsset(object asset) => m_RegisteredAssets.Add(asset);

    public void UnregisterAllAssets() => m_RegisteredAssets.Clear();
}
