namespace Nimbral.SaveUltraSystem.UD;

// Server sync of the documents: the operations are shared with the row store; this says how a
// document is keyed (its lower-cased path), sent and applied.
public partial class UserData
{
    readonly DictSyncingToServerUD m_dictSyncingToServer = new();
    readonly List<string> m_listSyncingFromServer = new();
    readonly DocumentSync m_sync;

    private protected override StoreSync<string, SyncObjectUD> Sync => m_sync;

    /// <summary>Each document is sent under the path as the caller wrote it.</summary>
    sealed class DocumentSync : StoreSync<string, SyncObjectUD>
    {
        readonly UserData store;

        public DocumentSync(UserData store)
            : base("", store.m_userID, store.m_dictSyncingToServer, store.m_listSyncingFromServer, store.m_saveCount) =>
            this.store = store;

        protected override bool LoggedOut => store.m_loggedOut;

        protected override string MarkKey(string filePath) => filePath.ToLowerInvariant();

        protected override SyncObjectUD? ItemToSend(string filePath) =>
            store.m_vituralDisk.TryGetValue(filePath.ToLowerInvariant(), out var row) ? new SyncObjectUD(filePath, row.dataJson) : null;

        protected override List<string> NotSyncedKeys()
        {
            var paths = new List<string>();
            foreach (var row in store.m_vituralDisk.Values)
                if (row.syncStatus == SyncStatus.NotSync) paths.Add(row.filePath);
            return paths;
        }

        protected override void MarkSynced(string filePathLower) => store.SaveSyncStatusToVitrualDisk(filePathLower, SyncStatus.Synced);

        // The answer is kept under the path that was asked for; no answer leaves an empty document.
        protected override void ApplyOne(string filePath, SyncObjectUD? answer) => Synced(filePath, answer?.DataJson ?? "");

        protected override void ApplyItem(SyncObjectUD item) => Synced(item.FilePath, item.DataJson);

        protected override string KeyOf(SyncObjectUD item) => item.FilePath;

        protected override void ApplyMissing(string filePath) => Synced(filePath, "");

        protected override void DeleteAll() => store.DeleteAllToVitrualDisk();

        void Synced(string filePath, string? dataJson) =>
            store.SaveWithLowerToVitrualDisk(filePath, filePath.ToLowerInvariant(), dataJson, SyncStatus.Synced);
    }
}
