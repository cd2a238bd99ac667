/*
 * Plays scripted matches from the first throw to the end and compares the game's records with
 * values worked out here from the ball lists alone. Entries splits a list into sheet entries,
 * Sequence turns both sides' entries into the order of throwers, and Running gives the frame
 * totals. AWholeMatchPlaysToOneEnd then checks throwers, racks, totals, the end event, the saved
 * action counters and the recorded frames against them.
 */
using Quillmoor.Game.Data;
using Quillmoor.Game.TestSupport;

namespace Quillmoor.Game.Match.Tests;

/// <summary>Whole matches on scripted throws, checked against a reference scorer of our own.</summary>
public class WholeMatchTests : MatchSceneTest
{
    /// <summary>
    /// Each list must hold exactly the balls its frames and bonus throws use; Entries asserts that
    /// none is left over.
    /// </summary>
    public static TheoryData<string, int, string, string, string> Matches => new()
    {
        // case, T, first thrower, the player's balls, the computer's balls
        { "all open", 5, "player", Balls.Repeat("3 4", 5), Balls.Repeat("2 5", 5) },
        { "all open", 7, "cpu", Balls.Repeat("1 2", 7), Balls.Repeat("6 1", 7) },
        { "300 against open frames", 10, "player", Balls.Repeat("10", 12), Balls.Repeat("4 3", 10) },
        { "last-frame spare and a bonus 7", 5, "player", Balls.Repeat("3 4", 4) + " 4 6 7", Balls.Repeat("2 5", 5) },
        { "X X 4 in the last frame", 7, "player", Balls.Repeat("5 1", 6) + " 10 10 4", Balls.Repeat("0 1", 7) },
        { "the computer finishes first", 5, "cpu", "10 9 1 " + Balls.Repeat("3 3", 2) + " 10 2 5", Balls.Repeat("4 5", 5) },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void AWholeMatchPlaysToOneEnd(string name, int frames, string first, string playerBalls, string cpuBalls)
    {
        _ = name;
        PlayerSelected.Ensure().manchoi = "Seoul";
        // The store may already hold turns, so only those added after this count are compared.
        int recordedBefore = BotManager.GetBotData().listBot.Count;
        Open(new MatchOptions { first = first, totalTurn = frames });
        var p = Balls.Parse(playerBalls);
        var c = Balls.Parse(cpuBalls);
        Script(new Queue<int>(p), new Queue<int>(c));

        Assert.True(RunToEnd(), "the match never ended");
        // Twenty more seconds would bring out a second end or a further throw.
        host.RunFor(20f);

        var pe = Entries(frames, p);
        var ce = Entries(frames, c);
        Assert.Equal(Sequence(first, pe, ce), throwers);
        // Every first ball meets a full rack, every second ball what the first left.
        Assert.All(racks, r => Assert.Equal(r.expected, r.standing));

        Assert.Equal(Running(frames, p), Totals(gm.player1!, frames));
        Assert.Equal(Running(frames, c), Totals(gm.player2!, frames));
        Assert.Equal(new[] { (Running(frames, p)[^1], Running(frames, c)[^1]) }, ends);

        // Counters follow the player alone, bonus balls included; the computer's pins are not in
        // this sum.
        Assert.Equal(p.Sum(), Total(UserActionLibrary.NemDoPin));
        // Bonus strikes count too: the 300 game has twelve strikes in ten frames.
        Assert.Equal(pe.Count(e => e[0] == 10), Total(UserActionLibrary.Strike));
        Assert.Equal(pe.Count(e => e.Length == 2 && e[0] + e[1] == 10), Total(UserActionLibrary.Spare));
        // The pair must start in a regular frame, but its second strike may be a bonus ball. The
        // counter is 1 for the whole match, however many pairs there are.
        bool twoInARow = Enumerable.Range(0, frames).Any(i => pe[i][0] == 10 && i + 1 < pe.Count && pe[i + 1][0] == 10);
        Assert.Equal(twoInARow ? 1 : 0, Total(UserActionLibrary.StrikeLientuc));
        Assert.Equal(1, Total(UserActionLibrary.PlayinSeoUl));
        // The strikes achievement counts this match's strikes.
        Assert.Equal(pe.Count(e => e[0] == 10), (int)AchievementDI.GetAchievementProgress(StrikeAchievement));

        var appended = BotManager.GetBotData().listBot.Skip(recordedBefore)
            .Select(t => (t.luot1.sopindown, t.luot2.sopindown, t.totalscore)).ToList();
        // A strike is stored as 10, 0, 10 and a two-ball entry from 3 pins up with both throws.
        // The length check leaves out a lone bonus ball such as the 7 after a spare, and 2 + 5
        // after a last strike is stored like a frame.
        var expected = pe.Where(e => e[0] == 10 || e.Length == 2 && e[0] + e[1] >= 3)
            .Select(e => e[0] == 10 ? (10, 0, 10) : (e[0], e[1], e[0] + e[1])).ToList();
        Assert.Equal(expected, appended);
        Assert.Equal(0, host.Errors);
    }

    /// <summary>The achievement whose action is "Nem duoc strike".</summary>
    const string StrikeAchievement = "achie_12";

    static int Total(string action) => (int)UserActionHistoryDI.GetTotalValue(action);

    /// <summary>A thrower's balls split into sheet entries as a match plays them.</summary>
    static List<int[]> Entries(int frames, int[] balls)
    {
        var list = new List<int[]>();
        int k = 0;
        for (int f = 0; f < frames; f++)
        {
            if (balls[k] == 10) list.Add([balls[k++]]);
            else { list.Add([balls[k], balls[k + 1]]); k += 2; }
        }
        var last = list[^1];
        // The last frame decides the bonus entries: 10 10 4 becomes [10], [10], [4], then 10 2 5
        // becomes [10], [2, 5], and 4 6 7 becomes [4, 6], [7].
        if (last.Length == 1)
        {
            int a = balls[k++];
            if (a == 10) { list.Add([10]); list.Add([balls[k++]]); }
            else list.Add([a, balls[k++]]);
        }
        else if (last[0] + last[1] == 10) list.Add([balls[k++]]);
        Assert.Equal(balls.Length, k);
        return list;
    }

    /// <summary>Frame by frame in turn; once a sheet is done the other throws the rest in a row.</summary>
    static List<string> Sequence(string first, List<int[]> pe, List<int[]> ce)
    {
        var seq = new List<string>();
        string cur = first;
        int pi = 0, ci = 0;
        while (true)
        {
            var e = cur == "player" ? pe[pi++] : ce[ci++];
            seq.AddRange(Enumerable.Repeat(cur, e.Length));
            bool pf = pi == pe.Count, cf = ci == ce.Count;
            if (pf && cf) return seq;
            // Bonus entries take turns like frames. In the case ending 4 6 7 the player goes
            // first, so the computer's fifth frame comes between the spare and the 7.
            cur = cur == "player" ? (cf ? "player" : "cpu") : (pf ? "cpu" : "player");
        }
    }

    /// <summary>The ten-pin running totals of the frames.</summary>
    static int[] Running(int frames, int[] balls)
    {
        var totals = new int[frames];
        int k = 0, sum = 0;
        for (int f = 0; f < frames; f++)
        {
            // Looks ahead in the ball list for bonuses, so the last frame needs no special case.
            // For 10, 9 1, 3 3, 3 3, 10 2 5 the totals are 20, 33, 39, 45 and 62.
            if (balls[k] == 10) { sum += 10 + balls[k + 1] + balls[k + 2]; k++; }
            else if (balls[k] + balls[k + 1] == 10) { sum += 10 + balls[k + 2]; k += 2; }
            else { sum += balls[k] + balls[k + 1]; k += 2; }
            totals[f] = sum;
        }
        return totals;
    }

    static int[] Totals(playeringame record, int frames) =>
        Enumerable.Range(0, frames).Select(i => record.playerscore!.m_scoreData!.GetTurnScoreData(i).totalscoreinturn).ToArray();
}
