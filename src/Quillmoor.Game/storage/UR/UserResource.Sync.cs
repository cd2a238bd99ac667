using Quillmoor.Engine;

namespace Nimbral.SaveUltraSystem.UR;

// Server sync of the resource rows. Nothing in the game installs a hook; a host that does must
// authenticate the server and the user and validate every payload, because whatever a download
// answers replaces the local rows.
public partial class UserResource
{
    int m_syncToServerTimeout = 15000;
    int m_syncFromServerTimeout = 15000;
    readonly DictSyncingToServerUR m_dictSyncingToServer = new();
    readonly List<long> m_listSyncingFromServer = new();
    bool m_syncingAllFromServer;

    Func<string, SyncObjectUR, Task<bool>>? m_syncOneToServer;
    Func<string, List<SyncObjectUR>, Task<bool>>? m_syncListToServer;
    Func<string, long, Task<SyncObjectUR?>>? m_syncOneFromServer;
    Func<string, List<long>, Task<List<SyncObjectUR>?>>? m_syncListFromServer;
    Func<string, Task<List<SyncObjectUR>?>>? m_syncAllFromServer;

    /// <summary>The time-out's delay; tests complete it by hand.</summary>
    internal Func<int, Task> DelayForTimeout = SyncCall.DefaultDelay;

    const string MsgSyncingAll = "UR - Sync to server: đang đồng bộ tất cả dữ liệu từ server về!";

    public void SetSyncToServerTimeout(float seconds)
    {
        if (seconds <= 0) { Log.Error("UR - Timeout phải lớn hơn 0"); return; }
        m_syncToServerTimeout = (int)(seconds * 1000);
    }

    public void SetSyncFromServerTimeout(float seconds)
    {
        if (seconds <= 0) { Log.Error("UR - Timeout phải lớn hơn 0"); return; }
        m_syncFromServerTimeout = (int)(seconds * 1000);
    }

    internal int SyncToServerTimeoutMs => m_syncToServerTimeout;
    internal int SyncFromServerTimeoutMs => m_syncFromServerTimeout;

    // A host installing these must authenticate the server and the user and validate the payloads.
    public void SetFuncSyncOneToServer(Func<string, SyncObjectUR, Task<bool>>? func) => m_syncOneToServer = func;
    public void SetFuncSyncListToServer(Func<string, List<SyncObjectUR>, Task<bool>>? func) => m_syncListToServer = func;
    public void SetFuncSyncOneFromServer(Func<string, long, Task<SyncObjectUR?>>? func) => m_syncOneFromServer = func;
    public void SetFuncSyncListFromServer(Func<string, List<long>, Task<List<SyncObjectUR>?>>? func) => m_syncListFromServer = func;
    public void SetFuncSyncAllFromServer(Func<string, Task<List<SyncObjectUR>?>>? func) => m_syncAllFromServer = func;

    public bool CheckSyncingToServer(long id) => m_dictSyncingToServer.Contains(id);
    public bool CheckSyncingToServer() => m_dictSyncingToServer.Count > 0;
    public bool CheckSyncingFromServer(long id) => m_listSyncingFromServer.Contains(id);
    public bool CheckSyncingFromServer() => m_listSyncingFromServer.Count > 0;
    public bool CheckSyncingAllFromServer() => m_syncingAllFromServer;

    public bool HasDataNotSynced
    {
        get
        {
            foreach (var row in m_vituralDisk.Values)
                if (row.syncStatus == SyncStatus.NotSync) return true;
            return false;
        }
    }

    Task<(HookOutcome outcome, T? answer, Exception? error)> RaceHook<T>(Func<Task<T>> call, int timeoutMs) =>
        SyncCall.Race(call, timeoutMs, DelayForTimeout, () => m_loggedOut);

    static SyncObjectUR ToSyncObject(VitrualRowUR row) =>
        new(row.id, row.folderPath, row.resourceID, row.amount, row.dataJson, row.flags);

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

    public async Task<SyncResult> SyncOneToServer(long id)
    {
        if (m_syncingAllFromServer) { Log.Info(MsgSyncingAll); return SyncResult.SyncingAllFromServer; }
        if (m_listSyncingFromServer.Contains(id))
        {
            Log.Info("UR - Sync to server: dữ liệu này đang được đồng bộ từ server về: " + id);
            return SyncResult.SyncingFromServer;
        }
        int count = m_saveCount.GetCount(id);
        if (m_dictSyncingToServer.GetSaveCountSyncing(id) == count)
        {
            Log.Info("UR - Sync to server: Đang đồng bộ dữ liệu này rồi: " + id);
            return SyncResult.SyncingSameData;
        }
        if (!m_vituralDisk.TryGetValue(id, out var row))
        {
            Log.Info("UR - No has data to sync to server at: " + id);
            return SyncResult.NoDataToSync;
        }
        m_dictSyncingToServer.SetSaveCountSyncing(id, count);
        var item = ToSyncObject(row);
        var (outcome, answer, error) = await RaceHook(
            () => (m_syncOneToServer ?? throw SyncCall.NoHook(nameof(SetFuncSyncOneToServer)))(m_userID, item),
            m_syncToServerTimeout);
        switch (outcome)
        {
            case HookOutcome.CallError:
                m_dictSyncingToServer.RemoveSyncing(id, count);
                Log.Error("UR - " + error);
                return SyncResult.FuncSyncError;
            case HookOutcome.Timeout:
                m_dictSyncingToServer.RemoveSyncing(id, count);
                Log.Info($"UR - Sync to server timeout: {id}");
                return SyncResult.Timeout;
            case HookOutcome.Failed:
                m_dictSyncingToServer.RemoveSyncing(id, count);
                Log.Error($"UR - Sync to server error: {id}\n{error}");
                return SyncResult.Failed;
            case HookOutcome.LoggedOut:
                return SyncResult.LoggedOut;
        }
        if (answer && m_saveCount.GetCount(id) == count) CommitSyncStatusToVitrualDisk(id, SyncStatus.Synced);
        m_dictSyncingToServer.RemoveSyncing(id, count);
        return answer ? SyncResult.Success : SyncResult.Failed;
    }

    public async Task<SyncResult> SyncListToServer(List<long> listID)
    {
        if (m_syncingAllFromServer) { Log.Info(MsgSyncingAll); return SyncResult.SyncingAllFromServer; }
        var request = new List<SyncObjectUR>();
        var marked = new List<(long id, int count)>();
        foreach (var id in listID)
        {
            if (m_listSyncingFromServer.Contains(id)) continue;
            int count = m_saveCount.GetCount(id);
            if (m_dictSyncingToServer.GetSaveCountSyncing(id) == count) continue;
            if (!m_vituralDisk.TryGetValue(id, out var row)) continue;
            request.Add(ToSyncObject(row));
            marked.Add((id, count));
            m_dictSyncingToServer.SetSaveCountSyncing(id, count);
        }
        if (request.Count == 0) return SyncResult.NoDataToSync;

        var (outcome, answer, error) = await RaceHook(
            () => (m_syncListToServer ?? throw SyncCall.NoHook(nameof(SetFuncSyncListToServer)))(m_userID, new List<SyncObjectUR>(request)),
            m_syncToServerTimeout);
        if (outcome == HookOutcome.LoggedOut) return SyncResult.LoggedOut;
        if (outcome == HookOutcome.Answered && answer)
        {
            foreach (var (id, count) in marked)
            {
                if (m_saveCount.GetCount(id) != count) continue;
                m_dictSyncingToServer.RemoveSyncing(id);
                CommitSyncStatusToVitrualDisk(id, SyncStatus.Synced);
            }
        }
        foreach (var (id, count) in marked) m_dictSyncingToServer.RemoveSyncing(id, count);
        switch (outcome)
        {
            case HookOutcome.CallError: Log.Error("UR - " + error); return SyncResult.FuncSyncError;
            case HookOutcome.Timeout: return SyncResult.Timeout;
            case HookOutcome.Failed: Log.Error("UR - Sync list to server error!\n" + error); return SyncResult.Failed;
        }
        return answer ? SyncResult.Success : SyncResult.Failed;
    }

    /// <summary>Every NotSync row, deleted ones included, in store order.</summary>
    public Task<SyncResult> SyncAllNotSyncToServer()
    {
        var ids = new List<long>();
        foreach (var row in m_vituralDisk.Values)
            if (row.syncStatus == SyncStatus.NotSync) ids.Add(row.id);
        return ids.Count == 0 ? Task.FromResult(SyncResult.NoDataToSync) : SyncListToServer(ids);
    }

    public async Task<SyncResult> SyncOneFromServer(long id)
    {
        if (m_syncingAllFromServer) { Log.Info(MsgSyncingAll); return SyncResult.SyncingAllFromServer; }
        if (m_dictSyncingToServer.Contains(id))
        {
            Log.Info($"UR - Sync one from server: dữ liệu này đang được đồng bộ lên server: {id}");
            return SyncResult.SyncingToServer;
        }
        if (m_listSyncingFromServer.Contains(id))
        {
            Log.Info($"UR - Sync one from server: đang đồng bộ dữ liệu này rồi: {id}");
            return SyncResult.SyncingSameData;
        }
        m_listSyncingFromServer.Add(id);
        var (outcome, answer, error) = await RaceHook(
            () => (m_syncOneFromServer ?? throw SyncCall.NoHook(nameof(SetFuncSyncOneFromServer)))(m_userID, id),
            m_syncFromServerTimeout);
        if (outcome == HookOutcome.LoggedOut) return SyncResult.LoggedOut;
        m_listSyncingFromServer.Remove(id);
        switch (outcome)
        {
            case HookOutcome.CallError: Log.Error("UR - " + error); return SyncResult.FuncSyncError;
            case HookOutcome.Timeout: Log.Info($"UR - Sync one from server timeout: {id}"); return SyncResult.Timeout;
            case HookOutcome.Failed: Log.Error($"UR - Sync one from server error: {id}\n{error}"); return SyncResult.Failed;
        }
        if (answer is null) DeleteToVitrualDisk(id);
        else ApplyDownloadedRow(answer);
        return SyncResult.Success;
    }

    public async Task<SyncResult> SyncListFromServer(List<long> listIdInput)
    {
        // This one line of the row store goes without its prefix.
        if (m_syncingAllFromServer) { Log.Info("Sync to server: đang đồng bộ tất cả dữ liệu từ server về!"); return SyncResult.SyncingAllFromServer; }
        var request = new List<long>();
        foreach (var id in listIdInput)
        {
            if (m_dictSyncingToServer.Contains(id) || m_listSyncingFromServer.Contains(id)) continue;
            request.Add(id);
            m_listSyncingFromServer.Add(id);
        }
        if (request.Count == 0)
        {
            Log.Info("UR - Sync list from server: không có dữ liệu hoặc dữ liệu đang bận");
            return SyncResult.NoDataToSync;
        }
        var (outcome, answer, error) = await RaceHook(
            () => (m_syncListFromServer ?? throw SyncCall.NoHook(nameof(SetFuncSyncListFromServer)))(m_userID, new List<long>(request)),
            m_syncFromServerTimeout);
        if (outcome == HookOutcome.LoggedOut) return SyncResult.LoggedOut;
        foreach (var id in request) m_listSyncingFromServer.Remove(id);
        switch (outcome)
        {
            case HookOutcome.CallError: Log.Error("UR - " + error); return SyncResult.FuncSyncError;
            case HookOutcome.Timeout: return SyncResult.Timeout;
            case HookOutcome.Failed: Log.Error("UR - Sync list from server error!\n" + error); return SyncResult.Failed;
        }
        var unanswered = new List<long>(request);
        if (answer is not null)
        {
            foreach (var item in answer)
            {
                ApplyDownloadedRow(item);
                unanswered.Remove(item.Id);
            }
        }
        foreach (var id in unanswered) DeleteToVitrualDisk(id);
        return SyncResult.Success;
    }

    public async Task<SyncResult> SyncAllFromServer()
    {
        if (m_listSyncingFromServer.Count > 0 || m_dictSyncingToServer.Count > 0 || m_syncingAllFromServer)
        {
            Log.Info("UR - Không thể thực hiện đồng bộ tất cả từ server khi quá trình đồng bộ khác đang diễn ra");
            return SyncResult.AnotherTaskSyncing;
        }
        m_syncingAllFromServer = true;
        var (outcome, answer, error) = await RaceHook(
            () => (m_syncAllFromServer ?? throw SyncCall.NoHook(nameof(SetFuncSyncAllFromServer)))(m_userID),
            m_syncFromServerTimeout);
        m_syncingAllFromServer = false;
        switch (outcome)
        {
            case HookOutcome.CallError: Log.Error("UR - " + error); return SyncResult.FuncSyncError;
            case HookOutcome.Timeout: Log.Info("UR - Sync all from server timeout!"); return SyncResult.Timeout;
            case HookOutcome.Failed: Log.Error("UR - Sync all from server error!\n" + error); return SyncResult.Failed;
            case HookOutcome.LoggedOut: return SyncResult.LoggedOut;
        }
        DeleteAllToVitrualDisk();
        if (answer is not null)
            foreach (var item in answer) ApplyDownloadedRow(item);
        return SyncResult.Success;
    }
}
