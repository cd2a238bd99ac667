namespace Quillmoor.Services.Realtime;

/// <summary>
/// The realtime client, engine-free and driven by <see cref="Service"/> on one thread. A request answers
/// at once whether a local check accepts it; its outcome comes later as a notification. Service polls,
/// decodes, updates the mirror for one message and only then calls the targets, message by message in
/// arrival order, so no notification runs inside the call that caused it.
/// </summary>
public sealed partial class RealtimeClient
{
    readonly RealtimeLimits limits;
    readonly List<IRealtimeTarget> targets = new();
    readonly List<TransportEvent> polled = new();
    readonly Queue<TransportEvent> held = new();
    readonly Queue<Action<IRealtimeTarget>> local = new();
    readonly Dictionary<int, RequestKind> requests = new();
    readonly HashSet<int> cancelled = new();
    readonly Dictionary<int, int> owners = new();
    readonly List<RealtimePlayer> pendingMembers = new();
    IClientTransport? transport;
    int nextRequest;
    int discardRoom, discardLobby;
    int createdRequest = -1;
    string nickname = "";
    PropertyTable localProperties = new();

    enum RequestKind { JoinLobby, LeaveLobby, CreateRoom, JoinRoom, JoinRandom, LeaveRoom }

    /// <summary>Opens a transport to the configured server; set by whoever hosts the client (UDP, or the in-memory rig).</summary>
    public Func<IClientTransport>? Transports { get; set; }

    public RealtimeClient(RealtimeLimits? limits = null) => this.limits = limits ?? RealtimeLimits.Default;

    public ClientState State { get; private set; }
    public bool IsConnected => State is ClientState.Connected or ClientState.Ready;
    public bool IsReady => State == ClientState.Ready;
    /// <summary>The region the next connect asks for.</summary>
    public string Region { get; set; } = "asia";
    public IReadOnlyList<string> RegionList { get; private set; } = Array.Empty<string>();
    public bool InLobby { get; private set; }
    public string LobbyName { get; private set; } = "";
    public LobbyKind LobbyKind { get; private set; }
    public RealtimeRoom? Room { get; private set; }
    public bool InRoom => Room is not null;
    public RealtimePlayer? LocalPlayer => Room?.Player(localActor);
    int localActor;
    public bool IsMaster => Room is { } r && r.MasterActor == localActor;

    /// <summary>While held the client still polls (the transport keeps acknowledging) but decodes and dispatches nothing.</summary>
    public bool DispatchHeld { get; set; }
    public int HeldCount => held.Count;

    public void AddTarget(IRealtimeTarget target) { if (!targets.Contains(target)) targets.Add(target); }
    public void RemoveTarget(IRealtimeTarget target) => targets.Remove(target);

    public string Nickname
    {
        get => nickname;
        set
        {
            CheckName(value);
            nickname = value;
            if (LocalPlayer is { } me) me.Nickname = value;
            if (IsConnected) Send(MessageKind.SetNickname, value);
        }
    }

    /// <summary>Properties outside a room stay on the connection and go into every room joined.</summary>
    public PropertyTable LocalProperties => LocalPlayer?.Properties ?? localProperties;

    /// <summary>
    /// With broadcast every member, this one too, hears the changed keys; without it this mirror changes
    /// at once and only the others are told. A null value removes its key.
    /// </summary>
    public void SetLocalProperties(PropertyTable changes, bool broadcast = true)
    {
        var merged = new PropertyTable(LocalProperties);
        merged.Merge(changes);
        if (merged.Count > limits.Properties) throw new ProtocolException("property count");
        if (!InRoom || !broadcast || !IsConnected) ApplyLocal(merged);
        if (IsConnected) Send(MessageKind.SetPlayerProperties, changes, broadcast);
    }

    void ApplyLocal(PropertyTable merged)
    {
        localProperties = merged;
        if (LocalPlayer is { } me) me.Properties = merged;
    }

    public int OwnerOf(int viewId) => owners.TryGetValue(viewId, out int a) && Room?.Player(a) is not null ? a : Room?.MasterActor ?? 0;
    public int LocalActor => localActor;

    // ------------------------------------------------------------ requests

    public bool Connect()
    {
        if (State != ClientState.Disconnected || Transports is null) return false;
        if (Regions.Resolve(Region) is null) return false;
        held.Clear();
        try { transport = Transports(); }
        catch (Exception ex) when (ex is InvalidOperationException or System.Net.Sockets.SocketException)
        {
            Engine.Log.Warning("Realtime client: cannot connect, " + ex.Message);
            return false;
        }
        State = ClientState.Connecting;
        return true;
    }

    /// <summary>Reads disconnected at once; the notice comes with the next Service.</summary>
    public void Disconnect()
    {
        if (State == ClientState.Disconnected) return;
        transport?.Close();
        transport = null;
        ClearMirror();
        local.Enqueue(t => t.Disconnected("client disconnect"));
    }

    public bool JoinLobby(string name, LobbyKind kind)
    {
        if (!IsReady || InRoom) return false;
        CheckName(name);
        Request(RequestKind.JoinLobby, MessageKind.JoinLobby, name, (int)kind);
        return true;
    }

    public bool LeaveLobby()
    {
        if (!IsReady || !InLobby) return false;
        Request(RequestKind.LeaveLobby, MessageKind.LeaveLobby);
        return true;
    }

    public bool CreateRoom(string name, RoomSettings settings)
    {
        if (!IsReady || InRoom || settings.MaxPlayers < 0 || settings.MaxPlayers > limits.PlayersPerRoom) return false;
        CheckName(name);
        if (settings.Properties.Count > limits.Properties) throw new ProtocolException("property count");
        var keys = new PropertyTable();
        foreach (var k in settings.LobbyKeys) keys.Set(k, true);
        Request(RequestKind.CreateRoom, MessageKind.CreateRoom, name, settings.MaxPlayers, settings.Properties, keys, settings.IsOpen, settings.IsVisible);
        return true;
    }

    public bool JoinRoom(string name)
    {
        if (!IsReady || InRoom) return false;
        CheckName(name);
        Request(RequestKind.JoinRoom, MessageKind.JoinRoom, name);
        return true;
    }

    public bool JoinRandomRoom(PropertyTable? expected, int maxPlayers)
    {
        if (!IsReady || InRoom) return false;
        Request(RequestKind.JoinRandom, MessageKind.JoinRandom, expected ?? new PropertyTable(), maxPlayers);
        return true;
    }

    public bool LeaveRoom()
    {
        if (!IsReady || !InRoom) return false;
        Request(RequestKind.LeaveRoom, MessageKind.LeaveRoom);
        return true;
    }

    /// <summary>Delivery is reliable and in the room's order whatever the caller asks; with All the sender's copy comes back through the server.</summary>
    public bool RaiseEvent(byte code, object? content, Receivers receivers)
    {
        if (!InRoom) return false;
        Send(MessageKind.RaiseEvent, (int)code, content, (int)receivers);
        return true;
    }

    public bool SetRoomProperties(PropertyTable changes)
    {
        if (!InRoom) return false;
        Send(MessageKind.SetRoomProperties, changes);
        return true;
    }

    public bool SetRoomFlags(bool open, bool visible)
    {
        if (!InRoom) return false;
        Send(MessageKind.SetRoomFlags, open, visible);
        return true;
    }

    /// <summary>The master's scene instruction to the others.</summary>
    public bool SendSceneInstruction(string scene)
    {
        if (!InRoom) return false;
        CheckName(scene);
        Send(MessageKind.LoadScene, scene);
        return true;
    }

    public bool TransferView(int viewId, int actor)
    {
        if (!InRoom) return false;
        Send(MessageKind.TransferView, viewId, actor);
        return true;
    }

    /// <summary>
    /// Streams states of views this device owns, in batches the limits allow. A finite send stamp (seconds
    /// on a clock the receivers share, such as the machine's) travels with each batch, so a follower can
    /// tell how far behind it runs.
    /// </summary>
    public void SendViewStates(IReadOnlyList<ViewState> states, double sentAt = double.NaN)
    {
        if (!InRoom) return;
        var batch = new PropertyTable();
        foreach (var s in states)
        {
            batch.Set(s.ViewId.ToString(System.Globalization.CultureInfo.InvariantCulture), s.ToWords());
            if (batch.Count == limits.TableEntries) { SendBatch(batch, sentAt); batch = new PropertyTable(); }
        }
        if (batch.Count > 0) SendBatch(batch, sentAt);
    }

    void SendBatch(PropertyTable batch, double sentAt)
    {
        if (double.IsFinite(sentAt)) Send(MessageKind.ViewStates, batch, sentAt);
        else Send(MessageKind.ViewStates, batch);
    }

    /// <summary>
    /// Gives up the newest pending request of a kind: a connect closes its transport; a lobby or room
    /// request is undone by the server if it succeeded, and its answers and the undo's notices are dropped.
    /// </summary>
    public void CancelConnect()
    {
        if (State is ClientState.Connecting or ClientState.Connected)
        {
            transport?.Close();
            transport = null;
            ClearMirror();
        }
    }

    public void CancelLobbyJoin() => CancelNewest(RequestKind.JoinLobby);
    public void CancelRoomRequest() => CancelNewest(RequestKind.JoinRoom, RequestKind.JoinRandom, RequestKind.CreateRoom);

    void CancelNewest(params RequestKind[] kinds)
    {
        int newest = -1;
        foreach (var r in requests) if (Array.IndexOf(kinds, r.Value) >= 0 && r.Key > newest) newest = r.Key;
        if (newest < 0 || !IsConnected) return;
        var kind = requests[newest];
        requests.Remove(newest);
        cancelled.Add(newest);
        if (kind == RequestKind.JoinLobby) discardLobby++;
        else if (kind != RequestKind.LeaveLobby) discardRoom++;
        Send(MessageKind.Cancel, newest);
    }

    // ------------------------------------------------------------ plumbing

    void CheckName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length > limits.NameChars) throw new ProtocolException("name length");
    }

    void Request(RequestKind kind, MessageKind message, params object?[] rest)
    {
        int id = ++nextRequest;
        requests[id] = kind;
        var fields = new object?[rest.Length + 1];
        fields[0] = id;
        rest.CopyTo(fields, 1);
        Send(message, fields);
    }

    void Send(MessageKind kind, params object?[] fields)
    {
        // Encoding throws on a breach before anything leaves.
        var bytes = new Message(kind, fields).Encode(limits);
        transport?.Send(bytes);
    }

    void ClearMirror()
    {
        State = ClientState.Disconnected;
        InLobby = false;
        LobbyName = "";
        Room = null;
        localActor = 0;
        owners.Clear();
        held.Clear();
        requests.Clear();
        cancelled.Clear();
        pendingMembers.Clear();
        discardRoom = discardLobby = 0;
        DispatchHeld = false;
    }
}
