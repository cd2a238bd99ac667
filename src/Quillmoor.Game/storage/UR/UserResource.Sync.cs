using Quillmoor.Engine;

namespace Nimbral.SaveUltraSystem.UR;

// Server sync of the resource rows: the operations are shared with the document store; this says how
// a row is keyed (its id, no case folding), sent and applied.
public partial class UserResource
{
    readonly DictSyncingToServerUR m_dictSyncingToServer = new();
    readonly List<long> m_listSyncingFromServer = new();
    readonly RowSync m_sync;

    private protected override StoreSync<long, SyncObjectUR> Sync => m_sync;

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
