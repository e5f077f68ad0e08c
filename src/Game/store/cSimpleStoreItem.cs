/*
 * Tracks ownership of one store item and tells its observers when that changes. The constructor
 * stores the id and calls Connect, which runs ConnectToStore at once or on the store's initial
 * load. From then on, store events bearing this id make it read the ownership again and notify the
 * observers.
 */
namespace Gridrun.Game;

/// <summary>Watches whether the player owns one item.</summary>
public sealed class cSimpleStoreItem : cPlennStoreMonitor
{
    public enum EventType
    {
        ALREADY_GAINED = 0,
        NEWLY_GAINED = 1,
        NEWLY_LOST = 2,
    }

    public delegate void Observer(EventType eventType);

    private readonly string itemID;
    private bool owned;
    private Observer observers = delegate { };

    public cSimpleStoreItem(string itemId)
    {
        // Set before Connect, which may run ConnectToStore at once and look this id up.
        itemID = itemId;
        Connect();
    }

    public bool Owned => owned;

    public void Subscribe(Observer observer)
    {
        // Before the connection nothing is replayed here; ConnectToStore tells the waiting
        // observers if the item turns out to be owned.
        if (connectedToStore && owned)
        {
            observer(EventType.ALREADY_GAINED);
        }

        observers += observer;
    }

    public void Unsubscribe(Observer observer) => observers = (Observer?)Delegate.Remove(observers, observer) ?? delegate { };

    public void NotifyAlreadyOwned(Observer observer)
    {
        if (owned)
        {
            observer(EventType.ALREADY_GAINED);
        }
    }

    protected override void ConnectToStore()
    {
        cSaveDataComponent_PlennStore.OnPurchaseAdded += OnOwnershipChanged;
        cSaveDataComponent_PlennStore.OnPurchaseRemoved += OnOwnershipChanged;
        owned = Main.SaveDataComponentPlennStore?.HavePurchase(itemID) ?? false;
        if (owned)
        {
            observers(EventType.ALREADY_GAINED);
        }
    }

    private void OnOwnershipChanged(string id)
    {
        if (!string.Equals(id, itemID, StringComparison.Ordinal))
        {
            return;
        }

        owned = Main.SaveDataComponentPlennStore?.HavePurchase(itemID) ?? false;
        observers(owned ? EventType.NEWLY_GAINED : EventType.NEWLY_LOST);
    }
}
