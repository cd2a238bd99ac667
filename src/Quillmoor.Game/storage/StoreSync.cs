using Quillmoor.Engine;

namespace Nimbral.SaveUltraSystem;

/// <summary>
/// The server-sync operations both save stores share, written once: the checks, the in-flight marks,
/// the hook called inside a try and raced against the time-out, then the store's own apply. A store
/// supplies how its items are keyed, sent and applied. Main thread only: every operation starts there
/// and continues there after its wait.
/// </summary>
/// <typeparam name="TKey">what names an item: a document path or a row id</typeparam>
/// <typeparam name="TItem">what the hooks send and answer</typeparam>
internal abstract class StoreSync<TKey, TItem> where TKey : notnull where TItem : class
{
    const string SyncingAllText = "Sync to server: đang đồng bộ tất cả dữ liệu từ server về!";

    readonly string prefix;
    readonly string userID;
    readonly DictSyncingToServer<TKey> uploads;
    readonly List<TKey> downloads;
    readonly SaveCount<TKey> saveCount;
    bool syncingAllFromServer;

    public int ToServerTimeoutMs = 15000;
    public int FromServerTimeoutMs = 15000;

    // A host installing these must authenticate the server and the user and validate the payloads.
    public Func<string, TItem, Task<bool>>? OneToServer;
    public Func<string, List<TItem>, Task<bool>>? ListToServer;
    public Func<string, TKey, Task<TItem?>>? OneFromServer;
    public Func<string, List<TKey>, Task<List<TItem>?>>? ListFromServer;
    public Func<string, Task<List<TItem>?>>? AllFromServer;

    /// <summary>The time-out's delay; tests complete it by hand.</summary>
    public Func<int, Task> Delay = SyncCall.DefaultDelay;

    /// <param name="prefix">put before every logged line of the store</param>
    protected StoreSync(string prefix, string userID, DictSyncingToServer<TKey> uploads, List<TKey> downloads, SaveCount<TKey> saveCount)
    {
        this.prefix = prefix;
        this.userID = userID;
        this.uploads = uploads;
        this.downloads = downloads;
        this.saveCount = saveCount;
    }

    // ---------------------------------------------------------------- what the store supplies

    protected abstract bool LoggedOut { get; }

    /// <summary>The key the marks and counts use for a key as the caller wrote it.</summary>
    protected abstract TKey MarkKey(TKey key);

    /// <summary>The item to upload for the key, or none when nothing is cached under it.</summary>
    protected abstract TItem? ItemToSend(TKey key);

    /// <summary>The keys of every item not yet synced, in store order.</summary>
    protected abstract List<TKey> NotSyncedKeys();

    /// <summary>Marks the item synced after an upload that it did not change during.</summary>
    protected abstract void MarkSynced(TKey markKey);

    /// <summary>Applies the answer of a single download (none when the server has nothing).</summary>
    protected abstract void ApplyOne(TKey key, TItem? answer);

    /// <summary>Applies one item of a list or whole-store download.</summary>
    protected abstract void ApplyItem(TItem item);

    /// <summary>The key an answered item crosses off its request.</summary>
    protected abstract TKey KeyOf(TItem item);

    /// <summary>Applies a requested key that the list download did not answer.</summary>
    protected abstract void ApplyMissing(TKey key);

    /// <summary>Empties the store before a whole-store download is applied.</summary>
    protected abstract void DeleteAll();

    // ---------------------------------------------------------------- state

    public bool Uploading(TKey key) => uploads.Contains(MarkKey(key));
    public bool AnyUpload => uploads.Count > 0;
    public bool Downloading(TKey key) => downloads.Contains(MarkKey(key));
    public bool AnyDownload => downloads.Count > 0;
    public bool SyncingAllFromServer => syncingAllFromServer;
    public bool HasDataNotSynced => NotSyncedKeys().Count > 0;

    public void SetToServerTimeout(float seconds) => SetTimeout(ref ToServerTimeoutMs, seconds);
    public void SetFromServerTimeout(float seconds) => SetTimeout(ref FromServerTimeoutMs, seconds);

    void SetTimeout(ref int timeoutMs, float seconds)
    {
        if (seconds <= 0) { Log.Error(prefix + "Timeout phải lớn hơn 0"); return; }
        timeoutMs = (int)(seconds * 1000);
    }

    Task<(HookOutcome outcome, T? answer, Exception? error)> RaceHook<T>(Func<Task<T>> call, int timeoutMs) =>
        SyncCall.Race(call, timeoutMs, Delay, () => LoggedOut);

    static Exception NoHook(string name) => SyncCall.NoHook(name);

    // ---------------------------------------------------------------- uploads

    public async Task<SyncResult> SyncOneToServer(TKey key)
    {
        var mark = MarkKey(key);
        if (syncingAllFromServer) { Log.Info(prefix + SyncingAllText); return SyncResult.SyncingAllFromServer; }
        if (downloads.Contains(mark))
        {
            Log.Info(prefix + "Sync to server: dữ liệu này đang được đồng bộ từ server về: " + key);
            return SyncResult.SyncingFromServer;
        }
        int count = saveCount.GetCount(mark);
        if (uploads.GetSaveCountSyncing(mark) == count)
        {
            Log.Info(prefix + "Sync to server: Đang đồng bộ dữ liệu này rồi: " + key);
            return SyncResult.SyncingSameData;
        }
        var item = ItemToSend(key);
        if (item is null)
        {
            Log.Info(prefix + "No has data to sync to server at: " + key);
            return SyncResult.NoDataToSync;
        }
        uploads.SetSaveCountSyncing(mark, count);
        var (outcome, answer, error) = await RaceHook(
            () => (OneToServer ?? throw NoHook("SetFuncSyncOneToServer"))(userID, item), ToServerTimeoutMs);
        switch (outcome)
        {
            case HookOutcome.CallError:
                uploads.RemoveSyncing(mark, count);
                Log.Error(prefix + error);
                return SyncResult.FuncSyncError;
            case HookOutcome.Timeout:
                uploads.RemoveSyncing(mark, count);
                Log.Info($"{prefix}Sync to server timeout: {key}");
                return SyncResult.Timeout;
            case HookOutcome.Failed:
                uploads.RemoveSyncing(mark, count);
                Log.Error($"{prefix}Sync to server error: {key}\n{error}");
                return SyncResult.Failed;
            case HookOutcome.LoggedOut:
                return SyncResult.LoggedOut;
        }
        if (answer && saveCount.GetCount(mark) == count) MarkSynced(mark);
        uploads.RemoveSyncing(mark, count);
        return answer ? SyncResult.Success : SyncResult.Failed;
    }

    public async Task<SyncResult> SyncListToServer(List<TKey> keys)
    {
        if (syncingAllFromServer) { Log.Info(prefix + SyncingAllText); return SyncResult.SyncingAllFromServer; }
        var request = new List<TItem>();
        var marked = new List<(TKey mark, int count)>();
        foreach (var key in keys)
        {
            var mark = MarkKey(key);
            if (downloads.Contains(mark)) continue;
            int count = saveCount.GetCount(mark);
            if (uploads.GetSaveCountSyncing(mark) == count) continue;
            var item = ItemToSend(key);
            if (item is null) continue;
            request.Add(item);
            marked.Add((mark, count));
            uploads.SetSaveCountSyncing(mark, count);
        }
        if (request.Count == 0) return SyncResult.NoDataToSync;

        var (outcome, answer, error) = await RaceHook(
            () => (ListToServer ?? throw NoHook("SetFuncSyncListToServer"))(userID, new List<TItem>(request)), ToServerTimeoutMs);
        if (outcome == HookOutcome.LoggedOut) return SyncResult.LoggedOut;
        if (outcome == HookOutcome.Answered && answer)
        {
            foreach (var (mark, count) in marked)
            {
                if (saveCount.GetCount(mark) != count) continue;
                uploads.RemoveSyncing(mark);
                MarkSynced(mark);
            }
        }
        foreach (var (mark, count) in marked) uploads.RemoveSyncing(mark, count);
        switch (outcome)
        {
            case HookOutcome.CallError: Log.Error(prefix + error); return SyncResult.FuncSyncError;
            case HookOutcome.Timeout: return SyncResult.Timeout;
            case HookOutcome.Failed: Log.Error(prefix + "Sync list to server error!\n" + error); return SyncResult.Failed;
        }
        return answer ? SyncResult.Success : SyncResult.Failed;
    }

    public Task<SyncResult> SyncAllNotSyncToServer()
    {
        var keys = NotSyncedKeys();
        return keys.Count == 0 ? Task.FromResult(SyncResult.NoDataToSync) : SyncListToServer(keys);
    }

    // ---------------------------------------------------------------- downloads

    public async Task<SyncResult> SyncOneFromServer(TKey key)
    {
        var mark = MarkKey(key);
        if (syncingAllFromServer) { Log.Info(prefix + SyncingAllText); return SyncResult.SyncingAllFromServer; }
        if (uploads.Contains(mark))
        {
            Log.Info($"{prefix}Sync one from server: dữ liệu này đang được đồng bộ lên server: {key}");
            return SyncResult.SyncingToServer;
        }
        if (downloads.Contains(mark))
        {
            Log.Info($"{prefix}Sync one from server: đang đồng bộ dữ liệu này rồi: {key}");
            return SyncResult.SyncingSameData;
        }
        downloads.Add(mark);
        var (outcome, answer, error) = await RaceHook(
            () => (OneFromServer ?? throw NoHook("SetFuncSyncOneFromServer"))(userID, key), FromServerTimeoutMs);
        if (outcome == HookOutcome.LoggedOut) return SyncResult.LoggedOut;
        downloads.Remove(mark);
        switch (outcome)
        {
            case HookOutcome.CallError: Log.Error(prefix + error); return SyncResult.FuncSyncError;
            case HookOutcome.Timeout: Log.Info($"{prefix}Sync one from server timeout: {key}"); return SyncResult.Timeout;
            case HookOutcome.Failed: Log.Error($"{prefix}Sync one from server error: {key}\n{error}"); return SyncResult.Failed;
        }
        ApplyOne(key, answer);
        return SyncResult.Success;
    }

    public async Task<SyncResult> SyncListFromServer(List<TKey> keys)
    {
        // This line goes without the store's prefix.
        if (syncingAllFromServer) { Log.Info(SyncingAllText); return SyncResult.SyncingAllFromServer; }
        var request = new List<TKey>();
        var marked = new List<TKey>();
        foreach (var key in keys)
        {
            var mark = MarkKey(key);
            if (uploads.Contains(mark) || downloads.Contains(mark)) continue;
            request.Add(key);
            marked.Add(mark);
            downloads.Add(mark);
        }
        if (request.Count == 0)
        {
            Log.Info(prefix + "Sync list from server: không có dữ liệu hoặc dữ liệu đang bận");
            return SyncResult.NoDataToSync;
        }
        var (outcome, answer, error) = await RaceHook(
            () => (ListFromServer ?? throw NoHook("SetFuncSyncListFromServer"))(userID, new List<TKey>(request)), FromServerTimeoutMs);
        if (outcome == HookOutcome.LoggedOut) return SyncResult.LoggedOut;
        foreach (var mark in marked) downloads.Remove(mark);
        switch (outcome)
        {
            case HookOutcome.CallError: Log.Error(prefix + error); return SyncResult.FuncSyncError;
            case HookOutcome.Timeout: return SyncResult.Timeout;
            case HookOutcome.Failed: Log.Error(prefix + "Sync list from server error!\n" + error); return SyncResult.Failed;
        }
        // By the mark: an answer under another case of a path is still that path's answer, and must not
        // be emptied again as missing.
        var answered = new HashSet<TKey>();
        if (answer is not null)
            foreach (var item in answer)
            {
                ApplyItem(item);
                answered.Add(MarkKey(KeyOf(item)));
            }
        foreach (var key in request) if (!answered.Contains(MarkKey(key))) ApplyMissing(key);
        return SyncResult.Success;
    }

    public async Task<SyncResult> SyncAllFromServer()
    {
        if (downloads.Count > 0 || uploads.Count > 0 || syncingAllFromServer)
        {
            Log.Info(prefix + "Không thể thực hiện đồng bộ tất cả từ server khi quá trình đồng bộ khác đang diễn ra");
            return SyncResult.AnotherTaskSyncing;
        }
        syncingAllFromServer = true;
        var (outcome, answer, error) = await RaceHook(
            () => (AllFromServer ?? throw NoHook("SetFuncSyncAllFromServer"))(userID), FromServerTimeoutMs);
        syncingAllFromServer = false;
        switch (outcome)
        {
            case HookOutcome.CallError: Log.Error(prefix + error); return SyncResult.FuncSyncError;
            case HookOutcome.Timeout: Log.Info(prefix + "Sync all from server timeout!"); return SyncResult.Timeout;
            case HookOutcome.Failed: Log.Error(prefix + "Sync all from server error!\n" + error); return SyncResult.Failed;
            case HookOutcome.LoggedOut: return SyncResult.LoggedOut;
        }
        DeleteAll();
        if (answer is not null)
            foreach (var item in answer) ApplyItem(item);
        return SyncResult.Success;
    }
}
