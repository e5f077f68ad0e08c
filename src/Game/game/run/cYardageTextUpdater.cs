using System.Globalization;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>One yard number on a yardage block, with its arrow on the left or the right.</summary>
public class cYardageTextUpdater : Component
{
    public enum eText
    {
        BACKWARD = 0,
        FORWARD = 1,
        COUNT = 2,
    }

    public eText m_TextType;
    public TextMesh? m_Text;

    private int m_Shown = int.MinValue;

    protected override void Awake() => m_Text ??= GetComponent<TextMesh>();

    public void UpdateText(int n)
    {
        m_Text ??= GetComponent<TextMesh>();
        if (m_Text is null || n == m_Shown)
        {
            return;
        }

        // Built only when the number changes: once per yardage block placed.
        m_Shown = n;
        var number = n.ToString(CultureInfo.InvariantCulture);
        m_Text.Text = m_TextType == eText.BACKWARD ? "<" + number : number + ">";
    }
}
