/*
 * Holds a user's resource rows in an ordered in-memory copy, loaded from SQLite by the
 * constructor, and answers queries from that copy. Insert, Commit, Delete and the sync callbacks
 * change the copy, count the change per row id and queue a DataChange; ApplyChange later turns
 * each queued change into one SQL statement. A soft-deleted row stays in the copy, hidden from the
 * queries, until an upload marks it Synced or a download replaces or removes it. New ids come from
 * m_maxID, so it has to be settled before the first Insert.
 */
using System.Globalization;
using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Nimbral.SaveUltraSystem.UR;

/// <summary>
/// The logged-in user's resource rows. Queries are served from memory and hand out RowUR copies;
/// Insert, Commit and Delete change the copy at once and queue a change for the background writer,
/// which shares the user database and its lock with the document store. Deleting is soft.
/// </summary>
public partial class UserResource : SaveStore
{
    const string Name = "UserResource";

    /// <summary>
    /// Insert hands out this value plus one. Downloads can raise it and removals never lower it, so
    /// an id freed by a delete is not handed out again by this object.
    /// </summary>
    long m_maxID;
    // In the order rows entered the copy; a removal keeps the order of the rest.
    readonly OrderedDictionary<long, VitrualRowUR> m_vituralDisk = new();
    readonly WriteBehind<DataChange> m_writer;
    readonly SaveCountUR m_saveCount = new();

    /// <summary>
    /// The literal in m_qrMarkDelete has to match this text exactly: IsDeleted compares by ordinal,
    /// so a different spelling on disk would bring the row back as live at the next load.
    /// </summary>
    readonly string m_flagDeleted = "deleted";
    readonly string m_qrGetMaxID = "SELECT seq FROM sqlite_sequence WHERE name = 'UserResource'";
    readonly string m_qrMarkDelete = "UPDATE UserResource SET flags = 'deleted' WHERE id = ?";
    /// <summary>
    /// Values bind by position, in the table's column order. REPLACE removes a row that has the
    /// same id before it inserts, so one statement serves both Insert and Update, and running it
    /// twice leaves the same row.
    /// </summary>
    readonly string m_qrInsertOrUpdate = "REPLACE INTO UserResource VALUES(?, ?, ?, ?, ?, ?, ?)";
    readonly string m_qrDelete = "DELETE FROM UserResource WHERE id = ?";
    readonly string m_qrDeleteAll = "DELETE FROM UserResource";

    public UserResource(string userID, DBManager dbManager) : this(userID, dbManager, startWriter: true) { }

    /// <summary>Without the writer and the flush actions, so that a test runs the passes by hand.</summary>
    internal UserResource(string userID, DBManager dbManager, bool startWriter) : base(userID, dbManager)
    {
        m_writer = new WriteBehind<DataChange>(Name, dbManager, ApplyChange, c => c.ToString(), WriteBehind.SqliteCodeOf, busySleepMs: 7,
            RunPassStatement, dbManager.FilePath);
        // Inserts and updates write the whole row and a delete ends it; a mark changes one column only.
        m_writer.Identity = c => c.typeChange switch
        {
            TypeChange.Insert or TypeChange.Update or TypeChange.Delete => ("row " + c.rowID, true),
            TypeChange.MarkDelete => ("row " + c.rowID, false),
            _ => (null, false),
        };
        m_sync = new RowSync(this);
        bool haveMaxID = CacheMaxID();
        CacheToVitrualDisk();
        // Without a sequence row the highest loaded id takes over, which is why the rows are
        // cached first. Rows 3, 9 and 4 give 9, so the next Insert gets 10; an empty table leaves
        // 0 and the next Insert gets 1.
        if (!haveMaxID)
        {
            foreach (var id in m_vituralDisk.Keys) m_maxID = Math.Max(m_maxID, id);
            Log.Warning($"UserResource: no 'UserResource' row in sqlite_sequence; ids continue after {m_maxID}");
        }
        if (!startWriter) return;
        // Comes last, so a load that throws on bad data never gets as far as starting the writer.
        InitThread();
        InitEvent();
    }

    internal List<DataChange> m_listChanged => m_writer.Queue;
    private protected override WriteBehind Writer => m_writer;

    internal Action<DataChange>? ChangeWritten { get => m_writer.ChangeWritten; set => m_writer.ChangeWritten = value; }
    internal long MaxID => m_maxID;
    internal SaveCountUR SaveCount => m_saveCount;

    /// <summary>The cached rows in store order, for tests that compare the copy with the file.</summary>
    internal IEnumerable<VitrualRowUR> CachedRows => m_vituralDisk.Values;

    // ---------------------------------------------------------------- matching

    bool IsDeleted(VitrualRowUR row) => string.Equals(row.flags, m_flagDeleted, StringComparison.Ordinal);

    /// <summary>
    /// A plain prefix test without regard to case or folder borders: "weapon" also matches
    /// "Weapons/Sword". A null or empty folderPath matches every row, and a row without a folder
    /// counts as "".
    /// </summary>
    static bool PackageMatches(VitrualRowUR row, string? folderPath) =>
        (row.folderPath ?? "").StartsWith(folderPath ?? "", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Null is no wildcard here, unlike in the folder and flag tests: it matches only rows that
    /// have no resource id.
    /// </summary>
    static bool ResourceMatches(VitrualRowUR row, string? resourceID) =>
        resourceID is null ? row.resourceID is null : string.Equals(row.resourceID, resourceID, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A null flag switches the test off, even when reversed. The whole flags text is compared, and
    /// a row with null flags passes a reversed test for "locked" because null does not equal it.
    /// </summary>
    static bool FlagMatches(VitrualRowUR row, string? flag, bool reverseFlagCondition)
    {
        if (flag is null) return true;
        bool equal = string.Equals(row.flags, flag, StringComparison.OrdinalIgnoreCase);
        return reverseFlagCondition ? !equal : equal;
    }

    public static bool StringEqualsIgnoreCase(string? a, string? b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
    public static bool StartsWithIgnoreCase(string text, string prefix) => text.StartsWith(prefix, StringComparison.OrdinalIgnoreCase);

    // ---------------------------------------------------------------- queries

    public RowUR? Get(long id, string? flag = null, bool reverseFlagCondition = false)
    {
        // IsDeleted is tested apart from the flag, so asking for the flag "deleted" finds nothing.
        if (!m_vituralDisk.TryGetValue(id, out var row) || IsDeleted(row) || !FlagMatches(row, flag, reverseFlagCondition)) return null;
        return row.CloneToRowUR();
    }

    /// <summary>
    /// Scans in store order and returns the first match, so among several matching rows the one
    /// that entered the copy earliest wins.
    /// </summary>
    public RowUR? Get(string? folderPath, string? resourceID, string? flag = null, bool reverseFlagCondition = false)
    {
        foreach (var row in m_vituralDisk.Values)
        {
            if (!IsDeleted(row) && PackageMatches(row, folderPath) && ResourceMatches(row, resourceID) && FlagMatches(row, flag, reverseFlagCondition))
                return row.CloneToRowUR();
        }
        return null;
    }

    /// <summary>
    /// Leaves the resource id out of the test; passing a null resourceID to Get would instead limit
    /// the result to rows without one.
    /// </summary>
    public RowUR? GetWithPackage(string? folderPath, string? flag = null, bool reverseFlagCondition = false)
    {
        foreach (var row in m_vituralDisk.Values)
        {
            if (!IsDeleted(row) && PackageMatches(row, folderPath) && FlagMatches(row, flag, reverseFlagCondition))
                return row.CloneToRowUR();
        }
        return null;
    }

    public RowUR? GetWithResourceID(string? resourceID, string? flag = null, bool reverseFlagCondition = false)
    {
        foreach (var row in m_vituralDisk.Values)
        {
            if (!IsDeleted(row) && ResourceMatches(row, resourceID) && FlagMatches(row, flag, reverseFlagCondition))
                return row.CloneToRowUR();
        }
        return null;
    }

    /// <summary>Lazy: walks the live copy; take it whole into a list before changing the store.</summary>
    public IEnumerable<RowUR> Gets(string? folderPath, string? resourceID, string? flag = null, bool reverseFlagCondition = false)
    {
        foreach (var row in m_vituralDisk.Values)
        {
            if (!IsDeleted(row) && PackageMatches(row, folderPath) && ResourceMatches(row, resourceID) && FlagMatches(row, flag, reverseFlagCondition))
                yield return row.CloneToRowUR();
        }
    }

    /// <summary>
    /// Runs only as the caller enumerates, and each row is cloned when it is reached. An Insert
    /// between two steps changes the dictionary and makes the next step throw, while Commit and
    /// Delete only alter row objects.
    /// </summary>
    public IEnumerable<RowUR> GetsWithPackage(string? folderPath, string? flag = null, bool reverseFlagCondition = false)
    {
        foreach (var row in m_vituralDisk.Values)
        {
            if (!IsDeleted(row) && PackageMatches(row, folderPath) && FlagMatches(row, flag, reverseFlagCondition))
                yield return row.CloneToRowUR();
        }
    }

    public IEnumerable<RowUR> GetsWithResourceID(string? resourceID, string? flag = null, bool reverseFlagCondition = false)
    {
        foreach (var row in m_vituralDisk.Values)
        {
            if (!IsDeleted(row) && ResourceMatches(row, resourceID) && FlagMatches(row, flag, reverseFlagCondition))
                yield return row.CloneToRowUR();
        }
    }

    // ---------------------------------------------------------------- changes

    /// <summary>Adds a new row made from the copy; the copy itself keeps id -1.</summary>
    public bool Insert(RowUR rowUR)
    {
        long id = m_maxID + 1;
        // Refuses a taken id before anything has changed; the Add in InsertToVitrualDisk would
        // throw on it. The id in rowUR is ignored, and the caller learns only whether the insert
        // succeeded.
        if (m_vituralDisk.ContainsKey(id)) return false;
        InsertToVitrualDisk(id, rowUR.folderPath, rowUR.resourceID, rowUR.amount, rowUR.dataJson, rowUR.flags, SyncStatus.NotSync);
        m_maxID = id;
        return true;
    }

    /// <summary>
    /// Replaces every column with the values of the copy, so committing an old copy undoes changes
    /// made since it was taken. An unknown id, such as the -1 of a row never stored, or a deleted
    /// row gives false and queues nothing.
    /// </summary>
    public bool Commit(RowUR rowUR)
    {
        if (!m_vituralDisk.TryGetValue(rowUR.id, out var row) || IsDeleted(row)) return false;
        Overwrite(row, rowUR.folderPath, rowUR.resourceID, rowUR.amount, rowUR.dataJson, rowUR.flags, SyncStatus.NotSync);
        return true;
    }

    /// <summary>
    /// Only the flag changes: the row keeps its place in the copy and its sync status. A second
    /// Delete of the same id returns false.
    /// </summary>
    public bool Delete(long id)
    {
        if (!m_vituralDisk.TryGetValue(id, out var row) || IsDeleted(row)) return false;
        row.flags = m_flagDeleted;
        m_saveCount.IncreaseCount(id);
        m_writer.Enqueue(new DataChange(TypeChange.MarkDelete, id, null));
        return true;
    }

    public bool Delete(RowUR rowUR) => Delete(rowUR.id);

    /// <summary>
    /// Shared by Commit and downloaded rows, which differ in the status they pass. The row object
    /// is altered in place, so it keeps its position in store order.
    /// </summary>
    void Overwrite(VitrualRowUR row, string? folderPath, string? resourceID, float amount, string? dataJson, string? flags, SyncStatus syncStatus)
    {
        row.folderPath = folderPath;
        row.resourceID = resourceID;
        row.amount = amount;
        row.dataJson = dataJson;
        row.flags = flags;
        row.syncStatus = syncStatus;
        m_saveCount.IncreaseCount(row.id);
        // Queues a clone because the live row may change again before the pass. Amounts 5 and then
        // 8 queue two changes, each with its own value.
        m_writer.Enqueue(new DataChange(TypeChange.Update, row.id, row.Clone()));
    }

    /// <summary>
    /// The id must be free: Add throws on a duplicate, before the change is counted or queued.
    /// </summary>
    void InsertToVitrualDisk(long id, string? folderPath, string? resourceID, float amount, string? dataJson, string? flags, SyncStatus syncStatus)
    {
        var row = new VitrualRowUR
        {
            id = id, folderPath = folderPath, resourceID = resourceID, amount = amount,
            dataJson = dataJson, flags = flags, syncStatus = syncStatus,
        };
        m_vituralDisk.Add(id, row);
        m_saveCount.IncreaseCount(id);
        m_writer.Enqueue(new DataChange(TypeChange.Insert, id, row.Clone()));
    }

    /// <summary>Synced on a deleted row makes the soft delete final; otherwise sets the status and queues it.</summary>
    bool CommitSyncStatusToVitrualDisk(long id, SyncStatus syncStatus)
    {
        if (!m_vituralDisk.TryGetValue(id, out var row)) return false;
        if (syncStatus == SyncStatus.Synced && IsDeleted(row))
        {
            DeleteToVitrualDisk(id);
            return true;
        }
        row.syncStatus = syncStatus;
        // A change of status alone is counted here, unlike in the document store.
        m_saveCount.IncreaseCount(id);
        m_writer.Enqueue(new DataChange(TypeChange.Update, id, row.Clone()));
        return true;
    }

    /// <summary>
    /// Removes the row for good, from the copy now and from the table at a later pass. An unknown
    /// id is neither counted nor queued.
    /// </summary>
    void DeleteToVitrualDisk(long id)
    {
        if (!m_vituralDisk.Remove(id)) return;
        m_saveCount.IncreaseCount(id);
        m_writer.Enqueue(new DataChange(TypeChange.Delete, id, null));
    }

    void DeleteAllToVitrualDisk()
    {
        if (m_vituralDisk.Count == 0) return;
        // Counts each row before Clear, while the keys can still be read. The -1 queued below
        // names no row, and ApplyChange does not read it for DeleteAll.
        foreach (var id in m_vituralDisk.Keys) m_saveCount.IncreaseCount(id);
        m_vituralDisk.Clear();
        m_writer.Enqueue(new DataChange(TypeChange.DeleteAll, -1, null));
    }

    // ---------------------------------------------------------------- disk

    /// <summary>False when the sequence has no row for the table.</summary>
    bool CacheMaxID()
    {
        var seq = m_dbManager.GetObject(m_qrGetMaxID);
        if (seq is null) return false;
        // Ids stay within 32 bits; a larger value fails the login rather than wrapping.
        m_maxID = int.Parse(Convert.ToString(seq, CultureInfo.InvariantCulture)!, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>
    /// Loads soft-deleted rows too, so a delete still waiting for its upload survives a restart. A
    /// wrong type in id, sync_status, amount or resource_id stops the load, whereas package,
    /// data_json and flags fall back to null when they are not text.
    /// </summary>
    void CacheToVitrualDisk()
    {
        var table = m_dbManager.GetData("SELECT * FROM UserResource");
        foreach (var r in table.Rows)
        {
            if (r["id"] is not long id) throw new InvalidDataException("UserResource: a row's id is not an integer");
            if (r["sync_status"] is not long status) throw new InvalidDataException($"UserResource: the sync_status of row {id} is not an integer");
            // The pattern accepts only a boxed float: a null, long or double amount is refused,
            // not converted.
            if (r["amount"] is not float amount) throw new InvalidDataException($"UserResource: the amount of row {id} is not a REAL");
            var resource = r["resource_id"];
            if (resource is not (null or string)) throw new InvalidDataException($"UserResource: the resource_id of row {id} is not text");
            var row = new VitrualRowUR
            {
                id = id,
                folderPath = r["package"] as string,
                resourceID = (string?)resource,
                amount = amount,
                dataJson = r["data_json"] as string,
                flags = r["flags"] as string,
                syncStatus = (SyncStatus)(int)status,
            };
            if (!m_vituralDisk.TryAdd(id, row)) throw new InvalidDataException($"UserResource: two rows with id {id}");
        }
    }

    /// <summary>
    /// Called by the writer for a queued change. It works from the change alone and must not read
    /// m_vituralDisk, which belongs to the main thread and may already be further on.
    /// </summary>
    void ApplyChange(DataChange change)
    {
        switch (change.typeChange)
        {
            case TypeChange.Insert:
            case TypeChange.Update:
                // Overwrite, InsertToVitrualDisk and CommitSyncStatusToVitrualDisk attach a row to
                // these two kinds; the other kinds carry null and need at most the id.
                var row = change.rowUR!;
                m_dbManager.SetData(m_qrInsertOrUpdate, row.id, row.folderPath, row.resourceID, row.amount, row.dataJson, row.flags, (int)row.syncStatus);
                break;
            case TypeChange.MarkDelete:
                m_dbManager.SetData(m_qrMarkDelete, change.rowID);
                break;
            case TypeChange.Delete:
                m_dbManager.SetData(m_qrDelete, change.rowID);
                break;
            case TypeChange.DeleteAll:
                m_dbManager.SetData(m_qrDeleteAll);
                break;
            default:
                // A kind without a case is logged and the method returns normally, so a new
                // TypeChange value needs its own case here to reach the disk.
                Log.Error("Chưa code type change này: " + change.typeChange);
                break;
        }
    }
}
