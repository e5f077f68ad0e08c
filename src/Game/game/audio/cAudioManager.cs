/*
 * Sets the audio up and drives it each frame. Awake publishes the manager, subscribes to the
 * advert and save events and runs SetUp, which checks the clip tables, sorts their rows into
 * lookups by id, creates the sources and loads the clips. The result lands in m_bReady, which
 * gates Update and the switches. Start then applies the player's settings, and Update advances the
 * effect fades, the music fade, the music queue and the ambient loop. OnDestroy undoes the
 * subscriptions.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Plays every sound of the game by id: effects on a ring of channels, music on two sources that
/// cross-fade with a queue of changes, and one ambient loop that fades between clips.
/// </summary>
public sealed partial class cAudioManager : Component
{
    public const string ObjectName = "AudioManager";

    /// <summary>
    /// Ids from 0 up to COUNT must stay without gaps, because LoadClips walks them as numbers.
    /// NOT_SET and COUNT are not sounds: table rows with them are skipped, and COUNT also marks an
    /// empty channel.
    /// </summary>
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

    /// <summary>
    /// MAIN_MUSIC and RESULTS_STING are also the indexes into m_Musiclips, which has two slots.
    /// NOT_SET is 2 and so lies past its end: it must be ruled out before indexing, and a new track
    /// needs a larger array and its own load.
    /// </summary>
    public enum eMusic
    {
        MAIN_MUSIC = 0,
        RESULTS_STING = 1,
        NOT_SET = 2,
    }

    public enum eAmbient
    {
        CROWD_IDLE_LOOP = 0,
        NOT_SET = 1,
    }

    public enum eAmbientSwitchState
    {
        FADE_OUT = 0,
        RELOAD = 1,
        FADE_IN = 2,
        DONE = 3,
    }

    public enum eMusicSwitchState
    {
        FADE_OUT_THEN_IN = 0,
        FADE_IN = 1,
        FADE_OUT = 2,
        DONE = 3,
    }

    /// <summary>One loaded effect.</summary>
    public struct cSoundData
    {
        public eSound m_Type;
        public bool m_bLoop;
        public AudioClip? m_AudioClip;
        public float delay;
        public float volume;
    }

    /// <summary>One queued music change.</summary>
    public struct sQueue
    {
        public eMusic m_Music;
        public bool m_bOverrideFade;
        public float m_fFadeTime;
        public bool m_bFade;
        public float? m_fFadeAfter;
    }

    // Effect fade-outs and the ambient move by these volume units per second.
    private const float SoundFadeOutPerSecond = 3f;
    /// <summary>
    /// At 6 units per second a move from 0 to 1 takes about 0.17 seconds; an effect at 3 per second
    /// needs about 0.33.
    /// </summary>
    private const float AmbientFadePerSecond = 6f;

    /// <summary>Checks the listener exists at the first frame; the manager itself stays at the root.</summary>
    public bool m_AutoAttachToAudioListener = true;
    public int m_AudioChannels = 32;
    public bool m_MusicShouldFadeInOut = true;
    public float m_MusicFadeTime = 0.5f;
    public List<cSoundClipInfo> m_SoundsList = new();
    public List<cMusicClipInfo> m_MusicList = new();
    public List<cAmbientClipInfo> m_AmbientList = new();

    public cAmbientClipInfo? m_CurrentAmbient;
    public eMusic m_CurrentMusic = eMusic.NOT_SET;
    public int m_NextFreeChannel;
    public int m_CurrentMusicSource;
    public AudioSource m_Ambient = null!;
    public AudioSource[] m_Channels = [];
    /// <summary>
    /// Shares its index with m_Channels and m_ChannelAudioPaused; the three arrays are created
    /// together with the same length.
    /// </summary>
    public eSound[] m_SoundsPlayedOnChannel = [];
    public bool[] m_ChannelAudioPaused = [];
    public AudioSource[] m_MusicSource = new AudioSource[2];
    public AudioClip?[] m_Musiclips = new AudioClip?[2];
    public readonly Dictionary<eSound, cSoundData> m_SoundsLoaded = new();
    public readonly HashSet<eSound> m_SoundIsLooped = new();
    public readonly Dictionary<eSound, float> m_SoundVolume = new();
    public readonly Dictionary<eSound, string> m_SoundsPath = new();
    public readonly Dictionary<eSound, float> m_SoundIsDelayed = new();
    public readonly HashSet<eSound> m_SoundIsUsedInUI = new();
    public readonly Dictionary<eMusic, cMusicClipInfo> m_MusicClipInfo = new();
    public readonly Dictionary<eAmbient, cAmbientClipInfo> m_AmbientClipInfo = new();
    public readonly List<int> m_SoundsToFadeOut = new(32);
    public readonly List<cIngameSound> m_IngameSounds = new(64);
    public bool m_bMusicEnabled = true;
    public bool m_bSoundEnabled = true;
    public bool m_bSoundsPaused;
    public eAmbientSwitchState m_AmbientSwitchState = eAmbientSwitchState.DONE;
    public cAudioLoadRequest? m_AmbientRequest;
    public eMusicSwitchState m_MusicSwitchState = eMusicSwitchState.DONE;
    public float m_fCurrentMusicFadeTime;
    public float m_fMusicFadeTimer;
    public float m_fMusicFadeStartVolume;
    public float m_fMusicFadeEndVolume;
    public sQueue m_BatchQueue;
    public readonly List<sQueue> m_MusicQueue = new(4);

    /// <summary>
    /// False until SetUp has finished, and for good when the tables have a fatal problem. In that
    /// case the channel array is empty and the ambient and music sources are null, so code that
    /// uses them has to check this first.
    /// </summary>
    private bool m_bReady;

    /// <summary>
    /// The manager with the game's clip tables, on a root object kept across the scene change
    /// (the loading scene makes it). Returns the existing one when there is one.
    /// </summary>
    public static cAudioManager Build()
    {
        if (Main.AudioManager.IsAlive())
        {
            return Main.AudioManager;
        }

        var go = new GameObject(ObjectName);
        return go.AddComponent<cAudioManager>(m =>
        {
            // Awake hands these lists straight to SetUp, so they have to be filled before it runs.
            m.m_SoundsList = cAudioClipTable.Sounds();
            m.m_MusicList = cAudioClipTable.Music();
            m.m_AmbientList = cAudioClipTable.Ambient();
        });
    }

    protected override void Awake()
    {
        Main.AudioManager = this;

        // Kept across the scene change from the root: under the loading scene's listener it would
        // be destroyed with that scene.
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null, worldPositionStays: false);
        }

        World.Current!.Scenes.DontDestroyOnLoad(GameObject);
        // Both events are static and would keep calling this object after its end, so each
        // subscription here needs its counterpart in OnDestroy.
        AdFrameworkManager.AdvertsHaveAudio += AdvertsHaveAudio;
        cSaveDataManager.OnGameDataLoaded += ApplyPlayerSettings;
        // Comes last, so the flag turns true only once the lookups, sources and clips are all in
        // place.
        m_bReady = SetUp();
    }

    /// <summary>
    /// The player's sound setting: read at the first frame (the loading scene, before any save has
    /// loaded) and again whenever the saves load, so a setting saved off stays off after a restart.
    /// </summary>
    private void ApplyPlayerSettings()
    {
        ToggleMusicGlobal(AudioSettingsHooks.IsMusicOn());
        ToggleSoundsGlobal(AudioSettingsHooks.IsSoundOn());
    }

    protected override void Start()
    {
        // A missing listener is only reported; none is created, and the settings are still
        // applied.
        if (m_AutoAttachToAudioListener && World.Current!.Audio.Listener is null)
        {
            Debug.LogError("There is no Audio Listener in the scene!");
        }

        // Awake has run by now, so after a good set-up the switches act on real sources and do
        // more than record their flags.
        ApplyPlayerSettings();
    }

    protected override void Update()
    {
        if (!m_bReady)
        {
            return;
        }

        // Unscaled time keeps the fades moving when the game's time scale is slowed or stopped.
        var dt = Time.UnscaledDeltaTime;
        UpdateSoundFadeOuts(dt);
        UpdateMusicFade(dt);
        // Runs after the fade step, so the queue sees the fade as this frame left it.
        UpdateMusicQueue();
        UpdateAmbient(dt);
    }

    protected override void OnDestroy()
    {
        AdFrameworkManager.AdvertsHaveAudio -= AdvertsHaveAudio;
        cSaveDataManager.OnGameDataLoaded -= ApplyPlayerSettings;
        // Only the published manager clears the reference; the end of another instance must not
        // take away the one in use.
        if (ReferenceEquals(Main.AudioManager, this))
        {
            Main.AudioManager = null!;
        }
    }

    private bool SetUp()
    {
        // Each problem is logged before the decision, so one start shows the whole list. A single
        // fatal one is enough to stop, since a later harmless one cannot clear the flag.
        var problems = cAudioClipTable.Check(m_SoundsList, m_MusicList, m_AmbientList, World.Current!.Services.Resources);
        var fatal = false;
        foreach (var p in problems)
        {
            Debug.LogError("Audio set-up: " + p.Text);
            fatal |= p.StopsSetUp;
        }

        if (fatal)
        {
            return false;
        }

        foreach (var row in m_SoundsList)
        {
            if (row.sound is eSound.NOT_SET or eSound.COUNT)
            {
                continue;
            }

            if (row.looped)
            {
                m_SoundIsLooped.Add(row.sound);
            }

            // The indexer lets a later row with the same id replace the volume and path, where Add
            // would throw.
            m_SoundVolume[row.sound] = row.volume;
            m_SoundsPath[row.sound] = row.filePath;
            // Only positive delays are stored; LoadClips reads a missing entry as 0.
            if (row.delay > 0f)
            {
                m_SoundIsDelayed[row.sound] = row.delay;
            }

            if (row.UISound)
            {
                m_SoundIsUsedInUI.Add(row.sound);
            }
        }

        foreach (var row in m_MusicList)
        {
            m_MusicClipInfo[row.music] = row;
        }

        foreach (var row in m_AmbientList)
        {
            m_AmbientClipInfo[row.ambient] = row;
        }

        CreateSources();
        // Needs the lookups filled by the loops above, so it cannot move ahead of them.
        LoadClips();
        Debug.Log("Audio: silent by design: " + string.Join(", ", cAudioClipTable.SilentByDesign));
        return true;
    }

    private void CreateSources()
    {
        // At least one channel is made: a setting of 0 or -4 gives 1, and 32 gives 32.
        var count = Math.Max(1, m_AudioChannels);
        m_Channels = new AudioSource[count];
        m_SoundsPlayedOnChannel = new eSound[count];
        m_ChannelAudioPaused = new bool[count];
        for (var i = 0; i < count; i++)
        {
            m_Channels[i] = NewSource("Channel_" + i);
            // A new array holds zeros, and 0 is PICKUP, so each channel has to be marked empty
            // explicitly.
            m_SoundsPlayedOnChannel[i] = eSound.COUNT;
        }

        m_Ambient = NewSource("Ambient");
        m_Ambient.Loop = true;
        // The ambient and music sources are exempt from the listener's volume; the effect channels
        // are not.
        m_Ambient.IgnoreListenerVolume = true;
        // Starts silent, so nothing is heard until a fade raises the volume.
        m_Ambient.Volume = 0f;
        for (var i = 0; i < 2; i++)
        {
            m_MusicSource[i] = NewSource("Music_" + i);
            m_MusicSource[i].IgnoreListenerVolume = true;
        }
    }

    // Plain AddComponent: this runs inside the waking of a batch, which must not be nested.
    private AudioSource NewSource(string name)
    {
        var source = new GameObject(name, Transform).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    private void LoadClips()
    {
        for (var id = 0; id < (int)eSound.COUNT; id++)
        {
            var sound = (eSound)id;
            // A sound without a row or with an empty path gets no entry in m_SoundsLoaded, and
            // neither does one whose clip fails to load below. Code that plays by id has to expect
            // a missing entry.
            if (!m_SoundsPath.TryGetValue(sound, out var path) || path.Length == 0)
            {
                continue;
            }

            var clip = Resources.Load<AudioClip>(path);
            if (clip is null)
            {
                continue;
            }

            // Reading m_SoundVolume by indexer cannot miss here: SetUp stores the volume and the
            // path of a row together, and a path was found.
            m_SoundsLoaded[sound] = new cSoundData
            {
                m_Type = sound,
                m_bLoop = m_SoundIsLooped.Contains(sound),
                m_AudioClip = clip,
                delay = m_SoundIsDelayed.TryGetValue(sound, out var d) ? d : 0f,
                volume = m_SoundVolume[sound],
            };
        }

        // Both music rows must exist, because the indexer throws on a missing id. Unlike an
        // effect, a clip that does not load still takes its slot, as null.
        m_Musiclips[(int)eMusic.MAIN_MUSIC] = Resources.Load<AudioClip>(m_MusicClipInfo[eMusic.MAIN_MUSIC].filePath);
        m_Musiclips[(int)eMusic.RESULTS_STING] = Resources.Load<AudioClip>(m_MusicClipInfo[eMusic.RESULTS_STING].filePath);
    }
}
