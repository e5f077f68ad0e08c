namespace Gridrun.Platform;

/// <summary>How the desktop advert library behaves beyond its configuration.</summary>
public sealed record DesktopAdOptions
{
    /// <summary>The game the house adverts are for.</summary>
    public string GameTitle { get; init; } = "Gridrun";

    /// <summary>Scripted mode: a card closes by itself as soon as it may, as if the player pressed close.</summary>
    public bool AutoClose { get; init; }

    /// <summary>Where the library keeps its state; null keeps it in memory only.</summary>
    public string? StateFile { get; init; }
}
