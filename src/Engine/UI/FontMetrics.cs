namespace Gridrun.Engine.UI;

/// <summary>
/// How wide and tall text is, so layout, wrapping and best fit match what the backend draws.
/// The window backend implements it with its real font; headless runs use
/// <see cref="FixedAdvanceFontMetrics"/>. Sizes are in the same units as the font size asked for.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after drawing <paramref name="c"/> at <paramref name="fontSize"/>, spacing included.</summary>
    float GetAdvance(char c, float fontSize, bool bold);

    /// <summary>Distance between the tops of two consecutive lines at <paramref name="fontSize"/>.</summary>
    float GetLineHeight(float fontSize);
}

/// <summary>Every character the same width: predictable layout for tests and headless runs.</summary>
public sealed class FixedAdvanceFontMetrics : IFontMetrics
{
    public static readonly FixedAdvanceFontMetrics Default = new();

    public FixedAdvanceFontMetrics(float advance = 0.5f, float lineHeight = 1.2f)
    {
        Advance = advance;
        LineHeight = lineHeight;
    }

    /// <summary>Advance as a fraction of the font size.</summary>
    public float Advance { get; }

    /// <summary>Line height as a fraction of the font size.</summary>
    public float LineHeight { get; }

    public float GetAdvance(char c, float fontSize, bool bold) => fontSize * Advance;

    public float GetLineHeight(float fontSize) => fontSize * LineHeight;
}
