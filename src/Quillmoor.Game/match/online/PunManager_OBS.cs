using Quillmoor.Engine;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>The service's region codes; the empty code leaves the choice to the service (best ping).</summary>
public static class PunRegion
{
    public static readonly string Asia = "asia";
    public static readonly string Japan = "jp";
    public static readonly string Russia = "ru";
    public static readonly string Usa = "us";
    public static readonly string Korea = "kr";
    public static readonly string None = "";
}

/// <summary>
/// An older room component kept beside the wrapper: one-step operations over the service that log
/// its answers. Nothing in the game calls it.
/// </summary>
public class PunManager_OBS : MonoBehaviour, IRealtimeTarget
{
    public const int MaxPlayers = 2, EmptyRoomTtl = 50000, PlayerTtl = 180000;

    public List<RoomListing> m_createdRooms = new();

    static RealtimeClient Service => RealtimeService.Client;

    protected override void Start() => DontDestroyOnLoad(gameObject);
    protected override void OnEnable() => Service.AddTarget(this);
    protected override void OnDisable() => RealtimeService.Existing?.RemoveTarget(this);

    public void ConnectToSever(string region)
    {
        // The empty code is the service's own pick; any other is fixed before connecting.
        Service.Region = region;
        Service.Connect();
    }

    public void CreateRoom(string roomname)
    {
        if (Checkname(roomname))
        {
            Log.Info("đã tồn tại tên phòng");
            return;
        }
        Log.Info("đang tạo phòng");
        Service.CreateRoom(roomname, new RoomSettings
        {
            MaxPlayers = MaxPlayers,
            IsVisible = true,
            IsOpen = true,
            EmptyRoomTtl = EmptyRoomTtl,
            PlayerTtl = PlayerTtl,
        });
    }

    public bool Checkname(string chuoi) => m_createdRooms.Any(r => r.Name == chuoi);

    public void SetPropertyRoom(PropertyTable has) => Service.SetRoomProperties(has);

    public void Joinrom(string name) => Service.JoinRoom(name);

    public void Leaveroom(string nameScene)
    {
        SceneManager.LoadScene(nameScene);
        Service.Disconnect();
    }

    public static PropertyTable CreateHash(string key, object? value) => new() { { key, value } };

    public object? GetValueRoomProperty(string key) =>
        Service.Room is { } r && r.Properties.TryGetValue(key, out var v) ? v : null;

    public object? GetValuePlayerProperty(RealtimePlayer player, string key)
    {
        if (Service.Room?.Player(player.ActorNumber) is not { } found)
        {
            Log.Info("không tồn tại người chơi này");
            return null;
        }
        return found.Properties.TryGetValue(key, out var v) ? v : null;
    }

    // ------------------------------------------------------------ the service's answers, logged

    void IRealtimeTarget.Disconnected(string cause) => Log.Info("Disconnected");
    void IRealtimeTarget.LobbyJoined() => Log.Info("đã vào sảnh");
    void IRealtimeTarget.RoomJoined() => Log.Info("đã vào phòng " + (Service.Room?.Name ?? ""));
    void IRealtimeTarget.CreateRoomFailed(short code, string message) => Log.Info("tạo phòng thất bại");
    void IRealtimeTarget.JoinRoomFailed(short code, string message) => Log.Info(string.Format("vào phòng thất bại . Code: {0} -Message: {1} ", code, message));

    /// <summary>The latest list replaces the one before: a room only an older list named is not known.</summary>
    void IRealtimeTarget.RoomListUpdated(IReadOnlyList<RoomListing> rooms) => m_createdRooms = rooms.ToList();
}
