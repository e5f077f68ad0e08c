using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Waits for the store record's first load, then connects once.</summary>
public abstract class cPlennStoreMonitor
{
    protected bool connectedToStore;

    /// <summary>Derived monitors set their own fields before calling <see cref="Connect"/> from their constructor.</summary>
    protected void Connect()
    {
        if (Main.SaveDataComponentPlennStore is not null)
        {
            connectedToStore = true;
            ConnectToStore();
        }
        else
        {
            cSaveDataComponent_PlennStore.OnInitialLoad += OnInitialLoad;
        }
    }

    public bool CheckStoreConnection()
    {
        if (!connectedToStore)
        {
            Debug.LogException(new InvalidOperationException("PlennStore not initialized"));
        }

        return connectedToStore;
    }

    protected abstract void ConnectToStore();

    private void OnInitialLoad()
    {
        if (connectedToStore)
        {
            return;
        }

        cSaveDataComponent_PlennStore.OnInitialLoad -= OnInitialLoad;
        connectedToStore = true;
        ConnectToStore();
    }
}
