namespace Quillmoor.Game.Match.Tests;

/// <summary>A match record whose sheet holds a fixed, finished total (−1 for a side that gave up).</summary>
public static class FixedRecord
{
    public static playeringame Of(string nickname, string name, int total)
    {
        var sheet = new Engine.GameObject(name + " sheet").AddComponent<PlayerScoreManager>();
        sheet.m_scoreData = new ScoreData(5) { m_totalScore = total, m_isFinish = true };
        return new playeringame { playerNickname = nickname, playername = name, playerFBid = "", playerscore = sheet };
    }
}
