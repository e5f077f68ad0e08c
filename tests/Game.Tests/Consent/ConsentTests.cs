/*
 * Checks how PrivacyHelper obtains a consent answer, tells its listeners, and lets that answer
 * steer analytics consent, the privacy button and the start of adverts. The scripted platform
 * replies by posting engine messages, so an answer arrives only when the host steps, not inside
 * the request. A test therefore installs its platform first, then starts the bare host or loads
 * the whole game, and steps some frames before asserting. Two of the tests in the assembled game
 * use DesktopConsentPlatform and its on-screen form instead, tapping the real controls and reading
 * back what was stored.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Consent;

/// <summary>A listener that writes down what it was told.</summary>
internal sealed class RecordingListener(string name, List<string> told) : IConsentListener
{
    /// <summary>
    /// Entries join the name and the event, so one list shared by several listeners records both
    /// who was told and in what order.
    /// </summary>
    public void OnATTrackingAuthorizationChange() => told.Add(name + ":att");

    public void OnCMPNotIntegrated() => told.Add(name + ":not integrated");

    public void OnCMPLoaded() => told.Add(name + ":loaded");
}

/// <summary>A consent platform the test drives: what it was asked, and the answers it posts.</summary>
internal sealed class ScriptedConsentPlatform(Func<EngineMessageQueue?> messages) : IConsentPlatform
{
    public readonly List<string> Asked = new();
    public string? Purposes;

    /// <summary>The answer to a request: "True", "False", or null for a load error.</summary>
    public string? Answer = "True";

    /// <summary>
    /// Posts to the helper's object by name instead of calling it, so the reply takes the message
    /// route. If there is no queue, the reply is dropped without an error.
    /// </summary>
    public void RequestConsentInfoUpdate()
    {
        Asked.Add("request");
        if (Answer is null)
        {
            messages()?.Post(PrivacyHelper.OBJECT_NAME, "OnCMPLoadError", "no network");
        }
        else
        {
            messages()?.Post(PrivacyHelper.OBJECT_NAME, "OnCMPDidLoad", Answer);
        }
    }

    /// <summary>
    /// Answers for the purposes key alone; any other key reads as absent.
    /// </summary>
    public string? ReadIABString(string key) => key == PrivacyHelper.PURPOSE_CONSENTS_KEY ? Purposes : null;

    public void PresentPrivacyOptionsForm()
    {
        Asked.Add("form");
        // Reports the form as finished at once, as though the player had closed it without delay.
        messages()?.Post(PrivacyHelper.OBJECT_NAME, "OnPrivacyOptionsComplete", string.Empty);
    }
}

/// <summary>The consent helper as the framework host starts it, alone and in the assembled game.</summary>
public sealed class ConsentTests : FlowFixture
{
    private const string HostScene = "HostOnly";

    private readonly List<string> _told = new();
    private readonly ScriptedDevicePlatform _device = new();
    private ScriptedConsentPlatform? _platform;

    /// <summary>
    /// Puts a recording device platform in place, so pages the game opens are listed in OpenedUrls
    /// for the tests to read.
    /// </summary>
    public ConsentTests() => PlatformUtils.Use(_device);

    private ScriptedConsentPlatform UsePlatform(string? answer = "True", string? purposes = null)
    {
        // The queue is fetched through the delegate at each reply, not captured now, so replies go
        // to whichever world the host has at that moment.
        _platform = new ScriptedConsentPlatform(() => Host.World.Messages) { Answer = answer, Purposes = purposes };
        PrivacyHelper.CMPHelper = _platform;
        return _platform;
    }

    /// <summary>The host alone, with the given consent setting (null: the key is absent).</summary>
    private void StartHost(string? integrated = "True", Action? beforeFirstFrame = null)
    {
        // The settings are a flat list with each key followed by its value. A null argument gives
        // an empty list, which is not the same as a key set to False.
        var settings = integrated is null ? Array.Empty<string>() : [PrivacyHelper.CMP_INTEGRATED_KEY, integrated];
        Host.World.Scenes.Register(HostScene, _ =>
            new GameObject(QuennetManager.HOST_NAME).AddComponent<QuennetManager>(m => m.config = new QuennetConfig { settings = settings }));
        Host.LoadScene(HostScene);
        // Runs after the scene is requested but before any further frame, so listeners registered
        // here are in place when the posted answer is delivered.
        beforeFirstFrame?.Invoke();
        Host.Step(3);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", false)]
    [InlineData("False", false)]
    [InlineData("True ", false)]
    [InlineData(null, false)]
    public void Only_the_exact_setting_True_means_a_consent_platform_is_there(string? setting, bool integrated)
    {
        // The platform is installed in every case, so an empty list of requests proves that the
        // setting held the request back, not a missing platform.
        var platform = UsePlatform();
        StartHost(setting, () => PrivacyHelper.RegisterListener(new RecordingListener("a", _told)));

        Assert.Equal(integrated, PrivacyHelper.CMPIntegrated);
        Assert.Equal(integrated ? ["request"] : [], platform.Asked);
        Assert.Equal([integrated ? "a:loaded" : "a:not integrated"], _told);
        // Without a platform the value stays null, meaning unknown, and does not become false.
        Assert.Equal(integrated ? true : null, PrivacyHelper.GDPRApplies);
    }

    [Fact]
    public void Listeners_are_told_in_their_order_once_each_and_a_late_one_hears_the_last_answer_at_once()
    {
        UsePlatform();
        var a = new RecordingListener("a", _told);
        var b = new RecordingListener("b", _told);
        StartHost(beforeFirstFrame: () =>
        {
            PrivacyHelper.RegisterListener(a);
            PrivacyHelper.RegisterListener(b);
            // Registering a second time must neither add another entry nor move the listener, so a
            // is still told once and first.
            PrivacyHelper.RegisterListener(a);
        });
        Assert.Equal(["a:loaded", "b:loaded"], _told);

        // No frame is stepped before the next assert, so the late listener has to be told inside
        // the register call itself.
        PrivacyHelper.RegisterListener(new RecordingListener("late", _told));
        Assert.Equal(["a:loaded", "b:loaded", "late:loaded"], _told);

        _told.Clear();
        // The end of the options form counts as a new answer, and everyone registered is told
        // again once a step delivers the message.
        Host.World.Messages.Post(PrivacyHelper.OBJECT_NAME, "OnPrivacyOptionsComplete", string.Empty);
        Host.Step();
        Assert.Equal(["a:loaded", "b:loaded", "late:loaded"], _told);

        _told.Clear();
        PrivacyHelper.UnregisterListener(b);
        // Called directly without stepping, so the remaining listeners are told before it returns,
        // still in the order they joined.
        PrivacyHelper.SignalCMPLoaded();
        Assert.Equal(["a:loaded", "late:loaded"], _told);
    }

    [Fact]
    public void A_listener_registered_before_any_answer_hears_nothing_until_it_comes()
    {
        // Registers before a platform is set or the host is running, so the helper has to keep the
        // listener until the first answer.
        PrivacyHelper.RegisterListener(new RecordingListener("early", _told));
        Assert.Empty(_told);
        UsePlatform();
        StartHost();
        Assert.Equal(["early:loaded"], _told);
    }

    /// <summary>
    /// Character n of the string stands for purpose n, with 1 for granted. In 1111111011 the eighth
    /// character is 0, so consent is false; 1000000111 grants just the four that matter, so it is
    /// true. The single character 1 has nothing for 8, 9 and 10, and missing counts as refused.
    /// </summary>
    [Theory]
    [InlineData("1111111111", true)]
    [InlineData("1111111011", false)]
    [InlineData("0111111111", false)]
    [InlineData("1", false)]
    [InlineData("1000000111", true)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData(null, null)]
    public void Analytics_consent_needs_purposes_1_8_9_and_10_and_no_string_leaves_it_unset(string? purposes, bool? consent)
    {
        UsePlatform(purposes: purposes);
        StartHost();
        // The raw string is kept as it was read, even when blank; only the derived consent turns
        // into null.
        Assert.Equal(purposes, PrivacyHelper.TCFPurposeConsents);
        Assert.Equal(consent, PrivacyHelper.AnalyticsConsent);
    }

    /// <summary>
    /// The word yes counts as false: an answer other than True still completes loading but means
    /// the rules do not apply.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("yes", false)]
    public void The_platforms_answer_decides_whether_consent_rules_apply(string answer, bool applies)
    {
        UsePlatform(answer);
        StartHost();
        Assert.True(PrivacyHelper.CMPLoaded);
        Assert.Equal(applies, PrivacyHelper.GDPRApplies);
    }

    [Fact]
    public void A_load_error_tells_no_one_and_the_next_resume_asks_once_more()
    {
        var platform = UsePlatform(answer: null);
        StartHost(beforeFirstFrame: () => PrivacyHelper.RegisterListener(new RecordingListener("a", _told)));
        Assert.True(PrivacyHelper.CMPLoadError);
        Assert.Empty(_told);

        platform.Answer = "False";
        // Going into pause and out again produces the resume that makes the helper retry after its
        // error.
        Host.World.SetPaused(true);
        Host.World.SetPaused(false);
        Host.Step(2);
        Assert.Equal(["request", "request"], platform.Asked);
        Assert.False(PrivacyHelper.CMPLoadError);
        Assert.Equal(["a:loaded"], _told);

        // A resume after a successful answer must not ask again, so the list of requests stays at
        // two.
        Host.World.SetPaused(true);
        Host.World.SetPaused(false);
        Host.Step(2);
        Assert.Equal(["request", "request"], platform.Asked);
    }

    [Fact]
    public void Where_rules_apply_the_privacy_button_opens_the_options_form_and_its_end_answers_again()
    {
        var platform = UsePlatform("True", "1111111111");
        StartHost(beforeFirstFrame: () => PrivacyHelper.RegisterListener(new RecordingListener("a", _told)));

        cButton.RunAction(cButton.eButton.SHOW_PRIVACY_POLICY);
        // Delivers the completion message the scripted form has posted, which causes the second
        // entry in the told list.
        Host.Step();

        Assert.Equal(["request", "form"], platform.Asked);
        Assert.Equal(["a:loaded", "a:loaded"], _told);
        Assert.Empty(_device.OpenedUrls);
    }

    [Theory]
    [InlineData("False")]
    [InlineData(null)]
    public void Elsewhere_the_privacy_button_opens_the_policy_page(string? answer)
    {
        // The null case covers a game with no platform integrated: the scripted answer would be
        // True, but the setting is off, so it is never asked for.
        var platform = UsePlatform(answer ?? "True");
        StartHost(answer is null ? "False" : "True");

        cButton.RunAction(cButton.eButton.SHOW_PRIVACY_POLICY);

        Assert.DoesNotContain("form", platform.Asked);
        var url = Assert.Single(_device.OpenedUrls);
        Assert.StartsWith("https://", url, StringComparison.Ordinal);
        Assert.EndsWith("/privacy-policy/", url, StringComparison.Ordinal);
    }

    // ---------------------------------------------------------------- in the assembled game

    private void Press(cPage.ePage page, string name)
    {
        // The tap is aimed at the button's place on screen, so page movement has to finish before
        // that place is read.
        StepUntilSettled();
        var button = UI.TryGetPage(page)!.Transform.FindDeep(name)!.GameObject;
        Host.Input.Tap(RectTransform.Of(button).GetScreenRect().Center);
        Host.Step(2);
    }

    [Theory]
    [InlineData("DenyButton", false)]
    [InlineData("AcceptButton", true)]
    public void The_privacy_pages_answer_sets_analytics_consent_and_tells_the_listeners_again(string button, bool consent)
    {
        // The stored string grants every purpose, so a false result after the deny button shows
        // that the page's answer overrides it.
        UsePlatform("True", "1111111111");
        UseScriptedAdverts();
        LoadGame();
        Host.Step(3);
        PrivacyHelper.RegisterListener(new RecordingListener("a", _told));
        // Registering late has already brought the earlier answer, so the list is cleared to leave
        // only what the button press causes.
        _told.Clear();
        UI.ShowPage(cPage.ePage.PRIVACY_SCREEN);

        Press(cPage.ePage.PRIVACY_SCREEN, button);

        Assert.Equal(consent, PrivacyHelper.AnalyticsConsent);
        Assert.Equal(["a:loaded"], _told);
        StepUntilSettled();
        Assert.False(UI.IsPageActive(cPage.ePage.PRIVACY_SCREEN));
    }

    [Fact]
    public void The_advert_library_starts_from_the_consent_answer_although_the_answer_came_before_it_existed()
    {
        // With this answer the consent rules do not apply, so adverts may start with no form to
        // wait for.
        UsePlatform("False");
        UseScriptedAdverts();
        LoadGame();
        Host.Step(3);

        Assert.True(PrivacyHelper.CMPLoaded);
        Assert.True(Adverts!.Initialised);
        // Exactly one start is allowed, however many times the advert side is told that consent
        // has loaded.
        Assert.Single(Adverts.Calls, c => c == "init");
        Assert.Contains(Main.AdFrameworkManager.GameObject.GetComponent<AdFrameworkInterface>()!, PrivacyHelper.Listeners.OfType<AdFrameworkInterface>());
    }

    [Fact]
    public void Where_rules_apply_the_first_start_asks_with_the_options_form_and_adverts_wait_for_the_answer()
    {
        var file = Host.Services.Folders!.PersistentPath(DesktopConsentPlatform.FileName);
        PrivacyHelper.CMPHelper = new DesktopConsentPlatform(PrivacyHelper.OBJECT_NAME, rulesApply: true, new WindowConsentForm(), file);
        UseScriptedAdverts();
        LoadGame();
        Host.Step(3);

        var form = Host.Get(WindowConsentForm.ObjectName);
        Assert.False(Adverts!.Initialised);
        // Looked up before the tap, since the later check that it is destroyed needs a reference
        // from while the form was open.
        var toggle = form.Transform.FindDeep("Toggle8")!.GameObject;
        Host.Input.Tap(RectTransform.Of(form.Transform.FindDeep("AcceptAllButton")!.GameObject).GetScreenRect().Center);
        Host.Step(3);

        Assert.True(toggle.IsDestroyed);
        Assert.True(Adverts.Initialised);
        Assert.True(PrivacyHelper.GDPRApplies);
        Assert.True(PrivacyHelper.AnalyticsConsent);
        Assert.Contains("1111111111", File.ReadAllText(file));
        // A second platform over the same file plays the part of the next launch and must find the
        // saved choice there.
        Assert.True(new DesktopConsentPlatform(PrivacyHelper.OBJECT_NAME, true, new ScriptedConsentForm(), file).HasChoice);

        // The privacy button now reads as the options, and opens them.
        UI.ShowPage(cPage.ePage.PRIVACY_SCREEN);
        StepUntilSettled();
        var policy = UI.TryGetPage(cPage.ePage.PRIVACY_SCREEN)!.Transform.FindDeep("PolicyButton")!;
        // Both labels exist under the button all the time; which one is active decides how it
        // reads.
        Assert.True(policy.Find("OptionsLabel")!.GameObject.ActiveSelf);
        Assert.False(policy.Find("Label")!.GameObject.ActiveSelf);
        Press(cPage.ePage.PRIVACY_SCREEN, "PolicyButton");
        Assert.NotNull(Host.Find(WindowConsentForm.ObjectName));
    }

    [Fact]
    public void The_options_form_keeps_each_purposes_own_switch()
    {
        var file = Host.Services.Folders!.PersistentPath(DesktopConsentPlatform.FileName);
        PrivacyHelper.CMPHelper = new DesktopConsentPlatform(PrivacyHelper.OBJECT_NAME, rulesApply: true, new WindowConsentForm(), file);
        UseScriptedAdverts();
        LoadGame();
        Host.Step(3);

        var form = Host.Get(WindowConsentForm.ObjectName).Transform;
        // Purpose 9 is left alone. Starting from all off, the three taps give 1000000101, with
        // ones at positions 1, 8 and 10, and analytics consent is false because 9 is missing.
        foreach (var n in (int[])[1, 8, 10])
        {
            Host.Input.Tap(RectTransform.Of(form.FindDeep("Toggle" + n)!.GameObject).GetScreenRect().Center);
            Host.Step(2);
        }

        Host.Input.Tap(RectTransform.Of(form.FindDeep("SaveButton")!.GameObject).GetScreenRect().Center);
        Host.Step(3);

        Assert.Equal("1000000101", PrivacyHelper.TCFPurposeConsents);
        Assert.False(PrivacyHelper.AnalyticsConsent);
    }
}
