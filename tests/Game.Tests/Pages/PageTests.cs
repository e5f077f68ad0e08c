/*
 * Checks the life of a page from registration through its transitions in and out, and what the UI
 * manager answers for pages it does not hold. Tests go through the manager's ShowPage and
 * HidePage, then read the page's own flags, buttons and animator to see what the call did at once
 * and what needed frames. StepUntilSettled separates those two moments. Tests that need a page of
 * their own load the scene without the interface and build it in the same scene build, so that it
 * registers with the manager like any other.
 */
using Gridrun.Engine;

namespace Gridrun.Game.Tests.Pages;

public sealed class PageTests : UiSceneFixture
{
    [Fact]
    public void The_suggested_players_name_keeps_between_the_model_and_the_buy_button()
    {
        Load();
        var strip = Page(cPage.ePage.RESULTS_SCREEN_FAILED).Transform.FindDeep("SuggestedPurchase")!;
        (float Min, float Max) Span(string name)
        {
            var r = Engine.UI.RectTransform.Of(strip.FindDeep(name)!.GameObject);
            // Turns a centre and a width into two edges: x 100 with width 40 gives 80 to 120. The
            // comparison only holds while the elements share an anchor and have centred pivots.
            return (r.AnchoredPosition.X - (r.SizeDelta.X * 0.5f), r.AnchoredPosition.X + (r.SizeDelta.X * 0.5f));
        }

        foreach (var text in new[] { "ItemName", "Caption" })
        {
            Assert.True(Span(text).Min >= Span("ModelHolder").Max, text + " runs into the model");
            Assert.True(Span(text).Max <= Span("BuyCharacterButton").Min, text + " runs under the buy button");
        }
    }

    [Fact]
    public void A_page_goes_hidden_in_shown_out_hidden_with_its_buttons_usable_only_when_shown()
    {
        Load();
        var page = Page(cPage.ePage.SETTINGS_SCREEN);
        Assert.False(page.IsPageActive());

        UI.ShowPage(cPage.ePage.SETTINGS_SCREEN);
        Assert.True(page.m_bIsTransitioningIN);
        Assert.True(UI.IsTransitioning());
        // Buttons are locked from the very call, before any frame runs, so a tap cannot reach a
        // page that is still moving.
        Assert.True(NoneInteractable(page));
        Host.Step();
        Assert.True(page.m_bIsTransitioningIN);

        StepUntilSettled();
        Assert.True(UI.IsPageActive(cPage.ePage.SETTINGS_SCREEN));
        Assert.True(AllInteractable(page));
        Assert.Equal(1, UI.GetPageShownCount(cPage.ePage.SETTINGS_SCREEN));

        UI.HidePage(cPage.ePage.SETTINGS_SCREEN);
        Assert.True(page.m_bIsTransitioningOUT);
        Assert.True(NoneInteractable(page));
        Host.Step();
        // A leaving page still counts as active until its transition ends; only its buttons go at
        // once.
        Assert.True(UI.IsPageActive(cPage.ePage.SETTINGS_SCREEN));

        StepUntilSettled();
        Assert.False(UI.IsPageActive(cPage.ePage.SETTINGS_SCREEN));
        // The animator is switched off along with the page, so a hidden page is no longer
        // animated.
        Assert.False(page.GetAnimator()!.Enabled);
    }

    [Fact]
    public void Showing_a_shown_page_does_nothing_but_showing_it_while_it_leaves_counts_and_keeps_it_up()
    {
        Load();
        var page = Page(cPage.ePage.CREDITS_SCREEN);
        UI.ShowPage(cPage.ePage.CREDITS_SCREEN);
        // This second call arrives while the page comes in and the third once it is up. Neither
        // may raise the count, which stays at 1.
        UI.ShowPage(cPage.ePage.CREDITS_SCREEN);
        StepUntilSettled();
        UI.ShowPage(cPage.ePage.CREDITS_SCREEN);
        Assert.Equal(1, page.GetShownCount());
        Assert.False(page.IsInTransition());

        UI.HidePage(cPage.ePage.CREDITS_SCREEN);
        Host.Step(2);
        // Two frames into leaving, a show is a real request again: the count goes to 2 and the
        // direction flips from out to in.
        UI.ShowPage(cPage.ePage.CREDITS_SCREEN);
        Assert.Equal(2, page.GetShownCount());
        Assert.True(page.m_bIsTransitioningIN);
        Assert.False(page.m_bIsTransitioningOUT);

        // The leaving state ends, but the new show has taken over.
        Host.Step(30);
        Assert.True(page.IsPageActive());
        Assert.False(page.IsInTransition());
        Assert.True(AllInteractable(page));
    }

    [Fact]
    public void A_page_hidden_while_it_comes_in_leaves()
    {
        Load();
        var page = Page(cPage.ePage.RATE_ME_SCREEN);
        UI.ShowPage(cPage.ePage.RATE_ME_SCREEN);
        Host.Step(3);
        // Hiding three frames into the entry has to clear the incoming flag, or the page would
        // settle as shown.
        UI.HidePage(cPage.ePage.RATE_ME_SCREEN);
        Assert.False(page.m_bIsTransitioningIN);
        StepUntilSettled();
        Assert.False(page.IsPageActive());
        Assert.True(NoneInteractable(page));
    }

    [Theory]
    [InlineData(cPage.ePage.SHOW_ADS)]
    [InlineData(cPage.ePage.LOCKER_SCREEN)]
    public void A_page_without_an_animator_completes_both_transitions_at_once(cPage.ePage id)
    {
        cPage? page = null;
        // With the interface left out, the test page is the sole claimant of its id; a second
        // claimant would be refused.
        Load(() => page = TestPage("Plain", id, animated: false), withInterface: false);
        // Disabled as it is added, so the manager can receive the page's reports without running
        // the game's own frames.
        Main.GameManager = new GameObject("GameManager").AddComponent<cGameManager>(g => g.Enabled = false);

        UI.ShowPage(id);
        Assert.True(page!.IsPageActive());
        Assert.False(UI.IsTransitioning());
        Assert.True(AllInteractable(page));

        // Lets the clock reach about two seconds, so that a recorded closing time cannot be
        // confused with the initial -1.
        Host.StepSeconds(2f);
        UI.HidePage(id);
        Assert.False(page.IsPageActive());
        Assert.False(page.IsInTransition());
        Assert.True(NoneInteractable(page));
        var closedAt = Main.GameManager.m_fAdsPageClosedTime;
        // Closing the advert page stamps the time on the game manager. Another page, here the
        // locker, must leave the stamp at -1.
        if (id == cPage.ePage.SHOW_ADS)
        {
            Assert.True(closedAt > 1.9f);
        }
        else
        {
            Assert.Equal(-1f, closedAt);
        }
    }

    [Fact]
    public void A_gem_counter_without_an_animator_still_reports_both_moments()
    {
        cPage? page = null;
        Load(() => page = TestPage("Plain", cPage.ePage.GEM_SCREEN, animated: false), withInterface: false);
        var game = new GameObject("GameManager").AddComponent<cGameManager>(g => g.Enabled = false);
        UI.ShowPage(cPage.ePage.GEM_SCREEN);
        UI.HidePage(cPage.ePage.GEM_SCREEN);
        // No frame is stepped between show and hide, so both reports must come from inside the
        // calls themselves.
        Assert.Equal(1, game.m_nGemScreenTransitionsIn);
        Assert.Equal(1, game.m_nGemScreenTransitionsOut);
        Assert.False(page!.IsPageActive());
    }

    [Fact]
    public void The_gem_counter_reports_its_transition_in_once_per_show_and_its_hide_at_once()
    {
        Load();
        var game = new GameObject("GameManager").AddComponent<cGameManager>(g => g.Enabled = false);
        Main.GameManager = game;

        UI.ShowPage(cPage.ePage.GEM_SCREEN);
        StepUntilSettled();
        // Ten more frames on a settled page would expose a report that is repeated while the page
        // stays up.
        Host.Step(10);
        Assert.Equal(1, game.m_nGemScreenTransitionsIn);

        UI.HidePage(cPage.ePage.GEM_SCREEN);
        // The way out is reported by the hide call itself, whereas the way in is counted after the
        // entry has played.
        Assert.Equal(1, game.m_nGemScreenTransitionsOut);
        StepUntilSettled();
        UI.ShowPage(cPage.ePage.GEM_SCREEN);
        StepUntilSettled();
        Assert.Equal(2, game.m_nGemScreenTransitionsIn);
    }

    [Fact]
    public void A_second_page_with_a_taken_id_is_refused_and_left_as_the_scene_made_it()
    {
        cPage? first = null;
        cPage? second = null;
        Load(() =>
        {
            // Creation order decides the winner: the page made first keeps the id.
            first = TestPage("First", cPage.ePage.LOCKER_SCREEN, animated: true);
            second = TestPage("Second", cPage.ePage.LOCKER_SCREEN, animated: true);
        }, withInterface: false);

        Assert.Same(first, UI.TryGetPage(cPage.ePage.LOCKER_SCREEN));
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.Contains("LOCKER_SCREEN is already registered", StringComparison.Ordinal));
        // The refused page's content is still switched on, as TestPage created it, because the
        // manager never took the page over.
        Assert.True(second!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Single(UI.m_PageList);
    }

    [Fact]
    public void Requests_for_unregistered_pages_are_ignored()
    {
        Load(withInterface: false);
        UI.ShowPage(cPage.ePage.ZORVIK_BOWL_SCREEN);
        UI.HidePage(cPage.ePage.ZORVIK_BOWL_SCREEN);
        Assert.False(UI.IsPageActive(cPage.ePage.ZORVIK_BOWL_SCREEN));
        Assert.Equal(0, UI.GetPageShownCount(cPage.ePage.ZORVIK_BOWL_SCREEN));
        // A missing page answers with neutral values (false, 0 and null) instead of throwing, so
        // callers need not check first.
        Assert.Null(UI.GetPageAnimator(cPage.ePage.ZORVIK_BOWL_SCREEN));
    }

    /// <summary>
    /// Counts its OnAwake calls, to show whether a script on an inactive object was reached.
    /// </summary>
    private sealed class Registrar : Component, IAwake
    {
        public int Calls;

        public void OnAwake() => Calls++;
    }

    [Fact]
    public void Inactive_scripts_under_a_page_are_told_at_the_page_creation()
    {
        Registrar? deep = null;
        Load(() =>
        {
            var page = TestPage("WithScripts", cPage.ePage.QX_MESSAGE_SCREEN, animated: true);
            var hidden = new GameObject("Hidden", page.Transform.GetChild(0));
            // Switched off before the script is added below it, so the ordinary wake-up of active
            // objects does not reach the script.
            hidden.SetActive(false);
            deep = new GameObject("Deep", hidden.Transform).AddComponent<Registrar>();
        }, withInterface: false);

        Assert.Equal(1, deep!.Calls);
        // The call came from the page, not from the engine's own lifecycle, so the script's state
        // has not moved past Attached.
        Assert.Equal(LifecycleState.Attached, deep.State);
    }

    [Fact]
    public void Every_page_starts_hidden_and_the_debug_pages_exist_only_in_a_debug_build()
    {
        Load();
        foreach (var page in UI.m_PageList)
        {
            Assert.False(page.IsPageActive());
        }

        Assert.Null(UI.TryGetPage(cPage.ePage.DEBUG_MENU_SCREEN));
        Assert.Null(UI.TryGetPage(cPage.ePage.FRAMERATE_OVERLAY_SCREEN));
        Assert.Null(GameObject.Find("FpsButton"));
    }

    [Fact]
    public void A_debug_build_carries_the_debug_pages_and_buttons()
    {
        // Must be set before Load, because the scene build decides whether the debug pages and
        // buttons are made.
        cButton.DebugToolsEnabled = true;
        Load();
        Assert.NotNull(UI.TryGetPage(cPage.ePage.DEBUG_MENU_SCREEN));
        Assert.NotNull(UI.TryGetPage(cPage.ePage.FRAMERATE_OVERLAY_SCREEN));
        Assert.NotNull(GameObject.Find("FpsButton"));
    }
}
