using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The big trophy after the event's third day: once that panel's trophies have shown, it is revealed once with confetti.</summary>
public class cZorvikBowlTrophy : Component
{
    public const string TINT = "_Tint";

    public cZorvikBowlDay? m_Day3;
    public Renderer? m_TrophyRenderer;
    public Color m_LockedTrophyColour = new(0.3f, 0.3f, 0.35f);
    public Color m_UnlockedTrophyColour = new(1f, 0.83f, 0.3f);
    public GameObject? m_PFXConfetti;
    public GameObject? m_PFXSparkles;
    public Animation? m_TrophyAnimation;
    public float m_fTimer;
    public bool m_bStarted;

    protected override void Awake() => m_TrophyAnimation ??= GetComponent<Animation>();

    protected override void OnEnable()
    {
        m_PFXConfetti?.SetActive(false);
        m_PFXSparkles?.SetActive(false);

        // The timer is kept: the reveal runs once in the trophy's life.
        m_bStarted = false;
    }

    protected override void Update()
    {
        if (m_Day3 is null || !m_Day3.HasFinished() || m_fTimer >= 1f)
        {
            return;
        }

        if (!m_bStarted)
        {
            m_bStarted = true;
            m_TrophyAnimation?.Play();
            m_PFXConfetti?.SetActive(true);
            m_PFXSparkles?.SetActive(true);
        }

        m_fTimer = MathF.Min(1f, m_fTimer + Time.DeltaTime);
        m_TrophyRenderer?.SetOverrideColor(TINT, Color.Lerp(m_LockedTrophyColour, m_UnlockedTrophyColour, m_fTimer));
    }
}
