namespace Gridrun.Platform;

/// <summary>A row of a game-services panel: a leaderboard entry or an achievement with its progress.</summary>
public readonly record struct GameServicesRow(string Label, string Value);

/// <summary>Where the desktop game services show their leaderboards and achievements.</summary>
public interface IGameServicesView
{
    void Show(string heading, IReadOnlyList<GameServicesRow> rows);
}

/// <summary>A view for tests: it keeps what it was asked to show.</summary>
public sealed class RecordingGameServicesView : IGameServicesView
{
    public List<(string Heading, IReadOnlyList<GameServicesRow> Rows)> Shown { get; } = new();

    public void Show(string heading, IReadOnlyList<GameServicesRow> rows) => Shown.Add((heading, rows));
}
