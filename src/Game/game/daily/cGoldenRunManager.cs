using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The daily golden run: available once a day (or sooner through the skip video), played on the
/// gold pitch with the golden ball, and paid with a ball or trail the player lacks, or gems.
/// The reward is drawn from a bag seeded by the day and the player's collection, so the reward
/// the popup previews is the one the reward page grants, also after a restart.
/// </summary>
public class cGoldenRunManager : Component
{
    public enum eRewardType
    {
        BALL = 0,
        TRAIL = 1,
        DEATH = 2,
        GEMS = 3,
    }

    /// <summary>The golden-run reward: a row of the ball, trail or death list, or a number of gems.</summary>
    public struct sReward : IEquatable<sReward>
    {
        public eRewardType m_Type;
        public int m_Index;

        public sReward(eRewardType type, int index)
        {
            m_Type = type;
            m_Index = index;
        }

        public readonly bool Equals(sReward other) => m_Type == other.m_Type && m_Index == other.m_Index;

        public override readonly bool Equals(object? obj) => obj is sReward r && Equals(r);

        public override readonly int GetHashCode() => ((int)m_Type * 397) ^ m_Index;

        public static bool operator ==(sReward a, sReward b) => a.Equals(b);

        public static bool operator !=(sReward a, sReward b) => !a.Equals(b);

        public override readonly string ToString() => m_Type + " " + m_Index;
    }

    public const int m_SecondsInDay = 86400;

    public bool m_IsActive;
    public readonly cShuffleBag<sReward> m_ShuffleBag = new();
    public sReward m_CurrentReward;
    public bool m_HaveReward;

    /// <summary>A golden run was won and its reward is not granted yet; the reward page pays it once.</summary>
    public bool m_bRewardDue;

    public bool IsActive => m_IsActive;

    protected override void Awake() => Main.GoldenRunManager = this;

    protected override void Start() => ShuffleBag();

    /// <summary>Whole seconds until the golden run is available; never more than a day.</summary>
    public int GetTimeRemaining()
    {
        var record = Record;
        if (record is null || record.m_GoldenRunDate == 0)
        {
            return 0;
        }

        var now = Time.UtcNow;
        var started = ToUtc(record.m_GoldenRunDate);
        if (started > now)
        {
            // The clock was set back: restart the day from now rather than wait without bound.
            record.m_GoldenRunDate = ToStored(now);
            Main.SaveDataManager?.SaveGame();
            started = now;
        }

        var seconds = (long)(now - started).TotalSeconds;
        return (int)Math.Clamp(m_SecondsInDay - seconds, 0, m_SecondsInDay);
    }

    public void GoldenRunPressed()
    {
        cGoldenRunPopupScreen.m_UserTriggered = true;
        Main.UIManager?.ShowPage(cPage.ePage.GOLDEN_RUN_POPUP);
    }

    public void StartGoldenRun()
    {
        if (GetTimeRemaining() == 0 && Record is { } record)
        {
            // A start through the skip video leaves the date alone, so the day's wait is not restarted.
            record.m_GoldenRunDate = ToStored(Time.UtcNow);
            Main.SaveDataManager?.SaveGame();
        }

        m_IsActive = true;
        var ui = Main.UIManager;
        ui?.HidePage(cPage.ePage.TITLE_SCREEN);
        Main.GameManager?.PreparePreRun(false);
        ui?.ShowPage(cPage.ePage.PRE_SEASON_SCREEN);
    }

    public void EndGoldenRun() => m_IsActive = false;

    /// <summary>The game flow's end of a won golden run: the run is over and one reward is owed.</summary>
    public void GoldenRunWon()
    {
        m_IsActive = false;
        m_bRewardDue = true;
    }

    /// <summary>The video date is older than the golden-run date.</summary>
    public bool CanWatchSkipVideo() => Record is { } r && r.m_GoldenRunVideoDate < r.m_GoldenRunDate;

    public sReward GetCurrentReward()
    {
        if (m_HaveReward)
        {
            return m_CurrentReward;
        }

        ShuffleBag();
        m_CurrentReward = m_ShuffleBag.GetNumberOfElements() > 0
            ? m_ShuffleBag.GetNext()
            : new sReward(eRewardType.GEMS, Main.Config?.m_GoldenRunGemReward ?? 5);
        m_HaveReward = true;
        return m_CurrentReward;
    }

    public void CollectCurrentReward() => m_HaveReward = false;

    /// <summary>Refill the bag with the unowned balls and trails, earlier rows likelier, seeded by the day.</summary>
    public void ShuffleBag()
    {
        var balls = Main.BallManager;
        var trails = Main.BallTrailManager;
        balls?.RecalculateNumUnlockedBalls();
        trails?.RecalculateNumUnlockedBallTrails();
        var owned = (balls?.m_NumUnlockedBalls ?? 0) + (trails?.m_NumUnlockedBallTrails ?? 0);

        m_ShuffleBag.Clear();
        m_ShuffleBag.SetSeed(unchecked(Time.LocalNow.DayOfYear * (owned + 12345)));
        if (balls is not null)
        {
            var count = balls.m_Balls.Count;
            for (var i = 0; i < count; i++)
            {
                if (!cItemStore.Owns(balls.m_Balls[i].m_ItemId))
                {
                    m_ShuffleBag.Add(new sReward(eRewardType.BALL, i), ((count - i) * 2) + 20);
                }
            }
        }

        if (trails is not null)
        {
            var count = trails.m_BallTrails.Count;
            for (var i = 0; i < count; i++)
            {
                if (!cItemStore.Owns(trails.m_BallTrails[i].m_ItemId))
                {
                    m_ShuffleBag.Add(new sReward(eRewardType.TRAIL, i), ((count - i) * 2) + 20);
                }
            }
        }
    }

    /// <summary>
    /// The stored date as a UTC instant. Dates are written with the UTC kind; a local-kind value
    /// holds UTC ticks already (that is how a local date is packed), and one of no kind is taken
    /// as UTC. A value that is no date at all counts as never played.
    /// </summary>
    public static DateTime ToUtc(long stored)
    {
        const long localKind = unchecked((long)0x8000000000000000);
        const long ticksMask = 0x3FFFFFFFFFFFFFFF;
        var ticks = stored & ticksMask;
        if (ticks > DateTime.MaxValue.Ticks)
        {
            Debug.LogWarning("The golden run's stored date " + stored + " is not a date; the golden run is available.");
            return DateTime.MinValue;
        }

        return (stored & localKind) != 0 ? new DateTime(ticks, DateTimeKind.Utc) : DateTime.SpecifyKind(DateTime.FromBinary(stored), DateTimeKind.Utc);
    }

    public static long ToStored(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToBinary();

    private static cSaveDataPlayer? Record => Main.SaveDataComponentPlayer?.GetSaveData();
}
