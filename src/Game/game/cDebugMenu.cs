using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The debug menu. Placeholder until the debug tools are built: it only lists the classes handed to it.</summary>
public class cDebugMenu : Component
{
    public static cDebugMenu? Instance;

    public readonly List<(Type Type, object Target, bool All)> m_DebugClasses = new();

    protected override void Awake() => Instance = this;

    public static void AddDebugClass(Type type, object target, bool all) => Instance?.m_DebugClasses.Add((type, target, all));

    internal static void ResetForTests() => Instance = null;
}
