using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// A button that makes its language the current one. It hides itself when its language is not
/// one players may choose; its marker shows while its language is the current one.
/// </summary>
public sealed class cChangeLanguageButton : Component
{
    public string m_LanguageCode = cLocalisationTable.DEFAULT_LANGUAGE;
    public Button? m_ButtonComponent;
    public List<string> m_AvailableLanguageCodes = new();

    /// <summary>Shown while this button's language is the current one (optional).</summary>
    public GameObject? m_CurrentMarker;

    protected override void Awake()
    {
        m_ButtonComponent = GetComponentInChildren<Button>(includeInactive: true);
        m_ButtonComponent?.OnClick.AddListener(ButtonPress);
        m_AvailableLanguageCodes = LocalisationLookup.GetAllLanguagesCode(enabledOnly: true);
        if (!m_AvailableLanguageCodes.Contains(m_LanguageCode))
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        ShowMarker();
        LocalisationLookup.CurrentLanguageChanged += ShowMarker;
    }

    protected override void OnDisable() => LocalisationLookup.CurrentLanguageChanged -= ShowMarker;

    protected override void OnDestroy() => m_ButtonComponent?.OnClick.RemoveListener(ButtonPress);

    public bool IsCurrentLanguage() => LocalisationLookup.CurrentLanguageCode == m_LanguageCode;

    public void ButtonPress()
    {
        if (IsCurrentLanguage() || !LocalisationLookup.SetCurrentLanguage(m_LanguageCode))
        {
            return;
        }

        Main.AnalyticsManager?.LogSetLanguageChange();
    }

    private void ShowMarker() => m_CurrentMarker?.SetActive(IsCurrentLanguage());
}
