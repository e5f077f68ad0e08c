/*
 * Plays vibration patterns through one shared component. Trigger goes through Instance, which
 * finds or creates that component; TriggerPattern then records the request, applies the switches
 * and hands a duration or a pattern to the static Vibrator. Awake registers the component and
 * enables it when the vibrator reports hardware, so a Vibrator assigned after that point does not
 * repeat the check. OnDestroy gives up the registration.
 */
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>Which haptic patterns are set up; the three notification patterns share one switch.</summary>
public sealed class FeedbackTypeSettings
{
    public bool SelectionChange = true;
    public bool ImpactLight = true;
    public bool ImpactMedium = true;
    public bool ImpactHeavy = true;
    public bool NotificationSuccess = true;
    public bool NotificationWarning = true;
    public bool NotificationFailure = true;

    /// <summary>
    /// One flag lets all three notification patterns through: with just NotificationFailure true,
    /// Success and Warning still play, because IsSetUp asks this property and not the single flags.
    /// </summary>
    public bool Notifications => NotificationSuccess || NotificationWarning || NotificationFailure;
}

/// <summary>
/// Short vibration patterns for pickups, kicks and tackles, silent while the player's haptics
/// setting is off. The settings toggle switches this component, which does not change what
/// <see cref="Trigger"/> does.
/// </summary>
[AdditionalAndroidPermission("android.permission.VIBRATE")]
[AdditionalIOSFrameworkDependency("CoreHaptics", weak: true)]
public sealed class HapticFeedback : Component
{
    /// <summary>
    /// The values index s_Names, and Awake loops over the range SelectionChange to Success, so a
    /// new or moved member has to be matched in both places. None is never set up, so asking for it
    /// while haptics are on ends in the error log.
    /// </summary>
    public enum eFeedbackType
    {
        SelectionChange = 0,
        ImpactLight = 1,
        ImpactMedium = 2,
        ImpactHeavy = 3,
        Success = 4,
        Warning = 5,
        Failure = 6,
        None = 7,
    }

    /// <summary>
    /// By Android's pattern convention the numbers are milliseconds, alternately waiting and
    /// buzzing, and the -1 passed with them means no repeat. This one buzzes for 30, 30, 30 and 20.
    /// </summary>
    private static readonly long[] s_SuccessPattern = [0, 30, 30, 30, 30, 30, 30, 20];
    private static readonly long[] s_WarningPattern = [0, 50, 60, 40];
    private static readonly long[] s_FailurePattern = [0, 40, 50, 50];
    private static readonly string[] s_Names = ["SelectionChange", "ImpactLight", "ImpactMedium", "ImpactHeavy", "Success", "Warning", "Failure", "None"];

    private static HapticFeedback? s_Instance;

    public bool m_bUseHapticFeedback;
    public FeedbackTypeSettings usedFeedbackTypes = new();
    public bool debug = true;

    /// <summary>The device's vibrator (the desktop stand-in unless the game or a test sets another).</summary>
    public static IVibrator Vibrator { get; set; } = new DesktopVibrator();

    public static HapticFeedback Instance
    {
        get
        {
            if (!s_Instance.IsAlive())
            {
                Debug.LogWarning("No HapticFeedback exists in the scene; creating one.");
                s_Instance = new GameObject("HapticFeedback").AddComponent<HapticFeedback>();
            }

            return s_Instance!;
        }
    }

    /// <summary>Play a pattern on the app's haptic component (made on first use).</summary>
    public static void Trigger(eFeedbackType type) => Instance.TriggerPattern(type);

    /// <summary>The last pattern asked for, played or not (for the debug menu and tests).</summary>
    internal eFeedbackType? m_LastRequested;

    // The last few patterns asked for, in a ring, for the same readers.
    private readonly eFeedbackType[] m_Recent = new eFeedbackType[8];
    /// <summary>
    /// A running total, not a position: the slot is this count modulo 8, so the ninth request
    /// (count 8) overwrites slot 0.
    /// </summary>
    private int m_RecentCount;

    internal bool WasRecentlyRequested(eFeedbackType type)
    {
        // Bounded by the count until the ring has filled, because unwritten slots hold 0, which is
        // SelectionChange and would match falsely.
        for (var i = 0; i < Math.Min(m_RecentCount, m_Recent.Length); i++)
        {
            if (m_Recent[i] == type)
            {
                return true;
            }
        }

        return false;
    }

    public void TriggerPattern(eFeedbackType type)
    {
        // Recorded ahead of the checks, so requests made while haptics are off still show up.
        m_LastRequested = type;
        m_Recent[m_RecentCount++ % m_Recent.Length] = type;
        if (!m_bUseHapticFeedback || !AudioSettingsHooks.IsHapticsOn())
        {
            return;
        }

        // Also turns away None and undefined values, which keeps the s_Names index below in range.
        if (!IsSetUp(type))
        {
            Debug.LogError("You cannot trigger a feedback generator without instantiating it first");
            return;
        }

        if (debug && Debug.IsDebugEnabled)
        {
            Debug.LogDebug(s_Names[(int)type]);
        }

        switch (type)
        {
            case eFeedbackType.SelectionChange:
                Vibrator.Vibrate(10);
                break;
            case eFeedbackType.ImpactLight:
                Vibrator.Vibrate(25);
                break;
            case eFeedbackType.ImpactMedium:
                Vibrator.Vibrate(50);
                break;
            case eFeedbackType.ImpactHeavy:
                Vibrator.Vibrate(80);
                break;
            case eFeedbackType.Success:
                Vibrator.Vibrate(s_SuccessPattern, -1);
                break;
            case eFeedbackType.Warning:
                Vibrator.Vibrate(s_WarningPattern, -1);
                break;
            case eFeedbackType.Failure:
                Vibrator.Vibrate(s_FailurePattern, -1);
                break;
        }
    }

    public bool IsSetUp(eFeedbackType type) => type switch
    {
        eFeedbackType.SelectionChange => usedFeedbackTypes.SelectionChange,
        eFeedbackType.ImpactLight => usedFeedbackTypes.ImpactLight,
        eFeedbackType.ImpactMedium => usedFeedbackTypes.ImpactMedium,
        eFeedbackType.ImpactHeavy => usedFeedbackTypes.ImpactHeavy,
        eFeedbackType.Success or eFeedbackType.Warning or eFeedbackType.Failure => usedFeedbackTypes.Notifications,
        _ => false,
    };

    protected override void Awake()
    {
        s_Instance = this;
        // Stops at Success because the three notification patterns share one switch, so Success
        // speaks for Warning and Failure. The loop does nothing but log.
        for (var t = eFeedbackType.SelectionChange; t <= eFeedbackType.Success; t++)
        {
            if (debug && IsSetUp(t) && Debug.IsDebugEnabled)
            {
                Debug.LogDebug("Prepare " + s_Names[(int)t]);
            }
        }

        // This raises the flag and never lowers it. Without a vibrator the flag keeps its earlier
        // value, false by default, and TriggerPattern returns early.
        if (Vibrator.HasVibrator)
        {
            m_bUseHapticFeedback = true;
        }
    }

    protected override void OnDestroy()
    {
        if (debug)
        {
            Debug.LogDebug("Release haptic generators");
        }

        // A component already replaced by a later Awake must not clear the newer one's
        // registration when it is destroyed.
        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }
    }

    /// <summary>Test seam: no instance and the desktop vibrator.</summary>
    internal static void ResetForTests()
    {
        s_Instance = null;
        Vibrator = new DesktopVibrator();
    }
}
