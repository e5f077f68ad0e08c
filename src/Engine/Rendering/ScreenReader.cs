namespace Gridrun.Engine;

/// <summary>The frame just drawn, readable before it is shown.</summary>
public interface IScreenReader
{
    int Width { get; }

    int Height { get; }

    /// <summary>Copy the screen's pixels from (0, 0) into the texture (as much as fits), row 0 at the top.</summary>
    void ReadScreen(Texture2D target);
}

/// <summary>A headless run draws nothing: its screen reads as transparent black.</summary>
public sealed class BlankScreenReader : IScreenReader
{
    public BlankScreenReader(ScreenInfo screen) => Screen = screen;

    public ScreenInfo Screen { get; }

    public int Width => Screen.Width;

    public int Height => Screen.Height;

    public void ReadScreen(Texture2D target) => Array.Clear(target.Pixels);
}
