namespace Gridrun.Game;

/// <summary>How strongly a channel's notifications show.</summary>
public enum Importance
{
    HIGH = 0,
    DEFAULT = 1,
    LOW = 2,
}

/// <summary>A notification channel as it is registered with the platform.</summary>
public interface IChannel
{
    string Id { get; }

    string Name { get; }

    string Description { get; }

    Importance Importance { get; }
}
