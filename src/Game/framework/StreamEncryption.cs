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
        // The same bytes as the stream form (the vector, then CBC with PKCS7 padding) in one
        // array, through a cipher kept per thread: saves come on every gem.
        var aes = CachedCipher(key);
        var file = new byte[ivSize + aes.GetCiphertextLengthCbc(payload.Length, PaddingMode.PKCS7)];
        var iv = file.AsSpan(0, ivSize);
        FillNonZero(iv);
        aes.EncryptCbc(payload, iv, file.AsSpan(ivSize), PaddingMode.PKCS7);
        return file;
    }

    [ThreadStatic]
    private static Aes? t_cipher;

    [ThreadStatic]
    private static byte[]? t_cipherKey;

    private static Aes CachedCipher(byte[] key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (t_cipher is null || t_cipherKey is null || !t_cipherKey.AsSpan().SequenceEqual(key))
        {
            var aes = Aes.Create();
            aes.KeySize = keySize;
            aes.Key = key;
            t_cipher?.Dispose();
            t_cipher = aes;
            t_cipherKey = (byte[])key.Clone();
        }

        return t_cipher;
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
