namespace Gridrun.Engine;

/// <summary>
/// Where the game keeps its files: a writable persistent folder per user and the read-only
/// packaged data folder shipped next to the executable.
/// </summary>
public sealed class DataFolders
{
    public DataFolders(string persistent, string packaged)
    {
        Persistent = Path.GetFullPath(persistent);
        Packaged = Path.GetFullPath(packaged);
        Directory.CreateDirectory(Persistent);
    }

    /// <summary>The user's folder: the platform's local application data + the app's name.</summary>
    public static DataFolders ForApp(string appName, string? persistentOverride = null)
    {
        var persistent = persistentOverride ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            appName);
        return new DataFolders(persistent, Path.Combine(AppContext.BaseDirectory, "data"));
    }

    public string Persistent { get; }

    public string Packaged { get; }

    public string PreferencesFile => Path.Combine(Persistent, "prefs.json");

    public string LogFile => Path.Combine(Persistent, "log.txt");

    public string PersistentPath(string fileName) => SafeCombine(Persistent, fileName);

    public string PackagedPath(string fileName) => SafeCombine(Packaged, fileName);

    /// <summary>Join a folder and a file name that must stay inside the folder.</summary>
    public static string SafeCombine(string folder, string fileName)
    {
        var full = Path.GetFullPath(Path.Combine(folder, fileName));
        var root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{fileName}' leaves its data folder.", nameof(fileName));
        }

        return full;
    }
}
