using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>An opponent's own sound source (its footsteps), following the global effects switch.</summary>
public sealed class cIngameSound : Component
{
    public enum eSound
    {
        FOOTSTEP_RIGHT = 0,
        FOOTSTEP_LEFT = 1,
        COUNT = 2,
    }

    private static Random? s_Random;

    public AudioSource? m_AudioSource;
    public cAudioManager? m_AudioManager;
    public bool m_bAutoPlay = true;
    public AudioClip?[] m_AvailableSounds = new AudioClip?[(int)eSound.COUNT];

    /// <summary>Test seam: the step pitch draws repeat for the same seed.</summary>
    internal static void SetSeed(int seed) => s_Random = new Random(seed);

    protected override void Awake()
    {
        // Found here, not at the first frame: a pooled opponent is shown (OnEnable) before its
        // first frame, and showing it uses the source.
        m_AudioSource = GameObject.GetComponent<AudioSource>();

        // Made with the opponents, not at the first step, so running adds no garbage.
        s_Random ??= NewRandom();
    }

    private static Random NewRandom() => new(unchecked((int)World.Current!.Services.Clock.UtcNow.Ticks));

    protected override void Start()
    {
        m_AudioSource ??= GameObject.GetComponent<AudioSource>();
        m_AudioManager = Main.AudioManager.IsAlive() ? Main.AudioManager : null;
        m_AudioManager?.RegisterInGameSound(this);
    }

    protected override void OnEnable()
    {
        if (m_AudioSource is null)
        {
            return;
        }

        if (!SoundEnabled)
        {
            m_AudioSource.Stop();
        }
        else if (m_bAutoPlay && !m_AudioSource.IsPlaying)
        {
            m_AudioSource.Play();
        }
    }

    protected override void OnDestroy()
    {
        if (m_AudioManager.IsAlive())
        {
            m_AudioManager!.UnregisterInGameSound(this);
        }
    }

    private bool SoundEnabled
    {
        get
        {
            var manager = m_AudioManager ?? (Main.AudioManager.IsAlive() ? Main.AudioManager : null);
            return manager is null || manager.IsAudioEnabled();
        }
    }

    public void PlaySound(eSound sound, float fMinPitch, float fMaxPitch)
    {
        var source = m_AudioSource;
        if (source is null || !SoundEnabled || !source.Enabled || sound is < 0 or >= eSound.COUNT)
        {
            return;
        }

        source.Clip = m_AvailableSounds[(int)sound];
        if (fMaxPitch > 0f)
        {
            var random = s_Random ??= NewRandom();
            var draw = fMinPitch + ((float)random.NextDouble() * (fMaxPitch - fMinPitch));
            source.Pitch = 1f - draw;
        }

        source.Play();
    }

    /// <summary>The effects switch: off stops the source, on plays it when it plays by itself.</summary>
    public void SetSoundEnabled(bool enabled)
    {
        if (m_AudioSource is null)
        {
            return;
        }

        if (!enabled)
        {
            m_AudioSource.Stop();
        }
        else if (m_bAutoPlay && m_AudioSource.IsActiveAndEnabled)
        {
            m_AudioSource.Play();
        }
    }

    public void SetPaused(bool paused)
    {
        if (m_AudioSource is null)
        {
            return;
        }

        if (paused)
        {
            m_AudioSource.Pause();
        }
        else
        {
            m_AudioSource.UnPause();
        }
    }

    /// <summary>Test seam: forget the seeded generator.</summary>
    internal static void ResetForTests() => s_Random = null;
}
