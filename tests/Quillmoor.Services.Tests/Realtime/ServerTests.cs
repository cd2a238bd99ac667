using Quillmoor.Engine;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

namespace Quillmoor.Services.Tests.Realtime;

/// <summary>The server's rules, on the in-memory network with raw clients.</summary>
public class ServerTests : IDisposable
{
    readonly MemoryRealtimeRig rig = new();
    readonly CaptureLogSink log = new();

    public ServerTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        rig.Dispose();
    }

    static PropertyTable Five(int level = 5) => new()
    {
        { "mode", "online" }, { "level", level }, { "stake", 100L }, { "lane", "Hawaii" }, { "ranked", true },
    };

    static readonly string[] FiveKeys = { "mode", "level", "stake", "lane", "ranked" };

    ScriptedPeer Ready(string name, string region = "asia")
    {
        var p = rig.AddPeer(name);
        p.Connect(region);
        Assert.True(rig.PumpUntil(() => p.Client.IsReady));
        return p;
    }

    ScriptedPeer Host(string room, PropertyTable? props = null, int max = 2, bool open = true, bool visible = true, string region = "asia") =>
        rig.HostRoom(room, new RoomSettings { MaxPlayers = max, Properties = props ?? Five(), LobbyKeys = FiveKeys, IsOpen = open, IsVisible = visible },
            "host-" + room, region);

    public static TheoryData<string, PropertyTable, int, bool> Matchmaking => new()
    {
        { "all five equal", Five(), 2, true },
        { "maximum 0 matches any", Five(), 0, true },
        { "a subset", new PropertyTable { { "lane", "Hawaii" } }, 2, true },
        { "text differs", Replace("lane", "Oslo"), 2, false },
        { "int32 5 vs 7", Five(7), 2, false },
        { "int32 vs int64", Replace("level", 5L), 2, false },
        { "int64 vs float64", Replace("stake", 100.0), 2, false },
        { "maximum differs", Five(), 3, false },
        { "a key not lobby-listed", new PropertyTable { { "secret", 1 } }, 2, false },
    };

    static PropertyTable Replace(string key, object value)
    {
        var t = Five();
        t[key] = value;
        return t;
    }

    [Theory, MemberData(nameof(Matchmaking))]
    public void ARandomJoinMatchesTypedListedPropertiesAndTheMaximum(string why, PropertyTable expected, int max, bool joins)
    {
        Host("r1");
        var b = Ready("b");
        b.Client.JoinRandomRoom(expected, max);
        Assert.True(rig.PumpUntil(() => b.Journal.Count > 2), why);
        Assert.Equal(joins ? "joined" : "random failed " + (int)FailureCode.NoMatch, b.Journal[^1]);
    }

    public static TheoryData<string, Action<ServerTests>> Unmatched => new()
    {
        { "full", t => t.Host("r", max: 1) },
        { "closed", t => t.Host("r", open: false) },
        { "hidden", t => t.Host("r", visible: false) },
        { "another region", t => t.Host("r", region: "us") },
        { "another lobby", t =>
            {
                var h = t.Ready("h");
                h.Client.JoinLobby("Other", LobbyKind.Default);
                t.rig.PumpUntil(() => h.Client.InLobby);
                h.Client.CreateRoom("r", new RoomSettings { MaxPlayers = 2, Properties = Five(), LobbyKeys = FiveKeys });
                t.rig.PumpUntil(() => h.Client.InRoom);
            } },
    };

    [Theory, MemberData(nameof(Unmatched))]
    public void ARandomJoinSkipsRoomsItMayNotEnter(string why, Action<ServerTests> arrange)
    {
        arrange(this);
        var b = Ready("b");
        b.Client.JoinRandomRoom(Five(), 0);
        Assert.True(rig.PumpUntil(() => b.Journal.Count > 2), why);
        Assert.Equal("random failed " + (int)FailureCode.NoMatch, b.Journal[^1]);
    }

    [Fact]
    public void ARandomJoinTakesTheOldestOfSeveral()
    {
        Host("first"); Host("second"); Host("third");
        var b = Ready("b");
        b.Client.JoinRandomRoom(Five(), 2);
        Assert.True(rig.PumpUntil(() => b.Client.InRoom));
        Assert.Equal("first", b.Client.Room!.Name);
    }

    [Theory]
    [InlineData("taken", (int)FailureCode.NameExists, "create failed")]
    [InlineData("missing", (int)FailureCode.NotFound, "join failed")]
    public void CreateAndJoinByNameFailWithOurCodes(string name, int code, string line)
    {
        Host("taken");
        var b = Ready("b");
        if (line == "create failed") b.Client.CreateRoom(name, new RoomSettings { MaxPlayers = 2 });
        else b.Client.JoinRoom(name);
        Assert.True(rig.PumpUntil(() => b.Journal.Count > 2));
        Assert.Equal($"{line} {code}", b.Journal[^1]);
    }

    [Theory]
    [InlineData(1, (int)FailureCode.Full)]
    [InlineData(0, (int)FailureCode.Closed)]
    public void AJoinByNameIsRefusedWhenFullOrClosed(int max, int code)
    {
        Host("r", max: max == 0 ? 2 : max, open: max != 0);
        var b = Ready("b");
        b.Client.JoinRoom("r");
        Assert.True(rig.PumpUntil(() => b.Journal.Count > 2));
        Assert.Equal("join failed " + code, b.Journal[^1]);
    }

    sealed class ListRecorder : IRealtimeTarget
    {
        public readonly List<string> Lines = new();
        public void RoomListUpdated(IReadOnlyList<RoomListing> rooms) =>
            Lines.Add(string.Join(";", rooms.Select(r => r.RemovedFromList ? $"-{r.Name}" : $"{r.Name} {r.PlayerCount}/{r.MaxPlayers}{(r.IsOpen ? "" : " closed")}")));
    }

    [Fact]
    public void ALobbyMemberGetsTheListThenEveryChangeInOrder()
    {
        Host("old");
        var watcher = Ready("watcher");
        var list = new ListRecorder();
        watcher.Client.AddTarget(list);
        watcher.Client.JoinLobby("", LobbyKind.Default);
        rig.PumpUntil(() => watcher.Client.InLobby);
        rig.Pump();

        var h = Host("new");
        var b = Ready("b");
        b.Client.JoinRoom("new");
        rig.PumpUntil(() => b.Client.InRoom);
        h.Client.SetRoomFlags(open: false, visible: true);
        rig.Pump();
        h.Client.SetRoomFlags(open: false, visible: false);
        rig.Pump();
        h.Client.LeaveRoom(); b.Client.LeaveRoom();
        rig.PumpUntil(() => !h.Client.InRoom && !b.Client.InRoom);
        rig.Pump();

        Assert.Equal(new[] { "old 1/2", "new 1/2", "new 2/2", "new 2/2 closed", "-new", "-new", "-new" }, list.Lines);
    }

    ListRecorder InLobby(ScriptedPeer watcher)
    {
        var list = new ListRecorder();
        watcher.Client.AddTarget(list);
        watcher.Client.JoinLobby("", LobbyKind.Default);
        Assert.True(rig.PumpUntil(() => watcher.Client.InLobby));
        rig.Pump();
        return list;
    }

    /// <summary>The listing nests a room's listed properties one table deeper than the room got them.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATableAsAListedPropertyClosesItsSenderAndTheLobbyPlaysOn(bool atCreation)
    {
        var watcher = Ready("watcher");
        var list = InLobby(watcher);
        var nested = new PropertyTable { { "x", 1 } };
        var props = Five();
        if (atCreation) props["lane"] = nested;
        var h = rig.AddPeer("h");
        h.Connect("asia");
        Assert.True(rig.PumpUntil(() => h.Client.IsReady));
        h.Client.CreateRoom("r", new RoomSettings { MaxPlayers = 2, Properties = props, LobbyKeys = FiveKeys });
        rig.Pump(); rig.Pump();
        if (!atCreation)
        {
            Assert.True(h.Client.InRoom);
            h.Client.SetRoomProperties(new PropertyTable { { "lane", nested } });
        }
        rig.Pump(); rig.Pump();

        Assert.Contains(log.Messages, m => m.EndsWith("protocol error: listed property"));
        Assert.Equal(1, rig.Server.ConnectionCount);
        Assert.Equal(0, rig.Server.RoomCount);
        Assert.True(watcher.Client.InLobby);
        // The empty list at the join, then the room for as long as it stood.
        Assert.Equal(atCreation ? new[] { "" } : new[] { "", "r 1/2", "-r" }, list.Lines);
    }

    [Fact]
    public void ALobbyOfLargeListingsIsSentInMessagesThatFit()
    {
        var big = new PropertyTable();
        for (int i = 0; i < 8; i++) big.Set("k" + i, new string('v', 500));
        var keys = big.Keys.ToArray();
        var names = new[] { "a", "b", "c", "d", "e" };
        foreach (var name in names)
            rig.HostRoom(name, new RoomSettings { MaxPlayers = 2, Properties = big, LobbyKeys = keys }, "host-" + name);

        var watcher = Ready("watcher");
        var list = InLobby(watcher);

        Assert.True(watcher.Client.InLobby);
        Assert.Equal(names.Select(n => n + " 1/2"), string.Join(";", list.Lines).Split(';'));
    }

    [Fact]
    public void OnlyTheMasterChangesTheRoomAndOthersAreToldNo()
    {
        var a = Host("r");
        var b = Ready("b");
        b.Client.JoinRoom("r");
        rig.PumpUntil(() => b.Client.InRoom);

        b.Client.SetRoomProperties(new PropertyTable { { "level", 9 } });
        b.Client.SetRoomFlags(false, false);
        b.Client.SendSceneInstruction("Match");
        rig.Pump(); rig.Pump();

        Assert.Equal(3, b.Journal.Count(l => l.StartsWith("error not allowed")));
        Assert.Equal(5, a.Client.Room!.Properties["level"]);
        Assert.True(a.Client.Room.IsOpen);
        Assert.DoesNotContain("scene Match", a.Journal);
        Assert.Contains(log.Messages, m => m.Contains("may not set room properties"));

        a.Client.SetRoomProperties(new PropertyTable { { "level", 9 } });
        a.Client.SendSceneInstruction("Match");
        rig.Pump(); rig.Pump();
        Assert.Equal(9, b.Client.Room!.Properties["level"]);
        Assert.Contains("scene Match", b.Journal);
    }

    [Fact]
    public void ALeavingMasterIsFollowedByTheNextLowestActor()
    {
        var a = Host("r", max: 3);
        var b = Ready("b"); b.Client.JoinRoom("r"); rig.PumpUntil(() => b.Client.InRoom);
        var c = Ready("c"); c.Client.JoinRoom("r"); rig.PumpUntil(() => c.Client.InRoom);
        Assert.Equal(new[] { 1, 2, 3 }, c.Client.Room!.Players.Select(p => p.ActorNumber));

        a.Client.LeaveRoom();
        rig.PumpUntil(() => c.Client.Room!.PlayerCount == 2);
        rig.Pump();
        Assert.Equal(new[] { "player left 1", "master 2" }, b.Journal.TakeLast(2));
        Assert.True(b.Client.IsMaster);

        // Dropping out is the same as leaving; the next to join gets a new actor number.
        rig.Network.Cut(2, goodbye: false);
        rig.PumpUntil(() => c.Client.Room!.PlayerCount == 1);
        rig.Pump();
        Assert.Equal(new[] { "player left 2", "master 3" }, c.Journal.TakeLast(2));
        var d = Ready("d"); d.Client.JoinRoom("r"); rig.PumpUntil(() => d.Client.InRoom);
        Assert.Equal(4, d.Client.LocalActor);
    }

    [Theory]
    [InlineData(Receivers.All, "1,2", "1,2")]
    [InlineData(Receivers.Others, "2", "1")]
    [InlineData(Receivers.MasterClient, "1", "1")]
    public void EventsReachTheirReceiversStampedWithTheSender(Receivers to, string fromA, string fromB)
    {
        var a = Host("r");
        var b = Ready("b"); b.Client.JoinRoom("r"); rig.PumpUntil(() => b.Client.InRoom);
        a.Client.RaiseEvent(10, "from a", to);
        rig.Pump(); rig.Pump();
        Assert.Equal(fromA, Receiving(a, b, 1));
        b.Client.RaiseEvent(11, "from b", to);
        rig.Pump(); rig.Pump();
        Assert.Equal(fromB, Receiving(a, b, 2));
        Assert.All(a.Events.Concat(b.Events), e => Assert.Equal(e.Code == 10 ? 1 : 2, e.Sender));
    }

    static string Receiving(ScriptedPeer a, ScriptedPeer b, int sender) =>
        string.Join(",", new[] { (a, 1), (b, 2) }.Where(x => x.Item1.Events.Any(e => e.Sender == sender)).Select(x => x.Item2));

    [Fact]
    public void EventsOverTheRateAreDroppedAndLoggedOnce()
    {
        var a = Host("r");
        for (int i = 0; i < 105; i++) a.Client.RaiseEvent(10, i, Receivers.All);
        rig.Pump(); rig.Pump();
        Assert.Equal(100, a.Events.Count);
        Assert.Equal(5, rig.Server.DroppedEvents);
        Assert.Single(log.Messages, m => m.Contains("over the event rate"));
    }

    [Fact]
    public void APropertyChangeGoesToTheRightMembersWithOnlyTheChangedKeys()
    {
        var a = Host("r");
        var b = Ready("b");
        b.Client.SetLocalProperties(new PropertyTable { { "name", "Bea" }, { "level", 3 } });
        b.Client.JoinRoom("r");
        rig.PumpUntil(() => b.Client.InRoom);
        rig.Pump();
        Assert.Equal("Bea", a.Client.Room!.Player(2)!.Properties["name"]);

        var changes = new List<string>();
        a.Client.AddTarget(new PropsRecorder(changes, "a"));
        b.Client.AddTarget(new PropsRecorder(changes, "b"));
        b.Client.SetLocalProperties(new PropertyTable { { "level", 4 } }, broadcast: true);
        rig.Pump(); rig.Pump();
        Assert.Equal(new[] { "a 2 level=4:Int32", "b 2 level=4:Int32" }, changes.Order());

        changes.Clear();
        b.Client.SetLocalProperties(new PropertyTable { { "name", null } }, broadcast: false);
        Assert.False(b.Client.LocalProperties.ContainsKey("name"));
        rig.Pump(); rig.Pump();
        Assert.Equal(new[] { "a 2 name=:" }, changes);
        Assert.False(a.Client.Room.Player(2)!.Properties.ContainsKey("name"));
    }

    sealed class PropsRecorder(List<string> into, string who) : IRealtimeTarget
    {
        public void PlayerPropertiesChanged(RealtimePlayer player, PropertyTable changes) =>
            into.Add($"{who} {player.ActorNumber} " + string.Join(",", changes.Select(c => $"{c.Key}={c.Value}:{c.Value?.GetType().Name}")));
    }

    [Theory]
    [InlineData("region", "xx")]
    public void AnUnknownRegionIsRefusedAtConnect(string what, string region)
    {
        var p = rig.AddPeer(what);
        p.Connect(region);
        // Our client refuses it before sending; a raw message is refused by the server.
        Assert.False(p.Client.IsConnected);
        var raw = rig.Network.Connect();
        rig.Pump();
        raw.Send(new Message(MessageKind.Hello, region, "x", new PropertyTable()).Encode(RealtimeLimits.Default));
        rig.Pump();
        var got = new List<TransportEvent>();
        raw.Poll(got);
        Assert.Equal("region", got.Last().Reason);
    }

    public static TheoryData<string, Func<byte[][]>> Offences => new()
    {
        { "tag", () => new[] { new byte[] { 1, 3, 42 } } },
        { "message size", () => new[] { new byte[20 * 1024] } },
        { "array size", () => new[] { Raw(new Message(MessageKind.RaiseEvent, 10, new int[300], 1), big: true) } },
        { "table size", () => new[] { Raw(new Message(MessageKind.SetPlayerProperties, Props(40), true), big: true) } },
        { "property count", () => new[] { Raw(new Message(MessageKind.SetPlayerProperties, Props(20), true), false), Raw(new Message(MessageKind.SetPlayerProperties, Props(20, "q"), true), false) } },
        { "name length", () => new[] { Raw(new Message(MessageKind.SetNickname, new string('n', 65)), big: false) } },
    };

    static PropertyTable Props(int n, string prefix = "p")
    {
        var t = new PropertyTable();
        for (int i = 0; i < n; i++) t.Set(prefix + i, i);
        return t;
    }

    static byte[] Raw(Message m, bool big) => m.Encode(big ? RealtimeLimits.Default with { ArrayEntries = 1000, TableEntries = 100 } : RealtimeLimits.Default);

    [Theory, MemberData(nameof(Offences))]
    public void AnOffenderIsClosedWithOneLineAndTheOthersPlayOn(string rule, Func<byte[][]> payload)
    {
        var a = Host("r");
        var b = Ready("b"); b.Client.JoinRoom("r"); rig.PumpUntil(() => b.Client.InRoom);
        var raw = rig.Network.Connect();
        rig.Pump();
        raw.Send(new Message(MessageKind.Hello, "", "raw", new PropertyTable()).Encode(RealtimeLimits.Default));
        foreach (var bytes in payload()) raw.Send(bytes);
        rig.Pump();
        var got = new List<TransportEvent>();
        raw.Poll(got);
        Assert.Equal(TransportEventKind.Disconnected, got.Last().Kind);
        Assert.Single(log.Messages, m => m.Contains("protocol error"));
        Assert.Contains(log.Messages, m => m.EndsWith("protocol error: " + rule));
        Assert.DoesNotContain(log.Messages, m => m.Contains("nnnn"));

        a.Client.RaiseEvent(12, null, Receivers.Others);
        rig.Pump(); rig.Pump();
        Assert.Single(b.Events);
        Assert.Equal(2, rig.Server.ConnectionCount);
    }

    [Fact]
    public void OurClientThrowsBeforeSendingOverALimit()
    {
        var a = Host("r");
        Assert.Throws<ProtocolException>(() => a.Client.RaiseEvent(10, new int[300], Receivers.All));
        Assert.Throws<ProtocolException>(() => a.Client.SetLocalProperties(Props(40)));
        Assert.Throws<ProtocolException>(() => a.Client.Nickname = new string('n', 65));
        Assert.True(a.Client.RaiseEvent(10, new int[256], Receivers.All));
    }
}
