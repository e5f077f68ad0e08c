/*
 * OnEnable marks which trophies are won, then LockTrophies paints the settled ones white and
 * resets the others. Update takes each won but unfinished trophy through its wait and its fade,
 * and HasFinished reports when all three are done. The arrays share one index per trophy, and the
 * won flags must be set before GetLastUnlockedTrophy reads them.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// One day's panel of the daily trophy event: three trophies, those won drawn white, the newest
/// of the current day fading in from the locked colour after a short wait.
/// </summary>
public class cZorvikBowlDay : Component
{
    public enum eDay
    {
        DAY_1 = 0,
        DAY_2 = 1,
        DAY_3 = 2,
    }

    public const float TROPHY_DELAY = 0.6f;

    public eDay m_Day;
    public Image?[] m_Trophy = new Image?[3];
    public Color m_LockedTrophyColor = new(0.3f, 0.3f, 0.35f);
    public float[] m_fTrophyDelay = new float[3];
    public float[] m_fTrophyTimer = new float[3];
    public bool[] m_bTrophyUnlocked = new bool[3];
    public bool[] m_bAnimationFinished = new bool[3];

    /// <summary>
    /// No index is below 0, so every trophy starts locked whatever its flag says.
    /// </summary>
    protected override void Awake() => LockTrophies(0);

    protected override void OnEnable()
    {
        var won = cItemStore.Player?.GetTrophies((int)m_Day) ?? 0;
        for (var i = 0; i < 3; i++)
        {
            m_bTrophyUnlocked[i] = i < won;
        }

        LockTrophies(GetLastUnlockedTrophy());
    }

    /// <summary>The newest trophy won today on this panel (3 when none is to animate).</summary>
    public int GetLastUnlockedTrophy()
    {
        var today = cItemStore.Player?.m_nDailyPlayTrophiesDay ?? 0;
        if (today == (int)m_Day)
        {
            for (var i = 2; i >= 0; i--)
            {
                if (m_bTrophyUnlocked[i])
                {
                    return i;
                }
            }

            return 3;
        }

        // Day 3 lies past the last panel, which still animates its third trophy then if that was
        // won.
        if (today == 3 && m_Day == eDay.DAY_3)
        {
            return m_bTrophyUnlocked[2] ? 2 : 3;
        }

        return 3;
    }

    public void LockTrophies(int lastUnlocked)
    {
        for (var i = 0; i < 3; i++)
        {
            // With two won today the newest is index 1: trophy 0 turns white at once, 1 waits to
            // fade and 2 stays locked. A newest of 3 turns all won trophies white.
            if (m_bTrophyUnlocked[i] && i < lastUnlocked)
            {
                m_bAnimationFinished[i] = true;
                Paint(i, Color.White);
            }
            else
            {
                m_fTrophyDelay[i] = TROPHY_DELAY;
                m_fTrophyTimer[i] = 0f;
                m_bAnimationFinished[i] = false;
                Paint(i, m_LockedTrophyColor);
            }
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < 3; i++)
        {
            if (!m_bTrophyUnlocked[i] || m_bAnimationFinished[i])
            {
                continue;
            }

            // The frame that takes the delay below zero still ends here, so the fade starts on the
            // next one.
            if (m_fTrophyDelay[i] >= 0f)
            {
                m_fTrophyDelay[i] -= dt;
                continue;
            }

            // The timer serves as both seconds and blend fraction, which makes the fade last one
            // second.
            m_fTrophyTimer[i] = MathF.Min(1f, m_fTrophyTimer[i] + dt);
            Paint(i, Color.Lerp(m_LockedTrophyColor, Color.White, m_fTrophyTimer[i]));
            if (m_fTrophyTimer[i] >= 1f)
            {
                m_bAnimationFinished[i] = true;
            }
        }
    }

    /// <summary>
    /// Stays false while any trophy is unwon, since Update skips those and LockTrophies clears
    /// their flag.
    /// </summary>
    public bool HasFinished() => m_bAnimationFinished[0] && m_bAnimationFinished[1] && m_bAnimationFinished[2];

    private void Paint(int i, Color colour)
    {
        if (i < m_Trophy.Length && m_Trophy[i] is { } image)
        {
            image.Color = colour;
        }
    }
}
