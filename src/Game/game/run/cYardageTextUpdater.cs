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

        m_Shown = n;
        m_Text.Text = Label(n, m_TextType);
    }

    // Every yard number a pitch can show, made once, so moving the field allocates nothing.
    private static readonly string[][] s_Labels = BuildLabels(100);

    private static string Label(int n, eText type)
    {
        var table = s_Labels[type == eText.BACKWARD ? 0 : 1];
        return (uint)n < (uint)table.Length ? table[n] : Format(n, type);
    }

    private static string Format(int n, eText type)
    {
        var number = n.ToString(CultureInfo.InvariantCulture);
        return type == eText.BACKWARD ? "<" + number : number + ">";
    }

    private static string[][] BuildLabels(int max)
    {
        var back = new string[max + 1];
        var forward = new string[max + 1];
        for (var i = 0; i <= max; i++)
        {
            back[i] = Format(i, eText.BACKWARD);
            forward[i] = Format(i, eText.FORWARD);
        }

        return [back, forward];
    }
}
