using System.Globalization;
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// One floating score: its clip raises and fades it, then it hides. It sits on a child of the
/// pooled object, and showing or hiding acts on that parent.
/// </summary>
public class cAnimatedPoints : Component
{
    public const string CLIP = "animated_points";

    public Animation? m_Animation;
    public float m_fAlpha = 1f;
    public TextMesh? m_Text;
    public Color newColor = Color.White;

    private bool m_bColourTaken;
    private int m_LastValue = int.MinValue;
    private string m_LastText = string.Empty;

    public int ShownValue => m_LastValue;

    private GameObject Holder => Transform.Parent?.GameObject ?? GameObject;

    protected override void Awake()
    {
        m_Text ??= GetComponent<TextMesh>();
        m_Animation ??= GetComponent<Animation>();
        TakeColour();
    }

    private void TakeColour()
    {
        if (!m_bColourTaken && m_Text is not null)
        {
            newColor = m_Text.Color;
            m_bColourTaken = true;
        }
    }

    public void Activate(Vector3 position, int value)
    {
        m_Text ??= GetComponent<TextMesh>();
        m_Animation ??= GetComponent<Animation>();
        TakeColour();
        if (m_Text is not null)
        {
            if (value != m_LastValue)
            {
                // Built once per new value; the same score again reuses the text.
                m_LastValue = value;
                m_LastText = "+" + value.ToString(CultureInfo.InvariantCulture);
            }

            m_Text.Text = m_LastText;
        }

        Holder.Transform.Position = position;
        var wasShown = Holder.ActiveSelf;
        Holder.SetActive(true);

        // A reused text still rising must start its clip again, not carry on from where it was.
        if (wasShown && m_Animation is not null)
        {
            m_Animation.Stop();
            m_Animation.Play(CLIP);
        }
    }

    public void Disable() => Holder.SetActive(false);

    protected override void Update()
    {
        if (m_Text is not null)
        {
            m_Text.Color = newColor.WithAlpha(m_fAlpha);
        }

        if (m_Animation is null || !m_Animation.IsPlaying())
        {
            Disable();
        }
    }
}
