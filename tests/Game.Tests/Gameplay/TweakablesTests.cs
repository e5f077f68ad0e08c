/*
 * Feeds small XML documents to a remote data set named "tweakables" and checks which fields of the
 * tweakables manager change and how often its listeners are told. The constructor builds the set,
 * the remote data manager and the tweakables manager, registers a counting listener and steps one
 * frame before a test begins. Tests then push text in through ApplyDownload, or through SetData
 * where an exception is expected, and read the manager's public fields. The listener count is
 * zeroed after start-up, so each expected count covers only what the test itself caused.
 */
using Gridrun.Game.Tests.RemoteData;
using Gridrun.Engine;

namespace Gridrun.Game.Tests.Gameplay;

public sealed class TweakablesTests : GameFixture
{
    private readonly cRemoteData _set;
    private readonly cTweakablesManager _tweakables;
    private readonly CountingListener _listener = new();

    public TweakablesTests()
    {
        var remote = new GameObject("RemoteDataManager");
        _set = remote.AddComponent<cRemoteData>(d => d.m_CRCName = "tweakables");
        remote.AddComponent<cRemoteDataManager>(m => m.m_RemoteGameName = "gridrun");
        _tweakables = new GameObject("TweakablesManager").AddComponent<cTweakablesManager>();
        _tweakables.RegisterForTweakablesUpdate(_listener);
        // This step lets the new components start. Calls made to the listener during it are then
        // wiped, otherwise the exact counts of 0 and 1 below would include start-up.
        Host.Step();
        _listener.Calls = 0;
    }

    private sealed class CountingListener : ITweakable
    {
        public int Calls;

        public void UpdateTweakables() => Calls++;
    }

    /// <summary>
    /// The value goes in unescaped, so a text holding &lt; or &amp; would change the XML itself.
    /// Doc("characterSpeed", "12") gives
    /// &lt;tweakables&gt;&lt;characterSpeed&gt;12&lt;/characterSpeed&gt;&lt;/tweakables&gt;.
    /// </summary>
    private static string Doc(string key, string value) => $"<tweakables><{key}>{value}</{key}></tweakables>";

    /// <summary>
    /// Finds a public field by name through reflection, and a name that matches nothing throws
    /// here. The value comes back boxed, so the expected column has to use the field's own type:
    /// 12.5f for a float, 7 for an int.
    /// </summary>
    private object Field(string field) => typeof(cTweakablesManager).GetField(field)!.GetValue(_tweakables)!;

    /// <summary>
    /// Rows with refused text expect the built-in value: 10 for characterSpeed, 6 for
    /// laneChangeSpeed, 1 for increaseSpeed, 6 for pointsPerTD. Zero is refused for the first two
    /// speeds but accepted for increaseSpeed. The "yes" row expects true because the field keeps
    /// its built-in true, not because "yes" is understood; the warning test below lists the same
    /// text as unusable.
    /// </summary>
    public static TheoryData<string, string, string, object> Values => new()
    {
        // key, text, field, expected value after the set is applied
        { "characterSpeed", "12.5", "m_fCharacterSpeed", 12.5f },
        { "characterSpeed", " 12.5 ", "m_fCharacterSpeed", 12.5f },
        { "characterSpeed", "1.25e1", "m_fCharacterSpeed", 12.5f },
        { "characterSpeed", "12,5", "m_fCharacterSpeed", 10f },
        { "characterSpeed", "NaN", "m_fCharacterSpeed", 10f },
        { "characterSpeed", "Infinity", "m_fCharacterSpeed", 10f },
        { "characterSpeed", "0", "m_fCharacterSpeed", 10f },
        { "characterSpeed", "-4", "m_fCharacterSpeed", 10f },
        { "laneChangeSpeed", "0", "m_fCharacterLaneChangeSpeed", 6f },
        { "laneChangeSpeed", "8", "m_fCharacterLaneChangeSpeed", 8f },
        { "increaseSpeed", "0", "m_fIncreaseSpeedBy", 0f },
        { "increaseSpeed", "-1", "m_fIncreaseSpeedBy", 1f },
        { "pointsPerYard", "2", "m_PointsPerYard", 2f },
        { "pointsPerTD", "+7", "m_PointsPerTouchdown", 7 },
        { "pointsPerTD", "7.5", "m_PointsPerTouchdown", 6 },
        { "pointsPerTD", "-1", "m_PointsPerTouchdown", 6 },
        { "MaxContinues", " 3 ", "m_MaxContinues", 3 },
        { "disableAdsPopupTime", "abc", "m_DisableAdsPopupTime", 300 },
        { "ContinueFromTackle", "yes", "m_ContinueFromTackle", true },
        { "ContinueFromTackle", "FALSE", "m_ContinueFromTackle", false },
        { "showQXButton", "true", "m_ShowQXButton", true },
        { "videoUnavailableTitle", "Sorry", "m_UnavailableMessageTitle", "Sorry" },
        { "difficultySetup30", "123", "m_DifficultySetup30", "123" },
        { "storeAdsLevel5", "20", "m_nStoreAdsLevel5", 20 },
        { "thirdTrophyDistanceMax", "300", "m_nMaxDistanceForThirdTrophy", 300 },
        { "noSuchKey", "1", "m_fCharacterSpeed", 10f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_set_overwrites_good_values_and_keeps_the_field_for_bad_ones(string key, string text, string field, object expected)
    {
        _set.ApplyDownload(Doc(key, text));

        Assert.Equal(expected, Field(field));
        // One notification is expected for each document, also when its value was refused or its
        // key is unknown.
        Assert.Equal(1, _listener.Calls);
    }

    [Theory]
    [InlineData("characterSpeed", "0")]
    [InlineData("laneChangeSpeed", "NaN")]
    [InlineData("pointsPerTD", "x")]
    [InlineData("ContinueFromTackle", "yes")]
    public void An_unusable_value_is_reported_as_a_warning(string key, string text)
    {
        _set.ApplyDownload(Doc(key, text));

        // The warning has to name the key, so that a bad entry can be found from the log.
        Assert.Contains(Logged, e => e.Level == LogLevel.Warning && e.Message.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_bad_value_keeps_the_previous_remote_value_not_the_built_in_one()
    {
        // Moving the field to 12 first separates the two outcomes: keeping the previous value
        // gives 12, while falling back to the built-in one would give 10.
        _set.ApplyDownload(Doc("characterSpeed", "12"));
        _set.ApplyDownload(Doc("characterSpeed", "0"));

        Assert.Equal(12f, _tweakables.m_fCharacterSpeed);
    }

    [Fact]
    public void Every_key_of_a_full_document_is_read()
    {
        // Key and field names often differ, so this pins the pairing: firstTrophyDistanceMin lands
        // in m_nMinDistanceForFirstTrophy, and QXMessageAfterRuns in
        // m_NumberOfRunsBeforeQXMessage. The numbers differ from the built-in values known from
        // the table above, such as 11 against 10, so a key that is not read shows up.
        _set.ApplyDownload("""
            <tweakables>
              <characterSpeed>11</characterSpeed><increaseSpeed>2</increaseSpeed><laneChangeSpeed>7</laneChangeSpeed>
              <pointsPerYard>3</pointsPerYard><pointsPerTD>8</pointsPerTD><pointsPerKick>2</pointsPerKick><pointsPerHelmet>4</pointsPerHelmet>
              <firstTrophyDistanceMin>1</firstTrophyDistanceMin><minDistanceToNextTrophyWhenMissed>5</minDistanceToNextTrophyWhenMissed>
              <videoUnavailableBody>b</videoUnavailableBody><videoUnavailableButton>c</videoUnavailableButton>
              <difficultySetup110>1</difficultySetup110><QXMessageAfterRuns>9</QXMessageAfterRuns>
              <ShowContinueVideoOption>0</ShowContinueVideoOption><maxLockerAttemptsBeforeForceWin>2</maxLockerAttemptsBeforeForceWin>
              <forceNewCharacterOnMaxLockerAttempts>True</forceNewCharacterOnMaxLockerAttempts><storeAdsLevel1>1</storeAdsLevel1>
            </tweakables>
            """);

        Assert.Equal((11f, 2f, 7f, 3f, 8, 2, 4), (_tweakables.m_fCharacterSpeed, _tweakables.m_fIncreaseSpeedBy, _tweakables.m_fCharacterLaneChangeSpeed,
            _tweakables.m_PointsPerYard, _tweakables.m_PointsPerTouchdown, _tweakables.m_PointsPerKick, _tweakables.m_PointsPerHelmet));
        Assert.Equal((1, 5, "b", "c", "1", 9, 0), (_tweakables.m_nMinDistanceForFirstTrophy, _tweakables.m_nMinDistanceToNextTrophyWhenMissed,
            _tweakables.m_UnavailableMessageBody, _tweakables.m_UnavailableMessageButton, _tweakables.m_DifficultySetup110,
            _tweakables.m_NumberOfRunsBeforeQXMessage, _tweakables.m_ShowContinueVideoOption));
        Assert.Equal((2, true, 1), (_tweakables.m_nMaxLockerAttemptsBeforeForceWin, _tweakables.m_bForceNewCharacterOnMaxLockerAttempts, _tweakables.m_nStoreAdsLevel1));
    }

    /// <summary>
    /// The depth of 40 adds only 280 characters, so that case can fail only on nesting. The padding
    /// of 2,000,000 spaces has no nesting and fails on size. The depth of 300,000 is extreme both
    /// ways, with 2,100,000 characters of tags.
    /// </summary>
    [Theory]
    [InlineData(300_000, 0)]
    [InlineData(40, 0)]
    [InlineData(0, 2_000_000)]
    public void A_document_too_deep_or_too_large_is_refused_with_an_error_and_the_values_stay(int depth, int padding)
    {
        _set.ApplyDownload(Doc("characterSpeed", "12"));
        // The good value 13 comes before the oversized part, so a document applied piece by piece
        // would leave 13 in the field instead of 12.
        var text = "<tweakables><characterSpeed>13</characterSpeed>" + string.Concat(Enumerable.Repeat("<a>", depth)) +
            new string(' ', padding) + string.Concat(Enumerable.Repeat("</a>", depth)) + "</tweakables>";

        Assert.ThrowsAny<System.Xml.XmlException>(() => _set.SetData(text));

        Assert.Equal(12f, _tweakables.m_fCharacterSpeed);
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.Contains("refused", StringComparison.Ordinal));
        // The single call comes from the first, accepted document; the refused one must not
        // notify.
        Assert.Equal(1, _listener.Calls);
    }

    [Fact]
    public void A_document_without_a_tweakables_root_changes_nothing_but_still_notifies()
    {
        _set.ApplyDownload("<config><characterSpeed>12</characterSpeed></config>");

        Assert.Equal(10f, _tweakables.m_fCharacterSpeed);
        Assert.Equal(1, _listener.Calls);
    }

    /// <summary>
    /// The cases are an element left open, plain text, and a document type that declares an
    /// external entity.
    /// </summary>
    [Theory]
    [InlineData("<tweakables><characterSpeed>12</characterSpeed>")]
    [InlineData("not xml at all")]
    [InlineData("<!DOCTYPE tweakables [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><tweakables><characterSpeed>&x;</characterSpeed></tweakables>")]
    public void A_text_that_is_not_safe_xml_is_refused_and_the_set_keeps_its_document(string text)
    {
        _set.ApplyDownload(Doc("characterSpeed", "12"));
        var before = _set.m_DownloadedXml;

        Assert.ThrowsAny<System.Xml.XmlException>(() => _set.SetData(text));

        // Assert.Same compares references, so a new document parsed from equal text would fail
        // too.
        Assert.Same(before, _set.m_DownloadedXml);
        Assert.Equal(12f, _tweakables.m_fCharacterSpeed);
    }

    [Fact]
    public void Another_sets_report_is_ignored()
    {
        // The second set sits on the same game object and carries a key the manager knows, so
        // m_CRCName is what sets its report apart.
        var other = _set.GameObject.AddComponent<cRemoteData>(d => d.m_CRCName = "ads");
        other.ApplyDownload(Doc("characterSpeed", "12"));

        Assert.Equal(10f, _tweakables.m_fCharacterSpeed);
        Assert.Equal(0, _listener.Calls);
    }

    [Fact]
    public void A_listener_registered_twice_is_called_twice_in_order()
    {
        // Both recorders append to this one list, which makes the order across listeners visible.
        // The fixture's own listener is registered as well but does not write here.
        var order = new List<string>();
        var a = new Recording("a", order);
        var b = new Recording("b", order);
        _tweakables.RegisterForTweakablesUpdate(a);
        _tweakables.RegisterForTweakablesUpdate(b);
        _tweakables.RegisterForTweakablesUpdate(a);

        _set.ApplyDownload(Doc("characterSpeed", "12"));

        Assert.Equal(["a", "b", "a"], order);
    }

    private sealed class Recording(string id, List<string> order) : ITweakable
    {
        public void UpdateTweakables() => order.Add(id);
    }

    [Fact]
    public void A_set_loaded_from_its_saved_copy_is_applied_at_start_and_listeners_hear_it_once()
    {
        Main.ResetForTests();
        // The saved copy has to be on disk before the set starts in the step below. Nothing is
        // downloaded in this test, so the 9 can only come from this file; the built-in value is 6.
        File.WriteAllBytes(Host.Services.Folders!.PersistentPath("qxdl002.dat"), RemoteDataFile.EncodeLengthPrefixedString(Doc("laneChangeSpeed", "9")));
        var remote = new GameObject("RemoteDataManager2");
        remote.AddComponent<cRemoteData>(d =>
        {
            d.m_CRCName = "tweakables";
            d.m_SaveAsFileName = "qxdl002.dat";
        });
        remote.AddComponent<cRemoteDataManager>(m => m.m_RemoteGameName = "gridrun");
        var tweakables = new GameObject("Tweakables2").AddComponent<cTweakablesManager>();
        var listener = new CountingListener();
        // Registered before the first step and never zeroed, so the count of 1 covers the whole
        // start-up.
        tweakables.RegisterForTweakablesUpdate(listener);

        Host.Step();

        Assert.Equal(9f, tweakables.m_fCharacterLaneChangeSpeed);
        Assert.Equal(1, listener.Calls);
    }

    [Fact]
    public void A_destroyed_manager_no_longer_hears_the_set()
    {
        EngineObject.Destroy(_tweakables.GameObject);
        // The frame between destroying and downloading lets the removal finish. The manager's
        // fields can still be read afterwards, because the C# object outlives its place in the
        // scene.
        Host.Step();

        _set.ApplyDownload(Doc("characterSpeed", "12"));

        Assert.Equal(10f, _tweakables.m_fCharacterSpeed);
        Assert.Equal(0, _listener.Calls);
    }
}
