/*
 * Encodes interleaved float samples as a complete WAV file in memory and then hands the bytes to
 * AtomicFile in one call. Both Write overloads end in Encode, so its argument checks throw before
 * the path is touched.
 */
using System.Buffers.Binary;

namespace Gridrun.Engine;

/// <summary>Writes 16-bit PCM WAV files, to look at clips and mixes with outside tools.</summary>
public static class WavWriter
{
    public const int HeaderSize = 44;

    public static void Write(string path, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Write(path, clip.Samples, clip.Channels, clip.SampleRate);
    }

    /// <summary>Write interleaved samples; values beyond [-1, 1] are clamped.</summary>
    public static void Write(string path, ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        AtomicFile.WriteAllBytes(path, Encode(interleaved, channels, sampleRate));
    }

    public static byte[] Encode(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "1 or 2 channels.");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        }

        // Integer division drops an incomplete last frame: 5 samples in 2 channels give 2 frames,
        // 8 data bytes and a 52-byte file.
        var frames = interleaved.Length / channels;
        var dataBytes = frames * channels * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own tag and length field, 8 bytes in all, hence 36 and not
        // 44.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < frames * channels; i++)
        {
            var v = interleaved[i];
            // Clamp lets NaN through, so it becomes silence before the cast to short, which has no
            // dependable result for NaN.
            v = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
            // Both sides scale by 32767, so -1 becomes -32767 and the cast cannot overflow.
            var pcm = (short)MathF.Round(v * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + (2 * i))..], pcm);
        }

        return bytes;
    }
}
