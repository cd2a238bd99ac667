using System.Collections;
using Nimbral.LanguageSystem;
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Services.Realtime;
using UI;

namespace Quillmoor.Game.Match;

/// <summary>
/// "popup taophong": joins the lobby "Hawaii", finds or makes a two-player room on the chosen table and
/// waits. A full room starts the online match from its master; nobody within 11 s of game time plays
/// the same table against the computer. Every way out that starts no match leaves what was joined, and
/// a search that outlives its opening (back button, a newer opening) ends quietly.
/// </summary>
public class PopupTaoPhong : MonoBehaviour
{
    public const string PopupName = "popup taophong";
    public const string LobbyName = "Hawaii";
    public const string OnlineScene = "GameSceneOnline";
    /// <summary>Logged when no opponent came in time and the computer takes the other side.</summary>
    public const string FallbackLog = "room search: no opponent in time; playing the computer";
    public const float LobbyTimeOut = 10f, RoomTimeOut = 10f, FallbackTime = 12f, StartDelay = 1.25f;
    public const string LobbyFailed = "Cant Join lobby", SearchFailed = "Cant Join - try again";
    public const string KeyLobby = "dang vao sanh", KeyWaiting = "cho nguoi choi", KeyCreating = "creatingdata";

    public Button? btnback;
    public Coroutine? m_waitcpu;
    public ElementLanguage? txt;

    /// <summary>Set by the back button: the search that is under way ends at its next step.</summary>
    public bool cancelled;
    /// <summary>Set once the start event is sent or handled: the search starts no fall-back after it.</summary>
    public bool started;
    int opening;
    Action<object?>? goGame;

    static RealtimeClient Client => RealtimeService.Client;

    protected override void Start()
    {
        this.RegisterListener(PhotonEventID.OnPlayerEnteredRoom, (Action<object?>)(_ => CheckFullRoom()));
        goGame = PhotonManager.Instance.RegisterRaiseEvent(RaiseEventID.GoGame, OnGoGame);
    }

    protected override void OnDestroy()
    {
        if (goGame is not null && PhotonManager.Live is { } pm) pm.RemoveRaiseEvent(RaiseEventID.GoGame, goGame);
    }

    public void OnPopupOpened(Popup popup)
    {
        opening++;
        cancelled = false;
        started = false;
        btnback?.gameObject.SetActive(true);
        if (txt is not null) StartCoroutine(WaitingDots.Run(txt));
        _ = Search(opening);
        txt?.SetKey(KeyLobby);
    }

    bool Outlived(int run) => cancelled || run != opening || this == null;

    async Task Search(int run)
    {
        var pm = PhotonManager.Instance;
        var lobby = pm.JoinLobby(LobbyName, LobbyKind.Default, LobbyTimeOut);
        await lobby.ForAwait();
        if (Outlived(run)) { LeaveJoined(); return; }
        bool inHawaii = lobby.Result.errorMessage == "already in the lobby" && Client.LobbyName == LobbyName;
        if (!lobby.Result.success && !inHawaii)
        {
            ToastMultiple.Show(LobbyFailed);
            ClosePopup();
            Log.Error(lobby.Result.errorMessage);
            return;
        }

        RealtimeScenes.AutomaticallySyncScene = true;
        var selection = PlayerSelected.Ensure();
        var options = new RoomSettings
        {
            MaxPlayers = 2,
            Properties = OnlineProperties.Room(selection),
            LobbyKeys = ThongtinphongLibrary.LobbyKeys,
        };
        var roomName = selection.manchoi + Clock.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var room = pm.JoinRandomOrCreateRoom(2, roomName, options, RoomTimeOut);
        await room.ForAwait();
        if (Outlived(run)) { LeaveJoined(); return; }
        if (!room.Result.success)
        {
            ToastMultiple.Show(SearchFailed);
            ClosePopup();
            LeaveJoined();
            Log.Error(room.Result.errorMessage);
            return;
        }
        // The start may already have been handled on a device that joined a full room.
        if (started) return;
        txt?.SetKey(KeyWaiting);
        m_waitcpu = StartCoroutine(WaitCpu(FallbackTime));
    }

    /// <summary>Game time, as the match waits of the menus were: a paused game holds the fall-back.</summary>
    IEnumerator WaitCpu(float time)
    {
        do yield return new WaitForSeconds(time - 1);
        // A room that filled meanwhile is starting: the start stops this wait, never a disconnect.
        while (Client.Room is { } r && r.PlayerCount >= r.MaxPlayers);
        m_waitcpu = null;
        btnback?.gameObject.SetActive(false);
        txt?.SetKey(KeyCreating);
        Client.Disconnect();
        Log.Info(FallbackLog);
        yield return new WaitForSeconds(1);
        SceneTransitioner.Instance?.LoadSceneAsync(GameScene.Name);
    }

    void StopFallback()
    {
        if (m_waitcpu is not null) StopCoroutine(m_waitcpu);
        m_waitcpu = null;
    }

    public void CheckFullRoom()
    {
        if (Client.Room is not { } r || r.PlayerCount != r.MaxPlayers || !Client.IsMaster) return;
        StopFallback();
        started = true;
        OnlineEvents.SendGoGame();
    }

    void OnGoGame(RealtimeEvent e)
    {
        // A member with no content, like every match event; then only the master of a full room may
        // start it, as anything else would load a match of one.
        var room = Client.Room;
        if (!OnlineEventValidator.Admit(e, OnlineMatchState.OfRoom(room))) return;
        if (room is not { } r || e.Sender != r.MasterActor || r.PlayerCount != r.MaxPlayers)
        {
            Log.Warning(string.Format("drop GoGame from actor {0}", e.Sender));
            return;
        }
        started = true;
        btnback?.gameObject.SetActive(false);
        StopFallback();
        StartCoroutine(Go());
    }

    IEnumerator Go()
    {
        txt?.SetKey(KeyCreating);
        yield return new WaitForSecondsRealtime(StartDelay);
        if (Client.IsMaster) Client.SetRoomFlags(open: false, visible: false);
        if (SceneTransitionerPhoton.Instance is not { } curtain) { Log.Error("no network curtain: the online match is not loaded"); yield break; }
        curtain.LoadFailed += OnLoadFailed;
        curtain.LoadSceneAsync(OnlineScene);
    }

    void OnLoadFailed()
    {
        if (this == null) return;
        LeaveJoined();
        ToastMultiple.Show(SearchFailed);
        ClosePopup();
    }

    public void BtnBack_Onclick()
    {
        cancelled = true;
        StopFallback();
        LeaveJoined();
        ClosePopup();
    }

    /// <summary>Out of the room and the lobby, straight through the service.</summary>
    static void LeaveJoined()
    {
        if (Client.InRoom) Client.LeaveRoom();
        if (Client.InLobby) Client.LeaveLobby();
    }

    void ClosePopup() => GetComponent<Popup>()?.Close();
}
