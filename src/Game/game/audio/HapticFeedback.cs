using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Haptic patterns. Placeholder until haptics are built: it remembers the patterns asked for.</summary>
public class HapticFeedback : Component
{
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

    public static HapticFeedback? Instance;

    public readonly List<eFeedbackType> m_Triggered = new();

    protected override void Awake() => Instance = this;

    public static void Trigger(eFeedbackType type) => Instance?.m_Triggered.Add(type);

    internal static void ResetForTests() => Instance = null;
}
