namespace Quillmoor.Game.Match;

/// <summary>The service notifications the wrapper re-posts on the scene's bus.</summary>
public enum PhotonEventID
{
    OnConnected = 0,
    OnDisconnected = 1,
    OnConnectedToMaster = 2,
    OnLeftLobby = 3,
    OnPlayerEnteredRoom = 4,
    OnPlayerCountUpdate = 5,
    OnPlayerLeftRoom = 6,
    OnPlayerPropertiesUpdate = 7,
    OnRoomPropertiesUpdate = 8,
    OnLobbyStatisticsUpdate = 9,
}

/// <summary>The custom match events; the byte value is the event code on the wire.</summary>
public enum RaiseEventID : byte
{
    SwitchTurn = 10,
    SyncScore = 11,
    ShowKQ = 12,
    SyncTurn = 13,
    CallNextTurn = 14,
    NoGutter = 15,
    GiveUp = 16,
    StartTimer = 17,
    StopTimer = 18,
    Readdy = 19,
    SyncScorePinUI = 20,
    GoGame = 21,
}
