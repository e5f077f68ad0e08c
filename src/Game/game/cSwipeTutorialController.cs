using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The swipe tutorial page: the arrow of the step asked for, and the finger that shows the swipe
/// while fading along its curve. Each time the page hides, the next step is due.
/// </summary>
public class cSwipeTutorialController : Component
{
    public enum eState
    {
        SWIPE_RIGHT = 0,
        SWIPE_LEFT = 1,
        DONE = 2,
    }

    public const string CLIP_SWIPE_RIGHT = "Tutorial_Swipe_Right";
    public const string CLIP_SWIPE_LEFT = "Tutorial_Swipe_Left";

    public eState m_State = eState.SWIPE_RIGHT;
    public GameObject? m_ArrowLeft;
    public GameObject? m_ArrowRight;

    /// <summary>The finger picture; its images (or renderers) take the faded alpha.</summary>
    public GameObject? m_FingerImage;
    public Animation? m_FingerAnimation;
    public AnimationCurve m_FingerAlphaCurve = AnimationCurve.Linear((0f, 0f), (0.15f, 1f), (0.8f, 1f), (1f, 0f));

    /// <summary>The finger's alpha last applied.</summary>
    public float m_fFingerAlpha;

    private readonly List<Renderer> m_FingerRenderers = new();
    private readonly List<Graphic> m_FingerGraphics = new();

    protected override void Awake()
    {
        Main.SwipeTutorialController = this;
        m_FingerImage?.GetComponentsInChildren(m_FingerRenderers, includeInactive: true);
        m_FingerImage?.GetComponentsInChildren(m_FingerGraphics, includeInactive: true);
    }

    /// <summary>The tutorial page showed: point the way of the current step.</summary>
    public void OnPageShown()
    {
        if (m_State == eState.DONE)
        {
            return;
        }

        var right = m_State == eState.SWIPE_RIGHT;
        m_ArrowRight?.SetActive(right);
        m_ArrowLeft?.SetActive(!right);
        m_FingerAnimation?.Play(right ? CLIP_SWIPE_RIGHT : CLIP_SWIPE_LEFT);
    }

    /// <summary>The tutorial page hid: the next step is due.</summary>
    public void OnPageHidden()
    {
        if (m_State < eState.DONE)
        {
            m_State++;
        }
    }

    protected override void Update()
    {
        if (m_State == eState.DONE || m_FingerAnimation?.Current is not { } playing)
        {
            return;
        }

        var t = playing.NormalizedTime;
        m_fFingerAlpha = m_FingerAlphaCurve.Evaluate(t - MathF.Floor(t));
        for (var i = 0; i < m_FingerRenderers.Count; i++)
        {
            var r = m_FingerRenderers[i];
            var c = r.ResolveMainColor();
            r.SetOverrideColor("_Color", new Color(c.R, c.G, c.B, m_fFingerAlpha));
        }

        for (var i = 0; i < m_FingerGraphics.Count; i++)
        {
            var g = m_FingerGraphics[i];
            g.Color = g.Color with { A = m_fFingerAlpha };
        }
    }
}
