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

        public byte[] ToBytes()
        {
            var w = new SaveRecordWriter(RecordType, RecordVersion);
            WriteFields(w);
            return w.ToArray();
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

    /// <summary>Write the record whole: a temporary file, flushed, then renamed over the old one.</summary>
    public void SaveFile(string fileName)
    {
        if (m_SaveData is null)
        {
            throw new InvalidOperationException($"Save component '{m_SaveKey}' has no record.");
        }

        if (WritesBlocked)
        {
            throw new IOException($"Saving '{fileName}' is refused: its unreadable file could not be kept aside.");
        }

        BeforeSave();
        var payload = m_SaveData.ToBytes();
        var bytes = m_UseEncryption ? StreamEncryption.Encrypt(QuennetMain.GetDataFileKey(), payload) : payload;
        AtomicFile.WriteAllBytes(GetPersistentPath(fileName), bytes);
        AfterSave();
    }

    /// <summary>
    /// Read the file into a new record. Any failure is logged and the file is kept aside (renamed)
    /// so the next save cannot overwrite it; the current record stays.
    /// </summary>
    public bool LoadFile(string fileName)
    {
        BeforeLoad();
        var path = GetPersistentPath(fileName);
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (m_UseEncryption)
            {
                bytes = StreamEncryption.Decrypt(QuennetMain.GetDataFileKey(), bytes);
            }

            var record = CreateRecordForLoad();
            record.ReadFields(SaveFieldReader.Open(bytes, record.RecordType));
            ObjectToSaveData(record);
            return true;
        }
        catch (Exception ex)
        {
            Debug.LogError("cSaveDataComponent.LoadFile( " + fileName + " ) failed with: " + ex.Message);
            KeepUnreadableFileAside(path);
            return false;
        }
    }

    public void DeleteFile(string fileName)
    {
        BeforeDelete();
        var path = GetPersistentPath(fileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        WritesBlocked = false;
        AfterDelete();
    }

    private void KeepUnreadableFileAside(string path)
    {
        var aside = AtomicFile.KeepAside(path, World.Current?.Services.Log);
        if (aside is null && File.Exists(path))
        {
            WritesBlocked = true;
            Debug.LogError("Save file " + path + " could not be kept aside; it will not be overwritten this session.");
        }
    }
}
