using Gridrun.Engine;
using Gridrun.Game;

namespace Gridrun.Game.Tests.Save;

/// <summary>
/// The child process of the kill test: plays the save pattern of gem pickups (player record and
/// store balance changed together, a full save each) as fast as it can until it is killed, and
/// prints every save the game has acknowledged (the saved event) as "ack N".
/// </summary>
public static class SaveKillChild
{
    public const string Verb = "save-kill-child";

    public static int Run(string folder)
    {
        using var host = new HeadlessHost(HeadlessHost.CreateServices(folder));
        var (manager, store, player) = Build(host);
        host.Step();
        var asked = new Queue<int>();
        cSaveDataManager.OnGameDataSaved += () =>
        {
            if (asked.Count > 0)
            {
                Console.Out.WriteLine("ack " + asked.Dequeue());
                Console.Out.Flush();
            }
        };

        Console.Out.WriteLine("ready " + store.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS));
        Console.Out.Flush();
        var random = new Random(Environment.ProcessId);
        while (true)
        {
            // One pickup: both records move to n, then the balance event asks for the full save.
            var n = store.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS) + 1;
            player.GetSaveData().m_NumFreeGiftsGiven = n;
            asked.Enqueue(n);
            store.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMS, 1);
            if (random.Next(8) == 0)
            {
                manager.SaveGame(store);
            }

            host.Step();
        }
    }

    /// <summary>The save object as the game builds it: store, manager, encrypted store and player records.</summary>
    public static (cSaveDataManager Manager, cSaveDataComponent_PlennStore Store, cSaveDataComponent_Player Player) Build(HeadlessHost host)
    {
        var storeObject = new GameObject("PlennStore");
        var shop = storeObject.AddComponent<cPlennStore>();
        cPlennStoreCatalog.RegisterProducts(shop);
        Main.PlennStore = shop;
        var go = new GameObject("SaveData");
        using (host.World.BeginBatch())
        {
            var manager = go.AddComponent<cSaveDataManager>();
            var store = go.AddComponent<cSaveDataComponent_PlennStore>(c =>
            {
                c.m_SaveKey = "store";
                c.m_UseEncryption = true;
            });
            var player = go.AddComponent<cSaveDataComponent_Player>(c =>
            {
                c.m_SaveKey = "player";
                c.m_UseEncryption = true;
            });
            return (manager, store, player);
        }
    }
}

/// <summary>Entry point of this assembly when it runs as a child process of a test.</summary>
public static class Program
{
    public static int Main(string[] args) =>
        args is [SaveKillChild.Verb, var folder] ? SaveKillChild.Run(folder) : 2;
}
