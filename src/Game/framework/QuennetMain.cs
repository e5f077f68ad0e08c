using System.Text;

namespace Gridrun.Game;

/// <summary>
/// The per-application data-file key, the install identifier and the framework's outlets. The
/// key is derived at run time from the application identifier and cached as its Base64 text (the
/// "game ID"); the key bytes themselves are never kept.
/// </summary>
public static partial class QuennetMain
{
    public static readonly Outlet<IAppInstanceIdConsumer> AppInstanceIdOutlet = new();
    public static readonly Outlet<IRemoteConfigConsumer> RemoteConfigOutlet = new();
    public static readonly Outlet<IAppLinkConsumer> AppLinkOutlet = new();

    /// <summary>Each twister draw gives one key byte: the draw shifted right by this, low 8 bits kept.</summary>
    public const int KeyByteShift = 8;

    public const int KeyLength = 32;

    private static string _uniqueGameID = string.Empty;

    public static string GetUniqueGameID()
    {
        if (string.IsNullOrEmpty(_uniqueGameID))
        {
            SetUniqueGameIDFor(QuennetConfiguration.ApplicationIdentifier);
        }

        return _uniqueGameID;
    }

    public static void SetUniqueGameIDFor(string bundleIdentifier) => _uniqueGameID = DeriveGameID(bundleIdentifier);

    /// <summary>The game ID of an identifier, without touching the cache.</summary>
    public static string DeriveGameID(string bundleIdentifier)
    {
        ArgumentNullException.ThrowIfNull(bundleIdentifier);
        var seed = unchecked((int)new Crc32().ComputeChecksum(Encoding.ASCII.GetBytes(bundleIdentifier)));
        var rng = new RandomNumberGenerator(seed);
        var key = new byte[KeyLength];
        for (var i = 0; i < key.Length; i++)
        {
            key[i] = (byte)((rng.Random() >> KeyByteShift) & 0xFF);
        }

        return Convert.ToBase64String(key);
    }

    /// <summary>The data-file key: the Base64 decoding of the game ID, made afresh for each use.</summary>
    public static byte[] GetDataFileKey() => Convert.FromBase64String(GetUniqueGameID());

    /// <summary>
    /// The key the saves encrypt with, decoded once per game ID: every gem saves the records.
    /// Shared, so it must not be written to.
    /// </summary>
    internal static byte[] DataFileKey
    {
        get
        {
            var id = GetUniqueGameID();
            if (!ReferenceEquals(id, s_keyFor) || s_key is null)
            {
                s_key = Convert.FromBase64String(id);
                s_keyFor = id;
            }

            return s_key;
        }
    }

    private static string? s_keyFor;
    private static byte[]? s_key;

    /// <summary>Test seam: forget the cached game ID so the next use derives it again.</summary>
    internal static void ResetUniqueGameID() => _uniqueGameID = string.Empty;
}
