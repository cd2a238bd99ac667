using System.Diagnostics;
using System.Net;
using System.Numerics;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

namespace Quillmoor.Services.Tests.Realtime;

/// <summary>Two clients in this process against a server on a free loopback port, over real UDP.</summary>
public class UdpLoopbackTests : IDisposable
{
    readonly RealtimeHost host = RealtimeHost.TryStart(new IPEndPoint(IPAddress.Loopback, 0), new RealtimeSettings { TimeoutMs = 1000 })!;
    readonly List<ScriptedPeer> peers = new();

    public void Dispose()
    {
        foreach (var p in peers) p.Client.Disconnect();
        host.Dispose();
    }

    readonly Dictionary<ScriptedPeer, UdpClientTransport> sockets = new();

    ScriptedPeer Peer(string name)
    {
        ScriptedPeer? p = null;
        p = new ScriptedPeer(() => sockets[p!] = new UdpClientTransport(host.EndPoint, 1000), name);
        peers.Add(p);
        return p;
    }

    /// <summary>Services every peer until the condition holds; fails after the deadline.</summary>
    void Until(Func<bool> condition, double seconds = 5)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, "condition not met in time");
            foreach (var p in peers) p.Service();
            Thread.Yield();
        }
    }

    static PropertyTable Five() => new() { { "mode", "online" }, { "level", 5 }, { "stake", 100L }, { "lane", "Hawaii" }, { "ranked", true } };

    (ScriptedPeer a, ScriptedPeer b) Meet()
    {
        var a = Peer("Ann");
        var b = Peer("Bo");
        a.Connect(); b.Connect();
        Until(() => a.Client.IsReady && b.Client.IsReady);
        a.Client.CreateRoom("udp", new RoomSettings { MaxPlayers = 2, Properties = Five(), LobbyKeys = Five().Keys.ToArray() });
        Until(() => a.Client.InRoom);
        Assert.Equal(new[] { "connected", "ready", "created", "joined" }, a.Journal);
        Assert.True(a.Client.IsMaster);
        b.Client.SetLocalProperties(new PropertyTable { { "fb", "id-1" }, { "elo", 1200 } });
        b.Client.JoinRandomRoom(Five(), 2);
        Until(() => b.Client.InRoom && a.Journal.Contains("entered 2"));
        return (a, b);
    }

    [Fact]
    public void TwoClientsMeetAgreeOnMembersAndShareTypedProperties()
    {
        var (a, b) = Meet();
        Assert.Equal(a.Client.Room!.Players.Select(p => p.ActorNumber), b.Client.Room!.Players.Select(p => p.ActorNumber));
        Assert.Equal(1200, a.Client.Room.Player(2)!.Properties["elo"]);

        a.Client.SetLocalProperties(new PropertyTable { { "ready", 1 } }, broadcast: true);
        Until(() => b.Client.Room.Player(1)!.Properties.ContainsKey("ready") && a.Client.LocalProperties.ContainsKey("ready"));
        Assert.IsType<int>(b.Client.Room.Player(1)!.Properties["ready"]);
        Assert.Equal(0, a.Misplaced + b.Misplaced);
    }

    [Fact]
    public void FiftyEventsEachToAllArriveInOneOrderForBoth()
    {
        var (a, b) = Meet();
        object?[] contents = { "text", new[] { 0, 2, 3, 10 }, true, null };
        for (int i = 0; i < 50; i++)
        {
            int before = a.Events.Count;
            Assert.True(a.Client.RaiseEvent(10, contents[i % 4], Receivers.All));
            Assert.True(b.Client.RaiseEvent(11, contents[i % 4], Receivers.All));
            // The sender's copy comes back through the server, never inside the request.
            Assert.Equal(before, a.Events.Count);
            if (i % 7 == 0) { a.Service(); b.Service(); }
        }
        Until(() => a.Events.Count == 100 && b.Events.Count == 100);
        Assert.Equal(a.Events.Select(e => (e.Sender, e.Code)), b.Events.Select(e => (e.Sender, e.Code)));
        Assert.Equal(50, a.Events.Count(e => e.Sender == 1));
        for (int i = 0; i < 4; i++)
            Assert.True(WireValue.Equals(contents[i], a.Events.Where(e => e.Sender == 2).ElementAt(i).Content));
        Assert.Equal(0, a.Misplaced + b.Misplaced);
    }

    static ViewState State(int id, float x) => new(id, new Vector3(x, 0, 0), Quaternion.Identity, Vector3.One, true, false);

    [Fact]
    public void TheOwnerStreamsAndATransferHandsTheStreamOver()
    {
        var (a, b) = Meet();
        a.Client.SendViewStates(new[] { State(7, 1) });
        Until(() => b.States.Count == 1);
        Assert.Equal(1f, b.States[0].Position.X);

        b.Client.TransferView(7, 2);
        Until(() => a.Client.OwnerOf(7) == 2 && b.Client.OwnerOf(7) == 2);
        a.Client.SendViewStates(new[] { State(7, 99) });
        b.Client.SendViewStates(new[] { State(7, 2) });
        Until(() => a.States.Count == 1);
        Assert.Equal(2f, a.States[0].Position.X);
        Assert.Single(b.States);

        // Both devices issue the same transfer; the repeat changes nothing.
        int owners = a.Journal.Count(l => l.StartsWith("owner"));
        a.Client.TransferView(7, 2);
        a.Client.RaiseEvent(12, null, Receivers.All);
        Until(() => a.Events.Count == 1);
        Assert.Equal(owners, a.Journal.Count(l => l.StartsWith("owner")));
    }

    [Fact]
    public void TheSceneInstructionLetsTheOtherHoldItsDispatch()
    {
        var (a, b) = Meet();
        b.Client.AddTarget(new HoldOnScene(b.Client));
        a.Client.SendSceneInstruction("Match");
        a.Client.RaiseEvent(19, null, Receivers.Others);
        Until(() => b.Journal.Contains("scene Match") && b.Client.HeldCount > 0);
        Assert.Empty(b.Events);
        b.Client.DispatchHeld = false;
        Until(() => b.Events.Count == 1);
    }

    sealed class HoldOnScene(RealtimeClient client) : IRealtimeTarget
    {
        public void SceneInstruction(string scene) => client.DispatchHeld = true;
    }

    [Fact]
    public void WhenTheMasterLeavesTheOtherIsToldThenBecomesMaster()
    {
        var (a, b) = Meet();
        a.Client.LeaveRoom();
        Until(() => b.Client.IsMaster);
        Assert.Equal(new[] { "player left 1", "master 2" }, b.Journal.TakeLast(2));
        a.Client.Disconnect();
        Assert.False(a.Client.IsConnected);
        Assert.Equal(0, a.Misplaced + b.Misplaced);
    }

    [Fact]
    public void AClientDroppedWithoutGoodbyeIsFoundByTheTimeOut()
    {
        var (a, b) = Meet();
        // a's socket goes without a word, as a crashed process's would.
        sockets[a].Abort();
        peers.Remove(a);
        Until(() => b.Client.IsMaster, seconds: 5);
        Assert.Equal(new[] { "player left 1", "master 2" }, b.Journal.TakeLast(2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStoppedServerDisconnectsBothClients(bool goodbye)
    {
        var (a, b) = Meet();
        if (goodbye) host.Stop(); else host.Kill();
        Until(() => !a.Client.IsConnected && !b.Client.IsConnected, seconds: 5);
        Assert.StartsWith("disconnected", a.Journal[^1]);
    }

    [Fact]
    public void ADifferentVersionIsRefusedWithTheReason()
    {
        var p = new ScriptedPeer(() => new UdpClientTransport(host.EndPoint, 1000, "quillmoor-realtime-0"), "old");
        peers.Add(p);
        p.Connect();
        Until(() => p.Journal.Count > 0);
        Assert.Equal("disconnected version", p.Journal[0]);
    }

    [Fact]
    public void RandomDatagramsLeaveTheServerServing()
    {
        using (var junk = new System.Net.Sockets.UdpClient(new IPEndPoint(IPAddress.Loopback, 0)))
        {
            var random = new System.Random(22);
            for (int i = 0; i < 200; i++)
            {
                var d = new byte[random.Next(1, 200)];
                random.NextBytes(d);
                junk.Send(d, d.Length, host.EndPoint);
            }
        }
        var (a, b) = Meet();
        Assert.True(b.Client.InRoom);
    }
}
