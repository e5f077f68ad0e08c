using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Plays every sound of the game by id. Placeholder until audio is built: it remembers what was
/// asked, so the run can be heard in tests, and keeps its object across the scene change.
/// </summary>
public class cAudioManager : Component
{
    public enum eSound
    {
        NOT_SET = -1,
        PICKUP = 0,
        AI_COLLISION = 1,
        PLAYER_COLLISION = 2,
        KICKED_BALL = 3,
        CHANGE_LANE = 4,
        CROWD_CHEER = 5,
        CROWD_GROAN = 6,
        CATCH = 7,
        BUTTON_PRESS = 8,
        CELEBRATORY_STING = 9,
        FOOTSTEP_LEFT = 10,
        FOOTSTEP_RIGHT = 11,
        REFEREE_WHISTLE = 12,
        PLAYER_COLLISION_VOICE = 13,
        FLYING_BALL = 14,
        LOCKER_OPEN = 15,
        KEYS_TICK_UP = 16,
        GIFT_BOX_OPEN = 17,
        CHARACTER_SELECT_LEFT_RIGHT = 18,
        FAILED_LOCKER_SCREEN = 19,
        SUCCESSFUL_LOCKER_STING = 20,
        LOCKER_CLOSING = 21,
        LOCKER_SHUFFLE = 22,
        COUNT = 23,
    }

    public enum eMusic
    {
        MAIN_MUSIC = 0,
        RESULTS_STING = 1,
        NOT_SET = 2,
    }

    public eMusic m_CurrentMusic = eMusic.NOT_SET;

    /// <summary>Times each sound was asked for, by id.</summary>
    public readonly int[] m_SoundsRequested = new int[(int)eSound.COUNT];

    protected override void Awake()
    {
        Main.AudioManager = this;
        if (Transform.Parent is null)
        {
            World.Current!.Scenes.DontDestroyOnLoad(GameObject);
        }
    }

    public void TryPlaySound(eSound sound, float delay = 0f, bool allowDuplicates = true)
    {
        if (sound is > eSound.NOT_SET and < eSound.COUNT)
        {
            m_SoundsRequested[(int)sound]++;
        }
    }

    public void PlayMusic(eMusic music) => m_CurrentMusic = music;

    /// <summary>Placeholder: music comes on when it was off (the argument is the old "off" setting).</summary>
    public bool m_bMusicOn = true;
    public bool m_bSoundsOn = true;

    public void ToggleMusicGlobal(bool wasOff) => m_bMusicOn = wasOff;

    public void ToggleSoundsGlobal(bool wasOff) => m_bSoundsOn = wasOff;
}
