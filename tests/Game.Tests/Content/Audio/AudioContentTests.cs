/*
 * Registers the sound recipes with a headless host and plays clips through an AudioSource in
 * stepped frames, one to its end and one looping. Registration must come before loading by path,
 * because the load finds only what has been registered.
 */
using Gridrun.Engine;
using Gridrun.Game.Content.Audio;

namespace Gridrun.Game.Tests.Content.Audio;

public sealed class AudioContentTests : IDisposable
{
    private readonly HeadlessHost _host = new(HeadlessHost.CreateServices(rethrow: true));

    public void Dispose()
    {
        _host.Dispose();
        // The host is disposed first, and its folder is deleted after that.
        _host.DeleteFolder();
    }

    [Fact]
    public void Registered_sounds_load_by_path_once_and_play_to_their_end_through_the_frame_loop()
    {
        AudioContent.Register(_host.Services.Resources);
        foreach (var recipe in AudioContent.All)
        {
            Assert.True(_host.Services.Resources.Contains(recipe.Path), recipe.Path);
        }

        var gem = Resources.Load<AudioClip>(AudioContent.Gem);
        Assert.NotNull(gem);
        Assert.Same(gem, Resources.Load<AudioClip>(AudioContent.Gem));

        // Play on awake is off, so the frame count below starts from the explicit call to Play.
        var source = new GameObject("Channel_0").AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        source.Clip = gem;
        source.Play();
        // Frames run at 30 a second: a clip of 0.41 s gives 12.3, rounded up to 13, and the range
        // below also accepts 12.
        var expectedFrames = (int)MathF.Ceiling(gem.Length * 30f);

        var frames = _host.StepUntil(() => !source.IsPlaying, 60, "gem finished");

        Assert.InRange(frames, expectedFrames - 1, expectedFrames);
    }

    [Fact]
    public void The_crowd_loop_keeps_playing_when_looped()
    {
        AudioContent.Register(_host.Services.Resources);
        var source = new GameObject("Ambient").AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = true;
            s.Clip = Resources.Load<AudioClip>(AudioContent.CrowdLoop);
        });
        source.Play();

        _host.StepSeconds(9f);

        Assert.True(source.IsPlaying);
        // A position near one second after nine seconds of play means the clip has wrapped, as a
        // loop of eight seconds would.
        Assert.InRange(source.Time, 0.9f, 1.1f);
    }
}
