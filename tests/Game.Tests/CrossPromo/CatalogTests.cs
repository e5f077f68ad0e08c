/*
 * Serves catalogue text through the fixture, lets the game download it, and checks which promoted
 * games come out and with what values. Most tests go through Read, which asks the store for its
 * items. The two about a broken catalogue first load a good one and then replace it, to see that
 * the player keeps its earlier videos. Together they separate three outcomes: one game skipped,
 * the list left alone, and the whole rebuild abandoned.
 */
using Gridrun.Platform;

namespace Gridrun.Game.Tests.CrossPromo;

/// <summary>The catalogue of promoted games as the player reads it, good and bad.</summary>
public sealed class CatalogTests : CrossPromoFixture
{
    /// <summary>
    /// The closing brace is left off on purpose, so that a test can append further fields. Each use
    /// has to add the brace itself.
    /// </summary>
    private const string OneGame = """{"iosBundleID":"com.orvane.orbithop","iosID":"1","video":"orbit_hop.mp4","tags":["arcade"]""";

    /// <summary>
    /// Takes catalogue text through the whole route of download, storage and parsing, then has the
    /// store fill a fresh list. It starts the game, so anything the start depends on, such as the
    /// device model, must be set before the call.
    /// </summary>
    private List<sCatalogItem> Read(string catalog)
    {
        ServePromo((Catalog, System.Text.Encoding.UTF8.GetBytes(catalog)));
        Start();
        StepUntilDownloaded();
        var items = new List<sCatalogItem>();
        Store.GetCatalogItems(ref items);
        return items;
    }

    [Theory]
    [InlineData(",\"priority\":\"7\"", 7)]
    [InlineData(",\"priority\":\"-3\"", -3)]
    [InlineData(",\"priority\":\"soon\"", 0)]
    [InlineData(",\"priority\":\"\"", 0)]
    [InlineData("", 9999)]
    public void A_priority_is_a_whole_number_written_as_text_and_defaults_to_last(string priority, int expected)
    {
        var item = Assert.Single(Read("{\"catalog\":[" + OneGame + priority + "}]}"));

        Assert.Equal(expected, item.m_iPriority);
    }

    [Fact]
    public void A_game_gets_its_defaults_and_the_derived_url_scheme_once()
    {
        // The first game relies on defaults and the second sets the fields itself. The derived
        // scheme is orvaneorbithop, from com.orvane.orbithop without its first part and its dots.
        // The second game lists that scheme already, so it must not appear twice.
        var items = Read("{\"catalog\":[" + OneGame + "}," + OneGame + ",\"urlSchemes\":[\"orvaneorbithop\",\"hop\"],\"androidBundleID\":\"com.orvane.hop.android\",\"gameName\":\"Orbit Hop\"}]}");

        Assert.Equal(("com.orvane.orbithop", string.Empty), (items[0].m_AndroidBundleID, items[0].m_GameName));
        Assert.Equal(["orvaneorbithop"], items[0].m_URLSchemes!);
        Assert.Equal(("com.orvane.hop.android", "Orbit Hop"), (items[1].m_AndroidBundleID, items[1].m_GameName));
        Assert.Equal(["orvaneorbithop", "hop"], items[1].m_URLSchemes!);
        Assert.True(items[0].DoesTagExist("arcade"));
        // Tags are matched by exact case.
        Assert.False(items[0].DoesTagExist("Arcade"));
    }

    [Theory]
    [InlineData("""{"iosID":"1","video":"v.mp4"}""")]
    [InlineData("""{"iosBundleID":"a.b","video":"v.mp4"}""")]
    [InlineData("""{"iosBundleID":"a.b","iosID":"1"}""")]
    [InlineData("7")]
    public void A_game_without_its_bundle_id_store_id_or_video_is_skipped(string game)
    {
        // The faulty entry comes first, so the valid one after it proves that reading goes on past
        // a skipped game.
        var items = Read("{\"catalog\":[" + game + "," + OneGame + "}]}");

        Assert.Equal(["orbit_hop.mp4"], items.Select(i => i.m_Video));
    }

    [Theory]
    [InlineData("not json at all", "GetCatalogItems : Json was null")]
    [InlineData("[1,2]", "GetCatalogItems : Json was null")]
    [InlineData("{\"games\":[]}", "GetCatalogItems : Doesnt contain catalog")]
    [InlineData("{\"catalog\":{\"a\":1}}", "GetCatalogItems : catalogItems = null")]
    public void A_catalogue_that_does_not_read_leaves_the_list_as_it_was(string catalog, string logged)
    {
        ServeSample();
        Start();
        StepUntilDownloaded();
        Assert.Equal(3, Player.m_AvailableVideos.Count);

        // The videos are served again unchanged, so they stay listed in the new manifest and
        // remain available. The catalogue is the only asset that differs.
        ServePromo((Catalog, System.Text.Encoding.UTF8.GetBytes(catalog)), ("orbit_hop.mp4", Served["orbit_hop.mp4"]), ("tile_tumble.mp4", Served["tile_tumble.mp4"]), ("kart_comets.mp4", Served["kart_comets.mp4"]));
        cRemoteDataManager.Instance!.StartCRCDownload();
        StepUntilDownloaded();

        Assert.True(HasLogged(logged));
        Assert.Equal(3, Player.m_CatalogItems.Count);
        Assert.Equal(["Orbit Hop", "Tile Tumble", "Kart Comets"], Player.m_AvailableVideos.Select(v => v.m_GameName));
    }

    [Theory]
    [InlineData(",\"priority\":5")]
    [InlineData(",\"gameName\":12")]
    [InlineData(",\"tags\":\"arcade\"")]
    public void A_value_of_the_wrong_kind_abandons_the_rebuild_and_the_videos_shown_stay(string wrong)
    {
        ServeSample();
        Start();
        StepUntilDownloaded();
        var updates = 0;
        // Subscribed after the first download, so the count covers only the refused catalogue.
        cCrossPromoVideoPlayer.CatalogUpdated += () => updates++;

        // The first game is valid and the second is not. The player must not take over the first
        // alone, hence the check for all three old names.
        var bad = "{\"catalog\":[" + OneGame + "}," + OneGame + wrong + "}]}";
        ServePromo((Catalog, System.Text.Encoding.UTF8.GetBytes(bad)), ("orbit_hop.mp4", Served["orbit_hop.mp4"]));
        cRemoteDataManager.Instance!.StartCRCDownload();
        StepUntilDownloaded();

        Assert.Equal(0, updates);
        Assert.True(HasLogged("The cross-promotion catalogue is refused", Gridrun.Engine.LogLevel.Error));
        Assert.Equal(["Orbit Hop", "Tile Tumble", "Kart Comets"], Player.m_AvailableVideos.Select(v => v.m_GameName));
    }

    [Theory]
    [InlineData("Pixel 7", "[\"pixel 7\"]", true)]
    [InlineData("Pixel 7 Pro", "[\"pixel 7\"]", false)]
    [InlineData("SM-A105F", "[\"sm-a1*\"]", true)]
    [InlineData("SM-A1", "[\"sm-a1*\"]", true)]
    [InlineData("SM-A", "[\"sm-a1*\"]", false)]
    [InlineData("Anything", "[\"*\"]", true)]
    [InlineData("Pixel 7", "[3, \"Nokia*\"]", false)]
    [InlineData("Pixel 7", "[]", false)]
    public void A_device_on_the_exclusion_list_is_offered_no_game(string model, string excluded, bool isExcluded)
    {
        PlatformUtils.Use(new ScriptedDevicePlatform { Model = model });
        var items = Read("{\"androidExcludeModels\":" + excluded + ",\"catalog\":[" + OneGame + "}]}");

        Assert.Equal(isExcluded ? 0 : 1, items.Count);
    }
}
