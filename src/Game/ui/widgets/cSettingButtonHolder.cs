using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>
/// A settings toggle shown as two buttons, one for each state: only the one matching the player's
/// setting is shown, and it follows the setting when a press changes it.
/// </summary>
public abstract class cSettingButtonHolder : Component
{
    public GameObject? m_EnabledButton;
    public GameObject? m_DisabledButton;

    private bool m_bSubscribed;

    /// <summary>The player setting that is set while the feature is off.</summary>
    protected abstract ePlayerSettings OffSetting { get; }

    protected override void OnEnable()
    {
        if (!m_bSubscribed)
        {
            OnPlayerSettingChanged += OnSettingChanged;
            m_bSubscribed = true;
        }

        Show(cItemStore.Player?.GetPlayerSetting(OffSetting) ?? false);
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
        if (setting == OffSetting)
        {
            Show(value);
        }
    }

    private void Show(bool off)
    {
        m_EnabledButton?.SetActive(!off);
        m_DisabledButton?.SetActive(off);
    }
}

/// <summary>The sound toggle: music and sounds on, or both off. Its buttons run the dispatcher's sound toggle.</summary>
public class cSoundButtonHolder : cSettingButtonHolder
{
    protected override ePlayerSettings OffSetting => ePlayerSettings.PLAYER_HAS_DISBLED_MUSIC;

    public void SoundButtonPressed() => cButton.Press(cButton.eButton.TOGGLE_SOUND_AND_SFX);
}

/// <summary>The haptics toggle. Its buttons run the dispatcher's haptics toggle.</summary>
public class cHapticsButtonHolder : cSettingButtonHolder
{
    protected override ePlayerSettings OffSetting => ePlayerSettings.PLAYER_HAS_HAPTIC_DISABLED;

    public void HapticsButtonPressed() => cButton.Press(cButton.eButton.SETTINGS_HAPTICS_TOGGLE);
}
