/*
 * Runs the cross-promotion download against a scripted HTTP layer and a real data folder. A check
 * fetches crcs.json, compares its CRCs with the stored asset manifest, queues what differs and
 * downloads it one asset at a time. An asset is written under a prefixed local name and recorded
 * only if its CRC matches and the write succeeds. The tests read three things back: the requests
 * made, the files on disk and the stored manifest. That manifest decides what the next check
 * fetches, so an entry without its file would keep the asset from being fetched again.
 */
using System.Text;
using Gridrun.Engine;

namespace Gridrun.Game.Tests.CrossPromo;

/// <summary>The cross-promotion manifest and its assets, downloaded, checked and kept in the data folder.</summary>
public sealed class ContentStoreTests : CrossPromoFixture
{
    [Fact]
    public void A_manifest_check_downloads_every_new_asset_one_at_a_time_and_keeps_them_under_their_local_names()
    {
        ServeSample();
        var started = 0;
        var finished = new List<bool>();
        cRemoteCrossPromoData.OnStartDownloadingAssets += () => started++;
        cRemoteCrossPromoData.OnFinishedDownloadingAssets += finished.Add;

        // Requests now wait until CompletePending answers them, which lets the test stop between
        // steps. The first release answers the manifest request, and the step after it queues the
        // four assets.
        Http.HoldAnswers = true;
        Start();
        Http.CompletePending();
        Host.Step();
        Assert.Equal(1, started);
        Assert.Equal(4, Store.m_AssetsToProcess.Count);

        // One asset in flight at a time: the next is asked only once the first has answered.
        for (var asked = 1; asked <= 4; asked++)
        {
            Host.Step(3);
            // Three steps have passed with the answer held back, so a second request sent too
            // early would show here as a count one too high.
            Assert.Equal(asked, PromoRequests.Count(r => r != "crcs.json"));
            Http.CompletePending();
        }

        Http.HoldAnswers = false;
        StepUntilDownloaded();

        // The catalogue comes first, then the videos in the order of the manifest.
        Assert.Equal(["crcs.json", Catalog, "orbit_hop.mp4", "tile_tumble.mp4", "kart_comets.mp4"], PromoRequests);
        Assert.Equal([true], finished);
        // The catalogue gets .dat added to its name while videos keep theirs, and every stored
        // file carries the same prefix. The stored manifest below uses the local name without the
        // prefix.
        Assert.Equal(SampleCatalog, File.ReadAllText(Path.Combine(Persistent, "_crossPromo_Catalog.json.dat")));
        Assert.Equal(Served["orbit_hop.mp4"], File.ReadAllBytes(Path.Combine(Persistent, "_crossPromo_orbit_hop.mp4")));
        // The server's manifest is kept word for word, in a file separate from the record of the
        // assets actually held.
        Assert.Equal(ServedManifest, File.ReadAllText(Path.Combine(Persistent, "_crossPromo_CrossPromo001.dat")));
        var stored = StoredAssetManifest();
        Assert.Equal(["Catalog.json.dat", "kart_comets.mp4", "orbit_hop.mp4", "tile_tumble.mp4"], stored.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(new Dictionary<string, object?> { ["assetData"] = "Catalog.json.dat", ["crc"] = Crc(Served[Catalog]) }, stored["Catalog.json.dat"]);
        // No temporary file may remain once the downloads are over. The failure tests below check
        // the same.
        Assert.DoesNotContain(Directory.GetFiles(Persistent), f => f.EndsWith(".tmp", StringComparison.Ordinal));

        // The player rebuilt its list from the new catalogue, in priority order.
        Assert.Equal(["Orbit Hop", "Tile Tumble", "Kart Comets"], Player.m_AvailableVideos.Select(v => v.m_GameName));
    }

    [Fact]
    public void A_manifest_whose_every_crc_is_held_downloads_nothing_and_a_changed_asset_only_that_one()
    {
        ServeSample();
        Start();
        StepUntilDownloaded();
        var started = 0;
        cRemoteCrossPromoData.OnStartDownloadingAssets += () => started++;
        // Cleared so that the list shows only what the next check asks for.
        Http.Requests.Clear();

        cRemoteDataManager.Instance!.StartCRCDownload();
        Host.Step(3);
        Assert.Equal(["crcs.json"], PromoRequests);
        Assert.Equal(0, started);

        // One change of each kind: orbit_hop has new bytes and so a new CRC, kart_comets is left
        // out, and the other two are as before. Only the first leads to a download.
        ServePromo((Catalog, Served[Catalog]), ("orbit_hop.mp4", Clip("orbit hop, new cut")), ("tile_tumble.mp4", Served["tile_tumble.mp4"]));
        Http.Requests.Clear();
        cRemoteDataManager.Instance!.StartCRCDownload();
        StepUntilDownloaded();

        Assert.Equal(["crcs.json", "orbit_hop.mp4"], PromoRequests);
        Assert.Equal(1, started);

        // No longer listed: its entry goes, its file stays.
        Assert.DoesNotContain("kart_comets.mp4", StoredAssetManifest().Keys);
        Assert.True(File.Exists(Path.Combine(Persistent, "_crossPromo_kart_comets.mp4")));
    }

    [Theory]
    [InlineData("../escape.mp4")]
    [InlineData("sub/escape.mp4")]
    [InlineData("..\\escape.mp4")]
    [InlineData("/tmp/escape.mp4")]
    [InlineData("..")]
    [InlineData("bell\u0007.mp4")]
    [InlineData("line\nbreak.mp4")]
    [InlineData(".hidden.mp4")]
    [InlineData("C:escape.mp4")]
    [InlineData("CrossPromo001.dat")]
    public void An_asset_name_that_is_not_a_plain_file_name_is_refused_and_the_rest_still_downloads(string name)
    {
        ServePromo((name, Clip(name)), ("orbit_hop.mp4", Clip("orbit")));
        Start();
        StepUntilDownloaded();

        Assert.DoesNotContain(name, PromoRequests);
        Assert.Contains("orbit_hop.mp4", PromoRequests);
        Assert.DoesNotContain(name, StoredAssetManifest().Keys);
        // Lists the folder itself, so a refused asset saved under some altered name would be
        // noticed too.
        Assert.Equal(["_crossPromo_CrossPromo001.dat", "_crossPromo_orbit_hop.mp4"], Directory.GetFiles(Persistent, "*crossPromo_*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(Persistent)!, "escape.mp4")));
        Assert.Equal(ServedManifest, File.ReadAllText(Path.Combine(Persistent, "_crossPromo_CrossPromo001.dat")));
        // The message is asked for only when the name has no leading dot. The four names that
        // start with one are checked by their effects alone.
        if (!name.StartsWith('.'))
        {
            Assert.True(HasLogged("which is not a plain file name; refused", LogLevel.Error));
        }
    }

    [Theory]
    [InlineData("orbit_hop.mp4", "_crossPromo_orbit_hop.mp4")]
    [InlineData(Catalog, "_crossPromo_Catalog.json.dat")]
    public void An_asset_whose_file_cannot_be_written_is_not_recorded_as_current_and_is_fetched_again(string asset, string file)
    {
        ServeSample();

        // A folder in the file's place: the write fails as a full or read-only disk would.
        Directory.CreateDirectory(Path.Combine(Persistent, file));
        var finished = new List<bool>();
        cRemoteCrossPromoData.OnFinishedDownloadingAssets += finished.Add;
        Start();
        StepUntilDownloaded();

        Assert.Contains(false, finished);
        // An empty CRC is the answer for an asset that is not held. It differs from the one in the
        // manifest, and so the next check fetches the asset again.
        Assert.Equal(string.Empty, Store.GetAssetCRCValue(cRemoteCrossPromoData.LocalName(asset)));
        Assert.DoesNotContain(cRemoteCrossPromoData.LocalName(asset), StoredAssetManifest().Keys);
        Assert.DoesNotContain(Directory.GetFiles(Persistent), f => f.EndsWith(".tmp", StringComparison.Ordinal));

        Directory.Delete(Path.Combine(Persistent, file));
        Http.Requests.Clear();
        cRemoteDataManager.Instance!.StartCRCDownload();
        StepUntilDownloaded();

        // Only the asset that failed is fetched. The others were recorded as they arrived, so one
        // failure does not cost a full download.
        Assert.Equal(["crcs.json", asset], PromoRequests);
        Assert.Equal(Served[asset], File.ReadAllBytes(Path.Combine(Persistent, file)));
    }

    [Fact]
    public void An_asset_whose_crc_does_not_match_is_dropped_and_nothing_of_it_is_kept()
    {
        ServeSample();
        // Replaces the route after ServeSample has built the manifest, so the manifest still gives
        // the CRC of the real clip while the server answers with other bytes.
        Http.Route(PromoUrl("orbit_hop.mp4"), () => new HttpResult { Status = 200, Bytes = Clip("tampered") });
        var finished = new List<bool>();
        cRemoteCrossPromoData.OnFinishedDownloadingAssets += finished.Add;
        Start();
        StepUntilDownloaded();

        Assert.Contains(false, finished);
        Assert.False(File.Exists(Path.Combine(Persistent, "_crossPromo_orbit_hop.mp4")));
        Assert.DoesNotContain("orbit_hop.mp4", StoredAssetManifest().Keys);
        Assert.True(HasLogged("Expected and calculated CRC values do not match! Will not process orbit_hop.mp4"));
        Assert.DoesNotContain(Directory.GetFiles(Persistent), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("\"crcs\"")]
    public void A_manifest_body_that_is_not_a_json_object_is_a_failed_download_and_the_good_copy_stays(string body)
    {
        ServeSample();
        Start();
        StepUntilDownloaded();
        var good = File.ReadAllText(Path.Combine(Persistent, "_crossPromo_CrossPromo001.dat"));
        var finished = new List<bool>();
        cRemoteCrossPromoData.OnFinishedDownloadingAssets += finished.Add;

        Http.Route(PromoUrl("crcs.json"), body);
        cRemoteDataManager.Instance!.StartCRCDownload();
        Host.Step(5);

        Assert.Equal(good, File.ReadAllText(Path.Combine(Persistent, "_crossPromo_CrossPromo001.dat")));
        Assert.Equal(4, StoredAssetManifest().Count);
        // The check ends before the asset stage, so listeners are not told that a download has
        // finished.
        Assert.Empty(finished);
        Assert.Equal(3, Player.m_AvailableVideos.Count);
        Assert.True(HasLogged("is not a JSON object; it is not used", LogLevel.Error));
    }

    [Fact]
    public void A_manifest_object_without_crcs_empties_the_asset_manifest_so_no_video_is_left()
    {
        ServeSample();
        Start();
        StepUntilDownloaded();
        var finished = new List<bool>();
        cRemoteCrossPromoData.OnFinishedDownloadingAssets += finished.Add;

        // Unlike a broken body, this is a valid object and is believed: no crcs means that no
        // asset is listed. The stored entries go, and the finish is reported with false because
        // nothing was downloaded.
        Http.Route(PromoUrl("crcs.json"), """{"misc":{}}""");
        cRemoteDataManager.Instance!.StartCRCDownload();
        Host.Step(5);

        Assert.Empty(StoredAssetManifest());
        Assert.Equal([false], finished);
    }

    [Fact]
    public void A_failed_manifest_request_changes_nothing_and_the_next_check_tries_again()
    {
        Http.Route(PromoUrl("crcs.json"), () => HttpResult.Failed("HTTP 503", 503));
        Start();
        Host.Step(5);

        Assert.True(HasLogged("Error in request to https://" + Cdn + "/res/CrossPromo/gridrun/crcs.json"));
        Assert.Empty(StoredAssetManifest());
        Assert.False(File.Exists(Path.Combine(Persistent, "_crossPromo_CrossPromo001.dat")));
        // The failed request must not leave the store marked as busy, or code that waits for it to
        // be idle would wait for ever.
        Assert.False(Store.IsDownloading());

        ServeSample();
        cRemoteDataManager.Instance!.StartCRCDownload();
        StepUntilDownloaded();
        Assert.Equal(4, StoredAssetManifest().Count);
    }

    [Fact]
    public void Two_checks_close_together_download_an_asset_queued_twice_once()
    {
        ServeSample();
        Http.HoldAnswers = true;
        Start();
        // The second check starts while the first one's manifest request is still held, so both
        // answers arrive together. Nothing is stored yet, and each answer queues all four assets:
        // 8 entries.
        cRemoteDataManager.Instance!.StartCRCDownload();
        Host.Step();
        Http.CompletePending();
        Host.Step();
        Assert.Equal(8, Store.m_AssetsToProcess.Count);

        // Turned off before the release, so the requests that follow are answered without further
        // calls to CompletePending.
        Http.HoldAnswers = false;
        Http.CompletePending();
        StepUntilDownloaded();

        // The second entry for an asset finds its CRC already held and is dropped without a
        // request, so 8 entries lead to 4 downloads.
        Assert.Equal(4, PromoRequests.Count(r => r != "crcs.json"));
        Assert.Equal(4, StoredAssetManifest().Count);
    }

    [Fact]
    public void Without_a_server_nothing_is_asked_and_no_video_is_available()
    {
        StartWithoutServer();
        Host.Step(10);

        Assert.Empty(Http.Requests);
        Assert.Empty(Player.m_AvailableVideos);
        // With nothing downloaded, the player still looks for a catalogue on disk, and its absence
        // is logged and not thrown.
        Assert.True(HasLogged("GetCatalogItems - Catalog doesn't exist at"));
    }

    [Fact]
    public void A_restart_keeps_the_downloaded_assets_and_their_manifest()
    {
        ServeSample();
        Start();
        StepUntilDownloaded();

        KillAndRelaunch();
        // The relaunch brings a new world, which does not know the scene, so it is registered
        // again before the start.
        Host.World.Scenes.Register(Scene, _ =>
        {
            new GameObject(QuennetManager.HOST_NAME).AddComponent<QuennetManager>(m => m.config = new QuennetConfig { appIdentifier = QuennetConfiguration.ApplicationIdentifier, p4Version = 5 });
            RemoteDataSceneBuilder.Build(GameplayConfigurationAsset.Create());
        });
        // Without a server nothing can be fetched, so the manifest and the videos below can only
        // come from the files of the first run.
        StartWithoutServer();
        Host.Step(3);

        Assert.Equal(ServedManifest, Store.m_DownloadedCRCJson);
        Assert.Equal(["Orbit Hop", "Tile Tumble", "Kart Comets"], Player.m_AvailableVideos.Select(v => v.m_GameName));
    }
}
