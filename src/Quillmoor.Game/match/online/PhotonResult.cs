/*
 * Defines the results that PhotonManager's tokens carry, one type per kind of operation. The
 * subclasses add no data; they keep the token types apart, so a room join's token can't be stored
 * in the slot for room creation.
 */
namespace Quillmoor.Game.Match;

/// <summary>The outcome a wrapper token carries: whether the operation reached its goal, and why not.</summary>
public class PhotonResult
{
    /// <summary>
    /// Holds the service's message or the wrapper's own text, such as "timeout".
    /// </summary>
    public string errorMessage = "";
    public bool success;

    /// <summary>
    /// Needed by the new() constraint in PhotonManager, whose Fail and TimeOut create a result of
    /// type T and then set its fields.
    /// </summary>
    public PhotonResult() { }
    public PhotonResult(bool success) => this.success = success;
    public PhotonResult(bool success, string errorMessage)
    {
        this.success = success;
        this.errorMessage = errorMessage;
    }
}

/// <summary>
/// Constructors aren't inherited, so each subclass repeats all three.
/// </summary>
public class ConnectResult : PhotonResult
{
    public ConnectResult() { }
    public ConnectResult(bool success) : base(success) { }
    public ConnectResult(bool success, string errorMessage) : base(success, errorMessage) { }
}

public class JoinLobbyResult : PhotonResult
{
    public JoinLobbyResult() { }
    public JoinLobbyResult(bool success) : base(success) { }
    public JoinLobbyResult(bool success, string errorMessage) : base(success, errorMessage) { }
}

public class LeaveLobbyResult : PhotonResult
{
    public LeaveLobbyResult() { }
    public LeaveLobbyResult(bool success) : base(success) { }
    public LeaveLobbyResult(bool success, string errorMessage) : base(success, errorMessage) { }
}

public class JoinRoomResult : PhotonResult
{
    public JoinRoomResult() { }
    public JoinRoomResult(bool success) : base(success) { }
    public JoinRoomResult(bool success, string errorMessage) : base(success, errorMessage) { }
}

public class CreateRoomResult : PhotonResult
{
    public CreateRoomResult() { }
    public CreateRoomResult(bool success) : base(success) { }
    public CreateRoomResult(bool success, string errorMessage) : base(success, errorMessage) { }
}
