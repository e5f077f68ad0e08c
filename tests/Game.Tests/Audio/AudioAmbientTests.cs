/*
 * Checks how the audio manager loads, fades, pauses and restarts its ambient loop. Each test
 * builds a manager from a fresh kit, asks for the crowd loop, steps the headless host a counted
 * number of frames and reads the ambient source and switch state. Loading and fading advance only
 * as frames pass, so the step counts are part of what is checked.
 */
using static Gridrun.Game.cAudioManager;

namespace Gridrun.Game.Tests.Audio;

public sealed class AudioAmbientTests : IDisposable
{
    private readonly AudioTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void The_crowd_loop_loads_on_a_later_frame_and_fades_in_at_six_units_a_second()
    {
        var m = _kit.Manager();

        m.ChangeAmbient(eAmbient.CROWD_IDLE_LOOP);
        _kit.Host.Step();
        Assert.Null(m.m_Ambient.Clip);

        _kit.Host.Step(2);
        Assert.Equal("crowd_loop", m.m_Ambient.Clip?.Name);
        Assert.True(m.m_Ambient.IsPlaying && m.m_Ambient.Loop);
        Assert.Equal(eAmbientSwitchState.FADE_IN, m.m_AmbientSwitchState);

        // Each frame adds 0.2 (six units a second at 1/30 s), so five frames reach full volume and
        // the sixth is spare.
        _kit.Host.Step(6);
        Assert.Equal(1f, m.m_Ambient.Volume);
        Assert.Equal(eAmbientSwitchState.DONE, m.m_AmbientSwitchState);
    }

    [Fact]
    public void Asking_for_the_current_ambient_again_does_nothing()
    {
        var m = _kit.Manager();
        m.ChangeAmbient(eAmbient.CROWD_IDLE_LOOP);
        _kit.Host.Step(12);
        // Holding the request object lets Assert.Same tell an ignored call from one that loads the
        // same clip again.
        var request = m.m_AmbientRequest;

        m.ChangeAmbient(eAmbient.CROWD_IDLE_LOOP);

        Assert.Equal(eAmbientSwitchState.DONE, m.m_AmbientSwitchState);
        Assert.Same(request, m.m_AmbientRequest);
        Assert.Equal(1f, m.m_Ambient.Volume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_the_ambient_fades_it_out_and_leaves_it_silent(bool byNotSet)
    {
        var m = _kit.Manager();
        m.ChangeAmbient(eAmbient.CROWD_IDLE_LOOP);
        _kit.Host.Step(12);

        if (byNotSet)
        {
            m.ChangeAmbient(eAmbient.NOT_SET);
        }
        else
        {
            m.StopAmbient();
        }

        _kit.Host.Step(3);
        // Three frames take 0.2 each from full volume, leaving about 0.4.
        Assert.InRange(m.m_Ambient.Volume, 0.35f, 0.45f);
        _kit.Host.Step(6);

        Assert.Null(m.m_CurrentAmbient);
        Assert.Null(m.m_Ambient.Clip);
        Assert.False(m.m_Ambient.IsPlaying);
        Assert.Equal(eAmbientSwitchState.DONE, m.m_AmbientSwitchState);
    }

    [Fact]
    public void Paused_in_game_sounds_hold_the_ambient_fade()
    {
        var m = _kit.Manager();
        m.ChangeAmbient(eAmbient.CROWD_IDLE_LOOP);
        _kit.Host.Step(4);
        m.PauseIngameSounds(true);
        // Four frames include the load, so the fade is still unfinished here and a fade that kept
        // running would change this value.
        var volume = m.m_Ambient.Volume;

        _kit.Host.Step(10);

        Assert.Equal(volume, m.m_Ambient.Volume);
        Assert.True(m.m_Ambient.IsPaused);
        m.PauseIngameSounds(false);
        _kit.Host.Step(10);
        Assert.Equal(eAmbientSwitchState.DONE, m.m_AmbientSwitchState);
    }

    [Fact]
    public void Switching_effects_off_and_on_stops_and_restarts_the_ambient()
    {
        var m = _kit.Manager();
        m.ChangeAmbient(eAmbient.CROWD_IDLE_LOOP);
        _kit.Host.Step(12);

        m.ToggleSoundsGlobal(false);
        Assert.False(m.m_Ambient.IsPlaying);

        // No frame is stepped after either toggle: both take effect within the call.
        m.ToggleSoundsGlobal(true);
        Assert.True(m.m_Ambient.IsPlaying);
    }
}
