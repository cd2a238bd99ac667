using Quillmoor.Game.Match;

namespace Quillmoor.Game.TestSupport;

/// <summary>Ball lists for sheet tests, fed with the match flows' rule for the entry and ball number.</summary>
public static class Balls
{
    public static int[] Parse(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

    public static string Repeat(string frame, int times) => string.Join(" ", Enumerable.Repeat(frame, times));

    /// <summary>After a first ball of 10, or any second ball, the next entry; else the second ball.</summary>
    public static void Next(ref int entry, ref int ball, int pins)
    {
        if (ball == 1 && pins == 10 || ball != 1) { entry++; ball = 1; }
        else ball = 2;
    }

    public static ScoreData Feed(int frames, string balls, Action<ScoreData, int>? afterEach = null)
    {
        var sheet = new ScoreData(frames);
        int entry = 0, ball = 1, k = 0;
        foreach (var pins in Parse(balls))
        {
            sheet.SetScore(pins, entry, ball);
            Next(ref entry, ref ball, pins);
            afterEach?.Invoke(sheet, ++k);
        }
        return sheet;
    }

    public static int[] Totals(ScoreData sheet) =>
        Enumerable.Range(0, sheet.m_totalturn).Select(i => sheet.GetTurnScoreData(i).totalscoreinturn).ToArray();
}
