/*
 * Holds together three things that have to agree: the content sources in the repository, the files
 * packaged with the game, and the names and layout the game asks a server for. Some tests load the
 * sources with ContentBuilder and compare them with the packaged files or with the game's
 * constants and built-in values. Others publish a ContentFolder and inspect the server folder it
 * produces, or expect bad sources to be refused. A change to a source therefore fails here until
 * the packaged files are rebuilt with the content tool.
 */
using Gridrun.ContentTool;
using Gridrun.Game.Tests.RemoteData.Support;

namespace Gridrun.Game.Tests.RemoteData;

/// <summary>
/// xUnit creates an instance for each test case, so the constructor and Dispose reset the static
/// game ID before and after each one and no ID leaks between tests.
/// </summary>
public sealed class PackagedContentTests : IDisposable
{
    public PackagedContentTests() => QuennetMain.ResetUniqueGameID();

    public void Dispose() => QuennetMain.ResetUniqueGameID();

    /// <summary>
    /// Climbs from the sources folder to its parent's parent and down into src/Desktop/data, so
    /// these tests need the repository's folder layout.
    /// </summary>
    private static string Packaged(string file) =>
        Path.Combine(Path.GetDirectoryName(ContentFolder.RepositorySources)!, "..", "src", "Desktop", "data", file);

    [Fact]
    public void Every_packaged_fallback_decrypts_to_its_source_and_carries_the_crc_the_published_manifest_lists()
    {
        var sources = ContentBuilder.Load(ContentFolder.RepositorySources);
        var manifest = Json.ParseObject(ContentBuilder.ManifestText(sources))!;
        var crcs = (Dictionary<string, object?>)manifest["crcs"]!;
        var key = QuennetMain.GetDataFileKey();

        Assert.NotEmpty(sources.AllSets);
        foreach (var set in sources.AllSets)
        {
            var text = RemoteDataFile.ReadToEnd(StreamEncryption.Decrypt(key, File.ReadAllBytes(Packaged(cRemoteData.EMBEDDED_PREFIX + set.SaveAs))));
            // Compared through Assert.True so that a failure tells the maintainer what to run,
            // where Assert.Equal would print two long texts.
            Assert.True(text == set.Text, $"The packaged {set.Name} is out of date: run the content tool (content/remote/README.md).");
            // The manifest's CRC comes out of the JSON parser as an object while CrcText gives
            // text, so it is converted, with the invariant culture to keep the result the same on
            // any machine.
            Assert.Equal(RemoteDataFile.CrcText(text), Convert.ToString(crcs[set.Name], System.Globalization.CultureInfo.InvariantCulture));
        }

        var baseManifest = Json.ParseObject(RemoteDataFile.ReadToEnd(StreamEncryption.Decrypt(key, File.ReadAllBytes(Packaged(cRemoteAssetData.BASE_MANIFEST_FILE)))))!;
        var assets = sources.AssetSets.SelectMany(a => a.Assets).ToList();
        // Both name lists are sorted ordinally, so order does not matter but a name missing on
        // either side fails.
        Assert.Equal(assets.Select(a => a.Key).Order(StringComparer.Ordinal), baseManifest.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, text) in assets)
        {
            // Compared without conversion, so the base manifest has to hold its CRCs as text.
            Assert.Equal(RemoteDataFile.CrcText(text), baseManifest[name]);
        }

        // The cross-promotion manifest lists exactly what ships, each shipped file as it is in the sources.
        var promo = sources.CrossPromo!;
        var promoManifest = RemoteDataFile.ReadToEnd(StreamEncryption.Decrypt(key, File.ReadAllBytes(Packaged(cRemoteData.EMBEDDED_PREFIX + promo.SaveAs))));
        // The expected manifest is built from the packaged part of the assets; listing one that
        // does not ship would make the two differ.
        Assert.True(promoManifest == ContentBuilder.CrossPromoManifestText(promo.Assets.Where(a => promo.Packaged.Contains(a.Key))), "The packaged cross-promotion manifest is out of date: run the content tool (content/remote/README.md).");
        foreach (var name in promo.Packaged)
        {
            // Compared byte for byte without decrypting: these files are packaged as they are,
            // unlike the manifest above.
            Assert.Equal(promo.Assets[name], File.ReadAllBytes(Packaged(cRemoteData.EMBEDDED_PREFIX + cRemoteCrossPromoData.LocalName(name))));
        }
    }

    [Fact]
    public void The_cross_promotion_sources_name_the_folder_the_game_asks_and_every_video_the_catalogue_lists()
    {
        using var content = new ContentFolder();
        var promo = content.Publish().CrossPromo!;
        // Published outside the game's own component folder, under the configuration name the game
        // uses.
        var folder = Path.Combine(content.Server, "res", "CrossPromo", RemoteDataSceneBuilder.CROSS_PROMO_CONFIGURATION);

        Assert.Equal(cRemoteCrossPromoData.REMOTE_DATA_SAVE_NAME, ContentBuilder.Load(content.Sources).Sets.Single(s => s.Name == cRemoteCrossPromoData.REMOTE_DATA_NAME).SaveAs);
        Assert.Equal(new cRemoteCrossPromoData().m_SaveAsFileName, promo.SaveAs);
        var crcs = (Dictionary<string, object?>)Json.ParseObject(File.ReadAllText(Path.Combine(folder, "crcs.json")))!["crcs"]!;
        // The left side is not sorted, so the source assets must already be listed in ordinal
        // order.
        Assert.Equal(promo.Assets.Keys, crcs.Keys.Order(StringComparer.Ordinal));
        foreach (var (name, bytes) in promo.Assets)
        {
            Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(folder, name)));
            Assert.Equal(RemoteDataFile.CrcText(bytes), Convert.ToString(crcs[name], System.Globalization.CultureInfo.InvariantCulture));
        }

        // A catalogue naming a video that is not there is refused at publishing, not found out by players.
        content.WriteSource(Path.Combine("crosspromo", "Catalog.json"), """{"catalog":[{"iosBundleID":"a.b","iosID":"1","video":"missing.mp4"}]}""");
        Assert.Throws<InvalidDataException>(() => content.Publish());
    }

    [Fact]
    public void The_advert_configuration_served_and_packaged_is_one_the_advert_library_can_use()
    {
        var sources = ContentBuilder.Load(ContentFolder.RepositorySources);
        var ads = sources.Sets.Single(s => s.Name == cRemoteAdFrameworkData.RemoteDataName);
        Assert.Equal(cRemoteAdFrameworkData.SaveAsFileName, ads.SaveAs);
        // The parser's own error text is passed as the failure message, so a broken configuration
        // explains itself.
        Assert.True(Gridrun.Platform.DesktopAdConfig.TryParse(ads.Text, out var config, out var error), error);
        Assert.Contains(cGameManager.BANNER_LOCATION, config.BannerLocations);
        Assert.Equal(cContinueScreen.AD_CURRENCY, config.VideoLocations[cContinueScreen.AD_LOCATION]);
    }

    [Fact]
    public void The_built_in_asset_files_hold_the_values_the_game_is_built_with()
    {
        // The base manifest says the shipped object already is this file: a download of it changes nothing.
        var sources = ContentBuilder.Load(ContentFolder.RepositorySources);
        var text = sources.AssetSets.Single(a => a.Set.Name == RemoteDataSceneBuilder.ASSET_SET_NAME).Assets["cGameplayConfiguration.json"];
        // Two separate objects are created, so writing the file into one leaves the other as the
        // built-in reference.
        var shipped = GameplayConfigurationAsset.Create();
        var overwritten = GameplayConfigurationAsset.Create();

        Assert.True(JsonFieldOverwrite.Apply(overwritten, text, "cGameplayConfiguration.json"));

        // IsPrimitive takes in numbers and bools but not strings, arrays or enums, so a difference
        // in one of those is not noticed here.
        foreach (var field in typeof(cGameplayConfiguration).GetFields().Where(f => f.FieldType.IsPrimitive))
        {
            Assert.Equal(field.GetValue(shipped), field.GetValue(overwritten));
        }
    }

    [Fact]
    public void The_tool_lays_out_the_server_folder_as_the_game_asks_for_it()
    {
        using var content = new ContentFolder();
        var sources = content.Publish();

        foreach (var set in sources.AllSets)
        {
            Assert.Equal(set.Text, File.ReadAllText(Path.Combine(content.Component, ContentBuilder.ServerPath(set))));
        }

        Assert.True(File.Exists(Path.Combine(content.Component, "crcs.json")));
        Assert.True(File.Exists(Path.Combine(content.Component, "remote_data", "files", "cGameplayConfiguration.json")));
        Assert.Equal("tweakables.xml", ContentBuilder.ServerPath(sources.Sets.Single(s => s.Name == "tweakables")));
        // A set of type CRC is placed in a folder of its own name: x goes to x/x.crc, where
        // tweakables above sits directly in the component folder.
        Assert.Equal(Path.Combine("x", "x.crc"), ContentBuilder.ServerPath(new ContentSet("x", cRemoteData.eFileType.CRC, "x.dat", "{}")));
    }

    /// <summary>
    /// In order, the cases are a game name that climbs out of the server folder, a source path that
    /// climbs out of the sources, a JSON file declared as XML, and two sets sharing the name t.
    /// </summary>
    [Theory]
    [InlineData("{\"game\":\"../up\",\"platform\":\"desktop\",\"manifest\":\"crcs.json\"}")]
    [InlineData("{\"game\":\"gridrun\",\"platform\":\"desktop\",\"manifest\":\"crcs.json\",\"sets\":[{\"name\":\"t\",\"type\":\"XML\",\"source\":\"../../etc/passwd\",\"saveAs\":\"a.dat\"}]}")]
    [InlineData("{\"game\":\"gridrun\",\"platform\":\"desktop\",\"manifest\":\"crcs.json\",\"sets\":[{\"name\":\"t\",\"type\":\"XML\",\"source\":\"ads.json\",\"saveAs\":\"a.dat\"}]}")]
    [InlineData("{\"game\":\"gridrun\",\"platform\":\"desktop\",\"manifest\":\"crcs.json\",\"sets\":[{\"name\":\"t\",\"type\":\"JSON\",\"source\":\"ads.json\",\"saveAs\":\"a.dat\"},{\"name\":\"t\",\"type\":\"JSON\",\"source\":\"ads.json\",\"saveAs\":\"b.dat\"}]}")]
    public void Sources_that_would_leave_their_folder_or_do_not_read_are_refused(string index)
    {
        using var content = new ContentFolder();
        content.WriteSource(ContentBuilder.IndexFile, index);
        // The bad indexes may fail in different ways, so any exception type is accepted.
        Assert.ThrowsAny<Exception>(() => content.Publish());
        // This matters for the first case, whose game name "../up" could otherwise create a folder
        // beside the server's.
        Assert.False(Directory.Exists(Path.Combine(content.Root, "up")));
    }
}
