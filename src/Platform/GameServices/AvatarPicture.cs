/*
 * Draws a 64 by 64 avatar from a name and encodes it as a PNG without an imaging library. ForName
 * hashes the name to a hue, fills an RGBA buffer and passes it to EncodePng, which compresses the
 * rows and wraps them in chunks with checksums. The same name gives the same colour in every run.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Gridrun.Platform;

/// <summary>
/// The picture the desktop game services give a signed-in player: a disc in a colour taken from
/// the name, on a lighter ground, as a small PNG.
/// </summary>
public static class AvatarPicture
{
    public const int Size = 64;

    public static byte[] ForName(string name)
    {
        // Computed by hand because string.GetHashCode differs between processes. For "A" it is 17
        // * 31 + 65 = 592, and 592 % 360 gives hue 232; an empty name keeps 17.
        var hash = 17u;
        foreach (var ch in name)
        {
            hash = (hash * 31u) + ch;
        }

        var hue = (hash % 360u) / 360f;
        var (r, g, b) = FromHue(hue);
        var pixels = new byte[Size * Size * 4];
        var centre = (Size - 1) * 0.5f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre)));
                var inDisc = d < Size * 0.42f;
                var i = ((y * Size) + x) * 4;
                // The ground is a pale tint of the disc's colour. Its largest possible value is
                // 200 + 255 / 5 = 251, so the cast to byte cannot overflow.
                pixels[i] = inDisc ? r : (byte)(200 + (r / 5));
                pixels[i + 1] = inDisc ? g : (byte)(200 + (g / 5));
                pixels[i + 2] = inDisc ? b : (byte)(200 + (b / 5));
                pixels[i + 3] = 255;
            }
        }

        return EncodePng(Size, Size, pixels);
    }

    private static (byte R, byte G, byte B) FromHue(float h)
    {
        // Each channel runs from 0.25 to 0.85, so no hue is black or white. Hue 0 gives 0.85,
        // 0.25, 0.25, which is the red (216, 63, 63).
        float Channel(float n)
        {
            var k = (n + (h * 6f)) % 6f;
            return 0.85f - (0.6f * MathF.Max(0f, MathF.Min(MathF.Min(k, 4f - k), 1f)));
        }

        return ((byte)(Channel(5f) * 255f), (byte)(Channel(3f) * 255f), (byte)(Channel(1f) * 255f));
    }

    /// <summary>RGBA rows from the top as an 8-bit truecolour PNG with alpha.</summary>
    public static byte[] EncodePng(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var raw = new MemoryStream();
        // The block closes the compressor before raw is read; without that the end of the zlib
        // stream would be missing from IDAT.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // PNG puts a filter byte before each row; 0 means the row is stored unfiltered.
                z.WriteByte(0);
                z.Write(rgba.Slice(y * width * 4, width * 4));
            }
        }

        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR"u8, header);
        Chunk(png, "IDAT"u8, raw.ToArray());
        Chunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data. Crc returns the
    /// running value, so the two calls chain and the inversion comes once at the end.
    /// </summary>
    private static void Chunk(Stream png, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        png.Write(type);
        png.Write(data);
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }

    private static readonly uint[] s_Table = MakeTable();

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = s_Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Precomputes the CRC-32 step for each byte value, using the bit-reversed polynomial that PNG
    /// requires.
    /// </summary>
    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
