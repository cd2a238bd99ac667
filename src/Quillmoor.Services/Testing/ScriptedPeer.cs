using Quillmoor.Services.Realtime;

namespace Quillmoor.Services.Testing;

/// <summary>
/// A second player a test drives by hand on the in-memory rig: a raw client that connects, joins,
/// raises events, owns and streams views, and records every notification in order.
/// </summary>
public sealed class ScriptedPeer : IRealtimeTarget
{
    public RealtimeClient Client { get; } = new();
    public List<string> Journal { get; } = new();
    public List<RealtimeEvent> Events { get; } = new();
    public List<ViewState> States { get; } = new();

    internal ScriptedPeer(MemoryRealtimeRig rig, string nickname)
    {
        Client.Transports = rig.ConnectPeer;
        Client.Nickname = nickname;
        Client.AddTarget(this);
    }

    public void Connected() => Journal.Add("connected");
    public void Ready() => Journal.Add("ready");
    public void Disconnected(string cause) => Journal.Add("disconnected " + cause);
    public void RoomCreated() => Journal.Add("created");
    public void CreateRoomFailed(short code, string message) => Journal.Add("create failed " + code);
    public void RoomJoined() => Journal.Add("joined");
    public void JoinRoomFailed(short code, string message) => Journal.Add("join failed " + code);
    public void JoinRandomFailed(short code, string message) => Journal.Add("random failed " + code);
    public void RoomLeft() => Journal.Add("left");
    public void PlayerEntered(RealtimePlayer player) => Journal.Add("entered " + player.ActorNumber);
    public void PlayerLeft(RealtimePlayer player) => Journal.Add("player left " + player.ActorNumber);
    public void MasterSwitched(RealtimePlayer master) => Journal.Add("master " + master.ActorNumber);
    public void LobbyJoined() => Journal.Add("lobby joined");
    public void LobbyLeft() => Journal.Add("lobby left");
    public void ErrorInfo(string text) => Journal.Add("error " + text);
    public void EventReceived(RealtimeEvent e) { Events.Add(e); Journal.Add("event " + e.Code); }
    public void OwnershipChanged(int viewId, int owner) => Journal.Add($"owner {viewId} {owner}");
    public void SceneInstruction(string scene) => Journal.Add("scene " + scene);
    public void ViewStatesReceived(int sender, IReadOnlyList<ViewState> states) => States.AddRange(states);

    /// <summary>Connects in a region and, once ready, creates (or joins) a room; the rig's pumps carry it out.</summary>
    public void Connect(string region = "asia")
    {
        Client.Region = region;
        Client.Connect();
    }
}
