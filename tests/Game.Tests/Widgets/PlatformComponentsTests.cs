/*
 * Exercises small components on the real settings and credits pages, and visibility switches on
 * objects made for the purpose. The page tests go through OpenSettings, which loads a game with
 * the tutorial done and taps through from the title; a test that needs its own language table must
 * install it before that call. Results are read from labels, active flags, the log and the
 * analytics file. The switch tests set a component's flags while adding it and then look at the
 * object's own active flag.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Analytics;
using Gridrun.Game.Tests.Flow;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Widgets;

/// <summary>
/// The small platform components where the pages carry them: the settings page's language
/// buttons, sign-in label and invitation, and the credits' version; and the visibility switches.
/// </summary>
public sealed class PlatformComponentsTests : FlowFixture
{
    /// <summary>
    /// The page is looked up at each use, so after a relaunch this gives the new page and not the
    /// old one.
    /// </summary>
    private Transform Settings => UI.TryGetPage(cPage.ePage.SETTINGS_SCREEN)!.Transform;

    private void OpenSettings()
    {
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        TapButton(cPage.ePage.TITLE_SCREEN, "SETTINGSButton");
        StepUntilSettled();
    }

    /// <summary>
    /// Hidden parts are found as well; only a part that does not exist throws. Tests can therefore
    /// tell a hidden button from one that was never made.
    /// </summary>
    private GameObject Part(string name) => Settings.FindDeep(name)?.GameObject ?? throw new InvalidOperationException(name + " not on the settings page");

    private string SignInLabel => Part("SIGNINButton").Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Reads back what the desktop analytics client has written to its file and keeps only language
    /// changes, so other events do not disturb the counts.
    /// </summary>
    private List<string> DesignEvents() =>
        AnalyticsFiles.Read(Host, DesktopGameAnalyticsClient.FileName).Select(l => l.Name).Where(n => n.StartsWith("SelectLanguage:", StringComparison.Ordinal)).ToList();

    private static cLanguageRow Row(string code, string name, bool enabled, params (string Term, string Text)[] terms) =>
        new(code, name, enabled, terms.ToDictionary(t => t.Term, t => t.Text, StringComparer.Ordinal));

    // ------------------------------------------------------------------ language

    [Fact]
    public void The_settings_show_english_as_the_current_language_and_pressing_it_logs_nothing()
    {
        OpenSettings();

        Assert.True(Part("Language_en").ActiveInHierarchy);
        Assert.Equal("ENGLISH", Part("Language_en").Transform.FindDeep("Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.True(Part("Language_en").Transform.FindDeep("Icon")!.GameObject.ActiveInHierarchy);
        // French has a button here but is not offered, so this checks that it is hidden, not that
        // it is missing.
        Assert.False(Part("Language_fr").ActiveInHierarchy);

        TapButton(cPage.ePage.SETTINGS_SCREEN, "Language_en");
        Assert.Equal("en", LocalisationLookup.CurrentLanguageCode);
        Assert.Empty(DesignEvents());
    }

    [Fact]
    public void Choosing_another_enabled_language_makes_it_current_logs_the_change_and_its_terms_are_looked_up()
    {
        // Each language lacks one of the two sign-in terms: French has no "Sign In" and English no
        // "Sign Out". The label therefore shows both the French text and the fallback to English.
        LocalisationLookup.UseForTests(
        [
            Row("en", "English", true, (PlennApp.APP_NAME_TERM, "Gridrun"), (cLocalisationTable.SIGN_IN_TERM, "Sign In")),
            Row("fr", "Français", true, (PlennApp.APP_NAME_TERM, "Gridrun FR"), (cLocalisationTable.SIGN_OUT_TERM, "Déconnexion")),
        ]);
        OpenSettings();
        var english = Part("Language_en").Transform.FindDeep("Icon")!.GameObject;
        var french = Part("Language_fr").Transform.FindDeep("Icon")!.GameObject;
        Assert.True(english.ActiveInHierarchy);
        Assert.False(french.ActiveInHierarchy);

        TapButton(cPage.ePage.SETTINGS_SCREEN, "Language_fr");

        Assert.Equal("fr", LocalisationLookup.CurrentLanguageCode);
        Assert.Equal(["SelectLanguage:" + AbstractAnalyticsManager.SystemLanguageName() + ":Français"], DesignEvents());
        Assert.False(english.ActiveInHierarchy);
        Assert.True(french.ActiveInHierarchy);
        Assert.Equal("Gridrun FR", Main.PlennApp.GetAppName());

        // The label's terms: French where it has them, English where it has not.
        Host.StepSeconds(1.1f);
        Assert.Equal("Sign In", SignInLabel);
        TapButton(cPage.ePage.SETTINGS_SCREEN, "SIGNINButton");
        Host.StepUntil(() => SignInLabel == "Déconnexion", 40, "the French sign-out label");

        // Choosing the language that is already current must not add a second event.
        TapButton(cPage.ePage.SETTINGS_SCREEN, "Language_fr");
        Assert.Single(DesignEvents());
    }

    [Fact]
    public void A_broken_row_of_the_table_is_logged_at_load_and_left_out()
    {
        // Three rows are bad in different ways: a code with capitals and a space, an empty text,
        // and a repeated code. Only the first "en" and "es" should remain.
        LocalisationLookup.UseForTests(
        [
            Row("en", "English", true),
            Row("EN GB", "British", true),
            Row("de", "Deutsch", true, ("App_Name", "")),
            Row("en", "English again", true),
            Row("es", "Español", true),
        ]);
        OpenSettings();

        var errors = Logged.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains("Localisation table: Language code 'EN GB' is not a lower-case language code", errors);
        Assert.Contains("Localisation table: Language 'de' has an empty term or text ('App_Name')", errors);
        Assert.Contains("Localisation table: Language 'en' is listed twice", errors);
        Assert.Equal(["en", "es"], LocalisationLookup.GetAllLanguagesCode());
        Assert.True(Part("Language_es").ActiveInHierarchy);
        // A rejected row gets no button at all, unlike a disabled language, whose button exists
        // but is hidden.
        Assert.Null(Settings.FindDeep("Language_de"));
    }

    [Fact]
    public void The_shipped_table_is_sound()
    {
        Assert.Empty(cLocalisationTable.Check(cLocalisationTable.Languages));
        Assert.Contains(cLocalisationTable.Languages, r => r.Code == "en" && r.Enabled);
    }

    [Fact]
    public void A_table_without_english_enabled_is_refused()
    {
        // A disabled English row and an empty table must give the same message, since neither
        // leaves a language to fall back on.
        Assert.Contains("The default language 'en' is missing or not enabled", cLocalisationTable.Check([Row("en", "English", false), Row("fr", "Français", true)]));
        Assert.Contains("The default language 'en' is missing or not enabled", cLocalisationTable.Check([]));
    }

    // ------------------------------------------------------------------ sign-in label and invitation

    [Fact]
    public void Signing_in_hides_the_invitation_at_once_and_the_label_reads_sign_out_within_a_second()
    {
        OpenSettings();
        Assert.Equal("Sign In", SignInLabel);
        Assert.True(Part("SignInInvitation").ActiveInHierarchy);
        Assert.False(Part("SignedInTick").ActiveInHierarchy);

        // Tapped directly and not through TapButton, so that the steps are counted from the tap
        // itself.
        Host.Input.Tap(RectTransform.Of(Part("SIGNINButton")).GetScreenRect().Center);
        var frames = Host.StepUntil(() => GameServices.Agent.IsLoggedIn, 10, "signed in");
        // Checked with no further step after the login, because the invitation and the tick must
        // change at once while the label may lag.
        Assert.False(Part("SignInInvitation").ActiveInHierarchy);
        Assert.True(Part("SignedInTick").ActiveInHierarchy);
        frames += Host.StepUntil(() => SignInLabel == "Sign Out", 40, "the label");
        // The bound covers both waits together, login and label, and not the label alone.
        Assert.InRange(frames, 1, 32);

        TapButton(cPage.ePage.SETTINGS_SCREEN, "SIGNINButton");
        Host.StepUntil(() => SignInLabel == "Sign In", 40, "signed out");
        Assert.False(GameServices.Agent.IsLoggedIn);
        Assert.True(Part("SignInInvitation").ActiveInHierarchy);
        Assert.False(Part("SignedInTick").ActiveInHierarchy);
    }

    [Fact]
    public void A_player_still_signed_in_from_last_time_sees_sign_out_when_the_settings_open()
    {
        OpenSettings();
        TapButton(cPage.ePage.SETTINGS_SCREEN, "SIGNINButton");
        Host.StepUntil(() => GameServices.Agent.IsLoggedIn, 10, "signed in");

        Host.World.Quit();
        KillAndRelaunch();
        OpenSettings();
        // Nobody taps sign-in after the relaunch, so the login can only come from the earlier
        // session.
        Host.StepUntil(() => GameServices.Agent.IsLoggedIn, 10, "signed in again");
        // The page was opened before the login had returned. Closing and reopening it shows that
        // the label is right on opening, without waiting for the next refresh.
        TapButton(cPage.ePage.SETTINGS_SCREEN, "CloseButton");
        TapButton(cPage.ePage.TITLE_SCREEN, "SETTINGSButton");
        Assert.Equal("Sign Out", SignInLabel);
        Assert.False(Part("SignInInvitation").ActiveInHierarchy);
    }

    [Fact]
    public void The_open_settings_page_allocates_nothing_while_its_label_refreshes()
    {
        OpenSettings();
        TapButton(cPage.ePage.SETTINGS_SCREEN, "SIGNINButton");
        Host.StepUntil(() => SignInLabel == "Sign Out", 40, "signed in");
        // These steps let first-time work, such as the changed label's layout, finish before the
        // measurement starts.
        Host.Step(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Ninety steps take in more than one label refresh, as the sign-in test allows at most 32
        // for the label to change. Only allocations on this thread are counted.
        Host.Step(90);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // ------------------------------------------------------------------ credits

    [Fact]
    public void The_credits_show_the_version_and_the_build_number()
    {
        OpenSettings();
        TapButton(cPage.ePage.SETTINGS_SCREEN, "CREDITSButton");
        StepUntilSettled();
        var credits = UI.TryGetPage(cPage.ePage.CREDITS_SCREEN)!.Transform;
        Assert.Equal(QuennetConfigAsset.BuildVersion + " - " + QuennetConfigAsset.P4Version, credits.FindDeep("Version")!.GameObject.GetComponent<Text>()!.Value);

        // Escape must close only the credits and leave the settings page beneath them active.
        Host.Input.KeyPress(Key.Escape);
        Host.Step(2);
        StepUntilSettled();
        Assert.False(UI.IsPageActive(cPage.ePage.CREDITS_SCREEN));
        Assert.True(UI.IsPageActive(cPage.ePage.SETTINGS_SCREEN));
    }

    // ------------------------------------------------------------------ visibility switches

    [Theory]
    [InlineData(false, false, false, false, false, true)]
    [InlineData(true, false, false, false, false, false)]
    [InlineData(false, true, false, false, false, true)]
    [InlineData(false, false, true, false, false, true)]
    [InlineData(false, false, false, true, false, false)]
    [InlineData(false, false, false, false, true, false)]
    public void A_device_switch_hides_its_object_for_this_platform_and_its_builds_only(bool android, bool iOS, bool editor, bool review, bool store, bool shown)
    {
        LoadGame();
        var go = new GameObject("Switched");
        // The flags are set in the callback and the result is read without a step, so the switch
        // must act while it is being added. By the rows, the Android, review and store flags each
        // hide the object, while the iOS and editor flags leave it shown.
        go.AddComponent<cDisableOnDevice>(d =>
        {
            d.m_DisableOnAndroid = android;
            d.m_DisableOniOS = iOS;
            d.m_DisableInEditor = editor;
            d.m_DisableOnReviewBuild = review;
            d.m_DisableOnStoreBuild = store;
        });
        Assert.Equal(shown, go.ActiveSelf);
    }

    [Theory]
    // agent set, flags any / game centre / google play / amazon, shown
    [InlineData(true, false, false, false, false, true)]
    [InlineData(true, true, false, false, false, false)]
    [InlineData(true, false, true, false, false, false)]
    [InlineData(true, false, false, true, false, false)]
    [InlineData(true, false, false, false, true, false)]
    [InlineData(false, false, false, false, false, true)]
    [InlineData(false, true, false, false, false, false)]
    [InlineData(false, false, false, true, false, false)]
    public void A_social_switch_hides_its_object_without_the_game_services_it_names(bool agentSet, bool any, bool gameCenter, bool googlePlay, bool amazon, bool shown)
    {
        // Called at different moments by the two branches below, because the outcome may depend on
        // whether game services are registered when the switch is made.
        GameObject Make() => new GameObject("Switched").AddComponent<cDisableWithoutNativeSocial>(d =>
        {
            d.m_DisableWithoutAny = any;
            d.m_DisableWithoutGameCenter = gameCenter;
            d.m_DisableWithoutGooglePlay = googlePlay;
            d.m_DisableWithoutAmazonGames = amazon;
        }).GameObject;

        GameObject go;
        if (agentSet)
        {
            // The desktop's game services are neither of the two the switch knows by name.
            LoadGame();
            // Even the "any" flag hides the object here, so the desktop's agent does not count as
            // native game services.
            Assert.True(GameServices.AgentSet);
            go = Make();
        }
        else
        {
            // Made with the loading scene, before the game services register.
            Host.LoadScene(GameScenes.LOADING_SCENE);
            go = Make();
            Assert.False(GameServices.AgentSet);
            // The result is read only after the services have registered, so an object must keep
            // its state through that moment.
            Host.StepUntil(() => GameServices.AgentSet, 120, "the game services");
        }

        Assert.Equal(shown, go.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_remote_switch_shows_its_object_exactly_while_the_tuning_value_is_on(bool on)
    {
        LoadGame();
        // The value is set before the component is added, and the result is read without a step,
        // so the switch must read it on being added.
        Main.TweakablesManager.m_ShowQXButton = on;
        var go = new GameObject("Switched");
        go.AddComponent<cDisableRemote>();
        Assert.Equal(on, go.ActiveSelf);
    }
}
