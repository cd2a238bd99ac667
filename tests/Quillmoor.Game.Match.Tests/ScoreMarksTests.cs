/*
 * Covers ScoreMarks, which turns recorded pins into the text of a score cell. An ordinary frame is
 * marked through First, Second and Total, which return null when there is nothing to show. The
 * last frame is formatted as three marks at once, by one of three methods for a strike, a spare or
 * an open frame, with bonus balls passed as further entries. The tests build their entries by hand
 * and need no sheet.
 */
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

public class ScoreMarksTests
{
    /// <summary>
    /// The flags follow from the pins: 0 then 10 sets spere and not strike, because a strike needs
    /// the 10 on the first ball.
    /// </summary>
    static TurnScoreData Entry(int first, int second = -1, int total = -1) => new()
    {
        diemlan1 = first, diemlan2 = second, strike = first == 10,
        spere = second >= 0 && first + second == 10, totalscoreinturn = total,
    };

    /// <summary>
    /// A miss reads "-" on the first ball and "F" on the second. A total of 0 is a known score and
    /// shows "0", while -1 shows nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, -1, null, null, null)]
    [InlineData(10, -1, 30, "X", null, "30")]
    [InlineData(0, -1, -1, "-", null, null)]
    [InlineData(0, 0, 0, "-", "F", "0")]
    [InlineData(7, 3, 17, "7", "/", "17")]
    [InlineData(0, 10, 10, "-", "/", "10")]
    [InlineData(8, 1, 129, "8", "1", "129")]
    [InlineData(9, 0, 9, "9", "F", "9")]
    public void FirstSecondAndTotalMarks(int first, int second, int total, string? m1, string? m2, string? mt)
    {
        var e = Entry(first, second, total);
        Assert.Equal(m1, ScoreMarks.First(e));
        Assert.Equal(m2, ScoreMarks.Second(e));
        Assert.Equal(mt, ScoreMarks.Total(e));
    }

    /// <summary>
    /// Zero stays a digit here, unlike a miss in the other two marks; all negative scores give
    /// empty text, and scores of 10 or more give "X".
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(-5, "")]
    [InlineData(0, "0")]
    [InlineData(9, "9")]
    [InlineData(10, "X")]
    [InlineData(12, "X")]
    public void ThirdMark(int score, string mark) => Assert.Equal(mark, ScoreMarks.Third(score));

    /// <summary>
    /// If the first bonus ball is a strike, the second one sits in b2; otherwise both sit in b1.
    /// That is why 0 10 in b1 reads "0" and "X", with no spare sign.
    /// </summary>
    [Theory]
    // strike shape: b1 first, b1 second, b2 first
    [InlineData(10, -1, -1, "X|X|")]
    [InlineData(10, -1, 0, "X|X|0")]
    [InlineData(10, -1, 10, "X|X|X")]
    [InlineData(-1, -1, -1, "X||")]
    [InlineData(0, -1, -1, "X|0|")]
    [InlineData(0, 10, -1, "X|0|X")]
    [InlineData(7, 3, -1, "X|7|3")]
    [InlineData(3, 0, -1, "X|3|0")]
    public void TheLastCellAfterAStrike(int b1First, int b1Second, int b2First, string marks)
    {
        var m = ScoreMarks.LastCellStrike(Entry(b1First, b1Second), Entry(b2First));
        Assert.Equal(marks, $"{m.First}|{m.Second}|{m.Third}");
    }

    [Theory]
    [InlineData(9, -1, "9|/|")]
    [InlineData(0, 0, "-|/|0")]
    [InlineData(5, 10, "5|/|X")]
    public void TheLastCellAfterASpare(int lastFirst, int bonus, string marks)
    {
        var m = ScoreMarks.LastCellSpare(Entry(lastFirst, 10 - lastFirst), Entry(bonus));
        Assert.Equal(marks, $"{m.First}|{m.Second}|{m.Third}");
    }

    [Theory]
    [InlineData(-1, -1, "||")]
    [InlineData(4, -1, "4||")]
    [InlineData(0, 0, "-|F|")]
    [InlineData(8, 1, "8|1|")]
    public void TheOpenLastCellHasNoThirdMark(int first, int second, string marks)
    {
        var m = ScoreMarks.LastCellOpen(Entry(first, second));
        Assert.Equal(marks, $"{m.First}|{m.Second}|{m.Third}");
    }

    [Fact]
    public void DigitsAreSharedForEveryTotalASheetShows()
    {
        // Same compares references, so repeated calls for 300, the highest possible score, must
        // return one shared string. 301 and -1 are compared by value alone.
        Assert.Same(ScoreMarks.Digits(300), ScoreMarks.Digits(300));
        Assert.Equal("300", ScoreMarks.Digits(300));
        Assert.Equal("301", ScoreMarks.Digits(301));
        Assert.Equal("-1", ScoreMarks.Digits(-1));
    }
}
