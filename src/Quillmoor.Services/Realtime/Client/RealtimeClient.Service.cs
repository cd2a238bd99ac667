/*
 * Turns what the transport delivers into changes to the client's mirror of the server (lobby,
 * room, players, owners) and into calls on the registered targets. Service has to be called
 * repeatedly: it polls, and passes each event through Handle, then Apply, then ApplyInRoom for
 * messages that need a room. These queue their notices with Notify, and Service sends the queue
 * out after each event, so a target sees the mirror as that event left it. Answers to cancelled
 * requests are filtered by the cancelled set and the two discard counters.
 */
namespace Quillmoor.Services.Realtime;

public sealed partial class RealtimeClient
{
    /// <summary>Polls the transport and hands each notification to the targets, in arrival order.</summary>
    public void Service()
    {
        while (local.Count > 0) Dispatch(local.Dequeue());
        // Notices already queued go out before this check, so they reach the targets even when the
        // transport is gone.
        if (transport is null) return;
        polled.Clear();
        transport.Poll(polled);
        foreach (var e in polled) held.Enqueue(e);
        // Tested again for each event, because a target may hold dispatching or drop the
        // connection meanwhile. Events left in the queue by a hold are taken before newly polled
        // ones.
        while (held.Count > 0 && !DispatchHeld && transport is not null)
        {
            var e = held.Dequeue();
            Handle(e);
            while (local.Count > 0) Dispatch(local.Dequeue());
        }
        while (local.Count > 0) Dispatch(local.Dequeue());
    }

    void Dispatch(Action<IRealtimeTarget> call)
    {
        // The copy lets a target add or remove targets during the call; one removed midway still
        // gets this notice.
        foreach (var t in targets.ToArray())
        {
            try { call(t); }
            catch (Exception ex) { Engine.Log.Exception(ex, "Realtime target"); }
        }
    }

    void Notify(Action<IRealtimeTarget> call) => local.Enqueue(call);

    void Handle(TransportEvent e)
    {
        switch (e.Kind)
        {
            case TransportEventKind.Connected:
                State = ClientState.Connected;
                Send(MessageKind.Hello, Region, nickname, localProperties);
                Notify(t => t.Connected());
                return;
            case TransportEventKind.Disconnected:
                transport?.Dispose();
                transport = null;
                // The mirror is cleared before targets hear of the loss, and a missing reason is
                // reported as "closed".
                ClearMirror();
                string cause = e.Reason ?? "closed";
                Notify(t => t.Disconnected(cause));
                return;
        }
        Message m;
        try { m = Message.Decode(e.Data!, limits); }
        catch (ProtocolException ex)
        {
            Engine.Log.Warning($"Realtime client: the server sent a message that does not decode ({ex.Rule})");
            Disconnect();
            return;
        }
        // A message that decodes can still carry fields that do not fit its kind. That too ends
        // the connection, instead of carrying on with a mirror that may no longer match the
        // server.
        try { Apply(m); }
        catch (ProtocolException ex)
        {
            Engine.Log.Warning($"Realtime client: malformed {m.Kind} ({ex.Rule})");
            Disconnect();
        }
    }

    /// <summary>
    /// Forgets the request and tells whether its answer must be ignored. The id stays in the
    /// cancelled set until the Cancelled message, so several late answers are caught.
    /// </summary>
    bool Dropped(int request)
    {
        requests.Remove(request, out _);
        return cancelled.Contains(request);
    }

    void Apply(Message m)
    {
        switch (m.Kind)
        {
            case MessageKind.Welcome:
            {
                var list = new List<string>();
                for (int i = 0; i < m.Count; i++) list.Add(m.Str(i));
                RegionList = list;
                State = ClientState.Ready;
                Notify(t => t.RegionListReceived(list));
                Notify(t => t.Ready());
                break;
            }
            case MessageKind.Refused:
            {
                int req = m.Int(0);
                short code = (short)m.Int(1);
                string text = m.Str(2);
                // Looked up before Dropped, which removes the entry.
                requests.TryGetValue(req, out var kind);
                if (Dropped(req)) break;
                switch (kind)
                {
                    case RequestKind.CreateRoom: Notify(t => t.CreateRoomFailed(code, text)); break;
                    case RequestKind.JoinRoom: Notify(t => t.JoinRoomFailed(code, text)); break;
                    case RequestKind.JoinRandom: Notify(t => t.JoinRandomFailed(code, text)); break;
                    default: Notify(t => t.ErrorInfo(text)); break;
                }
                break;
            }
            case MessageKind.LobbyJoined:
                if (Dropped(m.Int(0))) break;
                InLobby = true;
                LobbyName = m.Str(1);
                LobbyKind = (LobbyKind)m.Int(2);
                Notify(t => t.LobbyJoined());
                break;
            case MessageKind.LobbyLeft:
                if (Dropped(m.Int(0))) break;
                InLobby = false;
                LobbyName = "";
                Notify(t => t.LobbyLeft());
                break;
            case MessageKind.RoomList:
            {
                // Lists can still arrive while a cancelled lobby join is being undone, or after
                // leaving; they are ignored.
                if (discardLobby > 0 || !InLobby) break;
                var list = new List<RoomListing>();
                for (int i = 0; i < m.Count; i++)
                {
                    var r = m.Table(i);
                    list.Add(new RoomListing((string)r["name"]!, (int)r["count"]!, (int)r["max"]!, (bool)r["open"]!, (bool)r["removed"]!, (PropertyTable)r["props"]!));
                }
                Notify(t => t.RoomListUpdated(list));
                break;
            }
            case MessageKind.RoomCreated:
                // Told together with the join that follows, so the created room is already in the mirror.
                if (!cancelled.Contains(m.Int(0))) createdRequest = m.Int(0);
                break;
            case MessageKind.RoomMember:
                if (discardRoom > 0) break;
                // Members are announced before the RoomJoined they belong to, so they are
                // collected here until that message builds the room.
                pendingMembers.Add(new RealtimePlayer(m.Int(0), m.Str(1), m.Table(2), false));
                break;
            case MessageKind.RoomJoined: RoomJoined(m); break;
            case MessageKind.RoomLeft:
                if (Dropped(m.Int(0))) break;
                Room = null;
                localActor = 0;
                owners.Clear();
                Notify(t => t.RoomLeft());
                break;
            case MessageKind.Cancelled:
            {
                int req = m.Int(0);
                // Each cancelled id releases one discard count, the room's first: with one of each
                // pending, the first Cancelled lowers the room count to 0 and the second the
                // lobby's.
                if (cancelled.Remove(req))
                {
                    // Every answer and undo of the cancelled request came before this.
                    if (discardRoom > 0) discardRoom--;
                    else if (discardLobby > 0) discardLobby--;
                }
                break;
            }
            case MessageKind.ErrorInfo:
            {
                string text = m.Str(0);
                Notify(t => t.ErrorInfo(text));
                break;
            }
            default:
                // The remaining kinds concern the current room, and are ignored without one or
                // while a cancelled room is being undone.
                if (discardRoom > 0 || Room is not { } room) break;
                ApplyInRoom(room, m);
                break;
        }
    }

    void RoomJoined(Message m)
    {
        int req = m.Int(0);
        // The list is emptied before the cancel check; otherwise members of an abandoned room
        // would turn up in the next one joined.
        var members = pendingMembers.ToArray();
        pendingMembers.Clear();
        if (Dropped(req)) return;
        var room = new RealtimeRoom
        {
            Name = m.Str(1), MaxPlayers = m.Int(2), IsOpen = m.Bool(3), IsVisible = m.Bool(4),
            Properties = m.Table(5), LobbyKeys = m.Table(6).Keys.ToArray(), MasterActor = m.Int(7),
        };
        localActor = m.Int(8);
        foreach (var p in members) room.players[p.ActorNumber] = p;
        // The local player is built from this message, not from the collected members, and must be
        // in place before the master flags are set.
        room.players[localActor] = new RealtimePlayer(localActor, nickname, m.Table(9), true);
        foreach (var p in room.players.Values) p.IsMaster = p.ActorNumber == room.MasterActor;
        localProperties = m.Table(9);
        owners.Clear();
        // Joining a room leaves the lobby without a notice.
        InLobby = false;
        LobbyName = "";
        Room = room;
        // The room is in the mirror by now, and its creator hears RoomCreated ahead of RoomJoined;
        // -1 then marks that no creation is pending.
        if (createdRequest == req) Notify(t => t.RoomCreated());
        createdRequest = -1;
        Notify(t => t.RoomJoined());
    }

    void ApplyInRoom(RealtimeRoom room, Message m)
    {
        switch (m.Kind)
        {
            case MessageKind.PlayerEntered:
            {
                var p = new RealtimePlayer(m.Int(0), m.Str(1), m.Table(2), false);
                room.players[p.ActorNumber] = p;
                Notify(t => t.PlayerEntered(p));
                break;
            }
            case MessageKind.PlayerLeft:
            {
                if (!room.players.Remove(m.Int(0), out var p)) break;
                Notify(t => t.PlayerLeft(p));
                break;
            }
            case MessageKind.MasterSwitched:
            {
                room.MasterActor = m.Int(0);
                // Flags are recomputed for all players, so the old master loses its own. A new
                // master missing from the mirror gives no notice.
                foreach (var p in room.players.Values) p.IsMaster = p.ActorNumber == room.MasterActor;
                if (room.Player(room.MasterActor) is { } master) Notify(t => t.MasterSwitched(master));
                break;
            }
            case MessageKind.PlayerProperties:
            {
                var changes = m.Table(1);
                if (room.Player(m.Int(0)) is not { } p) break;
                // Merging into a new table leaves the old one as it was for anyone still holding
                // it. Targets get the changes alone, not the merged result.
                var merged = new PropertyTable(p.Properties);
                merged.Merge(changes);
                p.Properties = merged;
                if (p.IsLocal) localProperties = merged;
                Notify(t => t.PlayerPropertiesChanged(p, changes));
                break;
            }
            case MessageKind.RoomProperties:
            {
                var changes = m.Table(0);
                var merged = new PropertyTable(room.Properties);
                merged.Merge(changes);
                room.Properties = merged;
                Notify(t => t.RoomPropertiesChanged(changes));
                break;
            }
            case MessageKind.RoomFlags:
                // Flag changes come without a notice; targets have to read them from the room.
                room.IsOpen = m.Bool(0);
                room.IsVisible = m.Bool(1);
                break;
            case MessageKind.Event:
            {
                var e = new RealtimeEvent((byte)m.Int(1), m[2], m.Int(0));
                Notify(t => t.EventReceived(e));
                break;
            }
            case MessageKind.Ownership:
            {
                int view = m.Int(0), owner = m.Int(1);
                owners[view] = owner;
                Notify(t => t.OwnershipChanged(view, owner));
                break;
            }
            case MessageKind.SceneInstruction:
            {
                string scene = m.Str(0);
                Notify(t => t.SceneInstruction(scene));
                break;
            }
            case MessageKind.ViewStatesRelay:
            {
                int sender = m.Int(0);
                var list = new List<ViewState>();
                // Keys are view ids in text form. An entry "12" from sender 3 is kept when
                // OwnerOf(12) is 3 and its words make a valid state; a bad entry is skipped
                // without losing the others.
                foreach (var s in m.Table(1))
                {
                    // State from anyone the mirror does not show as the owner is dropped.
                    if (!int.TryParse(s.Key, out int id) || s.Value is not int[] words || OwnerOf(id) != sender) continue;
                    if (ViewState.FromWords(id, words) is { IsValid: true } state) list.Add(state);
                }
                // A stamp of another type is as good as none: the states still count.
                double sentAt = m.Count > 2 && m[2] is double d ? d : double.NaN;
                // Nothing is told when no state was kept. Without a usable stamp sentAt is NaN,
                // which equals nothing, itself included, so receivers have to test it with
                // double.IsNaN.
                if (list.Count > 0) Notify(t => t.ViewStatesReceived(sender, list, sentAt));
                break;
            }
        }
    }
}
