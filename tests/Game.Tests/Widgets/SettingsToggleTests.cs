/*
 * Checks the settings page through the running game: the sound and haptics toggles and the like
 * button. OpenSettings starts the game from seeded save data and walks from the title to the
 * settings page, so each test begins on a settled page. The tests press buttons by name, then
 * compare the save data with what the page shows. The saved flags record "disabled", so true goes
 * with the Off button and false with the On button.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Widgets;

/// <summary>The settings page's toggles: each shows its state, a press flips it, and a restart shows what was saved.</summary>
public sealed class SettingsToggleTests : FlowFixture
{
    private Transform Settings => UI.TryGetPage(cPage.ePage.SETTINGS_SCREEN)!.Transform;

    /// <summary>
    /// The tutorial flag is set before the caller's seed runs, so a seed can still override it. The
    /// tap needs the title page, and settling afterwards keeps a page change from being read
    /// halfway.
    /// </summary>
    private void OpenSettings(Action<cSaveDataPlayer>? seed = null)
    {
        LoadGame(p =>
        {
            p.SetHasCompletedTutorial(0, true);
            seed?.Invoke(p);
        });
        TapButton(cPage.ePage.TITLE_SCREEN, "SETTINGSButton");
        StepUntilSettled();
    }

    /// <summary>
    /// The label is looked up inside the named button, because each toggle has an On and an Off
    /// button with its own "State" text.
    /// </summary>
    private string State(string button) => Settings.FindDeep(button)!.Find("State")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// ActiveInHierarchy also turns false when a parent is hidden, so this asks about real
    /// visibility, not the button's own switch.
    /// </summary>
    private bool Shown(string name) => Settings.FindDeep(name)!.GameObject.ActiveInHierarchy;

    [Theory]
    [InlineData(false, false, "On", "ON")]
    [InlineData(true, false, "Off", "ON")]
    [InlineData(false, true, "On", "OFF")]
    [InlineData(true, true, "Off", "OFF")]
    public void After_a_restart_each_toggle_shows_the_saved_state(bool soundOff, bool hapticsOff, string sound, string haptics)
    {
        OpenSettings(p =>
        {
            p.SetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC, soundOff);
            p.SetPlayerSetting(ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED, hapticsOff);
        });
        var soundButton = soundOff ? "SoundOffButton" : "SoundOnButton";
        var hapticsButton = hapticsOff ? "HapticsOffButton" : "HapticsOnButton";
        Assert.True(Shown(soundButton));
        Assert.False(Shown(soundOff ? "SoundOnButton" : "SoundOffButton"));
        Assert.Equal(sound, State(soundButton));
        Assert.True(Shown(hapticsButton));
        Assert.Equal(haptics, State(hapticsButton));
    }

    [Fact]
    public void Pressing_sound_then_haptics_turns_each_off_and_shows_it_at_once()
    {
        OpenSettings();
        TapButton(cPage.ePage.SETTINGS_SCREEN, "SoundOnButton");
        Assert.True(Player.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC));
        Assert.True(Shown("SoundOffButton"));
        Assert.Equal("Off", State("SoundOffButton"));

        TapButton(cPage.ePage.SETTINGS_SCREEN, "HapticsOnButton");
        Assert.True(Player.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED));
        Assert.True(Shown("HapticsOffButton"));
        Assert.Equal("OFF", State("HapticsOffButton"));

        TapButton(cPage.ePage.SETTINGS_SCREEN, "SoundOffButton");
        Assert.False(Player.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC));
        Assert.Equal("On", State("SoundOnButton"));
    }

    [Fact]
    public void The_like_button_is_gone_once_the_page_is_liked()
    {
        OpenSettings();
        TapButton(cPage.ePage.SETTINGS_SCREEN, "LIKEUSButton");
        // The page is closed and opened again before the check, so the test covers what a fresh
        // opening shows.
        TapButton(cPage.ePage.SETTINGS_SCREEN, "CloseButton");
        StepUntilSettled();
        TapButton(cPage.ePage.TITLE_SCREEN, "SETTINGSButton");
        StepUntilSettled();
        Assert.False(Shown("LIKEUSButton"));
    }
}
