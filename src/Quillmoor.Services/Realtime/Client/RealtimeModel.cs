namespace Quillmoor.Services.Realtime;

/// <summary>A member of a room; players are equal when their actor numbers are.</summary>
public sealed class RealtimePlayer(int actorNumber, string nickname, PropertyTable properties, bool isLocal) : IEquatable<RealtimePlayer>
{
    public int ActorNumber { get; internal set; } = actorNumber;
    public string Nickname { get; internal set; } = nickname;
    public PropertyTable Properties { get; internal set; } = properties;
    public bool IsLocal { get; } = isLocal;
    public bool IsMaster { get; internal set; }

    public bool Equals(RealtimePlayer? other) => other is not null && other.ActorNumber == ActorNumber;
    public override bool Equals(object? obj) => Equals(obj as RealtimePlayer);
    public override int GetHashCode() => ActorNumber;
    public override string ToString() => $"#{ActorNumber} '{Nickname}'";
}

/// <summary>The room the client is in, as its mirror holds it.</summary>
public sealed class RealtimeRoom
{
    public string Name { get; internal set; } = "";
    public int MaxPlayers { get; internal set; }
    public bool IsOpen { get; internal set; }
    public bool IsVisible { get; internal set; }
    public PropertyTable Properties { get; internal set; } = new();
    public IReadOnlyList<string> LobbyKeys { get; internal set; } = Array.Empty<string>();
    public int MasterActor { get; internal set; }
    internal readonly SortedDictionary<int, RealtimePlayer> players = new();

    /// <summary>The members in ascending actor number.</summary>
    public IReadOnlyList<RealtimePlayer> Players => players.Values.ToList();
    public int PlayerCount => players.Count;
    public RealtimePlayer? Player(int actor) => players.GetValueOrDefault(actor);

    public override string ToString() => $"{Name} {PlayerCount}/{MaxPlayers}";
}

/// <summary>A room as a lobby lists it.</summary>
public sealed record RoomListing(string Name, int PlayerCount, int MaxPlayers, bool IsOpen, bool RemovedFromList, PropertyTable Properties);

/// <summary>What a new room is made with.</summary>
public sealed class RoomSettings
{
    public int MaxPlayers { get; set; }
    public PropertyTable Properties { get; set; } = new();
    public string[] LobbyKeys { get; set; } = Array.Empty<string>();
    public bool IsOpen { get; set; } = true;
    public bool IsVisible { get; set; } = true;
    /// <summary>Accepted and not used: a room here ends when its last player leaves, and a dropped player is gone.</summary>
    public int EmptyRoomTtl { get; set; }
    /// <summary>Accepted and not used, as above.</summary>
    public int PlayerTtl { get; set; }
}

/// <summary>A custom event as it arrived: code, content and the sender's actor number.</summary>
public readonly record struct RealtimeEvent(byte Code, object? Content, int Sender);

public enum ClientState { Disconnected, Connecting, Connected, Ready }

/// <summary>The client's notifications, each optional; <see cref="RealtimeClient.Service"/> calls them in arrival order.</summary>
public interface IRealtimeTarget
{
    void Connected() { }
    void Ready() { }
    void Disconnected(string cause) { }
    void RegionListReceived(IReadOnlyList<string> regions) { }
    void RoomCreated() { }
    void CreateRoomFailed(short code, string message) { }
    void RoomJoined() { }
    void JoinRoomFailed(short code, string message) { }
    void JoinRandomFailed(short code, string message) { }
    void RoomLeft() { }
    void PlayerEntered(RealtimePlayer player) { }
    void PlayerLeft(RealtimePlayer player) { }
    void RoomPropertiesChanged(PropertyTable changes) { }
    void PlayerPropertiesChanged(RealtimePlayer player, PropertyTable changes) { }
    void MasterSwitched(RealtimePlayer master) { }
    void LobbyJoined() { }
    void LobbyLeft() { }
    void RoomListUpdated(IReadOnlyList<RoomListing> rooms) { }
    void ErrorInfo(string text) { }
    void EventReceived(RealtimeEvent e) { }
    void OwnershipChanged(int viewId, int owner) { }
    void SceneInstruction(string scene) { }
    void ViewStatesReceived(int sender, IReadOnlyList<ViewState> states) { }
    /// <summary>The same with the batch's send stamp, NaN when it had none; by default the stamp is dropped.</summary>
    void ViewStatesReceived(int sender, IReadOnlyList<ViewState> states, double sentAt) => ViewStatesReceived(sender, states);
}
