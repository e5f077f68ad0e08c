namespace Gridrun.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowSettings
{
    /// <summary>Portrait, the shape of the phone the game was made for.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Gridrun";

    public bool Resizable { get; init; } = true;

    public int MinWidth { get; init; } = 180;

    public int MinHeight { get; init; } = 320;
}
