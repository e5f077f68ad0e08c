using System.Text;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The timed free gift: counts down to the next gift from the interval table, each wait set by
/// how many gifts came before, and picks the gift from a weighted table (the very first gift is
/// a fixed row). The countdown runs on frame time and is re-read from the save on resume.
/// </summary>
public class cFreeGiftManager : Component
{
    public const string FREE_GIFT_REASON = "Free Gift Reward";

    /// <summary>One row of the gift table.</summary>
    public sealed class cFreeGiftItems
    {
        public string m_ItemId = "currency_keys";
        public float m_Weighting = 1f;
        public int m_AmountMin = 1;
        public int m_AmountMax = 1;

        /// <summary>From the smaller to the larger bound, both included.</summary>
        public int GetRandomAmount(Random random)
        {
            var lo = Math.Min(m_AmountMin, m_AmountMax);
            var hi = Math.Max(m_AmountMin, m_AmountMax);
            return random.Next(lo, hi + 1);
        }
    }

    public int[] m_FreeGiftTimeIntervals = [];
    public cFreeGiftItems[] m_FreeGiftItems = [];
    public int m_ForceItemIndexOnFirstGift;
    public float m_TimeRemaining;
    public readonly StringBuilder m_StringBuilder = new(16);

    /// <summary>The gift and interval tables passed their check: gifts can be given.</summary>
    public bool m_bTablesValid;

    private Random m_Random = new(1);

    protected override void Awake()
    {
        Main.FreeGiftManager = this;
        m_Random = new Random(unchecked((int)World.Current!.Services.Clock.UtcNow.Ticks));
    }

    protected override void Start()
    {
        ReadTables();
        GetTimeTillNextFreeGift(true);
    }

    /// <summary>Copy the interval and gift tables from the tuning asset and check them.</summary>
    public void ReadTables()
    {
        var config = Main.Config;
        m_FreeGiftTimeIntervals = config?.m_FreeGiftTimeIntervals ?? [];
        m_FreeGiftItems = config?.m_FreeGiftItems ?? [];
        m_ForceItemIndexOnFirstGift = config?.m_ForceItemIndexOnFirstGift ?? 0;
        m_bTablesValid = CheckTables();
    }

    protected override void Update()
    {
        if (m_TimeRemaining > 0f)
        {
            m_TimeRemaining = MathF.Max(0f, m_TimeRemaining - Time.DeltaTime);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && State == LifecycleState.Started)
        {
            GetTimeTillNextFreeGift(true);
        }
    }

    internal void SetSeed(int seed) => m_Random = new Random(seed);

    public bool IsFreeGiftReady() => m_bTablesValid && m_TimeRemaining <= 0f;

    /// <summary>Seconds to the next gift; from the save (which also restarts the countdown) or from the countdown.</summary>
    public int GetTimeTillNextFreeGift(bool fromSave)
    {
        if (!fromSave)
        {
            return (int)m_TimeRemaining;
        }

        var remaining = 0L;
        if (Record is { } record)
        {
            record.GetLastFreeGiftData(out var lastTime, out var since, out var lastIndex);
            if (lastTime != -1 || lastIndex != -1)
            {
                // A clock set back gives a negative wait so far: never wait longer than the interval.
                remaining = GetNextTimeInterval(lastIndex) - Math.Max(0L, since);
            }
        }

        m_TimeRemaining = Math.Max(0L, remaining);
        return (int)m_TimeRemaining;
    }

    /// <summary>The wait after the gift with index <paramref name="index"/>; the first before any, the last beyond the table.</summary>
    public int GetNextTimeInterval(int index)
    {
        var intervals = m_FreeGiftTimeIntervals;
        if (intervals.Length == 0)
        {
            return 0;
        }

        return index < 0 ? intervals[0] : intervals[Math.Min(index, intervals.Length - 1)];
    }

    /// <summary>Pick the gift; with <paramref name="give"/> it is also granted and recorded.</summary>
    public void GetAndAwardFreeGift(out string itemId, out int amount, bool give)
    {
        itemId = string.Empty;
        amount = 0;
        if (!m_bTablesValid)
        {
            return;
        }

        var row = m_FreeGiftItems[PickRow()];
        itemId = row.m_ItemId;
        amount = row.GetRandomAmount(m_Random);
        if (give)
        {
            GiveAndMarkGiftAsCollected(itemId, amount, FREE_GIFT_REASON, false);
        }
    }

    /// <summary>
    /// Grant the gift and record it in one step: the record changes first, so whichever save the
    /// grant causes already holds both, and closing the game afterwards cannot claim it twice.
    /// </summary>
    public void GiveAndMarkGiftAsCollected(string itemId, int amount, string reason, bool silent)
    {
        RecordGift();
        Main.PlennStoreManager?.GiveItemsForFree(itemId, amount, reason, silent);
        Main.SaveDataManager?.SaveGame();
        GetTimeTillNextFreeGift(true);
    }

    /// <summary>Count the gift, move to the next interval, stamp it now (one save) and restart the countdown.</summary>
    public void MarkGiftAsCollected()
    {
        RecordGift();
        Main.SaveDataManager?.SaveGame();
        GetTimeTillNextFreeGift(true);
    }

    /// <summary>The gift count, the next interval index and the time, in memory only.</summary>
    private void RecordGift()
    {
        if (Record is not { } record)
        {
            return;
        }

        record.m_NumFreeGiftsGiven++;
        var last = Math.Max(0, m_FreeGiftTimeIntervals.Length - 1);
        record.m_LastFreeGiftIndex = Math.Min(record.m_LastFreeGiftIndex + 1, last);
        record.m_LastFreeGiftGiven = new DateTimeOffset(Time.UtcNow).ToUnixTimeSeconds();

        // Collected gifts time the notification prompt.
        (Main.UserNotificationManager?.GetLocalNotificationRules() as cLocalNotificationRules_ZK)?.SetFreeGiftGiven();
    }

    /// <summary>"" when ready; else [hh:]mm:ss of the whole seconds left (days are not shown).</summary>
    public string GetTimeRemainingString()
    {
        if (IsFreeGiftReady())
        {
            return string.Empty;
        }

        var total = (int)m_TimeRemaining;
        var hours = total / 3600 % 24;
        var minutes = total / 60 % 60;
        var seconds = total % 60;
        var sb = m_StringBuilder.Clear();
        if (hours > 0)
        {
            Two(sb, hours).Append(':');
        }

        Two(sb, minutes).Append(':');
        Two(sb, seconds);
        return sb.ToString();
    }

    public void SetTimeRemainingToZero() => m_TimeRemaining = 0f;

    private int PickRow()
    {
        if (Record is { m_LastFreeGiftIndex: -1 })
        {
            return m_ForceItemIndexOnFirstGift;
        }

        var items = m_FreeGiftItems;
        var sum = 0f;
        foreach (var item in items)
        {
            sum += item.m_Weighting;
        }

        var r = (float)(m_Random.NextDouble() * sum);
        var running = 0f;
        for (var i = 0; i < items.Length; i++)
        {
            running += items[i].m_Weighting;
            if (running > r)
            {
                return i;
            }
        }

        return items.Length - 1;
    }

    /// <summary>Empty tables or a first-gift row outside the table would index nothing: refuse them with a clear error.</summary>
    private bool CheckTables()
    {
        if (m_FreeGiftItems.Length == 0)
        {
            Debug.LogError("Free gifts are off: the gift table is empty.");
            return false;
        }

        if (m_FreeGiftTimeIntervals.Length == 0)
        {
            Debug.LogError("Free gifts are off: the gift interval table is empty.");
            return false;
        }

        if (m_ForceItemIndexOnFirstGift < 0 || m_ForceItemIndexOnFirstGift >= m_FreeGiftItems.Length)
        {
            Debug.LogError("The first free gift's row " + m_ForceItemIndexOnFirstGift + " is outside the gift table of " + m_FreeGiftItems.Length + " rows; row 0 is given instead.");
            m_ForceItemIndexOnFirstGift = 0;
        }

        return true;
    }

    private static StringBuilder Two(StringBuilder sb, int value) => sb.Append((char)('0' + (value / 10 % 10))).Append((char)('0' + (value % 10)));

    private static cSaveDataPlayer? Record => Main.SaveDataComponentPlayer?.GetSaveData();
}
