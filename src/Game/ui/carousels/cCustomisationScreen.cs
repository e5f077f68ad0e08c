/*
 * Runs the tabbed customisation page. Awake collects the carousels from their scroll boxes into an
 * array indexed by eTab, and the input handlers pass through Current, which looks up that array by
 * m_CurrentTab. Update watches for the page content becoming visible and, while it is, polls the
 * badges on a timer. SwitchTab is the one place here that changes tab: it reorders the tab
 * buttons, swaps the scroll boxes, informs the unlock counter and recolours the buttons.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The customisation page's tabs: one carousel shown at a time, a badge on each tab that has an
/// unlocked item not yet seen, and the arrows, select button and arrow keys forwarded to the
/// carousel of the current tab.
/// </summary>
public class cCustomisationScreen : Component
{
    /// <summary>
    /// The values index m_ScrollSelectScreens, so they must stay within 0 to 3 unless that array
    /// grows.
    /// </summary>
    public enum eTab
    {
        CHARACTER_TAB = 0,
        BALL_TAB = 1,
        TRAIL_TAB = 2,
        DEATH_TAB = 3,
    }

    public GameObject? m_CharacterTab;
    public GameObject? m_BallTab;
    public GameObject? m_TrailTab;
    public GameObject? m_DeathTab;
    public GameObject? m_CharacterCTA;
    public GameObject? m_BallCTA;
    public GameObject? m_TrailCTA;
    public GameObject? m_DeathCTA;
    public float m_RefreshRate = 1f;
    public float m_Timer;
    public eTab m_CurrentTab = eTab.CHARACTER_TAB;
    public GameObject? m_CharacterScrollBox;
    public GameObject? m_BallScrollBox;
    public GameObject? m_TrailScrollBox;
    public GameObject? m_DeathScrollBox;
    public cDisplayNumUnlockedCharacters? m_DisplayNumUnlocked;
    public GameObject[] m_DisableOnSwitch = [];
    /// <summary>
    /// One slot per eTab value. Awake fills the first three and leaves DEATH_TAB alone; a null slot
    /// makes the forwarded input do nothing.
    /// </summary>
    public readonly cBaseScrollSelectScreen?[] m_ScrollSelectScreens = new cBaseScrollSelectScreen?[4];
    public cCharacterSelectScreen? m_CharacterSelectScreen;
    public cBallSelectScreen? m_BallSelectScreen;
    public cTrailSelectScreen? m_TrailSelectScreen;

    /// <summary>Shown on the current tab's button; the others take the secondary colour.</summary>
    public Color m_CurrentTabColour = UiColours.Reward;
    public Color m_OtherTabColour = UiColours.Secondary;

    protected override void Awake()
    {
        Main.CustomisationScreen = this;
        m_CharacterSelectScreen = m_CharacterScrollBox?.GetComponent<cCharacterSelectScreen>();
        m_BallSelectScreen = m_BallScrollBox?.GetComponent<cBallSelectScreen>();
        m_TrailSelectScreen = m_TrailScrollBox?.GetComponent<cTrailSelectScreen>();
        m_ScrollSelectScreens[(int)eTab.CHARACTER_TAB] = m_CharacterSelectScreen;
        m_ScrollSelectScreens[(int)eTab.BALL_TAB] = m_BallSelectScreen;
        m_ScrollSelectScreens[(int)eTab.TRAIL_TAB] = m_TrailSelectScreen;
    }

    /// <summary>The page's content, shown and hidden by the page; null when the screen sits on it.</summary>
    public GameObject? m_PageContent;
    private bool m_bWasShown;
    private bool m_bTabShown;

    /// <summary>
    /// With separate page content this component can stay enabled while the content is hidden, so
    /// its own enabled state is not enough to tell whether the player sees the page.
    /// </summary>
    private bool IsShown => m_PageContent is null ? IsActiveAndEnabled : m_PageContent.ActiveInHierarchy;

    protected override void OnEnable()
    {
        if (IsShown)
        {
            OnShown();
        }
    }

    /// <summary>Each showing: badges now and every refresh period; the first opens the current tab.</summary>
    private void OnShown()
    {
        // Set here as well as in Update, so that a showing handled by OnEnable is not handled
        // again by the next Update.
        m_bWasShown = true;
        m_Timer = 0f;
        Refresh();
        // Later showings skip the switch, so the page reopens on the tab it was left on.
        if (!m_bTabShown)
        {
            m_bTabShown = true;
            SwitchTab(m_CurrentTab);
        }
    }

    protected override void Update()
    {
        var shown = IsShown;
        if (shown && !m_bWasShown)
        {
            OnShown();
        }

        // Recorded before the early return, because a hidden frame must clear the flag for the
        // next showing to be noticed.
        m_bWasShown = shown;
        if (!shown)
        {
            return;
        }

        m_Timer += Time.DeltaTime;
        if (m_Timer >= m_RefreshRate)
        {
            // The timer restarts from zero, so time beyond the period is dropped and one long
            // frame causes one refresh.
            m_Timer = 0f;
            Refresh();
        }
    }

    private cBaseScrollSelectScreen? Current => m_ScrollSelectScreens[(int)m_CurrentTab];

    public void MoveToPrevious_PointerDown() => Current?.MoveToPrevious_PointerDown();

    public void MoveToPrevious_PointerUp() => Current?.MoveToPrevious_PointerUp();

    public void MoveToNext_PointerDown() => Current?.MoveToNext_PointerDown();

    public void MoveToNext_PointerUp() => Current?.MoveToNext_PointerUp();

    public void EquipItem() => Current?.EquipItem();

    public void Refresh()
    {
        // Without a player each badge falls back to false and is hidden.
        var player = cItemStore.Player;
        SetBadge(m_CharacterCTA, player?.HasAnyCharacterBeenUnlockedAndNotSeen() ?? false);
        SetBadge(m_BallCTA, player?.HasAnyBallBeenUnlockedAndNotSeen() ?? false);
        SetBadge(m_TrailCTA, player?.HasAnyTrailBeenUnlockedAndNotSeen() ?? false);
        SetBadge(m_DeathCTA, player?.HasAnyDeathBeenUnlockedAndNotSeen() ?? false);
    }

    private static void SetBadge(GameObject? badge, bool shown)
    {
        // Touches the object only when its state differs, so polling does not reactivate a badge
        // that is already right.
        if (badge is not null && badge.ActiveSelf != shown)
        {
            badge.SetActive(shown);
        }
    }

    public void SwitchTab(eTab tab)
    {
        // The chosen tab stands last in each list and so gets the highest sibling index. For
        // BALL_TAB with all four present: death 0, trail 1, character 2, ball 3.
        GameObject?[] order = tab switch
        {
            eTab.CHARACTER_TAB => [m_DeathTab, m_TrailTab, m_BallTab, m_CharacterTab],
            eTab.BALL_TAB => [m_DeathTab, m_TrailTab, m_CharacterTab, m_BallTab],
            eTab.TRAIL_TAB => [m_DeathTab, m_BallTab, m_CharacterTab, m_TrailTab],
            _ => [m_TrailTab, m_BallTab, m_CharacterTab, m_DeathTab],
        };
        var index = 0;
        foreach (var t in order)
        {
            if (t is not null)
            {
                // The index advances only for tabs that exist, so a missing one leaves no gap.
                t.Transform.SetSiblingIndex(index++);
            }
        }

        foreach (var go in m_DisableOnSwitch)
        {
            go?.SetActive(false);
        }

        // The carousel being left lets go of a held arrow.
        Current?.MoveToNext_PointerUp();
        ShowBox(m_CharacterScrollBox, tab == eTab.CHARACTER_TAB);
        ShowBox(m_BallScrollBox, tab == eTab.BALL_TAB);
        ShowBox(m_TrailScrollBox, tab == eTab.TRAIL_TAB);
        ShowBox(m_DeathScrollBox, tab == eTab.DEATH_TAB);
        m_DisplayNumUnlocked?.SwitchTab(tab);
        // Must come after the arrow release above, since Current reads this field and would
        // otherwise resolve to the carousel being entered.
        m_CurrentTab = tab;
        ColourTab(m_CharacterTab, tab == eTab.CHARACTER_TAB);
        ColourTab(m_BallTab, tab == eTab.BALL_TAB);
        ColourTab(m_TrailTab, tab == eTab.TRAIL_TAB);
        ColourTab(m_DeathTab, tab == eTab.DEATH_TAB);
    }

    private static void ShowBox(GameObject? box, bool shown) => box?.SetActive(shown);

    private void ColourTab(GameObject? tab, bool current)
    {
        // A tab that is null or has no Image is skipped without error.
        if (tab?.GetComponent<Gridrun.Engine.UI.Image>() is { } image)
        {
            image.Color = current ? m_CurrentTabColour : m_OtherTabColour;
        }
    }
}
