/*
 * Publishes real cross-promotion content with the content tool and fetches it over HTTPS from a
 * local server, once through a whole game session and otherwise through SystemHttpClient alone.
 * Each test publishes first, because the configuration, the asset names and the expected bytes
 * come from the sources that Publish returns. The session test steps frames until the store and
 * the player have caught up, while the client tests poll a request on the test thread and then
 * inspect the target file.
 */
using Gridrun.ContentTool;
using Gridrun.Engine;
using Gridrun.Game.Tests.RemoteData.Support;

namespace Gridrun.Game.Tests.CrossPromo;

/// <summary>The published cross-promotion content served over real HTTPS on loopback.</summary>
public sealed class LoopbackContentTests : ContentServerFixture
{
    [Fact]
    public void The_game_downloads_the_published_catalogue_and_videos_and_offers_them_in_priority_order()
    {
        var sources = _content.Publish();
        var promo = sources.CrossPromo!;
        using var game = Session();
        var store = game.Manager.GetComponent<cRemoteCrossPromoData>()!;

        // An empty queue alone would also hold before the manifest has queued anything, so the
        // wait asks for a recorded CRC for each asset too.
        game.StepUntil(() => promo.Assets.Keys.All(a => store.GetAssetCRCValue(cRemoteCrossPromoData.LocalName(a)).Length > 0) && store.m_AssetsToProcess.Count == 0, "every cross-promotion asset");

        var folder = "/res/CrossPromo/" + promo.Configuration + "/";
        Assert.Contains(folder + "crcs.json", _server.Requests);
        foreach (var (name, bytes) in promo.Assets)
        {
            // The request carries the published name, while the file on disk has the prefix and
            // the LocalName form, so the two names are not interchangeable.
            Assert.Contains(folder + name, _server.Requests);
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(_data, "_crossPromo_" + cRemoteCrossPromoData.LocalName(name))));
        }

        game.StepUntil(() => cCrossPromoVideoPlayer.Instance!.m_AvailableVideos.Count == 3, "the catalogue's games");
        Assert.Equal(["Orbit Hop", "Tile Tumble", "Kart Comets"], cCrossPromoVideoPlayer.Instance!.m_AvailableVideos.Select(v => v.m_GameName));
        Assert.Equal(RemoteDataSceneBuilder.CROSS_PROMO_CONFIGURATION, promo.Configuration);
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_download_to_a_file_streams_the_body_and_refuses_one_over_its_cap(int capOverSize, bool kept)
    {
        var sources = _content.Publish();
        var (name, bytes) = sources.CrossPromo!.Assets.First(a => a.Key.EndsWith(".mp4", StringComparison.Ordinal));
        Directory.CreateDirectory(_data);
        var file = Path.Combine(_data, name + ".part");
        using var http = new SystemHttpClient([_server.Pin]);

        // A cap one byte short of the body refuses it; a cap of exactly its size keeps it.
        var cap = bytes.Length + capOverSize;
        var request = http.GetToFile($"https://{_server.Root}/res/CrossPromo/{sources.CrossPromo.Configuration}/{name}", file, cap, TimeSpan.FromSeconds(30));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The request finishes in the background. The 30-second bound turns a hung transfer into a
        // failed IsDone assertion instead of a test run that never ends.
        while (!request.IsDone && watch.Elapsed.TotalSeconds < 30)
        {
            Thread.Sleep(5);
        }

        Assert.True(request.IsDone);
        Assert.Equal(kept, request.Result.IsSuccess);
        // A refused download must leave nothing at the target path, not even the part written
        // before the cap was reached.
        Assert.Equal(kept, File.Exists(file));
        if (kept)
        {
            Assert.Equal(bytes, File.ReadAllBytes(file));
            Assert.Equal(bytes.Length, request.Result.FileLength);
            // The body went to the file, so the result reports only its length and holds no copy
            // in memory.
            Assert.Empty(request.Result.Bytes);
        }
        else
        {
            Assert.Contains("over the limit", request.Result.Error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_download_to_a_file_never_writes_through_a_file_already_there()
    {
        var sources = _content.Publish();
        var name = sources.CrossPromo!.Assets.Keys.First(k => k.EndsWith(".mp4", StringComparison.Ordinal));
        Directory.CreateDirectory(_data);
        var file = Path.Combine(_data, "planted");
        File.WriteAllText(file, "keep me");
        using var http = new SystemHttpClient([_server.Pin]);

        var request = http.GetToFile($"https://{_server.Root}/res/CrossPromo/{sources.CrossPromo.Configuration}/{name}", file, 1 << 20, TimeSpan.FromSeconds(30));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!request.IsDone && watch.Elapsed.TotalSeconds < 30)
        {
            Thread.Sleep(5);
        }

        Assert.False(request.Result.IsSuccess);
        // A failed result could have other causes, such as the 1,048,576-byte cap, so the
        // unchanged text is what shows that the existing file was left alone.
        Assert.Equal("keep me", File.ReadAllText(file));
    }
}
