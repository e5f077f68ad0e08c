/*
 * Shows how many items of the current tab are unlocked, polling the matching manager twice a
 * second. SwitchTab swaps the image at once but leaves the text to Update, priming the timer so
 * that the new count appears on the next one. The death tab has no count and shows a fixed text.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>The customisation page's count of unlocked items of the current tab, with the tab's image.</summary>
public class cDisplayNumUnlockedCharacters : Component
{
    public const float m_UpdateFrequency = 0.5f;
    public const string DEATH_TAB_TEXT = "Nope";

    public Text? m_Text;
    public Image? m_Image;
    public Sprite? m_CharacterImage;
    public Sprite? m_BallImage;
    public Sprite? m_TrailImage;
    public Sprite? m_DeathImage;
    public float m_UpdateTimer;
    public cCustomisationScreen.eTab m_CurrentTab;

    /// <summary>
    /// Starts at -1, a count that is not expected, so a first count of 0 still gets formatted.
    /// </summary>
    private int m_LastCount = -1;
    private string m_LastText = string.Empty;

    public void SwitchTab(cCustomisationScreen.eTab tab)
    {
        m_CurrentTab = tab;
        if (m_Image is not null)
        {
            m_Image.Sprite = tab switch
            {
                cCustomisationScreen.eTab.CHARACTER_TAB => m_CharacterImage,
                cCustomisationScreen.eTab.BALL_TAB => m_BallImage,
                cCustomisationScreen.eTab.TRAIL_TAB => m_TrailImage,
                _ => m_DeathImage,
            };
        }

        // Filling the timer makes the next Update pass its threshold instead of showing the
        // previous tab's count for up to half a second.
        m_UpdateTimer = m_UpdateFrequency;
    }

    protected override void OnEnable() => m_UpdateTimer = m_UpdateFrequency;

    protected override void Update()
    {
        m_UpdateTimer += Time.DeltaTime;
        if (m_UpdateTimer < m_UpdateFrequency)
        {
            return;
        }

        m_Text ??= GetComponent<Text>();
        if (m_Text is null)
        {
            Debug.LogError("cDisplayNumUnlockedCharacters on " + GameObject.Name + " has no text component");
            return;
        }

        m_Text.Value = m_CurrentTab switch
        {
            cCustomisationScreen.eTab.CHARACTER_TAB => Number(Main.CharacterManager?.GetNumUnlockedCharacters() ?? 0),
            cCustomisationScreen.eTab.BALL_TAB => Number(Main.BallManager?.GetNumUnlockedBalls() ?? 0),
            cCustomisationScreen.eTab.TRAIL_TAB => Number(Main.BallTrailManager?.GetNumUnlockedBallTrails() ?? 0),
            _ => DEATH_TAB_TEXT,
        };
        m_UpdateTimer = 0f;
    }

    /// <summary>
    /// Formats only when the count changes, to avoid a new string on each poll. The cache is shared
    /// by the tabs: going from 7 characters to 7 balls reuses the same "7".
    /// </summary>
    private string Number(int n)
    {
        if (n != m_LastCount)
        {
            m_LastCount = n;
            m_LastText = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return m_LastText;
    }
}
