namespace Gridrun.Platform;

/// <summary>
/// The key-value database that the former store library kept on the phone ("store.kv.db"). Read
/// once, to migrate balances and owned items into the save files.
/// </summary>
public interface ILegacyStoreDatabase : IDisposable
{
    /// <summary>The stored text of a key, or null when the key is absent.</summary>
    string? Get(string key);
}

/// <summary>Opens the legacy database of this device.</summary>
public interface ILegacyStoreDatabaseOpener
{
    /// <summary>
    /// The open database, or null when this device has none. Throws when a database exists but
    /// cannot be opened (wrong pass phrase, damaged file).
    /// </summary>
    ILegacyStoreDatabase? Open(string databaseName, string passPhrase);
}
