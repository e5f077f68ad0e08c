/*
 * Loads every path of a freshly filled registry once, prints the ones that take more than 3 ms and
 * ends with the time of the whole loop.
 */
using System.Diagnostics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Benchmarks;

/// <summary>How long each generated texture, sprite, mesh and model takes to make, cold.</summary>
internal static class ContentReport
{
    public static void Print()
    {
        var registry = new ResourceRegistry();
        ContentCatalog.Register(registry);
        var total = Stopwatch.StartNew();
        // The paths are copied first, so a load that touches the registry cannot disturb the
        // enumeration.
        foreach (var path in registry.Paths.ToList())
        {
            var sw = Stopwatch.StartNew();
            registry.Load<object>(path);
            if (sw.Elapsed.TotalMilliseconds > 3)
            {
                Console.WriteLine($"{path}: {sw.Elapsed.TotalMilliseconds:F0} ms");
            }
        }

        Console.WriteLine($"all content: {total.Elapsed.TotalMilliseconds:F0} ms");
    }
}
