/*
 * Decodes PNG bytes into top-down RGBA so that tests can compare pixels. Decode walks the chunks
 * after the signature, takes size and channel count from IHDR, gathers the IDAT bytes and hands
 * them to Build on reaching IEND. Build inflates them, has Unfilter restore one row at a time from
 * the row above it, and widens the result to four bytes per pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Gridrun.Engine.Tests.Smoke;

/// <summary>
/// A minimal PNG reader for checking screenshots: 8-bit greyscale, RGB or RGBA, not
/// interlaced. Verifies the signature and decodes every row filter.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, rows from the top.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        // Four bytes per pixel, row after row: with Width 5, pixel (2, 1) starts at (5 + 2) * 4 =
        // 28. Callers keep x below Width, as x = Width is the index of the next row's first pixel.
        var i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= file.Length)
        {
            // A length of 2^31 or more turns negative in the cast and is refused below.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(pos + 4, 4));
            // 12 is the chunk's fixed cost: 4 bytes of length, 4 of type and 4 of checksum after
            // the data.
            if (length < 0 || pos + 12 + length > file.Length)
            {
                throw new InvalidDataException($"PNG chunk '{type}' runs past the end of the file.");
            }

            var data = file.Slice(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    var depth = data[8];
                    var colorType = data[9];
                    // Gives the bytes per pixel at depth 8; 0 marks a colour type that is refused
                    // below, such as palette (3).
                    channels = colorType switch { 0 => 1, 2 => 3, 6 => 4, _ => 0 };
                    if (depth != 8 || channels == 0 || data[12] != 0)
                    {
                        throw new InvalidDataException($"Unsupported PNG: depth {depth}, colour type {colorType}, interlace {data[12]}.");
                    }

                    break;
                case "IDAT":
                    // One zlib stream may be split over several IDAT chunks, so they are joined in
                    // file order before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    return Build(width, height, channels, idat.ToArray());
            }

            pos += 12 + length;
        }

        throw new InvalidDataException("PNG has no IEND chunk.");
    }

    private static PngImage Build(int width, int height, int channels, byte[] compressed)
    {
        // Both sizes start at 0, so reaching IEND without an IHDR ends here, as does a size that
        // the cast made negative.
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("PNG has no IHDR chunk.");
        }

        var stride = width * channels;
        // Each row has its filter byte in front: 5 RGBA pixels make a stride of 20, thus 21 bytes
        // per row.
        var raw = new byte[(stride + 1) * height];
        using (var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress))
        {
            // Throws EndOfStreamException when the data inflates to fewer bytes than the size
            // calls for.
            z.ReadExactly(raw);
        }

        var current = new byte[stride];
        // Starts as zeros, which is what the filters take as the row above the first. The two
        // buffers swap after each row.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var row = raw.AsSpan((y * (stride + 1)) + 1, stride);
            Unfilter(raw[y * (stride + 1)], row, previous, current, channels);
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                var s = x * channels;
                rgba[o] = current[s];
                // Grey is repeated in green and blue; without an alpha channel the pixel is
                // opaque.
                rgba[o + 1] = channels >= 3 ? current[s + 1] : current[s];
                rgba[o + 2] = channels >= 3 ? current[s + 2] : current[s];
                rgba[o + 3] = channels == 4 ? current[s + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Restores a row from left to right, because a is read from output bytes that this same loop
    /// has already restored. Left of the first pixel, a and c count as 0.
    /// </summary>
    private static void Unfilter(byte filter, ReadOnlySpan<byte> row, byte[] up, byte[] output, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? output[i - bpp] : 0;
            int b = up[i];
            int c = i >= bpp ? up[i - bpp] : 0;
            var predictor = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
            };
            // The sum wraps at 256, as the filters need: 200 + 100 gives 44.
            output[i] = (byte)(row[i] + predictor);
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For a = 10, b = 20, c =
    /// 12, p is 18 and the distances are 8, 2 and 6, so b is taken.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
