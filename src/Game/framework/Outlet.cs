namespace Gridrun.Game;

/// <summary>
/// A connection point with exactly one consumer: producers and consumers meet whatever their
/// creation order. The last producer to connect before the consumer arrives is called back once.
/// </summary>
public sealed class Outlet<TConsumer> where TConsumer : class
{
    private TConsumer? _consumer;
    private Action? _connectionCallback;

    public TConsumer? Consumer
    {
        get => _consumer;
        set
        {
            if (_consumer is not null)
            {
                throw new InvalidOperationException("Consumer already set.");
            }

            _consumer = value ?? throw new NullReferenceException("Consumer cannot be null");
            var callback = _connectionCallback;
            _connectionCallback = null;
            callback?.Invoke();
        }
    }

    /// <summary>True when the consumer is there (act now); false when the listener waits for it.</summary>
    public bool Connect(Action listener)
    {
        if (_consumer is not null)
        {
            return true;
        }

        _connectionCallback = listener;
        return false;
    }

    internal void ResetForTests()
    {
        _consumer = null;
        _connectionCallback = null;
    }
}

public interface IAppInstanceIdConsumer
{
    void Refresh(string appInstanceId);

    void RefreshFailed();
}

/// <summary>The remote configuration's values as a consumer reads them.</summary>
public interface IRemoteConfig
{
    bool TryGetValue(string strKey, out int result);

    bool TryGetValue(string strKey, out bool result);
}

public interface IRemoteConfigConsumer
{
    IReadOnlyDictionary<string, object> Defaults { get; }

    void Refresh(IRemoteConfig config);
}

public interface IAppLinkConsumer
{
    void Refresh(string urlString);
}
