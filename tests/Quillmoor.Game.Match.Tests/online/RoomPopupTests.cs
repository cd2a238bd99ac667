/*
 * Plays the room popup from opening to one of its ends: closed with a toast, a match against the
 * computer, or an online match. The popup joins the lobby, searches for or creates a room, then
 * waits for a second player; m_waitcpu is non-null during that wait. Tests steer it by pausing the
 * server, by hosting rooms on scripted peers and by raising the GoGame event. Waits that follow
 * game time are driven with RunScaled, and the rest with the host's own running.
 */
using Quillmoor.Engine;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;
using UI;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>The room popup on the rig: the search, its failures, the start, the fall-back, and the guards around them.</summary>
public class RoomPopupTests : OnlineTest
{
    const string RoomPopup = "popup Taophong";

    /// <summary>
    /// A table must be chosen and the connection made before the popup is opened.
    /// </summary>
    PopupTaoPhong Search()
    {
        Choose();
        Connect();
        return Open<PopupTaoPhong>(RoomPopup);
    }

    /// <summary>
    /// True once the popup sits in a room and its wait for a player has begun; false if that takes
    /// more than 120 frames.
    /// </summary>
    bool Waiting(PopupTaoPhong room) => host.RunUntil(() => room.m_waitcpu is not null, 120);

    /// <summary>Where each way out of a failed or abandoned search leaves the device.</summary>
    public static TheoryData<string, string?, bool> WaysOut => new()
    {
        // scenario, toast, still connected
        { "lobby refused", "Cant Join lobby", true },
        { "search fails", "Cant Join - try again", true },
        { "back during the lobby join", null, true },
        { "back during the room search", null, true },
    };

    [Theory, MemberData(nameof(WaysOut))]
    public void AWayOutClosesThePopupAndLeavesNothingJoined(string scenario, string? toast, bool connected)
    {
        // The blocking room and the pause must both be in place before the popup opens, because
        // the lobby join starts with it.
        Choose();
        Connect();
        if (scenario == "search fails")
        {
            // Another device holds this device's room name on a different table: no random match, and the create is refused.
            Host(OwnRoomName(), TableRoom(stake: 999));
        }
        if (scenario == "lobby refused") rig.ServerPaused = true;
        var room = Open<PopupTaoPhong>(RoomPopup);
        Assert.True(host.RunUntil(() => Popup(RoomPopup).IsOpened, 60));
        // This key marks the lobby join, the stage from which each scenario departs.
        Assert.Equal("dang vao sanh", Key(room));

        switch (scenario)
        {
            case "lobby refused":
                // The lobby join may take ten seconds. The popup must still be open at 9.9, and
                // the server stays silent until just past the limit.
                host.RunFor(9.9f);
                Assert.True(IsOpen(RoomPopup));
                host.RunFor(0.2f);
                rig.ServerPaused = false;
                break;
            case "back during the lobby join":
                rig.ServerPaused = true;
                host.Frames(1);
                // Back is pressed while the join is unanswered. The server resumes straight after,
                // so the answer comes to a popup already abandoned.
                room.BtnBack_Onclick();
                rig.ServerPaused = false;
                break;
            case "back during the room search":
                // The pause may come only after the lobby is reached, or this would repeat the
                // previous scenario.
                Assert.True(host.RunUntil(() => Client.InLobby, 90));
                rig.ServerPaused = true;
                host.Frames(2);
                room.BtnBack_Onclick();
                rig.ServerPaused = false;
                break;
        }
        // Leaves time for late answers and remaining time-outs to play out before the final state
        // is checked.
        host.RunFor(16f);

        // Distinct lets the same toast be recorded more than once; a different one still fails.
        // Pressing back must show none.
        Assert.Equal(toast is null ? new List<string>() : new List<string> { toast }, Toasts.Distinct().ToList());
        Assert.False(IsOpen(RoomPopup));
        // Each row expects the connection to survive: a way out gives up the lobby and the room,
        // not the service.
        Assert.Equal(connected, Client.IsConnected);
        Assert.False(Client.InRoom);
        Assert.False(Client.InLobby);
        Assert.Null(room.m_waitcpu);
        Assert.Equal(Menu, Scene);
        if (toast is not null) Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void NobodyComesAndTheSameTablePlaysTheComputerAfterElevenSecondsOfGameTime()
    {
        var room = Search();
        Assert.True(Waiting(room));
        Assert.Equal("cho nguoi choi", Key(room));
        Assert.True(Client.IsMaster);
        Assert.Equal(ThongtinphongLibrary.LobbyKeys, Client.Room!.LobbyKeys);
        // Runtime types are compared beside the values, so a number stored as another numeric type
        // would fail.
        Assert.Equal(TableRoom().Properties.Select(p => (p.Key, p.Value, p.Value!.GetType())),
            Client.Room.Properties.Select(p => (p.Key, p.Value, p.Value!.GetType())));

        // A paused game holds the fall-back however much real time passes.
        RunScaled(30f, scale: 0f);
        Assert.True(Client.InRoom);
        Assert.True(room.btnback!.gameObject.activeSelf);

        // The thirty paused seconds count for nothing, so this is 10.9 seconds of game time. The
        // next 0.15 makes 11.05 and crosses the eleven-second mark.
        RunScaled(10.9f);
        Assert.True(Client.InRoom);
        Assert.Equal("cho nguoi choi", Key(room));
        RunScaled(0.15f);
        // From here the player can no longer go back; the device drops its connection before the
        // computer match loads.
        Assert.False(room.btnback!.gameObject.activeSelf);
        Assert.Equal("creatingdata", Key(room));
        Assert.False(Client.IsConnected);
        // The scene load does not start with the fall-back itself but within the following second.
        Assert.False(SceneTransitioner.Instance!.loading);

        RunScaled(1f);
        Assert.True(SceneTransitioner.Instance!.loading);
        Assert.True(host.RunUntil(() => Scene == ComputerMatch, 300));
        var s = PlayerSelected.Instance!;
        // The computer match must get the venue, stake, prize and turns of the table that was
        // searched for.
        Assert.Equal((Venue, Stake, Prize, Frames, PlayerSelected.Mode1v1), (s.manchoi, s.cuoc, s.thuong, s.totalTurn, s.gamemode));
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(10.9f)]
    public void ALateJoinerStartsBothDevicesFromTheMasterAndNoneFallsBack(float joinsAt)
    {
        var room = Search();
        Assert.True(Waiting(room));
        RunScaled(joinsAt);
        var peer = Joiner();
        peer.Client.JoinRandomRoom(TableRoom().Properties, 2);
        Assert.True(host.RunUntil(() => peer.Events.Any(e => e.Code == (byte)RaiseEventID.GoGame), 30));

        // One start, from this device: it is the master of the room it made.
        Assert.All(peer.Events.Where(e => e.Code == (byte)RaiseEventID.GoGame), e => Assert.Equal(Client.LocalActor, e.Sender));
        // The start must also end the wait, or the fall-back would still fire during the online
        // match.
        Assert.Null(room.m_waitcpu);
        Assert.Equal("creatingdata", Key(room));
        Assert.False(room.btnback!.gameObject.activeSelf);

        // The room is still open 1.2 seconds after the start and closed and hidden by 1.3.
        RunScaled(1.2f);
        Assert.True(Client.Room!.IsOpen);
        RunScaled(0.1f);
        Assert.False(Client.Room!.IsOpen);
        Assert.False(Client.Room.IsVisible);
        Assert.True(host.RunUntil(() => Scene == GameSceneOnline.SceneName, 300));
        // Fifteen seconds outlast the eleven-second wait, so a fall-back left running would show
        // up as a disconnect.
        RunScaled(15f);
        Assert.Equal(0, disconnects);
        Assert.True(Client.InRoom);
        Assert.Equal(2, Client.Room!.PlayerCount);
    }

    [Fact]
    public void TheJoinerStartsOnTheMastersEventEvenWhenItComesBeforeTheSearchResumes()
    {
        var host2 = Host("theirs", TableRoom(), nickname: "master");
        // The master raises its start the moment it sees this device enter, so the event follows
        // right behind the join.
        host2.Noted += note =>
        {
            if (note.StartsWith("entered")) host2.Client.RaiseEvent((byte)RaiseEventID.GoGame, null, Receivers.All);
        };
        var room = Search();
        Assert.True(host.RunUntil(() => room.started, 60));
        host.Frames(3);
        Assert.Equal("theirs", Client.Room!.Name);
        Assert.False(Client.IsMaster);
        // Once started, the resuming search must not begin a wait for a player.
        Assert.Null(room.m_waitcpu);
        Assert.Equal("creatingdata", Key(room));

        // The joiner never closes the room: only the master does.
        RunScaled(1.3f);
        // After the same 1.3 seconds by which a master has closed its room, this one must still be
        // open.
        Assert.True(Client.Room!.IsOpen);
        Assert.True(host.RunUntil(() => Scene == GameSceneOnline.SceneName, 300));
        Assert.Equal(0, disconnects);
    }

    [Fact]
    public void ASecondSearchAfterAFailedOneGetsARoom()
    {
        // The other stake rules out a random match and the shared name blocks the create, so the
        // first search is bound to fail.
        var blocker = Host(OwnRoomName(), TableRoom(stake: 999));
        var room = Search();
        host.RunFor(16f);
        Assert.Contains("Cant Join - try again", Toasts);
        Assert.False(Client.InLobby);

        blocker.Client.LeaveRoom();
        // The name is free only once the server has handled the leave, so the second search must
        // not start earlier.
        rig.PumpUntil(() => !blocker.Client.InRoom);
        host.RunFor(5f);
        room = Open<PopupTaoPhong>(RoomPopup);
        Assert.True(Waiting(room));
        Assert.Equal(OwnRoomName(), Client.Room!.Name);
    }

    [Fact]
    public void ARandomJoinAnsweredAfterItsFiveSecondsLeavesNoRoomAndTheCreateGoesAhead()
    {
        Host("theirs", TableRoom(), nickname: "master");
        var room = Search();
        Assert.True(host.RunUntil(() => Client.InLobby, 90));
        rig.ServerPaused = true;
        // Goes just past the random join's five seconds; its answer is then released while the
        // create is under way.
        host.RunFor(5.1f);
        rig.ServerPaused = false;
        Assert.True(Waiting(room));
        host.Frames(10);
        // The own room's name and a count of one show that the late join neither moved the device
        // nor put anyone else in its room.
        Assert.Equal(OwnRoomName(), Client.Room!.Name);
        Assert.Equal(1, Client.Room.PlayerCount);
    }

    [Fact]
    public void AnOnlineSceneThatCannotLoadUncoversTheMenuLeavesTheRoomAndSaysSo()
    {
        // A scene the engine does not know: its load fails and leaves the menu running.
        var builders = (Dictionary<string, Action>)typeof(SceneManager)
            .GetField("builders", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
        // Taking the builder out makes the scene unknown. It is reached by reflection because the
        // table is a private static field.
        builders.Remove(GameSceneOnline.SceneName);
        var room = Search();
        Assert.True(Waiting(room));
        var peer = Joiner();
        peer.Client.JoinRandomRoom(TableRoom().Properties, 2);
        // Covers the joiner's arrival, the delay after the start and the failed load.
        host.RunFor(5f);
        Assert.Equal(Menu, Scene);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be loaded") && e.Message.Contains(GameSceneOnline.SceneName));
        Assert.Contains("Cant Join - try again", Toasts);
        Assert.False(Client.InRoom);
        Assert.False(IsOpen(RoomPopup));
        // The transition must be released as well, or the menu would stay covered.
        Assert.False(SceneTransitionerPhoton.Instance!.loading);
    }

    public static TheoryData<string> StrayStarts => new() { "from the non-master", "in a room of one" };

    [Theory, MemberData(nameof(StrayStarts))]
    public void AStartFromTheWrongSenderIsDroppedAndLogged(string stray)
    {
        int sender;
        PopupTaoPhong room;
        if (stray == "in a room of one")
        {
            room = Search();
            Assert.True(Waiting(room));
            sender = Client.LocalActor;
            // This device is the master, so the sender alone is no ground for dropping the event;
            // the room holding one player is. The wait for a player goes on.
            Client.RaiseEvent((byte)RaiseEventID.GoGame, null, Receivers.All);
            host.Frames(5);
            Assert.NotNull(room.m_waitcpu);
            Assert.Equal("cho nguoi choi", Key(room));
        }
        else
        {
            // The joiner fires its own start as it arrives; the master's follows and is the one obeyed.
            room = Search();
            Assert.True(Waiting(room));
            var peer = Joiner();
            peer.Noted += note =>
            {
                // Sent as soon as the peer has joined, when two players are present, so the event
                // is dropped for coming from a non-master.
                if (note == "joined") peer.Client.RaiseEvent((byte)RaiseEventID.GoGame, null, Receivers.All);
            };
            peer.Client.JoinRandomRoom(TableRoom().Properties, 2);
            Assert.True(host.RunUntil(() => host.Logged("drop GoGame from actor"), 30));
            sender = peer.Client.LocalActor;
            // Dropping the stray event must not block the real start, so the match still loads.
            Assert.True(host.RunUntil(() => Scene == GameSceneOnline.SceneName, 300));
        }
        Assert.Contains($"drop GoGame from actor {sender}", host.LogLines);
    }
}
