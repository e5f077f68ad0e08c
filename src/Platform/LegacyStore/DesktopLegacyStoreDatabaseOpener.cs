namespace Gridrun.Platform;

/// <summary>The desktop never had the former store library, so there is never a database to migrate.</summary>
public sealed class DesktopLegacyStoreDatabaseOpener : ILegacyStoreDatabaseOpener
{
    public ILegacyStoreDatabase? Open(string databaseName, string passPhrase) => null;
}
