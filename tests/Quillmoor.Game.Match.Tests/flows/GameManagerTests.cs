/*
 * Plays the computer match in its real scene and checks its set-up, the timing of its balls and
 * the ways it can end. Saved state such as coins, stake, venue or social id is written first,
 * because Open loads the scene and the match is set up in that load. A throwStep can still be set
 * afterwards, since the first ball comes about 5.5 seconds later. Time moves only when the host is
 * run, so the waits are sums of known delays, and results are read from gm, the sheets, ends and
 * the saved totals.
 */
using Nimbral.PopupSystem;
using Nimbral.Toast;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using UI;

namespace Quillmoor.Game.Match.Tests;

public class GameManagerTests : MatchSceneTest
{
    /// <summary>
    /// The stake may equal the coins: 500 of 500 is paid and leaves 0, while 499 is refused and
    /// stays untouched. A stake of 0 needs no coins.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 0)]
    [InlineData(500, 500, true, 0)]
    [InlineData(500, 499, false, 499)]
    public void TheStakeIsPaidOrTheMatchIsNotSetUp(int stake, int coins, bool plays, int left)
    {
        if (coins > 0) MoneyDI.PlusCoin(coins);
        PlayerSelected.Ensure().cuoc = stake;
        Open();
        // The test runs no time between Open and these checks, so the payment and both player
        // records must be there when the load returns.
        Assert.Equal(left, Coins);
        Assert.Equal(plays, gm.setUp);
        Assert.Equal(plays, gm.player1 is not null && gm.player2 is not null);
        host.RunFor(1f);
        Assert.Equal(plays, Opened(gm.thongtinbandau));
        Assert.Equal(plays ? 0 : 1, ToastMultiple.Live?.Showing.Count ?? 0);
        // A refused match shows one toast and is already on its way to the menu after a second;
        // the menu itself is checked three seconds later.
        Assert.Equal(!plays, SceneTransitioner.Instance is { loading: true });
        if (!plays)
        {
            host.RunFor(3f);
            Assert.Equal(MenuScene, SceneManager.GetActiveScene().name);
        }
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("100004021836495", true)]
    public void ThePlayerIsNamedByTheSocialNameOnlyWithASocialId(string fbid, bool social)
    {
        if (social) PlayerInforDI.SetFBID(fbid);
        Open();
        var p = gm.player1!;
        Assert.Equal(social ? PlayerInforDI.GetPlayerName() : PlayerInforDI.GetPlayerId(), p.playername);
        // The nickname matches the side names that playerturn uses, so it must not follow the
        // display name.
        Assert.Equal("player", p.playerNickname);
        Assert.Equal("cpu", gm.player2!.playerNickname);
        Assert.Equal(BallDI.GetBallEquipped().ID, p.playerBall);
        Assert.Equal(PinDI.GetPinEquipped(), p.playerPin);
        Assert.Equal(7, gm.player2.CpuTurrn!.listBot.Count);
    }

    [Fact]
    public void AMissingVenueLogsOnceAndTheMatchPlays()
    {
        PlayerSelected.Ensure().manchoi = "Atlantis";
        Open(new MatchOptions { first = "player", totalTurn = 5 });
        Script(Queue(Balls.Repeat("10", 7)), Queue(Balls.Repeat("10", 7)));
        Assert.True(RunToEnd());
        // Exactly one entry: a lookup repeated for each ball or frame would log more.
        Assert.Equal(1, host.LogEntries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("Atlantis")));
        Assert.Null(gm.venue);
        Assert.Equal(0f, UserActionHistoryDI.GetTotalValue(UserActionLibrary.PlayinHaNoi));
    }

    [Fact]
    public void EveryVenueRowFindsItsModel()
    {
        foreach (var row in ThongTinManChoiTable.Rows)
        {
            var model = VenueModels.Load(row.Name);
            Assert.True(model is not null, $"no model for venue \"{row.Name}\"");
            // The argument true includes inactive children, so a collider hidden in a model is
            // found as well.
            Assert.Empty(model!.GetComponentsInChildren<Collider>(true));
        }
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void TheOpeningWaitsForTheVersusPopupAndStandsTheFirstRack()
    {
        Open();
        // The first ball starts at about 5.5 s, and the checks at 5.4 s and 5.6 s bracket it.
        host.RunFor(5.4f);
        Assert.True(Opened(gm.thongtinbandau));
        Assert.Equal(0, gm.ballNumber);
        host.RunFor(0.2f);
        Assert.Equal(1, gm.ballNumber);
        Assert.Equal("player", gm.playerturn);
        host.RunFor(1f);
        Assert.False(Opened(gm.thongtinbandau));
        Assert.Equal(10, Standing().Count);
        Assert.True(gm.pinsManager!.IsIdle);
    }

    [Fact]
    public void PinsAreCountedAfterTheWaitAndTheNextBallWaitsForThePinsetter()
    {
        Open();
        gm.throwStep = f =>
        {
            throwers.Add(f.playerturn);
            // Only the first ball is played; the second is left in hand so that the seven
            // remaining pins can be counted.
            if (throwers.Count > 1) return;
            Knock(3);
            f.Stoptime();
            f.CheckPin();
        };
        host.RunFor(5.6f);
        Assert.Equal(1, gm.ballNumber);
        // At 5.6 + 6.4 = 12.0 s the first ball still reads -1, meaning not scored yet; at 12.2 s
        // it reads 3.
        host.RunFor(6.4f);
        Assert.Equal(-1, gm.player1!.playerscore!.m_scoreData!.GetTurnScoreData(0).diemlan1);
        host.RunFor(0.2f);
        Assert.Equal(3, gm.player1.playerscore.m_scoreData.GetTurnScoreData(0).diemlan1);
        Assert.False(gm.pinsManager!.IsIdle);
        // The keep-standing rack takes its seven seconds before the second ball.
        Assert.True(host.RunUntil(() => gm.ballNumber == 2, 2000));
        Assert.True(gm.pinsManager.IsIdle);
        Assert.Equal(new[] { "player", "player" }, throwers);
        Assert.Equal(7, Standing().Count);
    }

    [Fact]
    public void ATimedOutFirstBallCountsZeroAndTheSamePlayerThrowsAgain()
    {
        Open();
        gm.throwStep = f => throwers.Add(f.playerturn);
        host.RunFor(5.6f);
        // A ball that starts at 5.5 s and has 32.5 s runs out at about 38.0 s. These waits add up
        // to that moment, and the next 0.2 s passes it.
        host.RunFor(32.4f);
        Assert.Equal(1, gm.ballNumber);
        host.RunFor(0.2f);
        Assert.True(gm.evaluationStarted);
        Assert.False(gm.ballController!.canToch);
        Assert.Contains(MatchArt.TimeOutSound, audio.played);
        Assert.True(host.RunUntil(() => gm.ballNumber == 2, 2000));
        Assert.Equal(0, gm.player1!.playerscore!.m_scoreData!.GetTurnScoreData(0).diemlan1);
        // The lost ball used up one throw of the frame and not the whole frame, so the player is
        // now at the second.
        Assert.Equal(2, gm.player1.curluot);
        Assert.Equal(new[] { "player", "player" }, throwers);
    }

    [Fact]
    public void AFrameWithATimedOutBallIsNotRecorded()
    {
        int before = BotManager.GetBotData().listBot.Count;
        Open();
        int playerBalls = 0;
        gm.throwStep = f =>
        {
            throwers.Add(f.playerturn);
            // The player's first ball runs out of time; the second knocks five: s = 5 would be recorded.
            if (f.playerturn == "player" && playerBalls++ == 0) return;
            Knock(5);
            f.Stoptime();
            f.CheckPin();
        };
        // Stops at the computer's first throw, when the player's frame has been evaluated but the
        // computer's five pins have not. The pin total of 5 below is therefore the player's alone.
        Assert.True(host.RunUntil(() => throwers.Count == 3, 20_000));
        Assert.Equal(new[] { "player", "player", "cpu" }, throwers);
        Assert.Equal((0, 5), (gm.player1!.playerscore!.m_scoreData!.GetTurnScoreData(0).diemlan1, gm.player1.playerscore.m_scoreData.GetTurnScoreData(0).diemlan2));
        Assert.Equal(before, BotManager.GetBotData().listBot.Count);
        Assert.Equal(5, (int)UserActionHistoryDI.GetTotalValue(UserActionLibrary.NemDoPin));
    }

    /// <summary>
    /// With 0.3 s left there are 18 steps, too few to reach the throw allowed from step 36, so the
    /// ball times out. With 0.9 s left there are 54, so the touch returns in time and the ball is
    /// thrown.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.9f, true)]
    public void SizeUpJustBeforeTheEndEvaluatesTheBallOnce(float beforeEnd, bool touchComesBack)
    {
        // The button spends an item from the inventory, so one has to be there first.
        InventoryDI.PlusNguyenLieu(InMatchScreen.SizeUpItem, 1);
        Open();
        int evaluations = 0;
        gm.throwStep = f => throwers.Add(f.playerturn);
        // The ball's time runs out 32.5 s after it starts: the banner, the bar, "Time Over".
        host.RunFor(5.5f + 32.5f - beforeEnd);
        gm.uiInGameManager!.BtnSizeUp_Onclick();
        Assert.True(gm.uiInGameManager.m_tangsize);
        var ball = gm.ballController!;
        bool threw = false, timedOut = false;
        // Ends with the first ball, or after 900 steps, which are 15 seconds.
        for (int i = 0; i < 60 * 15 && gm.ballNumber == 1; i++)
        {
            // Taken before the step, so that only the change from false to true counts as a new
            // evaluation.
            bool before = gm.evaluationStarted;
            host.Step();
            // Sampled only during the first ball, since the next ball may carry a different value.
            if (gm.ballNumber == 1) timedOut = gm.timedOut;
            if (!before && gm.evaluationStarted) evaluations++;
            // Once the evaluation runs, nothing can take the ball again: a swipe now throws nothing.
            if (gm.ballNumber == 1 && gm.evaluationStarted) Assert.False(ball.canToch);
            // Step 36 is 0.6 s after the press, so a touch still open right after it is not
            // mistaken for one that came back.
            if (gm.ballNumber == 1 && ball.canToch && !threw && i >= 36)
            {
                // The release once the touch is back: the throw, then the timer stops.
                threw = true;
                // The test does not call CheckPin here, so the evaluation has to come from the
                // ball's own run down the lane.
                ball.ThrowWith(new System.Numerics.Vector3(0, 0, 8), 0);
                gm.Stoptime();
            }
        }
        Assert.Equal(touchComesBack, threw);
        Assert.Equal(1, evaluations);
        Assert.Equal(touchComesBack, !timedOut);
        Assert.Equal(2, gm.ballNumber);
    }

    [Fact]
    public void GivingUpEndsOnceWithMinusOneAndTheComputerPlaysOn()
    {
        Open();
        Script(Queue(Balls.Repeat("3 4", 5)), Queue(Balls.Repeat("2 5", 5)));
        // The third throw is the computer's first, so the player gives up with one frame on the
        // sheet and the computer in the middle of its own.
        host.RunUntil(() => throwers.Count == 3, 10_000);
        gm.GiveUp();
        // The player's score is reported as -1 whatever the sheet holds; the computer's is its
        // total at this moment.
        Assert.Equal(new[] { (-1, gm.player2!.GetTotalScore()) }, ends);
        // A loss: the computer's side is the winner's, the player's reads "0".
        Assert.Equal(gm.player2!.GetTotalScore().ToString(), gm.ketQuaTranDau!.winerScore!.text);
        Assert.Equal("0", gm.ketQuaTranDau.loserScore!.text);
        // Waits for both sheets and not for the end, which has already been reported.
        Assert.True(host.RunUntil(() => gm.player1!.IsFinished() && gm.player2!.IsFinished(), 400_000));
        host.RunFor(20f);
        // Giving up again after both sheets are full must add no second entry to ends.
        gm.GiveUp();
        Assert.Single(ends);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void TheMatchMenuContinuesOrGivesUp()
    {
        Open();
        host.RunFor(6f);
        var menu = gm.uiInGameManager!.PopUppause!.GetComponent<Popup>()!;
        Assert.True(menu.IsClosed);
        gm.uiInGameManager.BtnPause_Onclick();
        // The popup takes time to open; Click likewise runs a second after the press so that it
        // can close.
        host.RunFor(1f);
        Assert.True(menu.IsOpened);
        Click(menu, "Continue");
        Assert.True(menu.IsClosed);
        Assert.Empty(ends);

        gm.uiInGameManager.BtnPause_Onclick();
        host.RunFor(1f);
        Click(menu, "GiveUp");
        Assert.True(menu.IsClosed);
        Assert.Single(ends);
        Assert.Equal(-1, ends[0].player);
    }

    void Click(Popup menu, string button)
    {
        // Single fails the test if the button is missing or its name occurs twice; inactive
        // buttons are searched too.
        var b = menu.GetComponentsInChildren<Button>(true).Single(x => x.name == button);
        b.onClick.Invoke();
        host.RunFor(1f);
    }
}
