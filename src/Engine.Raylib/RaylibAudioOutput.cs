using Rl = Raylib_cs.Raylib;
using RlStream = Raylib_cs.AudioStream;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// One stereo float output stream at 44.1 kHz. The mixer writes each game frame's sound on the
/// main thread into a short queue, and <see cref="Pump"/> hands it to raylib's stream buffers
/// as they finish playing: a stall plays silence, a queue that runs ahead loses its oldest
/// frames so sound never lags far behind the picture. With no audio device (machines without
/// a sound card) the output is unavailable and discards everything.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    public const int DefaultSampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Frames per raylib sub-buffer: about 46 ms at 44.1 kHz, above one 30 fps frame.</summary>
    public const int BufferFrames = 2048;

    /// <summary>Most frames queued ahead of the device (about 140 ms): two game frames and a buffer.</summary>
    public const int MaxQueuedFrames = BufferFrames * 3;

    private readonly float[] _ring;
    private readonly float[] _chunk = new float[BufferFrames * Channels];
    private readonly bool _deviceOpen;
    private RlStream _stream;
    private int _read;
    private int _count;
    private bool _disposed;

    private RaylibAudioOutput(int sampleRate, bool deviceOpen, RlStream stream, bool available)
    {
        SampleRate = sampleRate;
        _deviceOpen = deviceOpen;
        _stream = stream;
        IsAvailable = available;

        _ring = new float[MaxQueuedFrames * Channels];
    }

    public int SampleRate { get; }

    /// <summary>False when there is no device: writes are accepted and dropped.</summary>
    public bool IsAvailable { get; }

    /// <summary>Frames waiting to be handed to the device.</summary>
    public int QueuedFrames => _count / Channels;

    /// <summary>Frames dropped because more was written than the queue holds.</summary>
    public long DroppedFrames { get; private set; }

    /// <summary>Frames of silence played because nothing had been written in time.</summary>
    public long UnderrunFrames { get; private set; }

    /// <summary>Open the default device; without one, a silent output.</summary>
    public static RaylibAudioOutput Open(Log log, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!SoundCardProbe.HasSoundCard())
        {
            log.Warning("No sound card: the game runs silently.");
            return new RaylibAudioOutput(sampleRate, deviceOpen: false, default, available: false);
        }

        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            log.Warning("No audio device: the game runs silently.");
            return new RaylibAudioOutput(sampleRate, deviceOpen: false, default, available: false);
        }

        Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Rl.LoadAudioStream((uint)sampleRate, 32, Channels);
        if (!Rl.IsAudioStreamValid(stream))
        {
            log.Warning("The audio stream could not be opened: the game runs silently.");
            return new RaylibAudioOutput(sampleRate, deviceOpen: true, default, available: false);
        }

        Rl.PlayAudioStream(stream);
        return new RaylibAudioOutput(sampleRate, deviceOpen: true, stream, available: true);
    }

    /// <summary>Queue <paramref name="frames"/> interleaved stereo frames (left, right, left, right...).</summary>
    public void Write(ReadOnlySpan<float> interleavedStereo, int frames)
    {
        if (!IsAvailable || frames <= 0)
        {
            return;
        }

        var samples = Math.Min(frames * Channels, interleavedStereo.Length - (interleavedStereo.Length % Channels));
        var interleaved = interleavedStereo;
        if (samples > _ring.Length)
        {
            // More than the whole queue in one write: only its newest part can be heard.
            DroppedFrames += (samples - _ring.Length) / Channels;
            interleaved = interleavedStereo.Slice(samples - _ring.Length);
            samples = _ring.Length;
        }

        var free = _ring.Length - _count;
        if (samples > free)
        {
            // Keep the newest sound: drop the oldest queued frames.
            var drop = samples - free;
            _read = (_read + drop) % _ring.Length;
            _count -= drop;
            DroppedFrames += drop / Channels;
        }

        var write = (_read + _count) % _ring.Length;
        for (var i = 0; i < samples; i++)
        {
            _ring[write] = interleaved[i];
            write = write + 1 == _ring.Length ? 0 : write + 1;
        }

        _count += samples;
    }

    /// <summary>Hand queued frames to every raylib buffer that has finished playing.</summary>
    public void Pump()
    {
        if (!IsAvailable)
        {
            return;
        }

        for (var refill = 0; refill < 2 && Rl.IsAudioStreamProcessed(_stream); refill++)
        {
            var take = Math.Min(_count, _chunk.Length);
            for (var i = 0; i < take; i++)
            {
                _chunk[i] = _ring[_read];
                _read = _read + 1 == _ring.Length ? 0 : _read + 1;
            }

            _count -= take;
            if (take < _chunk.Length)
            {
                Array.Clear(_chunk, take, _chunk.Length - take);
                UnderrunFrames += (_chunk.Length - take) / Channels;
            }

            fixed (float* p = _chunk)
            {
                Rl.UpdateAudioStream(_stream, p, BufferFrames);
            }
        }
    }

    /// <summary>Hold the device's playback while the game is in the background.</summary>
    public void SetPaused(bool paused)
    {
        if (!IsAvailable)
        {
            return;
        }

        if (paused)
        {
            Rl.PauseAudioStream(_stream);
        }
        else
        {
            Rl.ResumeAudioStream(_stream);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (IsAvailable)
        {
            Rl.UnloadAudioStream(_stream);
            _stream = default;
        }

        if (_deviceOpen)
        {
            Rl.CloseAudioDevice();
        }
    }
}
