using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The remote-data manager's object with its sets, and the registry of objects that asset
/// overrides reach. The content server's roots come from the start-up options; without any the
/// game serves its packaged data and asks nobody.
/// </summary>
public static class RemoteDataSceneBuilder
{
    public const string OBJECT_NAME = "RemoteDataManager";
    public const string GAME_FOLDER = "gridrun";
    public const string PLATFORM_FOLDER = "desktop";
    public const string MANIFEST_FILE = "crcs.json";
    public const string TWEAKABLES_SAVE_NAME = "qxdl001.dat";
    public const string ASSET_SET_NAME = "remote_data";
    public const string ASSET_SET_SAVE_NAME = "qxrd001.dat";
    public const string CROSS_PROMO_CONFIGURATION = "gridrun";
    public const string CROSS_PROMO_PLAYER_NAME = "CrossPromoVideoPlayer";

    public static cRemoteDataManager? Build(cGameplayConfiguration config)
    {
        var remote = new GameObject(OBJECT_NAME);

        // First on its object, so that its first frame has registered and loaded every set
        // before the components beside it look their sets up at theirs.
        var manager = remote.AddComponent<cRemoteDataManager>(m =>
        {
            m.m_RemoteGameName = GAME_FOLDER;
            m.m_RemotePlatformName = PLATFORM_FOLDER;
            m.m_CrcFileName = MANIFEST_FILE;
            m.m_InitialDownloadRoots = [.. ContentServerSettings.Roots];
            m.m_NextRunTimeInSeconds = 600;
            m.m_ReRunOnAppResume = true;
            m.m_MinTimeBetweenForceRequests = 60f;
            m.m_AddRandomSeedToAvoidCache = true;
            m.m_AutomaticallyAddConfigAtRunTime = true;
        });
        remote.AddComponent<cRemoteData>(d =>
        {
            d.m_CRCName = cTweakablesManager.m_RemoteCRCName;
            d.m_FileType = cRemoteData.eFileType.XML;
            d.m_SaveAsFileName = TWEAKABLES_SAVE_NAME;
        });
        remote.AddComponent<cRemoteAssetData>(d =>
        {
            d.m_CRCName = ASSET_SET_NAME;
            d.m_FileType = cRemoteData.eFileType.JSON;
            d.m_SaveAsFileName = ASSET_SET_SAVE_NAME;
        });
        cRemoteAdFrameworkData.AddSource(remote);
        remote.AddComponent<cGameAnalyticsHelper>();
        remote.AddComponent<cRemoteCrossPromoData>(d => d.configurationName = CROSS_PROMO_CONFIGURATION);

        // After the manager's object, so that the content store has loaded its manifest when the player wakes.
        var promo = new GameObject(CROSS_PROMO_PLAYER_NAME);
        promo.AddComponent<VideoPlayer>();
        promo.AddComponent<cCrossPromoVideoLocations>();
        promo.AddComponent<cCrossPromoVideoPlayer>();

        var objects = new GameObject("RemoteDataObjectManager");
        objects.AddComponent<cRemoteDataObjectManager>(m =>
        {
            m.m_RemoteDataName = ASSET_SET_NAME;
            m.m_RemoteAssets.Add(config);
        });
        return manager.IsAlive() ? manager : null;
    }
}

/// <summary>The content server the start-up options name: download roots as the server's config lists them.</summary>
public static class ContentServerSettings
{
    public static IReadOnlyList<string> Roots { get; set; } = [];

    internal static void ResetForTests() => Roots = [];
}
