using System.Text;
using Gridrun.Engine;

namespace Gridrun.Game.Tests.CrossPromo;

/// <summary>
/// The remote-data object and the cross-promotion player as the main scene builds them, against
/// a scripted network serving a cross-promotion folder, frame by frame.
/// </summary>
public abstract class CrossPromoFixture : Gameplay.GameFixture
{
    protected const string Scene = "CrossPromoOnly";
    protected const string Cdn = "cdn.test";
    protected const string Catalog = "Catalog.json";

    /// <summary>Three games; their priorities put Orbit Hop first, then Tile Tumble, then Kart Comets.</summary>
    protected const string SampleCatalog = """
        {"catalog":[
          {"gameName":"Tile Tumble","iosBundleID":"com.orvane.tiletumble","iosID":"2","video":"tile_tumble.mp4","priority":"2","tags":["arcade","puzzle"]},
          {"gameName":"Kart Comets","iosBundleID":"com.orvane.kartcomets","iosID":"3","video":"kart_comets.mp4","priority":"3","tags":["arcade","racing"]},
          {"gameName":"Orbit Hop","iosBundleID":"com.orvane.orbithop","iosID":"1","video":"orbit_hop.mp4","priority":"1","tags":["arcade"]}
        ]}
        """;

    protected const string SampleLocations = """{"crosspromo":{"tags":["arcade"],"locations":{"TitleScreen":{"videoloops":2}},"noAdsDisables":1}}""";

    protected CrossPromoFixture(string? packagedFolder = null)
        : this(new FakeHttpClient(), new ScriptedVideoDecoder(), packagedFolder)
    {
    }

    private CrossPromoFixture(FakeHttpClient http, ScriptedVideoDecoder video, string? packagedFolder)
        : base(Services(http, video, packagedFolder))
    {
        Http = http;
        Video = video;
        Host.World.Scenes.Register(Scene, _ =>
        {
            new GameObject(QuennetManager.HOST_NAME).AddComponent<QuennetManager>(m => m.config = new QuennetConfig { appIdentifier = QuennetConfiguration.ApplicationIdentifier, p4Version = 5 });
            RemoteDataSceneBuilder.Build(GameplayConfigurationAsset.Create());
        });
        Http.Route(SetUrl("crcs.json"), """{"crcs":{}}""");
    }

    protected FakeHttpClient Http { get; }

    /// <summary>The host's decoder: every clip plays one second (30 frames at 30 per second) a pass.</summary>
    protected ScriptedVideoDecoder Video { get; }

    /// <summary>The passes played so far, by file name (a looping video opens its next pass ahead; only passes shown count).</summary>
    protected IEnumerable<string> Passes => Video.Streams.Where(s => s.FramesRead > 0).Select(s => Path.GetFileName(s.Path).Replace(cCrossPromoCRC.DL_FILE_PREFIX, string.Empty, StringComparison.Ordinal));

    protected readonly Dictionary<string, byte[]> Served = new(StringComparer.Ordinal);

    protected string Persistent => Host.Services.Folders!.Persistent;

    protected cRemoteCrossPromoData Store => cRemoteDataManager.Instance!.GetComponent<cRemoteCrossPromoData>()!;

    protected static cCrossPromoVideoPlayer Player => cCrossPromoVideoPlayer.Instance!;

    protected static string SetUrl(string file) => $"https://{Cdn}/gridrun/desktop/{file}";

    protected static string PromoUrl(string file) => $"https://{Cdn}/res/CrossPromo/{RemoteDataSceneBuilder.CROSS_PROMO_CONFIGURATION}/{file}";

    protected IEnumerable<string> PromoRequests =>
        Http.Requests.Select(r => new Uri(r).AbsolutePath).Where(p => p.Contains("/res/CrossPromo/", StringComparison.Ordinal)).Select(p => Uri.UnescapeDataString(p[(p.LastIndexOf('/') + 1)..]));

    protected static string Crc(byte[] bytes) => RemoteDataFile.CrcText(bytes);

    /// <summary>A made-up clip: any bytes do, the content store only checks and keeps them.</summary>
    protected static byte[] Clip(string name) => Encoding.ASCII.GetBytes("clip " + name + " " + new string('x', 300));

    /// <summary>Serve a cross-promotion folder: each file and the manifest of their CRCs.</summary>
    protected void ServePromo(params (string Name, byte[] Bytes)[] files)
    {
        var crcs = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (name, bytes) in files)
        {
            Served[name] = bytes;
            var copy = bytes;
            Http.Route(PromoUrl(Uri.EscapeDataString(name)), () => new HttpResult { Status = 200, Bytes = copy });
            crcs[name] = long.Parse(Crc(bytes), System.Globalization.CultureInfo.InvariantCulture);
        }

        ServedManifest = Json.Write(new Dictionary<string, object?> { ["crcs"] = crcs });
        Http.Route(PromoUrl("crcs.json"), ServedManifest);
    }

    /// <summary>The cross-promotion manifest last served.</summary>
    protected string ServedManifest { get; private set; } = string.Empty;

    protected void ServeSample(string catalog = SampleCatalog, string locations = SampleLocations, params string[] videos)
    {
        var list = new List<(string, byte[])> { (Catalog, Encoding.UTF8.GetBytes(catalog)) };
        foreach (var v in videos.Length == 0 ? ["orbit_hop.mp4", "tile_tumble.mp4", "kart_comets.mp4"] : videos)
        {
            list.Add((v, Clip(v)));
        }

        ServePromo([.. list]);
        ServeLocations(locations);
    }

    /// <summary>The "xpro" set on the game's own manifest.</summary>
    protected void ServeLocations(string locations)
    {
        Http.Route(SetUrl("crcs.json"), "{\"crcs\":{\"xpro\":" + RemoteDataFile.CrcText(locations) + "}}");
        Http.Route(SetUrl("xpro.json"), locations);
    }

    protected void Start() => Start([Cdn]);

    protected void StartWithoutServer() => Start([]);

    private void Start(string[] roots)
    {
        ContentServerSettings.Roots = roots;
        Host.LoadScene(Scene);
        Host.Step();
    }

    /// <summary>Frames until the queue is empty and no download runs.</summary>
    protected void StepUntilDownloaded() =>
        Host.StepUntil(() => Store.m_AssetsToProcess.Count == 0 && Store.m_AssetDownloadStatus == cCrossPromoCRC.eDownloadStatus.IDLE && !Store.IsDownloading(), 300, "the cross-promotion downloads");

    protected bool HasLogged(string part, LogLevel atLeast = LogLevel.Debug) =>
        Logged.Any(e => e.Level >= atLeast && e.Message.Contains(part, StringComparison.Ordinal));

    /// <summary>The asset manifest as it is stored on disk.</summary>
    protected Dictionary<string, object?> StoredAssetManifest() =>
        (Dictionary<string, object?>)RemoteDataFile.ReadEncryptedJsonSerialization(Path.Combine(Persistent, cRemoteCrossPromoData.ASSET_MANIFEST_FILE))!;

    private static EngineServices Services(FakeHttpClient http, ScriptedVideoDecoder video, string? packagedFolder)
    {
        var s = HeadlessHost.CreateServices(rethrow: true, http: http, video: video);
        if (packagedFolder is null)
        {
            return s;
        }

        return new EngineServices
        {
            Clock = s.Clock,
            Log = s.Log,
            InputSource = s.InputSource,
            Http = http,
            Video = video,
            Folders = new DataFolders(s.Folders!.Persistent, packagedFolder),
            FileSystem = s.FileSystem,
            RethrowCallbackExceptions = s.RethrowCallbackExceptions,
        };
    }
}
