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

    internal ScriptedPeer(MemoryRealtimeRig rig, string nickname) : this(rig.ConnectPeer, nickname) { }

    /// <summary>A peer over any transport (UDP in the loopback tests and the probe).</summary>
    public ScriptedPeer(Func<IClientTransport> transports, string nickname)
    {
        Client.Transports = transports;
        Client.Nickname = nickname;
        Client.AddTarget(this);
        thread = Environment.CurrentManagedThreadId;
    }

    readonly int thread;
    bool servicing;

    /// <summary>Notifications that ran outside <see cref="Service"/> or on another thread; always 0 when the client keeps its promise.</summary>
    public int Misplaced { get; private set; }

    /// <summary>Every notification as it arrived, for transcripts.</summary>
    public event Action<string>? Noted;

    public void Service()
    {
        servicing = true;
        try { Client.Service(); }
        finally { servicing = false; }
    }

    void Note(string line)
    {
        if (!servicing || Environment.CurrentManagedThreadId != thread) Misplaced++;
        Journal.Add(line);
        Noted?.Invoke(line);
    }

    public void Connected() => Note("connected");
    public void Ready() => Note("ready");
    public void Disconnected(string cause) => Note("disconnected " + cause);
    public void RoomCreated() => Note("created");
    public void CreateRoomFailed(short code, string message) => Note("create failed " + code);
    public void RoomJoined() => Note("joined");
    public void JoinRoomFailed(short code, string message) => Note("join failed " + code);
    public void JoinRandomFailed(short code, string message) => Note("random failed " + code);
    public void RoomLeft() => Note("left");
    public void PlayerEntered(RealtimePlayer player) => Note("entered " + player.ActorNumber);
    public void PlayerLeft(RealtimePlayer player) => Note("player left " + player.ActorNumber);
    public void MasterSwitched(RealtimePlayer master) => Note("master " + master.ActorNumber);
    public void LobbyJoined() => Note("lobby joined");
    public void LobbyLeft() => Note("lobby left");
    public void ErrorInfo(string text) => Note("error " + text);
    public void EventReceived(RealtimeEvent e) { Events.Add(e); Note("event " + e.Code); }
    public void OwnershipChanged(int viewId, int owner) => Note($"owner {viewId} {owner}");
    public void SceneInstruction(string scene) => Note("scene " + scene);
    public void ViewStatesReceived(int sender, IReadOnlyList<ViewState> states) { States.AddRange(states); Note($"states {states.Count}"); }

    /// <summary>Connects in a region and, once ready, creates (or joins) a room; the rig's pumps carry it out.</summary>
    public void Connect(string region = "asia")
    {
        Client.Region = region;
        Client.Connect();
    }
}
