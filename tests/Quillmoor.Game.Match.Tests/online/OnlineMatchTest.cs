using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>
/// The real "GameSceneOnline" on the rig against a scripted peer that plays the other device's side of
/// the match events: the peer made the room, so it is actor 1, the first player and the master; this
/// device is actor 2. Throws on this device are scripted (pins into the pit, the release, the lane
/// contact); the peer's throws are its events.
/// </summary>
public abstract class OnlineMatchTest : OnlineTest
{
    protected ScriptedPeer peer = null!;
    protected PeerDevice rival = null!;
    protected GameManagerOnline gm = null!;
    /// <summary>This device's balls, pins per ball; an empty queue lets the ball time out.</summary>
    protected readonly Queue<int> myBalls = new();
    /// <summary>Standing pins at each of this device's throws.</summary>
    protected readonly List<int> standingAtMyThrows = new();
    protected int coinsAtStart;

    protected const int PeerActor = 1, MyActor = 2;
    protected const string PeerId = "1", MyId = "2";

    protected OnlineMatchTest()
    {
        Physics.settings = Lane.PhysicsTuning;
        BotManager.RegisterSeed();
        MoneyDI.PlusCoin(1000);
    }

    /// <summary>The peer's room and this device in it, then the scene; the peer plays along from here.</summary>
    protected void Open(RoomSettings? settings = null, PropertyTable? peerProps = null, Action? beforeLoad = null)
    {
        peer = TableRoomWithPeer(settings: settings, peerProps: peerProps);
        rival = new PeerDevice(peer, Frames);
        beforeLoad?.Invoke();
        coinsAtStart = MoneyDI.GetCoin();
        host.LoadScene(GameSceneOnline.SceneName);
        // The scene's Starts register the handlers; the service's hold-back covers this gap in a real load.
        host.Frames(2);
        gm = EngineObject.FindObjectOfType<GameManagerOnline>()!;
        if (gm is not null) gm.throwStep = _ => pendingThrow = gm.ballNumber;
        Engine.Engine.FrameStarted += ThrowWhenOwned;
    }

    int pendingThrow = -1;

    /// <summary>A scripted ball is thrown as a player would: once this device owns the ball and the pinsetter.</summary>
    void ThrowWhenOwned()
    {
        if (pendingThrow < 0 || gm is null || !gm.IsAlive()) return;
        if (pendingThrow != gm.ballNumber || gm.IsEnded) { pendingThrow = -1; return; }
        if (!gm.ballController!.canToch) return;
        pendingThrow = -1;
        ThrowMine();
    }

    /// <summary>Both ready, 3 s, the stake; the peer (the master) then names the first thrower.</summary>
    protected void StartMatch(string first)
    {
        rival.Ready();
        Assert.True(host.RunUntil(() => gm.stakePaid, 600), "the stake was never taken: " + string.Join(" | ", host.LogEntries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message + e.StackTrace).Take(5)));
        rival.Switch(first);
        Assert.True(host.RunUntil(() => gm.ballNumber >= 1, 60), "no first ball");
    }

    void ThrowMine()
    {
        if (!gm.IsMyTurn()) return;
        standingAtMyThrows.Add(LanePins.Standing(gm.pinsManager!).Count);
        if (myBalls.Count == 0) return;
        LanePins.Knock(gm.pinsManager!, myBalls.Dequeue());
        gm.ballController!.canToch = false;
        gm.Stoptime();
        gm.CheckPin();
    }

    protected bool RunToEnd(int maxFrames = 400_000) => host.RunUntil(() => gm.IsEnded, maxFrames);

    /// <summary>The events this device sent, as the peer received them.</summary>
    protected List<RealtimeEvent> Mine => peer.Events.Where(e => e.Sender == MyActor).ToList();

    protected static string Show(RealtimeEvent e) => (RaiseEventID)e.Code + e.Content switch
    {
        null => "",
        int[] v => "(" + string.Join(",", v) + ")",
        _ => "(" + e.Content + ")",
    };

    protected void PeerSends(RaiseEventID code, object? content = null) => peer.Client.RaiseEvent((byte)code, content, Receivers.All);

    protected static int Sheet(playeringame p, int entry, int ball)
    {
        var e = p.playerscore!.m_scoreData!.GetTurnScoreData(entry);
        return ball == 1 ? e.diemlan1 : e.diemlan2;
    }
}

/// <summary>
/// The other device as the match events show it: both sheets mirrored from the events, the master's
/// answers (the next thrower after each CallNextTurn), and its own balls from a queue, each sent
/// in the order the thrower's device sends them, with the same rack and finish rules.
/// </summary>
public sealed class PeerDevice
{
    readonly ScriptedPeer peer;
    readonly Dictionary<string, Side> sides = new();
    public readonly Queue<int> balls = new();
    public string playerturn = "";
    /// <summary>Whether the master answers CallNextTurn by itself.</summary>
    public bool answers = true;
    public readonly List<string> switches = new();

    public sealed class Side(int frames)
    {
        public readonly ScoreData sheet = new(frames);
        public int curTurn, curluot = 1, first;
    }

    public PeerDevice(ScriptedPeer peer, int frames)
    {
        this.peer = peer;
        sides[OnlineEvents.Identity(1)] = new Side(frames);
        sides[OnlineEvents.Identity(2)] = new Side(frames);
        int seen = 0;
        peer.Noted += _ =>
        {
            while (seen < peer.Events.Count) On(peer.Events[seen++]);
        };
    }

    string Me => OnlineEvents.Identity(peer.Client.LocalActor);
    public Side Of(string id) => sides[id];

    void Send(RaiseEventID code, object? content = null) => peer.Client.RaiseEvent((byte)code, content, Receivers.All);

    public void Ready() => Send(RaiseEventID.Readdy);
    public void Switch(string id) => Send(RaiseEventID.SwitchTurn, id);

    void On(RealtimeEvent e)
    {
        var code = (RaiseEventID)e.Code;
        switch (code)
        {
            case RaiseEventID.SwitchTurn:
                playerturn = (string)e.Content!;
                switches.Add(playerturn);
                Send(RaiseEventID.NoGutter, false);
                Send(RaiseEventID.StartTimer);
                if (playerturn == Me && balls.Count > 0) Throw(balls.Dequeue());
                break;
            case RaiseEventID.SyncScore:
            {
                var v = (int[])e.Content!;
                var s = sides[playerturn];
                s.sheet.SetScore(v[0], s.curTurn, v[1]);
                break;
            }
            case RaiseEventID.SyncTurn:
            {
                var v = (int[])e.Content!;
                var s = sides[playerturn];
                s.curTurn = v[0];
                s.curluot = v[1];
                break;
            }
            case RaiseEventID.CallNextTurn:
            {
                var p1 = sides["1"].sheet;
                var p2 = sides["2"].sheet;
                if (!answers || peer.Client.LocalActor != peer.Client.Room!.MasterActor || (p1.IsFinish() && p2.IsFinish())) break;
                var next = MatchRules.NextThrower(playerturn == "1", p1.IsFinish(), p2.IsFinish());
                Switch(next.thrower == MatchRules.Cpu ? "2" : "1");
                break;
            }
        }
    }

    /// <summary>One ball of the peer, its events in the thrower's order.</summary>
    void Throw(int n)
    {
        var s = sides[Me];
        Send(RaiseEventID.StopTimer);
        var ids = Enumerable.Range(1, 10).Skip(s.curluot == 1 ? 0 : s.first).Take(n).ToArray();
        Send(RaiseEventID.SyncScorePinUI, ids);
        int f = s.curTurn;
        if (s.curluot == 1)
        {
            bool finished = s.sheet.FinishesWith(n, f, 1);
            s.first = n;
            Send(RaiseEventID.SyncScore, new[] { n, 1 });
            Send(RaiseEventID.ShowKQ, new[] { n, n, 1 });
            if (n == 10 || finished)
            {
                Send(RaiseEventID.SyncTurn, new[] { f + 1, 1 });
                Send(RaiseEventID.CallNextTurn);
            }
            else
            {
                Send(RaiseEventID.SyncTurn, new[] { f, 2 });
                Send(RaiseEventID.SwitchTurn, Me);
            }
        }
        else
        {
            Send(RaiseEventID.SyncScore, new[] { n, 2 });
            Send(RaiseEventID.ShowKQ, new[] { n, s.first, 2 });
            Send(RaiseEventID.SyncTurn, new[] { f + 1, 1 });
            Send(RaiseEventID.CallNextTurn);
        }
    }
}
