using Quillmoor.Engine;

namespace Nimbral.SaveUltraSystem.UD;

// Server sync of the documents. Nothing in the game installs a hook; a host that does must
// authenticate the server and the user and validate every payload, because whatever a download
// answers replaces the local document.
public partial class UserData
{
    int m_syncToServerTimeout = 15000;
    int m_syncFromServerTimeout = 15000;
    readonly DictSyncingToServerUD m_dictSyncingToServer = new();
    readonly List<string> m_listSyncingFromServer = new();
    bool m_syncingAllFromServer;

    Func<string, SyncObjectUD, Task<bool>>? m_syncOneToServer;
    Func<string, List<SyncObjectUD>, Task<bool>>? m_syncListToServer;
    Func<string, string, Task<SyncObjectUD?>>? m_syncOneFromServer;
    Func<string, List<string>, Task<List<SyncObjectUD>?>>? m_syncListFromServer;
    Func<string, Task<List<SyncObjectUD>?>>? m_syncAllFromServer;

    /// <summary>The time-out's delay; tests complete it by hand.</summary>
    internal Func<int, Task> DelayForTimeout = SyncCall.DefaultDelay;

    const string MsgSyncingAll = "Sync to server: đang đồng bộ tất cả dữ liệu từ server về!";

    public void SetSyncToServerTimeout(float seconds)
    {
        if (seconds <= 0) { Log.Error("Timeout phải lớn hơn 0"); return; }
        m_syncToServerTimeout = (int)(seconds * 1000);
    }

    public void SetSyncFromServerTimeout(float seconds)
    {
        if (seconds <= 0) { Log.Error("Timeout phải lớn hơn 0"); return; }
        m_syncFromServerTimeout = (int)(seconds * 1000);
    }

    internal int SyncToServerTimeoutMs => m_syncToServerTimeout;
    internal int SyncFromServerTimeoutMs => m_syncFromServerTimeout;

    // A host installing these must authenticate the server and the user and validate the payloads.
    public void SetFuncSyncOneToServer(Func<string, SyncObjectUD, Task<bool>>? func) => m_syncOneToServer = func;
    public void SetFuncSyncListToServer(Func<string, List<SyncObjectUD>, Task<bool>>? func) => m_syncListToServer = func;
    public void SetFuncSyncOneFromServer(Func<string, string, Task<SyncObjectUD?>>? func) => m_syncOneFromServer = func;
    public void SetFuncSyncListFromServer(Func<string, List<string>, Task<List<SyncObjectUD>?>>? func) => m_syncListFromServer = func;
    public void SetFuncSyncAllFromServer(Func<string, Task<List<SyncObjectUD>?>>? func) => m_syncAllFromServer = func;

    public bool CheckSyncingToServer(string filePath) => m_dictSyncingToServer.Contains(filePath.ToLowerInvariant());
    public bool CheckSyncingToServer() => m_dictSyncingToServer.Count > 0;
    public bool CheckSyncingFromServer(string filePath) => m_listSyncingFromServer.Contains(filePath.ToLowerInvariant());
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

    public async Task<SyncResult> SyncOneToServer(string filePath)
    {
        string lower = filePath.ToLowerInvariant();
        if (m_syncingAllFromServer) { Log.Info(MsgSyncingAll); return SyncResult.SyncingAllFromServer; }
        if (m_listSyncingFromServer.Contains(lower))
        {
            Log.Info("Sync to server: dữ liệu này đang được đồng bộ từ server về: " + filePath);
            return SyncResult.SyncingFromServer;
        }
        int count = m_saveCount.GetCount(lower);
        if (m_dictSyncingToServer.GetSaveCountSyncing(lower) == count)
        {
            Log.Info("Sync to server: Đang đồng bộ dữ liệu này rồi: " + filePath);
            return SyncResult.SyncingSameData;
        }
        if (!m_vituralDisk.TryGetValue(lower, out var row))
        {
            Log.Info("No has data to sync to server at: " + filePath);
            return SyncResult.NoDataToSync;
        }
        m_dictSyncingToServer.SetSaveCountSyncing(lower, count);
        var item = new SyncObjectUD(filePath, row.dataJson);
        var (outcome, answer, error) = await RaceHook(
            () => (m_syncOneToServer ?? throw SyncCall.NoHook(nameof(SetFuncSyncOneToServer)))(m_userID, item),
            m_syncToServerTimeout);
        switch (outcome)
        {
            case HookOutcome.CallError:
                m_dictSyncingToServer.RemoveSyncing(lower, count);
                Log.Error(error!.ToString());
                return SyncResult.FuncSyncError;
            case HookOutcome.Timeout:
                m_dictSyncingToServer.RemoveSyncing(lower, count);
                Log.Info($"Sync to server timeout: {filePath}");
                return SyncResult.Timeout;
            case HookOutcome.Failed:
                m_dictSyncingToServer.RemoveSyncing(lower, count);
                Log.Error($"Sync to server error: {filePath}\n{error}");
                return SyncResult.Failed;
            case HookOutcome.LoggedOut:
                return SyncResult.LoggedOut;
        }
        if (answer && m_saveCount.GetCount(lower) == count) SaveSyncStatusToVitrualDisk(lower, SyncStatus.Synced);
        m_dictSyncingToServer.RemoveSyncing(lower, count);
        return answer ? SyncResult.Success : SyncResult.Failed;
    }

    public async Task<SyncResult> SyncListToServer(List<string> listFilePath)
    {
        if (m_syncingAllFromServer) { Log.Info(MsgSyncingAll); return SyncResult.SyncingAllFromServer; }
        var request = new List<SyncObjectUD>();
        var marked = new List<(string lower, int count)>();
        foreach (var filePath in listFilePath)
        {
            string lower = filePath.ToLowerInvariant();
            if (m_listSyncingFromServer.Contains(lower)) continue;
            int count = m_saveCount.GetCount(lower);
            if (m_dictSyncingToServer.GetSaveCountSyncing(lower) == count) continue;
            if (!m_vituralDisk.TryGetValue(lower, out var row)) continue;
            request.Add(new SyncObjectUD(filePath, row.dataJson));
            marked.Add((lower, count));
            m_dictSyncingToServer.SetSaveCountSyncing(lower, count);
        }
        if (request.Count == 0) return SyncResult.NoDataToSync;

        var (outcome, answer, error) = await RaceHook(
            () => (m_syncListToServer ?? throw SyncCall.NoHook(nameof(SetFuncSyncListToServer)))(m_userID, new List<SyncObjectUD>(request)),
            m_syncToServerTimeout);
        if (outcome == HookOutcome.LoggedOut) return SyncResult.LoggedOut;
        if (outcome == HookOutcome.Answered && answer)
        {
            foreach (var (lower, count) in marked)
            {
                if (m_saveCount.GetCount(lower) != count) continue;
                m_dictSyncingToServer.RemoveSyncing(lower);
                SaveSyncStatusToVitrualDisk(lower, SyncStatus.Synced);
            }
        }
        foreach (var (lower, count) in marked) m_dictSyncingToServer.RemoveSyncing(lower, count);
        switch (outcome)
        {
            case HookOutcome.CallError: Log.Error(error!.ToString()); return SyncResult.FuncSyncError;
            case HookOutcome.Timeout: return SyncResult.Timeout;
            case HookOutcome.Failed: Log.Error("Sync list to server error!\n" + error); return SyncResult.Failed;
        }
        return answer ? SyncResult.Success : SyncResult.Failed;
    }

    public Task<SyncResult> SyncAllNotSyncToServer()
    {
        var paths = new List<string>();
        foreach (var row in m_vituralDisk.Values)
            if (row.syncStatus == SyncStatus.NotSync) paths.Add(row.filePath);
        return paths.Count == 0 ? Task.FromResult(SyncResult.NoDataToSync) : SyncListToServer(paths);
    }

    public async Task<SyncResult> SyncOneFromServer(string filePath)
    {
        string lower = filePath.ToLowerInvariant();
        if (m_syncingAllFromServer) { Log.Info(MsgSyncingAll); return SyncResult.SyncingAllFromServer; }
        if (m_dictSyncingToServer.Contains(lower))
        {
            Log.Info($"Sync one from server: dữ liệu này đang được đồng bộ lên server: {filePath}");
            return SyncResult.SyncingToServer;
        }
        if (m_listSyncingFromServer.Contains(lower))
        {
            Log.Info($"Sync one from server: đang đồng bộ dữ liệu này rồi: {filePath}");
            return SyncResult.SyncingSameData;
        }
        m_listSyncingFromServer.Add(lower);
        var (outcome, answer, error) = await RaceHook(
            () => (m_syncOneFromServer ?? throw SyncCall.NoHook(nameof(SetFuncSyncOneFromServer)))(m_userID, filePath),
            m_syncFromServerTimeout);
        if (outcome == HookOutcome.LoggedOut) return SyncResult.LoggedOut;
        m_listSyncingFromServer.Remove(lower);
        switch (outcome)
        {
            case HookOutcome.CallError: Log.Error(error!.ToString()); return SyncResult.FuncSyncError;
            case HookOutcome.Timeout: Log.Info($"Sync one from server timeout: {filePath}"); return SyncResult.Timeout;
            case HookOutcome.Failed: Log.Error($"Sync one from server error: {filePath}\n{error}"); return SyncResult.Failed;
        }
        SaveWithLowerToVitrualDisk(filePath, lower, answer?.DataJson ?? "", SyncStatus.Synced);
        return SyncResult.Success;
    }

    public async Task<SyncResult> SyncListFromServer(List<string> listFilePathInput)
    {
        if (m_syncingAllFromServer) { Log.Info(MsgSyncingAll); return SyncResult.SyncingAllFromServer; }
        var request = new List<string>();
        var marked = new List<string>();
        foreach (var filePath in listFilePathInput)
        {
            string lower = filePath.ToLowerInvariant();
            if (m_dictSyncingToServer.Contains(lower) || m_listSyncingFromServer.Contains(lower)) continue;
            request.Add(filePath);
            marked.Add(lower);
            m_listSyncingFromServer.Add(lower);
        }
        if (request.Count == 0)
        {
            Log.Info("Sync list from server: không có dữ liệu hoặc dữ liệu đang bận");
            return SyncResult.NoDataToSync;
        }
        var (outcome, answer, error) = await RaceHook(
            () => (m_syncListFromServer ?? throw SyncCall.NoHook(nameof(SetFuncSyncListFromServer)))(m_userID, new List<string>(request)),
            m_syncFromServerTimeout);
        if (outcome == HookOutcome.LoggedOut) return SyncResult.LoggedOut;
        foreach (var lower in marked) m_listSyncingFromServer.Remove(lower);
        switch (outcome)
        {
            case HookOutcome.CallError: Log.Error(error!.ToString()); return SyncResult.FuncSyncError;
            case HookOutcome.Timeout: return SyncResult.Timeout;
            case HookOutcome.Failed: Log.Error("Sync list from server error!\n" + error); return SyncResult.Failed;
        }
        if (answer is not null)
        {
            foreach (var item in answer)
            {
                SaveWithLowerToVitrualDisk(item.FilePath, item.FilePath.ToLowerInvariant(), item.DataJson, SyncStatus.Synced);
                request.Remove(item.FilePath);
            }
        }
        foreach (var filePath in request)
            SaveWithLowerToVitrualDisk(filePath, filePath.ToLowerInvariant(), "", SyncStatus.Synced);
        return SyncResult.Success;
    }

    public async Task<SyncResult> SyncAllFromServer()
    {
        if (m_listSyncingFromServer.Count > 0 || m_dictSyncingToServer.Count > 0 || m_syncingAllFromServer)
        {
            Log.Info("Không thể thực hiện đồng bộ tất cả từ server khi quá trình đồng bộ khác đang diễn ra");
            return SyncResult.AnotherTaskSyncing;
        }
        m_syncingAllFromServer = true;
        var (outcome, answer, error) = await RaceHook(
            () => (m_syncAllFromServer ?? throw SyncCall.NoHook(nameof(SetFuncSyncAllFromServer)))(m_userID),
            m_syncFromServerTimeout);
        m_syncingAllFromServer = false;
        switch (outcome)
        {
            case HookOutcome.CallError: Log.Error(error!.ToString()); return SyncResult.FuncSyncError;
            case HookOutcome.Timeout: Log.Info("Sync all from server timeout!"); return SyncResult.Timeout;
            case HookOutcome.Failed: Log.Error("Sync all from server error!\n" + error); return SyncResult.Failed;
            case HookOutcome.LoggedOut: return SyncResult.LoggedOut;
        }
        DeleteAllToVitrualDisk();
        if (answer is not null)
        {
            foreach (var item in answer)
                SaveWithLowerToVitrualDisk(item.FilePath, item.FilePath.ToLowerInvariant(), item.DataJson, SyncStatus.Synced);
        }
        return SyncResult.Success;
    }
}
