using Gridrun.Engine;
using Gridrun.Engine.UI;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>"On" or "Off" for the sound toggle, written each time its button is shown.</summary>
public class cSoundEnabledText : Component
{
    public Text? m_ButtonText;
    public string m_EnabledText = "On";
    public string m_DisabledText = "Off";

    protected override void OnEnable() => UpdateButtonText();

    public void UpdateButtonText()
    {
        if (m_ButtonText is not null)
        {
            var off = cItemStore.Player?.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC) ?? false;
            m_ButtonText.Value = off ? m_DisabledText : m_EnabledText;
        }
    }
}

/// <summary>"ON" or "OFF" for the haptics toggle: written when shown and whenever the setting changes.</summary>
public class cHapticsText : Component
{
    public const string ON = "ON";
    public const string OFF = "OFF";

    public Text? m_HapticsText;

    private bool m_bSubscribed;

    protected override void Awake() => m_HapticsText ??= GetComponent<Text>();

    protected override void OnEnable()
    {
        if (!m_bSubscribed)
        {
            OnPlayerSettingChanged += OnSettingChanged;
            m_bSubscribed = true;
        }

        // Written on showing too: after a restart with haptics off the label must not read "ON".
        Write(cItemStore.Player?.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED) ?? false);
    }

    protected override void OnDisable()
    {
        if (m_bSubscribed)
        {
            OnPlayerSettingChanged -= OnSettingChanged;
            m_bSubscribed = false;
        }
    }

    protected override void OnDestroy() => OnDisable();

    private void OnSettingChanged(ePlayerSettings setting, bool value)
    {
        if (setting == ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED)
        {
            Write(value);
        }
    }

    private void Write(bool off)
    {
        if (m_HapticsText is not null)
        {
            m_HapticsText.Value = off ? OFF : ON;
        }
    }
}

/// <summary>Screen recording is not offered on this platform: the label always reads "Off".</summary>
public class cReplayKitEnabledText : Component
{
    public Text? m_ButtonText;
    public string m_EnabledText = "On";
    public string m_DisabledText = "Off";
    public string m_UnavailableText = "Unavailable";

    protected override void OnEnable() => UpdateButtonText();

    public void UpdateButtonText()
    {
        if (m_ButtonText is not null)
        {
            m_ButtonText.Value = m_DisabledText;
        }
    }
}

/// <summary>The like button goes once the player has liked the page.</summary>
public class cFBLikeButton : Component
{
    public GameObject? m_FBLikeButton;

    protected override void OnEnable() => UpdateButton();

    public void UpdateButton()
    {
        if (m_FBLikeButton is not null && (cItemStore.Player?.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_LIKED_FB_PAGE) ?? false))
        {
            m_FBLikeButton.SetActive(false);
        }
    }
}
