// The record keeps the name the match code has always used for it.
#pragma warning disable CS8981

namespace Quillmoor.Game.Match;

/// <summary>What a match knows of one side: who it is, where it stands on its sheet, and for the
/// computer, the recorded frames it replays.</summary>
public sealed class playeringame
{
    /// <summary>The computer's drawn frames, one per frame plus two; null for a person.</summary>
    public ListTurn? CpuTurrn;
    /// <summary>Ball within the current entry: 1 or 2.</summary>
    public int curluot = 1;
    /// <summary>Current entry of the sheet: the frame from 0, then T and T+1 for the bonus balls.</summary>
    public int curTurn;
    /// <summary>Avatars the computer opponent picks from: social-network user ids of 15 digits.</summary>
    public List<string> listfbid;
    public string? playerBall;
    public int playerBallLevel;
    public float playerCoin;
    public int playerExp;
    public string? playerFBid;
    public int playerlevel;
    public string? playername;
    public string? playerNickname;
    public string? playerPin;
    public PlayerScoreManager? playerscore;

    public playeringame()
    {
        listfbid = new List<string>
        {
            "100004817265301", "100006240918772", "100001593374426", "100008862105937", "100003305769148",
            "100007718240653", "100002946157380", "100009150662814", "100005573928016", "100004021836495",
            "100006689413257", "100001237704968", "100008406571129", "100003958620374", "100007364185502",
        };
    }

    /// <summary>One of the avatar ids, each with the same chance.</summary>
    public string GetRandomFBid() => listfbid[Engine.Random.Range(0, listfbid.Count)];

    /// <summary>Records a ball on the sheet at the current entry; the flows move curTurn and curluot.</summary>
    public void SetSCore(int socre, int luot) => Sheet.SetScore(socre, curTurn, luot);

    public string? IsBonus() => Sheet.IsBonus();
    public bool IsFinished() => Sheet.IsFinished();
    /// <summary>Whether the ball of pins at the current entry would finish the sheet, which stays as it is.</summary>
    public bool FinishesWith(int pins, int luot) => Sheet.FinishesWith(pins, curTurn, luot);
    public bool Strikelientuc() => Sheet.Strikelientuc();
    public int GetTotalScore() => Sheet.GetTotalScore();
    public void GiveUp() => Sheet.GiveUp();

    PlayerScoreManager Sheet => playerscore ?? throw new InvalidOperationException($"{playerNickname}: no score sheet");
}
