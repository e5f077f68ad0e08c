using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// A text drawn as a border layer under a face layer: the engine's text draws exactly that as its
/// outline under its fill, so the two layers' colours map onto the outline and fill colours.
/// </summary>
public class TwoLayerText : Component
{
    public Color m_layer2Color = Color.White;

    private Text? m_Text;

    private Text? Target => m_Text ??= GetComponent<Text>();

    /// <summary>The border layer: the text's own colour.</summary>
    public Color borderLayerColor
    {
        get => Target?.OutlineColor ?? Color.Black;
        set
        {
            if (Target is { } t)
            {
                t.OutlineColor = value;
            }
        }
    }

    /// <summary>The face layer drawn on top; its alpha is multiplied by the border's.</summary>
    public Color faceLayerColor
    {
        get => m_layer2Color;
        set
        {
            float dr = value.R - m_layer2Color.R, dg = value.G - m_layer2Color.G, db = value.B - m_layer2Color.B, da = value.A - m_layer2Color.A;
            if ((dr * dr) + (dg * dg) + (db * db) + (da * da) >= 1e-10f)
            {
                m_layer2Color = value;
                Apply();
            }
        }
    }

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (Target is { } t)
        {
            t.Color = m_layer2Color.WithAlpha(m_layer2Color.A * t.OutlineColor.A);
        }
    }
}
