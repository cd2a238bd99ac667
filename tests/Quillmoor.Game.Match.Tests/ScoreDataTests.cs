/*
 * Pins down the scoring rules of ScoreData for sheets of one to ten frames: running totals, the
 * finish flag, bonus answers, giving up and the refusal of bad input. A sheet has two entries more
 * than frames, and the balls after a last-frame strike or spare are recorded there. Most tests
 * give the balls as a string of pin counts that Balls.Feed throws in order; those about late,
 * misplaced or out-of-order balls call SetScore themselves. The value -1 marks a ball not thrown
 * or a total not yet known.
 */
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

public class ScoreDataTests
{
    /// <summary>
    /// Nine open frames of 7 bring the run to 63, so a case need only vary its last frame: 10 7 3
    /// adds 20 and gives 83.
    /// </summary>
    static readonly string Open9 = Balls.Repeat("3 4", 9);
    const string Open9Totals = "7 14 21 28 35 42 49 56 63";

    /// <summary>
    /// A strike adds the next two balls and a spare the next one. In 8 1 10 10 6 4 0 10 5 3 9 0 the
    /// run goes from 9 to 35 (10+10+6), to 55 (10+6+4), to 65 (10 plus a bonus of 0), and then to
    /// 80, as 0 10 is a spare followed by 5.
    /// </summary>
    public static TheoryData<int, string, string, int, int, string> Games => new()
    {
        // frames, balls, running totals (−1 unknown), total, ball that finishes (0: never), last cell
        { 10, Balls.Repeat("10", 12), "30 60 90 120 150 180 210 240 270 300", 300, 12, "X|X|X" },
        { 10, Balls.Repeat("5 5", 10) + " 5", "15 30 45 60 75 90 105 120 135 150", 150, 21, "5|/|5" },
        { 10, Balls.Repeat("0 0", 10), "0 0 0 0 0 0 0 0 0 0", 0, 20, "-|F|" },
        { 10, Open9 + " 10 7 3", Open9Totals + " 83", 83, 21, "X|7|3" },
        { 10, Open9 + " 10 10 4", Open9Totals + " 87", 87, 21, "X|X|4" },
        { 10, Open9 + " 9 1 10", Open9Totals + " 83", 83, 21, "9|/|X" },
        { 5, Balls.Repeat("10", 7), "30 60 90 120 150", 150, 7, "X|X|X" },
        { 7, Balls.Repeat("10", 9), "30 60 90 120 150 180 210", 210, 9, "X|X|X" },
        { 10, "10", "-1 -1 -1 -1 -1 -1 -1 -1 -1 -1", 0, 0, "||" },
        { 10, "7 2 10", "9 -1 -1 -1 -1 -1 -1 -1 -1 -1", 9, 0, "||" },
        // The bonus balls after a last-frame strike show as pins, a spare's bonus miss as "0".
        { 10, Open9 + " 10 0 10", Open9Totals + " 83", 83, 21, "X|0|X" },
        { 10, Open9 + " 9 1 0", Open9Totals + " 73", 73, 21, "9|/|0" },
        { 10, Open9 + " 10 3", Open9Totals + " -1", 63, 0, "X|3|" },
        { 5, "10 9 1 0 0 7 3 10 10 10", "20 30 30 50 80", 80, 10, "X|X|X" },
        { 5, "10 10 10 10 10 10 4", "30 60 90 120 144", 144, 7, "X|X|4" },
        { 7, "8 1 10 10 6 4 0 10 5 3 9 0", "9 35 55 65 80 88 97", 97, 12, "9|F|" },
        { 7, "0 10 0 10 0 10 0 10 0 10 0 10 0 10 0", "10 20 30 40 50 60 70", 70, 15, "-|/|0" },
    };

    [Theory, MemberData(nameof(Games))]
    public void GamesScoreFinishAndMarkTheirLastCell(int frames, string balls, string totals, int total, int finishBall, string lastCell)
    {
        // The flag must be down before finishBall and up from that ball on; a finishBall of 0
        // demands that it stays down throughout.
        var sheet = Balls.Feed(frames, balls, (s, k) =>
            Assert.True(s.IsFinish() == (finishBall > 0 && k >= finishBall), $"finish flag after ball {k}"));

        Assert.Equal(Balls.Parse(totals), Balls.Totals(sheet));
        // The two bonus entries get no running total of their own, because their pins are already
        // counted in the last frame.
        Assert.Equal(-1, sheet.GetTurnScoreData(frames).totalscoreinturn);
        Assert.Equal(-1, sheet.GetTurnScoreData(frames + 1).totalscoreinturn);
        Assert.Equal(total, sheet.GetTotalScore());
        var m = ScoreMarks.LastCell(sheet);
        Assert.Equal(lastCell, $"{m.First}|{m.Second}|{m.Third}");
    }

    /// <summary>
    /// Entry and ball name the place right after the finishing ball. A last-frame spare puts its
    /// bonus in entry 10, ball 1, so the extra ball is entry 10, ball 2; after two strikes the
    /// finishing ball is in entry 11, and the extra one follows it there.
    /// </summary>
    [Theory]
    [InlineData(10, "3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 9 1 5", 10, 2, 5)]   // the flows' extra ball after a spare's bonus
    [InlineData(10, "3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 10 10 4", 11, 2, 6)]
    [InlineData(5, "3 4 3 4 3 4 3 4 6 4 2", 5, 2, 8)]
    public void ABallRecordedAfterTheFinishChangesNothing(int frames, string balls, int entry, int ball, int pins)
    {
        var sheet = Balls.Feed(frames, balls);
        Assert.True(sheet.IsFinish());
        var totals = Balls.Totals(sheet);
        int total = sheet.GetTotalScore();
        var marks = ScoreMarks.LastCell(sheet);

        sheet.SetScore(pins, entry, ball);

        Assert.True(sheet.IsFinish());
        Assert.Equal(totals, Balls.Totals(sheet));
        Assert.Equal(total, sheet.GetTotalScore());
        Assert.Equal(marks, ScoreMarks.LastCell(sheet));
    }

    /// <summary>
    /// In 10 0 10 the second entry holds 0 and then 10, which makes it a spare and not another
    /// strike.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("7", null)]
    [InlineData("7 3", "spare")]
    [InlineData("7 2", null)]
    [InlineData("10", "strike")]
    [InlineData("10 0 10", "spare")]
    public void IsBonusAnswersForTheEntryOfTheLatestBall(string balls, string? expected)
    {
        Assert.Equal(expected, Balls.Feed(10, balls).IsBonus());
    }

    /// <summary>
    /// Neighbours are judged by entry, and the first bonus entry counts as the neighbour of the
    /// last frame. A spare with a 10 as its bonus has just one strike in that pair, so it does not
    /// qualify.
    /// </summary>
    [Theory]
    [InlineData(10, "3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 10 10 4", true)]   // last frame and first bonus ball
    [InlineData(10, "10 10 3 4", true)]
    [InlineData(10, "10 3 4 10 3 4 10 3 4 10 3 4 10 3 4", false)]           // every second frame
    [InlineData(10, "3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 10 7 3", false)]
    [InlineData(10, "3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 9 1 10", false)]   // spare, then a strike bonus
    [InlineData(5, "3 4 3 4 3 4 10 10 10 10", true)]
    [InlineData(5, "3 4 3 4 3 4 3 4 10 9 1", false)]
    public void StrikelientucNeedsTwoNeighbouringStrikes(int frames, string balls, bool expected)
    {
        Assert.Equal(expected, Balls.Feed(frames, balls).Strikelientuc());
    }

    /// <summary>
    /// After 7 2 the first frame is worth 9, so the next ball, a 3, brings the total back to 9
    /// although its own frame is still open. After a lone 10, a 3 does not yet settle the strike,
    /// so the total stays -1.
    /// </summary>
    [Theory]
    [InlineData("7 2", 3, 9)]     // a known frame restores the numeric total
    [InlineData("10", 3, -1)]     // nothing known yet: it stays given up
    [InlineData("", 3, -1)]
    public void GiveUpSetsMinusOneUntilALaterBallKnowsAFrame(string balls, int nextBall, int totalAfter)
    {
        var sheet = Balls.Feed(10, balls);
        var before = Balls.Totals(sheet);
        sheet.GiveUP();
        Assert.Equal(-1, sheet.GetTotalScore());
        Assert.False(sheet.IsFinish());
        // Giving up touches the overall total and leaves the frames' running totals as they were.
        Assert.Equal(before, Balls.Totals(sheet));

        int entry = 0, ball = 1;
        // Replays the positions alone to find where the next ball belongs: 7 2 ends at entry 1,
        // ball 1, and an empty string stays at entry 0, ball 1.
        foreach (var p in Balls.Parse(balls)) Balls.Next(ref entry, ref ball, p);
        sheet.SetScore(nextBall, entry, ball);
        Assert.Equal(totalAfter, sheet.GetTotalScore());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-3)]
    public void ASheetHasOneToTenFrames(int frames)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScoreData(frames));
    }

    /// <summary>
    /// Five frames give entries 0 to 6 and ten give 0 to 11, so 7 and 12 are the first indexes past
    /// the end.
    /// </summary>
    [Theory]
    [InlineData(5, 7)]
    [InlineData(5, -1)]
    [InlineData(10, 12)]
    public void AnEntryOutsideTheSheetThrowsAndLeavesItAlone(int frames, int entry)
    {
        var sheet = Balls.Feed(frames, "7 3");
        Assert.Throws<ArgumentOutOfRangeException>(() => sheet.SetScore(5, entry, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => sheet.GetTurnScoreData(entry));
        // A refused ball must not become the latest one: the current entry is still 0 and its
        // spare still answers.
        Assert.Equal(0, sheet.m_currentTurn);
        Assert.Equal("spare", sheet.IsBonus());
    }

    [Fact]
    public void AFrameFedBeforeAnEarlierOneHasNoRunningTotal()
    {
        var sheet = new ScoreData(10);
        sheet.SetScore(3, 1, 1);
        sheet.SetScore(4, 1, 2);
        // Frame 1 has both its balls, but its running total waits for frame 0. Once that scores 2
        // + 5, both settle together as 7 and 14.
        Assert.Equal(-1, sheet.GetTurnScoreData(1).totalscoreinturn);
        Assert.Equal(0, sheet.GetTotalScore());
        sheet.SetScore(2, 0, 1);
        sheet.SetScore(5, 0, 2);
        Assert.Equal(new[] { 7, 14 }, Balls.Totals(sheet)[..2]);
        Assert.Equal(14, sheet.GetTotalScore());
    }

    [Fact]
    public void ANewSheetIsBlank()
    {
        var sheet = new ScoreData(7);
        Assert.Equal(9, sheet.m_listScoreInTurn.Count);
        Assert.All(sheet.m_listScoreInTurn, e =>
        {
            Assert.Equal((-1, -1, -1, false, false), (e.diemlan1, e.diemlan2, e.totalscoreinturn, e.strike, e.spere));
        });
        Assert.Equal((0, false, 0, 7), (sheet.GetTotalScore(), sheet.IsFinish(), sheet.m_currentTurn, sheet.m_totalturn));
    }
}
