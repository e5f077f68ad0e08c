/*
 * Covers the sound component that sits on an opponent and its link with the audio manager. Each
 * test builds a manager through the kit, makes an inactive opponent with its own source and clips,
 * then shows it and steps a frame. From there the tests flip the global effects switch, play
 * footsteps or destroy the object, and look at the source or at the manager's list.
 */
using Gridrun.Engine;

namespace Gridrun.Game.Tests.Audio;

public sealed class IngameSoundTests : IDisposable
{
    private readonly AudioTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    // A pooled opponent: made inactive with its own looping source, shown later by the spawner.
    private static cIngameSound PooledOpponent(bool autoPlay = true)
    {
        var go = new GameObject("Attacker");
        // Switched off before any component is added, so that nothing plays until a test activates
        // it; PlayOnAwake is off as well, so playback has to come from cIngameSound.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = AudioTestKit.Clip("step", 0.5f);
        source.Loop = true;
        return go.AddComponent<cIngameSound>(s =>
        {
            s.m_bAutoPlay = autoPlay;
            s.m_AvailableSounds[(int)cIngameSound.eSound.FOOTSTEP_RIGHT] = AudioTestKit.Clip("right", 0.2f);
            s.m_AvailableSounds[(int)cIngameSound.eSound.FOOTSTEP_LEFT] = AudioTestKit.Clip("left", 0.2f);
        });
    }

    [Fact]
    public void The_first_showing_of_a_pooled_opponent_plays_its_source()
    {
        _kit.Manager();
        var sound = PooledOpponent();

        sound.GameObject.SetActive(true);
        _kit.Host.Step();

        Assert.True(sound.m_AudioSource!.IsPlaying);
        Assert.Contains(sound, Main.AudioManager.m_IngameSounds);
    }

    [Fact]
    public void Shown_while_effects_are_off_it_stays_silent_and_follows_the_switch()
    {
        var m = _kit.Manager();
        m.ToggleSoundsGlobal(false);
        var sound = PooledOpponent();

        sound.GameObject.SetActive(true);
        _kit.Host.Step();
        Assert.False(sound.m_AudioSource!.IsPlaying);

        // The switch itself must start the waiting source, as no frame is stepped in between.
        m.ToggleSoundsGlobal(true);
        Assert.True(sound.m_AudioSource.IsPlaying);
        m.ToggleSoundsGlobal(false);
        Assert.False(sound.m_AudioSource.IsPlaying);
    }

    [Fact]
    public void Steps_play_their_clip_at_a_pitch_between_one_less_the_bounds()
    {
        _kit.Manager();
        // A fixed seed makes the pitches the same on each run, so the spread check below cannot
        // fail by chance.
        cIngameSound.SetSeed(1234);
        var sound = PooledOpponent(autoPlay: false);
        sound.GameObject.SetActive(true);
        _kit.Host.Step();
        var pitches = new List<float>();

        for (var i = 0; i < 200; i++)
        {
            var foot = i % 2 == 0 ? cIngameSound.eSound.FOOTSTEP_LEFT : cIngameSound.eSound.FOOTSTEP_RIGHT;
            sound.PlaySound(foot, 0.1f, 0.4f);
            Assert.Equal(i % 2 == 0 ? "left" : "right", sound.m_AudioSource!.Clip!.Name);
            pitches.Add(sound.m_AudioSource.Pitch);
        }

        // The bounds are taken off 1: 1 - 0.4 = 0.6 is the lowest pitch and 1 - 0.1 = 0.9 the
        // highest. That range is 0.3 wide, and the 200 draws must span more than 0.25 of it.
        Assert.All(pitches, p => Assert.InRange(p, 0.6f, 0.9f));
        Assert.True(pitches.Max() - pitches.Min() > 0.25f);
    }

    [Fact]
    public void Steps_are_silent_while_effects_are_off()
    {
        var m = _kit.Manager();
        var sound = PooledOpponent(autoPlay: false);
        sound.GameObject.SetActive(true);
        _kit.Host.Step();
        m.ToggleSoundsGlobal(false);

        sound.PlaySound(cIngameSound.eSound.FOOTSTEP_LEFT, 0.1f, 0.4f);

        Assert.False(sound.m_AudioSource!.IsPlaying);
    }

    [Fact]
    public void A_destroyed_opponent_leaves_the_manager_and_the_switches_still_work()
    {
        var m = _kit.Manager();
        var sound = PooledOpponent();
        sound.GameObject.SetActive(true);
        _kit.Host.Step();

        // The step lets the destruction take effect before the switches are used; an entry left in
        // the list would be a dead object by then.
        EngineObject.Destroy(sound.GameObject);
        _kit.Host.Step();
        m.ToggleSoundsGlobal(false);
        m.ToggleSoundsGlobal(true);
        m.PauseIngameSounds(true);

        Assert.Empty(m.m_IngameSounds);
    }
}
