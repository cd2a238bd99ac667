/*
 * Checks the match rules as plain functions, with no scene or host: whose turn comes next, which
 * pins stay, what is recorded, how a ball is classed, which counter a venue has and how a computer
 * opponent is drawn. Tables of cases fix the edges of each rule, and the random draw is repeated
 * from a fixed seed so that a failure can be reproduced.
 */
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Match.Tests;

public class MatchRulesTests
{
    /// <summary>
    /// A side whose sheet is done is passed over, so the other goes on alone, and the end comes
    /// only when both are done. A new recorded frame starts exactly when the player is next: after
    /// the player's own throw with the computer finished, the result is "player" and true.
    /// </summary>
    [Theory]
    // who threw, player finished, computer finished → next, new recorded frame
    [InlineData(true, false, false, "cpu", false)]
    [InlineData(true, false, true, "player", true)]
    [InlineData(true, true, false, "cpu", false)]
    [InlineData(true, true, true, null, false)]
    [InlineData(false, false, false, "player", true)]
    [InlineData(false, true, false, "cpu", false)]
    [InlineData(false, false, true, "player", true)]
    [InlineData(false, true, true, null, false)]
    public void NextThrowerAlternatesUntilOneSheetIsDone(bool playerThrew, bool playerDone, bool cpuDone, string? next, bool newTurn)
    {
        var n = MatchRules.NextThrower(playerThrew, playerDone, cpuDone);
        Assert.Equal(next, n.thrower);
        Assert.Equal(newTurn, n.newTurn);
        Assert.Equal(next is null, n.IsEnd);
    }

    [Theory]
    [InlineData(0, "player")]
    [InlineData(1, "cpu")]
    public void TheOpeningDrawNamesTheFirstThrower(int draw, string first) => Assert.Equal(first, MatchRules.FirstThrower(draw));

    /// <summary>
    /// The pins stay only after a first ball that left some standing on an unfinished sheet. Nine
    /// pins keep the last one, ten need a new rack, and a 7 that finishes the sheet keeps nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, true)]
    [InlineData(1, 9, false, true)]
    [InlineData(1, 10, false, false)]
    [InlineData(1, 7, true, false)]
    [InlineData(2, 3, false, false)]
    [InlineData(2, 0, true, false)]
    public void OnlyARealSecondBallKeepsTheStandingPins(int curluot, int pins, bool finished, bool keep) =>
        Assert.Equal(keep, MatchRules.KeepStanding(curluot, pins, finished));

    /// <summary>
    /// There are two limits: a frame is appended from 3 pins, but the second throw is taken only
    /// from 4, so 3 is the one row where the answers differ. The challenge policy takes the second
    /// throw even at 0.
    /// </summary>
    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(4, true, true)]
    [InlineData(10, true, true)]
    public void TheComputerMatchRecordsByTheFramesPins(int s, bool secondThrow, bool append)
    {
        var p = MatchRules.RecordingPolicy.Computer;
        Assert.Equal(secondThrow, p.TakesSecondThrow(s));
        Assert.Equal(append, p.Appends(s));
        Assert.True(MatchRules.RecordingPolicy.Challenge.TakesSecondThrow(0));
    }

    /// <summary>
    /// A strike wins over a spare when both flags are set, and a spare counts whatever its own
    /// pins, here 3. Without flags 0 to 9 are plain pins, while 10 and -1 fall to the silent case.
    /// </summary>
    [Theory]
    [InlineData(10, true, false, MatchRules.Kq.Strike)]
    [InlineData(3, false, true, MatchRules.Kq.Spare)]
    [InlineData(10, true, true, MatchRules.Kq.Strike)]
    [InlineData(0, false, false, MatchRules.Kq.Pins)]
    [InlineData(9, false, false, MatchRules.Kq.Pins)]
    [InlineData(10, false, false, MatchRules.Kq.PinsSilent)]
    [InlineData(-1, false, false, MatchRules.Kq.PinsSilent)]
    public void BallResultCases(int diem, bool strike, bool spare, MatchRules.Kq expected) =>
        Assert.Equal(expected, MatchRules.CaseOf(diem, strike, spare));

    /// <summary>
    /// Names match exactly, including case and spaces: "Lasvegas" has a counter but "Las Vegas"
    /// does not, and neither does "ha noi". Null and empty names give null.
    /// </summary>
    public static TheoryData<string?, string?> Venues => new()
    {
        { "Los Angeles", UserActionLibrary.PlayinlosAngieles }, { "Ha Noi", UserActionLibrary.PlayinHaNoi },
        { "New York", UserActionLibrary.PlayinNewYork }, { "Hawaii", UserActionLibrary.PlayinHawai },
        { "Seoul", UserActionLibrary.PlayinSeoUl }, { "Moscow", UserActionLibrary.PlayinMoScow },
        { "Sydney", UserActionLibrary.PlayinSydNey }, { "Paris", UserActionLibrary.PlayinPari },
        { "Monaco", UserActionLibrary.PlayinMonaco }, { "Macau", UserActionLibrary.PlayinMaCau },
        { "Lasvegas", UserActionLibrary.PlayinLasVegas },
        { "Las Vegas", null }, { "ha noi", null }, { "", null }, { null, null },
    };

    [Theory]
    [MemberData(nameof(Venues))]
    public void EachOfTheElevenVenuesHasItsCounter(string? venue, string? action) => Assert.Equal(action, MatchRules.VenueAction(venue));

    [Fact]
    public void ComputerRecordsStayInTheirRanges()
    {
        var player = new playeringame { playerCoin = 1200, playerlevel = 4, playerExp = 350 };
        // The fixed seed makes all 1000 draws the same on every run.
        var rng = new System.Random(11);
        var seenBalls = new HashSet<int>();
        for (int i = 0; i < 1000; i++)
        {
            var d = MatchRules.DrawComputer(player, 20, 6, rng.Next);
            // Ranges are relative to the player: 1200 coins give 34200 to 56199, level 4 gives 5
            // to 10, and 350 experience gives 370 to 429.
            Assert.InRange(d.coins, 1200 + 33000, 1200 + 54999);
            Assert.InRange(d.level, 5, 10);
            Assert.InRange(d.exp, 370, 429);
            Assert.InRange(d.nameLength, 4, 7);
            // With 20 ball rows the index stays within 8 to 18, so the last row, 19, is not drawn.
            Assert.InRange(d.ballIndex, 8, 18);
            Assert.InRange(d.ballLevel, 1, 5);
            Assert.InRange(d.pinIndex, 0, 5);
            Assert.Contains(d.fbid, player.listfbid);
            seenBalls.Add(d.ballIndex);
        }
        // Both ends of the ball window are reached.
        Assert.Contains(8, seenBalls);
        Assert.Contains(18, seenBalls);
    }

    [Fact]
    public void ABallTableUnderTenRowsNamesItsCount()
    {
        // Throws accepts this exact exception type only; a derived one would fail the test.
        var e = Assert.Throws<ArgumentException>(() => MatchRules.DrawComputer(new playeringame(), 9, 6, new System.Random(1).Next));
        Assert.Contains("9 ball rows", e.Message);
    }
}
