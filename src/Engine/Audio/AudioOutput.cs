namespace Gridrun.Engine;

/// <summary>
/// Where the mixed sound goes. The host calls <see cref="AudioMixer.Render"/> once per frame on
/// the main thread; the mixer then calls <see cref="Write"/> with exactly that frame's worth of
/// interleaved stereo float frames at <see cref="AudioMixer.OutputSampleRate"/>. An output
/// keeps its own small queue towards the device (the device pulls on its own thread), pads
/// with silence when the game stalls and drops the oldest frames when it runs ahead.
/// Implementations must never throw for a missing device: they go silent instead.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False when there is no device and everything written is discarded.</summary>
    bool IsAvailable { get; }

    /// <param name="interleavedStereo">Left, right, left, right... at least <paramref name="frames"/> * 2 values.</param>
    /// <param name="frames">Stereo frames in this write (may be 0).</param>
    void Write(ReadOnlySpan<float> interleavedStereo, int frames);
}

/// <summary>Output for headless runs and machines without a sound card: counts and discards.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;

    public long FramesWritten { get; private set; }

    public void Write(ReadOnlySpan<float> interleavedStereo, int frames)
    {
        if (frames > 0)
        {
            FramesWritten += frames;
        }
    }

    public void Dispose() { }
}
