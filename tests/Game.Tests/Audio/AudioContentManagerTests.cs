/*
 * Plays music, an effect and the ambient loop together through a manager built on the content that
 * AudioContent registers, in a headless host. The test registers the content and adds a listener
 * before building the manager, then runs a second of frames so that loading can finish.
 */
using Gridrun.Engine;
using Gridrun.Game.Content.Audio;
using static Gridrun.Game.cAudioManager;

namespace Gridrun.Game.Tests.Audio;

public sealed class AudioContentManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));

    public void Dispose()
    {
        // The manager reference and the settings hooks are static and outlive the host, so they
        // are cleared here for the next test.
        _host.Dispose();
        _host.DeleteFolder();
        Main.AudioManager = null!;
        AudioSettingsHooks.Reset();
    }

    [Fact]
    public void The_generated_sounds_play_through_the_manager_from_the_loading_scene_to_the_run()
    {
        AudioContent.Register(_host.Services.Resources);
        new GameObject("Main Camera").AddComponent<AudioListener>();
        var m = cAudioManager.Build();
        _host.Step();

        m.PlayMusic(eMusic.MAIN_MUSIC);
        m.TryPlaySound(eSound.REFEREE_WHISTLE);
        m.ChangeAmbient(eAmbient.CROWD_IDLE_LOOP);
        _host.StepSeconds(1f);

        Assert.Equal("main", m.m_MusicSource[m.m_CurrentMusicSource].Clip!.Name);
        Assert.True(m.IsSoundPlaying(eSound.REFEREE_WHISTLE));
        Assert.Equal("crowd_loop", m.m_Ambient.Clip!.Name);
        Assert.True(m.m_Ambient.IsPlaying);
        Assert.Contains(_host.World.Audio.Sources, s => s == m.m_Ambient);
    }
}
