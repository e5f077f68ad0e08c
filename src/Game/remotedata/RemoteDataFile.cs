using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// File helpers of the remote data: plain and encrypted text, JSON and bytes in the persistent
/// folder, and packaged files. Every path is a full path. Writes are atomic, so a crash never
/// leaves half a file behind.
/// </summary>
public static class RemoteDataFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The per-application key, built at run time.</summary>
    public static byte[] GameIDKey => QuennetMain.GetDataFileKey();

    public static string? ReadEncryptedStreamingAssetsText(string fileName)
    {
        var bytes = PlatformUtils.ReadStreamingAssetBytes(fileName);
        if (bytes is null || bytes.Length == 0)
        {
            return null;
        }

        try
        {
            return ReadToEnd(StreamEncryption.Decrypt(GameIDKey, bytes));
        }
        catch (CryptographicException ex)
        {
            throw DecorateException(ex, fileName);
        }
    }

    public static string? ReadEncryptedText(string fileName)
    {
        if (!File.Exists(fileName))
        {
            return null;
        }

        try
        {
            return ReadToEnd(StreamEncryption.Decrypt(GameIDKey, File.ReadAllBytes(fileName)));
        }
        catch (CryptographicException ex)
        {
            throw DecorateException(ex, fileName);
        }
    }

    public static object? ReadEncryptedJsonSerialization(string fileName)
    {
        var text = ReadEncryptedText(fileName);
        return text is null ? null : Json.Parse(text);
    }

    public static void WriteEncryptedJsonSerialization(string fileName, object? obj) =>
        WriteEncryptedText(fileName, Json.Write(obj));

    public static void WriteEncryptedText(string fileName, string text) =>
        AtomicFile.WriteAllBytes(fileName, StreamEncryption.Encrypt(GameIDKey, Utf8NoBom.GetBytes(text ?? string.Empty)));

    public static string? ReadStreamingAssetsText(string fileName)
    {
        var bytes = PlatformUtils.ReadStreamingAssetBytes(fileName);
        return bytes is null ? null : ReadToEnd(bytes);
    }

    public static string? ReadText(string fileName) => File.Exists(fileName) ? ReadToEnd(File.ReadAllBytes(fileName)) : null;

    public static void WriteText(string fileName, string text) => AtomicFile.WriteAllBytes(fileName, Utf8NoBom.GetBytes(text ?? string.Empty));

    public static void WriteBytes(string fileName, byte[] bytes) => AtomicFile.WriteAllBytes(fileName, bytes);

    /// <summary>The error, its message naming the file (without folders) and the application identifier.</summary>
    public static CryptographicException DecorateException(CryptographicException ex, string fileName) =>
        new(ex.Message + " (" + Path.GetFileName(fileName) + " for " + QuennetConfiguration.ApplicationIdentifier + ")", ex);

    /// <summary>Whole text as UTF-8; a UTF-8, UTF-16 or UTF-32 byte-order mark selects that encoding and is dropped.</summary>
    public static string ReadToEnd(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Utf8NoBom, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public static string ReadToEnd(Stream stream)
    {
        using var reader = new StreamReader(stream, Utf8NoBom, detectEncodingFromByteOrderMarks: true, leaveOpen: true);
        return reader.ReadToEnd();
    }

    public static void Write(Stream stream, string text) => StreamEncryption.Write(stream, text);

    // ---------------------------------------------------------------- the saved copy's one string

    /// <summary>One string: its UTF-8 length in 7-bit groups, low group first, then the bytes.</summary>
    public static byte[] EncodeLengthPrefixedString(string text)
    {
        var bytes = Utf8NoBom.GetBytes(text ?? string.Empty);
        using var ms = new MemoryStream(bytes.Length + 5);
        var n = (uint)bytes.Length;
        while (n >= 0x80)
        {
            ms.WriteByte((byte)(n | 0x80));
            n >>= 7;
        }

        ms.WriteByte((byte)n);
        ms.Write(bytes);
        return ms.ToArray();
    }

    /// <summary>Read the one string back; a length that the bytes cannot hold is refused, not allocated.</summary>
    public static string DecodeLengthPrefixedString(ReadOnlySpan<byte> data)
    {
        long length = 0;
        var shift = 0;
        var i = 0;
        while (true)
        {
            if (i >= data.Length || shift > 28)
            {
                throw new InvalidDataException("The saved string's length prefix is damaged.");
            }

            var b = data[i++];
            length |= (long)(b & 0x7F) << shift;
            shift += 7;
            if ((b & 0x80) == 0)
            {
                break;
            }
        }

        if (length > data.Length - i)
        {
            throw new InvalidDataException($"The saved string claims {length} bytes but only {data.Length - i} follow.");
        }

        return Utf8NoBom.GetString(data.Slice(i, (int)length));
    }

    // ---------------------------------------------------------------- CRC texts

    /// <summary>The CRC-32 of the text's UTF-8 bytes as the decimal text of a signed 32-bit integer.</summary>
    public static string CrcText(string text) => CrcText(Utf8NoBom.GetBytes(text ?? string.Empty));

    /// <summary>The same over a file's bytes, read in pieces.</summary>
    public static string CrcTextOfFile(string fileName)
    {
        using var stream = new FileStream(fileName, FileMode.Open, FileAccess.Read, FileShare.Read, 81920);
        return unchecked((int)new Crc32().ComputeChecksum(stream)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static string CrcText(ReadOnlySpan<byte> bytes) =>
        unchecked((int)new Crc32().ComputeChecksum(bytes)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
