/*
 * Plays challenge stages in their real scene, with throws scripted from a queue of pins or made by
 * pointer input on the ball. OpenStage selects a level, loads the scene and keeps its controller
 * in cg; the inherited helpers reach it through Flow, so nothing else can run before it. The tests
 * then step the host and read throwers, endGames, the sheet and the saved totals. They cover
 * scoring, recorded frames, delays, giving up, and a size-up that meets the end of the ball's
 * time.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Match.Tests;

/// <summary>The real "GameSceneChallenge" with scripted throws: chosen pins into the pit, then the release and the lane contact.</summary>
public class ChallengeFlowTests : MatchSceneTest
{
    GameManagerChallenge cg = null!;
    /// <summary>
    /// Counts Ended events, so a stage that reported its end twice would show as 2.
    /// </summary>
    int endGames;

    /// <summary>
    /// Without this override the base helpers would act on gm, which stays null here because Open
    /// is not called.
    /// </summary>
    protected override MatchFlow Flow => cg;

    public ChallengeFlowTests() => GameSceneChallenge.Register();

    /// <summary>The first stage with that many frames.</summary>
    static int StageOf(int frames) => ChallengeDataTable.Rows.First(r => r.SoTurn == frames).Level;

    GameManagerChallenge OpenStage(int level)
    {
        // Set before the load, since this selection is what tells the scene which stage to play.
        PlayerSelected.Ensure().level = level;
        host.LoadScene(GameSceneChallenge.Name);
        cg = EngineObject.FindObjectOfType<GameManagerChallenge>()!;
        cg.Ended += (p, _) => endGames++;
        return cg;
    }

    /// <summary>Throws each ball from the queue; an empty queue lets the ball time out.</summary>
    void ScriptBalls(Queue<int> balls)
    {
        cg.throwStep = flow =>
        {
            // Noted before the empty check, so a ball that times out counts as a throw too.
            throwers.Add(flow.playerturn);
            if (balls.Count == 0) return;
            Knock(balls.Dequeue());
            flow.Stoptime();
            flow.CheckPin();
        };
    }

    [Fact]
    public void ASevenFrameStageOfStrikesEndsAfterNineBallsOnce()
    {
        // Seven strikes earn two bonus balls, hence nine tens, and each frame is worth 30: 7 x 30
        // = 210.
        OpenStage(StageOf(7));
        ScriptBalls(Queue(Balls.Repeat("10", 9)));
        Assert.True(RunToEnd());
        // Three more seconds let a second end show itself before the events are counted.
        host.RunFor(3f);
        Assert.Equal(9, throwers.Count);
        Assert.All(throwers, t => Assert.Equal("player", t));
        Assert.Equal(9f, UserActionHistoryDI.GetTotalValue(UserActionLibrary.Strike));
        Assert.Equal(1, endGames);
        Assert.Equal(210, cg.player1!.GetTotalScore());
        Assert.True(EngineObject.FindObjectOfType<KetQuaChallenge>()!.outcome is { won: true });
    }

    /// <summary>
    /// The limit is three pins in the frame: 1 + 1 = 2 stores nothing, while 1 + 2 = 3 stores one
    /// turn holding both throws.
    /// </summary>
    [Theory]
    [InlineData("1 1", 0)]
    [InlineData("1 2", 1)]
    public void ASecondBallIsStoredOnlyFromThreePinsWithBothThrows(string frame, int stored)
    {
        int before = BotManager.GetBotData().listBot.Count;
        OpenStage(StageOf(5));
        ScriptBalls(Queue(frame));
        // The third throw opens the second frame, so the first has been evaluated by then and no
        // later frame can have added a turn.
        Assert.True(host.RunUntil(() => throwers.Count == 3, 20_000));
        var saved = BotManager.GetBotData().listBot;
        Assert.Equal(before + stored, saved.Count);
        if (stored == 1)
        {
            var turn = saved[^1];
            Assert.Equal(1, turn.luot1.sopindown);
            Assert.Equal(2, turn.luot2.sopindown);
            Assert.Equal(3, turn.totalscore);
        }
    }

    [Fact]
    public void ALastFrameSpareGetsOneBonusBall()
    {
        OpenStage(StageOf(5));
        // Four frames of 0 0 use eight balls, then 5 5 earns the 7: eleven throws and 10 + 7 = 17.
        ScriptBalls(Queue("0 0 0 0 0 0 0 0 5 5 7"));
        Assert.True(RunToEnd());
        host.RunFor(20f);
        Assert.Equal(11, throwers.Count);
        Assert.Equal(17, cg.player1!.GetTotalScore());
    }

    [Fact]
    public void TheOpeningTakesTwoAndAHalfSecondsAndThePinsAreCounted5Point5SecondsAfterCheckPin()
    {
        OpenStage(StageOf(5));
        ScriptBalls(Queue("10"));
        int frames = 0;
        // Sixty steps make a second, so the tolerance of 0.05 s is three steps. The cap of 1000
        // steps keeps a stage that never throws from hanging the test.
        while (throwers.Count == 0 && frames < 1000) { host.Step(); frames++; }
        Assert.InRange(frames / 60f, 2.5f - 0.05f, 2.5f + 0.05f);
        // The throw that ended the loop above also called CheckPin in that same step, so the count
        // restarts right at the call. The total leaves 0 only because this ball knocks pins; a
        // ball of 0 would run into the cap.
        frames = 0;
        while (UserActionHistoryDI.GetTotalValue(UserActionLibrary.NemDoPin) == 0f && frames < 1000) { host.Step(); frames++; }
        Assert.InRange(frames / 60f, 5.5f - 0.05f, 5.5f + 0.05f);
    }

    [Fact]
    public void GivingUpShowsTheLossAtOnceAndFinishingLaterPaysNothing()
    {
        OpenStage(StageOf(5));
        // Seven strikes fill a five-frame sheet, so the stage can still be bowled to its end after
        // the player gives up.
        ScriptBalls(Queue("10 10 10 10 10 10 10"));
        Assert.True(host.RunUntil(() => throwers.Count == 1, 1000));
        int exp0 = PlayerInforDI.GetPlayerEXP();
        cg.GiveUp();
        var panel = EngineObject.FindObjectOfType<KetQuaChallenge>()!;
        Assert.Equal("0", panel.txtPlayerScore!.text);
        Assert.Equal("thatbai", panel.outcome!.Value.titleKey);
        Assert.Equal(30, PlayerInforDI.GetPlayerEXP() - exp0);
        // Long enough for the remaining balls; the experience must still differ from exp0 by the
        // 30 already paid.
        host.RunFor(120f);
        Assert.Equal(30, PlayerInforDI.GetPlayerEXP() - exp0);
        Assert.Equal(1, ChallengeDI.GetLevelUnlock());
        Assert.Equal(1, endGames);
        Assert.Equal(1f, UserActionHistoryDI.GetTotalValue(UserActionLibrary.LoseGame));
        Assert.Equal(0f, UserActionHistoryDI.GetTotalValue(UserActionLibrary.WinGame));
    }

    [Fact]
    public void TheChallengeBallThrowsAtFullRightWithMinus2Point4AndSlidesTwiceAsFar()
    {
        OpenStage(StageOf(5));
        var ball = Assert.IsType<BallControllerChallenge>(cg.ballController);
        Assert.Same(ThrowRules.Challenge, ball.rules);
        Assert.Equal(-2.4f, ThrowMath.Spin(1f, ball.rules), 3);
        // An input of 0.9 comes back as 0.5, the same limit the pointer test below reaches in the
        // scene.
        Assert.Equal(0.5f, ThrowMath.SlideX(0.9f, ball.rules), 3);
        Assert.Equal(-0.5f, ThrowMath.SlideX(-0.9f, ball.rules), 3);
    }

    [Fact]
    public void ASizeUpJustBeforeTheTimeOverEvaluatesTheBallOnce()
    {
        OpenStage(StageOf(5));
        ScriptBalls(new Queue<int>());
        Assert.True(host.RunUntil(() => throwers.Count == 1, 1000));
        var ball = cg.ballController!;
        // The banner's 2 s and the bar's 30 s: the size-up lands a quarter second before the end.
        host.RunFor(InMatchScreen.BannerWait + InMatchScreen.BarSteps * InMatchScreen.StepSeconds - 0.25f);
        Assert.False(cg.evaluationStarted);
        ball.UseSizeUp();
        // A quarter second of the bar is left, and 120 steps are two seconds, which leaves room
        // for what follows the bar.
        Assert.True(host.RunUntil(() => cg.evaluationStarted, 120));
        host.RunFor(0.5f);
        // The size-up must not hand the touch back to a ball that is already being evaluated.
        Assert.False(ball.canToch);
        // A throw that still got away after the size-up is not a second evaluation.
        cg.Stoptime();
        cg.CheckPin();
        Assert.True(host.Logged("its evaluation already runs"));
        Assert.True(host.RunUntil(() => throwers.Count == 2, 2000));
        // Still the first frame, now at its second ball: another evaluation would have used up a
        // further throw and moved these on.
        Assert.Equal(2, cg.player1!.curluot);
        Assert.Equal(0, cg.player1.curTurn);
    }

    /// <summary>Waits for the first ball, made touchable for the player's hand.</summary>
    BallController FirstBallInHand()
    {
        OpenStage(StageOf(5));
        // Records the throw but releases nothing, so the ball stays ready for the pointer.
        cg.throwStep = flow => throwers.Add(flow.playerturn);
        Assert.True(host.RunUntil(() => throwers.Count == 1, 1000));
        host.RunFor(0.2f);
        cg.cameraMain!.enabled = false;
        var ball = cg.ballController!;
        Assert.True(ball.canToch);
        return ball;
    }

    [Fact]
    public void InItsSceneTheDialAtFullRightThrowsWithASpinOfMinus2Point4()
    {
        var ball = FirstBallInHand();
        ball.m_xoayControl!.amount = 1f;
        var at = Camera.main!.WorldToScreenPoint(ball.transform.position);
        host.PointerAt(at.X, at.Y);
        host.MouseButton(0, true);
        host.Step();
        // The pointer goes 150 pixels one way in Y, then 400 back, ending 250 past its start. Each
        // position gets its own step, so the ball sees a movement and not a jump.
        for (int i = 1; i <= 8; i++) { host.PointerAt(at.X, at.Y - 150 * i / 8f); host.Step(); }
        for (int i = 1; i <= 8; i++) { host.PointerAt(at.X, at.Y - 150 + 50 * i); host.Step(); }
        host.MouseButton(0, false);
        host.Step();
        Assert.Equal(1, ball.throwCount);
        Assert.Equal(-2.4f, ball.focerxoay, 3);
        Assert.True(cg.thrown);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void InItsSceneASlideReachesHalfAUnitEachWay(int side)
    {
        var ball = FirstBallInHand();
        var at = Camera.main!.WorldToScreenPoint(ball.transform.position);
        host.PointerAt(at.X, at.Y);
        host.MouseButton(0, true);
        host.Step();
        // The offset grows by 12 pixels a step to 480 at step 40, then holds for 20 steps so the
        // ball can settle at its limit.
        for (int i = 1; i <= 60; i++) { host.PointerAt(at.X + side * 12 * Math.Min(i, 40), at.Y); host.Step(); }
        Assert.Equal(side * 0.5f, ball.transform.position.X, 2);
        host.MouseButton(0, false);
        host.Step();
        // The pointer never moved in Y, so letting go is not a throw.
        Assert.Equal(0, ball.throwCount);
    }
}
