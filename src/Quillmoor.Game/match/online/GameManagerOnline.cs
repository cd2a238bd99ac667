using System.Collections;
using System.Collections.Immutable;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>
/// The online match in "GameSceneOnline", two devices in one room. Each side is known by its actor
/// number's decimal text (names are free text and may be equal). Both devices hold both records and
/// sheets and change them only as the room's events arrive; the thrower's device evaluates its own
/// ball and tells both, the master picks each next thrower, and each device pays its own player.
/// Every event passes the validator first. Before this device has spent its stake, a leave, a lost
/// connection, a readiness that never comes or a room that does not match calls the match off.
/// </summary>
public class GameManagerOnline : VersusMatchFlow
{
    public const float OpeningWait = 3f, ReadinessLimit = 20f, AutoplayQuitWait = 3f;
    public const string CalledOffToast = "tran dau bi huy", ConnectionLostToast = "mat ket noi", TooFewCoins = "khong du tien";
    public const string MasterLog = "Chủ phòng là :";

    /// <summary>Readiness events counted (once per member).</summary>
    public int readdy => readyActors.Count;
    public UiInGameManagerOnline? uiInGameManagerOnline;

    public bool gameover => IsEnded;
    /// <summary>This device's actor number as text: its record's nickname.</summary>
    public string localId { get; private set; } = "";
    /// <summary>The stake has been taken on this device; from then on a leave is a win, a lost connection a loss.</summary>
    public bool stakePaid { get; private set; }
    public bool calledOff { get; private set; }
    /// <summary>The room's actor numbers at set-up.</summary>
    public readonly List<int> members = new();
    public readonly HashSet<int> readyActors = new();
    /// <summary>Whom the next-thrower rule picked at the latest CallNextTurn, until its SwitchTurn.</summary>
    public string? expectedNext { get; private set; }
    public bool firstDrawPending { get; private set; } = true;
    /// <summary>The ball's StopTimer came: a late StartTimer must not restart the bar.</summary>
    public bool timerStopped { get; private set; }
    /// <summary>The booster's guard was raised for this ball: a late false must not lower it.</summary>
    public bool guardRaised { get; private set; }
    /// <summary>When the match's first ball was released (real time), on either device.</summary>
    public double? firstReleaseAt { get; private set; }
    /// <summary>The thrower's SyncTurn named its second ball, and no SwitchTurn has started it yet.</summary>
    public bool secondBallDue { get; private set; }

    int coinsBefore;
    string? callOffReason;

    /// <summary>Raised when both members' readiness has been counted.</summary>
    public static event Action? BothReady;
    internal static void ResetStatics() => BothReady = null;

    protected override InMatchScreen? Screen => uiInGameManagerOnline;
    protected override MatchRules.RecordingPolicy Recording => MatchRules.RecordingPolicy.Online;
    protected override bool BothFinished => player1 is { } a && player2 is { } b && a.IsFinished() && b.IsFinished();
    public override bool InPlay => player2 is not null && !calledOff && !IsEnded;

    static RealtimeClient Service => RealtimeService.Client;
    static string Id(int actor) => OnlineEvents.Identity(actor);

    // ------------------------------------------------------------ identity

    public bool IsMyTurn() => playerturn == localId;
    public override bool IsPlayerTurn => IsMyTurn();
    protected override bool EvaluatesHere => IsMyTurn();
    protected override bool CountsForPlayer => IsMyTurn();

    public playeringame GetMe() => (player1 is { } p && p.playerNickname == localId ? player1 : player2)!;
    public playeringame GetRival() => (ReferenceEquals(GetMe(), player1) ? player2 : player1)!;
    protected override playeringame? Me => player1 is null ? null : GetMe();
    protected override playeringame Thrower => RecordOf(playerturn) ?? throw new InvalidOperationException("no record for " + playerturn);

    /// <summary>The record whose identity is the text, or none.</summary>
    public playeringame? RecordOf(string? id) =>
        player1?.playerNickname == id ? player1 : player2?.playerNickname == id ? player2 : null;

    public bool IsMaster => Service.IsMaster;

    // ------------------------------------------------------------ set-up

    /// <summary>Set-up, in order: venue, the room's properties, the master's line, both records, the versus popup.</summary>
    protected override void Awake()
    {
        var options = MatchOptions.Current;
        if (options.seed is { } seed) Engine.Random.InitState(seed);
        var selection = PlayerSelected.Ensure();
        LoadVenue(selection.manchoi);
        if (uiInGameManagerOnline is not null) uiInGameManagerOnline.gameManagerOnline = this;
        coinsBefore = MoneyDI.GetCoin();

        var room = Service.Room;
        if (room is null || room.PlayerCount < 2)
        {
            callOffReason = $"{room?.PlayerCount ?? 0} players in the room at set-up";
            return;
        }
        localId = Id(Service.LocalActor);
        if (RoomProblem(room.Properties, selection) is { } problem)
        {
            callOffReason = problem;
            return;
        }
        Log.Info(MasterLog + (room.Player(room.MasterActor)?.Nickname ?? ""));
        Log.Info($"online: stake {m_tienCuoc} prize {m_tienThuong} frames {m_gameTotalTurn}");

        var players = room.Players;
        foreach (var p in players) members.Add(p.ActorNumber);
        var first = Record(players[0], player1Score, out var bad1);
        var second = Record(players[1], player2Score, out var bad2);
        if (first is null || second is null)
        {
            callOffReason = bad1 ?? bad2;
            return;
        }
        player1 = first;
        player2 = second;
        if (options.autoplay)
        {
            autoplayTurns = BotManager.GetRandomListTurnFromTotalScoreAmount(50, 250, m_gameTotalTurn);
            logBalls = true;
        }
        thongtinbandau?.Load(player1, player2, player1IsMine: ReferenceEquals(player1, GetMe()));
    }

    /// <summary>Frames 5, 7 or 10, and the stake and prize the random join matched on; else why not.</summary>
    string? RoomProblem(PropertyTable props, PlayerSelected selection)
    {
        if (!TryInt(props, ThongtinphongLibrary.TotalTurn, out int t) || Array.IndexOf(MatchOptions.TotalTurns, t) < 0)
            return $"the room's \"{ThongtinphongLibrary.TotalTurn}\" is not 5, 7 or 10";
        if (!TryInt(props, ThongtinphongLibrary.Tiencuoc, out int cuoc) || cuoc != selection.cuoc)
            return $"the room's \"{ThongtinphongLibrary.Tiencuoc}\" is not the table's {selection.cuoc}";
        if (!TryInt(props, ThongtinphongLibrary.TienThuong, out int thuong) || thuong != selection.thuong)
            return $"the room's \"{ThongtinphongLibrary.TienThuong}\" is not the table's {selection.thuong}";
        m_gameTotalTurn = t;
        m_tienCuoc = cuoc;
        m_tienThuong = thuong;
        return null;
    }

    static bool TryInt(PropertyTable props, string key, out int value)
    {
        value = 0;
        if (!props.TryGetValue(key, out var v) || v is not int i) return false;
        value = i;
        return true;
    }

    static string? Text(PropertyTable props, string key) => props.TryGetValue(key, out var v) ? v as string : null;

    /// <summary>A member's record from its properties; null with the reason when an integer is missing or mistyped.</summary>
    playeringame? Record(RealtimePlayer player, PlayerScoreManager? sheet, out string? problem)
    {
        var props = player.Properties;
        problem = null;
        int level = 0, exp = 0;
        string? bad = !TryInt(props, ThongtinnguoichoiLibrary.Coin, out int coin) ? ThongtinnguoichoiLibrary.Coin
            : !TryInt(props, ThongtinnguoichoiLibrary.Level, out level) ? ThongtinnguoichoiLibrary.Level
            : !TryInt(props, ThongtinnguoichoiLibrary.Exp, out exp) ? ThongtinnguoichoiLibrary.Exp : null;
        if (bad is not null)
        {
            problem = $"player {player.ActorNumber}'s \"{bad}\" is missing or not a whole number";
            return null;
        }
        var (ball, ballLevel) = OnlinePeerData.Ball(props, player.ActorNumber);
        var record = new playeringame
        {
            playerNickname = Id(player.ActorNumber),
            playerCoin = coin,
            playerFBid = OnlinePeerData.FbId(Text(props, ThongtinnguoichoiLibrary.FbId)),
            playername = Text(props, ThongtinnguoichoiLibrary.Name) ?? "",
            playerlevel = level,
            playerExp = exp,
            playerBall = ball,
            playerBallLevel = ballLevel,
            playerPin = OnlinePeerData.Pin(props, player.ActorNumber),
            playerscore = sheet,
        };
        sheet?.Init(m_gameTotalTurn, record.playername, record.playerFBid ?? "", mine: player.ActorNumber == Service.LocalActor);
        return record;
    }

    protected override void Start()
    {
        if (callOffReason is not null)
        {
            CallOff(callOffReason);
            return;
        }
        pinsManager?.PreparePinForFirst();
        var pm = PhotonManager.Instance;
        pm.RegisterRaiseEvent(RaiseEventID.SwitchTurn, SwitchTurn);
        pm.RegisterRaiseEvent(RaiseEventID.SyncScore, GuiDiem);
        pm.RegisterRaiseEvent(RaiseEventID.SyncScorePinUI, OnShowPinUI);
        pm.RegisterRaiseEvent(RaiseEventID.ShowKQ, UIShowKQ);
        pm.RegisterRaiseEvent(RaiseEventID.SyncTurn, SyncTurn);
        pm.RegisterRaiseEvent(RaiseEventID.NoGutter, OnNoGutter);
        pm.RegisterRaiseEvent(RaiseEventID.CallNextTurn, CallNextTurn);
        pm.RegisterRaiseEvent(RaiseEventID.GiveUp, OnGiveUp);
        pm.RegisterRaiseEvent(RaiseEventID.StopTimer, OnStopTime);
        pm.RegisterRaiseEvent(RaiseEventID.StartTimer, OnStartTimer);
        pm.RegisterRaiseEvent(RaiseEventID.Readdy, OnReaddy);
        pm.RegisterPhotonEvent(PhotonEventID.OnPlayerPropertiesUpdate, ReloadInfo);
        pm.RegisterPhotonEvent(PhotonEventID.OnPlayerLeftRoom, OnPlayerLeftRoom);
        pm.RegisterPhotonEvent(PhotonEventID.OnDisconnected, OnDisconnected);

        uiInGameManagerOnline?.LoadInfor(player1!);
        uiInGameManagerOnline?.LoadInfor(player2!);
        bangDiemManager?.loadBegin(m_gameTotalTurn);
        uiInGameManagerOnline?.LoadCuoc(m_tienThuong);
        SoundLibrary.StopAll();
        SoundLibrary.Play(m_nhacnen, "Music", loop: true);
        StartCoroutine(Opening());
    }

    /// <summary>Readiness of both (at most 20 s), 3 s, then the stake; the master draws the first thrower.</summary>
    IEnumerator Opening()
    {
        OnlineEvents.SendReaddy();
        double limit = Time.realtimeSinceStartupAsDouble + ReadinessLimit;
        while (readdy < 2)
        {
            if (Time.realtimeSinceStartupAsDouble >= limit)
            {
                CallOff($"both players were not ready within {ReadinessLimit:0} s");
                yield break;
            }
            yield return null;
        }
        yield return new WaitForSecondsRealtime(OpeningWait);
        thongtinbandau?.Close();
        // Coins can go in the shop while the room popup waits: a refused stake is this player's give-up, which both devices hear.
        var paid = MoneyDI.MinnusCoin(m_tienCuoc);
        if (paid != MoneyDI.TransactionResult.Success)
        {
            Log.Warning($"the stake of {m_tienCuoc} could not be paid ({paid}); giving up");
            ToastMultiple.Show_L(TooFewCoins);
            OnlineEvents.SendGiveUp(localId);
            yield break;
        }
        stakePaid = true;
        if (!IsMaster) yield break;
        var first = Engine.Random.Range(0, 2) == 1 ? player2! : player1!;
        OnlineEvents.SendSwitchTurn(first.playerNickname!);
    }

    // ------------------------------------------------------------ the ball's cycle

    /// <summary>The start of a ball on both devices, after SwitchTurn has named its thrower.</summary>
    public override void ResetPlayer()
    {
        if (IsEnded || calledOff) return;
        BeginBall();
        timerStopped = guardRaised = false;
        ShowBonuses();
        bool mine = IsMyTurn();
        var dress = mine ? GetMe() : GetRival();
        if (dress.playerBall is not null) Ball?.LoadModel(dress.playerBall, dress.playerBallLevel);
        if (dress.playerPin is not null) pinsManager?.LoadModel(dress.playerPin);
        ShowBtn(mine);
        HandOver();
        uiInGameManagerOnline?.ResetProgess();
        ResetBallForTurn();
        cameraMain?.Reset();
        if (BothFinished)
        {
            EndGame();
            return;
        }
        // Each of this player's frames starts unmarked; the master also renews the recorded frame.
        if (mine && dress.curluot == 1) frameTimedOut = false;
        OnlineEvents.SendStartTimer();
        if (mine && autoplayTurns is not null) StartCoroutine(AutoThrow(ballNumber));
        else throwStep?.Invoke(this);
    }

    /// <summary>The pinsetter's views pass to the thrower; both devices ask, and the service makes that idempotent.</summary>
    void HandOver() => Pins?.SwitchOwwener(playerturn);

    /// <summary>The ball at the origin, its view passing to the thrower; touchable once the thrower's device owns the lane.</summary>
    void ResetBallForTurn()
    {
        if (Ball is { } ball && OnlineEvents.TryParseIdentity(playerturn, out int thrower)) ball.ResetBall(thrower);
    }

    public BallControllerOnline? Ball => ballController as BallControllerOnline;
    public PinsManagerOnline? Pins => pinsManager as PinsManagerOnline;

    /// <summary>
    /// The development replay of this player's ball: once this device owns the ball and the pinsetter,
    /// the drawn list's ball for the current entry, through the ball's replay path, with no boosters.
    /// </summary>
    IEnumerator AutoThrow(int ball)
    {
        var b = ballController;
        if (b is null) yield break;
        yield return new WaitUntil(() => ballNumber != ball || IsEnded || b.canToch);
        if (ballNumber != ball || IsEnded) yield break;
        b.canToch = false;
        b.Cpu(GetMe(), autoplayTurns);
    }

    protected override void ShowBonuses()
    {
        uiInGameManagerOnline?.SetBonus(player1!.playerNickname!, player1.IsBonus());
        uiInGameManagerOnline?.SetBonus(player2!.playerNickname!, player2.IsBonus());
    }

    /// <summary>The release: this device's bar stops at once, and the room hears StopTimer.</summary>
    public override void Stoptime()
    {
        base.Stoptime();
        NoteRelease();
        OnlineEvents.SendStopTimer();
    }

    void NoteRelease()
    {
        if (ballNumber == 1) firstReleaseAt ??= Time.realtimeSinceStartupAsDouble;
    }

    /// <summary>A ball already released or under evaluation is not timed out again.</summary>
    public override void TimeOver()
    {
        if (thrown || evaluationStarted)
        {
            Log.Info($"TimeOver on ball {ballNumber} after its release; ignored");
            return;
        }
        base.TimeOver();
    }

    /// <summary>The thrower's device evaluates its ball and tells both sheets, in the order the peer expects.</summary>
    protected override IEnumerator Evaluation()
    {
        yield return new WaitForSecondsRealtime(EvaluationWait);
        if (IsEnded || calledOff) yield break;
        var down = pinsManager?.GetListPinDowned() ?? new List<PinID>();
        int n = down.Count;
        var ids = new int[n];
        for (int i = 0; i < n; i++) ids[i] = down[i].id;
        OnlineEvents.SendSyncScorePinUI(ids);
        Count(UserActionLibrary.NemDoPin, n);
        var me = GetMe();
        int f = me.curTurn;
        if (me.curluot == 1)
        {
            // A first ball that finishes the sheet (a last bonus ball) hands the lane over on a full rack.
            bool finished = me.FinishesWith(n, 1);
            Rack(MatchRules.KeepStanding(1, n, finished));
            OnlineEvents.SendSyncScore(n, 1);
            TakeThrow(turn.luot1, n);
            m_oldScore = n;
            OnlineEvents.SendShowKQ(n, n, 1);
            yield return new WaitUntil(pinsetterIdle);
            if (IsEnded || calledOff) yield break;
            if (n == 10)
            {
                Append(10, 0);
                Count(UserActionLibrary.Strike, 1);
                OnlineEvents.SendSyncTurn(f + 1, 1);
                OnlineEvents.SendCallNextTurn();
            }
            else if (finished)
            {
                OnlineEvents.SendSyncTurn(f + 1, 1);
                OnlineEvents.SendCallNextTurn();
            }
            else
            {
                OnlineEvents.SendSyncTurn(f, 2);
                OnlineEvents.SendSwitchTurn(localId);
            }
        }
        else
        {
            int s = m_oldScore + n;
            Rack(false);
            if (Recording.TakesSecondThrow(s)) TakeThrow(turn.luot2, null);
            if (Recording.Appends(s)) Append(m_oldScore, n);
            OnlineEvents.SendSyncScore(n, 2);
            if (s == 10) Count(UserActionLibrary.Spare, 1);
            OnlineEvents.SendShowKQ(n, m_oldScore, 2);
            yield return new WaitUntil(pinsetterIdle);
            if (IsEnded || calledOff) yield break;
            OnlineEvents.SendSyncTurn(f + 1, 1);
            OnlineEvents.SendCallNextTurn();
        }
    }

    /// <summary>After a finished frame, on both devices: the end, or the master's pick of the next thrower.</summary>
    public override void NextPlayerturn()
    {
        pinDownUi?.ResetPinDown();
        if (BothFinished)
        {
            EndGame();
            return;
        }
        var next = MatchRules.NextThrower(playerturn == player1!.playerNickname, player1.IsFinished(), player2!.IsFinished());
        expectedNext = next.thrower == MatchRules.Cpu ? player2.playerNickname : player1.playerNickname;
        if (!IsMaster) return;
        if (next.newTurn) StartRecordedFrame();
        OnlineEvents.SendSwitchTurn(expectedNext!);
    }

    protected override void ChooseNext() { }

    // ------------------------------------------------------------ the end

    protected override void StopTimersAtEnd()
    {
        base.StopTimersAtEnd();
        OnlineEvents.SendStopTimer();
    }

    protected override void ShowResult()
    {
        ketQuaTranDau?.EndGame(GetMe(), GetRival());
        if (autoplayTurns is not null) StartCoroutine(AutoplayQuit());
    }

    /// <summary>Both totals by actor and the coins, so each device's log can be checked on its own; the quit waits 3 s so the last events leave.</summary>
    IEnumerator AutoplayQuit()
    {
        int a = player1!.GetTotalScore(), b = player2!.GetTotalScore();
        var o = ResultRules.Match(a, b, m_tienThuong);
        string winner = a > b ? player1.playerNickname! : b > a ? player2.playerNickname! : o.result == ResultRules.Case.Draw ? "draw" : "none";
        Log.Info($"autoplay: online me={localId} {player1.playerNickname}:{a} {player2.playerNickname}:{b} winner={winner} coins={coinsBefore}->{MoneyDI.GetCoin()}");
        yield return new WaitForSecondsRealtime(AutoplayQuitWait);
        Application.Quit(0);
    }

    /// <summary>The give-up control: the room hears this player's give-up, and both devices end on it.</summary>
    public override void GiveUp()
    {
        if (IsEnded || calledOff || player1 is null) return;
        OnlineEvents.SendGiveUp(localId);
    }

    /// <summary>
    /// Nothing moves: no stake, prize or counter. The toast, out of the room, and the result screen's
    /// way home (the menu, disconnected, the connect popup).
    /// </summary>
    public void CallOff(string reason)
    {
        if (calledOff || IsEnded) return;
        calledOff = true;
        Log.Warning("the match is called off: " + reason);
        StopAllCoroutines();
        uiInGameManagerOnline?.StopTimer();
        thongtinbandau?.Close();
        ToastMultiple.Show_L(CalledOffToast);
        MatchRealtime.LeaveRoom();
        if (MatchOptions.Current.autoplay)
        {
            Log.Info("autoplay: online called off: " + reason);
            Application.Quit(1);
            return;
        }
        ketQuaTranDau?.BtnGoHome_Onclick();
    }

    // ------------------------------------------------------------ events

    /// <summary>The validator's verdict on an event; a drop is logged and changes nothing.</summary>
    bool Accept(RealtimeEvent e) => OnlineEventValidator.Admit(e, State());

    /// <summary>What the validator needs of the match as this device holds it now.</summary>
    public OnlineMatchState State()
    {
        var sheets = ImmutableDictionary.CreateBuilder<int, OnlineSheetView>();
        foreach (var p in new[] { player1, player2 })
            if (p is not null && OnlineEvents.TryParseIdentity(p.playerNickname, out int actor)) sheets[actor] = OnlineSheetView.Of(p);
        return OnlineMatchState.OfRoom(Service.Room) with
        {
            ThrowerActor = OnlineEvents.TryParseIdentity(playerturn, out int thrower) ? thrower : null,
            TotalFrames = m_gameTotalTurn,
            Sheets = sheets.ToImmutable(),
            MatchEnded = IsEnded,
            AwaitingFirstDraw = firstDrawPending,
            NextThrowerActor = OnlineEvents.TryParseIdentity(expectedNext, out int next) ? next : null,
            SecondBallDue = secondBallDue,
            ReadyActors = readyActors.ToImmutableHashSet(),
        };
    }

    /// <summary>Events that change the sheets or the turn stop at the end: the result shown and paid stays.</summary>
    bool Live(RealtimeEvent e)
    {
        if (!IsEnded && !calledOff) return true;
        Log.Info($"{(RaiseEventID)e.Code} from actor {e.Sender} after the end; ignored");
        return false;
    }

    void SwitchTurn(RealtimeEvent e)
    {
        if (!Accept(e) || !Live(e) || !OnlineEvents.TryDecodeSwitchTurn(e.Content, out var id)) return;
        firstDrawPending = false;
        expectedNext = null;
        secondBallDue = false;
        playerturn = id;
        ResetPlayer();
    }

    void GuiDiem(RealtimeEvent e)
    {
        if (!Accept(e) || !Live(e) || !OnlineEvents.TryDecodeSyncScore(e.Content, out int pins, out int ball)) return;
        var thrower = Thrower;
        thrower.SetSCore(pins, ball);
        if (logBalls) Log.Info($"autoplay ball: actor {thrower.playerNickname} frame {thrower.curTurn + 1} ball {ball} pins {pins}");
    }

    void OnShowPinUI(RealtimeEvent e)
    {
        if (!Accept(e) || !Live(e) || !OnlineEvents.TryDecodeSyncScorePinUI(e.Content, out var ids)) return;
        pinDownUi?.SetPinDown2(new List<int>(ids));
    }

    void UIShowKQ(RealtimeEvent e)
    {
        if (!Accept(e) || !Live(e) || !OnlineEvents.TryDecodeShowKQ(e.Content, out int pins, out int first, out int ball)) return;
        uiInGameManagerOnline?.ShowKQ(pins, ball == 1 && pins == 10, ball == 2 && pins + first == 10);
    }

    void SyncTurn(RealtimeEvent e)
    {
        if (!Accept(e) || !Live(e) || !OnlineEvents.TryDecodeSyncTurn(e.Content, out int frame, out int ball)) return;
        var thrower = Thrower;
        thrower.curTurn = frame;
        thrower.curluot = ball;
        secondBallDue = ball == 2;
    }

    void CallNextTurn(RealtimeEvent e)
    {
        if (!Accept(e) || !Live(e)) return;
        NextPlayerturn();
    }

    void OnNoGutter(RealtimeEvent e)
    {
        if (!Accept(e) || !OnlineEvents.TryDecodeNoGutter(e.Content, out bool active)) return;
        if (!active && guardRaised)
        {
            Log.Info($"NoGutter(false) from actor {e.Sender} after this ball's booster; the guard stays");
            return;
        }
        if (active) guardRaised = true;
        NoGutter(active);
    }

    void OnGiveUp(RealtimeEvent e)
    {
        if (!Accept(e) || !OnlineEvents.TryDecodeGiveUp(e.Content, out var id)) return;
        if (IsEnded || calledOff || RecordOf(id) is not { } giver) return;
        giver.GiveUp();
        EndGame();
    }

    void OnStopTime(RealtimeEvent e)
    {
        if (!Accept(e)) return;
        timerStopped = true;
        if (!IsMyTurn()) NoteRelease();
        uiInGameManagerOnline?.StopTimer();
    }

    void OnStartTimer(RealtimeEvent e)
    {
        if (!Accept(e)) return;
        if (timerStopped || IsEnded)
        {
            Log.Info($"StartTimer from actor {e.Sender} after this ball's StopTimer; ignored");
            return;
        }
        uiInGameManagerOnline?.StartTimer(playerturn);
    }

    void OnReaddy(RealtimeEvent e)
    {
        if (!Accept(e) || !readyActors.Add(e.Sender) || readdy != 2) return;
        Log.Info("both ready");
        BothReady?.Invoke();
    }

    /// <summary>A member's ball changed: its record takes the ball, and the ball is re-dressed at once, whoever throws.</summary>
    void ReloadInfo(object? who, object? changes)
    {
        if (who is not RealtimePlayer p || RecordOf(Id(p.ActorNumber)) is not { } record) return;
        var (ball, level) = OnlinePeerData.Ball(p.Properties, p.ActorNumber);
        record.playerBall = ball;
        record.playerBallLevel = level;
        Ball?.LoadModel(ball, level);
    }

    void OnPlayerLeftRoom(object? who)
    {
        if (who is not RealtimePlayer p || IsEnded || calledOff) return;
        if (!stakePaid)
        {
            CallOff($"player {p.ActorNumber} left before the stake was taken");
            return;
        }
        if (RecordOf(Id(p.ActorNumber)) is not { } leaver) return;
        leaver.GiveUp();
        EndGame();
    }

    /// <summary>A lost connection: before the stake a call-off; after it this player's loss, given up here alone; after the end nothing.</summary>
    void OnDisconnected()
    {
        if (IsEnded || calledOff) return;
        if (!stakePaid)
        {
            CallOff("the connection was lost before the stake was taken");
            return;
        }
        GetMe().GiveUp();
        EndGame();
        ToastMultiple.Show_L(ConnectionLostToast);
    }
}
