/*
 * Checks how the audio manager fades, switches, queues and stops music. It plays on a set of
 * sources with one current at a time: a new piece fades the old one out, then fades in on another
 * source, while a queue holds what comes next. The tests step the host frame by frame, at 1/30 s
 * each, and compare volumes and the switch state with the point the fade should have reached. The
 * music switch and the player's settings can silence all of this.
 */
using static Gridrun.Game.cAudioManager;

namespace Gridrun.Game.Tests.Audio;

public sealed class AudioMusicTests : IDisposable
{
    private readonly AudioTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private static bool Sounding(cAudioManager m) => m.m_MusicSource[m.m_CurrentMusicSource].IsPlaying;

    /// <summary>
    /// Gives null while the current source has no clip.
    /// </summary>
    private static string? CurrentClip(cAudioManager m) => m.m_MusicSource[m.m_CurrentMusicSource].Clip?.Name;

    [Fact]
    public void Music_fades_in_from_silence_over_the_default_time()
    {
        var m = _kit.Manager();
        m.PlayMusic(eMusic.MAIN_MUSIC);
        var a = m.m_MusicSource[m.m_CurrentMusicSource];
        Assert.Equal(0f, a.Volume);
        Assert.True(a.IsPlaying);

        // The default fade lasts about half a second, or 15 frames: seven leave it near 0.47 and
        // eight more complete it.
        _kit.Host.Step(7);
        Assert.InRange(a.Volume, 0.4f, 0.6f);
        Assert.Equal(eMusicSwitchState.FADE_IN, m.m_MusicSwitchState);

        _kit.Host.Step(8);
        Assert.Equal(1f, a.Volume);
        Assert.Equal(eMusicSwitchState.DONE, m.m_MusicSwitchState);
        Assert.True(a.Loop);
    }

    [Fact]
    public void Playing_the_music_that_already_plays_at_full_volume_does_nothing()
    {
        var m = _kit.Manager();
        m.PlayMusic(eMusic.MAIN_MUSIC);
        _kit.Host.Step(30);
        var a = m.m_MusicSource[m.m_CurrentMusicSource];
        // No frame runs between this reading and the checks, so a changed time could only come
        // from the second call restarting the piece.
        var time = a.Time;

        m.PlayMusic(eMusic.MAIN_MUSIC);

        Assert.Equal(eMusicSwitchState.DONE, m.m_MusicSwitchState);
        Assert.Equal(time, a.Time);
        Assert.Equal(1f, a.Volume);
    }

    [Fact]
    public void A_new_piece_fades_the_playing_one_out_then_fades_in_on_the_other_source()
    {
        var m = _kit.Manager();
        m.PlayMusic(eMusic.MAIN_MUSIC);
        // The first piece has to be past its 15-frame fade-in, so that the fade out starts from
        // full volume.
        _kit.Host.Step(30);
        var first = m.m_CurrentMusicSource;

        m.PlayMusic(eMusic.RESULTS_STING);
        Assert.Equal(eMusicSwitchState.FADE_OUT_THEN_IN, m.m_MusicSwitchState);
        _kit.Host.Step(7);
        Assert.InRange(m.m_MusicSource[first].Volume, 0.4f, 0.6f);
        // Fifteen frames end the fade out; only then does the current source change and the new
        // piece begin its own 15-frame fade in.
        _kit.Host.Step(8);
        Assert.Equal(eMusicSwitchState.FADE_IN, m.m_MusicSwitchState);
        Assert.NotEqual(first, m.m_CurrentMusicSource);
        Assert.False(m.m_MusicSource[first].IsPlaying);
        Assert.Equal("results_sting", CurrentClip(m));

        _kit.Host.Step(15);
        Assert.Equal(eMusicSwitchState.DONE, m.m_MusicSwitchState);
        Assert.Equal(1f, m.m_MusicSource[m.m_CurrentMusicSource].Volume);
    }

    [Fact]
    public void Queued_music_waits_for_the_playing_piece_to_end()
    {
        var m = _kit.Manager();
        // The zero fade time starts the sting at once, and it does not loop, so it can end and let
        // the queue move on.
        m.PlayMusic(eMusic.RESULTS_STING, false, 0f);
        m.QueueMusic(eMusic.MAIN_MUSIC);

        _kit.Host.Step(20);
        Assert.Equal("results_sting", CurrentClip(m));
        Assert.Single(m.m_MusicQueue);

        var frames = _kit.Host.StepUntil(() => CurrentClip(m) == "main", 60, "main music from the queue");

        // With the 20 frames already stepped, the change comes 28 to 34 frames after the start,
        // when the sting of about a second runs out.
        Assert.InRange(frames, 8, 14);
        Assert.Empty(m.m_MusicQueue);
        Assert.Equal(eMusic.MAIN_MUSIC, m.m_CurrentMusic);
        Assert.True(Sounding(m));
    }

    [Fact]
    public void Queued_music_with_a_fade_after_moves_on_once_the_piece_passes_it()
    {
        var m = _kit.Manager();
        m.PlayMusic(eMusic.RESULTS_STING, false, 0f);
        // The 0.3 is a playing time in seconds: the queue is taken after about nine frames, well
        // before the sting ends, so the change has to fade the sting out first.
        m.QueueMusic(eMusic.MAIN_MUSIC, 0.3f);

        var frames = _kit.Host.StepUntil(() => m.m_MusicQueue.Count == 0, 30, "queue taken");

        Assert.InRange(frames, 9, 12);
        Assert.Equal(eMusicSwitchState.FADE_OUT_THEN_IN, m.m_MusicSwitchState);
    }

    [Fact]
    public void Stopping_the_music_with_a_fade_clears_the_queue_and_ends_silent()
    {
        var m = _kit.Manager();
        m.PlayMusic(eMusic.MAIN_MUSIC);
        m.QueueMusic(eMusic.RESULTS_STING);
        _kit.Host.Step(30);

        m.StopMusic(true, 0.8f, true);
        Assert.Empty(m.m_MusicQueue);
        // Twelve frames are 0.4 s, half of the 0.8 s fade, hence a volume near 0.5. The whole fade
        // needs 24 frames, and the 13 that follow make 25.
        _kit.Host.Step(12);
        Assert.InRange(m.m_MusicSource[m.m_CurrentMusicSource].Volume, 0.45f, 0.55f);

        _kit.Host.Step(13);
        Assert.False(Sounding(m));
        Assert.Equal(eMusicSwitchState.DONE, m.m_MusicSwitchState);
    }

    [Fact]
    public void Switching_music_off_stops_it_and_on_again_fades_it_back_in_from_silence()
    {
        var m = _kit.Manager();
        m.PlayMusic(eMusic.MAIN_MUSIC);
        _kit.Host.Step(30);

        m.ToggleMusicGlobal(false);
        Assert.False(m.IsMusicEnabled());
        Assert.All(m.m_MusicSource, s => Assert.False(s.IsPlaying));

        m.ToggleMusicGlobal(true);
        Assert.True(Sounding(m));
        // The volume was 1 before the switch, so zero here shows that the fade starts over instead
        // of resuming at the old level.
        Assert.Equal(0f, m.m_MusicSource[m.m_CurrentMusicSource].Volume);
        Assert.Equal(eMusicSwitchState.FADE_IN, m.m_MusicSwitchState);
        _kit.Host.Step(16);
        Assert.Equal(1f, m.m_MusicSource[m.m_CurrentMusicSource].Volume);
    }

    [Fact]
    public void While_music_is_off_a_running_fade_stays_where_it_was()
    {
        var m = _kit.Manager();
        m.PlayMusic(eMusic.MAIN_MUSIC);
        _kit.Host.Step(5);
        // Five frames stop the fade about a third of the way, so a timer that kept running while
        // music is off would show.
        var timer = m.m_fMusicFadeTimer;

        m.ToggleMusicGlobal(false);
        _kit.Host.Step(30);

        Assert.Equal(timer, m.m_fMusicFadeTimer);
        Assert.Equal(eMusicSwitchState.FADE_IN, m.m_MusicSwitchState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_music_on_replays_the_current_music_even_after_the_game_stopped_it(bool fadeOut)
    {
        var m = _kit.Manager();
        m.PlayMusic(eMusic.MAIN_MUSIC);
        _kit.Host.Step(30);
        // Either way of stopping silences the sources but keeps the current music, which is what
        // switching music on replays.
        m.StopMusic(fadeOut, 0.8f, true);
        _kit.Host.Step(30);
        Assert.All(m.m_MusicSource, s => Assert.False(s.IsPlaying));

        m.ToggleMusicGlobal(false);
        m.ToggleMusicGlobal(true);
        _kit.Host.Step(30);

        Assert.True(Sounding(m));
        Assert.Equal(eMusic.MAIN_MUSIC, m.m_CurrentMusic);
    }

    [Fact]
    public void The_player_setting_read_at_the_first_frame_keeps_music_and_effects_silent()
    {
        // The hooks are set before the manager exists, and the step comes after both play calls,
        // because the settings are read on the first frame and must silence what was already
        // requested.
        AudioSettingsHooks.IsMusicOn = () => false;
        AudioSettingsHooks.IsSoundOn = () => false;
        var m = _kit.Manager();

        m.PlayMusic(eMusic.MAIN_MUSIC);
        m.TryPlaySound(eSound.PICKUP);
        _kit.Host.Step();

        Assert.False(m.IsMusicEnabled());
        Assert.False(m.IsAudioEnabled());
        Assert.All(m.m_MusicSource, s => Assert.False(s.IsPlaying));
        Assert.False(m.IsSoundPlaying(eSound.PICKUP));
    }

    [Fact]
    public void Only_the_two_pieces_of_music_can_be_played()
    {
        var m = _kit.Manager();

        m.PlayMusic(eMusic.NOT_SET);

        Assert.Equal(eMusic.NOT_SET, m.m_CurrentMusic);
        // NOT_SET must not even load a clip on a source.
        Assert.All(m.m_MusicSource, s => Assert.Null(s.Clip));
    }
}
