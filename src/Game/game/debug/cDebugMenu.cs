using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The debug page's root. Members marked with the debug attributes are not listed by code: the page
/// builder lays out the actions it offers, so handing a class over does nothing.
/// </summary>
public class cDebugMenu : Component
{
    public static void AddDebugClass(Type type, object target, bool all)
    {
    }
}
