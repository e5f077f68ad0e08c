/*
 * Drives the remote-data manager in a small scene against a scripted HTTP client and checks its
 * manifest check, downloads, root lists, version thresholds and saved copies. A test first sets up
 * routes, preferences or saved files, then calls Start, which sets the roots and loads the scene,
 * then steps frames and reads the manager, its sets, the recorded requests and the preferences.
 * Whatever the scene reads while loading must be in place before Start. DamagedPackageTests does
 * the same over a package folder with a broken fallback.
 */
using System.Text;
using Gridrun.Engine;

namespace Gridrun.Game.Tests.RemoteData;

/// <summary>The remote-data object as the main scene builds it, against a scripted network, frame by frame.</summary>
public sealed class RemoteDataManagerTests : Gameplay.GameFixture
{
    private const string Scene = "RemoteOnly";
    private const string Cdn = "cdn.test";

    private readonly FakeHttpClient _http;
    private cGameplayConfiguration _config = null!;

    /// <summary>
    /// The fake client must reach the base constructor and also be kept in a field, so it is made
    /// here and handed to the private constructor, which does both.
    /// </summary>
    public RemoteDataManagerTests()
        : this(new FakeHttpClient())
    {
    }

    private RemoteDataManagerTests(FakeHttpClient http)
        : base(HeadlessHost.CreateServices(rethrow: true, http: http))
    {
        _http = http;
        Host.World.Scenes.Register(Scene, _ =>
        {
            new GameObject(QuennetManager.HOST_NAME).AddComponent<QuennetManager>(m => m.config = new QuennetConfig { appIdentifier = "com.gridrun.game", p4Version = Build });
            _config = GameplayConfigurationAsset.Create();
            RemoteDataSceneBuilder.Build(_config);
        });
    }

    /// <summary>
    /// The build that v and kmin are compared with. A test changes it before Start, because the
    /// scene copies it into p4Version when it loads.
    /// </summary>
    private int Build { get; set; } = 5;

    private cRemoteDataManager Manager => cRemoteDataManager.Instance!;

    private cRemoteData Set(string name) => Manager.GetRemoteDataSetWithName(name)!;

    private static string Url(string root, string file) => $"https://{root}/gridrun/desktop/{file}";

    private static string Crc(string text) => RemoteDataFile.CrcText(text);

    private static HttpResult Failed() => HttpResult.Failed("Connection refused.");

    private Preferences Prefs => Host.Services.Prefs;

    /// <summary>
    /// The roots are a static setting, so each start writes them, even as an empty list, before the
    /// scene loads; otherwise an earlier test's roots would carry over.
    /// </summary>
    private void Start(params string[] roots)
    {
        ContentServerSettings.Roots = roots;
        Host.LoadScene(Scene);
        Host.Step();
    }

    /// <summary>The requests for the game's sets, without those of the cross-promotion folder beside them.</summary>
    private IEnumerable<string> SetRequests => _http.Requests.Where(r => !new Uri(r).AbsolutePath.Contains("/res/CrossPromo/", StringComparison.Ordinal));

    private int ManifestRequests => SetRequests.Count(r => r.Contains("/crcs.json", StringComparison.Ordinal));

    [Fact]
    public void A_fresh_install_without_a_server_serves_the_packaged_sets_and_asks_nobody()
    {
        Start();
        Host.Step(5);

        Assert.Empty(_http.Requests);
        Assert.Equal(cRemoteDataManager.eState.STATE_NONE, Manager.m_State);
        var tweakables = Set("tweakables");
        Assert.Equal("10", tweakables.GetStringFromXml("tweakables/characterSpeed", null, "none"));
        Assert.Equal(Crc(File.ReadAllText(Path.Combine(Support.ContentFolder.RepositorySources, "tweakables.xml"))), tweakables.GetSavedCRCValue());
        Assert.NotNull(Set("config").ParseJsonString());
        // The -1 default would come back if the key were absent, so 0 shows that the packaged
        // config was processed and its threshold stored.
        Assert.Equal(0, Prefs.GetInt("crc_config_kmin_key", -1));
    }

    /// <summary>
    /// A run makes at most 11 manifest requests. Three roots give r1, r2, r3, r1, which is 4; with
    /// 11 the cap falls before the return to r1, and with 12 the last root is not reached.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(11, 11)]
    [InlineData(12, 11)]
    public void Roots_that_all_fail_are_each_tried_then_the_first_again_then_the_check_gives_up(int roots, int requests)
    {
        var list = Enumerable.Range(1, roots).Select(i => $"r{i}.test").ToArray();
        foreach (var r in list)
        {
            _http.Route(Url(r, "crcs.json"), Failed);
        }

        Start(list);
        Host.Step(40);

        Assert.Equal(requests, ManifestRequests);
        Assert.Equal(list.Concat([list[0]]).Take(requests), SetRequests.Select(u => new Uri(u).Host));
        // Running out of attempts leaves the state at the CRC request; giving up with attempts
        // left returns it to STATE_NONE, and the timed repeat still works.
        Assert.Equal(roots >= 11 ? cRemoteDataManager.eState.STATE_DOWNLOAD_CRC_REQUEST : cRemoteDataManager.eState.STATE_NONE, Manager.m_State);

        // A period later one more request goes out, unless the attempts ran out for this run.
        Manager.m_NextRunTimeInSeconds = 5;
        Host.StepSeconds(5.1f);
        Assert.Equal(roots >= 11 ? requests : requests + 1, ManifestRequests);
    }

    [Fact]
    public void A_changed_manifest_downloads_checks_saves_and_applies_config_first()
    {
        const string tweakables = "<tweakables><pointsPerYard>3</pointsPerYard></tweakables>";
        const string config = """{"config":{"misc":{"v":0}}}""";
        // The manifest names tweakables before config, so the order asserted below comes from the
        // manager and not from the manifest. The CRCs are bare integers, since a quoted one is
        // refused.
        _http.Route(Url(Cdn, "crcs.json"), "{\"crcs\":{\"tweakables\":" + Crc(tweakables) + ",\"config\":" + Crc(config) + ",\"unknown\":1}}");
        _http.Route(Url(Cdn, "tweakables.xml"), tweakables, headers: new Dictionary<string, string> { ["Date"] = "Sun, 06 Nov 1994 08:49:37 GMT" });
        _http.Route(Url(Cdn, "config.json"), config);

        Start(Cdn);
        Host.Step(10);

        var asked = SetRequests.Select(u => new Uri(u).AbsolutePath).ToList();
        Assert.Equal(["/gridrun/desktop/crcs.json", "/gridrun/desktop/config.json", "/gridrun/desktop/tweakables.xml"], asked.Take(3));
        Assert.All(_http.Requests, u => Assert.Matches(@"\?rnd=\d{8,9}$", u));
        var set = Set("tweakables");
        Assert.Equal("3", set.GetStringFromXml("tweakables/pointsPerYard", null, "none"));
        Assert.Equal(Crc(tweakables), set.GetSavedCRCValue());
        var saved = File.ReadAllBytes(Host.Services.Folders!.PersistentPath("qxdl001.dat"));
        // The saved file holds the parsed document written back as XML rather than the raw
        // download, hence the comparison with OuterXml.
        Assert.Equal(set.m_DownloadedXml!.OuterXml, RemoteDataFile.DecodeLengthPrefixedString(saved));
        Assert.Equal(784111777, OnlineTimeManagement.Instance?.OnlineTimestamp ?? 784111777);
        Assert.Equal(cRemoteDataManager.eState.STATE_DOWNLOADED_CRC, Manager.m_State);
    }

    /// <summary>
    /// The rows fail at different stages: text that is not JSON, an array at the top level, a CRC
    /// given as a string, as a fraction and beyond the signed 32-bit range, and last a well-formed
    /// 123 that the served text does not match. In each case pointsPerYard stays at the packaged 1
    /// instead of the served 3.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("""{"crcs":{"tweakables":"123"}}""")]
    [InlineData("""{"crcs":{"tweakables":1.5}}""")]
    [InlineData("""{"crcs":{"tweakables":4294967295}}""")]
    [InlineData("""{"crcs":{"tweakables":123}}""")]
    public void A_manifest_that_does_not_hold_up_leaves_the_packaged_tuning_in_place(string manifest)
    {
        _http.Route(Url(Cdn, "crcs.json"), manifest);
        _http.Route(Url(Cdn, "tweakables.xml"), "<tweakables><pointsPerYard>3</pointsPerYard></tweakables>");
        var before = Crc(File.ReadAllText(Path.Combine(Support.ContentFolder.RepositorySources, "tweakables.xml")));

        Start(Cdn);
        Host.Step(10);

        var set = Set("tweakables");
        Assert.Equal("1", set.GetStringFromXml("tweakables/pointsPerYard", null, "none"));
        Assert.Equal(before, set.GetSavedCRCValue());
        Assert.False(set.IsDownloading());
        Assert.False(File.Exists(Host.Services.Folders!.PersistentPath("qxdl001.dat")));
    }

    /// <summary>
    /// A CRC is the decimal text of a signed 32-bit integer, so all bits set reads -1. Once the set
    /// holds -1, asking for -1 starts no download, while 4294967295, the same bits read as
    /// unsigned, counts as a change.
    /// </summary>
    [Fact]
    public void A_crc_whose_bits_are_all_set_is_written_minus_one_and_the_unsigned_form_never_matches()
    {
        const string text = "gridrun E=ABL";
        Assert.Equal("-1", Crc(text));
        Assert.Equal("-1", RemoteDataFile.CrcText(Encoding.UTF8.GetBytes(text)));

        Start();
        var config = Set("config");
        config.SetCRCValue("-1");
        Assert.False(config.RequestDownload("-1"));
        Assert.True(config.RequestDownload("4294967295"));
    }

    /// <summary>
    /// A cdn list takes precedence over urls.root even when empty, which leaves the built-in root;
    /// urls.root serves when there is no cdn list, and may carry a port. From a mixed list, entries
    /// with a scheme, a user part, a query or a space are dropped, as is a value that is not a
    /// string. Without a config object the roots stay as they were.
    /// </summary>
    public static TheoryData<string, string[]> ConfigRoots => new()
    {
        // config text, roots afterwards (the built-in root is cdn.test)
        { """{"config":{"cdn":["b.test","c.test/path"]}}""", ["b.test", "c.test/path"] },
        { """{"config":{"cdn":[],"urls":{"root":"u.test"}}}""", [Cdn] },
        { """{"config":{"urls":{"root":"u.test:8443"}}}""", ["u.test:8443"] },
        { """{"config":{"cdn":["good.test","https://evil.test","a@b.test","x.test/p?q=1","sp ace.test",7]}}""", ["good.test"] },
        { """{"misc":{"v":3}}""", [Cdn] },
    };

    [Theory]
    [MemberData(nameof(ConfigRoots))]
    public void The_config_set_moves_the_roots_and_a_change_restarts_the_check(string config, string[] roots)
    {
        _http.Route(Url(Cdn, "crcs.json"), "{\"crcs\":{\"config\":" + Crc(config) + "}}");
        _http.Route(Url(Cdn, "config.json"), config);
        foreach (var r in roots.Where(r => r != Cdn))
        {
            _http.Route(Url(r, "crcs.json"), """{"crcs":{}}""");
        }

        Start(Cdn);
        Host.Step(10);

        Assert.Equal(roots, Manager.m_DownloadRoots);
        if (config.Contains("\"config\"", StringComparison.Ordinal))
        {
            // First config ever: the roots count as changed even when they are the built-in ones.
            Assert.Equal(Json.Write(roots), Prefs.GetString("main_cdns"));
            // config.json is requested after the first manifest, so a manifest request in last
            // place shows that the check ran again, this time on the first of the new roots.
            Assert.Equal($"https://{roots[0]}/gridrun/desktop/crcs.json", SetRequests.Last().Split('?')[0]);
        }
    }

    [Fact]
    public void A_damaged_stored_root_list_is_logged_and_the_built_in_roots_serve()
    {
        // The JSON array lacks its closing bracket. It is stored before Start because the manager
        // has already settled its roots when Start returns.
        Prefs.SetString("main_cdns", "[\"b.test\"");
        Start(Cdn);

        Assert.Equal([Cdn], Manager.m_DownloadRoots);
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("The stored download roots", StringComparison.Ordinal));
    }

    /// <summary>
    /// The signal carries true when kmin is above the build and false when only v is. Equal is not
    /// above, so build 5 with v 5 stays silent. The kmin signal comes at both evaluations, the v
    /// signal once unless repeating is on, and 5, 9, 6 raises only true. Build 0 raises nothing.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool, bool?[]> Thresholds => new()
    {
        // build, v, kmin, listening, repeat when resuming, signals over two evaluations
        { 5, 0, 0, true, false, [] },
        { 5, 6, 0, true, false, [false] },
        { 5, 6, 0, true, true, [false, false] },
        { 5, 5, 0, true, false, [] },
        { 5, 0, 6, true, false, [true, true] },
        { 5, 9, 6, true, false, [true, true] },
        { 0, 9, 9, true, false, [] },
        { 5, 6, 6, false, false, [] },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void Version_thresholds_raise_the_update_signal(int build, int v, int kmin, bool listening, bool repeat, bool?[] expected)
    {
        Build = build;
        var signals = new List<bool?>();
        if (listening)
        {
            cRemoteDataManager.VersionUpdateIndicated += force => signals.Add(force);
        }

        Start();
        Manager.m_ShowVMinMessageWhenResuming = repeat;
        // The thresholds arrive as a long, a double and a string, and each must end up as an
        // integer preference: "2" is stored as 2.
        var misc = new Dictionary<string, object?> { ["v"] = (long)v, ["kmin"] = (double)kmin, ["vmin"] = "2" };
        // Parsing stores the thresholds and evaluates them at once; the call after it is the
        // second evaluation.
        Manager.ParseConfigJson(misc);
        Manager.ProcessKMinVMin();

        Assert.Equal(expected, signals);
        Assert.Equal((v, kmin, 2), (Prefs.GetInt("crc_config_v_key"), Prefs.GetInt("crc_config_kmin_key"), Prefs.GetInt("crc_config_vmin_key")));
        // The flag records a v signal that had a listener. A kmin signal, or a v above the build
        // with nobody listening, leaves it unset.
        Assert.Equal(listening && v > build && kmin <= build && build > 0, Manager.m_HasShownVMinMessage);
    }

    [Fact]
    public void The_check_repeats_on_its_period_and_on_resume_but_not_twice_within_the_force_interval()
    {
        _http.Route(Url(Cdn, "crcs.json"), """{"crcs":{}}""");
        Start(Cdn);
        Host.Step(2);
        Assert.Equal(1, ManifestRequests);

        // No request within 599 s and one by 600.1 s put the repeat period at about ten minutes.
        Host.StepSeconds(599f);
        Assert.Equal(1, ManifestRequests);
        Host.StepSeconds(1.1f);
        Assert.Equal(2, ManifestRequests);

        // The timed check went out about a second ago at most, yet this resume still asks: the
        // force interval holds back a resume after another resume's check, not after a timed one.
        Host.World.SetPaused(true);
        Host.World.SetPaused(false);
        Host.Step(2);
        Assert.Equal(3, ManifestRequests);

        // A second return within a minute asks nothing more.
        Host.StepSeconds(30f);
        Host.World.SetPaused(true);
        Host.World.SetPaused(false);
        Host.Step(2);
        Assert.Equal(3, ManifestRequests);
    }

    [Fact]
    public void A_damaged_saved_copy_is_kept_aside_and_the_packaged_set_serves_instead()
    {
        var path = Host.Services.Folders!.PersistentPath("qxdl001.dat");

        // A length that claims a gigabyte the file does not have.
        File.WriteAllBytes(path, [0x80, 0x80, 0x80, 0x80, 0x04, (byte)'<']);
        Start();

        Assert.True(File.Exists(path + ".corrupt-1"));
        Assert.Equal("10", Set("tweakables").GetStringFromXml("tweakables/characterSpeed", null, "none"));
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("Error trying to load saved downloaded file", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("<tweakables><pointsPerYard>4</pointsPerYard></tweakables>")]
    [InlineData("ünïcode ✓ and a longer text that needs more than one length byte: " + "0123456789012345678901234567890123456789012345678901234567890123456789012345678901234567890123456789")]
    public void The_saved_copy_holds_one_length_prefixed_string(string text)
    {
        var bytes = RemoteDataFile.EncodeLengthPrefixedString(text);
        var n = Encoding.UTF8.GetByteCount(text);
        // The prefix counts UTF-8 bytes, not characters: up to 127 fits in one byte, and 128 to
        // 16383 takes two.
        Assert.Equal(n < 128 ? 1 : 2, bytes.Length - n);
        Assert.Equal(text, RemoteDataFile.DecodeLengthPrefixedString(bytes));

        // The same layout as the platform's own length-prefixed strings.
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(text);
        }

        Assert.Equal(ms.ToArray(), bytes);
    }

    [Fact]
    public void The_xml_getters_answer_their_defaults_for_what_is_missing_or_does_not_read()
    {
        Start();
        var set = Set("tweakables");
        // Padding, letter case and exponents must read: " -3 " gives -3, " TRUE " gives true and
        // 1.5e1 gives 15. The x in bad is not a number, so the caller's default comes back, as it
        // does for a missing element.
        set.SetData("<tweakables a=\"7\" f=\"1.5e1\"><n> -3 </n><f>2.5</f><b> TRUE </b><bad>x</bad></tweakables>");
        var root = set.GetNodeFromXML("tweakables", null);

        Assert.Equal(-3, set.GetIntFromXml("tweakables/n", null, 9));
        Assert.Equal(2.5f, set.GetFloatFromXml("f", root, 0f));
        Assert.True(set.GetBoolFromXml("b", root, false));
        Assert.Equal(9, set.GetIntFromXml("bad", root, 9));
        Assert.Equal(9, set.GetIntFromXml("missing", root, 9));
        Assert.Null(set.GetNodeFromXML("[[not xpath", null));
        Assert.Equal(7, set.GetIntFromXmlAttribute("a", root, 0));
        Assert.Equal(15f, set.GetFloatFromXmlAttribute("f", root, 0f));
        Assert.Equal("d", set.GetStringFromXmlAttribute("a", null, "d"));
        // The config set holds JSON and no XML document, so an XML getter on it answers the
        // default.
        Assert.Equal("d", Set("config").GetStringFromXml("tweakables/n", null, "d"));
    }
}

/// <summary>A package whose files are damaged: each set stands alone, and the check still starts.</summary>
public sealed class DamagedPackageTests : Gameplay.GameFixture
{
    /// <summary>
    /// Static because the static Services method passes it to the base constructor. It is therefore
    /// shared across the class, and the test clears its requests before loading the scene.
    /// </summary>
    private static readonly FakeHttpClient Http = new();

    public DamagedPackageTests()
        : base(Services())
    {
        Host.World.Scenes.Register("RemoteOnly", _ => RemoteDataSceneBuilder.Build(GameplayConfigurationAsset.Create()));
    }

    /// <summary>
    /// Copies just the EmbeddedRemoteData_* files into a new package folder, then overwrites the
    /// tweakables one. The copy must come first, since File.Copy without its overwrite flag throws
    /// when the target exists.
    /// </summary>
    private static EngineServices Services()
    {
        var packaged = Path.Combine(Path.GetTempPath(), "gridrun-tests", "package-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(packaged);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data"), "EmbeddedRemoteData_*"))
        {
            File.Copy(file, Path.Combine(packaged, Path.GetFileName(file)));
        }

        // The tuning fallback does not decrypt; the base asset manifest is missing.
        File.WriteAllBytes(Path.Combine(packaged, "EmbeddedRemoteData_qxdl001.dat"), new byte[64]);
        var template = HeadlessHost.CreateServices(rethrow: true);
        return new EngineServices
        {
            Clock = template.Clock,
            InputSource = template.InputSource,
            Log = template.Log,
            RethrowCallbackExceptions = true,
            Folders = new DataFolders(template.Folders!.Persistent, packaged),
            Http = Http,
        };
    }

    [Fact]
    public void A_fallback_that_does_not_decrypt_leaves_the_other_sets_and_the_first_check_running()
    {
        Http.Requests.Clear();
        ContentServerSettings.Roots = ["cdn.test"];
        Host.LoadScene("RemoteOnly");
        Host.Step(2);

        var manager = cRemoteDataManager.Instance!;
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("Remote data set \"tweakables\" could not be loaded", StringComparison.Ordinal));
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.Contains("RemoteAssetManifest.dat is missing", StringComparison.Ordinal));
        Assert.Contains("qxdl001.dat for com.gridrun.game", Logged.First(e => e.Message.StartsWith("Remote data set \"tweakables\"", StringComparison.Ordinal)).Message, StringComparison.Ordinal);
        Assert.Equal(string.Empty, manager.GetRemoteDataSetWithName("tweakables")!.GetSavedCRCValue());
        Assert.NotNull(manager.GetRemoteDataSetWithName("config")!.ParseJsonString());
        Assert.Contains(Http.Requests, r => r.StartsWith("https://cdn.test/gridrun/desktop/crcs.json", StringComparison.Ordinal));
    }
}
