namespace Gridrun.Engine;

public sealed partial class World
{
    private AudioMixer? _audio;

    /// <summary>This world's mixer: sounding sources, listeners, master volume and global pause.</summary>
    public AudioMixer Audio => _audio ??= new AudioMixer();
}
