using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Tests.Shared;

namespace Gridrun.Game.Tests.Save;

/// <summary>
/// A headless world with a save folder that outlives one "run" of the game, so a test can quit
/// and start again on the same files. Every static the save code touches is reset around it.
/// </summary>
public abstract class SaveFixture : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gridrun-tests", Guid.NewGuid().ToString("N"));

    protected SaveFixture()
    {
        ResetStatics();
        Host = NewHost();
    }

    protected HeadlessHost Host { get; private set; }

    /// <summary>The disk every run of this fixture sees; a test makes operations on it fail.</summary>
    protected FaultyFileSystem Disk { get; } = new();

    protected List<LogEntry> Logs { get; } = [];

    protected string Folder => _folder;

    protected IEnumerable<string> Errors => Logs.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message);

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    protected static void ResetStatics()
    {
        Main.ResetSaveSlots();
        cSaveDataManager.ResetStaticEvents();
        cSaveDataComponent_PlennStore.ResetStaticEvents();
        cSaveDataComponent_Player.ResetStaticEvents();
        cPlennStore.ResetPurchaseEvents();
        SaveDataHooks.Reset();
        QuennetMain.ResetUniqueGameID();
    }

    /// <summary>Quit this run and start a fresh process state on the same folder.</summary>
    protected void Restart()
    {
        Host.Dispose();
        ResetStatics();
        Logs.Clear();
        Host = NewHost();
    }

    /// <summary>Wait for the background writer and run what follows the writes, as pause and quit do.</summary>
    protected void FlushSaves() => Main.SaveDataManager?.FlushSaves();

    protected string PathOf(string key) => Path.Combine(_folder, "qxsvg01_" + key + ".qxg");

    /// <summary>The usual save object: the store (with its catalogue), a manager, the store and player components.</summary>
    protected (cSaveDataManager Manager, cSaveDataComponent_PlennStore Store, cSaveDataComponent_Player Player) CreateGameSave(bool encrypt = false, Action<GameObject>? extra = null)
    {
        var storeObject = new GameObject("PlennStore");
        var store = storeObject.AddComponent<cPlennStore>();
        cPlennStoreCatalog.RegisterProducts(store);
        Main.PlennStore = store;

        var go = new GameObject("SaveData");
        cSaveDataManager manager = null!;
        cSaveDataComponent_PlennStore storeRecord = null!;
        cSaveDataComponent_Player player = null!;
        using (Host.World.BeginBatch())
        {
            manager = go.AddComponent<cSaveDataManager>();
            storeRecord = go.AddComponent<cSaveDataComponent_PlennStore>(c =>
            {
                c.m_SaveKey = "store";
                c.m_UseEncryption = encrypt;
            });
            player = go.AddComponent<cSaveDataComponent_Player>(c =>
            {
                c.m_SaveKey = "player";
                c.m_UseEncryption = encrypt;
            });
            extra?.Invoke(go);
        }

        return (manager, storeRecord, player);
    }

    private HeadlessHost NewHost()
    {
        var host = new HeadlessHost(HeadlessHost.CreateServices(_folder, rethrow: true, fileSystem: Disk));
        host.Services.Log.MessageLogged += Logs.Add;
        return host;
    }
}

/// <summary>A keyed component with a small record, standing in for the achievement and score records.</summary>
public sealed class FixtureSaveComponent : cSaveDataComponent
{
    public static List<string> Events { get; } = [];

    public int LoadedValueAtAfterLoad { get; private set; } = -1;

    public FixtureRecord Record => (FixtureRecord)m_SaveData!;

    protected internal override void Awake() => m_SaveData = new FixtureRecord();

    public override void ObjectToSaveData(object obj) =>
        m_SaveData = obj as FixtureRecord ?? throw new SaveDataFormatException("not a fixture record");

    protected override cSaveData CreateRecordForLoad() => new FixtureRecord();

    protected override void BeforeSave() => Events.Add(m_SaveKey + ".save(loaded=" + HasLoaded + ")");

    protected internal override void FileNotFound() => Events.Add(m_SaveKey + ".notfound");

    protected internal override void AfterLoad()
    {
        LoadedValueAtAfterLoad = Record.Value;
        Events.Add(m_SaveKey + ".afterload");
    }

    public sealed class FixtureRecord : cSaveData
    {
        public int Value;
        public List<string> Names = [];

        public override string RecordType => "Fixture";

        public override ushort RecordVersion => 1;

        public override void WriteFields(SaveRecordWriter writer)
        {
            writer.WriteInt(1, Value);
            writer.WriteStrings(2, Names!);
        }

        public override void ReadFields(SaveFieldReader reader)
        {
            reader.ReadInt(1, ref Value);
            reader.ReadStringList(2, Names);
        }
    }
}
