/*
 * Plays one whole online match in which autoplay throws for this side and a scripted rival answers
 * from a queue, then checks the scores, the log, the coins and the quit.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Match.Tests.online;

public class OnlineAutoplayTests : OnlineMatchTest
{
    public override void Dispose()
    {
        // The options are static, so left in place they would carry autoplay and its seed into a
        // later test.
        MatchOptions.Current = new MatchOptions();
        base.Dispose();
    }

    [Fact]
    public void TheReplayPlaysThisSideInRealPhysicsLogsEveryBallAndQuitsThreeSecondsAfterTheResult()
    {
        MatchOptions.Current = new MatchOptions { autoplay = true, seed = 7 };
        Open();
        foreach (var n in TestSupport.Balls.Parse(TestSupport.Balls.Repeat("3 4", 5))) rival.balls.Enqueue(n);
        StartMatch(MyId);
        Assert.NotNull(gm.autoplayTurns);
        Assert.True(RunToEnd(), "the match never ended");
        int p1 = gm.player1!.GetTotalScore(), p2 = gm.player2!.GetTotalScore();
        // The rival's queue is 3 and 4 five times: five open frames of 7 with no bonus, so 35.
        Assert.Equal(35, p1);

        // Every ball either sheet took, with the thrower's actor; this side's pins are what it counted.
        var balls = host.LogLines.Where(l => l.StartsWith("autoplay ball: actor ", StringComparison.Ordinal)).ToList();
        Assert.Equal(10, balls.Count(l => l.StartsWith($"autoplay ball: actor {PeerId} ")));
        int mine = balls.Where(l => l.StartsWith($"autoplay ball: actor {MyId} ")).Sum(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..]));
        Assert.Equal(mine, (int)UserActionHistoryDI.GetTotalValue(UserActionLibrary.NemDoPin));
        Assert.True(gm.GetMe().IsFinished());

        // Player 2 is this side, so its score goes first and o.coins is this side's payout.
        var o = ResultRules.Match(p2, p1, Prize);
        string winner = p1 > p2 ? PeerId : p2 > p1 ? MyId : o.result == ResultRules.Case.Draw ? "draw" : "none";
        Assert.Contains($"autoplay: online me={MyId} {PeerId}:{p1} {MyId}:{p2} winner={winner} coins={coinsAtStart}->{MoneyDI.GetCoin()}", host.LogLines);
        Assert.Equal(coinsAtStart - Stake + o.coins, MoneyDI.GetCoin());
        // The two waits straddle the limit: 0.1 s before it no quit, 0.1 s after it the quit.
        host.RunFor(GameManagerOnline.AutoplayQuitWait - 0.1f);
        Assert.False(Application.QuitRequested);
        host.RunFor(0.2f);
        Assert.True(Application.QuitRequested);
        Assert.Equal(0, Application.QuitExitCode);
    }
}
