using BenchmarkDotNet.Attributes;
using Gridrun.Engine;
using Gridrun.Game;

namespace Gridrun.Benchmarks;

/// <summary>One full save of the store and player records (and the preferences flush).</summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    private HeadlessHost _host = null!;
    private cSaveDataManager _manager = null!;
    private cSaveDataComponent_Player _player = null!;

    [Params(false, true)]
    public bool Encrypted { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var storeObject = new GameObject("PlennStore");
        var store = storeObject.AddComponent<cPlennStore>();
        cPlennStoreCatalog.RegisterProducts(store);
        Main.PlennStore = store;
        var go = new GameObject("SaveData");
        using (_host.World.BeginBatch())
        {
            _manager = go.AddComponent<cSaveDataManager>();
            go.AddComponent<cSaveDataComponent_PlennStore>(c =>
            {
                c.m_SaveKey = "store";
                c.m_UseEncryption = Encrypted;
            });
            _player = go.AddComponent<cSaveDataComponent_Player>(c =>
            {
                c.m_SaveKey = "player";
                c.m_UseEncryption = Encrypted;
            });
        }

        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _host.DeleteFolder();
        Main.ResetForTests();
    }

    [Benchmark]
    public void FullSave() => _manager.SaveGame();

    [Benchmark]
    public byte[] SerialisePlayerRecord() => _player.GetSaveData().ToBytes();
}
