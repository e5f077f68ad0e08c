/*
 * Registers a text component with the UI manager under its type, so that UpdateText there reaches
 * it by type. The distance text also pulls its own value from the difficulty manager on Start and
 * on each later enable.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>A text field the UI manager can set by type; the title's distance text fills itself.</summary>
public class cTextUpdater : Component
{
    public enum eText
    {
        NOT_SET = 0,
        TITLE_SCREEN_DISTANCE = 1,
        COUNT = 2,
    }

    public eText m_TextType = eText.NOT_SET;
    public Text? m_Text;

    protected override void Awake()
    {
        m_Text = GetComponent<Text>();
        if (m_TextType == eText.NOT_SET)
        {
            Gridrun.Engine.Debug.LogError("text type not set!");
        }

        Main.UIManager?.RegisterText(m_TextType, this);
    }

    protected override void Start() => Refresh();

    protected override void OnEnable()
    {
        // The first enable comes before Start, which does the refresh itself; this covers the
        // later ones.
        if (State == LifecycleState.Started)
        {
            Refresh();
        }
    }

    public void UpdateText(string text)
    {
        // Without a Text component on the object, updates are dropped silently.
        if (m_Text is not null)
        {
            m_Text.Value = text;
        }
    }

    public void Refresh()
    {
        if (m_TextType == eText.TITLE_SCREEN_DISTANCE && Main.DifficultyManager is { } difficulty)
        {
            UpdateText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Distance: {0}", difficulty.GetCurrentMaxYardage()));
        }
    }
}
