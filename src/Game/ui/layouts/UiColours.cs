/*
 * Shared tints that UiBuilder and the page layouts read, so changing a value here recolours each
 * label, button and icon built with it.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The interface palette: one primary colour per kind of action.</summary>
internal static class UiColours
{
    public static readonly Color Play = new(0.24f, 0.74f, 0.31f);
    public static readonly Color Reward = new(0.98f, 0.73f, 0.15f);
    public static readonly Color Secondary = new(0.22f, 0.52f, 0.93f);
    public static readonly Color Close = new(0.89f, 0.27f, 0.25f);
    public static readonly Color Neutral = new(0.56f, 0.59f, 0.64f);
    public static readonly Color Outline = new(0.07f, 0.09f, 0.16f);
    public static readonly Color PanelText = new(0.14f, 0.17f, 0.26f);
    /// <summary>
    /// Has an explicit alpha: at 0.6 the full-page shade lets about 40% of the picture behind show
    /// through.
    /// </summary>
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.6f);
    public static readonly Color Gem = new(0.35f, 0.9f, 1f);
    public static readonly Color Gold = new(1f, 0.83f, 0.3f);
}
