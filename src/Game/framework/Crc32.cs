namespace Gridrun.Game;

/// <summary>The standard CRC-32 (reflected 0xEDB88320, as zlib and PNG compute it).</summary>
public sealed class Crc32
{
    private const uint Polynomial = 0xEDB88320;

    private readonly uint[] _table = new uint[256];

    /// <summary>One table for every caller: it is only read after it is built, so threads may share it.</summary>
    public static Crc32 Shared { get; } = new();

    public Crc32()
    {
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? (c >> 1) ^ Polynomial : c >> 1;
            }

            _table[n] = c;
        }
    }

    public uint ComputeChecksum(byte[] bytes) => ComputeChecksum(bytes.AsSpan());

    public uint ComputeChecksum(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
        {
            return 0;
        }

        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = _table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>The checksum of everything left in the stream, read in pieces (a video need not fit in memory).</summary>
    public uint ComputeChecksum(Stream stream)
    {
        var buffer = new byte[81920];
        var crc = 0xFFFFFFFFu;
        var any = false;
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            any = true;
            foreach (var b in buffer.AsSpan(0, n))
            {
                crc = _table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            }
        }

        return any ? crc ^ 0xFFFFFFFFu : 0;
    }

    /// <summary>The checksum as 4 bytes, least significant first.</summary>
    public byte[] ComputeChecksumBytes(byte[] bytes)
    {
        var result = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(result, ComputeChecksum(bytes));
        return result;
    }
}
