using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Marks where flying gems land: the gem counter's icon.</summary>
public class cGemStaticTarget : Component, IAwake
{
    public static Transform? m_Target;

    public void OnAwake() => m_Target = Transform;

    protected override void Awake() => OnAwake();

    internal static void ResetForTests() => m_Target = null;
}
