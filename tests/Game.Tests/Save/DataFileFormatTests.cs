/*
 * Pins the algorithms and byte layouts that the encrypted data files depend on: the key derived
 * from the application identifier, the CRC-32, the Mersenne Twister sequence and the AES files. An
 * encrypted file is a 16-byte vector followed by padded CBC cipher text, and the tests check it by
 * length, by round trip and against the framework's own AES. QuennetMain caches the game ID in
 * static state, so the constructor and Dispose reset it around each test.
 */
using System.Security.Cryptography;
using System.Text;
using Gridrun.Game;

namespace Gridrun.Game.Tests.Save;

public sealed class DataFileFormatTests : IDisposable
{
    /// <summary>
    /// The game ID of the shipped application identifier. If this changes, every encrypted save and
    /// packaged data file written so far becomes unreadable: never update it to make a test pass.
    /// </summary>
    private const string GoldenGameID = "5HnamaI44kukzvrw9dBypue1M/Tp/VtBqpWg/eI80l8=";

    /// <summary>
    /// xUnit creates a new instance for each test case, so an ID set by one case cannot leak into
    /// the next. Dispose does the same for test classes that run later.
    /// </summary>
    public DataFileFormatTests() => QuennetMain.ResetUniqueGameID();

    public void Dispose() => QuennetMain.ResetUniqueGameID();

    /// <summary>
    /// The data file key is the ID decoded from Base64. Its 44 characters make 11 groups of 3
    /// bytes, less one for the single padding sign, which gives the 32 bytes of an AES-256 key.
    /// </summary>
    [Fact]
    public void Game_id_of_the_application_identifier_is_pinned()
    {
        Assert.Equal("com.gridrun.game", QuennetConfiguration.ApplicationIdentifier);
        Assert.Equal(GoldenGameID, QuennetMain.GetUniqueGameID());
        Assert.Equal(44, GoldenGameID.Length);
        Assert.EndsWith("=", GoldenGameID, StringComparison.Ordinal);
        Assert.False(GoldenGameID.EndsWith("==", StringComparison.Ordinal));
        Assert.Equal(Convert.FromBase64String(GoldenGameID), QuennetMain.GetDataFileKey());
    }

    [Fact]
    public void Game_id_is_cached_until_replaced_and_differs_per_identifier()
    {
        // Must be read before the identifier is replaced. Setting the application's own identifier
        // again at the end has to lead back to this same value, which shows that the ID depends on
        // the identifier alone.
        var own = QuennetMain.GetUniqueGameID();
        QuennetMain.SetUniqueGameIDFor("com.example.other");
        var other = QuennetMain.GetUniqueGameID();
        Assert.NotEqual(own, other);
        Assert.Equal(other, QuennetMain.DeriveGameID("com.example.other"));
        QuennetMain.SetUniqueGameIDFor(QuennetConfiguration.ApplicationIdentifier);
        Assert.Equal(own, QuennetMain.GetUniqueGameID());
    }

    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    [InlineData("a", 0xE8B7BE43u)]
    public void Crc32_is_the_standard_zlib_checksum(string text, uint expected)
    {
        var crc = new Crc32();
        var bytes = Encoding.ASCII.GetBytes(text);
        Assert.Equal(expected, crc.ComputeChecksum(bytes));
        // The byte form is compared with BitConverter, so it has to follow the byte order of the
        // machine.
        Assert.Equal(BitConverter.GetBytes(expected), crc.ComputeChecksumBytes(bytes));
    }

    [Fact]
    public void Twister_gives_the_standard_mt19937_sequence()
    {
        // 5489 is the default seed of mt19937, which makes the published values usable here. The
        // full name tells this type from the framework's RandomNumberGenerator.
        var rng = new Gridrun.Game.RandomNumberGenerator(5489);
        Assert.Equal(3499211612u, rng.Random());
        Assert.Equal(581869302u, rng.Random());
        Assert.Equal(3890346734u, rng.Random());
        uint last = 0;
        // Starts at 3 because three outputs were already taken above, so the last pass yields
        // number 10000.
        for (var i = 3; i < 10000; i++)
        {
            last = rng.Random();
        }

        // The C++ standard's check value: the 10000th output of a default-seeded mt19937.
        Assert.Equal(4123659995u, last);

        rng.Reset(5489);
        Assert.Equal(3499211612u, rng.Random());
    }

    /// <summary>
    /// The length is 16 bytes of vector plus the payload padded up to the next whole block. Padding
    /// is added even when the payload already fills its blocks: 15 bytes give 16 + 16 = 32, but 16
    /// bytes give 16 + 32 = 48.
    /// </summary>
    [Theory]
    [InlineData(0, 32)]
    [InlineData(15, 32)]
    [InlineData(16, 48)]
    [InlineData(17, 48)]
    [InlineData(1000, 1024)]
    public void File_is_vector_plus_padded_cipher_text(int payloadLength, int fileLength)
    {
        var key = QuennetMain.GetDataFileKey();
        var payload = new byte[payloadLength];
        new Random(7).NextBytes(payload);
        var file = StreamEncryption.Encrypt(key, payload);
        Assert.Equal(fileLength, file.Length);
        // No byte of the vector may be zero, a rule that a change to how the vector is drawn has
        // to keep.
        Assert.DoesNotContain((byte)0, file.AsSpan(0, StreamEncryption.ivSize).ToArray());
        Assert.Equal(payload, StreamEncryption.Decrypt(key, file));
    }

    /// <summary>
    /// The lengths sit on both sides of a block boundary. 4064 pads to 4080 and reaches exactly
    /// 4096 bytes with the vector.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(4064)]
    public void The_chained_blocks_are_the_frameworks_cbc_and_a_rented_file_holds_the_same_file(int length)
    {
        var key = QuennetMain.GetDataFileKey();
        var payload = new byte[length];
        new Random(length).NextBytes(payload);

        var file = StreamEncryption.Encrypt(key, payload);
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = key;
        // The vector changes with each call, so the framework is given the one from the file; only
        // then can the two cipher texts be equal.
        var expected = aes.EncryptCbc(payload, file.AsSpan(0, StreamEncryption.ivSize), System.Security.Cryptography.PaddingMode.PKCS7);
        Assert.Equal(expected, file.AsSpan(StreamEncryption.ivSize).ToArray());

        // This call draws its own vector, so its bytes cannot be compared with the first file;
        // length and decrypted payload are compared instead. A rented array may be longer than
        // asked for, and only its first n bytes are the file.
        var rented = StreamEncryption.EncryptPooled(key, payload, out var n);
        try
        {
            Assert.Equal(file.Length, n);
            Assert.Equal(payload, StreamEncryption.Decrypt(key, rented.AsSpan(0, n).ToArray()));
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>
    /// The fresh vector makes equal payloads encrypt differently, so files cannot be compared to
    /// find out whether their contents match.
    /// </summary>
    [Fact]
    public void Same_payload_twice_gives_two_files_that_both_read_back()
    {
        var key = QuennetMain.GetDataFileKey();
        var payload = Encoding.UTF8.GetBytes("same payload");
        var a = StreamEncryption.Encrypt(key, payload);
        var b = StreamEncryption.Encrypt(key, payload);
        Assert.NotEqual(a, b);
        Assert.Equal(payload, StreamEncryption.Decrypt(key, a));
        Assert.Equal(payload, StreamEncryption.Decrypt(key, b));
    }

    [Fact]
    public void Streams_write_the_vector_at_once_and_the_last_block_on_close()
    {
        var key = QuennetMain.GetDataFileKey();
        using var output = new MemoryStream();
        var cipher = StreamEncryption.CreateEncryptionStream(key, output);
        Assert.Equal(16, output.Length);
        // The text is 6 bytes in UTF-8, less than one block. Its padded block is complete only
        // when the cipher stream is disposed, which takes the output from 16 to 32 bytes.
        StreamEncryption.Write(cipher, "héllo");
        cipher.Dispose();
        Assert.True(output.CanWrite, "the output stream stays open for its owner");
        Assert.Equal(32, output.Length);

        // Decryption reads the vector from the stream's current position, so the stream must be
        // rewound to its start.
        output.Position = 0;
        using var plain = StreamEncryption.CreateDecryptionStream(key, output);
        using var reader = new StreamReader(plain, Encoding.UTF8);
        Assert.Equal("héllo", reader.ReadToEnd());
    }

    /// <summary>
    /// The exception comes from creating the stream, before any plain text is read, and its message
    /// reports how many bytes were there.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(15)]
    public void Input_shorter_than_the_vector_fails_with_the_count(int length)
    {
        using var input = new MemoryStream(new byte[length]);
        var ex = Assert.Throws<EndOfStreamException>(() => StreamEncryption.CreateDecryptionStream(QuennetMain.GetDataFileKey(), input));
        Assert.Equal($"Failed to read IV from stream ({length} of 16 bytes read).", ex.Message);
    }

    [Fact]
    public void Truncated_cipher_text_fails_the_read()
    {
        var key = QuennetMain.GetDataFileKey();
        var file = StreamEncryption.Encrypt(key, new byte[40]);
        // 40 bytes encrypt to 16 + 48 = 64. Dropping the last one leaves 47 bytes of cipher text,
        // which is not a whole number of blocks.
        Assert.ThrowsAny<CryptographicException>(() => StreamEncryption.Decrypt(key, file[..^1]));
    }

    [Fact]
    public void Another_applications_key_never_yields_the_payload()
    {
        var payload = Encoding.UTF8.GetBytes("a save record of this game");
        var file = StreamEncryption.Encrypt(QuennetMain.GetDataFileKey(), payload);
        var otherKey = Convert.FromBase64String(QuennetMain.DeriveGameID("com.example.other"));
        // Stays null when decryption throws. A wrong key can by chance leave valid padding, so a
        // returned array is accepted too, as long as it is not the payload.
        byte[]? read = null;
        try
        {
            read = StreamEncryption.Decrypt(otherKey, file);
        }
        catch (CryptographicException)
        {
            // The usual outcome: the padding check fails.
        }

        Assert.NotEqual(payload, read);
    }

    [Fact]
    public void Simpler_aes_needs_its_settings_and_round_trips_with_them()
    {
        try
        {
            // Has to run while no settings are set, because key and vector are static. The finally
            // block clears them again for the tests that follow.
            Assert.Throws<InvalidOperationException>(() => new SimplerAES());
            SimplerAES.key = new byte[32];
            SimplerAES.vector = new byte[16];
            SimplerAES.key[0] = 9;
            using var aes = new SimplerAES();
            Assert.Equal("text to hide", aes.Decrypt(aes.Encrypt("text to hide")));
        }
        finally
        {
            SimplerAES.ResetSettings();
        }
    }
}
