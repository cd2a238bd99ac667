using System.Net;
using System.Text;
using LiteNetLib;

namespace Quillmoor.Services.Realtime;

/// <summary>
/// LiteNetLib over UDP: every message on one reliable ordered channel; the connection key is the
/// version tag, so a build that speaks another protocol is refused with "version". The socket threads
/// only queue; <see cref="Poll"/> hands their events over on the caller's thread.
/// </summary>
public static class UdpTransport
{
    public const string VersionTag = "quillmoor-realtime-1";

    internal static string ReasonOf(DisconnectInfo info)
    {
        if (info.AdditionalData is { AvailableBytes: > 0 } d)
        {
            try { return Encoding.UTF8.GetString(d.GetRemainingBytesSpan()); } catch (ArgumentException) { }
        }
        return info.Reason switch
        {
            DisconnectReason.Timeout => "timeout",
            DisconnectReason.RemoteConnectionClose or DisconnectReason.DisconnectPeerCalled => "closed",
            DisconnectReason.ConnectionFailed => "connect failed",
            DisconnectReason.ConnectionRejected => "rejected",
            _ => info.Reason.ToString(),
        };
    }

    internal static NetManager Manager(EventBasedNetListener listener, int timeoutMs)
    {
        NetDebug.Logger ??= new QuietLogger();
        return new(listener)
        {
            DisconnectTimeout = timeoutMs,
            UnconnectedMessagesEnabled = false,
            AutoRecycle = true,
        };
    }

    /// <summary>The library's own lines go to our log as warnings; a taken port is ours to report (it decides who hosts).</summary>
    sealed class QuietLogger : INetLogger
    {
        public void WriteNet(NetLogLevel level, string str, params object[] args)
        {
            if (level != NetLogLevel.Error && level != NetLogLevel.Warning) return;
            string line = args.Length == 0 ? str : string.Format(System.Globalization.CultureInfo.InvariantCulture, str, args);
            if (line.Contains("Bind exception", StringComparison.Ordinal)) return;
            Engine.Log.Warning("LiteNetLib: " + line);
        }
    }
}

public sealed class UdpClientTransport : IClientTransport
{
    readonly NetManager manager;
    readonly EventBasedNetListener listener = new();
    readonly Queue<TransportEvent> queue = new();
    NetPeer? peer;
    bool closed;

    public UdpClientTransport(IPEndPoint server, int timeoutMs = 5000, string versionTag = UdpTransport.VersionTag)
    {
        manager = UdpTransport.Manager(listener, timeoutMs);
        listener.PeerConnectedEvent += p => queue.Enqueue(new TransportEvent(TransportEventKind.Connected, 0));
        listener.PeerDisconnectedEvent += (p, info) => queue.Enqueue(new TransportEvent(TransportEventKind.Disconnected, 0, null, UdpTransport.ReasonOf(info)));
        listener.NetworkReceiveEvent += (p, reader, channel, method) =>
            queue.Enqueue(new TransportEvent(TransportEventKind.Data, 0, reader.GetRemainingBytes()));
        bool loopback = IPAddress.IsLoopback(server.Address);
        // A loopback server is reached from the loopback address; any other from every interface.
        manager.IPv6Enabled = server.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6;
        if (loopback) manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        else manager.Start();
        peer = manager.Connect(server, versionTag);
    }

    public void Send(byte[] message)
    {
        if (!closed && peer is { ConnectionState: ConnectionState.Connected }) peer.Send(message, DeliveryMethod.ReliableOrdered);
    }

    public void Poll(List<TransportEvent> into)
    {
        if (closed) return;
        manager.PollEvents();
        while (queue.Count > 0) into.Add(queue.Dequeue());
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        if (peer is not null) manager.DisconnectPeer(peer);
        // Stop sends the goodbye before it closes the socket.
        manager.Stop(true);
        queue.Clear();
    }

    /// <summary>Drops the socket with no goodbye, as a crashed process would (for tests).</summary>
    public void Abort()
    {
        if (closed) return;
        closed = true;
        manager.Stop(false);
        queue.Clear();
    }

    public void Dispose() => Close();
}

public sealed class UdpServerTransport : IServerTransport
{
    readonly NetManager manager;
    readonly EventBasedNetListener listener = new();
    readonly Queue<TransportEvent> queue = new();
    readonly Dictionary<int, NetPeer> peers = new();
    readonly string versionTag;
    readonly int maxConnections;
    bool stopped;

    public int Port => manager.LocalPort;

    /// <summary>Binds the address exactly (never every interface); throws when the port is taken.</summary>
    public UdpServerTransport(IPEndPoint bind, int timeoutMs = 5000, int maxConnections = 1024, string versionTag = UdpTransport.VersionTag)
    {
        this.versionTag = versionTag;
        this.maxConnections = maxConnections;
        manager = UdpTransport.Manager(listener, timeoutMs);
        listener.ConnectionRequestEvent += OnRequest;
        listener.PeerConnectedEvent += p => { peers[p.Id] = p; queue.Enqueue(new TransportEvent(TransportEventKind.Connected, p.Id)); };
        listener.PeerDisconnectedEvent += (p, info) =>
        {
            if (peers.Remove(p.Id)) queue.Enqueue(new TransportEvent(TransportEventKind.Disconnected, p.Id, null, UdpTransport.ReasonOf(info)));
        };
        listener.NetworkReceiveEvent += (p, reader, channel, method) =>
            queue.Enqueue(new TransportEvent(TransportEventKind.Data, p.Id, reader.GetRemainingBytes()));
        bool v6 = bind.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6;
        manager.IPv6Enabled = v6;
        // The IPv4 slot gets a harmless loopback when binding IPv6 only, and the reverse.
        bool started = v6 ? manager.Start(IPAddress.Loopback, bind.Address, bind.Port) : manager.Start(bind.Address, IPAddress.IPv6Loopback, bind.Port);
        if (!started) throw new System.Net.Sockets.SocketException((int)System.Net.Sockets.SocketError.AddressAlreadyInUse);
    }

    void OnRequest(ConnectionRequest request)
    {
        if (peers.Count >= maxConnections) { request.Reject(Encoding.UTF8.GetBytes("server-full")); return; }
        string? key = null;
        try { key = request.Data.GetString(64); } catch (Exception ex) when (ex is ArgumentException or IndexOutOfRangeException or InvalidOperationException) { }
        if (key == versionTag) request.Accept();
        else request.Reject(Encoding.UTF8.GetBytes("version"));
    }

    public void Poll(List<TransportEvent> into)
    {
        if (stopped) return;
        manager.PollEvents();
        while (queue.Count > 0) into.Add(queue.Dequeue());
    }

    public void Send(int connection, byte[] message)
    {
        if (peers.TryGetValue(connection, out var p)) p.Send(message, DeliveryMethod.ReliableOrdered);
    }

    public void Close(int connection, string reason)
    {
        if (peers.Remove(connection, out var p)) manager.DisconnectPeer(p, Encoding.UTF8.GetBytes(reason));
    }

    /// <summary>True while any message to a peer waits for its acknowledgement.</summary>
    public bool Unacknowledged
    {
        get
        {
            foreach (var p in peers.Values) if (p.GetPacketsCountInReliableQueue(0, true) > 0) return true;
            return false;
        }
    }

    public void Stop()
    {
        if (stopped) return;
        stopped = true;
        var bye = Encoding.UTF8.GetBytes("server stopped");
        foreach (var p in peers.Values) manager.DisconnectPeer(p, bye);
        peers.Clear();
        manager.Stop(true);
    }

    /// <summary>Closes the socket with no goodbyes, as a crash would; peers find out by their time-out.</summary>
    public void Abort()
    {
        if (stopped) return;
        stopped = true;
        peers.Clear();
        manager.Stop(false);
    }

    public void Dispose() => Stop();
}
