/*
 * Builds a temporary package folder holding an encrypted CRC manifest, a catalogue and one video,
 * then starts the game on it with a matching server, no server or an unreadable stored manifest.
 * The folder must exist before the host does, so it is made while the base constructor's argument
 * is evaluated and removed after the host is disposed. The server offers the two packaged files
 * with the same bytes plus two more videos, so the recorded requests show what the seeding saved.
 */
using System.Text;
using Gridrun.Engine;

namespace Gridrun.Game.Tests.CrossPromo;

/// <summary>A first start from the cross-promotion content packaged with the game, and a damaged asset manifest.</summary>
public sealed class SeedingTests : CrossPromoFixture, IDisposable
{
    private string Packaged => Host.Services.Folders!.Packaged;

    /// <summary>
    /// The first replacement gives Orbit Hop, the entry with priority 1, the video orbitjson.mp4,
    /// and the second removes its former video key, so the entry does not end up with two keys of
    /// the same name.
    /// </summary>
    private static readonly byte[] CatalogBytes = Encoding.UTF8.GetBytes(SampleCatalog.Replace("\"priority\":\"1\"", "\"priority\":\"1\",\"video\":\"orbitjson.mp4\"", StringComparison.Ordinal).Replace("\"video\":\"orbit_hop.mp4\",", string.Empty, StringComparison.Ordinal));

    public SeedingTests()
        : base(MakePackaged())
    {
    }

    /// <summary>
    /// Runs before the instance is constructed, so it is static and relies only on static state
    /// such as CatalogBytes.
    /// </summary>
    private static string MakePackaged()
    {
        // Shipped: the catalogue and one video whose name holds "json" without being a text asset.
        var packaged = Path.Combine(Path.GetTempPath(), "gridrun-tests", "packaged-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(packaged);
        var shipped = new Dictionary<string, byte[]> { [Catalog] = CatalogBytes, ["orbitjson.mp4"] = Clip("orbitjson.mp4") };
        // CRC text is parsed to a long so that the manifest holds JSON numbers, the same form that
        // ServePromo serves.
        var crcs = shipped.ToDictionary(a => a.Key, a => (object?)long.Parse(RemoteDataFile.CrcText(a.Value), System.Globalization.CultureInfo.InvariantCulture));
        // Reset before the key is taken, so that an ID left in static state by an earlier test
        // cannot influence the encryption below.
        QuennetMain.ResetUniqueGameID();
        var manifest = Encoding.UTF8.GetBytes(Json.Write(new Dictionary<string, object?> { ["crcs"] = crcs }));
        File.WriteAllBytes(Path.Combine(packaged, "EmbeddedRemoteData_CrossPromo001.dat"), StreamEncryption.Encrypt(QuennetMain.GetDataFileKey(), manifest));
        // Only the manifest is encrypted here; the assets are written as they are. The text asset
        // gains a .dat ending, whereas orbitjson.mp4 keeps its name although it contains "json".
        File.WriteAllBytes(Path.Combine(packaged, "EmbeddedRemoteData_Catalog.json.dat"), shipped[Catalog]);
        File.WriteAllBytes(Path.Combine(packaged, "EmbeddedRemoteData_orbitjson.mp4"), shipped["orbitjson.mp4"]);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "data", "EmbeddedRemoteData_xpro001.dat"), Path.Combine(packaged, "EmbeddedRemoteData_xpro001.dat"));
        return packaged;
    }

    /// <summary>
    /// Hides the base method rather than overriding it. The class lists IDisposable again, so a
    /// call through the interface lands here and the package folder is removed too.
    /// </summary>
    public new void Dispose()
    {
        // The path is read through Host, so it is taken before the base class disposes of it.
        var packaged = Packaged;
        base.Dispose();
        if (Directory.Exists(packaged))
        {
            Directory.Delete(packaged, recursive: true);
        }
    }

    private void ServeShippedAndOneMore() =>
        ServePromo((Catalog, CatalogBytes), ("orbitjson.mp4", Clip("orbitjson.mp4")), ("tile_tumble.mp4", Clip("tile_tumble.mp4")), ("kart_comets.mp4", Clip("kart_comets.mp4")));

    [Fact]
    public void A_first_start_seeds_the_asset_manifest_from_the_package_so_only_what_changed_since_the_build_downloads()
    {
        ServeShippedAndOneMore();
        Start();
        StepUntilDownloaded();

        var stored = StoredAssetManifest();
        Assert.Equal(new Dictionary<string, object?> { ["assetData"] = "EmbeddedRemoteData_Catalog.json.dat", ["crc"] = Crc(CatalogBytes) }, stored["Catalog.json.dat"]);
        Assert.Equal("EmbeddedRemoteData_orbitjson.mp4", ((Dictionary<string, object?>)stored["orbitjson.mp4"]!)["assetData"]);
        // The catalogue and orbitjson.mp4 have the CRCs already seeded from the package, so only
        // the manifest and the two videos that did not ship are requested.
        Assert.Equal(["crcs.json", "tile_tumble.mp4", "kart_comets.mp4"], PromoRequests);

        // The shipped video plays from the package, the others from the downloads.
        Player.SetLastActiveLocation("TitleScreen");
        Player.PlayNextVideo(1);
        Host.Step();
        Assert.Equal(Path.Combine(Packaged, "EmbeddedRemoteData_orbitjson.mp4"), Video.Streams[^1].Path);
        // A pass lasts one second, so 1.1 seconds with a loop count of 1 reaches the second game.
        Host.StepSeconds(1.1f);
        Assert.Equal(Path.Combine(Persistent, "_crossPromo_tile_tumble.mp4"), Video.Streams[^1].Path);
    }

    [Fact]
    public void Without_a_server_the_packaged_catalogue_and_video_are_offered()
    {
        StartWithoutServer();
        Host.Step(3);

        // All three are offered; the two that did not ship drop out when they are tried.
        Assert.Equal(["Orbit Hop", "Tile Tumble", "Kart Comets"], Player.m_AvailableVideos.Select(v => v.m_GameName));
        Assert.True(Player.CanShowAds(() => false));
    }

    [Theory]
    [InlineData("garbage that is no encrypted file at all")]
    [InlineData("[]")]
    public void An_asset_manifest_that_does_not_read_is_kept_aside_and_the_package_seeds_a_new_one(string content)
    {
        var file = Path.Combine(Persistent, cRemoteCrossPromoData.ASSET_MANIFEST_FILE);
        // The two cases fail at different stages: the plain text is no encrypted file, while "[]"
        // decrypts properly but is an array where an object of assets is needed.
        if (content.StartsWith('['))
        {
            QuennetMain.ResetUniqueGameID();
            File.WriteAllBytes(file, StreamEncryption.Encrypt(QuennetMain.GetDataFileKey(), Encoding.UTF8.GetBytes(content)));
        }
        else
        {
            File.WriteAllText(file, content);
        }

        ServeShippedAndOneMore();
        Start();
        StepUntilDownloaded();

        Assert.Single(Directory.GetFiles(Persistent, cRemoteCrossPromoData.ASSET_MANIFEST_FILE + ".corrupt-*"));
        Assert.True(HasLogged("does not read", LogLevel.Error));
        // Two entries come from the package and two from the downloads, so the new manifest is
        // complete despite the unreadable one.
        Assert.Equal(["Catalog.json.dat", "kart_comets.mp4", "orbitjson.mp4", "tile_tumble.mp4"], StoredAssetManifest().Keys.Order(StringComparer.Ordinal));
        Assert.Equal(3, Player.m_AvailableVideos.Count);
    }
}
