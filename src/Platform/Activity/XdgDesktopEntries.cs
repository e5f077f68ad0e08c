namespace Gridrun.Platform;

/// <summary>
/// Whether an app is installed on this desktop: a desktop entry named after its identifier,
/// "ID.desktop", in the applications folder of the user's data home or of any system data folder,
/// found the way the XDG base-directory rules say.
/// </summary>
public sealed class XdgDesktopEntries
{
    private readonly Func<string, string?> _environment;

    public XdgDesktopEntries(Func<string, string?>? environment = null) =>
        _environment = environment ?? Environment.GetEnvironmentVariable;

    /// <summary>The applications folders, the user's first.</summary>
    public IReadOnlyList<string> ApplicationFolders
    {
        get
        {
            var folders = new List<string>();
            var dataHome = _environment("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            {
                var home = _environment("HOME");
                dataHome = string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "share");
            }

            if (dataHome is not null)
            {
                folders.Add(Path.Combine(dataHome, "applications"));
            }

            var dataDirs = _environment("XDG_DATA_DIRS");
            if (string.IsNullOrEmpty(dataDirs))
            {
                dataDirs = "/usr/local/share/:/usr/share/";
            }

            foreach (var dir in dataDirs.Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                // Relative entries are to be ignored.
                if (Path.IsPathRooted(dir))
                {
                    folders.Add(Path.Combine(dir, "applications"));
                }
            }

            return folders;
        }
    }

    /// <summary>An identifier as apps carry it: dot-separated words of letters, digits and underscores.</summary>
    public static bool IsPlainIdentifier(string? identifier)
    {
        if (string.IsNullOrEmpty(identifier) || identifier.Length > 255 || identifier[0] == '.' || identifier[^1] == '.' || identifier.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in identifier)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when an entry for the identifier exists; an identifier that is no plain name is never installed.</summary>
    public bool IsInstalled(string identifier)
    {
        if (!IsPlainIdentifier(identifier))
        {
            return false;
        }

        foreach (var folder in ApplicationFolders)
        {
            if (File.Exists(Path.Combine(folder, identifier + ".desktop")))
            {
                return true;
            }
        }

        return false;
    }
}
