/*
 * Turns a texture's pixel bytes into a complete PNG held in memory. Encode writes the signature,
 * then the header, pixel and end chunks in that order, and Chunk frames each one with its length,
 * type and checksum. Update computes that checksum from a table filled once when the type is
 * initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Gridrun.Engine;

/// <summary>Writes a texture as an 8-bit RGBA PNG (no filtering, zlib-compressed).</summary>
public static class PngEncoder
{
    private static readonly uint[] s_crcTable = MakeCrcTable();

    public static byte[] Encode(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], texture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);

        using var raw = new MemoryStream();
        // Disposing the zlib stream writes its last block and trailer, so this scope must close
        // before raw is read; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = texture.Width * 4;
            for (var y = 0; y < texture.Height; y++)
            {
                // Each PNG row starts with a filter byte; 0 means unfiltered.
                z.WriteByte(0);
                z.Write(texture.Pixels, y * row, row);
            }
        }

        // GetBuffer returns the whole backing array, which can be longer than the data, hence the
        // slice.
        Chunk(png, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var name = Encoding.ASCII.GetBytes(type);
        s.Write(name);
        s.Write(data);
        // The checksum covers type and data but not the length; one running value passes through
        // both calls and is inverted at the end.
        var crc = Update(Update(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    // PNG's own chunk checksum (CRC-32, reflected 0xEDB88320).
    private static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Entry n is the result of pushing the eight bits of n through the polynomial, which lets
    /// Update take a whole byte per lookup.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            t[n] = c;
        }

        return t;
    }
}
