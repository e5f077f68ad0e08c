/*
 * Drives the settings page through real taps and checks that a toggle changes both the saved
 * player setting and the thing it controls, the music or the haptics component. OpenSettings loads
 * the game and enters the page from the title, and Press does the tapping. The sound test also
 * disposes the host and starts a second one on the same save folder, so its later checks go
 * through Main and the new host.
 */
using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game.Tests.Flow;

public sealed class SettingsToggleTests : FlowFixture
{
    /// <summary>
    /// Waits out page transitions first, so the button's rectangle is at rest when its centre is
    /// tapped. Single throws unless exactly one active button on the page has this id.
    /// </summary>
    private void Press(cPage.ePage page, cButton.eButton id)
    {
        StepUntilSettled();
        var button = UI.TryGetPage(page)!.GameObject.GetComponentsInChildren<cButton>().Single(b => b.m_Button == id && b.GameObject.ActiveInHierarchy);
        Host.Input.Tap(Gridrun.Engine.UI.RectTransform.Of(button.GameObject).GetScreenRect().Center);
        Host.Step(2);
    }

    private void OpenSettings()
    {
        LoadGame();
        Press(cPage.ePage.TITLE_SCREEN, cButton.eButton.SETTINGS_SCREEN_ENTER);
        Assert.True(UI.IsPageActive(cPage.ePage.SETTINGS_SCREEN));
    }

    private bool MusicSounding => Main.AudioManager.m_MusicSource.Any(s => s.IsPlaying && s.Volume > 0f);

    [Fact]
    public void Sound_switched_off_stays_off_after_a_restart_and_on_again_brings_the_music_back()
    {
        OpenSettings();
        Host.StepSeconds(1f);
        Assert.True(MusicSounding);
        Press(cPage.ePage.SETTINGS_SCREEN, cButton.eButton.TOGGLE_SOUND_AND_SFX);
        Assert.True(Player.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC));
        Assert.False(MusicSounding);
        // The second host learns of the setting only from the files, so they must be written
        // before the first host is disposed.
        Main.SaveDataManager!.FlushSaves();

        // A new launch on the same files: the loading scene reads the setting before the saves load.
        var folder = Host.Services.Folders!.Persistent;
        Host.Dispose();
        // Main is static and outlives a host, so without this the wait for GameManager could be
        // met by the old launch.
        Main.ResetForTests();
        using var again = new HeadlessHost(HeadlessHost.CreateServices(folder, rethrow: true));
        GameScenes.Register(again.World);
        again.LoadScene(GameScenes.LOADING_SCENE);
        again.StepUntil(() => Main.GameManager is not null, 60, "main scene built");
        again.StepSeconds(1f);
        Assert.True(Main.SaveDataPlayer.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC));
        Assert.False(Main.AudioManager.IsMusicEnabled());
        Assert.False(Main.AudioManager.IsAudioEnabled());
        Assert.False(MusicSounding);

        // Switched on again, the title's music plays once more.
        Main.AudioManager.ToggleMusicGlobal(true);
        again.StepSeconds(1f);
        Assert.True(MusicSounding);
    }

    [Fact]
    public void The_haptics_toggle_switches_the_haptics_component_with_the_setting()
    {
        OpenSettings();
        var haptics = HapticFeedback.Instance;
        Assert.True(haptics.Enabled);

        Press(cPage.ePage.SETTINGS_SCREEN, cButton.eButton.SETTINGS_HAPTICS_TOGGLE);
        // The setting is stored the other way round: true means haptics are off, so it must be the
        // opposite of Enabled.
        Assert.True(Player.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED));
        Assert.False(haptics.Enabled);

        Press(cPage.ePage.SETTINGS_SCREEN, cButton.eButton.SETTINGS_HAPTICS_TOGGLE);
        Assert.False(Player.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED));
        Assert.True(haptics.Enabled);
    }
}
