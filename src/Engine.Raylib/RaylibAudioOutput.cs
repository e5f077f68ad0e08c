using Rl = Raylib_cs.Raylib;
using RlStream = Raylib_cs.AudioStream;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// One stereo float output stream. The main thread writes mixed frames each game frame and
/// pumps them into raylib's stream buffers; a short underrun plays silence. With no audio
/// device (machines without a sound card) the output stays silent and accepts everything.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    public const int DefaultSampleRate = 44100;
    public const int Channels = 2;

    /// <summary>Frames per raylib sub-buffer: about 46 ms at 44.1 kHz, above one 30 fps frame.</summary>
    public const int BufferFrames = 2048;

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

        // Half a second of slack absorbs a slow frame without dropping sound.
        _ring = new float[sampleRate / 2 * Channels];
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

    /// <summary>Queue interleaved stereo frames (left, right, left, right...).</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        if (!IsAvailable)
        {
            return;
        }

        var samples = interleaved.Length - (interleaved.Length % Channels);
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
