using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Framework;
using Quillmoor.Game.TestSupport;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>
/// The online menu on a logged-in plain save and the in-memory rig: "MainMenuScene" with both curtains,
/// the online popups by name, a light "GameScene" for the computer fall-back, and the stand-in online scene.
/// </summary>
public abstract class OnlineTest : RecordsTest
{
    public const string Menu = "MainMenuScene", ComputerMatch = "GameScene";
    public const string Venue = "Los Angeles";
    public const int Stake = 100, Prize = 180, Frames = 5;

    protected readonly MemoryRealtimeRig rig;
    protected static RealtimeClient Client => RealtimeService.Client;
    /// <summary>Each disconnect notice on the menu's bus.</summary>
    protected int disconnects;

    protected OnlineTest()
    {
        // After the base's engine reset, which would end a rig made before it.
        rig = new MemoryRealtimeRig();
        ToastTemplates.Register();
        OnlineScenes.Register();
        SceneManager.Register(Menu, () => { PlayerSelected.Ensure(); OnlineScenes.MenuCurtains(); });
        SceneManager.Register(ComputerMatch, () => new GameObject("computer match"));
        host.LoadScene(Menu);
        _ = PhotonManager.Instance;
        host.Step();
        EventDispatcher.Instance.RegisterListener(PhotonEventID.OnDisconnected, () => disconnects++);
        Engine.Engine.FrameStarted += NoteToasts;
    }

    public override void Dispose()
    {
        rig.Dispose();
        base.Dispose();
    }

    protected static string Scene => SceneManager.GetActiveScene().name;

    protected static Popup Popup(string name) => PopupResources.Instance.GetPopupForce(name)!;

    protected static T Open<T>(string name) where T : Component
    {
        PopupResources.Instance.OpenPopupForce(name);
        return Popup(name).GetComponent<T>()!;
    }

    protected static bool IsOpen(string name) => PopupResources.Instance.GetPopup(name) is { } p && p.gameObject.activeInHierarchy && (p.IsOpened || p.IsOpening);

    readonly Dictionary<RectTransform, string> toastsSeen = new();

    /// <summary>The texts of every toast shown since the test began, in order; each frame notes the new ones.</summary>
    protected List<string> Toasts
    {
        get { NoteToasts(); return toastsSeen.Values.ToList(); }
    }

    void NoteToasts()
    {
        if (ToastMultiple.Live is not { } host) return;
        foreach (var r in host.Showing)
            if (!toastsSeen.ContainsKey(r)) toastsSeen[r] = r.GetComponentInChildren<Label>(true)?.text ?? "";
    }

    /// <summary>Connected with this player's properties, as the connect popup leaves it.</summary>
    protected void Connect()
    {
        Client.SetLocalProperties(OnlineProperties.Player());
        Assert.True(Client.Connect() && host.RunUntil(() => Client.IsReady, 30), "not connected");
    }

    protected static void Choose(string venue = Venue, int stake = Stake, int prize = Prize, int frames = Frames)
    {
        var s = PlayerSelected.Ensure();
        s.gamemode = PlayerSelected.Mode1v1;
        s.manchoi = venue; s.cuoc = stake; s.thuong = prize; s.totalTurn = frames;
    }

    /// <summary>The five room properties of a table, as another device's room popup sets them.</summary>
    protected static RoomSettings TableRoom(string venue = Venue, int stake = Stake, int prize = Prize, int frames = Frames) => new()
    {
        MaxPlayers = 2,
        Properties = new PropertyTable
        {
            { "map", venue }, { "room_name", venue }, { "tien_cuoc", stake }, { "tien_thuong", prize }, { "total_turn", frames },
        },
        LobbyKeys = ["map", "room_name", "tien_cuoc", "tien_thuong", "total_turn"],
    };

    /// <summary>The name this device's room popup gives its room under the tests' fixed clock.</summary>
    protected static string OwnRoomName(string venue = Venue) => venue + Clock.Now.Ticks;

    /// <summary>A peer that joins the table's lobby and takes the room matching it, as a second device would.</summary>
    protected ScriptedPeer Joiner(string nickname = "joiner")
    {
        var peer = rig.AddPeer(nickname);
        peer.Client.SetLocalProperties(PlayerProps(nickname));
        peer.Connect();
        Assert.True(rig.PumpUntil(() => peer.Client.IsReady));
        peer.Client.JoinLobby("Hawaii", LobbyKind.Default);
        Assert.True(rig.PumpUntil(() => peer.Client.InLobby));
        return peer;
    }

    /// <summary>A peer that made a room in the table lobby, and so is its master.</summary>
    protected ScriptedPeer Host(string room, RoomSettings settings, string nickname = "master")
    {
        var peer = Joiner(nickname);
        peer.Client.CreateRoom(room, settings);
        Assert.True(rig.PumpUntil(() => peer.Client.InRoom));
        return peer;
    }

    protected static string Key(PopupTaoPhong room) => room.txt!.m_key;

    /// <summary>The eight player properties another device publishes, as its connect popup would.</summary>
    protected static PropertyTable PlayerProps(string name, int coins = 5000, string ball = "ball 0", int ballLevel = 1, string pin = "pin 0", string? fbid = null)
    {
        var t = new PropertyTable();
        if (fbid is not null) t.Add("FB_ID", fbid);
        t.Add("player_name", name);
        t.Add("player_ball", ball);
        t.Add("player_Coin", coins);
        t.Add("player_exp", 10);
        t.Add("player_level", 2);
        t.Add("player_pin", pin);
        t.Add("player_ballLevel", ballLevel);
        return t;
    }

    /// <summary>
    /// The table chosen, a peer that made its room (so it is the master) with its player properties,
    /// and this device connected with its own properties and in that room.
    /// </summary>
    protected ScriptedPeer TableRoomWithPeer(string room = "r", RoomSettings? settings = null, PropertyTable? peerProps = null)
    {
        Choose();
        var peer = rig.AddPeer("rival");
        peer.Client.SetLocalProperties(peerProps ?? PlayerProps("Rival"));
        peer.Connect();
        Assert.True(rig.PumpUntil(() => peer.Client.IsReady));
        peer.Client.CreateRoom(room, settings ?? TableRoom());
        Assert.True(rig.PumpUntil(() => peer.Client.InRoom));
        Connect();
        Assert.True(MemoryRealtimeRig.JoinRoom(host, room), "not in the room");
        return peer;
    }

    /// <summary>Steps with game time running at the given scale, real time at frame speed.</summary>
    protected void RunScaled(float realSeconds, float scale = 1f)
    {
        int n = (int)Math.Ceiling(realSeconds / EngineTestHost.Frame - 1e-6);
        for (int i = 0; i < n; i++) host.Step(EngineTestHost.Frame, EngineTestHost.Frame * scale);
    }
}
