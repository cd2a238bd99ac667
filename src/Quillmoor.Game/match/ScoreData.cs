namespace Quillmoor.Game.Match;

/// <summary>
/// One player's score sheet: T frames plus two bonus entries for the last frame, scored by the
/// ten-pin rules. Entries count from 0; ball 1 is the first ball of an entry, anything else the second.
/// </summary>
public sealed class ScoreData
{
    public const int MaxTurns = 10;

    public int m_currentTurn;
    public bool m_isFinish;
    public readonly List<TurnScoreData> m_listScoreInTurn;
    public int m_totalScore;
    public readonly int m_totalturn;

    public ScoreData(int turn)
    {
        // The sheet's layouts and bonus entries are laid out for at most ten frames.
        if (turn < 1 || turn > MaxTurns)
            throw new ArgumentOutOfRangeException(nameof(turn), turn, "a score sheet has 1 to 10 frames");
        m_totalturn = turn;
        m_listScoreInTurn = new List<TurnScoreData>(turn + 2);
        for (int i = 0; i < turn + 2; i++) m_listScoreInTurn.Add(new TurnScoreData());
    }

    public TurnScoreData GetTurnScoreData(int turn) => m_listScoreInTurn[turn];

    public void SetScore(int scoce, int turn, int luot)
    {
        // Index first, so a bad entry throws before the sheet is touched.
        var entry = m_listScoreInTurn[turn];
        m_currentTurn = turn;

        if (luot == 1)
        {
            entry.diemlan1 = scoce;
            entry.strike = scoce == 10;
        }
        else
        {
            entry.diemlan2 = scoce;
            entry.spere = entry.diemlan1 + scoce == 10;
        }

        if (turn >= m_totalturn - 1) m_isFinish = ComputeFinish();
        ScoreFrames();
        RunTotals();

        for (int i = m_totalturn - 1; i >= 0; i--)
        {
            int t = m_listScoreInTurn[i].totalscoreinturn;
            if (t >= 0) { m_totalScore = t; break; }
        }
    }

    bool ComputeFinish()
    {
        var last = m_listScoreInTurn[m_totalturn - 1];
        var b1 = m_listScoreInTurn[m_totalturn];
        var b2 = m_listScoreInTurn[m_totalturn + 1];
        if (!last.strike && !last.spere) return last.diemlan2 >= 0;
        if (last.strike) return b1.strike ? b2.diemlan1 >= 0 : b1.diemlan2 >= 0;
        return b1.diemlan1 >= 0;
    }

    // Each frame whose score is known gets its own frame score, afresh on every ball.
    void ScoreFrames()
    {
        for (int i = 0; i < m_totalturn; i++)
        {
            var f = m_listScoreInTurn[i];
            if (f.diemlan1 < 0) continue;
            var n = m_listScoreInTurn[i + 1];
            var m = m_listScoreInTurn[i + 2];
            if (f.strike)
            {
                if (n.diemlan1 < 0) continue;
                if (!n.strike && n.diemlan2 >= 0) f.totalscoreinturn = 10 + n.diemlan1 + n.diemlan2;
                else if (n.strike && m.diemlan1 >= 0) f.totalscoreinturn = 20 + m.diemlan1;
            }
            else if (f.spere)
            {
                if (n.diemlan1 >= 0) f.totalscoreinturn = 10 + n.diemlan1;
            }
            else if (f.diemlan2 >= 0)
            {
                f.totalscoreinturn = f.diemlan1 + f.diemlan2;
            }
        }
    }

    // Frame scores become running totals. A running total is only known when every earlier one is,
    // so a known frame behind an unknown one (balls fed out of order) stays unknown rather than
    // adding the −1 marker into the sum.
    void RunTotals()
    {
        for (int i = 0; i <= m_totalturn; i++)
        {
            var next = m_listScoreInTurn[i + 1];
            if (next.totalscoreinturn < 0) continue;
            int prev = m_listScoreInTurn[i].totalscoreinturn;
            next.totalscoreinturn = prev < 0 ? -1 : prev + next.totalscoreinturn;
        }
    }

    /// <summary>"strike" or "spare" for the entry of the latest ball, else null.</summary>
    public string? IsBonus()
    {
        var e = m_listScoreInTurn[m_currentTurn];
        if (e.strike) return "strike";
        if (e.spere) return "spare";
        return null;
    }

    /// <summary>Two neighbouring strikes among the frames and the first bonus entry.</summary>
    public bool Strikelientuc()
    {
        for (int i = 0; i < m_totalturn; i++)
            if (m_listScoreInTurn[i].strike && m_listScoreInTurn[i + 1].strike) return true;
        return false;
    }

    /// <summary>
    /// Whether one more ball would finish the sheet, tried on a copy: online the sheet itself changes
    /// only when the ball's score comes back from the room, after the rack has been chosen.
    /// </summary>
    public bool FinishesWith(int pins, int turn, int luot)
    {
        if (m_isFinish) return true;
        var copy = new ScoreData(m_totalturn);
        for (int i = 0; i < m_listScoreInTurn.Count; i++)
        {
            var e = m_listScoreInTurn[i];
            if (e.diemlan1 >= 0) copy.SetScore(e.diemlan1, i, 1);
            if (e.diemlan2 >= 0) copy.SetScore(e.diemlan2, i, 2);
        }
        copy.SetScore(pins, turn, luot);
        return copy.m_isFinish;
    }

    public int GetTotalScore() => m_totalScore;
    public bool IsFinish() => m_isFinish;

    /// <summary>The total reads −1; the frames and the finish flag stay as they are.</summary>
    public void GiveUP() => m_totalScore = -1;
}
