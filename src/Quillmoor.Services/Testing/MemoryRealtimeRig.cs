using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Services.Testing;

/// <summary>
/// An in-memory server for tests of code that uses the process's client: it pumps itself at every frame
/// start, just before the client's Service, so each EngineTestHost.Step moves its messages (a round trip
/// per frame). Scripted peers are serviced in the same pump.
/// </summary>
public sealed class MemoryRealtimeRig : IDisposable
{
    public MemoryNetwork Network { get; } = new();
    public RealtimeServer Server { get; }
    /// <summary>The real time the server's rate limit reads; tests move it with the host's frames.</summary>
    public double Now { get; set; }
    readonly List<ScriptedPeer> peers = new();
    bool disposed;

    /// <summary>While set the server handles nothing: requests wait, as if it never answered.</summary>
    public bool ServerPaused { get; set; }

    public MemoryRealtimeRig(RealtimeLimits? limits = null)
    {
        Server = new RealtimeServer(Network.Server, limits, () => Now);
        RealtimeService.Transports = Connect;
        RealtimeService.BeforeService += Pump;
        Engine.Engine.Resetting += Dispose;
    }

    MemoryClientTransport Connect()
    {
        var t = Network.Connect();
        ClientConnection = t.Connection;
        return t;
    }

    /// <summary>The link of the process client's latest connection, for the network's knobs.</summary>
    public int ClientConnection { get; private set; }

    public ScriptedPeer AddPeer(string nickname = "peer")
    {
        var peer = new ScriptedPeer(this, nickname);
        peers.Add(peer);
        return peer;
    }

    internal MemoryClientTransport ConnectPeer() => Network.Connect();

    /// <summary>A peer that has connected and made a room (two players unless told), so it is the master there.</summary>
    public ScriptedPeer HostRoom(string room, RoomSettings? settings = null, string nickname = "host", string region = "asia")
    {
        var peer = AddPeer(nickname);
        peer.Connect(region);
        if (!PumpUntil(() => peer.Client.IsReady)) throw new InvalidOperationException("the peer did not connect");
        peer.Client.CreateRoom(room, settings ?? new RoomSettings { MaxPlayers = 2 });
        if (!PumpUntil(() => peer.Client.InRoom)) throw new InvalidOperationException("the peer made no room");
        return peer;
    }

    /// <summary>Connects the process's client and joins the room by name, stepping the host; false when it did not get in.</summary>
    public static bool JoinRoom(EngineTestHost host, string room)
    {
        var client = RealtimeService.Client;
        if (!client.IsReady && !(client.Connect() && host.RunUntil(() => client.IsReady, 10))) return false;
        client.JoinRoom(room);
        return host.RunUntil(() => client.InRoom, 10);
    }

    /// <summary>Moves everything once across: client to server, the server, server to client, the peers, and their sends back to the server.</summary>
    public void Pump()
    {
        if (disposed) return;
        Now = Time.unscaledTimeAsDouble;
        Network.Pump();
        if (!ServerPaused) Server.Pump();
        Network.Pump();
        foreach (var p in peers) p.Service();
        Network.Pump();
        if (!ServerPaused) Server.Pump();
        Network.Pump();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Engine.Engine.Resetting -= Dispose;
        RealtimeService.BeforeService -= Pump;
        RealtimeService.Transports = null;
    }

    /// <summary>Pumps until the condition holds, at most the given number of times; false when it never did.</summary>
    public bool PumpUntil(Func<bool> condition, int maxPumps = 50)
    {
        for (int i = 0; i < maxPumps; i++)
        {
            if (condition()) return true;
            Pump();
        }
        return condition();
    }
}
