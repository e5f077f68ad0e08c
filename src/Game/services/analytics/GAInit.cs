using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>Makes the game analytics service's client at the host's first frame; the analytics manager starts it.</summary>
public sealed class GAInit : Component
{
    public const string OBJECT_NAME = "GameAnalytics";

    /// <summary>The service's client; the desktop's own unless the start-up code gave another.</summary>
    public static IGameAnalyticsClient? Client { get; private set; }

    public static Func<World, IGameAnalyticsClient>? ClientFactory { get; set; }

    public static void AddToQuennetManager() => QuennetManager.AddComponentOnStart<GAInit>(OBJECT_NAME);

    protected override void Awake()
    {
        var world = World.Current!;
        Client ??= ClientFactory?.Invoke(world)
            ?? new DesktopGameAnalyticsClient(new AnalyticsLog(world.Services.Folders, DesktopGameAnalyticsClient.FileName, () => world.Services.Clock.UtcNow, world.Services.Log));
    }

    internal static void ResetForTests()
    {
        Client = null;
        ClientFactory = null;
    }
}
