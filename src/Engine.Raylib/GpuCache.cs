namespace Gridrun.Engine.Raylib;

/// <summary>What every cached GPU copy records: the source version it holds and when it was last drawn.</summary>
internal abstract class GpuEntry
{
    public int Version;
    public int LastUsed;
}

/// <summary>
/// GPU copies of engine resources keyed by the resource object itself. A copy not drawn for
/// <see cref="EvictAfterFrames"/> frames is released; the sweep runs every 60 frames.
/// </summary>
internal abstract class GpuCache<TKey, TEntry> : IDisposable
    where TKey : class
    where TEntry : GpuEntry
{
    /// <summary>Frames a resource may go undrawn before its GPU copy is released.</summary>
    public const int EvictAfterFrames = 900;

    private readonly List<TKey> _evict = new();

    protected Dictionary<TKey, TEntry> Entries { get; } = new(ReferenceEqualityComparer.Instance);

    protected int Frame { get; private set; }

    public int Count => Entries.Count;

    /// <summary>Once a frame: release copies unused for <see cref="EvictAfterFrames"/>.</summary>
    public void EndFrame()
    {
        Frame++;
        if (Frame % 60 != 0)
        {
            return;
        }

        foreach (var kv in Entries)
        {
            if (Frame - kv.Value.LastUsed > EvictAfterFrames)
            {
                _evict.Add(kv.Key);
            }
        }

        foreach (var key in _evict)
        {
            Unload(Entries[key]);
            Entries.Remove(key);
        }

        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in Entries.Values)
        {
            Unload(e);
        }

        Entries.Clear();
    }

    protected abstract void Unload(TEntry entry);
}
