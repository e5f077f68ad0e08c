using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Gridrun.Game;

/// <summary>
/// The encrypted data-file format: a 16-byte initialisation vector (every byte non-zero), then the
/// AES-256-CBC cipher text of the payload with PKCS#7 padding. No header, length or tag.
/// </summary>
public static class StreamEncryption
{
    public const int keySize = 256;
    public const int ivSize = 16;

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>
    /// Writes a fresh vector to <paramref name="outputStream"/> at once and returns a write-only stream
    /// that encrypts into it. Disposing the returned stream writes the final block; the output stream
    /// stays open for the caller to close.
    /// </summary>
    public static CryptoStream CreateEncryptionStream(byte[] key, Stream outputStream)
    {
        ArgumentNullException.ThrowIfNull(outputStream);
        var iv = new byte[ivSize];
        FillNonZero(iv);
        outputStream.Write(iv, 0, iv.Length);
        using var aes = CreateAes(key, iv);
        return new CryptoStream(outputStream, aes.CreateEncryptor(), CryptoStreamMode.Write, leaveOpen: true);
    }

    /// <summary>Reads the vector from <paramref name="inputStream"/> and returns a read-only stream of the payload.</summary>
    public static CryptoStream CreateDecryptionStream(byte[] key, Stream inputStream)
    {
        ArgumentNullException.ThrowIfNull(inputStream);
        var iv = new byte[ivSize];
        var read = 0;
        while (read < ivSize)
        {
            var n = inputStream.Read(iv, read, ivSize - read);
            if (n == 0)
            {
                throw new EndOfStreamException(string.Format(CultureInfo.InvariantCulture, "Failed to read IV from stream ({0} of {1} bytes read).", read, ivSize));
            }

            read += n;
        }

        using var aes = CreateAes(key, iv);
        return new CryptoStream(inputStream, aes.CreateDecryptor(), CryptoStreamMode.Read, leaveOpen: true);
    }

    public static void Write(Stream stream, string text)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var bytes = Utf8NoBom.GetBytes(text ?? string.Empty);
        stream.Write(bytes, 0, bytes.Length);
    }

    /// <summary>Encrypt a whole payload into the file format.</summary>
    public static byte[] Encrypt(byte[] key, ReadOnlySpan<byte> payload)
    {
        var file = new byte[FileLength(payload.Length)];
        EncryptInto(key, payload, file);
        return file;
    }

    /// <summary>
    /// <see cref="Encrypt"/> into an array rented from the shared pool, which the caller gives
    /// back; the file is its first <paramref name="length"/> bytes.
    /// </summary>
    internal static byte[] EncryptPooled(byte[] key, ReadOnlySpan<byte> payload, out int length)
    {
        length = FileLength(payload.Length);
        var file = System.Buffers.ArrayPool<byte>.Shared.Rent(length);
        EncryptInto(key, payload, file);
        return file;
    }

    /// <summary>The vector, then the payload PKCS7-padded to whole blocks.</summary>
    internal static int FileLength(int payloadLength) => ivSize + ((payloadLength / BlockSize) + 1) * BlockSize;

    private const int BlockSize = 16;

    [ThreadStatic]
    private static ICryptoTransform? t_blocks;

    [ThreadStatic]
    private static byte[]? t_blocksKey;

    [ThreadStatic]
    private static byte[]? t_block;

    // The same bytes as the stream form: a fresh vector, then CBC with PKCS7 padding. The
    // chaining is done here over the cipher's single blocks, with one block transform kept per
    // thread, because saves come with every gem and the framework's one-shot and stream forms
    // allocate on every call.
    private static void EncryptInto(byte[] key, ReadOnlySpan<byte> payload, byte[] file)
    {
        var blocks = BlockCipher(key);
        var block = t_block ??= new byte[BlockSize];
        FillNonZero(file.AsSpan(0, ivSize));
        var previous = 0;
        var at = ivSize;
        var pad = BlockSize - (payload.Length % BlockSize);
        for (var offset = 0; offset <= payload.Length; offset += BlockSize)
        {
            for (var i = 0; i < BlockSize; i++)
            {
                var plain = offset + i < payload.Length ? payload[offset + i] : (byte)pad;
                block[i] = (byte)(plain ^ file[previous + i]);
            }

            if (blocks.TransformBlock(block, 0, BlockSize, file, at) != BlockSize)
            {
                throw new CryptographicException("The block cipher did not transform a whole block.");
            }

            previous = at;
            at += BlockSize;
        }

        block.AsSpan().Clear();
    }

    private static ICryptoTransform BlockCipher(byte[] key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (t_blocks is null || t_blocksKey is null || !t_blocksKey.AsSpan().SequenceEqual(key))
        {
            using var aes = Aes.Create();
            aes.KeySize = keySize;
            aes.Key = key;
            aes.Mode = CipherMode.ECB;
            aes.Padding = PaddingMode.None;
            var blocks = aes.CreateEncryptor();
            t_blocks?.Dispose();
            t_blocks = blocks;
            t_blocksKey = (byte[])key.Clone();
        }

        return t_blocks;
    }

    /// <summary>Decrypt a whole file; a wrong key or damaged last block throws <see cref="CryptographicException"/>.</summary>
    public static byte[] Decrypt(byte[] key, byte[] file)
    {
        using var input = new MemoryStream(file, writable: false);
        using var cs = CreateDecryptionStream(key, input);
        using var output = new MemoryStream(Math.Max(0, file.Length - ivSize));
        cs.CopyTo(output);
        return output.ToArray();
    }

    private static Aes CreateAes(byte[] key, byte[] iv)
    {
        var aes = Aes.Create();
        aes.KeySize = keySize;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = key;
        aes.IV = iv;
        return aes;
    }

    private static void FillNonZero(Span<byte> buffer)
    {
        System.Security.Cryptography.RandomNumberGenerator.Fill(buffer);
        for (var i = 0; i < buffer.Length; i++)
        {
            // Redraw zeros one at a time: uniform over 1..255 without bias.
            while (buffer[i] == 0)
            {
                buffer[i] = (byte)System.Security.Cryptography.RandomNumberGenerator.GetInt32(1, 256);
            }
        }
    }
}
