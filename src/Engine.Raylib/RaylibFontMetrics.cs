using Gridrun.Engine.UI;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// The UI's text measurement from the font the backend draws with, so wrapping and best fit
/// match the pixels: the advance is the same pen step raylib's text drawing takes (no extra
/// spacing is ever drawn). There is one bold face, so bold measures like regular.
/// </summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly RaylibFont _font;

    public RaylibFontMetrics(RaylibFont font) => _font = font ?? throw new ArgumentNullException(nameof(font));

    public float GetAdvance(char c, float fontSize, bool bold) => _font.Advance(c, fontSize);

    public float GetLineHeight(float fontSize) => RaylibFont.LineHeight(fontSize);
}
