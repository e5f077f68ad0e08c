using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Chooses the asset set's A/B variant from the game analytics service's remote configuration.</summary>
public sealed class cGameAnalyticsHelper : Component
{
    public const string AB_REMOTE_DATA_KEY = "ab_remote_data";

    public static cGameAnalyticsHelper? Instance { get; private set; }

    public cRemoteAssetData? m_RemoteAssetData;

    protected override void Awake() => Instance = this;

    protected override void Start() =>
        m_RemoteAssetData = cRemoteDataManager.Instance?.GetRemoteDataSetWithName(RemoteDataSceneBuilder.ASSET_SET_NAME) as cRemoteAssetData;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>True when the configuration was there and its variant was handed to the asset set.</summary>
    public bool RefreshABStatus()
    {
        if (GAInit.Client is not { IsRemoteConfigsReady: true } client || m_RemoteAssetData is null)
        {
            return false;
        }

        m_RemoteAssetData.SetVariantSuffix(client.GetRemoteConfigsValueAsString(AB_REMOTE_DATA_KEY, string.Empty));
        return true;
    }

    internal static void ResetForTests() => Instance = null;
}
