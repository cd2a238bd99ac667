/*
 * Looks at the score sheet as the player sees it: cell marks, running totals, the total label, the
 * name and which cells are visible. Sheet builds the template on a shared canvas and fits it to
 * the match with Init; Feed then sends balls through PlayerScoreManager.SetScore, which updates
 * the scores and the labels together. Cell flattens a cell into first, second, third and running
 * total, so that one string comparison covers it. A few tests build a bare TurnScoreUI instead, to
 * control which labels exist.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

public class SheetViewTests : IDisposable
{
    readonly EngineTestHost host = new();
    readonly Canvas canvas = UiBuild.Canvas("test canvas");
    public void Dispose() => host.Dispose();

    PlayerScoreManager Sheet(int frames, string name = "Lan")
    {
        var sheet = ScoreSheetTemplate.Sheet(canvas.transform, "sheet", System.Numerics.Vector2.Zero);
        host.Step();   // the cells clear themselves on their Start, as in a match scene
        sheet.Init(frames, name, "");
        return sheet;
    }

    static void Feed(PlayerScoreManager sheet, string balls)
    {
        // SetScore takes its position from the caller, so it is tracked here: a 10 moves on to
        // entry 1, ball 1, while a 7 moves to entry 0, ball 2.
        int entry = 0, ball = 1;
        foreach (var pins in Balls.Parse(balls))
        {
            sheet.SetScore(pins, entry, ball);
            Balls.Next(ref entry, ref ball, pins);
        }
    }

    /// <summary>
    /// A missing third label joins as empty text, so it looks the same as a blank one; tests that
    /// care check ThirdMark as well.
    /// </summary>
    static string Cell(TurnScoreUI c) => $"{c.txtluot1!.text}|{c.txtluot2!.text}|{c.ThirdMark?.text}|{c.txtdiem!.text}";

    /// <summary>
    /// In the seven-frame game of seven strikes, 8 and 1, five frames bring 150, the sixth adds
    /// 10+10+8 for 178 and the last 10+8+1 for 197. With six strikes, the 8 and 1 are the last
    /// frame itself, so the cell is open and the total is 176.
    /// </summary>
    [Theory]
    [InlineData(10, "3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 10 7 3", "X|7|3|83")]
    [InlineData(10, "3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 10 0 10", "X|0|X|83")]
    [InlineData(10, "3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 10 10 4", "X|X|4|87")]
    [InlineData(10, "3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 10", "X|||")]
    [InlineData(10, "3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 9 1 0", "9|/|0|73")]
    [InlineData(10, "3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 0 10 10", "-|/|X|83")]
    [InlineData(10, "3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 3 4 0 0", "-|F||63")]
    [InlineData(5, "10 10 10 10 10 10 10", "X|X|X|150")]
    [InlineData(7, "10 10 10 10 10 10 10 8 1", "X|8|1|197")]
    [InlineData(7, "10 10 10 10 10 10 8 1", "8|1||176")]
    public void TheLastCellShowsItsShape(int frames, string balls, string marks)
    {
        var sheet = Sheet(frames);
        Feed(sheet, balls);
        Assert.Equal(marks, Cell(sheet.m_ListScoreUI[frames - 1]));
    }

    [Fact]
    public void OtherCellsShowStrikesSparesAndMissesWithTheirRunningTotals()
    {
        var sheet = Sheet(10);
        Feed(sheet, "10 9 1 0 7 8 0 3");
        // The strike takes 9 and 1 for 20, the spare takes the following 0 for 30, and the open
        // frames add 7 and 8. The lone 3 shows its mark but no running total, so the total label
        // stays at 45.
        Assert.Equal(new[] { "X|||20", "9|/||30", "-|7||37", "8|F||45", "3|||", "|||" },
            sheet.m_ListScoreUI.Take(6).Select(Cell).ToArray());
        Assert.Equal("45", sheet.txttotalScore!.text);
    }

    [Fact]
    public void ACellWithoutAThirdMarkShowsNoneAndDoesNotFail()
    {
        var go = new GameObject("cell", typeof(RectTransform));
        var cell = go.AddComponent<TurnScoreUI>();
        cell.txtluot1 = UiBuild.Label(go.transform, "a", "", UiBuild.Center, default, default);
        cell.txtluot2 = UiBuild.Label(go.transform, "b", "", UiBuild.Center, default, default);
        cell.txtdiem = UiBuild.Label(go.transform, "c", "", UiBuild.Center, default, default);
        cell.data = new TurnScoreData { diemlan1 = 10, strike = true, totalscoreinturn = 30 };

        cell.SetTxtTotalTurnSocre();
        cell.setxtxtluot3(10);
        cell.SetLastCellMarks(new LastCellMarks("X", "X", "X"));

        Assert.Null(cell.ThirdMark);
        // The first two marks are written even though the third has no label to go to.
        Assert.Equal("X|X||30", Cell(cell));
        cell.reload();
        Assert.Equal("|||", Cell(cell));
    }

    [Fact]
    public void TheThirdMarkIsFoundOnceTheFirstMarkIsBound()
    {
        var go = new GameObject("cell", typeof(RectTransform));
        var cell = go.AddComponent<TurnScoreUI>();
        cell.reload();   // before its labels are bound
        cell.txtluot1 = UiBuild.Label(go.transform, "a", "", UiBuild.Center, default, default);
        var t3 = UiBuild.Label(go.transform, TurnScoreUI.ThirdMarkName, "", UiBuild.Center, default, default);

        // The earlier reload found no labels, and that must not settle the search for good: this
        // call still has to find the third label by its name.
        cell.setxtxtluot3(10);

        Assert.Same(t3, cell.ThirdMark);
        Assert.Equal("X", t3.text);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(1)]
    public void InitShowsExactlyTheMatchsCellsWithTheThirdBoxOnTheLast(int frames)
    {
        var sheet = Sheet(10);
        // The sheet was first laid out for ten frames, so this second Init must hide the surplus
        // cells and move the third box from cell 9 to the new last one.
        sheet.Init(frames, "Lan", "");
        var cells = sheet.m_ListScoreUI;
        Assert.Equal(10, cells.Count);
        for (int i = 0; i < cells.Count; i++)
        {
            Assert.Equal(i < frames, cells[i].gameObject.activeSelf);
            Assert.Equal(i == frames - 1, cells[i].ThirdMark!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void GiveUpShowsItsLabelUntilALaterBallKnowsAFrame()
    {
        var sheet = Sheet(10);
        Feed(sheet, "10");
        sheet.GiveUp();
        Assert.Equal("Give Up", sheet.txttotalScore!.text);
        Assert.Equal(-1, sheet.GetTotalScore());
        Assert.Equal("X|||", Cell(sheet.m_ListScoreUI[0]));

        // A strike still waiting for its bonus: no frame known, the total stays given up.
        sheet.SetScore(3, 1, 1);
        Assert.Equal("Give Up", sheet.txttotalScore.text);
        sheet.SetScore(4, 1, 2);
        // The 4 settles two frames at once: the strike is worth 10+3+4 = 17, and the open frame
        // adds 7 to make 24.
        Assert.Equal("24", sheet.txttotalScore.text);
        Assert.Equal(24, sheet.GetTotalScore());
    }

    [Fact]
    public void ANameWithMarkupShowsLiterally()
    {
        var sheet = Sheet(5, "<color=red>Bé</color><size=90>x");
        // parsedText is compared with the raw name, so the test fails if a tag is taken as
        // formatting and drops out.
        Assert.Equal("<color=red>Bé</color><size=90>x", sheet.txtname!.parsedText);
    }

    [Fact]
    public void ACellClearsItselfWhenItStarts()
    {
        var sheet = ScoreSheetTemplate.Sheet(canvas.transform, "sheet", System.Numerics.Vector2.Zero);
        sheet.m_ListScoreUI[0].txtluot1!.text = "9";
        sheet.m_ListScoreUI[0].txtdiem!.text = "99";
        // The cells have not started yet, so this step runs their Start, which wipes the texts
        // written above.
        host.Step();
        Assert.Equal("|||", Cell(sheet.m_ListScoreUI[0]));
    }
}
