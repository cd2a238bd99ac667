/*
 * Runs a five-frame match on autoplay, with the computer throwing first, and checks what it leaves
 * behind. The pins in the log must agree with the saved statistic, the player's frames must be
 * added to the bot data, and the application must quit with code 0. The number of stored turns is
 * read before the match opens, because that is how the appended ones are told apart afterwards.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Match.Tests;

public class AutoplayTests : MatchSceneTest
{
    [Fact]
    public void TheReplayPlaysAWholeMatchInRealPhysicsAndQuits()
    {
        int before = BotManager.GetBotData().listBot.Count;
        Open(new MatchOptions { autoplay = true, totalTurn = 5, first = "cpu" });
        Assert.True(RunToEnd(), "the match never ended");
        Assert.True(gm.player1!.IsFinished() && gm.player2!.IsFinished());

        var balls = host.LogLines.Where(l => l.StartsWith("autoplay ball: ", StringComparison.Ordinal)).ToList();
        // The pin count is whatever follows the last space of a player's log line.
        int playerPins = balls.Where(l => l.Contains(": player ")).Sum(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..]));
        Assert.Equal(playerPins, (int)Data.UserActionHistoryDI.GetTotalValue(Data.UserActionLibrary.NemDoPin));

        // The player's frames were appended with what they knocked down.
        var appended = BotManager.GetBotData().listBot.Skip(before).ToList();
        Assert.NotEmpty(appended);
        Assert.All(appended, t =>
        {
            Assert.Equal(t.luot1.sopindown + t.luot2.sopindown, t.totalscore);
            Assert.InRange(t.totalscore, 3, 10);
            Assert.NotEqual(0f, t.luot1.nem.Z);
        });

        // Quitting follows the end of the match with a delay: not requested yet here, but
        // requested 1.1 seconds later.
        Assert.False(Application.QuitRequested);
        host.RunFor(1.1f);
        int p = gm.player1.GetTotalScore(), c = gm.player2.GetTotalScore();
        // The prize is 0 on a fresh save: the coins stay, the experience is the outcome's.
        int coins = Data.MoneyDI.GetCoin();
        Assert.Contains($"autoplay: {p} - {c} coins {coins} -> {coins} exp +{ResultRules.Match(p, c, 0).exp}", host.LogLines);
        Assert.True(Application.QuitRequested);
        Assert.Equal(0, Application.QuitExitCode);
    }
}
