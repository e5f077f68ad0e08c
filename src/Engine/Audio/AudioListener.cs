namespace Gridrun.Engine;

/// <summary>
/// Marks where the scene hears from; the game expects exactly one. The mix does not depend on
/// it (the game is heard flat, without positions); it is what audio code attaches to and finds.
/// The statics act on the current world's mixer.
/// </summary>
public sealed class AudioListener : Component
{
    private static AudioMixer Mixer => World.Current?.Audio ?? throw new InvalidOperationException("No world is running.");

    /// <summary>Master volume of everything that does not ignore the listener, 0 to 1.</summary>
    public static float Volume
    {
        get => Mixer.MasterVolume;
        set => Mixer.MasterVolume = value;
    }

    /// <summary>Pause the whole audio output (an advert with sound is playing).</summary>
    public static bool Paused
    {
        get => Mixer.Paused;
        set => Mixer.Paused = value;
    }

    protected internal override void OnEnable() => World.Audio.AddListener(this, World.Services.Log);

    protected internal override void OnDisable() => World.Audio.RemoveListener(this);
}
