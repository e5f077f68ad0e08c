/*
 * Checks PngImage by a round trip: Encode filters known pixels into a small PNG in memory, Decode
 * reads it back and the bytes must match. Encode applies the filters forwards with a Paeth
 * function of its own, so a mistake in the reader's version is not mirrored here. A second test
 * feeds in bytes with a foreign signature.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Gridrun.Engine.Tests.Smoke;

/// <summary>The screenshot check is only as good as its PNG reader.</summary>
public sealed class PngImageTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_row_filter_decodes_to_the_original_pixels(byte filter)
    {
        // Width and height differ so that mixing them up would show.
        const int w = 5, h = 4;
        var pixels = new byte[w * h * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Gives uneven bytes that wrap: i = 10 makes 370 + 11 = 381, stored as 125.
            pixels[i] = (byte)((i * 37) + (i / 7 * 11));
        }

        var png = PngImage.Decode(Encode(w, h, pixels, filter));

        Assert.Equal((w, h), (png.Width, png.Height));
        Assert.Equal(pixels, png.Rgba);
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_refused()
    {
        // These 14 bytes pass the length check, so it is the signature comparison that refuses
        // them.
        Assert.Throws<InvalidDataException>(() => PngImage.Decode("GIF89a........"u8));
    }

    /// <summary>An RGBA PNG with every row written through one filter.</summary>
    private static byte[] Encode(int w, int h, byte[] rgba, byte filter)
    {
        var stride = w * 4;
        var raw = new byte[(stride + 1) * h];
        for (var y = 0; y < h; y++)
        {
            raw[y * (stride + 1)] = filter;
            for (var i = 0; i < stride; i++)
            {
                // Predictions come from the unfiltered pixels, because the reader has restored
                // those neighbours by the time it needs them.
                int x = rgba[(y * stride) + i];
                int a = i >= 4 ? rgba[(y * stride) + i - 4] : 0;
                int b = y > 0 ? rgba[((y - 1) * stride) + i] : 0;
                int c = i >= 4 && y > 0 ? rgba[((y - 1) * stride) + i - 4] : 0;
                var p = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => PaethReference(a, b, c),
                    _ => 0,
                };
                // Wraps below zero: 10 - 20 is stored as 246, and the reader's 246 + 20 wraps back
                // to 10.
                raw[(y * (stride + 1)) + 1 + i] = (byte)(x - p);
            }
        }

        using var z = new MemoryStream();
        // Disposing the compressor writes out the end of the stream, so it must happen before z is
        // read.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true))
        {
            zs.Write(raw);
        }

        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)h);
        // Depth 8 and colour type 6 mean RGBA; the bytes left at 0 include the interlace flag.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(file, "IHDR", ihdr);
        Chunk(file, "IDAT", z.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    // Written out as the PNG standard gives it, apart from the reader's own.
    private static int PaethReference(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }

        return pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(len, (uint)data.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        // Fills the checksum field, which Decode steps over without reading.
        s.Write([0, 0, 0, 0]);
    }
}
