using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>The run banners on the GAME_TEXT page; its own animation takes the page away again.</summary>
public class cInGameText : Component, IAwake
{
    public enum eTextType
    {
        TOUCHDOWN = 0,
        GOOD = 1,
        GAME = 2,
        MISSED = 3,
        TACKLED = 4,
        STUMBLED = 5,
    }

    public GameObject? m_GoodBanner;
    public GameObject? m_BadBanner;
    public GameObject? m_TouchDownText;
    public GameObject? m_GoodText;
    public GameObject? m_MissedText;
    public GameObject? m_TackledText;
    public GameObject? m_StumbledText;
    public Text? m_SeasonText;
    public Text? m_GameText;

    /// <summary>The last banner asked for.</summary>
    public eTextType? m_LastShown;

    /// <summary>Where the page put each banner, for banners moved behind a text placed elsewhere.</summary>
    private readonly Dictionary<GameObject, System.Numerics.Vector2> m_BannerHome = new(2);

    private int m_ShownGame = -1;
    private int m_ShownSeason = -1;

    protected override void Awake() => OnAwake();

    /// <summary>At the page's creation, so the run reaches the banners while the page is hidden.</summary>
    public void OnAwake() => Main.InGameText = this;

    public void ShowText(eTextType type)
    {
        m_LastShown = type;
        ResetAll();
        switch (type)
        {
            case eTextType.TOUCHDOWN:
                Show(m_GoodBanner, m_TouchDownText);
                break;
            case eTextType.GOOD:
                Show(m_GoodBanner, m_GoodText, behindText: true);
                break;
            case eTextType.MISSED:
                Show(m_BadBanner, m_MissedText, behindText: true);
                break;
            case eTextType.TACKLED:
                Show(m_BadBanner, m_TackledText);
                break;
            case eTextType.STUMBLED:
                Show(m_BadBanner, m_StumbledText);
                break;
            case eTextType.GAME:
                Show(m_GoodBanner, m_GameText?.GameObject);
                m_SeasonText?.GameObject.SetActive(true);
                SetGameTexts();
                break;
        }

        Main.UIManager?.ShowPage(cPage.ePage.GAME_TEXT);
    }

    public void ResetAll()
    {
        Hide(m_GoodBanner);
        Hide(m_BadBanner);
        Hide(m_TouchDownText);
        Hide(m_GoodText);
        Hide(m_MissedText);
        Hide(m_TackledText);
        Hide(m_StumbledText);
        Hide(m_SeasonText?.GameObject);
        Hide(m_GameText?.GameObject);
    }

    // The texts are built only when the game or season changed.
    private void SetGameTexts()
    {
        if (Main.SaveDataComponentPlayer?.GetSaveData() is not { } record)
        {
            return;
        }

        if (m_GameText is not null && m_ShownGame != record.CurrentGame)
        {
            m_ShownGame = record.CurrentGame;
            m_GameText.Value = "Game " + (m_ShownGame + 1);
        }

        if (m_SeasonText is not null && m_ShownSeason != record.CurrentSeason)
        {
            m_ShownSeason = record.CurrentSeason;
            m_SeasonText.Value = "Season " + (m_ShownSeason + 1);
        }
    }

    /// <summary>With <paramref name="behindText"/> the banner moves to sit behind its text, wherever the page put it.</summary>
    private void Show(GameObject? banner, GameObject? text, bool behindText = false)
    {
        if (banner is not null)
        {
            var home = m_BannerHome.TryGetValue(banner, out var h) ? h : m_BannerHome[banner] = RectTransform.Of(banner).AnchoredPosition;
            RectTransform.Of(banner).AnchoredPosition = behindText && text is not null ? RectTransform.Of(text).AnchoredPosition : home;
        }

        banner?.SetActive(true);
        text?.SetActive(true);
    }

    private static void Hide(GameObject? o) => o?.SetActive(false);
}
