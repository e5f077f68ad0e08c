/*
 * Runs whole game sessions against a local HTTPS server and looks at both ends: the requests the
 * server recorded, and the tuning values, saved files and log lines in the game. A test edits the
 * sources where it needs to, publishes them and then opens a session, so the files and their CRCs
 * are in place when the game checks. Sessions step until a condition holds, not a fixed number of
 * times, because answers arrive over a real connection. The data folder outlives a session, so a
 * second one can start from saved copies.
 */
using Gridrun.Engine;
using Gridrun.Game.Tests.RemoteData.Support;

namespace Gridrun.Game.Tests.RemoteData;

/// <summary>The game against a real HTTPS content server on loopback, serving the content tool's output.</summary>
public sealed class ContentServerTests : ContentServerFixture
{
    /// <summary>Requests for the game's sets, without those of the cross-promotion folder beside them.</summary>
    private string[] SetRequests => _server.Requests.Where(p => p.StartsWith("/gridrun/", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// What remains are the set and asset files. The manifest is requested without a query, so its
    /// ending can be matched; other paths may carry one, which the tests cut off at the question
    /// mark.
    /// </summary>
    private string[] SetDownloads => SetRequests.Where(p => !p.EndsWith("/crcs.json", StringComparison.Ordinal)).ToArray();

    private void EditTweakable(string key, string value)
    {
        var xml = _content.ReadSource("tweakables.xml");
        // Start is the first character after the opening tag: for pointsPerYard the tag is 13
        // letters plus two brackets, so 15 past its position. The key must be present as a plain
        // element without attributes, or the slices below throw.
        var start = xml.IndexOf("<" + key + ">", StringComparison.Ordinal) + key.Length + 2;
        var end = xml.IndexOf("</" + key + ">", StringComparison.Ordinal);
        _content.WriteSource("tweakables.xml", xml[..start] + value + xml[end..]);
    }

    [Fact]
    public void A_fresh_install_serves_its_packaged_content_and_downloads_nothing_the_package_already_has()
    {
        _content.Publish();
        using var game = Session();

        // The first config report stores its roots for the first time, which restarts the check once.
        game.StepUntil(() => SetRequests.Count(r => r.EndsWith("/crcs.json", StringComparison.Ordinal)) >= 2, "two manifest checks");
        game.StepUntilChecked("the checks");

        // A slow machine can let the ten-minute repeat of the check come round too: only manifests.
        Assert.Empty(SetDownloads);
        Assert.True(SetRequests.Length >= 2);
        Assert.All(SetRequests, r => Assert.Equal("/gridrun/desktop/crcs.json", r));
        // 1 is the packaged value. The tests that publish a change use 3 or 4, so an applied
        // download shows.
        Assert.Equal(1f, Main.TweakablesManager.m_PointsPerYard);
        Assert.True(OnlineTimeManagement.Instance!.HaveOnlineTime());
    }

    [Fact]
    public void A_new_release_downloads_saves_and_applies_and_a_restart_with_the_server_down_keeps_it()
    {
        EditTweakable("pointsPerYard", "3");
        _content.Publish();
        float runnerPointsPerUnit;
        using (var game = Session())
        {
            game.StepUntil(() => Main.TweakablesManager.m_PointsPerYard == 3f, "the new tuning");
            game.StepUntilChecked("the check");
            // Kept from the first session to check after the restart that the runner's own derived
            // value, and not just the tweakable, comes from the saved copy.
            runnerPointsPerUnit = Main.CharacterManager.m_CharacterController!.m_fPointsUnitDistance;

            // Only the edited set differs from the package, so it is the single file fetched.
            Assert.Equal(["/gridrun/desktop/tweakables.xml"], SetDownloads.Select(p => p.Split('?')[0]));
            Assert.True(game.HasLogged("Remote data: manifest received from " + _server.Root));
            Assert.True(game.HasLogged("CRC " + RemoteDataFile.CrcText(_content.ReadSource("tweakables.xml")) + " checked"));
            Assert.True(File.Exists(Path.Combine(_data, "qxdl001.dat")));
        }

        // Stopped between the sessions, so the second one has nothing but the saved copy to take
        // the 3 from.
        await_stop();
        using (var game = Session())
        {
            // From the saved copy at once, before any answer.
            Assert.Equal(3f, Main.TweakablesManager.m_PointsPerYard);
            Assert.Equal(runnerPointsPerUnit, Main.CharacterManager.m_CharacterController!.m_fPointsUnitDistance);
            // Waits for the failed check to end, to show that giving up does not put the packaged
            // value back.
            game.StepUntil(() => game.Manager.m_State == cRemoteDataManager.eState.STATE_NONE, "the check to give up");
            Assert.Equal(3f, Main.TweakablesManager.m_PointsPerYard);
            Assert.True(game.HasLogged("Remote data: the manifest https://" + _server.Root + "/gridrun/desktop/crcs.json"));
        }

        // Blocks until the server is down, since the test method is not async.
        void await_stop() => _server.StopAsync().GetAwaiter().GetResult();
    }

    [Fact]
    public void A_download_whose_crc_does_not_match_the_manifest_is_refused()
    {
        EditTweakable("pointsPerYard", "3");
        _content.Publish();
        var served = Path.Combine(_content.Component, "tweakables.xml");
        // Changed after publishing, so the manifest still lists the CRC of the text with 3 while
        // the server sends 30.
        File.WriteAllText(served, File.ReadAllText(served).Replace(">3<", ">30<", StringComparison.Ordinal));

        using var game = Session();
        game.StepUntil(() => game.HasLogged("CRC check failed"), "the CRC check");
        game.StepUntilChecked("the check");

        Assert.Equal(1f, Main.TweakablesManager.m_PointsPerYard);
        // A refused download must leave no trace: no saved file here, and no saved CRC equal to
        // the manifest's on the next line.
        Assert.False(File.Exists(Path.Combine(_data, "qxdl001.dat")));
        Assert.NotEqual(RemoteDataFile.CrcText(_content.ReadSource("tweakables.xml")), game.Manager.GetRemoteDataSetWithName("tweakables")!.GetSavedCRCValue());
    }

    [Fact]
    public async Task A_config_that_names_another_root_moves_the_check_there()
    {
        using var second = new ContentFolder();
        // Both servers present the same certificate, so a pin on its hash fits either one.
        await using var other = await ContentServer.StartAsync(second.Server, _server.Certificate);

        // Each release lists its own roots; one without "cdn" would send the game back to the built-in root.
        EditTweakableIn(second, "pointsPerYard", "4");
        second.WriteSource("config.json", "{\"config\":{\"cdn\":[\"" + other.Root + "\"]}}");
        second.Publish();
        _content.WriteSource("config.json", "{\"config\":{\"cdn\":[\"" + other.Root + "\"]}}");
        _content.Publish();

        using var game = Session();
        // 4 is published in the second folder alone, so this value proves the set came from there.
        game.StepUntil(() => Main.TweakablesManager.m_PointsPerYard == 4f, "tuning from the new root");

        Assert.Equal([other.Root], game.Manager.m_DownloadRoots);
        // The roots are stored as JSON array text, so that is the form to compare.
        Assert.Equal("[\"" + other.Root + "\"]", game.Host.Services.Prefs.GetString("main_cdns"));
        Assert.Contains("/gridrun/desktop/config.json", _server.Requests.Select(p => p.Split('?')[0]));
        Assert.Contains("/gridrun/desktop/crcs.json", other.Requests);
    }

    [Fact]
    public void An_asset_release_overwrites_the_tuning_asset_fields_it_names()
    {
        // Names one real field and one that does not exist; the unknown one must not stop the real
        // one from being applied.
        _content.WriteSource(Path.Combine("assets", "remote_data", "cGameplayConfiguration.json"), "{\"m_ContinueCost\": 9, \"m_NoSuchField\": 1}");
        _content.Publish();
        using var game = Session();

        game.StepUntil(() => Main.Config.m_ContinueCost == 9, "the asset override");

        Assert.Equal(25, Main.Config.m_StartingGems);
        Assert.Contains("/gridrun/desktop/remote_data/files/cGameplayConfiguration.json", _server.Requests.Select(p => p.Split('?')[0]));
        Assert.True(File.Exists(Path.Combine(_data, "remote_data_manifest .dat")));
    }

    [Fact]
    public void A_server_whose_certificate_is_not_the_pinned_one_is_refused()
    {
        EditTweakable("pointsPerYard", "3");
        _content.Publish();
        using var stranger = ContentServer.MakeCertificate();
        // Pins the hash of a certificate the server does not use. The connection fails in the TLS
        // handshake, before an HTTP request is sent, which is why the server's list stays empty.
        using var game = new ContentSession(_data, [_server.Root], [new PinnedCertificate(ContentServer.Host, stranger.GetCertHash(System.Security.Cryptography.HashAlgorithmName.SHA256))]);

        game.StepUntil(() => game.Manager.m_State == cRemoteDataManager.eState.STATE_NONE, "the check to give up");

        Assert.Empty(_server.Requests);
        Assert.Equal(1f, Main.TweakablesManager.m_PointsPerYard);
    }

    /// <summary>
    /// The same edit as EditTweakable, for a folder other than the fixture's own.
    /// </summary>
    private static void EditTweakableIn(ContentFolder folder, string key, string value)
    {
        var xml = folder.ReadSource("tweakables.xml");
        var start = xml.IndexOf("<" + key + ">", StringComparison.Ordinal) + key.Length + 2;
        var end = xml.IndexOf("</" + key + ">", StringComparison.Ordinal);
        folder.WriteSource("tweakables.xml", xml[..start] + value + xml[end..]);
    }
}
