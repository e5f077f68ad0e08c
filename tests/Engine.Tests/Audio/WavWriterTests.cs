/*
 * Checks the 16-bit WAV output byte by byte, once through a file on disk and once through the
 * in-memory encoder. The header fields are read at their fixed offsets, then the samples from byte
 * 44 on are scaled back and compared with the input.
 */
using System.Buffers.Binary;
using System.Text;
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Audio;

public sealed class WavWriterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test case, so each case gets its own folder. No test
    /// creates it: WavWriter.Write has to do so.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gridrun-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The clamping test writes no file, and deleting a missing folder would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void Header_describes_16_bit_pcm_and_the_samples_come_back(int channels, int rate)
    {
        float[] samples = channels == 1 ? [0f, 0.5f, -0.5f, 1f, -1f, 0.25f] : [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        var clip = AudioClip.Create("c", samples, channels, rate);
        var path = Path.Combine(_folder, "c.wav");

        WavWriter.Write(path, clip);
        var bytes = File.ReadAllBytes(path).AsSpan();

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes[..4]));
        // The RIFF size leaves out its own four bytes and the four of the tag before it.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes[8..16]));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(bytes[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes[36..40]));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));
        for (var i = 0; i < samples.Length; i++)
        {
            var back = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + (2 * i))..]) / 32767f;
            Assert.Equal(samples[i], back, 4);
        }
    }

    [Fact]
    public void Values_beyond_full_scale_are_clamped_not_wrapped()
    {
        var bytes = WavWriter.Encode([1.7f, -3f, float.NaN], 1, 44100).AsSpan();

        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(bytes[44..]));
        // The negative limit is -32767, not -32768, matching the scale of 32767 used above; NaN
        // becomes silence.
        Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(bytes[46..]));
        Assert.Equal(0, BinaryPrimitives.ReadInt16LittleEndian(bytes[48..]));
    }
}
