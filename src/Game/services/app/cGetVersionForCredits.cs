using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>The credits' version line: the build's version and its build number.</summary>
public sealed class cGetVersionForCredits : Component
{
    public Text? m_CreditsText;

    protected override void Awake() => m_CreditsText ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        if (m_CreditsText is not null)
        {
            m_CreditsText.Value = QuennetManager.BuildVersion + " - " + QuennetManager.P4Version.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
