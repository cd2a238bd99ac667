/*
 * Exercises playeringame, a player's match record: its avatar ids, its place in the game and its
 * scoring through a real PlayerScoreManager. The broadest test plays random legal games and, after
 * each ball, compares the sheet with ReferenceTotals, a separate scorer working on the flat list
 * of rolls. Record has to be called for each game, since it blanks the shared sheet. curTurn and
 * curluot name where the next ball goes, and Balls.Next advances them after SetSCore.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

public class PlayerRecordTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    PlayerScoreManager? sheet;

    /// <summary>A record on a real sheet; one sheet serves every game, as Init replaces its model.</summary>
    playeringame Record(int frames)
    {
        sheet ??= ScoreSheetTemplate.Sheet(UiBuild.Canvas("canvas").transform, "sheet", System.Numerics.Vector2.Zero);
        sheet.Init(frames, "Lan", "");
        return new playeringame { playerNickname = "player", playerscore = sheet };
    }

    [Fact]
    public void ANewRecordStandsAtTheFirstBallWithFifteenAvatarIds()
    {
        var r = new playeringame();
        Assert.Equal((0, 1), (r.curTurn, r.curluot));
        Assert.Null(r.CpuTurrn);
        Assert.Equal(15, r.listfbid.Count);
        Assert.Equal(15, r.listfbid.Distinct().Count());
        Assert.All(r.listfbid, id => Assert.Matches("^[0-9]{15}$", id));
    }

    [Fact]
    public void GetRandomFBidDrawsEveryIdEvenly()
    {
        Engine.Random.InitState(7);
        var r = new playeringame();
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 15_000; i++)
        {
            var id = r.GetRandomFBid();
            counts[id] = counts.GetValueOrDefault(id) + 1;
        }
        Assert.Equal(15, counts.Count);
        // 15,000 draws over 15 ids average 1,000 per id; the margin of 150 is nearly five standard
        // deviations, and the fixed random seed makes the outcome repeatable.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void SetSCoreWritesToTheEntryNamedByCurTurn()
    {
        var r = Record(10);
        r.curTurn = 4;
        r.SetSCore(6, 1);
        // Going back from turn 4 to turn 2, and straight to its second ball, shows that the target
        // follows curTurn and the ball argument, not the order of calls.
        r.curTurn = 2;
        r.SetSCore(3, 2);
        var sheet = r.playerscore!.m_scoreData!;
        Assert.Equal(6, sheet.GetTurnScoreData(4).diemlan1);
        Assert.Equal(3, sheet.GetTurnScoreData(2).diemlan2);
        Assert.Equal(-1, sheet.GetTurnScoreData(0).diemlan1);
    }

    [Fact]
    public void InitReplacesTheSheet()
    {
        var r = Record(10);
        r.SetSCore(10, 1);
        r.playerscore!.Init(5, "Lan", "");
        // Five frames plus two entries for bonus balls make the 7 expected below.
        Assert.Equal(7, r.playerscore.m_scoreData!.m_listScoreInTurn.Count);
        Assert.Null(r.IsBonus());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(10)]
    public void RandomLegalGamesScoreLikeAPlainScorerBallByBall(int frames)
    {
        var rng = new System.Random(1000 + frames);
        for (int game = 0; game < 400; game++)
        {
            var rolls = LegalGame(rng, frames);
            var r = Record(frames);
            for (int k = 0; k < rolls.Count; k++)
            {
                // Asking before each throw pins an early finish to the exact ball, while the check
                // after the loop catches a finish that never comes.
                Assert.False(r.IsFinished(), $"game {game}: finished before ball {k + 1}");
                r.SetSCore(rolls[k], r.curluot);
                Balls.Next(ref r.curTurn, ref r.curluot, rolls[k]);

                var expected = ReferenceTotals(rolls, k + 1, frames);
                var sheet = r.playerscore!.m_scoreData!;
                Assert.Equal(expected, Balls.Totals(sheet));
                // Totals are -1 from the first undecided frame on, so the last non-negative one is
                // the current score. After 7 2 10 the array starts 9, -1 and the score is 9; with
                // no frame decided it is 0.
                int known = Array.FindLastIndex(expected, t => t >= 0);
                Assert.Equal(known < 0 ? 0 : expected[known], r.GetTotalScore());
                Assert.Equal(r.GetTotalScore().ToString(), r.playerscore.txttotalScore!.text);
            }
            Assert.True(r.IsFinished(), $"game {game}: not finished after its last ball");
        }
    }

    static List<int> LegalGame(System.Random rng, int frames)
    {
        // About three balls in ten clear all standing pins, so strikes, spares and the bonus rules
        // come up far more often than with a uniform draw.
        int Roll(int standing) => rng.NextDouble() < 0.3 ? standing : rng.Next(0, standing + 1);
        var rolls = new List<int>();
        for (int f = 0; f < frames; f++)
        {
            int a = Roll(10);
            rolls.Add(a);
            if (a < 10) rolls.Add(Roll(10 - a));
        }
        int n = rolls.Count;
        // A final 10 is a strike only when it opens its frame; in 0 10 it closes a spare and earns
        // one bonus ball, not two.
        bool lastStrike = rolls[^1] == 10 && (n == 1 || IsFrameStart(rolls, n - 1));
        if (lastStrike)
        {
            int b = Roll(10);
            rolls.Add(b);
            // A 10 on the first bonus ball brings a full rack back; otherwise the second gets what
            // is left, so after a 7 it can take at most 3.
            rolls.Add(b == 10 ? Roll(10) : Roll(10 - b));
        }
        else if (rolls[^1] + rolls[^2] == 10 && !IsFrameStart(rolls, n - 1))
        {
            rolls.Add(Roll(10));
        }
        return rolls;
    }

    static bool IsFrameStart(List<int> rolls, int index)
    {
        // Walks from frame to frame and sees whether it lands on index. With 3 4 10 it visits 0, 2
        // and 3, so index 1 is a second ball. The list must hold whole frames without bonus balls,
        // which is why LegalGame asks before adding them.
        int i = 0;
        while (i < index) i += rolls[i] == 10 ? 1 : 2;
        return i == index;
    }

    /// <summary>Running totals by the plain rolls rule, −1 for a frame whose balls are not all in yet.</summary>
    static int[] ReferenceTotals(List<int> rolls, int thrown, int frames)
    {
        var totals = new int[frames];
        int i = 0, run = 0;
        bool known = true;
        for (int f = 0; f < frames; f++)
        {
            int need, score;
            // need is how many balls must have been thrown before this frame can be scored. For 10
            // 7 2 the strike at i = 0 needs 3 balls and then scores 19, and i moves on by one so
            // that the 7 opens the next frame. Rolls past thrown are not read, although the list
            // already holds them.
            if (i < thrown && rolls[i] == 10) { need = i + 3; score = need <= thrown ? 10 + rolls[i + 1] + rolls[i + 2] : 0; i += 1; }
            else if (i + 1 < thrown && rolls[i] + rolls[i + 1] == 10) { need = i + 3; score = need <= thrown ? 10 + rolls[i + 2] : 0; i += 2; }
            else { need = i + 2; score = need <= thrown ? rolls[i] + rolls[i + 1] : 0; i += 2; }
            // Once false, known stays false, because a running total depends on every frame before
            // it.
            known &= need <= thrown;
            run += score;
            totals[f] = known ? run : -1;
        }
        return totals;
    }
}
