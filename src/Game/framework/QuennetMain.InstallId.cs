using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The file operations of the install identifier; a seam so tests can make them fail.</summary>
internal interface IInstallIdFiles
{
    bool Exists(string path);

    /// <summary>The first line, or null for a file with no line.</summary>
    string? ReadFirstLine(string path);

    void Delete(string path);

    void Create(string path, string text);
}

public static partial class QuennetMain
{
    public const string INSTALL_ID_FILE = "kuvid.txt";

    private static string? s_issuedIdentifier;

    internal static IInstallIdFiles InstallIdFiles { get; set; } = new RealInstallIdFiles();

    /// <summary>
    /// The install identifier kept in "kuvid.txt": the same on every start of one installation.
    /// When the file cannot be read, or a bad one cannot be replaced, the identifier already issued
    /// in this process is given again, so callers never see it change under them.
    /// </summary>
    public static string GetUniqueIdentifier()
    {
        var folders = World.Current?.Services.Folders;
        if (folders is null)
        {
            return s_issuedIdentifier ??= Guid.NewGuid().ToString("D");
        }

        var path = folders.PersistentPath(INSTALL_ID_FILE);
        var files = InstallIdFiles;
        string? id = null;
        try
        {
            if (files.Exists(path))
            {
                var line = files.ReadFirstLine(path);
                if (line is not null && Guid.TryParse(line, out var guid))
                {
                    id = guid.ToString("D");
                }
                else
                {
                    Gridrun.Engine.Debug.LogWarning("The install identifier file holds no identifier; it is replaced");
                    TryDelete(files, path);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Gridrun.Engine.Debug.LogWarning("The install identifier file cannot be read: " + ex.Message);
        }

        id ??= s_issuedIdentifier ?? Guid.NewGuid().ToString("D");
        try
        {
            if (!files.Exists(path))
            {
                files.Create(path, id + "\n");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Gridrun.Engine.Debug.LogWarning("The install identifier cannot be saved: " + ex.Message);
        }

        s_issuedIdentifier = id;
        return id;
    }

    private static void TryDelete(IInstallIdFiles files, string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Gridrun.Engine.Debug.LogWarning("The bad install identifier file cannot be deleted: " + ex.Message);
        }
    }

    internal static void ResetInstallIdForTests()
    {
        s_issuedIdentifier = null;
        InstallIdFiles = new RealInstallIdFiles();
        AppInstanceIdOutlet.ResetForTests();
        RemoteConfigOutlet.ResetForTests();
        AppLinkOutlet.ResetForTests();
    }

    private sealed class RealInstallIdFiles : IInstallIdFiles
    {
        public bool Exists(string path) => File.Exists(path);

        public string? ReadFirstLine(string path)
        {
            using var reader = new StreamReader(path);
            return reader.ReadLine();
        }

        public void Delete(string path) => File.Delete(path);

        public void Create(string path, string text) => AtomicFile.WriteAllText(path, text);
    }
}
