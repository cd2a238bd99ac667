/*
 * Builds a small scene in code and drives one realtime connection from it. Register ties the scene
 * name to Build, which creates the cube, camera, light and panel, then hands the cube's view and
 * the status label to the component. Start runs a chain of region, lobby and room, each step begun
 * only if the one before succeeded. Results and the client's callbacks go through Note into Lines,
 * which Update prints each frame beside state read fresh from the client. Update also moves the
 * cube while this window owns it.
 */
using System.Numerics;
using System.Text;
using Quillmoor.Engine;
using Quillmoor.Game.Match;
using Quillmoor.Services.Realtime;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Dev;

/// <summary>
/// The realtime lab: connects, joins "Hawaii" and a two-player room through the wrapper, and shows the
/// connection, whether this window hosts the server, the room and its players. A cube circles on its
/// owner's device and follows on the other; H hands it to the other player.
/// </summary>
public sealed class RealtimeLab : MonoBehaviour, IRealtimeTarget
{
    public const string SceneName = "RealtimeLab";
    /// <summary>
    /// Every window builds its own cube with this id, so it has to be the same number in all of
    /// them.
    /// </summary>
    public const int CubeView = 1;
    public const string RoomName = "RealtimeLab";
    /// <summary>
    /// A quarter turn per second takes the cube round its circle in 4 s.
    /// </summary>
    const float Radius = 1.2f, TurnsPerSecond = 0.25f;

    public Label? status;
    public NetworkView? cube;
    public readonly List<string> Lines = new();
    /// <summary>
    /// In radians; it starts at 0, which matches the place (Radius, 0.5, 0) where Build puts the
    /// cube, so the first owned frame doesn't jump.
    /// </summary>
    float angle;

    public static void Register() => SceneManager.Register(SceneName, Build);

    protected override void Start()
    {
        var client = RealtimeService.Client;
        // Added before connecting, so that callbacks raised during the connection steps are noted
        // too.
        client.AddTarget(this);
        // The process id tells apart two windows running on one machine.
        client.Nickname = "Lab " + Environment.ProcessId;
        var pm = PhotonManager.Instance;
        Note("connecting");
        // Each continuation runs after its task has ended, so reading Result doesn't wait. A
        // failed step notes its error and returns, which leaves the later steps unstarted; nothing
        // here retries.
        pm.ConnectToRegion("asia", 10f).ContinueWith(c =>
        {
            Note("connect: " + Outcome(c.Result));
            if (!c.Result.success) return;
            pm.JoinLobby("Hawaii", LobbyKind.Default, 10f).ContinueWith(l =>
            {
                Note("lobby: " + Outcome(l.Result));
                if (!l.Result.success) return;
                var options = new RoomSettings { MaxPlayers = 2, Properties = new PropertyTable { { "lab", 1 } }, LobbyKeys = new[] { "lab" } };
                // One room name: two windows that both find nothing and both create still meet, the later one joining by name.
                pm.JoinRandomOrCreateRoom(2, RoomName, options, 10f).ContinueWith(r =>
                {
                    Note("room: " + Outcome(r.Result));
                    // Joining by name is the fallback for a create that lost to the other window.
                    // InRoom is checked as well, so a call that reports failure while the client
                    // is in a room doesn't trigger a second join.
                    if (!r.Result.success && !RealtimeService.Client.InRoom)
                        pm.JoinRoom(RoomName, 10f).ContinueWith(j => Note("join by name: " + Outcome(j.Result)));
                });
            });
        });
    }

    /// <summary>
    /// Existing can be null, and then there is no target to remove.
    /// </summary>
    protected override void OnDestroy() => RealtimeService.Existing?.RemoveTarget(this);

    static string Outcome(PhotonResult r) => r.success ? "ok" : r.errorMessage;

    /// <summary>
    /// Logs the line and keeps it for the panel. Only the newest eight stay: a ninth pushes out the
    /// oldest, while the log still has them all.
    /// </summary>
    void Note(string line)
    {
        Log.Info("RealtimeLab: " + line);
        Lines.Add(line);
        if (Lines.Count > 8) Lines.RemoveAt(0);
    }

    public void PlayerEntered(RealtimePlayer player) => Note($"player #{player.ActorNumber} entered");
    public void PlayerLeft(RealtimePlayer player) => Note($"player #{player.ActorNumber} left");
    public void MasterSwitched(RealtimePlayer master) => Note($"master is now #{master.ActorNumber}");
    public void Disconnected(string cause) => Note("disconnected: " + cause);

    protected override void Update()
    {
        var client = RealtimeService.Client;
        if (cube is not null)
        {
            if (cube.IsMine)
            {
                // Scaled by frame time, so the speed doesn't depend on the frame rate: a frame of
                // 1/60 s adds about 0.026 rad.
                angle += Time.deltaTime * TurnsPerSecond * MathF.Tau;
                cube.transform.position = new Vector3(MathF.Cos(angle) * Radius, 0.5f, MathF.Sin(angle) * Radius);
                // The negative angle keeps the same face outward. Turning X by -angle about Y
                // gives (cos, 0, sin), the direction from the centre to the cube; at a quarter
                // turn both point along +Z.
                cube.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            }
            // Only the owner gets here, and only inside a room. The cube goes to the first player
            // who isn't its owner, and the loop stops there; alone in the room, H does nothing.
            if (Input.GetKeyDown(KeyCode.H) && client.Room is { } room)
                foreach (var p in room.Players)
                    if (p.ActorNumber != cube.Owner) { cube.TransferOwnership(p.ActorNumber); break; }
        }
        // Escaped because nicknames and error messages are free text and should show as written,
        // not as label markup.
        if (status is not null) status.text = Engine.Label.Escape(Describe(client));
    }

    /// <summary>
    /// Rebuilds the whole panel text from the client's present state, so joins, departures and
    /// ownership changes need no bookkeeping here. The cube line appears only while in a room.
    /// </summary>
    string Describe(RealtimeClient client)
    {
        var sb = new StringBuilder();
        sb.Append("state: ").Append(client.State).Append('\n');
        sb.Append("hosting: ").Append(EmbeddedServer.Hosting ? "yes" : "no").Append('\n');
        if (client.Room is { } room)
        {
            sb.Append("room: ").Append(room).Append('\n');
            foreach (var p in room.Players)
                sb.Append("  #").Append(p.ActorNumber).Append(' ').Append(p.Nickname).Append(p.IsMaster ? " (master)" : "").Append(p.IsLocal ? " (me)" : "").Append('\n');
            if (cube is not null) sb.Append("cube: #").Append(cube.Owner).Append(cube.IsMine ? " (mine; H hands it over)" : " (following)").Append('\n');
        }
        else sb.Append("room: none\n");
        foreach (var l in Lines) sb.Append("> ").Append(l).Append('\n');
        return sb.ToString();
    }

    static void Build()
    {
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0, -0.05f, 0);
        var fr = floor.AddComponent<MeshRenderer>();
        fr.mesh = Mesh.Box(new Vector3(6, 0.1f, 6));
        fr.sharedMaterial = new Material("floor", new Vector4(0.3f, 0.33f, 0.4f, 1f), 0.2f);

        var cubeObject = new GameObject("Cube");
        cubeObject.transform.position = new Vector3(Radius, 0.5f, 0);
        var cr = cubeObject.AddComponent<MeshRenderer>();
        cr.mesh = Mesh.Box(new Vector3(0.6f, 0.6f, 0.6f));
        cr.sharedMaterial = new Material("cube", new Vector4(0.9f, 0.45f, 0.15f, 1f), 0.6f, 48f);
        var view = cubeObject.AddComponent<NetworkView>();
        view.viewId = CubeView;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 4.5f, -5.5f);
        // Looks left of the circle so the status panel leaves it clear.
        cam.transform.LookAt(new Vector3(-1.8f, 0, 0.4f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.backgroundColor = new Vector4(0.06f, 0.07f, 0.11f, 1f);
        var sun = new GameObject("Light");
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(0.4f, -1f, 0.5f), Vector3.UnitY);
        sun.AddComponent<Light>().intensity = 0.9f;
        RenderSettings.ambientLight = new Vector3(0.3f, 0.31f, 0.36f);

        var canvas = Canvas("Realtime Lab");
        Label(canvas.transform, "Heading", "Realtime", anchor: TopLeft, position: new Vector2(40, -20), size: new Vector2(900, 70),
            fontSize: 48, alignment: TextAnchor.MiddleLeft);
        var panel = Image(canvas.transform, "Status", anchor: TopLeft, position: new Vector2(40, -110), size: new Vector2(760, 620),
            sprite: "ui/panel", color: Color.Bytes(20, 26, 44, 200));
        panel.raycastTarget = false;
        // cube and status are assigned after the component is added; Start uses neither, and
        // Update checks both for null.
        var lab = canvas.gameObject.AddComponent<RealtimeLab>();
        lab.cube = view;
        lab.status = Label(panel.transform, "Lines", "", anchor: Center, position: Vector2.Zero, size: Vector2.Zero, fontSize: 28,
            alignment: TextAnchor.UpperLeft);
        // The anchors span the whole panel, so the size is relative to it: -40 each way turns 760
        // by 620 into 720 by 580, a margin of 20 on every side.
        lab.status.rectTransform.Set(Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-40, -40));
    }
}
