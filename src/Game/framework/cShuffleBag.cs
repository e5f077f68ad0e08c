using System.Globalization;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Hands out its elements in random order without repetition, pass after pass. Drawn elements
/// are swapped behind the cursor, so a draw is constant time and allocates nothing.
/// </summary>
public sealed class cShuffleBag<T>
{
    private readonly List<T> m_Elements = new();
    private int m_Cursor;
    private Random m_Random;
    private bool m_bFinished;

    public cShuffleBag()
    {
        // Seeded from the local time to the second: two bags made in the same second agree.
        var clock = World.Current?.Services.Clock ?? new SystemClock();
        var text = clock.LocalNow.ToString(CultureInfo.InvariantCulture);
        m_Random = new Random(StableHash(text));
    }

    /// <summary>Replace the generator so the following draws repeat for the same seed.</summary>
    public void SetSeed(int newSeed) => m_Random = new Random(newSeed);

    public void Add(T value)
    {
        m_Elements.Add(value);
        m_Cursor = m_Elements.Count - 1;
    }

    public void Add(T value, int count)
    {
        for (var i = 0; i < count; i++)
        {
            m_Elements.Add(value);
        }

        m_Cursor = m_Elements.Count - 1;
    }

    public T GetNext()
    {
        if (m_Elements.Count == 0)
        {
            return default!;
        }

        if (m_Cursor <= 0)
        {
            m_bFinished = true;
            m_Cursor = m_Elements.Count - 1;
            return m_Elements[0];
        }

        var i = m_Random.Next(0, m_Cursor + 1);
        var x = m_Elements[i];
        m_Elements[i] = m_Elements[m_Cursor];
        m_Elements[m_Cursor] = x;
        m_Cursor--;
        return x;
    }

    public void Clear()
    {
        m_Elements.Clear();
        m_Cursor = 0;
        m_bFinished = false;
    }

    public bool HasFinished() => m_bFinished;

    public int GetNumberOfElements() => m_Elements.Count;

    // string.GetHashCode is randomised per process; the seed must not be.
    private static int StableHash(string text)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in text)
            {
                h = (h ^ ch) * 16777619;
            }

            return h;
        }
    }
}
