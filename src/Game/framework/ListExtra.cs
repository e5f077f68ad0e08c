/*
 * Changes a list's length in place, with Resize cutting the tail itself and leaving growth to
 * EnsureSize, which never shortens.
 */
namespace Gridrun.Game;

/// <summary>Grow a list to a size with a fill value, or resize it.</summary>
public static class ListExtra
{
    public static void EnsureSize<T>(this List<T> list, int sz, T c)
    {
        if (list.Count >= sz)
        {
            return;
        }

        if (list.Capacity < sz)
        {
            // One allocation up front spares the adds below repeated regrowth.
            list.Capacity = sz;
        }

        while (list.Count < sz)
        {
            // With a reference type, each new slot shares one instance.
            list.Add(c);
        }
    }

    public static void EnsureSize<T>(this List<T> list, int sz) => EnsureSize(list, sz, default!);

    /// <summary>
    /// From five items, size 2 drops the last three and size 7 appends c twice.
    /// </summary>
    public static void Resize<T>(this List<T> list, int sz, T c)
    {
        if (list.Count > sz)
        {
            list.RemoveRange(sz, list.Count - sz);
        }
        else
        {
            EnsureSize(list, sz, c);
        }
    }

    public static void Resize<T>(this List<T> list, int sz) => Resize(list, sz, default!);
}
