using Gridrun.ContentTool;

namespace Gridrun.Game.Tests.RemoteData.Support;

/// <summary>
/// A private copy of the repository's content sources that a test may edit, built by the content
/// tool into a server folder (and, when asked, packaged fallbacks) exactly as a release is.
/// </summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "gridrun-tests", "content-" + Guid.NewGuid().ToString("N"));
        Sources = Path.Combine(Root, "sources");
        Server = Path.Combine(Root, "server");
        CopyTree(RepositorySources, Sources);
        Directory.CreateDirectory(Server);
    }

    /// <summary>content/remote in the repository.</summary>
    public static string RepositorySources
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Gridrun.slnx")))
            {
                dir = dir.Parent;
            }

            return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "content", "remote");
        }
    }

    public string Root { get; }

    public string Sources { get; }

    /// <summary>The server's top level: serve this folder.</summary>
    public string Server { get; }

    /// <summary>The folder that holds the game's files on the server.</summary>
    public string Component => Path.Combine(Server, "gridrun", "desktop");

    public void WriteSource(string relativePath, string text) => File.WriteAllText(Path.Combine(Sources, relativePath), text);

    public string ReadSource(string relativePath) => File.ReadAllText(Path.Combine(Sources, relativePath));

    /// <summary>Run the content tool on the sources; the server folder then holds the new release.</summary>
    public ContentSources Publish()
    {
        var sources = ContentBuilder.Load(Sources);
        ContentBuilder.BuildServer(sources, Server);
        return sources;
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
