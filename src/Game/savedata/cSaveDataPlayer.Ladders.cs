namespace Gridrun.Game;

/// <summary>
/// Unlock-and-seen states. A state only ever moves up. Index 0 of the item lists is the starting
/// item and is never tracked; the list setters do not save (callers save once after several).
/// </summary>
public sealed partial class cSaveDataPlayer
{
    // Characters: 0 none, 1 skipped and not seen, 2 skipped and seen, 3 unlocked and not seen, 4 unlocked and seen.
    public bool SetCharacterSkipped(int index) => Raise(m_NewCharacters, index, 0, 1, 1);

    public bool SetCharacterSkippedAndSeen(int index) => Raise(m_NewCharacters, index, 0, 2, 2);

    public bool SetCharacterUnlockedAndNotSeen(int index) => Raise(m_NewCharacters, index, 0, 3, 3);

    public bool SetCharacterUnlockedAndSeen(int index) => Raise(m_NewCharacters, index, 0, 4, 4);

    public bool HasCharacterBeenSkippedAndNotSeen(int index) => Is(m_NewCharacters, index, 1);

    public bool HasAnyCharacterBeenSkippedAndNotSeen() => m_NewCharacters.Contains(1);

    public bool HasCharacterBeenUnlockedAndNotSeen(int index) => Is(m_NewCharacters, index, 3);

    public bool HasAnyCharacterBeenUnlockedAndNotSeen() => m_NewCharacters.Contains(3);

    // Balls, trails and death animations: 0 none, 1 unlocked and not seen, 2 seen.
    public bool SetBallUnlocked(int index) => Raise(m_NewBalls, index, 0, 1, 1);

    public bool SetBallSeenIfUnlocked(int index) => Raise(m_NewBalls, index, 1, 2, 2);

    public bool HasBallBeenUnlockedAndNotSeen(int index) => Is(m_NewBalls, index, 1);

    public bool HasAnyBallBeenUnlockedAndNotSeen() => m_NewBalls.Contains(1);

    public bool SetTrailUnlocked(int index) => Raise(m_NewTrails, index, 0, 1, 1);

    public bool SetTrailSeenIfUnlocked(int index) => Raise(m_NewTrails, index, 1, 2, 2);

    public bool HasTrailBeenUnlockedAndNotSeen(int index) => Is(m_NewTrails, index, 1);

    public bool HasAnyTrailBeenUnlockedAndNotSeen() => m_NewTrails.Contains(1);

    public bool SetDeathUnlocked(int index) => Raise(m_NewDeaths, index, 0, 1, 1);

    public bool SetDeathSeenIfUnlocked(int index) => Raise(m_NewDeaths, index, 1, 2, 2);

    public bool HasDeathBeenUnlockedAndNotSeen(int index) => Is(m_NewDeaths, index, 1);

    public bool HasAnyDeathBeenUnlockedAndNotSeen() => m_NewDeaths.Contains(1);

    // Pitches: fixed 50, 0 locked, 1 unlocked and not seen, 2 seen; pitch 0 starts seen. These save.
    public void SetPitchUnlocked(int index)
    {
        if (index is >= 1 and < m_NumPitches && m_NewPitches[index] == 0)
        {
            m_NewPitches[index] = 1;
            Save();
        }
    }

    public void SetPitchUnlockedAndSeen(int index)
    {
        if (index is >= 1 and < m_NumPitches && m_NewPitches[index] != 2)
        {
            m_NewPitches[index] = 2;
            Save();
        }
    }

    public bool HasPitchBeenUnlockedAndNotSeen(int index) => index is >= 0 and < m_NumPitches && m_NewPitches[index] == 1;

    public bool HasAnyPitchBeenUnlockedAndNotSeen() => Array.IndexOf(m_NewPitches, 1) >= 0;

    // Season unlocks seen, by season index. Saves when it changes.
    public void SetSeenSeasonUnlocks(int nSeason)
    {
        if (nSeason < 0)
        {
            return;
        }

        EnsureSize(m_SeenSeasonUnlocks, nSeason + 1, false);
        if (!m_SeenSeasonUnlocks[nSeason])
        {
            m_SeenSeasonUnlocks[nSeason] = true;
            Save();
        }
    }

    public bool HasSeenSeasonUnlocks(int nSeason) => nSeason >= 0 && nSeason < m_SeenSeasonUnlocks.Count && m_SeenSeasonUnlocks[nSeason];

    /// <summary>Move the state at index to <paramref name="to"/> when it lies in [from, below).</summary>
    private static bool Raise(List<int> states, int index, int from, int below, int to)
    {
        if (index <= 0)
        {
            return false;
        }

        EnsureSize(states, index + 1, 0);
        var state = states[index];
        if (state < from || state >= below)
        {
            return false;
        }

        states[index] = to;
        return true;
    }

    private static bool Is(List<int> states, int index, int state) => index >= 0 && index < states.Count && states[index] == state;

    private static void EnsureSize<T>(List<T> list, int size, T fill)
    {
        if (list.Count >= size)
        {
            return;
        }

        if (list.Capacity < size)
        {
            list.Capacity = size;
        }

        while (list.Count < size)
        {
            list.Add(fill);
        }
    }
}
