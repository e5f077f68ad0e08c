using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>The message page's parts. Nothing shows it or fills it.</summary>
public class cQXMessageScreen : Component
{
    public Text? m_Title;
    public Text? m_Body;
    public GameObject? m_OneButtonLayout;
    public GameObject? m_TwoButtonLayout;
}
