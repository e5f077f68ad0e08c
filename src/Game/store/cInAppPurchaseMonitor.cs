/*
 * Keeps the ids of purchases that have started and not yet ended, fed by the static events of
 * cPlennStore. Started adds an id, Stopping removes one and AllStopping empties the list, each
 * passing the change on to the observers. Subscribe first brings a late observer up to date, then
 * adds it for later changes.
 */
namespace Gridrun.Game;

/// <summary>Tracks which purchases are in progress and tells its observers.</summary>
public sealed class cInAppPurchaseMonitor : cPlennStoreMonitor
{
    public enum EventType
    {
        ALREADY_IN_PROGRESS = 0,
        PURCHASE_STARTING = 1,
        PURCHASE_STOPPING = 2,
        PRICES_CAN_BE_QUERIED = 3,
        PRICES_REFRESHED = 4,
    }

    public delegate void Observer(EventType eventType, string? itemId);

    private List<string> inProgress = [];
    private Observer observers = delegate { };

    public cInAppPurchaseMonitor() => Connect();

    /// <summary>
    /// Hands out the live list, not a copy. AllStopping swaps in a new list, so a reference kept by
    /// a caller can go stale.
    /// </summary>
    public List<string> KnownToBeInProgress() => inProgress;

    public void Subscribe(Observer observer)
    {
        // Before the connection there is nothing to replay; such an observer gets
        // PRICES_CAN_BE_QUERIED from ConnectToStore instead.
        if (connectedToStore)
        {
            foreach (var id in inProgress)
            {
                observer(EventType.ALREADY_IN_PROGRESS, id);
            }

            observer(EventType.PRICES_CAN_BE_QUERIED, null);
        }

        observers += observer;
    }

    public void Unsubscribe(Observer observer) => observers = (Observer?)Delegate.Remove(observers, observer) ?? delegate { };

    protected override void ConnectToStore()
    {
        cPlennStore.OnStorePurchaseStarted += Started;
        cPlennStore.OnStorePurchaseDeferred += Stopping;
        cPlennStore.OnStorePurchaseFailed += (id, _) => Stopping(id);
        cPlennStore.OnStorePurchaseCompleted += (id, _, _, _, _) => Stopping(id);
        cPlennStore.OnStorePurchaseUnexpectedError += (_, _) => AllStopping();
        cPlennStore.OnStoreInitialised += _ => observers(EventType.PRICES_REFRESHED, null);
        observers(EventType.PRICES_CAN_BE_QUERIED, null);
    }

    private void Started(string id)
    {
        // A second start of the same id is ignored, so observers see one PURCHASE_STARTING per
        // stop.
        if (!inProgress.Contains(id))
        {
            inProgress.Add(id);
            observers(EventType.PURCHASE_STARTING, id);
        }
    }

    private void Stopping(string id)
    {
        // Remove is false for an id that is not listed, so no stop is announced without a start.
        if (inProgress.Remove(id))
        {
            observers(EventType.PURCHASE_STOPPING, id);
        }
    }

    private void AllStopping()
    {
        if (inProgress.Count == 0)
        {
            return;
        }

        // The list is swapped before anyone is told: observers then see nothing in progress, and
        // one that starts a new purchase does not alter the list being looped over.
        var stopped = inProgress;
        inProgress = [];
        foreach (var id in stopped)
        {
            observers(EventType.PURCHASE_STOPPING, id);
        }
    }
}
