namespace Nimbral.SaveUltraSystem.UD;

// Server sync of the documents: the operations are shared with the row store; this says how a
// document is keyed (its lower-cased path), sent and applied.
public partial class UserData
{
    readonly DictSyncingToServerUD m_dictSyncingToServer = new();
    readonly List<string> m_listSyncingFromServer = new();
    readonly DocumentSync m_sync;

    /// <summary>The time-out's delay; tests complete it by hand.</summary>
    internal Func<int, Task> DelayForTimeout { get => m_sync.Delay; set => m_sync.Delay = value; }

    internal int SyncToServerTimeoutMs => m_sync.ToServerTimeoutMs;
    internal int SyncFromServerTimeoutMs => m_sync.FromServerTimeoutMs;

    public void SetSyncToServerTimeout(float seconds) => m_sync.SetToServerTimeout(seconds);
    public void SetSyncFromServerTimeout(float seconds) => m_sync.SetFromServerTimeout(seconds);

    // Nothing in the game installs a hook. A host that does must authenticate the server and the user
    // and validate every payload, because whatever a download answers replaces the local items.
    public void SetFuncSyncOneToServer(Func<string, SyncObjectUD, Task<bool>>? func) => m_sync.OneToServer = func;
    public void SetFuncSyncListToServer(Func<string, List<SyncObjectUD>, Task<bool>>? func) => m_sync.ListToServer = func;
    public void SetFuncSyncOneFromServer(Func<string, string, Task<SyncObjectUD?>>? func) => m_sync.OneFromServer = func;
    public void SetFuncSyncListFromServer(Func<string, List<string>, Task<List<SyncObjectUD>?>>? func) => m_sync.ListFromServer = func;
    public void SetFuncSyncAllFromServer(Func<string, Task<List<SyncObjectUD>?>>? func) => m_sync.AllFromServer = func;

    public bool CheckSyncingToServer(string filePath) => m_sync.Uploading(filePath);
    public bool CheckSyncingToServer() => m_sync.AnyUpload;
    public bool CheckSyncingFromServer(string filePath) => m_sync.Downloading(filePath);
    public bool CheckSyncingFromServer() => m_sync.AnyDownload;
    public bool CheckSyncingAllFromServer() => m_sync.SyncingAllFromServer;

    public bool HasDataNotSynced => m_sync.HasDataNotSynced;

    public Task<SyncResult> SyncOneToServer(string filePath) => m_sync.SyncOneToServer(filePath);
    public Task<SyncResult> SyncListToServer(List<string> listFilePath) => m_sync.SyncListToServer(listFilePath);
    public Task<SyncResult> SyncAllNotSyncToServer() => m_sync.SyncAllNotSyncToServer();
    public Task<SyncResult> SyncOneFromServer(string filePath) => m_sync.SyncOneFromServer(filePath);
    public Task<SyncResult> SyncListFromServer(List<string> listFilePathInput) => m_sync.SyncListFromServer(listFilePathInput);
    public Task<SyncResult> SyncAllFromServer() => m_sync.SyncAllFromServer();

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
