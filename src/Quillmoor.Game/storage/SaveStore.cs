using Nimbral.DBManagerSystem;
using Quillmoor.Engine;

namespace Nimbral.SaveUltraSystem;

/// <summary>
/// What the document store and the resource-row store share: the user, the user database (whose
/// manager object is also the lock of every pass), the write-behind writer with its flushes, and the
/// server-sync operations over items named by <typeparamref name="TKey"/>.
/// </summary>
public abstract class SaveStore<TKey, TItem> where TKey : notnull where TItem : class
{
    private protected readonly string m_userID;
    private protected readonly DBManager m_dbManager;
    private protected bool m_loggedOut;

    private protected SaveStore(string userID, DBManager dbManager)
    {
        m_userID = userID;
        m_dbManager = dbManager;
        m_loggedOut = false;
    }

    private protected abstract WriteBehind Writer { get; }
    private protected abstract StoreSync<TKey, TItem> Sync { get; }

    internal int BusyBoundMs { get => Writer.BusyBoundMs; set => Writer.BusyBoundMs = value; }
    internal int PendingChanges => Writer.Pending;
    internal Task? m_writeToDiskUpdate => Writer.WriterTask;
    internal bool m_continueWriteToDiskUpdate => Writer.IsRunning;
    internal bool IsLoggedOut => m_loggedOut;
    internal bool HasFlushActions => Writer.HasFlushActions;

    /// <summary>One pass on the calling thread: database lock, then the queue, then the batch in order.</summary>
    internal void WriteAllChangedToDisk() => Writer.Pass();

    internal void InitThread() => Writer.Start();

    private protected void InitEvent() => Writer.RegisterFlushActions();

    /// <summary>Final flush and writer stop; only the save system calls it.</summary>
    public void Logout()
    {
        m_loggedOut = true;
        Writer.UnregisterFlushActions();
        Writer.Shutdown();
    }

    // ---------------------------------------------------------------- server sync

    /// <summary>The time-out's delay; tests complete it by hand.</summary>
    internal Func<int, Task> DelayForTimeout { get => Sync.Delay; set => Sync.Delay = value; }

    internal int SyncToServerTimeoutMs => Sync.ToServerTimeoutMs;
    internal int SyncFromServerTimeoutMs => Sync.FromServerTimeoutMs;

    public void SetSyncToServerTimeout(float seconds) => Sync.SetToServerTimeout(seconds);
    public void SetSyncFromServerTimeout(float seconds) => Sync.SetFromServerTimeout(seconds);

    // Nothing in the game installs a hook. A host that does must authenticate the server and the user
    // and validate every payload, because whatever a download answers replaces the local items.
    public void SetFuncSyncOneToServer(Func<string, TItem, Task<bool>>? func) => Sync.OneToServer = func;
    public void SetFuncSyncListToServer(Func<string, List<TItem>, Task<bool>>? func) => Sync.ListToServer = func;
    public void SetFuncSyncOneFromServer(Func<string, TKey, Task<TItem?>>? func) => Sync.OneFromServer = func;
    public void SetFuncSyncListFromServer(Func<string, List<TKey>, Task<List<TItem>?>>? func) => Sync.ListFromServer = func;
    public void SetFuncSyncAllFromServer(Func<string, Task<List<TItem>?>>? func) => Sync.AllFromServer = func;

    public bool CheckSyncingToServer(TKey key) => Sync.Uploading(key);
    public bool CheckSyncingToServer() => Sync.AnyUpload;
    public bool CheckSyncingFromServer(TKey key) => Sync.Downloading(key);
    public bool CheckSyncingFromServer() => Sync.AnyDownload;
    public bool CheckSyncingAllFromServer() => Sync.SyncingAllFromServer;

    /// <summary>Some cached item is not synced.</summary>
    public bool HasDataNotSynced => Sync.HasDataNotSynced;

    public Task<SyncResult> SyncOneToServer(TKey key) => Sync.SyncOneToServer(key);
    public Task<SyncResult> SyncListToServer(List<TKey> keys) => Sync.SyncListToServer(keys);
    /// <summary>Every item not synced, in store order.</summary>
    public Task<SyncResult> SyncAllNotSyncToServer() => Sync.SyncAllNotSyncToServer();
    public Task<SyncResult> SyncOneFromServer(TKey key) => Sync.SyncOneFromServer(key);
    public Task<SyncResult> SyncListFromServer(List<TKey> keys) => Sync.SyncListFromServer(keys);
    public Task<SyncResult> SyncAllFromServer() => Sync.SyncAllFromServer();
}
