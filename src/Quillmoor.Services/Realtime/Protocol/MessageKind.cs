namespace Quillmoor.Services.Realtime;

/// <summary>The first byte of every message. Requests carry a request id as their first field; answers echo it.</summary>
public enum MessageKind : byte
{
    // client → server
    Hello = 1,            // region, nickname, properties
    SetNickname = 2,      // nickname
    SetPlayerProperties = 3, // changes, broadcast
    JoinLobby = 4,        // request, name, type
    LeaveLobby = 5,       // request
    CreateRoom = 6,       // request, name, max players, properties, lobby keys, open, visible
    JoinRoom = 7,         // request, name
    JoinRandom = 8,       // request, expected, max players
    LeaveRoom = 9,        // request
    RaiseEvent = 10,      // code, content, receivers
    SetRoomProperties = 11, // changes, broadcast
    SetRoomFlags = 12,    // open, visible
    LoadScene = 13,       // scene name
    TransferView = 14,    // view id, actor
    ViewStates = 15,      // flattened states, optional send stamp
    Cancel = 16,          // request

    // server → client
    Welcome = 64,         // regions
    Refused = 65,         // request, failure code, message
    LobbyJoined = 66,     // request, name, type
    LobbyLeft = 67,       // request
    RoomList = 68,        // names, counts/max/flags packed
    RoomCreated = 69,     // request
    RoomJoined = 70,      // request, room snapshot
    RoomLeft = 71,        // request
    PlayerEntered = 72,   // actor, nickname, properties
    PlayerLeft = 73,      // actor
    MasterSwitched = 74,  // actor
    PlayerProperties = 75, // actor, changes
    RoomProperties = 76,  // changes
    Event = 77,           // sender actor, code, content
    Ownership = 78,       // view id, owner actor
    SceneInstruction = 79, // scene name
    ViewStatesRelay = 80, // sender actor, flattened states, optional send stamp
    ErrorInfo = 81,       // text
    Cancelled = 82,       // request
    RoomFlags = 83,       // open, visible
    RoomMember = 84,      // actor, nickname, properties: the members already there, just before RoomJoined
}

/// <summary>Our failure codes, each with a short English message.</summary>
public enum FailureCode : short
{
    NoMatch = 1,
    NotFound = 2,
    Full = 3,
    Closed = 4,
    NameExists = 5,
    NotAllowed = 6,
    InvalidRequest = 7,
    ServerFull = 8,
}

public static class FailureText
{
    public static string Of(FailureCode code) => code switch
    {
        FailureCode.NoMatch => "no match found",
        FailureCode.NotFound => "room not found",
        FailureCode.Full => "room is full",
        FailureCode.Closed => "room is closed",
        FailureCode.NameExists => "a room of that name exists",
        FailureCode.NotAllowed => "not allowed",
        FailureCode.InvalidRequest => "invalid request",
        FailureCode.ServerFull => "server is full",
        _ => "failed",
    };
}

/// <summary>Who gets a raised event.</summary>
public enum Receivers : byte { Others = 0, All = 1, MasterClient = 2 }

/// <summary>The kinds of lobby; only the pair (name, kind) tells lobbies apart.</summary>
public enum LobbyKind : byte { Default = 0, SqlFiltered = 2, AsyncRandom = 3 }
