using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Nimbral.SaveUltraSystem.UD;

/// <summary>
/// The logged-in user's JSON documents, one per relative path. Reads are served from memory; every
/// save changes the copy at once and queues a change that the background writer puts on disk.
/// The copy and every public operation belong to the main thread.
/// </summary>
public partial class UserData : SaveStore
{
    const string Name = "UserData";

    // Keyed by the lower-cased path, in the order documents entered the copy (the sync walks it in order).
    readonly OrderedDictionary<string, VitrualRowUD> m_vituralDisk = new();
    readonly WriteBehind<DataChange> m_writer;
    readonly SaveCountUD m_saveCount = new();

    readonly string m_qrUpdateToDisk = "UPDATE UserData SET data_json = ?, sync_status = ? WHERE relative_path = ?";
    readonly string m_qrInsertToDisk = "INSERT INTO UserData VALUES(?, ?, ?)";
    readonly string m_qrDeleteAll = "DELETE FROM UserData";

    public UserData(string userID, DBManager dbManager) : this(userID, dbManager, startWriter: true) { }

    /// <summary>Without the writer and the flush actions, so that a test runs the passes by hand.</summary>
    internal UserData(string userID, DBManager dbManager, bool startWriter) : base(userID, dbManager)
    {
        m_writer = new WriteBehind<DataChange>(Name, dbManager, ApplyChange, c => c.ToString(), WriteBehind.SqliteCodeOf, busySleepMs: 8,
            RunPassStatement, dbManager.FilePath);
        // A later save of a document carries its whole value.
        m_writer.Identity = c => c.typeChange == TypeChange.Save ? ("document " + c.rowUD!.filePath.ToLowerInvariant(), true) : (null, false);
        m_sync = new DocumentSync(this);
        CacheToVitrualDisk();
        if (!startWriter) return;
        InitThread();
        InitEvent();
    }

    /// <summary>The change queue; the list object is also its lock.</summary>
    internal List<DataChange> m_listChanged => m_writer.Queue;

    private protected override WriteBehind Writer => m_writer;

    internal Action<DataChange>? ChangeWritten { get => m_writer.ChangeWritten; set => m_writer.ChangeWritten = value; }
    internal SaveCountUD SaveCount => m_saveCount;

    /// <summary>The cached documents in cache order, for tests that compare the copy with the file.</summary>
    internal IEnumerable<VitrualRowUD> CachedRows => m_vituralDisk.Values;

    internal VitrualRowUD? CachedRow(string filePath) => m_vituralDisk.GetValueOrDefault(filePath.ToLowerInvariant());

    // ---------------------------------------------------------------- reads and saves

    /// <summary>
    /// A fresh object parsed from the path's document. With no usable document, the factory's object is
    /// saved as the document and returned; with no factory, none.
    /// </summary>
    public T? Load<T>(string filePath, Func<object?>? CreateDefaultData) where T : class
    {
        string filePathLower = filePath.ToLowerInvariant();
        if (m_vituralDisk.TryGetValue(filePathLower, out var row) && row.dataJson is not null)
        {
            try
            {
                var parsed = Json.FromJson<T>(row.dataJson);
                if (parsed is not null) return parsed;
            }
            catch (Exception) { }
            if (CreateDefaultData is not null)
                Log.Warning($"UserData: document \"{row.filePath}\" does not read as {typeof(T).Name}; the default replaces it");
        }
        if (CreateDefaultData is null) return null;
        return (T?)CreateAndSaveDefaultData(filePath, filePathLower, CreateDefaultData);
    }

    public void Save(string filePath, object? data) =>
        SaveWithLowerToVitrualDisk(filePath, filePath.ToLowerInvariant(), Json.ToJson(data), SyncStatus.NotSync);

    public void Save(string filePath, string? dataJson) =>
        SaveWithLowerToVitrualDisk(filePath, filePath.ToLowerInvariant(), dataJson, SyncStatus.NotSync);

    object? CreateAndSaveDefaultData(string filePath, string filePathLower, Func<object?> createDefaultData)
    {
        var data = createDefaultData();
        SaveWithLowerToVitrualDisk(filePath, filePathLower, Json.ToJson(data), SyncStatus.NotSync);
        return data;
    }

    void SaveWithLowerToVitrualDisk(string filePath, string filePathLower, string? dataJson, SyncStatus syncStatus)
    {
        if (!m_vituralDisk.TryGetValue(filePathLower, out var row))
        {
            row = new VitrualRowUD(filePath, null, syncStatus);
            m_vituralDisk.Add(filePathLower, row);
        }
        row.dataJson = dataJson;
        row.syncStatus = syncStatus;
        m_saveCount.IncreaseCount(filePathLower);
        m_writer.Enqueue(new DataChange(TypeChange.Save, row.Clone()));
    }

    /// <summary>Sets the status of a cached document and queues it, without counting a change.</summary>
    void SaveSyncStatusToVitrualDisk(string filePathLower, SyncStatus syncStatus)
    {
        if (!m_vituralDisk.TryGetValue(filePathLower, out var row)) return;
        row.syncStatus = syncStatus;
        m_writer.Enqueue(new DataChange(TypeChange.Save, row.Clone()));
    }

    void DeleteAllToVitrualDisk()
    {
        if (m_vituralDisk.Count == 0) return;
        foreach (var key in m_vituralDisk.Keys) m_saveCount.IncreaseCount(key);
        m_vituralDisk.Clear();
        m_writer.Enqueue(new DataChange(TypeChange.DeleteAll, null));
    }

    // ---------------------------------------------------------------- disk

    void CacheToVitrualDisk()
    {
        var table = m_dbManager.GetData("SELECT * FROM UserData");
        foreach (var r in table.Rows)
        {
            if (r["relative_path"] is not string path)
                throw new InvalidDataException("UserData: a row's relative_path is not text");
            if (r["sync_status"] is not long status)
                throw new InvalidDataException($"UserData: the sync_status of \"{path}\" is not an integer");
            var key = path.ToLowerInvariant();
            if (m_vituralDisk.ContainsKey(key))
                throw new InvalidDataException($"UserData: two rows for the path \"{path}\"");
            m_vituralDisk.Add(key, new VitrualRowUD(path, r["data_json"] as string, (SyncStatus)(int)status));
        }
    }

    void ApplyChange(DataChange change)
    {
        switch (change.typeChange)
        {
            case TypeChange.Save:
                var row = change.rowUD!;
                SaveToDisk(row.filePath, row.dataJson, row.syncStatus);
                break;
            case TypeChange.DeleteAll:
                DeleteAllToDisk();
                break;
            default:
                Log.Error("Chưa code type change này: " + change.typeChange);
                break;
        }
    }

    void SaveToDisk(string filePath, string? dataJson, SyncStatus syncStatus)
    {
        if (m_dbManager.SetData(m_qrUpdateToDisk, dataJson, (int)syncStatus, filePath) == 0)
            m_dbManager.SetData(m_qrInsertToDisk, filePath, dataJson, (int)syncStatus);
    }

    void DeleteAllToDisk() => m_dbManager.SetData(m_qrDeleteAll);
}
