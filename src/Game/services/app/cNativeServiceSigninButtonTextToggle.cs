using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>The sign-in button's label: "Sign Out" while the game services are signed in, else "Sign In", checked every second.</summary>
public sealed class cNativeServiceSigninButtonTextToggle : Component
{
    public Text? m_Text;
    public string m_SignInText = "Sign In";
    public string m_SignOutText = "Sign Out";
    public bool m_UseTranslation;
    public float m_RefreshDelay = 1f;
    public float m_Timer;

    protected override void Awake() => m_Text ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        m_Timer = 0f;
        Refresh();
    }

    protected override void Update()
    {
        m_Timer += Time.DeltaTime;
        if (m_Timer >= m_RefreshDelay)
        {
            m_Timer = 0f;
            Refresh();
        }
    }

    public void Refresh()
    {
        if (m_Text is null)
        {
            return;
        }

        var text = GameServices.Agent.IsLoggedIn ? m_SignOutText : m_SignInText;
        if (m_UseTranslation)
        {
            text = LocalisationLookup.Translate(text) ?? text;
        }

        // Written only on a change: the label re-lays its text when set.
        if (!string.Equals(m_Text.Value, text, StringComparison.Ordinal))
        {
            m_Text.Value = text;
        }
    }
}
