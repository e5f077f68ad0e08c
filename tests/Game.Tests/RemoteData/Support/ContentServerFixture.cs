using Gridrun.Engine;

namespace Gridrun.Game.Tests.RemoteData.Support;

/// <summary>A content folder served over real HTTPS on loopback, and a fresh install folder, per test.</summary>
public abstract class ContentServerFixture : IAsyncLifetime
{
    protected readonly ContentFolder _content = new();
    protected readonly string _data = Path.Combine(Path.GetTempPath(), "gridrun-tests", "install-" + Guid.NewGuid().ToString("N"));
    protected ContentServer _server = null!;

    public async Task InitializeAsync() => _server = await ContentServer.StartAsync(_content.Server);

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _content.Dispose();
        Main.ResetForTests();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>The game on the install folder, fetching from <paramref name="roots"/> (this server when none) and trusting its certificate.</summary>
    protected ContentSession Session(params string[] roots) => new(_data, roots.Length == 0 ? [_server.Root] : roots, [_server.Pin]);
}
