using Gridrun.Engine;

namespace Gridrun.Engine.Tests;

/// <summary>A headless host with its own temporary folder, torn down after each test.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase(bool rethrow = true)
    {
        Host = new HeadlessHost(HeadlessHost.CreateServices(rethrow: rethrow));
    }

    protected HeadlessHost Host { get; }

    protected World World => Host.World;

    public void Dispose()
    {
        Host.Dispose();
        Host.DeleteFolder();
        GC.SuppressFinalize(this);
    }
}
