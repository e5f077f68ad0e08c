/*
 * Checks who gets the back key and what it does. The first two tests use a bare
 * cUIBackButtonManager with at most their own listeners, and the others load the interface and let
 * page buttons answer. The key goes in through the host's input and then frames are stepped, so
 * the outcome depends on how far page transitions have got: StepUntilSettled waits them out, while
 * a press without it lands in mid-transition. Pages, the quit flag and sound counts show the
 * result.
 */
using Gridrun.Engine;
using Gridrun.Game.Tests.Pages;
using ePage = Gridrun.Game.cPage.ePage;

namespace Gridrun.Game.Tests.Buttons;

public sealed class BackKeyTests : UiSceneFixture
{
    /// <summary>
    /// Writes its name to a shared list when asked, so the list shows both who was asked and in
    /// which order; the return value decides whether the key travels on.
    /// </summary>
    private sealed class Listener(List<string> calls, string name, bool handles) : IUIBackButtonListener
    {
        public void RegisterBackButton() => Main.BackButtonManager.RegisterBackButton(this);

        public void DeregisterBackButton() => Main.BackButtonManager.DeRegisterBackButton(this);

        public bool BackButtonPressed()
        {
            calls.Add(name);
            return handles;
        }
    }

    private int _raised;

    private void CountRaised() => _raised++;

    /// <summary>
    /// The press is acted on only when a frame runs, so at least one step is needed before anything
    /// can be checked.
    /// </summary>
    private void BackKey(int frames = 1)
    {
        Host.Input.KeyPress(Key.Escape);
        Host.Step(frames);
    }

    [Fact]
    public void The_key_goes_to_the_latest_listener_first_until_one_handles_it_and_is_announced_once()
    {
        Load(withInterface: false);
        var manager = new GameObject("BackButtonManager").AddComponent<cUIBackButtonManager>();
        Host.Step();
        var calls = new List<string>();
        new Listener(calls, "first", handles: true).RegisterBackButton();
        new Listener(calls, "second", handles: true).RegisterBackButton();
        new Listener(calls, "third", handles: false).RegisterBackButton();
        cUIBackButtonManager.OnBackButtonPressed += CountRaised;

        BackKey();

        // Asked from the last registered back: third declines, second takes it, and first is not
        // reached.
        Assert.Equal(["third", "second"], calls);
        Assert.Equal(1, _raised);
        Assert.Same(manager, Main.BackButtonManager);
        // The event is static, so a handler left on it would stay for later tests.
        cUIBackButtonManager.OnBackButtonPressed -= CountRaised;
    }

    [Fact]
    public void With_no_listener_the_key_is_still_announced()
    {
        Load(withInterface: false);
        new GameObject("BackButtonManager").AddComponent<cUIBackButtonManager>();
        cUIBackButtonManager.OnBackButtonPressed += CountRaised;
        Host.Step();
        BackKey();
        // Two more frames without a press must not raise the event again.
        Host.Step(2);
        Assert.Equal(1, _raised);
        cUIBackButtonManager.OnBackButtonPressed -= CountRaised;
    }

    [Fact]
    public void The_back_key_closes_the_shown_page_through_its_button()
    {
        Load();
        UI.ShowPage(ePage.SETTINGS_SCREEN);
        StepUntilSettled();
        BackKey();
        Assert.True(UI.IsTransitioning());
        StepUntilSettled();
        Assert.False(UI.IsPageActive(ePage.SETTINGS_SCREEN));
        Assert.True(UI.IsPageActive(ePage.TITLE_SCREEN));
        Assert.False(Host.World.HasQuit);
    }

    [Fact]
    public void The_back_key_during_a_transition_is_taken_but_acts_neither_twice_nor_through_to_the_title()
    {
        Load(() => new GameObject("AudioManager").AddComponent<cAudioManager>());
        // Holds the manager's own count array, so later reads through it see the new totals.
        var presses = Main.AudioManager.m_SoundsRequested;
        UI.ShowPage(ePage.TITLE_SCREEN);
        StepUntilSettled();
        cButton.RunAction(cButton.eButton.SETTINGS_SCREEN_ENTER);
        StepUntilSettled();
        var title = Page(ePage.TITLE_SCREEN);

        BackKey();
        Assert.True(Page(ePage.SETTINGS_SCREEN).m_bIsTransitioningOUT);
        // Two showings: the first ShowPage and the return from settings. A third would mean that a
        // later press ran the leave action again.
        Assert.Equal(2, title.GetShownCount());
        Assert.Equal(1, presses[(int)cAudioManager.eSound.BUTTON_PRESS]);

        // The settings page is leaving and the title is coming in: neither may act on the key.
        BackKey();
        BackKey();
        Assert.Equal(2, title.GetShownCount());
        Assert.Equal(1, presses[(int)cAudioManager.eSound.BUTTON_PRESS]);
        Assert.False(Host.World.HasQuit);

        StepUntilSettled();
        Assert.False(UI.IsPageActive(ePage.SETTINGS_SCREEN));
        Assert.True(UI.IsPageActive(ePage.TITLE_SCREEN));
        Assert.False(Host.World.HasQuit);
    }

    [Fact]
    public void The_back_key_closes_the_privacy_page_and_leaves_the_settings_under_it()
    {
        Load();
        UI.ShowPage(ePage.SETTINGS_SCREEN);
        StepUntilSettled();
        cButton.RunAction(cButton.eButton.SHOW_PRIVACY_OPTIONS);
        StepUntilSettled();

        BackKey();
        StepUntilSettled();
        Assert.False(UI.IsPageActive(ePage.PRIVACY_SCREEN));
        Assert.True(UI.IsPageActive(ePage.SETTINGS_SCREEN));

        BackKey();
        StepUntilSettled();
        Assert.False(UI.IsPageActive(ePage.SETTINGS_SCREEN));
    }

    [Fact]
    public void A_back_key_button_on_a_page_coming_in_takes_the_key_without_acting()
    {
        Load();
        UI.ShowPage(ePage.CREDITS_SCREEN);
        // One frame only, so the page is still coming in when the key arrives.
        Host.Step();
        BackKey();
        Assert.True(UI.IsPageActive(ePage.CREDITS_SCREEN));
        Assert.False(Page(ePage.CREDITS_SCREEN).m_bIsTransitioningOUT);
    }

    [Fact]
    public void The_title_quits_on_the_back_key_only_when_no_listed_page_is_up()
    {
        Load();
        UI.ShowPage(ePage.TITLE_SCREEN);
        UI.ShowPage(ePage.PRE_SEASON_SCREEN);
        StepUntilSettled();
        // With another page up the title must ignore the key; once that page is gone the same
        // press quits.
        BackKey();
        Assert.False(Host.World.HasQuit);

        UI.HidePage(ePage.PRE_SEASON_SCREEN);
        StepUntilSettled();
        BackKey();
        Assert.True(Host.World.HasQuit);
    }

    [Fact]
    public void Buttons_that_do_not_answer_the_back_key_never_register()
    {
        Load();
        UI.ShowPage(ePage.GEM_SCREEN);
        UI.ShowPage(ePage.SCORE_SCREEN);
        StepUntilSettled();
        // Two pages are up and yet nothing is registered; the rate-me page then adds exactly one
        // entry, and hiding it takes that entry away.
        Assert.Empty(Main.BackButtonManager.m_ButtonContainers);

        UI.ShowPage(ePage.RATE_ME_SCREEN);
        StepUntilSettled();
        Assert.Single(Main.BackButtonManager.m_ButtonContainers);
        UI.HidePage(ePage.RATE_ME_SCREEN);
        StepUntilSettled();
        Assert.Empty(Main.BackButtonManager.m_ButtonContainers);
    }
}
