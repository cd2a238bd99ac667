/*
 * Plays a match to its end with picture loading switched off and compares the sprites shown for
 * each side. The in-match panel, sheet and versus popup are read shortly after the opening, the
 * result screen once its outcome is set. The two cases swap the winner, so each side is seen in
 * both places of the result.
 */
using Quillmoor.Engine;
using Quillmoor.Game.TestSupport;

namespace Quillmoor.Game.Match.Tests;

/// <summary>With no pictures to fetch, each side of a computer match keeps one default picture on every screen that shows it.</summary>
public class MatchPictureTests : MatchSceneTest
{
    [Theory]
    [InlineData("the player wins", "10", "0 0")]
    [InlineData("the computer wins", "0 0", "10")]
    public void EachSideHasOneDefaultPictureOnEveryScreen(string outcome, string playerFrame, string cpuFrame)
    {
        // Cleared before Open, so that no screen can start a fetch while the scene loads.
        AvatarLoader.LoadImage = null;
        Open(new MatchOptions { first = "player", totalTurn = 5 });
        Script(Queue(Balls.Repeat(playerFrame, 7)), Queue(Balls.Repeat(cpuFrame, 7)));
        host.Frames(2);
        var screen = gm.uiInGameManager!;
        var versus = gm.thongtinbandau!;
        var mine = new List<(string where, Sprite? picture)>
        {
            ("in-match panel", screen.playerAvatar!.sprite), ("sheet", gm.player1Score!.Avatar!.sprite), ("versus popup", versus.player1avatar!.sprite),
        };
        var theirs = new List<(string where, Sprite? picture)>
        {
            ("in-match panel", screen.rivalAvatar!.sprite), ("sheet", gm.player2Score!.Avatar!.sprite), ("versus popup", versus.player2avatar!.sprite),
        };

        Assert.True(RunToEnd(), outcome);
        var result = gm.ketQuaTranDau!;
        Assert.True(host.RunUntil(() => result.outcome is not null, 600));
        bool playerWon = result.outcome!.Value.playerIsWinner;
        // The result screen is laid out by winner and loser, so its two pictures go to the side
        // that holds that place in this case.
        Assert.Equal(outcome == "the player wins", playerWon);
        (playerWon ? mine : theirs).Add(("result winner", result.winerVavatr!.sprite));
        (playerWon ? theirs : mine).Add(("result loser", result.loserVavatr!.sprite));

        Assert.Same(Resources.Load<Sprite>(AvatarLoader.DefaultMine), mine[0].picture);
        Assert.Same(Resources.Load<Sprite>(AvatarLoader.DefaultTheirs), theirs[0].picture);
        // Compares references, so a second sprite that merely looks the same would fail.
        Assert.All(mine, s => Assert.True(ReferenceEquals(mine[0].picture, s.picture), $"the player's {s.where} differs"));
        Assert.All(theirs, s => Assert.True(ReferenceEquals(theirs[0].picture, s.picture), $"the computer's {s.where} differs"));
    }
}
