using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Match;

/// <summary>
/// What the computer, challenge and online match controllers share: the cycle of a ball from its start
/// to its evaluation, the pinsetter, the sheet, the counters and the recording of the player's frames,
/// and the end of the match, once. A ball's evaluation starts at most once, from the first of the
/// lane contact and the time-over; each start of a ball bumps the ball number.
/// </summary>
public abstract class MatchFlow : MonoBehaviour, IBallHost
{
    public BallController? ballController;
    public CameraFollowBall? cameraMain;
    public string m_gameover = MatchArt.GameOverSound;
    public int m_gameTotalTurn = 5;
    public string m_nhacnen = MatchArt.MusicSound;
    public int m_oldScore;
    public string m_timeOut = MatchArt.TimeOutSound;
    public GameObject? noGutter;
    public PinDownUI? pinDownUi;
    public PinsManager? pinsManager;
    public PlayerScoreManager? player1Score;
    public string playerturn = MatchRules.Player;
    /// <summary>Read only by a countdown that nothing starts; kept for the record.</summary>
    public float timeforturn = 30;
    public Turn turn = new();

    public playeringame? player1 { get; set; }
    public virtual playeringame? player2 { get; set; }

    /// <summary>Bumped by every start of a ball.</summary>
    public int ballNumber { get; private set; }
    public bool evaluationStarted { get; private set; }
    /// <summary>The ball of this number was released (the timer stopped for a throw).</summary>
    public bool thrown { get; private set; }
    public bool timedOut { get; private set; }
    public bool IsEnded { get; private set; }
    /// <summary>A match is set up and not yet over.</summary>
    public virtual bool InPlay => !IsEnded;

    /// <summary>Raised once, at the end of the match, with both totals.</summary>
    public event Action<int, int>? Ended;

    /// <summary>
    /// Throws the ball that just started, in place of the default (the computer's replay on its turn,
    /// nothing on the player's). Development and tests put a replay or a script here.
    /// </summary>
    public Action<MatchFlow>? throwStep;

    /// <summary>Each ball on a sheet also logs a line anyone can re-score from.</summary>
    public bool logBalls;

    /// <summary>A ball of the recorded frame ran out of time: the frame is not appended.</summary>
    protected bool frameTimedOut;
    protected readonly Func<bool> pinsetterIdle;

    protected MatchFlow() => pinsetterIdle = () => pinsManager is null || pinsManager.m_status == PinsManager.Status.None;

    protected abstract InMatchScreen? Screen { get; }
    /// <summary>6.5 s here, 5.5 s in the challenge.</summary>
    protected virtual float EvaluationWait => 6.5f;
    protected virtual MatchRules.RecordingPolicy Recording => MatchRules.RecordingPolicy.Computer;
    protected abstract bool BothFinished { get; }

    /// <summary>The venue model created at set-up, if its template exists.</summary>
    public GameObject? venue;

    /// <summary>The venue model "map/{manchoi}" at the origin; a missing one is logged and the match plays on.</summary>
    protected void LoadVenue(string manchoi)
    {
        try
        {
            var template = VenueModels.Load(manchoi);
            if (template is null)
            {
                Log.Error($"no venue model for \"{manchoi}\"; the match plays without one");
                return;
            }
            venue = Instantiate(template);
            venue.transform.position = System.Numerics.Vector3.Zero;
        }
        catch (Exception e)
        {
            Log.Error($"the venue model for \"{manchoi}\" failed: {e.Message}; the match plays without one");
        }
    }

    /// <summary>The local player's record from the stores, its sheet initialised for the frames.</summary>
    protected playeringame PlayerRecord(int frames)
    {
        var ball = BallDI.GetBallEquipped();
        // "That id" is the social-network id: a player without one is shown by the game's id.
        string fbid = PlayerInforDI.GetFBID();
        var p = new playeringame
        {
            playerNickname = MatchRules.Player,
            playerCoin = MoneyDI.GetCoin(),
            playerFBid = fbid,
            playername = string.IsNullOrEmpty(fbid) ? PlayerInforDI.GetPlayerId() : PlayerInforDI.GetPlayerName(),
            playerlevel = PlayerInforDI.GetPlayerLevel(),
            playerExp = PlayerInforDI.GetPlayerEXP(),
            playerBall = ball.ID,
            playerBallLevel = BallDI.GetBallLevel(ball.ID),
            playerPin = PinDI.GetPinEquipped(),
            playerscore = player1Score,
        };
        player1Score?.Init(frames, p.playername ?? "", p.playerFBid ?? "", mine: true);
        return p;
    }


    public virtual bool IsPlayerTurn => playerturn == MatchRules.Player;
    protected virtual playeringame Thrower => (IsPlayerTurn ? player1 : player2) ?? throw new InvalidOperationException("no record for " + playerturn);

    // ---- what the ball and the screen call

    public void ShowBtn(bool show) => Screen?.ShowBTN(show);

    public virtual void Stoptime()
    {
        thrown = true;
        Screen?.StopTimer();
    }

    public void CheckPin()
    {
        if (!thrown)
        {
            Log.Info($"CheckPin on ball {ballNumber} before its throw; ignored");
            return;
        }
        StartEvaluation(nameof(CheckPin));
    }

    public virtual void TimeOver()
    {
        if (ballController is not null) ballController.canToch = false;
        Play(m_timeOut);
        timedOut = !thrown;
        StartEvaluation(nameof(TimeOver));
    }

    public void NoGutter(bool active) => noGutter?.SetActive(active);

    /// <summary>Online only the thrower's device evaluates its ball.</summary>
    protected virtual bool EvaluatesHere => true;

    void StartEvaluation(string from)
    {
        if (!EvaluatesHere) return;
        if (evaluationStarted)
        {
            Log.Info($"{from} on ball {ballNumber}: its evaluation already runs; ignored");
            return;
        }
        evaluationStarted = true;
        if (IsPlayerTurn && timedOut) frameTimedOut = true;
        StartCoroutine(Evaluation());
    }

    /// <summary>The routine a started evaluation runs; online the thrower's device tells both sheets through events.</summary>
    protected virtual IEnumerator Evaluation() => Tinhdiem();

    // ---- the ball's cycle

    /// <summary>Starts the ball of the current thrower.</summary>
    public virtual void ResetPlayer()
    {
        BeginBall();
        ShowBonuses();
        ballController?.ResetBall(IsPlayerTurn);
        var thrower = Thrower;
        if (thrower.playerBall is not null) ballController?.loadModel(thrower.playerBall, thrower.playerBallLevel);
        if (thrower.playerPin is not null) pinsManager?.LoadModel(thrower.playerPin);
        Screen?.ShowBTN(IsPlayerTurn);
        Screen?.ResetProgess();
        cameraMain?.Reset();
        if (BothFinished)
        {
            EndGame();
            return;
        }
        StartTurnTimer();
        if (throwStep is not null) throwStep(this);
        else DefaultThrow();
    }

    /// <summary>A new ball: its number, and nothing of it thrown, timed out or evaluated yet.</summary>
    protected void BeginBall()
    {
        ballNumber++;
        evaluationStarted = thrown = timedOut = false;
    }

    protected abstract void ShowBonuses();

    /// <summary>The turn banner and bar; online this is a match event the other device hears too.</summary>
    protected virtual void StartTurnTimer() => Screen?.StartTimer(playerturn);

    /// <summary>Each ball as the sheet takes it; online the pins and the ball's number travel as events.</summary>
    protected virtual void OnBallScored(playeringame thrower, int pins)
    {
        if (logBalls)
            Log.Info($"autoplay ball: {thrower.playerNickname} frame {thrower.curTurn + 1} ball {thrower.curluot} pins {pins}");
    }

    /// <summary>The computer's replay on its turn; the player throws by hand.</summary>
    protected virtual void DefaultThrow() { }

    /// <summary>The evaluation: the wait, the count, the rack, the sheet, the counters, the recording.</summary>
    IEnumerator Tinhdiem()
    {
        yield return new WaitForSecondsRealtime(EvaluationWait);
        var down = pinsManager?.GetListPinDowned() ?? new List<PinID>();
        int n = down.Count;
        pinDownUi?.SetPinDown(down);
        bool mine = IsPlayerTurn && CountsForPlayer;
        var thrower = Thrower;
        if (mine) Count(UserActionLibrary.NemDoPin, n);

        if (thrower.curluot == 1)
        {
            thrower.SetSCore(n, 1);
            OnBallScored(thrower, n);
            // The sheet takes the ball first: a first ball that finishes it hands the lane over on a full rack.
            bool finished = thrower.IsFinished();
            Rack(MatchRules.KeepStanding(1, n, finished));
            if (mine) TakeThrow(turn.luot1, n);
            m_oldScore = n;
            Screen?.ShowKQ(n, n == 10, false);
            yield return new WaitUntil(pinsetterIdle);
            if (n == 10)
            {
                if (mine) Count(UserActionLibrary.Strike, 1);
                EndFrame(thrower);
                if (mine) Append(10, 0);
                NextPlayerturn();
            }
            else if (finished)
            {
                // A one-ball bonus entry under ten: the frame is over, nothing to record.
                EndFrame(thrower);
                NextPlayerturn();
            }
            else
            {
                thrower.curluot = 2;
                ResetPlayer();
            }
        }
        else
        {
            int s = m_oldScore + n;
            if (mine && Recording.TakesSecondThrow(s)) TakeThrow(turn.luot2, null);
            thrower.SetSCore(n, 2);
            OnBallScored(thrower, n);
            Rack(false);
            if (mine)
            {
                if (s == 10) Count(UserActionLibrary.Spare, 1);
                if (Recording.Appends(s)) Append(m_oldScore, n);
            }
            Screen?.ShowKQ(n, false, s == 10);
            yield return new WaitUntil(pinsetterIdle);
            EndFrame(thrower);
            NextPlayerturn();
        }
    }

    static void EndFrame(playeringame thrower)
    {
        thrower.curTurn++;
        thrower.curluot = 1;
    }

    protected void Rack(bool keepStanding)
    {
        if (pinsManager is null) return;
        if (keepStanding) pinsManager.PreparePinForTurn2();
        else pinsManager.PreparePinForTurn1();
    }

    /// <summary>The ball's throw into the recorded frame, as the ball holds it.</summary>
    protected void TakeThrow(Luot luot, int? pins)
    {
        if (ballController is null) return;
        luot.nem = ballController.force;
        luot.xoay = ballController.focerxoay;
        luot.ballposX = ballController.posball.X;
        if (pins is { } p) luot.sopindown = p;
    }

    /// <summary>
    /// Appends the player's frame with its pins, so the draw projects it by what it knocked down. A
    /// frame with a timed-out ball is left out: the ball's throw is an older one, or none.
    /// </summary>
    protected void Append(int first, int second)
    {
        if (frameTimedOut)
        {
            Log.Info("a ball of this frame ran out of time; the frame is not recorded");
            return;
        }
        turn.SetPins(first, second);
        BotManager.SaveBotData(turn);
    }

    protected virtual bool CountsForPlayer => true;

    protected static void Count(string action, float amount) => UserActionHistoryDI.PlusValue(action, amount, Clock.Now);

    /// <summary>After every finished frame: the end, or the next thrower's ball.</summary>
    public virtual void NextPlayerturn()
    {
        if (BothFinished)
        {
            EndGame();
            return;
        }
        pinDownUi?.ResetPinDown();
        ChooseNext();
        ResetPlayer();
    }

    protected abstract void ChooseNext();

    /// <summary>A fresh recorded frame for the player's next frame.</summary>
    protected void StartRecordedFrame()
    {
        turn = new Turn();
        frameTimedOut = false;
    }

    public void EndGame()
    {
        if (IsEnded) return;
        IsEnded = true;
        Play(m_gameover);
        StopTimersAtEnd();
        if (Me is { } me && me.Strikelientuc()) Count(UserActionLibrary.StrikeLientuc, 1);
        if (MatchRules.VenueAction(PlayerSelected.Instance?.manchoi) is { } venue) Count(venue, 1);
        ShowResult();
        Ended?.Invoke(player1?.GetTotalScore() ?? 0, player2?.GetTotalScore() ?? 0);
    }

    protected abstract void ShowResult();

    /// <summary>This device's own record, whose counters the end raises.</summary>
    protected virtual playeringame? Me => player1;

    /// <summary>The bars stop at the end; online every device tells the room.</summary>
    protected virtual void StopTimersAtEnd() => Screen?.StopTimer();

    /// <summary>The player gives up: the sheet shows it and the match ends; after the end, nothing.</summary>
    public virtual void GiveUp()
    {
        if (IsEnded || player1 is null) return;
        player1.GiveUp();
        EndGame();
    }

    protected static void Play(string? sound)
    {
        if (!string.IsNullOrEmpty(sound)) SoundLibrary.Play(sound);
    }
}
