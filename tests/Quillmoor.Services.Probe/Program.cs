using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

// A console client for tests across processes: runs one side of a scripted exchange against a server
// and prints one JSON line per notification. Usage: probe HOST:PORT host|guest ROOM [EVENTS]
if (args.Length < 3) { Console.Error.WriteLine("usage: probe HOST:PORT host|guest ROOM [EVENTS]"); return 2; }
var endPoint = RealtimeSettings.Parse(args[0]);
bool isHost = args[1] == "host";
string room = args[2];
int events = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 10;
const int View = 1;

var peer = new ScriptedPeer(() => new UdpClientTransport(endPoint, 2000), isHost ? "host" : "guest");
var output = Console.Out;
void Line(object o) { output.WriteLine(JsonSerializer.Serialize(o)); output.Flush(); }
peer.Noted += n => Line(new { n });
peer.Client.AddTarget(new EventLines(Line));

var clock = Stopwatch.StartNew();
bool Until(Func<bool> done, double seconds)
{
    double end = clock.Elapsed.TotalSeconds + seconds;
    while (!done())
    {
        if (clock.Elapsed.TotalSeconds > end) return false;
        peer.Service();
        Thread.Sleep(1);
    }
    return true;
}

peer.Connect();
if (!Until(() => peer.Client.IsReady, 10)) { Line(new { n = "fail", why = "connect" }); return 1; }
if (isHost)
{
    peer.Client.CreateRoom(room, new RoomSettings { MaxPlayers = 2 });
    if (!Until(() => peer.Client.Room?.PlayerCount == 2, 15)) { Line(new { n = "fail", why = "no guest" }); return 1; }
}
else
{
    // The host may not have made the room yet.
    while (!peer.Client.InRoom)
    {
        peer.Client.JoinRoom(room);
        Until(() => peer.Client.InRoom || peer.Journal.Count > 0 && peer.Journal[^1].StartsWith("join failed"), 5);
        if (!peer.Client.InRoom) { peer.Journal.Clear(); Thread.Sleep(50); }
        if (clock.Elapsed.TotalSeconds > 15) { Line(new { n = "fail", why = "no room" }); return 1; }
    }
}

// Both raise their events to All, interleaved with the host's view stream.
for (int i = 0; i < events; i++)
{
    peer.Client.RaiseEvent((byte)(isHost ? 10 : 11), i, Receivers.All);
    if (isHost) peer.Client.SendViewStates(new[] { new ViewState(View, new Vector3(i, 0, 0), Quaternion.Identity, Vector3.One, true, true) });
    peer.Service();
    Thread.Sleep(5);
}
bool complete = Until(() => peer.Events.Count == 2 * events && (isHost || peer.States.Count == events), 15);
Line(new { n = complete ? "done" : "fail", events = peer.Events.Count, states = peer.States.Count });
// The host waits for the guest to leave, so the guest's last events find it in the room.
if (isHost) Until(() => peer.Client.Room?.PlayerCount == 1, 10);
peer.Client.LeaveRoom();
Until(() => !peer.Client.InRoom, 5);
peer.Client.Disconnect();
return complete ? 0 : 1;

sealed class EventLines(Action<object> line) : IRealtimeTarget
{
    public void EventReceived(RealtimeEvent e) => line(new { n = "payload", e.Sender, e.Code, seq = e.Content });
    public void ViewStatesReceived(int sender, IReadOnlyList<ViewState> states)
    {
        foreach (var s in states) line(new { n = "state", sender, view = s.ViewId, x = s.Position.X });
    }
}
