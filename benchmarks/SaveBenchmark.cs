using BenchmarkDotNet.Attributes;
using Gridrun.Engine;
using Gridrun.Game;

namespace Gridrun.Benchmarks;

/// <summary>The save object as the game builds it, on a real data folder.</summary>
internal sealed class SaveSetup : IDisposable
{
    public SaveSetup(bool encrypted)
    {
        Main.ResetForTests();
        Host = new HeadlessHost();
        var storeObject = new GameObject("PlennStore");
        var store = storeObject.AddComponent<cPlennStore>();
        cPlennStoreCatalog.RegisterProducts(store);
        Main.PlennStore = store;
        var go = new GameObject("SaveData");
        using (Host.World.BeginBatch())
        {
            Manager = go.AddComponent<cSaveDataManager>();
            Store = go.AddComponent<cSaveDataComponent_PlennStore>(c =>
            {
                c.m_SaveKey = "store";
                c.m_UseEncryption = encrypted;
            });
            Player = go.AddComponent<cSaveDataComponent_Player>(c =>
            {
                c.m_SaveKey = "player";
                c.m_UseEncryption = encrypted;
            });
        }

        Host.Step(3);
        Manager.FlushSaves();
    }

    public HeadlessHost Host { get; }

    public cSaveDataManager Manager { get; }

    public cSaveDataComponent_PlennStore Store { get; }

    public cSaveDataComponent_Player Player { get; }

    public void Dispose()
    {
        Host.Dispose();
        Host.DeleteFolder();
        Main.ResetForTests();
    }
}

/// <summary>
/// What a full save costs the frame that asks for it: each record serialised (and encrypted when
/// set), and the whole call, which queues the files for the background writer.
/// </summary>
[MemoryDiagnoser]
public class SaveSerialiseBenchmark
{
    private SaveSetup _save = null!;

    [Params(false, true)]
    public bool Encrypted { get; set; }

    [GlobalSetup]
    public void Setup() => _save = new SaveSetup(Encrypted);

    [GlobalCleanup]
    public void Cleanup() => _save.Dispose();

    [Benchmark]
    public byte[] SerialiseStoreRecord() => _save.Store.SerialiseForSave();

    [Benchmark]
    public byte[] SerialisePlayerRecord() => _save.Player.SerialiseForSave();

    /// <summary>Newest snapshot wins, so the writer keeps up however often this is called.</summary>
    [Benchmark]
    public void FullSaveOnTheFrame() => _save.Manager.SaveGame();
}

/// <summary>
/// What the background writer spends on one full save: the store, player and preference files
/// written as one group (temporary files flushed to disk, the rename journal, the renames, the
/// folder synced).
/// </summary>
[MemoryDiagnoser]
public class SaveWriteBenchmark
{
    private SaveSetup _save = null!;
    private FileWrite[] _group = null!;

    [GlobalSetup]
    public void Setup()
    {
        _save = new SaveSetup(encrypted: true);
        var folders = _save.Host.Services.Folders!;
        _group =
        [
            new FileWrite(folders.PersistentPath("qxsvg01_store.qxg"), _save.Store.SerialiseForSave(), KeepPrevious: true),
            new FileWrite(folders.PersistentPath("qxsvg01_player.qxg"), _save.Player.SerialiseForSave(), KeepPrevious: true),
            new FileWrite(folders.PreferencesFile, File.ReadAllBytes(folders.PreferencesFile)),
        ];
    }

    [GlobalCleanup]
    public void Cleanup() => _save.Dispose();

    [Benchmark]
    public int WriteFullSaveGroup() => AtomicFile.WriteGroup(_save.Host.Services.FileSystem, _group, out _).Count;
}
