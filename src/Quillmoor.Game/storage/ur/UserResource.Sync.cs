using Quillmoor.Engine;

namespace Nimbral.SaveUltraSystem.UR;

// Server sync of the resource rows: the operations are shared with the document store; this says how
// a row is keyed (its id, no case folding), sent and applied.
public partial class UserResource
{
    readonly DictSyncingToServerUR m_dictSyncingToServer = new();
    readonly List<long> m_listSyncingFromServer = new();
    readonly RowSync m_sync;

    /// <summary>The time-out's delay; tests complete it by hand.</summary>
    internal Func<int, Task> DelayForTimeout { get => m_sync.Delay; set => m_sync.Delay = value; }

    internal int SyncToServerTimeoutMs => m_sync.ToServerTimeoutMs;
    internal int SyncFromServerTimeoutMs => m_sync.FromServerTimeoutMs;

    public void SetSyncToServerTimeout(float seconds) => m_sync.SetToServerTimeout(seconds);
    public void SetSyncFromServerTimeout(float seconds) => m_sync.SetFromServerTimeout(seconds);

    // Nothing in the game installs a hook. A host that does must authenticate the server and the user
    // and validate every payload, because whatever a download answers replaces the local items.
    public void SetFuncSyncOneToServer(Func<string, SyncObjectUR, Task<bool>>? func) => m_sync.OneToServer = func;
    public void SetFuncSyncListToServer(Func<string, List<SyncObjectUR>, Task<bool>>? func) => m_sync.ListToServer = func;
    public void SetFuncSyncOneFromServer(Func<string, long, Task<SyncObjectUR?>>? func) => m_sync.OneFromServer = func;
    public void SetFuncSyncListFromServer(Func<string, List<long>, Task<List<SyncObjectUR>?>>? func) => m_sync.ListFromServer = func;
    public void SetFuncSyncAllFromServer(Func<string, Task<List<SyncObjectUR>?>>? func) => m_sync.AllFromServer = func;

    public bool CheckSyncingToServer(long id) => m_sync.Uploading(id);
    public bool CheckSyncingToServer() => m_sync.AnyUpload;
    public bool CheckSyncingFromServer(long id) => m_sync.Downloading(id);
    public bool CheckSyncingFromServer() => m_sync.AnyDownload;
    public bool CheckSyncingAllFromServer() => m_sync.SyncingAllFromServer;

    public bool HasDataNotSynced => m_sync.HasDataNotSynced;

    public Task<SyncResult> SyncOneToServer(long id) => m_sync.SyncOneToServer(id);
    public Task<SyncResult> SyncListToServer(List<long> listID) => m_sync.SyncListToServer(listID);
    /// <summary>Every NotSync row, deleted ones included, in store order.</summary>
    public Task<SyncResult> SyncAllNotSyncToServer() => m_sync.SyncAllNotSyncToServer();
    public Task<SyncResult> SyncOneFromServer(long id) => m_sync.SyncOneFromServer(id);
    public Task<SyncResult> SyncListFromServer(List<long> listIdInput) => m_sync.SyncListFromServer(listIdInput);
    public Task<SyncResult> SyncAllFromServer() => m_sync.SyncAllFromServer();

    /// <summary>
    /// Puts a downloaded row into the copy with status Synced. Ids outside the 32-bit range would make
    /// every later login fail, so such a row is refused.
    /// </summary>
    void ApplyDownloadedRow(SyncObjectUR item)
    {
        if (item.Id < 1 || item.Id > int.MaxValue)
        {
            Log.Error($"UR - downloaded row id {item.Id} is outside 1..{int.MaxValue}; skipped");
            return;
        }
        if (m_vituralDisk.TryGetValue(item.Id, out var row))
            Overwrite(row, item.FolderPath, item.ResourceId, item.Amount, item.DataJson, item.Flags, SyncStatus.Synced);
        else
            InsertToVitrualDisk(item.Id, item.FolderPath, item.ResourceId, item.Amount, item.DataJson, item.Flags, SyncStatus.Synced);
        // A later local Insert must not run into an id the server handed out.
        m_maxID = Math.Max(m_maxID, item.Id);
    }

    /// <summary>Rows keyed by id, with no case folding; a row the server does not answer is removed.</summary>
    sealed class RowSync : StoreSync<long, SyncObjectUR>
    {
        readonly UserResource store;

        public RowSync(UserResource store)
            : base("UR - ", store.m_userID, store.m_dictSyncingToServer, store.m_listSyncingFromServer, store.m_saveCount) =>
            this.store = store;

        protected override bool LoggedOut => store.m_loggedOut;

        protected override long MarkKey(long id) => id;

        protected override SyncObjectUR? ItemToSend(long id) =>
            store.m_vituralDisk.TryGetValue(id, out var row)
                ? new SyncObjectUR(row.id, row.folderPath, row.resourceID, row.amount, row.dataJson, row.flags)
                : null;

        // Deleted rows are sent too: their upload makes the soft delete final.
        protected override List<long> NotSyncedKeys()
        {
            var ids = new List<long>();
            foreach (var row in store.m_vituralDisk.Values)
                if (row.syncStatus == SyncStatus.NotSync) ids.Add(row.id);
            return ids;
        }

        protected override void MarkSynced(long id) => store.CommitSyncStatusToVitrualDisk(id, SyncStatus.Synced);

        protected override void ApplyOne(long id, SyncObjectUR? answer)
        {
            if (answer is null) store.DeleteToVitrualDisk(id);
            else store.ApplyDownloadedRow(answer);
        }

        protected override void ApplyItem(SyncObjectUR item) => store.ApplyDownloadedRow(item);

        protected override long KeyOf(SyncObjectUR item) => item.Id;

        protected override void ApplyMissing(long id) => store.DeleteToVitrualDisk(id);

        protected override void DeleteAll() => store.DeleteAllToVitrualDisk();
    }
}
