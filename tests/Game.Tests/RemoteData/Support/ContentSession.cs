using Gridrun.Engine;

namespace Gridrun.Game.Tests.RemoteData.Support;

/// <summary>
/// One run of the whole game against a content server, through the real HTTP client: the
/// loading scene, the main scene, and waits bounded in wall-clock time, since the answers come
/// from another thread. Several sessions over one data folder are restarts of one install.
/// </summary>
public sealed class ContentSession : IDisposable
{
    private readonly SystemHttpClient _http;

    public ContentSession(string dataFolder, IReadOnlyList<string> roots, IReadOnlyList<PinnedCertificate> pins)
    {
        Main.ResetForTests();
        _http = new SystemHttpClient(pins);
        Host = new HeadlessHost(HeadlessHost.CreateServices(dataFolder, rethrow: true, http: _http));
        Host.Services.Log.MessageLogged += e => Logged.Add(e);
        GameScenes.Register(Host.World);
        ContentServerSettings.Roots = roots;
        Host.LoadScene(GameScenes.LOADING_SCENE);
        Host.StepUntil(() => Main.GameManager is not null, 60, "main scene built");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public List<LogEntry> Logged { get; } = new();

    public cRemoteDataManager Manager => cRemoteDataManager.Instance!;

    public bool HasLogged(string part) => Logged.Any(e => e.Message.Contains(part, StringComparison.Ordinal));

    /// <summary>Step frames until the condition holds; fail after the given real seconds.</summary>
    public void StepUntil(Func<bool> condition, string what, double seconds = 60)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException($"{what} did not happen within {seconds} s. Log:\n" + string.Join("\n", Logged.Where(e => e.Level >= LogLevel.Info).Select(e => e.Message)));
            }

            Host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Until the manifest check in flight and every download it started are over.</summary>
    public void StepUntilChecked(string what) =>
        StepUntil(() => Manager.m_State is cRemoteDataManager.eState.STATE_DOWNLOADED_CRC or cRemoteDataManager.eState.STATE_NONE
            && Manager.m_CurrentRoutine is null
            && !Manager.m_RemoteDataSources.Values.Any(s => s.IsDownloading() || (s is cRemoteAssetData a && (a.m_AssetsToProcess.Count > 0 || a.m_bRefreshAssets))), what);

    public void Dispose()
    {
        Host.Dispose();
        Main.ResetForTests();
        _http.Dispose();
    }
}
