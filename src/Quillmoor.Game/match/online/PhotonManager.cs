/*
 * Turns the realtime service's callbacks into awaitable tokens and bus events. A public operation
 * goes through Begin, which stores a token in the slot for its kind and sends the request; the
 * matching IRealtimeTarget callback then empties the slot and completes the token through
 * Complete, unless the TimeOut coroutine gets there first. The slots are the state shared by
 * callers, callbacks and timers: a filled slot means a request is pending. Callbacks arrive only
 * while the component is registered with the service, from Start until it is disabled. Player
 * changes and custom match events skip the tokens and go straight to the scene's bus.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>The service's pair of lobby name and type.</summary>
public readonly record struct TypedLobby(string Name, LobbyKind Type);

/// <summary>
/// The game's one gateway to the realtime service: fire-and-notify operations become one-shot tokens
/// guarded by real-time time-outs, room-list updates fill a cache, and the service's notifications
/// and custom events are re-posted on the scene's bus. A time-out also cancels its request, so a late
/// success is undone rather than leaving the device in a room the caller gave up on.
/// </summary>
public class PhotonManager : MonoBehaviour, IRealtimeTarget
{
    static readonly SingletonSlot<PhotonManager> m_instance = new();

    /// <summary>
    /// Keyed by room name. RoomListUpdated fills it and LobbyLeft empties it, so it describes the
    /// lobby last listened to.
    /// </summary>
    public readonly Dictionary<string, RoomListing> listRoom = new();
    /// <summary>
    /// One slot per kind, so a lobby join doesn't block a connect. Random joins and joins by name
    /// share twJoinRoomResult and therefore refuse each other while one is pending.
    /// </summary>
    TokenWait<ConnectResult>? twConnectResult;
    TokenWait<CreateRoomResult>? twCreateRoomResult;
    TokenWait<JoinLobbyResult>? twJoinLobbyResult;
    TokenWait<JoinRoomResult>? twJoinRoomResult;
    TokenWait<LeaveLobbyResult>? twLeaveLobbyResult;
    bool listening;

    /// <summary>The wrapper when one exists; never creates one.</summary>
    public static PhotonManager? Live => m_instance.Live;

    public static PhotonManager Instance
    {
        get
        {
            // Reuses the live manager; otherwise builds one on a new object and records it, so
            // later calls get the same one.
            if (m_instance.Live is { } live) return live;
            var go = new GameObject("Photon Manager");
            var pm = go.AddComponent<PhotonManager>();
            m_instance.Set(pm);
            return pm;
        }
    }

    static RealtimeClient Service => RealtimeService.Client;

    protected override void Awake()
    {
        // A second copy removes its whole game object and leaves before it is marked to survive
        // scene loads.
        if (m_instance.Live is { } live && !ReferenceEquals(live, this)) { Destroy(gameObject); return; }
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>
    /// On first activation OnEnable runs before Start, so this flag leaves the first registration
    /// to Start; later enables register again through OnEnable.
    /// </summary>
    bool m_started;

    protected override void Start() { m_started = true; Listen(true); }
    protected override void OnEnable() { if (m_started) Listen(true); }
    protected override void OnDisable() { if (listening) Listen(false); }
    protected override void OnDestroy() => m_instance.Release(this);

    void Listen(bool on)
    {
        // Repeated calls with the same value do nothing, so AddTarget and RemoveTarget strictly
        // alternate.
        if (on == listening) return;
        listening = on;
        if (on) Service.AddTarget(this);
        else Service.RemoveTarget(this);
    }

    // ------------------------------------------------------------ operations

    /// <summary>The texts of one kind of operation: another pending, the state already reached, refused at once (line, then token text).</summary>
    sealed record Texts(string PendingLine, string PendingText, string AlreadyLine, string AlreadyText, string RefusedLine, string RefusedText);

    /// <summary>
    /// In each pair the first text goes to the log and the second into the result's errorMessage.
    /// </summary>
    static readonly Texts ConnectTexts = new("Đang có task connect rồi...", "another task connect running", "Đã kết nối rồi...", "already connected", "Kết nối thất bại...", "connect failed");
    static readonly Texts JoinLobbyTexts = new("Đang có task join lobby rồi...", "another task join lobby running", "Đã ở trong sảnh rồi...", "already in the lobby", "Vào sảnh thất bại...", "join lobby failed");
    static readonly Texts LeaveLobbyTexts = new("Đang có task leave lobby rồi...", "another task leave lobby running", "Chưa vào sảnh...", "already out lobby", "Rời sảnh thất bại...", "leave lobby failed");
    static readonly Texts JoinRandomTexts = new("Đang có task join room rồi...", "another task join room running", "Đang trong room rồi...", "already in the room", "Vào phòng ngẫu nhiên thất bại...", "join random room failed");
    /// <summary>
    /// Shares the pending and already texts with the random join, because both use the same slot
    /// and the same InRoom check.
    /// </summary>
    static readonly Texts JoinRoomTexts = JoinRandomTexts with { RefusedLine = "Vào phòng thất bại...", RefusedText = "join room failed" };
    static readonly Texts CreateRoomTexts = new("Đang có task create room rồi...", "another task create room running", "Đang trong room rồi...", "already in the room", "Tạo phòng thất bại...", "CreateRoom  room failed");

    /// <summary>
    /// The steps every token operation shares: refuse when one of its kind is pending or the state is
    /// already reached; else take the slot, start the time-out and hand the request over. A refusal at
    /// once ends the call now (connects and lobby joins too, rather than waiting for "timeout"); a time-out
    /// has the service cancel the request, so a late success is undone.
    /// </summary>
    TokenWait<T> Begin<T>(Func<TokenWait<T>?> slot, Action<TokenWait<T>?> setSlot, Texts texts, bool already, float timeOut, Func<bool> request, Action cancel)
        where T : PhotonResult, new()
    {
        var tw = new TokenWait<T>();
        // A refusal here leaves the slot alone, since it belongs to the earlier request; only the
        // new token fails.
        if (slot() is not null) return Fail(tw, texts.PendingLine, texts.PendingText);
        if (already) return Fail(tw, texts.AlreadyLine, texts.AlreadyText);
        // The slot is filled before the request goes out, because Complete drops a callback that
        // finds it empty.
        setSlot(tw);
        // The timer compares tokens, not just whether the slot is filled. Say a join with a 6
        // second limit succeeds after 1 second and another starts at 2: the first timer wakes at
        // 6, finds a different token and leaves the second join alone. On a real time-out the slot
        // is emptied before cancel, so a failure reported by the cancellation can't replace the
        // "timeout" result.
        var timer = StartCoroutine(TimeOut(timeOut, () => slot() == tw, () => { setSlot(null); cancel(); }, tw));
        if (!request())
        {
            // The slot is freed and the timer stopped before the token fails, so a continuation
            // can start the next request at once.
            setSlot(null);
            if (timer is not null) StopCoroutine(timer);
            return Fail(tw, texts.RefusedLine, texts.RefusedText);
        }
        return tw;
    }

    /// <summary>
    /// Region is set inside the request, so a call refused as pending or already connected leaves
    /// it unchanged. The token succeeds on Ready, not on Connected, which only logs.
    /// </summary>
    public TokenWait<ConnectResult> ConnectToRegion(string region, float timeOut) =>
        Begin(() => twConnectResult, v => twConnectResult = v, ConnectTexts, Service.IsConnected, timeOut,
            () => { Service.Region = region; return Service.Connect(); }, Service.CancelConnect);

    public TokenWait<JoinLobbyResult> JoinLobby(string name, LobbyKind type, float timeOut) => JoinLobby(new TypedLobby(name, type), timeOut);

    public TokenWait<JoinLobbyResult> JoinLobby(TypedLobby lobby, float timeOut) =>
        Begin(() => twJoinLobbyResult, v => twJoinLobbyResult = v, JoinLobbyTexts, Service.InLobby, timeOut,
            () => Service.JoinLobby(lobby.Name, lobby.Type), Service.CancelLobbyJoin);

    /// <summary>
    /// The already state is reversed here: being outside a lobby is what refuses the call. There is
    /// nothing to cancel, so a time-out only stops the waiting, and a late LobbyLeft still clears
    /// the room cache.
    /// </summary>
    public TokenWait<LeaveLobbyResult> LeaveLobby(float timeOut) =>
        Begin(() => twLeaveLobbyResult, v => twLeaveLobbyResult = v, LeaveLobbyTexts, !Service.InLobby, timeOut,
            Service.LeaveLobby, static () => { });

    public TokenWait<JoinRoomResult> JoinRandomRoom(PropertyTable? expectedRoomProperties, byte maxPlayer, float timeOut) =>
        Begin(() => twJoinRoomResult, v => twJoinRoomResult = v, JoinRandomTexts, Service.InRoom, timeOut,
            () => Service.JoinRandomRoom(expectedRoomProperties, maxPlayer), Service.CancelRoomRequest);

    public TokenWait<JoinRoomResult> JoinRoom(string name, float timeOut) =>
        Begin(() => twJoinRoomResult, v => twJoinRoomResult = v, JoinRoomTexts, Service.InRoom, timeOut,
            () => Service.JoinRoom(name), Service.CancelRoomRequest);

    /// <summary>
    /// Completed by RoomCreated or CreateRoomFailed; a RoomJoined that arrives with no join pending
    /// only logs.
    /// </summary>
    public TokenWait<CreateRoomResult> CreateRoom(string roomName, RoomSettings options, float timeOut) =>
        Begin(() => twCreateRoomResult, v => twCreateRoomResult = v, CreateRoomTexts, Service.InRoom, timeOut,
            () => Service.CreateRoom(roomName, options), Service.CancelRoomRequest);

    /// <summary>
    /// Tries a random room that matches the options' properties, then creates one with the same
    /// options. With a timeOut of 10 the search gets 5 seconds and the creation up to 10 more, so
    /// the outer token can take about 15. Any failure of the search leads to the creation, a
    /// time-out or refusal included, and only the creation's error message reaches the caller.
    /// </summary>
    public TokenWait<JoinRoomResult> JoinRandomOrCreateRoom(byte maxPlayer, string roomName, RoomSettings options, float timeOut)
    {
        var outer = new TokenWait<JoinRoomResult>();
        JoinRandomRoom(options.Properties, maxPlayer, timeOut * 0.5f).ContinueWith(random =>
        {
            if (random.Result.success) { outer.SetResult(new JoinRoomResult(true)); return; }
            CreateRoom(roomName, options, timeOut).ContinueWith(create =>
                outer.SetResult(new JoinRoomResult(create.Result.success, create.Result.errorMessage)));
        });
        return outer;
    }

    /// <summary>
    /// Returns a new list, so callers can loop over it while updates change the cache.
    /// </summary>
    public List<RoomListing> GetListRoomCached() => listRoom.Values.ToList();
    public bool IsRoomExist(string roomName) => listRoom.ContainsKey(roomName);

    /// <summary>The options are accepted and ignored: delivery is always reliable and in the room's order.</summary>
    public void RaiseEvent(RaiseEventID eventId, object? customData, Receivers receivers, object? sendOptions = null) =>
        Service.RaiseEvent((byte)eventId, customData, receivers);

    /// <summary>
    /// The bus holds the wrapping delegate, not the callback. Keep the returned delegate and pass
    /// that to RemoveRaiseEvent; the callback itself would not match. The cast relies on
    /// EventReceived posting the RealtimeEvent as the payload.
    /// </summary>
    public Action<object?> RegisterRaiseEvent(RaiseEventID eventId, Action<RealtimeEvent> callback) =>
        EventDispatcher.Instance.RegisterListener(eventId, (Action<object?>)(a => callback((RealtimeEvent)a!)));
    /// <summary>
    /// Uses Live with a null check, so removal during teardown is skipped when no dispatcher is
    /// left.
    /// </summary>
    public void RemoveRaiseEvent(RaiseEventID eventId, Action<object?> listener) => EventDispatcher.Live?.RemoveListener(eventId, listener);

    /// <summary>
    /// Choose the overload by what is posted: OnDisconnected carries nothing, a player entering or
    /// leaving carries the player, and OnPlayerPropertiesUpdate carries the player and the changes.
    /// </summary>
    public Action RegisterPhotonEvent(PhotonEventID eventId, Action listener) => EventDispatcher.Instance.RegisterListener(eventId, listener);
    public Action<object?> RegisterPhotonEvent(PhotonEventID eventId, Action<object?> listener) => EventDispatcher.Instance.RegisterListener(eventId, listener);
    public Action<object?, object?> RegisterPhotonEvent(PhotonEventID eventId, Action<object?, object?> listener) => EventDispatcher.Instance.RegisterListener(eventId, listener);
    public Action<object?, object?, object?> RegisterPhotonEvent(PhotonEventID eventId, Action<object?, object?, object?> listener) => EventDispatcher.Instance.RegisterListener(eventId, listener);
    public void RemovePhotonEvent(PhotonEventID eventId, Action listener) => EventDispatcher.Live?.RemoveListener(eventId, listener);
    public void RemovePhotonEvent(PhotonEventID eventId, Action<object?> listener) => EventDispatcher.Live?.RemoveListener(eventId, listener);
    public void RemovePhotonEvent(PhotonEventID eventId, Action<object?, object?> listener) => EventDispatcher.Live?.RemoveListener(eventId, listener);
    public void RemovePhotonEvent(PhotonEventID eventId, Action<object?, object?, object?> listener) => EventDispatcher.Live?.RemoveListener(eventId, listener);

    // ------------------------------------------------------------ time-outs

    static TokenWait<T> Fail<T>(TokenWait<T> tw, string line, string text) where T : PhotonResult, new()
    {
        // The token is completed before the caller receives it, so continuations are attached to a
        // finished token.
        Log.Error(line);
        var r = new T { success = false, errorMessage = text };
        tw.SetResult(r);
        return tw;
    }

    static IEnumerator TimeOut<T>(float seconds, Func<bool> stillPending, Action giveUp, TokenWait<T> tw) where T : PhotonResult, new()
    {
        // Counts real time, so a paused or slowed game clock doesn't stretch the limit.
        yield return new WaitForSecondsRealtime(seconds);
        if (!stillPending()) yield break;
        // Frees the slot and cancels the request before completing the token, so a continuation
        // that retries isn't refused as pending.
        giveUp();
        tw.SetResult(new T { success = false, errorMessage = "timeout" });
    }

    /// <summary>Empties the slot first, so a continuation may start the next call of its kind.</summary>
    static void Complete<T>(ref TokenWait<T>? slot, T result)
    {
        var tw = slot;
        // An empty slot means nobody is waiting, for example after a time-out, and the
        // notification is dropped.
        if (tw is null) return;
        slot = null;
        tw.SetResult(result);
    }

    // ------------------------------------------------------------ notifications

    void IRealtimeTarget.Connected() => Log.Info("PM.OnConnected");

    void IRealtimeTarget.Ready()
    {
        Log.Info("PM.OnConnectedToMaster");
        Complete(ref twConnectResult, new ConnectResult(true));
    }

    /// <summary>
    /// Pending tokens are not completed here; they end through their own time-outs.
    /// </summary>
    void IRealtimeTarget.Disconnected(string cause)
    {
        Log.Info("PM.OnDisconnected");
        this.PostEvent(PhotonEventID.OnDisconnected);
    }

    void IRealtimeTarget.RegionListReceived(IReadOnlyList<string> regions) => Log.Info("PM.OnRegionListReceived");

    void IRealtimeTarget.LobbyJoined()
    {
        Log.Info(string.Format("PM.OnJoinedLobby: {0}", Service.LobbyName));
        Complete(ref twJoinLobbyResult, new JoinLobbyResult(true));
    }

    void IRealtimeTarget.LobbyLeft()
    {
        Log.Info("PM.OnLeftLobby");
        // Cleared before the token completes, so a continuation already sees an empty room list.
        listRoom.Clear();
        Complete(ref twLeaveLobbyResult, new LeaveLobbyResult(true));
    }

    /// <summary>
    /// Answers both random joins and joins by name, as they share the slot.
    /// </summary>
    void IRealtimeTarget.RoomJoined()
    {
        Log.Info(Service.Room?.ToString() ?? "");
        Complete(ref twJoinRoomResult, new JoinRoomResult(true));
    }

    void IRealtimeTarget.JoinRoomFailed(short code, string message)
    {
        Log.Info(string.Format("PM.OnJoinRoomFailed: code: {0}   -   message: {1}", code, message));
        Complete(ref twJoinRoomResult, new JoinRoomResult(false, message));
    }

    void IRealtimeTarget.JoinRandomFailed(short code, string message)
    {
        Log.Info(string.Format("PM.OnJoinRandomFailed: code: {0}   -   message: {1}", code, message));
        Complete(ref twJoinRoomResult, new JoinRoomResult(false, message));
    }

    void IRealtimeTarget.RoomCreated()
    {
        Log.Info("PM.OnCreatedRoom");
        Complete(ref twCreateRoomResult, new CreateRoomResult(true));
        Log.Info(Service.Room?.ToString() ?? "");
    }

    void IRealtimeTarget.CreateRoomFailed(short code, string message)
    {
        Log.Info(string.Format("PM.OnCreateRoomFailed: code: {0}   -   message: {1}", code, message));
        Complete(ref twCreateRoomResult, new CreateRoomResult(false, message));
    }

    void IRealtimeTarget.RoomLeft() => Log.Info("PM.OnLeftRoom");

    void IRealtimeTarget.RoomListUpdated(IReadOnlyList<RoomListing> rooms)
    {
        Log.Info(string.Format("PM.OnRoomListUpdate: count: {0}", rooms.Count));
        foreach (var r in rooms)
        {
            // Updates are merged, not taken as the full list: with A and B cached, an update that
            // removes A and adds C leaves B and C.
            if (r.RemovedFromList) listRoom.Remove(r.Name);
            else listRoom[r.Name] = r;
        }
    }

    void IRealtimeTarget.PlayerEntered(RealtimePlayer player)
    {
        Log.Info("PM.OnPlayerEnteredRoom" + player.Nickname);
        this.PostEvent(PhotonEventID.OnPlayerEnteredRoom, player);
    }

    void IRealtimeTarget.PlayerLeft(RealtimePlayer player)
    {
        Log.Info("PM.OnPlayerLeftRoom" + player.Nickname);
        this.PostEvent(PhotonEventID.OnPlayerLeftRoom, player);
    }

    void IRealtimeTarget.PlayerPropertiesChanged(RealtimePlayer player, PropertyTable changes)
    {
        Log.Info("PM.OnPlayerPropertiesUpdate" + player.Nickname);
        this.PostEvent(PhotonEventID.OnPlayerPropertiesUpdate, player, changes);
    }

    void IRealtimeTarget.MasterSwitched(RealtimePlayer master) => Log.Info("PM.OnMasterClientSwitched: " + master.Nickname);
    void IRealtimeTarget.RoomPropertiesChanged(PropertyTable changes) => Log.Info("PM.OnRoomPropertiesUpdate");
    void IRealtimeTarget.ErrorInfo(string text) => Log.Info(string.Format("PM.OnErrorInfo: {0}", text));

    /// <summary>
    /// Reverses the cast in RaiseEvent: code 10 is posted as SwitchTurn. The cast isn't checked, so
    /// a code without a named member is posted too and reaches no listener registered under a named
    /// one.
    /// </summary>
    void IRealtimeTarget.EventReceived(RealtimeEvent e) => this.PostEvent((RaiseEventID)e.Code, e);
}
