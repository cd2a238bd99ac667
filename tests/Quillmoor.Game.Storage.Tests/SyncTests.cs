/*
 * Drives the upload and download calls of UserData and UserResource and checks the returned
 * SyncResult, the in-flight marks, the item's status and the logged lines. Behaviour common to
 * both stores is tested by theories: Make turns a store name into a Subject, whose two subclasses
 * map the same verbs onto one document or one row. A test installs a hook, starts a call, steers
 * it through a TaskCompletionSource and hands the task to Finish, which steps frames until it
 * completes. Behaviour special to one store is tested on an instance from Documents or Rows. Make,
 * Documents or Rows must run first in a test body, because they enter the main thread.
 */
using Nimbral.DBManagerSystem;
using Nimbral.SaveUltraSystem;
using Nimbral.SaveUltraSystem.UD;
using Nimbral.SaveUltraSystem.UR;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Storage.Tests;

/// <summary>
/// The sync operations of both stores through fake hooks, on a plain database with the writer not
/// started. The test runs as main-thread code so that each await resumes inside a stepped frame, and
/// the time-out's delay is completed by hand.
/// </summary>
public class SyncTests : IDisposable
{
    readonly EngineTestHost host = new();
    readonly DBManager db;
    /// <summary>
    /// Shared by the time-outs of all calls in one test. Once completed it stays completed, so
    /// later calls in that test find their time-out already due. The test framework builds a new
    /// instance for each case, so a case starts with it open.
    /// </summary>
    readonly TaskCompletionSource delay = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public SyncTests() => db = StoreDb.Plain("sync.db");

    public void Dispose()
    {
        lock (db) db.CloseConnection();
        host.Dispose();
    }

    // Every fake hook awaits on the main thread, so that its answer arrives through the engine's queue
    // inside a stepped frame rather than on a pool thread at some later moment.

    /// <summary>One item of one store, seen the same way for the table of shared cases.</summary>
    abstract class Subject
    {
        /// <summary>
        /// Put in front of the expected log lines, so one assertion fits both stores.
        /// </summary>
        public abstract string Prefix { get; }
        /// <summary>
        /// The item as log lines print it: the path of the document, or the row id as text.
        /// </summary>
        public abstract string Key { get; }
        /// <summary>An item the store does not hold.</summary>
        public abstract string MissingKey { get; }
        public abstract Task<SyncResult> UploadMissing();
        public abstract void Save();
        /// <summary>
        /// Null when the item is not cached, which fails a comparison with either status instead of
        /// throwing.
        /// </summary>
        public abstract SyncStatus? Status { get; }
        public abstract bool Uploading { get; }
        public abstract bool Downloading { get; }
        /// <summary>
        /// Serves the single and the list upload alike. The function is called anew for each
        /// exchange, so a test can let it return a different task later.
        /// </summary>
        public abstract void HookUpload(Func<Task<bool>> answer);
        /// <summary>
        /// The task only decides when the hook answers, or makes it throw if it is faulted; the
        /// data sent back is fixed by the subclass.
        /// </summary>
        public abstract void HookDownload(Func<Task> release);
        public abstract void HookDownloadAll(Func<Task> release);
        public abstract Task<SyncResult> Upload();
        public abstract Task<SyncResult> UploadList();
        public abstract Task<SyncResult> Download();
        public abstract Task<SyncResult> DownloadList();
        public abstract Task<SyncResult> DownloadAll();
        public abstract void Logout();
    }

    sealed class DocSubject : Subject
    {
        public readonly UserData ud;
        /// <summary>
        /// Saving before any hook exists leaves one document that is not synced, which the tests
        /// take as their starting point. Replacing DelayForTimeout means that no real time has to
        /// pass for a time-out.
        /// </summary>
        public DocSubject(DBManager db, Func<int, Task> delay)
        {
            ud = new UserData("guest", db, startWriter: false) { DelayForTimeout = delay };
            ud.Save("Doc", "{\"n\":1}");
        }
        public override string Prefix => "";
        public override string Key => "Doc";
        public override string MissingKey => "Nothing";
        public override Task<SyncResult> UploadMissing() => ud.SyncOneToServer("Nothing");
        /// <summary>
        /// Writes n = 2 over the n = 1 from the constructor, so the content really differs from
        /// what an upload started earlier was given.
        /// </summary>
        public override void Save() => ud.Save("Doc", "{\"n\":2}");
        /// <summary>
        /// Asked for in lower case although it was saved as "Doc"; both spellings reach the same
        /// document.
        /// </summary>
        public override SyncStatus? Status => ud.CachedRow("doc")?.syncStatus;
        public override bool Uploading => ud.CheckSyncingToServer("doc");
        public override bool Downloading => ud.CheckSyncingFromServer("doc");
        public override void HookUpload(Func<Task<bool>> answer)
        {
            ud.SetFuncSyncOneToServer(async (_, _) => await answer());
            ud.SetFuncSyncListToServer(async (_, _) => await answer());
        }
        public override void HookDownload(Func<Task> release)
        {
            // Awaiting the release before building the answer keeps the download in flight for as
            // long as the test wants. The value 9 differs from the locally saved 1 and 2.
            ud.SetFuncSyncOneFromServer(async (_, p) => { await release(); return new SyncObjectUD(p, "{\"n\":9}"); });
            // Answers each path it is asked for, so no document falls into the unanswered case,
            // which has a test of its own.
            ud.SetFuncSyncListFromServer(async (_, l) => { await release(); return l.Select(p => new SyncObjectUD(p, "{\"n\":9}")).ToList(); });
        }
        public override void HookDownloadAll(Func<Task> release) =>
            ud.SetFuncSyncAllFromServer(async _ => { await release(); return new List<SyncObjectUD> { new("Doc", "{\"n\":9}") }; });
        public override Task<SyncResult> Upload() => ud.SyncOneToServer("Doc");
        public override Task<SyncResult> UploadList() => ud.SyncListToServer(new List<string> { "Doc" });
        public override Task<SyncResult> Download() => ud.SyncOneFromServer("Doc");
        public override Task<SyncResult> DownloadList() => ud.SyncListFromServer(new List<string> { "Doc" });
        public override Task<SyncResult> DownloadAll() => ud.SyncAllFromServer();
        public override void Logout() => ud.Logout();
    }

    sealed class RowSubject : Subject
    {
        public readonly UserResource ur;
        /// <summary>
        /// The first row inserted into the empty table gets id 1, and Key, Get(1) and the sync
        /// calls below rely on that number.
        /// </summary>
        public RowSubject(DBManager db, Func<int, Task> delay)
        {
            ur = new UserResource("guest", db, startWriter: false) { DelayForTimeout = delay };
            Assert.True(ur.Insert(new RowUR("Money", "coin", 5, "", SyncStatus.NotSync)));
        }
        public override string Prefix => "UR - ";
        public override string Key => "1";
        public override string MissingKey => "99";
        public override Task<SyncResult> UploadMissing() => ur.SyncOneToServer(99);
        /// <summary>
        /// Counterpart of saving the document again: the amount goes from 5 to 6 and Commit hands
        /// the change to the store, which must accept it.
        /// </summary>
        public override void Save()
        {
            var row = ur.Get(1)!;
            row.amount = 6;
            Assert.True(ur.Commit(row));
        }
        public override SyncStatus? Status => ur.Get(1)?.syncStatus;
        public override bool Uploading => ur.CheckSyncingToServer(1);
        public override bool Downloading => ur.CheckSyncingFromServer(1);
        public override void HookUpload(Func<Task<bool>> answer)
        {
            ur.SetFuncSyncOneToServer(async (_, _) => await answer());
            ur.SetFuncSyncListToServer(async (_, _) => await answer());
        }
        /// <summary>
        /// Echoes the requested id, so each asked row counts as answered, with an amount of 9 that
        /// no local change here produces.
        /// </summary>
        static SyncObjectUR Answer(long id) => new(id, "Money", "coin", 9, "", "");
        public override void HookDownload(Func<Task> release)
        {
            ur.SetFuncSyncOneFromServer(async (_, id) => { await release(); return Answer(id); });
            ur.SetFuncSyncListFromServer(async (_, l) => { await release(); return l.Select(Answer).ToList(); });
        }
        public override void HookDownloadAll(Func<Task> release) =>
            ur.SetFuncSyncAllFromServer(async _ => { await release(); return new List<SyncObjectUR> { Answer(1) }; });
        public override Task<SyncResult> Upload() => ur.SyncOneToServer(1);
        public override Task<SyncResult> UploadList() => ur.SyncListToServer(new List<long> { 1 });
        public override Task<SyncResult> Download() => ur.SyncOneFromServer(1);
        public override Task<SyncResult> DownloadList() => ur.SyncListFromServer(new List<long> { 1 });
        public override Task<SyncResult> DownloadAll() => ur.SyncAllFromServer();
        public override void Logout() => ur.Logout();
    }

    // Awaited here, so that the time-out resumes through the engine's queue like the hooks do.
    async Task Delay(int ms) => await delay.Task;

    // The test framework puts its own context around the test body, so the engine's goes in here.
    Subject Make(string store)
    {
        host.EnterMainThread();
        // Any name but "UD" gives the row store, so a further store needs a branch here as well as
        // an entry in Stores.
        return store == "UD" ? new DocSubject(db, Delay) : new RowSubject(db, Delay);
    }

    /// <summary>
    /// Leaves DelayForTimeout as the store has it, unlike Make. That suits tests whose hooks return
    /// completed tasks, so that the answer does not have to race a delay completed by hand.
    /// </summary>
    UserData Documents()
    {
        host.EnterMainThread();
        return new UserData("guest", db, startWriter: false);
    }

    UserResource Rows()
    {
        host.EnterMainThread();
        return new UserResource("guest", db, startWriter: false);
    }

    /// <summary>
    /// Blocking on the task instead would hang, since its continuations run only when frames are
    /// stepped on this same thread. The bound of 20 turns a call that never ends into a failed
    /// assertion, and Result is read only after completion.
    /// </summary>
    SyncResult Finish(Task<SyncResult> task)
    {
        Assert.True(host.RunUntil(() => task.IsCompleted, 20));
        return task.Result;
    }

    public static TheoryData<string> Stores => new() { "UD", "UR" };

    /// <summary>
    /// A missing hook does not throw at the caller: the exception ends up in the log and the call
    /// returns FuncSyncError. The marks are checked because a leftover one would make later calls
    /// on the item be refused as busy.
    /// </summary>
    [Theory, MemberData(nameof(Stores))]
    public void WithoutAHookTheCallFailsAndLeavesNothingInFlight(string store)
    {
        var s = Make(store);
        Assert.Equal(SyncResult.FuncSyncError, Finish(s.Upload()));
        Assert.False(s.Uploading);
        Assert.Equal(SyncResult.FuncSyncError, Finish(s.Download()));
        Assert.False(s.Downloading);
        Assert.True(host.Logged(s.Prefix + "System.InvalidOperationException: no hook installed"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void TheTimeOutWinsClearsTheMarksAndALateAnswerIsIgnored(string store)
    {
        var s = Make(store);
        var late = new TaskCompletionSource<bool>();
        s.HookUpload(() => late.Task);
        var upload = s.Upload();
        // Stepping frames first shows that the upload really waits while neither the hook nor the
        // delay has finished.
        host.Frames(3);
        Assert.True(s.Uploading);
        delay.SetResult();
        Assert.Equal(SyncResult.Timeout, Finish(upload));
        Assert.False(s.Uploading);
        Assert.True(host.Logged($"{s.Prefix}Sync to server timeout: {s.Key}"));
        // An accepted answer of true would turn the item Synced. The frames that follow let the
        // late answer arrive before the status is read; without them the check would pass whether
        // or not it is ignored.
        late.SetResult(true);
        host.Frames(3);
        Assert.Equal(SyncStatus.NotSync, s.Status);
    }

    [Theory, MemberData(nameof(Stores))]
    public void HookAnswersFailuresAndSuccess(string store)
    {
        var s = Make(store);
        // A refusal by the server and an exception from the hook both give Failed and leave the
        // item NotSync. Neither blocks the next attempt, as the last upload on the same item
        // shows.
        s.HookUpload(() => Task.FromResult(false));
        Assert.Equal(SyncResult.Failed, Finish(s.Upload()));
        Assert.Equal(SyncStatus.NotSync, s.Status);

        s.HookUpload(() => Task.FromException<bool>(new IOException("server gone")));
        Assert.Equal(SyncResult.Failed, Finish(s.Upload()));
        // The exception's type and message follow on a second line after the item's key.
        Assert.True(host.Logged($"{s.Prefix}Sync to server error: {s.Key}\nSystem.IO.IOException: server gone"));
        Assert.False(s.Uploading);

        s.HookUpload(() => Task.FromResult(true));
        Assert.Equal(SyncResult.Success, Finish(s.Upload()));
        Assert.Equal(SyncStatus.Synced, s.Status);
        Assert.False(s.Uploading);
    }

    /// <summary>
    /// Success only says that the server took what was sent. The upload starts with n = 1 or amount
    /// 5, Save then stores 2 or 6, and marking that newer content Synced would keep it from being
    /// sent by a later upload of unsynced items.
    /// </summary>
    [Theory, MemberData(nameof(Stores))]
    public void AnItemSavedDuringItsUploadStaysNotSynced(string store)
    {
        var s = Make(store);
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        s.HookUpload(() => answer.Task);
        var upload = s.Upload();
        s.Save();
        answer.SetResult(true);
        Assert.Equal(SyncResult.Success, Finish(upload));
        Assert.Equal(SyncStatus.NotSync, s.Status);
        Assert.False(s.Uploading);
    }

    [Theory, MemberData(nameof(Stores))]
    public void ASecondUploadOfTheUnchangedItemIsRefused(string store)
    {
        var s = Make(store);
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        s.HookUpload(() => answer.Task);
        var first = s.Upload();
        // The item is unchanged since the first upload began, which is what makes this one a
        // repeat.
        Assert.Equal(SyncResult.SyncingSameData, Finish(s.Upload()));
        // The Vietnamese part says that this data is already being synced. It is matched
        // literally, so rewording the store's message means changing it here too.
        Assert.True(host.Logged($"{s.Prefix}Sync to server: Đang đồng bộ dữ liệu này rồi: {s.Key}"));
        // The list call leaves out items that are in flight instead of naming them. With its one
        // item left out nothing remains, hence a different result from the single call.
        Assert.Equal(SyncResult.NoDataToSync, Finish(s.UploadList()));
        answer.SetResult(true);
        Assert.Equal(SyncResult.Success, Finish(first));
    }

    [Theory, MemberData(nameof(Stores))]
    public void AWholeStoreDownloadExcludesEveryOtherExchange(string store)
    {
        var s = Make(store);
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        s.HookDownload(() => release.Task);
        s.HookDownloadAll(() => release.Task);
        // The rule is tried from both sides: first a single download blocks the whole-store one,
        // then the whole-store one blocks all five calls.
        var one = s.Download();
        Assert.Equal(SyncResult.AnotherTaskSyncing, Finish(s.DownloadAll()));
        release.SetResult();
        Assert.Equal(SyncResult.Success, Finish(one));

        // The hooks installed above capture the variable, not its value, so they wait on this new
        // source at their next call without being installed again.
        release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var all = s.DownloadAll();
        Assert.Equal(SyncResult.SyncingAllFromServer, Finish(s.Upload()));
        Assert.Equal(SyncResult.SyncingAllFromServer, Finish(s.UploadList()));
        Assert.Equal(SyncResult.SyncingAllFromServer, Finish(s.Download()));
        Assert.Equal(SyncResult.SyncingAllFromServer, Finish(s.DownloadList()));
        Assert.Equal(SyncResult.AnotherTaskSyncing, Finish(s.DownloadAll()));
        release.SetResult();
        Assert.Equal(SyncResult.Success, Finish(all));
        Assert.Equal(SyncStatus.Synced, s.Status);

        // Every refusal names the store, except the list download's, which goes without the prefix.
        const string syncingAll = "Sync to server: đang đồng bộ tất cả dữ liệu từ server về!";
        // Whole lines are compared, because a prefixed line also contains the bare text. The four
        // refused calls log the same text, saying that all data is being synced from the server.
        // With an empty prefix both counts see the same four lines; for rows they split into 3 and
        // 1.
        int prefixed = host.LogLines.Count(l => l == s.Prefix + syncingAll);
        int bare = host.LogLines.Count(l => l == syncingAll);
        if (s.Prefix.Length == 0) Assert.Equal(4, prefixed);
        else { Assert.Equal(3, prefixed); Assert.Equal(1, bare); }
        // One line for each refused DownloadAll: the one during the single download and the one
        // during the first whole-store download.
        Assert.Equal(2, host.LogLines.Count(l => l == s.Prefix + "Không thể thực hiện đồng bộ tất cả từ server khi quá trình đồng bộ khác đang diễn ra"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void FailedAndLateExchangesLogTheirLinesAndLeaveNothingInFlight(string store)
    {
        var s = Make(store);
        const string gone = "System.IO.IOException: server gone";
        // A faulted release makes the hook itself throw, after it was called and before it builds
        // an answer.
        s.HookDownload(() => Task.FromException(new IOException("server gone")));
        s.HookDownloadAll(() => Task.FromException(new IOException("server gone")));
        s.HookUpload(() => Task.FromException<bool>(new IOException("server gone")));
        Assert.Equal(SyncResult.Failed, Finish(s.Download()));
        // Single calls log the item's key; the list and whole-store lines below end in an
        // exclamation mark without one.
        Assert.True(host.Logged($"{s.Prefix}Sync one from server error: {s.Key}\n{gone}"));
        Assert.Equal(SyncResult.Failed, Finish(s.DownloadList()));
        Assert.True(host.Logged($"{s.Prefix}Sync list from server error!\n{gone}"));
        Assert.Equal(SyncResult.Failed, Finish(s.DownloadAll()));
        Assert.True(host.Logged($"{s.Prefix}Sync all from server error!\n{gone}"));
        Assert.Equal(SyncResult.Failed, Finish(s.UploadList()));
        Assert.True(host.Logged($"{s.Prefix}Sync list to server error!\n{gone}"));
        Assert.False(s.Downloading || s.Uploading);
        // A failed download must not touch the item, so the local change is still waiting to be
        // uploaded.
        Assert.Equal(SyncStatus.NotSync, s.Status);

        // Never completed, so the time-out is the only way for the three downloads below to end.
        var never = new TaskCompletionSource();
        s.HookDownload(() => never.Task);
        s.HookDownloadAll(() => never.Task);
        // One completion serves all three, since each waits on the same delay task. It comes after
        // the failing calls above, which had to end through their hook and not through the
        // time-out.
        delay.SetResult();
        Assert.Equal(SyncResult.Timeout, Finish(s.Download()));
        Assert.True(host.Logged($"{s.Prefix}Sync one from server timeout: {s.Key}"));
        Assert.Equal(SyncResult.Timeout, Finish(s.DownloadList()));
        Assert.Equal(SyncResult.Timeout, Finish(s.DownloadAll()));
        Assert.True(host.Logged($"{s.Prefix}Sync all from server timeout!"));
        Assert.False(s.Downloading);
        Assert.Equal(SyncStatus.NotSync, s.Status);
    }

    [Theory, MemberData(nameof(Stores))]
    public void AnItemInFlightOneWayIsRefusedTheOtherWayWithItsLine(string store)
    {
        var s = Make(store);
        // No hook is installed yet, and the result is still NoDataToSync rather than
        // FuncSyncError, so the item is looked up before the hook is needed.
        Assert.Equal(SyncResult.NoDataToSync, Finish(s.UploadMissing()));
        Assert.True(host.Logged($"{s.Prefix}No has data to sync to server at: {s.MissingKey}"));

        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        s.HookDownload(() => release.Task);
        var download = s.Download();
        // Again without an upload hook: the busy check also comes before the hook is needed. The
        // logged Vietnamese text says that this data is being synced down from the server.
        Assert.Equal(SyncResult.SyncingFromServer, Finish(s.Upload()));
        Assert.True(host.Logged($"{s.Prefix}Sync to server: dữ liệu này đang được đồng bộ từ server về: {s.Key}"));
        Assert.Equal(SyncResult.NoDataToSync, Finish(s.UploadList()));
        Assert.Equal(SyncResult.SyncingSameData, Finish(s.Download()));
        Assert.True(host.Logged($"{s.Prefix}Sync one from server: đang đồng bộ dữ liệu này rồi: {s.Key}"));
        Assert.Equal(SyncResult.NoDataToSync, Finish(s.DownloadList()));
        // The text says that there is no data or that the data is busy; the list call does not
        // tell the two apart.
        Assert.True(host.Logged($"{s.Prefix}Sync list from server: không có dữ liệu hoặc dữ liệu đang bận"));
        release.SetResult();
        Assert.Equal(SyncResult.Success, Finish(download));
        Assert.False(s.Downloading);

        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        s.HookUpload(() => answer.Task);
        // The download above left the item Synced, yet a single upload still goes ahead. Only the
        // in-flight marks stand in its way, not the status.
        var upload = s.Upload();
        Assert.Equal(SyncResult.SyncingToServer, Finish(s.Download()));
        // The mirror of the earlier line, saying that this data is being synced up to the server.
        Assert.True(host.Logged($"{s.Prefix}Sync one from server: dữ liệu này đang được đồng bộ lên server: {s.Key}"));
        Assert.Equal(SyncResult.NoDataToSync, Finish(s.DownloadList()));
        answer.SetResult(true);
        Assert.Equal(SyncResult.Success, Finish(upload));
        Assert.False(s.Uploading);
    }

    [Theory, MemberData(nameof(Stores))]
    public void LogoutDuringTheWaitGivesLoggedOut(string store)
    {
        var s = Make(store);
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        s.HookUpload(() => answer.Task);
        var upload = s.Upload();
        // Logging out comes before the answer. Although the hook then reports true, the call must
        // return LoggedOut instead of Success, so its caller does not take the exchange as done
        // for the current user.
        s.Logout();
        answer.SetResult(true);
        Assert.Equal(SyncResult.LoggedOut, Finish(upload));
    }

    [Theory, MemberData(nameof(Stores))]
    public void ATimeOutOfZeroOrLessIsRefused(string store)
    {
        var s = Make(store);
        // The setters are not part of Subject, so each store is reached through its own field.
        // Documents are given a valid time-out to the server and rows one from the server.
        if (s is DocSubject d)
        {
            // Seconds become milliseconds: 2.5 gives 2500. The 0 that follows is refused and
            // leaves 2500 standing, and the -1 leaves the other direction at its default of 15000.
            d.ud.SetSyncToServerTimeout(2.5f);
            d.ud.SetSyncToServerTimeout(0);
            d.ud.SetSyncFromServerTimeout(-1);
            Assert.Equal(2500, d.ud.SyncToServerTimeoutMs);
            Assert.Equal(15000, d.ud.SyncFromServerTimeoutMs);
        }
        else
        {
            var ur = ((RowSubject)s).ur;
            ur.SetSyncFromServerTimeout(0.25f);
            ur.SetSyncFromServerTimeout(0);
            ur.SetSyncToServerTimeout(-3);
            Assert.Equal(250, ur.SyncFromServerTimeoutMs);
            Assert.Equal(15000, ur.SyncToServerTimeoutMs);
        }
        // The text says that the time-out must be greater than 0. Each branch makes two bad calls,
        // one with zero and one negative.
        Assert.Equal(2, host.LogLines.Count(l => l.Contains("Timeout phải lớn hơn 0")));
    }

    // ---------------------------------------------------------------- documents

    [Fact]
    public void DocumentDownloadsApplyAsSyncedAndUnansweredPathsGetEmptyText()
    {
        var ud = Documents();
        ud.Save("Keep", "{\"n\":1}");
        // Answers only "A"; the null for "B" still counts as success and stores an empty document.
        ud.SetFuncSyncOneFromServer((_, p) => Task.FromResult<SyncObjectUD?>(p == "A" ? new SyncObjectUD("A", "{\"n\":3}") : null));
        Assert.Equal(SyncResult.Success, Finish(ud.SyncOneFromServer("A")));
        Assert.Equal(SyncResult.Success, Finish(ud.SyncOneFromServer("B")));
        Assert.Equal("{\"n\":3}", ud.CachedRow("a")!.dataJson);
        Assert.Equal("", ud.CachedRow("b")!.dataJson);
        Assert.Equal(SyncStatus.Synced, ud.CachedRow("b")!.syncStatus);

        // "D" is requested but missing from the answer, the list form of the same case.
        ud.SetFuncSyncListFromServer((_, l) => Task.FromResult<List<SyncObjectUD>?>(new() { new("C", "{\"n\":4}") }));
        Assert.Equal(SyncResult.Success, Finish(ud.SyncListFromServer(new() { "C", "D" })));
        Assert.Equal("{\"n\":4}", ud.CachedRow("c")!.dataJson);
        Assert.Equal("", ud.CachedRow("d")!.dataJson);

        // A whole-store answer replaces the cache: "Keep", "A", "B", "C" and "D" are gone and only
        // "Z" remains, whereas the single and list downloads left other documents alone.
        ud.SetFuncSyncAllFromServer(_ => Task.FromResult<List<SyncObjectUD>?>(new() { new("Z", "{\"n\":5}") }));
        Assert.Equal(SyncResult.Success, Finish(ud.SyncAllFromServer()));
        Assert.Equal(new[] { "Z" }, ud.CachedRows.Select(r => r.filePath));
        Assert.Equal(SyncStatus.Synced, ud.CachedRow("z")!.syncStatus);

        // With no writer running, nothing reaches the table until this call. The stored 1 is the
        // Synced status seen in the cache just before.
        ud.WriteAllChangedToDisk();
        var row = Assert.Single(db.GetData("SELECT relative_path, data_json, sync_status FROM UserData").Rows);
        Assert.Equal(new object?[] { "Z", "{\"n\":5}", 1L }, new[] { row[0], row[1], row[2] });
    }

    /// <summary>A document's path is matched without case everywhere in the store, so an answer under another case still answers its request.</summary>
    [Fact]
    public void AListDownloadAnsweredUnderAnotherCaseKeepsTheAnswer()
    {
        var ud = Documents();
        ud.SetFuncSyncListFromServer((_, l) => Task.FromResult<List<SyncObjectUD>?>(new() { new("money", "{\"n\":4}") }));
        // If the answer were matched by exact case, "Money" would look unanswered and its empty
        // text would replace the downloaded one.
        Assert.Equal(SyncResult.Success, Finish(ud.SyncListFromServer(new() { "Money", "Other" })));
        Assert.Equal("{\"n\":4}", ud.CachedRow("money")!.dataJson);
        Assert.Equal("", ud.CachedRow("other")!.dataJson);
    }

    [Fact]
    public void UploadingAllNotSyncedDocumentsSendsThemInCacheOrder()
    {
        var ud = Documents();
        // Sorting would give A, b, c, so this order shows that documents go out as they were first
        // saved and with their own spelling.
        foreach (var p in new[] { "b", "A", "c" }) ud.Save(p, "{}");
        List<string>? sent = null;
        ud.SetFuncSyncListToServer((_, l) => { sent = l.Select(o => o.FilePath).ToList(); return Task.FromResult(true); });
        Assert.Equal(SyncResult.Success, Finish(ud.SyncAllNotSyncToServer()));
        Assert.Equal(new[] { "b", "A", "c" }, sent);
        Assert.False(ud.HasDataNotSynced);
        // The successful upload marked all three Synced, so there is nothing left to send.
        Assert.Equal(SyncResult.NoDataToSync, Finish(ud.SyncAllNotSyncToServer()));
    }

    // ---------------------------------------------------------------- rows

    [Fact]
    public void RowDownloadsApplyAsSyncedAndUnansweredIdsAreRemoved()
    {
        var ur = Rows();
        // The ids become 1, 2 and 3 in insertion order.
        for (int i = 0; i < 3; i++) Assert.True(ur.Insert(new RowUR("Money", "r" + i, i, "", SyncStatus.NotSync)));
        ur.SetFuncSyncListFromServer((_, l) => Task.FromResult<List<SyncObjectUR>?>(new() { new(2, "Inventory/Ball", "b", 7.5f, "{}", "Equipped") }));
        // Only 2 is answered. A row the server does not return is removed, where a document would
        // be kept with empty text; row 1 was not asked for and stays.
        Assert.Equal(SyncResult.Success, Finish(ur.SyncListFromServer(new() { 2, 3 })));
        var two = ur.Get(2)!;
        Assert.Equal(("Inventory/Ball", "b", 7.5f, "Equipped", SyncStatus.Synced), (two.folderPath, two.resourceID, two.amount, two.flags, two.syncStatus));
        Assert.Null(ur.Get(3));

        ur.SetFuncSyncOneFromServer((_, _) => Task.FromResult<SyncObjectUR?>(null));
        Assert.Equal(SyncResult.Success, Finish(ur.SyncOneFromServer(1)));
        Assert.Null(ur.Get(1));

        ur.SetFuncSyncAllFromServer(_ => Task.FromResult<List<SyncObjectUR>?>(new() { new(10, "Money", "gem", 3, "", "") }));
        Assert.Equal(SyncResult.Success, Finish(ur.SyncAllFromServer()));
        Assert.Equal(new long[] { 10 }, ur.CachedRows.Select(r => r.id));

        ur.WriteAllChangedToDisk();
        lock (db) Assert.Equal(new object?[] { 10L }, db.GetData("SELECT id FROM UserResource").Rows.Select(r => r[0]));
    }

    [Fact]
    public void AnUploadedDeletedRowLeavesTheStoreAndTheTable()
    {
        var ur = Rows();
        Assert.True(ur.Insert(new RowUR("Money", "coin", 1, "", SyncStatus.NotSync)));
        // Gets the row into the table first, so the final check shows a removal and not a row that
        // was never written.
        ur.WriteAllChangedToDisk();
        // The deleted row stays in the store until its upload succeeds; otherwise the upload below
        // would find no data to sync.
        Assert.True(ur.Delete(1));
        ur.WriteAllChangedToDisk();
        // True only for an object flagged "deleted", so Success also proves that the deletion was
        // what the hook received.
        ur.SetFuncSyncOneToServer((_, o) => Task.FromResult(o.Flags == "deleted"));
        Assert.Equal(SyncResult.Success, Finish(ur.SyncOneToServer(1)));
        Assert.Empty(ur.CachedRows);
        // The upload drops the row from the cache; the table follows only with this write.
        ur.WriteAllChangedToDisk();
        Assert.Empty(db.GetData("SELECT id FROM UserResource").Rows);
    }

    [Fact]
    public void DownloadedIdsMoveTheLastIdAndOutOfRangeIdsAreSkipped()
    {
        var ur = Rows();
        ur.SetFuncSyncListFromServer((_, _) => Task.FromResult<List<SyncObjectUR>?>(new()
        {
            new(5, "Money", "coin", 1, "", ""),
            new(2147483648L, "Money", "gem", 1, "", ""),
        }));
        // The second id is 2^31, one above the largest int. It is logged and skipped while the
        // rest of the answer is applied, and the call still succeeds.
        Assert.Equal(SyncResult.Success, Finish(ur.SyncListFromServer(new() { 5, 2147483648L })));
        Assert.True(host.Logged("UR - downloaded row id 2147483648 is outside"));
        Assert.Equal(new long[] { 5 }, ur.CachedRows.Select(r => r.id));
        // The next id follows the highest applied one, 5 + 1 = 6, so a local row cannot collide
        // with a downloaded one.
        Assert.True(ur.Insert(new RowUR("Money", "x", 1, "", SyncStatus.NotSync)));
        Assert.Equal(6, ur.MaxID);
        Assert.NotNull(ur.Get(6));
    }
}
