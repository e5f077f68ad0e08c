using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// A keyed save component: owns one record and one file in the persistent data folder. The save
/// manager on the same object loads it at start-up and writes it on every full save.
/// </summary>
public abstract class cSaveDataComponent : Component
{
    public enum eDataSyncType
    {
        NO_SYNC = 0,
        SERIALIZE_WHOLE_CLASS = 1,
        MANUALLY_SELECT_DATA = 2,
    }

    public enum eDataSyncReceivedAction
    {
        IGNORE = 0,
        REPLACE_DATA_IMMEDIATLY = 1,
        REPLACE_DATA_WHEN_REQUESTED = 2,
    }

    /// <summary>
    /// Base of every saved record. Each record writes its own explicit layout (see its serialiser)
    /// under a type tag and a layout version.
    /// </summary>
    public abstract class cSaveData
    {
        /// <summary>Names the record type in the file; a file of another type is rejected.</summary>
        public abstract string RecordType { get; }

        /// <summary>Layout version written with the record; raise it when fields are added.</summary>
        public abstract ushort RecordVersion { get; }

        public abstract void WriteFields(SaveRecordWriter writer);

        /// <summary>Take the fields present in the file; absent ones keep their defaults.</summary>
        public abstract void ReadFields(SaveFieldReader reader);

        public byte[] ToBytes() => Serialise().ToArray();

        /// <summary>The record in this thread's writer, good until the thread serialises again.</summary>
        internal ReadOnlySpan<byte> Serialise()
        {
            var w = SaveRecordWriter.Reused(RecordType, RecordVersion);
            WriteFields(w);
            return w.Record();
        }
    }

    public string m_SaveKey = string.Empty;
    public bool m_UseEncryption;
    protected cSaveData? m_SaveData;
    protected cSaveData? m_DownloadedSaveData;
    protected bool m_HasDownloadedSaveData;

    public string SaveKey => m_SaveKey;

    public cSaveData? SaveData => m_SaveData;

    public cSaveData? DownloadedSaveData => m_DownloadedSaveData;

    /// <summary>The start-up load of this component has finished; until then no save may write its file.</summary>
    public bool HasLoaded { get; internal set; }

    /// <summary>
    /// The file could not be read and could not be moved aside either: writing would destroy it,
    /// so this component's saves are refused for the rest of the session.
    /// </summary>
    public bool WritesBlocked { get; private set; }

    protected virtual void BeforeSave() { }

    protected virtual void AfterSave() { }

    protected internal virtual void FileNotFound() { }

    protected virtual void BeforeLoad() { }

    protected internal virtual void AfterLoad() { }

    protected virtual void BeforeDelete() { }

    protected virtual void AfterDelete() { }

    /// <summary>Adopt a freshly read object as the record; an object of another type throws.</summary>
    public abstract void ObjectToSaveData(object obj);

    /// <summary>An empty record of this component's type for a load to fill (with no side effects).</summary>
    protected abstract cSaveData CreateRecordForLoad();

    /// <summary>The full path of a save file name in the persistent data folder.</summary>
    public static string GetPersistentPath(string fileName)
    {
        var folders = World.Current?.Services.Folders ?? throw new InvalidOperationException("No persistent data folder: no world is running.");
        return folders.PersistentPath(fileName);
    }

    internal static IFileSystem Files => World.Current?.Services.FileSystem ?? PhysicalFileSystem.Instance;

    /// <summary>The record as it goes to disk: <c>BeforeSave</c>, serialised, encrypted when set.</summary>
    internal byte[] SerialiseForSave() => SerialiseForSave(pooled: false, out _);

    /// <summary>
    /// The record as it goes to disk, the first <paramref name="length"/> bytes of the array;
    /// when <paramref name="pooled"/>, the array is rented from the shared pool.
    /// </summary>
    internal byte[] SerialiseForSave(bool pooled, out int length)
    {
        if (m_SaveData is null)
        {
            throw new InvalidOperationException($"Save component '{m_SaveKey}' has no record.");
        }

        BeforeSave();
        var payload = m_SaveData.Serialise();
        if (m_UseEncryption)
        {
            if (pooled)
            {
                return StreamEncryption.EncryptPooled(QuennetMain.DataFileKey, payload, out length);
            }

            var file = StreamEncryption.Encrypt(QuennetMain.DataFileKey, payload);
            length = file.Length;
            return file;
        }

        length = payload.Length;
        if (!pooled)
        {
            return payload.ToArray();
        }

        var bytes = System.Buffers.ArrayPool<byte>.Shared.Rent(length);
        payload.CopyTo(bytes);
        return bytes;
    }

    /// <summary>A save file's name: the game's prefix, the component's key and the extension.</summary>
    public static string FileName(string prefix, string key, string extension) => prefix + "_" + key + "." + extension;

    private DataFolders? m_PathFolders;
    private string? m_PathPrefix;
    private string? m_PathExtension;
    private string? m_PathKey;
    private string? m_Path;
    private Action<bool>? m_WrittenCallback;

    /// <summary>The full path of this component's save file, made again only when a part of it changes.</summary>
    internal string SavePath(string prefix, string extension)
    {
        var folders = World.Current?.Services.Folders ?? throw new InvalidOperationException("No persistent data folder: no world is running.");
        if (m_Path is null || !ReferenceEquals(folders, m_PathFolders) || m_PathPrefix != prefix || m_PathExtension != extension || m_PathKey != m_SaveKey)
        {
            m_Path = folders.PersistentPath(FileName(prefix, m_SaveKey, extension));
            m_PathFolders = folders;
            m_PathPrefix = prefix;
            m_PathExtension = extension;
            m_PathKey = m_SaveKey;
        }

        return m_Path;
    }

    /// <summary>Hears whether a save of this component alone went down; one delegate for every save.</summary>
    internal Action<bool> WrittenCallback => m_WrittenCallback ??= written =>
    {
        if (written)
        {
            SaveCompleted();
        }
    };

    /// <summary>The write went down: the subclass's <c>AfterSave</c>.</summary>
    internal void SaveCompleted() => AfterSave();

    /// <summary>
    /// Write the record whole, now, on this thread: a temporary file, flushed, then renamed over
    /// the old one, which is kept as the previous generation.
    /// </summary>
    public void SaveFile(string fileName)
    {
        if (WritesBlocked)
        {
            throw new IOException($"Saving '{fileName}' is refused: its unreadable file could not be kept aside.");
        }

        var bytes = SerialiseForSave();
        var failed = AtomicFile.WriteGroup(Files, [new FileWrite(GetPersistentPath(fileName), bytes, KeepPrevious: true)], out var error);
        if (failed.Count > 0)
        {
            throw error ?? new IOException($"Writing '{fileName}' failed.");
        }

        AfterSave();
    }

    /// <summary>
    /// Read the file into a new record. Any failure is logged and the file is kept aside (renamed)
    /// so the next save cannot overwrite it; the current record stays. True when a record was read.
    /// </summary>
    public bool LoadFile(string fileName) => TryLoadFile(fileName) == eLoad.LOADED;

    internal enum eLoad
    {
        LOADED,
        MISSING,
        FAILED,
    }

    internal eLoad TryLoadFile(string fileName)
    {
        var path = GetPersistentPath(fileName);
        var outcome = FileReads.TryReadAllBytes(Files, path, FileReads.DefaultMaxBytes, out var bytes, out var problem);
        if (outcome == ReadOutcome.Missing)
        {
            return eLoad.MISSING;
        }

        BeforeLoad();
        try
        {
            if (outcome != ReadOutcome.Read)
            {
                throw new IOException(problem);
            }

            if (m_UseEncryption)
            {
                bytes = StreamEncryption.Decrypt(QuennetMain.GetDataFileKey(), bytes);
            }

            var record = CreateRecordForLoad();
            record.ReadFields(SaveFieldReader.Open(bytes, record.RecordType));
            ObjectToSaveData(record);
            return eLoad.LOADED;
        }
        catch (Exception ex)
        {
            Debug.LogError("cSaveDataComponent.LoadFile( " + fileName + " ) failed with: " + ex.Message);
            KeepUnreadableFileAside(path);
            return eLoad.FAILED;
        }
    }

    public void DeleteFile(string fileName)
    {
        BeforeDelete();
        var path = GetPersistentPath(fileName);
        foreach (var p in new[] { path, path + AtomicFile.PreviousSuffix })
        {
            if (Files.GetKind(p) is FileKind.Regular or FileKind.SymbolicLink)
            {
                Files.Delete(p);
            }
        }

        WritesBlocked = false;
        AfterDelete();
    }

    /// <summary>Every failure to keep a file aside blocks writes to this component until the game restarts.</summary>
    private void KeepUnreadableFileAside(string path)
    {
        var aside = AtomicFile.KeepAside(Files, path, World.Current?.Services.Log);
        if (aside is null)
        {
            WritesBlocked = true;
            Debug.LogError("Save file " + path + " could not be kept aside; it will not be overwritten this session.");
        }
    }
}
