/*
 * Exercises connecting, lobby and room calls of the photon manager against an in-memory server
 * that can be paused. Each operation returns a wait that ends in a result; the helpers wrap these
 * waits in one shape so that a table of refusals can drive them all. Pausing the server keeps a
 * call pending, and running the host moves time past its limit. The later tests cover answers that
 * arrive after a time-out, the random join that falls back to a create, and a cut connection.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>The wrapper over the process's client, on the in-memory rig with manual real time.</summary>
public class PhotonManagerTests : RealtimeRigTest
{
    readonly PhotonManager pm;

    public PhotonManagerTests()
    {
        pm = PhotonManager.Instance;
        host.Step();
    }

    /// <summary>
    /// Looked up on each use instead of being held in a field.
    /// </summary>
    static RealtimeClient Client => RealtimeService.Client;

    /// <summary>
    /// Level is the one value tests vary: a room made with 7 does not match a search for 5.
    /// </summary>
    static PropertyTable Five(int level = 5) => new() { { "mode", "online" }, { "level", level }, { "stake", 100L }, { "lane", "Hawaii" }, { "ranked", true } };
    /// <summary>
    /// The lobby keys are the names of all five properties; they do not depend on the level.
    /// </summary>
    static RoomSettings Options(int level = 5) => new() { MaxPlayers = 2, Properties = Five(level), LobbyKeys = Five().Keys.ToArray() };

    /// <summary>A started call, whatever its result type.</summary>
    sealed record Call(Func<bool> Done, Func<PhotonResult> Result);

    /// <summary>
    /// The result types differ, so the wait is hidden behind two delegates. Result is read only
    /// when asked for, which lets a test hold a call that is still pending.
    /// </summary>
    static Call Of<T>(TokenWait<T> tw) where T : PhotonResult => new(() => tw.IsFinished, () => tw.Result);

    /// <summary>
    /// Starts the operation without advancing the host, so a call that is finished on return was
    /// decided on the spot.
    /// </summary>
    Call Start(string op, float timeOut = 10f) => op switch
    {
        "connect" => Of(pm.ConnectToRegion("asia", timeOut)),
        "join lobby" => Of(pm.JoinLobby("Hawaii", LobbyKind.Default, timeOut)),
        "leave lobby" => Of(pm.LeaveLobby(timeOut)),
        "join random" => Of(pm.JoinRandomRoom(Five(), 2, timeOut)),
        "join room" => Of(pm.JoinRoom("somewhere", timeOut)),
        "create room" => Of(pm.CreateRoom("mine", Options(), timeOut)),
        _ => throw new ArgumentException(op),
    };

    PhotonResult Finish(Call call, int frames = 30)
    {
        // A call that stays pending fails here with a clear message, before its result is read.
        Assert.True(host.RunUntil(call.Done, frames), "the call did not finish");
        return call.Result();
    }

    void Connected() => Assert.True(Finish(Start("connect")).success);
    void InLobby() { Connected(); Assert.True(Finish(Start("join lobby")).success); }
    void InRoom() { Connected(); Assert.True(Finish(Start("create room")).success); }

    /// <summary>Brings the service to where the operation may run.</summary>
    void Ready(string op)
    {
        // Connecting must start from a disconnected client, leaving needs a lobby to leave, and
        // the others need only the connection.
        if (op == "connect") return;
        if (op == "leave lobby") InLobby(); else Connected();
    }

    /// <summary>
    /// Columns are operation, situation, error text and logged line; an empty line means the log is
    /// not checked. Both joins expect the same "another task join room running" text, while create
    /// room has its own. Leave lobby has no refused row.
    /// </summary>
    public static TheoryData<string, string, string, string> Refusals => new()
    {
        { "connect", "pending", "another task connect running", "Đang có task connect rồi..." },
        { "join lobby", "pending", "another task join lobby running", "Đang có task join lobby rồi..." },
        { "leave lobby", "pending", "another task leave lobby running", "Đang có task leave lobby rồi..." },
        { "join random", "pending", "another task join room running", "Đang có task join room rồi..." },
        { "join room", "pending", "another task join room running", "Đang có task join room rồi..." },
        { "create room", "pending", "another task create room running", "Đang có task create room rồi..." },
        { "connect", "already", "already connected", "Đã kết nối rồi..." },
        { "join lobby", "already", "already in the lobby", "Đã ở trong sảnh rồi..." },
        { "leave lobby", "already", "already out lobby", "Chưa vào sảnh..." },
        { "join random", "already", "already in the room", "Đang trong room rồi..." },
        { "join room", "already", "already in the room", "Đang trong room rồi..." },
        { "create room", "already", "already in the room", "Đang trong room rồi..." },
        { "connect", "refused", "connect failed", "Kết nối thất bại..." },
        { "join lobby", "refused", "join lobby failed", "Vào sảnh thất bại..." },
        { "join random", "refused", "join random room failed", "Vào phòng ngẫu nhiên thất bại..." },
        { "join room", "refused", "join room failed", "Vào phòng thất bại..." },
        { "create room", "refused", "CreateRoom  room failed", "Tạo phòng thất bại..." },
        { "connect", "no answer", "timeout", "" },
        { "join lobby", "no answer", "timeout", "" },
        { "leave lobby", "no answer", "timeout", "" },
        { "join random", "no answer", "timeout", "" },
        { "join room", "no answer", "timeout", "" },
        { "create room", "no answer", "timeout", "" },
    };

    [Theory, MemberData(nameof(Refusals))]
    public void EachOperationFailsWithItsTextAndLeavesItsSlotEmpty(string op, string situation, string text, string line)
    {
        Call? pending = null;
        switch (situation)
        {
            // The pause keeps the first call unanswered, so the second of the same kind meets an
            // occupied slot. The first has the default ten seconds and cannot time out during the
            // test's short run.
            case "pending":
                Ready(op);
                rig.ServerPaused = true;
                pending = Start(op);
                break;
            // Puts the client in the state the operation would lead to. For leave lobby that means
            // connected but in no lobby.
            case "already":
                if (op == "connect") Connected();
                else if (op == "join lobby") InLobby();
                else if (op == "leave lobby") Connected();
                else InRoom();
                break;
            case "refused":
                // Without transports the connect fails at once. A lobby join is refused because
                // the client is already in a room.
                if (op == "connect") RealtimeService.Transports = null;
                else if (op == "join lobby") InRoom();
                // Rooms: not connected, so the client refuses the request on the spot.
                break;
            case "no answer":
                // The service is made ready first, since the preparation itself needs answers from
                // the server.
                Ready(op);
                rig.ServerPaused = true;
                break;
        }

        var call = Start(op, timeOut: 2f);
        if (situation == "no answer")
        {
            // The limit is 2 seconds: at 1.9 the call must still be pending, and at 2.1 it must
            // have ended.
            host.RunFor(1.9f);
            Assert.False(call.Done());
            host.RunFor(0.2f);
        }
        // In every situation but "no answer" no frame has run since the start, so the refusal must
        // be immediate.
        Assert.True(call.Done());
        Assert.False(call.Result().success);
        Assert.Equal(text, call.Result().errorMessage);
        // The error text goes to the caller, while this separate line goes to the log at error
        // level.
        if (line != "") Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message == line);

        if (pending is not null)
        {
            // The first call goes on untouched and still completes.
            Assert.False(pending.Done());
            rig.ServerPaused = false;
            Finish(pending);
        }
        else if (situation != "already")
        {
            // The slot is empty: the next call of the kind is not refused as another task.
            var next = Start(op);
            // The next call may itself be refused at once for the same cause, or still be pending.
            // Only the "another task" text would show that the failed call had kept its slot.
            Assert.False(next.Done() && next.Result().errorMessage.StartsWith("another task"));
        }
    }

    [Fact]
    public void ALateAnswerAfterATimeOutIsUndoneAndCompletesNothing()
    {
        Connected();
        rig.ServerPaused = true;
        var late = pm.CreateRoom("late", Options(), 1f);
        // Just past the one-second limit, with the request still waiting at the paused server.
        host.RunFor(1.05f);
        Assert.Equal("timeout", late.Result.errorMessage);

        // A new call of the kind is pending when the late answer arrives.
        var next = pm.CreateRoom("next", Options(), 5f);
        // Both creates are now answered, the late one first in line. If it completed the pending
        // call, the client would end up in the wrong room.
        rig.ServerPaused = false;
        Assert.True(host.RunUntil(() => next.IsFinished, 30));
        Assert.True(next.Result.success);
        host.Frames(3);
        Assert.Equal("next", Client.Room!.Name);
        // The count covers the server's side: the room made for the timed-out request must be gone
        // as well.
        Assert.Equal(1, rig.Server.RoomCount);
    }

    [Fact]
    public void ATimedOutConnectClosesItsTransportSoTheNextConnectConnects()
    {
        rig.ServerPaused = true;
        var first = pm.ConnectToRegion("asia", 1f);
        host.RunFor(1.05f);
        Assert.Equal("timeout", first.Result.errorMessage);
        Assert.False(Client.IsConnected);
        rig.ServerPaused = false;
        // These frames give the paused answer time to arrive; it must not bring the closed
        // connection back to life.
        host.Frames(3);
        Assert.False(Client.IsConnected);
        Assert.True(Finish(Start("connect")).success);
    }

    [Fact]
    public void AContinuationMayStartTheNextCallOfItsKind()
    {
        Connected();
        TokenWait<JoinRoomResult>? second = null;
        // The second join starts inside the first one's completion. If the slot were emptied only
        // after continuations ran, it would end with "another task join room running" instead of
        // "room not found".
        pm.JoinRoom("missing", 5f).ContinueWith(_ => second = pm.JoinRoom("missing too", 5f));
        Assert.True(host.RunUntil(() => second is { IsFinished: true }, 30));
        Assert.Equal("room not found", second!.Result.errorMessage);
    }

    /// <summary>
    /// Uses the same settings as the client's own search, so the level alone decides whether the
    /// room matches.
    /// </summary>
    ScriptedPeer HostRoom(string name, int level = 5) => rig.HostRoom(name, Options(level));

    [Fact]
    public void JoinRandomOrCreateJoinsAMatchingRoom()
    {
        HostRoom("theirs");
        Connected();
        var r = pm.JoinRandomOrCreateRoom(2, "mine", Options(), 4f);
        Assert.True(Finish(Of(r)).success);
        Assert.Equal("theirs", Client.Room!.Name);
    }

    [Fact]
    public void JoinRandomOrCreateCreatesWhenNothingMatches()
    {
        // The only room has level 7 and the search asks for 5, so the random join fails and the
        // create follows.
        HostRoom("theirs", level: 7);
        Connected();
        var r = pm.JoinRandomOrCreateRoom(2, "mine", Options(), 4f);
        Assert.True(Finish(Of(r)).success);
        Assert.Equal("mine", Client.Room!.Name);
        Assert.Contains("PM.OnJoinRandomFailed: code: 1   -   message: no match found", host.LogLines);
    }

    [Fact]
    public void JoinRandomOrCreateCreatesWhenTheRandomJoinTimesOutAtHalf()
    {
        var theirs = HostRoom("theirs");
        Connected();
        rig.ServerPaused = true;
        // With a total of 2 the random step gets half, one second. At 0.95 its request alone is
        // waiting; at 1.05 the create must have been sent too.
        var r = pm.JoinRandomOrCreateRoom(2, "mine", Options(), 2f);
        host.RunFor(0.95f);
        Assert.Equal(1, ServerRequests());
        host.RunFor(0.1f);
        // The random join gave up at one second and the create went out.
        Assert.Equal(3, ServerRequests());
        // Giving up on the random step does not end the combined call, which now waits for the
        // create.
        Assert.False(r.IsFinished);

        rig.ServerPaused = false;
        Assert.True(Finish(Of(r)).success);
        host.Frames(3);
        // The late random join into their room was undone.
        Assert.Equal("mine", Client.Room!.Name);
        // Their room must count its host alone, which shows that the late join was taken back on
        // the server too.
        Assert.Equal(1, theirs.Client.Room!.PlayerCount);
    }

    /// <summary>Messages the process's client has sent that wait at the paused server.</summary>
    int ServerRequests() => rig.Network.WaitingAtServer(rig.ClientConnection);

    [Fact]
    public void JoinRandomOrCreateFailsWithTheCreatesTimeOutOrMessage()
    {
        Connected();
        rig.ServerPaused = true;
        var timedOut = pm.JoinRandomOrCreateRoom(2, "mine", Options(), 2f);
        // Long enough for one second of random join plus a full two seconds of create.
        host.RunFor(3.05f);
        Assert.Equal("timeout", timedOut.Result.errorMessage);

        rig.ServerPaused = false;
        host.Frames(3);
        // Level 7 keeps the random join from matching, while the name makes the create collide.
        // The caller gets the create's message, not "no match found".
        HostRoom("taken", level: 7);
        var refused = pm.JoinRandomOrCreateRoom(2, "taken", Options(), 4f);
        Assert.Equal("a room of that name exists", Finish(Of(refused)).errorMessage);
    }

    [Fact]
    public void ASecondJoinRandomOrCreateDuringTheFirstsRandomStepGoesToItsCreate()
    {
        Connected();
        rig.ServerPaused = true;
        pm.JoinRandomOrCreateRoom(2, "first", Options(), 4f);
        // The first call's random step holds the join slot, so this one's is refused at once. That
        // refusal counts as a failed random join and leads straight to the create, which uses a
        // different slot.
        var second = pm.JoinRandomOrCreateRoom(2, "second", Options(), 4f);
        Assert.Contains(host.LogEntries, e => e.Message == "Đang có task join room rồi...");
        rig.ServerPaused = false;
        Assert.True(Finish(Of(second)).success);
        Assert.Equal("second", Client.Room!.Name);
    }

    [Fact]
    public void ALostConnectionCompletesNoPendingCallUntilItsTimeOut()
    {
        Connected();
        rig.ServerPaused = true;
        var join = pm.JoinRoom("anywhere", 3f);
        // The link drops with no goodbye, so the client has to notice the loss by itself.
        rig.Network.Cut(rig.ClientConnection, goodbye: false);
        host.Frames(3);
        Assert.False(Client.IsConnected);
        Assert.Contains("PM.OnDisconnected", host.LogLines);
        // The disconnect is logged, yet the wait stays open; only its own three-second limit ends
        // it, with "timeout".
        Assert.False(join.IsFinished);
        host.RunFor(3f);
        Assert.Equal("timeout", join.Result.errorMessage);
    }
}
