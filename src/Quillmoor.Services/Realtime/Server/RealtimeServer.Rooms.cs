/*
 * Carries out the lobby and room requests that Handle dispatches, and keeps lobby membership, room
 * membership and the lobby's room list in step. A connection is in a lobby, in a room or in
 * neither, never in both: JoinLobby refuses from inside a room and Enter leaves the lobby.
 * CreateRoom, JoinRoom and JoinRandom check their conditions and end in Enter, while leaving,
 * cancelling a join and dropping out go through RemoveMember. Enter and RemoveMember both finish
 * with ListChanged, which tells the lobby's members.
 */
namespace Quillmoor.Services.Realtime;

public sealed partial class RealtimeServer
{
    /// <summary>
    /// A lobby comes into being on first use and is then shared, so comparing ServerLobby
    /// references, as JoinLobby and JoinRandom do, amounts to comparing region, name and kind.
    /// </summary>
    ServerLobby LobbyOf(string region, string name, LobbyKind kind)
    {
        var key = (region, name, kind);
        if (!lobbies.TryGetValue(key, out var lobby)) lobbies[key] = lobby = new ServerLobby(region, name, kind);
        return lobby;
    }

    /// <summary>Rooms made outside any lobby go to the region's default lobby, as do random joins from there.</summary>
    ServerLobby CurrentLobby(ServerConnection c) => c.Lobby ?? LobbyOf(c.Region, "", LobbyKind.Default);

    // ------------------------------------------------------------ lobbies

    void JoinLobby(ServerConnection c, int request, string name, LobbyKind kind)
    {
        if (c.Room is not null) { Refuse(c, request, FailureCode.InvalidRequest); return; }
        // Must come before the Add below: joining the same lobby again would otherwise put the
        // connection in Members twice, and it would hear each change twice.
        LeaveLobbySilently(c);
        var lobby = LobbyOf(c.Region, name, kind);
        lobby.Members.Add(c);
        c.Lobby = lobby;
        Remember(c, request, room: false);
        Send(c, MessageKind.LobbyJoined, request, name, (int)kind);
        // The whole list first, then each change as it happens.
        var listed = new List<ServerRoom>();
        foreach (var r in rooms.Values) if (r.Lobby == lobby && r.Visible) listed.Add(r);
        listed.Sort((a, b) => a.Order.CompareTo(b.Order));
        const int perMessage = 8;
        // Twenty listed rooms go out as batches of 8, 8 and 4, oldest first.
        for (int i = 0; i < listed.Count; i += perMessage)
        {
            var fields = new List<object?>();
            for (int k = i; k < Math.Min(listed.Count, i + perMessage); k++) fields.Add(ListEntry(listed[k], removed: false));
            // A batch of one skips this attempt and goes straight to the loop below, so that it is
            // not encoded twice when it does not fit.
            if (fields.Count > 1 && ListMessage(fields.ToArray()) is { } bytes) { SendBytes(c, bytes); continue; }
            // Eight large listings are over the message size together: one a message then.
            foreach (var entry in fields)
                if (ListMessage(entry) is { } one) SendBytes(c, one);
        }
        // An empty lobby still gets one RoomList, with no entries.
        if (listed.Count == 0) Send(c, MessageKind.RoomList);
    }

    /// <summary>
    /// The room-list message of the entries, or none (and a line) when it is over the message size: a
    /// room's listing must not close the lobby member it goes to, nor stop the server when it changes.
    /// </summary>
    byte[]? ListMessage(params object?[] entries)
    {
        try { return new Message(MessageKind.RoomList, entries).Encode(limits); }
        catch (ProtocolException ex)
        {
            // JoinLobby retries a failed batch entry by entry, so only a failure with a single
            // entry means that a room is really left out.
            if (entries.Length == 1) Engine.Log.Warning($"Realtime server: a room's listing is left out of the room list: {ex.Rule}");
            return null;
        }
    }

    void LeaveLobby(ServerConnection c, int request)
    {
        if (c.Lobby is null) { Refuse(c, request, FailureCode.InvalidRequest); return; }
        LeaveLobbySilently(c);
        Send(c, MessageKind.LobbyLeft, request);
    }

    /// <summary>
    /// Sends nothing and does nothing outside a lobby, so callers need no check first.
    /// </summary>
    static void LeaveLobbySilently(ServerConnection c)
    {
        c.Lobby?.Members.Remove(c);
        c.Lobby = null;
    }

    PropertyTable ListEntry(ServerRoom r, bool removed) => new()
    {
        { "name", r.Name },
        { "count", r.Members.Count },
        { "max", r.MaxPlayers },
        { "open", r.Open },
        { "removed", removed },
        { "props", r.ListedProperties() },
    };

    /// <summary>
    /// Sends the room's whole entry, not a difference. A hidden room is marked removed even when
    /// the caller passes false, so lobby members drop it just as they do a room that has emptied.
    /// </summary>
    void ListChanged(ServerRoom r, bool removed = false)
    {
        if (r.Lobby.Members.Count == 0) return;
        if (ListMessage(ListEntry(r, removed || !r.Visible)) is not { } bytes) return;
        foreach (var m in r.Lobby.Members) SendBytes(m, bytes);
    }

    // ------------------------------------------------------------ rooms

    void CreateRoom(ServerConnection c, Message m)
    {
        int request = m.Int(0);
        string name = Name(m.Str(1));
        // Zero asks for the server's own limit: with PlayersPerRoom at 8, 0 becomes 8, 4 stays 4
        // and 9 is refused.
        int max = m.Int(2);
        var props = m.TableOrNull(3) ?? new PropertyTable();
        var keysTable = m.TableOrNull(4) ?? new PropertyTable();
        // These two checks throw, which closes the connection; the conditions after them only
        // refuse the request.
        CheckCount(props);
        CheckListed(props, keysTable.Keys.ToArray());
        if (c.Room is not null || max < 0 || max > limits.PlayersPerRoom) { Refuse(c, request, FailureCode.InvalidRequest); return; }
        if (name.Length == 0) name = "room-" + (++autoName);
        if (rooms.ContainsKey((c.Region, name))) { Refuse(c, request, FailureCode.NameExists); return; }
        if (rooms.Count >= limits.Rooms) { Refuse(c, request, FailureCode.ServerFull); return; }
        // The lobby is read here because Enter takes the connection out of it. The rising order
        // number is what the list sort and JoinRandom use to tell older rooms from newer ones.
        var room = new ServerRoom(name, CurrentLobby(c), ++roomOrder)
        {
            MaxPlayers = max == 0 ? limits.PlayersPerRoom : max,
            Properties = props,
            LobbyKeys = keysTable.Keys.ToArray(),
            Open = m.Bool(5),
            Visible = m.Bool(6),
        };
        // Registered before Enter, whose closing ListChanged announces the room. The creator gets
        // RoomCreated and then RoomJoined, both with the same request number.
        rooms[(c.Region, name)] = room;
        Send(c, MessageKind.RoomCreated, request);
        Enter(room, c, request);
    }

    /// <summary>
    /// Visible is not checked, so a hidden room can still be entered by name, from whichever lobby
    /// the connection is in.
    /// </summary>
    void JoinRoom(ServerConnection c, int request, string name)
    {
        if (c.Room is not null) { Refuse(c, request, FailureCode.InvalidRequest); return; }
        if (!rooms.TryGetValue((c.Region, name), out var room)) { Refuse(c, request, FailureCode.NotFound); return; }
        if (!room.Open) { Refuse(c, request, FailureCode.Closed); return; }
        if (room.Full) { Refuse(c, request, FailureCode.Full); return; }
        Enter(room, c, request);
    }

    /// <summary>
    /// Picks the oldest fitting room rather than a random one: of rooms with Order 7, 2 and 4 it
    /// enters 2. A maxPlayers of 0 accepts any size; another value must equal the room's limit
    /// exactly.
    /// </summary>
    void JoinRandom(ServerConnection c, int request, PropertyTable expected, int maxPlayers)
    {
        if (c.Room is not null) { Refuse(c, request, FailureCode.InvalidRequest); return; }
        var lobby = CurrentLobby(c);
        ServerRoom? best = null;
        foreach (var r in rooms.Values)
        {
            if (r.Lobby != lobby || !r.Open || !r.Visible || r.Full) continue;
            if (maxPlayers != 0 && r.MaxPlayers != maxPlayers) continue;
            if (!Matches(r, expected)) continue;
            if (best is null || r.Order < best.Order) best = r;
        }
        if (best is null) { Refuse(c, request, FailureCode.NoMatch); return; }
        Enter(best, c, request);
    }

    /// <summary>Every expected key must be lobby-listed and hold an equal value of the same type.</summary>
    static bool Matches(ServerRoom r, PropertyTable expected)
    {
        // An empty table matches every room.
        foreach (var e in expected)
        {
            if (Array.IndexOf(r.LobbyKeys, e.Key) < 0) return false;
            if (!r.Properties.TryGetValue(e.Key, out var v) || !WireValue.Equals(v, e.Value)) return false;
        }
        return true;
    }

    /// <summary>
    /// Callers have made sure that the connection is in no room and that this one has space. Actor
    /// numbers only rise and are not reused within a room, so their order is the order of arrival.
    /// </summary>
    void Enter(ServerRoom room, ServerConnection c, int request)
    {
        LeaveLobbySilently(c);
        c.Actor = room.NextActor++;
        c.Room = room;
        if (room.Members.Count == 0) room.Master = c.Actor;
        var entered = new Message(MessageKind.PlayerEntered, c.Actor, c.Nickname, c.Properties).Encode(limits);
        // The newcomer is added to Members only after this loop, so it is not announced to itself.
        // With 1 and 2 present, it gets RoomMember for each and then RoomJoined, while they get
        // PlayerEntered for 3.
        foreach (var other in room.Members.Values)
        {
            Send(c, MessageKind.RoomMember, other.Actor, other.Nickname, other.Properties);
            SendBytes(other, entered);
        }
        room.Members[c.Actor] = c;
        // The keys travel as a table with true for each, since a string array is not a wire type.
        var keys = new PropertyTable();
        foreach (var k in room.LobbyKeys) keys.Set(k, true);
        Send(c, MessageKind.RoomJoined, request, room.Name, room.MaxPlayers, room.Open, room.Visible, room.Properties, keys, room.Master, c.Actor, c.Properties);
        // Asks OwnerOf instead of sending the stored number, because a recorded owner may have
        // left and the view then counts as the master's.
        foreach (var v in room.ViewOwners) Send(c, MessageKind.Ownership, v.Key, room.OwnerOf(v.Key));
        if (room.Scene is { } scene) Send(c, MessageKind.SceneInstruction, scene);
        Remember(c, request, room: true);
        ListChanged(room);
    }

    void LeaveRoom(ServerConnection c, int request)
    {
        if (c.Room is not { } room) { Refuse(c, request, FailureCode.InvalidRequest); return; }
        RemoveMember(room, c);
        Send(c, MessageKind.RoomLeft, request);
    }

    /// <summary>Leaving and dropping out are one: the others hear player-left, then the new master when the master went.</summary>
    void RemoveMember(ServerRoom room, ServerConnection c)
    {
        // Removing the member first keeps it out of the broadcasts below and lets OwnerOf hand its
        // views to the master without touching ViewOwners.
        room.Members.Remove(c.Actor);
        c.Room = null;
        if (room.Members.Count == 0)
        {
            // The member's region is also the room's: rooms are made and found only within it, and
            // Hello sets it once.
            rooms.Remove((c.Region, room.Name));
            ListChanged(room, removed: true);
            return;
        }
        var left = new Message(MessageKind.PlayerLeft, c.Actor).Encode(limits);
        foreach (var m in room.Members.Values) SendBytes(m, left);
        if (room.Master == c.Actor)
        {
            // Members is sorted by actor number, so the longest-present member takes over: when 1
            // leaves 2 and 5 behind, 2 becomes master.
            room.Master = room.Members.Keys.First();
            var switched = new Message(MessageKind.MasterSwitched, room.Master).Encode(limits);
            foreach (var m in room.Members.Values) SendBytes(m, switched);
        }
        ListChanged(room);
    }

    /// <summary>
    /// Callers have already taken the connection out of the connections table, so only the
    /// remaining members are told.
    /// </summary>
    void Drop(ServerConnection c)
    {
        if (c.Room is { } room) RemoveMember(room, c);
        LeaveLobbySilently(c);
    }

    // ------------------------------------------------------------ inside a room

    void RaiseEvent(ServerConnection c, int code, object? content, Receivers receivers)
    {
        if (c.Room is not { } room) { NotAllowed(c, "raise an event outside a room"); return; }
        if (code < 0 || code > 255) throw new ProtocolException("event code");
        double now = clock();
        // A window opens with the first event that comes a second or more after the last window
        // opened. With a limit of 50, the 51st event in one window is dropped without an answer,
        // and the connection stays open.
        if (now - c.RateWindow >= 1) { c.RateWindow = now; c.RateCount = 0; }
        if (++c.RateCount > limits.EventsPerSecond)
        {
            c.Dropped++;
            DroppedEvents++;
            // At most one warning a second for each connection; the number in it is the total
            // since it connected.
            if (now - c.LastDropLog >= 1)
            {
                c.LastDropLog = now;
                Engine.Log.Warning($"Realtime server: connection {c.Id} over the event rate, {c.Dropped} dropped");
            }
            return;
        }
        // The sender comes from the connection, never from the message.
        var bytes = new Message(MessageKind.Event, c.Actor, code, content).Encode(limits);
        foreach (var m in room.Members.Values)
        {
            bool to = receivers switch
            {
                Receivers.All => true,
                Receivers.MasterClient => m.Actor == room.Master,
                _ => m != c,
            };
            if (to) SendBytes(m, bytes);
        }
    }

    /// <summary>
    /// Tells the client itself when it fails, so callers just return. True also means that c.Room
    /// is set, which the callers' c.Room! relies on.
    /// </summary>
    bool IsMaster(ServerConnection c, string what)
    {
        if (c.Room is { } room && room.Master == c.Actor) return true;
        NotAllowed(c, what);
        return false;
    }

    void SetRoomProperties(ServerConnection c, PropertyTable changes)
    {
        if (!IsMaster(c, "set room properties")) return;
        var room = c.Room!;
        // Merging into a copy leaves the room unchanged if a check throws. Only the changes go
        // through CheckListed, since the values already held passed it when they were set.
        var merged = new PropertyTable(room.Properties);
        merged.Merge(changes);
        CheckCount(merged);
        CheckListed(changes, room.LobbyKeys);
        room.Properties = merged;
        var bytes = new Message(MessageKind.RoomProperties, changes).Encode(limits);
        foreach (var m in room.Members.Values) SendBytes(m, bytes);
        // ListChanged sends every listed property, so the first listed key found is enough and the
        // loop stops.
        foreach (var k in changes.Keys)
            if (Array.IndexOf(room.LobbyKeys, k) >= 0) { ListChanged(room); break; }
    }

    void SetRoomFlags(ServerConnection c, bool open, bool visible)
    {
        if (!IsMaster(c, "open or hide the room")) return;
        var room = c.Room!;
        bool wasVisible = room.Visible;
        room.Open = open;
        room.Visible = visible;
        var bytes = new Message(MessageKind.RoomFlags, open, visible).Encode(limits);
        foreach (var m in room.Members.Values) SendBytes(m, bytes);
        // Hidden before and after leaves the lobby nothing to learn. Going from visible to hidden
        // must still be sent, because that entry is the one marked removed.
        if (visible || wasVisible) ListChanged(room);
    }

    void LoadScene(ServerConnection c, string scene)
    {
        if (!IsMaster(c, "load a scene")) return;
        var room = c.Room!;
        // Kept so that Enter can pass it to those who join later.
        room.Scene = scene;
        var bytes = new Message(MessageKind.SceneInstruction, scene).Encode(limits);
        foreach (var m in room.Members.Values) if (m != c) SendBytes(m, bytes);
    }

    /// <summary>
    /// The new owner must be a member at this moment; if it leaves later, OwnerOf falls back to the
    /// master.
    /// </summary>
    void TransferView(ServerConnection c, int viewId, int actor)
    {
        if (c.Room is not { } room) { NotAllowed(c, "transfer a view outside a room"); return; }
        if (!room.Members.ContainsKey(actor)) { NotAllowed(c, "transfer a view to a non-member"); return; }
        // Both devices issue the same transfers; in room order the last wins and a repeat changes nothing.
        if (room.OwnerOf(viewId) == actor) return;
        room.ViewOwners[viewId] = actor;
        var bytes = new Message(MessageKind.Ownership, viewId, actor).Encode(limits);
        foreach (var m in room.Members.Values) SendBytes(m, bytes);
    }

    /// <summary>
    /// Handle uses NaN to mean that no stamp was sent, so a stamp that is sent must be a finite
    /// double; an int32 5 throws as well.
    /// </summary>
    static double Stamp(object? value) => value is double d && double.IsFinite(d) ? d : throw new ProtocolException("view stamp");

    /// <summary>
    /// Relays only the states of views the sender owns. If actor 2 owns view 10 and sends 10 and
    /// 11, the others get 10 alone and 11 is left out without an answer, whereas a malformed entry
    /// closes the connection.
    /// </summary>
    void ViewStates(ServerConnection c, PropertyTable states, double sentAt)
    {
        if (c.Room is not { } room) return;
        var mine = new PropertyTable();
        foreach (var s in states)
        {
            if (!int.TryParse(s.Key, out int id) || s.Value is not int[]) throw new ProtocolException("view state");
            if (room.OwnerOf(id) == c.Actor) mine.Set(s.Key, s.Value);
        }
        if (mine.Count == 0) return;
        var bytes = Message.ViewStatesRelay(c.Actor, mine, sentAt).Encode(limits);
        foreach (var m in room.Members.Values) if (m != c) SendBytes(m, bytes);
    }
}
