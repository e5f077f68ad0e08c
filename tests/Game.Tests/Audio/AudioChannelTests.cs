/*
 * Checks how the audio manager hands its effect channels to sounds and takes them back.
 * TryPlaySound puts a sound on the channel at a cursor that moves round a ring, and the tests read
 * the channels, the sound recorded for each and the cursor to see where it went. Looping sounds,
 * switched-off effects, missing clips, fades, pauses and adverts each alter that path. The kit
 * supplies a fresh manager per test, sometimes configured by a callback.
 */
using Gridrun.Engine;
using static Gridrun.Game.cAudioManager;

namespace Gridrun.Game.Tests.Audio;

public sealed class AudioChannelTests : IDisposable
{
    private readonly AudioTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private static cSoundClipInfo LoopRow() => new() { sound = eSound.CROWD_CHEER, filePath = "audio/sfx/cheer", looped = true };

    /// <summary>
    /// Removes the existing rows for the cheer before adding the looping one, so a lookup by sound
    /// can only find the loop.
    /// </summary>
    private static void UseLoopingCheer(cAudioManager m)
    {
        m.m_SoundsList.RemoveAll(r => r.sound == eSound.CROWD_CHEER);
        m.m_SoundsList.Add(LoopRow());
    }

    [Fact]
    public void The_ring_cuts_off_the_first_sound_with_the_thirty_third_even_while_it_plays()
    {
        var m = _kit.Manager();
        m.TryPlaySound(eSound.REFEREE_WHISTLE);
        // The whistle on channel 0 and 31 pickups on channels 1 to 31 fill all 32, which brings
        // the cursor back to 0.
        for (var i = 0; i < 31; i++)
        {
            m.TryPlaySound(eSound.PICKUP);
        }

        // The whistle must still be playing after a frame, otherwise the next sound would merely
        // take a finished channel.
        _kit.Host.Step();
        Assert.True(m.m_Channels[0].IsPlaying);
        Assert.Equal(eSound.REFEREE_WHISTLE, m.m_SoundsPlayedOnChannel[0]);

        m.TryPlaySound(eSound.CATCH);

        Assert.Equal(eSound.CATCH, m.m_SoundsPlayedOnChannel[0]);
        Assert.Equal("catch", m.m_Channels[0].Clip!.Name);
        Assert.True(m.m_Channels[0].IsPlaying);
        Assert.Equal(1, m.m_NextFreeChannel);
        Assert.Equal(32, m.m_Channels.Length);
        Assert.False(m.IsSoundPlaying(eSound.REFEREE_WHISTLE));
    }

    [Fact]
    public void A_playing_loop_keeps_its_channel_when_the_ring_comes_round()
    {
        var m = _kit.Manager(UseLoopingCheer);
        m.TryPlaySound(eSound.CROWD_CHEER);
        for (var i = 0; i < 31; i++)
        {
            m.TryPlaySound(eSound.PICKUP);
        }

        // The cursor is at 0 again, but a playing loop holds that channel. The catch goes to
        // channel 1, cutting off a pickup, and the cursor ends at 2.
        m.TryPlaySound(eSound.CATCH);

        Assert.Equal(eSound.CROWD_CHEER, m.m_SoundsPlayedOnChannel[0]);
        Assert.True(m.m_Channels[0].IsPlaying);
        Assert.Equal(eSound.CATCH, m.m_SoundsPlayedOnChannel[1]);
        Assert.Equal(2, m.m_NextFreeChannel);
    }

    [Fact]
    public void With_every_channel_holding_a_playing_loop_the_channel_at_the_cursor_is_reused()
    {
        var m = _kit.Manager(m =>
        {
            UseLoopingCheer(m);
            m.m_AudioChannels = 4;
        });
        // Four loops fill the four channels, so the search for one without a playing loop finds
        // nothing and falls back to the cursor, at 0.
        for (var i = 0; i < 4; i++)
        {
            m.TryPlaySound(eSound.CROWD_CHEER);
        }

        m.TryPlaySound(eSound.CATCH);

        Assert.Equal(eSound.CATCH, m.m_SoundsPlayedOnChannel[0]);
        // The reused channel must drop the loop flag left by the cheer, or the catch would repeat.
        Assert.False(m.m_Channels[0].Loop);
        Assert.All(m.m_Channels.Skip(1), c => Assert.True(c.IsPlaying && c.Loop));
        Assert.Equal(1, m.m_NextFreeChannel);
    }

    [Fact]
    public void With_effects_off_a_sound_is_put_on_its_channel_but_does_not_play()
    {
        var m = _kit.Manager();
        m.ToggleSoundsGlobal(false);

        m.TryPlaySound(eSound.PICKUP);
        _kit.Host.Step();

        // The channel is assigned and the cursor moves on even though nothing sounds; only
        // playback is held back.
        Assert.Equal(eSound.PICKUP, m.m_SoundsPlayedOnChannel[0]);
        Assert.Equal("gem", m.m_Channels[0].Clip!.Name);
        Assert.False(m.m_Channels[0].IsPlaying);
        Assert.False(m.IsSoundPlaying(eSound.PICKUP));
        Assert.Equal(1, m.m_NextFreeChannel);
    }

    [Fact]
    public void Without_duplicates_a_sound_that_plays_is_not_started_again()
    {
        var m = _kit.Manager();
        m.TryPlaySound(eSound.PICKUP);

        // The refused pickup must not use up a channel: the catch landing on channel 1 with the
        // cursor at 2 shows that. The catch itself passes, as only a sound that is already playing
        // is refused.
        m.TryPlaySound(eSound.PICKUP, allowDuplicates: false);
        m.TryPlaySound(eSound.CATCH, allowDuplicates: false);

        Assert.Equal(eSound.CATCH, m.m_SoundsPlayedOnChannel[1]);
        Assert.Equal(2, m.m_NextFreeChannel);
    }

    [Fact]
    public void A_sound_without_a_clip_logs_the_error_and_takes_no_channel()
    {
        var m = _kit.Manager();

        m.TryPlaySound(eSound.LOCKER_SHUFFLE);

        Assert.Equal(1, _kit.Count(LogLevel.Error, "Trying to play sound which was not loaded properly -> LOCKER_SHUFFLE. Check sounds list."));
        // The call gives up before it claims a channel, so the cursor stays at 0.
        Assert.Equal(0, m.m_NextFreeChannel);
        Assert.False(m.IsSoundPlaying(eSound.LOCKER_SHUFFLE));
    }

    [Fact]
    public void A_fading_sound_loses_three_volume_units_a_second_then_frees_its_channel()
    {
        var m = _kit.Manager();
        m.TryPlaySound(eSound.REFEREE_WHISTLE);

        m.StopSound(eSound.REFEREE_WHISTLE, bFadeOut: true);
        // Three units a second at 1/30 s a frame is 0.1 a frame: five frames leave 0.5, and ten
        // reach zero. Until then the sound still counts as playing.
        _kit.Host.Step(5);
        Assert.InRange(m.m_Channels[0].Volume, 0.49f, 0.51f);
        Assert.True(m.IsSoundPlaying(eSound.REFEREE_WHISTLE));

        _kit.Host.Step(5);
        // COUNT in this array marks a channel that holds no sound.
        Assert.Equal(eSound.COUNT, m.m_SoundsPlayedOnChannel[0]);
        Assert.False(m.m_Channels[0].IsPlaying);
        Assert.Empty(m.m_SoundsToFadeOut);
    }

    [Fact]
    public void A_channel_taken_for_a_new_sound_stops_fading_the_old_one()
    {
        // With a single channel the pickup has to take the one that is still fading.
        var m = _kit.Manager(m => m.m_AudioChannels = 1);
        m.TryPlaySound(eSound.REFEREE_WHISTLE);
        m.StopSound(eSound.REFEREE_WHISTLE, bFadeOut: true);
        _kit.Host.Step(2);

        m.TryPlaySound(eSound.PICKUP);
        // Fifteen frames outlast the ten of a full fade, so a fade entry left over from the
        // whistle would have silenced the pickup by now.
        _kit.Host.Step(15);

        Assert.True(m.IsSoundPlaying(eSound.PICKUP));
        Assert.Equal(1f, m.m_Channels[0].Volume);
    }

    [Fact]
    public void Pausing_in_game_sounds_leaves_interface_sounds_playing()
    {
        var m = _kit.Manager();
        m.TryPlaySound(eSound.PICKUP);
        m.TryPlaySound(eSound.BUTTON_PRESS);

        // The pickup is on channel 0 and the button press on channel 1; the pause is recorded per
        // channel so that resuming knows which to restart.
        m.PauseIngameSounds(true);
        Assert.True(m.m_Channels[0].IsPaused);
        Assert.True(m.m_ChannelAudioPaused[0]);
        Assert.True(m.m_Channels[1].IsPlaying);

        m.PauseIngameSounds(false);
        Assert.True(m.m_Channels[0].IsPlaying);
        Assert.False(m.m_ChannelAudioPaused[0]);
    }

    [Fact]
    public void Stopping_all_sounds_frees_every_channel_at_once()
    {
        var m = _kit.Manager();
        m.TryPlaySound(eSound.PICKUP);
        m.TryPlaySound(eSound.CATCH);
        // Pausing first sets a paused flag, so the test also shows that stopping clears those
        // flags.
        m.PauseIngameSounds(true);

        m.StopAllSounds();

        Assert.All(m.m_SoundsPlayedOnChannel, s => Assert.Equal(eSound.COUNT, s));
        Assert.All(m.m_ChannelAudioPaused, p => Assert.False(p));
        Assert.All(m.m_Channels, c => Assert.False(c.IsPlaying));
    }

    [Fact]
    public void An_advert_with_sound_pauses_the_whole_output_and_its_end_restores_it()
    {
        var m = _kit.Manager();
        m.AdvertsHaveAudio(true);
        Assert.True(AudioListener.Paused);
        Assert.Equal(1, _kit.Count(LogLevel.Info, "Ad has now started, stopping sound"));

        // The listener's paused state is static, so ending the advert also keeps it from reaching
        // later tests.
        m.AdvertsHaveAudio(false);
        Assert.False(AudioListener.Paused);
        Assert.Equal(1, _kit.Count(LogLevel.Info, "Ad has now finished, restore sound"));
    }
}
