/*
 * Drives asset overrides from download to configuration object, and tests the JSON field writer on
 * its own. The scene tests script answers or prepare files, then call Start, which loads a scene
 * that builds a fresh configuration and the remote-data objects around it; the results are read
 * from that configuration and from the recorded requests. Preparation has to come before Start,
 * because Start also steps the host through the check. The JsonFieldOverwrite tests load no scene:
 * they apply text to a Target and compare its fields.
 */
using Gridrun.Engine;

namespace Gridrun.Game.Tests.RemoteData;

/// <summary>Asset overrides through the remote-data object the main scene builds, against a scripted network.</summary>
public sealed class AssetOverrideTests : Gameplay.GameFixture
{
    private const string Scene = "RemoteOnly";
    private const string Asset = "cGameplayConfiguration.json";

    private readonly FakeHttpClient _http;
    private cGameplayConfiguration _config = null!;

    public AssetOverrideTests()
        : this(new FakeHttpClient())
    {
    }

    /// <summary>
    /// The host's services are built with the fake client before this body runs, so the public
    /// constructor creates it first and this one keeps the same instance for routing answers.
    /// </summary>
    private AssetOverrideTests(FakeHttpClient http)
        : base(HeadlessHost.CreateServices(rethrow: true, http: http))
    {
        _http = http;
        // The callback runs when the scene loads, so _config is null until Start and is then the
        // very object the overrides are written to.
        Host.World.Scenes.Register(Scene, _ =>
        {
            _config = GameplayConfigurationAsset.Create();
            RemoteDataSceneBuilder.Build(_config);
        });
    }

    private cRemoteAssetData Set => (cRemoteAssetData)cRemoteDataManager.Instance!.GetRemoteDataSetWithName("remote_data")!;

    private static string Url(string file) => "https://cdn.test/gridrun/desktop/" + file;

    private static string Crc(string text) => RemoteDataFile.CrcText(text);

    /// <summary>Publish a release listing these assets with their texts.</summary>
    private void Release(params (string Name, string Text)[] assets)
    {
        // Built from the inside out: the asset texts give the CRCs in the set, and the finished
        // set text gives the CRC in crcs.json. One asset A with CRC 5 gives
        // {"crcs":{"A":5,".note":"x"}}. The .note entry is not an asset, and the first test checks
        // that it is not requested.
        var set = "{\"crcs\":{" + string.Join(",", assets.Select(a => "\"" + a.Name + "\":" + Crc(a.Text)).Append("\".note\":\"x\"")) + "}}";
        _http.Route(Url("crcs.json"), "{\"crcs\":{\"remote_data\":" + Crc(set) + "}}");
        _http.Route(Url("remote_data.json"), set);
        foreach (var (name, text) in assets)
        {
            _http.Route(Url("remote_data/files/" + name), text);
        }
    }

    private void Start()
    {
        // The root has to match the host in Url, or the game would ask for addresses that have no
        // scripted answer.
        ContentServerSettings.Roots = ["cdn.test"];
        Host.LoadScene(Scene);
        Host.Step(12);
    }

    [Fact]
    public void A_downloaded_asset_overwrites_only_the_fields_it_names_and_survives_a_restart()
    {
        Release((Asset, "{\"m_StartingGems\":40,\"m_FreeGiftTimeIntervals\":[1,2]}"));
        Start();

        Assert.Equal(40, _config.m_StartingGems);
        Assert.Equal([1, 2], _config.m_FreeGiftTimeIntervals);
        // The release does not name m_ContinueCost, so it keeps its built-in 15.
        Assert.Equal(15, _config.m_ContinueCost);
        Assert.DoesNotContain(_http.Requests, r => r.Contains("/files/.note", StringComparison.Ordinal));

        // Next start, no network: the stored override reaches the object at registration.
        Host.Dispose();
        // The second host gets the first one's persistent folder but no scripted client, so a 40
        // in its new configuration must come from what the first run saved.
        var folder = Host.Services.Folders!.Persistent;
        // Static state of Main outlives the disposed host, so it is cleared before the second host
        // is built.
        Main.ResetForTests();
        using var again = new HeadlessHost(HeadlessHost.CreateServices(folder, rethrow: true));
        GameScenes.Register(again.World);
        var config = GameplayConfigurationAsset.Create();
        again.World.Scenes.Register(Scene, _ => RemoteDataSceneBuilder.Build(config));
        again.LoadScene(Scene);
        again.Step();
        Assert.Equal(40, config.m_StartingGems);
    }

    [Fact]
    public void An_asset_the_package_already_has_is_not_downloaded()
    {
        // The repository's own text gives a CRC the package already lists, so the set file is
        // fetched but no asset file is.
        var shipped = File.ReadAllText(Path.Combine(Support.ContentFolder.RepositorySources, "assets", "remote_data", Asset));
        Release((Asset, shipped));
        Start();

        Assert.DoesNotContain(_http.Requests, r => r.Contains("/files/", StringComparison.Ordinal));
        Assert.Contains(_http.Requests, r => r.Contains("remote_data.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_variant_suffix_picks_the_variant_file_and_switching_back_keeps_its_values()
    {
        // A variant is an asset of its own, named with the suffix after the whole file name:
        // cGameplayConfiguration.json_b, holding 30 against the plain file's 20.
        Release((Asset, "{\"m_ContinueCost\":20}"), (Asset + "_b", "{\"m_ContinueCost\":30}"));
        Start();
        Assert.Equal(20, _config.m_ContinueCost);

        Set.SetVariantSuffix("b");
        Assert.Equal(30, _config.m_ContinueCost);
        Assert.Equal("_b", Host.Services.Prefs.GetString(cRemoteAssetData.ASSET_VARIANT_SUFFIX_KEY));

        // An empty suffix selects the plain file again. No Host.Step follows either switch, so the
        // new value has to be in place when the call returns.
        Set.SetVariantSuffix("");
        Assert.Equal(20, _config.m_ContinueCost);
    }

    [Fact]
    public void An_asset_queued_twice_is_still_applied_after_its_good_download()
    {
        Release((Asset, "{\"m_ContinueCost\":21}"));
        // Set before Start, so that the first request already waits and the test can stop the
        // sequence between two downloads.
        _http.HoldAnswers = true;
        Start();

        // Manifest, then the set's file; the asset's own download is then held.
        for (var i = 0; i < 2; i++)
        {
            // Answers the waiting request; the two steps after it let the game take the answer in
            // and send its next request.
            _http.CompletePending();
            Host.Step(2);
        }

        Assert.Equal(cRemoteData.eDownloadStatus.DOWNLOADING, Set.m_AssetDownloadStatus);

        // A second report of the set while the asset's download is held queues the asset again.
        Set.DataHasNotChanged();
        Assert.Equal(2, Set.m_AssetsToProcess.Count(a => a.assetName == Asset));
        // Lifting the hold lets later requests through, while CompletePending answers the one
        // already waiting. Both are needed for the two queue entries to drain.
        _http.HoldAnswers = false;
        _http.CompletePending();
        Host.Step(4);

        Assert.Equal(21, _config.m_ContinueCost);
        Assert.Empty(Set.m_AssetsToProcess);
    }

    [Theory]
    [InlineData("a/../../escape.json")]
    [InlineData("a/b.json")]
    [InlineData("x?y=1")]
    public void An_asset_name_that_is_not_a_plain_file_name_is_never_requested(string name)
    {
        // The set's own CRC is correct, so the set is accepted and the refusal falls on the asset
        // name. The CRC of 1 is not compared with anything, as no asset file is fetched.
        var set = "{\"crcs\":{\"" + name + "\":1}}";
        _http.Route(Url("crcs.json"), "{\"crcs\":{\"remote_data\":" + Crc(set) + "}}");
        _http.Route(Url("remote_data.json"), set);
        Start();

        Assert.DoesNotContain(_http.Requests, r => r.Contains("/files/", StringComparison.Ordinal));
        Assert.Contains(Logged, e => e.Message.Contains("is not a plain file name", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_asset_manifest_is_kept_aside_and_the_set_starts_empty()
    {
        // The space before the dot belongs to the file name; without it the game would not find
        // the damaged file.
        var path = Host.Services.Folders!.PersistentPath("remote_data_manifest .dat");
        File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17]);
        Start();

        Assert.True(File.Exists(path + ".corrupt-1"));
        Assert.Empty(Set.m_AssetManifest);
        Assert.Equal(25, _config.m_StartingGems);
    }

    public sealed class Nested
    {
        public int m_A = 1;
        public string m_B = "b";
    }

    /// <summary>
    /// The enum cases below rely on 2 being defined and 7 not.
    /// </summary>
    public enum eKind
    {
        ONE = 1,
        TWO = 2,
    }

    /// <summary>
    /// The starting values differ from what the JSON cases carry, so a field left alone can be told
    /// from one that was written.
    /// </summary>
    public sealed class Target
    {
        public int m_Int = 1;
        public float m_Float = 1f;
        public bool m_Bool;
        public string m_Text = "t";
        public eKind m_Kind = eKind.ONE;
        public int[] m_Array = [1];
        public List<string> m_List = ["a"];
        public Nested m_Nested = new();
        public readonly int m_ReadOnly = 1;
        public object m_Object = "o";
        public GameObject? m_Scene;
    }

    /// <summary>
    /// Where the text must be refused, the third value is Target's starting value. 5.5 and a quoted
    /// 5 are not integers, 99999999999 is above the int limit of 2147483647, 1e39 is above the
    /// float limit of about 3.4e38, and one wrong element refuses the whole array. The "$type" case
    /// shows that text cannot choose a type to create: m_Object stays "o".
    /// </summary>
    public static TheoryData<string, string, object> Overwrites => new()
    {
        // JSON, field, value afterwards
        { "{\"m_Int\":5}", "m_Int", 5 },
        { "{\"m_Int\":5.5}", "m_Int", 1 },
        { "{\"m_Int\":\"5\"}", "m_Int", 1 },
        { "{\"m_Int\":99999999999}", "m_Int", 1 },
        { "{\"m_Float\":2.5}", "m_Float", 2.5f },
        { "{\"m_Float\":1e39}", "m_Float", 1f },
        { "{\"m_Bool\":true}", "m_Bool", true },
        { "{\"m_Bool\":1}", "m_Bool", false },
        { "{\"m_Text\":\"new\"}", "m_Text", "new" },
        { "{\"m_Text\":null}", "m_Text", "t" },
        { "{\"m_Kind\":\"TWO\"}", "m_Kind", eKind.TWO },
        { "{\"m_Kind\":2}", "m_Kind", eKind.TWO },
        { "{\"m_Kind\":7}", "m_Kind", eKind.ONE },
        { "{\"m_Array\":[3,4]}", "m_Array", new[] { 3, 4 } },
        { "{\"m_Array\":[3,\"x\"]}", "m_Array", new[] { 1 } },
        { "{\"m_List\":[\"x\",\"y\"]}", "m_List", new List<string> { "x", "y" } },
        { "{\"m_ReadOnly\":5}", "m_ReadOnly", 1 },
        { "{\"m_Object\":{\"$type\":\"System.IO.FileInfo\"}}", "m_Object", "o" },
        { "{\"m_Scene\":{}}", "m_Scene", null! },
    };

    [Theory]
    [MemberData(nameof(Overwrites))]
    public void A_field_takes_a_value_only_of_its_own_plain_type(string json, string field, object expected)
    {
        var target = new Target();
        JsonFieldOverwrite.Apply(target, json, "test.json");
        var value = typeof(Target).GetField(field)!.GetValue(target);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void A_nested_object_keeps_the_fields_the_text_leaves_out()
    {
        var target = new Target();
        var nested = target.m_Nested;
        JsonFieldOverwrite.Apply(target, "{\"m_Nested\":{\"m_A\":7,\"m_Missing\":1}}", "test.json");

        // The nested object is written in place and not replaced, which is how m_B keeps "b"; the
        // unknown m_Missing is passed over.
        Assert.Same(nested, target.m_Nested);
        Assert.Equal((7, "b"), (target.m_Nested.m_A, target.m_Nested.m_B));
        // A root that is not an object, and text that does not parse, are reported as false and
        // not by an exception.
        Assert.False(JsonFieldOverwrite.Apply(target, "[1]", "test.json"));
        Assert.False(JsonFieldOverwrite.Apply(target, "{not json", "test.json"));
    }
}
