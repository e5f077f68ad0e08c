using System.Security.Cryptography;
using System.Text;

namespace Gridrun.Game;

/// <summary>
/// Symmetric string cipher kept for the social-play manager. Its key and vector are settings the
/// owner supplies (none are built in); until set they are empty and the helper cannot be made.
/// </summary>
public sealed class SimplerAES : IDisposable
{
    private readonly ICryptoTransform encryptor;
    private readonly ICryptoTransform decryptor;
    private readonly UTF8Encoding encoder = new(false);

    public SimplerAES()
    {
        if (key.Length != 32 || vector.Length != 16)
        {
            throw new InvalidOperationException("SimplerAES needs a 32-byte key and a 16-byte vector set from settings.");
        }

        using var aes = Aes.Create();
        encryptor = aes.CreateEncryptor(key, vector);
        decryptor = aes.CreateDecryptor(key, vector);
    }

    /// <summary>Setting: the 32-byte key.</summary>
    public static byte[] key { get; set; } = [];

    /// <summary>Setting: the 16-byte vector.</summary>
    public static byte[] vector { get; set; } = [];

    public string Encrypt(string unencrypted) => Convert.ToBase64String(Encrypt(encoder.GetBytes(unencrypted)));

    public string Decrypt(string encrypted) => encoder.GetString(Decrypt(Convert.FromBase64String(encrypted)));

    public byte[] Encrypt(byte[] buffer) => Transform(buffer, encryptor);

    public byte[] Decrypt(byte[] buffer) => Transform(buffer, decryptor);

    public void Dispose()
    {
        encryptor.Dispose();
        decryptor.Dispose();
    }

    /// <summary>Test seam: clear the key and vector settings.</summary>
    internal static void ResetSettings()
    {
        key = [];
        vector = [];
    }

    private static byte[] Transform(byte[] buffer, ICryptoTransform transform)
    {
        using var stream = new MemoryStream();
        using (var cs = new CryptoStream(stream, transform, CryptoStreamMode.Write, leaveOpen: true))
        {
            cs.Write(buffer, 0, buffer.Length);
            cs.FlushFinalBlock();
        }

        return stream.ToArray();
    }
}
