namespace Gridrun.Engine.Tests;

/// <summary>
/// Bytes a piece of work allocates on this thread. A steady allocation shows in every pass; a
/// one-off of the runtime's (a lazy static, a first call) does not, so the quietest pass counts.
/// </summary>
internal static class Allocations
{
    public static long Quietest(Action work, int passes = 3)
    {
        var best = long.MaxValue;
        for (var i = 0; i < passes && best > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return best;
    }
}
