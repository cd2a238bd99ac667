/*
 * Queues stand in for a socket, so client and server code can be run in one process with delivery
 * under the caller's control. A send puts a packet in one of a link's two travel queues, Pump
 * moves due packets into the receiving end's inbox, and that end's Poll hands them to the caller.
 * Nothing arrives without both steps, a pump and then a poll. Both transports work on the same
 * Link objects, and the link's Dead flag tells each that the connection is over. There is no
 * locking, so all calls must come from one thread at a time.
 */
namespace Quillmoor.Services.Realtime;

/// <summary>
/// Paired in-memory endpoints that deliver in order when <see cref="Pump"/> runs. Test knobs hold one
/// direction, delay it by a number of pumps, and cut a link with or without a goodbye.
/// </summary>
public sealed class MemoryNetwork
{
    readonly List<Link> links = new();
    int nextId;

    public MemoryServerTransport Server { get; }

    public MemoryNetwork() => Server = new MemoryServerTransport(this);

    /// <summary>A new client link; the server sees it connect at the next pump.</summary>
    public MemoryClientTransport Connect()
    {
        var link = new Link(++nextId);
        links.Add(link);
        // The connect notice travels in the same queue as data, so messages sent before the first
        // pump still reach the server after it.
        link.ToServer.Enqueue(new Packet(TransportEventKind.Connected, null, null, 0));
        return new MemoryClientTransport(this, link);
    }

    /// <summary>Moves every due packet across, each direction in order.</summary>
    public void Pump()
    {
        // The loop runs over a copy because a finished link is removed from the list inside it.
        foreach (var link in links.ToArray())
        {
            Move(link.ToServer, link.ServerInbox, link.HoldToServer, link.DelayToServer, link.Id);
            Move(link.ToClient, link.ClientInbox, link.HoldToClient, link.DelayToClient, link.Id);
            // A dead link stays findable until all four queues are empty, so a last message or
            // goodbye can still be pumped and polled.
            if (link.Dead && link.ToServer.Count + link.ToClient.Count + link.ServerInbox.Count + link.ClientInbox.Count == 0) links.Remove(link);
        }
    }

    static void Move(Queue<Packet> from, Queue<TransportEvent> to, bool hold, int delay, int id)
    {
        // Held packets do not age, so a delay only counts pumps made while the direction is open.
        if (hold) return;
        foreach (var p in from) p.Age++;
        // Ageing comes before the test: with delay 0 a packet reaches age 1 and leaves on the
        // first pump, with delay 2 it leaves on the third. Only the front is tested, which keeps
        // the order.
        while (from.Count > 0 && from.Peek().Age > delay)
        {
            var p = from.Dequeue();
            to.Enqueue(new TransportEvent(p.Kind, id, p.Data, p.Reason));
        }
    }

    /// <summary>Messages from a link's client that the server has not handled yet.</summary>
    public int WaitingAtServer(int connection)
    {
        // Counts data both in transit and pumped but not polled; an unknown or removed link gives
        // 0.
        if (Find(connection) is not { } l) return 0;
        int n = 0;
        foreach (var p in l.ToServer) if (p.Kind == TransportEventKind.Data) n++;
        foreach (var e in l.ServerInbox) if (e.Kind == TransportEventKind.Data) n++;
        return n;
    }

    internal Link? Find(int id) => links.Find(l => l.Id == id);

    internal List<Link> Links => links;

    /// <summary>Test knobs, by the link's id (the server's connection id).</summary>
    public void HoldToClient(int connection, bool hold) { if (Find(connection) is { } l) l.HoldToClient = hold; }
    public void HoldToServer(int connection, bool hold) { if (Find(connection) is { } l) l.HoldToServer = hold; }
    public void DelayToClient(int connection, int pumps) { if (Find(connection) is { } l) l.DelayToClient = pumps; }
    public void DelayToServer(int connection, int pumps) { if (Find(connection) is { } l) l.DelayToServer = pumps; }

    /// <summary>Ends a link as a lost network would (no goodbye: both ends learn at once here, as a time-out would tell them later) or with goodbyes.</summary>
    public void Cut(int connection, bool goodbye)
    {
        if (Find(connection) is not { } l || l.Dead) return;
        string reason = goodbye ? "closed" : "timeout";
        l.Dead = true;
        // Packets in transit are lost, but events already in an inbox stay and are polled before
        // the disconnect. The disconnects skip the travel queues, so neither hold nor delay
        // affects them and no pump is needed.
        l.ToServer.Clear(); l.ToClient.Clear();
        l.ServerInbox.Enqueue(new TransportEvent(TransportEventKind.Disconnected, l.Id, null, reason));
        l.ClientInbox.Enqueue(new TransportEvent(TransportEventKind.Disconnected, l.Id, null, reason));
    }

    internal sealed class Packet(TransportEventKind kind, byte[]? data, string? reason, int age)
    {
        public TransportEventKind Kind = kind;
        public byte[]? Data = data;
        public string? Reason = reason;
        public int Age = age;
    }

    internal sealed class Link(int id)
    {
        public readonly int Id = id;
        public readonly Queue<Packet> ToServer = new(), ToClient = new();
        public readonly Queue<TransportEvent> ServerInbox = new(), ClientInbox = new();
        /// <summary>
        /// Dead is set once, by either end's Close or by Cut, and is not reset; it blocks further
        /// sends and a second ending.
        /// </summary>
        public bool HoldToServer, HoldToClient, Dead, ClientConnected;
        public int DelayToServer, DelayToClient;
    }
}

public sealed class MemoryClientTransport : IClientTransport
{
    readonly MemoryNetwork network;
    readonly MemoryNetwork.Link link;

    internal MemoryClientTransport(MemoryNetwork network, MemoryNetwork.Link link)
    {
        this.network = network;
        this.link = link;
    }

    /// <summary>The id the server knows this link by.</summary>
    public int Connection => link.Id;

    public void Send(byte[] message)
    {
        // The array is queued without a copy and the receiver gets the same instance, so the
        // caller must not change it after sending.
        if (!link.Dead) link.ToServer.Enqueue(new MemoryNetwork.Packet(TransportEventKind.Data, message, null, 0));
    }

    public void Poll(List<TransportEvent> into)
    {
        while (link.ClientInbox.Count > 0) into.Add(link.ClientInbox.Dequeue());
    }

    public void Close()
    {
        if (link.Dead) return;
        link.Dead = true;
        // What the server sent is dropped, while the client's own queued messages stay ahead of
        // the goodbye and still arrive.
        link.ToClient.Clear();
        link.ClientInbox.Clear();
        link.ToServer.Enqueue(new MemoryNetwork.Packet(TransportEventKind.Disconnected, null, "closed", 0));
    }

    public void Dispose() => Close();
}

public sealed class MemoryServerTransport : IServerTransport
{
    readonly MemoryNetwork network;
    bool stopped;

    internal MemoryServerTransport(MemoryNetwork network) => this.network = network;

    public void Poll(List<TransportEvent> into)
    {
        foreach (var link in network.Links)
        {
            while (link.ServerInbox.Count > 0)
            {
                var e = link.ServerInbox.Dequeue();
                // After Stop the inbox is still drained but its events are dropped, which lets
                // Pump remove dead links.
                if (stopped) continue;
                // The client's connect event is queued only when the server polls the connection,
                // so the client sees it after a further pump.
                if (e.Kind == TransportEventKind.Connected) link.ToClient.Enqueue(new MemoryNetwork.Packet(TransportEventKind.Connected, null, null, 0));
                into.Add(e);
            }
        }
    }

    public void Send(int connection, byte[] message)
    {
        if (network.Find(connection) is { Dead: false } l) l.ToClient.Enqueue(new MemoryNetwork.Packet(TransportEventKind.Data, message, null, 0));
    }

    public void Close(int connection, string reason)
    {
        if (network.Find(connection) is not { Dead: false } l) return;
        l.Dead = true;
        // Mirror of the client's Close: unread client messages are dropped, and those already
        // queued to the client arrive before the goodbye.
        l.ToServer.Clear();
        l.ServerInbox.Clear();
        l.ToClient.Enqueue(new MemoryNetwork.Packet(TransportEventKind.Disconnected, null, reason, 0));
    }

    public void Stop()
    {
        foreach (var l in network.Links.ToArray()) Close(l.Id, "server stopped");
        stopped = true;
    }

    public void Dispose() => Stop();
}
