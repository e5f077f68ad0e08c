/*
 * Plays the advert library's part towards the loaded game: answers are posted as engine messages,
 * and the tests check what the advert manager stores and reports and how banners and sound follow.
 * Load comes first in each test, and it also starts the library. Answer posts one message and
 * steps once, because a message is delivered during a frame and not when it is posted. What the
 * game asks of the library is read back from the recorded Calls.
 */
using Gridrun.Engine;
using Gridrun.Game.Tests.Flow;

namespace Gridrun.Game.Tests.Adverts;

/// <summary>The advert manager's answer messages, as the library's engine messages reach the loaded game.</summary>
public sealed class AdvertManagerTests : FlowFixture
{
    private void Load()
    {
        // The scripted library must be in place before the game loads, because it is already
        // initialised by the time Load returns.
        UseScriptedAdverts();
        LoadGame();
        Host.Step(3);
    }

    /// <summary>Send an answer the way the library does and let it arrive.</summary>
    private void Answer(string method, string text)
    {
        Host.World.Messages.Post(AdFrameworkInterface.CallbackObjectName!, method, text);
        Host.Step();
    }

    private static (int Amount, int Error) Read(string currency)
    {
        // Reading uses the reward up: a second call for the same currency gives (0, 0).
        AdFrameworkManager.GetLastReward(currency, out var amount, out var error);
        return (amount, error);
    }

    [Theory]
    [InlineData("{\"ContinueRun\":1,\"error\":0,\"extra\":\"x\"}", "ContinueRun", 1, 0)]
    [InlineData("{\"error\":3,\"ContinueRun\":0}", "ContinueRun", 0, 3)]
    [InlineData("{\"Other\":5,\"ContinueRun\":2}", "ContinueRun", 2, 0)]
    [InlineData("{\"ContinueRun\":2,\"Other\":5}", "Other", 5, 0)]
    [InlineData("{\"ContinueRun\":2.7}", "ContinueRun", 2, 0)]
    [InlineData("{\"ContinueRun\":-2.7}", "ContinueRun", -2, 0)]
    [InlineData("{\"ContinueRun\":1e12}", "ContinueRun", int.MaxValue, 0)]
    [InlineData("{\"ContinueRun\":-1e12}", "ContinueRun", int.MinValue, 0)]
    [InlineData("{\"ContinueRun\":\"5\",\"error\":2}", "", 0, 2)]
    [InlineData("{\"error\":\"bad\",\"ContinueRun\":4}", "ContinueRun", 4, 0)]
    [InlineData("{\"extra\":{\"a\":1}}", "", 0, 0)]
    public void A_reward_message_is_stored_under_its_last_currency_and_read_once(string json, string currency, int amount, int error)
    {
        // Of the members other than "error", the last one with a number names the currency;
        // strings and objects are passed over, and with no number the currency is empty. Amounts
        // are cut towards zero, so -2.7 gives -2, and held to the int range, so 1e12 gives
        // int.MaxValue. An "error" that is not a number counts as 0.
        Load();
        var received = new List<string>();
        AdFrameworkManager.RewardReceived += (c, n) => received.Add(c + "=" + n);
        // The queued text and the sound flag are set beforehand, so that the checks below can show
        // the reward clearing both.
        Answer("RewardQueuedCallback", "queued");
        Main.AdFrameworkManager.m_AdHasAudio = true;

        Answer("RewardGivenCallback", json);

        Assert.Equal([currency + "=" + amount], received);
        Assert.Null(Main.AdFrameworkManager.GetQueuedString());
        Assert.False(Main.AdFrameworkManager.DoesAdvertHaveAudio());
        Assert.Equal((amount, error), Read(currency));
        Assert.Equal((0, 0), Read(currency));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("5")]
    [InlineData("")]
    public void A_reward_message_that_is_not_an_object_changes_nothing(string text)
    {
        Load();
        var received = 0;
        AdFrameworkManager.RewardReceived += (_, _) => received++;
        Answer("RewardGivenCallback", "{\"ContinueRun\":1}");
        // Sent after the good reward, because a reward clears the queued text. It must then
        // survive the bad message.
        Answer("RewardQueuedCallback", "queued");

        Answer("RewardGivenCallback", text);

        Assert.Equal(1, received);
        Assert.Equal("queued", Main.AdFrameworkManager.GetQueuedString());
        Assert.Contains(Logged, e => e.Message == "AdFramework - failed to parse reward message.");
        // The earlier reward is still there to be read, so the bad message has not overwritten it.
        Assert.Equal((1, 0), Read("ContinueRun"));
    }

    [Fact]
    public void A_reward_waits_until_read_other_currencies_stay_and_a_later_one_replaces_it()
    {
        Load();
        Answer("RewardGivenCallback", "{\"DoubleReward\":1}");
        Answer("RewardGivenCallback", "{\"ContinueRun\":1}");
        Host.Step(30);
        Answer("RewardGivenCallback", "{\"ContinueRun\":3}");

        // The later message replaces the unread 1; adding to it would give 4. The first currency
        // is untouched by both.
        Assert.Equal((3, 0), Read("ContinueRun"));
        Assert.Equal((1, 0), Read("DoubleReward"));
        Assert.Equal((0, 0), Read("CharacterUnlock"));
    }

    [Theory]
    [InlineData("{\"banners\":{\"showing\":1}}", true, false, 0)]
    [InlineData("{\"banners\":{\"showing\":1,\"top\":1,\"height\":90}}", true, true, 90)]
    [InlineData("{\"banners\":{\"showing\":0,\"height\":90}}", false, false, 90)]
    [InlineData("{\"banners\":{\"showing\":7,\"top\":0,\"height\":120}}", true, false, 120)]
    [InlineData("{\"banners\":5}", false, false, 0)]
    [InlineData("{\"other\":{\"showing\":1}}", false, false, 0)]
    [InlineData("garbage", false, false, 0)]
    public void A_banner_message_places_the_pages_and_a_bad_one_reads_as_no_banner(string json, bool showing, bool top, int height)
    {
        Load();
        // A top banner of 50 is open first, so each case has to overwrite real values. Fields
        // missing from the message must fall back to 0, and an unreadable message must clear the
        // showing flag, the top flag and the height.
        Answer("BannerAdvertOpenedCallback", "{\"banners\":{\"showing\":1,\"top\":1,\"height\":50}}");

        Answer("BannerAdvertOpenedCallback", json);

        Assert.Equal(showing, AdFrameworkManager.BannerAdShowing);
        Assert.Equal(showing, UI.m_AdBannerOpen);
        Assert.Equal(top, UI.m_AdBannerTop);
        Assert.Equal(height, UI.m_AdBannerHeight);
        // Heights arrive in screen pixels but borders are in interface units. With an interface
        // 1920 high on a screen of 960 pixels, k is 2 and a banner of 90 takes 180. A hidden
        // banner keeps its height yet takes no border.
        var k = UI.m_UIHolder!.Rect.Height / Host.Services.Screen.Height;
        Assert.Equal(showing && !top ? height * k : 0f, UI.m_UIBorderBottom_Banner, 3);
        Assert.Equal(showing && top ? height * k : 0f, UI.m_UIBorderTop_Banner, 3);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("", false)]
    public void Only_1_means_the_advert_has_sound_and_the_game_falls_silent_for_it(string text, bool silent)
    {
        Load();
        // Only the exact text "1" counts; even "true" leaves the game audible.
        Answer("AdvertHasAudioCallback", text);
        Assert.Equal(silent, Main.AdFrameworkManager.DoesAdvertHaveAudio());
        Assert.Equal(silent, AudioListener.Paused);

        // A later "0" must lift the silence again.
        Answer("AdvertHasAudioCallback", "0");
        Assert.False(AudioListener.Paused);
    }

    [Fact]
    public void The_library_is_started_once_after_consent_and_drained_once_in_the_frame_after_it_asks()
    {
        Load();
        var bridge = Main.AdFrameworkManager.GameObject.GetComponent<AdFrameworkInterface>()!;
        Assert.True(bridge.m_InitialiseCalled);
        Assert.True(Adverts!.Initialised);
        Assert.Equal("RewardGivenCallback", Adverts.MethodFor(Gridrun.Platform.AdCallback.RewardGiven));
        // A callback for which the game has registered no method gives an empty name.
        Assert.Equal(string.Empty, Adverts.MethodFor(Gridrun.Platform.AdCallback.RewardOfferWallGiven));
        // Counted after loading, so the two signals below must add no further start.
        var inits = Adverts.Calls.Count(c => c == "init");

        PrivacyHelper.SignalCMPLoaded();
        PrivacyHelper.SignalCMPLoaded();
        Assert.Equal(inits, Adverts.Calls.Count(c => c == "init"));

        // Two asks in one frame make one drain, in the frame they arrive.
        var drains = Adverts.Calls.Count(c => c == "drain");
        Host.World.Messages.Post("AdFrameworkManager", "DrainMessageQueue", string.Empty);
        Host.World.Messages.Post("AdFrameworkManager", "DrainMessageQueue", string.Empty);
        // Posting alone does nothing; the messages wait for the next step.
        Assert.Equal(drains, Adverts.Calls.Count(c => c == "drain"));
        Host.Step();
        Assert.Equal(drains + 1, Adverts.Calls.Count(c => c == "drain"));
        // A further frame without a new ask shows that the request was used up by the first drain.
        Host.Step();
        Assert.Equal(drains + 1, Adverts.Calls.Count(c => c == "drain"));
    }

    [Fact]
    public void A_second_attach_is_refused_and_the_first_stays()
    {
        Load();
        var other = new GameObject("OtherManager");
        // The refusal comes out of AddComponent itself. The static callback name must still be the
        // first manager's object, because answers are addressed by it.
        var e = Assert.Throws<InvalidOperationException>(() => other.AddComponent<AdFrameworkManager>());
        Assert.Equal("Already attached to a manager", e.Message);
        Assert.Equal("AdFrameworkManager", AdFrameworkInterface.CallbackObjectName);
    }

    [Fact]
    public void Buying_the_advert_free_item_tells_the_library_a_payment_was_made()
    {
        Load();
        // Makes sure that loading has not already reported a payment, so the later entry can only
        // come from the purchase.
        Assert.DoesNotContain("paymentMade:1", Adverts!.Calls);
        Main.SaveDataComponentPlennStore!.AddPurchase(cPlennStoreCatalog.REMOVE_ADVERTS_ITEM_ID, -1);
        Host.Step();
        Assert.Contains("paymentMade:1", Adverts.Calls);
    }

    [Fact]
    public void The_results_restart_button_resets_the_stage_complete_counter()
    {
        Load();
        cButton.RunAction(cButton.eButton.RESULTS_RESTART);
        // A recorded call is its name and arguments joined by colons. No step is made, so the
        // button's action has to reach the library at once.
        Assert.Contains("resetInterstitialShownCounter:StageComplete:True", Adverts!.Calls);
    }
}
