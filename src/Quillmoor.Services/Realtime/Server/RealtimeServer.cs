/*
 * Turns transport events into changes of connection, lobby and room state, and sends the answers.
 * Pump polls the transport and passes each data packet to Receive, which decodes it and calls
 * Handle; Handle picks the method for the message kind, and that method replies through Send or
 * SendBytes. Hello must be a connection's first message and may come only once. Bad input has
 * three outcomes: Refuse answers a numbered request, NotAllowed reports an action the sender may
 * not take, and a ProtocolException closes the connection.
 */
using System.Diagnostics;
using Quillmoor.Engine;

namespace Quillmoor.Services.Realtime;

/// <summary>
/// The realtime server. All its state lives on the thread that calls <see cref="Pump"/> (its poll loop,
/// or a test's pump), so it takes no locks. A broadcast is sent to every member as it is handled,
/// which gives each room one order.
/// </summary>
public sealed partial class RealtimeServer : IDisposable
{
    readonly IServerTransport transport;
    readonly RealtimeLimits limits;
    readonly Func<double> clock;
    /// <summary>
    /// Keyed by the transport's connection id. An entry goes as soon as the server closes the
    /// connection, so events still queued for that id find nothing and are ignored.
    /// </summary>
    readonly Dictionary<int, ServerConnection> connections = new();
    readonly Dictionary<(string region, string name, LobbyKind kind), ServerLobby> lobbies = new();
    /// <summary>
    /// The region is part of the key, so two regions can each have a room of the same name.
    /// </summary>
    readonly Dictionary<(string region, string name), ServerRoom> rooms = new();
    /// <summary>
    /// Reused by each Pump to save an allocation.
    /// </summary>
    readonly List<TransportEvent> events = new();
    long roomOrder;
    int autoName;

    public RealtimeServer(IServerTransport transport, RealtimeLimits? limits = null, Func<double>? clock = null)
    {
        this.transport = transport;
        this.limits = limits ?? RealtimeLimits.Default;
        var watch = Stopwatch.StartNew();
        // Seconds since construction, unaffected by changes to the system time; a caller can pass
        // its own clock to control the event rate window.
        this.clock = clock ?? (() => watch.Elapsed.TotalSeconds);
    }

    public int ConnectionCount => connections.Count;
    public int RoomCount => rooms.Count;
    /// <summary>Events dropped for coming faster than the rate limit, since start.</summary>
    public long DroppedEvents { get; private set; }

    /// <summary>Handles everything the transport has queued, in arrival order.</summary>
    public void Pump()
    {
        events.Clear();
        transport.Poll(events);
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case TransportEventKind.Connected:
                    // A connection over the limit is never entered in the table, so its later
                    // events have no effect.
                    if (connections.Count >= limits.Connections) { transport.Close(e.Connection, "server-full"); break; }
                    connections[e.Connection] = new ServerConnection(e.Connection);
                    break;
                case TransportEventKind.Disconnected:
                    // Removed before Drop, and only if still present, so a connection the server
                    // has already closed is not dropped a second time.
                    if (connections.Remove(e.Connection, out var gone)) Drop(gone);
                    break;
                case TransportEventKind.Data:
                    if (connections.TryGetValue(e.Connection, out var c)) Receive(c, e.Data!);
                    break;
            }
        }
    }

    public void Stop() => transport.Stop();
    public void Dispose() => Stop();

    void Receive(ServerConnection c, byte[] data)
    {
        try
        {
            Handle(c, Message.Decode(data, limits));
        }
        catch (ProtocolException ex)
        {
            // The rule, never the content: contents may hold a player's social id.
            Log.Warning($"Realtime server: connection {c.Id} closed, protocol error: {ex.Rule}");
            // The order matters: close and forget the connection first, then let Drop tell the
            // room's other members that the player left.
            transport.Close(c.Id, "protocol: " + ex.Rule);
            connections.Remove(c.Id);
            Drop(c);
        }
    }

    /// <summary>
    /// Fields are read back by position on the other side, so their order is part of the protocol.
    /// </summary>
    void Send(ServerConnection c, MessageKind kind, params object?[] fields) => transport.Send(c.Id, new Message(kind, fields).Encode(limits));

    /// <summary>
    /// For broadcasts: the caller encodes the message once and sends the same bytes to each
    /// receiver.
    /// </summary>
    void SendBytes(ServerConnection c, byte[] bytes) => transport.Send(c.Id, bytes);

    /// <summary>
    /// The request number lets the client match the refusal to its call; the connection stays open.
    /// </summary>
    void Refuse(ServerConnection c, int request, FailureCode code) => Send(c, MessageKind.Refused, request, (int)code, FailureText.Of(code));

    /// <summary>
    /// For messages that carry no request number, so the client gets only a text.
    /// </summary>
    void NotAllowed(ServerConnection c, string what)
    {
        Log.Info($"Realtime server: connection {c.Id} may not {what}");
        Send(c, MessageKind.ErrorInfo, "not allowed: " + what);
    }

    /// <summary>
    /// Also bounds nicknames and scene names. An empty string passes, and CreateRoom relies on that
    /// to choose a name itself.
    /// </summary>
    string Name(string s)
    {
        if (s.Length > limits.NameChars) throw new ProtocolException("name length");
        return s;
    }

    /// <summary>
    /// Callers pass the merged table, not just the changes: with a limit of 32, adding 3 new keys
    /// to 30 throws.
    /// </summary>
    void CheckCount(PropertyTable t)
    {
        if (t.Count > limits.Properties) throw new ProtocolException("property count");
    }

    /// <summary>The room list nests a room's listed properties one table deeper, where a table no longer fits.</summary>
    static void CheckListed(PropertyTable t, IReadOnlyList<string> listedKeys)
    {
        // Only a table under a listed key is rejected; an unlisted property may hold one.
        foreach (var e in t)
            if (e.Value is PropertyTable && listedKeys.Contains(e.Key)) throw new ProtocolException("listed property");
    }

    void Handle(ServerConnection c, Message m)
    {
        // The other handlers can therefore count on the region, nickname and properties being set.
        if (!c.Greeted && m.Kind != MessageKind.Hello) throw new ProtocolException("hello first");
        switch (m.Kind)
        {
            case MessageKind.Hello: Hello(c, m); break;
            case MessageKind.SetNickname: c.Nickname = Name(m.Str(0)); break;
            case MessageKind.SetPlayerProperties: SetPlayerProperties(c, m.Table(0), m.Bool(1)); break;
            case MessageKind.JoinLobby: JoinLobby(c, m.Int(0), Name(m.Str(1)), (LobbyKind)m.Int(2)); break;
            case MessageKind.LeaveLobby: LeaveLobby(c, m.Int(0)); break;
            case MessageKind.CreateRoom: CreateRoom(c, m); break;
            case MessageKind.JoinRoom: JoinRoom(c, m.Int(0), Name(m.Str(1))); break;
            case MessageKind.JoinRandom: JoinRandom(c, m.Int(0), m.TableOrNull(1) ?? new PropertyTable(), m.Int(2)); break;
            case MessageKind.LeaveRoom: LeaveRoom(c, m.Int(0)); break;
            case MessageKind.RaiseEvent: RaiseEvent(c, m.Int(0), m[1], (Receivers)m.Int(2)); break;
            case MessageKind.SetRoomProperties: SetRoomProperties(c, m.Table(0)); break;
            case MessageKind.SetRoomFlags: SetRoomFlags(c, m.Bool(0), m.Bool(1)); break;
            case MessageKind.LoadScene: LoadScene(c, Name(m.Str(0))); break;
            case MessageKind.TransferView: TransferView(c, m.Int(0), m.Int(1)); break;
            // The stamp is an optional second field; NaN stands for a message without one.
            case MessageKind.ViewStates: ViewStates(c, m.Table(0), m.Count > 1 ? Stamp(m[1]) : double.NaN); break;
            case MessageKind.Cancel: Cancel(c, m.Int(0)); break;
            default: throw new ProtocolException("kind");
        }
    }

    void Hello(ServerConnection c, Message m)
    {
        if (c.Greeted) throw new ProtocolException("hello twice");
        var region = Regions.Resolve(m.Str(0));
        if (region is null)
        {
            Log.Info($"Realtime server: connection {c.Id} refused, unknown region");
            transport.Close(c.Id, "region");
            // No Drop is needed, because a connection that has not been greeted is in no room or
            // lobby.
            connections.Remove(c.Id);
            return;
        }
        // Fixed from here on, since a second Hello throws; RemoveMember relies on that to find the
        // room's key again.
        c.Region = region;
        c.Nickname = Name(m.Str(1));
        var props = m.Table(2);
        CheckCount(props);
        c.Properties = props;
        c.Greeted = true;
        // The cast to an object array makes each region a field of its own in the message.
        Send(c, MessageKind.Welcome, Regions.All.Cast<object?>().ToArray());
    }

    void SetPlayerProperties(ServerConnection c, PropertyTable changes, bool broadcast)
    {
        // Merged into a copy, so a failed count check leaves the player's properties as they were.
        var merged = new PropertyTable(c.Properties);
        merged.Merge(changes);
        CheckCount(merged);
        c.Properties = merged;
        // Outside a room the properties are only stored; Enter sends them to the members of the
        // next room.
        if (c.Room is not { } room) return;
        var bytes = new Message(MessageKind.PlayerProperties, c.Actor, changes).Encode(limits);
        // The sender gets its own change back only when it asked for a broadcast.
        foreach (var member in room.Members.Values)
            if (broadcast || member != c) SendBytes(member, bytes);
    }

    // ------------------------------------------------------------ cancel

    void Cancel(ServerConnection c, int request)
    {
        // A connection's messages come in order, so the request to undo has been handled by now.
        if (c.UndoRequest == request)
        {
            // Undoing means leaving, not going back to an earlier lobby. After joining a room with
            // request 7, cancelling 7 leaves the room, while cancelling 6 undoes nothing but is
            // still answered.
            if (c.UndoIsRoom) { if (c.Room is { } room) RemoveMember(room, c); }
            else LeaveLobbySilently(c);
        }
        c.UndoRequest = -1;
        Send(c, MessageKind.Cancelled, request);
    }

    /// <summary>
    /// Called only once a join has succeeded, so cancelling a refused request changes nothing. One
    /// request is held at a time, and a later join replaces it.
    /// </summary>
    void Remember(ServerConnection c, int request, bool room)
    {
        c.UndoRequest = request;
        c.UndoIsRoom = room;
    }
}
