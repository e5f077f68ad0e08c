using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Game.Tests.Save;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Store;

/// <summary>
/// A running game save with the store core, the store manager and a scripted confirm dialog
/// behind the desktop payment stand-in. Every static the store touches is reset around it.
/// </summary>
public abstract class StoreFixture : SaveFixture, IDisposable
{
    protected StoreFixture()
    {
        ResetStoreStatics();
        Build();
    }

    protected ScriptedPurchaseDialog Dialog { get; private set; } = null!;

    protected cPlennStoreManager Manager { get; private set; } = null!;

    protected cPlennStore Store { get; private set; } = null!;

    protected cSaveDataComponent_PlennStore Record { get; private set; } = null!;

    /// <summary>Every store event, in the order raised.</summary>
    protected List<string> StoreEvents { get; } = [];

    public new void Dispose()
    {
        base.Dispose();
        ResetStoreStatics();
        GC.SuppressFinalize(this);
    }

    /// <summary>Quit and start again on the same save folder; nothing has loaded yet afterwards.</summary>
    protected void RestartStore()
    {
        Restart();
        ResetStoreStatics();
        StoreEvents.Clear();
        Build();
    }

    /// <summary>Run the first frame: the save data loads and the store becomes initialised.</summary>
    protected void StartGame() => Host.Step();

    protected Purchase Buy(string id, bool showWait = false)
    {
        var p = new Purchase();
        Manager.StartPurchaseItem(id, showWait, p.OnStart, p.OnSuccess, p.OnFailed);
        return p;
    }

    /// <summary>Step until the purchase has an outcome (bounded).</summary>
    protected void StepUntilDone(Purchase p, int maxFrames = 60) => Host.StepUntil(() => p.Done, maxFrames, "purchase outcome");

    protected void GiveGems(int amount) => Manager.GiveCurrencyForFree(cPlennStoreCatalog.CURRENCY_GEMS, amount, "test");

    protected static void RaiseGameDataStart()
    {
        var field = typeof(cSaveDataManager).GetField(nameof(cSaveDataManager.OnGameDataStart), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        ((Action)field.GetValue(null)!)();
    }

    private static void ResetStoreStatics()
    {
        Main.ResetStoreSlots();
        cPlennStore.ResetPurchaseEvents();
        cPlennStoreManager.ResetStaticState();
        StoreHooks.Reset();
    }

    private void Build()
    {
        Dialog = new ScriptedPurchaseDialog();
        StoreHooks.Payments = new DesktopPaymentPlatform(() => Host.World.Messages, Dialog);
        cPlennStore.OnStoreInitialised += items => StoreEvents.Add("initialised " + items.Count);
        cPlennStore.OnStorePurchaseStarted += id => StoreEvents.Add("started " + id);
        cPlennStore.OnStorePurchaseFailed += (id, reason) => StoreEvents.Add($"failed {id} {reason}");
        cPlennStore.OnStorePurchaseCompleted += (id, second, amount, restored, isVirtual) =>
            StoreEvents.Add($"completed {id} {second} {amount} {restored} {isVirtual}");

        Manager = new GameObject("PlennStoreManager").AddComponent<cPlennStoreManager>();
        var (_, record, _) = CreateGameSave();
        Record = record;
        Store = Main.PlennStore!;
    }

    /// <summary>Records the callbacks of one purchase.</summary>
    protected sealed class Purchase
    {
        public List<string> Calls { get; } = [];

        public bool Done => Calls.Exists(c => c.StartsWith("success", StringComparison.Ordinal) || c == "failed");

        public void OnStart() => Calls.Add("start");

        public void OnSuccess(string id) => Calls.Add("success " + id);

        public void OnFailed() => Calls.Add("failed");
    }
}
